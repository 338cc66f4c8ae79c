using System.Collections;
using Corvan.Production.Ads;
using Engine;
using Engine.RaylibHost;
using Platform.Mediation;

namespace WindowSmoke;

/// <summary>
/// Leaves the game and comes back with the real window: on home, once an app-open ad is loaded, minimises the window
/// and restores it through the window manager (xdotool) more than the (shortened) interval later, then saves a
/// picture of the app-open ad that the return brings and one of home after its Continue button. Prints the
/// window's focus and minimise reports in the order the game heard them, the app states the ads manager was told, and
/// "appopen shown" or "timeout ..." lines. Needs a window manager on the display (without one nothing minimises).
/// </summary>
public sealed class SmokeAppOpen : Component
{
    /// <summary>Short, so the run does not sit 30 seconds minimised.</summary>
    public const float Interval = 4f;
    /// <summary>Seconds minimised: more than the interval.</summary>
    public const int Away = 6;

    private string _dir = "";

    public static void Arm(string dir) => WalkSteps.Start<SmokeAppOpen>(dir)._dir = dir;

    private static bool Covered => LoadingManager.Instance?.IsShown == true;
    private static bool AppOpenUp => DemoMediation.ShowingAd is { Unit.Format: DemoAdFormat.AppOpen };

    protected override void Start()
    {
        DemoAdSettings.FillRate = 1f;
        DemoAdSettings.Latency = 0.5f;
        AdsManager.Instance!.AppOpenShowingInterval = Interval;
        AdsEvents.AppOpen.OnAppStateChanged += s => Console.WriteLine($"app state {s}");
        StartRoutine(Walk());
    }

    protected override void OnApplicationFocus(bool focused) => Console.WriteLine($"window focus {focused}");
    protected override void OnApplicationPause(bool paused) => Console.WriteLine($"window paused {paused} (minimised {Application.IsPaused})");

    private IEnumerator Walk()
    {
        var source = (AppOpenMax)AdsManager.Instance!.AppOpenAd!;
        yield return WalkSteps.PastFirstLoadingAd();
        yield return XWindow.Until(() => SceneManager.ActiveScene?.Index == (int)SceneType.Home && !Covered && source.IsAdAvailable, 120, "home with an app-open ad loaded");
        Console.WriteLine("leaving");
        // The restore is asked for first, to come later: while minimised the game runs no frames to ask then.
        var restore = XWindow.Begin(["windowactivate", "--sync"], delay: Away);
        yield return XWindow.Run("windowminimize", "--sync");
        yield return XWindow.Wait(restore);
        Console.WriteLine("back");
        yield return XWindow.Until(() => AppOpenUp, 10, "app-open ad");
        if (!AppOpenUp) { Application.RequestQuit(); yield break; }
        Console.WriteLine("appopen shown");
        yield return XWindow.Until(() => DemoMediation.ShowingAd is { CloseShowing: true }, 10, "continue button");
        yield return Shot("appopen");
        yield return XWindow.Click(SceneObject.Find("Continue")!);
        yield return XWindow.Until(() => DemoMediation.ShowingAd == null, 10, "ad closed");
        yield return Shot("appopen-closed");
        Console.WriteLine($"appopen done, showing again {source.IsShowingAd}");
        Application.RequestQuit();
    }

    /// <summary>Lets the scene settle, then has the next frame saved.</summary>
    private IEnumerator Shot(string name)
    {
        for (var i = 0; i < 30; i++) yield return null;
        RaylibHost.RequestScreenshot(Path.Combine(_dir, name + ".png"));
        Console.WriteLine("shot " + name);
        yield return null;
        yield return null;
    }
}
