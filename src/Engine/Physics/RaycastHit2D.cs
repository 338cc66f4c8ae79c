/*
 * Pairs the collider a point query found with the point tested; the default value holds no
 * collider and converts to false.
 */
using System.Numerics;

namespace Engine;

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
