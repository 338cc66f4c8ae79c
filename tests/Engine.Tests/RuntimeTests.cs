/*
 * Drives the engine through a headless host whose ticks advance game time by 0.1 s, and checks the
 * order and frame in which things happen. Components defined here write what they see into lists:
 * Probe into the static Calls, Waiter into its own Log. The tests compare those lists with exact
 * sequences, so adding a tick or moving one changes the expected values. Scenes, time, layers and
 * input are reached through static members, which is why the class sits in a named collection:
 * xUnit runs the tests of one collection one after another.
 */
using System.Collections;
using System.Numerics;
using Engine;

/// <summary>Lifecycle order, routines on game time, scene loads and presses through the interface.</summary>
[Collection("Tweens")]
public sealed class RuntimeTests : IDisposable
{
    private readonly HeadlessHost _host = new(step: 0.1f);
    private static readonly List<string> Calls = new();

    public RuntimeTests()
    {
        // xUnit builds a new instance for each test, but Calls is static and would still hold the
        // entries of the test before.
        Calls.Clear();
        SceneManager.Clear();
    }

    public void Dispose()
    {
        _host.Dispose();
        SceneManager.Clear();
    }

    private sealed class Probe : Component
    {
        public string Tag = "";
        /// <summary>
        /// The tag is read when the callback runs, so an Awake raised inside AddComponent would log
        /// an empty tag instead of the one set just after it.
        /// </summary>
        protected internal override void Awake() => Calls.Add($"{Tag}.Awake");
        protected internal override void OnEnable() => Calls.Add($"{Tag}.OnEnable");
        protected internal override void Start() => Calls.Add($"{Tag}.Start");
        protected internal override void Update() => Calls.Add($"{Tag}.Update");
        protected internal override void OnDisable() => Calls.Add($"{Tag}.OnDisable");
        protected internal override void OnDestroy() => Calls.Add($"{Tag}.OnDestroy");
    }

    [Fact]
    public void Scene_loads_keep_marked_objects_and_build_with_fields_in_place_before_awake()
    {
        SceneManager.Register(0, "A", _ =>
        {
            var kept = new SceneObject("Kept");
            kept.AddComponent<Probe>().Tag = "kept";
            kept.KeepAcrossLoads();
            new SceneObject("Gone").AddComponent<Probe>().Tag = "a";
        });
        SceneManager.Register(1, "B", _ => new SceneObject("New").AddComponent<Probe>().Tag = "b");
        // Loads at once, without a tick: the builder runs to its end, and only then do its objects
        // get Awake and OnEnable, object by object in the order they were made.
        SceneManager.LoadSceneNow(0);
        // Fields set after AddComponent are visible in Awake: the tag is in every call.
        Assert.Equal(new[] { "kept.Awake", "kept.OnEnable", "a.Awake", "a.OnEnable" }, Calls);
        _host.Tick();
        // Skips the four load entries. In the first tick both Starts come before either Update.
        Assert.Equal(new[] { "kept.Start", "a.Start", "kept.Update", "a.Update" }, Calls.Skip(4));

        Calls.Clear();
        SceneManager.LoadScene(1);
        Assert.Empty(Calls); // completes after the frame
        _host.Tick();
        // The old scene still gets its Update in this tick, then the load swaps the objects. The
        // kept one sees no OnDisable or second Awake, and b has no Start yet because the updates
        // of this frame are over.
        Assert.Equal(new[] { "kept.Update", "a.Update", "a.OnDisable", "a.OnDestroy", "b.Awake", "b.OnEnable" }, Calls);
        Assert.NotNull(SceneObject.Find("Kept"));
        Assert.Null(SceneObject.Find("Gone"));
    }

    private sealed class Waiter : Component
    {
        public readonly List<(string Step, long Frame)> Log = new();
        public IEnumerator Run()
        {
            Log.Add(("start", Time.FrameCount));
            yield return null;
            Log.Add(("frame", Time.FrameCount));
            yield return new WaitForSeconds(0.5f);
            Log.Add(("seconds", Time.FrameCount));
            yield return new WaitUntil(() => Time.FrameCount >= 12);
            Log.Add(("until", Time.FrameCount));
        }
    }

    [Fact]
    public void Routines_wait_a_frame_game_seconds_and_conditions_and_die_with_their_object()
    {
        var o = new SceneObject("W");
        var w = o.AddComponent<Waiter>();
        // One tick first, so that the routine starts at frame count 1.
        _host.Tick();
        w.StartRoutine(w.Run());
        _host.Tick(15);
        // The null yield resumes at frame 2, 0.5 s at 0.1 s a frame adds five to give 7, and the
        // condition first holds at 12. The 15 ticks run past that, so a step logged twice would
        // show.
        Assert.Equal(new[] { ("start", 1L), ("frame", 2L), ("seconds", 7L), ("until", 12L) }, w.Log);

        // Half speed: 0.5 s of game time takes ten 0.1 s frames.
        w.Log.Clear();
        Time.TimeScale = 0.5f;
        w.StartRoutine(Wait(w, 0.5f));
        // Nine frames give 9 × 0.05 = 0.45 s of game time, just short of the wait; the tenth
        // reaches 0.5 s.
        _host.Tick(9);
        Assert.Empty(w.Log);
        _host.Tick();
        Assert.Single(w.Log);

        // At half speed this wait would end after 20 frames. Ticking 40 shows that destroying the
        // object stopped the routine, as the log keeps its single entry.
        w.StartRoutine(Wait(w, 1f));
        o.Destroy();
        _host.Tick(40);
        Assert.Single(w.Log);
    }

    private static IEnumerator Wait(Waiter w, float s)
    {
        yield return new WaitForSeconds(s);
        w.Log.Add(("done", Time.FrameCount));
    }

    [Fact]
    public void A_point_cast_takes_the_topmost_collider_on_the_mask_and_interface_presses_stay_in_the_interface()
    {
        LayerMask.Define(8, "Piece");
        new SceneObject("Cam").AddComponent<Camera>().OrthographicSize = 10f;
        PolygonCollider2D Square(string name, int layer, int order)
        {
            var o = new SceneObject(name) { Layer = layer };
            o.AddComponent<SpriteRenderer>().SortingOrder = order;
            var c = o.AddComponent<PolygonCollider2D>();
            c.SetPaths(new[] { new[] { new Vector2(-1, -1), new Vector2(1, -1), new Vector2(1, 1), new Vector2(-1, 1) } });
            return c;
        }
        var low = Square("low", 8, 3);
        var high = Square("high", 8, 4);
        var other = Square("other", 0, 9);
        // Squares are 2 units wide, so high now covers x from −0.5 to 1.5 while low and other
        // cover −1 to 1.
        high.Transform.Position = new Vector3(0.5f, 0, 0);

        var mask = LayerMask.GetMask("Piece");
        // At x = 0.6 all three squares overlap. The mask drops other in spite of its order 9, and
        // high beats low by 4 to 3.
        Assert.Same(high, Physics2D.Raycast(new Vector2(0.6f, 0), Vector2.Zero, float.PositiveInfinity, mask).Collider);
        Assert.Same(low, Physics2D.Raycast(new Vector2(-0.8f, 0), Vector2.Zero, float.PositiveInfinity, mask).Collider);
        // The same point without a mask: other now counts, and its order 9 puts it on top.
        Assert.Same(other, Physics2D.Raycast(new Vector2(-0.8f, 0), Vector2.Zero).Collider);
        Assert.False(Physics2D.Raycast(new Vector2(5, 5), Vector2.Zero));

        var clicks = 0;
        var ui = SceneObject.CreateUi("Canvas");
        ui.AddComponent<Canvas>();
        var bo = SceneObject.CreateUi("Button", ui.Transform);
        bo.RectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200));
        bo.AddComponent<Image>();
        bo.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        var centre = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        Assert.True(EventSystem.IsPointerOverUi(centre));
        _host.TapScreen(centre);
        Assert.Equal(1, clicks);
        // Pressed and released inside one frame: a click too.
        _host.QuickClick(centre);
        Assert.Equal(2, clicks);
        // Released outside the button: no click.
        _host.PointerDown(centre);
        _host.Tick();
        _host.PointerMove(new Vector2(5, 5));
        _host.Tick();
        _host.PointerUp();
        _host.Tick();
        Assert.Equal(2, clicks);
        Assert.False(EventSystem.IsPointerOverUi(new Vector2(5, 5)));
    }

    [Fact]
    public void Resource_paths_cannot_leave_the_content_folder()
    {
        var root = Path.Combine(Path.GetTempPath(), "poserush-res-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Levels"));
        File.WriteAllText(Path.Combine(root, "Levels", "a.json"), "{}");
        // A real file one level above the root, so the first two bad paths name something that
        // exists and are refused for where they lead.
        File.WriteAllText(Path.Combine(Path.GetTempPath(), "outside.json"), "{}");
        Resources.ContentRoot = root;
        try
        {
            Assert.Equal("{}", Resources.LoadText("Levels/a", ".json"));
            // The last path climbs out to a sibling folder whose name is the root's plus an x. Its
            // full path begins with the root's own text, so comparing prefixes without a separator
            // would take it for inside.
            foreach (var bad in new[] { "../outside", "Levels/../../outside", "/etc/passwd", "", "C:/x", "Levels/../../" + Path.GetFileName(root) + "x/a" })
                Assert.Null(Resources.ResolvePath(bad, ".json"));
        }
        finally { Directory.Delete(root, true); }
    }
}
