using System.Numerics;
using System.Text;

namespace Engine;

/// <summary>
/// A text box the player types into: a click focuses it (a press anywhere else lets go), then typed characters,
/// Backspace and Delete, the arrows, Home and End, Ctrl+V and (in a multi-line field) Enter edit the text at the
/// caret. The text wraps in the box, and the box shows the lines round the caret. What is typed is kept exactly as
/// typed, whether or not the font can draw it; only the drawing falls back.
/// Put it on a UI object whose graphic takes the pointer; it makes its text, placeholder and caret as children.
/// </summary>
public sealed class InputField : Component, IPointerHandler
{
    private const float CaretBlink = 0.53f;
    private const float Padding = 24f;

    private string _text = "";
    private int _caret;
    private Text? _shown;
    private Text? _placeholder;
    private Image? _caretImage;
    private int _firstLine;
    private bool _dirty = true;
    private double _caretSince;
    private readonly List<(int Start, int End)> _lines = new();
    private float[] _prefix = new float[1];
    private readonly Dictionary<(Rune, float), float> _widths = new();

    /// <summary>The field that takes the keyboard now, if any.</summary>
    public static InputField? Focused { get; private set; }

    static InputField() => Statics.OnReset(() => Focused = null);

    public Font? Font;
    public float FontSize = 44f;
    public Color TextColor = Color.Black;
    public Color PlaceholderColor = new(0, 0, 0, 0.4f);
    public Color CaretColor = Color.Black;
    /// <summary>Enter starts a new line; otherwise Enter submits and pasted line breaks become spaces.</summary>
    public bool MultiLine;
    /// <summary>The most characters (Unicode scalar values) the text may hold; 0 for no limit.</summary>
    public int CharacterLimit;
    /// <summary>Enter in a single-line field, with the text.</summary>
    public event Action<string>? Submitted;
    public event Action<string>? ValueChanged;

    public string Placeholder
    {
        get => _placeholder?.Content ?? "";
        set { EnsureParts(); _placeholder!.Content = value ?? ""; }
    }

    public string Text
    {
        get => _text;
        set
        {
            _text = "";
            _caret = 0;
            Insert(value ?? "");
            _dirty = true;
        }
    }

    /// <summary>Where typing goes, as an index into <see cref="Text"/>.</summary>
    public int CaretPosition => _caret;

    public bool IsFocused => Focused == this;

    /// <summary>The lines of the text as the box wraps them, first to last (not only those in view).</summary>
    public IReadOnlyList<string> WrappedLines
    {
        get
        {
            Relayout();
            return _lines.Select(l => _text[l.Start..l.End]).ToList();
        }
    }

    /// <summary>The text the box draws now: the lines in view.</summary>
    public string ShownText
    {
        get
        {
            Relayout();
            return _shown!.Content;
        }
    }

    public void Focus()
    {
        if (!IsActiveAndEnabled) return;
        Focused = this;
        _caretSince = Time.UnscaledNow;
        _dirty = true;
    }

    public void Unfocus()
    {
        if (Focused == this) Focused = null;
        _dirty = true;
    }

    protected internal override void Awake() => EnsureParts();

    protected internal override void OnDisable() => Unfocus();

    protected internal override void OnDestroy() => Unfocus();

    public void OnPointerDown(PointerEvent e) { }
    public void OnDrag(PointerEvent e) { }

    public void OnPointerUp(PointerEvent e)
    {
        if (e.IsInside) Focus();
    }

    protected internal override void Update()
    {
        if (Input.PointerDown && IsFocused && !UnderPointer()) Unfocus();
        if (IsFocused) Edit();
        Relayout();
        if (_caretImage != null)
            _caretImage.SceneObject.SetActive(IsFocused && ((int)((Time.UnscaledNow - _caretSince) / CaretBlink) & 1) == 0);
    }

    private bool UnderPointer()
    {
        var top = EventSystem.RaycastTop(Canvas.ScreenToCanvas(Input.PointerPosition));
        for (var t = top?.Transform; t != null; t = t.Parent)
            if (t == Transform) return true;
        return false;
    }

    private void Edit()
    {
        var before = _text;
        var caret = _caret;
        if (Input.TypedText.Length > 0) Insert(Input.TypedText);
        if (Input.GetKeyDown(Key.Paste)) Insert(Clipboard.GetText());
        if (Input.GetKeyRepeat(Key.Enter))
        {
            if (MultiLine) Insert("\n");
            else Submitted?.Invoke(_text);
        }
        if (Input.GetKeyRepeat(Key.Back) && _caret > 0)
        {
            var from = StepBack(_caret);
            _text = _text.Remove(from, _caret - from);
            _caret = from;
        }
        if (Input.GetKeyRepeat(Key.Delete) && _caret < _text.Length)
            _text = _text.Remove(_caret, StepForward(_caret) - _caret);
        if (Input.GetKeyRepeat(Key.Left)) _caret = StepBack(_caret);
        if (Input.GetKeyRepeat(Key.Right)) _caret = StepForward(_caret);
        if (Input.GetKeyDown(Key.Home)) { Relayout(); _caret = _lines[CaretLine()].Start; }
        if (Input.GetKeyDown(Key.End)) { Relayout(); _caret = _lines[CaretLine()].End; }
        if (caret != _caret || !ReferenceEquals(before, _text))
        {
            _caretSince = Time.UnscaledNow;
            _dirty = true;
        }
        if (before != _text) ValueChanged?.Invoke(_text);
    }

    /// <summary>Puts text in at the caret, as much as the limit lets in; a scalar value is never split.</summary>
    private void Insert(string s)
    {
        if (s.Length == 0) return;
        s = s.Replace("\r\n", "\n").Replace('\r', '\n');
        if (!MultiLine) s = s.Replace('\n', ' ');
        var room = CharacterLimit > 0 ? CharacterLimit - CountRunes(_text) : int.MaxValue;
        if (room <= 0) return;
        var sb = new StringBuilder(s.Length);
        foreach (var r in s.EnumerateRunes())
        {
            if (room-- <= 0) break;
            // Tabs and other control characters have no glyph and no meaning in a note; line breaks do.
            if (r.Value != '\n' && Rune.IsControl(r)) { room++; continue; }
            sb.Append(r.ToString());
        }
        _text = _text.Insert(_caret, sb.ToString());
        _caret += sb.Length;
        _dirty = true;
    }

    private static int CountRunes(string s)
    {
        var n = 0;
        foreach (var _ in s.EnumerateRunes()) n++;
        return n;
    }

    private int StepBack(int i) => i <= 0 ? 0 : i >= 2 && char.IsSurrogatePair(_text[i - 2], _text[i - 1]) ? i - 2 : i - 1;

    private int StepForward(int i) =>
        i >= _text.Length ? _text.Length : i + 1 < _text.Length && char.IsSurrogatePair(_text[i], _text[i + 1]) ? i + 2 : i + 1;

    private void EnsureParts()
    {
        if (_shown != null) return;
        _placeholder = Part("Placeholder", PlaceholderColor);
        _shown = Part("Text", TextColor);
        var caret = SceneObject.CreateUi("Caret", Transform);
        var rt = caret.RectTransform!;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0, 1);
        _caretImage = caret.AddComponent<Image>();
        _caretImage.RaycastTarget = false;
        caret.SetActive(false);
    }

    private Text Part(string name, Color color)
    {
        var o = SceneObject.CreateUi(name, Transform);
        o.RectTransform!.Stretch(Padding, Padding, Padding, Padding);
        var t = o.AddComponent<Text>();
        t.RaycastTarget = false;
        // The player's text is shown as typed: a '<' is a character, not the start of a tag.
        t.RichText = false;
        t.Alignment = TextAnchor.UpperLeft;
        t.Color = color;
        return t;
    }

    private float LineHeight => FontSize * 1.1f;

    private float BoxWidth => MathF.Max(1f, ((RectTransform)Transform).LocalRect.Width - 2 * Padding);

    private int VisibleLines => Math.Max(1, (int)((((RectTransform)Transform).LocalRect.Height - 2 * Padding) / LineHeight));

    private float _laidWidth;

    private void Relayout()
    {
        EnsureParts();
        var width = BoxWidth;
        if (!_dirty && width == _laidWidth) return;
        _dirty = false;
        _laidWidth = width;
        var font = Font ?? Engine.Text.DefaultFont;
        foreach (var t in new[] { _shown!, _placeholder! })
        {
            t.Font = font;
            t.FontSize = FontSize;
        }
        _shown!.Color = TextColor;
        _placeholder!.Color = PlaceholderColor;
        Wrap(font, width);

        var line = CaretLine();
        var visible = VisibleLines;
        if (line < _firstLine) _firstLine = line;
        if (line >= _firstLine + visible) _firstLine = line - visible + 1;
        _firstLine = Math.Clamp(_firstLine, 0, Math.Max(0, _lines.Count - visible));
        var sb = new StringBuilder();
        for (var i = _firstLine; i < Math.Min(_lines.Count, _firstLine + visible); i++)
        {
            if (i > _firstLine) sb.Append('\n');
            sb.Append(_text, _lines[i].Start, _lines[i].End - _lines[i].Start);
        }
        _shown.Content = sb.ToString();
        _placeholder.SceneObject.SetActive(_text.Length == 0);

        if (_caretImage == null) return;
        _caretImage.Color = CaretColor;
        var rt = _caretImage.RectTransform;
        var x = _prefix[_caret] - _prefix[_lines[line].Start];
        rt.AnchoredPosition = new Vector2(Padding + MathF.Min(x, width), -Padding - (line - _firstLine) * LineHeight);
        rt.SizeDelta = new Vector2(MathF.Max(3f, FontSize * 0.08f), LineHeight);
    }

    /// <summary>Greedy word wrap over measured characters: lines break after a space, or inside a word too long for
    /// the box. Widths are summed per character so a long text lays out in one pass.</summary>
    private void Wrap(Font font, float width)
    {
        _lines.Clear();
        if (_prefix.Length < _text.Length + 1) _prefix = new float[_text.Length + 1];
        _prefix[0] = 0;
        for (var i = 0; i < _text.Length;)
        {
            var next = StepForward(i);
            var w = _text[i] == '\n' ? 0f : Width(font, Rune.GetRuneAt(_text, i));
            for (var j = i + 1; j <= next; j++) _prefix[j] = _prefix[i] + (j == next ? w : 0f);
            i = next;
        }

        var start = 0;
        var lastBreak = -1;
        for (var i = 0; i < _text.Length;)
        {
            if (_text[i] == '\n')
            {
                _lines.Add((start, i));
                start = i + 1;
                lastBreak = -1;
                i++;
                continue;
            }
            var next = StepForward(i);
            if (_prefix[next] - _prefix[start] > width && i > start)
            {
                var at = lastBreak > start ? lastBreak : i;
                _lines.Add((start, at));
                start = at;
                lastBreak = -1;
                continue;
            }
            if (_text[i] == ' ') lastBreak = next;
            i = next;
        }
        _lines.Add((start, _text.Length));
    }

    private float Width(Font font, Rune r)
    {
        if (_widths.TryGetValue((r, FontSize), out var w)) return w;
        var m = Engine.Text.Measurer;
        var s = r.ToString();
        // Drawn text adds spacing between glyphs: take it from a pair so a line's sum matches the drawn line.
        w = m.MeasureText(font, s + s, FontSize).X - m.MeasureText(font, s, FontSize).X;
        if (w <= 0) w = m.MeasureText(font, s, FontSize).X;
        _widths[(r, FontSize)] = w;
        return w;
    }

    private int CaretLine()
    {
        for (var i = _lines.Count - 1; i > 0; i--)
            if (_lines[i].Start <= _caret) return i;
        return 0;
    }
}
