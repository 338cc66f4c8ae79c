using System.Collections;
using Engine;

namespace WindowSmoke;

/// <summary>
/// A replay among the first levels, with the X server's pointer: a new player wins level 1, loses level 2 (the revive
/// let go), goes home from the lose card, replays level 1 from the map and wins it with Next. Prints what starts by
/// itself after that win ("after the replay: home" or "after the replay: level N") and, if a level came, plays it
/// too; a stage that never comes prints "timeout ...".
/// </summary>
public sealed class SmokeReplayEarly : Component
{
    private string _dir = "";

    public static void Arm(string dir) => WalkSteps.Start<SmokeReplayEarly>(dir)._dir = dir;

    private static PlayerData Data => DataManager.Instance!.DataSaveLoad!.Data;
    private static bool AtHome => SceneManager.ActiveScene?.Index == (int)SceneType.Home && !WalkSteps.Covered;
    private static PopupVictory? Victory => WalkSteps.Victory;

    protected override void Start() => StartRoutine(Walk());

    private IEnumerator Shot(string name) => WalkSteps.Shot(_dir, name);

    /// <summary>Solves the level and prints how long the pointer took for its pieces (a quick player's time).</summary>
    private static IEnumerator TimedSolve()
    {
        var level = DataManager.LevelPick;
        var pieces = Runtime.FindComponent<PoseManager>()!._poseList.Count(p => !p.IsKinematic);
        var start = Time.UnscaledNow;
        yield return WalkSteps.Solve();
        Console.WriteLine($"solved {level} ({pieces} pieces) in {Time.UnscaledNow - start:0.0} s");
    }

    private IEnumerator Walk()
    {
        // Level 1 with its tutorial and the free claim, which goes on to level 2.
        yield return XWindow.Until(() => WalkSteps.InLevel, 120, "first level");
        yield return WalkSteps.Settle(1f);
        yield return TimedSolve();
        yield return XWindow.Until(() => Runtime.AllComponents<TutorialMask>().Any(m => m is { IsShown: true, IsClick: true }), 30, "claim spotlight");
        yield return XWindow.Click(Victory!._buttonAds!.SceneObject);
        yield return XWindow.Until(() => WalkSteps.Running && DataManager.LevelPick == 2, 60, "level 2");
        yield return WalkSteps.Settle(0.5f);
        yield return Shot("level-2");

        // Level 2 lost: the revive let go, then home from the lose card.
        yield return WalkSteps.LoseNow();
        var revive = Runtime.FindComponent<PopupRevive>()!;
        yield return XWindow.Until(() => revive.IsShown, 30, "revive offer");
        yield return WalkSteps.Settle(0.8f);
        yield return XWindow.Click(revive._buttonNoThanks!.SceneObject);
        var lose = Runtime.FindComponent<PopupLose>()!;
        yield return XWindow.Until(() => lose.IsShown, 30, "lose card");
        yield return WalkSteps.Settle(1f);
        yield return Shot("lose-2");
        Console.WriteLine(lose.IsShown ? "lost 2" : "timeout lose card");
        yield return XWindow.Click(lose._buttonHome!.SceneObject);
        yield return XWindow.Until(() => AtHome, 60, "home after the loss");
        yield return WalkSteps.Settle(1.5f);
        yield return Shot("home-after-loss");

        // Level 1 again, from its tile on the map.
        yield return XWindow.Click(SceneObject.Find("ButtonLevelSelection")!);
        var map = Runtime.FindComponent<PopupLevelSelection>()!;
        yield return XWindow.Until(() => map.IsShown, 20, "map");
        yield return WalkSteps.Settle(1f);
        yield return Shot("map");
        yield return XWindow.Click(SceneObject.Find("Level1")!);
        yield return XWindow.Until(() => WalkSteps.Running && DataManager.LevelPick == 1, 60, "level 1 from the map");
        Console.WriteLine(WalkSteps.Running ? $"replaying 1 with record level {Data.Level}" : "timeout replay");
        yield return WalkSteps.Settle(0.5f);
        yield return Shot("replay-1");
        yield return TimedSolve();
        yield return XWindow.Until(() => Victory is { _buttonNext.IsActiveAndEnabled: true }, 30, "next button");
        yield return Shot("replay-1-won");
        yield return XWindow.Click(Victory!._buttonNext!.SceneObject);

        // What the win leads to by itself.
        yield return XWindow.Until(() => WalkSteps.Covered, 20, "the loading after the win");
        yield return XWindow.Until(() => AtHome || WalkSteps.Running, 60, "home or a level after the win");
        yield return WalkSteps.Settle(1f);
        yield return Shot("after-replay");
        Console.WriteLine(AtHome ? "after the replay: home" : $"after the replay: level {DataManager.LevelPick}");
        Console.WriteLine($"record level {Data.Level}");

        // Level 2 from home (or as it came): the record's level, played and won.
        if (AtHome)
        {
            yield return XWindow.Click(SceneObject.Find("Play")!);
            yield return XWindow.Until(() => WalkSteps.Running, 60, "the record's level from home");
        }
        var next = DataManager.LevelPick;
        yield return TimedSolve();
        yield return XWindow.Until(() => Victory is { _buttonNext.IsActiveAndEnabled: true }, 30, "next button");
        yield return Shot($"won-{next}");
        Console.WriteLine($"record level {Data.Level} after winning {next}");
        Console.WriteLine("replay walk done");
        Application.RequestQuit();
    }
}
