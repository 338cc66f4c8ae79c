using System.Collections;
using System.Diagnostics;
using Engine;
using Engine.RaylibHost;
using Framework;

namespace WindowSmoke;

/// <summary>
/// Plays every level of every mode in a row as the game's own screens load them, then opens every home screen with
/// the pointer, and prints after each what the process holds: resident memory, the managed heap and the textures
/// uploaded (with TOUR_BREAKDOWN=1 also where the resident memory goes). Quits when done.
/// </summary>
public sealed class SmokeTour : Component
{
    /// <summary>A returning player with every home screen open to them, so each shows as it does in play.</summary>
    public const string Player = SmokeChallenge.Player;

    /// <summary>Frames a level stays on screen, so everything in it is drawn and uploaded.</summary>
    private const int FramesPerLevel = 20;

    private int _max;

    public static void Arm(int max)
    {
        WalkSteps.Start<SmokeTour>()._max = max;
    }

    private static bool AtHome => SceneManager.ActiveScene?.Index == (int)SceneType.Home && !WalkSteps.Covered;

    protected override void Start() => StartRoutine(Tour());

    private IEnumerator Tour()
    {
        yield return WalkSteps.PastFirstLoadingAd();
        var hub = DataManager.Instance!;
        yield return XWindow.Until(() => hub.DataSaveLoad is { IsLoaded: true }, 30, "the player's record");
        var store = hub.DataSaveLoad!;
        var todo = GameModes.All.SelectMany(m => Enumerable.Range(1, m.LevelsIn(store).Count).Select(n => (m.Type, n))).ToList();
        if (_max > 0 && todo.Count > _max) todo.RemoveRange(_max, todo.Count - _max);
        foreach (var (mode, level) in todo)
        {
            DevLevelLaunch.Open(hub, store, mode, level);
            yield return XWindow.Until(() => SceneManager.ActiveScene?.Index == (int)SceneType.Gameplay && !WalkSteps.Covered
                && Runtime.FindComponent<PoseManager>() != null, 30, $"level {mode} {level}");
            for (var i = 0; i < FramesPerLevel; i++) yield return null;
            Report($"level {mode} {level}");
        }

        hub.LoadScene(SceneType.Home);
        yield return XWindow.Until(() => AtHome, 30, "home");
        yield return WalkSteps.Settle(1.5f);
        Report("home");
        yield return Screen("map", "ButtonLevelSelection", () => Runtime.FindComponent<PopupLevelSelection>()?.IsShown == true);
        yield return Screen("shop", "ButtonDecor", () => PopupDecor.Instance?.IsShown == true, Tabs());
        yield return Screen("wheel", "ButtonLuckyWheel", () => Runtime.FindComponent<PopupLuckyWheel>()?.IsShown == true);
        yield return Screen("calendar", "ButtonDailyPuzzle", () => Runtime.FindComponent<Calendar>(includeInactive: true)?.IsShown == true);
        yield return Screen("ladder", "ButtonChallengeMode", () => Runtime.FindComponent<PopupChallengeMode>()?.IsShown == true);
        yield return Screen("settings", "ButtonSetting", () => Runtime.FindComponent<PopupSetting>()?.IsShown == true);
        // Long enough for the closed screens' pictures to be let go.
        yield return WalkSteps.Settle((float)Texture.RestSeconds + 1);
        Report("home again");
        Console.WriteLine("tour done");
        Application.RequestQuit();
    }

    /// <summary>Opens a home screen with its button, reports, and closes it with Escape as a player would.</summary>
    private static IEnumerator Screen(string name, string button, Func<bool> shown, IEnumerator? inside = null)
    {
        var o = SceneObject.Find(button);
        if (o == null) { Console.WriteLine($"no {button} at home"); yield break; }
        var target = o.GetComponent<Button>() != null ? o : o.GetComponentInChildren<Button>()?.SceneObject ?? o;
        yield return XWindow.Click(target);
        yield return XWindow.Until(shown, 10, "the " + name);
        yield return WalkSteps.Settle(1f);
        Report("home " + name);
        if (inside != null) yield return inside;
        yield return XWindow.Run("key", "--window", "%1", "Escape");
        yield return XWindow.Until(() => !shown() && AtHome, 10, $"the {name} closed");
        yield return WalkSteps.Settle(0.5f);
    }

    private static IEnumerator Tabs()
    {
        foreach (var kind in DecorRemote.Kinds)
        {
            var tab = PopupDecor.Instance?.TabButton(kind);
            if (tab == null) continue;
            yield return XWindow.Click(tab.SceneObject);
            yield return XWindow.Until(() => PopupDecor.Instance?.CurrentTab == kind, 5, kind + " tab");
            yield return WalkSteps.Settle(0.8f);
            Report("home shop " + kind);
        }
    }

    private static void Report(string at)
    {
        using var self = Process.GetCurrentProcess();
        self.Refresh();
        Console.WriteLine(FormattableString.Invariant(
            $"{at}: resident {self.WorkingSet64 >> 20} MB, managed {GC.GetTotalMemory(false) >> 20} MB, textures {RaylibHost.UploadedTextures}"));
        if (Environment.GetEnvironmentVariable("TOUR_BREAKDOWN") == "1") Console.WriteLine(MemoryReport.Describe());
    }
}
