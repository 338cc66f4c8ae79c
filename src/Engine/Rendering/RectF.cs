/*
 * Axis-aligned rectangle whose edges all count as inside; a negative Width or Height contains
 * nothing.
 */
using System.Numerics;

namespace Engine;

public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
}
