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

    internal override bool CoversView(float alpha)
    {
        if (DrawColor(alpha).A < 0.999f || Type == ImageType.Sliced || (Type == ImageType.Filled && FillAmount < 1f)) return false;
        var r = RectTransform.LocalRect;
        if (PreserveAspect && Sprite != null) r = Fit(r, Sprite.Size.X / Sprite.Size.Y);
        var (d, o, rot) = ScreenPlacement(r);
        if (MathF.Abs(rot % 360f) > 0.01f) return false;
        var screen = new RectF(d.X - o.X, d.Y - o.Y, d.Width, d.Height);
        if (Sprite != null)
        {
            if (Sprite.Opaque is not { } op) return false;
            // Opaque is measured from the bottom-left; the screen runs down.
            screen = new RectF(screen.X + op.X * screen.Width, screen.Y + (1f - op.Y - op.Height) * screen.Height,
                op.Width * screen.Width, op.Height * screen.Height);
        }
        return CoversView(screen);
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

/// <summary>
/// The sprite's pixels cut to a pie slice around their centre. One texture per image, remade lazily when the fill
/// changes, so the backend swaps its copy instead of collecting a new one per change and a headless run never cuts.
/// </summary>
internal sealed class RadialCut
{
    private Texture? _cut;
    private Texture? _source;
    private int _sourceVersion;
    private float _amount;
    private int _origin;
    private bool _clockwise;

    public Texture Get(Texture source, float amount, int origin, bool clockwise)
    {
        if (_cut != null && _source == source && _sourceVersion == source.Version && _amount == amount && _origin == origin && _clockwise == clockwise)
            return _cut;
        var fresh = _source != source || _sourceVersion != source.Version || _cut == null;
        _source = source; _sourceVersion = source.Version; _amount = amount; _origin = origin; _clockwise = clockwise;
        Func<(int, int, byte[])> make = () => (source.Width, source.Height, Cut(source.Pixels, source.Width, source.Height, amount, origin, clockwise));
        if (fresh) _cut = new Texture(source.Width, source.Height, make) { Name = source.Name + "/radial" };
        else _cut!.Replace(make);
        return _cut;
    }

    /// <summary>Keeps the pixels within the sweep; the two edges are anti-aliased over about a pixel.</summary>
    internal static byte[] Cut(byte[] rgba, int width, int height, float amount, int origin, bool clockwise)
    {
        var px = (byte[])rgba.Clone();
        var sweep = amount * MathF.Tau;
        // Screen directions (y down) of bottom, right, top, left.
        var start = (origin & 3) switch { 0 => MathF.PI / 2f, 1 => 0f, 2 => -MathF.PI / 2f, _ => MathF.PI };
        float cx = width / 2f, cy = height / 2f;
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
            var r = MathF.Sqrt(dx * dx + dy * dy);
            // With y down, atan2 grows clockwise on screen.
            var a = MathF.Atan2(dy, dx) - start;
            if (!clockwise) a = -a;
            a = ((a % MathF.Tau) + MathF.Tau) % MathF.Tau;
            // Just behind the start ray counts as a small negative angle, so that edge is smoothed too.
            if (a > (sweep + MathF.Tau) / 2f) a -= MathF.Tau;
            var cover = Math.Clamp(r * a + 0.5f, 0f, 1f) * Math.Clamp(r * (sweep - a) + 0.5f, 0f, 1f);
            var i = (y * width + x) * 4 + 3;
            px[i] = (byte)MathF.Round(px[i] * cover);
        }
        return px;
    }
}
