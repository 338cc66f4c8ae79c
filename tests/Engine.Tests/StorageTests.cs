using Engine;
using Microsoft.Data.Sqlite;

public sealed class StorageTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "poserush-storage-" + Guid.NewGuid().ToString("N"));
    readonly string _file;

    public StorageTests()
    {
        Directory.CreateDirectory(_dir);
        _file = Path.Combine(_dir, "settings.db");
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void ValuesSurviveReopenAndKeepTheirKind()
    {
        using (var s = new SettingsStore(_file))
        {
            s.SetInt("coins", 1250);
            s.SetInt("min", int.MinValue);
            s.SetFloat("volume", 0.7f);
            s.SetFloat("tiny", 1e-38f);
            s.SetString("name", "Zoë");
            s.SetString("empty", "");
            s.SetInt("gone", 1);
            s.Save();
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
        using var live = new SettingsStore(_file);
        live.SetInt("saved", 1);
        live.Save();
        live.SetInt("saved", 2);
        live.SetInt("pending", 3);
        live.DeleteAll();

        // What another process (or the next launch after a crash) sees.
        using var disk = new SettingsStore(_file);
        Assert.Equal(1, disk.GetInt("saved"));
        Assert.False(disk.HasKey("pending"));
    }

    [Fact]
    public void FailedFlushWritesNothingAndStaysPending()
    {
        using (var s = new SettingsStore(_file))
        {
            s.SetInt("old", 1);
            s.Save();
        }
        // Make the last insert of the next flush fail.
        using (var raw = new SqliteConnection($"Data Source={_file};Pooling=False"))
        {
            raw.Open();
            using var cmd = raw.CreateCommand();
            cmd.CommandText = "CREATE TRIGGER boom BEFORE INSERT ON settings WHEN NEW.key = 'boom' BEGIN SELECT RAISE(ABORT, 'boom'); END";
            cmd.ExecuteNonQuery();
        }

        var errors = new List<string>();
        void OnLog(LogLevel level, string msg) { if (level == LogLevel.Error && msg.Contains(_file)) lock (errors) errors.Add(msg); }
        Log.Message += OnLog;
        try
        {
            using var s = new SettingsStore(_file);
            s.DeleteAll();
            for (var i = 0; i < 200; i++) s.SetInt("k" + i, i);
            s.SetInt("boom", 0);
            s.Save();
            Assert.Single(errors);

            using (var disk = new SettingsStore(_file))
            {
                Assert.Equal(1, disk.GetInt("old"));
                Assert.False(disk.HasKey("k0"));
                Assert.False(disk.HasKey("k199"));
            }

            // Once the cause is gone, the same changes go through.
            s.DeleteKey("boom");
            s.Save();
            using var after = new SettingsStore(_file);
            Assert.False(after.HasKey("old"));
            Assert.Equal(199, after.GetInt("k199"));
        }
        finally
        {
            Log.Message -= OnLog;
        }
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
            foreach (var k in keys) s.SetString(k, k + "'");
        }
        using var r = new SettingsStore(_file);
        foreach (var k in keys) Assert.Equal(k + "'", r.GetString(k));
        Assert.False(r.HasKey("it"));
    }

    [Fact]
    public void CorruptFileIsSetAsideAndAFreshStoreStarts()
    {
        var garbage = new byte[4096];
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
        var aside = Assert.Single(Directory.GetFiles(_dir, "settings.db.corrupt-*"));
        Assert.Equal(garbage, File.ReadAllBytes(aside));
        using var r = new SettingsStore(_file);
        Assert.Equal(5, r.GetInt("fresh"));
    }

    [Fact]
    public void StoredSettingsOpensSettingsDbInTheDataFolder()
    {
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
            StoredSettings.Current.Dispose();
            StoredSettings.Use(null);
            DataFolder.Override(null);
        }
        using var r = new SettingsStore(Path.Combine(_dir, "data", "settings.db"));
        Assert.Equal(0.25f, r.GetFloat("sfx"));
    }
}
