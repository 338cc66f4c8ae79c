/*
 * Exercises SettingsStore, a key-value store over an SQLite file, and judges it by what a second
 * store or a raw connection then finds on disk. Each test works in a temporary directory of its
 * own, where files moved aside or started afresh are found by name. Raw and Break put the file
 * into states the store has to cope with, LinesAbout collects what is logged meanwhile, and Scalar
 * looks at the rows without going through the store. Tests that redirect the static DataFolder
 * reset it in a finally block.
 */
using Engine;
using Microsoft.Data.Sqlite;

public sealed class StorageTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case gets its own Guid and
    /// directory. Tests that list the directory or expect a single match in it rely on that.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "poserush-storage-" + Guid.NewGuid().ToString("N"));
    readonly string _file;

    public StorageTests()
    {
        // Only the directory is made here. The settings file does not exist yet, so a test can let
        // the store create it or put something else in its place.
        Directory.CreateDirectory(_dir);
        _file = Path.Combine(_dir, "settings.db");
    }

    /// <summary>
    /// Runs after the test method has returned, when its using variables are closed. On Windows an
    /// SQLite file still open would make this delete fail.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void ValuesSurviveReopenAndKeepTheirKind()
    {
        using (var s = new SettingsStore(_file))
        {
            s.SetInt("coins", 1250);
            s.SetInt("min", int.MinValue);
            s.SetFloat("volume", 0.7f);
            // Below the smallest normal float (about 1.18e-38), so flushing to zero or rounding on
            // the way to the file would show in the exact comparison after the reopen.
            s.SetFloat("tiny", 1e-38f);
            s.SetString("name", "Zoë");
            s.SetString("empty", "");
            s.SetInt("gone", 1);
            s.Save();
            // The row is already on disk from the Save above, so this has to remove it there and
            // not just drop a pending value. No Save follows: this and the changes to "volume2"
            // reach the file through Dispose.
            s.DeleteKey("gone");
            s.SetInt("volume2", 3);
            s.SetFloat("volume2", 2.5f); // kind can change
        }

        using var r = new SettingsStore(_file);
        Assert.Equal(1250, r.GetInt("coins"));
        Assert.Equal(int.MinValue, r.GetInt("min"));
        Assert.Equal(0.7f, r.GetFloat("volume"));
        Assert.Equal(1e-38f, r.GetFloat("tiny"));
        Assert.Equal("Zoë", r.GetString("name"));
        Assert.True(r.HasKey("empty"));
        Assert.Equal("", r.GetString("empty", "x"));
        Assert.False(r.HasKey("gone"));
        Assert.Equal(2.5f, r.GetFloat("volume2"));

        // Another kind or a missing key reads as the default.
        Assert.Equal(-1, r.GetInt("volume", -1));
        Assert.Equal(-1f, r.GetFloat("coins", -1f));
        Assert.Equal("d", r.GetString("coins", "d"));
        Assert.Equal(7, r.GetInt("nope", 7));
    }

    [Fact]
    public void UnsavedChangesAreNotOnDisk()
    {
        // Stays open until the end of the test, as its Dispose would write the pending changes.
        // Using variables close in reverse order, so the second store is closed first.
        using var live = new SettingsStore(_file);
        live.SetInt("saved", 1);
        live.Save();
        live.SetInt("saved", 2);
        live.SetInt("pending", 3);
        // If any of the three later changes leaked, the checks would tell which: 2 for the set,
        // "pending" present, or "saved" missing for the delete.
        live.DeleteAll();

        // What another process (or the next launch after a crash) sees.
        using var disk = new SettingsStore(_file);
        Assert.Equal(1, disk.GetInt("saved"));
        Assert.False(disk.HasKey("pending"));
    }

    /// <summary>Log lines that name the settings file, while <paramref name="body"/> runs.</summary>
    List<string> LinesAbout(string path, Action body)
    {
        var lines = new List<string>();
        // Log.Message is static, so lines of other code running at the same time arrive here too.
        // The path, unique to this test, filters them out, and the lock covers handlers called
        // from several threads.
        void OnLog(LogLevel level, string msg) { if (level != LogLevel.Info && msg.Contains(path)) lock (lines) lines.Add(msg); }
        Log.Message += OnLog;
        // An assertion failing inside the body must still unsubscribe, or the static event would
        // keep calling this handler during later tests.
        try { body(); }
        finally { Log.Message -= OnLog; }
        return lines;
    }

    static SqliteConnection Raw(string file, string? sql = null)
    {
        // With pooling on, closing would only hand the connection back to the pool, leaving the
        // file open and in the way of a later move or delete.
        var c = new SqliteConnection($"Data Source={file};Pooling=False");
        c.Open();
        if (sql != null) Exec(c, sql);
        return c;
    }

    /// <summary>
    /// The text may hold several statements separated by semicolons; ExecuteNonQuery runs them in
    /// turn. Break relies on this to create and fill a table in one call.
    /// </summary>
    static void Exec(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>
    /// Opened read-only, so a wrong path throws instead of creating an empty database. SQLite
    /// integers come back as long, which is why a count is compared with 1L.
    /// </summary>
    static object? Scalar(string file, string sql)
    {
        using var c = new SqliteConnection($"Data Source={file};Mode=ReadOnly;Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }

    /// <summary>
    /// The value column has no declared type, so SQLite converts nothing on insert: integer, real,
    /// text and blob stay as given.
    /// </summary>
    const string Schema = "CREATE TABLE settings (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value)";

    /// <summary>
    /// Leaves the file in a state the store cannot use, holding one row "old" = 1 where it has rows; returns a
    /// connection that must stay open while the state lasts (a lock), or null.
    /// </summary>
    SqliteConnection? Break(string how)
    {
        // Lets the store create the file itself, with its own table and journal mode, and closes
        // it so that the row is written before anything is done to the file.
        void Ours() { using var s = new SettingsStore(_file); s.SetInt("old", 1); }
        switch (how)
        {
            case "directory":
                Directory.CreateDirectory(_file);
                // The file inside makes the directory non-empty and lets the test check that its
                // content is still there afterwards.
                File.WriteAllText(Path.Combine(_file, "inside"), "x");
                return null;
            case "other shape":
                Raw(_file, "CREATE TABLE settings (a, b); INSERT INTO settings VALUES (1, 2)").Dispose();
                return null;
            case "view":
                // A SELECT on a view works as on a table while an INSERT is refused, so the old
                // value can be read but nothing new written.
                Raw(_file, "CREATE TABLE t (key, kind, value); INSERT INTO t VALUES ('old', 1, 1); CREATE VIEW settings AS SELECT * FROM t").Dispose();
                return null;
            case "no primary key":
                Raw(_file, "CREATE TABLE settings (key, kind, value); INSERT INTO settings VALUES ('old', 1, 1)").Dispose();
                return null;
            case "extra NOT NULL column":
                // Rows can be read, but an insert that names only key, kind and value fails on the
                // extra column.
                Raw(_file, "CREATE TABLE settings (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value, extra NOT NULL); " +
                    "INSERT INTO settings VALUES ('old', 1, 1, 'x')").Dispose();
                return null;
            case "trigger":
                Ours();
                // Both ways of writing a row are blocked, while reads pass untouched.
                Raw(_file, "CREATE TRIGGER no_insert BEFORE INSERT ON settings BEGIN SELECT RAISE(ABORT, 'no'); END; " +
                    "CREATE TRIGGER no_update BEFORE UPDATE ON settings BEGIN SELECT RAISE(ABORT, 'no'); END").Dispose();
                return null;
            case "locked, rollback journal":
                Raw(_file, Schema + "; INSERT INTO settings VALUES ('old', 1, 1)").Dispose();
                // In SQLite's default rollback journal mode an exclusive transaction shuts out
                // readers as well, so the old value cannot be carried over. The update is never
                // committed and is rolled back when the connection closes.
                return Raw(_file, "BEGIN EXCLUSIVE; UPDATE settings SET value = 2");
            case "locked, WAL":
                Ours();
                // In WAL mode a writer does not block readers: they see the last committed value,
                // 1, and not the 2 waiting in this transaction.
                return Raw(_file, "BEGIN IMMEDIATE; UPDATE settings SET value = 2");
            default:
                throw new ArgumentException(how);
        }
    }

    [Theory]
    // What is wrong with the file; whether its values can still be read (and so go on to the fresh file);
    // whether the fresh file takes its place (the old one moved aside) or goes beside it (a file another
    // process holds is left to it).
    [InlineData("directory", false, true)]
    [InlineData("other shape", false, true)]
    [InlineData("view", true, true)]
    [InlineData("no primary key", true, true)]
    [InlineData("extra NOT NULL column", true, true)]
    [InlineData("trigger", true, true)]
    [InlineData("locked, rollback journal", false, false)]
    [InlineData("locked, WAL", true, false)]
    public void A_file_the_store_cannot_use_is_kept_and_the_settings_go_on_in_a_fresh_one(string how, bool readable, bool inPlace)
    {
        // Has to stay open for the store's whole life in the locked cases; it is null in the
        // others.
        var locker = Break(how);
        string? current = null;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        List<string> lines;
        try
        {
            lines = LinesAbout(_file, () =>
            {
                using var s = new SettingsStore(_file);
                // The -1 default tells "could not be read" from the stored 1.
                Assert.Equal(readable ? 1 : -1, s.GetInt("old", -1));
                s.SetInt("fresh", 5);
                s.Save();
                current = s.CurrentFile;
            });
        }
        finally { locker?.Dispose(); }
        // A hang guard, not a measure: a held file used to stall each statement for 30 s.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), $"the store waited {clock.Elapsed} on the file");

        // One line for the whole run: opening, setting, saving and closing together must not
        // repeat the complaint.
        var said = Assert.Single(lines);
        Assert.Contains("cannot be used", said);
        string old;
        if (inPlace)
        {
            Assert.Equal(_file, current);
            // Lists directories as well as files, because in the "directory" case what was moved
            // aside is a directory. The filter skips SQLite's -wal and -shm companions, which may
            // lie beside the moved database.
            old = Assert.Single(Directory.GetFileSystemEntries(_dir, "settings.db.broken-*"), p => !p.EndsWith("-wal") && !p.EndsWith("-shm"));
        }
        else
        {
            Assert.StartsWith(_file + ".fresh-", current);
            old = _file;
        }
        Assert.Contains(old, said);

        // The old file still holds what it held.
        if (how == "directory") Assert.True(File.Exists(Path.Combine(old, "inside")));
        else Assert.Equal(1L, Scalar(old, "SELECT count(*) FROM settings"));

        // Opens the file the store ended up with, to prove that it works on a later start and that
        // a readable old value was written to it, not just held in memory.
        using var r = new SettingsStore(current!);
        Assert.Equal(5, r.GetInt("fresh"));
        Assert.Equal(readable ? 1 : -1, r.GetInt("old", -1));
    }

    [Fact]
    public void A_refused_flush_leaves_the_old_file_whole_and_the_fresh_one_gets_every_value()
    {
        // Without a block the store is disposed at the end of this statement, so the row is on
        // disk and the file closed before the trigger is added.
        using (var s = new SettingsStore(_file)) s.SetInt("old", 1);
        // The last insert of the next flush fails.
        Raw(_file, "CREATE TRIGGER boom BEFORE INSERT ON settings WHEN NEW.key = 'boom' BEGIN SELECT RAISE(ABORT, 'boom'); END").Dispose();

        var lines = LinesAbout(_file, () =>
        {
            using var s = new SettingsStore(_file);
            // The flush must delete "old" and insert 201 rows, of which "boom" is refused. Unless
            // all of it is one transaction, the old file would be left partly emptied or partly
            // filled.
            s.DeleteAll();
            for (var i = 0; i < 200; i++) s.SetInt("k" + i, i);
            s.SetInt("boom", 0);
            s.Save();
        });

        Assert.Single(lines);
        var aside = Assert.Single(Directory.GetFiles(_dir, "settings.db.broken-*"), p => !p.EndsWith("-wal") && !p.EndsWith("-shm"));
        // A single key proves two things: the delete was rolled back, and none of k0 to k199
        // stayed behind.
        Assert.Equal("old", Scalar(aside, "SELECT group_concat(key) FROM settings"));
        using var fresh = new SettingsStore(_file);
        // The fresh file gets the state in memory, where DeleteAll had already removed "old", and
        // not a copy of the old file.
        Assert.False(fresh.HasKey("old"));
        Assert.Equal(199, fresh.GetInt("k199"));
        // The -1 default keeps the stored 0 apart from a missing key.
        Assert.Equal(0, fresh.GetInt("boom", -1));
    }

    [Fact]
    public void A_fresh_file_that_refuses_a_flush_stays_where_it_is_and_the_changes_wait_for_the_next_save()
    {
        // This store creates the file itself, whereas the test above opens one left by an earlier
        // store. That decides the outcome: here a refused flush moves nothing aside.
        using var s = new SettingsStore(_file);
        s.SetInt("a", 1);
        s.Save();
        // A second connection, open beside the store's, adds the trigger and later drops it.
        using (var raw = Raw(_file, "CREATE TRIGGER boom BEFORE INSERT ON settings WHEN NEW.key = 'boom' BEGIN SELECT RAISE(ABORT, 'boom'); END"))
        {
            s.SetInt("b", 2);
            s.SetInt("boom", 3);
            var lines = LinesAbout(_file, s.Save);
            Assert.Contains("stay pending", Assert.Single(lines));
            // The exact list rules out a .broken- or .fresh- file. The other two names are
            // SQLite's WAL companions, present while connections are open.
            Assert.Equal(new[] { "settings.db", "settings.db-shm", "settings.db-wal" }, Directory.GetFiles(_dir).Select(Path.GetFileName).Order());
            // Nothing blocks "b" by itself; its absence shows that the refused "boom" took the
            // whole flush back.
            Assert.Equal("a", Scalar(_file, "SELECT group_concat(key) FROM settings"));
            Exec(raw, "DROP TRIGGER boom");
        }
        // Nothing is set again before this call, so "b" and "boom" can only come from the changes
        // kept pending.
        s.Save();
        using var disk = new SettingsStore(_file);
        Assert.Equal((1, 2, 3), (disk.GetInt("a"), disk.GetInt("b"), disk.GetInt("boom")));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_non_finite_float_is_refused_and_every_later_save_goes_through(float bad)
    {
        var key = "rc_CompleteDistance";
        var lines = new List<string>();
        // Matches on the quoted key and not on the path, and takes lines of any level, so that
        // each refused value can be counted.
        void OnLog(LogLevel level, string msg) { if (msg.Contains("'" + key) || msg.Contains("'never")) lock (lines) lines.Add(msg); }
        Log.Message += OnLog;
        try
        {
            using var s = new SettingsStore(_file);
            s.SetFloat(key, 0.5f);
            s.Save();
            // One key already has a value, which must stay; the next has none, and must not come
            // into being.
            s.SetFloat(key, bad);
            s.SetFloat("never", bad);
            Assert.Equal(0.5f, s.GetFloat(key));
            Assert.False(s.HasKey("never"));
            s.SetInt("after", 1);
            s.Save();
        }
        finally { Log.Message -= OnLog; }

        Assert.Equal(2, lines.Count);
        // The first refusal is the one for the key with a value, and its line names the 0.5 that
        // stays in force.
        Assert.Contains("0.5", lines[0]);
        using var r = new SettingsStore(_file);
        Assert.Equal(0.5f, r.GetFloat(key));
        Assert.Equal(1, r.GetInt("after"));
    }

    /// <summary>
    /// The kinds are numbers in the file: 1 goes with GetInt, 2 with GetFloat, 3 with GetString.
    /// Each row pairs a kind with a value it cannot hold, or has no valid kind. Cut to its low 32
    /// bits, 2^40 would read as 0, and 1e300 cast to float would be infinity; both must give the
    /// default instead.
    /// </summary>
    [Theory]
    [InlineData("2", "'x'")]             // a float kind holding text
    [InlineData("99", "5")]              // a kind this store does not have
    [InlineData("'text'", "'v'")]        // a kind that is not a number
    [InlineData("3", "x'00ff10'")]       // a string kind holding a BLOB
    [InlineData("3", "7")]
    [InlineData("1", "1099511627776")]   // 2^40: not cut to 32 bits
    [InlineData("1", "2.5")]
    [InlineData("2", "1e300")]           // beyond a float: not made infinite
    public void A_row_the_store_cannot_read_reads_as_the_default_and_is_kept_as_found_when_replaced(string kind, string value)
    {
        // Opened and closed only to have the store create its own table for the raw insert.
        using (new SettingsStore(_file)) { }
        Raw(_file, $"INSERT INTO settings VALUES ('k', {kind}, {value})").Dispose();
        // Ends before the comparison so that the same query serves with = and with LIKE. SQLite's
        // quote() writes a value as a literal, which keeps its type visible: 7 and '7' come out
        // differently.
        const string Found = "SELECT quote(kind) || ' ' || quote(value) FROM settings WHERE key ";
        // Read back from SQLite, not built from the parameters, since quote() may spell a number
        // differently from the insert.
        var stored = Scalar(_file, Found + "= 'k'");

        var lines = LinesAbout(_file, () =>
        {
            using var s = new SettingsStore(_file);
            Assert.True(s.HasKey("k"));
            Assert.Equal((-1, -1f, "d"), (s.GetInt("k", -1), s.GetFloat("k", -1f), s.GetString("k", "d")));
        });
        // Three reads of the same key give one line, not three.
        Assert.Contains("'k'", Assert.Single(lines));

        // A new store that replaces the value without having read it first; the found row must be
        // kept in this case too.
        using (var s = new SettingsStore(_file))
        {
            s.SetString("k", "new");
            Assert.Equal("new", s.GetString("k"));
        }
        // In LIKE an underscore stands for any one character and % for any ending, so the pattern
        // finds the renamed row whatever its suffix, and not "k" itself.
        Assert.Equal(stored, Scalar(_file, Found + "LIKE 'k_unreadable_%'"));
        Assert.Equal("3 'new'", Scalar(_file, Found + "= 'k'"));
    }

    [Fact]
    public void A_file_in_place_of_the_data_folder_leaves_a_folder_for_the_run()
    {
        var blocked = Path.Combine(_dir, "PoseRush");
        File.WriteAllText(blocked, "x");
        DataFolder.Override(blocked);
        try
        {
            string path = "";
            // The path is read inside LinesAbout because the read is what logs the line.
            var lines = LinesAbout(blocked, () => path = DataFolder.Path);
            Assert.Single(lines);
            Assert.NotEqual(blocked, path);
            Assert.True(Directory.Exists(path));
            Assert.Equal("x", File.ReadAllText(blocked));
        }
        finally { DataFolder.Override(null); }
    }

    [Fact]
    public void A_batch_reaches_the_file_in_one_commit_and_saves_asked_for_inside_it_wait()
    {
        using var s = new SettingsStore(_file);
        s.SetString("data", "old");
        s.SetString("daily", "old");
        s.Save();
        var commits = 0;
        // Subscribed after the first Save, so the count covers only what follows.
        s.Committed += () => commits++;
        // What a kill at this moment would leave: a second store reads the file.
        (string, string, bool) OnDisk()
        {
            // Closed again on return, so each call opens the file anew and sees what is committed
            // at that moment.
            using var d = new SettingsStore(_file);
            return (d.GetString("data"), d.GetString("daily"), d.HasKey("extra"));
        }

        // Held without using, since the test commits it and then disposes it as two separate
        // steps.
        var batch = s.Batch();
        s.SetString("daily", "new");
        s.Save();
        Assert.Equal(("old", "old", false), OnDisk());
        s.SetString("data", "new");
        using (var inner = s.Batch())
        {
            s.SetInt("extra", 1);
            s.Save();
            // Committing the inner batch only ends that level; the write still waits for the outer
            // one.
            inner.Commit();
        }
        Assert.Equal(("old", "old", false), OnDisk());
        Assert.Equal(0, commits);
        // Read inside the batch, a value is the one just set.
        Assert.Equal("new", s.GetString("daily"));

        batch.Commit();
        // Two saves and an inner commit were asked for on the way, yet the file saw a single
        // commit.
        Assert.Equal(1, commits);
        Assert.Equal(("new", "new", true), OnDisk());
        // Disposing after Commit must not undo anything, which is what lets callers put a batch in
        // a using.
        batch.Dispose();
        Assert.Equal(("new", "new", true), OnDisk());
    }

    [Theory]
    [InlineData("outer abandoned")]
    [InlineData("inner abandoned")]
    [InlineData("store closed")]
    public void An_abandoned_batch_puts_back_what_it_found_and_none_of_it_is_written(string how)
    {
        var s = new SettingsStore(_file);
        s.SetInt("a", 1);
        s.SetInt("gone", 1);
        s.Save();
        // Not saved on purpose: undoing the batch must return to the values in memory before it,
        // not to those on disk, where this key is missing.
        s.SetInt("pending", 2);

        var batch = s.Batch();
        // An overwrite, a delete and a new key: undoing them means restoring a value, bringing a
        // key back and removing one.
        s.SetInt("a", 5);
        s.DeleteKey("gone");
        s.SetInt("new", 3);
        switch (how)
        {
            case "outer abandoned":
                batch.Dispose();
                break;
            case "inner abandoned":
                // An abandoned inner batch spoils the outer one, so the Commit that follows writes
                // none of it.
                s.Batch().Dispose();
                batch.Commit();
                break;
            case "store closed":
                // Closing the store with the batch still open drops the batch but still writes
                // "pending", set before it.
                s.Dispose();
                break;
        }
        if (how != "store closed")
        {
            Assert.Equal((1, 1, 2, false), (s.GetInt("a"), s.GetInt("gone"), s.GetInt("pending"), s.HasKey("new")));
            // Changes pending before the batch are still pending.
            s.Dispose();
        }

        using var r = new SettingsStore(_file);
        Assert.Equal((1, 1, 2, false), (r.GetInt("a"), r.GetInt("gone"), r.GetInt("pending"), r.HasKey("new")));
    }

    [Fact]
    public void DeleteAllThenSetKeepsOnlyTheNewKeys()
    {
        using (var s = new SettingsStore(_file))
        {
            s.SetInt("a", 1);
            s.SetInt("b", 2);
            s.Save();
            s.DeleteAll();
            // "b" is deleted and set again before one flush, so the delete must not also take the
            // new value.
            s.SetInt("b", 3);
        }
        using var r = new SettingsStore(_file);
        Assert.False(r.HasKey("a"));
        Assert.Equal(3, r.GetInt("b"));
    }

    [Fact]
    public void KeysAndValuesWithSqlTextAreStoredVerbatim()
    {
        string[] keys = ["it's", "\"quoted\"", "x'); DROP TABLE settings; --", "%_*", "", "ключ 🔑"];
        using (var s = new SettingsStore(_file))
        {
            // The value is the key plus a quote, so each one differs and a mix-up between keys
            // would show.
            foreach (var k in keys) s.SetString(k, k + "'");
        }
        using var r = new SettingsStore(_file);
        foreach (var k in keys) Assert.Equal(k + "'", r.GetString(k));
        // "it" is what would remain of "it's" if the quote ended the key.
        Assert.False(r.HasKey("it"));
    }

    [Fact]
    public void CorruptFileIsSetAsideAndAFreshStoreStarts()
    {
        var garbage = new byte[4096];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(1).NextBytes(garbage);
        File.WriteAllBytes(_file, garbage);

        var warnings = new List<string>();
        void OnLog(LogLevel level, string msg) { if (level == LogLevel.Warning && msg.Contains(_file)) lock (warnings) warnings.Add(msg); }
        Log.Message += OnLog;
        try
        {
            using (var s = new SettingsStore(_file))
            {
                Assert.False(s.HasKey("anything"));
                s.SetInt("fresh", 5);
            }
        }
        finally
        {
            Log.Message -= OnLog;
        }

        Assert.Single(warnings);
        // The name says "corrupt" here, unlike the "broken" given to a database that opens but
        // cannot be used.
        var aside = Assert.Single(Directory.GetFiles(_dir, "settings.db.corrupt-*"));
        Assert.Equal(garbage, File.ReadAllBytes(aside));
        using var r = new SettingsStore(_file);
        Assert.Equal(5, r.GetInt("fresh"));
    }

    [Fact]
    public void StoredSettingsOpensSettingsDbInTheDataFolder()
    {
        // Redirected before StoredSettings is first used, as the store it opens by itself takes
        // its place from this folder.
        DataFolder.Override(Path.Combine(_dir, "data"));
        StoredSettings.Use(null);
        try
        {
            StoredSettings.SetFloat("sfx", 0.25f);
            StoredSettings.Save();
            Assert.Equal(0.25f, StoredSettings.GetFloat("sfx"));
        }
        finally
        {
            // Closed before the reference is dropped, so that the file is released for the store
            // below and for the deletion of the directory.
            StoredSettings.Current.Dispose();
            StoredSettings.Use(null);
            DataFolder.Override(null);
        }
        using var r = new SettingsStore(Path.Combine(_dir, "data", "settings.db"));
        Assert.Equal(0.25f, r.GetFloat("sfx"));
    }
}
