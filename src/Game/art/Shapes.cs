using System.Numerics;
using Engine;

/// <summary>Short builders for the vector shapes the game's drawings are made of.</summary>
public static class Shapes
{
    public static VectorArt Art(params VectorShape[] shapes)
    {
        var a = new VectorArt();
        foreach (var s in shapes) a.Add(s);
        return a;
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

    public static VectorShape Stroked(VectorShape s, string colour, float width)
    {
        s.Stroke = colour;
        s.StrokeWidth = width;
        return s;
    }

    public static VectorShape Line(Vector2 a, Vector2 b, string colour, float width) => new()
    {
        Kind = ShapeKind.Path, Path = FormattableString.Invariant($"M {a.X} {a.Y} L {b.X} {b.Y}"), Stroke = colour, StrokeWidth = width, Detail = true,
    };

    /// <summary>A stroke along a circle from one angle to another (degrees, counter-clockwise from +x).</summary>
    public static VectorShape Arc(Vector2 centre, float r, float from, float to, string colour, float width)
    {
        var sb = new System.Text.StringBuilder();
        const int steps = 12;
        for (var i = 0; i <= steps; i++)
        {
            var ang = (from + (to - from) * i / steps) * MathF.PI / 180f;
            var p = centre + new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * r;
            sb.Append(FormattableString.Invariant($"{(i == 0 ? "M" : "L")} {p.X} {p.Y} "));
        }
        return new VectorShape { Kind = ShapeKind.Path, Path = sb.ToString(), Stroke = colour, StrokeWidth = width, Detail = true };
    }

    public static VectorShape Circle(Vector2 at, float r, string fill) => new() { Kind = ShapeKind.Circle, Center = at, Radius = r, Fill = fill };
    public static VectorShape Ellipse(Vector2 at, Vector2 size, string fill, float rotation = 0) => new() { Kind = ShapeKind.Ellipse, Center = at, Size = size, Fill = fill, Rotation = rotation };
    public static VectorShape Rect(Vector2 at, Vector2 size, string fill) => new() { Kind = ShapeKind.Rect, Center = at, Size = size, Fill = fill };
    public static VectorShape RoundRect(Vector2 at, Vector2 size, float r, string fill) => new() { Kind = ShapeKind.RoundRect, Center = at, Size = size, Radius = r, Fill = fill };
    public static VectorShape Capsule(Vector2 at, Vector2 size, string fill) => new() { Kind = ShapeKind.Capsule, Center = at, Size = size, Fill = fill };

    public static VectorShape Limb(Vector2 a, Vector2 b, float thick, string fill)
    {
        var d = b - a;
        return new VectorShape
        {
            Kind = ShapeKind.Capsule, Center = (a + b) / 2, Size = new Vector2(d.Length() + thick, thick), Fill = fill,
            Rotation = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI,
        };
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
}
