using System.Collections;
using Corvan.Production.Ads;
using Engine;
using Platform.Mediation;

namespace WindowSmoke;

/// <summary>
/// A player on level 5 with every ad filling, played with the X server's pointer: the first loading's ads, a hint
/// refill by a video watched to its end and one closed early, a revive by video, the interstitial of the win and the
/// multiplied claim by video. Saves a picture of each and prints one line per finding ("hints 3 after watching",
/// "revived by video", "interstitial closed", "claimed ×N"); a stage that never comes prints "timeout ...".
/// </summary>
public sealed class SmokeAds : Component
{
    /// <summary>Level 5, no hints left and no coins, so the hint and the revive both ask for a video.</summary>
    public const string Player = "{\"Level\":5,\"Gold\":0,\"Star\":12,\"Hint\":0,\"Firebase\":{\"IsHintTutorial\":false}}";

    /// <summary>Ads that take a moment to load, as a network's do.</summary>
    public static void Seed() => StoredSettings.SetFloat(DemoAdSettings.LatencyKey, 0.5f);

    private string _dir = "";

    public static void Arm(string dir) => WalkSteps.Start<SmokeAds>(dir)._dir = dir;

    private static PlayerData Data => DataManager.Instance!.DataSaveLoad!.Data;
    private static DemoFullScreenAd? Showing => DemoMediation.ShowingAd;
    private static bool AtHome => SceneManager.ActiveScene?.Index == (int)SceneType.Home && !WalkSteps.Covered;
    private static bool BannerUp => Canvas.BottomInset > 0f;

    protected override void Start() => StartRoutine(Play());

    private IEnumerator Shot(string name) => WalkSteps.Shot(_dir, name);

    private static IEnumerator Until(Func<bool> condition, double seconds, string what) => XWindow.Until(condition, seconds, what);

    private static bool Up(DemoAdFormat format) => Showing is { } ad && ad.Unit.Format == format;

    private IEnumerator Play()
    {
        // The first loading: its app-open ad, then the banner under the loading screen.
        yield return Until(() => Up(DemoAdFormat.AppOpen), 30, "first loading's app-open ad");
        yield return WalkSteps.Settle(0.8f);
        yield return Shot("first-loading-app-open");
        yield return CloseAd("first loading's app-open ad");
        yield return Until(() => BannerUp, 20, "banner");
        if (WalkSteps.Covered)
        {
            yield return WalkSteps.Settle(0.3f);
            yield return Shot("loading-banner");
        }
        yield return Until(() => AtHome, 60, "home");
        yield return WalkSteps.Settle(1.5f);
        yield return Shot("home-banner");

        yield return XWindow.Click(SceneObject.Find("Play")!);
        yield return Until(() => WalkSteps.Running && DataManager.LevelPick == 5, 60, "level 5");
        var hint = Runtime.FindComponent<HintButton>()!;
        // Hurried, as the clock is for a loss: after a video the next interstitial waits seconds, not a minute.
        AdsManager.Instance!.NextAdsDefaultTime = 5f;
        yield return Until(() => AdsManager.Instance!.IsRewardedAvailable(), 20, "a video loaded");

        // A hint refill watched to its end.
        yield return XWindow.Click(hint.SceneObject);
        yield return Until(() => Up(DemoAdFormat.Rewarded), 10, "hint video");
        yield return WalkSteps.Settle(2.5f);
        yield return Shot("hint-video");
        yield return Until(() => Showing is { Rewarded: true }, 15, "hint video's end");
        yield return Shot("hint-video-end");
        yield return CloseAd("hint video");
        yield return Until(() => Data.Hint == HintButton.RefillHints, 5, "hints refilled");
        Console.WriteLine($"hints {Data.Hint} after watching");
        yield return WalkSteps.Settle(0.6f);
        yield return Shot("hint-refilled");

        // The stock spent again, then a video closed early: no refill.
        Data.Hint = 0;
        hint.UpdateDisplay();
        yield return Until(() => AdsManager.Instance!.IsRewardedAvailable(), 20, "the next video loaded");
        yield return XWindow.Click(hint.SceneObject);
        yield return Until(() => Up(DemoAdFormat.Rewarded), 10, "second hint video");
        yield return WalkSteps.Settle(2f);
        yield return CloseAd("hint video closed early");
        yield return WalkSteps.Settle(1f);
        Console.WriteLine($"hints {Data.Hint} after closing early, told \"{CheckInternetAds.Instance?.Popup?.Content}\"");
        yield return Shot("hint-closed-early");
        yield return XWindow.Click(CheckInternetAds.Instance!.Popup!._buttonClose!.SceneObject);
        yield return Until(() => CheckInternetAds.Instance!.Popup!.IsShown == false, 5, "the notice closed");

        // Time runs out: the revive by video.
        yield return Until(() => AdsManager.Instance!.IsRewardedAvailable(), 20, "the revive's video loaded");
        yield return WalkSteps.LoseNow();
        var revive = Runtime.FindComponent<PopupRevive>()!;
        yield return Until(() => revive.IsShown, 20, "revive offer");
        yield return WalkSteps.Settle(1f);
        yield return Shot("revive-offer");
        yield return XWindow.Click(revive._buttonAds!.SceneObject);
        yield return Until(() => Up(DemoAdFormat.Rewarded), 10, "revive video");
        yield return Until(() => Showing is { Rewarded: true }, 15, "revive video's end");
        yield return Shot("revive-video-end");
        yield return CloseAd("revive video");
        yield return Until(() => WalkSteps.Running, 10, "level 5 resumed");
        Console.WriteLine(WalkSteps.Running ? $"revived by video with {WalkSteps.Level!.Timer:0} s" : "timeout revive");

        // The win: its interstitial, then the claim by video.
        yield return WalkSteps.Solve();
        yield return Until(() => Up(DemoAdFormat.Interstitial), 10, "interstitial");
        yield return WalkSteps.Settle(1f);
        yield return Shot("interstitial");
        yield return CloseAd("interstitial");
        Console.WriteLine(Showing == null ? "interstitial closed" : "timeout interstitial close");
        var victory = WalkSteps.Victory!;
        yield return Until(() => victory._buttonNext!.IsActiveAndEnabled && victory._buttonNext.Transform.LocalScale.X >= 1f, 20, "claim ready");
        yield return Until(() => AdsManager.Instance!.IsRewardedAvailable(), 20, "the claim's video loaded");
        var before = Data.Gold;
        yield return XWindow.Click(victory._buttonAds!.SceneObject);
        yield return Until(() => Up(DemoAdFormat.Rewarded), 10, "claim video");
        yield return Until(() => Showing is { Rewarded: true }, 15, "claim video's end");
        yield return CloseAd("claim video");
        yield return Until(() => victory.IsTaken, 10, "claim");
        yield return WalkSteps.Settle(1.2f);
        yield return Shot("claimed");
        Console.WriteLine(victory.IsTaken ? $"claimed x{(Data.Gold - before) / Math.Max(1, victory.Gold)}" : "timeout claim");
        Console.WriteLine("ads done");
        Application.RequestQuit();
    }

    private static IEnumerator CloseAd(string what) => WalkSteps.CloseAd(what);
}
