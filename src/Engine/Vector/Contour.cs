using System.Numerics;

namespace Engine;

/// <summary>A flattened piece of outline; open ones only come from path data without a closing Z.</summary>
public readonly record struct Contour(Vector2[] Points, bool Closed);
