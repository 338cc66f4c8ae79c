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
        rt.SizeDelta = ViewSize;
        if (Transform.Parent == null) rt.AnchoredPosition = Vector2.Zero;
    }

    internal static void DrawAll(IRenderer renderer)
    {
        for (var i = 0; i < All.Count; i++)
        {
            var c = All[i];
            if (!c.IsActiveAndEnabled) continue;
            c.FitRoot();
            DrawTree(renderer, c.SceneObject, 1f);
        }
    }

    private static void DrawTree(IRenderer renderer, SceneObject obj, float alpha)
    {
        if (!obj.ActiveSelf) return;
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is CanvasGroup g && g.Enabled) alpha *= g.Alpha;
        if (alpha <= 0.001f) return;

        var clip = false;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is Graphic gr && gr.Enabled && !gr.IsDestroyed) gr.Draw(renderer, alpha);
            else if (c is RectMask m && m.Enabled) { renderer.PushClip(m.ScreenRect()); clip = true; }
        }
        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++) DrawTree(renderer, t.GetChild(i).SceneObject, alpha);
        if (clip) renderer.PopClip();
    }

    static Canvas() => Statics.OnReset(Reset);

    internal static void Reset() => All.Clear();
}

/// <summary>Clips the drawing of its children to its rectangle (axis-aligned).</summary>
public sealed class RectMask : Component
{
    public RectF ScreenRect()
    {
        var rt = (RectTransform)Transform;
        var r = rt.LocalRect;
        var a = Canvas.ToScreen(ToVec2(rt.TransformPoint(new Vector3(r.X, r.Bottom, 0))));
        var b = Canvas.ToScreen(ToVec2(rt.TransformPoint(new Vector3(r.Right, r.Y, 0))));
        return new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    private static Vector2 ToVec2(Vector3 v) => new(v.X, v.Y);

    public bool Contains(Vector2 canvasPoint) => ((RectTransform)Transform).ContainsCanvasPoint(canvasPoint);
}

/// <summary>Fades a UI subtree and can make it ignore the pointer.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha = 1f;
    public bool BlocksRaycasts = true;
    public bool Interactable = true;
}
