using System.Collections;
using Corvan.Production.Ads;
using Engine;
using Platform.Mediation;

namespace WindowSmoke;

/// <summary>
/// A run at the shipped fill rate whose network fails every load at first (the stored forced failure): the first
/// loading brings no app-open ad, home no banner. Once each format has failed three times the failure is lifted, as
/// when the network comes back; the retries load an interstitial and a video with no one asking, and on level 5 a
/// hint refill by video works and the win shows its interstitial. Saves a picture of each stage and prints one line
/// per finding; a stage that never comes prints "timeout ...".
/// </summary>
public sealed class SmokeAdsRecover : Component
{
    /// <summary>Failed loads of each format before the network comes back: the old limit of the interstitial's reloads.</summary>
    public const int FailuresFirst = 3;

    private string _dir = "";
    private int _interstitialFailures, _rewardedFailures;
    private string? _appOpenFailure;

    /// <summary>Stored before the game starts: every load fails from the first one.</summary>
    public static void Seed()
    {
        StoredSettings.SetInt(DemoAdSettings.FailureKey, DemoAdErrors.NoFill);
        SmokeAds.Seed();
    }

    public static void Arm(string dir) => WalkSteps.Start<SmokeAdsRecover>(dir)._dir = dir;

    private static PlayerData Data => DataManager.Instance!.DataSaveLoad!.Data;
    private static DemoFullScreenAd? Showing => DemoMediation.ShowingAd;
    private static bool AtHome => SceneManager.ActiveScene?.Index == (int)SceneType.Home && !WalkSteps.Covered;
    private static bool Up(DemoAdFormat format) => Showing is { } ad && ad.Unit.Format == format;

    protected override void Start()
    {
        // Only the network's own refusals count, not the manager's reports of slow loads.
        AdsEvents.Interstitial.OnAdLoadFailed += e => { if (e.Code == DemoAdErrors.NoFill) _interstitialFailures++; };
        AdsEvents.Rewarded.OnRewardedAdLoadFailed += e => { if (e.Code == DemoAdErrors.NoFill) _rewardedFailures++; };
        AdsEvents.AppOpen.OnAdShowFailed += (_, e) => _appOpenFailure ??= e.Message;
        StartRoutine(Play());
    }

    private IEnumerator Shot(string name) => WalkSteps.Shot(_dir, name);

    private static IEnumerator Until(Func<bool> condition, double seconds, string what) => XWindow.Until(condition, seconds, what);

    private IEnumerator Play()
    {
        Console.WriteLine($"fill {DemoAdSettings.FillRate:0.##}, forced failure {DemoAdSettings.ForcedFailure}");
        yield return Until(() => AtHome, 60, "home");
        yield return Until(() => _appOpenFailure != null, 10, "the first loading's app-open ad to give up");
        Console.WriteLine($"first loading: app-open {_appOpenFailure ?? "shown"}, banner {(Canvas.BottomInset > 0f ? "shown" : "none")}");
        yield return WalkSteps.Settle(1f);
        yield return Shot("home-no-ads");

        yield return Until(() => _interstitialFailures >= FailuresFirst && _rewardedFailures >= FailuresFirst, 60, "three failed loads of each");
        Console.WriteLine($"failed loads while forced: interstitial {_interstitialFailures}, rewarded {_rewardedFailures}");
        var manager = AdsManager.Instance!;
        DemoAdSettings.ForcedFailure = 0;
        var back = Time.UnscaledNow;
        Console.WriteLine("network back");
        // Nobody asks: the retries alone bring both back (a later one too if the fill rate misses).
        yield return Until(() => manager.IsInterstitialAvailable() && manager.IsRewardedAvailable(), 100, "the retries' loads");
        Console.WriteLine($"loaded again by the retries: interstitial {manager.IsInterstitialAvailable()}, rewarded {manager.IsRewardedAvailable()}"
            + $" after {Time.UnscaledNow - back:0} s");

        yield return XWindow.Click(SceneObject.Find("Play")!);
        yield return Until(() => WalkSteps.Running && DataManager.LevelPick == 5, 60, "level 5");
        var hint = Runtime.FindComponent<HintButton>()!;
        // Hurried, as in the ads walk: after a video the next interstitial waits seconds, not a minute.
        manager.NextAdsDefaultTime = 5f;
        yield return XWindow.Click(hint.SceneObject);
        yield return Until(() => Up(DemoAdFormat.Rewarded), 10, "hint video");
        yield return WalkSteps.Settle(2f);
        yield return Shot("hint-video");
        yield return Until(() => Showing is { Rewarded: true }, 15, "hint video's end");
        yield return WalkSteps.CloseAd("hint video");
        yield return Until(() => Data.Hint == HintButton.RefillHints, 5, "hints refilled");
        Console.WriteLine($"hints {Data.Hint} after watching");
        yield return WalkSteps.Settle(0.6f);
        yield return Shot("hint-refilled");

        yield return WalkSteps.Solve();
        yield return Until(() => Up(DemoAdFormat.Interstitial), 10, "interstitial");
        yield return WalkSteps.Settle(1f);
        yield return Shot("win-interstitial");
        yield return WalkSteps.CloseAd("interstitial");
        Console.WriteLine(Showing == null ? "interstitial closed" : "timeout interstitial close");
        Console.WriteLine("ads-recover done");
        Application.RequestQuit();
    }
}
