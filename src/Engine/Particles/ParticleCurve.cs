namespace Engine;

/// <summary>
/// A number over a particle's life, from birth (0) to death (1): straight from one key to the other, or through a
/// third key at <see cref="MiddleAt"/> (a pop that grows and then shrinks).
/// </summary>
public readonly struct ParticleCurve
{
    public readonly float Start;
    public readonly float Middle;
    public readonly float End;
    public readonly float MiddleAt;

    public ParticleCurve(float start, float end) : this(start, (start + end) * 0.5f, end, 0.5f) { }

    public ParticleCurve(float start, float middle, float end, float middleAt)
    {
        Start = start;
        Middle = middle;
        End = end;
        MiddleAt = Math.Clamp(middleAt, 1e-4f, 1f - 1e-4f);
    }

    public static ParticleCurve Constant(float value) => new(value, value);
    public static readonly ParticleCurve One = Constant(1f);

    public float Evaluate(float t)
    {
        if (t <= MiddleAt) return Start + (Middle - Start) * (t / MiddleAt);
        return Middle + (End - Middle) * ((t - MiddleAt) / (1f - MiddleAt));
    }
}
