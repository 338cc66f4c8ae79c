/*
 * Walks the hard and epic challenge ladders by real pointer clicks, as one coroutine that Start
 * launches and that ends by asking the application to quit. Each stage clicks, waits on a game
 * condition with a time limit, lets the screen settle, then prints what the game's own objects
 * hold or takes a picture. The order matters: hard 2 is bought after hard 1 is won, and the later
 * steps start from the ladder the loss returns to. Arm starts the component and hands it the
 * picture folder.
 */
using System.Collections;
using Engine;

namespace WindowSmoke;

/// <summary>
/// The challenge ladders with the X server's pointer, as a player on classic level 12 with coins: opened from home,
/// hard level 1 bought, played and won, hard level 2 bought, played and lost, the ladder seen again with its stars and
/// the failed mark, the Epic tab opened locked, Escape closing it, and the invitation
/// opening it again. Prints one line per finding ("bought 1 ...",
/// "won hard 1 ...", "lost hard 2 ...", "epic 1/9 locked"); a stage that never comes prints "timeout ...".
/// </summary>
public sealed class SmokeChallenge : Component
{
    /// <summary>
    /// The coins here have to last for both purchases, hard 1 and hard 2, together with whatever
    /// the first win adds.
    /// </summary>
    public const string Player = "{\"Level\":12,\"Gold\":2000,\"Star\":30,\"Hint\":2,\"Firebase\":{\"IsHintTutorial\":false},\"Tutorial\":{\"Decor\":false,\"IsRateUs\":true}}";

    private string _dir = "";

    public static void Arm(string dir) => WalkSteps.Start<SmokeChallenge>(dir)._dir = dir;

    private static PlayerData Data => DataManager.Instance!.DataSaveLoad!.Data;
    private static PopupChallengeMode? Ladder => Runtime.FindComponent<PopupChallengeMode>();
    /// <summary>
    /// Searches for the popup on each call, so the same test works before and after a level has
    /// been played, and a popup that is not found counts as not up.
    /// </summary>
    private static bool LadderUp => SceneManager.ActiveScene?.Index == (int)SceneType.Home && !WalkSteps.Covered && Ladder is { IsShown: true };
    /// <summary>
    /// Levels count from 1 and the list from 0, so Row(2) reads Items[1]. It needs a ladder that
    /// can be found, so call it only once LadderUp has held.
    /// </summary>
    private static LevelChallengeItem Row(int level) => Ladder!.Tab(ChallengeMode.Hard)!.Items[level - 1];

    protected override void Start() => StartRoutine(Play());

    private IEnumerator Shot(string name) => WalkSteps.Shot(_dir, name);

    private IEnumerator Play()
    {
        yield return WalkSteps.PastFirstLoadingAd();
        yield return XWindow.Until(() => SceneManager.ActiveScene?.Index == (int)SceneType.Home && !WalkSteps.Covered, 60, "home");
        yield return WalkSteps.Settle(1.5f);
        yield return Shot("challenge-home");

        yield return XWindow.Click(SceneObject.Find("ButtonChallengeMode")!);
        yield return XWindow.Until(() => LadderUp, 5, "the ladder");
        yield return WalkSteps.Settle(0.8f);
        yield return Shot("ladder-hard");

        yield return BuyAndPlay(1);
        yield return WalkSteps.Solve();
        // Taken while the victory popup can be found, to print beside the saved record once the
        // ladder is back; 0 if there is no popup.
        var stars = Runtime.FindComponent<PopupVictory>()?.Star ?? 0;
        yield return XWindow.Until(() => WalkSteps.Victory is { _buttonNext.IsActiveAndEnabled: true }, 30, "next button");
        yield return WalkSteps.Settle(0.6f);
        Console.WriteLine($"hard 1 victory card: {WalkSteps.Victory!._textLevel!.Content}, {WalkSteps.Victory.Gold} coins");
        yield return Shot("hard-1-victory");
        yield return XWindow.Click(WalkSteps.Victory!._buttonNext!.SceneObject);
        yield return XWindow.Until(() => LadderUp, 60, "the ladder after the win");
        yield return WalkSteps.Settle(1f);
        // The row is looked up afresh because a level was played since the last look. Row stars,
        // saved record and victory stars should agree.
        Console.WriteLine($"won hard 1: row {Row(1).ChallengeTypeCurrent} showing {Row(1)._star!.Shown} stars, record {Data.LevelChallengeHardMode.Find(1)?.Star} (victory {stars})");
        yield return Shot("ladder-after-win");

        yield return BuyAndPlay(2);
        yield return WalkSteps.LoseNow();
        // Inactive objects are included so that the popup can be found before it is shown; the
        // wait then watches this one reference.
        var lose = Runtime.FindComponent<PopupLose>(includeInactive: true)!;
        yield return XWindow.Until(() => lose.IsShown, 30, "lose popup");
        yield return WalkSteps.Settle(0.8f);
        yield return Shot("challenge-lose");
        yield return XWindow.Click(lose._buttonHome!.SceneObject);
        yield return XWindow.Until(() => LadderUp, 60, "the ladder after the loss");
        yield return WalkSteps.Settle(1f);
        Console.WriteLine($"lost hard 2: row {Row(2).ChallengeTypeCurrent}, {Row(2).TextPlayButton!.Content}, failed {Data.LevelChallengeHardMode.Find(2)?.Failed}");
        yield return Shot("ladder-after-loss");

        // Kept from here on, as the remaining steps stay on home and must still read the popup's
        // state after Escape hides it.
        var ladder = Ladder!;
        yield return XWindow.Click(ladder.Tab(ChallengeMode.Epic)!.ButtonType!.SceneObject);
        yield return XWindow.Until(() => ladder._currentMode == ChallengeMode.Epic, 5, "the epic tab");
        yield return WalkSteps.Settle(0.6f);
        var locked = ladder.Tab(ChallengeMode.Epic)!.LockRequired!.ActiveSelf;
        Console.WriteLine($"epic {ladder._textEpicLevelCount!.Content} {(locked ? "locked" : "open")}");
        yield return Shot("ladder-epic-locked");

        yield return XWindow.Run("key", "--window", "%1", "Escape");
        yield return XWindow.Until(() => !ladder.IsShown, 5, "the ladder closed by Escape");

        // The invitation home raises after some classic levels: its go button brings the ladder back.
        DataManager.RaiseShowChallengeUnlocked();
        var invite = Runtime.FindComponent<PopupGoToChallenge>();
        yield return XWindow.Until(() => invite is { IsShown: true }, 5, "the invitation");
        yield return WalkSteps.Settle(0.6f);
        yield return Shot("challenge-invitation");
        yield return XWindow.Click(invite!._buttonGoToChallenge!.SceneObject);
        yield return XWindow.Until(() => LadderUp && !invite.IsShown, 5, "the ladder from the invitation");
        Console.WriteLine($"invitation opened the ladder on {ladder._currentMode}");
        Console.WriteLine("challenge done");
        Application.RequestQuit();
    }

    /// <summary>
    /// Starts from the open ladder and returns once the level is running, leaving the caller to
    /// solve or lose it. Only level 1 is pictured on the way.
    /// </summary>
    private IEnumerator BuyAndPlay(int level)
    {
        var row = Row(level);
        // Read before the click, so the line below prints what was really taken: 2000 before and
        // 1900 after would print 100, next to the row's stated price.
        var gold = Data.Gold;
        yield return XWindow.Click(row._buttonBuy!.SceneObject);
        yield return XWindow.Until(() => row.ChallengeTypeCurrent == ChallengeType.Play, 5, $"hard {level} bought");
        Console.WriteLine($"bought {level} for {gold - Data.Gold} coins (price {row.Price})");
        yield return WalkSteps.Settle(0.5f);
        if (level == 1) yield return Shot("ladder-bought");
        yield return XWindow.Click(row._buttonPlay!.SceneObject);
        // A running level alone would not prove the right one opened, so the mode and the picked
        // level are checked too.
        yield return XWindow.Until(() => WalkSteps.Running && DataManager.CurrentMode == ModeType.ChallengeHard && DataManager.LevelPick == level, 60, $"hard {level}");
        yield return WalkSteps.Settle(0.5f);
        if (level == 1) yield return Shot("hard-1-playing");
    }
}
