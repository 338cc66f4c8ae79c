/*
 * Builds fuzz cases out of the returning player's saved record. Some families damage its text
 * directly; others change a JSON tree, often through Slots, which lists each value with its path,
 * and Spoil, which replaces one of them. All end in Text, which stores the spoilt text and works
 * out through Carried which known values can still be read from it. Families that change a root
 * member holding such a value must name it as touched, or it would count as progress to be kept.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using static Fuzz.Baseline;

namespace Fuzz;

/// <summary>The player's record as the "data" setting holds it: broken, mistyped, out of range, deep and long.</summary>
public static class RecordCases
{
    public static readonly Family[] Families =
    {
        new("control", (c, _) => Text(c, RecordText, "the returning player's record as the game writes it")),
        new("truncated", Truncated),
        new("flipped", Flipped),
        new("not-an-object", NotAnObject),
        new("wrong-type", WrongType),
        new("nulls", Nulls),
        new("numbers", Numbers),
        new("deep", Deep),
        new("long-strings", LongStrings),
        new("big-lists", BigLists),
        new("duplicates", Duplicates),
        new("unicode", Unicode),
    };

    /// <summary>
    /// The record's text. The progress it still carries, as a reader that takes what it can would find it, is what
    /// the game must not lose: the returning player's values left as they were, outside the <paramref name="touched"/>
    /// fields. A text that is no JSON object carries none; it can only be kept aside.
    /// </summary>
    private static void Text(FuzzCase c, string text, string what, params string[] touched)
    {
        c.What = what;
        c.RecordBefore = text;
        // Worked out from the final text, so random damage needs no touched list: a marker whose
        // value no longer matches drops out by itself.
        c.Markers = Carried(text, touched);
        c.Arrange = f => f.WriteGameSettings(text);
    }

    /// <summary>
    /// Null means the text is no JSON object, an empty dictionary that it is one but no marker
    /// survived. A marker of 7 is matched by the number 7, not by "7" or 7.5.
    /// </summary>
    private static Dictionary<string, long>? Carried(string text, string[] touched)
    {
        try
        {
            // The default depth limit is 64, at which the texts made by Deep would fail to parse
            // and seem to carry nothing.
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = int.MaxValue });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            // A member given twice counts as its last value, as the game's reader takes it.
            var values = new Dictionary<string, JsonElement>();
            foreach (var p in doc.RootElement.EnumerateObject()) values[p.Name] = p.Value;
            return Markers().Where(m => !touched.Contains(m.Key) && values.TryGetValue(m.Key, out var v)
                && v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out var n) && n == m.Value).ToDictionary();
        }
        catch (JsonException) { return null; }
    }

    private static void Truncated(FuzzCase c, Gen g)
    {
        var at = g.Int(1, RecordText.Length);
        Text(c, RecordText[..at], $"the record cut after {at} of {RecordText.Length} characters");
    }

    private static void Flipped(FuzzCase c, Gen g)
    {
        var chars = RecordText.ToCharArray();
        var n = g.Int(1, 6);
        // Positions may repeat and the new character may equal the old, so n is the most that can
        // differ.
        for (var i = 0; i < n; i++) chars[g.Int(chars.Length)] = g.Pick("x{}[]\":, \n\u00e9".ToCharArray());
        Text(c, new string(chars), $"the record with {n} characters changed at random");
    }

    /// <summary>
    /// Carried gives null for each of these: the strict parser refuses comments, trailing commas,
    /// single quotes, a leading byte-order mark and anything after the first value, and the rest
    /// are not objects.
    /// </summary>
    private static readonly string[] NotObjects = { "", " ", "null", "[]", "42", "\"record\"", "true", "{", "}", "\ufeff" + RecordText, RecordText + "garbage",
        "/* saved */" + RecordText, RecordText.Replace('"', '\''), RecordText + RecordText, "{\"Gold\":4321,}", "\0\0\0" };

    private static void NotAnObject(FuzzCase c, Gen g)
    {
        var text = g.Pick(NotObjects);
        Text(c, text, $"the record is not a JSON object: \"{Worker.Cut(text, 40)}\"");
    }

    /// <summary>Every value in the record with its path, for picking one to spoil.</summary>
    private static List<(JsonNode Parent, object Key, string Path)> Slots(JsonNode root)
    {
        var all = new List<(JsonNode, object, string)>();
        Walk(root, "");
        return all;

        // Lists a parent before its children, with paths such as
        // ".LevelSelection.LevelSelection[0].Star". A null value is listed but not entered. The
        // root has no parent and so is not listed.
        void Walk(JsonNode node, string path)
        {
            if (node is JsonObject o)
                foreach (var (k, v) in o.ToList())
                {
                    all.Add((o, k, path + "." + k));
                    if (v != null) Walk(v, path + "." + k);
                }
            else if (node is JsonArray a)
                for (var i = 0; i < a.Count; i++)
                {
                    all.Add((a, i, $"{path}[{i}]"));
                    if (a[i] != null) Walk(a[i]!, $"{path}[{i}]");
                }
        }
    }

    /// <summary>
    /// The key is a string under an object and an int under an array, as Slots stores it; any other
    /// pairing fails on the cast.
    /// </summary>
    private static void Set(JsonNode parent, object key, JsonNode? value)
    {
        if (parent is JsonObject o) o[(string)key] = value;
        else ((JsonArray)parent)[(int)key] = value;
    }

    /// <summary>
    /// Gives the root member a path lies in: ".Firebase.Location" gives "Firebase" and
    /// ".ObjectsDecor[2].Id" gives "ObjectsDecor". Carried compares root members only, so this is
    /// the name to pass as touched.
    /// </summary>
    private static string Top(string path) => path.TrimStart('.').Split('.', '[')[0];

    private static void Spoil(FuzzCase c, Gen g, Func<(JsonNode Parent, object Key, string Path), bool> where, Func<Gen, JsonNode?> value, string what)
    {
        var root = RecordNode();
        var slots = Slots(root).Where(where).ToList();
        var slot = g.Pick(slots);
        // A null result is written as JSON null, hence the fallback in the description.
        var v = value(g);
        Set(slot.Parent, slot.Key, v);
        Text(c, root.ToJsonString(), $"{what}: {slot.Path.TrimStart('.')} = {Worker.Cut(v?.ToJsonString() ?? "null", 60)}", Top(slot.Path));
    }

    private static void WrongType(FuzzCase c, Gen g) => Spoil(c, g, _ => true, g => g.WrongType(), "a value of the wrong type");

    private static void Nulls(FuzzCase c, Gen g)
    {
        var root = RecordNode();
        var lists = Slots(root).Where(s => (s.Parent is JsonObject o ? o[(string)s.Key] : ((JsonArray)s.Parent)[(int)s.Key]) is JsonArray).ToList();
        // Each list in turn, then a nested record, then any value.
        var turn = g.Variant(lists.Count + 2);
        if (turn < lists.Count)
        {
            // A null in a list, where the reader expects an entry.
            var (parent, key, path) = lists[turn];
            var list = parent is JsonObject po ? (JsonArray)po[(string)key]! : (JsonArray)((JsonArray)parent)[(int)key]!;
            // The extra 1 allows a place after the last entry, and makes an empty list work too.
            list.Insert(g.Int(list.Count + 1), null);
            Text(c, root.ToJsonString(), $"a null in the list {path.TrimStart('.')}", Top(path));
        }
        else if (turn == lists.Count) Spoil(c, g, s => s.Parent is JsonObject o && o[(string)s.Key] is JsonObject, _ => null, "a nested record is null");
        else Spoil(c, g, _ => true, _ => null, "a null where a value belongs");
    }

    /// <summary>
    /// Only values readable as a long qualify, so strings, booleans and fractions are left alone.
    /// </summary>
    private static void Numbers(FuzzCase c, Gen g) =>
        Spoil(c, g, s => (s.Parent is JsonObject o ? o[(string)s.Key] : ((JsonArray)s.Parent)[(int)s.Key]) is JsonValue v && v.TryGetValue<long>(out _),
            g => g.NastyInt(), "a number out of range");

    private static void Deep(FuzzCase c, Gen g)
    {
        var depth = g.Pick(new[] { 65, 1000, 100_000 });
        var root = RecordNode();
        var field = g.Pick(new[] { "Sound", "Firebase", "LevelSelection", "Unknown" });
        // Spliced in as text, so no tree that deep has to be built. The real value moves to a key
        // with an underscore: "Sound":1 becomes "Sound":[[...]],"Sound_":1. A key found at several
        // levels is changed at each.
        var text = root.ToJsonString().Replace($"\"{field}\":", $"\"{field}\":{Gen.Deep(depth)},\"{field}_\":");
        if (field == "Unknown") text = text.TrimEnd('}') + $",\"Unknown\":{Gen.Deep(depth)}}}";
        Text(c, text, $"{field} nested {depth} arrays deep", field);
    }

    private static void LongStrings(FuzzCase c, Gen g)
    {
        // From 1,048,576 to 25,165,824 characters. The member name below is capped at the smallest
        // of these.
        var n = g.Pick(new[] { 1 << 20, 8 << 20, 24 << 20 });
        var root = RecordNode();
        string what;
        if (g.Coin())
        {
            root["Firebase"]!["Location"] = new string('L', n);
            what = $"Firebase.Location is {n} characters long";
        }
        else if (g.Coin())
        {
            root[new string('K', Math.Min(n, 1 << 20))] = 1;
            what = $"a member named by {Math.Min(n, 1 << 20)} characters";
        }
        else
        {
            for (var i = 0; i < 20_000; i++) root[$"unknown{i}"] = g.Word();
            what = "20000 unknown members";
        }
        Text(c, root.ToJsonString(), what);
    }

    private static void BigLists(FuzzCase c, Gen g)
    {
        var root = RecordNode();
        var n = g.Pick(new[] { 100_000, 500_000 });
        var sb = new StringBuilder();
        string list;
        if (g.Coin())
        {
            for (var i = 0; i < n; i++) sb.Append(i == 0 ? "" : ",").Append($"{{\"Level\":{i + 1},\"Star\":3,\"Failed\":false}}");
            list = "LevelSelection.LevelSelection";
            // Replaces the whole member. Nothing is passed as touched, because an object or a list
            // is no number and so cannot match a marker in Carried.
            root["LevelSelection"] = JsonNode.Parse($"{{\"LevelSelection\":[{sb}]}}");
        }
        else
        {
            for (var i = 0; i < n / 10; i++) sb.Append(i == 0 ? "" : ",").Append($"{{\"Id\":{i % 5},\"Items\":[{{\"Unlock\":true,\"Equip\":true}}]}}");
            list = "ObjectsDecor";
            // Brought in line with the tenth of the entries really written, so that the
            // description gives the true count.
            n /= 10;
            root["ObjectsDecor"] = JsonNode.Parse($"[{sb}]");
        }
        Text(c, root.ToJsonString(), $"{list} holds {n} entries");
    }

    private static void Duplicates(FuzzCase c, Gen g)
    {
        var field = g.Pick(new[] { "Gold", "Level", "Hint", "Sound", "LevelSelection" });
        var value = g.Pick(new[] { "-1", "null", "\"x\"", "{}", "[]", "0" });
        // The bad value goes before the real one, so a reader that takes the last still gets the
        // real value, while one that takes the first gets the bad one.
        var text = RecordText.Replace($"\"{field}\":", $"\"{field}\":{value},\"{field}\":");
        Text(c, text, $"{field} given twice, first as {value}", field);
    }

    private static void Unicode(FuzzCase c, Gen g)
    {
        var s = g.Pick(new[] { "\ud800", "\udfff\ud800", "\u0000", "\u202e\u2066", "\ufffe\uffff", "\ud83d\ude00" });
        var root = RecordNode();
        root["Firebase"]!["Location"] = s;
        var text = root.ToJsonString();
        // The escape is the letter o, so the name still reads as Gold once unescaped. Carried sees
        // unescaped names and goes on counting it.
        if (g.Coin()) text = text.Replace("\"Gold\"", "\"G\\u006fld\"");
        Text(c, text, $"Firebase.Location holds {string.Join(" ", s.Select(ch => $"U+{(int)ch:X4}"))}");
    }
}
