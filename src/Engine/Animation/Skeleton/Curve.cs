using Engine.Tweening;

namespace Engine;

/// <summary>How a key moves towards the next one: along an easing curve, or not at all until the next key (stepped).</summary>
public readonly record struct Curve(bool Stepped, Ease Ease)
{
    public static readonly Curve Linear = new(false, Ease.Linear);
    public static readonly Curve Step = new(true, Ease.Linear);
    public static Curve Eased(Ease ease) => new(false, ease);

    public float Apply(float t) => Stepped ? 0f : Easing.Evaluate(Ease, t);
}
