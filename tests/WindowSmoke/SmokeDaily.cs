using System.Collections;
using Engine;
using Framework;

namespace WindowSmoke;

/// <summary>
/// The daily puzzle with the X server's pointer, on the machine's own date: opens the calendar from home, plays
/// today's puzzle and wins it, and back on the calendar sees the day won; or (after a restart on the same saved game)
/// opens the calendar and sees the day still won. Prints "day N won", "calendar again", "day N marked after restart".
/// </summary>
public sealed class SmokeDaily : Component
{
    /// <summary>A returning player past the tutorials.</summary>
    public const string Player = "{\"Gold\":300,\"Level\":12,\"Star\":30,\"Firebase\":{\"IsHintTutorial\":false},\"Tutorial\":{\"Decor\":false,\"IsRateUs\":true}}";

    /// <summary>Two earlier days of this month already won (when there are two), so today's win opens the 3-win chest.</summary>
    public static void Seed() => StoredSettings.SetString(DailyPuzzle.SettingKey, EarlierWins());

    private static string EarlierWins()
    {
        var today = DateTime.Now;
        var days = Enumerable.Range(1, Math.Max(0, Math.Min(2, today.Day - 1)));
        return $"{{\"Months\":[{{\"Year\":{today.Year},\"Month\":{today.Month},\"Days\":[{string.Join(",", days)}],\"Chests\":[]}}]}}";
    }

    private string _dir = "";
    private bool _afterRestart;

    public static void Arm(string dir, bool afterRestart)
    {
        var walk = WalkSteps.Start<SmokeDaily>(dir);
        walk._dir = dir;
        walk._afterRestart = afterRestart;
    }

    private static Calendar? Calendar => Runtime.FindComponent<Calendar>(includeInactive: true);
    private static bool AtHome => SceneManager.ActiveScene?.Index == (int)SceneType.Home && !WalkSteps.Covered;
    private static DayButton? Today => Calendar?._dayButtons.FirstOrDefault(c => c.IsDay && c.CurrentNumber == DailyPuzzle.Today.Day);

    protected override void Start() => StartRoutine(Walk());

    private IEnumerator Walk()
    {
        yield return WalkSteps.PastFirstLoadingAd();
        yield return XWindow.Until(() => AtHome, 60, "home");
        yield return WalkSteps.Settle(2f);
        if (!_afterRestart) yield return WalkSteps.Shot(_dir, "daily-home");
        yield return XWindow.Click(SceneObject.Find("ButtonDailyPuzzle")!.GetComponentInChildren<Button>()!.SceneObject);
        yield return XWindow.Until(() => Calendar is { IsShown: true }, 5, "the calendar");
        yield return WalkSteps.Settle(1f);
        var day = DailyPuzzle.Today.Day;
        if (_afterRestart)
        {
            Console.WriteLine(Today is { _isComplete: true } ? $"day {day} marked after restart" : $"day {day} not marked after restart");
            yield return WalkSteps.Shot(_dir, "daily-after-restart");
            // A chest pressed shows what it holds.
            yield return XWindow.Click(Calendar!._chestProgressBar!._chestData[1].Chest.SceneObject);
            yield return WalkSteps.Settle(0.5f);
            yield return WalkSteps.Shot(_dir, "daily-chest-bubble");
            yield return XWindow.Click(Calendar._buttonBack!.SceneObject);
            yield return WalkSteps.Settle(0.6f);
            Console.WriteLine("shown " + Calendar._monthYearText!.Content);
            yield return WalkSteps.Shot(_dir, "daily-previous-month");
            Console.WriteLine("daily walk done");
            Application.RequestQuit();
            yield break;
        }
        yield return WalkSteps.Shot(_dir, "daily-calendar");
        Console.WriteLine("play reads " + Calendar!._playButton!._text!.Content.Trim());
        yield return XWindow.Click(Calendar._playButton.SceneObject);
        yield return XWindow.Until(() => WalkSteps.InLevel, 20, "the day's level");
        yield return WalkSteps.Settle(1f);
        yield return WalkSteps.Shot(_dir, "daily-level");
        yield return WalkSteps.Solve();
        yield return XWindow.Until(() => WalkSteps.Victory?._buttonNext is { IsActiveAndEnabled: true } n && n.Transform.LocalScale.X >= 1f, 15, "the Next button");
        yield return WalkSteps.Shot(_dir, "daily-victory");
        yield return XWindow.Click(WalkSteps.Victory!._buttonNext!.SceneObject);
        yield return XWindow.Until(() => AtHome && Calendar is { IsShown: true }, 20, "the calendar again");
        yield return XWindow.Until(() => Runtime.FindComponent<BubbleReward>() is { IsUp: true }, 5, "the paid chest's bubble");
        yield return WalkSteps.Settle(0.4f);
        Console.WriteLine("calendar again");
        Console.WriteLine(Today is { _isComplete: true } ? $"day {day} won" : $"day {day} not won");
        Console.WriteLine("chests opened " + string.Join(",", Calendar!._chestProgressBar!._chestData.Where(c => c.Chest.IsComplete).Select(c => c.Win)));
        yield return WalkSteps.Shot(_dir, "daily-won");
        Console.WriteLine("daily walk done");
        Application.RequestQuit();
    }
}
