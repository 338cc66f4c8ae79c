/*
 * Plays the challenge ladders through the real home scene. Player writes a saved record as JSON, a
 * GameRun boots with it, and Open or a button press brings up the ladder, whose rows are then read
 * as short codes by Rows. Tests change the live data and remote settings through Hub, then tap,
 * play a level or come back with Visit. Data read when a scene or popup opens must be changed
 * before that step, so the order of the lines in a test matters.
 */
using Engine;

/// <summary>The challenge ladders over home: which hard levels open, buying one, playing it and coming back, the
/// Epic lock, the home dot, the invitation, the mode switched off and bad lists or records.</summary>
public sealed class ChallengeTests
{
    /// <summary>
    /// These properties look their object up again at each use, so after a scene change they give
    /// the present one. The ladder is also found while hidden, the home popup only while active.
    /// </summary>
    private static DataManager Hub => DataManager.Instance!;
    private static PlayerData Data => Hub.DataSaveLoad!.Data;
    private static PopupChallengeMode Ladder => Runtime.FindComponent<PopupChallengeMode>(includeInactive: true)!;
    private static PopupHome Home => Runtime.FindComponent<PopupHome>()!;

    /// <summary>A returning player; each hard record "level:stars" or "level:stars:f" (its last try lost).</summary>
    private static string Player(int level, int gold = 0, string hard = "", bool dot = false)
    {
        // Turns "2:0:f" into level 2, star 0, failed true. A third part of any text marks a
        // failure, and an empty string gives no records because empty entries are dropped.
        var records = string.Join(",", hard.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(r =>
        {
            var p = r.Split(':');
            return $"{{\"Level\":{p[0]},\"Star\":{p[1]},\"Failed\":{(p.Length > 2 ? "true" : "false")}}}";
        }));
        return $"{{\"Level\":{level},\"Gold\":{gold},\"Firebase\":{{\"IsHintTutorial\":false}},\"Notification\":{{\"ChallengeMode\":{(dot ? "true" : "false")}}}," +
               $"\"LevelChallengeHardMode\":{{\"LevelSelection\":[{records}]}}}}";
    }

    private static string Cleared(int count, int stars = 2) => string.Join(" ", Enumerable.Range(1, count).Select(l => $"{l}:{stars}"));

    /// <summary>Enters home again, as after a level of <paramref name="mode"/>, and waits until play is live.</summary>
    private static void Visit(GameRun run, ModeType mode = ModeType.Classic)
    {
        // The mode is set before the load because home has to see which kind of level the player
        // comes back from.
        DataManager.CurrentMode = mode;
        Hub.LoadScene(SceneType.Home, mode, isBackGame: true);
        // Waits for three things: the home scene, the loading screen gone, and a home popup that
        // is not in its tutorial. A tap made before that could be lost.
        Assert.True(run.Host.RunUntil(() => SceneManager.ActiveScene?.Index == (int)SceneType.Home
            && LoadingManager.Instance?.IsShown != true && Runtime.FindComponent<PopupHome>() is { IsTutorial: false }, 10f), "home never came back");
    }

    private static PopupChallengeMode Open(GameRun run, ChallengeMode mode = ChallengeMode.Hard)
    {
        // Raises the same event the game uses, then gives the popup 0.6 seconds to open. The mode
        // is only a request: a ladder opened before in this visit may keep its last tab.
        DataManager.RaiseShowChallengeMode(mode);
        run.Host.RunSeconds(0.6f);
        Assert.True(Ladder.IsShown, "the ladder did not open");
        return Ladder;
    }

    /// <summary>Each row as the player reads it: L locked, U to buy, P to play, W and the stars shown, F failed (0 the failed look).</summary>
    private static string Rows(PopupChallengeMode ladder, ChallengeMode mode) => string.Join(" ", ladder.Tab(mode)!.Items.Select(i => i.ChallengeTypeCurrent switch
    {
        ChallengeType.Lock => "L",
        ChallengeType.Unlock => "U",
        ChallengeType.Play => "P",
        ChallengeType.Win => "W" + i._star!.Shown,
        _ => "F" + i._star!.Shown,
    }));

    [Fact]
    public void On_level_20_hard_levels_open_at_five_times_their_number_and_show_their_stars_or_the_failed_mark()
    {
        // 1 won, 2 lost before any win, 3 bought and not played, 4 won then lost on a replay.
        using var run = new GameRun(record: Player(20, hard: "1:3 2:0:f 3:0 4:2:f"));
        run.UntilHome();
        Home._buttonChallengeMode!.SceneObject.GetComponentInChildren<Button>()!.Press();
        var ladder = Ladder;
        Assert.True(ladder.IsShown);
        Assert.Equal("HARD MODE", ladder._textTitle!.Content);
        var items = ladder.Tab(ChallengeMode.Hard)!.Items;
        Assert.Equal(Hub.DataSaveLoad!.Levels(ModeType.ChallengeHard).Count, items.Count);
        // On level 20 the rows up to 20 / 5 = 4 are open. Level 4 keeps its win but shows no
        // stars, since its last try was lost; level 2 was never won and so reads as failed.
        Assert.Equal("W3 F0 P W0 L L", string.Join(" ", Rows(ladder, ChallengeMode.Hard).Split(' ').Take(6)));
        // Index 4 is hard level 5, which opens at 5 x 5 = 25.
        Assert.Equal("Reach level\n<size=50>25</size>", items[4]._textReachLevel!.Content);
        Assert.Equal(new[] { "REPLAY", "REPLAY", "PLAY", "REPLAY" }, items.Take(4).Select(i => i.TextPlayButton!.Content));
        Assert.True(items[2]._iconNew!.ActiveSelf);
        Assert.Equal("FAILED", items[3]._star!._textImage!.Content);

        // Escape closes it; opening from the Epic side later in the visit shows the tab open last.
        run.Host.PressKey(Key.Escape);
        run.Host.Tick();
        Assert.False(ladder.IsShown);
        Open(run, ChallengeMode.Epic);
        Assert.Equal(ChallengeMode.Hard, ladder._currentMode);
    }

    /// <summary>
    /// The number is added to the price to set the player's coins, so 0 is exactly enough and
    /// leaves none, while -1 must change nothing.
    /// </summary>
    [Theory]
    // coins over the price of hard level 3 → bought
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void A_reachable_hard_level_is_bought_once_at_its_price_and_one_coin_short_brings_the_coin_notice(int overPrice, bool bought)
    {
        var price = 0;
        using var run = new GameRun(record: Player(15, gold: 0));
        run.UntilHome();
        // The price comes from the loaded list, which is there only after boot. So the run starts
        // with no coins and the right amount is set here.
        price = Hub.DataSaveLoad!.Levels(ModeType.ChallengeHard).GetLevel(3)!.Price;
        Data.Gold = price + overPrice;
        var ladder = Open(run);
        var row = ladder.Tab(ChallengeMode.Hard)!.Items[2];
        Assert.Equal("U U U L", string.Join(" ", Rows(ladder, ChallengeMode.Hard).Split(' ').Take(4)));
        Assert.Equal(price.ToString(), row._textPriceLevel!.Content);

        run.TapUi(row._buttonBuy!.SceneObject);
        run.Host.Tick();
        var notice = Runtime.FindComponent<PopupNotEnoughGem>(includeInactive: true)!;
        Assert.Equal(!bought, notice.IsShown);
        Assert.Equal(bought ? 0 : price - 1, Data.Gold);
        // A purchase adds a record with no star and no failure, the same shape as a level that is
        // bought but not yet played.
        Assert.Equal(bought, Data.LevelChallengeHardMode.Find(3) is { Star: 0, Failed: false });
        Assert.Equal(bought ? ChallengeType.Play : ChallengeType.Unlock, row.ChallengeTypeCurrent);
        if (!bought) return;

        // Bought once: the second press of a double click finds the play button, which starts the level.
        Data.Gold = 10_000;
        run.TapUi(row._buttonPlay!.SceneObject);
        run.TapUi(row._buttonPlay!.SceneObject);
        Assert.Equal(10_000, Data.Gold);
        Assert.Single(Data.LevelChallengeHardMode.LevelSelection);
        Assert.Equal((ModeType.ChallengeHard, 3, SceneType.Gameplay), (DataManager.CurrentMode, DataManager.LevelPick, Hub.CurrentScene));
    }

    [Theory]
    // The shipped star steps: three stars pay half again on top.
    [InlineData(null)]
    // No steps: no time bonus, the level's own coins.
    [InlineData("")]
    public void A_ladder_row_promises_what_a_quick_win_of_its_level_pays(string? steps)
    {
        // The level is already bought, so its row offers the play button straight away.
        using var run = new GameRun(record: Player(12, hard: "1:0"));
        run.UntilHome();
        // Set before the ladder opens, because the row's promise is worked out from the steps in
        // force then. Null leaves the shipped steps alone, while an empty text takes them away.
        if (steps != null) RemoteConfig.Instance!.LevelProgression = steps;
        var gems = Hub.DataSaveLoad!.Levels(ModeType.ChallengeHard).GetLevel(1)!.Gems;
        var row = Open(run).Tab(ChallengeMode.Hard)!.Items[0];
        var promised = (row._textUpTo!.SceneObject.ActiveSelf ? "up to " : "") + row._textGemReward!.Content;
        run.TapUi(row._buttonPlay!.SceneObject);
        run.UntilRunning();
        // Solves all movable pieces as soon as play is live, which leaves nearly the whole time
        // and so earns three stars.
        foreach (var piece in run.Pieces.Where(p => !p.IsKinematic)) run.Solve(piece);
        var victory = Runtime.FindComponent<PopupVictory>(includeInactive: true)!;
        Assert.True(run.Host.RunUntil(() => victory.IsShown, GameScenes.LevelConfig.DurationVictory + 1f), "no victory");

        Assert.Equal(3, victory.Star);
        // Without steps the row names the plain coins, such as "+120" for a level worth 120. With
        // steps it says "up to" and the very amount the victory popup then pays.
        Assert.Equal(steps == "" ? $"+{gems}" : $"up to {victory.Gold}", promised);
        Assert.Equal(steps == null, victory.Gold > gems);
    }

    [Fact]
    public void A_hard_level_lost_then_taken_home_reopens_the_ladder_with_its_failed_mark()
    {
        using var run = new GameRun(record: Player(12, hard: "2:0"));
        run.UntilHome();
        var row = Open(run).Tab(ChallengeMode.Hard)!.Items[1];
        run.TapUi(row._buttonPlay!.SceneObject);
        run.UntilRunning();
        var lose = Runtime.FindComponent<PopupLose>(includeInactive: true)!;
        // Takes off far more time than any countdown here holds. The wait for the lose popup
        // includes the revive offer's own countdown, which runs out first.
        run.Controller!.TimeReduce(100000);
        Assert.True(run.Host.RunUntil(() => lose.IsShown, 8f + PopupRevive.CountdownSeconds), "no lose popup");
        SceneObject.Find("ButtonHome")!.GetComponent<Button>()!.Press();
        Assert.True(run.Host.RunUntil(() => SceneManager.ActiveScene?.Index == (int)SceneType.Home && Ladder is { IsShown: true }, 10f), "the ladder did not come back");
        // Level 12 opens two hard levels: the first is still to buy, the second carries the failed
        // mark, the third is locked.
        Assert.Equal("U F0 L", string.Join(" ", Rows(Ladder, ChallengeMode.Hard).Split(' ').Take(3)));
        Assert.True(Data.LevelChallengeHardMode.Find(2)!.Failed);
    }

    /// <summary>
    /// Eight cleared levels are not enough. A ninth that is bought but unplayed, lost without a
    /// star, or numbered past the list leaves the count at 8; a single star on level 9 brings it to
    /// 9.
    /// </summary>
    [Theory]
    // hard records → the Epic tab's count, open, rows built
    [InlineData("1:1 2:2 3:3 4:1 5:2 6:3 7:1 8:2", "8/9", false)]
    [InlineData("1:1 2:2 3:3 4:1 5:2 6:3 7:1 8:2 9:0", "8/9", false)]
    [InlineData("1:1 2:2 3:3 4:1 5:2 6:3 7:1 8:2 9:0:f", "8/9", false)]
    [InlineData("1:1 2:2 3:3 4:1 5:2 6:3 7:1 8:2 99:3", "8/9", false)]
    [InlineData("1:1 2:2 3:3 4:1 5:2 6:3 7:1 8:2 9:1", "9/9", true)]
    public void The_epic_tab_opens_at_nine_hard_levels_cleared_with_a_star(string hard, string count, bool open)
    {
        using var run = new GameRun(record: Player(60, hard: hard));
        run.UntilHome();
        var ladder = Open(run, ChallengeMode.Epic);
        var tab = ladder.Tab(ChallengeMode.Epic)!;
        Assert.Equal("EPIC MODE", ladder._textTitle!.Content);
        Assert.Equal(count, ladder._textEpicLevelCount!.Content);
        // The bar must match the text: the first character of "8/9" gives 8 / 9, compared to three
        // decimals.
        Assert.Equal(int.Parse(count[0].ToString()) / 9f, ladder._imageEpicLevel!.FillAmount, 3);
        Assert.Equal(!open, tab.LockRequired!.ActiveSelf);
        Assert.Equal(open, tab.ParentContent!.SceneObject.ActiveSelf);
        // While the tab is locked no rows are built at all, so the count is 0 and not the length
        // of the list.
        Assert.Equal(open ? Hub.DataSaveLoad!.Levels(ModeType.ChallengeEpic).Count : 0, tab.Items.Count);
        // Every epic level is reachable at once, each still to buy.
        if (open) Assert.All(tab.Items, i => Assert.Equal(ChallengeType.Unlock, i.ChallengeTypeCurrent));

        // Switching to Hard hides the lock and shows the hard rows.
        ladder.Tab(ChallengeMode.Hard)!.ButtonType!.OnClick();
        Assert.False(tab.LockRequired.ActiveSelf);
        Assert.True(ladder.Tab(ChallengeMode.Hard)!.ParentContent!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Home_dots_the_button_while_a_level_waits_to_be_bought_and_the_last_purchase_or_nothing_to_buy_clears_it()
    {
        // Level 11 reaches hard levels 1 and 2, at 5 and 10. The dot must therefore outlast the
        // first purchase and go with the second.
        using var run = new GameRun(record: Player(11, gold: 5000));
        run.UntilHome();
        var button = Home._buttonChallengeMode!;
        Assert.True(button.IsNotified);
        var rows = Open(run).Tab(ChallengeMode.Hard)!.Items;
        run.TapUi(rows[0]._buttonBuy!.SceneObject);
        Assert.True(button.IsNotified);
        run.TapUi(rows[1]._buttonBuy!.SceneObject);
        Assert.False(button.IsNotified);
        Assert.False(Data.Notification.ChallengeMode);

        // A stored dot with every reachable level bought goes as soon as the ladder is opened.
        Data.Notification.ChallengeMode = true;
        // Level 12 still opens no third hard level, which needs 15. The stored dot is thus out of
        // date, and home shows it until the ladder is opened and checks again.
        Data.Level = 12;
        Visit(run);
        Assert.True(Home._buttonChallengeMode!.IsNotified);
        Open(run);
        Assert.False(Home._buttonChallengeMode!.IsNotified);
        Assert.False(Data.Notification.ChallengeMode);
    }

    [Fact]
    public void The_invitation_goes_to_the_hard_tab_and_reports_both_moments()
    {
        using var run = new GameRun(record: Player(11));
        run.UntilHome();
        // Capturing starts after home is reached, so what was logged during the boot stays out of
        // the comparison.
        using var log = new LogCapture();
        DataManager.RaiseShowChallengeUnlocked();
        run.Host.RunSeconds(0.6f);
        var invite = Runtime.FindComponent<PopupGoToChallenge>()!;
        Assert.True(invite.IsShown);
        run.TapUi(invite._buttonGoToChallenge!.SceneObject);
        Assert.False(invite.IsShown);
        Assert.True(Ladder.IsShown);
        Assert.Equal(ChallengeMode.Hard, Ladder._currentMode);
        // Cuts each line down to what follows the first "- ", then compares in order: shown first,
        // clicked second.
        Assert.Equal(new[] { EventName.ChallengeModeShow + " level=11", EventName.ChallengeModeClick + " level=11" },
            log.Lines.Where(l => l.Contains("challenge_mode_") && l.Contains("level=")).Select(l => l[(l.IndexOf("- ", StringComparison.Ordinal) + 2)..]));
    }

    [Fact]
    public void Switched_off_remotely_the_mode_is_absent_whatever_raises_it()
    {
        using var run = new GameRun(record: Player(30, gold: 5000));
        run.UntilHome();
        // Switched off after boot, so home is entered again to take notice. Coming back from a
        // hard level would normally reopen the ladder, which makes this the stricter visit.
        RemoteConfig.Instance!.EnableChallengeMode = false;
        Visit(run, ModeType.ChallengeHard);
        Assert.False(Home._buttonChallengeMode!.SceneObject.ActiveSelf);
        DataManager.RaiseShowChallengeMode(ChallengeMode.Hard);
        DataManager.RaiseShowChallengeUnlocked();
        run.Host.RunSeconds(0.6f);
        Assert.False(Ladder.IsShown);
        // The search includes inactive objects, so the invitation must not have been created at
        // all, rather than just be hidden.
        Assert.Null(Runtime.FindComponent<PopupGoToChallenge>(includeInactive: true));
        Assert.False(Runtime.FindComponent<HomeNotice>()!.IsShown);
    }

    [Theory]
    // which list is emptied, the hard records → the tab to look at shows the empty note, the log names the list
    [InlineData(ModeType.ChallengeHard, "", ChallengeMode.Hard, "ChallengeHardMode: no levels")]
    [InlineData(ModeType.ChallengeEpic, "1:1 2:2 3:3 4:1 5:2 6:3 7:1 8:2 9:1", ChallengeMode.Epic, "ChallengeEpicMode: no levels")]
    [InlineData(null, "1:3 40:2", ChallengeMode.Hard, "LevelChallengeHardMode: 1 record(s) for levels outside 1..12 (first 40)")]
    public void An_empty_list_or_a_record_past_its_end_is_logged_and_the_ladder_still_opens(ModeType? emptied, string hard, ChallengeMode tab, string logged)
    {
        // Capturing starts before the run, so a message about the stored records is caught even if
        // it is logged while they load.
        using var log = new LogCapture();
        using var run = new GameRun(record: Player(60, hard: hard));
        run.UntilHome();
        // Emptied before the ladder opens, because the rows and the empty note are made from the
        // list at that point.
        if (emptied is ModeType m) Hub.DataSaveLoad!.Levels(m).ClassicModeLevels.Clear();
        var ladder = Open(run, tab);
        var shown = ladder.Tab(tab)!;
        Assert.Equal(emptied != null, shown.EmptyNote!.ActiveSelf);
        // The record for level 40 must not spoil the valid one: level 1 still shows its three
        // stars.
        if (emptied == null) Assert.Equal("W3", Rows(ladder, ChallengeMode.Hard).Split(' ')[0]);
        Assert.Single(log.Lines, l => l.Contains(logged, StringComparison.Ordinal));
        // The other tab still works.
        ladder.Tab(tab == ChallengeMode.Hard ? ChallengeMode.Epic : ChallengeMode.Hard)!.ButtonType!.OnClick();
        run.Host.Tick();
        Assert.True(ladder.IsShown);
    }
}
