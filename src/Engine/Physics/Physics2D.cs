using System.Numerics;

namespace Engine;

/// <summary>Named layers 0..31 for objects and ray-cast masks.</summary>
public static class LayerMask
{
    private static readonly string?[] Names = new string?[32];

    static LayerMask() => SetDefaults();

    private static void SetDefaults()
    {
        Array.Clear(Names);
        Names[0] = "Default";
        Names[5] = "UI";
    }

    public static void Define(int layer, string name) => Names[layer] = name;

    public static int NameToLayer(string name) => Array.IndexOf(Names, name);

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] ?? "" : "";

    public static int GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var n in names)
        {
            var l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    public const int Everything = -1;
}

public readonly struct RaycastHit2D
{
    public RaycastHit2D(PolygonCollider2D collider, Vector2 point)
    {
        Collider = collider;
        Point = point;
    }

    public PolygonCollider2D? Collider { get; }
    public Vector2 Point { get; }
    public Transform? Transform => Collider?.Transform;
    public static implicit operator bool(RaycastHit2D hit) => hit.Collider != null;
}

/// <summary>A touch shape made of one or more closed paths in the object's local space.</summary>
public sealed class PolygonCollider2D : Component
{
    private readonly List<Vector2[]> _paths = new();
    internal long Sequence;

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

public static class Physics2D
{
    private static readonly List<PolygonCollider2D> Colliders = new();
    private static long _sequence;

    internal static void Add(PolygonCollider2D c)
    {
        c.Sequence = ++_sequence;
        Colliders.Add(c);
    }

    internal static void Remove(PolygonCollider2D c) => Colliders.Remove(c);

    /// <summary>
    /// A ray from <paramref name="origin"/>; with a zero direction it is a point query. Where several colliders
    /// hold the point, the one drawn on top (its sprite's sorting, then the newest) is hit, so a press takes what
    /// the player sees.
    /// </summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = LayerMask.Everything)
    {
        if (direction != Vector2.Zero)
        {
            // Along a ray: sample the path; our levels only need point queries, so keep it plain.
            var dir = Vector2.Normalize(direction);
            var len = float.IsInfinity(distance) ? 100f : distance;
            for (var s = 0f; s <= len; s += 0.05f)
            {
                var hit = Raycast(origin + dir * s, Vector2.Zero, 0f, layerMask);
                if (hit) return hit;
            }
            return default;
        }

        PolygonCollider2D? best = null;
        foreach (var c in Colliders)
        {
            if (!c.IsActiveAndEnabled || (layerMask & (1 << c.SceneObject.Layer)) == 0) continue;
            if (!c.OverlapPoint(origin)) continue;
            if (best == null || Above(c, best)) best = c;
        }
        return best == null ? default : new RaycastHit2D(best, origin);
    }

    private static bool Above(PolygonCollider2D a, PolygonCollider2D b)
    {
        var ra = a.GetComponent<SpriteRenderer>();
        var rb = b.GetComponent<SpriteRenderer>();
        if (ra != null && rb != null)
        {
            if (ra.SortingLayer != rb.SortingLayer) return ra.SortingLayer > rb.SortingLayer;
            if (ra.SortingOrder != rb.SortingOrder) return ra.SortingOrder > rb.SortingOrder;
        }
        return a.Sequence > b.Sequence;
    }

    static Physics2D() => Statics.OnReset(Reset);

    internal static void Reset() => Colliders.Clear();
}
