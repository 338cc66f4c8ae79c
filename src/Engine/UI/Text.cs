using System.Globalization;
using System.Numerics;

namespace Engine;

/// <summary>
/// A label in a TrueType font with rich-text tags &lt;color=#rrggbb&gt; and &lt;size=N&gt; (and &lt;b&gt;, kept as plain),
/// line breaks, optional word wrap, outline and shadow.
/// </summary>
public sealed class Text : Graphic
{
    /// <summary>Used for measuring outside drawing; hosts set their renderer here.</summary>
    public static IRenderer Measurer { get; set; } = new NullRenderer();
    public static Font DefaultFont { get; set; } = new("builtin", null);

    /// <summary>
    /// The player's text size, 1 = as built. Labels grow by it only as far as their box holds them (never below
    /// their own size), so a label that fitted keeps fitting.
    /// </summary>
    public static float Scale
    {
        get => _scale;
        set => _scale = float.IsFinite(value) ? Math.Clamp(value, 1f, 2f) : 1f;
    }
    private static float _scale = 1f;
    /// <summary>The share of its box a grown label may fill.</summary>
    public const float ScaledFill = 0.85f;

    static Text() => Statics.OnReset(() => _scale = 1f);

    private string _content = "";
    private readonly List<Run> _runs = new();
    private readonly Stack<Color?> _colors = new();
    private readonly Stack<float> _sizes = new();
    private readonly List<Line> _lines = new();
    private string? _laidOut;
    private float _laidSize;
    private float _laidWidth;
    private bool _laidWrap;
    private float _laidScale = 1f;
    private float _laidHeight;

    public Font? Font;
    public float FontSize = 48f;
    public TextAnchor Alignment = TextAnchor.MiddleCenter;
    public bool Wrap;
    public bool RichText = true;
    public float LineSpacing = 1.1f;
    public Color OutlineColor = Color.Clear;
    public float OutlineWidth;
    public Color ShadowColor = Color.Clear;
    public Vector2 ShadowOffset = new(0, -4);

    public string Content
    {
        get => _content;
        set => _content = value ?? "";
    }

    /// <summary>Text without tags, as the player reads it.</summary>
    public string PlainText
    {
        get
        {
            Layout(Measurer);
            return string.Concat(_runs.Select(r => r.Text));
        }
    }

    /// <summary>
    /// X is measured from the line's start, and a null Color means the label's own colour, looked
    /// up when drawing.
    /// </summary>
    private readonly record struct Run(string Text, Color? Color, float Size, int Line, float X, float Width);
    private record struct Line(float Width, float Height);

    /// <summary>Frames a label must stay as it is before it is drawn from a kept picture; one that keeps changing (a
    /// counter, a fade, a growing title) is drawn straight, as painting it anew each frame would cost more.</summary>
    private const int SteadyFrames = 2;
    /// <summary>Room round the measured text for the glyphs' anti-aliased edges.</summary>
    private const int Margin = 2;
    /// <summary>Steps of a pixel the kept picture's placement is painted at.</summary>
    private const float FractionSteps = 8f;

    private KeptPicture? _kept;
    private Action<IRenderer>? _paintKept;
    private int _drawnSignature;
    private int _steady;
    private int _keptLayout;
    private Vector2 _keptMin;
    private Vector2 _lastOrigin = new(float.NaN);
    private Vector2 _paintedFraction;
    private int _still;
    // What the routines below draw with, set per frame.
    private (RectF Rect, float K, Color Color, Font Font, Vector2 At) _frame;

    internal override void Draw(IRenderer renderer, float alpha)
    {
        if (_content.Length == 0) return;
        var color = DrawColor(alpha);
        if (color.A <= 0f) return;
        Layout(renderer);

        var rt = RectTransform;
        var rect = rt.LocalRect;
        var k = Canvas.Scale * MathF.Abs(rt.LossyScale.X);
        var pivot = rt.TransformPoint(Vector3.Zero);
        var pivotScreen = Canvas.ToScreen(new Vector2(pivot.X, pivot.Y));
        var font = Font ?? DefaultFont;

        // Everything that decides the drawing relative to the pivot; where the pivot is does not count.
        var h = new HashCode();
        h.Add(_content); h.Add(_laidSize); h.Add(_laidWidth); h.Add(_laidWrap); h.Add(rect); h.Add(k); h.Add(color);
        h.Add(font); h.Add(Alignment); h.Add(LineSpacing); h.Add(RichText);
        h.Add(OutlineColor); h.Add(OutlineWidth); h.Add(ShadowColor); h.Add(ShadowOffset);
        var signature = h.ToHashCode();
        if (signature != _drawnSignature)
        {
            _drawnSignature = signature;
            _steady = 0;
        }
        else if (_steady < SteadyFrames) _steady++;

        if (_steady < SteadyFrames)
        {
            _frame = (rect, k, color, font, pivotScreen);
            DrawRuns(renderer, renderer, measureOnly: false);
            return;
        }

        _kept ??= new KeptPicture("text");
        if (_keptLayout != signature)
        {
            // Measured once for the picture: the box every copy (shadow, outline, face) falls in.
            _keptLayout = signature;
            _frame = (rect, k, color, font, Vector2.Zero);
            _min = new Vector2(float.MaxValue);
            _max = new Vector2(float.MinValue);
            DrawRuns(renderer, renderer, measureOnly: true);
            _keptMin = new Vector2(MathF.Floor(_min.X) - Margin, MathF.Floor(_min.Y) - Margin);
            _kept.Width = (int)MathF.Ceiling(_max.X - _keptMin.X) + Margin + 1;
            _kept.Height = (int)MathF.Ceiling(_max.Y - _keptMin.Y) + Margin + 1;
            _lastOrigin = new Vector2(float.NaN);
        }
        var origin = pivotScreen + _keptMin;
        // Come to rest, painted where it is to a fraction of a pixel; while it moves it keeps its picture, placed to
        // the nearest pixel, rather than being painted anew each frame.
        if (origin != _lastOrigin)
        {
            if (float.IsNaN(_lastOrigin.X)) _paintedFraction = Fraction(origin);
            _lastOrigin = origin;
            _still = 0;
        }
        else if (_still < SteadyFrames && ++_still == SteadyFrames) _paintedFraction = Fraction(origin);
        _kept.Signature = HashCode.Combine(signature, _paintedFraction);
        _frame = (rect, k, color, font, _paintedFraction - _keptMin);
        _paintKept ??= r => DrawRuns(r, r, measureOnly: false);
        var at = origin - _paintedFraction;
        renderer.DrawKept(_kept, new Vector2(MathF.Round(at.X), MathF.Round(at.Y)), _paintKept);
    }

    private static Vector2 Fraction(Vector2 p) => new(
        MathF.Round((p.X - MathF.Floor(p.X)) * FractionSteps) / FractionSteps,
        MathF.Round((p.Y - MathF.Floor(p.Y)) * FractionSteps) / FractionSteps);

    private Vector2 _min, _max;

    /// <summary>Draws (or only measures) the shadow, outline and face of every run, relative to the frame's point.</summary>
    private void DrawRuns(IRenderer renderer, IRenderer measurer, bool measureOnly)
    {
        var (rect, k, color, font, at) = _frame;
        var total = 0f;
        foreach (var l in _lines) total += l.Height;
        var col = (int)Alignment % 3;
        var row = (int)Alignment / 3;
        // Top of the text block in local (y up) units.
        var top = row switch
        {
            0 => rect.Bottom,
            1 => rect.Y + rect.Height * 0.5f + total * 0.5f,
            _ => rect.Y + total,
        };

        var lineTop = top;
        var lineIndex = -1;
        var lineX = 0f;
        foreach (var run in _runs)
        {
            while (lineIndex < run.Line)
            {
                if (lineIndex >= 0) lineTop -= _lines[lineIndex].Height;
                lineIndex++;
                var lw = _lines[lineIndex].Width;
                lineX = col switch { 0 => rect.X, 1 => rect.X + (rect.Width - lw) * 0.5f, _ => rect.Right - lw };
            }
            var lh = _lines[lineIndex].Height;
            // Baseline the run to the line's bottom so a bigger <size> run keeps the row aligned.
            var x = lineX + run.X;
            var yTop = lineTop - (lh - run.Size * LineSpacing) - (run.Size * (LineSpacing - 1f) * 0.5f);
            var screen = at + new Vector2(x * k, -yTop * k);
            var size = run.Size * k;
            var c = run.Color is { } rc ? new Color(rc.R, rc.G, rc.B, rc.A * color.A) : color;
            var extent = measureOnly ? measurer.MeasureText(font, run.Text, size) : Vector2.Zero;

            void Put(Vector2 p, Color pc)
            {
                if (!measureOnly)
                {
                    renderer.DrawText(font, run.Text, p, size, pc);
                    return;
                }
                _min = Vector2.Min(_min, p);
                _max = Vector2.Max(_max, p + extent);
            }

            if (ShadowColor.A > 0)
                Put(screen + new Vector2(ShadowOffset.X, -ShadowOffset.Y) * k, ShadowColor.WithAlpha(ShadowColor.A * color.A));
            if (OutlineWidth > 0 && OutlineColor.A > 0)
            {
                var o = OutlineWidth * k;
                var oc = OutlineColor.WithAlpha(OutlineColor.A * color.A);
                for (var i = 0; i < 8; i++)
                {
                    var a = i * MathF.PI / 4f;
                    Put(screen + new Vector2(MathF.Cos(a), MathF.Sin(a)) * o, oc);
                }
            }
            Put(screen, c);
        }
    }

    // A label that goes lets go of its picture; shown again, it is painted again.
    protected internal override void OnDisable() => ReleaseKept();
    protected internal override void OnDestroy() => ReleaseKept();

    private void ReleaseKept()
    {
        _kept?.Free();
        _steady = 0;
        _keptLayout = 0;
        _drawnSignature = 0;
    }

    /// <summary>Width and height the text needs, in canvas units.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            Layout(Measurer);
            var w = 0f; var h = 0f;
            foreach (var l in _lines) { w = MathF.Max(w, l.Width); h += l.Height; }
            return new Vector2(w, h);
        }
    }

    private void Layout(IRenderer measurer)
    {
        var box = RectTransform.LocalRect;
        var width = box.Width;
        if (_laidOut == _content && _laidSize == FontSize && _laidWidth == width && _laidWrap == Wrap && _laidScale == Scale
            && (Scale == 1f || _laidHeight == box.Height)) return;
        _laidOut = _content; _laidSize = FontSize; _laidWidth = width; _laidWrap = Wrap; _laidScale = Scale; _laidHeight = box.Height;
        LayoutAt(measurer, 1f);
        if (Scale == 1f) return;
        var (w0, h0) = Extent();
        if (w0 <= 0f || h0 <= 0f) return;
        // Grow as far as the box allows, keeping a margin inside it so neighbours stay apart: width first, then
        // height (wrapped text grows taller too).
        var (room, tall) = (width * ScaledFill, box.Height * ScaledFill);
        var k = Scale;
        if (!Wrap && width > 0f) k = MathF.Min(k, MathF.Max(1f, room / w0));
        if (box.Height > 0f) k = MathF.Min(k, MathF.Max(1f, tall / h0));
        for (var tries = 0; k > 1f && tries < 8; tries++)
        {
            LayoutAt(measurer, k);
            var (w, h) = Extent();
            if ((Wrap || width <= 0f || w <= MathF.Max(room, w0)) && (box.Height <= 0f || h <= MathF.Max(tall, h0))) return;
            k = MathF.Max(1f, k - (Scale - 1f) / 4f);
        }
        LayoutAt(measurer, 1f);
    }

    private (float Width, float Height) Extent()
    {
        var w = 0f; var h = 0f;
        foreach (var l in _lines) { w = MathF.Max(w, l.Width); h += l.Height; }
        return (w, h);
    }

    private void LayoutAt(IRenderer measurer, float scale)
    {
        var width = RectTransform.LocalRect.Width;
        _runs.Clear();
        _lines.Clear();

        var font = Font ?? DefaultFont;
        // Kept between layouts: a label that changes often (a clock) lays out again without garbage.
        var colors = _colors;
        var sizes = _sizes;
        colors.Clear();
        sizes.Clear();
        Color? color = null;
        var baseSize = FontSize * scale;
        var size = baseSize;
        var line = 0;
        var x = 0f;
        var lineHeight = size * LineSpacing;

        void EndLine()
        {
            _lines.Add(new Line(x, MathF.Max(lineHeight, 1f)));
            line++;
            x = 0;
            lineHeight = size * LineSpacing;
        }

        void Emit(string piece)
        {
            if (piece.Length == 0) return;
            if (Wrap && width > 0)
            {
                foreach (var word in SplitWords(piece))
                {
                    var w = measurer.MeasureText(font, word, size).X;
                    if (x > 0 && x + w > width && word.Trim().Length > 0) EndLine();
                    var text = x == 0 ? word.TrimStart() : word;
                    if (text.Length == 0) continue;
                    w = measurer.MeasureText(font, text, size).X;
                    _runs.Add(new Run(text, color, size, line, x, w));
                    x += w;
                    lineHeight = MathF.Max(lineHeight, size * LineSpacing);
                }
                return;
            }
            var mw = measurer.MeasureText(font, piece, size).X;
            _runs.Add(new Run(piece, color, size, line, x, mw));
            x += mw;
            lineHeight = MathF.Max(lineHeight, size * LineSpacing);
        }

        var s = _content;
        var start = 0;
        for (var i = 0; i < s.Length; i++)
        {
            if (s[i] == '\n')
            {
                Emit(s[start..i]);
                EndLine();
                start = i + 1;
            }
            else if (RichText && s[i] == '<')
            {
                var close = s.IndexOf('>', i);
                if (close < 0) continue;
                var tag = s[(i + 1)..close];
                // The text before the tag keeps the style it was written in.
                Emit(s[start..i]);
                start = i;
                if (!TryTag(tag)) continue;
                start = close + 1;
                i = close;
            }
        }
        Emit(s[start..]);
        _lines.Add(new Line(x, MathF.Max(lineHeight, 1f)));

        bool TryTag(string tag)
        {
            if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
            {
                var v = tag[6..].Trim('"', '\'');
                if (!TryColor(v, out var c)) return false;
                colors.Push(color);
                color = c;
                return true;
            }
            if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
            {
                color = colors.Count > 0 ? colors.Pop() : null;
                return true;
            }
            if (tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase))
            {
                if (!float.TryParse(tag[5..].Trim('"', '\''), NumberStyles.Float, CultureInfo.InvariantCulture, out var v)) return false;
                sizes.Push(size);
                size = v * scale;
                return true;
            }
            if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase))
            {
                size = sizes.Count > 0 ? sizes.Pop() : baseSize;
                return true;
            }
            return tag is "b" or "/b" or "i" or "/i";
        }
    }

    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White, ["black"] = Color.Black, ["red"] = new(1, 0, 0), ["green"] = new(0, 0.5f, 0),
        ["yellow"] = new(1, 0.92f, 0.016f), ["blue"] = new(0, 0, 1), ["orange"] = new(1, 0.65f, 0),
    };

    private static bool TryColor(string v, out Color c)
    {
        if (Named.TryGetValue(v, out c)) return true;
        // Hex needs its '#': text without one is refused even when FromHex can read it.
        try { c = Color.FromHex(v); return v.StartsWith('#'); }
        catch (FormatException) { return false; }
    }

    private static IEnumerable<string> SplitWords(string s)
    {
        var start = 0;
        // Starts at 1 so a leading space stays with its word: "a bb c" splits into "a", " bb" and
        // " c", which join back to the input.
        for (var i = 1; i < s.Length; i++)
            if (s[i] == ' ')
            {
                yield return s[start..i];
                start = i;
            }
        yield return s[start..];
    }
}
