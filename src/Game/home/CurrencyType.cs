/// <summary>
/// CurrencyData.Create makes an entry per value; those Default doesn't name get the coin.
/// </summary>
public enum CurrencyType
{
    Gem = 0,
    Ads = 1,
    Hint = 2,
    PileGem = 3,
}
