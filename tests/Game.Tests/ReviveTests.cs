/*
 * Plays the time-out, revive and lose flow through a whole running game, using the same taps and
 * key presses a player makes. A test calls Open to start a run from a saved record and launch one
 * level, usually drains the clock with TimeOut, then presses buttons or Escape and checks the
 * controller state, popups, save data and log lines. Open is what fills _run, so it has to come
 * before anything that goes through Run or the game's own data. The test that only parses remote
 * terms starts no run and needs just the log capture.
 */
using Engine;

/// <summary>The revive offer at a level's first time-out, the lose popup after it, and the ways out of a level.</summary>
public sealed class ReviveTests : IDisposable
{
    /// <summary>
    /// The expected "15s", the 14.9 to 15 second timer after a revive and the 100 and 99 coin cases
    /// all depend on these numbers.
    /// </summary>
    private const string Terms = "{\"IsEnable\":true,\"Time\":15,\"Price\":100}";
    private GameRun? _run;
    private readonly LogCapture _log = new();

    /// <summary>
    /// The audio backend is static and would outlive this test, so it is put back even though a
    /// single test replaces it. The run may be null, because the parsing test opens none.
    /// </summary>
    public void Dispose()
    {
        _log.Dispose();
        Audio.Backend = null;
        _run?.Dispose();
    }

    private GameRun Run => _run!;
    /// <summary>
    /// Looked up afresh on each use and including inactive objects, so a closed popup is still
    /// found and can be asked whether it is shown.
    /// </summary>
    private static PopupRevive Revive => Runtime.FindComponent<PopupRevive>(includeInactive: true)!;
    private static PopupLose Lose => Runtime.FindComponent<PopupLose>(includeInactive: true)!;
    private static PlayerData Data => DataManager.Instance!.DataSaveLoad!.Data;
    /// <summary>
    /// The space after the name keeps a longer event name with the same beginning from matching.
    /// The filter is lazy and reads the log when it is enumerated.
    /// </summary>
    private IEnumerable<string> Events(string name) => _log.Lines.Where(l => l.StartsWith($"[EventFirebase] - {name} "));

    /// <summary>A returning player's level, opened with the revive's remote terms in place.</summary>
    private GameController Open(int gold, string timeUp = Terms, ModeType mode = ModeType.Classic, int level = 5, string record = "")
    {
        // The extra record text is spliced in behind the Firebase object, so it must begin with
        // its own comma to keep the JSON valid.
        _run = new GameRun(record: $"{{\"Level\":9,\"Gold\":{gold},\"Firebase\":{{\"IsHintTutorial\":false}}{record}}}");
        _run.UntilHome();
        // Set between reaching home and launching the level, so the terms are there before the
        // level that uses them.
        RemoteConfig.Instance!.TimeUp = timeUp;
        var hub = DataManager.Instance!;
        DevLevelLaunch.Open(hub, hub.DataSaveLoad!, mode, level);
        _run.UntilRunning();
        return _run.Controller!;
    }

    /// <summary>Runs the clock out and waits for the offer to have opened.</summary>
    private void TimeOut(GameController gc)
    {
        // The cast drops the fraction: with 59.9 s left, 59 are taken and 0.9 still has to run
        // out, which the one-second wait below covers.
        gc.TimeReduce((int)gc.Timer);
        Assert.True(Run.Host.RunUntil(() => gc.State == GameState.End && Revive.IsShown, 1f), "no revive offer");
        // Waits out the opening animation plus a small margin. The ring's countdown starts only
        // after it.
        Run.Host.RunSeconds(Revive._duration + 0.05f);
    }

    private void Escape()
    {
        Run.Host.PressKey(Key.Escape);
        Run.Host.Tick();
    }

    private void DoubleTap(Component button)
    {
        Run.TapUi(button.SceneObject);
        Run.TapUi(button.SceneObject);
    }

    /// <summary>
    /// The price is 100: 100 coins just cover it and show the coin button, 99 fall one short and
    /// show the ad button instead.
    /// </summary>
    [Theory]
    [InlineData(100, true)]
    [InlineData(99, false)]
    public void With_the_price_in_coins_the_coin_button_revives_one_coin_fewer_offers_the_ad_and_a_second_time_out_goes_straight_to_the_lose_popup(int gold, bool coins)
    {
        var gc = Open(gold);
        // The rewarded gate grants every ad in test mode.
        DataManager.Instance!.IsTest = true;
        // Read before the clock runs out, so the texts and the choice of button must be ready
        // before the offer opens.
        Assert.Equal(("15s", "100"), (Revive._textTime!.Content, Revive._textPrice!.Content));
        Assert.Equal((coins, !coins), (Revive._buttonGem!.SceneObject.ActiveSelf, Revive._buttonAds!.SceneObject.ActiveSelf));

        TimeOut(gc);
        Run.Host.RunSeconds(1f);
        // A double click pays once; Escape while the revive closes does not turn it down.
        DoubleTap(coins ? Revive._buttonGem : Revive._buttonAds);
        Escape();
        // One charge takes 100 coins to 0, while the ad leaves the 99 untouched.
        Assert.Equal(coins ? 0 : gold, Data.Gold);
        Assert.True(Run.Host.RunUntil(() => gc.State == GameState.Run, 1f), "the level did not resume");
        Assert.False(Revive.IsShown);
        Assert.InRange(gc.Timer, 14.9f, 15f);

        // The ring's end, had it run on, closes nothing now; the next time-out offers no revive.
        Run.Host.RunSeconds(PopupRevive.CountdownSeconds);
        // The 15 seconds granted outlast the countdown, so the level must still be running here.
        Assert.Equal((GameState.Run, false), (gc.State, Lose.IsShown));
        gc.TimeReduce((int)gc.Timer);
        Assert.True(Run.Host.RunUntil(() => Lose.IsShown, 6f), "no lose popup after the second time-out");
        Assert.Equal(2, gc.LoseCount);
        Assert.False(Revive.IsShown);
        Assert.Equal("LEVEL 5", Lose._textLevel!.Content);
        // Two time-outs but one level_fail: the time-out that ended in a revive is not reported as
        // a failure.
        Assert.Contains("level=5 mode=normal", Assert.Single(Events("level_fail")));
    }

    [Fact]
    public void The_ring_starts_with_a_tick_and_a_double_jump_so_its_five_seconds_are_not_missed()
    {
        var gc = Open(gold: 0);
        var audio = new RecordingAudio();
        Audio.Backend = audio;
        gc.TimeReduce((int)gc.Timer);
        Assert.True(Run.Host.RunUntil(() => Revive.IsShown, 1f), "no revive offer");
        var ring = Revive._ring!;
        // Drops whatever sounded up to now, so the list below holds only what the ring's start
        // plays.
        audio.Shots.Clear();
        Run.Host.RunSeconds(Revive._duration + PopupRevive.StartPulseSeconds);
        Assert.Equal(["Ticking"], audio.Shots);
        Assert.True(ring.LocalScale.X > 1.1f, $"the ring did not jump ({ring.LocalScale.X})");
        Run.Host.RunSeconds(4 * PopupRevive.StartPulseSeconds);
        Assert.Equal(1f, ring.LocalScale.X, 3);
        // The ring still empties in its five seconds.
        Assert.InRange(Revive._fillTime!.FillAmount, 0.75f, 0.95f);
    }

    [Fact]
    public void Let_go_the_ring_empties_in_five_seconds_whatever_time_it_offers_and_the_lose_popup_follows()
    {
        // Offers 60 seconds, far from the ring's five, so a countdown wrongly tied to the offered
        // time would show.
        var gc = Open(500, "{\"IsEnable\":true,\"Time\":60,\"Price\":100}");
        var losing = new List<double>();
        // Despite its name, this event is raised here when the offer lapses. The handler is not
        // taken off; RestartTests checks that ending a run clears static events.
        GameController.GameRevive += _ => losing.Add(Time.Now);
        gc.TimeReduce((int)gc.Timer);
        Assert.True(Run.Host.RunUntil(() => Revive.IsShown, 1f));
        var opened = Time.Now;
        Assert.Equal(1f, Revive._fillTime!.FillAmount);

        Run.Host.RunSeconds(Revive._duration + PopupRevive.CountdownSeconds / 2f);
        Assert.Equal(0.5f, Revive._fillTime.FillAmount, 0.02f);
        // The effect holder turns with the edge of the fill: half full is 180 degrees.
        Assert.Equal(Revive._fillTime.FillAmount * 360f, Revive._fxHolder!.LocalRotation, 0.01f);

        // Emptied, the offer closes and then hands over to the runner's lose scene and the lose popup.
        Assert.True(Run.Host.RunUntil(() => losing.Count > 0, PopupRevive.CountdownSeconds));
        // Opening animation, countdown and closing animation in turn, with three frames at 60 per
        // second, 0.05 s, of leeway.
        Assert.Equal(Revive._duration * 2 + PopupRevive.CountdownSeconds, losing[0] - opened, 3f / 60);
        Assert.False(Revive.IsShown);
        Assert.True(Run.Host.RunUntil(() => Lose.IsShown, 6f), "no lose popup");
        Assert.Equal((1, 500), (losing.Count, Data.Gold));
    }

    [Fact]
    public void A_press_while_the_offer_closes_is_ignored()
    {
        var gc = Open(500);
        TimeOut(gc);
        Assert.True(Run.Host.RunUntil(() => Revive._isClose, PopupRevive.CountdownSeconds + 0.1f));
        Run.TapUi(Revive._buttonGem!.SceneObject);
        // Calls the button directly as well as tapping it, so the press must be refused even when
        // it does not come through a tap. With 500 coins a revive would be affordable and would
        // show as 400.
        Revive._buttonGem.Press();
        Assert.True(Run.Host.RunUntil(() => Lose.IsShown, 6f), "no lose popup");
        Assert.Equal((500, GameState.End), (Data.Gold, gc.State));
    }

    [Fact]
    public void After_an_ad_that_is_not_there_Escape_still_turns_the_offer_down_and_on_the_lose_popup_goes_home()
    {
        var gc = Open(0);
        TimeOut(gc);
        // Test mode is not switched on here, so unlike in the coin and ad test no reward is
        // granted.
        Run.TapUi(Revive._buttonAds!.SceneObject);
        // The press holds the offer open past the ring's end, waiting for a revive that cannot come.
        Run.Host.RunSeconds(PopupRevive.CountdownSeconds + 1f);
        Assert.True(Revive.IsShown);
        // A notice about the missing ad, if one came up, goes first.
        for (var i = 0; i < 3 && Runtime.AllComponents<Popup>().Any(p => p != Revive && p.IsShown); i++) Escape();
        Escape();
        Assert.True(Run.Host.RunUntil(() => Lose.IsShown, 6f), "no lose popup");
        Assert.False(Revive.IsShown);

        Escape();
        Assert.True(Run.Host.RunUntil(() => SceneManager.ActiveScene?.Index == (int)SceneType.Home, 3f));
        Assert.True(DataManager.Instance!.IsBackGame);
    }

    /// <summary>
    /// A missing key keeps its preset silently, a value of the wrong type keeps it and logs a line,
    /// and a number out of range is clamped and logs a line. So three wrong types give 3 lines, and
    /// -5 with -1 gives 2. A fraction is rounded and logged too: 15.6 becomes 16.
    /// </summary>
    public static TheoryData<string, bool, int, int, int> TimeUpValues => new()
    {
        // text, then IsEnable, Time, Price and the log lines; the preset is true, 30 s, 150 coins
        { "", true, 30, 150, 0 },
        { "{\"IsEnable\":false,\"Time\":20,\"Price\":0}", false, 20, 0, 0 },
        { "{\"Time\":45}", true, 45, 150, 0 },
        { "not json", true, 30, 150, 1 },
        { "[15, 100]", true, 30, 150, 1 },
        { "{\"IsEnable\":\"yes\",\"Time\":\"20\",\"Price\":null}", true, 30, 150, 3 },
        { "{\"IsEnable\":false,\"Time\":-5,\"Price\":-1}", false, ReviveRemoteData.MinTime, 0, 2 },
        { "{\"Time\":1e400,\"Price\":99999999999}", true, ReviveRemoteData.MaxTime, ReviveRemoteData.MaxPrice, 2 },
        { "{\"Time\":15.6}", true, 16, 150, 1 },
    };

    [Theory]
    [MemberData(nameof(TimeUpValues))]
    public void A_remote_value_that_is_wrong_keeps_the_preset_and_numbers_out_of_range_are_clamped_one_log_line_each(
        string text, bool isEnable, int time, int price, int lines)
    {
        var terms = ReviveRemoteData.Read(text, new ReviveRemoteData());
        Assert.Equal((isEnable, time, price), (terms.IsEnable, terms.Time, terms.Price));
        Assert.Equal(lines, _log.Lines.Count(l => l.Contains("TimeUp")));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    public void A_challenge_lost_is_recorded_as_failed_and_a_level_cleared_before_keeps_its_stars(int starsBefore, int starsAfter)
    {
        // The seeded entry starts with Failed false, so the true expected below can only come from
        // this loss.
        var gc = Open(0, mode: ModeType.ChallengeHard, level: 3,
            record: $",\"LevelChallengeHardMode\":{{\"LevelSelection\":[{{\"Level\":3,\"Star\":{starsBefore},\"Failed\":false}}]}}");
        TimeOut(gc);
        Escape();
        Assert.True(Run.Host.RunUntil(() => Lose.IsShown, 6f), "no lose popup");
        var item = Data.LevelChallengeHardMode.Find(3)!;
        Assert.Equal((starsAfter, true), (item.Star, item.Failed));
        Assert.Contains("level=3 mode=hard", Assert.Single(Events("level_fail")));
    }

    [Theory]
    [InlineData("replay")]
    [InlineData("home")]
    [InlineData("pause")]
    public void Replay_reloads_the_level_under_the_classic_cover_and_home_from_the_lose_popup_or_the_pause_card_goes_home_each_once(string way)
    {
        var gc = Open(0, mode: ModeType.Cat, level: 2);
        // A local function, so each call reads the data anew. The level list goes through JSON to
        // be compared by content, not by reference.
        string Progress() => $"{Data.Level} {Data.CatLevel} {Data.Gold} {Data.Star} {JsonForm.ToJson(Data.LevelSelection)}";
        var stored = Progress();
        var covers = new List<ModeType>();
        DataManager.OnShowLoading += (mode, _) => covers.Add(mode);
        if (way == "pause")
        {
            // As if this level was entered by a replay: leaving it unfinished must not overwrite that.
            DataManager.Instance!.LevelDataReplay.Type = PlayType.Replay;
            Data.Firebase.Location = AdsLocationType.Replay;
            Run.TapUi(Runtime.FindComponent<PopupInGame>()!._buttonPause!.SceneObject);
            var pause = Runtime.FindComponent<PopupPause>()!;
            Assert.True(pause.IsShown);
            DoubleTap(pause._buttonHome!);
        }
        else
        {
            TimeOut(gc);
            Escape();
            Assert.True(Run.Host.RunUntil(() => Lose.IsShown, 6f), "no lose popup");
            Run.Host.RunSeconds(0.5f);
            DoubleTap(way == "replay" ? Lose._buttonReplay! : Lose._buttonHome!);
        }

        var hub = DataManager.Instance!;
        if (way == "replay")
        {
            // A single entry shows that the double tap started one reload, and Classic that the
            // cover does not follow the Cat level being replayed.
            Assert.Equal(new[] { ModeType.Classic }, covers);
            Assert.Single(Events("level_retry"));
            Assert.Equal(PlayType.Replay, hub.LevelDataReplay.Type);
            Run.Host.Tick(2);
            Run.UntilRunning();
            Assert.Equal((ModeType.Cat, 2), (DataManager.CurrentMode, DataManager.LevelPick));
            return;
        }
        // Home is the classic screen: the pause card leaves under its cover, the lose card under the level's.
        Assert.Equal(new[] { way == "pause" ? ModeType.Classic : ModeType.Cat }, covers);
        Assert.True(Run.Host.RunUntil(() => SceneManager.ActiveScene?.Index == (int)SceneType.Home, 3f));
        // Leaving from pause records nothing of the level, nor how or where it was left.
        if (way == "pause")
        {
            // The Replay values planted above must survive leaving by pause. Home from the lose
            // popup instead ends with Next and LoseLevel, so the two ways out cannot be mistaken
            // for each other.
            Assert.Equal((true, PlayType.Replay, AdsLocationType.Replay), (hub.IsBackGame, hub.LevelDataReplay.Type, Data.Firebase.Location));
            Assert.Equal(stored, Progress());
        }
        else Assert.Equal((true, PlayType.Next, AdsLocationType.LoseLevel), (hub.IsBackGame, hub.LevelDataReplay.Type, Data.Firebase.Location));
    }
}
