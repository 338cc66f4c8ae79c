using System.Numerics;

namespace Engine;

/// <summary>Turns vector shapes into polygons. Tolerance is the largest gap between a curve and its chords.</summary>
public static class ShapeGeometry
{
    /// <summary>The first contour of the shape as a closed polygon.</summary>
    public static Vector2[] Flatten(VectorShape s, float tolerance = 0.02f)
    {
        var all = Contours(s, tolerance);
        return all.Count > 0 ? all[0].Points : Array.Empty<Vector2>();
    }

    /// <summary>All contours of the shape as closed polygons (paths may have several subpaths).</summary>
    public static List<Vector2[]> FlattenAll(VectorShape s, float tolerance = 0.02f)
    {
        var all = Contours(s, tolerance);
        var list = new List<Vector2[]>(all.Count);
        foreach (var c in all) list.Add(c.Points);
        return list;
    }

    /// <summary>
    /// All contours of the shape in art coordinates, with whether each is closed. A shape that breaks the
    /// <see cref="ShapeRules"/> has none; the counts stay within the rules' caps whatever the tolerance.
    /// </summary>
    public static List<Contour> Contours(VectorShape? s, float tolerance = 0.02f)
    {
        // Also catches a NaN tolerance.
        tolerance = tolerance >= 1e-4f ? tolerance : 1e-4f;
        var local = new List<Contour>();
        if (s == null || ShapeRules.FieldProblem(s) != null) return local;
        switch (s.Kind)
        {
            case ShapeKind.Circle:
                local.Add(new(EllipsePoints(s.Radius, s.Radius, tolerance), true));
                break;
            case ShapeKind.Ellipse:
                local.Add(new(EllipsePoints(s.Size.X / 2, s.Size.Y / 2, tolerance), true));
                break;
            case ShapeKind.Rect:
            {
                float hx = s.Size.X / 2, hy = s.Size.Y / 2;
                local.Add(new(new[] { new Vector2(-hx, -hy), new(hx, -hy), new(hx, hy), new(-hx, hy) }, true));
                break;
            }
            case ShapeKind.RoundRect:
                local.Add(new(RoundRectPoints(s.Size.X / 2, s.Size.Y / 2, s.Radius, tolerance), true));
                break;
            case ShapeKind.Capsule:
            {
                float r = MathF.Min(s.Size.Y, s.Size.X) / 2;
                local.Add(new(RoundRectPoints(s.Size.X / 2, s.Size.Y / 2, r, tolerance), true));
                break;
            }
            case ShapeKind.Polygon:
                if (s.Points.Count >= 3)
                    local.Add(new(s.Radius > 0 ? RoundCorners(s.Points, s.Radius, tolerance) : s.Points.ToArray(), true));
                break;
            case ShapeKind.Path:
                if (SvgPath.TryFlatten(s.Path, tolerance, out var path) == null) local.AddRange(path);
                break;
        }
        if (s.Rotation != 0 || s.Center != Vector2.Zero)
        {
            var m = Matrix3x2.CreateRotation(s.Rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(s.Center);
            foreach (var c in local)
                for (int i = 0; i < c.Points.Length; i++) c.Points[i] = Vector2.Transform(c.Points[i], m);
        }
        return local;
    }

    /// <summary>Closed paths of every silhouette shape, for polygon colliders.</summary>
    public static List<Vector2[]> PhysicsOutline(VectorArt art, float tolerance = 0.05f)
    {
        var list = new List<Vector2[]>();
        foreach (var s in art.Shapes)
        {
            if (s == null || s.Detail) continue;
            foreach (var c in Contours(s, tolerance))
                if (c.Points.Length >= 3) list.Add(c.Points);
        }
        return list;
    }

    /// <summary>Even-odd point in polygon.</summary>
    public static bool Contains(Vector2[] polygon, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            Vector2 a = polygon[i], b = polygon[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) * (b.X - a.X) / (b.Y - a.Y))
                inside = !inside;
        }
        return inside;
    }

    /// <summary>Whether the closed polygon and the upright box share a point (touching counts).</summary>
    public static bool Meets(Vector2[] polygon, Vector2 min, Vector2 max)
    {
        if (polygon.Length == 0 || !(min.X <= max.X && min.Y <= max.Y)) return false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
            if (SegmentMeetsBox(polygon[j], polygon[i], min, max)) return true;
        // No edge reaches the box: it is wholly inside the polygon or wholly outside.
        return Contains(polygon, (min + max) / 2);
    }

    // Liang-Barsky: clip the segment's parameter range by each side of the box.
    private static bool SegmentMeetsBox(Vector2 a, Vector2 b, Vector2 min, Vector2 max)
    {
        float t0 = 0, t1 = 1;
        var d = b - a;
        return Clip(-d.X, a.X - min.X) && Clip(d.X, max.X - a.X) && Clip(-d.Y, a.Y - min.Y) && Clip(d.Y, max.Y - a.Y);

        bool Clip(float p, float q)
        {
            if (p == 0) return q >= 0;
            var r = q / p;
            if (p < 0)
            {
                if (r > t1) return false;
                t0 = MathF.Max(t0, r);
            }
            else
            {
                if (r < t0) return false;
                t1 = MathF.Min(t1, r);
            }
            return true;
        }
    }

    /// <summary>Box around the silhouette shapes (and the detail ones if asked); zero box for an empty picture.</summary>
    public static (Vector2 Min, Vector2 Max) Bounds(VectorArt art, bool includeDetail = false)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var s in art.Shapes)
        {
            if (s == null || (s.Detail && !includeDetail)) continue;
            foreach (var c in Contours(s, 0.01f))
                foreach (var p in c.Points)
                {
                    min = Vector2.Min(min, p);
                    max = Vector2.Max(max, p);
                }
        }
        return min.X > max.X ? (Vector2.Zero, Vector2.Zero) : (min, max);
    }

    /// <summary>Signed area (positive counter-clockwise).</summary>
    public static float Area(Vector2[] polygon)
    {
        float a = 0;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
            a += polygon[j].X * polygon[i].Y - polygon[i].X * polygon[j].Y;
        return a / 2;
    }

    /// <summary>
    /// Chord count so that an arc of this radius and sweep stays within the tolerance, never more than
    /// <see cref="ShapeRules.MaxCurveSegments"/>: on a large radius the step would round to 0.
    /// </summary>
    internal static int ArcSegments(float radius, float sweep, float tolerance)
    {
        const float minStep = MathF.Tau / ShapeRules.MaxCurveSegments;
        float turn = MathF.Min(MathF.Abs(sweep), MathF.Tau);
        if (!(turn > 0)) return 1;
        float step = radius <= tolerance ? MathF.PI / 2 : 2 * MathF.Acos(1 - tolerance / radius);
        if (!(step >= minStep)) step = minStep;
        return Math.Clamp((int)MathF.Ceiling(turn / step), 1, ShapeRules.MaxCurveSegments);
    }

    private static Vector2[] EllipsePoints(float rx, float ry, float tolerance)
    {
        // A multiple of four keeps the extreme points on the axes, so bounds come out exact.
        int n = ArcSegments(MathF.Max(rx, ry), MathF.Tau, tolerance);
        n = Math.Max(8, (n + 3) / 4 * 4);
        var pts = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float t = MathF.Tau * i / n;
            pts[i] = new Vector2(rx * MathF.Cos(t), ry * MathF.Sin(t));
        }
        return pts;
    }

    private static Vector2[] RoundRectPoints(float hx, float hy, float r, float tolerance)
    {
        r = MathF.Min(r, MathF.Min(hx, hy));
        if (r <= 0) return new[] { new Vector2(-hx, -hy), new(hx, -hy), new(hx, hy), new(-hx, hy) };
        int n = ArcSegments(r, MathF.PI / 2, tolerance);
        var pts = new List<Vector2>(4 * (n + 1));
        Vector2[] centres = { new(hx - r, -hy + r), new(hx - r, hy - r), new(-hx + r, hy - r), new(-hx + r, -hy + r) };
        for (int c = 0; c < 4; c++)
        {
            float start = -MathF.PI / 2 + c * MathF.PI / 2;
            for (int i = 0; i <= n; i++)
            {
                float t = start + MathF.PI / 2 * i / n;
                var p = centres[c] + r * new Vector2(MathF.Cos(t), MathF.Sin(t));
                // Straight sides of zero length (capsule ends) would leave duplicate points.
                if (pts.Count == 0 || Vector2.DistanceSquared(pts[^1], p) > 1e-12f) pts.Add(p);
            }
        }
        if (pts.Count > 1 && Vector2.DistanceSquared(pts[0], pts[^1]) <= 1e-12f) pts.RemoveAt(pts.Count - 1);
        return pts.ToArray();
    }

    /// <summary>Replaces each corner by a tangent arc, shrinking the radius where the sides are short.</summary>
    private static Vector2[] RoundCorners(List<Vector2> poly, float radius, float tolerance)
    {
        var pts = new List<Vector2>();
        int n = poly.Count;
        // Many corners share the shape's point cap.
        int perCorner = Math.Max(1, ShapeRules.MaxShapePoints / n - 1);
        for (int i = 0; i < n; i++)
        {
            Vector2 p = poly[i], a = poly[(i + n - 1) % n], b = poly[(i + 1) % n];
            float la = Vector2.Distance(a, p), lb = Vector2.Distance(b, p);
            if (la < 1e-6f || lb < 1e-6f) { pts.Add(p); continue; }
            Vector2 u = (a - p) / la, v = (b - p) / lb;
            float cos = Math.Clamp(Vector2.Dot(u, v), -1f, 1f);
            float theta = MathF.Acos(cos);
            if (theta < 1e-3f || theta > MathF.PI - 1e-3f) { pts.Add(p); continue; }
            float tanHalf = MathF.Tan(theta / 2);
            float d = MathF.Min(radius / tanHalf, MathF.Min(la, lb) / 2);
            float r = d * tanHalf;
            Vector2 t1 = p + u * d, t2 = p + v * d;
            Vector2 centre = p + Vector2.Normalize(u + v) * (r / MathF.Sin(theta / 2));
            float a1 = MathF.Atan2(t1.Y - centre.Y, t1.X - centre.X);
            float a2 = MathF.Atan2(t2.Y - centre.Y, t2.X - centre.X);
            float sweep = a2 - a1;
            while (sweep > MathF.PI) sweep -= MathF.Tau;
            while (sweep < -MathF.PI) sweep += MathF.Tau;
            int segs = Math.Min(ArcSegments(r, sweep, tolerance), perCorner);
            for (int k = 0; k <= segs; k++)
            {
                float t = a1 + sweep * k / segs;
                pts.Add(centre + r * new Vector2(MathF.Cos(t), MathF.Sin(t)));
            }
        }
        return pts.ToArray();
    }
}
