using Corvan.Production.Ads;
using Engine;
using Zentile.Interstitials;
using AdInfo = Corvan.Production.Ads.AdNetwork.AdInfo;

/// <summary>
/// The only way screens reach ads. Each call does nothing when no ads manager runs; a rewarded request that cannot
/// be shown, or a video closed before its end, tells the player why through the notice (a request not shown is not
/// heard of by its caller). A request that finds nothing loaded asks for a load at once.
/// </summary>
public static class AdsUtils
{
    private const string LogTag = nameof(AdsUtils);

    public static bool IsNoInternet => !DeviceNetwork.IsReachable;

    public static void ShowInterstitial(string location, InterstitialsPosition position)
    {
        var manager = AdsManager.Instance;
        var hub = DataManager.Instance;
        if (manager == null || hub == null) return;
        var rules = hub.GetDataAds();
        // Written before the checks: the last request's rules set the gap after the next closed interstitial.
        manager.InterstitialDelay = rules.Interval;
        if (hub.IsTest) return;
        var level = hub.DataSaveLoad?.Data?.Level ?? 0;
        if (level <= rules.LevelShow) return;
        if (rules.InterstitialsAdsLogic.FirstOrDefault(d => d != null && d.Position == position) is not { Enable: true }) return;
        EventFirebase.FullAdsClick(location);
        if (manager.IsInterstitialAvailable()) manager.RequestShowInterstitial(location);
        else
        {
            EventFirebase.FullAdsShowNotReady();
            manager.LoadInterstitial(0);
        }
    }

    /// <summary>The callback hears once whether the video was watched to its end, when one was shown.</summary>
    public static void ShowReward(Action<bool, string?, AdInfo>? onCompleted = null, string location = "", string reward = "")
    {
        var manager = AdsManager.Instance;
        if (manager == null) return;
        if (DataManager.Instance?.IsTest == true)
        {
            onCompleted?.Invoke(true, "", default);
            return;
        }
        if (IsNoInternet)
        {
            Log.Info($"[{LogTag}] - No network for the rewarded video at {location}");
            DataManager.RaiseRewardedFailed();
            return;
        }
        EventFirebase.VideoAdsClick(location);
        if (manager.IsRewardedAvailable())
        {
            // Every place a reward is asked for says the same when the player closes the video before its end.
            manager.ShowRewardAds((earned, at, info) =>
            {
                if (!earned && manager.RewardClosedEarly) CheckInternetAds.Instance?.OnRewardClosedEarly();
                onCompleted?.Invoke(earned, at, info);
            }, location, reward);
            return;
        }
        EventFirebase.VideoAdsShowNotReady(location);
        manager.LoadRewarded(0, location);
        DataManager.RaiseRewardedNotAvailable();
    }

    // Asked for while the consent form is still open, these wait for the ads to start rather than being lost.
    public static void ShowBanner() => AdsManager.Instance?.ShowBannerWhenStarted();

    public static void ShowAOA() => AdsManager.Instance?.ShowWhenStarted();
}
