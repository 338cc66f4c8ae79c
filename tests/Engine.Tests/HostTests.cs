using Engine;
using Engine.Tweening;

/// <summary>What every host shares: the fresh start (statics that reset themselves, single instances).</summary>
[Collection("Tweens")]
public sealed class HostTests : IDisposable
{
    public HostTests() => SceneManager.Clear();

    public void Dispose()
    {
        Runtime.Reset();
        SceneManager.Clear();
    }

    /// <summary>A service written as any class would be: its reset and its events said once, and nowhere else.</summary>
    private static class Scores
    {
        static Scores()
        {
            Statics.ClearEventsOnReset(typeof(Scores));
            Statics.OnReset(() => Best = 0);
        }

        public static int Best;
        public static event Action? Changed;
        public static event Action<int>? Beaten;

        public static void Raise()
        {
            Changed?.Invoke();
            Beaten?.Invoke(Best);
        }
    }

    private static class OwnAccessors
    {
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
            Tweens.To(() => 0f, _ => { }, 1f, 10f);
            host.Tick();
        }

        using var next = new HeadlessHost();
        Scores.Raise();
        SceneManager.Register(0, "Empty", _ => { });
        SceneManager.LoadSceneNow(0);
        Assert.Equal(0, heard);
        Assert.Equal(0, Scores.Best);
        Assert.Equal((1f, false, false), (Time.TimeScale, Application.IsPaused, Application.QuitRequested));
        Assert.Equal("", Clipboard.LastText);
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
        SceneManager.Register(0, "Home", _ =>
        {
            new SceneObject("Hub").AddComponent<Hub>();
            new SceneObject("Board").AddComponent<Board>();
        });
        SceneManager.LoadSceneNow(0);
        var hub = SingleInstance<Hub>.Current!;
        var board = SingleInstance<Board>.Current!;
        hub.Visits = 3;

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
}
