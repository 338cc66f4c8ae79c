/*
 * Immutable snapshot of one pointer sample, passed by value to handlers such as ScrollRect's.
 */
using System.Numerics;

namespace Engine;

public readonly record struct PointerEvent(Vector2 ScreenPosition, Vector2 CanvasPosition, Vector2 CanvasDelta, Vector2 PressCanvasPosition, bool IsInside);
