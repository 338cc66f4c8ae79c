using System.Numerics;
using Engine;

/// <summary>The text box: focus by click, editing at the caret, paste, the limit, wrapping and the lines in view.</summary>
[Collection("Tweens")]
public sealed class InputFieldTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly InputField _field;
    private readonly SceneObject _elsewhere;

    /// <summary>A 640 × 200 box (three lines of 44-unit text inside its padding) and a plain image beside it.</summary>
    public InputFieldTests()
    {
        var canvas = SceneObject.CreateUi("Canvas");
        canvas.AddComponent<Canvas>();
        var box = SceneObject.CreateUi("Box", canvas.Transform);
        box.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 300), new Vector2(640, 200));
        box.AddComponent<Image>();
        _field = box.AddComponent<InputField>();
        _field.MultiLine = true;
        _elsewhere = SceneObject.CreateUi("Elsewhere", canvas.Transform);
        _elsewhere.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -300), new Vector2(300, 200));
        _elsewhere.AddComponent<Image>();
        _host.Tick();
    }

    public void Dispose() => _host.Dispose();

    private void Click(SceneObject ui)
    {
        var rt = ui.RectTransform!;
        var r = rt.LocalRect;
        var c = rt.TransformPoint(new Vector3(r.X + r.Width / 2f, r.Y + r.Height / 2f, 0f));
        _host.TapScreen(Canvas.ToScreen(new Vector2(c.X, c.Y)));
    }

    private void Type(string text)
    {
        _host.Type(text);
        _host.Tick();
    }

    private void Press(Key key, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            _host.PressKey(key);
            _host.Tick();
        }
    }

    [Fact]
    public void Typing_reaches_the_box_only_while_it_has_focus_and_edits_at_the_caret()
    {
        Type("lost");
        Assert.Equal("", _field.Text);

        Click(_field.SceneObject);
        Assert.True(_field.IsFocused);
        Type("helo wrld");
        Press(Key.Left, 3);
        Type("o");
        Press(Key.Left, 4);
        Type("l");
        Assert.Equal("hello world", _field.Text);
        Press(Key.End);
        Type("😀");
        Assert.Equal(_field.Text.Length, _field.CaretPosition);
        // Backspace takes the whole emoji, not half of its pair.
        Press(Key.Back);
        Press(Key.Home);
        Press(Key.Delete);
        Press(Key.Enter);
        Assert.Equal("\nello world", _field.Text);

        Click(_elsewhere);
        Assert.False(_field.IsFocused);
        Type("x");
        Press(Key.Back);
        Assert.Equal("\nello world", _field.Text);
    }

    [Theory]
    // multi-line, limit, pasted, kept
    [InlineData(true, 0, "a\r\nb\rc", "a\nb\nc")]
    [InlineData(false, 0, "a\r\nb\nc", "a b c")]
    [InlineData(true, 0, "tab\there\u0007", "tabhere")]
    // The limit counts characters as the player sees them: the emoji is one, and is never cut in half.
    [InlineData(true, 3, "ab😀cd", "ab😀")]
    [InlineData(true, 2, "ab😀cd", "ab")]
    [InlineData(true, 0, "<color=red>x</color>", "<color=red>x</color>")]
    public void A_paste_goes_in_whole_within_the_limit_with_line_breaks_the_box_can_hold(bool multiLine, int limit, string pasted, string kept)
    {
        _field.MultiLine = multiLine;
        _field.CharacterLimit = limit;
        Click(_field.SceneObject);
        Clipboard.SetText(pasted);
        Press(Key.Paste);
        Assert.Equal(kept, _field.Text);
        // What is shown is the text itself: no tag is read out of what the player typed.
        Assert.Equal(kept.Replace("\n", "").Length, _field.ShownText.Replace("\n", "").Length);
    }

    [Fact]
    public void Long_text_wraps_at_spaces_inside_the_box_and_the_box_shows_the_lines_round_the_caret()
    {
        var submitted = new List<string>();
        _field.Submitted += submitted.Add;
        Click(_field.SceneObject);
        var words = string.Join(" ", Enumerable.Range(1, 60).Select(i => "word" + i));
        Type(words + " " + new string('w', 80));

        var lines = _field.WrappedLines;
        Assert.True(lines.Count > 6);
        // Nothing is lost or added by wrapping; only the words too long for a line are broken inside.
        Assert.Equal(words + " " + new string('w', 80), string.Concat(lines));
        Assert.All(lines.SkipLast(1), l => Assert.True(l.EndsWith(' ') || l.All(c => c == 'w'), l));
        var shown = _field.ShownText.Split('\n');
        Assert.Equal(3, shown.Length);
        Assert.Equal(lines[^1], shown[^1]);

        Press(Key.Home);
        for (var i = 0; i < 40 && _field.CaretPosition > 0; i++)
        {
            Press(Key.Left);
            Press(Key.Home);
        }
        Assert.Equal(0, _field.CaretPosition);
        Assert.Equal(lines[0], _field.ShownText.Split('\n')[0]);

        // Enter in a single-line box hands the text on instead of breaking the line.
        _field.MultiLine = false;
        Press(Key.Enter);
        Assert.Equal(words + " " + new string('w', 80), Assert.Single(submitted));
    }
}
