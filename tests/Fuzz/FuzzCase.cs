namespace Fuzz;

/// <summary>Where outside data enters the game.</summary>
public enum Surface { Settings, Record, LocalConfig, RemoteFile, RemoteHttp, Level, Rig }

public static class Surfaces
{
    public static readonly Surface[] All = Enum.GetValues<Surface>();

    /// <summary>The first part of a case's id.</summary>
    public static string Key(Surface s) => s switch
    {
        Surface.Settings => "settings",
        Surface.Record => "record",
        Surface.LocalConfig => "localconfig",
        Surface.RemoteFile => "remote-file",
        Surface.RemoteHttp => "remote-http",
        Surface.Level => "level",
        Surface.Rig => "rig",
        _ => throw new ArgumentOutOfRangeException(nameof(s)),
    };

    /// <summary>The boundary in words, for failure messages.</summary>
    public static string Boundary(Surface s) => s switch
    {
        Surface.Settings => "stored settings file (settings.db)",
        Surface.Record => "player record (the \"data\" setting)",
        Surface.LocalConfig => "LocalConfig.json (remote sync off)",
        Surface.RemoteFile => "remote document read from a file",
        Surface.RemoteHttp => "remote document fetched over HTTP",
        Surface.Level => "level file",
        Surface.Rig => "rig file",
        _ => throw new ArgumentOutOfRangeException(nameof(s)),
    };

    public static Surface Parse(string key)
    {
        foreach (var s in All)
            if (Key(s) == key) return s;
        throw new ArgumentException($"unknown surface '{key}' ({string.Join(", ", All.Select(Key))})");
    }
}

/// <summary>How the settings file is held by another process while the case runs.</summary>
public enum LockKind { None, Exclusive, WalWriter }

/// <summary>
/// One malformed input and everything the case needs around it: the data folder, a content folder with some files
/// replaced, a remote document, a lock on the settings file. What the game must still do is the same for every case
/// (see <see cref="Verdict"/>); a case only says what was there before, so a loss can be told.
/// </summary>
public sealed class FuzzCase
{
    public required Surface Surface;
    public required string Family;
    public required int Seed;
    public required int Index;

    public string Id => CaseId(Surface, Family, Seed, Index);
    public static string CaseId(Surface s, string family, int seed, int index) => $"{Surfaces.Key(s)}/{family}/{seed}.{index}";

    /// <summary>What is malformed, in a line.</summary>
    public string What = "";

    /// <summary>Writes the data folder (settings.db, LocalConfig.json) and the remote document.</summary>
    public Action<CaseFolder>? Arrange;

    /// <summary>Files replaced in the case's copy of the content folder, by path under it ("Levels/Classic/Level_01.json").</summary>
    public Dictionary<string, byte[]> Content = new();

    /// <summary>The remote document's answer over loopback HTTP, made once the folder exists; the game is pointed at it.</summary>
    public Func<CaseFolder, HttpAnswer>? Http;

    /// <summary>Where the game is told to fetch its remote values (POSERUSH_REMOTE_URL); null leaves it unset.</summary>
    public Func<CaseFolder, string>? RemoteUrl;

    public LockKind Lock;

    /// <summary>The "data" setting's text before the case; null for a new player.</summary>
    public string? RecordBefore;

    /// <summary>Progress in the record that must survive (field → at least this); null when the record cannot be read.</summary>
    public Dictionary<string, long>? Markers;

    /// <summary>Runs in a process of its own: the game keeps rigs for the life of the process.</summary>
    public bool FreshProcess;

    /// <summary>
    /// The data folder cannot be made: the game keeps this run's data in a folder of its own under TMPDIR
    /// (<see cref="FallbackPrefix"/>) and says so in the log.
    /// </summary>
    public bool DataFallback;
    public const string FallbackPrefix = "tmp/PoseRush-";

    public bool UsedFallback(string path) => DataFallback && path.StartsWith(FallbackPrefix, StringComparison.Ordinal);

    /// <summary>Frames keep pace with the clock until the remote values are in, as a fetch in the background needs (always so when a remote URL is given).</summary>
    public bool Paced;
}
