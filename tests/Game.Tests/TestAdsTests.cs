/*
 * Drives the development ad panel through real button taps and checks what reaches the log, the
 * ads manager, the adapter and the simulated network. Most tests go through a helper that starts
 * an ads scene and opens the panel, then tap buttons by their scene object names. The network
 * normally answers when a test raises its callbacks; one test hands it back its own clock. The
 * consent test boots the whole game instead, and another has no manager at all. The development
 * flag is static, so it is set before the panel is created and put back on disposal.
 */
using Corvan.Production;
using Corvan.Production.Ads;
using Corvan.Production.Test;
using Engine;
using Platform.Mediation;

/// <summary>The real adapter with the readiness the test decides, so a show reaches the network.</summary>
public sealed class ReadyWhenToldMax : AdMax
{
    /// <summary>Unset: what the network says.</summary>
    public bool? Ready;
    /// <summary>
    /// One flag answers for both interstitial and rewarded ads; null falls through to the adapter's
    /// own answer.
    /// </summary>
    public override bool IsInterstitialReady() => Ready ?? base.IsInterstitialReady();
    public override bool IsRewardedVideoAvailable() => Ready ?? base.IsRewardedVideoAvailable();
}

/// <summary>The development panel of ad buttons and the segment logger, over the real manager and adapter.</summary>
public sealed class TestAdsTests : IDisposable
{
    /// <summary>
    /// Read when the test object is constructed, before a test body changes the static flag, so
    /// disposal can restore it for the tests that follow.
    /// </summary>
    private readonly bool _development = Application.IsDevelopment;
    private AdsScene? _ads;
    private GameRun? _run;

    public void Dispose()
    {
        _ads?.Dispose();
        _run?.Dispose();
        Application.IsDevelopment = _development;
    }

    /// <summary>A manager over the adapter whose loads end at once, so each tap's load reaches the network; the panel open.</summary>
    private (AdsScene Ads, TestAds Panel) Open()
    {
        // Must come before the key press below, because the toggle key leaves the panel shut
        // outside development.
        Application.IsDevelopment = true;
        _ads = AdsScene.Start<ReadyWhenToldMax>(m =>
        {
            m._maxTryLoadInterstitial = 0;
            m._maxTryLoadRewarded = 0;
            m._enableMRecAd = true;
        });
        var panel = TestAds.Create();
        _ads.Run.Host.RunSeconds(2f);
        _ads.Run.Host.PressKey(TestAds.ToggleKey);
        _ads.Run.Host.Tick();
        Assert.True(panel.IsOpen);
        return (_ads, panel);
    }

    private static void Tap(AdsScene ads, string button)
    {
        // Checking visibility first makes a closed panel fail with the button's name rather than
        // as a missing effect later.
        var o = SceneObject.Find(button);
        Assert.True(o is { ActiveInHierarchy: true }, button + " is not on screen");
        ads.Run.TapUi(o!);
        ads.Run.Host.Tick(2);
    }

    [Fact]
    public void While_the_consent_form_waits_the_panel_neither_loads_nor_shows_an_ad_and_afterwards_it_does()
    {
        Application.IsDevelopment = true;
        var run = _run = new GameRun(boot: false, record: "{\"Level\":9,\"Firebase\":{\"IsHintTutorial\":false}}", adFill: 1f);
        // The region has to be stored before the game boots, which is why the run was created
        // without booting; the boot then brings up the form.
        run.Settings.SetString(Platform.Consent.ConsentInformation.RegionKey, Platform.Consent.ConsentInformation.RegionRequired);
        run.Settings.Save();
        GameBoot.Start(Path.Combine(AppContext.BaseDirectory, "Content"));
        Assert.True(run.Host.RunUntil(() => Runtime.FindComponent<Platform.Consent.ConsentPanel>() is { IsShown: true }, 2f), "the form never came up");
        run.Host.PressKey(TestAds.ToggleKey);
        run.Host.Tick();
        Assert.True(Runtime.FindComponent<TestAds>()!.IsOpen);
        // Hides the class's own helper of that name and waits a full second, giving a load wrongly
        // started by the tap time to show.
        void Tap(string button)
        {
            run.TapUi(SceneObject.Find(button)!);
            run.Host.RunSeconds(1f);
        }

        // Over the form, every button that would load or show something.
        foreach (var button in new[] { "Load Interstitial", "Load Banner", "Show Banner", "Load MRec", "ToggleAppOpen", "ToggleAppOpen" }) Tap(button);
        foreach (var button in new[] { "Show Interstitial", "Show Rewarded Video", "Show MRec Ad" }) Tap(button);
        // Two separate checks: no ad is on screen, and the network holds no ad units, so a load
        // that never led to a show would be caught too.
        Assert.Null(DemoMediation.ShowingAd);
        Assert.Empty(DemoMediation.Units);

        // The same key closes the panel before the form is answered and reopens it once the
        // app-open ad is gone.
        run.Host.PressKey(TestAds.ToggleKey);
        run.Host.Tick();
        run.Host.RunSeconds(0.4f);
        run.TapUi(SceneObject.Find("ConsentAccept")!);
        Assert.True(run.Host.RunUntil(() => AdsManager.Instance!.IsInterstitialAvailable(), 5f), "no interstitial loaded after the answer");
        // The first loading's app-open ad, asked for while the form waited.
        run.Host.RunUntil(() => DemoMediation.ShowingAd is { CloseShowing: true }, 8f);
        // An app-open ad still up would be the one found by the final check, which expects an
        // interstitial. Nothing is closed if none came up.
        DemoMediation.ShowingAd?.TryClose();
        run.Host.RunSeconds(1f);
        run.Host.PressKey(TestAds.ToggleKey);
        run.Host.Tick();
        Tap("Show Interstitial");
        Assert.Equal(DemoAdFormat.Interstitial, DemoMediation.ShowingAd?.Unit.Format);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void F4_opens_and_closes_the_panel_only_in_a_development_build(bool development)
    {
        Application.IsDevelopment = development;
        _ads = AdsScene.Start<AdMax>();
        var panel = TestAds.Create();
        _ads.Run.Host.Tick();

        _ads.Run.Host.PressKey(Key.F4);
        _ads.Run.Host.Tick();
        Assert.Equal(development, panel.IsOpen);
        // A missing button and an inactive one both count as not shown, so the row outside
        // development passes either way.
        Assert.Equal(development, SceneObject.Find("Load Interstitial") is { ActiveInHierarchy: true });

        // In development this press closes the panel; otherwise it must still do nothing.
        _ads.Run.Host.PressKey(Key.F4);
        _ads.Run.Host.Tick();
        Assert.False(panel.IsOpen);
    }

    [Theory]
    // Button, whether the network has an ad ready, the lines the tap logs, the commands the adapter then gives.
    [InlineData("Show Rewarded Video", true, "ShowRewardedVideoButtonClicked", "ShowRewardedAd")]
    [InlineData("Load Interstitial", false, "LoadInterstitialButtonClicked", "LoadInterstitial")]
    [InlineData("Show Interstitial", true, "ShowInterstitialButtonClicked", "ShowInterstitial")]
    [InlineData("Show Interstitial", false, "ShowInterstitialButtonClicked|Interstitial Ad is not available!", "")]
    [InlineData("Load Banner", false, "loadBannerButtonClicked", "LoadBanner")]
    [InlineData("Hide Banner", false, "hideBannerButtonClicked", "HideBanner")]
    [InlineData("Show Banner", false, "showBannerButtonClicked", "ShowBanner")]
    [InlineData("Destroy Banner", false, "destroyBannerButtonClicked", "DestroyBanner|HideBanner")]
    [InlineData("Load MRec", false, "loadMRecButtonClicked", "CreateMRec")]
    [InlineData("Hide MRec", false, "hideMRecButtonClicked", "HideMRec")]
    [InlineData("Show MRec Ad", false, "showMRecButtonClicked", "ShowMRec")]
    [InlineData("Destroy MRec", false, "destroyMRecButtonClicked", "DestroyMRec")]
    public void Each_button_logs_its_tap_and_asks_the_manager_for_its_operation(string button, bool ready, string logs, string commands)
    {
        // Readiness is set after the panel is open, so the start-up runs on the network's own
        // answer.
        var (ads, _) = Open();
        ((ReadyWhenToldMax)ads.Network).Ready = ready;
        // Drops what start-up logged, so the lines compared below come from this tap.
        ads.Logged.Clear();

        Tap(ads, button);

        // Other lines with this tag are ignored; the expected ones must still match in number and
        // order.
        var logged = ads.Tagged("AdsManagerInitializer").Where(l => l.Contains("Clicked") || l.Contains("not available")).ToList();
        Assert.Equal(logs.Split('|'), logged);
        // Removing empty entries turns "" into an empty list, meaning no command at all, while
        // "DestroyBanner|HideBanner" expects two in that order. Taking the first word drops any
        // arguments after the command's name.
        Assert.Equal(commands.Split('|', StringSplitOptions.RemoveEmptyEntries), ads.Tagged(nameof(AdMax)).Select(c => c.Split(' ')[0]));
    }

    [Theory]
    [InlineData(true, "Reward completed!: True - Mediation: House ads")]
    [InlineData(false, "Reward completed!: False - Mediation: ")]
    public void The_rewarded_button_logs_how_the_video_ended(bool ready, string line)
    {
        var (ads, _) = Open();
        var max = (ReadyWhenToldMax)ads.Network;
        max.Ready = ready;
        Tap(ads, "Show Rewarded Video");
        var unit = max.RewardedAdUnitId;
        // With an ad ready, the test plays the network's part: displayed, rewarded, then hidden.
        // Without one no callback comes, and the button must report failure with an empty
        // mediation name.
        if (ready)
        {
            DemoMediation.Rewarded.Displayed(unit, AdsScene.Info(unit));
            DemoMediation.Rewarded.ReceivedReward(unit, new MediationReward("coins", 1), AdsScene.Info(unit));
            DemoMediation.Rewarded.Hidden(unit, AdsScene.Info(unit));
        }
        ads.Run.Host.Tick();

        // Comparing the whole list also fails if the result is logged twice.
        Assert.Equal(new[] { line }, ads.Tagged("AdsManagerInitializer").Where(l => l.StartsWith("Reward completed")));
    }

    [Fact]
    public void The_app_open_button_switches_the_flag_and_its_caption_follows_the_flag()
    {
        var (ads, _) = Open();
        // The caption names what a tap would do, so it reads "Disable" while the flag is on.
        string Caption() => SceneObject.Find("ToggleAppOpen")!.GetComponentInChildren<Engine.Text>()!.PlainText;
        Assert.Equal("Disable AppOpen", Caption());

        Tap(ads, "ToggleAppOpen");
        Assert.False(ads.Manager.EnableAppOpenAd);
        Assert.Equal("Enable AppOpen", Caption());

        // Set elsewhere, the caption catches up on the next frame.
        ads.Manager.EnableAppOpenAd = true;
        ads.Run.Host.Tick();
        Assert.Equal("Disable AppOpen", Caption());
    }

    [Fact]
    public void The_state_lines_follow_the_network_and_the_failure_buttons_set_what_the_network_does()
    {
        var (ads, panel) = Open();
        // From here the network serves by itself, on its own clock.
        DemoMediation.Scripted = false;
        // The half-second waits below are longer than the 0.2 latency chosen here, so each load
        // has ended when the states are read.
        Tap(ads, "Fill100");
        Tap(ads, "Latency0.2");
        Assert.Equal(1f, DemoAdSettings.FillRate);

        Tap(ads, "Load Interstitial");
        ads.Run.Host.RunSeconds(0.5f);
        Assert.Contains("Interstitial: available · network ready", panel.StatesText);

        // The fill rate stays at 1, so the failure of the next load comes from the forced error,
        // whose 204 then appears in the state line.
        Tap(ads, "Failure204");
        Assert.Equal(DemoAdErrors.NoFill, DemoAdSettings.ForcedFailure);
        Tap(ads, "Load MRec");
        ads.Run.Host.RunSeconds(0.5f);
        Assert.Contains("MRec: on · network failed, hidden · last error 204", panel.StatesText);
    }

    [Fact]
    public void Without_a_manager_every_button_only_logs()
    {
        Application.IsDevelopment = true;
        using var run = new GameRun(boot: false);
        using var errors = new LogCapture(LogLevel.Error);
        var panel = TestAds.Create();
        run.Host.Tick();
        // Opened by a direct call instead of the key.
        panel.Toggle();
        run.Host.Tick();
        var buttons = panel.SceneObject.GetComponentsInChildren<Button>().Where(b => !b.SceneObject.Name.StartsWith("MaxDebugger")).ToList();
        // Guards the loop below: with few or no buttons found, an empty error log would prove
        // nothing.
        Assert.True(buttons.Count >= 12);
        foreach (var b in buttons) b.Press();
        // Leaves time for delayed work started by a press to log an error before the check.
        run.Host.RunSeconds(1f);
        Assert.Empty(errors.Lines);
        Assert.Equal("No ads manager in this run.", panel.StatesText);
    }

    [Fact]
    public void The_segment_logger_sends_the_remote_segment_at_the_end_of_a_load_then_logs_and_reports_what_the_network_took()
    {
        _ads = AdsScene.Start<AdMax>(addMore: o => o.AddComponent<TestMediationDataSegment>());
        var remote = _ads.Manager.SceneObject.AddComponent<RemoteConfig>();
        // Keeps the component from starting its own load, so the segment set by hand stands and
        // the test decides when the load ends.
        remote.AutoInitialization = false;
        remote.MediationDataSegment = "payer";
        _ads.Run.Host.Tick();
        // Events queued during start-up are dropped, leaving the one caused by the end of the
        // load.
        AnalyticHelper.queueData.Clear();

        remote.EndLoad();

        // No frame runs after the load ends, so the logger has to act within that call. The
        // segment "payer" reaches the network as "1", the log shows the pair, and the analytics
        // event is named after the key.
        Assert.Equal("1", DemoMediation.SegmentName);
        Assert.Equal(new[] { "Key: payer - Value: 1" }, _ads.Tagged(nameof(TestMediationDataSegment)));
        Assert.Equal(new[] { "payer" }, AnalyticHelper.queueData.Select(e => e.Name));
    }
}
