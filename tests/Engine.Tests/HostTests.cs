/*
 * Checks state that outlives a single host: static values and events, single instances across
 * scene loads, the order of steps in a frame, and the default font. Tests drive a HeadlessHost or
 * a HostLoop by hand and then read engine statics such as SceneManager, Runtime, Time and
 * StoredSettings. Those are shared by the whole process, so the constructor clears the scenes,
 * Dispose resets the runtime, and tests that swap a static put it back in a finally block. The
 * nested services and components are there to be reset, or to record what the engine calls and
 * when.
 */
using Engine;
using Engine.Tweening;

/// <summary>What every host shares: the fresh start (statics that reset themselves, single instances, the font)
/// and the loop (frame order, a failure logged once, the ending).</summary>
[Collection("Tweens")]
public sealed class HostTests : IDisposable
{
    public HostTests() => SceneManager.Clear();

    /// <summary>
    /// xUnit makes a new instance per test, so this runs after a failed assertion too and the next
    /// test does not inherit components or scenes.
    /// </summary>
    public void Dispose()
    {
        Runtime.Reset();
        SceneManager.Clear();
    }

    /// <summary>A service written as any class would be: its reset and its events said once, and nowhere else.</summary>
    private static class Scores
    {
        /// <summary>
        /// An explicit static constructor runs at the first use of the class, here the write to
        /// Best in the test. The reset is therefore registered before the second host starts.
        /// </summary>
        static Scores()
        {
            Statics.ClearEventsOnReset(typeof(Scores));
            Statics.OnReset(() => Best = 0);
        }

        public static int Best;
        public static event Action? Changed;
        public static event Action<int>? Beaten;

        /// <summary>
        /// An event can be invoked only from inside its own class, so the test needs this method to
        /// find out whether any handler survived.
        /// </summary>
        public static void Raise()
        {
            Changed?.Invoke();
            Beaten?.Invoke(Best);
        }
    }

    private static class OwnAccessors
    {
        /// <summary>
        /// With hand-written accessors the delegate lives in a field the event does not reveal, so
        /// clearing by type cannot find it and registration has to refuse the class.
        /// </summary>
        private static Action? _handlers;
        public static event Action Waved { add => _handlers += value; remove => _handlers -= value; }
    }

    [Fact]
    public void What_a_run_leaves_in_statics_and_static_events_is_gone_when_the_next_host_starts()
    {
        var heard = 0;
        const int seed = 3;
        using (var host = new HeadlessHost())
        {
            Scores.Best = 7;
            Scores.Changed += () => heard++;
            Scores.Beaten += _ => heard++;
            SceneManager.SceneLoaded += _ => heard++;
            Time.TimeScale = 0.25f;
            Application.Pause(true);
            Application.RequestQuit();
            Clipboard.SetText("copied");
            Rng.Seed(seed);
            // Ten seconds is long against the single tick below, so the tween is still running
            // when its host goes away.
            Tweens.To(() => 0f, _ => { }, 1f, 10f);
            host.Tick();
        }

        using var next = new HeadlessHost();
        // The handlers left on Changed, Beaten and SceneLoaded would each add one to heard, the
        // last through the scene load below, so zero proves that all three are gone.
        Scores.Raise();
        SceneManager.Register(0, "Empty", _ => { });
        SceneManager.LoadSceneNow(0);
        Assert.Equal(0, heard);
        Assert.Equal(0, Scores.Best);
        Assert.Equal((1f, false, false), (Time.TimeScale, Application.IsPaused, Application.QuitRequested));
        Assert.Equal("", Clipboard.LastText);
        // Had the source seeded with 3 been carried over unread, its next number would equal the
        // first one of a new Random(3).
        Assert.NotEqual(new Random(seed).NextDouble(), Rng.Source.NextDouble());
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Events_the_engine_could_not_clear_are_refused_when_registered()
    {
        var e = Assert.Throws<InvalidOperationException>(() => Statics.ClearEventsOnReset(typeof(OwnAccessors)));
        Assert.Contains("Waved", e.Message);
    }

    private sealed class Hub : Component
    {
        public int Visits;
        /// <summary>
        /// Claiming in Awake settles the instance as soon as the component is added: the end of the
        /// test reads Current without a tick.
        /// </summary>
        protected internal override void Awake() => SingleInstance<Hub>.Claim(this);
    }

    private sealed class Board : Component
    {
        protected internal override void Awake() => SingleInstance<Board>.Claim(this, keepAcrossLoads: false);
    }

    [Fact]
    public void A_single_instance_outlives_loads_a_later_one_removes_itself_and_a_destroyed_one_leaves_the_place_empty()
    {
        using var host = new HeadlessHost();
        // The builder makes a new Hub and a new Board at each load, so the second load puts a
        // rival beside the kept Hub.
        SceneManager.Register(0, "Home", _ =>
        {
            new SceneObject("Hub").AddComponent<Hub>();
            new SceneObject("Board").AddComponent<Board>();
        });
        SceneManager.LoadSceneNow(0);
        var hub = SingleInstance<Hub>.Current!;
        var board = SingleInstance<Board>.Current!;
        hub.Visits = 3;

        // Unlike LoadSceneNow above, this load is given a tick before its result is read.
        SceneManager.LoadScene(0);
        host.Tick();
        Assert.Same(hub, Assert.Single(Runtime.AllComponents<Hub>()));
        Assert.Equal(3, hub.Visits);
        // One that is not kept goes with its scene, and the next scene's takes its place.
        Assert.True(board.IsDestroyed);
        Assert.Same(Assert.Single(Runtime.AllComponents<Board>()), SingleInstance<Board>.Current);

        hub.SceneObject.Destroy();
        host.Tick();
        Assert.Null(SingleInstance<Hub>.Current);
        var again = new SceneObject("Hub").AddComponent<Hub>();
        Assert.Same(again, SingleInstance<Hub>.Current);
    }

    private sealed class Recorder : Component
    {
        /// <summary>
        /// One list shared by the component, the audio backend and the loop's two callbacks, so
        /// that their order can be compared. Being static, it must be cleared before use.
        /// </summary>
        public static readonly List<string> Calls = new();
        protected internal override void Update() => Calls.Add("update");
        protected internal override void OnApplicationQuit()
        {
            Calls.Add("quit");
            StoredSettings.SetInt("quit", 1);
        }
    }

    private sealed class RecordingAudio : IAudioBackend
    {
        public bool IsReady => true;
        public void PlayOneShot(AudioClip clip, float volume) { }
        public void PlayMusic(AudioClip clip, float volume) { }
        public void SetMusicVolume(float volume) { }
        public void StopMusic() { }
        public void SetPaused(bool paused) { }
        public void Update() => Recorder.Calls.Add("audio");
    }

    [Fact]
    public void Each_frame_runs_input_logic_audio_then_drawing_a_repeated_failure_is_logged_once_and_the_end_quits_then_saves()
    {
        var calls = Recorder.Calls;
        calls.Clear();
        var dir = Path.Combine(Path.GetTempPath(), "poserush-host-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var file = Path.Combine(dir, "settings.db");
        var store = new SettingsStore(file);
        var errors = new List<string>();
        // Held in a variable so that the finally block can remove the same delegate. The lock
        // guards the list should a line be logged from another thread.
        Action<LogLevel, string> keep = (level, message) => { if (level == LogLevel.Error) lock (errors) errors.Add(message); };
        var failing = false;
        Log.Message += keep;
        try
        {
            StoredSettings.Use(store);
            var loop = new HostLoop(() =>
            {
                calls.Add("input");
                if (failing) throw new InvalidOperationException("input broke");
            }, () => calls.Add("draw"));
            Audio.Backend = new RecordingAudio();
            new SceneObject("Recorder").AddComponent<Recorder>();

            loop.Frame(0.1f);
            Assert.Equal(new[] { "input", "update", "audio", "draw" }, calls);

            failing = true;
            // Three failing frames must leave one error. With the good frame before them, that
            // makes four draws.
            for (var i = 0; i < 3; i++) loop.Frame(0.1f);
            Assert.Contains("input broke", Assert.Single(errors));
            Assert.Equal(4, calls.Count(c => c == "draw")); // the frame is still drawn

            failing = false;
            calls.Clear();
            // The second delegate is the stop condition: the loop ends once two draws are listed.
            // Quitting and saving come with the separate End call.
            loop.Run(() => 0.1f, () => calls.Count(c => c == "draw") == 2);
            loop.End();
            Assert.Equal(new[] { "input", "update", "audio", "draw", "input", "update", "audio", "draw", "quit" }, calls);
            // What the game wrote as it quit is on the disk: the settings were saved after the notification.
            using var disk = new SettingsStore(file);
            Assert.Equal(1, disk.GetInt("quit"));
        }
        finally
        {
            Log.Message -= keep;
            Audio.Backend = null;
            // The store is detached before it is disposed, and disposed before its folder is
            // deleted.
            StoredSettings.Use(null);
            store.Dispose();
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void The_font_is_the_override_when_it_exists_else_the_machines()
    {
        var before = Text.DefaultFont;
        var file = Path.Combine(Path.GetTempPath(), $"poserush-font-{Guid.NewGuid():N}.ttf");
        // An empty file is enough, because the test compares the path chosen and loads no glyphs.
        File.WriteAllBytes(file, []);
        try
        {
            _ = new HostLoop(null, null, file);
            Assert.Equal(file, Text.DefaultFont.Path);
            _ = new HostLoop(null, null, file + ".missing");
            Assert.Equal(FontLocator.Find(), Text.DefaultFont.Path);
        }
        finally
        {
            Text.DefaultFont = before;
            File.Delete(file);
        }
    }
}
