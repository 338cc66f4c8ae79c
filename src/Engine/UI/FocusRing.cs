using System.Numerics;

namespace Engine;

/// <summary>
/// The ring round the keyboard's focus: a rounded white band with dark edges, so it shows on light and dark
/// screens alike, breathing gently. One picture, stretched as nine slices to any size, so a ring costs one
/// draw and is painted once.
/// </summary>
public static class FocusRing
{
    /// <summary>Reference pixels of the picture's side, its corner radius, and the band's width.</summary>
    private const float Side = 112f, Radius = 44f, Band = 22f, Edge = 5f;
    /// <summary>Reference pixels the ring stands off the focus, and how far it breathes out and back.</summary>
    private const float Gap = 8f, Breath = 4f;
    private const float BreathsPerSecond = 0.8f;
    private const string Key = "focus-ring";

    private static Sprite? _sprite;

    static FocusRing() => Statics.OnReset(() => _sprite = null);

    internal static void Draw(IRenderer renderer)
    {
        if (FocusNavigator.RingRect is not { } r) return;
        if (_sprite == null)
        {
            _sprite = Pictures.Get(Key, new Vector2(Side, Side), new Vector2(0.5f, 0.5f), 1f, Paint);
            // Kept for the run: it is small, and the ring comes back often.
            _sprite.Texture.Retain();
        }
        var tex = _sprite.Texture;
        var s = Canvas.Scale;
        var wave = 0.5f + 0.5f * MathF.Sin((float)Time.UnscaledNow * BreathsPerSecond * 2f * MathF.PI);
        var grow = (Gap + Breath * wave) * s;
        var corner = (Radius + Band) * tex.Width / Side;
        // The corners keep their size; a focus smaller than two of them gets a ring that big.
        var w = MathF.Max(r.Width + 2f * grow, 2f * corner);
        var h = MathF.Max(r.Height + 2f * grow, 2f * corner);
        var dest = new RectF(r.X + r.Width / 2f - w / 2f, r.Y + r.Height / 2f - h / 2f, w, h);
        renderer.DrawTextureNineSlice(tex, new Vector4(corner, corner, corner, corner), dest, Vector2.Zero, 0f,
            new Color(1f, 1f, 1f, 0.85f + 0.15f * wave));
    }

    // A rounded rectangle's edge by its signed distance, painted with a pixel of smoothing.
    private static byte[] Paint(int width, int height)
    {
        var px = new byte[width * height * 4];
        var k = width / Side;
        var radius = Radius * k;
        var half = new Vector2(width / 2f, height / 2f);
        float band = Band * k, edge = Edge * k;
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var q = Vector2.Abs(new Vector2(x + 0.5f, y + 0.5f) - half) - (half - new Vector2(radius + 1f));
                var d = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
                // d runs from 0 at the outside (less a pixel) to -band at the inside of the band.
                var alpha = Math.Clamp(0.5f - d, 0f, 1f) * Math.Clamp(d + band + 0.5f, 0f, 1f);
                var white = Math.Clamp(0.5f - (d + edge), 0f, 1f) * Math.Clamp(d + band - edge + 0.5f, 0f, 1f);
                var i = (y * width + x) * 4;
                var v = (byte)(30 + 225 * white);
                px[i] = px[i + 1] = v;
                px[i + 2] = (byte)(40 + 215 * white);
                px[i + 3] = (byte)(255 * alpha);
            }
        return px;
    }
}
