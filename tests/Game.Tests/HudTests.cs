/*
 * Plays real levels to check the HUD: the countdown with its stars, the gold and praise of a win,
 * the level name's room, the hint notice and pause. The timer tests fix the countdown at 100
 * seconds, run it down with RunDownTo and finish with WinNow, which places the remaining pieces
 * and returns the victory popup. HudHelp builds the player records and waits for the HUD, and the
 * hint button's tests use it as well.
 */
using Engine;

/// <summary>The level HUD on the real game: the star timer and what a win pays, the notice line, pause.</summary>
public sealed class HudTests
{
    /// <summary>
    /// Time is the share of the countdown used up, and Gems is the bonus in percent of the level's
    /// gold. Of 100 seconds, 30 % used leaves 70 and 60 % leaves 40, the two moments at which a
    /// star goes dark.
    /// </summary>
    private const string Progression = "{\"LevelProgression\":[{\"Time\":30,\"Gems\":50},{\"Time\":60,\"Gems\":20},{\"Time\":100,\"Gems\":0}]}";

    /// <summary>Level 4 of a returning player, with a 100-second countdown and the 30 % / 60 % thresholds.</summary>
    private static GameRun HundredSecondLevel(out PopupInGame hud)
    {
        var run = new GameRun(record: HudHelp.Player(level: 4));
        // The callback changes the configuration at home, before the level is loaded. TimePlus is
        // zeroed so that nothing is added to the 100 seconds.
        run.PlayFromHome(() =>
        {
            RemoteConfig.Instance!.LevelProgression = Progression;
            RemoteConfig.Instance.TimePlus = 0;
            DataManager.Instance!.DataSaveLoad!.RemoteLevels.GetLevel(4)!.PlayTime = 100;
        });
        run.UntilRunning();
        hud = Runtime.FindComponent<PopupInGame>()!;
        return run;
    }

    private static void RunDownTo(GameRun run, float secondsLeft)
    {
        // Quarter-second frames still land on every whole second of the countdown.
        run.Host.StepSeconds = 0.25f;
        // Stops at the first frame at or below the target, so up to a quarter second under it. The
        // usual 60 frames a second come back afterwards, for the taps and animations that follow.
        Assert.True(run.Host.RunUntil(() => run.Controller!.Timer <= secondsLeft, 120f));
        run.Host.StepSeconds = 1f / 60f;
    }

    private static PopupVictory WinNow(GameRun run)
    {
        // Kinematic pieces are already in place. The filter is evaluated as the loop goes, so a
        // piece that becomes kinematic along the way is skipped.
        foreach (var piece in run.Pieces.Where(p => !p.IsKinematic)) run.Solve(piece);
        // The popup is inactive until the win, so the search has to include inactive objects.
        var victory = Runtime.FindComponent<PopupVictory>(includeInactive: true)!;
        Assert.True(run.Host.RunUntil(() => victory.IsShown, GameScenes.LevelConfig.DurationVictory + 1f));
        return victory;
    }

    /// <summary>
    /// Each winAt lies inside one stage: 75 is above 70, 50 is between 70 and 40, and 30 is below
    /// 40.
    /// </summary>
    [Theory]
    [InlineData(75f, 3, 50, "AWESOME!")]
    [InlineData(50f, 2, 20, "GREAT!")]
    [InlineData(30f, 1, 0, "GOOD!")]
    public void Stars_go_dark_at_70_and_40_seconds_of_100_and_a_win_pays_the_bonus_of_the_stage_reached(float winAt, int stars, int percent, string word)
    {
        using var run = HundredSecondLevel(out var hud);
        var timer = hud._timeLevelProgress!;
        Assert.Equal(new[] { 70, 40 }, timer.StarTime.Take(2));
        Assert.Equal("01:40", timer._timeText!.Content);

        // The timer now stands between 75.65 and 75.9, where rounding would show 01:16.
        RunDownTo(run, 75.9f);
        // Truncated, not rounded.
        Assert.Equal("01:15", timer._timeText.Content);
        RunDownTo(run, winAt);
        Assert.Equal((stars, percent), (timer.StarEarn, timer.StarPercent));
        // Stars go dark from the first image on: with two stars earned, image 0 is off and images
        // 1 and 2 are on.
        for (var i = 0; i < 3; i++)
            Assert.Same(i < 3 - stars ? timer._starOff : timer._starOn, timer._starImage[i].Sprite);

        var baseGold = run.Poses!.Gold;
        var victory = WinNow(run);
        // A base of 120 at 50 percent would pay 120 + 60 = 180; at one star the bonus is 0 and the
        // base is paid alone.
        Assert.Equal((baseGold + baseGold * percent / 100, stars), (victory.Gold, victory.Star));
        // The praise matches the stars: no "AWESOME!" over a single star.
        Assert.Same(BackgroundArt.TitleText(GameModes.Get(ModeType.Classic), word), victory._imageTitleText!.Sprite);
    }

    [Theory]
    [InlineData(ModeType.Special)]
    [InlineData(ModeType.Cat)]
    public void Special_and_cat_levels_hide_the_stars_and_always_report_three_without_a_bonus(ModeType mode)
    {
        using var run = new GameRun(record: HudHelp.Player(level: 4));
        Assert.Equal(SceneType.Home, run.UntilFirstScene());
        run.Host.RunSeconds(LoadingManager.FirstDuration + 1f);
        var store = DataManager.Instance!.DataSaveLoad!;
        // Borrows the asset of classic level 4, so the one-entry list opens a level that really
        // has pieces to solve.
        var asset = store.RemoteLevels.GetLevel(4)!.LevelPath;
        var list = new ListLevelRemote { ClassicModeLevels = { new LevelDataRemote { LevelPath = asset, LevelName = "Moonlit Dance", PlayTime = 100, Gems = 120 } } };
        if (mode == ModeType.Special) store.RemoteSpecialLevels = list;
        else store.RemoteCatLevels = list;
        RemoteConfig.Instance!.LevelProgression = Progression;
        DataManager.CurrentMode = mode;
        DataManager.LevelPick = 1;
        DataManager.Instance.LoadScene(SceneType.Gameplay, mode);
        run.UntilRunning();
        var hud = Runtime.FindComponent<PopupInGame>()!;
        // The mode and number, not the entry's own name.
        Assert.Equal(mode == ModeType.Special ? "Special Level 1" : "Cat 1", hud._textLevel!.Content);
        Assert.All(hud._timeLevelProgress!._starImage, s => Assert.False(s.SceneObject.ActiveSelf));

        // In a classic level 30 seconds left would mean one star. Three stars and exactly the
        // entry's 120 gold show that the time is ignored here.
        RunDownTo(run, 30f);
        var victory = WinNow(run);
        Assert.Equal((120, 3), (victory.Gold, victory.Star));
    }

    [Theory]
    [InlineData(ModeType.Classic, 13, "Level 13", true)]
    [InlineData(ModeType.Special, 10, "Special Level 10", false)]
    // Past the end of the list the HUD numbers the level itself.
    [InlineData(ModeType.Special, 123, "Special Level 123", false)]
    public void The_level_name_fits_between_the_pause_button_and_the_coins_shrinking_when_it_is_long(ModeType mode, int level, string name, bool fullSize)
    {
        using var run = new GameRun(record: HudHelp.Player(level: 13));
        run.UntilHome();
        var hub = DataManager.Instance!;
        // Opens the mode and number directly, whatever the record has reached, which is how a
        // number past the end of the list gets to the HUD.
        DevLevelLaunch.Open(hub, hub.DataSaveLoad!, mode, level);
        run.UntilRunning();
        var hud = Runtime.FindComponent<PopupInGame>()!;
        var label = hud._textLevel!;
        Assert.Equal(name, label.Content);
        Assert.Equal(fullSize, label.FontSize == PopupInGame.LevelNameSize);

        var (left, right) = Span(label.RectTransform);
        // The text's natural width must fit its box, and the next checks keep that box clear of
        // its neighbours. Both are needed: a box that is too wide would let any name fit.
        Assert.True(label.PreferredSize.X <= right - left, $"'{name}' needs {label.PreferredSize.X} of {right - left}");
        Assert.True(left > Span(hud._buttonPause!.SceneObject.RectTransform!).Right, "the name's room runs under the pause button");
        var coin = hud._goldBar!.Transform.Find("Coin")!.SceneObject.RectTransform!;
        Assert.True(right < Span(coin).Left, $"the name's room runs under the coin counter ({right} past {Span(coin).Left})");
    }

    /// <summary>Left and right edge of a UI box in the canvas.</summary>
    private static (float Left, float Right) Span(RectTransform rt)
    {
        var r = rt.LocalRect;
        // Both edges go through TransformPoint, so boxes under different parents can be compared.
        return (rt.TransformPoint(new System.Numerics.Vector3(r.X, r.Y, 0)).X, rt.TransformPoint(new System.Numerics.Vector3(r.Right, r.Y, 0)).X);
    }

    [Fact]
    public void Each_hint_message_restarts_the_notice_so_the_last_one_stays_its_full_time()
    {
        using var run = new GameRun();
        var hud = HudHelp.UntilHudStarted(run);
        var notice = hud._hintNoti!;

        GameController.RaiseGameHintNoti(HintButton.HintIsShowing);
        Assert.True(notice.ActiveSelf);
        run.Host.RunSeconds(1.2f);
        // The locked button of level 1 sends the second message.
        run.TapUi(hud._hintButton!.SceneObject);
        Assert.Equal(HintButton.LockedNotice, hud._hintNotiText!.Content);

        // About 0.3 s past the end of the first message. The second has roughly 0.9 s left, so it
        // must still be fully opaque; the 1.5 s further on outlast it.
        run.Host.RunSeconds(HudNotice.Duration - 1.2f + 0.3f);
        Assert.True(notice.ActiveSelf, "the first message's end hid the second one");
        Assert.Equal(1f, notice.GetComponent<CanvasGroup>()!.Alpha, 2);
        run.Host.RunSeconds(1.5f);
        Assert.False(notice.ActiveSelf);
    }

    [Fact]
    public void The_pause_button_pauses_the_level_and_resume_runs_it_on()
    {
        using var run = new GameRun(record: HudHelp.Player(level: 4));
        run.PlayFromHome();
        run.UntilRunning();
        var hud = Runtime.FindComponent<PopupInGame>()!;
        var pause = Runtime.FindComponent<PopupPause>(includeInactive: true)!;
        Assert.True(hud._buttonPause!.SceneObject.ActiveSelf);

        run.TapUi(hud._buttonPause.SceneObject);
        Assert.Equal(GameState.Pause, run.Controller!.State);
        Assert.True(pause.IsShown);
        var left = run.Controller.Timer;
        run.Host.RunSeconds(2f);
        // Exact equality is meant: a paused countdown may not lose even one frame.
        Assert.Equal(left, run.Controller.Timer);

        run.TapUi(pause._buttonResume!.SceneObject);
        Assert.Equal(GameState.Run, run.Controller.State);
        Assert.False(pause.IsShown);
        run.Host.RunSeconds(1f);
        Assert.True(run.Controller.Timer < left);
    }
}

/// <summary>
/// The record names just level, hint stock and tutorial flag. The flag is off by default, so a
/// level 3 record does not pause for the hint tutorial unless a test asks for it.
/// </summary>
internal static class HudHelp
{
    /// <summary>A returning player's record on a classic level, with a hint stock and the level-3 tutorial flag.</summary>
    public static string Player(int level, int hint = 3, bool hintTutorial = false) =>
        $"{{\"Level\":{level},\"Hint\":{hint},\"Firebase\":{{\"IsHintTutorial\":{(hintTutorial ? "true" : "false")}}}}}";

    /// <summary>Runs until the gameplay scene's HUD has started its level (the countdown may still wait).</summary>
    public static PopupInGame UntilHudStarted(GameRun run)
    {
        // While the popup or its timer is missing the chain yields null, which is not true, so the
        // wait goes on through the scene load.
        Assert.True(run.Host.RunUntil(() => Runtime.FindComponent<PopupInGame>()?._timeLevelProgress?.isLoad == true, 20f), "the HUD never started");
        return Runtime.FindComponent<PopupInGame>()!;
    }
}
