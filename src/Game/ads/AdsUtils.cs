using Engine;
using Zentile.Interstitials;

namespace Corvan.Production.Ads
{
    /// <summary>Base of the ad networks; carries the records every ad callback travels in.</summary>
    public abstract class AdNetwork : Component
    {
        /// <summary>What the network reports about one ad.</summary>
        public readonly record struct AdInfo(string Platform, string Format, string Mediation, double Revenue, string Placement, string UnitId)
        {
            public override string ToString() =>
                $"Platform: {Platform}, Mediation: {Mediation}, Format: {Format}, Unit: {UnitId}, Revenue: {Revenue}";
        }

        public readonly record struct AdError(string? UnitId, int Code, string Message)
        {
            public override string ToString() => $"Unit: {UnitId}, Code: {Code}, Message: {Message}";
        }
    }
}

/// <summary>
/// The only way screens reach ads. Until the ad network is in, no ad is ever ready: interstitials and the
/// app-open ad are skipped, and a rewarded request tells the player that no reward is available.
/// </summary>
public static class AdsUtils
{
    private const string LogTag = nameof(AdsUtils);

    public static void ShowInterstitial(string location, InterstitialsPosition position) =>
        Log.Info($"[{LogTag}] - No interstitial ready for {location} ({position})");

    /// <summary>The callback runs only when an ad was watched to its end.</summary>
    public static void ShowReward(Action<bool, string, Corvan.Production.Ads.AdNetwork.AdInfo>? onCompleted = null, string location = "", string reward = "")
    {
        if (DataManager.Instance == null) return;
        if (DataManager.Instance.IsTest)
        {
            onCompleted?.Invoke(true, "", default);
            return;
        }
        Log.Info($"[{LogTag}] - No rewarded ad ready for {location}");
        DataManager.RaiseRewardedNotAvailable();
    }

    public static void ShowBanner() => Log.Info($"[{LogTag}] - Banner requested");

    public static void ShowAOA() => Log.Info($"[{LogTag}] - App-open ad requested");
}
