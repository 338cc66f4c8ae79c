namespace Framework;

/// <summary>A chest of the month's bar: the number of wins that opens it and what it pays.</summary>
public sealed record DailyChest(int Win, int Coins, int Hints)
{
    public List<RewardData> Rewards()
    {
        var list = new List<RewardData> { new() { Icon = ShellArt.CoinSprite(), Value = Coins, Kind = DailyRewardKind.Coins } };
        if (Hints > 0) list.Add(new() { Icon = HudArt.BulbIcon(), Value = Hints, Kind = DailyRewardKind.Hints });
        return list;
    }
}
