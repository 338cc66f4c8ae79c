using Corvan.Production.Ads;
using Engine;
using Platform.Mediation;

/// <summary>An ads manager and its network on the headless host, with the log lines it wrote.</summary>
internal sealed class AdsScene : IDisposable
{
    public readonly GameRun Run = new(boot: false);
    public AdsManager Manager { get; private set; } = null!;
    public AdNetwork Network { get; private set; } = null!;
    public readonly LogCapture Logged = new();

    private AdsScene() { }

    /// <param name="scripted">False: the demo network serves ads itself, on the host's clock.</param>
    /// <param name="startAt">Seconds the host runs before the manager is made.</param>
    public static AdsScene Start<TNetwork>(Action<AdsManager>? setUp = null, Action<SceneObject>? addMore = null, bool scripted = true,
        float startAt = 0f) where TNetwork : AdNetwork, new()
    {
        var scene = new AdsScene();
        if (startAt > 0f) scene.Run.Host.RunSeconds(startAt);
        // The test plays the network's part: every callback is raised by hand.
        DemoMediation.Scripted = scripted;
        var obj = new SceneObject("Ads");
        scene.Manager = obj.AddComponent<AdsManager>();
        scene.Network = obj.AddComponent<TNetwork>();
        // Linked before setUp runs, because setUp callbacks reach the network through the
        // manager's adn.
        scene.Manager.adn = scene.Network;
        // Both hooks run before the first tick, so a flag set here, such as FailInterstitialLoads,
        // already holds for the first load.
        setUp?.Invoke(scene.Manager);
        addMore?.Invoke(obj);
        scene.Run.Host.Tick();
        return scene;
    }

    public List<string> Tagged(string tag) => Logged.Lines.Where(l => l.StartsWith("[" + tag + "] - ")).Select(l => l[(tag.Length + 5)..]).ToList();

    public void Dispose()
    {
        Logged.Dispose();
        Run.Dispose();
    }

    public static MediationAdInfo Info(string unit = "unit", string format = "INTER", double revenue = 0.002, string network = "House ads") =>
        new(unit, format, network, "net-placement", "placement", "creative", revenue, "exact", "waterfall", "");

    public static MediationError Error(int code = -1, int mediatedCode = 204) => new(code, "no fill", mediatedCode, "nothing to show", "", "waterfall");
}

/// <summary>A network whose readiness and load answers the test decides.</summary>
public sealed class ScriptedNetwork : AdNetwork
{
    public bool InterstitialReady;
    public bool RewardedReady;
    public int InterstitialLoads;
    /// <summary>
    /// Shows are counted and nothing is reported back, so a test must raise the closed event itself
    /// or let the manager's timeout end the show.
    /// </summary>
    public int InterstitialShows;
    public int RewardedLoads;
    public int RewardedShows;

    public override bool IsInterstitialReady() => InterstitialReady;
    public override bool IsRewardedVideoAvailable() => RewardedReady;

    public override void LoadInterstitial() => InterstitialLoads++;

    public override void ShowInterstitial(AdInfo adInfo) => InterstitialShows++;
    public override void LoadRewardedVideo(string? placement = "") => RewardedLoads++;
    public override void ShowRewardedVideo(string? placement = "") => RewardedShows++;
}

/// <summary>The real adapter, with a rewarded video always ready, so that the test plays the network's reports.</summary>
public sealed class ReadyRewardedMax : AdMax
{
    public override bool IsRewardedVideoAvailable() => true;
}

/// <summary>The ads manager: the rewarded outcome its caller hears, bounded loads, interstitial pacing.</summary>
public sealed class AdsManagerTests
{
    private static readonly FullScreenCallbacks Rewarded = DemoMediation.Rewarded;

    [Theory]
    // What the network reports after the show, in order, and what the caller must hear.
    [InlineData("displayed,reward,hidden", "True")]
    [InlineData("displayed,reward,reward,hidden", "True")]
    [InlineData("displayed,hidden,reward", "True")]
    [InlineData("displayed,hidden", "False")]
    [InlineData("displayfailed", "False")]
    [InlineData("displayfailed,hidden,reward", "False")]
    // The network never puts it on screen: the caller is not left waiting.
    [InlineData("", "False")]
    public void A_rewarded_caller_hears_once_and_is_rewarded_only_for_a_video_watched_to_its_end(string reports, string heard)
    {
        using var ads = AdsScene.Start<ReadyRewardedMax>();
        var calls = new List<(bool Success, string? Location)>();
        ads.Manager.ShowRewardAds((ok, location, _) => calls.Add((ok, location)), "hint");
        Assert.True(ads.Manager.IsRewardedAdShowing);
        Assert.False(ads.Manager.CanShowAppOpenAd());

        var unit = ((AdMax)ads.Network).RewardedAdUnitId;
        foreach (var report in reports.Split(','))
        {
            switch (report)
            {
                case "displayed": Rewarded.Displayed(unit, AdsScene.Info(unit)); break;
                case "reward": Rewarded.ReceivedReward(unit, new MediationReward("coins", 1), AdsScene.Info(unit)); break;
                case "hidden": Rewarded.Hidden(unit, AdsScene.Info(unit)); break;
                case "displayfailed": Rewarded.DisplayFailed(unit, AdsScene.Error(), AdsScene.Info(unit)); break;
            }
        }
        ads.Run.Host.RunSeconds(AdsManager.ShowStartTimeoutSeconds + 1f);

        Assert.Equal(new[] { (bool.Parse(heard), (string?)"hint") }, calls);
        Assert.False(ads.Manager.IsRewardedAdShowing);
        Assert.True(ads.Manager.CanShowAppOpenAd());
    }

    [Fact]
    public void A_rewarded_request_while_one_shows_is_refused_and_the_first_caller_keeps_its_reward()
    {
        using var ads = AdsScene.Start<ReadyRewardedMax>();
        var first = new List<bool>();
        var second = new List<bool>();
        ads.Manager.ShowRewardAds((ok, _, _) => first.Add(ok), "revive");
        ads.Manager.ShowRewardAds((ok, _, _) => second.Add(ok), "hint");
        var unit = ((AdMax)ads.Network).RewardedAdUnitId;
        // The reward belongs to the first request. Had the second one replaced the stored
        // callback, "first" would stay empty and "second" would hold a true.
        Rewarded.ReceivedReward(unit, new MediationReward("coins", 1), AdsScene.Info(unit));
        Rewarded.Hidden(unit, AdsScene.Info(unit));
        ads.Run.Host.RunSeconds(1f);

        Assert.Equal(new[] { true }, first);
        Assert.Equal(new[] { false }, second);
    }

    [Fact]
    public void Without_a_loaded_video_the_caller_hears_false_at_once_and_a_new_load_starts()
    {
        using var ads = AdsScene.Start<ScriptedNetwork>();
        var net = (ScriptedNetwork)ads.Network;
        var errors = new List<string>();
        AdsEvents.Rewarded.OnRewardedAdLoadFailed += e => errors.Add(e.Message);
        // The first loader gives up: one ask, three polls; its retry still waits.
        ads.Run.Host.RunSeconds(47f);
        Assert.Equal(1, net.RewardedLoads);
        Assert.False(ads.Manager._isCachingRewarded);

        var calls = new List<bool>();
        ads.Manager.ShowRewardAds((ok, _, _) => calls.Add(ok), "hint");
        Assert.Equal(new[] { false }, calls);
        Assert.Equal(0, net.RewardedShows);
        ads.Run.Host.RunSeconds(0.5f);
        Assert.Equal(2, net.RewardedLoads);
        Assert.Equal(new[] { AdsValues.AD_ERROR_TWO_SLOW, AdsValues.AD_MEDIATION_UNKNOWN }, errors);
    }

    [Theory]
    // Interstitial: offline ends the loader at its first poll; rewarded keeps polling and reports each time.
    // The loader asks at 1 s, so it gives up 15 or 45 s later.
    [InlineData("interstitial", true, "Disconnect", 16f)]
    [InlineData("interstitial", false, "Two_Slow", 46f)]
    [InlineData("rewarded", true, "Disconnect,Disconnect,Disconnect", 46f)]
    [InlineData("rewarded", false, "Two_Slow", 46f)]
    public void A_load_the_network_never_answers_polls_three_times_then_gives_up_and_is_tried_again(string format, bool offline,
        string reported, float gaveUpAt)
    {
        using var ads = AdsScene.Start<ScriptedNetwork>();
        if (offline) DeviceNetwork.Probe = () => false;
        var net = (ScriptedNetwork)ads.Network;
        var errors = new List<string>();
        if (format == "interstitial") AdsEvents.Interstitial.OnAdLoadFailed += e => errors.Add(e.Message);
        else AdsEvents.Rewarded.OnRewardedAdLoadFailed += e => errors.Add(e.Message);
        int Loads() => format == "interstitial" ? net.InterstitialLoads : net.RewardedLoads;

        ads.Run.Host.RunSeconds(gaveUpAt + 0.5f);

        Assert.Equal(reported.Split(','), errors);
        Assert.Equal(1, Loads());
        Assert.False(format == "interstitial" ? ads.Manager._isCachingInterstitial : ads.Manager._isCachingRewarded);
        ads.Run.Host.RunSeconds(AdsManager.LoadRetryFirstSeconds);
        Assert.Equal(2, Loads());
    }

    [Theory]
    // format → the failures in a row before the first logged ask (the banner's view makes its first load itself)
    [InlineData("interstitial", 1)]
    [InlineData("rewarded", 1)]
    [InlineData("banner", 2)]
    public void Loads_the_network_fails_are_tried_again_ever_more_slowly_for_as_long_as_the_game_runs(string format, int firstFailures)
    {
        // The real adapter, the network filling nothing, then everything.
        using var ads = AdsScene.Start<AdMax>(scripted: false, addMore: _ =>
        {
            DemoAdSettings.FillRate = 0f;
            DemoAdSettings.Latency = 0.5f;
        });
        var command = format switch { "interstitial" => "LoadInterstitial ", "rewarded" => "LoadRewardedAd ", _ => "LoadBanner " };
        var asked = new List<double>();
        using var listen = LogCapture.Listen((_, line) =>
        {
            if (line.StartsWith("[AdMax] - " + command)) asked.Add(Time.Now);
        });
        ads.Run.Host.RunSeconds(600f);
        var gaps = asked.Zip(asked.Skip(1), (a, b) => b - a).ToList();
        // Each gap is the wait after a failure reported a latency after the ask.
        var latency = DemoAdSettings.Latency;
        Assert.True(gaps.Count >= 10, $"only {asked.Count} loads in ten minutes");
        Assert.Equal(AdsManager.LoadRetryDelay(firstFailures) + latency, gaps[0], 0.1);
        Assert.All(gaps.Zip(gaps.Skip(1)), g => Assert.True(g.Second >= g.First - 0.1, $"the wait shrank from {g.First} to {g.Second}"));
        Assert.Equal(AdsManager.LoadRetryMaxSeconds + latency, gaps[^1], 0.1);

        DemoAdSettings.FillRate = 1f;
        Func<bool> available = format switch
        {
            "interstitial" => ads.Manager.IsInterstitialAvailable,
            "rewarded" => ads.Manager.IsRewardedAvailable,
            _ => ads.Manager.IsBannerAvailable,
        };
        Assert.True(ads.Run.Host.RunUntil(available, AdsManager.LoadRetryMaxSeconds + latency + 0.5f), "no ad loaded once the network filled again");
        var loads = asked.Count;
        ads.Run.Host.RunSeconds(120f);
        Assert.Equal(loads, asked.Count);
    }

    [Fact]
    public void Interstitials_are_paced_on_game_time_after_an_interstitial_and_after_a_rewarded_video()
    {
        using var ads = AdsScene.Start<ScriptedNetwork>(m => ((ScriptedNetwork)m.adn!).InterstitialReady = true);
        var net = (ScriptedNetwork)ads.Network;
        var requests = new List<string>();
        AdsEvents.Interstitial.OnRequestShow += (location, _) => requests.Add(location);
        var m = ads.Manager;

        var done = new List<bool>();
        Assert.True(m.RequestShowInterstitial("win_level", done.Add));
        Assert.Equal(1, net.InterstitialShows);
        m.InterstitialAdClosedEvent(default);
        Assert.Equal(new[] { true }, done);

        ads.Run.Host.RunSeconds(10f);
        // Ten seconds after the close is too soon. The refused caller still hears false, and the
        // stored location stays that of the request that was shown.
        Assert.False(m.RequestShowInterstitial("replay", done.Add));
        Assert.Equal("win_level", m._interstitialLocation);
        ads.Run.Host.RunSeconds(21f);
        // 31 seconds (10 + 21) after the first close, the next request passes.
        Assert.True(m.RequestShowInterstitial("home"));
        m.InterstitialAdClosedEvent(default);

        // A rewarded video closing holds interstitials back for a minute, whatever came before.
        ads.Run.Host.RunSeconds(40f);
        m.RewardedVideoAdClosedEvent(default);
        ads.Run.Host.RunSeconds(59f);
        // The last interstitial closed 99 seconds ago (40 + 59), well over the 31 that were enough
        // before, so this refusal comes from the rewarded video.
        Assert.False(m.RequestShowInterstitial("replay"));
        ads.Run.Host.RunSeconds(2f);
        Assert.True(m.RequestShowInterstitial("replay", done.Add));
        // This one the network never puts on screen.
        ads.Run.Host.RunSeconds(AdsManager.ShowStartTimeoutSeconds + 1f);

        Assert.Equal(new[] { "win_level", "home", "replay" }, requests);
        // In order: the closed "win_level" ad, the "replay" refused after ten seconds, and the
        // last "replay", which timed out. The other two requests passed no callback.
        Assert.Equal(new[] { true, false, false }, done);
        Assert.Equal(3, net.InterstitialShows);
    }

    [Theory]
    [InlineData("interstitial")]
    [InlineData("rewarded")]
    public void A_load_is_asked_for_once_and_never_while_an_ad_of_the_format_is_loading_ready_or_showing(string format)
    {
        using var ads = AdsScene.Start<ScriptedNetwork>();
        var net = (ScriptedNetwork)ads.Network;
        var m = ads.Manager;
        var inter = format == "interstitial";
        int Loads() => inter ? net.InterstitialLoads : net.RewardedLoads;
        void Load()
        {
            if (inter) m.LoadInterstitial();
            else m.LoadRewarded();
        }
        void Ready(bool ready)
        {
            if (inter) net.InterstitialReady = ready;
            else net.RewardedReady = ready;
        }

        // Loading: the start-up's load is on its way.
        ads.Run.Host.RunSeconds(2f);
        Load();
        Load();
        ads.Run.Host.RunSeconds(1f);
        Assert.Equal(1, Loads());

        Ready(true);
        if (inter) m.InterstitialAdReadyEvent(default);
        else m.RewardedVideoAvailabilityChangedEvent(true, default);
        Load();
        ads.Run.Host.RunSeconds(1f);
        Assert.Equal(1, Loads());

        // Showing: the network holds no ready ad while it is on screen, and a second show request finds none.
        if (inter) Assert.True(m.RequestShowInterstitial("win_level"));
        else m.ShowRewardAds(null, "hint");
        Ready(false);
        if (inter) m.InterstitialAdShowSucceededEvent(default);
        else m.RewardedVideoAdOpenedEvent(default);
        Load();
        if (inter) m.RequestShowInterstitial("replay");
        else m.ShowRewardAds(null, "revive");
        ads.Run.Host.RunSeconds(70f);
        Assert.Equal(1, Loads());

        // Closed: the next one is asked for at once, and once.
        if (inter) m.InterstitialAdClosedEvent(default);
        else m.RewardedVideoAdClosedEvent(default);
        Load();
        ads.Run.Host.RunSeconds(1f);
        Assert.Equal(2, Loads());
    }
}
