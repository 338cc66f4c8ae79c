/*
 * Checks that broken level and rig files are refused with a logged reason and that play goes on
 * without them. FaultyContent makes one copy of the content for the class, with a broken file per
 * entry in the tables, and the tests load those files by the same names. Each test captures the
 * log from warnings up and looks for the path and reason in it. The content root is static, so
 * Dispose points it back at the shipped folder. Rules that depend only on geometry are tested on
 * assets built in code and passed straight to LevelFactory.Problem.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Engine;

/// <summary>
/// Level files with one fault each, as the level lists from outside may name them, in a copy of the game's content:
/// each is refused on loading with its path and the reason, at once, and the game plays a stand-in level instead.
/// </summary>
public sealed class LevelFileFaultsTests : IClassFixture<LevelFileFaultsTests.FaultyContent>, IDisposable
{
    /// <summary>
    /// The edits below rely on this level's contents: it needs a Capsule and a Path shape, and at
    /// least one art entry, piece and slot.
    /// </summary>
    private const string Base = "Levels/Classic/Level_06";
    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "Content");

    /// <summary>Name, what is done to the shipped level, and what the refusal names.</summary>
    private static readonly (string Name, Action<JsonNode> Break, string Reason)[] Faults =
    [
        ("Huge", l => FirstShape(l, "Capsule")["Size"] = Vec(1e6, 1e6), "Size.X 1E+06"),
        ("Infinite", l => FirstShape(l, "Capsule")["Size"] = new JsonObject { ["X"] = "Infinity", ["Y"] = 1 }, "Size.X Infinity"),
        ("Negative", l => FirstShape(l, "Capsule")["Size"] = Vec(-50, -50), "Size.X -50"),
        ("NotANumber", l => FirstShape(l, "Capsule")["Size"] = new JsonObject { ["X"] = 1, ["Y"] = "NaN" }, "Size.Y NaN"),
        ("UnknownColour", l => FirstShape(l, "Capsule")["Fill"] = "glitter", "colour 'glitter' is not in the palette"),
        ("NullShape", l => l["Art"]![0]!["Art"]!["Shapes"]![0] = null, "shape 0: the shape is null"),
        ("GarbagePath", l => FirstShape(l, "Path")["Path"] = "M 0 0 Q nonsense", "expected a number"),
        ("NullArt", l => l["Art"]!.AsArray().Add(null), "a list holds a null"),
        ("PoseIdPastThePoses", l => l["LevelData"]![0]!["Id"] = 9, "is pose 9 of"),
        ("NegativePoseIndex", l => l["Pieces"]![0]!["PoseIndex"] = -1, "shows pose -1"),
        ("TargetNotANumber", l => l["LevelData"]![0]!["Position"] = new JsonObject { ["X"] = "NaN", ["Y"] = 0 }, "(NaN, 0, 0), off the play field"),
        ("TargetOffScreen", l => l["LevelData"]![0]!["Position"] = Vec(40, 0), "(40, 0, 0), off the play field"),
        ("TargetUnderTheHud", l => l["LevelData"]![0]!["Position"] = Vec(0, 21), "off the play field"),
        ("PieceNotANumber", l => l["Pieces"]![0]!["Position"] = new JsonObject { ["X"] = 0, ["Y"] = "-Infinity" }, "is at (0, -Infinity, 0), off the play field"),
        ("StartRowsApart", l => l["Distance"] = 400, "at its start covers"),
        ("NotALevel", l => l["Pieces"] = "many", "not a level file"),
    ];

    /// <summary>What lies where a level file belongs instead of one, and what the refusal names.</summary>
    private static readonly (string Name, Action<string> Make, string Reason)[] NotFiles =
    [
        ("Fifo", path => { using var mk = System.Diagnostics.Process.Start("mkfifo", [path]); mk.WaitForExit(); }, "is not a regular file (a FIFO)"),
        ("Zero", path => File.CreateSymbolicLink(path, "/dev/zero"), "is not a regular file (a character device)"),
    ];

    /// <summary>
    /// Kept out of the tables because it is neither an edit of the JSON nor a special file: the
    /// text is only padded.
    /// </summary>
    private const string TooLarge = "TooLarge";

    /// <summary>
    /// Must stay below Faults and NotFiles, since static fields are initialised in the order they
    /// are written. Names must be unique, as they serve as file names and are looked up with
    /// Single.
    /// </summary>
    private static readonly (string Name, string Reason)[] Refusals =
        [.. Faults.Select(f => (f.Name, f.Reason)), .. NotFiles.Select(f => (f.Name, f.Reason)), (TooLarge, $"larger than {LevelFactory.MaxFileBytes} bytes")];

    public static TheoryData<string> FaultNames() => new(Refusals.Select(f => f.Name));

    /// <summary>
    /// Leaves Z out, which is read as 0: Vec(40, 0) is reported as (40, 0, 0).
    /// </summary>
    private static JsonObject Vec(double x, double y) => new() { ["X"] = x, ["Y"] = y };

    /// <summary>
    /// Searches the shapes of all art entries in order and throws when none has the kind. The node
    /// returned is part of the level's tree, so setting a property on it edits the level.
    /// </summary>
    private static JsonNode FirstShape(JsonNode level, string kind) =>
        level["Art"]!.AsArray().SelectMany(a => a!["Art"]!["Shapes"]!.AsArray()).First(s => (string?)s!["Kind"] == kind)!;

    /// <summary>A copy of the game's content with a faulty copy of one shipped level per fault, and one far too large.</summary>
    public sealed class FaultyContent : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so the copy is complete when the
        /// faulty files are added to it.
        /// </summary>
        public readonly string Root = CopyOfContent();

        public FaultyContent()
        {
            var text = File.ReadAllText(Path.Combine(Shipped, Base + ".json"));
            Directory.CreateDirectory(Path.Combine(Root, "Levels", "Faulty"));
            foreach (var (name, fault, _) in Faults)
            {
                // Parsed afresh for each fault, so that a file carries its own fault and none of
                // the earlier ones.
                var level = JsonNode.Parse(text)!;
                fault(level);
                File.WriteAllText(Path.Combine(Root, "Levels", "Faulty", name + ".json"), level.ToJsonString());
            }
            // Trailing spaces keep the JSON valid, so the size is the only thing left to refuse.
            File.WriteAllText(Path.Combine(Root, "Levels", "Faulty", TooLarge + ".json"), text + new string(' ', LevelFactory.MaxFileBytes));
            // Needs the mkfifo command and /dev/zero on the machine.
            foreach (var (name, make, _) in NotFiles) make(Path.Combine(Root, "Levels", "Faulty", name + ".json"));
        }

        public void Dispose() => Delete(Root);
    }

    private static string CopyOfContent()
    {
        var root = Path.Combine(Path.GetTempPath(), "poserush-faulty-" + Guid.NewGuid().ToString("N"));
        // Folders come first because File.Copy does not create them. Root itself comes into being
        // as the parent of the first one.
        foreach (var dir in Directory.GetDirectories(Shipped, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(dir.Replace(Shipped, root));
        foreach (var file in Directory.GetFiles(Shipped, "*", SearchOption.AllDirectories))
            File.Copy(file, file.Replace(Shipped, root));
        return root;
    }

    private static void Delete(string root)
    {
        // A failed clean-up of the temporary folder must not fail tests that have already passed.
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    private readonly FaultyContent _content;
    /// <summary>
    /// Made anew for each test, unlike the shared content, so the lines of one test are not counted
    /// in another.
    /// </summary>
    private readonly LogCapture _log = new(LogLevel.Warning);

    public LevelFileFaultsTests(FaultyContent content)
    {
        _content = content;
    }

    public void Dispose()
    {
        _log.Dispose();
        // Without this, later tests would read from a temporary folder that is about to be
        // deleted.
        Resources.ContentRoot = Shipped;
    }

    [Theory]
    [MemberData(nameof(FaultNames))]
    public void A_faulty_level_file_is_refused_at_once_with_its_path_and_reason(string name)
    {
        var reason = Refusals.Single(f => f.Name == name).Reason;
        using var run = new GameRun(boot: false);
        Resources.ContentRoot = _content.Root;
        LevelFactory.Register();
        // The base level itself is fine: the fault is what is refused.
        Assert.NotNull(LevelFactory.LoadAsset(Base));

        LevelAsset? asset = null;
        // Opening a FIFO for reading waits for a writer, and /dev/zero has no end, so a loader
        // that simply read them would hang. The time limit on Join turns that into a failure, and
        // a background thread does not keep the process alive.
        var loading = new Thread(() => asset = LevelFactory.LoadAsset("Levels/Faulty/" + name)) { IsBackground = true };
        loading.Start();
        Assert.True(loading.Join(TimeSpan.FromSeconds(10)), "still loading after 10 s");
        Assert.Null(asset);
        // Exactly one line: loading the sound base level above must not have logged a warning
        // under this tag.
        var line = Assert.Single(_log.Lines, l => l.StartsWith("[LevelFactory]"));
        Assert.Contains($"Refused level 'Levels/Faulty/{name}'", line);
        Assert.Contains(reason, line);
    }

    [Fact]
    public void Past_every_faulty_level_the_stand_in_plays_and_can_be_won()
    {
        // A returning player at level 2: entries 1 to n are faulty, the last one is the shipped level.
        var list = new ListLevelRemote();
        // The shipped level goes last, so every faulty one has to be passed over to reach it. With
        // 19 refusals the list holds 20 entries, and level 2 is stood in for by level 20.
        foreach (var path in Refusals.Select(f => "Levels/Faulty/" + f.Name).Append(Base))
            list.ClassicModeLevels.Add(new LevelDataRemote { LevelPath = path, LevelName = path, PlayTime = 90, Gems = 100 });
        using var run = new GameRun(boot: false, record: HudHelp.Player(2));
        GameBoot.Start(_content.Root);
        // The list is replaced in the callback, after the boot, because the instances it changes
        // do not exist before that.
        run.PlayFromHome(() =>
        {
            DataManager.Instance!.DataSaveLoad!.RemoteLevels = list;
            RemoteConfig.Instance!.TimePlus = 0;
        });
        run.UntilRunning();

        Assert.Equal(LevelFactory.LoadAsset(Base)!.Name, run.Poses!.SceneObject.Name);
        foreach (var (name, reason) in Refusals)
            Assert.Contains(_log.Lines, l => l.Contains($"Refused level 'Levels/Faulty/{name}'") && l.Contains(reason));
        Assert.Contains(_log.Lines, l => l.Contains($"level 2 stood in for by level {list.Count}"));
        foreach (var piece in run.Pieces.Where(p => !p.IsKinematic)) run.Solve(piece);
        Assert.Equal(GameState.End, run.Controller!.State);
        Assert.All(run.Pieces, p => Assert.True(p.IsComplete));
    }

    [Fact]
    public void A_rig_past_its_bounds_is_left_out_with_a_line_and_the_level_plays_on()
    {
        // Uses a copy of its own, since broken rigs in the shared one would reach the other tests.
        var root = CopyOfContent();
        try
        {
            // The HUD's clock with a bone far off, the runner with a key a day late.
            var clock = JsonNode.Parse(File.ReadAllText(Path.Combine(root, "Rigs", "Clock.json")))!;
            clock["Bones"]![0]!["X"] = 1e6;
            File.WriteAllText(Path.Combine(root, "Rigs", "Clock.json"), clock.ToJsonString());
            var runner = JsonNode.Parse(File.ReadAllText(Path.Combine(root, "Rigs", "Runner.json")))!;
            // The key's time is in seconds: 86400 is 24 × 60 × 60.
            runner["Animations"]![0]!["Bones"]![1]!["Rotate"]!.AsArray().Add(new JsonObject { ["Time"] = 86400 });
            File.WriteAllText(Path.Combine(root, "Rigs", "Runner.json"), runner.ToJsonString());

            using var run = new GameRun(boot: false, record: HudHelp.Player(2));
            GameBoot.Start(root);
            run.PlayFromHome();
            run.UntilRunning();
            Assert.Contains(_log.Lines, l => l.StartsWith("[Rigs] - Rig 'Clock' cannot be built") && l.Contains("offset of 1000000"));
            Assert.Contains(_log.Lines, l => l.StartsWith("[Rigs] - Rig 'Runner' cannot be built") && l.Contains("time 86400"));
            foreach (var piece in run.Pieces.Where(p => !p.IsKinematic)) run.Solve(piece);
            Assert.Equal(GameState.End, run.Controller!.State);
        }
        finally { Delete(root); }
    }

    /// <summary>Made in code, for what only geometry decides: the level is refused for its first reason or plays.</summary>
    public static TheoryData<string, string?> Placements() => new()
    {
        { "as made", null },
        { "a slot whose pivot is in the field but whose picture reaches under the HUD", "slot of piece Piece0 covers" },
        { "a slot on screen in the strip by the edge, where no part of the piece can be held", "cannot be reached" },
        { "start rows spread past the edges", "at its start covers" },
        { "a fixed part under the HUD", "fixed part Body0 is at" },
        { "a pose whose only solid shape has no size, so no finger can take hold of it", "pose 0 has nothing solid" },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Slots_start_places_and_parts_must_be_on_the_play_field_and_slots_in_reach(string what, string? reason)
    {
        // The row is valid as made, so each case below changes one thing, and \"as made\" passes
        // through the switch untouched.
        var asset = LevelFixtures.Row(5);
        var (_, max) = LevelFactory.PlayField;
        var dot = new VectorArt().Add(new VectorShape { Kind = ShapeKind.Circle, Radius = 0.5f, Fill = "sky" });
        switch (what)
        {
            case "a slot whose pivot is in the field but whose picture reaches under the HUD":
                // Half a unit below the top edge keeps the pivot inside, while the upper part of
                // the picture sticks out.
                asset.LevelData[0].Position = new Vector3(0, max.Y - 0.5f, 0);
                break;
            case "a slot on screen in the strip by the edge, where no part of the piece can be held":
                asset.Art.Add(new LevelArt { Name = "dot", Art = dot });
                // With a single pose left, the slot has to ask for pose 0, which the new PoseData
                // below does by leaving Id at its default.
                asset.Pieces[0].Poses = [new SpritePoseAsset { Color = "dot:color", Border = "dot:border", Outline = "dot:outline" }];
                // The dot's radius is 0.5, so it spans from 1.4 to 0.4 units inside the right
                // edge. It is wholly on the field, which leaves reach as the only reason to refuse
                // it.
                asset.LevelData[0] = new PoseData { Position = new Vector3(max.X - 0.9f, 0, 0) };
                break;
            case "start rows spread past the edges":
                // Only the start places move; the slots stay valid, so the reason must speak of
                // the start.
                asset.Distance = 9f;
                break;
            case "a fixed part under the HUD":
                asset.Fixed[0].Position = new Vector3(0, max.Y + 1f, 0);
                break;
            case "a pose whose only solid shape has no size, so no finger can take hold of it":
                // The second circle has a size but is marked Detail, which does not count as
                // solid. The pose can be seen and still offers nothing to hold.
                asset.Art.Add(new LevelArt { Name = "speck", Art = new VectorArt()
                    .Add(new VectorShape { Kind = ShapeKind.Circle, Radius = 0, Fill = "sky" })
                    .Add(new VectorShape { Kind = ShapeKind.Circle, Radius = 0.5f, Fill = "white", Detail = true }) });
                // Only the first pose is replaced, which is why the reason names pose 0.
                asset.Pieces[0].Poses[0] = new SpritePoseAsset { Color = "speck:color", Border = "speck:border", Outline = "speck:outline" };
                break;
        }
        // Problem gives null for a level that may be played, otherwise the reason. The text put in
        // for null below makes a missed fault fail with a readable message.
        var problem = LevelFactory.Problem(asset);
        if (reason == null) Assert.Null(problem);
        else Assert.Contains(reason, problem ?? "no problem found");
    }
}
