using System.Numerics;

namespace Engine;

/// <summary>
/// A picture placed in the world: a texture, its size in world units, the pivot, and its physics outline
/// (closed paths in sprite-local world units, pivot at the origin, y up) that polygon colliders take.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, Vector2 size, Vector2 pivot, IReadOnlyList<Vector2[]>? physicsShapes = null)
    {
        Name = name;
        Texture = texture;
        Size = size;
        Pivot = pivot;
        PhysicsShapes = physicsShapes ?? Array.Empty<Vector2[]>();
    }

    public string Name { get; }
    public Texture Texture { get; }
    /// <summary>Width and height in world units.</summary>
    public Vector2 Size { get; }
    /// <summary>Pivot as a fraction of the size, (0,0) bottom-left, (0.5,0.5) centre.</summary>
    public Vector2 Pivot { get; }
    public IReadOnlyList<Vector2[]> PhysicsShapes { get; }
    /// <summary>The part known to be fully opaque, as fractions of the size from the bottom-left; null if none is known.</summary>
    public RectF? Opaque { get; init; }

    /// <summary>Bottom-left corner relative to the pivot, in world units.</summary>
    public Vector2 Min => new(-Pivot.X * Size.X, -Pivot.Y * Size.Y);

    public override string ToString() => Name;
}
