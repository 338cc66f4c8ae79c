/*
 * Counts how many view pixels a frame's draw calls would write, without drawing them. Each draw
 * call works out its shape's area after clipping and hands it to Add with a label, which feeds the
 * total, the draw count and the tally by name. Upright boxes are clipped by Rect, while textures,
 * which may be rotated, go through Quad and ClipPolygon. Call BeginFrame before each frame to be
 * measured, since the figures build up until then.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// A renderer that draws nothing and adds up the pixels each draw would cover, clipped to the view and to the
/// clip rectangles in force. Fill is what a software rasteriser pays for, so this is where drawing cost shows.
/// </summary>
public sealed class FillMeter : IRenderer
{
    private readonly NullRenderer _measure = new();
    /// <summary>
    /// Each entry is already cut to the one below it, so the last entry alone is the clip in force.
    /// </summary>
    private readonly List<RectF> _clips = new();
    private readonly Dictionary<string, double> _byName = new(StringComparer.Ordinal);

    /// <summary>Pixels covered since the last <see cref="BeginFrame"/>.</summary>
    public double Pixels { get; private set; }
    public int Draws { get; private set; }

    /// <summary>Pixels covered per view pixel: 1 means every pixel was written once.</summary>
    public double Overdraw => Pixels / Math.Max(1.0, (double)Screen.Width * Screen.Height);

    /// <summary>Pixels by what drew them (texture name, "rectangle", "text", "clear"), largest first.</summary>
    public IEnumerable<(string Name, double Pixels)> Breakdown =>
        _byName.OrderByDescending(kv => kv.Value).Select(kv => (kv.Key, kv.Value));

    public void BeginFrame()
    {
        Pixels = 0;
        Draws = 0;
        _byName.Clear();
        // Clips left pushed by the last frame would otherwise shrink every area in this one.
        _clips.Clear();
    }

    public void Clear(Color color) => Add("clear", Area(Rect(new RectF(0, 0, Screen.Width, Screen.Height))));

    /// <summary>
    /// Source and tint play no part: a transparent pixel costs as much as an opaque one. Textures
    /// that share a name share one entry in the breakdown.
    /// </summary>
    public void DrawTexture(Texture texture, RectF source, RectF destination, Vector2 origin, float rotation, Color tint) =>
        Add(texture.Name.Length > 0 ? texture.Name : "texture", Quad(destination, origin, rotation));

    public void DrawTextureNineSlice(Texture texture, Vector4 border, RectF destination, Vector2 origin, float rotation, Color tint) =>
        Add(texture.Name.Length > 0 ? texture.Name : "texture", Quad(destination, origin, rotation));

    public void DrawRectangle(RectF rect, Color color) => Add("rectangle", Area(Rect(rect)));

    /// <summary>
    /// The whole measured box is counted, not just the pixels of the glyphs.
    /// </summary>
    public void DrawText(Font font, string text, Vector2 position, float size, Color color)
    {
        var s = MeasureText(font, text, size);
        Add("text", Area(Rect(new RectF(position.X, position.Y, s.X, s.Y))));
    }

    /// <summary>
    /// When a FillMeter is itself the installed measurer, asking it again would recurse without
    /// end, so the null renderer answers instead.
    /// </summary>
    public Vector2 MeasureText(Font font, string text, float size) => (Text.Measurer is FillMeter ? _measure : Text.Measurer).MeasureText(font, text, size);

    public void PushClip(RectF rect) => _clips.Add(_clips.Count > 0 ? Intersect(_clips[^1], rect) : rect);

    public void PopClip()
    {
        if (_clips.Count > 0) _clips.RemoveAt(_clips.Count - 1);
    }

    public void Prepare(Texture texture) { }

    /// <summary>Counts the steady frame: the kept picture drawn once over the view, not its occasional painting.</summary>
    public void DrawCached(CachedLayer layer, Action<IRenderer> paint) => Add(layer.Name, Area(Rect(new RectF(0, 0, Screen.Width, Screen.Height))));

    /// <summary>
    /// Counts only the copy of the picture onto the view; paint is not run.
    /// </summary>
    public void DrawKept(KeptPicture picture, Vector2 at, Action<IRenderer> paint) =>
        Add(picture.Name, Area(Rect(new RectF(at.X, at.Y, picture.Width, picture.Height))));

    private void Add(string name, double pixels)
    {
        // Counted before the area test, so a draw clipped away entirely still shows in Draws but
        // adds no pixels and no name.
        Draws++;
        if (pixels <= 0) return;
        Pixels += pixels;
        _byName[name] = _byName.GetValueOrDefault(name) + pixels;
    }

    /// <summary>
    /// The origin is the pivot within the quad, and lands on dest.X, dest.Y. A 20 by 10 quad at
    /// (100, 50) with origin (10, 5), turned 90 degrees, spans x 95 to 105 and y 40 to 60: still
    /// 200 pixels.
    /// </summary>
    private double Quad(RectF dest, Vector2 origin, float rotation)
    {
        var rad = rotation * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(rad);
        var at = new Vector2(dest.X, dest.Y);
        Span<Vector2> local = [-origin, new(dest.Width - origin.X, -origin.Y), new(dest.Width - origin.X, dest.Height - origin.Y), new(-origin.X, dest.Height - origin.Y)];
        var poly = new List<Vector2>(4);
        foreach (var p in local) poly.Add(at + new Vector2(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos));
        return Area(ClipPolygon(poly, Bounds()));
    }

    private List<Vector2> Rect(RectF r)
    {
        var b = Intersect(Bounds(), r);
        return [new(b.X, b.Y), new(b.Right, b.Y), new(b.Right, b.Bottom), new(b.X, b.Bottom)];
    }

    private RectF Bounds()
    {
        var view = new RectF(0, 0, Screen.Width, Screen.Height);
        return _clips.Count > 0 ? Intersect(view, _clips[^1]) : view;
    }

    private static RectF Intersect(RectF a, RectF b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.Right, b.Right), y1 = MathF.Min(a.Bottom, b.Bottom);
        // Rectangles that don't meet give zero width or height rather than a negative size, so
        // their area comes out as 0.
        return new RectF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    /// <summary>The polygon cut to an axis-aligned rectangle, one edge at a time.</summary>
    private static List<Vector2> ClipPolygon(List<Vector2> poly, RectF r)
    {
        poly = Cut(poly, p => p.X - r.X, (a, b) => LerpAt(a, b, r.X, true));
        poly = Cut(poly, p => r.Right - p.X, (a, b) => LerpAt(a, b, r.Right, true));
        poly = Cut(poly, p => p.Y - r.Y, (a, b) => LerpAt(a, b, r.Y, false));
        return Cut(poly, p => r.Bottom - p.Y, (a, b) => LerpAt(a, b, r.Bottom, false));

        static Vector2 LerpAt(Vector2 a, Vector2 b, float v, bool onX)
        {
            // Called only for an edge whose ends lie on opposite sides of the line, so the divisor
            // is not zero. From x = -10 to x = 30 cut at 0, t is 10 / 40 = 0.25.
            var t = onX ? (v - a.X) / (b.X - a.X) : (v - a.Y) / (b.Y - a.Y);
            return Vector2.Lerp(a, b, t);
        }

        static List<Vector2> Cut(List<Vector2> input, Func<Vector2, float> inside, Func<Vector2, Vector2, Vector2> cross)
        {
            var output = new List<Vector2>(input.Count + 2);
            for (var i = 0; i < input.Count; i++)
            {
                var a = input[i];
                // Wraps round so that the closing edge is cut too; with no corners left the loop
                // body never runs, so there is no modulo by zero.
                var b = input[(i + 1) % input.Count];
                bool ina = inside(a) >= 0, inb = inside(b) >= 0;
                if (ina) output.Add(a);
                if (ina != inb) output.Add(cross(a, b));
            }
            return output;
        }
    }

    /// <summary>
    /// Shoelace formula: the absolute value makes the winding order irrelevant, and fewer than
    /// three corners give 0.
    /// </summary>
    private static double Area(List<Vector2> poly)
    {
        double sum = 0;
        for (var i = 0; i < poly.Count; i++)
        {
            var a = poly[i];
            var b = poly[(i + 1) % poly.Count];
            sum += (double)a.X * b.Y - (double)b.X * a.Y;
        }
        return Math.Abs(sum) / 2;
    }
}
