/*
 * Plays the game on its headless host with the demo ad network and checks what the player sees,
 * what the save holds and what the analytics and attribution files record. Tests that need loaded
 * ads enter through Playing, which ends in a running level, or AtHome, which stays at home and can
 * swap the remote rules; both go through PastFirstLoading to close the app-open ad. A test then
 * triggers an ad by a tap or an AdsUtils call, waits with UntilShowing and ends it with
 * WatchAndClose. Game state is reached through singletons, so a run must have started before Data
 * or a manager is read.
 */
using System.Text.Json;
using Corvan.Production.Ads;
using Engine;
using Platform;
using Platform.Mediation;
using Zentile.Interstitials;

/// <summary>The game's ads end to end: the real game, its ads manager at boot and the demo network filling every load.</summary>
public sealed class AdPlacementTests : IDisposable
{
    /// <summary>
    /// Assigned in the same statement that creates a run, before the first assertion, so Dispose
    /// ends the run even when a helper fails halfway.
    /// </summary>
    private GameRun? _run;

    public void Dispose() => _run?.Dispose();

    /// <summary>
    /// Looked up again at each access, so an assertion sees the save as it is at that moment; it
    /// needs a booted game.
    /// </summary>
    private static PlayerData Data => DataManager.Instance!.DataSaveLoad!.Data;
    private static DemoFullScreenAd? Showing => DemoMediation.ShowingAd;

    /// <summary>A returning player in a running level, every ad loaded.</summary>
    private GameRun Playing(string record)
    {
        // A fill rate of 1 answers every load with an ad, and PastFirstLoading depends on that
        // because it insists on an app-open ad.
        var run = _run = new GameRun(record: record, adFill: 1f);
        PastFirstLoading(run);
        SceneObject.Find("Play")!.GetComponent<Button>()!.Press();
        run.UntilRunning();
        // Both formats are awaited because callers go on to show either one, and a request made
        // before its load finished would be refused.
        Assert.True(run.Host.RunUntil(() => AdsManager.Instance!.IsRewardedAvailable() && AdsManager.Instance.IsInterstitialAvailable(), 10f),
            "the videos never loaded");
        return run;
    }

    /// <summary>Home after the first loading, whose app-open ad the player continues from.</summary>
    private static void PastFirstLoading(GameRun run)
    {
        Assert.Equal(SceneType.Home, run.UntilFirstScene());
        var appOpen = false;
        // The ad is handled before the loading is checked, and closing is tried again on each poll
        // until the ad goes. A missing LoadingManager compares as null == false, which is false,
        // so it does not count as a finished loading.
        Assert.True(run.Host.RunUntil(() =>
        {
            if (Showing is { Unit.Format: DemoAdFormat.AppOpen } ad)
            {
                appOpen = true;
                ad.TryClose();
            }
            return LoadingManager.Instance?.IsShown == false;
        }, LoadingManager.FirstDuration + 10f), "the first loading never ended");
        // Without the flag, a loading that ended with no ad at all would pass unnoticed.
        Assert.True(appOpen, "no app-open ad during the first loading");
        run.Host.RunSeconds(1f);
    }

    /// <summary>
    /// With no ad up the format is null and equals none of the values, so the wait goes on until
    /// the three seconds run out.
    /// </summary>
    private static void UntilShowing(GameRun run, DemoAdFormat format) =>
        Assert.True(run.Host.RunUntil(() => Showing?.Unit.Format == format, 3f), $"no {format} ad on screen");

    /// <summary>Watches the ad on screen for so long, then presses its close button.</summary>
    private static void WatchAndClose(GameRun run, float seconds)
    {
        run.Host.RunSeconds(seconds);
        // Checked before the tap so that too short a watch fails here, with its reason, and not
        // later as an ad that stayed open.
        Assert.True(Showing!.CloseShowing, "the close button is not up yet");
        run.TapUi(Showing.SceneObject.Transform.Find("AdClose")!.SceneObject);
        // A reward may still arrive shortly after the close, so a caller can be answered as late
        // as the end of the grace. Running just past it lets the assertions that follow see the
        // settled outcome.
        run.Host.RunSeconds(AdsManager.RewardGraceSeconds + 0.1f);
        Assert.Null(Showing);
    }

    /// <summary>
    /// Each line of the events file is one JSON object; the result is the raw JSON text of the
    /// params of those with this name, in file order. The file has to exist already, or the read
    /// throws.
    /// </summary>
    private static List<string> Events(GameRun run, string name) =>
        File.ReadAllLines(Path.Combine(run.DataDir, AnalyticsService.EventsFile))
            .Select(l => JsonDocument.Parse(l).RootElement).Where(e => e.GetProperty("name").GetString() == name)
            .Select(e => e.GetProperty("params").ToString()).ToList();

    [Theory]
    [InlineData(true, HintButton.RefillHints)]
    [InlineData(false, 0)]
    public void An_empty_hint_stock_is_refilled_by_a_video_watched_to_its_end_and_one_closed_early_says_why_not(bool watched, int after)
    {
        var run = Playing(HudHelp.Player(level: 5, hint: 0));
        var hint = Runtime.FindComponent<HintButton>()!;
        // Read before the tap, as the reference for the clock check after the video.
        var clock = run.Controller!.Timer;
        run.TapUi(hint.SceneObject);
        UntilShowing(run, DemoAdFormat.Rewarded);
        // The level's clock stands still under the video.
        WatchAndClose(run, watched ? DemoFullScreenAd.RewardAfter + 0.2f : 2f);
        // The second of slack covers the moments around the tap and the close. Even the shorter
        // watch lasts two seconds, so a clock that kept counting down would fall below the range.
        Assert.InRange(run.Controller!.Timer, clock - 1f, clock);
        Assert.Equal(after, Data.Hint);
        Assert.Equal(watched ? 1 : 0, Events(run, "hint_success_normal").Count);
        // Closed early, the player is told why nothing came.
        Assert.Equal(watched ? null : "Watch to the end to get the reward",
            CheckInternetAds.Instance!.Popup is { IsShown: true } notice ? notice.Content : null);
        Assert.Equal(GameState.Run, run.Controller.State);
    }

    [Fact]
    public void A_revive_by_video_puts_the_offered_seconds_on_the_clock_once_the_video_is_watched()
    {
        var run = Playing("{\"Level\":5,\"Gold\":0,\"Firebase\":{\"IsHintTutorial\":false}}");
        var gc = run.Controller!;
        // The cast drops the fraction: with 80.6 seconds left, 80 are taken and the last 0.6 run
        // out by themselves, well inside the wait for the offer.
        gc.TimeReduce((int)gc.Timer);
        // The popup is still hidden at this point, so the search has to include inactive objects.
        var revive = Runtime.FindComponent<PopupRevive>(includeInactive: true)!;
        Assert.True(run.Host.RunUntil(() => revive.IsShown, 5f), "no revive offer");
        run.Host.RunSeconds(1f);
        run.TapUi(revive._buttonAds!.SceneObject);
        UntilShowing(run, DemoAdFormat.Rewarded);
        WatchAndClose(run, DemoFullScreenAd.RewardAfter + 0.2f);
        Assert.True(run.Host.RunUntil(() => gc.State == GameState.Run, 2f), "the level did not resume");
        var seconds = revive.RemoteData.Time;
        // The clock may already be counting again when the wait returns, hence up to a second
        // below the offered time.
        Assert.InRange(gc.Timer, seconds - 1f, seconds);
        // The save starts with no gold, so this shows that the revive by video pays none out
        // either.
        Assert.Equal(0, Data.Gold);
    }

    [Fact]
    public void A_win_past_the_first_levels_brings_an_interstitial_and_the_claim_by_video_pays_the_multiple_and_every_impression_is_reported_once()
    {
        var run = Playing("{\"Level\":9,\"Gold\":40,\"Firebase\":{\"IsHintTutorial\":false}}");
        // The first interstitial of a run waits a little after the start.
        run.Host.RunSeconds(AdsManager.Instance!.NextAdsBeforeFirstFSTime);
        // Solving the pieces that are not kinematic wins the level; the kinematic ones are passed
        // over.
        foreach (var piece in run.Pieces.Where(p => !p.IsKinematic)) run.Solve(piece);
        var victory = Runtime.FindComponent<PopupVictory>(includeInactive: true)!;
        Assert.True(run.Host.RunUntil(() => victory.IsShown, GameScenes.LevelConfig.DurationVictory + 1f), "no victory");
        // The interstitial covers the victory popup, so it has to be closed before the claim
        // button can be tapped.
        UntilShowing(run, DemoAdFormat.Interstitial);
        WatchAndClose(run, DemoFullScreenAd.InterstitialCloseAfter + 0.2f);

        // The claim takes presses once the way on without it has come in too.
        Assert.True(run.Host.RunUntil(() => victory._buttonNext!.IsActiveAndEnabled && victory._buttonNext.Transform.LocalScale.X >= 1f, 8f),
            "the Next button never came");
        run.TapUi(victory._buttonAds!.SceneObject);
        UntilShowing(run, DemoAdFormat.Rewarded);
        WatchAndClose(run, DemoFullScreenAd.RewardAfter + 0.2f);
        // Read after the video, when the multiple is settled. With 20 gold won and a multiple of
        // 3, the save must hold 40 + 20 * 3 = 100; a multiple of 1 would not tell this claim from
        // a plain one.
        var multiple = (int)victory._multiRewarded!.CompleteValue.Item1;
        Assert.True(multiple >= 2);
        Assert.Equal(40 + victory.Gold * multiple, Data.Gold);

        // The first loading's app-open ad and banner, the interstitial and the video: each paid once, in analytics and in attribution.
        var paid = Events(run, "ad_impression");
        var attributed = File.ReadAllLines(Path.Combine(run.DataDir, Attribution.File)).Where(l => l.Contains("\"ad_revenue\"")).ToList();
        // Four impressions in total and exactly one for each of the four formats leave no room for
        // a duplicate or a stray one.
        Assert.Equal(4, paid.Count);
        Assert.Equal(paid.Count, attributed.Count);
        foreach (var format in new[] { "APPOPEN", "BANNER", "INTER", "REWARDED" }) Assert.Single(paid, p => p.Contains($"\"{format}\""));
    }

    [Fact]
    public void Offline_or_with_no_video_loaded_a_rewarded_request_says_why_and_grants_nothing()
    {
        // No fill rate is passed here, unlike in Playing, so the first tap finds no video while
        // the device is still online.
        var run = _run = new GameRun(record: HudHelp.Player(level: 5, hint: 0));
        run.PlayFromHome();
        run.UntilRunning();
        var hint = Runtime.FindComponent<HintButton>()!;
        var popup = () => CheckInternetAds.Instance!.Popup;
        run.TapUi(hint.SceneObject);
        Assert.Equal("Reward is not available!", popup()!.Content);
        // The first notice is closed before the second tap, so the later check covers reopening it
        // with a new text.
        run.TapUi(popup()!._buttonClose!.SceneObject);
        run.Host.RunSeconds(1f);
        // The connection is cut only now: the same tap must then name the network as the reason,
        // not the missing video.
        DeviceNetwork.Probe = () => false;
        run.TapUi(hint.SceneObject);
        // One notice, reused, with the newer text.
        Assert.Equal("Network connection failed.", popup()!.Content);
        Assert.Single(Runtime.AllComponents<PopupNoInternet>());
        Assert.Equal(0, Data.Hint);
        Assert.Null(Showing);
    }

    [Theory]
    [InlineData("interstitial")]
    [InlineData("rewarded")]
    public void After_minutes_of_failed_loads_a_request_that_finds_nothing_loaded_asks_for_one_at_once(string format)
    {
        var run = _run = new GameRun(record: "{\"Level\":9,\"Firebase\":{\"IsHintTutorial\":false}}");
        run.UntilHome();
        // Long enough for the tries to be a minute apart.
        run.Host.RunSeconds(300f);
        // Raised only after the failures have stretched the retry delay; the check below confirms
        // that no load has slipped in yet.
        DemoAdSettings.FillRate = 1f;
        var manager = AdsManager.Instance!;
        Func<bool> loaded = format == "interstitial" ? manager.IsInterstitialAvailable : manager.IsRewardedAvailable;
        Assert.False(loaded());

        if (format == "interstitial") AdsUtils.ShowInterstitial("select_level", InterstitialsPosition.Back);
        else AdsUtils.ShowReward(null, "hint");

        // The request itself shows nothing; it only starts the load awaited next.
        Assert.Null(Showing);
        // The window fits one demo load and half a second more, so sitting out a retry delay of a
        // minute would fail.
        Assert.True(run.Host.RunUntil(loaded, DemoAdSettings.Latency + 0.5f), "the request did not start a load");
    }

    /// <summary>
    /// The first two rows bracket the shipped start level: 5 gets nothing, 6 does. Level 9 is past
    /// it, so the Home row is refused for its position. The last two rows replace the rules: a
    /// disabled Back blocks even level 9, and a LevelShow of 1 lets level 2 through.
    /// </summary>
    [Theory]
    // level, position, rules (null: the shipped ones), interstitial shown
    [InlineData(5, InterstitialsPosition.LevelWin, null, false)]
    [InlineData(6, InterstitialsPosition.LevelWin, null, true)]
    [InlineData(6, InterstitialsPosition.Back, null, true)]
    [InlineData(9, InterstitialsPosition.Home, null, false)]
    [InlineData(9, InterstitialsPosition.Back, "{\"InterstitialsAdsLogic\":[{\"Position\":4,\"Enable\":false}],\"LevelShow\":1}", false)]
    [InlineData(2, InterstitialsPosition.Back, "{\"InterstitialsAdsLogic\":[{\"Position\":4,\"Enable\":true}],\"LevelShow\":1}", true)]
    public void An_interstitial_shows_at_an_enabled_position_past_the_start_level(int level, InterstitialsPosition position, string? rules, bool shown)
    {
        var run = AtHome(level, rules);
        AdsUtils.ShowInterstitial("select_level", position);
        // A fixed wait serves both outcomes, since the refused rows must show that nothing comes
        // up.
        run.Host.RunSeconds(0.5f);
        Assert.Equal(shown, Showing?.Unit.Format == DemoAdFormat.Interstitial);
    }

    [Theory]
    // The gap after a closed interstitial is the rules' Interval; a text without one gives none.
    [InlineData("{\"InterstitialsAdsLogic\":[{\"Position\":4,\"Enable\":true}],\"Interval\":20,\"LevelShow\":1}", 20f)]
    [InlineData("{\"InterstitialsAdsLogic\":[{\"Position\":4,\"Enable\":true}],\"LevelShow\":1}", 0f)]
    public void Interstitials_are_paced_by_the_remote_gap_on_game_time(string rules, float gap)
    {
        var run = AtHome(5, rules);
        AdsUtils.ShowInterstitial("select_level", InterstitialsPosition.Back);
        UntilShowing(run, DemoAdFormat.Interstitial);
        WatchAndClose(run, DemoFullScreenAd.InterstitialCloseAfter + 0.2f);
        // A second ad must be ready first, or the refusal below could come from an empty slot and
        // not from the gap.
        Assert.True(run.Host.RunUntil(() => AdsManager.Instance!.IsInterstitialAvailable(), 5f), "no second interstitial loaded");
        if (gap > 0)
        {
            AdsUtils.ShowInterstitial("select_level", InterstitialsPosition.Back);
            run.Host.RunSeconds(0.5f);
            Assert.Null(Showing);
            // The whole gap is run after the refused request, so with an Interval of 20 more than
            // 20 seconds have passed since the close. With no gap this block is skipped and the
            // next request must succeed straight away.
            run.Host.RunSeconds(gap);
        }
        AdsUtils.ShowInterstitial("select_level", InterstitialsPosition.Back);
        UntilShowing(run, DemoAdFormat.Interstitial);
    }

    [Theory]
    // A house ad's "Play now!" opens the screen it shows where home can open it, through home's own button.
    [InlineData("lucky_wheel", true, "PopupLuckyWheel")]
    [InlineData("decorated_room", true, "PopupDecor")]
    [InlineData("challenge_ladder", true, "PopupChallengeMode")]
    [InlineData("cat_levels", true, "PopupLevelSelection")] // the cat levels' map
    // In a level the ad only closes.
    [InlineData("lucky_wheel", false, null)]
    public void A_house_ad_s_play_button_closes_it_and_opens_the_screen_it_advertises_at_home(string key, bool atHome, string? opened)
    {
        var run = AtHome(12, null);
        if (!atHome)
        {
            SceneObject.Find("Play")!.GetComponent<Button>()!.Press();
            run.UntilRunning();
            Assert.True(run.Host.RunUntil(() => AdsManager.Instance!.IsInterstitialAvailable(), 10f), "no interstitial loaded");
        }
        var unit = DemoMediation.Units.Single(u => u.Format == DemoAdFormat.Interstitial);
        // Swaps the creative of the ad already loaded, so this must follow the wait for a load and
        // precede the show. The key lucky_wheel becomes house_lucky_wheel.
        unit.Ad = unit.Ad! with { CreativeIdentifier = "house_" + key };
        var clicks = 0;
        AdsEvents.Interstitial.OnAdClicked += (_, _) => clicks++;
        AdsUtils.ShowInterstitial("select_level", InterstitialsPosition.Back);
        UntilShowing(run, DemoAdFormat.Interstitial);
        run.Host.RunSeconds(0.6f);
        run.TapUi(SceneObject.Find("PlayNow")!);
        run.Host.RunSeconds(1f);
        Assert.Null(Showing);
        // SingleOrDefault gives null when no popup is open, as the in-level row expects, and
        // throws when more than one is.
        Assert.Equal(opened, Runtime.AllComponents<Popup>().Where(p => p.IsShown).Select(p => p.GetType().Name).SingleOrDefault());
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_tap_on_the_banner_at_home_opens_the_screen_it_advertises()
    {
        AtHome(12, null);
        var strip = Runtime.FindComponent<DemoAdStrip>()!;
        Assert.True(strip.Visible, "no banner at home");
        strip.Unit.Ad = strip.Unit.Ad! with { CreativeIdentifier = "house_decorated_room" };
        // The strip has already drawn its earlier creative; it must be rebuilt before HouseAd is
        // looked up and tapped.
        strip.Rebuild();
        _run!.TapUi(strip.SceneObject.Transform.Find("Content")!.Find("HouseAd")!.SceneObject);
        _run.Host.RunSeconds(1f);
        Assert.True(PopupDecor.Instance!.IsShown, "the shop did not open");
    }

    [Fact]
    public void In_test_mode_no_interstitial_is_asked_for_and_every_video_succeeds_at_once()
    {
        var run = AtHome(9, null);
        // Switched on only once an interstitial is loaded, and level 9 is past the start level, so
        // test mode alone explains why none appears.
        DataManager.Instance!.IsTest = true;
        AdsUtils.ShowInterstitial("win_level", InterstitialsPosition.LevelWin);
        var heard = new List<(bool, string?)>();
        AdsUtils.ShowReward((ok, location, _) => heard.Add((ok, location)), "hint");
        run.Host.RunSeconds(0.5f);
        Assert.Null(Showing);
        Assert.Equal([(true, "")], heard);
    }

    /// <summary>At home with the first loading over and every ad loaded; the rules, when given, are the remote value.</summary>
    private GameRun AtHome(int level, string? rules)
    {
        // Doubled braces stand for single ones in the interpolated string: level 5 gives
        // {"Level":5,"Firebase":{"IsHintTutorial":false}}.
        var run = _run = new GameRun(record: $"{{\"Level\":{level},\"Firebase\":{{\"IsHintTutorial\":false}}}}", adFill: 1f);
        PastFirstLoading(run);
        Assert.True(run.Host.RunUntil(() => AdsManager.Instance!.IsInterstitialAvailable(), 10f), "no interstitial loaded");
        if (rules != null)
        {
            // The text goes in before the new InterstitialsRemote is made; in the opposite order
            // the object would be built while the old rules were in place. Null keeps the shipped
            // rules.
            RemoteConfig.Instance!.InterstitialsAdsLogic = rules;
            DataManager.Instance!.InterstitialsAdsLogic = new InterstitialsRemote();
        }
        return run;
    }
}
