using System.Numerics;

namespace Engine;

/// <summary>A touch shape made of one or more closed paths in the object's local space.</summary>
public sealed class PolygonCollider2D : Component
{
    private readonly List<Vector2[]> _paths = new();
    internal long Sequence;

    /// <summary>World units round the outline that still catch a point query that lands on no shape at all, so a
    /// thin shape is not a pixel hunt (<see cref="Physics2D.Raycast"/>).</summary>
    public float TouchMargin;

    public IReadOnlyList<Vector2[]> Paths => _paths;
    public int PathCount => _paths.Count;

    public void SetPaths(IEnumerable<Vector2[]> paths)
    {
        _paths.Clear();
        _paths.AddRange(paths);
    }

    /// <summary>Takes the sprite's physics outline, one path per physics shape.</summary>
    public void SetPathsFromSprite(Sprite? sprite)
    {
        _paths.Clear();
        if (sprite != null) _paths.AddRange(sprite.PhysicsShapes);
    }

    protected internal override void OnEnable() => Physics2D.Add(this);
    protected internal override void OnDisable() => Physics2D.Remove(this);

    /// <summary>Whether a world point lies inside any path.</summary>
    public bool OverlapPoint(Vector2 world)
    {
        if (_paths.Count == 0) return false;
        if (!Matrix4x4.Invert(Transform.LocalToWorld, out var inv)) return false;
        var local = Vector2.Transform(world, inv);
        foreach (var path in _paths)
            if (Contains(path, local)) return true;
        return false;
    }

    /// <summary>World units from a point to the nearest edge of the outline; 0 inside, infinity without paths.</summary>
    public float DistanceTo(Vector2 world)
    {
        if (OverlapPoint(world)) return 0f;
        var m = Transform.LocalToWorld;
        var best = float.PositiveInfinity;
        foreach (var path in _paths)
        {
            if (path.Length == 0) continue;
            var a = Vector2.Transform(path[^1], m);
            foreach (var v in path)
            {
                var b = Vector2.Transform(v, m);
                best = MathF.Min(best, SegmentDistance(world, a, b));
                a = b;
            }
        }
        return best;
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var len = ab.LengthSquared();
        var t = len > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }

    internal static bool Contains(Vector2[] poly, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            var a = poly[i];
            var b = poly[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
                inside = !inside;
        }
        return inside;
    }
}
