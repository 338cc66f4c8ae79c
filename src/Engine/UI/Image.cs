using System.Numerics;

namespace Engine;

/// <summary>A sprite (or a plain colour) stretched over the rectangle; can be nine-sliced or partly filled.</summary>
public sealed class Image : Graphic
{
    private SpriteHold _sprite;

    public Sprite? Sprite
    {
        get => _sprite.Sprite;
        set => _sprite.Set(value, !IsDestroyed);
    }

    internal override void Discard() => _sprite.Set(null, true);
    protected internal override void OnEnable() => _sprite.Hide(false);
    protected internal override void OnDisable() => _sprite.Hide(true);

    internal override void Prepare(IRenderer renderer)
    {
        if (Sprite != null) renderer.Prepare(Sprite.Texture);
    }

    // Every picture is asked each frame whether it covers the view: most have no opaque part or are far smaller than
    // the view, so those are ruled out before placing them on screen, which is what costs.
    internal override bool MightCoverView()
    {
        if (Sprite is { Opaque: null }) return false;
        var r = RectTransform.LocalRect;
        if (PreserveAspect && Sprite != null) r = Fit(r, Sprite.Size.X / Sprite.Size.Y);
        return CanSpanView(r);
    }

    internal override RectF? OpaqueRect(float alpha)
    {
        if (DrawColor(alpha).A < 0.999f || Type == ImageType.Sliced || (Type == ImageType.Filled && FillAmount < 1f)) return null;
        if (Sprite is { Opaque: null }) return null;
        var r = RectTransform.LocalRect;
        if (PreserveAspect && Sprite != null) r = Fit(r, Sprite.Size.X / Sprite.Size.Y);
        var (d, o, rot) = ScreenPlacement(r);
        if (MathF.Abs(rot % 360f) > 0.01f) return null;
        var screen = new RectF(d.X - o.X, d.Y - o.Y, d.Width, d.Height);
        if (Sprite != null)
        {
            if (Sprite.Opaque is not { } op) return null;
            // Opaque is measured from the bottom-left; the screen runs down.
            screen = new RectF(screen.X + op.X * screen.Width, screen.Y + (1f - op.Y - op.Height) * screen.Height,
                op.Width * screen.Width, op.Height * screen.Height);
        }
        return screen;
    }
    public ImageType Type = ImageType.Simple;
    public FillMethod FillMethod = FillMethod.Horizontal;
    /// <summary>
    /// Horizontal / vertical: 0 = fill from the left (bottom), 1 = from the right (top).
    /// Radial360: the ray the fill starts on, 0 = bottom, 1 = right, 2 = top, 3 = left.
    /// </summary>
    public int FillOrigin;
    public float FillAmount = 1f;
    /// <summary>Radial360: the fill sweeps clockwise on screen from its origin (false: counter-clockwise).</summary>
    public bool FillClockwise = true;
    public bool PreserveAspect;
    /// <summary>Nine-slice insets in texture pixels: left, top, right, bottom.</summary>
    public Vector4 SliceBorder;

    internal override void Draw(IRenderer renderer, float alpha)
    {
        var color = DrawColor(alpha);
        if (color.A <= 0f) return;
        var r = RectTransform.LocalRect;
        if (PreserveAspect && Sprite != null) r = Fit(r, Sprite.Size.X / Sprite.Size.Y);
        if (Sprite == null)
        {
            var (d, o, _) = ScreenPlacement(r);
            renderer.DrawRectangle(new RectF(d.X - o.X, d.Y - o.Y, d.Width, d.Height), color);
            return;
        }
        var tex = Sprite.Texture;
        if (Type == ImageType.Sliced)
        {
            var (d, o, rot) = ScreenPlacement(r);
            renderer.DrawTextureNineSlice(tex, SliceBorder, d, o, rot, color);
            return;
        }
        var source = new RectF(0, 0, tex.Width, tex.Height);
        if (Type == ImageType.Filled)
        {
            var f = Math.Clamp(FillAmount, 0f, 1f);
            if (f <= 0f) return;
            if (FillMethod == FillMethod.Radial360)
            {
                if (f < 1f) tex = _radial.Get(tex, f, FillOrigin, FillClockwise);
            }
            else if (FillMethod == FillMethod.Horizontal)
            {
                var w = r.Width * f;
                var x = FillOrigin == 0 ? r.X : r.Right - w;
                var sw = tex.Width * f;
                source = new RectF(FillOrigin == 0 ? 0 : tex.Width - sw, 0, sw, tex.Height);
                r = new RectF(x, r.Y, w, r.Height);
            }
            else
            {
                var h = r.Height * f;
                var y = FillOrigin == 0 ? r.Y : r.Bottom - h;
                var sh = tex.Height * f;
                source = new RectF(0, FillOrigin == 0 ? tex.Height - sh : 0, tex.Width, sh);
                r = new RectF(r.X, y, r.Width, h);
            }
        }
        var (dest, origin, rotation) = ScreenPlacement(r);
        renderer.DrawTexture(tex, source, dest, origin, rotation, color);
    }

    private readonly RadialCut _radial = new();

    private static RectF Fit(RectF r, float aspect)
    {
        if (r.Width / r.Height > aspect)
        {
            var w = r.Height * aspect;
            return new RectF(r.X + (r.Width - w) * 0.5f, r.Y, w, r.Height);
        }
        var h = r.Width / aspect;
        return new RectF(r.X, r.Y + (r.Height - h) * 0.5f, r.Width, h);
    }
}
