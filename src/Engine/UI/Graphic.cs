using System.Numerics;

namespace Engine;

/// <summary>A drawable user-interface element: colour, and whether it catches the pointer.</summary>
public abstract class Graphic : Component
{
    public Color Color = Color.White;
    public bool RaycastTarget = true;
    /// <summary>Multiplied into the colour; buttons darken it while pressed.</summary>
    public Color Tint = Color.White;

    public RectTransform RectTransform => (RectTransform)SceneObject.Transform;

    protected internal override void Awake()
    {
        if (SceneObject.Transform is not Engine.RectTransform) throw new InvalidOperationException($"{GetType().Name} needs a UI object.");
    }

    internal abstract void Draw(IRenderer renderer, float alpha);

    /// <summary>Readies what drawing this would need, without drawing (it is hidden under a cover).</summary>
    internal virtual void Prepare(IRenderer renderer) { }

    /// <summary>Whether this, drawn at the alpha, leaves nothing under it visible anywhere in the view.</summary>
    internal bool CoversView(float alpha) => MightCoverView() && OpaqueRect(alpha) is { } r && CoversView(r);

    /// <summary>A cheap first look for <see cref="CoversView(float)"/>: false when this cannot cover the view.</summary>
    internal virtual bool MightCoverView() => true;

    /// <summary>The screen rectangle this, drawn at the alpha, fills with opaque colour; null when none is known.</summary>
    internal virtual RectF? OpaqueRect(float alpha) => null;

    /// <summary>Screen pixels a cover may leave open at each edge: the anti-aliased edge of the art.</summary>
    private const float CoverRim = 1.5f;

    /// <summary>Whether a screen rectangle covers the view; a rim of a pixel is the anti-aliased edge of the art.</summary>
    protected static bool CoversView(RectF r) =>
        r.X <= CoverRim && r.Y <= CoverRim && r.Right >= Screen.Width - CoverRim && r.Bottom >= Screen.Height - CoverRim;

    /// <summary>Whether the rectangle, at its size on screen, is about as wide and as tall as a cover must be (a
    /// pixel to spare over the two rims, for rounding).</summary>
    protected bool CanSpanView(RectF local)
    {
        var scale = RectTransform.LossyScale;
        var s = Canvas.Scale;
        var least = 2f * CoverRim + 1f;
        return local.Width * MathF.Abs(scale.X) * s >= Screen.Width - least && local.Height * MathF.Abs(scale.Y) * s >= Screen.Height - least;
    }

    protected Color DrawColor(float alpha)
    {
        var c = Color * Tint;
        c.A *= alpha;
        return c;
    }

    /// <summary>Screen placement of the rectangle: destination (pivot point and pixel size), origin and rotation.</summary>
    protected (RectF Dest, Vector2 Origin, float Rotation) ScreenPlacement(RectF local)
    {
        var t = RectTransform;
        var scale = t.LossyScale;
        var s = Canvas.Scale;
        var pivotWorld = t.TransformPoint(Vector3.Zero);
        var screen = Canvas.ToScreen(new Vector2(pivotWorld.X, pivotWorld.Y));
        var w = local.Width * MathF.Abs(scale.X) * s;
        var h = local.Height * MathF.Abs(scale.Y) * s;
        // local.X is the left edge relative to the pivot; local.Bottom the top edge (y up).
        var origin = new Vector2(-local.X * MathF.Abs(scale.X) * s, local.Bottom * MathF.Abs(scale.Y) * s);
        return (new RectF(screen.X, screen.Y, w, h), origin, -t.Rotation);
    }

    /// <summary>Whether the pointer at this canvas point hits this element.</summary>
    public virtual bool HitTest(Vector2 canvasPoint) => RectTransform.ContainsCanvasPoint(canvasPoint);
}
