namespace Engine;

/// <summary>
/// A colour multiplied into each particle over its life, alpha included: two keys, or three with one at
/// <see cref="MiddleAt"/> (fade in, hold, fade out).
/// </summary>
public readonly struct ParticleGradient
{
    public readonly Color Start;
    public readonly Color Middle;
    public readonly Color End;
    public readonly float MiddleAt;

    public ParticleGradient(Color start, Color end) : this(start, Color.Lerp(start, end, 0.5f), end, 0.5f) { }

    public ParticleGradient(Color start, Color middle, Color end, float middleAt)
    {
        Start = start;
        Middle = middle;
        End = end;
        MiddleAt = Math.Clamp(middleAt, 1e-4f, 1f - 1e-4f);
    }

    public static readonly ParticleGradient White = new(Color.White, Color.White);

    /// <summary>White, its alpha going from <paramref name="start"/> through <paramref name="middle"/> to <paramref name="end"/>.</summary>
    public static ParticleGradient Fade(float start, float middle, float end, float middleAt) =>
        new(Color.White.WithAlpha(start), Color.White.WithAlpha(middle), Color.White.WithAlpha(end), middleAt);

    public Color Evaluate(float t) => t <= MiddleAt
        ? Color.Lerp(Start, Middle, t / MiddleAt)
        : Color.Lerp(Middle, End, (t - MiddleAt) / (1f - MiddleAt));
}
