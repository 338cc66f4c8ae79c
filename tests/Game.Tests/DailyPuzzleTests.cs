/*
 * Plays the daily puzzle through the real game with a clock that each test sets and moves. A test
 * usually calls Open, which starts a run, stores any daily progress, reaches home and opens the
 * calendar; it then presses days and buttons, or plays a level to its win with PlayAndWin. Results
 * are read from the calendar's cells and texts, the player's data and the stored daily value. The
 * run's clock reads the test's own field, so assigning that field moves time for the running game,
 * which notices once the host runs on.
 */
using Engine;
using Framework;

/// <summary>The daily puzzle in the real game on a test clock: the month grid, its limits, a day's play and win, the chests, and the clock moving.</summary>
public sealed class DailyPuzzleTests : IDisposable
{
    /// <summary>
    /// Level 12 with the tutorials and the rating prompt already dealt with, so nothing else gets
    /// in the way of home; the 100 gold is the base for the coin sums below.
    /// </summary>
    private const string Player = "{\"Gold\":100,\"Level\":12,\"Star\":30,\"Firebase\":{\"IsHintTutorial\":false},\"Tutorial\":{\"Decor\":false,\"IsRateUs\":true}}";
    private GameRun? _run;
    /// <summary>
    /// The run's clock reads this field on each call, so a new value takes effect without a
    /// restart.
    /// </summary>
    private DateTime _now;
    /// <summary>
    /// Created with the test object, before any run, so lines logged during the launch are captured
    /// too.
    /// </summary>
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        // Null in a test that only calls the level formula and never opens the game.
        _run?.Dispose();
    }

    private static PlayerData Data => DataManager.Instance!.DataSaveLoad!.Data;
    /// <summary>
    /// Inactive objects are included because the calendar must be found while it is closed as well.
    /// </summary>
    private static Calendar Calendar => Runtime.FindComponent<Calendar>(includeInactive: true)!;
    /// <summary>
    /// Counts grid positions from 1, blanks included, while Day looks up the number of a real day.
    /// In October 2025 Cell(4) and Day(1) are the same button.
    /// </summary>
    private static DayButton Cell(int n) => Calendar._dayButtons[n - 1];
    private static DayButton Day(int day) => Calendar._dayButtons.Single(c => c.IsDay && c.CurrentNumber == day);
    private static string Month => Calendar._monthYearText!.Content;
    private static PlayButton PlayButton => Calendar._playButton!;
    /// <summary>
    /// A month arrow counts as shown only when it is both active and pressable.
    /// </summary>
    private static bool Shows(Button? b) => b != null && b.SceneObject.ActiveSelf && b.Interactable;

    /// <summary>Home for a returning player on the test's clock, with this daily progress stored (or none), the calendar opened from its button.</summary>
    private GameRun Open(DateTime now, string? daily = null, float adFill = 0f, string record = Player)
    {
        _now = now;
        var run = _run = new GameRun(record: record, adFill: adFill, clock: () => _now);
        // Written before home is reached and the calendar is opened, so the calendar finds this
        // progress when it first shows.
        if (daily != null)
        {
            run.Settings.SetString(DailyPuzzle.SettingKey, daily);
            run.Settings.Save();
        }
        if (adFill > 0f)
        {
            // Past the first loading and the app-open ad it may bring.
            Assert.Equal(SceneType.Home, run.UntilFirstScene());
            // Each poll closes whatever ad is up, since one may appear at any point of the
            // loading; the wait ends when the loading screen and the ad are both gone.
            Assert.True(run.Host.RunUntil(() =>
            {
                Platform.Mediation.DemoMediation.ShowingAd?.TryClose();
                return LoadingManager.Instance?.IsShown == false && Platform.Mediation.DemoMediation.ShowingAd == null;
            }, LoadingManager.FirstDuration + 10f), "the first loading never ended");
        }
        else run.UntilHome();
        OpenCalendar(run);
        return run;
    }

    private static void OpenCalendar(GameRun run)
    {
        SceneObject.Find("ButtonDailyPuzzle")!.GetComponentInChildren<Button>()!.Press();
        run.Host.RunSeconds(0.5f);
        Assert.True(Calendar.IsShown, "the calendar did not open");
    }

    /// <summary>Plays the picked day's puzzle (today's: free) to its win and back home, where the calendar opens again.</summary>
    private static (int Level, int Coins) PlayAndWin(GameRun run)
    {
        PlayButton._button!.Press();
        Assert.True(run.Host.RunUntil(() => run.Controller?.State == GameState.Run, LoadingManager.FirstDuration + 8f), "the day's level never started");
        // Taken while the level is running, before the trip home can change the pick.
        var level = DataManager.LevelPick;
        // Kinematic pieces are left out; solving the others is what wins the level.
        foreach (var piece in run.Pieces.Where(p => !p.IsKinematic)) run.Solve(piece);
        var victory = Runtime.FindComponent<PopupVictory>(includeInactive: true)!;
        Assert.True(run.Host.RunUntil(() => victory.IsShown, GameScenes.LevelConfig.DurationVictory + 1f), "no victory");
        // Next appears with a delay and grows in, so it is pressed only once active and at full
        // size.
        Assert.True(run.Host.RunUntil(() => victory._buttonNext!.IsActiveAndEnabled && victory._buttonNext.Transform.LocalScale.X >= 1f, 8f), "no Next button");
        // Read before Next is pressed, while the popup still holds the amount for this win.
        var coins = victory.Gold;
        victory._buttonNext!.Press();
        // The home scene becomes active while the loading screen may still cover it, so both are
        // checked.
        Assert.True(run.Host.RunUntil(() => SceneManager.ActiveScene?.Index == (int)SceneType.Home && LoadingManager.Instance?.IsShown != true, 10f), "never home");
        run.Host.RunSeconds(0.5f);
        Assert.True(Calendar.IsShown, "home did not reopen the calendar");
        return (level, coins);
    }

    private static string Stored(GameRun run) => run.Settings.GetString(DailyPuzzle.SettingKey);

    [Fact]
    public void A_month_starting_on_a_Wednesday_with_today_the_15th_and_the_month_before_it()
    {
        // October 2025 starts on a Wednesday and has 31 days; nothing daily is stored.
        Open(new DateTime(2025, 10, 15, 9, 30, 0));
        Assert.Equal("October 2025", Month);
        // Weekdays count from 1 for Sunday, so Wednesday is 4. Day 1 then sits in cell 4 and day
        // 31 in cell 34 (4 + 30), which leaves cells 1 to 3 and 35 to 42 of the six weeks blank.
        Assert.Equal(4, Calendar.FirstOfMonthDay());
        Assert.Equal(42, Calendar._dayButtons.Count);
        Assert.All(new[] { 1, 2, 3, 35, 42 }, n => Assert.Equal("", Cell(n)._text!.Content));
        Assert.Equal(("1", "31"), (Cell(4)._text!.Content, Cell(34)._text!.Content));
        // Days after today are disabled; today itself is still open.
        Assert.All(Enumerable.Range(1, 31), d => Assert.Equal(d > 15, Day(d)._isDisable));
        Assert.False(Day(16)._button!.Interactable);
        Assert.Equal("10/15/2025", Calendar.ReturnDate(15));
        Assert.Equal("Total: <color=yellow>0</color>", Calendar._totalWinText!.Content);
        Assert.Equal(0f, Calendar._chestProgressBar!.Fill);
        Assert.All(Calendar._chestProgressBar._chestData, c => Assert.False(c.Chest.IsComplete));

        // Today is picked as it opens: free, no video mark.
        Assert.True(PlayButton.IsFree);
        Assert.False(PlayButton._iconAdsPlay!.ActiveSelf);
        Assert.Equal("PLAY OCT 15 ", PlayButton._text!.Content);
        Day(3).OnClickButton();
        Assert.False(PlayButton.IsFree);
        Assert.True(PlayButton._iconAdsPlay.ActiveSelf);
        Assert.Equal("PLAY OCT 3 ", PlayButton._text.Content);
        // A future day cannot be picked.
        Day(20).OnClickButton();
        Assert.Equal("PLAY OCT 3 ", PlayButton._text.Content);

        // Only the current month and the one before it can be reached, so at each end just one
        // arrow shows.
        Assert.True(Shows(Calendar._buttonBack) && !Shows(Calendar._buttonForward));
        Calendar._buttonBack!.Press();
        Assert.Equal("September 2025", Month);
        // September lies wholly in the past, so none of its 30 days is disabled.
        Assert.All(Enumerable.Range(1, 30), d => Assert.False(Day(d)._isDisable));
        Assert.True(!Shows(Calendar._buttonBack) && Shows(Calendar._buttonForward));
    }

    [Fact]
    public void A_chest_pressed_shows_its_rewards_in_a_bubble_kept_inside_the_card_and_a_smaller_one_reuses_its_lines()
    {
        var run = Open(new DateTime(2026, 3, 15, 10, 0, 0));
        var bubble = Runtime.FindComponent<BubbleReward>()!;
        // Joins the visible lines only, each followed by a plus if its plus mark is on: a line of
        // 500 with a plus and a line of 5 read as "500 + 5".
        string Shown() => string.Join(" ", bubble._rewardItems.Where(i => i.SceneObject.ActiveSelf)
            .Select(i => i._text!.Content + (i._plus!.ActiveSelf ? " +" : "")));
        var last = Calendar._chestProgressBar!.Find(28)!;
        run.TapUi(last.SceneObject.Transform.Find("Picture")!.SceneObject);
        run.Host.RunSeconds(0.3f);
        Assert.True(bubble.IsUp);
        Assert.Equal("500 + 5", Shown());
        // The position plus half the width is the bubble's right edge. The 28-win chest is the
        // last on the bar, where a bubble centred on it could run past the card.
        var x = bubble._bubbleTransform!.SceneObject.RectTransform!.AnchoredPosition.X;
        var half = bubble._bubbleWidth!.RectTransform.SizeDelta.X / 2f;
        Assert.InRange(x + half, 0f, BubbleReward.HalfWidth);

        Calendar._chestProgressBar.Find(3)!.ShowBubble();
        run.Host.RunSeconds(0.3f);
        Assert.Equal("50", Shown());
        // The first chest needed two lines. The second needs one, so the spare line is hidden and
        // kept, and none is added.
        Assert.Equal(2, bubble._rewardItems.Count);
        // The bubble goes away by itself, without a press.
        run.Host.RunSeconds(2.5f);
        Assert.False(bubble.IsUp);
    }

    [Fact]
    public void In_January_the_month_before_is_last_years_December_and_no_press_goes_further()
    {
        Open(new DateTime(2026, 1, 15, 12, 0, 0));
        // The second call must change nothing, because December is already the earliest month in
        // reach; the same holds for the two forward calls below. Calling the methods directly
        // tests the limit itself, not just the hidden arrow.
        Calendar.BackMonth();
        Calendar.BackMonth();
        Assert.Equal("December 2025", Month);
        Assert.Equal(31, Calendar.DaysInMonth());
        Assert.All(Enumerable.Range(1, 31), d => Assert.False(Day(d)._isDisable));
        Assert.True(!Shows(Calendar._buttonBack) && Shows(Calendar._buttonForward));
        Calendar.ForwardMonth();
        Calendar.ForwardMonth();
        Assert.Equal("January 2026", Month);
    }

    [Fact]
    public void Todays_win_marks_the_day_and_pays_its_chest_once_through_a_restart_and_a_clock_set_back()
    {
        // Two days of this month are won already: today's win is the third, which opens the 3-win chest.
        var run = Open(new DateTime(2026, 3, 15, 10, 0, 0), "{\"Months\":[{\"Year\":2026,\"Month\":3,\"Days\":[2,9],\"Chests\":[]}]}");
        // The classic level and stars must not move, because a daily win counts only towards the
        // daily record.
        var classic = (Data.Level, Data.Star);
        var hints = Data.Hint;
        var gold = Data.Gold;
        var (level, coins) = PlayAndWin(run);
        Assert.Equal(DailyPuzzle.LevelFor(new DateTime(2026, 3, 15), 30), level);
        // The exact sum: the gold before, the level's own coins and the 50 from the 3-win chest,
        // paid one time.
        Assert.Equal(gold + coins + 50, Data.Gold);
        Assert.Equal(classic, (Data.Level, Data.Star));
        Assert.Equal(hints, Data.Hint);
        Assert.True(Day(15)._isComplete && Day(2)._isComplete);
        Assert.Equal("Total: <color=yellow>3</color>", Calendar._totalWinText!.Content);
        Assert.True(Calendar._chestProgressBar!.Find(3)!.IsComplete);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), Calendar._chestProgressBar.Find(3)!._chest!.Color);
        Assert.False(Calendar._chestProgressBar.Find(7)!.IsComplete);
        // The bar fills by days won out of the days in the month, here 3 of March's 31.
        Assert.Equal(3f / 31f, Calendar._chestProgressBar.Fill, 4);
        Assert.Equal("{\"Months\":[{\"Year\":2026,\"Month\":3,\"Days\":[2,9,15],\"Chests\":[3]}]}", Stored(run));
        // The paid chest shows what it gave.
        Assert.True(run.Host.RunUntil(() => Runtime.FindComponent<BubbleReward>()!.IsUp, 2f), "no bubble for the paid chest");
        var paid = Data.Gold;

        // The gold must be the same after a restart: the stored chest mark, not the win count
        // alone, decides whether a chest is still owed.
        run.Relaunch();
        run.UntilHome();
        OpenCalendar(run);
        Assert.Equal(paid, Data.Gold);
        Assert.True(Day(15)._isComplete);
        Assert.True(Calendar._chestProgressBar!.Find(3)!.IsComplete);

        // The clock set back a day: the 15th stays won, the 14th is today and free; its win is the fourth and pays no chest again.
        _now = new DateTime(2026, 3, 14, 10, 0, 0);
        run.Host.RunSeconds(0.2f);
        Assert.True(Day(15)._isComplete);
        Assert.Equal("PLAY MAR 14 ", PlayButton._text!.Content);
        // Taken after the clock change, so the second win is measured on its own.
        var before = Data.Gold;
        (_, coins) = PlayAndWin(run);
        // The 14th goes in before the 15th although it was won later: the days are kept in order.
        Assert.Equal("{\"Months\":[{\"Year\":2026,\"Month\":3,\"Days\":[2,9,14,15],\"Chests\":[3]}]}", Stored(run));
        // Four wins are past the 3-win chest, which is already marked, and short of the 7-win one,
        // so only the level's coins are added.
        Assert.Equal(before + coins, Data.Gold);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_day_puzzle_on_a_tutorial_level_spends_no_tutorial_and_its_Next_goes_back_to_the_calendar(int level)
    {
        // A player still on that classic level, its tutorials to come; today's puzzle is that level too.
        var today = Enumerable.Range(0, 366).Select(i => new DateTime(2026, 1, 1, 10, 0, 0).AddDays(i)).First(d => DailyPuzzle.LevelFor(d, 30) == level);
        var run = Open(today, record: $"{{\"Level\":{level},\"Hint\":2,\"Firebase\":{{\"IsHintTutorial\":true}},\"Tutorial\":{{\"Decor\":false,\"IsRateUs\":true}}}}");
        // The day's level starts by itself and its Next leads home to the calendar, not on to a classic level.
        Assert.Equal(level, PlayAndWin(run).Level);
        // Checked after the win: the day's play must leave no tutorial active and must not use up
        // the hint tutorial or advance the classic level.
        Assert.Equal(TypeTutorial.None, TutorialManager.Instance!.GeTypeTutorial);
        Assert.True(Data.Firebase.IsHintTutorial);
        Assert.Equal(level, Data.Level);

        // The classic level still has its tutorial.
        Calendar.OnHide();
        SceneObject.Find("Play")!.GetComponent<Button>()!.Press();
        // Level 1 teaches the tap, while level 3 shows the hint hand, so each case waits for its
        // own sign.
        Assert.True(run.Host.RunUntil(() => level == 1
            ? TutorialManager.Instance.GeTypeTutorial == TypeTutorial.Tap
            : SceneObject.Find("HandHint") is { ActiveInHierarchy: true }, LoadingManager.FirstDuration + 8f), "the classic level showed no tutorial");
    }

    [Fact]
    public void A_kill_at_any_moment_of_a_win_that_opens_a_chest_leaves_its_mark_and_its_coins_together_or_neither()
    {
        // Six days won: today's win is the seventh and opens the 7-win chest (100 coins and a hint).
        var run = Open(new DateTime(2026, 3, 15, 10, 0, 0), "{\"Months\":[{\"Year\":2026,\"Month\":3,\"Days\":[1,2,3,4,5,6],\"Chests\":[3]}]}");
        var hints = Data.Hint;
        // Each committed save is what a kill right after it would leave on disk.
        var states = new List<(bool Marked, int Gold, int Hint)>();
        run.Settings.Committed += () =>
        {
            // A second store opened on the same path reads what is really on disk, not the values
            // the running game holds in memory.
            using var disk = new SettingsStore(run.SettingsPath);
            var record = Engine.JsonForm.FromJson<PlayerData>(disk.GetString(SaveLoad.DataKey));
            // A month with no record yet gives null here, which counts as not marked.
            var marked = DailyPuzzle.Parse(disk.GetString(DailyPuzzle.SettingKey)).Find(2026, 3)?.Chests.Contains(7) == true;
            states.Add((marked, record.Gold, record.Hint));
        };
        PlayAndWin(run);
        // Makes sure the chest was marked in at least one save, so the checks below have a marked
        // state to look at.
        Assert.Contains(states, s => s.Marked);
        // The hint comes from the chest alone, so it must be one higher exactly in the saves that
        // carry the mark.
        Assert.All(states, s => Assert.Equal(s.Marked, s.Hint == hints + 1));
        // The player starts with 100 coins and the chest pays 100, so a marked save holds at least
        // 200, plus any coins from the level itself.
        Assert.All(states.Where(s => s.Marked), s => Assert.True(s.Gold >= 200, $"the chest is marked on disk with {s.Gold} coins"));
    }

    [Fact]
    public void A_day_puzzle_is_the_same_classic_level_for_everyone_that_day_and_varies_over_the_month()
    {
        var days = Enumerable.Range(0, 31).Select(i => new DateTime(2026, 5, 1).AddDays(i)).ToList();
        var levels = days.Select(d => DailyPuzzle.LevelFor(d, 30)).ToList();
        // Adding 23 hours stays within the same date and must give the same level: only the date
        // counts, not the time of day.
        Assert.Equal(levels, days.Select(d => DailyPuzzle.LevelFor(d.AddHours(23), 30)));
        Assert.All(levels, l => Assert.InRange(l, 1, 30));
        // Levels may repeat within a month, but at least 15 different ones must turn up in its 31
        // days.
        Assert.True(levels.Distinct().Count() >= 15, string.Join(",", levels));
        // With no levels to choose from the result is 0, not an exception.
        Assert.Equal(0, DailyPuzzle.LevelFor(days[0], 0));
    }

    [Fact]
    public void An_earlier_day_plays_after_its_video_and_its_win_marks_that_day_not_today()
    {
        var run = Open(new DateTime(2026, 3, 15, 10, 0, 0), adFill: 1f);
        // The video must be loaded before the day is pressed, since an earlier day starts only
        // after one.
        Assert.True(run.Host.RunUntil(() => Corvan.Production.Ads.AdsManager.Instance!.IsRewardedAvailable(), 10f), "no video loaded");
        Day(4).OnClickButton();
        PlayButton._button!.Press();
        Assert.True(run.Host.RunUntil(() => Platform.Mediation.DemoMediation.ShowingAd is { Unit.Format: Platform.Mediation.DemoAdFormat.Rewarded }, 3f), "no video");
        // A second press under the video starts nothing more.
        PlayButton._button.Press();
        // Waits until the reward is earned before closing; the run after the close then covers the
        // grace time in which the reward is handed over.
        run.Host.RunSeconds(Platform.Mediation.DemoFullScreenAd.RewardAfter + 0.2f);
        run.TapUi(Platform.Mediation.DemoMediation.ShowingAd!.SceneObject.Transform.Find("AdClose")!.SceneObject);
        run.Host.RunSeconds(Corvan.Production.Ads.AdsManager.RewardGraceSeconds + 0.5f);
        // The day is fixed when play starts, which is why the move past midnight below cannot
        // shift the win to another day.
        Assert.Equal(new DateTime(2026, 3, 4), DailyPuzzle.Playing);

        // Won just after midnight: still the 4th that is marked.
        _now = new DateTime(2026, 3, 16, 0, 0, 30);
        Assert.True(run.Host.RunUntil(() => run.Controller?.State == GameState.Run, LoadingManager.FirstDuration + 8f), "the day's level never started");
        Assert.True(run.Host.RunUntil(() =>
        {
            // Any ad that comes up with the level is closed first, so it cannot cover the play.
            Platform.Mediation.DemoMediation.ShowingAd?.TryClose();
            return Platform.Mediation.DemoMediation.ShowingAd == null;
        }, 5f), "an ad stayed over the level");
        Assert.Equal(DailyPuzzle.LevelFor(new DateTime(2026, 3, 4), 30), DataManager.LevelPick);
        foreach (var piece in run.Pieces.Where(p => !p.IsKinematic)) run.Solve(piece);
        Assert.True(run.Host.RunUntil(() => Runtime.FindComponent<PopupVictory>()?.IsShown == true, GameScenes.LevelConfig.DurationVictory + 1f), "no victory");
        Assert.Equal("{\"Months\":[{\"Year\":2026,\"Month\":3,\"Days\":[4],\"Chests\":[]}]}", Stored(run));
    }

    [Fact]
    public void With_no_video_to_show_an_earlier_day_does_not_start_and_play_stays_alive()
    {
        // The default ad fill of 0 means no video ever loads in this run.
        var run = Open(new DateTime(2026, 3, 15, 10, 0, 0));
        Day(4).OnClickButton();
        PlayButton._button!.Press();
        run.Host.RunSeconds(1f);
        Assert.Equal((int)SceneType.Home, SceneManager.ActiveScene!.Index);
        // The failed start must leave no day behind as being played, or a later win could be
        // marked on the wrong date.
        Assert.Null(DailyPuzzle.Playing);
        // Today is still free to play from the same calendar.
        Day(15).OnClickButton();
        PlayButton._button.Press();
        // Today needs no video, so the day is set by the press itself, with no time run in
        // between.
        Assert.Equal(new DateTime(2026, 3, 15), DailyPuzzle.Playing);
    }

    [Fact]
    public void Escape_closes_the_calendar_and_home_is_left_as_it_was()
    {
        var run = Open(new DateTime(2026, 3, 15, 10, 0, 0));
        run.Host.PressKey(Key.Escape);
        run.Host.Tick();
        Assert.False(Calendar.IsShown);
        Assert.Equal(12, Data.Level);
        // Opening and closing the calendar must not write a daily record; the key stays absent
        // until there is something to store.
        Assert.False(run.Settings.HasKey(DailyPuzzle.SettingKey));
    }

    [Fact]
    public void Midnight_into_a_new_month_while_the_calendar_is_open_keeps_a_reachable_month_and_drops_one_out_of_reach()
    {
        var run = Open(new DateTime(2026, 1, 31, 23, 59, 0), "{\"Months\":[{\"Year\":2026,\"Month\":1,\"Days\":[30],\"Chests\":[]}]}");
        Assert.Equal("PLAY JAN 31 ", PlayButton._text!.Content);
        _now = new DateTime(2026, 2, 1, 0, 0, 5);
        // A short run is enough for the open calendar to notice the new date by itself; nothing
        // reopens it.
        run.Host.RunSeconds(0.2f);
        // January is now the month before: still shown, every day open, the 31st now behind a video, the 30th still won.
        Assert.Equal("January 2026", Month);
        Assert.True(Shows(Calendar._buttonForward) && !Shows(Calendar._buttonBack));
        Assert.False(PlayButton.IsFree);
        Assert.True(Day(30)._isComplete);
        Calendar.ForwardMonth();
        Assert.Equal("February 2026", Month);
        Assert.True(PlayButton.IsFree);
        // Takes 27 numbers from 2, that is days 2 to 28, the rest of February 2026 after today.
        Assert.All(Enumerable.Range(2, 27), d => Assert.True(Day(d)._isDisable));

        // A month that falls out of reach gives way to the current one.
        Calendar.BackMonth();
        // With March as the current month only February is still in reach, so the January on show
        // has to be left.
        _now = new DateTime(2026, 3, 1, 0, 0, 5);
        run.Host.RunSeconds(0.2f);
        Assert.Equal("March 2026", Month);
        Calendar.BackMonth();
        Assert.Equal("Total: <color=yellow>0</color>", Calendar._totalWinText!.Content);
        // January can no longer be shown, but its record stays stored as it was.
        Assert.Equal("{\"Months\":[{\"Year\":2026,\"Month\":1,\"Days\":[30],\"Chests\":[]}]}", Stored(run));
    }

    /// <summary>
    /// What can be read is kept: a month 13 is dropped and the good month beside it stays, and days
    /// 0, 32 and -1 are dropped while the repeated 5 counts once. Null entries and null lists are
    /// read as empty, and that case expects no particular log line.
    /// </summary>
    [Theory]
    [InlineData("not json", new int[0], "cannot be read")]
    [InlineData("{\"Months\":[{\"Year\":2026,\"Month\":13,\"Days\":[1]},{\"Year\":2026,\"Month\":3,\"Days\":[4]}]}", new[] { 4 }, "2026-13")]
    [InlineData("{\"Months\":[{\"Year\":2026,\"Month\":3,\"Days\":[0,5,32,5,-1]}]}", new[] { 5 }, "days 0,32,-1")]
    [InlineData("{\"Months\":[null,{\"Year\":2026,\"Month\":3,\"Days\":null,\"Chests\":null}]}", new int[0], null)]
    public void A_stored_daily_value_that_is_bad_is_logged_and_the_calendar_opens_with_what_can_be_kept(string stored, int[] won, string? logged)
    {
        Open(new DateTime(2026, 3, 15, 10, 0, 0), stored);
        // Compares the full list of won days in order, so a day wrongly kept fails as well as one
        // wrongly lost.
        Assert.Equal(won, Enumerable.Range(1, 31).Where(d => Day(d)._isComplete));
        Assert.Equal($"Total: <color=yellow>{won.Length}</color>", Calendar._totalWinText!.Content);
        if (logged != null) Assert.Contains(_log.Lines, l => l.Contains("\"daily\"") && l.Contains(logged));
    }
}
