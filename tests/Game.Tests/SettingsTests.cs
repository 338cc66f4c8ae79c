/*
 * Plays the game through a GameRun, mostly by taps on the buttons a player would use, and checks
 * what the switches and cards did. Results are read in three places: the live record behind
 * DataManager.Instance, the settings file on disk and the sounds written down by RecordingAudio.
 * Each test starts with Home, and OpenSettings, Play and Pause carry on from the screen the step
 * before left in view, so their order matters. Audio.Backend is static and outlives a test, which
 * is why Dispose clears it as well as the run.
 */
using Engine;

/// <summary>The sound and music switches of the settings and pause cards, the banner notice, the ad problem card and the level tester of tool builds.</summary>
public sealed class SettingsTests : IDisposable
{
    private readonly RecordingAudio _audio = new();
    /// <summary>
    /// Set by Home, and null until then, so Dispose must allow for a test that failed earlier. Call
    /// Home once per test: a second call would overwrite the run that Dispose is to end.
    /// </summary>
    private GameRun? _run;

    public void Dispose()
    {
        Audio.Backend = null;
        _run?.Dispose();
    }

    /// <summary>
    /// The backend goes in after the run is built but before it reaches home, so the start of the
    /// home loop is already on record when a test begins. Without a record of its own a test gets a
    /// player at level 4.
    /// </summary>
    private GameRun Home(string? record = null)
    {
        var run = _run = new GameRun(record: record ?? HudHelp.Player(level: 4));
        Audio.Backend = _audio;
        run.UntilHome();
        return run;
    }

    /// <summary>
    /// Looked up afresh on each read, so after a relaunch it gives the record of the new
    /// DataManager instance and not the old one.
    /// </summary>
    private static PlayerData Data => DataManager.Instance!.DataSaveLoad!.Data;

    /// <summary>
    /// Needs the home screen in view. The card belongs to the launch it was found in, so a test
    /// that relaunches must call this again.
    /// </summary>
    private PopupSetting OpenSettings(GameRun run)
    {
        run.TapUi(SceneObject.Find("ButtonSetting")!);
        var settings = Runtime.FindComponent<PopupSetting>()!;
        Assert.True(settings.IsShown);
        return settings;
    }

    private void Play(GameRun run)
    {
        SceneObject.Find("Play")!.GetComponent<Button>()!.Press();
        run.UntilRunning();
        run.Host.RunSeconds(0.5f);
    }

    private PopupPause Pause(GameRun run)
    {
        run.TapUi(Runtime.FindComponent<PopupInGame>()!._buttonPause!.SceneObject);
        var pause = Runtime.FindComponent<PopupPause>()!;
        Assert.True(pause.IsShown);
        return pause;
    }

    /// <summary>The record as the file on disk holds it now, read by a second store as a relaunch would.</summary>
    private static SoundSetting OnDisk(GameRun run)
    {
        // The game still has its own store open, so this one sees only what has really been
        // written to the file.
        using var store = new SettingsStore(run.SettingsPath);
        return JsonForm.FromJson<PlayerData>(store.GetString(SaveLoad.DataKey)).Sound;
    }

    [Fact]
    public void The_settings_switches_reach_the_saved_record_at_once_click_only_when_sound_is_on_and_survive_a_relaunch()
    {
        var run = Home();
        var settings = OpenSettings(run);
        // Drops whatever the opening tap played, so the list holds only the clicks of the
        // switches.
        _audio.Shots.Clear();

        // Off: the click plays before the flip. On: silent, the click came while sound was still off.
        run.TapUi(settings._buttonSound!.SceneObject);
        Assert.Equal(["Click"], _audio.Shots);
        Assert.Equal((false, false), (Data.Sound.IsSound, OnDisk(run).IsSound));
        Assert.Same(settings._spriteSound!.Off, settings._imageSound!.Sprite);
        run.TapUi(settings._buttonSound.SceneObject);
        // The list was not cleared in between, so a single Click means the second tap added none.
        Assert.Equal(["Click"], _audio.Shots);
        Assert.Equal((true, true), (Data.Sound.IsSound, OnDisk(run).IsSound));

        run.TapUi(settings._buttonMusic!.SceneObject);
        run.Host.RunSeconds(0.5f);
        Assert.Equal((false, false), (Data.Sound.IsMusic, OnDisk(run).IsMusic));
        // Music is switched off by volume alone: the loop goes on playing at 0.
        Assert.Equal((0f, true), (_audio.Volume, _audio.Playing));
        Assert.Same(settings._spriteMusic!.Off, settings._imageMusic!.Sprite);
        Assert.StartsWith("Version ", Runtime.FindComponent<PopupSetting>()!._textVersion!.Content);

        run.Relaunch();
        run.UntilHome();
        settings = OpenSettings(run);
        // The two switches were left in different positions, so a relaunch that gave both the same
        // value would fail here.
        Assert.Equal((true, false), (Data.Sound.IsSound, Data.Sound.IsMusic));
        Assert.Same(settings._spriteMusic!.Off, settings._imageMusic!.Sprite);
        Assert.Same(settings._spriteSound!.On, settings._imageSound!.Sprite);
    }

    [Fact]
    public void With_sound_off_no_effect_plays_in_home_a_level_or_the_switches()
    {
        // Sound is off in the record itself, so it is off from boot and no tap is needed to get
        // there.
        var run = Home("{\"Level\":4,\"Sound\":{\"IsSound\":false},\"Firebase\":{\"IsHintTutorial\":false}}");
        var settings = OpenSettings(run);
        run.TapUi(settings._buttonMusic!.SceneObject);
        run.TapUi(settings._buttonCreditOpen!.SceneObject);
        run.TapUi(settings._buttonCreditClose!.SceneObject);
        run.TapUi(settings._buttonClose!.SceneObject);
        Play(run);
        var pause = Pause(run);
        run.TapUi(pause._buttonMusic!.SceneObject);
        run.TapUi(pause._buttonResume!.SceneObject);
        // SoundTests hears Touch from the same kind of tap with sound on, so the silence here is
        // due to the switch.
        run.Host.Tap(GameRun.Grip(run.Pieces.First(p => !p.IsKinematic && p._poseSprites.Length > 1)));
        Assert.Empty(_audio.Shots);
        Assert.Equal(0, Audio.OneShotCount);
    }

    [Fact]
    public void Music_off_at_home_keeps_a_level_silent_and_music_on_in_the_pause_card_brings_the_levels_own_loop()
    {
        var run = Home();
        // Music lists starts, not what can be heard: one entry means the loop was begun once,
        // however often it is muted later.
        Assert.Equal(["BgHome"], _audio.Music);
        var settings = OpenSettings(run);
        run.TapUi(settings._buttonMusic!.SceneObject);
        run.TapUi(settings._buttonClose!.SceneObject);

        // The home loop runs on muted through the scene change; the level starts none.
        Play(run);
        Assert.Equal(["BgHome"], _audio.Music);
        Assert.Equal(0f, _audio.Volume);

        var pause = Pause(run);
        run.TapUi(pause._buttonMusic!.SceneObject);
        run.Host.RunSeconds(1f);
        Assert.Equal(["BgHome", "BgGame"], _audio.Music);
        Assert.Equal((1f, true), (_audio.Volume, _audio.Playing));

        // Off and on again within the level: the same loop, muted then heard, never restarted.
        run.TapUi(pause._buttonMusic.SceneObject);
        run.Host.RunSeconds(1f);
        Assert.Equal(0f, _audio.Volume);
        run.TapUi(pause._buttonMusic.SceneObject);
        run.Host.RunSeconds(1f);
        Assert.Equal((1f, true), (_audio.Volume, _audio.Playing));
        Assert.Equal(["BgHome", "BgGame"], _audio.Music);
        Assert.Same(pause._spriteMusic!.On, pause._imageMusic!.Sprite);
    }

    /// <summary>
    /// A step is held within 1 and 30 at both ends: back from 1 stays at 1 and on from 30 stays at
    /// 30. A level already past the end comes back to it, so 40 gives 30 and not 41.
    /// </summary>
    [Theory]
    [InlineData(1, false, 1)]
    [InlineData(2, false, 1)]
    [InlineData(7, true, 8)]
    [InlineData(29, true, 30)]
    [InlineData(30, true, 30)]
    [InlineData(40, true, 30)]
    public void The_level_tester_steps_the_classic_level_between_1_and_the_last_listed(int level, bool next, int expected)
    {
        var run = Home(HudHelp.Player(level: level));
        // Has to be set before the level loads for the tester to come up; the next test leaves it
        // alone and finds the tester hidden.
        DataManager.Instance!.IsTool = true;
        Play(run);
        var tester = Runtime.FindComponent<PopupTestLevel>()!;
        Assert.True(tester.IsShown);
        // The rows for 30 and 40 rest on this bound and must change with it.
        Assert.Equal(30, tester.LevelMax);

        run.TapUi((next ? tester._buttonNext : tester._buttonPrev)!.SceneObject);
        Assert.Equal(expected, Data.Level);
        Assert.Equal($"LEVEL {expected}", tester._levelText!.Content);
    }

    [Fact]
    public void Outside_tool_builds_the_tester_is_hidden_and_its_buttons_do_nothing()
    {
        var run = Home();
        Play(run);
        var tester = Runtime.FindComponent<PopupTestLevel>(includeInactive: true)!;
        Assert.False(tester.IsShown);
        // The handler is invoked directly because a hidden button cannot be tapped. The level
        // stays at the 4 that Home gave.
        tester._buttonNext!.OnClick.Invoke();
        Assert.Equal(4, Data.Level);
    }

    [Fact]
    public void A_second_notice_replaces_the_text_and_starts_the_banner_over()
    {
        var run = Home();
        var notice = Runtime.FindComponent<NotificationManager>()!;
        NotificationManager.RaiseShowUnlockLevelSelection("first");
        // Leaves the first showing 0.2 seconds to run when the second notice comes in.
        run.Host.RunSeconds(HudNotice.Duration - 0.2f);
        NotificationManager.RaiseShowUnlockLevelSelection("second");
        Assert.Equal("second", notice.Text);
        // The first showing would have ended by now; the second runs its whole course.
        run.Host.RunSeconds(HudNotice.Duration - 0.3f);
        // The second showing has 0.3 seconds left here, and the 0.6 below take it 0.3 past its
        // end. The check proves a restart only while Duration is above 0.5 seconds; with less, the
        // first showing could still be up.
        Assert.True(notice.IsShown);
        run.Host.RunSeconds(0.6f);
        Assert.False(notice.IsShown);
    }

    [Fact]
    public void A_second_ad_problem_while_the_card_is_open_replaces_its_text()
    {
        Home();
        DataManager.RaiseRewardedFailed();
        DataManager.RaiseRewardedNotAvailable();
        // Single also proves that the second problem reused the open card and did not stack
        // another on it.
        var card = Assert.Single(Runtime.AllComponents<PopupNoInternet>());
        Assert.True(card.IsShown);
        Assert.Equal("Reward is not available!", card.Content);
    }
}
