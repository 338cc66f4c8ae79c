/*
 * Each test starts a GameRun, drives the screens by taps or direct calls, and reads back settings,
 * scene objects, audio counters or the window title. Settings are changed either through the
 * page's own buttons or by writing the AccessibilitySettings properties directly, and their
 * effects are then read from the parts of the game that use them. Game time moves when the host is
 * told to run or tick, so most checks follow a short run, and a check without one demands an
 * immediate effect. Runs are disposed at the end of each test.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;

/// <summary>The accessibility page's settings: where each is kept, what each changes, and the window's title.</summary>
public sealed class AccessibilityTests
{
    /// <summary>
    /// Fails with the object's name when it is missing or inactive, then gives half a second of
    /// game time so that what the tap started can play out before the next step.
    /// </summary>
    private static void Tap(GameRun run, string name)
    {
        var target = SceneObject.Find(name);
        Assert.True(target is { ActiveInHierarchy: true }, name + " is not on screen");
        run.TapUi(target!);
        run.Host.RunSeconds(0.5f);
    }

    /// <summary>
    /// Needs the home screen up, because the accessibility button is reached through the settings
    /// popup.
    /// </summary>
    private static void OpenPage(GameRun run)
    {
        Tap(run, "ButtonSetting");
        Tap(run, "ButtonAccessibility");
        Assert.True(Runtime.FindComponent<PopupAccessibility>()!.IsShown, "the accessibility page did not open");
    }

    /// <summary>
    /// The choices go round in a cycle: text size starts at 100, so one press stores 125, two store
    /// 150 and the third wraps back to 100.
    /// </summary>
    [Theory]
    [InlineData("ButtonTextsize", 1, AccessibilitySettings.TextScaleKey, 125)]
    [InlineData("ButtonTextsize", 2, AccessibilitySettings.TextScaleKey, 150)]
    [InlineData("ButtonTextsize", 3, AccessibilitySettings.TextScaleKey, 100)]
    [InlineData("ButtonLessmotion", 1, AccessibilitySettings.ReducedMotionKey, 1)]
    [InlineData("ButtonShapecues", 1, AccessibilitySettings.ColourCuesKey, 1)]
    [InlineData("ButtonTimewarning", 2, AccessibilitySettings.QuietKey, 2)]
    public void Each_choice_on_the_page_is_kept_under_its_own_setting_and_the_next_run_applies_it(string button, int presses, string key, int stored)
    {
        using var run = new GameRun(record: ScreenWalk.Player);
        run.UntilHome();
        OpenPage(run);
        var caption = SceneObject.Find(button)!.GetComponentInChildren<Text>()!;
        for (var i = 0; i < presses; i++) Tap(run, button);
        // Kept as plain text before the relaunch, so the caption of the next run's page can be
        // compared with what the player last saw.
        var shown = caption.Content;
        Assert.Equal(stored, run.Settings.GetInt(key));
        // The player's record is stored under "data", and no accessibility entry may leak into it.
        Assert.DoesNotContain("a11y", run.Settings.GetString("data"));

        run.Relaunch();
        run.UntilHome();
        // Each row checks all five effects, so a setting that also moved a neighbour would fail.
        // With 150 stored the scale is 1.5, while the other four stay at their defaults.
        Assert.Equal(key == AccessibilitySettings.TextScaleKey ? stored / 100f : 1f, Text.Scale);
        Assert.Equal(key == AccessibilitySettings.ReducedMotionKey, Tweens.ReducedMotion);
        Assert.Equal(key == AccessibilitySettings.ReducedMotionKey ? AccessibilitySettings.ReducedParticles : 1f, ParticleEmitter.Amount);
        Assert.Equal(key == AccessibilitySettings.ColourCuesKey, ShellArt.StarSprite(false).Name.Contains("cue"));
        Assert.Equal(key == AccessibilitySettings.QuietKey ? 0f : 1f, AccessibilitySettings.TickVolume);
        OpenPage(run);
        Assert.Equal(shown, SceneObject.Find(button)!.GetComponentInChildren<Text>()!.Content);
    }

    [Theory]
    [InlineData(125)]
    [InlineData(150)]
    public void A_bigger_text_size_grows_a_home_label_that_has_room(int percent)
    {
        using var run = new GameRun(record: ScreenWalk.Player);
        run.UntilHome();
        // A short caption on a roomy button.
        PopupAccessibility.Open();
        // The page has only just been opened and no frame has run, so the search takes in inactive
        // children too.
        var title = Runtime.FindComponent<PopupAccessibility>()!._buttonMotion!.SceneObject.GetComponentInChildren<Text>(includeInactive: true)!;
        // Measured before the scale changes, as the base for the expected height: 125 must give
        // 1.25 times this figure, within half a unit.
        var built = title.PreferredSize.Y;
        AccessibilitySettings.TextScale = percent;
        Assert.Equal(built * percent / 100f, title.PreferredSize.Y, 0.5f);
    }

    /// <summary>A level in its last seconds, at the warning setting given.</summary>
    private static (GameRun Run, int Ticks) LastSeconds(int quiet)
    {
        // The run is handed back still going, so the caller has to dispose it.
        var run = new GameRun(record: ScreenWalk.Player);
        AccessibilitySettings.Quiet = quiet;
        run.PlayFromHome();
        run.UntilRunning();
        var gc = run.Controller!;
        // Truncating keeps the fraction: with 90.6 on the timer, 82 is taken off and 8.6 is left,
        // so between eight and nine seconds remain.
        gc.TimeReduce((int)gc.Timer - 8);
        run.Host.RunSeconds(0.2f);
        // Sounds played up to here are subtracted, which leaves the one-shots of the next three
        // seconds.
        var ticks = Audio.OneShotCount;
        run.Host.RunSeconds(3f);
        return (run, Audio.OneShotCount - ticks);
    }

    /// <summary>
    /// Setting 0 is the full warning, 1 brings both tick and glow to 0.35, and 2 removes both.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, 1f)]
    [InlineData(1, 0.35f, 0.35f)]
    [InlineData(2, 0f, 0f)]
    public void The_time_warning_ticks_and_glows_as_loud_as_the_player_set_it(int quiet, float volume, float glow)
    {
        var (run, ticks) = LastSeconds(quiet);
        using var _ = run;
        var rim = run.Controller!._warningTime!;
        // A range is enough here because the volume is checked exactly; the silent setting must
        // give no one-shot at all.
        if (volume > 0f)
        {
            Assert.InRange(ticks, 3, 10);
            Assert.Equal(volume, Audio.LastOneShotVolume);
        }
        else Assert.Equal(0, ticks);
        Assert.Equal(glow > 0f, rim.ActiveSelf);
        Assert.Equal(glow, rim.GetComponent<CanvasGroup>()!.Alpha);

        // Turned back up from the pause card, the rim comes back at once.
        AccessibilitySettings.Quiet = 0;
        // No frame runs between the change and these checks, so the change itself has to update
        // the rim.
        Assert.True(rim.ActiveSelf);
        Assert.Equal(1f, rim.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void With_less_motion_a_card_is_whole_and_answers_at_once()
    {
        using var run = new GameRun(record: ScreenWalk.Player);
        run.UntilHome();
        AccessibilitySettings.ReducedMotion = true;
        var setting = Runtime.FindComponent<PopupSetting>()!;
        setting.OnClickSetting();
        // Two ticks are too few for an opening animation, so a card that still grew into place
        // would be caught below full scale here.
        run.Host.Tick(2);
        Assert.Equal(Vector3.One, setting._content!.LocalScale);
        run.TapUi(setting._buttonClose!.SceneObject);
        run.Host.Tick(2);
        Assert.False(setting.IsShown);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_shape_cues_a_placed_piece_carries_a_tick_until_the_next_level(bool cues)
    {
        using var run = new GameRun(record: ScreenWalk.Player);
        AccessibilitySettings.ColourCues = cues;
        run.PlayFromHome();
        run.UntilRunning();
        // Only a piece that is not kinematic is picked for solving.
        var piece = run.Pieces.First(p => !p.IsKinematic);
        run.Solve(piece);
        run.Host.RunSeconds(0.5f);
        // Inactive marks are filtered out, because marks may exist in the list without being on
        // screen.
        var marks = Runtime.FindComponent<PlacedCue>()!._marks.Where(m => m.SceneObject.ActiveSelf).ToList();
        if (!cues)
        {
            Assert.Empty(marks);
            return;
        }
        var mark = Assert.Single(marks);
        // Depth is left out: the tick must lie within one unit of the piece's target in X and Y.
        Assert.True(Vector2.Distance(new Vector2(mark.Transform.Position.X, mark.Transform.Position.Y),
            new Vector2(piece.TargetData.Position.X, piece.TargetData.Position.Y)) < 1f, "the tick is not on the piece's place");
        // The start event is raised directly in place of playing on to another level, and the
        // ticks must be gone without a frame in between.
        GameController.RaiseGameStart(30f);
        Assert.DoesNotContain(Runtime.FindComponent<PlacedCue>()!._marks, m => m.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_window_is_named_after_the_screen_on_top()
    {
        using var run = new GameRun(record: ScreenWalk.Player);
        run.UntilHome();
        // Half a second passes before the title is read, so a popup that is opening or closing has
        // time to settle.
        void Expect(string title)
        {
            run.Host.RunSeconds(0.5f);
            Assert.Equal("PoseRush — " + title, Window.Title);
        }
        Expect("Home");
        Tap(run, "ButtonSetting");
        Expect("Settings");
        Tap(run, "ButtonAccessibility");
        Expect("Accessibility");
        Popup.Back();
        Expect("Settings");
        Runtime.FindComponent<PopupSetting>()!.OnCreditOpen();
        Expect("Credits");
        // Two steps back are needed, one out of the credits and one out of the settings beneath
        // them.
        Popup.Back();
        Popup.Back();
        Expect("Home");
        PopupLuckyWheel.RaiseShowLuckyWheel();
        Expect("Lucky Wheel");
        Popup.Back();
        Framework.DailyPuzzleManager.RaiseShow();
        Expect("Daily Puzzle");
        Popup.Back();
        PopupDecor.Instance!.Show();
        Expect("Shop");
        Popup.Back();
        Expect("Home");

        Tap(run, "Play");
        run.UntilRunning();
        // The title is pinned to a literal first, so the checks below do not merely compare the
        // game's text with itself.
        var level = GameModes.PlayedTitle;
        Assert.Equal("Level 3", level);
        Expect(level);
        GameController.RaiseGamePause();
        Expect(level + " — Paused");
        // The pause card has its own accessibility button, so the page opens over a level without
        // passing through settings, and its title replaces the paused one.
        Tap(run, "ButtonAccessibility");
        Expect("Accessibility");
    }
}
