using System.Numerics;

namespace Engine;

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
    /// the player sees. A point on no shape goes to the nearest shape whose <see cref="PolygonCollider2D.TouchMargin"/>
    /// reaches it, so a margin never takes a press from a shape that was hit itself.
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
        var withMargin = false;
        foreach (var c in Colliders)
        {
            if (!c.IsActiveAndEnabled || (layerMask & (1 << c.SceneObject.Layer)) == 0) continue;
            withMargin |= c.TouchMargin > 0f;
            if (!c.OverlapPoint(origin)) continue;
            if (best == null || Above(c, best)) best = c;
        }
        if (best == null && withMargin) best = NearestWithin(origin, layerMask);
        return best == null ? default : new RaycastHit2D(best, origin);
    }

    private static PolygonCollider2D? NearestWithin(Vector2 point, int layerMask)
    {
        PolygonCollider2D? best = null;
        var nearest = float.PositiveInfinity;
        foreach (var c in Colliders)
        {
            if (c.TouchMargin <= 0f || !c.IsActiveAndEnabled || (layerMask & (1 << c.SceneObject.Layer)) == 0) continue;
            var d = c.DistanceTo(point);
            if (d > c.TouchMargin || d > nearest || (d == nearest && !Above(c, best!))) continue;
            best = c;
            nearest = d;
        }
        return best;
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
