namespace Corvan.Production.Ads
{
    /// <summary>The placement name a rewarded video is loaded and shown under, from the kind of reward.</summary>
    public sealed class DefaultRewardAdsPlacement : IPlacement
    {
        public string? GetValue(AdsManager adsManager) => adsManager.RewardedType switch
        {
            VIDEOREWARD.SKIPABLE => "skip",
            VIDEOREWARD.item => "item",
            VIDEOREWARD.revive => "reborn",
            VIDEOREWARD.currency_x2 => "double",
            VIDEOREWARD.LUCKY_SPIN => "lucky_spin",
            VIDEOREWARD.CHALLENGE => "challenge_home",
            _ => null,
        };
    }
}
