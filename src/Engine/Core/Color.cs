/*
 * Holds a colour as four public floats that neither the constructor nor the arithmetic clamps, so
 * values outside 0..1 survive until ToByte limits them. FromHex and ToHex convert to and from text
 * at 8 bits per channel, so a round trip through ToHex can lose precision.
 */
using System.Globalization;

namespace Engine;

/// <summary>Straight-alpha colour with channels in 0..1.</summary>
public struct Color : IEquatable<Color>
{
    public float R;
    public float G;
    public float B;
    public float A;

    public Color(float r, float g, float b, float a = 1f)
    {
        R = r; G = g; B = b; A = a;
    }

    public static readonly Color White = new(1, 1, 1, 1);
    public static readonly Color Black = new(0, 0, 0, 1);
    public static readonly Color Clear = new(0, 0, 0, 0);

    public readonly Color WithAlpha(float a) => new(R, G, B, a);

    /// <summary>
    /// t is not clamped: 2 overshoots to b + (b - a).
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Parses "#rgb", "#rrggbb" or "#rrggbbaa".</summary>
    public static Color FromHex(string hex)
    {
        var s = hex.AsSpan().TrimStart('#');
        // Dividing by 15 equals doubling the digit: "8" gives 8/15, the same as 0x88/255.
        if (s.Length == 3)
            return new Color(Nibble(s[0]) / 15f, Nibble(s[1]) / 15f, Nibble(s[2]) / 15f);
        if (s.Length != 6 && s.Length != 8)
            throw new FormatException($"Not a colour: '{hex}'");
        var text = s.ToString();
        // i is a character offset, hence the steps of two; a non-hex digit throws FormatException.
        float Byte(int i) => int.Parse(text.AsSpan(i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;
        return new Color(Byte(0), Byte(2), Byte(4), text.Length == 8 ? Byte(6) : 1f);
    }

    private static int Nibble(char c) => int.Parse(c.ToString(), NumberStyles.HexNumber, CultureInfo.InvariantCulture);

    /// <summary>
    /// Alpha is written only below 1, so opaque colours give six digits.
    /// </summary>
    public readonly string ToHex() =>
        $"#{ToByte(R):x2}{ToByte(G):x2}{ToByte(B):x2}{(A < 1f ? ToByte(A).ToString("x2") : "")}";

    /// <summary>
    /// Midpoints round to even: 0.5 gives 127.5, then 128.
    /// </summary>
    public static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>
    /// Exact float comparison without tolerance, so nearly equal colours differ.
    /// </summary>
    public readonly bool Equals(Color o) => R == o.R && G == o.G && B == o.B && A == o.A;
    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);
    public override readonly int GetHashCode() => HashCode.Combine(R, G, B, A);
    public static bool operator ==(Color a, Color b) => a.Equals(b);
    public static bool operator !=(Color a, Color b) => !a.Equals(b);
    public override readonly string ToString() => $"({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})";
}
