/*
 * Plays one scripted session as a single coroutine: Start launches Walk, which alternates real
 * pointer clicks with waits on a condition. Each wait carries a limit in seconds and the stage
 * name used in a timeout line. Play and Flip are the shared sub-steps, entering a level from home
 * and pressing a switch while reporting its stored value. The stages depend on each other: every
 * popup is closed again, and every switch pressed twice, so that the next click finds its target
 * uncovered and the settings as they were.
 */
using System.Collections;
using Engine;
using Platform.Mediation;

namespace WindowSmoke;

/// <summary>
/// The settings and pause switches in a tool build, with the X server's pointer: the settings opened from home's
/// gear, sound and music switched off and on, the credits and back, the close; then a level paused, its music
/// switched off and on, home from the pause card; then a second level with the level tester stepped and a notice
/// raised. Saves a picture of each stage and prints one line per finding ("settings sound False", ...); a stage that
/// never comes prints "timeout ...".
/// </summary>
public sealed class SmokeSettings : Component
{
    private string _dir = "";

    /// <summary>
    /// The folder is assigned after the component has been created, which is enough because Shot
    /// reads it only when a picture is taken.
    /// </summary>
    public static void Arm(string dir) => WalkSteps.Start<SmokeSettings>(dir)._dir = dir;

    /// <summary>
    /// Goes through the data manager on every read, so the lambdas given to Flip see the value
    /// stored at that moment. The stored data must already exist.
    /// </summary>
    private static SoundSetting Sound => DataManager.Instance!.DataSaveLoad!.Data.Sound;
    /// <summary>
    /// Both halves are needed: the home scene can be active while still covered, and a click would
    /// then miss its button. With no active scene this is false.
    /// </summary>
    private static bool AtHome => SceneManager.ActiveScene?.Index == (int)SceneType.Home && !WalkSteps.Covered;

    protected override void Start() => StartRoutine(Walk());

    private IEnumerator Shot(string name) => WalkSteps.Shot(_dir, name);

    private IEnumerator Walk()
    {
        yield return WalkSteps.PastFirstLoadingAd();
        yield return XWindow.Until(() => AtHome, 60, "home");
        yield return WalkSteps.Settle(1.5f);

        // The screens opened from home, for a look at their labels (at the largest text in --settings-large).
        foreach (var (name, open) in new (string, Action)[]
                 {
                     ("map", PopupLevelSelection.RaiseShowLevelSelection), ("shop", () => PopupDecor.Instance!.Show()),
                     ("wheel", PopupLuckyWheel.RaiseShowLuckyWheel), ("calendar", Framework.DailyPuzzleManager.RaiseShow),
                     ("ladder", () => DataManager.RaiseShowChallengeMode(ChallengeMode.Hard)),
                 })
        {
            // Opened by a direct call, not a click. The loop at the end keeps going back until
            // nothing is left to close, so the next screen starts from bare home.
            open();
            yield return WalkSteps.Settle(1.5f);
            yield return Shot("home-" + name);
            while (Popup.Back()) yield return WalkSteps.Settle(0.5f);
        }

        yield return XWindow.Click(SceneObject.Find("ButtonSetting")!);
        var settings = Runtime.FindComponent<PopupSetting>()!;
        yield return XWindow.Until(() => settings.IsShown, 5, "the settings");
        yield return WalkSteps.Settle(0.6f);
        yield return Shot("settings");
        // Two rounds over both switches: if both start on, the lines read sound False, music
        // False, sound True, music True. The picture between the rounds matches its name only from
        // that start.
        yield return Flip(settings._buttonSound!, "settings sound", () => Sound.IsSound);
        yield return Flip(settings._buttonMusic!, "settings music", () => Sound.IsMusic);
        yield return Shot("settings-both-off");
        yield return Flip(settings._buttonSound!, "settings sound", () => Sound.IsSound);
        yield return Flip(settings._buttonMusic!, "settings music", () => Sound.IsMusic);

        yield return XWindow.Click(settings._buttonCreditOpen!.SceneObject);
        yield return XWindow.Until(() => settings.IsCreditShown, 5, "the credits");
        yield return WalkSteps.Settle(0.5f);
        yield return Shot("credits");
        yield return XWindow.Click(settings._buttonCreditClose!.SceneObject);
        // IsShown alone would not prove that the credits have gone, so both flags are checked
        // before the next button is clicked.
        yield return XWindow.Until(() => settings.IsShown && !settings.IsCreditShown, 5, "back from the credits");
        yield return XWindow.Click(settings._buttonAccessibility!.SceneObject);
        var page = Runtime.FindComponent<PopupAccessibility>()!;
        yield return XWindow.Until(() => page.IsShown, 5, "the accessibility page");
        yield return WalkSteps.Settle(0.6f);
        Console.WriteLine("accessibility title " + Window.Title);
        yield return Shot("accessibility");
        yield return XWindow.Click(page._buttonBack!.SceneObject);
        yield return XWindow.Until(() => !page.IsShown, 5, "back from the accessibility page");
        yield return XWindow.Click(settings._buttonClose!.SceneObject);
        yield return XWindow.Until(() => !settings.IsShown, 5, "the settings closed");
        Console.WriteLine("settings closed");

        yield return Play();
        var hud = Runtime.FindComponent<PopupInGame>()!;
        yield return XWindow.Click(hud._buttonPause!.SceneObject);
        var pause = Runtime.FindComponent<PopupPause>()!;
        yield return XWindow.Until(() => pause.IsShown, 5, "the pause card");
        yield return WalkSteps.Settle(0.6f);
        // With no level found, the state prints as nothing instead of throwing.
        Console.WriteLine($"paused {WalkSteps.Level?.State}");
        yield return Shot("pause");
        // Reads the same stored music value as the settings popup, so this shows the pause card's
        // switch acting on that shared setting; the second press restores it.
        yield return Flip(pause._buttonMusic!, "pause music", () => Sound.IsMusic);
        yield return Shot("pause-music-off");
        yield return Flip(pause._buttonMusic!, "pause music", () => Sound.IsMusic);
        // Searched under the pause card's own content, so an object of the same name elsewhere
        // cannot be picked.
        yield return XWindow.Click(pause._content!.Find("ButtonAccessibility")!.SceneObject);
        var levelPage = Runtime.FindComponent<PopupAccessibility>()!;
        yield return XWindow.Until(() => levelPage.IsShown, 5, "the accessibility page from the pause card");
        yield return WalkSteps.Settle(0.6f);
        yield return Shot("pause-accessibility");
        yield return XWindow.Click(levelPage._buttonBack!.SceneObject);
        yield return XWindow.Until(() => !levelPage.IsShown, 5, "back to the pause card");
        yield return XWindow.Click(pause._buttonHome!.SceneObject);
        yield return XWindow.Until(() => AtHome, 30, "home from the pause card");
        // The wait can also end by running out of time, so the condition is tested again before
        // the finding is printed.
        if (AtHome) Console.WriteLine("home from pause");
        yield return WalkSteps.Settle(1f);

        yield return Play();
        var tester = Runtime.FindComponent<PopupTestLevel>()!;
        Console.WriteLine($"tester shown {tester.IsShown} at {tester._levelText!.Content}");
        yield return Shot("tester");
        // Two presses forward and one back: if each moves one level, a label at 5 goes 6, 7, 6.
        // The saved level is printed beside it for comparison.
        for (var i = 0; i < 2; i++) yield return XWindow.Click(tester._buttonNext!.SceneObject);
        yield return XWindow.Click(tester._buttonPrev!.SceneObject);
        yield return WalkSteps.Settle(0.3f);
        Console.WriteLine($"tester stepped to {tester._levelText.Content}, record level {DataManager.Instance!.DataSaveLoad!.Data.Level}");
        yield return XWindow.Click(tester._buttonNotice!.SceneObject);
        var notice = Runtime.FindComponent<NotificationManager>()!;
        yield return XWindow.Until(() => notice.IsShown, 5, "the notice");
        yield return WalkSteps.Settle(0.5f);
        Console.WriteLine($"notice shown: {notice.Text}");
        yield return Shot("tester-notice");
        yield return XWindow.Click(tester._buttonDebug!.SceneObject);
        yield return XWindow.Until(() => DemoMediation.Debugger is { IsShown: true }, 10, "the ad debugger");
        if (DemoMediation.Debugger is { IsShown: true }) Console.WriteLine("debugger opened");
        yield return Shot("tester-debugger");

        // Escape closes the debugger; a hint asked for with none in stock and no video to fill brings the ad problem card.
        yield return XWindow.Run("key", "--window", "%1", "Escape");
        // "is not" also holds when there is no debugger at all, so hidden and absent both count as
        // closed.
        yield return XWindow.Until(() => DemoMediation.Debugger is not { IsShown: true }, 5, "the debugger closed");
        // Changes the live record, so it must come before the hint button is clicked.
        DataManager.Instance!.DataSaveLoad!.Data.Hint = 0;
        yield return XWindow.Click(SceneObject.Find("HintButton")!);
        PopupNoInternet? problem = null;
        // Looks the card up afresh on each poll, since it may not exist yet, and keeps the last
        // result for the lines below. The print tolerates null; the click on its close button does
        // not.
        yield return XWindow.Until(() => (problem = Runtime.FindComponent<PopupNoInternet>()) is { IsShown: true }, 10, "the ad problem card");
        yield return WalkSteps.Settle(0.6f);
        Console.WriteLine($"ad problem: {problem?.Content}");
        yield return Shot("no-internet");
        yield return XWindow.Click(problem!._buttonClose!.SceneObject);
        yield return XWindow.Until(() => !problem.IsShown, 5, "the ad problem card closed");
        Console.WriteLine("settings done");
        Application.RequestQuit();
    }

    /// <summary>Play from home, until the level's countdown runs.</summary>
    private static IEnumerator Play()
    {
        // Needs home uncovered, with no popup over the button.
        yield return XWindow.Click(SceneObject.Find("Play")!);
        yield return XWindow.Until(() => WalkSteps.Running, 30, "the level");
        yield return WalkSteps.Settle(1f);
    }

    /// <summary>
    /// The setting comes as a function because it must be read after the click; a plain bool would
    /// hold the value from before it. The volume printed is the music's, for the sound switch too,
    /// with at most two decimals (0.333 gives 0.33).
    /// </summary>
    private IEnumerator Flip(Button button, string what, Func<bool> setting)
    {
        yield return XWindow.Click(button.SceneObject);
        yield return WalkSteps.Settle(0.3f);
        Console.WriteLine($"{what} {setting()} volume {Audio.MusicVolume:0.##}");
    }
}
