using System.Numerics;

namespace Engine;

/// <summary>
/// Root of a user-interface tree, drawn over the world. Canvas units are reference pixels of a 1080 × 1920 portrait
/// screen, origin at the centre, y up; the canvas scales uniformly to the game view.
/// </summary>
public sealed class Canvas : Component
{
    private static readonly List<Canvas> All = new();
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    public int SortOrder;

    /// <summary>Canvas units at the bottom of the view that something drawn over the game takes (an ad banner).</summary>
    public static float BottomInset
    {
        get => _bottomInset;
        set => _bottomInset = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }
    private static float _bottomInset;

    /// <summary>A canvas that fits the inset keeps its content above it; the one drawing the banner does not.</summary>
    public bool FitsInset = true;
    private float _insetScale = 1f;

    /// <summary>Screen pixels per canvas unit.</summary>
    public static float Scale => MathF.Min(Screen.Width / ReferenceWidth, Screen.Height / ReferenceHeight);

    /// <summary>The canvas-space size of the game view (the reference size, widened or heightened to the view's aspect).</summary>
    public static Vector2 ViewSize => new(Screen.Width / Scale, Screen.Height / Scale);

    public static Vector2 ToScreen(Vector2 canvas) =>
        new(Screen.Width * 0.5f + canvas.X * Scale, Screen.Height * 0.5f - canvas.Y * Scale);

    public static Vector2 ScreenToCanvas(Vector2 screen) =>
        new((screen.X - Screen.Width * 0.5f) / Scale, (Screen.Height * 0.5f - screen.Y) / Scale);

    public static IReadOnlyList<Canvas> Canvases => All;

    protected internal override void Awake()
    {
        if (SceneObject.Transform is not Engine.RectTransform) throw new InvalidOperationException("A canvas needs a UI object.");
    }

    protected internal override void OnEnable()
    {
        var i = All.Count;
        while (i > 0 && All[i - 1].SortOrder > SortOrder) i--;
        All.Insert(i, this);
    }

    protected internal override void OnDisable() => All.Remove(this);

    /// <summary>Keeps the root rectangle the size of the view, so anchors reach the edges in any window.</summary>
    internal void FitRoot()
    {
        var rt = (RectTransform)Transform;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 0.5f);
        var view = ViewSize;
        if (Transform.Parent != null)
        {
            rt.SizeDelta = view;
            return;
        }
        // Never more than half the view: a bad inset must not fold the screens away.
        var inset = FitsInset ? MathF.Min(_bottomInset, view.Y * 0.5f) : 0f;
        // The whole layout shrinks into the space above the inset, so nothing laid out for the full view goes under
        // it; the root widens by as much, so what is stretched or anchored to the sides still reaches them.
        var scale = 1f - inset / view.Y;
        rt.SizeDelta = new Vector2(view.X / scale, view.Y);
        rt.AnchoredPosition = new Vector2(0f, inset * 0.5f);
        if (scale != _insetScale)
        {
            _insetScale = scale;
            rt.LocalScale = new Vector3(scale, scale, 1f);
        }
    }

    // The topmost graphic that covers the whole view with opaque colour: the canvas it is in, and its place in
    // that canvas's drawing order. Nothing drawn before it can be seen.
    private static int _coverCanvas = -1;
    private static int _coverGraphic;

    /// <summary>Looks for an opaque picture over the whole view; true when there is one, so the world need not be drawn.</summary>
    internal static bool FindCover()
    {
        _coverCanvas = -1;
        for (var i = All.Count - 1; i >= 0; i--)
        {
            var c = All[i];
            if (!c.IsActiveAndEnabled) continue;
            c.FitRoot();
            int index = 0, found = -1;
            FindCover(c.SceneObject, 1f, false, ref index, ref found);
            if (found < 0) continue;
            _coverCanvas = i;
            _coverGraphic = found;
            return true;
        }
        return false;
    }

    // Walks the tree in drawing order, as DrawTree does.
    private static void FindCover(SceneObject obj, float alpha, bool clipped, ref int index, ref int found)
    {
        if (!Visible(obj, ref alpha)) return;
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is Graphic gr && gr.Enabled && !gr.IsDestroyed)
            {
                if (!clipped && gr.CoversView(alpha)) found = index;
                index++;
            }
            else if (c is RectMask m && m.Enabled) clipped = true;
        }
        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++) FindCover(t.GetChild(i).SceneObject, alpha, clipped, ref index, ref found);
    }

    internal static void DrawAll(IRenderer renderer)
    {
        for (var i = 0; i < All.Count; i++)
        {
            var c = All[i];
            if (!c.IsActiveAndEnabled) continue;
            c.FitRoot();
            var index = 0;
            // Canvases under the cover are only prepared.
            var from = i < _coverCanvas ? int.MaxValue : i == _coverCanvas ? _coverGraphic : 0;
            DrawTree(renderer, c.SceneObject, 1f, from, ref index);
        }
        _coverCanvas = -1;
        FocusRing.Draw(renderer);
    }

    private static bool Visible(SceneObject obj, ref float alpha)
    {
        if (!obj.ActiveSelf) return false;
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is CanvasGroup g && g.Enabled) alpha *= g.Alpha;
        return alpha > 0.001f;
    }

    /// <summary>Draws the tree; graphics before <paramref name="from"/> in drawing order are hidden under a cover and skipped.</summary>
    private static void DrawTree(IRenderer renderer, SceneObject obj, float alpha, int from, ref int index)
    {
        if (!Visible(obj, ref alpha)) return;
        var comps = obj.Components;
        var clip = false;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is Graphic gr && gr.Enabled && !gr.IsDestroyed)
            {
                if (index++ >= from)
                {
                    if (renderer is FrameRecorder rec) rec.BeginItem(gr, gr.OpaqueRect(alpha));
                    gr.Draw(renderer, alpha);
                }
                else gr.Prepare(renderer);
            }
            else if (c is RectMask m && m.Enabled) { renderer.PushClip(m.ScreenRect()); clip = true; }
        }
        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++) DrawTree(renderer, t.GetChild(i).SceneObject, alpha, from, ref index);
        if (clip) renderer.PopClip();
    }

    static Canvas() => Statics.OnReset(Reset);

    internal static void Reset()
    {
        All.Clear();
        _coverCanvas = -1;
        _bottomInset = 0f;
    }
}
