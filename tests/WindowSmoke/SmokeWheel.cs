using System.Collections;
using Engine;
using Platform.Mediation;

namespace WindowSmoke;

/// <summary>
/// The lucky wheel with the X server's pointer and every ad filling: opened from home, a free spin (a picture mid-turn
/// and of the reward panel), the claim, then a spin after a video watched to its end, and the close. Prints one line per
/// finding ("free spin: +50 coins", "spin by video: ..."); a stage that never comes prints "timeout ...". After a restart
/// on the decoration walk's saved game, it first prints and pictures the room that game left ("room Wall_6 ...").
/// </summary>
public sealed class SmokeWheel : Component
{
    /// <summary>A returning player whose free spin is due.</summary>
    public const string Player = "{\"Level\":12,\"Gold\":40,\"Star\":30,\"Hint\":2,\"NextFreeSpin\":0,\"Firebase\":{\"IsHintTutorial\":false}}";

    private string _dir = "";
    private bool _afterRestart;

    public static void Arm(string dir, bool afterRestart = false)
    {
        var walk = WalkSteps.Start<SmokeWheel>(dir);
        walk._dir = dir;
        walk._afterRestart = afterRestart;
    }

    private static PlayerData Data => DataManager.Instance!.DataSaveLoad!.Data;
    private static PopupLuckyWheel? Wheel => Runtime.FindComponent<PopupLuckyWheel>();

    protected override void Start() => StartRoutine(Play());

    private IEnumerator Shot(string name) => WalkSteps.Shot(_dir, name);

    private IEnumerator Play()
    {
        yield return WalkSteps.PastFirstLoadingAd();
        yield return XWindow.Until(() => SceneManager.ActiveScene?.Index == (int)SceneType.Home && !WalkSteps.Covered, 60, "home");
        yield return WalkSteps.Settle(1.5f);
        if (_afterRestart)
        {
            var shop = PopupDecor.Instance!;
            var worn = DecorRemote.Kinds.Select(k => shop.Worn(k)?.CellName ?? k + "_none");
            var owned = DecorRemote.Kinds.SelectMany(k => Enumerable.Range(0, 8).Where(i => shop.Cell(k, i)?.IsOwned == true).Select(i => $"{k}_{i}"));
            Console.WriteLine("room " + string.Join(" ", worn));
            Console.WriteLine("owned " + string.Join(" ", owned));
            Console.WriteLine($"coins {Data.Gold}");
            yield return Shot("room-after-restart");
        }
        yield return Shot("wheel-home-dot");

        yield return XWindow.Click(SceneObject.Find("ButtonLuckyWheel")!);
        yield return XWindow.Until(() => Wheel is { IsShown: true }, 5, "the wheel");
        yield return WalkSteps.Settle(0.8f);
        yield return Shot("wheel-open");

        var wheel = Wheel!;
        yield return Spin(wheel, wheel._buttonSpin!, "free spin");
        yield return WalkSteps.Settle(0.5f);
        yield return Shot("wheel-after-claim");

        yield return XWindow.Until(() => Platform.Mediation.DemoMediation.ShowingAd == null && Corvan.Production.Ads.AdsManager.Instance?.IsRewardedAvailable() == true,
            20, "a video loaded");
        // The prize is paid as the spin starts, when the video ends.
        var beforeVideo = (Data.Gold, Data.Hint);
        yield return XWindow.Click(wheel._buttonAds!.SceneObject);
        yield return XWindow.Until(() => DemoMediation.ShowingAd is { Unit.Format: DemoAdFormat.Rewarded }, 10, "the wheel's video");
        yield return XWindow.Until(() => DemoMediation.ShowingAd is { Rewarded: true }, 20, "the video's end");
        yield return WalkSteps.CloseAd("the wheel's video");
        yield return Spin(wheel, null, "spin by video", beforeVideo);

        yield return XWindow.Click(wheel._buttonClose!.SceneObject);
        yield return XWindow.Until(() => !wheel.IsShown, 5, "the wheel closed");
        yield return WalkSteps.Settle(0.8f);
        yield return Shot("wheel-closed");
        Console.WriteLine("wheel done");
        Application.RequestQuit();
    }

    /// <summary>Presses a spin button (none: the video already started it, and <paramref name="before"/> holds the
    /// coins and hints from before it), pictures the turn and the prize, claims.</summary>
    private IEnumerator Spin(PopupLuckyWheel wheel, Button? button, string what, (int, int)? before = null)
    {
        var (gold, hints) = before ?? (Data.Gold, Data.Hint);
        if (button != null) yield return XWindow.Click(button.SceneObject);
        yield return XWindow.Until(() => wheel._isSpinning, 10, what);
        yield return WalkSteps.Settle(PopupLuckyWheel.SpinSeconds * 0.4f);
        yield return Shot(what.Replace(' ', '-') + "-mid-spin");
        yield return XWindow.Until(() => wheel.IsRewardShown, 10, what + "'s reward panel");
        yield return WalkSteps.Settle(0.7f);
        yield return Shot(what.Replace(' ', '-') + "-reward");
        Console.WriteLine($"{what}: slice {wheel._randomIndex}, coins {gold} -> {Data.Gold}, hints {hints} -> {Data.Hint}");
        yield return XWindow.Click(wheel._buttonCloseReward!.SceneObject);
        yield return XWindow.Until(() => !wheel.IsRewardShown, 5, what + " claimed");
    }
}
