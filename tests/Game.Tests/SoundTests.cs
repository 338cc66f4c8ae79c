/*
 * Puts a RecordingAudio behind the static Audio.Backend, plays the game through GameRun and
 * compares the clip names and music volume it wrote down. Start builds the run from a player
 * record, installs the recorder and brings a level to running; the tests then move the host's time
 * on and read the lists. The last test needs no run: it loads the sound table from the shipped
 * content, then from a temporary folder.
 */
using Engine;

/// <summary>Which sounds the game asks for at its key moments, heard through a backend that writes them down.</summary>
public sealed class SoundTests : IDisposable
{
    private readonly RecordingAudio _audio = new();
    private GameRun? _run;

    /// <summary>
    /// The backend is static and would outlive the test, so it is cleared here. The run is null in
    /// the test that only loads the table.
    /// </summary>
    public void Dispose()
    {
        Audio.Backend = null;
        _run?.Dispose();
    }

    /// <summary>
    /// The recorder goes in before home is reached, which is why a level's music list begins with
    /// BgHome. Modes other than classic skip the menu and load the gameplay scene directly once the
    /// first loading screen has had its time.
    /// </summary>
    private GameRun Start(string record, ModeType mode = ModeType.Classic)
    {
        var run = _run = new GameRun(record: record);
        Audio.Backend = _audio;
        if (mode == ModeType.Classic) run.PlayFromHome();
        else
        {
            Assert.Equal(SceneType.Home, run.UntilFirstScene());
            run.Host.RunSeconds(LoadingManager.FirstDuration + 1f);
            DataManager.CurrentMode = mode;
            DataManager.LevelPick = 1;
            DataManager.Instance!.LoadScene(SceneType.Gameplay, mode);
        }
        run.UntilRunning();
        return run;
    }

    /// <summary>
    /// Takes a movable piece with more than one pose, so the tap has a pose to turn to. Earlier
    /// shots are cleared, leaving only what the tap asks for.
    /// </summary>
    private void TapAPiece(GameRun run)
    {
        var piece = run.Pieces.First(p => !p.IsKinematic && p._poseSprites.Length > 1);
        _audio.Shots.Clear();
        run.Host.Tap(GameRun.Grip(piece));
    }

    [Theory]
    [InlineData(ModeType.Classic, "BgGame", "Touch")]
    [InlineData(ModeType.Cat, "BgPet", "SelectPet")]
    public void A_level_plays_its_loop_its_tap_sound_and_on_a_win_the_chime_then_the_jingle_over_lowered_music(
        ModeType mode, string music, string tap)
    {
        var run = Start(HudHelp.Player(level: 4), mode);
        run.Host.RunSeconds(0.5f);
        // The whole list is compared, so a loop started twice would fail as well.
        Assert.Equal(["BgHome", music], _audio.Music);
        Assert.Equal(1f, _audio.Volume);

        TapAPiece(run);
        Assert.Equal([tap], _audio.Shots);

        foreach (var piece in run.Pieces.Where(p => !p.IsKinematic)) run.Solve(piece);
        var victory = Runtime.FindComponent<PopupVictory>(includeInactive: true)!;
        Assert.True(run.Host.RunUntil(() => victory.IsShown, GameScenes.LevelConfig.DurationVictory + 1f));
        var shots = _audio.Shots;
        // Only the end is fixed, because solving the pieces adds sounds of its own before it.
        Assert.Equal(["Ting", "Win"], shots.TakeLast(2));
        // A cat level meows once, when its last piece goes in.
        Assert.Equal(mode == ModeType.Cat ? 1 : 0, shots.Skip(shots.LastIndexOf(tap) + 1).Count(s => s is "Cat1" or "Cat2"));
        // The music is turned down from 1 to 0.2 but keeps playing under the jingle.
        Assert.Equal(0.2f, _audio.Volume, 3);
        Assert.True(_audio.Playing);
    }

    [Fact]
    public void The_last_ten_seconds_tick_once_each_then_the_loss_and_the_runners_hits_and_laugh()
    {
        var run = Start(HudHelp.Player(level: 4));
        run.Host.StepSeconds = 0.25f;
        Assert.True(run.Host.RunUntil(() => run.Controller!.Timer <= 12f, 200f));
        // Cleared with about 12 seconds left, before the ticking starts, so the list below can be
        // compared whole.
        _audio.Shots.Clear();
        Assert.True(run.Host.RunUntil(() => run.Controller!.State == GameState.End, 14f));
        // Ten ticks and the loss make eleven entries, the number skipped further down to reach the
        // revive's sounds.
        Assert.Equal(Enumerable.Repeat("Ticking", 10).Append("Lose"), _audio.Shots);

        // The revive's ring ticks its five seconds away, the first as it starts; let go, the runner runs in, hits,
        // snatches and laughs.
        Assert.True(run.Host.RunUntil(() => _audio.Shots.Contains("Laught"), 8f + PopupRevive.CountdownSeconds));
        Assert.Equal(["Ticking", "Ticking", "Ticking", "Ticking", "Ticking", "Hit1", "Hit2", "Laught"], _audio.Shots.Skip(11));
        Assert.Equal(0.2f, _audio.Volume, 3);
    }

    [Fact]
    public void With_both_switches_off_nothing_plays_and_the_switch_brings_back_the_music_of_the_screen_in_view()
    {
        var run = Start("{\"Level\":4,\"Sound\":{\"IsSound\":false,\"IsMusic\":false},\"Firebase\":{\"IsHintTutorial\":false}}");
        TapAPiece(run);
        foreach (var piece in run.Pieces.Where(p => !p.IsKinematic)) run.Solve(piece);
        // Waits out the time a victory takes, so a win sound that ignored the switch would have
        // been written down by now.
        run.Host.RunSeconds(GameScenes.LevelConfig.DurationVictory + 1f);
        Assert.Empty(_audio.Shots);
        Assert.Empty(_audio.Music);

        // Each call flips its switch, so from off both must end up on.
        GameController.RaiseMusicSetting();
        GameController.RaiseSoundSetting();
        Assert.True(DataManager.Instance!.DataSaveLoad!.Data.Sound is { IsMusic: true, IsSound: true }, "the switches are the player's record");
        run.Host.Tick();
        // Only the level's loop starts; BgHome, missed while the music was off, is not caught up
        // on.
        Assert.Equal(["BgGame"], _audio.Music);
        DataManager.Instance.LoadScene(SceneType.Home);
        Assert.True(run.Host.RunUntil(() => _audio.Music.Count > 1, 10f));
        Assert.Equal(["BgGame", "BgHome"], _audio.Music);
    }

    [Fact]
    public void Every_sound_loads_from_the_content_and_a_broken_or_missing_file_is_skipped_with_a_warning()
    {
        var shipped = SoundManager.LoadTable();
        // One entry per SoundType, in the order of the enum.
        Assert.Equal(Enum.GetValues<SoundType>(), shipped.Select(s => s.Type));
        // Checked now, decoded when first played: the music loops alone are megabytes.
        Assert.All(shipped, s => Assert.False(s.Clip!.IsDecoded, s.Type.ToString()));
        // Reading SampleRate is what decodes a clip: nothing else touches it between the check
        // that IsDecoded is false and the one below that it is true. The three checks must keep
        // this order.
        Assert.All(shipped, s => Assert.Equal(22050, s.Clip!.SampleRate));
        Assert.All(shipped, s => Assert.True(s.Clip!.IsDecoded && s.Clip.Samples.Length > 0, s.Type.ToString()));

        var before = Resources.ContentRoot;
        var dir = Path.Combine(Path.GetTempPath(), "poserush-sounds-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, SoundManager.Folder));
        using var warnings = new LogCapture(LogLevel.Warning);
        try
        {
            File.Copy(Path.Combine(before, SoundManager.Folder, "Click.wav"), Path.Combine(dir, SoundManager.Folder, "Click.wav"));
            // The file exists and begins with RIFF, so it is refused for its format and not for
            // being absent.
            File.WriteAllText(Path.Combine(dir, SoundManager.Folder, "Touch.wav"), "RIFF but not really");
            Resources.ContentRoot = dir;
            var table = SoundManager.LoadTable();
            Assert.Equal([SoundType.Click], table.Select(s => s.Type));
            Assert.Contains(warnings.Lines, w => w.Contains("Touch skipped") && w.Contains("not a RIFF WAVE"));
            // Every type but Click is reported: Touch as broken, the others as missing.
            Assert.Equal(Enum.GetValues<SoundType>().Length - 1, warnings.Lines.Count(w => w.Contains(" skipped: ")));
        }
        finally
        {
            // Restored before the folder is deleted, so the content root never points at a folder
            // that is gone.
            Resources.ContentRoot = before;
            Directory.Delete(dir, true);
        }
    }
}

/// <summary>An audio device that only writes down what it is asked to play.</summary>
public sealed class RecordingAudio : IAudioBackend
{
    /// <summary>
    /// Clip names in the order they were asked for. Nothing here empties the lists; a test clears
    /// Shots itself when it wants a fresh start.
    /// </summary>
    public readonly List<string> Shots = new();
    public readonly List<string> Music = new();
    /// <summary>
    /// The last music volume, from PlayMusic or SetMusicVolume; the volume of a one-shot is not
    /// kept.
    /// </summary>
    public float Volume;
    public bool Playing;

    public bool IsReady => true;

    public void PlayOneShot(AudioClip clip, float volume) => Shots.Add(clip.Name);

    public void PlayMusic(AudioClip clip, float volume)
    {
        Music.Add(clip.Name);
        Volume = volume;
        Playing = true;
    }

    public void SetMusicVolume(float volume) => Volume = volume;
    /// <summary>
    /// Music is a history, so stopping leaves its entries in place.
    /// </summary>
    public void StopMusic() => Playing = false;
    public void SetPaused(bool paused) { }
    public void Update() { }
}
