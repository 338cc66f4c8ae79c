using System.Collections;
using Engine;
using Engine.RaylibHost;

namespace WindowSmoke;

/// <summary>
/// A new player's first session, played with the X server's pointer (xdotool) as a person would: level 1 with its
/// tutorial and free claim, level 2, level 3 lost and revived with coins, home, level 4 lost, let go and replayed,
/// level 5, the map scrolled and level 2 replayed from it. Pieces are turned by clicks and dragged onto their slots;
/// only the clock is hurried to make a loss. Saves a picture of each stage in the folder and prints one line per
/// finding ("won 1", "revived 3", "replayed 4", "map opened", "map scrolled", "map played 2"); a stage that never
/// comes prints "timeout ...".
/// </summary>
public sealed class SmokeLoop : Component
{
    private string _dir = "";

    public static void Arm(string dir) => WalkSteps.Start<SmokeLoop>(dir)._dir = dir;

    private static DataManager Hub => DataManager.Instance!;
    private static PlayerData Data => Hub.DataSaveLoad!.Data;
    private static GameController? Level => WalkSteps.Level;
    private static bool Covered => WalkSteps.Covered;
    private static bool Running => WalkSteps.Running;
    private static bool InLevel => WalkSteps.InLevel;
    private static bool AtHome => SceneManager.ActiveScene?.Index == (int)SceneType.Home && !Covered;
    private static PopupVictory? Victory => WalkSteps.Victory;
    /// <summary>Home past level 3 with coins for the second carpet: the spotlights buy it through the shop and close the shop.</summary>
    private IEnumerator DecorTutorial()
    {
        if (ShownMask() == null) yield break;
        var targets = new Func<SceneObject?>[]
        {
            () => SceneObject.Find("ButtonDecor"),
            () => PopupDecor.Instance?.Cell(DecorType.Carpet, PopupHome.TutorialCarpet)?._buttonGold?.SceneObject,
            () => PopupDecor.Instance?.CloseButton?.SceneObject,
        };
        foreach (var target in targets)
        {
            yield return XWindow.Until(() => ShownMask() is { IsClick: true }, 20, "decoration spotlight");
            yield return XWindow.Click(target()!);
            yield return Settle(0.6f);
        }
        yield return XWindow.Until(() => ShownMask() == null && Runtime.FindComponent<PopupHome>() is { IsTutorial: false }, 10, "the decoration tutorial's end");
        Console.WriteLine(Data.Tutorial.Decor ? "timeout decoration tutorial" : "decoration tutorial done");
        yield return Shot("home-decorated");
    }

    private static TutorialMask? ShownMask() => Runtime.AllComponents<TutorialMask>().FirstOrDefault(m => m.IsShown);
    private static T? Find<T>(string name) where T : class => SceneObject.Find(name)?.GetComponent<T>();

    protected override void Start() => StartRoutine(Walk());

    private IEnumerator Walk()
    {
        yield return XWindow.Until(() => InLevel, 120, "first level");
        yield return Settle(1f);
        yield return Shot("level-1");
        // Level 1: the tutorial's tap hand, then its drag hand from the piece put in its pose to that piece's slot.
        var first = Runtime.FindComponent<PoseManager>()!._poseList.First(p => !p.IsKinematic);
        for (var i = 0; i < 8 && first.PoseIndex != first.TargetData.Id; i++)
        {
            var (x, y) = XWindow.World(XWindow.Grip(first));
            yield return XWindow.Run("mousemove", "--window", "%1", x, y, "click", "1", "sleep", "0.35");
        }
        yield return Settle(0.5f);
        yield return Shot("level-1-drag-start");
        yield return Settle(0.5f);
        yield return Shot("level-1-drag-end");
        // Then the free claim that goes straight on to level 2.
        yield return Solve();
        yield return VictoryStages(1);
        // The spotlight closes in on the free claim first; the claim takes a press once its hand shows.
        yield return XWindow.Until(() => ShownMask() is { IsClick: true }, 20, "claim spotlight");
        yield return Shot("victory-claim-spotlight");
        yield return XWindow.Click(Victory!._buttonAds!.SceneObject);
        Console.WriteLine(Victory!.IsTaken ? "claimed 1" : "timeout claim");
        yield return Coins(1);
        yield return XWindow.Until(() => InLevel && Data.Level == 2 && DataManager.LevelPick == 2, 60, "level 2");

        // Level 2: a plain reward with Next.
        yield return Solve();
        yield return XWindow.Until(() => Victory is { _buttonNext.IsActiveAndEnabled: true }, 30, "next button");
        yield return XWindow.Click(Victory!._buttonNext!.SceneObject);
        yield return Coins(2);
        yield return XWindow.Until(() => InLevel && DataManager.LevelPick == 3, 60, "level 3");
        yield return HintTutorial();

        // Level 3: time runs out, the coins buy more time, then the win.
        yield return LoseNow();
        var revive = Runtime.FindComponent<PopupRevive>()!;
        yield return XWindow.Until(() => revive.IsShown && Find<Image>("FillTime") is { FillAmount: < 0.7f }, 30, "revive ring");
        yield return Shot("revive-ring");
        var gold = Data.Gold;
        yield return XWindow.Click(revive._buttonGem!.SceneObject);
        yield return XWindow.Until(() => Running, 30, "level 3 resumed");
        Console.WriteLine(Running && Data.Gold < gold ? $"revived 3 for {gold - Data.Gold} coins" : "timeout revive");
        yield return Solve();
        yield return XWindow.Until(() => Victory is { _buttonNext.IsActiveAndEnabled: true }, 30, "next button");
        yield return XWindow.Click(Victory!._buttonNext!.SceneObject);
        yield return XWindow.Until(() => AtHome, 60, "home after level 3");
        yield return Settle(1.5f);
        yield return Shot("home");
        yield return DecorTutorial();

        // Level 4 from home: lost, the offer let go, replayed and won.
        yield return XWindow.Click(SceneObject.Find("Play")!);
        yield return XWindow.Until(() => Running && DataManager.LevelPick == 4, 60, "level 4");
        yield return LoseNow();
        var lose = Runtime.FindComponent<PopupLose>()!;
        yield return XWindow.Until(() => lose.IsShown, 30, "lose popup");
        yield return Settle(1f);
        yield return Shot("lose");
        yield return XWindow.Click(lose._buttonReplay!.SceneObject);
        yield return XWindow.Until(() => Covered, 20, "replay loading");
        yield return XWindow.Until(() => Running && DataManager.LevelPick == 4, 60, "level 4 again");
        Console.WriteLine(Running ? "replayed 4" : "timeout replay");
        yield return WinToHome(4);

        // Home with level 5 next offers a special level; this player says no.
        var special = Runtime.FindComponent<PopupSpecialLevel>();
        yield return XWindow.Until(() => special is { IsShown: true } || (special = Runtime.FindComponent<PopupSpecialLevel>()) is { IsShown: true }, 10, "the special-level invitation");
        if (special is { IsShown: true })
        {
            yield return Shot("special-invitation");
            yield return XWindow.Click(special._buttonClose!.SceneObject);
            yield return XWindow.Until(() => !special.IsShown, 5, "the invitation closed");
            Console.WriteLine("special invitation declined");
            yield return Settle(0.6f);
        }

        // Level 5.
        yield return XWindow.Click(SceneObject.Find("Play")!);
        yield return XWindow.Until(() => Running && DataManager.LevelPick == 5, 60, "level 5");
        yield return WinToHome(5);
        // Level 6 is the first rating level: home asks, and this player closes the prompt.
        var rate = Runtime.FindComponent<Game.Core.RateAndFeedback.RateManager>()?.Popup;
        yield return XWindow.Until(() => rate is { IsShown: true }, 10, "the rating prompt");
        yield return Shot("rate-prompt");
        yield return XWindow.Click(rate!._btnClose!.SceneObject);
        yield return XWindow.Until(() => !rate.IsShown, 5, "the rating prompt closed");
        yield return Settle(0.5f);
        Console.WriteLine(rate.IsShown ? "timeout rating prompt" : "rating prompt closed");
        yield return Shot("home-after-5");

        // The map: open it, scroll it with a drag, play level 2 from its tile.
        yield return XWindow.Click(SceneObject.Find("ButtonLevelSelection")!);
        var map = Runtime.FindComponent<PopupLevelSelection>()!;
        yield return XWindow.Until(() => map.IsShown, 20, "map");
        yield return Settle(1f);
        Console.WriteLine(map.IsShown ? "map opened" : "timeout map");
        yield return Shot("map");
        var content = map._parentLevel!;
        var top = content.AnchoredPosition.Y;
        var view = XWindow.Centre(map._scroll!.SceneObject);
        yield return XWindow.Drag(view, (view.X, (int.Parse(view.Y) - 260).ToString()));
        yield return Settle(1.2f);
        Console.WriteLine(content.AnchoredPosition.Y != top ? $"map scrolled {top:0} -> {content.AnchoredPosition.Y:0}" : "timeout map scroll");
        yield return Shot("map-scrolled");
        yield return XWindow.Drag(view, (view.X, (int.Parse(view.Y) + 900).ToString()));
        yield return Settle(1.2f);
        yield return XWindow.Click(SceneObject.Find("Level2")!);
        yield return XWindow.Until(() => Running && DataManager.LevelPick == 2, 60, "level 2 from the map");
        Console.WriteLine(Running && DataManager.LevelPick == 2 ? "map played 2" : "timeout map play");
        yield return Solve();
        yield return XWindow.Until(() => Victory is { _buttonNext.IsActiveAndEnabled: true }, 30, "next button");
        yield return Shot("victory-replay-2");
        Console.WriteLine($"record level {Data.Level} stars {Data.Star} coins {Data.Gold} cleared {Data.LevelSelection.LevelSelection.Count}");
        Console.WriteLine("loop done");
        Application.RequestQuit();
    }

    /// <summary>Level 3 points at the hint button with a hand; the hint is pressed, as the hand asks.</summary>
    private IEnumerator HintTutorial()
    {
        yield return XWindow.Until(() => SceneObject.Find("HandHint") is { ActiveInHierarchy: true }, 15, "hint hand");
        yield return Settle(0.5f);
        yield return Shot("hint-tutorial");
        yield return XWindow.Click(Runtime.FindComponent<HintButton>()!.SceneObject);
        yield return XWindow.Until(() => Running, 15, "level 3 after the hint");
        Console.WriteLine(Running ? "hint taken 3" : "timeout hint");
    }

    private IEnumerator WinToHome(int level)
    {
        yield return Solve();
        yield return XWindow.Until(() => Victory is { _buttonNext.IsActiveAndEnabled: true }, 30, "next button");
        yield return XWindow.Click(Victory!._buttonNext!.SceneObject);
        yield return XWindow.Until(() => AtHome, 60, $"home after level {level}");
        yield return Settle(1.5f);
    }

    /// <summary>Pictures of the victory's arrival: figure, title, stars, reward block, and the claim ready.</summary>
    private IEnumerator VictoryStages(int level)
    {
        yield return XWindow.Until(() => Victory is { IsShown: true, Timeline: not null }, 30, $"victory of level {level}");
        foreach (var (name, at) in new[] { ("figure", 0.35f), ("title", 1.0f), ("stars", 2.0f), ("reward", 3.2f), ("ready", 4.2f) })
        {
            yield return XWindow.Until(() => Victory!.Timeline is { } t && (t.Elapsed >= at || t.IsComplete), 30, "victory " + name);
            yield return Shot($"victory-{name}");
        }
    }

    private IEnumerator Coins(int level)
    {
        yield return Settle(1.2f);
        yield return Shot($"coins-{level}");
    }

    private IEnumerator Shot(string name) => WalkSteps.Shot(_dir, name);

    private static IEnumerator Settle(float seconds) => WalkSteps.Settle(seconds);

    private static IEnumerator Solve() => WalkSteps.Solve();

    private static IEnumerator LoseNow() => WalkSteps.LoseNow();
}
