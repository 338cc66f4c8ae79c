using Engine;

/// <summary>Icons per currency and reward kind, held by the hub.</summary>
public sealed class CurrencyData
{
    public List<CurrencyItemData> Data = new();

    public CurrencyItemData? GetData(CurrencyType id) => Data.Find(d => d.Id == id);

    /// <summary>The game's currencies: coins, the rewarded video, hints and a pile of coins.</summary>
    public static CurrencyData Create()
    {
        var data = new CurrencyData();
        foreach (var id in Enum.GetValues<CurrencyType>())
            data.Data.Add(new CurrencyItemData { Id = id, Icon = Default(id), Reward = Default(id) });
        return data;
    }

    /// <summary>The game's own picture of a currency.</summary>
    public static Sprite Default(CurrencyType id) => id switch
    {
        CurrencyType.Ads => HudArt.AdBadge(),
        CurrencyType.Hint => HudArt.BulbIcon(),
        CurrencyType.PileGem => RewardArt.CoinPile(),
        _ => ShellArt.CoinSprite(),
    };
}
