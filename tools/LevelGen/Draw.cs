/*
 * Creates vector shapes, gathers them into pictures and moves, turns or mirrors those pictures.
 * The factories give a shape a frame (Center and Rotation in degrees) with its geometry inside it,
 * and Art flattens shapes, sequences and pictures into one list. Translate, Rotate and Mirror work
 * on a clone, so one drawing can serve several poses, whereas Detail and Lined change the shape
 * they are given. Path text is written with F and rewritten by MirrorPath, which must agree on
 * number format.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Engine;

/// <summary>Small helpers for drawing figures in world units (y up).</summary>
static class Draw
{
    public static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// Keeps the argument order in the resulting list. Lazy sequences such as Eyes or Chain are run
    /// here, and anything else, null included, throws ArgumentException.
    /// </summary>
    public static VectorArt Art(params object[] parts)
    {
        var art = new VectorArt();
        foreach (var p in parts)
        {
            // Loose shapes are added as the same objects, so later changes to them show in the
            // picture; a nested picture is cloned and stays independent.
            if (p is VectorShape s) art.Shapes.Add(s);
            else if (p is IEnumerable<VectorShape> many) art.Shapes.AddRange(many);
            else if (p is VectorArt a) art.Shapes.AddRange(a.Clone().Shapes);
            else throw new ArgumentException($"Not a shape: {p}");
        }
        return art;
    }

    public static VectorShape Circle(float x, float y, float r, string fill) =>
        new() { Kind = ShapeKind.Circle, Center = new(x, y), Radius = r, Fill = fill };

    public static VectorShape Ellipse(float x, float y, float w, float h, string fill, float rot = 0) =>
        new() { Kind = ShapeKind.Ellipse, Center = new(x, y), Size = new(w, h), Fill = fill, Rotation = rot };

    /// <summary>
    /// A positive round selects RoundRect; zero or less gives a plain Rect.
    /// </summary>
    public static VectorShape Box(float x, float y, float w, float h, string fill, float round = 0, float rot = 0) =>
        new() { Kind = round > 0 ? ShapeKind.RoundRect : ShapeKind.Rect, Center = new(x, y), Size = new(w, h), Radius = round, Fill = fill, Rotation = rot };

    /// <summary>A rounded bar from a to b; the ends are round, so chains of limbs joint cleanly.</summary>
    public static VectorShape Limb(Vector2 a, Vector2 b, float thick, string fill)
    {
        // The points a and b are the centres of the round ends, hence the extra thick in the
        // length. From (0, 0) to (3, 4) with thick 1 the bar is 6 by 1, centred at (1.5, 2) and
        // turned about 53 degrees. Equal points give a round dot.
        var d = b - a;
        return new VectorShape
        {
            Kind = ShapeKind.Capsule, Center = (a + b) / 2, Size = new(d.Length() + thick, thick), Fill = fill,
            Rotation = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI,
        };
    }

    /// <summary>
    /// Center is not set here, so the points are stored as given, in the shape's own frame.
    /// </summary>
    public static VectorShape Poly(string fill, float round, params Vector2[] pts) =>
        new() { Kind = ShapeKind.Polygon, Points = pts.ToList(), Radius = round, Fill = fill };

    /// <summary>Path data in the frame at (x, y).</summary>
    public static VectorShape Shape(string path, string fill, float x = 0, float y = 0, float rot = 0) =>
        new() { Kind = ShapeKind.Path, Path = path, Fill = fill, Center = new(x, y), Rotation = rot };

    /// <summary>An ink line drawn on the colour picture only (mouths, creases).</summary>
    public static VectorShape Line(string path, float width = 0.12f, string color = "ink", float x = 0, float y = 0) =>
        new() { Kind = ShapeKind.Path, Path = path, Stroke = color, StrokeWidth = width, Detail = true, Center = new(x, y) };

    /// <summary>
    /// Changes the shape itself and returns it, which allows chaining onto a factory call.
    /// </summary>
    public static VectorShape Detail(this VectorShape s) { s.Detail = true; return s; }

    public static VectorShape Lined(this VectorShape s, float width = 0.08f, string color = "ink")
    {
        s.Stroke = color; s.StrokeWidth = width;
        return s;
    }

    /// <summary>Points along a chain of segments, angles in degrees (0 = right, 90 = up).</summary>
    public static Vector2[] Joints(Vector2 start, params (float Len, float Deg)[] segs)
    {
        // Each angle is absolute, not relative to the previous segment: from (0, 0), segments (2,
        // 0) and (1, 90) give (0, 0), (2, 0), (2, 1). No segments gives just the start.
        var pts = new Vector2[segs.Length + 1];
        pts[0] = start;
        for (int i = 0; i < segs.Length; i++)
        {
            float a = segs[i].Deg * MathF.PI / 180f;
            pts[i + 1] = pts[i] + segs[i].Len * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return pts;
    }

    /// <summary>
    /// Yields one limb per neighbouring pair, so fewer than two joints yield nothing.
    /// </summary>
    public static IEnumerable<VectorShape> Chain(Vector2[] joints, float thick, string fill)
    {
        for (int i = 0; i + 1 < joints.Length; i++) yield return Limb(joints[i], joints[i + 1], thick, fill);
    }

    /// <summary>Two shiny eyes.</summary>
    public static IEnumerable<VectorShape> Eyes(float x, float y, float spacing, float size = 0.42f)
    {
        foreach (var dx in new[] { -spacing / 2, spacing / 2 })
        {
            // Both highlights sit up and to the right of their eye's centre; they are not mirror
            // images of each other.
            yield return Ellipse(x + dx, y, size * 0.78f, size, "ink").Detail();
            yield return Circle(x + dx + size * 0.14f, y + size * 0.18f, size * 0.2f, "white").Detail();
        }
    }

    public static IEnumerable<VectorShape> Cheeks(float x, float y, float spacing, float size = 0.6f)
    {
        yield return Ellipse(x - spacing / 2, y, size, size * 0.6f, "blush").Detail();
        yield return Ellipse(x + spacing / 2, y, size, size * 0.6f, "blush").Detail();
    }

    /// <summary>A smile of the given width and depth centred at (x, y).</summary>
    public static VectorShape Smile(float x, float y, float w, float depth, float width = 0.13f) =>
        Line($"M {F(-w / 2)} 0 Q 0 {F(-2 * depth)} {F(w / 2)} 0", width, "ink", x, y);

    /// <summary>
    /// Cloning first leaves the passed picture unchanged.
    /// </summary>
    public static VectorArt Translate(VectorArt art, float dx, float dy) => art.Clone().Translate(new Vector2(dx, dy));

    /// <summary>Turns the whole picture about a pivot; exact for every shape since each carries its own frame.</summary>
    public static VectorArt Rotate(VectorArt art, Vector2 pivot, float deg)
    {
        var r = art.Clone();
        // The matrix moves only the centres; points and paths are local to the frame and follow
        // through Rotation. Turning by 90 about the origin takes a centre at (2, 0) to (0, 2),
        // counter-clockwise with y up.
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
            // Points are relative to Center, so they flip about local zero, not about axis. With
            // axis 1, a center at x = 3 goes to -1 and a local 0.5 to -0.5, so world 3.5 lands on
            // -1.5 as it should.
            for (int i = 0; i < s.Points.Count; i++) s.Points[i] = new Vector2(-s.Points[i].X, s.Points[i].Y);
            if (s.Kind == ShapeKind.Path) s.Path = MirrorPath(s.Path);
        }
        return r;
    }

    /// <summary>
    /// The invariant culture keeps the decimal point a dot; a decimal comma would read as a
    /// separator in path data. At most three decimals survive.
    /// </summary>
    public static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>Negates x in path data; arcs also flip their sweep and tilt.</summary>
    static string MirrorPath(string d)
    {
        var sb = new StringBuilder();
        int i = 0;
        char cmd = ' ';
        // Counts the numbers since the last command letter, so the remainder by group size gives a
        // number's role even when one letter is followed by several groups.
        int arg = 0;
        while (i < d.Length)
        {
            char c = d[i];
            if (char.IsWhiteSpace(c) || c == ',') { i++; continue; }
            if (char.IsLetter(c))
            {
                // Case is kept: relative and absolute x values both mirror by a change of sign.
                cmd = c; arg = 0; i++;
                sb.Append(c).Append(' ');
                continue;
            }
            char u = char.ToUpperInvariant(cmd);
            // Arc flags are read as single characters because path data may pack them together, as
            // in "01".
            if (u == 'A' && (arg % 7 == 3 || arg % 7 == 4))
            {
                bool flag = d[i] == '1';
                i++;
                // Mirroring reverses the drawing direction, so the sweep flag (index 4) flips
                // while the large-arc flag (index 3) is copied.
                sb.Append(arg % 7 == 4 ? (flag ? '0' : '1') : (flag ? '1' : '0')).Append(' ');
                arg++;
                continue;
            }
            int st = i;
            if (d[i] is '+' or '-') i++;
            bool dot = false;
            // A second dot ends the number, so ".5.5" is read as two values; a sign inside "1-2"
            // splits it likewise.
            while (i < d.Length && (char.IsDigit(d[i]) || (d[i] == '.' && !dot))) { if (d[i] == '.') dot = true; i++; }
            if (i < d.Length && d[i] is 'e' or 'E') { i++; if (d[i] is '+' or '-') i++; while (i < d.Length && char.IsDigit(d[i])) i++; }
            // A character that starts no number leaves an empty span, and Parse then throws
            // FormatException instead of looping forever.
            float v = float.Parse(d.AsSpan(st, i - st), NumberStyles.Float, CultureInfo.InvariantCulture);
            // H holds only x and V only y; an arc has its tilt at index 2 and its end x at 5;
            // other commands alternate x and y. "M 1 2 H 3" becomes "M -1 2 H -3".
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
