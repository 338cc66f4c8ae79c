/*
 * Builds fuzz cases that each damage one rig's JSON file in the case's content. Families pairs a
 * name with a delegate that fills in a FuzzCase, and the Gen passed along makes the choices. Most
 * families go through Rig, which parses a rig, lets a spoiler edit the JSON tree and describe the
 * edit, then hands both to Put. BrokenFile and NotAFile call Put themselves, because their results
 * are not edits of a parsed object. The spoilers find their targets through List and Keys, which
 * return nodes still attached to the tree, so an edit lands in the written file.
 */
using System.Text.Json.Nodes;
using static Fuzz.Baseline;

namespace Fuzz;

/// <summary>
/// Rig files: a shipped rig, spoilt, in a copy of the content folder. A new player's first level shows them all: the
/// tutorial's hands, the HUD's clock and magnifier, the runner.
/// </summary>
public static class RigCases
{
    /// <summary>
    /// The control family takes the same parse, serialise and Put steps with no edit, so a failure
    /// there points away from the spoilt values.
    /// </summary>
    public static readonly Family[] Families =
    {
        new("control", (c, g) => Rig(c, g, (_, _) => "a shipped rig as it is")),
        new("huge-counts", (c, g) => Rig(c, g, HugeCounts)),
        new("non-finite", (c, g) => Rig(c, g, NonFinite)),
        new("times", (c, g) => Rig(c, g, Times)),
        new("nulls", (c, g) => Rig(c, g, Nulls)),
        new("references", (c, g) => Rig(c, g, References)),
        new("wrong-types", (c, g) => Rig(c, g, WrongTypes)),
        new("broken-file", BrokenFile),
        new("not-a-file", NotAFile),
    };

    /// <summary>
    /// Parses the rig anew for each case, so one case's edits cannot reach the next.
    /// </summary>
    private static void Rig(FuzzCase c, Gen g, Func<JsonObject, Gen, string> spoil)
    {
        var name = g.Pick(RigNames);
        var rig = JsonNode.Parse(ContentText($"Rigs/{name}.json"))!.AsObject();
        // Arguments are evaluated left to right: the spoiler has edited the tree before
        // ToJsonString turns it into bytes. Swapping the two would write the rig unspoilt.
        Put(c, name, spoil(rig, g), Utf8(rig.ToJsonString()));
    }

    private static void Put(FuzzCase c, string name, string what, byte[] bytes)
    {
        c.What = $"Rigs/{name}.json: {what}";
        c.Content[$"Rigs/{name}.json"] = bytes;
        c.FreshProcess = true;
        // This assigns Arrange and drops whatever was there, so a family with a step of its own
        // must add it after calling Put, as NotAFile does.
        c.Arrange = f => f.WriteGameSettings(null);
    }

    /// <summary>
    /// A missing, null or non-array value is replaced by a new empty array that is attached to the
    /// object, so what a caller adds becomes part of the rig. Merely looking a list up can
    /// therefore add an empty one to the output.
    /// </summary>
    private static JsonArray List(JsonObject o, string name) => o[name] as JsonArray ?? (JsonArray)(o[name] = new JsonArray());

    /// <summary>Every key of every animation's timelines, with what it belongs to.</summary>
    private static List<(JsonObject Key, string Where)> Keys(JsonObject rig)
    {
        // The keys are live nodes: callers edit them in place and reach the timeline through
        // Key.Parent. NonFinite also reads the Where text, so its " slot " and its ending, the
        // timeline kind, must keep their form.
        var keys = new List<(JsonObject, string)>();
        foreach (var a in List(rig, "Animations").OfType<JsonObject>())
        {
            // A timeline that is missing counts as empty here and, unlike with List, is not added
            // to the rig.
            foreach (var t in List(a, "Bones").OfType<JsonObject>())
                foreach (var kind in new[] { "Rotate", "Translate", "Scale" })
                    foreach (var k in (t[kind] as JsonArray ?? new JsonArray()).OfType<JsonObject>())
                        keys.Add((k, $"animation '{a["Name"]}' bone '{t["Bone"]}' {kind}"));
            foreach (var t in List(a, "Slots").OfType<JsonObject>())
                foreach (var kind in new[] { "Color", "Attachment" })
                    foreach (var k in (t[kind] as JsonArray ?? new JsonArray()).OfType<JsonObject>())
                        keys.Add((k, $"animation '{a["Name"]}' slot '{t["Slot"]}' {kind}"));
        }
        return keys;
    }

    private static string HugeCounts(JsonObject rig, Gen g)
    {
        var n = g.Pick(new[] { 20_000, 100_000 });
        switch (g.Variant(4))
        {
            case 0:
                // A chain: each bone the child of the one before.
                var bones = List(rig, "Bones");
                // Read before the loop, because bones[^1] moves with each bone added. The first
                // new bone hangs on this one, chain1 on chain0, and so on, which makes the
                // hierarchy n levels deeper.
                var last = bones[^1]!["Name"]!.GetValue<string>();
                for (var i = 0; i < n; i++) bones.Add(new JsonObject { ["Name"] = $"chain{i}", ["Parent"] = i == 0 ? last : $"chain{i - 1}", ["X"] = 0.01 });
                return $"{n} more bones, each the child of the one before";
            case 1:
                var flat = List(rig, "Bones");
                // A JsonNode can have only one parent, so the root's name is cloned for each new
                // bone.
                for (var i = 0; i < n; i++) flat.Add(new JsonObject { ["Name"] = $"flat{i}", ["Parent"] = flat[0]!["Name"]!.DeepClone() });
                return $"{n} more bones under the root";
            case 2:
                var (key, where) = g.Pick(Keys(rig));
                var list = (JsonArray)key.Parent!;
                for (var i = 0; i < n; i++)
                {
                    var k = key.DeepClone().AsObject();
                    // With n = 20,000 the new keys run from 0 to 1.9999, with 100,000 to 9.9999.
                    // They go after the timeline's own keys, so time can step back where they
                    // begin.
                    k["Time"] = i * 0.0001;
                    list.Add(k);
                }
                return $"{where} with {list.Count} keys";
            default:
                var anims = List(rig, "Animations");
                var template = anims[0]!.ToJsonString();
                // A whole animation is copied each time, so the count is a tenth: 2,000 or 10,000.
                var m = n / 10;
                for (var i = 0; i < m; i++)
                {
                    var a = JsonNode.Parse(template)!.AsObject();
                    a["Name"] = $"anim{i}";
                    anims.Add(a);
                }
                return $"{m} more animations";
        }
    }

    private static string NonFinite(JsonObject rig, Gen g)
    {
        var said = new List<string>();
        for (var i = 0; i < g.Int(1, 4); i++)
        {
            // Drawn inside the loop, as a node already placed in the tree cannot be given a second
            // parent.
            var value = g.NastyFloat();
            switch (g.Int(3))
            {
                case 0:
                    var bone = g.Pick(List(rig, "Bones").OfType<JsonObject>().ToList());
                    var field = g.Pick(new[] { "X", "Y", "Rotation", "ScaleX", "ScaleY" });
                    bone[field] = value;
                    said.Add($"bone '{bone["Name"]}' {field} = {value.ToJsonString()}");
                    break;
                case 1:
                    var attachments = List(rig, "Slots").OfType<JsonObject>().SelectMany(s => List(s, "Attachments").OfType<JsonObject>()).ToList();
                    var a = g.Pick(attachments);
                    var af = g.Pick(new[] { "X", "Y", "Rotation", "ScaleX", "ScaleY" });
                    a[af] = value;
                    said.Add($"attachment '{a["Drawing"]}' {af} = {value.ToJsonString()}");
                    break;
                default:
                    // Slot timelines hold colours and attachments, so only bone keys are kept. The
                    // ending of the description then picks the field: "Rotate" gives Angle,
                    // "Translate" and "Scale" give X or Y.
                    var keys = Keys(rig).Where(k => !k.Where.Contains(" slot ", StringComparison.Ordinal)).ToList();
                    var (key, where) = g.Pick(keys);
                    var kf = where.EndsWith("Rotate", StringComparison.Ordinal) ? "Angle" : g.Pick(new[] { "X", "Y" });
                    key[kf] = value;
                    said.Add($"{where} key {kf} = {value.ToJsonString()}");
                    break;
            }
        }
        return string.Join("; ", said);
    }

    private static string Times(JsonObject rig, Gen g)
    {
        // JSON has no literal for NaN or Infinity, so those two go in as strings. As a 32-bit
        // float, 3.4e38 lies just below the largest finite value and 1e-40 is subnormal.
        var value = g.Pick(new JsonNode[] { JsonValue.Create("NaN"), JsonValue.Create("Infinity"), Gen.Raw("-1"), Gen.Raw("1e30"), Gen.Raw("3.4e38"), Gen.Raw("1e-40") });
        if (g.Coin())
        {
            var anim = g.Pick(List(rig, "Animations").OfType<JsonObject>().ToList());
            anim["Duration"] = value;
            return $"animation '{anim["Name"]}' Duration = {value.ToJsonString()}";
        }
        var (key, where) = g.Pick(Keys(rig));
        key["Time"] = value;
        return $"{where}: a key at Time {value.ToJsonString()}";
    }

    private static string Nulls(JsonObject rig, Gen g)
    {
        var lists = new List<(JsonArray List, string What)>
        {
            (List(rig, "Bones"), "Bones"), (List(rig, "Slots"), "Slots"), (List(rig, "Animations"), "Animations"),
        };
        foreach (var s in List(rig, "Slots").OfType<JsonObject>()) lists.Add((List(s, "Attachments"), $"slot '{s["Name"]}' Attachments"));
        // Each key adds its timeline once more, so a timeline with five keys is listed five times
        // and one without keys not at all.
        foreach (var (key, where) in Keys(rig)) lists.Add(((JsonArray)key.Parent!, where));
        var (list, what) = g.Pick(lists);
        // An index equal to the count appends; a list that was empty becomes [null].
        list.Insert(g.Int(list.Count + 1), null);
        return $"a null in {what}";
    }

    private static string References(JsonObject rig, Gen g)
    {
        var bones = List(rig, "Bones").OfType<JsonObject>().ToList();
        var slots = List(rig, "Slots").OfType<JsonObject>().ToList();
        switch (g.Variant(6))
        {
            case 0:
                // The first bone is passed over unless it is the only one.
                var b = g.Pick(bones.Skip(1).DefaultIfEmpty(bones[0]).ToList());
                // Three kinds of bad parent: a name that no bone should have, the bone itself, and
                // the last bone listed, which closes a loop when the chosen bone is its ancestor.
                b["Parent"] = g.Pick(new[] { "nosuchbone", b["Name"]!.GetValue<string>(), bones[^1]["Name"]!.GetValue<string>() });
                return $"bone '{b["Name"]}' has the parent '{b["Parent"]}'";
            case 1:
                var s = g.Pick(slots);
                s["Bone"] = "nosuchbone";
                return $"slot '{s["Name"]}' is on a missing bone";
            case 2:
                var a = g.Pick(slots.SelectMany(x => List(x, "Attachments").OfType<JsonObject>()).ToList());
                a["Drawing"] = g.Pick(new[] { "nosuchdrawing", "", "../../etc/passwd", new string('d', 10_000) });
                // The description is cut because the name can be 10,000 characters long: it shows
                // 30 of them and then the full length.
                return $"an attachment draws \"{Worker.Cut(a["Drawing"]!.GetValue<string>(), 30)}\"";
            case 3:
                var (key, where) = g.Pick(Keys(rig));
                key["Ease"] = g.Pick(new[] { "Bogus", "999", "-1", "linear ", "" + new string('e', 1000) });
                return $"{where}: ease \"{Worker.Cut(key["Ease"]!.GetValue<string>(), 20)}\"";
            case 4:
                var cs = g.Pick(slots);
                cs["Color"] = g.Pick(new[] { "#12345", "red", "#gggggg", "#", "#ffffffffff" });
                return $"slot '{cs["Name"]}' has the colour \"{cs["Color"]}\"";
            default:
                var dup = g.Pick(bones);
                // The copy goes through List, since the local bones list is separate from the rig
                // and adding to it would change nothing in the file.
                List(rig, "Bones").Add(dup.DeepClone());
                return $"bone '{dup["Name"]}' listed twice";
        }
    }

    private static string WrongTypes(JsonObject rig, Gen g)
    {
        var targets = new List<(JsonObject Owner, string Field)> { (rig, "Bones"), (rig, "Slots"), (rig, "Animations"), (rig, "Name") };
        targets.AddRange(List(rig, "Bones").OfType<JsonObject>().Select(b => (b, "X")));
        targets.AddRange(List(rig, "Animations").OfType<JsonObject>().Select(a => (a, "Duration")));
        // Targets are gathered before anything is replaced, so exactly one field ends up with the
        // wrong type.
        targets.AddRange(Keys(rig).Select(k => (k.Key, "Time")));
        var (owner, field) = g.Pick(targets);
        var v = g.WrongType();
        owner[field] = v;
        // The owner is serialised after the assignment, so the excerpt may already show the new
        // value. The rig itself is only named, not printed.
        return $"{field} of {(owner == rig ? "the rig" : Worker.Cut(owner.ToJsonString(), 60))} = {v.ToJsonString()}";
    }

    private static void NotAFile(FuzzCase c, Gen g)
    {
        var name = g.Pick(RigNames);
        var variant = g.Variant(CaseFolder.NotFiles.Length);
        // One variant number picks both the description here and the object made below, so the two
        // agree.
        Put(c, name, CaseFolder.NotFiles[variant], Utf8("{}"));
        c.Arrange += f => CaseFolder.PutNotAFile(Path.Combine(f.Content, "Rigs", name + ".json"), variant);
    }

    private static void BrokenFile(FuzzCase c, Gen g)
    {
        // Works on the file's text rather than its tree, since a cut or random file need not parse
        // at all.
        var name = g.Pick(RigNames);
        var text = ContentText($"Rigs/{name}.json");
        var (what, bytes) = g.Variant(6) switch
        {
            0 => ("empty", Array.Empty<byte>()),
            1 => ("null", Utf8("null")),
            2 => ("an array", Utf8("[]")),
            3 => ("random bytes", g.Bytes(g.Int(1, 4096))),
            4 => ("cut short", Utf8(text[..g.Int(1, text.Length)])),
            _ => ("nested 100000 arrays deep", Utf8("{\"Bones\":" + Gen.Deep(100_000) + "}")),
        };
        Put(c, name, what, bytes);
    }
}
