/*
 * AdsScene sets up an ads manager with the AdMax adapter, and most tests then raise DemoMediation
 * callbacks by hand as the network would. What comes out is read in three places: the commands and
 * messages logged under a tag, the static AdsEvents, and the events queued in AnalyticHelper. The
 * analytics tests add an AdsManagerEventHandler, which carries ad events on to that queue. Logs
 * and queues are cleared or skipped past after start-up where a test compares exact sequences. One
 * test uses a full GameRun instead, because ad counts are kept in the player's saved data.
 */
using Corvan.Production;
using Corvan.Production.Ads;
using Corvan.Production.Tidelark;
using Engine;
using Platform.Mediation;

/// <summary>The adapter over the demo mediation network: its records, what it asks of the network, what it reports.</summary>
public sealed class AdNetworkTests
{
    [Fact]
    public void Network_records_convert_field_by_field_and_an_error_carries_the_mediated_networks_code()
    {
        // The same info feeds both conversions and the text form, so a swapped field shows up as a
        // mismatch.
        var info = AdsScene.Info("u1", "REWARDED", 0.25, "House ads");
        Assert.Equal(new AdNetwork.AdInfo("AppLovin", "REWARDED", "House ads", 0.25, "placement", "u1"), AdMax.MaxAdInfoToAdInfo(info));
        Assert.Equal(new AdNetwork.AdImpressionData(0.25, "AppLovin", "House ads", "u1", "REWARDED", "USD", null), AdMax.MaxAdInfoToAdImpressionData(info));
        // The error has two codes, -5 of its own and 204 from the mediated network; 204 is the one
        // passed on, and the unit id comes from the first argument.
        Assert.Equal(new AdNetwork.AdError("u2", 204, "no fill"), AdMax.MaxAdErrorToAdError("u2", AdsScene.Error(code: -5, mediatedCode: 204)));
        Assert.Equal("Platform: AppLovin, Source: House ads, Format: REWARDED, Unit: u1, Revenue: 0.25 USD",
            AdMax.MaxAdInfoToAdImpressionData(info).ToString());
    }

    [Fact]
    public void Only_the_first_segment_entry_names_the_segment_and_is_reported_once()
    {
        using var ads = AdsScene.Start<AdMax>();
        var reported = new List<(string, string)>();
        AdsEvents.OnSetCustomSegmentData += (k, v) => reported.Add((k, v));

        // An empty list must be accepted quietly, with nothing reported.
        ads.Manager.SetCustomSegmentData(new List<AdNetwork.SegmentCustomData>());
        Assert.Empty(reported);
        ads.Manager.SetCustomSegmentData(new List<AdNetwork.SegmentCustomData> { new("payer", "whale"), new("region", "north") });

        Assert.Equal("whale", DemoMediation.SegmentName);
        // Two entries went in, but only payer/whale comes out, and the network gets its value, not
        // its key.
        Assert.Equal(new[] { ("payer", "whale") }, reported);
    }

    /// <summary>
    /// The last row puts the two at opposite edges, which would fail if one position were used for
    /// both.
    /// </summary>
    [Theory]
    [InlineData(AdNetwork.BannerPosition.TOP, AdNetwork.MRecPosition.TOP_CENTER, "TopCenter", "TopCenter")]
    [InlineData(AdNetwork.BannerPosition.BOTTOM, AdNetwork.MRecPosition.BOTTOM_CENTERED, "BottomCenter", "BottomCenter")]
    [InlineData(AdNetwork.BannerPosition.TOP, AdNetwork.MRecPosition.BOTTOM_CENTERED, "TopCenter", "BottomCenter")]
    public void Banner_and_mrec_are_created_where_the_manager_places_them(AdNetwork.BannerPosition banner, AdNetwork.MRecPosition mrec,
        string bannerAt, string mrecAt)
    {
        // The positions are set in the start callback because the create commands carry them;
        // changing them after creation would not show in those log lines.
        using var ads = AdsScene.Start<AdMax>(m =>
        {
            m._bannerPosition = banner;
            m.MRecPosition = mrec;
            m._enableMRecAd = true;
        });
        var max = (AdMax)ads.Network;
        var commands = ads.Tagged(nameof(AdMax));
        Assert.Contains($"CreateBanner {max.BannerAdUnitId} {bannerAt}", commands);
        Assert.Contains($"CreateMRec {max.MRecAdUnitId} {mrecAt}", commands);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_disabled_banner_is_never_created_commanded_or_heard_from(bool enabled)
    {
        using var ads = AdsScene.Start<AdMax>(m => m._enableBanner = enabled);
        var heard = 0;
        AdsEvents.Banner.OnAdLoaded += _ => heard++;
        ads.Manager.ShowBanner();
        ads.Manager.HideBanner();
        ads.Manager.DelayLoadBanner();
        ads.Manager.DestroyBanner();
        // The network reports a load whether or not the banner is enabled, so a disabled adapter
        // must leave this callback unanswered.
        DemoMediation.Banner.Loaded("banner", AdsScene.Info(format: "LEADER"));

        // Each log line begins with the command's name, and cutting at the first space drops the
        // unit id and position.
        var bannerCommands = ads.Tagged(nameof(AdMax)).Where(c => c.Contains("Banner")).Select(c => c.Split(' ')[0]);
        if (enabled)
        {
            // The first entry comes from start-up and LoadBanner from DelayLoadBanner. One more
            // HideBanner is expected after DestroyBanner, so both order and count are fixed.
            Assert.Equal(new[] { "CreateBanner", "ShowBanner", "HideBanner", "LoadBanner", "DestroyBanner", "HideBanner" }, bannerCommands);
            Assert.Equal(1, heard);
        }
        else
        {
            Assert.Empty(bannerCommands);
            Assert.Equal(0, heard);
        }
    }

    /// <summary>
    /// All rows arrive through the banner's paid callback, and the format decides the rest: LEADER
    /// and BANNER also count as a banner presented, while MREC is an impression only.
    /// </summary>
    [Theory]
    [InlineData("LEADER", 0.004, 1, 0.004)]
    [InlineData("BANNER", 0.004, 1, 0.004)]
    [InlineData("MREC", 0.004, 0, 0.004)]
    // A figure that is no amount of money goes on as nothing earned.
    [InlineData("LEADER", double.NaN, 1, 0.0)]
    [InlineData("BANNER", -0.5, 1, 0.0)]
    [InlineData("MREC", double.PositiveInfinity, 0, 0.0)]
    public void A_paid_banner_is_one_impression_and_a_banner_format_counts_as_the_banner_on_screen(string format, double revenue,
        int presented, double reportedRevenue)
    {
        using var ads = AdsScene.Start<AdMax>();
        var impressions = new List<AdNetwork.AdImpressionData>();
        var shown = 0;
        AdsEvents.OnAdImpressionSuccess += impressions.Add;
        AdsEvents.Banner.OnAdScreenPresented += _ => shown++;

        DemoMediation.Banner.RevenuePaid("banner", AdsScene.Info("banner", format, revenue));

        Assert.Equal(reportedRevenue, Assert.Single(impressions).Revenue);
        Assert.Equal(presented, shown);
        // NaN, a negative figure and infinity each log one refusal, while 0.004 logs none. The
        // impression itself is still reported in either case, with revenue 0 when refused.
        Assert.Equal(double.IsFinite(revenue) && revenue >= 0 ? 0 : 1, ads.Tagged(nameof(AdMax)).Count(l => l.Contains("refused")));
    }

    [Fact]
    public void Every_paid_impression_of_each_format_reaches_analytics_once()
    {
        using var ads = AdsScene.Start<AdMax>(m => m._enableMRecAd = true, o => o.AddComponent<AdsManagerEventHandler>());
        // Drops what start-up queued, so only the four impressions below are counted.
        AnalyticHelper.queueData.Clear();
        DemoMediation.Interstitial.RevenuePaid("i", AdsScene.Info("i", "INTER", 0.01));
        DemoMediation.Rewarded.RevenuePaid("r", AdsScene.Info("r", "REWARDED", 0.02));
        DemoMediation.Banner.RevenuePaid("b", AdsScene.Info("b", "LEADER", 0.03));
        // The unusable figure is sent on purpose: the impression must still reach analytics, with
        // value 0.
        DemoMediation.MRec.RevenuePaid("m", AdsScene.Info("m", "MREC", double.NaN));

        var impressions = AnalyticHelper.queueData.Where(e => e.Name == "ad_impression").ToList();
        Assert.Equal(new[] { "INTER:0.01", "REWARDED:0.02", "LEADER:0.03", "MREC:0" },
            impressions.Select(e => $"{Param(e.Parameters, "mode")}:{Param(e.Parameters, "value")}"));
        // The leaderboard impression is also the banner on screen.
        Assert.Single(AnalyticHelper.queueData, e => e.Name == "bannerads_show");
    }

    [Fact]
    public void A_banner_the_network_shows_is_sent_to_analytics_as_shown_once_per_ad()
    {
        // With scripting off the demo network answers by itself. A fill rate of 1 makes every
        // request succeed, and half a second of latency puts the first banner after the show
        // request below.
        using var ads = AdsScene.Start<AdMax>(scripted: false, addMore: o =>
        {
            DemoAdSettings.FillRate = 1f;
            DemoAdSettings.Latency = 0.5f;
            o.AddComponent<AdsManagerEventHandler>();
        });
        AnalyticHelper.queueData.Clear();
        // Asked for before the network is up and the banner made: shown once it is.
        ads.Manager.ShowBanner();
        ads.Run.Host.RunSeconds(2f);
        // A banner on screen takes up room at the bottom, so a positive inset proves that it is
        // really displayed. Without this check, a single event could be counted for a banner
        // nobody saw.
        Assert.True(Canvas.BottomInset > 0f, "the banner is not on screen");
        ads.Manager.HideBanner();
        ads.Run.Host.Tick();
        // The same ad is hidden and shown again. It was already counted, so this second showing
        // must not add another event.
        ads.Manager.ShowBanner();
        ads.Run.Host.RunSeconds(1f);

        Assert.Single(AnalyticHelper.queueData, e => e.Name == "bannerads_show");
    }

    /// <summary>
    /// Gives the text of the first parameter with that name, or null when there is none, so a
    /// missing parameter fails the comparison instead of throwing.
    /// </summary>
    private static string? Param(Platform.AnalyticsParameter[] parameters, string name) =>
        parameters.Where(p => p.Name == name).Select(p => p.ToString()).FirstOrDefault();

    [Fact]
    public void An_interstitial_that_passes_the_gate_and_closes_is_logged_and_sent_in_order_and_keeps_app_open_ads_away_meanwhile()
    {
        using var ads = AdsScene.Start<AdMax>(addMore: o => o.AddComponent<AdsManagerEventHandler>());
        var max = (AdMax)ads.Network;
        var unit = max.InterstitialAdUnitId;
        // The load is reported before the logs are cleared, so its own messages stay out of the
        // sequences compared below.
        DemoMediation.Interstitial.Loaded(unit, AdsScene.Info(unit));
        AnalyticHelper.queueData.Clear();
        ads.Logged.Clear();

        // The demo network's stub never says ready, so the show is asked of the adapter directly, as the manager would.
        ads.Manager._interstitialLocation = "win_level";
        AdsEvents.Interstitial.OnRequestShowEvent("win_level", ads.Manager._intersAdInfo);
        max.ShowInterstitial(ads.Manager._intersAdInfo);
        // App open ads are barred from the moment the show is asked for, before the network says
        // the ad is displayed, and allowed again only once it is hidden.
        Assert.False(ads.Manager.CanShowAppOpenAd());
        DemoMediation.Interstitial.Displayed(unit, AdsScene.Info(unit));
        DemoMediation.Interstitial.Hidden(unit, AdsScene.Info(unit));
        Assert.True(ads.Manager.CanShowAppOpenAd());

        // Load requests are filtered out here and in the analytics list below, because only the
        // order of the show itself is under test.
        Assert.Equal(new[]
        {
            "OnInterstitialRequestShow: win_level", "OnShowInterstitial: win_level", "OnInterstitialAdShowSucceeded: win_level",
            "OnInterstitialAdClosed: win_level",
        }, ads.Tagged("AdsManagerInitializer").Where(l => !l.StartsWith("OnRequestLoad")));
        // No player record here, so no numbered events.
        Assert.Equal(new[] { "fullads_show_ready", "fullads_show", "fullads_finish" },
            AnalyticHelper.queueData.Select(e => e.Name).Where(n => n != "fullads_request"));
        Assert.Equal("House ads", Param(AnalyticHelper.queueData.First(e => e.Name == "fullads_show").Parameters, "mediation"));
    }

    [Fact]
    public void Ad_shows_count_per_player_and_only_the_first_few_get_numbered_events()
    {
        using var run = new GameRun();
        run.UntilFirstScene();
        // The wait lets the analytics service become ready before any ad event is sent; it fails
        // if that takes more than five seconds of game time.
        Assert.True(run.Host.RunUntil(() => FirebaseSDK.Status == FirebaseSDK.FirebaseStatus.Ready, 5f));
        var path = Path.Combine(run.DataDir, Platform.AnalyticsService.EventsFile);
        // Start-up may already have written events, or no file at all, so the lines present now
        // are counted and skipped later.
        var before = File.Exists(path) ? File.ReadAllLines(path).Length : 0;

        for (var i = 0; i < 7; i++) EventFirebase.VideoAdsShow("hint", "House ads");
        EventFirebase.FullAdsShow("win_level", "House ads");

        var sent = File.ReadAllLines(path).Skip(before).Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement).ToList();
        // Video shows 1 to 6 send three events each, for example videoads_show, videoads_show_2
        // and totalads_show_x2. The seventh sends only the plain one. The interstitial is the
        // first of its kind but the eighth ad in total, hence fullads_show_1 together with
        // totalads_show_x8.
        var expected = Enumerable.Range(1, 6).SelectMany(n => new[] { "videoads_show", "videoads_show_" + n, "totalads_show_x" + n })
            .Concat(new[] { "videoads_show", "fullads_show", "fullads_show_1", "totalads_show_x8" });
        Assert.Equal(expected, sent.Select(e => e.GetProperty("name").GetString()));
        // The last plain video event is the seventh show, which must still carry its full count
        // although it gets no numbered event.
        var seventh = sent.Last(e => e.GetProperty("name").GetString() == "videoads_show").GetProperty("params");
        Assert.Equal(7, seventh.GetProperty("accumulated_count").GetInt32());
        Assert.Equal("House ads", seventh.GetProperty("mediation").GetString());
        // The saved video count goes on past the numbered events and leaves the interstitial out.
        Assert.Equal(7, DataManager.Instance!.DataSaveLoad!.Data!.Firebase.CountVideoAdsShow);
    }

    [Fact]
    public void A_destroyed_adapter_hears_nothing_more_from_the_network()
    {
        using var ads = AdsScene.Start<AdMax>(m => m._enableMRecAd = true);
        // One counter serves all three listeners. They stay subscribed to AdsEvents throughout, so
        // silence must come from the adapter having let go of the network's callbacks.
        var heard = 0;
        AdsEvents.OnAdImpressionSuccess += _ => heard++;
        AdsEvents.Banner.OnAdLoaded += _ => heard++;
        AdsEvents.Interstitial.OnReady += _ => heard++;
        ads.Network.SceneObject.Destroy();
        // A tick passes so that the destruction is carried out before the network speaks again.
        ads.Run.Host.Tick();

        // One callback per format, each matched to a listener above: ready, impression, banner
        // loaded, impression. A single subscription left behind would raise the count above zero.
        DemoMediation.Interstitial.Loaded("i", AdsScene.Info());
        DemoMediation.Rewarded.RevenuePaid("r", AdsScene.Info());
        DemoMediation.Banner.Loaded("b", AdsScene.Info());
        DemoMediation.MRec.RevenuePaid("m", AdsScene.Info());
        Assert.Equal(0, heard);
    }
}
