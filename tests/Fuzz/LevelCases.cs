/*
 * Builds the fuzz cases that feed the game a malformed level. Each row of Families fills a
 * FuzzCase with a description, the bytes for one content path and a step to arrange the folder.
 * Most go through Level, which parses a shipped level, lets a spoiler edit the JSON tree in place
 * and serialises the result; BrokenFile works on raw text instead, and NotAFile adds a further
 * arranging step. Put is the common end of all three routes. Choices come from the case's own Gen,
 * so adding, dropping or reordering a draw changes what an existing seed produces.
 */
using System.Text;
using System.Text.Json.Nodes;
using static Fuzz.Baseline;

namespace Fuzz;

/// <summary>
/// Level files: a shipped level, spoilt, put in a copy of the content folder as the first classic level, which a new
/// player is sent straight into.
/// </summary>
public static class LevelCases
{
    /// <summary>
    /// Serves both as the key into the case's content and, in NotAFile, as a path relative to the
    /// content folder, so both must keep the same form.
    /// </summary>
    public const string Slot = "Levels/Classic/Level_01.json";

    // Before the families, which use it.
    private static readonly Func<JsonNode>[] NonFiniteFloats =
    {
        () => JsonValue.Create("NaN"), () => JsonValue.Create("Infinity"), () => JsonValue.Create("-Infinity"), () => Gen.Raw("1e39"), () => Gen.Raw("-1e39"),
    };

    /// <summary>
    /// The inner lambdas' g is the same generator as the outer one, because Level passes its own
    /// on. The control row changes nothing but the name, so a failure there does not come from
    /// spoiling.
    /// </summary>
    public static readonly Family[] Families =
    {
        new("control", (c, g) => Level(c, g, (_, _) => "a shipped level as it is")),
        new("shape-size", (c, g) => Level(c, g, (l, g) => ShapeField(l, g, "Size", Vector(g)))),
        new("shape-radius", (c, g) => Level(c, g, (l, g) => ShapeField(l, g, g.Pick(new[] { "Radius", "StrokeWidth" }), g.NastyFloat()))),
        new("shape-frame", (c, g) => Level(c, g, (l, g) => g.Coin() ? ShapeField(l, g, "Center", Vector(g)) : ShapeField(l, g, "Rotation", g.NastyFloat()))),
        new("null-shapes", (c, g) => Level(c, g, NullEntries)),
        new("garbage-path", (c, g) => Level(c, g, GarbagePath)),
        new("polygon", (c, g) => Level(c, g, Polygon)),
        new("unknown-colour", (c, g) => Level(c, g, (l, g) => ShapeField(l, g, g.Pick(new[] { "Fill", "Fill", "Stroke" }),
            JsonValue.Create(g.Pick(new[] { "#zzzzzz", "#12", "nosuchcolour", "#1234567890", "rgb(1,2,3)", "#", "\u4e2d", "#-1-1-1", "inherit" }))))),
        new("target-pose", (c, g) => Level(c, g, TargetPose)),
        new("target-position", (c, g) => Level(c, g, (l, g) => Entry(l, g, "LevelData", "Position", NonFinite(g)))),
        new("piece-fields", (c, g) => Level(c, g, PieceFields)),
        new("layout", (c, g) => Level(c, g, (l, g) =>
        {
            var key = g.Pick(new[] { "Distance", "Paragraph" });
            // The picked entry is called to make a fresh node: a JsonNode can have only one
            // parent, so a shared instance could not be put into a second tree.
            l[key] = g.Pick(NonFiniteFloats)();
            return $"{key} = {l[key]!.ToJsonString()}";
        })),
        new("references", (c, g) => Level(c, g, References)),
        new("shape-kind", (c, g) => Level(c, g, (l, g) => ShapeField(l, g, "Kind", g.Pick(new JsonNode[] { Gen.Raw("99"), Gen.Raw("-1"), JsonValue.Create("Hexagon"), JsonValue.Create(""), Gen.Raw("6") })))),
        new("huge-counts", (c, g) => Level(c, g, HugeCounts)),
        new("broken-file", BrokenFile),
        new("not-a-file", NotAFile),
    };

    /// <summary>A level spoilt by <paramref name="spoil"/>, which says what it did.</summary>
    private static void Level(FuzzCase c, Gen g, Func<JsonObject, Gen, string> spoil)
    {
        var file = g.Pick(LevelFiles);
        var level = JsonNode.Parse(ContentText(file))!.AsObject();
        // Done before spoiling, so the mark is present whatever the spoiler does; a level named
        // Cat becomes "FUZZ Cat".
        level["Name"] = "FUZZ " + level["Name"];
        var what = spoil(level, g);
        // Serialised only after the spoiler has run. Numbers made by Gen.Raw are written with
        // their own text, so 1e39 reaches the file although no finite float can hold it.
        Put(c, file, what, Utf8(level.ToJsonString()));
    }

    /// <summary>
    /// Assigns Arrange rather than adding to it, so a caller with a further step must add it after
    /// this call.
    /// </summary>
    private static void Put(FuzzCase c, string file, string what, byte[] bytes)
    {
        c.What = $"{file} as the first classic level: {what}";
        c.Content[Slot] = bytes;
        c.Arrange = f => f.WriteGameSettings(null);
    }

    /// <summary>
    /// Each coordinate is spoilt with a chance of 0.7, so about 9 in 100 vectors come out as the
    /// plain (1, 1).
    /// </summary>
    private static JsonNode Vector(Gen g) =>
        new JsonObject { ["X"] = g.Coin(0.7) ? g.NastyFloat() : Gen.Raw("1"), ["Y"] = g.Coin(0.7) ? g.NastyFloat() : Gen.Raw("1") };

    /// <summary>A point with at least one coordinate that is no finite float.</summary>
    private static JsonNode NonFinite(Gen g)
    {
        var v = new JsonObject { ["X"] = g.Pick(NonFiniteFloats)(), ["Y"] = g.Coin() ? g.Pick(NonFiniteFloats)() : Gen.Raw("1") };
        // X is non-finite at first, so this swap moves the bad value to Y alone: (NaN, 1) becomes
        // (1, NaN). The right side is evaluated before either assignment, so the old X is still
        // there to copy.
        if (g.Coin(0.3)) (v["X"], v["Y"]) = (Gen.Raw("1"), v["X"]!.DeepClone());
        return v;
    }

    /// <summary>
    /// Returns the live nodes, not copies, so editing one edits the level. Null art entries, art
    /// without shapes and null shapes are passed over.
    /// </summary>
    private static List<JsonObject> Shapes(JsonObject level) =>
        level["Art"]!.AsArray().SelectMany(a => a?["Art"]?["Shapes"]?.AsArray() ?? new JsonArray()).OfType<JsonObject>().ToList();

    /// <summary>
    /// Contains compares nodes by reference, so two shapes with equal content are not confused. The
    /// shape must still hang in the level, or First throws.
    /// </summary>
    private static string ArtOf(JsonObject level, JsonObject shape) =>
        level["Art"]!.AsArray().First(a => a?["Art"]?["Shapes"]?.AsArray().Contains(shape) == true)!["Name"]!.GetValue<string>();

    private static string ShapeField(JsonObject level, Gen g, string field, JsonNode value)
    {
        var said = new List<string>();
        var shapes = Shapes(level);
        // The bound is drawn again at each check: the first pass always runs, the second runs when
        // a 2 is drawn, and a third never does. Both passes may pick the same shape.
        for (var i = 0; i < g.Int(1, 3); i++)
        {
            var s = g.Pick(shapes);
            // Cloned because the same value may go to two shapes, and a node that already has a
            // parent cannot be given another.
            s[field] = value.DeepClone();
            said.Add($"a shape of '{ArtOf(level, s)}': {field} = {Worker.Cut(value.ToJsonString(), 60)}");
        }
        return string.Join("; ", said);
    }

    /// <summary>One entry of a list (Pieces, LevelData, Fixed) given a spoilt field.</summary>
    private static string Entry(JsonObject level, Gen g, string list, string field, JsonNode value)
    {
        var entries = level[list]!.AsArray();
        var at = g.Int(entries.Count);
        // The value is stored without cloning, so callers must pass a node that has no parent yet.
        // The list must not be empty.
        entries[at]![field] = value;
        return $"{list}[{at}].{field} = {Worker.Cut(value.ToJsonString(), 60)}";
    }

    private static string NullEntries(JsonObject level, Gen g)
    {
        var said = new List<string>();
        // Kinds come by turn, not by chance. Those that append leave existing indices alone; the
        // first shifts every shape by one, and the last replaces a target, so the list keeps its
        // length.
        switch (g.Variant(6))
        {
            case 0:
                var art = g.Pick(level["Art"]!.AsArray().ToList())!;
                art["Art"]!["Shapes"]!.AsArray().Insert(0, null);
                said.Add($"a null shape in '{art["Name"]}'");
                break;
            case 1:
                level["Art"]!.AsArray().Add(null);
                said.Add("a null art entry");
                break;
            case 2:
                level["Pieces"]!.AsArray().Add(null);
                said.Add("a null piece");
                break;
            case 3:
                var piece = g.Pick(level["Pieces"]!.AsArray().ToList())!;
                piece["Poses"]!.AsArray().Add(null);
                said.Add($"a null pose of '{piece["Name"]}'");
                break;
            case 4:
                level["Fixed"]!.AsArray().Add(null);
                said.Add("a null fixed part");
                break;
            default:
                level["LevelData"]!.AsArray()[0] = null;
                said.Add("the first target is null");
                break;
        }
        return string.Join("; ", said);
    }

    /// <summary>
    /// Initialised after Families in textual order, which does no harm because the spoilers read it
    /// only when a case runs.
    /// </summary>
    private static readonly string[] Paths =
    {
        "M 0 0 L NaN 1 Z", "M 1e30 1e30 L -1e30 1e30 L 0 -1e30 Z", "Q Q Q", "M 0.0.0.0 L 1 1", "M 0 0 A 0 0 0 1 1 5 5 Z",
        "M 0 0 A 1 1 0 1 1 NaN 0", "M 0 0 C", "Z Z Z", "M", "M 0 0 L 1 1 L", "M 0 0 " + string.Concat(Enumerable.Repeat("l 0.001 0.001 ", 200_000)),
        "M 0 0 L 1e39 0 L 0 1 Z", "m 1 1 h 9999999999 v 9999999999 z", "\u0000M 0 0", "M 0 0 L 1 0 L 0 1 Z M", "M -0 -0 L -0 -0 Z",
    };

    private static string GarbagePath(JsonObject level, Gen g)
    {
        var s = g.Pick(Shapes(level));
        var path = g.Pick(Paths);
        // Kind is set along with Path, so that a shape of another kind is declared as a path too.
        s["Kind"] = "Path";
        s["Path"] = path;
        return $"a shape of '{ArtOf(level, s)}' is the path \"{Worker.Cut(path, 60)}\"";
    }

    private static string Polygon(JsonObject level, Gen g)
    {
        var s = g.Pick(Shapes(level));
        s["Kind"] = "Polygon";
        var points = new JsonArray();
        // The count also selects the point maker below: 5 means Vector, and no other kind yields
        // 5.
        var (n, what) = g.Variant(4) switch
        {
            0 => (0, "no points"),
            1 => (g.Int(1, 3), "fewer than three points"),
            2 => (200_000, "200000 points"),
            _ => (5, "points at non-finite places"),
        };
        // Ordinary points lie on a circle of radius 3, one radian apart, starting at (3, 0). They
        // pass a full turn after about six points, so the huge outline crosses itself many times.
        for (var i = 0; i < n; i++)
            points.Add(n == 5 ? Vector(g) : new JsonObject { ["X"] = Math.Cos(i) * 3, ["Y"] = Math.Sin(i) * 3 });
        s["Points"] = points;
        if (g.Coin()) s["Radius"] = g.NastyFloat();
        return $"a polygon of '{ArtOf(level, s)}' with {what}";
    }

    private static string TargetPose(JsonObject level, Gen g)
    {
        var targets = level["LevelData"]!.AsArray();
        // Targets are matched to the pieces that are not kinematic, by position in both lists; a
        // missing IsKinematic counts as movable. There must be at least as many such pieces as
        // targets.
        var movable = level["Pieces"]!.AsArray().Where(p => p?["IsKinematic"]?.GetValue<bool>() != true).ToList();
        var at = g.Int(targets.Count);
        var poses = movable[at]!["Poses"]!.AsArray().Count;
        // For a piece with 3 poses, indexed 0 to 2, the first two choices are 3 and 4, just past
        // the end.
        var id = g.Pick(new long[] { poses, poses + 1, 99, -1, int.MaxValue, int.MinValue });
        targets[at]!["Id"] = id;
        return $"LevelData[{at}].Id = {id} for a piece with {poses} poses";
    }

    private static string PieceFields(JsonObject level, Gen g)
    {
        var pieces = level["Pieces"]!.AsArray();
        switch (g.Variant(5))
        {
            case 0: return Entry(level, g, "Pieces", "PoseIndex", g.NastyInt());
            case 1: return Entry(level, g, "Pieces", "Position", NonFinite(g));
            case 2: return Entry(level, g, "Pieces", "ColorOrder", g.NastyInt());
            case 3:
                // The targets in LevelData stay, although no movable piece is left for them.
                foreach (var p in pieces) p!["IsKinematic"] = true;
                return "every piece is fixed in place";
            default:
                return g.Coin() ? Entry(level, g, "Fixed", "Order", g.NastyInt()) : Entry(level, g, "Fixed", "Position", NonFinite(g));
        }
    }

    private static string References(JsonObject level, Gen g)
    {
        var piece = g.Pick(level["Pieces"]!.AsArray().ToList())!;
        var pose = g.Pick(piece["Poses"]!.AsArray().ToList())!;
        var field = g.Pick(new[] { "Color", "Border", "Outline" });
        // Keeps the part before the first colon, so "cat:color" gives "cat" and then variants such
        // as "cat:", "cat:99" or ":color". The chosen field must hold a string in the shipped
        // level.
        var art = pose[field]!.GetValue<string>().Split(':')[0];
        var reference = g.Pick(new[] { $"{art}:", $"{art}:99", ":color", $"{art}:color:border", "nosuchart:color", $"{art}:COLOR", $"{art}:-1", "", $"{art}:Plain" });
        pose[field] = reference;
        return $"piece '{piece["Name"]}' names the picture \"{reference}\"";
    }

    private static string HugeCounts(JsonObject level, Gen g)
    {
        if (g.Variant(2) == 0)
        {
            var shapes = g.Pick(level["Art"]!.AsArray().ToList())!["Art"]!["Shapes"]!.AsArray();
            var template = shapes[0]!.ToJsonString();
            var n = g.Pick(new[] { 1000, 4000 });
            // Parsed anew for each copy, since one node cannot appear twice in a tree. The
            // reported total includes the original shapes: 5 become 1005 or 4005.
            for (var i = 0; i < n; i++) shapes.Add(JsonNode.Parse(template));
            return $"an art of {shapes.Count} shapes";
        }
        var piece = level["Pieces"]!.AsArray().First(p => p?["IsKinematic"]?.GetValue<bool>() != true)!;
        var poses = piece["Poses"]!.AsArray();
        var pose = poses[0]!.ToJsonString();
        // Copies go at the end, so pose indices already used in the level still mean the same
        // poses.
        for (var i = 0; i < 500; i++) poses.Add(JsonNode.Parse(pose));
        return $"piece '{piece["Name"]}' with {poses.Count} poses";
    }

    private static void NotAFile(FuzzCase c, Gen g)
    {
        var variant = g.Variant(CaseFolder.NotFiles.Length);
        Put(c, g.Pick(LevelFiles), CaseFolder.NotFiles[variant], Utf8("{}"));
        // Replaces the description Put made, as the shipped level picked above plays no part in
        // this case.
        c.What = $"{Slot} is {CaseFolder.NotFiles[variant]}";
        // Added to the step Put set, so the game settings are written first and the slot is dealt
        // with after.
        c.Arrange += f => CaseFolder.PutNotAFile(Path.Combine(f.Content, Slot), variant);
    }

    private static void BrokenFile(FuzzCase c, Gen g)
    {
        var file = g.Pick(LevelFiles);
        var text = ContentText(file);
        // Only the chosen arm runs, so only it draws from g. The cut keeps between 1 character and
        // all but the last. The Pieces replacement moves the real array under Unused, which keeps
        // the JSON well formed, and it matches only that exact spacing. The deep nesting is
        // balanced, so its depth is what strains a reader, not its syntax.
        var (what, bytes) = g.Variant(8) switch
        {
            0 => ("empty", Array.Empty<byte>()),
            1 => ("null", Utf8("null")),
            2 => ("an array", Utf8("[]")),
            3 => ("random bytes", g.Bytes(g.Int(1, 8192))),
            4 => ("cut short", Utf8(text[..g.Int(1, text.Length)])),
            5 => ("Pieces is a string", Utf8(text.Replace("\"Pieces\": [", "\"Pieces\": \"x\", \"Unused\": ["))),
            6 => ("nested 100000 arrays deep", Utf8("{\"Name\":\"deep\",\"Art\":" + Gen.Deep(100_000) + "}")),
            _ => ("with a byte-order mark and UTF-16", Encoding.Unicode.GetPreamble().Concat(Encoding.Unicode.GetBytes(text)).ToArray()),
        };
        Put(c, file, what, bytes);
    }
}
