using Engine;

namespace Zentile.MultiRewarded;

/// <summary>One segment of the dial: how many degrees it spans, what it multiplies by, its colour and label.</summary>
public sealed class MultiRewardData
{
    public float Angle;
    public float Value;
    public Color Color = Color.White;
    public Sprite? Sprite;
}
