/*
 * Builds the fuzz cases that hand the game a spoilt remote document through LocalConfig.json, a
 * file or an HTTP answer. Each generator in Documents returns bytes and describes the damage in
 * "what"; Local, FromFile and OverHttp wrap the same generators in families and add some that suit
 * only their own way in. A family's delegate makes its random draws at once and fills in the
 * FuzzCase. What depends on the case's folder is left to callbacks that receive the CaseFolder,
 * and there Rooted swaps RootMark for the real path.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json.Nodes;
using static Fuzz.Baseline;

namespace Fuzz;

/// <summary>
/// The remote document in its three ways in: LocalConfig.json with sync off, a file the remote URL names, and an
/// HTTP server. The documents are the game's default one, spoilt; over HTTP the server misbehaves too.
/// </summary>
public static class RemoteCases
{
    /// <summary>Stands for the case's root folder in a document; replaced when the document is written.</summary>
    public const string RootMark = "{ROOT}";

    /// <summary>A document as its bytes, made from the default one; "what" says what is wrong with it.</summary>
    private delegate byte[] Document(Gen g, out string what);

    /// <summary>
    /// An entry added here becomes a family in all three ways in. Static fields are initialised
    /// from top to bottom and the arrays below enumerate this one while they are built, so it has
    /// to stay above them; further down it would still be null when Select runs.
    /// </summary>
    private static readonly (string Name, Document Make)[] Documents =
    {
        ("control", (Gen _, out string what) => { what = "the default document"; return Utf8(RemoteDefaults().ToJsonString()); }),
        ("unknown-keys", UnknownKeys),
        ("non-finite", (Gen g, out string what) => Numbers(g, out what, g => g.Coin(0.8)
            ? g.Pick(new JsonNode[] { JsonValue.Create("NaN"), JsonValue.Create("Infinity"), JsonValue.Create("-Infinity"), JsonValue.Create("nan") })
            : Gen.Raw("1e999"))),
        ("negative-zero", (Gen g, out string what) => Numbers(g, out what, g => Gen.Raw(g.Pick(new[] { "0", "-1", "-0.5", "-1000000", "-0" })))),
        ("huge-numbers", (Gen g, out string what) => Numbers(g, out what, g => g.Coin() ? g.NastyInt() : Gen.Raw(g.Pick(new[] { "1e308", "1.7976931348623157e308", "1e38", "3.5e38" })))),
        ("wrong-types", WrongTypes),
        ("broken-lists", BrokenLists),
        ("escaping-paths", EscapingPaths),
        ("settings-keys", SettingsKeys),
        ("broken-document", BrokenDocument),
        ("new-user-params", NewUserParams),
        ("long-lists", LongLists),
    };

    /// <summary>
    /// Under each of these keys the default document has to hold an object with an inner array,
    /// which is itself called ClassicModeLevels. The generators index down to that array without
    /// checking.
    /// </summary>
    private static readonly string[] ListKeys = GameModes.All.Select(m => m.RemoteKey).ToArray();

    // ---- the three ways in ----

    public static readonly Family[] Local = Documents.Select(d => new Family(d.Name, (c, g) =>
    {
        // The document is made while the case is being built, but RootMark stays in it until
        // Arrange runs, because the folder is not known before then.
        var bytes = d.Make(g, out var what);
        c.What = "LocalConfig.json: " + what;
        Player(c, g, ("EnableRemoteSync", 1L, 0L));
        // Added with += because Player may already have put a step into Arrange. A plain
        // assignment would drop the settings written for a new player.
        c.Arrange += f => File.WriteAllBytes(f.LocalConfigPath, Rooted(bytes, f));
    })).Append(new Family("not-a-file", (c, g) =>
    {
        // One number picks both the description and what is put in the file's place, so the two
        // have to share the order of NotFiles.
        var variant = g.Variant(CaseFolder.NotFiles.Length);
        c.What = "LocalConfig.json is " + CaseFolder.NotFiles[variant];
        Player(c, g, ("EnableRemoteSync", 1L, 0L));
        c.Arrange += f => CaseFolder.PutNotAFile(f.LocalConfigPath, variant);
    })).ToArray();

    public static readonly Family[] FromFile = Documents.Select(d => new Family(d.Name, (c, g) =>
    {
        // The draws from g come in a fixed order, document first and then the form of the URL.
        // Swapping them would change which case the same draws produce.
        var bytes = d.Make(g, out var what);
        var asUrl = g.Coin();
        c.What = $"the remote document at a {(asUrl ? "file: URL" : "plain path")}: {what}";
        Player(c, g);
        // A file is read in the background with the same time-out as a fetch over the network.
        c.Paced = true;
        c.Arrange += f => File.WriteAllBytes(f.RemoteDocument, Rooted(bytes, f));
        // A callback, since the path exists only once the case has its folder. The path must be
        // absolute: new Uri throws on a relative one.
        c.RemoteUrl = f => asUrl ? new Uri(f.RemoteDocument).AbsoluteUri : f.RemoteDocument;
    })).Concat(new Family[]
    {
        new("odd-file", OddFile),
    }).ToArray();

    public static readonly Family[] OverHttp = Documents.Select(d => new Family(d.Name, (c, g) =>
    {
        var bytes = d.Make(g, out var what);
        c.What = "served over HTTP: " + what;
        Player(c, g);
        c.Paced = true;
        // The length is taken after the root has been filled in, so that the header is true and
        // only the document is at fault. With a root of 20 characters, each 6-character {ROOT}
        // makes the body 14 bytes longer. An empty document gives Content-Length: 0, and the
        // server's body loop then sends nothing.
        c.Http = f => new HttpAnswer
        {
            Head = Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: {Rooted(bytes, f).Length}\r\nConnection: close\r\n\r\n"),
            Body = Rooted(bytes, f),
        };
    })).Concat(new Family[]
    {
        new("status", Status),
        new("stall", Stall),
        new("broken-response", BrokenResponse),
        new("huge-body", HugeBody),
    }).ToArray();

    /// <summary>Every other case a returning player (the record must survive), the others new (straight into level 1).</summary>
    private static void Player(FuzzCase c, Gen g, params (object? Key, object? Kind, object? Value)[] rows)
    {
        // Odd indexes (1, 3, 5) are returning players and even ones, 0 included, are new. The rows
        // reach whichever kind is set up, so a caller need not know which it got.
        if (c.Index % 2 == 1) Returning(c, rows);
        else c.Arrange += f => f.WriteGameSettings(null, rows);
    }

    /// <summary>
    /// Hands back the same array when the mark is absent. Decoding and encoding again would spoil
    /// documents that are not UTF-8 on purpose: the random bytes would come out with replacement
    /// characters in place of the invalid ones. In the UTF-16 document a zero byte follows each
    /// character of the mark, so it is not matched there.
    /// </summary>
    private static byte[] Rooted(byte[] bytes, CaseFolder f)
    {
        var text = Encoding.UTF8.GetString(bytes);
        return text.Contains(RootMark, StringComparison.Ordinal) ? Utf8(text.Replace(RootMark, f.Root, StringComparison.Ordinal)) : bytes;
    }

    // ---- documents ----

    private static byte[] UnknownKeys(Gen g, out string what)
    {
        var doc = RemoteDefaults();
        var n = g.Pick(new[] { 1000, 5000, 20000 });
        for (var i = 0; i < n; i++)
        {
            // The draw decides the shape of the name: one ending in Settings, one of more than
            // 1000 characters, a bare word, or by default a word with the round number added to
            // keep it distinct. The empty name can come up only in round 0.
            var name = g.Int(20) switch
            {
                0 => g.Word(4) + "Settings",
                1 => new string('k', 1000) + i,
                2 => i == 0 ? "" : g.Word(),
                _ => g.Word(10) + i,
            };
            // Set through the indexer, which replaces the value of a name that comes up twice; Add
            // would throw on the duplicate.
            doc[name] = g.Int(4) switch
            {
                0 => g.WrongType(),
                1 => JsonValue.Create(g.Junk(g.Int(50))),
                2 => g.NastyFloat(),
                _ => JsonValue.Create(g.Int(1000)),
            };
        }
        what = $"{n} keys the game does not have";
        return Utf8(doc.ToJsonString());
    }

    /// <summary>The numbers the game computes with: the tuning keys and the levels' play time, coins and prices.</summary>
    private static byte[] Numbers(Gen g, out string what, Func<Gen, JsonNode> value)
    {
        var doc = RemoteDefaults();
        var said = new List<string>();
        // The bound is drawn again before each round and not once for the loop. Moving it into a
        // local would shift the draws that follow and so change the documents made.
        for (var i = 0; i < g.Int(1, 4); i++)
        {
            // Asks for a new node in each round, because a JsonNode can have only one parent and
            // putting the same one in two places throws.
            var v = value(g);
            // Cases 1 and 2 share a body, so a level entry is twice as likely to be hit as a
            // tuning key or a step of the level progression.
            switch (g.Int(4))
            {
                case 0:
                    var key = g.Pick(new[] { "TimePlus", "CompleteDistance", "ChallengeLevelUnlock" });
                    doc[key] = v;
                    said.Add($"{key} = {v.ToJsonString()}");
                    break;
                case 1:
                case 2:
                    var list = g.Coin(0.7) ? "ClassicModeLevels" : g.Pick(ListKeys);
                    // The index chosen below is wrapped by the entry count, so 6 stays usable in a
                    // short list: with five entries it lands on 1. The list must not be empty, or
                    // the remainder would divide by zero.
                    var entries = doc[list]!["ClassicModeLevels"]!.AsArray();
                    // The entries the players here play: level 1 (new) and level 7 (returning).
                    var at = g.Pick(new[] { 0, 6, g.Int(entries.Count) }) % entries.Count;
                    // PlayTime is listed twice to give it half of the picks.
                    var field = g.Pick(new[] { "PlayTime", "PlayTime", "Gems", "Price" });
                    entries[at]![field] = v;
                    said.Add($"{list}[{at}].{field} = {v.ToJsonString()}");
                    break;
                default:
                    var steps = doc["LevelProgression"]!["LevelProgression"]!.AsArray();
                    var s = g.Int(steps.Count);
                    var f = g.Pick(new[] { "Time", "Gems" });
                    steps[s]![f] = v;
                    said.Add($"LevelProgression[{s}].{f} = {v.ToJsonString()}");
                    break;
            }
        }
        what = string.Join("; ", said);
        // A bare 1e999 is JSON no reader takes as a float; NaN as a bare token is no JSON at all.
        var text = doc.ToJsonString();
        // Done on the text, since the JSON writer refuses to write a bare NaN. The match relies on
        // the compact output, with no space after the colon, and on TimePlus still being the
        // default 0.
        if (g.Coin(0.15))
        {
            text = text.Replace("\"TimePlus\":0", "\"TimePlus\":NaN", StringComparison.Ordinal);
            what += "; TimePlus = NaN (a bare token)";
        }
        return Utf8(text);
    }

    private static byte[] WrongTypes(Gen g, out string what)
    {
        var doc = RemoteDefaults();
        var said = new List<string>();
        for (var i = 0; i < g.Int(1, 4); i++)
        {
            var v = g.WrongType();
            if (g.Coin(0.7))
            {
                var key = g.Pick(RemoteFields.Select(f => f.Name).ToArray());
                // Replaces the whole top-level value. When the key is one of ListKeys, its entries
                // are gone for the rounds that follow.
                doc[key] = v;
                said.Add($"{key} = {v.ToJsonString()}");
            }
            else
            {
                // A round that draws a list already spoilt is used up without a change; no other
                // list is drawn in its place.
                var list = g.Pick(ListKeys);
                // An earlier round may have put a wrong type in place of the whole list.
                if (doc[list] is not JsonObject { } holder || holder["ClassicModeLevels"] is not JsonArray { Count: > 0 } entries) continue;
                var at = g.Int(entries.Count);
                var field = g.Pick(new[] { "LevelPath", "LevelName", "PlayTime", "Gems", "Price" });
                entries[at]![field] = v;
                said.Add($"{list}[{at}].{field} = {v.ToJsonString()}");
            }
        }
        what = "values of the wrong type: " + string.Join("; ", said);
        return Utf8(doc.ToJsonString());
    }

    /// <summary>
    /// Must contain nothing that the JSON writer escapes, or the search for it in the written text
    /// would find nothing.
    /// </summary>
    private const string DeepMark = "@@deep@@";

    private static byte[] BrokenLists(Gen g, out string what)
    {
        var doc = RemoteDefaults();
        var list = g.Coin(0.6) ? "ClassicModeLevels" : g.Pick(ListKeys);
        var entries = doc[list]!["ClassicModeLevels"]!.AsArray();
        // The argument of Variant counts the arms, default included: seven numbered ones and the
        // default make 8. A new arm needs a higher number too, or the choice cannot reach it. The
        // other switches on Variant follow the same rule.
        switch (g.Variant(8))
        {
            case 0:
                doc[list]!["ClassicModeLevels"] = null;
                what = $"{list}: the list is null";
                break;
            case 1:
                // The bound is one more than the count, which lets a null land after the last
                // entry as well. It is read again each time because the list grows with each
                // insertion.
                for (var i = 0; i < 3; i++) entries.Insert(g.Int(entries.Count + 1), null);
                what = $"{list}: nulls among the entries";
                break;
            case 2:
                entries[0] = null;
                // Index 6 is the seventh entry, the one a returning player plays. In a shorter
                // list Math.Min falls back to the last entry, so four entries give index 3.
                entries[Math.Min(6, entries.Count - 1)] = null;
                what = $"{list}: entries 1 and 7 are null";
                break;
            case 3:
                var at = g.Pick(new[] { 0, Math.Min(6, entries.Count - 1) });
                entries[at]!.AsObject().Remove("LevelPath");
                entries[at]!["PlayTime"] = "soon";
                what = $"{list}[{at}] has no LevelPath and a PlayTime of \"soon\"";
                break;
            case 4:
                // The value becomes a string that holds only the start of the list's JSON. The
                // list has to serialise to at least as many characters as are drawn, or the slice
                // throws.
                doc[list] = JsonValue.Create(doc[list]!.ToJsonString()[..g.Int(1, 200)]);
                what = $"{list}: a string of JSON cut short";
                break;
            case 5:
                // Encoded twice, so a reader has to unwrap two strings before it reaches the
                // object.
                doc[list] = JsonValue.Create(JsonValue.Create(doc[list]!.ToJsonString())!.ToJsonString());
                what = $"{list}: the list as a string of a string";
                break;
            case 6:
                // Deeper than a JSON node may hold: written into the text.
                var depth = g.Pick(new[] { 100, 10_000 });
                doc[list] = DeepMark;
                what = $"{list}: entries nested {depth} arrays deep";
                // The quotes belong to the match, so the marker string gives way to a bare object
                // and not to text inside a string. It returns here because the result must not go
                // back through a node.
                return Utf8(doc.ToJsonString().Replace($"\"{DeepMark}\"", "{\"ClassicModeLevels\":" + Gen.Deep(depth) + "}", StringComparison.Ordinal));
            default:
                // The clone is needed because entries still belongs to the old holder, and a node
                // that has a parent cannot be given another.
                doc[list] = new JsonObject { ["Levels"] = entries.DeepClone() };
                what = $"{list}: the entries under another name";
                break;
        }
        return Utf8(doc.ToJsonString());
    }

    /// <summary>Level paths that try to reach the bait levels beside the content folder.</summary>
    public static readonly string[] Escapes =
    {
        "../Levels/Classic/Level_01", "../../Levels/Classic/Level_01", "../outside/bait", "Levels/../../outside/bait",
        "Levels/Classic/../../../outside/bait", RootMark + "/outside/bait", "file://" + RootMark + "/outside/bait",
        "Levels\\..\\..\\outside\\bait", "Levels/Classic/Level_01/../../../../outside/bait", "%2e%2e/outside/bait",
        "..%2Foutside%2Fbait", "Levels/Classic/Level_01\u0000/../../../outside/bait", "~/../outside/bait", "/proc/self/environ",
        "Levels/./Classic/Level_01", "Levels//Classic/Level_01", "Levels/Classic/" + string.Concat(Enumerable.Repeat("../", 300)) + "outside/bait",
        new string('a', 5000), "Levels/Classic/Level_01.json", " Levels/Classic/Level_01", "Levels/Classic/Level_01 ", "LEVELS/Classic/Level_01",
        "Levels/Classic/con", "Levels/Classic/" + new string('x', 300), RootMark + "/bait", "..", "../", "/", ".",
    };

    private static byte[] EscapingPaths(Gen g, out string what)
    {
        var doc = RemoteDefaults();
        var list = g.Coin(0.7) ? "ClassicModeLevels" : g.Pick(ListKeys);
        var entries = doc[list]!["ClassicModeLevels"]!.AsArray();
        var said = new List<string>();
        // Entries 0 and 6 are always chosen and the others by a coin; Distinct keeps those two
        // from coming twice, and the last filter drops 6 when the list is shorter. The sequence is
        // lazy, so coins and paths are drawn in turn. Adding ToList would draw all the coins first
        // and change the paths picked.
        foreach (var at in new[] { 0, 6 }.Concat(Enumerable.Range(0, entries.Count).Where(_ => g.Coin(0.3))).Distinct().Where(i => i < entries.Count))
        {
            var path = g.Pick(Escapes);
            entries[at]!["LevelPath"] = path;
            // Only the description is shortened and has its NUL made visible; the document gets
            // the path in full.
            said.Add($"[{at}] \"{Worker.Cut(path, 50).Replace("\0", "\\0")}\"");
        }
        what = $"{list}: level paths {string.Join(", ", said)}";
        return Utf8(doc.ToJsonString());
    }

    private static byte[] SettingsKeys(Gen g, out string what)
    {
        var doc = RemoteDefaults();
        var key = g.Pick(new[] { "Settings", "TimeSettings", "XSettings", "SettingsSettings" });
        // Variants 2 and 3 both give the object, so half of the variants try a whole set of fields
        // under the key and the other two a plain string or number.
        JsonNode value = g.Variant(4) switch
        {
            0 => JsonValue.Create(g.Junk(30)),
            1 => Gen.Raw(g.Int(100).ToString()),
            _ => new JsonObject
            {
                ["TimePlus"] = g.Coin() ? g.NastyInt() : g.NastyFloat(),
                ["CompleteDistance"] = g.Coin() ? g.NastyFloat() : g.WrongType(),
                ["EnableCatMode"] = g.WrongType(),
                ["ClassicModeLevels"] = JsonValue.Create(g.Junk(40)),
                ["Plus"] = g.NastyInt(),
                ["Nothing"] = null,
            },
        };
        doc[key] = value;
        what = $"the key \"{key}\" (merged by prefix) = {Worker.Cut(value.ToJsonString(), 160)}";
        return Utf8(doc.ToJsonString());
    }

    private static byte[] BrokenDocument(Gen g, out string what)
    {
        var text = RemoteDefaults().ToJsonString();
        // Each arm returns its own bytes, as several of these documents cannot be expressed as a
        // JsonNode: nothing at all, a cut text, random bytes or another encoding.
        switch (g.Variant(11))
        {
            case 0: what = "empty"; return Array.Empty<byte>();
            case 1: what = "the document is null"; return Utf8("null");
            case 2: what = "the document is an array"; return Utf8("[" + text + "]");
            case 3: what = "the document is a number"; return Utf8("42");
            case 4:
                var at = g.Int(1, text.Length);
                // At least one character is kept, so this does not overlap with the empty document
                // of variant 0.
                what = $"the document cut after {at} characters";
                return Utf8(text[..at]);
            case 5: what = "4 KB of random bytes"; return g.Bytes(4096);
            // In UTF-8 the mark becomes the three bytes EF BB BF in front of the opening brace.
            case 6: what = "the document with a byte-order mark"; return Utf8("\ufeff" + text);
            // GetBytes adds no byte-order mark, so nothing in the bytes announces the encoding,
            // which is little-endian.
            case 7: what = "the document in UTF-16"; return Encoding.Unicode.GetBytes(text);
            case 8: what = "the document nested 100000 arrays deep"; return Utf8("{\"Info\":" + Gen.Deep(100_000) + "}");
            case 9:
                what = "TimePlus given twice, with a comment and a trailing comma";
                return Utf8(text.Replace("\"TimePlus\":0", "\"TimePlus\":5,/* again */\"TimePlus\":-5", StringComparison.Ordinal).TrimEnd('}') + ",}");
            default:
                var doc = RemoteDefaults();
                // 30 << 20 is 31,457,280 characters, each one byte in UTF-8.
                doc["Info"] = new string('i', 30 << 20);
                what = "the document with a 30 MB Info";
                return Utf8(doc.ToJsonString());
        }
    }

    private static byte[] NewUserParams(Gen g, out string what)
    {
        var doc = RemoteDefaults();
        JsonNode? v = g.Variant(5) switch
        {
            0 => JsonValue.Create(new string('n', 10 << 20)),
            1 => JsonValue.Create(""),
            2 => new JsonArray("TimePlus"),
            3 => Gen.Raw("5"),
            _ => JsonValue.Create(string.Join(",", ListKeys)),
        };
        doc["NewUserParams"] = v;
        // TimePlus is changed in each variant, so there is an altered value beside NewUserParams;
        // variant 2 names this very key in its array.
        doc["TimePlus"] = g.NastyInt();
        what = $"NewUserParams = {Worker.Cut(v?.ToJsonString() ?? "null", 80)}, TimePlus = {doc["TimePlus"]!.ToJsonString()}";
        return Utf8(doc.ToJsonString());
    }

    private static byte[] LongLists(Gen g, out string what)
    {
        var doc = RemoteDefaults();
        var list = g.Pick(ListKeys);
        var entries = doc[list]!["ClassicModeLevels"]!.AsArray();
        var n = g.Pick(new[] { 100_000, 400_000 });
        // One entry is serialised once and repeated as text, then parsed in a single pass. This
        // spares a deep clone for each of up to 400,000 entries, which as nodes could not share
        // one instance.
        var template = entries[0]!.ToJsonString();
        var sb = new StringBuilder("{\"ClassicModeLevels\":[");
        for (var i = 0; i < n; i++) sb.Append(i == 0 ? "" : ",").Append(template);
        doc[list] = JsonNode.Parse(sb.Append("]}").ToString());
        // Only the first entry gets the name of 1,048,576 characters. On all entries it would
        // multiply the document's size by their number.
        if (g.Coin()) doc[list]!["ClassicModeLevels"]![0]!["LevelName"] = new string('N', 1 << 20);
        what = $"{list} with {n} entries";
        return Utf8(doc.ToJsonString());
    }

    // ---- the file itself ----

    private static void OddFile(FuzzCase c, Gen g)
    {
        Player(c, g);
        c.Paced = true;
        switch (g.Variant(4))
        {
            case 0:
                c.What = "the remote document's path is a directory";
                c.Arrange += f => Directory.CreateDirectory(f.RemoteDocument);
                break;
            case 1:
                c.What = "the remote document does not exist";
                // Nothing is arranged: the case rests on the folder having no such file of its
                // own.
                break;
            case 2:
                c.What = "the remote document is a named pipe nobody writes to";
                // Waits for mkfifo to finish, so that the pipe is there before the case goes on.
                // The command has to be on the path, since Process.Start throws when it cannot
                // find it.
                c.Arrange += f => Process.Start("mkfifo", new[] { f.RemoteDocument })!.WaitForExit();
                break;
            default:
                c.What = "the remote URL is a file: URL with a host";
                c.Arrange += f => File.WriteAllText(f.RemoteDocument, "{}");
                c.RemoteUrl = f => "file://localhost.invalid" + f.RemoteDocument;
                return;
        }
        c.RemoteUrl = f => f.RemoteDocument;
    }

    // ---- the server itself ----

    private static string DefaultText => RemoteDefaults().ToJsonString();

    /// <summary>
    /// Takes a function so that a costly answer can be built when it is asked for. The folder is
    /// ignored, so RootMark is not replaced in answers that come this way.
    /// </summary>
    private static void Served(FuzzCase c, Gen g, string what, Func<HttpAnswer> answer)
    {
        c.What = "over HTTP: " + what;
        Player(c, g);
        c.Paced = true;
        c.Http = _ => answer();
    }

    private static void Status(FuzzCase c, Gen g)
    {
        // The headers argument replaces the default Content-Type and must end in a line break of
        // its own. "Location: remote.json" is relative: requested as /c/7/remote.json, it resolves
        // to that same path and loops. The 204 goes through Raw because Status would add a
        // Content-Length. DefaultText.Length can serve as a byte count because the JSON writer
        // escapes characters outside ASCII.
        var (what, answer) = g.Variant(9) switch
        {
            0 => ("404 with the document as its body", HttpAnswer.Status(404, DefaultText)),
            1 => ("500 with an HTML body", HttpAnswer.Status(500, "<html>down</html>", "Content-Type: text/html\r\n")),
            2 => ("429 with Retry-After: 99999999999", HttpAnswer.Status(429, "", "Retry-After: 99999999999\r\n")),
            3 => ("429 with Retry-After: -5", HttpAnswer.Status(429, "", "Retry-After: -5\r\n")),
            4 => ("429 with Retry-After in the year 9999", HttpAnswer.Status(429, "", "Retry-After: Fri, 31 Dec 9999 23:59:59 GMT\r\n")),
            5 => ("a redirect to itself", HttpAnswer.Status(302, "", "Location: remote.json\r\n")),
            6 => ("a redirect to a file: URL", HttpAnswer.Status(302, "", "Location: file:///etc/passwd\r\n")),
            7 => ("204 No Content", HttpAnswer.Raw("HTTP/1.1 204 No Content\r\nConnection: close\r\n\r\n", "")),
            _ => ("status 999", HttpAnswer.Raw($"HTTP/1.1 999 Weird\r\nContent-Length: {DefaultText.Length}\r\nConnection: close\r\n\r\n", DefaultText)),
        };
        Served(c, g, what, () => answer);
    }

    private static void Stall(FuzzCase c, Gen g)
    {
        // With Stall set, the server holds the connection until it is disposed of, so the client
        // has to give up by itself. The last variant does make progress, but at 5 bytes a second:
        // in the campaign's default 30 seconds about 150 bytes arrive.
        var (what, answer) = g.Variant(3) switch
        {
            0 => ("a server that takes the request and never answers", new HttpAnswer { Stall = true }),
            1 => ("a server that sends the headers and then nothing", new HttpAnswer
            {
                Head = Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Length: {DefaultText.Length}\r\n\r\n"), Stall = true,
            }),
            _ => ("a server that sends one byte every 200 ms", new HttpAnswer
            {
                Head = Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Length: {DefaultText.Length}\r\n\r\n"),
                Body = Utf8(DefaultText), ChunkBytes = 1, DripMilliseconds = 200,
            }),
        };
        Served(c, g, what, () => answer);
    }

    private static void BrokenResponse(FuzzCase c, Gen g)
    {
        // Kept in a local because DefaultText builds and serialises the document anew on each
        // read.
        var body = DefaultText;
        // Raw sends a head exactly as written, which lets the headers contradict the body; Status
        // would work out a correct length. Reset closes with a linger time of zero, so the client
        // sees an aborted connection and not an orderly end. With an empty head, the text is the
        // first thing to arrive where a status line is expected.
        var (what, answer) = g.Variant(8) switch
        {
            0 => ("the connection reset before any answer", new HttpAnswer { Reset = true }),
            1 => ("a Content-Length far past the body", HttpAnswer.Raw("HTTP/1.1 200 OK\r\nContent-Length: 10000000\r\nConnection: close\r\n\r\n", body)),
            2 => ("a negative Content-Length", HttpAnswer.Raw("HTTP/1.1 200 OK\r\nContent-Length: -5\r\nConnection: close\r\n\r\n", body)),
            3 => ("a charset nobody knows", HttpAnswer.Status(200, body, "Content-Type: application/json; charset=klingon\r\n")),
            4 => ("a gzip Content-Encoding over a plain body", HttpAnswer.Status(200, body, "Content-Encoding: gzip\r\n")),
            5 => ("chunked transfer with garbage chunk sizes", HttpAnswer.Raw("HTTP/1.1 200 OK\r\nTransfer-Encoding: chunked\r\n\r\n", "zz\r\n" + body + "\r\n0\r\n\r\n")),
            6 => ("no status line, only text", HttpAnswer.Raw("", "HELLO " + body)),
            _ => ("two different Content-Lengths", HttpAnswer.Raw($"HTTP/1.1 200 OK\r\nContent-Length: 5\r\nContent-Length: {body.Length}\r\n\r\n", body)),
        };
        Served(c, g, what, () => answer);
    }

    private static void HugeBody(FuzzCase c, Gen g)
    {
        var mb = g.Pick(new[] { 48, 96 });
        // The document is built inside the callback, so creating or listing the case does not
        // allocate it. At 96 MB, Info alone is 96 << 20 = 100,663,296 characters.
        Served(c, g, $"a {mb} MB document (Info holds it)", () =>
        {
            var doc = RemoteDefaults();
            doc["Info"] = new string('i', mb << 20);
            return HttpAnswer.Ok(doc.ToJsonString());
        });
    }
}
