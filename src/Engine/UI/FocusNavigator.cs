using System.Numerics;

namespace Engine;

/// <summary>
/// The keyboard's (and gamepad's) focus on the buttons: Tab and Shift+Tab walk them in reading order, the arrows
/// go to the nearest one that way, Enter or Space presses. Only the buttons the pointer could press count, so a
/// popup over a screen keeps the focus to itself. The first key shows the ring on the screen's main action
/// (<see cref="Button.IsDefault"/>); moving the mouse hides it until the next key.
/// </summary>
public static class FocusNavigator
{
    /// <summary>Canvas units two buttons' middles may differ in height and still be one row.</summary>
    public const float RowTolerance = 40f;

    /// <summary>The keys that move or press the focus, the buttons' and the world's alike.</summary>
    private static readonly Key[] NavigationKeys = { Key.Tab, Key.Left, Key.Right, Key.Up, Key.Down, Key.Enter, Key.Space };

    /// <summary>Seconds the focus, moved to a new screen, waits for the screen's main action to come up (popups
    /// grow in) before it settles where it is.</summary>
    public const float SeekSeconds = 1f;

    public static Button? Focused { get; private set; }
    private static double _seekUntil;

    /// <summary>Whether the ring shows: from a navigation key until the mouse moves.</summary>
    public static bool RingShown { get; private set; }

    /// <summary>The world's own focus, asked before the buttons (a level's pieces).</summary>
    public static IKeyFocus? World { get; set; }

    static FocusNavigator() => Statics.OnReset(Reset);

    internal static void Reset()
    {
        Focused = null;
        RingShown = false;
        _seekUntil = 0;
        World = null;
    }

    /// <summary>Shows the ring, as a key does; for the world's focus, which reads its own keys.</summary>
    public static void ShowRing() => RingShown = true;

    /// <summary>Where the ring is drawn, or null.</summary>
    public static RectF? RingRect
    {
        get
        {
            if (!RingShown) return null;
            if (World is { TakesKeys: true } w) return w.FocusRect;
            if (Focused == null || !IsTarget(Focused)) return null;
            return ScreenRect(Focused.RingAround is { SceneObject.IsDestroyed: false } around ? around : (RectTransform)Focused.Transform);
        }
    }

    internal static void Process()
    {
        if (Input.PointerMoved || Input.PointerDown) RingShown = false;
        // Most frames have neither a key nor a ring to follow: nothing to ask the screens then.
        if (!RingShown && !AnyNavigationKey()) return;
        // A text box reads these keys itself; the world reads its own.
        if (InputField.Focused != null || World is { TakesKeys: true }) return;
        if (!AnyNavigationKey())
        {
            // The screen under the focus went away (a popup opened or closed): the ring moves to what is there now.
            if (!RingShown) return;
            if (Focused == null || !IsTarget(Focused))
            {
                Focused = DefaultOf(Targets());
                _seekUntil = Time.UnscaledNow + SeekSeconds;
            }
            else if (!Focused.IsDefault && Time.UnscaledNow < _seekUntil && DefaultOf(Targets()) is { IsDefault: true } main) Focused = main;
            return;
        }
        if (!RingShown || Focused == null || !IsTarget(Focused))
        {
            Focused = Focused != null && IsTarget(Focused) ? Focused : DefaultOf(Targets());
            RingShown = true;
            // The main action may be scrolled away (a level map looked around): the first key brings it back.
            ScrollIntoView(Focused);
            return;
        }
        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space))
        {
            Focused.Press();
            return;
        }
        _seekUntil = 0;
        var targets = Targets();
        if (Input.GetKeyRepeat(Key.Tab)) Focused = Step(targets, Focused, Input.Shift ? -1 : 1);
        else if (Input.GetKeyRepeat(Key.Left)) Focused = Toward(targets, Focused, new Vector2(-1, 0)) ?? Step(targets, Focused, -1);
        else if (Input.GetKeyRepeat(Key.Right)) Focused = Toward(targets, Focused, new Vector2(1, 0)) ?? Step(targets, Focused, 1);
        else if (Input.GetKeyRepeat(Key.Up)) Focused = Toward(targets, Focused, new Vector2(0, 1)) ?? Step(targets, Focused, -1);
        else if (Input.GetKeyRepeat(Key.Down)) Focused = Toward(targets, Focused, new Vector2(0, -1)) ?? Step(targets, Focused, 1);
        ScrollIntoView(Focused);
    }

    /// <summary>Whether a key that moves or presses the focus went down (or repeated) this frame.</summary>
    public static bool AnyNavigationKey()
    {
        foreach (var k in NavigationKeys)
            if (Input.GetKeyRepeat(k)) return true;
        return false;
    }

    /// <summary>The buttons the focus can go to now, in reading order: by rows from the top, then left to right.</summary>
    public static List<Button> Targets()
    {
        var list = new List<Button>();
        foreach (var b in Runtime.AllComponents<Button>())
            if (IsTarget(b)) list.Add(b);
        ReadingOrder.Sort(list, ButtonMiddle, RowTolerance);
        return list;
    }

    private static readonly Func<Button, Vector2> ButtonMiddle = Middle;

    /// <summary>Enabled, shown and reachable: the pointer at its middle would press it.</summary>
    private static bool IsTarget(Button b)
    {
        if (b.IsDestroyed || !b.IsActiveAndEnabled || !b.IsInteractable || b.Transform is not RectTransform) return false;
        for (var t = b.Transform; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<CanvasGroup>() is { Enabled: true } g && g.Alpha < 0.01f) return false;
        if (Reaches(Middle(b), b.Transform)) return true;
        // Scrolled out of its view, it is still there to go to: the view scrolls to it.
        return ScrollOf(b) is { } s && Reaches(Middle((RectTransform)s.Transform), s.Transform);
    }

    private static bool Reaches(Vector2 canvasPoint, Transform under)
    {
        var hit = EventSystem.RaycastTop(canvasPoint);
        for (var t = hit?.Transform; t != null; t = t.Parent)
            if (t == under) return true;
        return false;
    }

    private static ScrollRect? ScrollOf(Button b)
    {
        for (var t = b.Transform.Parent; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<ScrollRect>() is { IsActiveAndEnabled: true, Content: not null } s) return s;
        return null;
    }

    /// <summary>Seconds a scroll view takes to bring the focus into view.</summary>
    private const float ScrollSeconds = 0.25f;

    private static void ScrollIntoView(Button? b)
    {
        if (b == null || Reaches(Middle(b), b.Transform) || ScrollOf(b) is not { } s) return;
        var view = (RectTransform)s.Transform;
        var below = Middle(view).Y - Middle(b).Y;
        var scale = MathF.Abs(view.LossyScale.Y);
        s.ScrollTo(s.Position + below / (scale > 0f ? scale : 1f), ScrollSeconds);
    }

    private static Button? DefaultOf(List<Button> targets)
    {
        foreach (var b in targets)
            if (b.IsDefault) return b;
        return targets.Count > 0 ? targets[0] : null;
    }

    private static Button? Step(List<Button> targets, Button from, int by)
    {
        if (targets.Count == 0) return null;
        var i = targets.IndexOf(from);
        if (i < 0) return DefaultOf(targets);
        return targets[((i + by) % targets.Count + targets.Count) % targets.Count];
    }

    // The nearest button that way, straying sideways counting double; a button across the way (its side overlapping
    // this one's) does not stray at all, so a wide button between two rows is never stepped over.
    private static Button? Toward(List<Button> targets, Button from, Vector2 direction)
    {
        var at = Middle(from);
        var side = new Vector2(MathF.Abs(direction.Y), MathF.Abs(direction.X));
        var (fromLow, fromHigh) = Extent(from, side);
        Button? best = null;
        var bestScore = float.MaxValue;
        foreach (var b in targets)
        {
            if (b == from) continue;
            var along = Vector2.Dot(Middle(b) - at, direction);
            if (along <= 1f) continue;
            var (low, high) = Extent(b, side);
            var aside = MathF.Max(0f, MathF.Max(low, fromLow) - MathF.Min(high, fromHigh));
            var score = along + 2f * aside;
            if (score < bestScore) { bestScore = score; best = b; }
        }
        return best;
    }

    /// <summary>A button's extent along an axis, in canvas units.</summary>
    private static (float Low, float High) Extent(Button b, Vector2 axis)
    {
        var rt = (RectTransform)b.Transform;
        var r = rt.LocalRect;
        var a = Vector2.Dot(Flat(rt.TransformPoint(new Vector3(r.X, r.Y, 0))), axis);
        var c = Vector2.Dot(Flat(rt.TransformPoint(new Vector3(r.Right, r.Bottom, 0))), axis);
        return (MathF.Min(a, c), MathF.Max(a, c));
    }

    /// <summary>A button's middle in canvas units.</summary>
    private static Vector2 Middle(Button b) => Middle((RectTransform)b.Transform);

    private static Vector2 Middle(RectTransform rt)
    {
        var r = rt.LocalRect;
        var c = rt.TransformPoint(new Vector3(r.X + r.Width / 2f, r.Y + r.Height / 2f, 0f));
        return new Vector2(c.X, c.Y);
    }

    /// <summary>Where a widget is on screen, in pixels of the game view: what the ring goes round.</summary>
    public static RectF ScreenRect(RectTransform rt)
    {
        var r = rt.LocalRect;
        var a = Canvas.ToScreen(Flat(rt.TransformPoint(new Vector3(r.X, r.Bottom, 0))));
        var c = Canvas.ToScreen(Flat(rt.TransformPoint(new Vector3(r.Right, r.Y, 0))));
        return new RectF(MathF.Min(a.X, c.X), MathF.Min(a.Y, c.Y), MathF.Abs(c.X - a.X), MathF.Abs(c.Y - a.Y));
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
