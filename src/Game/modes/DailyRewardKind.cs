/*
 * Tells a chest's coin reward from its hint reward.
 */
namespace Framework;

public enum DailyRewardKind
{
    Coins = 0,
    Hints = 1,
}
