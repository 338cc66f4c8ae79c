/*
 * Builds the fuzz cases that start the game on a damaged, foreign or unreachable settings
 * database. A method named in Families gets a FuzzCase and a Gen, draws its random choices,
 * describes them in What and stores in Arrange a closure that lays the files down once the case's
 * folder is known. Makers that only vary the rows finish in Keep, which also sets RecordBefore and
 * Markers. Verdict reads those two to decide whether the player's record survived, so a case that
 * leaves RecordBefore unset is not checked for it. Draws belong in the maker and not in Arrange,
 * because What must tell exactly what gets written.
 */
using System.Text;
using static Fuzz.Baseline;

namespace Fuzz;

/// <summary>The stored settings file: rows the store never wrote, files that are not its, and files it cannot have.</summary>
public static class SettingsCases
{
    public static readonly Family[] Families =
    {
        new("control", (c, _) =>
        {
            // Nothing is spoilt here, so a failure of this case points at the harness or the
            // normal start, not at a bad input.
            c.What = "a well-formed settings file with the returning player's record";
            Returning(c);
        }),
        new("odd-kind", OddKinds),
        new("value-type", ValueTypes),
        new("blob", Blobs),
        new("huge-value", HugeValue),
        new("many-rows", ManyRows),
        new("other-shape", OtherShape),
        new("non-finite-float", NonFiniteFloats),
        new("directory", Directory),
        new("locked", Locked),
        new("garbage", Garbage),
        new("odd-keys", OddKeys),
        new("stored-remote", StoredRemote),
    };

    /// <summary>
    /// Holds integers, texts and reals, because SQLite lets a value of another type into a typed
    /// column. 1L &lt;&lt; 33 becomes 0 when narrowed to 32 bits, while "3" and 3.0 turn into the
    /// integer 3 in a column with INTEGER affinity, so those two may end up as a kind the store
    /// knows.
    /// </summary>
    private static readonly object[] OddKindValues = { 0L, 4L, 7L, -1L, 99L, 1L << 33, "x", "3", 1.5, 3.0 };

    /// <summary>A random value of any storage class.</summary>
    private static object? AnyValue(Gen g) => g.Int(6) switch
    {
        0 => g.Pick(new object[] { 0L, -1L, 1L << 31, 1L << 62, long.MinValue, 2L }),
        1 => g.Pick(new object[] { 1.5, -0.0, 1e308, double.PositiveInfinity, double.NegativeInfinity, 1e-300 }),
        2 => g.Junk(g.Int(200)),
        3 => g.Bytes(g.Int(1, 256)),
        4 => null,
        _ => g.Pick(new[] { "", "NaN", "Infinity", "1", "true", "{}" }),
    };

    /// <summary>
    /// Names the SQLite storage class together with the value, so that the text "1" and the integer
    /// 1 read differently in What. Long texts are cut to 40 characters with their full length
    /// added, and blobs show only their size. A long has no arm of its own and falls to the last
    /// one.
    /// </summary>
    private static string Show(object? v) => v switch
    {
        null => "NULL",
        string s => $"TEXT \"{Worker.Cut(s, 40)}\"",
        byte[] b => $"BLOB of {b.Length} bytes",
        double d => $"REAL {Gen.Num(d)}",
        _ => $"INTEGER {v}",
    };

    /// <summary>
    /// Returns the "data" row first and then n rows with other keys: n = 3 gives four rows. The
    /// kind and value functions decide what is odd about a row, and touchRecord lets the kind
    /// function loose on the record too. The out text lists the odd rows, leaving the record out
    /// when it was written normally.
    /// </summary>
    private static List<(object?, object?, object?)> RandomRows(Gen g, int n, Func<Gen, object?> kind, Func<Gen, object?> value, out string what,
        bool touchRecord)
    {
        var rows = new List<(object?, object?, object?)>();
        // Starting with "data" in the set keeps a random key from adding a second record row,
        // which would clash with the first or blur which one is the player's.
        var keys = new HashSet<string> { "data" };
        var said = new List<string>();
        if (touchRecord)
        {
            // Only the kind and the storage class of the record vary, never its text. Verdict
            // decodes blobs as UTF-8 before comparing, so the record is recognised in either form.
            var k = kind(g);
            var v = g.Coin() ? RecordText : (object)Utf8(RecordText);
            rows.Add(("data", k, v));
            said.Add($"data: kind {Show(k)}, value {(v is string ? "the record as TEXT" : "the record as a BLOB")}");
        }
        else rows.Add(("data", 3L, RecordText));
        // The "data" row is already in the list, hence <= and not <: the loop stops at n + 1 rows.
        while (rows.Count <= n)
        {
            var key = g.Coin(0.7) ? g.Pick(GameKeys) : g.Word();
            // A repeated key is drawn again without using up a row or drawing a kind and value.
            // The g.Word() branch keeps new keys coming when GameKeys has none left to give.
            if (!keys.Add(key)) continue;
            var (k, v) = (kind(g), value(g));
            rows.Add((key, k, v));
            said.Add($"{key}: kind {Show(k)}, value {Show(v)}");
        }
        what = string.Join("; ", said);
        return rows;
    }

    private static void OddKinds(FuzzCase c, Gen g)
    {
        // AnyValue is drawn apart from the kind, so a row may be odd in both. The record's row
        // takes part in about four cases of ten.
        var rows = RandomRows(g, g.Int(1, 5), g => g.Pick(OddKindValues), AnyValue, out var what, touchRecord: g.Coin(0.4));
        c.What = "rows with kinds the store never writes: " + what;
        Keep(c, rows);
    }

    private static void ValueTypes(FuzzCase c, Gen g)
    {
        // A kind the store knows with a value of another storage class.
        var rows = RandomRows(g, g.Int(1, 5), g => (long)g.Int(1, 4), AnyValue, out var what, touchRecord: g.Coin(0.4));
        c.What = "values of another type than their kind: " + what;
        Keep(c, rows);
    }

    private static void Blobs(FuzzCase c, Gen g)
    {
        // The length may be zero, so an empty blob under a known kind is covered as well as one of
        // many kilobytes.
        var rows = RandomRows(g, g.Int(1, 4), g => (long)g.Int(1, 4), g => g.Bytes(g.Int(0, 65536)), out var what, touchRecord: g.Coin(0.5));
        c.What = "BLOB values: " + what;
        Keep(c, rows);
    }

    private static void HugeValue(FuzzCase c, Gen g)
    {
        // Shifting by 20 counts in units of 1,048,576 characters, so 16 << 20 is 16,777,216. The
        // level list has 80 characters an entry with its comma, about 8 million for 100,000
        // entries. Integers are chosen around the 32-bit limit: (1L << 32) + 1 narrows to 1, which
        // looks valid. 3.5e38 is a finite double but lies beyond the range of a float. The last
        // arm's character takes three bytes in UTF-8, so 8 << 20 of them make 24 MiB.
        var (key, kind, value) = g.Variant(5) switch
        {
            0 => ((object)g.Pick(new[] { "rc_Info", "rc_ClassicModeLevels", "rc_DecorItems", g.Word() }), (object)3L, (object)new string('x', g.Int(16, 40) << 20)),
            1 => ("rc_ClassicModeLevels", 3L, "{\"ClassicModeLevels\":[" + string.Join(",", Enumerable.Repeat(
                "{\"LevelPath\":\"Levels/Classic/Level_01\",\"LevelName\":\"L\",\"PlayTime\":75,\"Gems\":90}", g.Int(100_000, 300_000))) + "]}"),
            2 => (g.Pick(new[] { "EnableRemoteSync", "rc_TimePlus", "rc_ChallengeLevelUnlock", "rc_EnableCatMode" }), 1L,
                g.Pick(new object[] { long.MaxValue, long.MinValue, 1L << 32, (1L << 32) + 1, -(1L << 40) })),
            3 => ("rc_CompleteDistance", 2L, g.Pick(new object[] { 1e308, -1e308, 3.5e38, 1e39 })),
            _ => (g.Word(), 3L, new string('\u4e2d', g.Int(8, 20) << 20)),
        };
        // Show cuts the value, so the description stays one short line even for a text of many
        // megabytes.
        c.What = $"a huge value: {key}: kind {Show(kind)}, {Show(value)}";
        Keep(c, new() { ("data", 3L, RecordText), (key, kind, value) });
    }

    private static void ManyRows(FuzzCase c, Gen g)
    {
        var n = g.Int(50_000, 200_000);
        var rows = new List<(object?, object?, object?)> { ("data", 3L, RecordText) };
        // The running number keeps keys distinct even when g.Word(4) repeats itself, and the
        // underscore after it separates row 1 from row 11. The kind is drawn apart from the value,
        // so the two often disagree.
        for (var i = 0; i < n; i++) rows.Add(($"k{i}_{g.Word(4)}", (long)g.Int(1, 4), g.Coin() ? (object)(long)g.Int(1000) : g.Word(12)));
        c.What = $"{n} rows besides the record";
        Keep(c, rows);
    }

    /// <summary>Tables the store did not make, each holding the record where a reader of that shape would look.</summary>
    private static readonly (string What, string Schema, string Insert, string? After, bool HoldsRecord)[] Shapes =
    {
        ("settings(key, value) without a kind", "CREATE TABLE settings (key TEXT PRIMARY KEY, value TEXT)", "INSERT INTO settings (key, value) VALUES ($k, $v)", null, true),
        ("the key column renamed to k", "CREATE TABLE settings (k TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value)", "INSERT INTO settings (k, kind, value) VALUES ($k, $t, $v)", null, true),
        ("no primary key, the record twice and a NULL key",
            "CREATE TABLE settings (key TEXT, kind INTEGER, value)", "INSERT INTO settings (key, kind, value) VALUES ($k, $t, $v)",
            "INSERT INTO settings VALUES ('data', 3, '{}'); INSERT INTO settings VALUES (NULL, 3, 'x')", true),
        ("settings is a view of another table",
            "CREATE TABLE store (key TEXT PRIMARY KEY, kind INTEGER, value); CREATE VIEW settings AS SELECT key, kind, value FROM store",
            "INSERT INTO store (key, kind, value) VALUES ($k, $t, $v)", null, true),
        ("kinds written as words", "CREATE TABLE settings (key TEXT PRIMARY KEY NOT NULL, kind TEXT NOT NULL, value)",
            "INSERT INTO settings (key, kind, value) VALUES ($k, 'String', $v)", null, true),
        ("a WITHOUT ROWID table", CaseFolder.GameSchema + " WITHOUT ROWID", "INSERT INTO settings (key, kind, value) VALUES ($k, $t, $v)", null, true),
        ("triggers that refuse every write", CaseFolder.GameSchema, "INSERT INTO settings (key, kind, value) VALUES ($k, $t, $v)",
            "CREATE TRIGGER no_insert BEFORE INSERT ON settings BEGIN SELECT RAISE(ABORT, 'read only'); END; " +
            "CREATE TRIGGER no_update BEFORE UPDATE ON settings BEGIN SELECT RAISE(ABORT, 'read only'); END", true),
        ("a CHECK that only text values pass", "CREATE TABLE settings (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL CHECK (kind = 3), value)",
            "INSERT OR IGNORE INTO settings (key, kind, value) VALUES ($k, $t, $v)", null, true),
        ("two columns only", "CREATE TABLE settings (key TEXT PRIMARY KEY, kind INTEGER)", "INSERT INTO settings (key, kind) VALUES ($k, $t)", null, false),
        ("keys stored as BLOBs", CaseFolder.GameSchema.Replace("key TEXT", "key BLOB"), "INSERT INTO settings (key, kind, value) VALUES (CAST($k AS BLOB), $t, $v)", null, true),
        ("an index on the value and a second table",
            CaseFolder.GameSchema + "; CREATE INDEX by_value ON settings (value); CREATE TABLE other (x)",
            "INSERT INTO settings (key, kind, value) VALUES ($k, $t, $v)", "INSERT INTO other VALUES (zeroblob(100000))", true),
    };

    private static void OtherShape(FuzzCase c, Gen g)
    {
        // A shape carries its own schema, insert statement and follow-up SQL. The refusing
        // triggers belong in the follow-up: created with the schema, they would abort the insert
        // of the record itself.
        var shape = Shapes[g.Variant(Shapes.Length)];
        c.What = "a settings table of another shape: " + shape.What;
        // A table without a value column cannot hold the record. Leaving RecordBefore unset then
        // makes Verdict skip the check, which would otherwise report a loss the game did not
        // cause.
        if (shape.HoldsRecord)
        {
            c.RecordBefore = RecordText;
            c.Markers = Markers();
        }
        // The second row has kind 1, so the shape whose CHECK wants kind 3 drops it through INSERT
        // OR IGNORE and keeps the record alone.
        c.Arrange = f => f.WriteSettings(new (object?, object?, object?)[] { ("data", 3L, RecordText), ("EnableRemoteSync", 1L, 1L) },
            shape.Schema, shape.Insert, after: shape.After);
    }

    private static void NonFiniteFloats(FuzzCase c, Gen g)
    {
        var keys = new[] { "rc_CompleteDistance", "rc_TimePlus", "EnableRemoteSync", g.Word() };
        var rows = new List<(object?, object?, object?)> { ("data", 3L, RecordText) };
        var said = new List<string>();
        // Where is lazy, so the coin for a key is tossed just before that key's value is drawn;
        // forcing the list first would change which case a seed gives. DefaultIfEmpty falls back
        // to the first key when no coin comes up, so there is at least one odd row.
        foreach (var key in keys.Where(_ => g.Coin(0.6)).DefaultIfEmpty(keys[0]))
        {
            // 1e300 and -1e300 are finite doubles that become infinite when narrowed to float, and
            // the two texts test a float kind whose value has to be parsed.
            var v = g.Pick(new object?[] { double.PositiveInfinity, double.NegativeInfinity, double.NaN, 1e300, -1e300, "NaN", "Infinity", -0.0 });
            rows.Add((key, 2L, v));
            said.Add($"{key}: kind 2 (float), {(v is double d && double.IsNaN(d) ? "NaN (SQLite keeps NULL)" : Show(v))}");
        }
        c.What = "non-finite floats: " + string.Join("; ", said);
        Keep(c, rows);
    }

    private static void Directory(FuzzCase c, Gen g)
    {
        // This method's name hides System.IO.Directory inside the class, which is why the calls
        // below spell the type out in full.
        switch (g.Variant(4))
        {
            case 0:
                c.What = "settings.db is an empty directory";
                c.Arrange = f => System.IO.Directory.CreateDirectory(f.SettingsPath);
                break;
            case 1:
                c.What = "settings.db is a directory holding a file";
                c.Arrange = f => { System.IO.Directory.CreateDirectory(f.SettingsPath); File.WriteAllText(Path.Combine(f.SettingsPath, "x"), "x"); };
                break;
            case 2:
                c.What = "settings.db-wal and settings.db-journal are directories beside the settings file with the record";
                Returning(c);
                // The += runs this after the arranging step that Returning set up, so the settings
                // file is written before directories take the names SQLite wants beside it. A
                // plain = would drop the record from the case.
                c.Arrange += f =>
                {
                    System.IO.Directory.CreateDirectory(f.SettingsPath + "-wal");
                    System.IO.Directory.CreateDirectory(f.SettingsPath + "-journal");
                };
                break;
            default:
                c.What = "the data folder is a file";
                // Tells Verdict that data may land elsewhere in this case, and that the log must
                // then say that the folder cannot be made.
                c.DataFallback = true;
                // The folder must go first, with its contents, because a file cannot be created at
                // a path a directory holds.
                c.Arrange = f => { System.IO.Directory.Delete(f.Data, true); File.WriteAllText(f.Data, "not a folder"); };
                break;
        }
    }

    private static void Locked(FuzzCase c, Gen g)
    {
        // Only asks for the lock; nothing in this method takes it.
        c.Lock = g.Variant(2) == 0 ? LockKind.Exclusive : LockKind.WalWriter;
        c.What = c.Lock == LockKind.Exclusive
            ? "another process holds an exclusive lock on the settings file for the whole run"
            : "another process holds the write lock of the settings file (WAL) for the whole run";
        c.RecordBefore = RecordText;
        c.Markers = Markers();
        // The journal mode has to match the lock. In WAL mode others can still read while one
        // connection holds the write lock, whereas an exclusive lock on a rollback-journal file
        // shuts out readers too.
        var wal = c.Lock == LockKind.WalWriter;
        c.Arrange = f => f.WriteSettings(new (object?, object?, object?)[] { ("data", 3L, RecordText) }, wal: wal);
    }

    private static void Garbage(FuzzCase c, Gen g)
    {
        // Kinds 0 to 2 return early with RecordBefore unset, since those files never held a
        // record. Kinds 3 to 6 write a real database first and damage it afterwards.
        var kind = g.Variant(7);
        var bytes = g.Bytes(g.Int(1, 65536));
        switch (kind)
        {
            case 0:
                c.What = $"settings.db is {bytes.Length} random bytes";
                c.Arrange = f => File.WriteAllBytes(f.SettingsPath, bytes);
                return;
            case 1:
                c.What = $"settings.db is an SQLite header followed by {bytes.Length} random bytes";
                // The signature is 16 bytes including its closing NUL, so the random bytes start
                // at offset 16, where SQLite reads the page size.
                c.Arrange = f => File.WriteAllBytes(f.SettingsPath, Encoding.ASCII.GetBytes("SQLite format 3\0").Concat(bytes).ToArray());
                return;
            case 2:
                c.What = "settings.db is empty (0 bytes)";
                c.Arrange = f => File.WriteAllBytes(f.SettingsPath, Array.Empty<byte>());
                return;
        }
        // A real file with the record, then spoilt.
        c.RecordBefore = RecordText;
        c.Markers = Markers();
        // SQLite's file header is 100 bytes long, so the shortest cut still leaves it whole and
        // the damage shows up only past it.
        var cut = g.Int(100, 4096);
        var at = g.Int(1024, 8192);
        c.What = kind switch
        {
            3 => $"the settings file with the record, cut after {cut} bytes",
            4 => $"the settings file with the record, 512 random bytes written at offset {at}",
            5 => "the settings file with the record and a garbage hot journal (settings.db-journal)",
            _ => "the settings file with the record (WAL) and a garbage settings.db-wal",
        };
        c.Arrange = f =>
        {
            // Padding rows make the file span pages to spoil.
            var rows = new List<(object?, object?, object?)> { ("data", 3L, RecordText) };
            // Forty values of 200 characters come to 8,000 bytes, which keeps the file longer than
            // the largest cut of 4,096.
            for (var i = 0; i < 40; i++) rows.Add(($"pad{i}", 3L, new string('p', 200)));
            // Kind 6 is the one handled by the default arm below; its file must be in WAL mode for
            // the garbage -wal file to matter. Keep the two in step when adding a kind.
            f.WriteSettings(rows, wal: kind == 6);
            switch (kind)
            {
                case 3:
                    // SetLength would pad a shorter file with more bytes, so the minimum makes
                    // sure this can only shorten it.
                    using (var s = File.OpenWrite(f.SettingsPath)) s.SetLength(Math.Min(cut, s.Length));
                    break;
                case 4:
                    using (var s = File.OpenWrite(f.SettingsPath))
                    {
                        // Clamps the start to the last byte, so at least one existing byte is
                        // overwritten instead of a gap being left after the end.
                        s.Position = Math.Min(at, s.Length - 1);
                        s.Write(bytes, 0, Math.Min(512, bytes.Length));
                    }
                    break;
                case 5:
                    File.WriteAllBytes(f.SettingsPath + "-journal", bytes);
                    break;
                default:
                    File.WriteAllBytes(f.SettingsPath + "-wal", bytes);
                    break;
            }
        };
    }

    private static void OddKeys(FuzzCase c, Gen g)
    {
        var keys = new[] { "", " ", new string('k', 100_000), "da\0ta", "DATA", "data ", "\ud800", "rc_", "rc_rc_TimePlus", "rc_timeplus", "EnableRemoteSync\n" };
        var rows = new List<(object?, object?, object?)> { ("data", 3L, RecordText) };
        // ToList matters because the choice is walked twice, for the rows and for What; a lazy
        // query would toss new coins the second time and describe other keys. The fallback index
        // is drawn before any coin, whether or not it is needed.
        var chosen = keys.Where(_ => g.Coin(0.4)).DefaultIfEmpty(keys[g.Int(keys.Length)]).ToList();
        foreach (var k in chosen) rows.Add((k, (long)g.Int(1, 4), AnyValue(g)));
        // The NUL is made visible before cutting, so a log or terminal does not swallow it.
        c.What = "odd keys: " + string.Join(", ", chosen.Select(k => $"\"{Worker.Cut(k.Replace("\0", "\\0"), 20)}\""));
        Keep(c, rows);
    }

    /// <summary>Remote values kept from a past fetch, malformed, on a start that cannot fetch.</summary>
    private static void StoredRemote(FuzzCase c, Gen g)
    {
        var offline = g.Coin();
        var rows = new List<(object?, object?, object?)> { ("data", 3L, RecordText) };
        var said = new List<string>();
        // These are functions so that only the chosen entry draws from the generator. The kinds
        // given are the usual ones for these keys; only the values are malformed.
        var choices = new Func<(string, long, object)>[]
        {
            () => ("rc_ClassicModeLevels", 3, g.Pick(new[]
            {
                "{\"ClassicModeLevels\":[", "null", "{\"ClassicModeLevels\":[null,null]}", "{\"ClassicModeLevels\":null}",
                "{\"ClassicModeLevels\":[{\"LevelPath\":\"../Levels/Classic/Level_01\"},{\"LevelPath\":\"Levels/Classic/Level_02\"}]}",
                "{\"ClassicModeLevels\":[{\"LevelPath\":\"Levels/Classic/Level_01\",\"PlayTime\":-5},{\"LevelPath\":\"Levels/Classic/Level_02\",\"PlayTime\":0}]}",
                "{\"ClassicModeLevels\":[{\"LevelPath\":\"Levels/Classic/Level_01\",\"PlayTime\":2147483647,\"Gems\":-2147483648}]}",
                Gen.Deep(10_000),
            })),
            () => ("rc_TimePlus", 1, g.Pick(new object[] { (long)int.MaxValue, (long)int.MinValue, -1000L })),
            () => ("rc_CompleteDistance", 2, g.Pick(new object[] { 0.0, -1.0, double.PositiveInfinity, 1e30 })),
            () => ("rc_ChallengeLevelUnlock", 1, g.Pick(new object[] { -1L, (long)int.MaxValue, 0L })),
            () => ("rc_EnableCatMode", 1, g.Pick(new object[] { 7L, -1L })),
            () => (g.Pick(new[] { "rc_LevelProgression", "rc_DecorItems", "rc_TimeUp", "rc_RateUs", "rc_InterstitialsAdsLogic", "rc_LuckyWheelItem" }), 3,
                g.Pick(new[] { "{", "null", "[]", "{\"LevelProgression\":[{\"Time\":-1,\"Gems\":-5}]}", "{\"LevelProgression\":[]}", Gen.Deep(5000), "\"x\"" })),
        };
        var used = new HashSet<string>();
        for (var i = 0; i < g.Int(1, 5); i++)
        {
            var (key, kind, value) = g.Pick(choices)();
            // A key picked twice is skipped after its value was drawn, so a case may have fewer
            // rows than picks but never the same remote key twice.
            if (!used.Add(key)) continue;
            rows.Add((key, kind, value));
            said.Add($"{key}: {Show(value)}");
        }
        c.What = $"stored remote values, malformed, on a start that {(offline ? "has sync off" : "cannot fetch")}: " + string.Join("; ", said);
        // Added after What is composed, which already says that sync is off.
        if (offline) rows.Add(("EnableRemoteSync", 1L, 0L));
        c.RecordBefore = RecordText;
        c.Markers = Markers();
        // The address row has to wait for the case's folder, which is known only here. It goes
        // into the captured list itself, so running Arrange a second time would add the row again.
        c.Arrange = f =>
        {
            // A start that cannot fetch falls back to what it stored.
            if (!offline) rows.Add(("RemoteConfigUrl", 3L, Path.Combine(f.Remote, "missing.json")));
            f.WriteSettings(rows);
        };
    }

    /// <summary>Rows in the game's table; the record is among them, so it must survive.</summary>
    private static void Keep(FuzzCase c, List<(object?, object?, object?)> rows)
    {
        // Setting RecordBefore turns on Verdict's record check, and Markers lets a record pass
        // that was loaded and saved again with at least its old progress.
        c.RecordBefore = RecordText;
        c.Markers = Markers();
        c.Arrange = f => f.WriteSettings(rows);
    }
}
