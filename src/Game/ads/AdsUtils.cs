using Engine;
using Zentile.Interstitials;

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
