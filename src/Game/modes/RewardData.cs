using Engine;

namespace Framework;

/// <summary>What a chest holds: a picture and an amount, and what the amount is of.</summary>
public sealed class RewardData
{
    public Sprite? Icon;
    public int Value;
    public DailyRewardKind Kind;
}
