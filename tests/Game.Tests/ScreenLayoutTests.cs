/*
 * Runs the game with a scripted player, measures what its screens have laid out and fails with
 * readable messages when something is refused, cramped or hard to read. Two tests gather faults
 * over a whole ScreenWalk and assert at the end, while the others go no further than home and
 * check one spot each. LabelFaults is the core of the label check: Collect walks each active
 * canvas for visible labels and buttons, then the geometry helpers compare them. Ink and Bounds
 * bring every rectangle into canvas units with y up, so Bottom is the larger Y. Text scale, window
 * size and the Measure hook must be set before the walk, since measurements are taken as it goes.
 */
using System.Numerics;
using Engine;

/// <summary>Every screen's pictures are drawn whole, and its labels fit their frames without running into each other.</summary>
public sealed class ScreenLayoutTests
{
    /// <summary>Canvas units a label's letters may stray past its frame: about an outline's width.</summary>
    private const float Slack = 4f;
    /// <summary>The least gap between two labels on one row, as a share of the larger one's size: about a space.</summary>
    private const float WordSpace = 0.25f;

    [Fact]
    public void Every_screen_asks_for_pictures_within_the_shape_limits()
    {
        var refused = new List<string>();
        var next = "home";
        // The listener reads next when a line arrives, so a refusal is filed under the last screen
        // already visited, as in "after shop", or under "home" before the first callback.
        using (LogCapture.Listen((level, line) =>
               {
                   if (level >= LogLevel.Warning && line.StartsWith("[Pictures]")) refused.Add($"{next}: {line}");
               }))
        {
            // Pictures made by an earlier run in this process would not be asked for again.
            Pictures.Clear();
            // The run starts inside the listener's scope and after the clear, so requests made
            // during start-up are caught too.
            using var run = new GameRun(record: ScreenWalk.Player);
            ScreenWalk.Visit(run, screen => next = "after " + screen);
        }
        Assert.Empty(refused);
    }

    [Theory]
    [InlineData(100)]
    [InlineData(150)]
    public void At_the_smallest_window_every_label_fits_its_frame_and_clears_the_others(int textSize)
    {
        var faults = new List<string>();
        using var run = new GameRun(record: ScreenWalk.Player);
        AccessibilitySettings.TextScale = textSize;
        Screen.SetSize(Engine.RaylibHost.RaylibHost.MinWidth, Engine.RaylibHost.RaylibHost.MinHeight);
        // Letters as wide as the window's font draws them, spaced as it spaces them.
        var font = FontLocator.Find();
        Assert.NotNull(font);
        // Every later text measurement goes through this hook, so it has to be in place before the
        // first screen is measured.
        run.Host.Renderer.Measure = (_, text, size) => Engine.SkiaRaster.SkiaRasterizer.MeasureText(font!, text, size, Engine.RaylibHost.RaylibRenderer.TtfSpacing);
        // LabelFaults is a lazy iterator; AddRange runs it to the end while this screen is still
        // up. Kept for later, it would measure whatever was showing by then.
        ScreenWalk.Visit(run, screen => faults.AddRange(LabelFaults(screen)));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Home_comes_to_rest_at_its_built_scale_so_the_logo_figure_clears_the_settings_gear()
    {
        using var run = new GameRun(record: ScreenWalk.Player);
        run.UntilHome();
        // Home needs time to come to rest; measured at once, the figure and gear could still be at
        // a passing scale.
        run.Host.RunSeconds(2f);
        var logo = SceneObject.Find("Logo")!;
        var gear = SceneObject.Find("ButtonSetting")!.Transform.Find("Face")!.SceneObject.RectTransform!;
        var figure = logo.Transform.Find("Figure")!.SceneObject.RectTransform!;
        // The gear is a disc: its distance to the figure's box must be more than its radius.
        var disc = Bounds(gear, gear.LocalRect);
        var box = Bounds(figure, figure.LocalRect);
        var (cx, cy) = (disc.X + disc.Width / 2f, disc.Y + disc.Height / 2f);
        // The gap on each axis is 0 when the centre lies within the box's span. With the centre at
        // x 100 and a box from 130 to 200, dx is 30; if dy is 40 the distance is 50, which passes
        // only for a radius below 50.
        var dx = MathF.Max(0f, MathF.Max(box.X - cx, cx - box.Right));
        var dy = MathF.Max(0f, MathF.Max(box.Y - cy, cy - box.Bottom));
        Assert.True(MathF.Sqrt(dx * dx + dy * dy) > disc.Width / 2f, $"the logo figure {Show(box)} reaches the settings gear {Show(disc)}");
    }

    [Fact]
    public void The_worn_item_caption_reads_on_its_plate()
    {
        using var run = new GameRun(record: ScreenWalk.Player);
        run.UntilHome();
        var worn = PopupDecor.Instance!.Worn(DecorType.Wall)!._equipObject!;
        var caption = worn.Transform.Find("Caption")!.SceneObject.GetComponent<Text>()!;
        // The plate's colour is mixed here and not read from the screen, so this recipe must match
        // the one the item is drawn with.
        var plate = Palette.Resolve(Shapes.Mix("mint", "white", 0.3f));
        // 3:1 is the least contrast for bold text to read.
        Assert.True(Contrast(caption.Color, plate) >= 3f, $"contrast {Contrast(caption.Color, plate):0.0}:1");
    }

    [Fact]
    public void At_the_largest_text_the_worn_item_caption_grows_no_nearer_its_tick()
    {
        using var run = new GameRun(record: ScreenWalk.Player);
        run.UntilHome();
        var worn = PopupDecor.Instance!.Worn(DecorType.Wall)!._equipObject!;
        var caption = worn.Transform.Find("Caption")!.SceneObject.GetComponent<Text>()!;
        // Taken before the scale changes, because Ink measures the label as it stands at the time
        // of the call.
        var built = Ink(caption);
        AccessibilitySettings.TextScale = AccessibilitySettings.TextScales[^1];
        var large = Ink(caption);
        Assert.True(large.X >= built.X - 1f, $"the caption {Show(large)} grows under the tick, left of where it was built {Show(built)}");
    }

    /// <summary>
    /// The WCAG contrast ratio: the lighter luminance goes on top, so argument order doesn't
    /// matter. Black on white gives 1.05 / 0.05, or 21. Alpha is ignored.
    /// </summary>
    private static float Contrast(Color a, Color b)
    {
        static float Lum(Color c)
        {
            static float Lin(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
            return 0.2126f * Lin(c.R) + 0.7152f * Lin(c.G) + 0.0722f * Lin(c.B);
        }
        var (x, y) = (Lum(a), Lum(b));
        return (MathF.Max(x, y) + 0.05f) / (MathF.Min(x, y) + 0.05f);
    }

    /// <summary>
    /// Ink and Frame are in canvas units and already cut to any mask; Size is the font size after
    /// scaling, which TooClose uses to judge a word's space.
    /// </summary>
    private sealed record Label(Text Text, RectF Ink, RectF Frame, float Size, Canvas Canvas)
    {
        public string Name => Path(Text.SceneObject);
    }

    private static IEnumerable<string> LabelFaults(string screen)
    {
        var labels = new List<Label>();
        var buttons = new List<(SceneObject, Canvas)>();
        foreach (var canvas in Canvas.Canvases.ToList())
            if (canvas.IsActiveAndEnabled) Collect(canvas, canvas.SceneObject, 1f, null, labels, buttons);
        foreach (var l in labels)
            if (!Inside(l.Ink, l.Frame))
                yield return $"{screen}: '{l.Text.PlainText}' ({l.Name}) {Show(l.Ink)} leaves its frame {Show(l.Frame)}";
        for (var i = 0; i < labels.Count; i++)
            for (var j = i + 1; j < labels.Count; j++)
            {
                var (a, b) = (labels[i], labels[j]);
                // Labels on different canvases are not compared, as one canvas may lie over
                // another.
                if (a.Canvas != b.Canvas || !TooClose(a, b)) continue;
                yield return $"{screen}: '{a.Text.PlainText}' ({a.Name}) {Show(a.Ink)} runs into '{b.Text.PlainText}' ({b.Name}) {Show(b.Ink)}";
            }
        foreach (var (button, canvas) in buttons)
        {
            var face = Bounds(button.RectTransform!, button.RectTransform!.LocalRect);
            // A button's own caption is bound to overlap its face, so labels beneath the button in
            // the tree are passed over.
            foreach (var l in labels)
                if (l.Canvas == canvas && !Within(l.Text.SceneObject, button) && Overlap(l.Ink, face))
                    yield return $"{screen}: '{l.Text.PlainText}' ({l.Name}) {Show(l.Ink)} runs into the button {Path(button)} {Show(face)}";
        }
    }

    // Walks the tree as the canvas draws it: hidden and faded-out branches are skipped, a mask clips what it holds.
    private static void Collect(Canvas canvas, SceneObject obj, float alpha, RectF? clip, List<Label> into, List<(SceneObject, Canvas)> buttons)
    {
        if (!obj.ActiveSelf) return;
        // Group alphas multiply down the tree, so 0.5 inside 0.5 leaves 0.25. This loop comes
        // before the one for labels so that a group also fades text on its own object, whatever
        // the component order.
        foreach (var c in obj.Components)
            if (c is CanvasGroup { Enabled: true } g) alpha *= g.Alpha;
        if (alpha <= 0.01f) return;
        // Only buttons outside a mask are recorded, because their faces are later compared at full
        // size, without clipping.
        if (clip == null && obj.GetComponent<Button>() is { Enabled: true } && obj.Transform.LossyScale.X > 0.01f) buttons.Add((obj, canvas));
        foreach (var c in obj.Components)
        {
            // Nested masks narrow the clip further. As clip is a by-value parameter, the change
            // reaches this object's later components and its children but not its siblings.
            if (c is RectMask { Enabled: true } && obj.Transform is RectTransform mask)
                clip = Intersect(clip, Bounds(mask, mask.LocalRect));
            if (c is Text { Enabled: true } t && t.Content.Length > 0 && t.Color.A * alpha > 0.01f && t.RectTransform.LossyScale.X > 0.01f)
            {
                var ink = Ink(t);
                var frame = Bounds(t.RectTransform, t.RectTransform.LocalRect);
                if (clip is { } cl)
                {
                    if (!Overlap(ink, cl)) continue;
                    // Ink and frame are cut alike, so a label scrolled partly out of view isn't
                    // reported for leaving its frame. Intersect returns a value in every case, so
                    // the unwrapping holds.
                    ink = Intersect(ink, cl)!.Value;
                    frame = Intersect(frame, cl)!.Value;
                }
                into.Add(new Label(t, ink, frame, t.FontSize * MathF.Abs(t.RectTransform.LossyScale.X), canvas));
            }
        }
        for (var i = 0; i < obj.Transform.ChildCount; i++) Collect(canvas, obj.Transform.GetChild(i).SceneObject, alpha, clip, into, buttons);
    }

    /// <summary>The rectangle the text's letters take, in canvas units, laid out as the label draws it.</summary>
    private static RectF Ink(Text t)
    {
        var rect = t.RectTransform.LocalRect;
        var size = t.PreferredSize;
        // Alignment counts row by row from the top left: 5 gives column 2 and row 1, which is
        // right-aligned at middle height.
        var col = (int)t.Alignment % 3;
        var row = (int)t.Alignment / 3;
        var x = col switch { 0 => rect.X, 1 => rect.X + (rect.Width - size.X) * 0.5f, _ => rect.Right - size.X };
        var top = row switch { 0 => rect.Bottom, 1 => rect.Y + rect.Height * 0.5f + size.Y * 0.5f, _ => rect.Y + size.Y };
        // The line spacing's share above and below the letters is air.
        var air = t.FontSize * (t.LineSpacing - 1f) * 0.5f;
        return Bounds(t.RectTransform, new RectF(x, top - size.Y + air, size.X, MathF.Max(0f, size.Y - 2 * air)));
    }

    /// <summary>A local rectangle (y up) in canvas units; text is drawn upright whatever the rotation.</summary>
    private static RectF Bounds(RectTransform rt, RectF local)
    {
        var pivot = rt.TransformPoint(Vector3.Zero);
        // The X scale serves both axes, so scaling is taken to be uniform; the absolute value
        // keeps a mirrored object's width positive.
        var k = MathF.Abs(rt.LossyScale.X);
        return new RectF(pivot.X + local.X * k, pivot.Y + local.Y * k, local.Width * k, local.Height * k);
    }

    private static bool Inside(RectF inner, RectF outer) =>
        inner.X >= outer.X - Slack && inner.Right <= outer.Right + Slack && inner.Y >= outer.Y - Slack && inner.Bottom <= outer.Bottom + Slack;

    /// <summary>Overlapping, or side by side on one row with less than a word's space between, so they read as one.</summary>
    private static bool TooClose(Label a, Label b)
    {
        if (!(a.Ink.Y < b.Ink.Bottom && b.Ink.Y < a.Ink.Bottom)) return false;
        // The gap is negative when the two overlap sideways, so one comparison covers both
        // touching and crowding. Sizes 40 and 24 need a gap of at least 10.
        var gap = MathF.Max(b.Ink.X - a.Ink.Right, a.Ink.X - b.Ink.Right);
        return gap < WordSpace * MathF.Max(a.Size, b.Size);
    }

    private static bool Overlap(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    /// <summary>
    /// An object counts as within itself, so a label sitting on the button's own object is covered.
    /// </summary>
    private static bool Within(SceneObject o, SceneObject ancestor)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
            if (t.SceneObject == ancestor) return true;
        return false;
    }

    /// <summary>
    /// A null first rectangle means no clip yet and yields the second unchanged. Rectangles that
    /// don't meet give zero width or height, not null.
    /// </summary>
    private static RectF? Intersect(RectF? a, RectF b)
    {
        if (a is not { } r) return b;
        var x0 = MathF.Max(r.X, b.X); var y0 = MathF.Max(r.Y, b.Y);
        var x1 = MathF.Min(r.Right, b.Right); var y1 = MathF.Min(r.Bottom, b.Bottom);
        return new RectF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    private static string Show(RectF r) => $"[{r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0}]";

    /// <summary>
    /// Keeps the object's own name and up to three ancestors, outermost first, enough to find it
    /// without printing the whole tree.
    /// </summary>
    private static string Path(SceneObject o)
    {
        var names = new List<string>();
        for (var t = o.Transform; t != null && names.Count < 4; t = t.Parent) names.Insert(0, t.SceneObject.Name);
        return string.Join("/", names);
    }
}
