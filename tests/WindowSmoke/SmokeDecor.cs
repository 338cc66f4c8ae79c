using System.Collections;
using Engine;
using Platform.Mediation;

namespace WindowSmoke;

/// <summary>
/// The decoration shop with the X server's pointer and every ad filling: the decoration tutorial with Escape pressed
/// under each of its spotlights, then opens the shop from home, shows each tab, previews a wallpaper, buys a rug with
/// coins, unlocks a lamp by a video, wears an owned item again, and pictures the room with three sets of items. Prints
/// one line per finding ("bought Carpet_3, coins 2750", "unlocked Light_2 by video").
/// </summary>
public sealed class SmokeDecor : Component
{
    /// <summary>A returning player with coins to spend and the decoration tutorial still to come.</summary>
    public const string Player = "{\"Gold\":3000,\"Level\":12,\"Star\":30,\"Firebase\":{\"IsHintTutorial\":false},\"Tutorial\":{\"Decor\":true,\"IsRateUs\":true}}";

    private string _dir = "";

    public static void Arm(string dir) => WalkSteps.Start<SmokeDecor>(dir)._dir = dir;

    private static PlayerData Data => DataManager.Instance!.DataSaveLoad!.Data;
    private static PopupDecor Shop => PopupDecor.Instance!;
    private static bool AtHome => SceneManager.ActiveScene?.Index == (int)SceneType.Home && !WalkSteps.Covered;

    protected override void Start() => StartRoutine(Walk());

    private IEnumerator Shot(string name) => WalkSteps.Shot(_dir, name);

    private static IEnumerator Until(Func<bool> condition, double seconds, string what) => XWindow.Until(condition, seconds, what);

    private IEnumerator Walk()
    {
        yield return WalkSteps.PastFirstLoadingAd();
        yield return Until(() => AtHome, 60, "home");
        yield return Tutorial();
        yield return WalkSteps.Settle(2f);
        yield return Shot("decor-home");

        yield return XWindow.Click(SceneObject.Find("ButtonDecor")!);
        yield return Until(() => Shop.IsShown, 5, "the shop");
        yield return WalkSteps.Settle(1.2f);
        yield return Shot("decor-tab-carpet");
        foreach (var kind in new[] { DecorType.Wall, DecorType.Floor, DecorType.Light, DecorType.Window })
            yield return Tab(kind, "decor-tab-" + kind.ToString().ToLowerInvariant());

        // A wallpaper previewed, then the tab left: the worn one comes back.
        yield return Tab(DecorType.Wall, null);
        yield return XWindow.Click(Shop.Cell(DecorType.Wall, 4)!._buttonDecor!.SceneObject);
        yield return WalkSteps.Settle(0.6f);
        Console.WriteLine($"previewing {Shop.Previewed(DecorType.Wall)?.CellName}, wearing {Shop.Worn(DecorType.Wall)?.CellName}");
        yield return Shot("decor-preview-wall");

        // A rug bought with coins.
        yield return Tab(DecorType.Carpet, null);
        yield return Buy(DecorType.Carpet, 3);
        yield return Shot("decor-bought-rug");

        // A lamp unlocked by a video watched to its end.
        yield return Tab(DecorType.Light, null);
        var lamp = Shop.Cell(DecorType.Light, 2)!;
        yield return XWindow.Click(lamp._buttonAds!.SceneObject);
        yield return Until(() => DemoMediation.ShowingAd is { Unit.Format: DemoAdFormat.Rewarded }, 20, "the lamp's video");
        yield return Until(() => DemoMediation.ShowingAd is { Rewarded: true }, 20, "the video's end");
        yield return WalkSteps.CloseAd("the lamp's video");
        yield return Until(() => lamp.IsOwned, 5, "the lamp unlocked");
        Console.WriteLine(lamp.IsOwned && lamp.IsWorn ? "unlocked Light_2 by video" : "lamp not unlocked");
        yield return WalkSteps.Settle(0.8f);
        yield return Shot("decor-unlocked-lamp");

        // An owned item worn again with its Select button, then the rug back on.
        yield return Tab(DecorType.Carpet, null);
        yield return XWindow.Click(Shop.Cell(DecorType.Carpet, 0)!._buttonSelect!.SceneObject);
        yield return WalkSteps.Settle(0.4f);
        yield return XWindow.Click(Shop.Cell(DecorType.Carpet, 3)!._buttonSelect!.SceneObject);
        yield return WalkSteps.Settle(0.4f);
        Console.WriteLine($"wearing {Shop.Worn(DecorType.Carpet)?.CellName}");
        yield return Close();
        yield return Shot("decor-room-1");

        // A second set, bought through the shop.
        yield return XWindow.Click(SceneObject.Find("ButtonDecor")!);
        yield return Until(() => Shop.IsShown, 5, "the shop again");
        foreach (var (kind, index) in new[] { (DecorType.Wall, 4), (DecorType.Floor, 3), (DecorType.Window, 1), (DecorType.Carpet, 7) })
        {
            yield return Tab(kind, null);
            yield return Buy(kind, index);
        }
        yield return Close();
        yield return Shot("decor-room-2");

        // A third, given as the lucky wheel gives its prizes.
        foreach (var (kind, index) in new[] { (DecorType.Wall, 6), (DecorType.Floor, 2), (DecorType.Light, 3), (DecorType.Carpet, 6), (DecorType.Window, 2) })
            PopupDecor.GrantItem(kind, index);
        yield return WalkSteps.Settle(1.5f);
        yield return Shot("decor-room-3");

        // The bought rug and the lamp from the video worn again, as the room to come back to.
        yield return XWindow.Click(SceneObject.Find("ButtonDecor")!);
        yield return Until(() => Shop.IsShown, 5, "the shop a third time");
        foreach (var (kind, index) in new[] { (DecorType.Carpet, 3), (DecorType.Light, 2) })
        {
            yield return Tab(kind, null);
            yield return XWindow.Click(Shop.Cell(kind, index)!._buttonSelect!.SceneObject);
            yield return WalkSteps.Settle(0.4f);
        }
        yield return Close();
        Console.WriteLine("room at quit " + string.Join(" ", DecorRemote.Kinds.Select(k => Shop.Worn(k)?.CellName)));
        yield return Shot("decor-room-at-quit");
        Console.WriteLine("decor walk done");
        Application.RequestQuit();
    }

    /// <summary>The tutorial's three spotlights (the shop's button, the rug's price, the close button), each first
    /// answered with Escape, which must leave it and the screen under it as they were.</summary>
    private IEnumerator Tutorial()
    {
        var mask = TutorialManager.Instance!.Mask!;
        var rug = () => Shop.Cell(DecorType.Carpet, PopupHome.TutorialCarpet)!;
        var steps = new (string Name, Func<SceneObject> Target)[]
        {
            ("button", () => SceneObject.Find("ButtonDecor")!),
            ("price", () => rug()._buttonGold!.SceneObject),
            ("close", () => Shop.CloseButton!.SceneObject),
        };
        var before = Data.Gold;
        foreach (var (name, target) in steps)
        {
            yield return Until(() => mask.IsClick, 15, $"the tutorial's {name} spotlight");
            yield return WalkSteps.Settle(0.5f);
            yield return XWindow.Run("key", "--window", "%1", "Escape");
            yield return WalkSteps.Settle(0.8f);
            Console.WriteLine($"tutorial {name} after Escape: spotlight {(mask.IsShown ? "up" : "gone")}, shop {(Shop.IsShown ? "open" : "closed")}");
            yield return Shot($"decor-tutorial-{name}-escape");
            yield return XWindow.Click(target());
        }
        yield return Until(() => !mask.IsShown, 5, "the tutorial's end");
        Console.WriteLine(rug().IsOwned && !Shop.IsShown
            ? $"tutorial bought {rug().CellName} for {before - Data.Gold}" : "tutorial did not buy its rug");
    }

    private IEnumerator Tab(DecorType kind, string? shot)
    {
        yield return XWindow.Click(Shop.TabButton(kind)!.SceneObject);
        yield return Until(() => Shop.CurrentTab == kind, 5, kind + " tab");
        yield return WalkSteps.Settle(1f);
        if (shot != null) yield return Shot(shot);
    }

    private static IEnumerator Buy(DecorType kind, int index)
    {
        var cell = Shop.Cell(kind, index)!;
        var before = Data.Gold;
        yield return XWindow.Click(cell._buttonGold!.SceneObject);
        yield return Until(() => cell.IsOwned, 5, $"{cell.CellName} bought");
        Console.WriteLine(cell.IsOwned ? $"bought {cell.CellName} for {before - Data.Gold}, coins {Data.Gold}" : $"{cell.CellName} not bought");
        yield return WalkSteps.Settle(0.8f);
    }

    private static IEnumerator Close()
    {
        yield return XWindow.Click(Shop.CloseButton!.SceneObject);
        yield return Until(() => !Shop.IsShown, 5, "the shop closed");
        // Leaving the shop may bring an interstitial.
        yield return WalkSteps.Settle(1.5f);
        if (DemoMediation.ShowingAd != null) yield return WalkSteps.CloseAd("the shop's interstitial");
        yield return WalkSteps.Settle(1.2f);
    }
}
