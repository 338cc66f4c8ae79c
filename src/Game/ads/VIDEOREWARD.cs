namespace Corvan.Production.Ads
{
    /// <summary>The kind of rewarded video; only the placement name depends on it.</summary>
    public enum VIDEOREWARD { SKIPABLE = 0, item = 1, revive = 2, currency = 3, currency_x2 = 4, SKIPABLE_ENDGAME = 5, LUCKY_SPIN = 6, CHALLENGE = 7 }
}
