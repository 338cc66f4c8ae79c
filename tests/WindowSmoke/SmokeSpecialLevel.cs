using System.Collections;
using Engine;
using Platform.Mediation;

namespace WindowSmoke;

/// <summary>
/// The special and cat levels with the X server's pointer and every ad filling: classic level 9 won, so home comes
/// back at level 10 with the special-level invitation; its video watched, the special level played and won; then the
/// cat map from the Cats button, a locked tile's notice, a cat level played and won, and the map back with the next
/// tile open. Prints one line per finding ("special invitation ad True", "cat level 3 -> 4"); a stage that never
/// comes prints "timeout ...".
/// </summary>
public sealed class SmokeSpecialLevel : Component
{
    /// <summary>A returning player one classic level short of the special offer, past their free special level.</summary>
    public const string Player = "{\"Level\":9,\"Gold\":300,\"SpecialLevel\":2,\"CatLevel\":3,\"Firebase\":{\"IsHintTutorial\":false},\"Tutorial\":{\"Decor\":false,\"IsRateUs\":true}}";

    private string _dir = "";

    public static void Arm(string dir) => WalkSteps.Start<SmokeSpecialLevel>(dir)._dir = dir;

    private static PlayerData Data => DataManager.Instance!.DataSaveLoad!.Data;
    private static PopupSpecialLevel? Invitation => CheckSpecialLevel.Instance?.Popup;
    private static PopupLevelSelection? CatMap => PopupCatMode.Map;

    protected override void Start() => StartRoutine(Play());

    private IEnumerator Shot(string name) => WalkSteps.Shot(_dir, name);

    private IEnumerator Play()
    {
        yield return WalkSteps.PastFirstLoadingAd();
        yield return XWindow.Until(() => SceneManager.ActiveScene?.Index == (int)SceneType.Home && !WalkSteps.Covered, 60, "home");
        yield return WalkSteps.Settle(1.5f);

        // Classic level 9, won: home at level 10 offers the special level.
        yield return XWindow.Click(SceneObject.Find("Play")!);
        yield return XWindow.Until(() => WalkSteps.Running, 30, "classic level 9");
        yield return WalkSteps.Solve();
        yield return Next("classic level 9");
        yield return XWindow.Until(() => Invitation is { IsShown: true }, 10, "the special invitation");
        yield return WalkSteps.Settle(0.8f);
        Console.WriteLine($"special invitation at level {Data.Level}, special {Data.SpecialLevel}, ad {Invitation?._iconAds?.ActiveSelf}");
        yield return Shot("special-invitation");

        yield return XWindow.Until(() => Corvan.Production.Ads.AdsManager.Instance?.IsRewardedAvailable() == true, 20, "a video loaded");
        yield return XWindow.Click(Invitation!._buttonPlay!.SceneObject);
        yield return XWindow.Until(() => DemoMediation.ShowingAd is { Unit.Format: DemoAdFormat.Rewarded }, 10, "the special level's video");
        yield return XWindow.Until(() => DemoMediation.ShowingAd is { Rewarded: true }, 20, "the video's end");
        yield return WalkSteps.CloseAd("the special level's video");
        yield return XWindow.Until(() => WalkSteps.Running, 30, "the special level");
        yield return WalkSteps.Settle(0.5f);
        Console.WriteLine($"special level playing: mode {DataManager.CurrentMode}");
        yield return Shot("special-level");
        var special = Data.SpecialLevel;
        yield return WalkSteps.Solve();
        yield return Shot("special-won");
        yield return PastAds(() => WalkSteps.Victory is { _buttonNext.IsActiveAndEnabled: true }, "the special level's card");
        yield return WalkSteps.Settle(0.6f);
        Console.WriteLine($"special victory card: {WalkSteps.Victory!._textLevel!.Content}");
        yield return Shot("special-victory");
        yield return Next("the special level");
        Console.WriteLine($"special level {special} -> {Data.SpecialLevel}");

        // The cat map from home: three tiles open, the fourth locked.
        yield return XWindow.Click(SceneObject.Find("ButtonCatMode")!);
        yield return XWindow.Until(() => CatMap is { IsShown: true, IsBuilt: true }, 5, "the cat map");
        yield return WalkSteps.Settle(1f);
        var map = CatMap!;
        Console.WriteLine($"cat map open: {string.Join(",", map._items.Where(t => !t.IsLock).Select(t => t.Level))} of {map._items.Count}");
        yield return Shot("cat-map");
        yield return XWindow.Click(map._items[Data.CatLevel]._imageLevel!.SceneObject);
        yield return XWindow.Until(() => map._unlockNoti!.ActiveSelf, 3, "the locked notice");
        yield return WalkSteps.Settle(0.4f);
        Console.WriteLine($"cat notice: {map._textUnlockNoti!.Content}");
        yield return Shot("cat-map-locked-notice");

        var cat = Data.CatLevel;
        yield return XWindow.Click(map._items[cat - 1]._imageLevel!.SceneObject);
        yield return XWindow.Until(() => WalkSteps.Running, 30, "the cat level");
        yield return WalkSteps.Settle(0.5f);
        Console.WriteLine($"cat level playing: mode {DataManager.CurrentMode}, level {DataManager.LevelPick}");
        yield return Shot("cat-level");
        yield return WalkSteps.Solve();
        yield return Shot("cat-won");
        yield return Next("the cat level");
        yield return XWindow.Until(() => CatMap is { IsShown: true, IsBuilt: true }, 10, "the cat map again");
        yield return WalkSteps.Settle(1f);
        Console.WriteLine($"cat level {cat} -> {Data.CatLevel}");
        yield return Shot("cat-map-after-win");
        Console.WriteLine("special done");
        Application.RequestQuit();
    }

    /// <summary>The victory's Next, then home, continuing from any ad on the way (the win brings an interstitial).</summary>
    private static IEnumerator Next(string what)
    {
        yield return PastAds(() => WalkSteps.Victory is { _buttonNext.IsActiveAndEnabled: true }, what + "'s Next");
        yield return WalkSteps.Settle(0.6f);
        yield return XWindow.Click(WalkSteps.Victory!._buttonNext!.SceneObject);
        yield return PastAds(() => SceneManager.ActiveScene?.Index == (int)SceneType.Home && !WalkSteps.Covered, "home after " + what);
        yield return WalkSteps.Settle(1.5f);
    }

    private static IEnumerator PastAds(Func<bool> until, string what)
    {
        var end = Time.UnscaledNow + 60;
        while (!until())
        {
            if (Time.UnscaledNow >= end)
            {
                Console.WriteLine("timeout " + what);
                yield break;
            }
            if (DemoMediation.ShowingAd != null) yield return WalkSteps.CloseAd(what + ": an ad");
            else yield return null;
        }
    }
}
