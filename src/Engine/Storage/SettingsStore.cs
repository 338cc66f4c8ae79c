using Microsoft.Data.Sqlite;

namespace Engine;

/// <summary>
/// Typed key/value settings kept in one SQLite file. Everything lives in memory;
/// <see cref="Save"/> flushes the changes since the last save in a single transaction.
/// </summary>
public sealed class SettingsStore : IDisposable
{
    enum Kind { Int = 1, Float = 2, String = 3 }

    readonly record struct Entry(Kind Kind, int Int, float Float, string? Text);

    const int SqliteCorrupt = 11;
    const int SqliteNotADatabase = 26;

    readonly object _gate = new();
    readonly Dictionary<string, Entry> _values = new();
    readonly HashSet<string> _dirty = new();
    readonly SqliteConnection _connection;
    bool _clearAll;
    bool _disposed;

    public string FilePath { get; }

    public SettingsStore(string filePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        FilePath = Path.GetFullPath(filePath);
        var dir = Path.GetDirectoryName(FilePath);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);

        try
        {
            _connection = OpenAndLoad();
        }
        catch (SqliteException e) when ((e.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase)
        {
            // Losing settings beats refusing to start; keep the bad file for inspection.
            _values.Clear();
            var aside = SetAside(FilePath);
            Log.Warning($"Settings file '{FilePath}' is unreadable ({e.Message}); moved it to '{aside}' and starting fresh.");
            _connection = OpenAndLoad();
        }
    }

    public int GetInt(string key, int def = 0)
    {
        lock (_gate)
            return Find(key, out var e) && e.Kind == Kind.Int ? e.Int : def;
    }

    public float GetFloat(string key, float def = 0)
    {
        lock (_gate)
            return Find(key, out var e) && e.Kind == Kind.Float ? e.Float : def;
    }

    public string GetString(string key, string def = "")
    {
        lock (_gate)
            return Find(key, out var e) && e.Kind == Kind.String ? e.Text ?? "" : def;
    }

    public void SetInt(string key, int value) => Put(key, new Entry(Kind.Int, value, 0, null));
    public void SetFloat(string key, float value) => Put(key, new Entry(Kind.Float, 0, value, null));
    public void SetString(string key, string value) => Put(key, new Entry(Kind.String, 0, 0, value ?? ""));

    public bool HasKey(string key)
    {
        lock (_gate)
            return Find(key, out _);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ThrowIfDisposed();
            if (_values.Remove(key)) _dirty.Add(key);
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            ThrowIfDisposed();
            _values.Clear();
            _dirty.Clear();
            _clearAll = true;
        }
    }

    /// <summary>
    /// Writes pending changes in one transaction. A failure is logged and the changes stay
    /// pending, so a later Save retries them; the file never holds half a flush.
    /// </summary>
    public void Save()
    {
        lock (_gate)
        {
            ThrowIfDisposed();
            if (!_clearAll && _dirty.Count == 0) return;
            try
            {
                using var tx = _connection.BeginTransaction();
                if (_clearAll)
                {
                    using var clear = Command("DELETE FROM settings");
                    clear.ExecuteNonQuery();
                }

                using var upsert = Command(
                    "INSERT INTO settings (key, kind, value) VALUES ($key, $kind, $value) " +
                    "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value");
                var upKey = upsert.Parameters.Add("$key", SqliteType.Text);
                var upKind = upsert.Parameters.Add("$kind", SqliteType.Integer);
                var upValue = upsert.Parameters.Add("$value", SqliteType.Blob);

                using var delete = Command("DELETE FROM settings WHERE key = $key");
                var delKey = delete.Parameters.Add("$key", SqliteType.Text);

                foreach (var key in _dirty)
                {
                    if (_values.TryGetValue(key, out var e))
                    {
                        upKey.Value = key;
                        upKind.Value = (int)e.Kind;
                        // Bind the natural SQLite type so the column holds INTEGER / REAL / TEXT.
                        upValue.SqliteType = e.Kind switch
                        {
                            Kind.Int => SqliteType.Integer,
                            Kind.Float => SqliteType.Real,
                            _ => SqliteType.Text,
                        };
                        upValue.Value = e.Kind switch
                        {
                            Kind.Int => e.Int,
                            Kind.Float => (double)e.Float,
                            _ => e.Text ?? "",
                        };
                        upsert.ExecuteNonQuery();
                    }
                    else
                    {
                        delKey.Value = key;
                        delete.ExecuteNonQuery();
                    }
                }
                tx.Commit();
            }
            catch (SqliteException e)
            {
                Log.Error($"Could not save settings to '{FilePath}': {e.Message}");
                return;
            }
            _dirty.Clear();
            _clearAll = false;
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            Save();
            _connection.Dispose();
            _disposed = true;
        }
    }

    void Put(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ThrowIfDisposed();
            _values[key] = entry;
            _dirty.Add(key);
        }
    }

    bool Find(string key, out Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        return _values.TryGetValue(key, out entry);
    }

    void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);

    SqliteCommand Command(string sql)
    {
        var cmd = _connection.CreateCommand();
        cmd.CommandText = sql;
        return cmd;
    }

    SqliteConnection OpenAndLoad()
    {
        // No pooling: the store owns its connection, and Dispose must really release the file.
        var cs = new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString();
        var conn = new SqliteConnection(cs);
        try
        {
            conn.Open();
            using (var cmd = conn.CreateCommand())
            {
                // WAL + FULL: a committed flush survives power loss, not just a process crash.
                // Flushes are rare, so the extra fsync costs nothing noticeable.
                cmd.CommandText =
                    "PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL; " +
                    "CREATE TABLE IF NOT EXISTS settings (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value)";
                cmd.ExecuteNonQuery();
            }
            using (var cmd = conn.CreateCommand())
            {
                cmd.CommandText = "SELECT key, kind, value FROM settings";
                using var r = cmd.ExecuteReader();
                while (r.Read())
                {
                    if (r.IsDBNull(0)) continue;
                    var entry = Decode(r.GetInt64(1), r.GetValue(2));
                    if (entry is { } e) _values[r.GetString(0)] = e;
                }
            }
            return conn;
        }
        catch
        {
            conn.Dispose();
            throw;
        }
    }

    // Rows that do not match their kind (hand-edited files) are skipped rather than guessed at.
    static Entry? Decode(long kind, object value) => (Kind)kind switch
    {
        Kind.Int when value is long l => new Entry(Kind.Int, (int)l, 0, null),
        Kind.Float when value is double d => new Entry(Kind.Float, 0, (float)d, null),
        Kind.Float when value is long l => new Entry(Kind.Float, 0, l, null),
        Kind.String when value is string s => new Entry(Kind.String, 0, 0, s),
        Kind.String when value is DBNull => new Entry(Kind.String, 0, 0, ""),
        _ => null,
    };

    static string SetAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss");
        var target = $"{path}.corrupt-{stamp}";
        for (var n = 1; File.Exists(target); n++) target = $"{path}.corrupt-{stamp}-{n}";
        File.Move(path, target);
        // A leftover journal belongs to the bad file; SQLite would replay it into the fresh one.
        foreach (var suffix in new[] { "-wal", "-shm", "-journal" })
            if (File.Exists(path + suffix)) File.Move(path + suffix, target + suffix, overwrite: true);
        return target;
    }
}
