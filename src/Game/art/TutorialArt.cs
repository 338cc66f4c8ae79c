using System.Numerics;
using Engine;

/// <summary>Pictures of the tutorial overlay: the dimmer with its soft round spotlight.</summary>
public static class TutorialArt
{
    /// <summary>Canvas size of the dimmer at scale 1: twice the tall side of the screen, so it covers the view
    /// wherever its hole sits.</summary>
    public const float SpotlightSize = 4096f;
    /// <summary>Canvas diameter of the hole at scale 1.</summary>
    public const float HoleDiameter = 260f;

    private const float DimAlpha = 0.72f;

    /// <summary>
    /// A dark square with a soft clear circle in the middle and a faint light rim round it. Worked out per pixel
    /// rather than rasterised: it is one radial ramp.
    /// </summary>
    // A quarter of the shown size is plenty for a ramp this soft, and keeps the texture small.
    public static Sprite SpotlightSprite() =>
        Pictures.Get("tutorial/spotlight", Vector2.One, new Vector2(0.5f, 0.5f), SpotlightSize / 4f, MakeSpotlight);

    private static byte[] MakeSpotlight(int size, int _)
    {
        var px = new byte[size * size * 4];
        var toCanvas = SpotlightSize / size;
        var c = (size - 1) * 0.5f;
        float inner = HoleDiameter * 0.5f - 20f, outer = HoleDiameter * 0.5f + 16f, rimAt = HoleDiameter * 0.5f + 4f;
        var ink = Palette.Ink;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) * toCanvas;
                var dim = DimAlpha * SmoothStep(inner, outer, d);
                var k = (d - rimAt) / 9f;
                var rim = 0.4f * MathF.Exp(-k * k);
                var a = rim + dim * (1f - rim);
                var i = (y * size + x) * 4;
                if (a <= 0f) continue;
                // Straight alpha: the colour is the light rim over the ink, weighted by how much each covers.
                var w = rim / a;
                px[i] = Color.ToByte(w + (1f - w) * ink.R);
                px[i + 1] = Color.ToByte(w + (1f - w) * ink.G);
                px[i + 2] = Color.ToByte(w + (1f - w) * ink.B);
                px[i + 3] = Color.ToByte(a);
            }
        return px;
    }

    private static float SmoothStep(float a, float b, float x)
    {
        var t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
