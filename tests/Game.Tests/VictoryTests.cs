/*
 * Plays levels of the real game on a headless host and checks what the victory popup pays, records
 * and reports, and which scene follows it. Most tests go through Play, which starts a chosen level
 * from a saved record, and Win, which solves the pieces and waits for the popup. UntilNext,
 * CounterUntilLeaving and Leaves then follow the popup in simulated time, in that order: the
 * counter is watched until 0.1 s before the scene change, and Leaves expects to begin there. The
 * coin pool is tested apart from any level, on a bare host with a gold bar built by hand.
 */
using System.Numerics;
using System.Text.Json;
using Engine;
using Platform;

/// <summary>The victory popup in the real game: what a win records per mode, the coin shower, and the ways on.</summary>
public sealed class VictoryTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the recorded sounds start
    /// empty every time.
    /// </summary>
    private readonly RecordingAudio _audio = new();
    private GameRun? _run;

    /// <summary>
    /// The audio backend is static and outlives this instance, so it is detached here. The run
    /// stays null in a test that builds its own host.
    /// </summary>
    public void Dispose()
    {
        Audio.Backend = null;
        _run?.Dispose();
    }

    /// <summary>
    /// A JSON member without outer braces, so that it can be spliced in as the last entry of a
    /// record.
    /// </summary>
    private const string Past = "\"Firebase\":{\"IsHintTutorial\":false}";

    /// <summary>A returning player with this record, straight into a level of a mode.</summary>
    private GameRun Play(string record, ModeType mode, int level)
    {
        // The field is set before anything is asserted, so Dispose also ends a run whose level
        // never started.
        var run = _run = new GameRun(record: record);
        Audio.Backend = _audio;
        DevLevelLaunch.Arm(mode, level);
        // The limit is built on the loading screen's own duration plus 8 s, so it moves along when
        // that duration is changed.
        Assert.True(run.Host.RunUntil(() => run.Controller?.State == GameState.Run, LoadingManager.FirstDuration + 8f), "the level never started");
        return run;
    }

    /// <summary>
    /// Solves every piece that is not kinematic, then runs the host until the popup shows. The
    /// popup is looked up with inactive objects included because it is fetched before it is shown.
    /// The wait is the configured victory delay plus one second.
    /// </summary>
    private static PopupVictory Win(GameRun run)
    {
        foreach (var piece in run.Pieces.Where(p => !p.IsKinematic)) run.Solve(piece);
        var victory = Runtime.FindComponent<PopupVictory>(includeInactive: true)!;
        Assert.True(run.Host.RunUntil(() => victory.IsShown, GameScenes.LevelConfig.DurationVictory + 1f), "no victory");
        return victory;
    }

    /// <summary>
    /// Being active is not enough: the button must also have reached full scale, so that a later
    /// click on its rectangle meets it at its final size.
    /// </summary>
    private static void UntilNext(GameRun run, PopupVictory victory) =>
        Assert.True(run.Host.RunUntil(() => victory._buttonNext!.IsActiveAndEnabled && victory._buttonNext.Transform.LocalScale.X >= 1f, 8f),
            "the Next button never came");

    /// <summary>
    /// The tick after the key press lets the game handle it before the caller asserts anything.
    /// </summary>
    private static void Escape(GameRun run)
    {
        run.Host.PressKey(Key.Escape);
        run.Host.Tick();
    }

    private static PlayerData Data => DataManager.Instance!.DataSaveLoad!.Data;

    /// <summary>
    /// Reads the event file afresh on each call, one JSON object per line, and keeps the written
    /// order, which the callers use to tell what was reported before what.
    /// </summary>
    private static List<(string Name, JsonElement Params)> Events(GameRun run) =>
        File.ReadAllLines(Path.Combine(run.DataDir, AnalyticsService.EventsFile))
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Select(e => (e.GetProperty("name").GetString()!, e.GetProperty("params")))
            .ToList();

    /// <summary>
    /// Clicks the centre of the element through the host's pointer instead of calling Press, so the
    /// game's own hit testing takes part. The centre is taken from the local rectangle: X = -50
    /// with Width = 100 gives local x = 0, whatever the pivot.
    /// </summary>
    private static void Click(GameRun run, SceneObject ui)
    {
        var rt = ui.RectTransform!;
        var r = rt.LocalRect;
        var c = rt.TransformPoint(new Vector3(r.X + r.Width / 2f, r.Y + r.Height / 2f, 0f));
        run.Host.QuickClick(Canvas.ToScreen(new Vector2(c.X, c.Y)));
    }

    /// <summary>The counter's values from now until just before the scene changes, each change once.</summary>
    private static List<string> CounterUntilLeaving(GameRun run, PopupVictory victory)
    {
        // The list begins with the value shown now, so a counter that does not move gives one
        // entry, as with a reward of 0.
        var shown = new List<string> { victory._goldPlayer!.Shown };
        // Stopping 0.1 s early keeps the popup alive while its counter is read and leaves the
        // scene change itself for Leaves to see.
        for (var t = 0f; t < PopupVictory.NextLevelDelay - 0.1f; t += run.Host.StepSeconds)
        {
            run.Host.Tick();
            if (victory._goldPlayer.Shown != shown[^1]) shown.Add(victory._goldPlayer.Shown);
        }
        return shown;
    }

    /// <summary>The popup is still up, and within a moment the game loads <paramref name="next"/>.</summary>
    private static void Leaves(GameRun run, PopupVictory victory, SceneType next)
    {
        // Checks both sides of the moment: the popup must still exist on entry and be gone within
        // 0.4 s, which covers the 0.1 s the callers leave over plus some slack.
        Assert.False(victory.SceneObject.IsDestroyed, "left too early");
        Assert.True(run.Host.RunUntil(() => victory.SceneObject.IsDestroyed, 0.4f), "never left");
        Assert.Equal(next, DataManager.Instance!.CurrentScene);
    }

    /// <summary>
    /// Each row holds the arguments of one case of the test below. A null counter skips the counter
    /// check, as in the ladder rows, where progress is judged by stars and user level. A 0 among
    /// the property values expects that property to be zero after the win.
    /// </summary>
    public static IEnumerable<object?[]> Progress => new object?[][]
    {
        // mode's record, mode, level won, revives; the mode's counter after, new level, LevelPick after;
        // the last-level property and value, the highest-level property and value.
        new object?[] { "\"Level\":5", ModeType.Classic, 5, 0, 6, true, 6, "LastLevel", 5, "LevelMax", 5 },
        // A replay below the frontier: no progress, but its stars rise.
        new object?[] { "\"Level\":9,\"LevelSelection\":{\"LevelSelection\":[{\"Level\":5,\"Star\":1}]}", ModeType.Classic, 5, 2, 9, false, 5, "LastLevel", 5, "LevelMax", 0 },
        // Past the end of the list (30 levels), with stars recorded for more levels than the list has.
        new object?[] { "\"Level\":35,\"LevelSelection\":{\"LevelSelection\":[" + string.Join(",", Enumerable.Range(1, 40).Select(i => $"{{\"Level\":{i},\"Star\":2}}")) + "]}",
            ModeType.Classic, 35, 0, 36, true, 36, "LastLevel", 35, "LevelMax", 35 },
        // Special levels move on with every win, a replay too.
        new object?[] { "\"Level\":9,\"SpecialLevel\":5", ModeType.Special, 2, 0, 6, true, 2, "LastLevel", 0, "LevelMax", 0 },
        new object?[] { "\"Level\":9,\"CatLevel\":2", ModeType.Cat, 2, 1, 3, true, 2, "LastLevelPet", 2, "LevelMaxPet", 2 },
        new object?[] { "\"Level\":9,\"CatLevel\":5", ModeType.Cat, 2, 0, 5, false, 2, "LastLevelPet", 2, "LevelMaxPet", 0 },
        // A ladder level bought and never played, one won before, one never bought.
        new object?[] { "\"Level\":9,\"LevelChallengeHardMode\":{\"LevelSelection\":[{\"Level\":3,\"Star\":0}]}", ModeType.ChallengeHard, 3, 0, null, true, 3, "LastLevelHard", 3, "LevelMaxHard", 3 },
        new object?[] { "\"Level\":9,\"LevelChallengeEpicMode\":{\"LevelSelection\":[{\"Level\":2,\"Star\":3}]}", ModeType.ChallengeEpic, 2, 0, null, false, 2, "LastLevelEpic", 2, "LevelMaxEpic", 0 },
        new object?[] { "\"Level\":9", ModeType.ChallengeHard, 4, 0, null, false, 4, "LastLevelHard", 4, "LevelMaxHard", 0 },
    };

    /// <summary>
    /// Takes the stars and the user level before the win and compares them with the same saved data
    /// afterwards, then reads the event file for the order and content of the reports.
    /// </summary>
    [Theory]
    [MemberData(nameof(Progress))]
    public void A_win_records_the_progress_its_mode_gives_and_reports_it(string record, ModeType mode, int level, int revives,
        int? counter, bool newLevel, int pick, string lastField, int last, string maxField, int max)
    {
        // Doubled braces are literal ones, so the first row becomes
        // {"Level":5,"Gold":40,"Firebase":{...}}.
        var run = Play($"{{{record},\"Gold\":40,{Past}}}", mode, level);
        var starsBefore = Data.Star;
        var userLevel = Data.UserLevel;
        // Three modes have stars per level to compare; for the others the null skips that check
        // below.
        var ladder = mode switch
        {
            ModeType.Classic => Data.LevelSelection,
            ModeType.ChallengeHard => Data.LevelChallengeHardMode,
            ModeType.ChallengeEpic => Data.LevelChallengeEpicMode,
            _ => null,
        };
        // A level without an entry counts as 0 stars, as for the ladder level that was never
        // bought.
        var oldStars = ladder?.Find(level)?.Star ?? 0;
        // Must be set before the win, whose event reports revive as Yes for any count other than
        // 0.
        run.Controller!.LoseCount = revives;
        var victory = Win(run);
        var data = Data;
        var table = GameModes.Get(mode);

        if (counter != null) Assert.Equal(counter, table.Progress!.Get(data));
        Assert.Equal(pick, DataManager.LevelPick);
        Assert.Equal(newLevel ? userLevel + 1 : userLevel, data.UserLevel);
        Assert.Equal((last, max), (Get(lastField), Get(maxField)));
        // The rows name the property fields as strings, so they are read by reflection; a misspelt
        // or renamed field fails here with a null reference rather than at compile time.
        int Get(string field) => (int)typeof(PlayerProperty).GetField(field)!.GetValue(data.Property)!;
        // The base reward is paid at once; the counter waits for the coins.
        Assert.Equal(40 + victory.Gold, data.Gold);
        Assert.Equal("40", victory._goldPlayer!.Shown);
        Assert.Equal(table.Title(level).ToUpperInvariant(), victory._textLevel!.Content);
        Assert.Equal(table.ShowsStars, victory._starVictory!.SceneObject.ActiveSelf);

        // Stars are kept per level, only ever raised; the classic total follows.
        if (ladder != null) Assert.Equal(Math.Max(oldStars, victory.Star), ladder.Find(level)!.Star);
        // The total grows by the improvement alone: going from 1 star to 3 adds 2, and a result no
        // better than the old one adds 0.
        if (mode == ModeType.Classic) Assert.Equal(starsBefore + Math.Max(0, victory.Star - oldStars), data.Star);

        var names = table.Analytics;
        var sent = Events(run).Select(e => e.Name).ToList();
        var win = sent.IndexOf("level_win");
        Assert.Equal(new[] { "level_win", names.FinishPrefix + level, "all_end_level" }, sent.Skip(win).Take(3));
        // The level-up event must stand before level_win in the file, and must be missing there
        // when the win brought no new level.
        Assert.Equal(newLevel, sent.Take(win).Contains("user_level_up"));
        var p = Events(run)[win].Params;
        Assert.Equal((revives != 0 ? "Yes" : "No", names.ModeName, level), (p.GetProperty("revive").GetString(), p.GetProperty("mode").GetString(), int.Parse(p.GetProperty("level").GetString()!)));
    }

    /// <summary>
    /// The reward is split by whole division and the last coin takes the rest: 7 over 5 coins is 1
    /// each, and the last brings 1 + 2 = 3, hence the jump from 44 to 47. A reward of 0 still sends
    /// five coins, each with its sound, but the counter stays at 40.
    /// </summary>
    [Theory]
    [InlineData(7, new[] { 40, 41, 42, 43, 44, 47 })]
    [InlineData(0, new[] { 40 })]
    // With less motion no coin is seen flying, but the counter still lands coin by coin.
    [InlineData(7, new[] { 40, 41, 42, 43, 44, 47 }, true)]
    public void The_plain_reward_flies_in_as_five_coins_the_last_bringing_the_remainder(int reward, int[] counter, bool lessMotion = false)
    {
        // Cat levels pay no time bonus: the base reward is the level's own.
        var run = Play($"{{\"Level\":9,\"Gold\":40,{Past}}}", ModeType.Cat, 2);
        AccessibilitySettings.ReducedMotion = lessMotion;
        // Set before the win because the popup takes its base reward from the level.
        run.Poses!.Gold = reward;
        var victory = Win(run);
        UntilNext(run, victory);
        // Sounds made up to now are dropped, so the count below covers the flight started by Next.
        _audio.Shots.Clear();
        victory._buttonNext!.Press();

        Assert.Equal(counter.Select(v => v.ToString()), CounterUntilLeaving(run, victory));
        Assert.Equal(5, _audio.Shots.Count(s => s == "Gold"));
        var coins = victory._collectingCoin!;
        Assert.Equal(5, coins.coins.Count);
        Assert.All(coins.coins, c => Assert.False(c.SceneObject.ActiveSelf));
        // The base reward was already paid when the popup came up, so pressing Next must not add
        // it again.
        Assert.Equal(40 + reward, Data.Gold);

    }

    [Fact]
    public void A_run_needing_more_coins_than_the_pool_holds_reuses_them_and_makes_the_rest()
    {
        using var host = new HeadlessHost();
        var canvas = SceneObject.CreateUi("Canvas");
        canvas.AddComponent<Canvas>();
        var bar = GoldBar.Create(canvas.Transform, new Vector2(0.5f, 1f), new Vector2(0, -90), new Vector2(300, 96));
        // With this off the bar shows what the coins bring instead of the saved balance.
        bar._followBalance = false;
        var coins = SceneObject.CreateUi("Coins", canvas.Transform).AddComponent<CollectingCoin>();
        coins.coinParent = coins.Transform;
        coins.endPosition = bar._coin!.Transform;

        // In this test the false flag gives a run of five coins and the true flag below one of
        // ten; the two numbers are the counter's start and end.
        coins.CollectCoins(bar._coin.Transform, null, false, 0, 5, bar);
        host.RunSeconds(2f);
        // A copy is needed: the pool's own list grows in the second run and could not then be
        // compared with its earlier content.
        var first = coins.coins.ToList();
        Assert.Equal(("5", 5), (bar.Shown, first.Count));
        var shown = new List<string>();
        coins.CollectCoins(bar._coin.Transform, null, true, 5, 28, bar);
        for (var i = 0; i < 150; i++)
        {
            host.Tick();
            if (shown.Count == 0 || shown[^1] != bar.Shown) shown.Add(bar.Shown);
        }
        Assert.Equal(10, coins.coins.Count);
        // The first five must be the same objects in the same order, which shows that they were
        // reused and not replaced.
        Assert.Equal(first, coins.coins.Take(5));
        // 23 coins over 10: two each, the last bringing the three left over.
        Assert.Equal(new[] { "5", "7", "9", "11", "13", "15", "17", "19", "21", "23", "28" }, shown);
        // The bar's coin must be back at normal size once the last coin has landed.
        Assert.Equal(Vector3.One, bar._coin.Transform.LocalScale);
    }

    /// <summary>
    /// Starts without a record, as a new player, so level 1 runs with its tutorial.
    /// </summary>
    [Fact]
    public void On_the_first_level_the_claim_is_free_the_tutorial_points_at_it_and_no_Next_button_ever_comes()
    {
        var run = _run = new GameRun();
        run.UntilRunning();
        var victory = Win(run);
        var mask = TutorialManager.Instance!.Mask!;
        Assert.True(run.Host.RunUntil(() => mask.IsClick, 6f), "the tutorial never pointed at the claim");
        Assert.False(victory._iconAds!.ActiveSelf);
        run.Host.RunSeconds(PopupVictory.NextButtonDelay + 1f);
        Assert.False(victory._buttonNext!.IsActiveAndEnabled);
        // Escape has no Next to take.
        Escape(run);
        Assert.False(victory.IsTaken);

        // Taken after the base reward was paid, so the claim may add only the difference: with a
        // base of 20 and a multiplier of 3, paid is 60 and the balance rises by 40.
        var gold = Data.Gold;
        run.TapUi(victory._buttonAds!.SceneObject);
        var paid = victory._multiRewarded!.CurrencyEarn;
        Assert.True(victory.IsTaken);
        Assert.Equal(victory.Gold * (int)victory._multiRewarded.CompleteValue.Item1, paid);
        Assert.Equal(gold + paid - victory.Gold, Data.Gold);
        Assert.Equal(paid.ToString(), victory._textGoldClaim!.Content);
        Assert.Equal(10, victory._collectingCoin!.coinAmount);

        // Level 2 is one of the first levels: the game goes straight on to it.
        run.Host.RunSeconds(PopupVictory.NextLevelDelay - 0.1f);
        Leaves(run, victory, SceneType.Gameplay);
        Assert.Equal(2, DataManager.LevelPick);
        // Level 1 has its own level_start earlier in the file, so the last one is read.
        var start = Events(run).Last(e => e.Name == "level_start").Params;
        Assert.Equal(("2", "normal"), (start.GetProperty("level").GetString(), start.GetProperty("mode").GetString()));
        Assert.Equal(AdsLocationType.Results, Data.Firebase.Location);
    }

    [Fact]
    public void A_claim_through_the_ad_pays_the_multiplied_reward_once_however_often_it_is_pressed_then_goes_home()
    {
        var run = Play($"{{\"Level\":9,\"Gold\":40,{Past}}}", ModeType.Classic, 9);
        // With this on the claim is rewarded in this run; the next test has the same record and
        // level without it, and there the claim pays nothing extra.
        DataManager.Instance!.IsTest = true;
        var victory = Win(run);
        UntilNext(run, victory);
        var claim = victory._buttonAds!.SceneObject;
        Click(run, claim);
        // The second claim and the click on Next come after the reward is taken, so neither may
        // pay again or send a second success event.
        Click(run, claim);
        Click(run, victory._buttonNext!.SceneObject);

        var dial = victory._multiRewarded!;
        var total = victory.Gold * (int)dial.CompleteValue.Item1;
        Assert.True(total >= 2 * victory.Gold);
        // The multiplied total includes the base reward already paid, so the balance is 40 + total
        // and not 40 + base + total.
        Assert.Equal(40 + total, Data.Gold);
        Assert.Equal(1, Events(run).Count(e => e.Name == "claim_x5_success"));
        Assert.Equal((40 + total).ToString(), CounterUntilLeaving(run, victory)[^1]);
        Assert.Equal(10, _audio.Shots.Count(s => s == "Gold"));
        Leaves(run, victory, SceneType.Home);
    }

    [Fact]
    public void Without_an_ad_the_popup_stays_with_the_dial_stopped_and_Next_or_Escape_pays_the_plain_reward_once()
    {
        var run = Play($"{{\"Level\":9,\"Gold\":40,{Past}}}", ModeType.Classic, 9);
        var victory = Win(run);
        // Before the Next button is up Escape does nothing.
        Escape(run);
        Assert.False(victory.IsTaken);
        UntilNext(run, victory);
        var dial = victory._multiRewarded!;
        victory._buttonAds!.Press();
        // Read right after the press and compared exactly half a second later, so even a slight
        // further turn of the dial fails the test.
        var stoppedAt = dial._angleCurrent;
        run.Host.RunSeconds(0.5f);

        Assert.Equal(stoppedAt, dial._angleCurrent);
        Assert.True(victory._buttonAds.IsActiveAndEnabled && victory._buttonNext!.IsActiveAndEnabled);
        Assert.False(victory.IsTaken);
        Assert.Equal(40 + victory.Gold, Data.Gold);
        // The press itself is reported as claim_x5 even though no reward follows; claim_x5_success
        // is the separate event of a paid claim.
        Assert.Equal(1, Events(run).Count(e => e.Name == "claim_x5"));

        // The first Escape may go to the notice that no ad was ready.
        Escape(run);
        Escape(run);
        Assert.True(victory.IsTaken);
        // Next is clicked once more after the reward was taken; the balance below must not move.
        Click(run, victory._buttonNext.SceneObject);
        Assert.False(dial.SceneObject.ActiveSelf);
        Assert.Equal(40 + victory.Gold, Data.Gold);
        Assert.Equal((40 + victory.Gold).ToString(), CounterUntilLeaving(run, victory)[^1]);
        Assert.Equal(5, _audio.Shots.Count(s => s == "Gold"));
        Leaves(run, victory, SceneType.Home);
    }
}
