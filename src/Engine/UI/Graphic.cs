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

public enum ImageType { Simple, Sliced, Filled }
public enum FillMethod { Horizontal, Vertical }

/// <summary>A sprite (or a plain colour) stretched over the rectangle; can be nine-sliced or partly filled.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite;
    public ImageType Type = ImageType.Simple;
    public FillMethod FillMethod = FillMethod.Horizontal;
    /// <summary>0 = fill from the left (bottom), 1 = from the right (top).</summary>
    public int FillOrigin;
    public float FillAmount = 1f;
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
            if (FillMethod == FillMethod.Horizontal)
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
