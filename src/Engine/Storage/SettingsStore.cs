using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Engine;

/// <summary>
/// Typed key/value settings kept in one SQLite file. Everything lives in memory;
/// <see cref="Save"/> flushes the changes since the last save in a single transaction.
/// A file the store cannot use never stops the game: it is moved aside (or, when another process holds it, left
/// where it is) and the settings go on in a fresh file, which is then given every value, not just the changes.
/// </summary>
public sealed class SettingsStore : IDisposable
{
    // Unreadable: a row whose kind or value type this store does not read. It is kept as found, so that nothing
    // the store cannot read is overwritten unseen.
    enum Kind { Unreadable = 0, Int = 1, Float = 2, String = 3 }

    readonly record struct Entry(Kind Kind, int Int, float Float, string? Text, object? RawKind = null, object? RawValue = null);

    // What a failure says about the file: the disk is in trouble (retry later), another process holds the file
    // (leave it to them), or the file itself is unusable (move it aside).
    enum Fault { Disk, InUse, BadFile }

    const int SqliteInterrupt = 9, SqliteNoMem = 7, SqliteIoErr = 10, SqliteFull = 13;
    const int SqliteBusy = 5, SqliteLocked = 6;
    const int SqliteCorrupt = 11, SqliteNotADatabase = 26;

    // A writer elsewhere flushes in milliseconds; a file locked longer than this is taken as held, and start-up
    // goes on with a fresh file instead of waiting.
    const int BusySeconds = 2;

    readonly object _gate = new();
    readonly Dictionary<string, Entry> _values = new();
    readonly HashSet<string> _dirty = new();
    SqliteConnection _connection;
    // The file in use was made by this store in this run, so a failure there says nothing about its content.
    bool _ownFile;
    bool _clearAll;
    bool _disposed;
    // An open batch: saves wait for its commit, and an abandoned one puts back what it found.
    int _batchDepth;
    bool _batchAbandoned;
    Dictionary<string, Entry>? _undoValues;
    HashSet<string>? _undoDirty;
    bool _undoClearAll;

    /// <summary>A flush reached the file: what a kill from now on would find there.</summary>
    public event Action? Committed;

    /// <summary>The file asked for.</summary>
    public string FilePath { get; }

    /// <summary>Where the settings are kept now: <see cref="FilePath"/>, a fresh file beside it, or null (memory only).</summary>
    public string? CurrentFile { get; private set; }

    public SettingsStore(string filePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        FilePath = Path.GetFullPath(filePath);
        try
        {
            var dir = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The open below fails too and says what happens instead.
        }

        _ownFile = !File.Exists(FilePath) && !Directory.Exists(FilePath);
        try
        {
            _connection = Open(FilePath, load: true);
            CurrentFile = FilePath;
        }
        catch (Exception e)
        {
            _values.Clear();
            _connection = Replace(e);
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
    public void SetString(string key, string value) => Put(key, new Entry(Kind.String, 0, 0, value ?? ""));

    /// <summary>Stores a finite value; NaN or an infinity is refused (logged) and the old value stays.</summary>
    public void SetFloat(string key, float value)
    {
        if (float.IsFinite(value))
        {
            Put(key, new Entry(Kind.Float, 0, value, null));
            return;
        }
        string kept;
        lock (_gate) kept = Find(key, out var old) ? $"its old value ({Describe(old)})" : "no value";
        Log.Warning($"Refused {value.ToString(CultureInfo.InvariantCulture)} for setting '{key}': not a finite number; it keeps {kept}.");
    }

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
            KeepUnreadable(key);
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
    /// Moves a value to another key as it is stored, also one this store cannot read; false when there is none.
    /// A value already under <paramref name="newKey"/> is replaced.
    /// </summary>
    public bool Rename(string key, string newKey)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(newKey);
        lock (_gate)
        {
            ThrowIfDisposed();
            if (key == newKey) return _values.ContainsKey(key);
            if (!_values.Remove(key, out var entry)) return false;
            KeepUnreadable(newKey);
            _values[newKey] = entry;
            _dirty.Add(key);
            _dirty.Add(newKey);
            return true;
        }
    }

    /// <summary>
    /// Writes pending changes in one transaction; never throws. When the file refuses them it is moved aside (or
    /// left to the process holding it) and everything is written to a fresh file; a disk that fails keeps the
    /// changes pending for the next save. The file never holds half a flush.
    /// </summary>
    public void Save()
    {
        bool committed;
        lock (_gate) committed = SaveLocked();
        if (committed) Committed?.Invoke();
    }

    // True when a flush committed.
    bool SaveLocked()
    {
        if (_disposed || _batchDepth > 0 || (!_clearAll && _dirty.Count == 0)) return false;
        var error = Flush();
        if (error == null) return true;
        if (_ownFile || FaultOf(error) == Fault.Disk)
        {
            Log.Error($"Could not save settings to '{CurrentFile ?? "memory"}': {error.Message}; the changes stay pending.");
            return false;
        }
        Close(_connection);
        _connection = Replace(error);
        // The fresh file is empty: it takes every value.
        _dirty.UnionWith(_values.Keys);
        _clearAll = false;
        if (Flush() is not { } again) return true;
        Log.Error($"Could not save settings to '{CurrentFile ?? "memory"}': {again.Message}; the changes stay pending.");
        return false;
    }

    /// <summary>
    /// Opens a batch: the values set until its <see cref="SettingsBatch.Commit"/> reach the file together, in one
    /// transaction, so a kill leaves all of them or none. Saves asked for meanwhile wait for the commit. A batch
    /// disposed without a commit puts every value back as it was when the batch opened; one opened inside another
    /// joins it, and abandoning the inner one abandons both.
    /// </summary>
    public SettingsBatch Batch()
    {
        lock (_gate)
        {
            ThrowIfDisposed();
            if (_batchDepth++ == 0)
            {
                _batchAbandoned = false;
                _undoValues = new Dictionary<string, Entry>(_values);
                _undoDirty = new HashSet<string>(_dirty);
                _undoClearAll = _clearAll;
            }
            return new SettingsBatch(this);
        }
    }

    internal void EndBatch(bool commit)
    {
        var committed = false;
        lock (_gate)
        {
            if (_batchDepth == 0) return;
            if (!commit) _batchAbandoned = true;
            if (--_batchDepth > 0) return;
            if (_batchAbandoned) Undo();
            else committed = SaveLocked();
            _undoValues = null;
            _undoDirty = null;
        }
        if (committed) Committed?.Invoke();
    }

    void Undo()
    {
        _values.Clear();
        foreach (var (k, v) in _undoValues!) _values[k] = v;
        _dirty.Clear();
        _dirty.UnionWith(_undoDirty!);
        _clearAll = _undoClearAll;
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            // A batch still open at the end was never committed: none of it is written.
            if (_batchDepth > 0)
            {
                Undo();
                _batchDepth = 0;
            }
            Save();
            Close(_connection);
            _disposed = true;
        }
    }

    void Put(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ThrowIfDisposed();
            KeepUnreadable(key);
            _values[key] = entry;
            _dirty.Add(key);
        }
    }

    // A value the store cannot read is not lost to a write: it moves to a key of its own first.
    void KeepUnreadable(string key)
    {
        if (!_values.TryGetValue(key, out var old) || old.Kind != Kind.Unreadable) return;
        var aside = $"{key}_unreadable_{DateTime.Now:yyyyMMddHHmmss}";
        for (var n = 1; _values.ContainsKey(aside); n++) aside = $"{key}_unreadable_{DateTime.Now:yyyyMMddHHmmss}-{n}";
        _values.Remove(key);
        _values[aside] = old;
        _dirty.Add(key);
        _dirty.Add(aside);
        Log.Warning($"Setting '{key}' held a value this store cannot read ({Describe(old)}); kept it as '{aside}' before replacing it.");
    }

    bool Find(string key, out Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        return _values.TryGetValue(key, out entry);
    }

    void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);

    // The pending changes in one transaction; the error when it did not commit (the file is then unchanged).
    Exception? Flush()
    {
        try
        {
            using var tx = _connection.BeginTransaction();
            if (_clearAll)
            {
                using var clear = Command(_connection, "DELETE FROM settings");
                clear.ExecuteNonQuery();
            }

            using var upsert = Command(_connection,
                "INSERT INTO settings (key, kind, value) VALUES ($key, $kind, $value) " +
                "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value");
            var upKey = upsert.Parameters.Add("$key", SqliteType.Text);
            var upKind = upsert.Parameters.Add("$kind", SqliteType.Integer);
            var upValue = upsert.Parameters.Add("$value", SqliteType.Blob);

            using var delete = Command(_connection, "DELETE FROM settings WHERE key = $key");
            var delKey = delete.Parameters.Add("$key", SqliteType.Text);

            foreach (var key in _dirty)
            {
                if (_values.TryGetValue(key, out var e))
                {
                    upKey.Value = key;
                    Bind(upKind, e.Kind == Kind.Unreadable ? e.RawKind! : (long)e.Kind);
                    // The natural SQLite type, so the column holds INTEGER / REAL / TEXT; a kept row as it was found.
                    Bind(upValue, e.Kind switch
                    {
                        Kind.Int => (long)e.Int,
                        Kind.Float => (double)e.Float,
                        Kind.String => e.Text ?? "",
                        _ => e.RawValue!,
                    });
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
        catch (Exception e)
        {
            return e;
        }
        _dirty.Clear();
        _clearAll = false;
        return null;
    }

    static void Bind(SqliteParameter p, object value)
    {
        p.SqliteType = value switch
        {
            long => SqliteType.Integer,
            double => SqliteType.Real,
            byte[] => SqliteType.Blob,
            _ => SqliteType.Text,
        };
        p.Value = value;
    }

    static SqliteCommand Command(SqliteConnection connection, string sql)
    {
        var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        return cmd;
    }

    /// <summary>Opens a settings file, making its table when missing; with <paramref name="load"/>, reads every row.</summary>
    SqliteConnection Open(string path, bool load)
    {
        // No pooling: the store owns its connection, and Dispose must really release the file.
        var cs = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = BusySeconds,
        }.ToString();
        var conn = new SqliteConnection(cs);
        try
        {
            conn.Open();
            using (var cmd = Command(conn,
                // WAL + FULL: a committed flush survives power loss, not just a process crash.
                // Flushes are rare, so the extra fsync costs nothing noticeable.
                "PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL; " +
                "CREATE TABLE IF NOT EXISTS settings (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value)"))
                cmd.ExecuteNonQuery();
            if (load) Load(conn, path);
            return conn;
        }
        catch
        {
            conn.Dispose();
            throw;
        }
    }

    void Load(SqliteConnection conn, string path)
    {
        var unreadable = new List<string>();
        using var cmd = Command(conn, "SELECT key, kind, value FROM settings");
        using var r = cmd.ExecuteReader();
        while (r.Read())
        {
            if (r.IsDBNull(0)) continue;
            var key = r.GetString(0);
            var e = Decode(r.GetValue(1), r.GetValue(2));
            _values[key] = e;
            if (e.Kind == Kind.Unreadable) unreadable.Add($"'{key}' ({Describe(e)})");
        }
        if (unreadable.Count > 0)
            Log.Warning($"Settings file '{path}' has {unreadable.Count} value(s) this store cannot read; they read as the default " +
                $"and are kept as they are: {string.Join(", ", unreadable.Take(5))}{(unreadable.Count > 5 ? ", ..." : "")}");
    }

    // Rows that do not match their kind (hand-edited files, other versions) are kept as found rather than guessed
    // at; an int out of range is not cut to 32 bits, a real out of a float's range is not made infinite.
    static Entry Decode(object kind, object value) => (kind, value) switch
    {
        (1L, long l) when l is >= int.MinValue and <= int.MaxValue => new Entry(Kind.Int, (int)l, 0, null),
        (2L, double d) when float.IsFinite((float)d) => new Entry(Kind.Float, 0, (float)d, null),
        (2L, long l) => new Entry(Kind.Float, 0, l, null),
        (3L, string s) => new Entry(Kind.String, 0, 0, s),
        (3L, DBNull) => new Entry(Kind.String, 0, 0, ""),
        // A missing kind would not fit the table's NOT NULL: 0 is no kind of ours either.
        _ => new Entry(Kind.Unreadable, 0, 0, null, kind is DBNull ? 0L : kind, value),
    };

    static string Describe(Entry e) => e.Kind switch
    {
        Kind.Int => e.Int.ToString(CultureInfo.InvariantCulture),
        Kind.Float => e.Float.ToString(CultureInfo.InvariantCulture),
        Kind.String => Shown(e.Text),
        _ => $"kind {(e.RawKind is long k ? k.ToString(CultureInfo.InvariantCulture) : Shown(e.RawKind))}, {Shown(e.RawValue)}",
    };

    static string Shown(object? raw) => raw switch
    {
        long l => "integer " + l.ToString(CultureInfo.InvariantCulture),
        double d => "real " + d.ToString(CultureInfo.InvariantCulture),
        byte[] b => $"a BLOB of {b.Length} bytes",
        string s => s.Length <= 20 ? $"text '{s}'" : $"a text of {s.Length} characters",
        _ => "NULL",
    };

    static Fault FaultOf(Exception e) => e is SqliteException s
        ? (s.SqliteErrorCode & 0xFF) switch
        {
            SqliteBusy or SqliteLocked => Fault.InUse,
            SqliteIoErr or SqliteFull or SqliteNoMem or SqliteInterrupt => Fault.Disk,
            _ => Fault.BadFile,
        }
        : Fault.Disk;

    /// <summary>
    /// A store to go on with after <paramref name="cause"/>: a fresh file in place of a bad one moved aside, else a
    /// fresh file beside it, else memory. Logs one line saying where the old file is.
    /// </summary>
    SqliteConnection Replace(Exception cause)
    {
        _ownFile = true;
        var reason = cause.Message;
        string? aside = null;
        if (FaultOf(cause) == Fault.BadFile && MoveAside(cause, out aside) && TryOpenFresh(FilePath) is { } here)
        {
            Log.Warning($"Settings file '{FilePath}' cannot be used ({reason}); moved it to '{aside}' and started a fresh one in its place.");
            CurrentFile = FilePath;
            return here;
        }
        var old = aside != null ? $"moved it to '{aside}'" : "left it where it is";
        var beside = Unused($"{FilePath}.fresh-{Stamp()}");
        if (TryOpenFresh(beside) is { } next)
        {
            Log.Warning($"Settings file '{FilePath}' cannot be used ({reason}); {old} and keeping this run's settings in '{beside}'.");
            CurrentFile = beside;
            return next;
        }
        Log.Error($"Settings file '{FilePath}' cannot be used ({reason}) and no fresh file can be made beside it; {old}, " +
            "and this run's settings are kept in memory only.");
        CurrentFile = null;
        var memory = new SqliteConnection("Data Source=:memory:");
        memory.Open();
        using (var cmd = Command(memory, "CREATE TABLE settings (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value)"))
            cmd.ExecuteNonQuery();
        return memory;
    }

    SqliteConnection? TryOpenFresh(string path)
    {
        try { return Open(path, load: false); }
        catch (Exception e)
        {
            Log.Warning($"Could not make a settings file at '{path}': {e.Message}");
            return null;
        }
    }

    bool MoveAside(Exception cause, out string? aside)
    {
        var why = cause is SqliteException s && (s.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase ? "corrupt" : "broken";
        aside = Unused($"{FilePath}.{why}-{Stamp()}");
        try
        {
            if (Directory.Exists(FilePath)) Directory.Move(FilePath, aside);
            else File.Move(FilePath, aside);
            // A leftover journal belongs to the bad file; SQLite would replay it into the fresh one.
            foreach (var suffix in new[] { "-wal", "-shm", "-journal" })
                if (File.Exists(FilePath + suffix)) File.Move(FilePath + suffix, aside + suffix, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            aside = null;
            return false;
        }
    }

    static string Stamp() => DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);

    static string Unused(string path)
    {
        var target = path;
        for (var n = 1; File.Exists(target) || Directory.Exists(target); n++) target = $"{path}-{n}";
        return target;
    }

    static void Close(SqliteConnection connection)
    {
        try { connection.Dispose(); }
        catch (Exception e) { Log.Error($"Closing a settings file failed: {e.Message}"); }
    }
}
