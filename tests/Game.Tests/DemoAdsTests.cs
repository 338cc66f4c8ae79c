/*
 * Loads, shows and closes ads through DemoMediation while moving the host's time forward by set
 * amounts, then compares the callbacks, the stored settings and the ad on screen with what is
 * expected. Most tests take a run from Network, which does not boot the game, while the level
 * clock test boots it in full. Record has to be called before the ads it should log, because it
 * hears only what comes after it. DemoMediation and DemoAdSettings are static, so each test makes
 * its own run and disposes it at the end.
 */
using System.Numerics;
using Engine;
using Platform.Mediation;

/// <summary>The demo ad network on the headless host: loads, the full-screen ads' timing, revenue, the game held under an ad, the debugger.</summary>
public sealed class DemoAdsTests
{
    /// <summary>
    /// Keeps the pause messages in order, so a test can tell one pause and one resume from repeated
    /// ones.
    /// </summary>
    private sealed class PauseProbe : Component
    {
        public readonly List<bool> Heard = new();
        protected override void OnApplicationPause(bool paused) => Heard.Add(paused);
    }

    /// <summary>Every callback of the full-screen formats, in the order they came.</summary>
    private static List<string> Record()
    {
        // The handlers go on adding to this list after it is returned, so the caller's log grows
        // as the test proceeds.
        var log = new List<string>();
        foreach (var (name, c) in new[] { ("inter", DemoMediation.Interstitial), ("rewarded", DemoMediation.Rewarded), ("appopen", DemoMediation.AppOpen) })
        {
            c.OnAdLoadedEvent += (_, _) => log.Add(name + " loaded");
            // A failed load logs the network's own code, such as 204 or -1009, while a failed
            // display below logs the mediation's code, such as -5001.
            c.OnAdLoadFailedEvent += (_, e) => log.Add($"{name} failed {e.MediatedNetworkErrorCode}");
            c.OnAdDisplayedEvent += (_, _) => log.Add(name + " displayed");
            c.OnAdDisplayFailedEvent += (_, e, _) => log.Add($"{name} display failed {e.Code}");
            c.OnAdHiddenEvent += (_, _) => log.Add(name + " hidden");
            c.OnAdReceivedRewardEvent += (_, _, _) => log.Add(name + " reward");
        }
        return log;
    }

    /// <summary>
    /// The settings are changed after the run exists because they are kept in that run's Settings,
    /// where the debugger test reads them back.
    /// </summary>
    private static GameRun Network(float fill = 1f, float latency = 0.2f)
    {
        var run = new GameRun(boot: false);
        DemoAdSettings.FillRate = fill;
        DemoAdSettings.Latency = latency;
        return run;
    }

    /// <summary>
    /// Waits until the load has been answered, which need not mean that an ad is there: with a fill
    /// of 0 it ends in a failed load, and one test uses it for that.
    /// </summary>
    private static void Ready(GameRun run, Action<string> load, string unit)
    {
        load(unit);
        run.Host.RunSeconds(DemoAdSettings.Latency + 0.1f);
    }

    /// <summary>
    /// With a latency of 1.5 seconds, nothing may have come at 1.3 and the answer must be there at
    /// 1.7. The last row has full fill and still fails, so a forced failure overrides the fill
    /// rate.
    /// </summary>
    [Theory]
    [InlineData(1f, 0, "inter loaded")]
    [InlineData(0f, 0, "inter failed 204")]
    [InlineData(1f, DemoAdErrors.NoNetwork, "inter failed -1009")]
    public void ALoadAnswersOnlyAfterItsLatency(float fill, int forced, string answer)
    {
        using var run = Network(fill, latency: 1.5f);
        DemoAdSettings.ForcedFailure = forced;
        var log = Record();
        DemoMediation.LoadInterstitial("inter");
        run.Host.RunSeconds(1.3f);
        Assert.Empty(log);
        Assert.False(DemoMediation.IsInterstitialReady("inter"));
        run.Host.RunSeconds(0.4f);
        Assert.Equal([answer], log);
        Assert.Equal(fill == 1f && forced == 0, DemoMediation.IsInterstitialReady("inter"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARewardComesOnlyForAVideoWatchedToItsEnd(bool watched)
    {
        using var run = Network();
        var log = Record();
        Ready(run, DemoMediation.LoadRewardedAd, "rv");
        DemoMediation.ShowRewardedAd("rv");
        // Two seconds are enough for the close button to show but too short for the reward, so the
        // early close is a real choice of the player.
        run.Host.RunSeconds(watched ? DemoFullScreenAd.RewardAfter + 0.2f : 2f);
        var ad = DemoMediation.ShowingAd!;
        Assert.True(ad.CloseShowing);
        run.TapUi(SceneObject.Find("AdClose")!);
        Assert.Null(DemoMediation.ShowingAd);
        Assert.Equal(watched
            ? ["rewarded loaded", "rewarded displayed", "rewarded reward", "rewarded hidden"]
            : ["rewarded loaded", "rewarded displayed", "rewarded hidden"], log);
        // A loaded ad is good for one showing; after it, another load is needed.
        Assert.False(DemoMediation.IsRewardedAdReady("rv"));
    }

    [Fact]
    public void AnInterstitialClosesOnlyOnceItsCloseButtonShows()
    {
        using var run = Network();
        // The game is not booted here, so the component that handles Escape has to be added by
        // hand.
        new SceneObject("BackButton").AddComponent<BackButton>();
        var log = Record();
        Ready(run, DemoMediation.LoadInterstitial, "inter");
        DemoMediation.ShowInterstitial("inter");
        // Half a second before the button is due, Escape must do nothing, and the remaining 0.5
        // seconds read as 1 because the countdown rounds up. The 0.6 seconds further down then
        // pass the mark by 0.1.
        run.Host.RunSeconds(DemoFullScreenAd.InterstitialCloseAfter - 0.5f);
        run.Host.PressKey(Key.Escape);
        run.Host.Tick();
        Assert.NotNull(DemoMediation.ShowingAd);
        Assert.False(DemoMediation.ShowingAd!.CloseShowing);
        Assert.Contains("Close in 1", SceneObject.Find("Countdown")!.GetComponent<Text>()!.PlainText);
        run.Host.RunSeconds(0.6f);
        Assert.True(DemoMediation.ShowingAd!.CloseShowing);
        run.Host.PressKey(Key.Escape);
        run.Host.Tick();
        Assert.Null(DemoMediation.ShowingAd);
        Assert.Equal("inter hidden", log[^1]);
    }

    [Fact]
    public void EveryFormatPaysAPlausibleRevenueOncePerImpression()
    {
        using var run = Network();
        var paid = new List<MediationAdInfo>();
        DemoMediation.Interstitial.OnAdRevenuePaidEvent += (_, i) => paid.Add(i);
        DemoMediation.Rewarded.OnAdRevenuePaidEvent += (_, i) => paid.Add(i);
        DemoMediation.AppOpen.OnAdRevenuePaidEvent += (_, i) => paid.Add(i);
        DemoMediation.Banner.OnAdRevenuePaidEvent += (_, i) => paid.Add(i);
        DemoMediation.MRec.OnAdRevenuePaidEvent += (_, i) => paid.Add(i);

        (Action<string> Load, Action<string> Show, string Unit)[] full =
        [
            (DemoMediation.LoadInterstitial, DemoMediation.ShowInterstitial, "inter"),
            (DemoMediation.LoadRewardedAd, DemoMediation.ShowRewardedAd, "rv"),
            (DemoMediation.LoadAppOpenAd, DemoMediation.ShowAppOpenAd, "ao"),
        ];
        foreach (var (load, show, unit) in full)
        {
            Ready(run, load, unit);
            show(unit);
            // Long enough for the close button of all three formats. TryClose must succeed, since
            // an ad left open would be in the way of the next one.
            run.Host.RunSeconds(DemoFullScreenAd.RewardAfter + 0.2f);
            Assert.True(DemoMediation.ShowingAd!.TryClose());
            run.Host.Tick();
        }
        DemoMediation.CreateBanner("banner", AdViewPosition.BottomCenter);
        DemoMediation.CreateMRec("mrec", AdViewPosition.TopCenter);
        DemoMediation.ShowBanner("banner");
        DemoMediation.ShowMRec("mrec");
        run.Host.RunSeconds(0.5f);
        // Hidden and shown again, the same ad is not paid twice.
        DemoMediation.HideBanner("banner");
        DemoMediation.ShowBanner("banner");
        run.Host.RunSeconds(0.2f);

        // The exact list checks order and count together: a second payment for the banner shown
        // again would add a sixth entry.
        Assert.Equal(["INTER", "REWARDED", "APPOPEN", "BANNER", "MREC"], paid.Select(p => p.AdFormat));
        foreach (var p in paid)
        {
            Assert.True(double.IsFinite(p.Revenue) && p.Revenue > 0 && p.Revenue < 0.05, $"{p.AdFormat} paid {p.Revenue}");
            Assert.Equal("House", p.NetworkName);
            Assert.StartsWith("house_", p.CreativeIdentifier);
        }
        Assert.True(Runtime.FindComponent<DemoAdStrip>() is { Visible: true });
    }

    [Theory]
    [InlineData(DemoAdFormat.Interstitial)]
    [InlineData(DemoAdFormat.Rewarded)]
    [InlineData(DemoAdFormat.AppOpen)]
    public void AFullScreenAdLeftOnScreenAllocatesNothingFrameToFrame(DemoAdFormat format)
    {
        using var run = Network();
        // The casts in the first arm give the switch its tuple type, to which the bare method
        // names in the other arms convert.
        var (load, show) = format switch
        {
            DemoAdFormat.Interstitial => ((Action<string>)DemoMediation.LoadInterstitial, (Action<string>)DemoMediation.ShowInterstitial),
            DemoAdFormat.Rewarded => (DemoMediation.LoadRewardedAd, DemoMediation.ShowRewardedAd),
            _ => (DemoMediation.LoadAppOpenAd, DemoMediation.ShowAppOpenAd),
        };
        Ready(run, load, "unit");
        show("unit");
        // Past its countdown and the reward, its text stays as it is.
        run.Host.RunSeconds(DemoFullScreenAd.RewardAfter + 1f);
        // The counter covers the current thread alone and never goes down, so the difference is
        // what these 120 ticks allocated here, even if a collection runs between.
        var before = GC.GetAllocatedBytesForCurrentThread();
        run.Host.Tick(120);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Makes sure the ad was still up after the ticks; otherwise the zero could come from an
        // empty screen.
        Assert.Equal(format, DemoMediation.ShowingAd?.Unit.Format);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Tries an interstitial that was never loaded, a rewarded ad whose load failed and an app-open
    /// ad that was never loaded. Each must report a failed display instead of staying silent, as a
    /// caller waiting for the ad to end would otherwise hang.
    /// </summary>
    [Fact]
    public void ShowingAnAdThatIsNotReadyFailsToDisplay()
    {
        using var run = Network(fill: 0f);
        var log = Record();
        DemoMediation.ShowInterstitial("never-loaded");
        Ready(run, DemoMediation.LoadRewardedAd, "rv");
        DemoMediation.ShowRewardedAd("rv");
        DemoMediation.ShowAppOpenAd("ao");
        run.Host.Tick(2);
        Assert.Equal(["inter display failed -5001", "rewarded failed 204", "rewarded display failed -5001", "appopen display failed -5001"], log);
        Assert.Null(DemoMediation.ShowingAd);
    }

    [Fact]
    public void AFullScreenAdSendsTheGameToTheBackgroundAndTheLevelClockStandsStill()
    {
        using var run = new GameRun();
        Assert.Equal(SceneType.Gameplay, run.UntilFirstScene());
        run.UntilRunning();
        // Ads are given a fill only once the level runs, so the interstitial loaded below is the
        // one this test shows.
        DemoAdSettings.FillRate = 1f;
        DemoAdSettings.Latency = 0.2f;
        var probe = new SceneObject("Probe").AddComponent<PauseProbe>();
        Ready(run, DemoMediation.LoadInterstitial, "inter");
        var before = run.Controller!.Timer;
        DemoMediation.ShowInterstitial("inter");
        run.Host.RunSeconds(2f);
        Assert.Equal([true], probe.Heard);
        // Two seconds under the ad must leave the level timer where it was, to three decimals.
        Assert.Equal(before, run.Controller!.Timer, 3);
        run.Host.RunSeconds(DemoFullScreenAd.InterstitialCloseAfter);
        run.TapUi(SceneObject.Find("AdClose")!);
        Assert.Equal([true, false], probe.Heard);
        run.Host.RunSeconds(1f);
        // The timer counts down, so one second of play after the close takes about 1 from it; the
        // 0.2 either way allows for frames around the close. Time spent under the ad would push it
        // out of this range.
        Assert.InRange(run.Controller!.Timer, before - 1.2f, before - 0.8f);
    }

    [Fact]
    public void TheDebuggersButtonsChangeTheStoredSettingsAndEscapeClosesIt()
    {
        // The starting values differ from those of the buttons pressed below, so a button that did
        // nothing would be noticed.
        using var run = Network(fill: 0.9f, latency: 1.5f);
        new SceneObject("BackButton").AddComponent<BackButton>();
        DemoMediation.ShowMediationDebugger();
        run.Host.Tick();
        foreach (var name in new[] { "Fill0", "Latency5", "Failure-1009" }) run.TapUi(SceneObject.Find(name)!);
        Assert.Equal((0f, 5f, DemoAdErrors.NoNetwork), (run.Settings.GetFloat(DemoAdSettings.FillKey), run.Settings.GetFloat(DemoAdSettings.LatencyKey),
            run.Settings.GetInt(DemoAdSettings.FailureKey)));
        run.TapUi(SceneObject.Find("Fill100")!);
        Assert.Equal(1f, DemoAdSettings.FillRate);
        DemoMediation.LoadInterstitial("inter");
        // The latency is now 5 seconds, so after 0.3 the load is still open and the status must
        // say loading, even though a forced failure is set.
        run.Host.RunSeconds(0.3f);
        Assert.Contains("INTER  inter: loading", DemoMediation.Debugger!.StatusText);
        run.Host.PressKey(Key.Escape);
        run.Host.Tick();
        Assert.False(DemoMediation.Debugger!.IsShown);
    }
}
