using System.Collections;
using Corvan.Production.Ads;
using Corvan.Production.Test;
using Engine;
using Engine.RaylibHost;
using Platform.Mediation;

namespace WindowSmoke;

/// <summary>
/// The development panel of ad buttons in the real window, driven by the X server's keyboard and pointer: F4 opens it
/// over home, "Load Interstitial" then "Show Interstitial" put an interstitial up, the debugger button opens the
/// network's debugger. Saves a picture of each and prints "panel opened", "interstitial shown", "debugger opened";
/// a step that never comes prints "timeout ..." instead.
/// </summary>
public sealed class SmokeTestAds : Component
{
    private string _dir = "";

    public static void Arm(string dir) => WalkSteps.Start<SmokeTestAds>(dir)._dir = dir;

    private static bool Covered => LoadingManager.Instance?.IsShown == true;

    protected override void Start() => StartRoutine(Walk());

    private IEnumerator Walk()
    {
        yield return WalkSteps.PastFirstLoadingAd();
        yield return XWindow.Until(() => DataManager.Instance?.DataSaveLoad?.IsLoaded == true && !Covered
            && SceneManager.ActiveScene?.Index == (int)SceneType.Home, 120, "home");
        DemoAdSettings.FillRate = 1f;
        DemoAdSettings.Latency = 0.2f;
        DemoAdSettings.ForcedFailure = 0;
        var panel = Runtime.FindComponent<TestAds>() ?? TestAds.Create();
        yield return XWindow.Until(() => DemoMediation.IsInitialized, 20, "network start");

        yield return XWindow.Run("key", "--window", "%1", "F4");
        yield return XWindow.Until(() => panel.IsOpen, 20, "panel");
        if (panel.IsOpen) Console.WriteLine("panel opened");
        yield return XWindow.Click(SceneObject.Find("Load Interstitial")!);
        yield return XWindow.Until(() => AdsManager.Instance!.IsInterstitialAvailable() && panel.StatesText.Contains("Interstitial: available"), 20, "interstitial load");
        yield return Shot("testads-panel");

        yield return XWindow.Click(SceneObject.Find("Show Interstitial")!);
        yield return XWindow.Until(() => DemoMediation.ShowingAd is { CloseShowing: true }, 20, "interstitial");
        if (DemoMediation.ShowingAd != null) Console.WriteLine("interstitial shown");
        yield return Shot("testads-interstitial");
        DemoMediation.ShowingAd?.TryClose();
        yield return XWindow.Until(() => DemoMediation.ShowingAd == null, 20, "interstitial close");

        yield return XWindow.Click(SceneObject.Find("MaxDebugger")!);
        yield return XWindow.Until(() => DemoMediation.Debugger is { IsShown: true }, 20, "debugger");
        if (DemoMediation.Debugger is { IsShown: true }) Console.WriteLine("debugger opened");
        yield return Shot("testads-debugger");
        Application.RequestQuit();
    }

    /// <summary>Lets the screen settle, then saves the next frame drawn.</summary>
    private IEnumerator Shot(string name)
    {
        for (var i = 0; i < 20; i++) yield return null;
        var path = Path.Combine(_dir, name + ".png");
        RaylibHost.RequestScreenshot(path);
        yield return XWindow.Until(() => File.Exists(path), 10, "picture " + name);
        Console.WriteLine("shot " + name);
    }
}
