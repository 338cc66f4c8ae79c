using System.Numerics;
using Engine;

/// <summary>
/// Where a finger takes hold of a piece: a point inside its touch shape that a touch there reaches, found by
/// searching outwards from its pivot. Shared by every driver that plays levels with pointer input.
/// </summary>
public static class PieceGrip
{
    /// <summary>
    /// Prefers a point with some of the piece around it, so the trip to screen pixels and back still lands on it;
    /// <paramref name="usable"/> can rule points out (off screen, say). Null when no point takes a touch.
    /// </summary>
    public static Vector3? Find(CharacterPose piece, Func<Vector2, bool>? usable = null)
    {
        if (piece.GetComponent<PolygonCollider2D>() is not { } c) return null;
        var p = piece.Transform.Position;
        foreach (var margin in new[] { 0.2f, 0f })
            for (var r = 0f; r < 3f; r += 0.1f)
                for (var a = 0f; a < MathF.Tau; a += 0.5f)
                {
                    var q = new Vector2(p.X + r * MathF.Cos(a), p.Y + r * MathF.Sin(a));
                    if (Hits(q) && (margin == 0f || (Hits(q + new Vector2(margin, 0)) && Hits(q - new Vector2(margin, 0))
                        && Hits(q + new Vector2(0, margin)) && Hits(q - new Vector2(0, margin)))))
                        return new Vector3(q, 0);
                }
        return null;
        bool Hits(Vector2 q) => (usable == null || usable(q)) && c.OverlapPoint(q) && Physics2D.Raycast(q, Vector2.Zero).Collider == c;
    }
}
