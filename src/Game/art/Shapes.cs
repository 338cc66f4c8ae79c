using System.Globalization;
using System.Numerics;
using System.Text;
using Engine;

/// <summary>
/// Short builders for the vector shapes the game's drawings and the level generator's figures are made of,
/// in world units with y up.
/// </summary>
public static class Shapes
{
    public static Vector2 V(float x, float y) => new(x, y);

    /// <summary>A picture of shapes, runs of shapes and copies of other pictures, in order.</summary>
    public static VectorArt Art(params object[] parts)
    {
        var art = new VectorArt();
        foreach (var p in parts)
        {
            if (p is VectorShape s) art.Shapes.Add(s);
            else if (p is IEnumerable<VectorShape> many) art.Shapes.AddRange(many);
            else if (p is VectorArt a) art.Shapes.AddRange(a.Clone().Shapes);
            else throw new ArgumentException($"Not a shape: {p}");
        }
        return art;
    }

    public static VectorShape AsDetail(this VectorShape s)
    {
        s.Detail = true;
        return s;
    }

    public static VectorShape Rotated(this VectorShape s, float degrees)
    {
        s.Rotation = degrees;
        return s;
    }

    public static VectorShape Lined(this VectorShape s, float width = 0.08f, string colour = "ink")
    {
        s.Stroke = colour;
        s.StrokeWidth = width;
        return s;
    }

    public static VectorShape Circle(Vector2 at, float r, string fill) => new() { Kind = ShapeKind.Circle, Center = at, Radius = r, Fill = fill };
    public static VectorShape Circle(float x, float y, float r, string fill) => Circle(new Vector2(x, y), r, fill);
    public static VectorShape Ellipse(Vector2 at, Vector2 size, string fill, float rotation = 0) => new() { Kind = ShapeKind.Ellipse, Center = at, Size = size, Fill = fill, Rotation = rotation };
    public static VectorShape Ellipse(float x, float y, float w, float h, string fill, float rotation = 0) => Ellipse(new Vector2(x, y), new Vector2(w, h), fill, rotation);
    public static VectorShape Rect(Vector2 at, Vector2 size, string fill) => new() { Kind = ShapeKind.Rect, Center = at, Size = size, Fill = fill };
    public static VectorShape RoundRect(Vector2 at, Vector2 size, float r, string fill) => new() { Kind = ShapeKind.RoundRect, Center = at, Size = size, Radius = r, Fill = fill };
    public static VectorShape Capsule(Vector2 at, Vector2 size, string fill) => new() { Kind = ShapeKind.Capsule, Center = at, Size = size, Fill = fill };

    /// <summary>A rectangle, with rounded corners when <paramref name="round"/> is above zero.</summary>
    public static VectorShape Box(float x, float y, float w, float h, string fill, float round = 0, float rotation = 0) =>
        (round > 0 ? RoundRect(new Vector2(x, y), new Vector2(w, h), round, fill) : Rect(new Vector2(x, y), new Vector2(w, h), fill)).Rotated(rotation);

    /// <summary>A rounded bar from a to b; the ends are round, so chains of limbs joint cleanly.</summary>
    public static VectorShape Limb(Vector2 a, Vector2 b, float thick, string fill)
    {
        var d = b - a;
        return new VectorShape
        {
            Kind = ShapeKind.Capsule, Center = (a + b) / 2, Size = new Vector2(d.Length() + thick, thick), Fill = fill,
            Rotation = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI,
        };
    }

    public static VectorShape Poly(string fill, float round, params Vector2[] pts) =>
        new() { Kind = ShapeKind.Polygon, Points = pts.ToList(), Radius = round, Fill = fill };

    /// <summary>Path data in the frame at (x, y).</summary>
    public static VectorShape Shape(string path, string fill, float x = 0, float y = 0, float rotation = 0) =>
        new() { Kind = ShapeKind.Path, Path = path, Fill = fill, Center = new Vector2(x, y), Rotation = rotation };

    /// <summary>A stroked path drawn on the colour picture only (mouths, creases), in the frame at (x, y).</summary>
    public static VectorShape Line(string path, float width = 0.12f, string colour = "ink", float x = 0, float y = 0) =>
        new() { Kind = ShapeKind.Path, Path = path, Stroke = colour, StrokeWidth = width, Detail = true, Center = new Vector2(x, y) };

    public static VectorShape Line(Vector2 a, Vector2 b, string colour, float width) =>
        Line(FormattableString.Invariant($"M {a.X} {a.Y} L {b.X} {b.Y}"), width, colour);

    /// <summary>A stroke along a circle from one angle to another (degrees, counter-clockwise from +x).</summary>
    public static VectorShape Arc(Vector2 centre, float r, float from, float to, string colour, float width)
    {
        var sb = new StringBuilder();
        const int steps = 12;
        for (var i = 0; i <= steps; i++)
        {
            var ang = (from + (to - from) * i / steps) * MathF.PI / 180f;
            var p = centre + new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * r;
            sb.Append(FormattableString.Invariant($"{(i == 0 ? "M" : "L")} {p.X} {p.Y} "));
        }
        return Line(sb.ToString(), width, colour);
    }

    /// <summary>Points along a chain of segments, angles in degrees (0 = right, 90 = up).</summary>
    public static Vector2[] Joints(Vector2 start, params (float Len, float Deg)[] segs)
    {
        var pts = new Vector2[segs.Length + 1];
        pts[0] = start;
        for (int i = 0; i < segs.Length; i++)
        {
            float a = segs[i].Deg * MathF.PI / 180f;
            pts[i + 1] = pts[i] + segs[i].Len * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return pts;
    }

    public static IEnumerable<VectorShape> Chain(Vector2[] joints, float thick, string fill)
    {
        for (int i = 0; i + 1 < joints.Length; i++) yield return Limb(joints[i], joints[i + 1], thick, fill);
    }

    public static string Mix(string a, string b, float t) => Color.Lerp(Palette.Resolve(a), Palette.Resolve(b), t).ToHex();
    public static string Tint(string name, float alpha) => Palette.Resolve(name).WithAlpha(alpha).ToHex();

    /// <summary>A four-pointed twinkle.</summary>
    public static VectorShape Sparkle(Vector2 at, float s, string fill)
    {
        var pts = new List<Vector2>();
        for (var i = 0; i < 8; i++)
        {
            var ang = i * MathF.PI / 4f + MathF.PI / 2f;
            var r = i % 2 == 0 ? s : s * 0.28f;
            pts.Add(new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * r);
        }
        return new VectorShape { Kind = ShapeKind.Polygon, Center = at, Radius = s * 0.05f, Fill = fill, Points = pts };
    }

    /// <summary>A five-pointed star with rounded tips.</summary>
    public static VectorShape StarShape(Vector2 at, float r, string fill)
    {
        var pts = new List<Vector2>();
        for (var i = 0; i < 10; i++)
        {
            var ang = MathF.PI / 2f + i * MathF.PI / 5f;
            var d = i % 2 == 0 ? r : r * 0.48f;
            pts.Add(new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * d);
        }
        return new VectorShape { Kind = ShapeKind.Polygon, Center = at, Radius = r * 0.14f, Fill = fill, Points = pts };
    }

    public static VectorArt Translate(VectorArt art, float dx, float dy) => art.Clone().Translate(new Vector2(dx, dy));

    /// <summary>Turns the whole picture about a pivot; exact for every shape since each carries its own frame.</summary>
    public static VectorArt Rotate(VectorArt art, Vector2 pivot, float deg)
    {
        var r = art.Clone();
        var m = Matrix3x2.CreateRotation(deg * MathF.PI / 180f, pivot);
        foreach (var s in r.Shapes)
        {
            s.Center = Vector2.Transform(s.Center, m);
            s.Rotation += deg;
        }
        return r;
    }

    /// <summary>Mirror image across the vertical line x = axis.</summary>
    public static VectorArt Mirror(VectorArt art, float axis = 0)
    {
        var r = art.Clone();
        foreach (var s in r.Shapes)
        {
            // Reflecting a rotated frame is the reflected frame turned the other way.
            s.Center = new Vector2(2 * axis - s.Center.X, s.Center.Y);
            s.Rotation = -s.Rotation;
            for (int i = 0; i < s.Points.Count; i++) s.Points[i] = new Vector2(-s.Points[i].X, s.Points[i].Y);
            if (s.Kind == ShapeKind.Path) s.Path = MirrorPath(s.Path);
        }
        return r;
    }

    /// <summary>A number for path data: at most three decimals, invariant.</summary>
    public static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>Negates x in path data; arcs also flip their sweep and tilt.</summary>
    static string MirrorPath(string d)
    {
        var sb = new StringBuilder();
        int i = 0;
        char cmd = ' ';
        int arg = 0;
        while (i < d.Length)
        {
            char c = d[i];
            if (char.IsWhiteSpace(c) || c == ',') { i++; continue; }
            if (char.IsLetter(c))
            {
                cmd = c; arg = 0; i++;
                sb.Append(c).Append(' ');
                continue;
            }
            char u = char.ToUpperInvariant(cmd);
            if (u == 'A' && (arg % 7 == 3 || arg % 7 == 4))
            {
                bool flag = d[i] == '1';
                i++;
                sb.Append(arg % 7 == 4 ? (flag ? '0' : '1') : (flag ? '1' : '0')).Append(' ');
                arg++;
                continue;
            }
            int st = i;
            if (d[i] is '+' or '-') i++;
            bool dot = false;
            while (i < d.Length && (char.IsDigit(d[i]) || (d[i] == '.' && !dot))) { if (d[i] == '.') dot = true; i++; }
            if (i < d.Length && d[i] is 'e' or 'E') { i++; if (d[i] is '+' or '-') i++; while (i < d.Length && char.IsDigit(d[i])) i++; }
            float v = float.Parse(d.AsSpan(st, i - st), NumberStyles.Float, CultureInfo.InvariantCulture);
            bool negate = u switch
            {
                'H' => true,
                'V' => false,
                'A' => arg % 7 == 2 || arg % 7 == 5,
                _ => arg % 2 == 0,
            };
            sb.Append(F(negate ? -v : v)).Append(' ');
            arg++;
        }
        return sb.ToString().TrimEnd();
    }
}
