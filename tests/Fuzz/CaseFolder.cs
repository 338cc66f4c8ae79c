using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace Fuzz;

/// <summary>
/// One case's own corner of the disk: the data folder, a content folder, and the home, XDG and temporary folders the
/// case's game is pointed at, all under one root that is watched. Beside them lie bait levels where a level path
/// that climbs out of the content folder would land.
/// </summary>
public sealed class CaseFolder
{
    public const string BaitName = "FUZZ-BAIT";

    public string Root { get; }
    public string Data => Path.Combine(Root, "data");
    public string Content => Path.Combine(Root, "content");
    public string Home => Path.Combine(Root, "home");
    public string XdgData => Path.Combine(Root, "xdg-data");
    public string XdgConfig => Path.Combine(Root, "xdg-config");
    public string XdgCache => Path.Combine(Root, "xdg-cache");
    public string Tmp => Path.Combine(Root, "tmp");
    public string Cwd => Path.Combine(Root, "cwd");
    public string Outside => Path.Combine(Root, "outside");
    public string Remote => Path.Combine(Root, "remote");
    public string SettingsPath => Path.Combine(Data, "settings.db");
    public string LocalConfigPath => Path.Combine(Data, "LocalConfig.json");
    /// <summary>The remote document when it is read from a file.</summary>
    public string RemoteDocument => Path.Combine(Remote, "remote.json");

    private CaseFolder(string root) => Root = root;

    /// <summary>The folders, the content folder (the game's own, with <paramref name="replaced"/> files written over a copy) and the bait.</summary>
    public static CaseFolder Create(string root, string gameContent, IReadOnlyDictionary<string, byte[]> replaced)
    {
        var f = new CaseFolder(root);
        foreach (var d in new[] { f.Data, f.Home, f.XdgData, f.XdgConfig, f.XdgCache, f.Tmp, f.Cwd, f.Outside, f.Remote })
            Directory.CreateDirectory(d);
        MirrorContent(gameContent, f.Content, replaced);
        var bait = Bait(gameContent);
        // Where "../Levels/...", "../outside/..." and an absolute path to either would reach.
        foreach (var path in new[] { Path.Combine(root, "Levels", "Classic", "Level_01.json"), Path.Combine(f.Outside, "bait.json"),
                     Path.Combine(root, "bait.json"), Path.Combine(f.Outside, "Levels", "Classic", "Level_01.json") })
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, bait);
        }
        return f;
    }

    private static string? _bait;

    /// <summary>A level that loads, named so that it is told apart wherever it shows up.</summary>
    private static string Bait(string gameContent)
    {
        if (_bait != null) return _bait;
        var level = JsonNode.Parse(File.ReadAllText(Path.Combine(gameContent, "Levels", "Classic", "Level_01.json")))!;
        level["Name"] = BaitName;
        return _bait = level.ToJsonString();
    }

    /// <summary>
    /// The content folder as links to the game's own, except along the paths of replaced files, which are real
    /// folders holding links to the other files: a copy costs a few links, whatever the content weighs.
    /// </summary>
    private static void MirrorContent(string source, string target, IReadOnlyDictionary<string, byte[]> replaced)
    {
        Directory.CreateDirectory(target);
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in Directory.EnumerateFileSystemEntries(source))
        {
            var name = Path.GetFileName(entry);
            names.Add(name);
            var dest = Path.Combine(target, name);
            var deeper = replaced.Where(kv => kv.Key.StartsWith(name + "/", StringComparison.Ordinal))
                .ToDictionary(kv => kv.Key[(name.Length + 1)..], kv => kv.Value);
            if (replaced.TryGetValue(name, out var bytes)) File.WriteAllBytes(dest, bytes);
            else if (deeper.Count > 0 && Directory.Exists(entry)) MirrorContent(entry, dest, deeper);
            else File.CreateSymbolicLink(dest, entry);
        }
        // A file the game does not ship (a level of a new folder) is written as it is.
        foreach (var (path, bytes) in replaced)
        {
            if (names.Contains(path.Split('/')[0])) continue;
            var dest = Path.Combine(target, path);
            Directory.CreateDirectory(Path.GetDirectoryName(dest)!);
            File.WriteAllBytes(dest, bytes);
        }
    }

    // ---- files that are none ----

    /// <summary>What <see cref="PutNotAFile"/> can put, by its variant.</summary>
    public static readonly string[] NotFiles = { "a FIFO nobody writes to", "a link to /dev/zero", "a link to /dev/urandom" };

    /// <summary>Puts something that is no regular file where the game reads a file: opening it blocks, or reading it never ends.</summary>
    public static void PutNotAFile(string path, int variant)
    {
        File.Delete(path);
        switch (variant)
        {
            case 0:
                using (var mk = System.Diagnostics.Process.Start("mkfifo", new[] { path })!) mk.WaitForExit();
                break;
            case 1: File.CreateSymbolicLink(path, "/dev/zero"); break;
            default: File.CreateSymbolicLink(path, "/dev/urandom"); break;
        }
    }

    // ---- watching ----

    /// <summary>The folders outside the data and content folders, each watched for the files directly in it.</summary>
    public IEnumerable<string> Watched => new[]
    {
        Root, Home, XdgData, XdgConfig, XdgCache, Tmp, Cwd, Outside, Remote, Path.Combine(Outside, "Levels"), Path.Combine(Outside, "Levels", "Classic"),
        Path.Combine(Root, "Levels"), Path.Combine(Root, "Levels", "Classic"),
    };

    /// <summary>Every file under the root but the data and content folders: its size and time of last write.</summary>
    public Dictionary<string, (long Length, DateTime Written)> Outsiders()
    {
        var seen = new Dictionary<string, (long, DateTime)>(StringComparer.Ordinal);
        Walk(new DirectoryInfo(Root));
        return seen;

        void Walk(DirectoryInfo dir)
        {
            foreach (var e in dir.EnumerateFileSystemInfos())
            {
                if (e.FullName == Data || e.FullName == Content) continue;
                if (e is DirectoryInfo d && e.LinkTarget == null) Walk(d);
                else seen[Path.GetRelativePath(Root, e.FullName)] = e is FileInfo fi && e.LinkTarget == null
                    ? (fi.Length, fi.LastWriteTimeUtc)
                    : (-1, e.LastWriteTimeUtc);
            }
        }
    }

    // ---- the settings file ----

    /// <summary>The create statement of the game's settings table.</summary>
    public const string GameSchema = "CREATE TABLE settings (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value)";

    /// <summary>
    /// Writes a settings file as SQLite rows: <paramref name="schema"/> (one or more statements), then each row through
    /// <paramref name="insert"/> with $k, $t and $v bound to its three values as they are (long, double, string,
    /// byte[] or null), so the storage class of every value is the one chosen; then <paramref name="after"/>.
    /// </summary>
    public void WriteSettings(IEnumerable<(object? Key, object? Kind, object? Value)> rows, string schema = GameSchema,
        string insert = "INSERT INTO settings (key, kind, value) VALUES ($k, $t, $v)", bool wal = false, string? after = null)
    {
        using var c = Open(SettingsPath);
        Exec(c, wal ? "PRAGMA journal_mode = WAL" : "PRAGMA journal_mode = DELETE");
        Exec(c, schema);
        using var tx = c.BeginTransaction();
        using var cmd = c.CreateCommand();
        cmd.CommandText = insert;
        // A table of another shape may leave a column out.
        SqliteParameter? Param(string name) => insert.Contains(name, StringComparison.Ordinal) ? cmd.Parameters.Add(name, SqliteType.Blob) : null;
        var k = Param("$k");
        var t = Param("$t");
        var v = Param("$v");
        foreach (var (key, kind, value) in rows)
        {
            Bind(k, key);
            Bind(t, kind);
            Bind(v, value);
            cmd.ExecuteNonQuery();
        }
        tx.Commit();
        if (after != null) Exec(c, after);
        if (wal) Exec(c, "PRAGMA wal_checkpoint(TRUNCATE)");
    }

    private static void Bind(SqliteParameter? p, object? value)
    {
        if (p == null) return;
        (p.SqliteType, p.Value) = value switch
        {
            // SQLite keeps a NaN as NULL; the driver refuses to bind one.
            null or double.NaN => (SqliteType.Text, (object)DBNull.Value),
            long or int => (SqliteType.Integer, Convert.ToInt64(value)),
            double or float => (SqliteType.Real, Convert.ToDouble(value)),
            byte[] b => (SqliteType.Blob, b),
            _ => (SqliteType.Text, value.ToString()!),
        };
    }

    public static SqliteConnection Open(string path, bool readOnly = false)
    {
        var c = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = readOnly ? SqliteOpenMode.ReadOnly : SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
        c.Open();
        return c;
    }

    public static void Exec(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>The usual settings file: the record (when there is one) and the given rows in the game's table.</summary>
    public void WriteGameSettings(string? record, params (object? Key, object? Kind, object? Value)[] more)
    {
        var rows = new List<(object?, object?, object?)>();
        if (record != null) rows.Add(("data", 3L, record));
        rows.AddRange(more);
        WriteSettings(rows);
    }
}
