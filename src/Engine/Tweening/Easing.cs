/*
 * Maps progress to an eased value through one switch in Evaluate, which settles the ends first, so
 * each formula sees only t strictly between 0 and 1. The bounce, flash and power curves share
 * small helpers, and InBounce mirrors OutBounce in time and value. Nothing is stored between
 * calls. Elastic and Back curves leave the 0 to 1 range on the way, so callers must not rely on a
 * bounded result.
 */
namespace Engine.Tweening;

/// <summary>Penner easing curves over normalized time.</summary>
public static class Easing
{
    /// <summary>
    /// Sets how far the Back curves overshoot: with this value InBack dips to about -0.1 near t =
    /// 0.42.
    /// </summary>
    private const float BackS = 1.70158f;
    private const float BackS2 = BackS * 1.525f;
    private const float Elastic3 = 2f * MathF.PI / 3f;
    private const float Elastic45 = 2f * MathF.PI / 4.5f;

    // Flash curves blink: a triangle wave 0→1→0→1→0→1 (five half cycles, so it settles on 1).
    // Flash blinks at a steady rate; In/Out/InOut run the wave through quad time so the blinks
    // speed up, slow down, or both.
    private const int FlashHalfCycles = 5;

    /// <summary>Eased value for t in [0,1]; t is clamped, and the ends are exactly 0 and 1.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        // The negated test also catches NaN, which fails every comparison, and returns 0 for it.
        if (!(t > 0f)) return 0f;
        // The exponential curves need these early returns: at the ends InExpo would give 2^-10,
        // about 0.001, and OutExpo about 0.999.
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI * 0.5f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI * 0.5f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) * 0.5f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad: return InOutQuad(t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Pow(1f - t, 3);
            // The factor 4 brings the first half to 0.5 at t = 0.5, where the second starts;
            // quartic and quintic need 8 and 16.
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - Pow(2f - 2f * t, 3) * 0.5f;
            case Ease.InQuart: return Pow(t, 4);
            case Ease.OutQuart: return 1f - Pow(1f - t, 4);
            case Ease.InOutQuart: return t < 0.5f ? 8f * Pow(t, 4) : 1f - Pow(2f - 2f * t, 4) * 0.5f;
            case Ease.InQuint: return Pow(t, 5);
            case Ease.OutQuint: return 1f - Pow(1f - t, 5);
            case Ease.InOutQuint: return t < 0.5f ? 16f * Pow(t, 5) : 1f - Pow(2f - 2f * t, 5) * 0.5f;
            case Ease.InExpo: return MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) * 0.5f : (2f - MathF.Pow(2f, -20f * t + 10f)) * 0.5f;
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: return MathF.Sqrt(1f - (t - 1f) * (t - 1f));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(1f - 4f * t * t)) * 0.5f
                    : (MathF.Sqrt(1f - Pow(2f - 2f * t, 2)) + 1f) * 0.5f;
            // The 10.75 offset brings the sine to -1 as t nears 1, so the negated product arrives
            // at 1.
            case Ease.InElastic: return -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * Elastic3);
            case Ease.OutElastic: return MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * Elastic3) + 1f;
            case Ease.InOutElastic:
                return t < 0.5f
                    ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * Elastic45)) * 0.5f
                    : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * Elastic45) * 0.5f + 1f;
            case Ease.InBack: return (BackS + 1f) * t * t * t - BackS * t * t;
            case Ease.OutBack:
            {
                float u = t - 1f;
                return 1f + (BackS + 1f) * u * u * u + BackS * u * u;
            }
            case Ease.InOutBack:
            {
                float u = 2f * t;
                if (t < 0.5f) return u * u * ((BackS2 + 1f) * u - BackS2) * 0.5f;
                // Shifts u from 1..2 to -1..0, so the second half starts at 0.5 and ends at 1.
                u -= 2f;
                return (u * u * ((BackS2 + 1f) * u + BackS2) + 2f) * 0.5f;
            }
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce:
                return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) * 0.5f : (1f + OutBounce(2f * t - 1f)) * 0.5f;
            case Ease.Flash: return Blink(t);
            case Ease.InFlash: return Blink(t * t);
            case Ease.OutFlash: return Blink(1f - (1f - t) * (1f - t));
            case Ease.InOutFlash: return Blink(InOutQuad(t));
            default: return t;
        }
    }

    private static float InOutQuad(float t) => t < 0.5f ? 2f * t * t : 1f - Pow(2f - 2f * t, 2) * 0.5f;

    private static float OutBounce(float t)
    {
        // n is d squared, so the first arc reaches 1 at t = 1/d. Each later arc is centred by its
        // subtraction and lifted to touch 1 at both ends: t = 0.5 becomes about -0.045 and yields
        // 0.766.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    private static float Blink(float t)
    {
        if (t >= 1f) return 1f;
        float u = t * FlashHalfCycles;
        // Even half cycles rise and odd ones fall: t = 0.25 gives u = 1.25, k = 1, f = 0.25, so
        // 0.75.
        int k = (int)u;
        float f = u - k;
        return (k & 1) == 0 ? f : 1f - f;
    }

    private static float Pow(float x, int n)
    {
        // Starts from x, so n must be at least 1.
        float r = x;
        for (int i = 1; i < n; i++) r *= x;
        return r;
    }
}
