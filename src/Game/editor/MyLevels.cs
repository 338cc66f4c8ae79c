using System.Globalization;
using System.Text.Json;
using Engine;

/// <summary>
/// The player's own levels: one file each in the data folder's levels/, and their best stars under a stored
/// setting of their own (the player's record stays as the shipped levels left it).
/// </summary>
public static class MyLevels
{
    public const string FolderName = "levels";
    public const string ExportFolderName = "exports";
    public const string ProgressKey = "mylevels_progress";
    public const string Extension = ".json";

    public static string Folder => Path.Combine(DataFolder.Path, FolderName);

    /// <summary>The saved levels by id (their file name), newest first; files that do not read are left out.</summary>
    public static List<(string Id, MyLevelFile File)> List()
    {
        var list = new List<(string, MyLevelFile, DateTime)>();
        if (!Directory.Exists(Folder)) return [];
        foreach (var path in Directory.GetFiles(Folder, "*" + Extension))
            if (Read(Path.GetFileNameWithoutExtension(path)) is { } file)
                list.Add((Path.GetFileNameWithoutExtension(path), file, File.GetLastWriteTimeUtc(path)));
        return list.OrderByDescending(e => e.Item3).ThenBy(e => e.Item1, StringComparer.Ordinal).Select(e => (e.Item1, e.Item2)).ToList();
    }

    public static MyLevelFile? Read(string id)
    {
        if (!IsId(id)) return null;
        var path = PathOf(id);
        try
        {
            if (!File.Exists(path) || new FileInfo(path).Length > LevelFactory.MaxFileBytes) return null;
            var file = JsonForm.FromJson<MyLevelFile>(File.ReadAllText(path));
            if (LevelFactory.Problem(file.Level) is { } problem)
            {
                Log.Warning($"[{nameof(MyLevels)}] - Level '{id}' left out: {problem}");
                return null;
            }
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning($"[{nameof(MyLevels)}] - Level '{id}' cannot be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Writes the level under <paramref name="id"/> (a new id when null); returns the id.</summary>
    public static string Save(EditorLevel level, string? id = null)
    {
        id ??= NewId();
        var file = FileOf(level);
        Directory.CreateDirectory(Folder);
        var temp = PathOf(id) + ".tmp";
        File.WriteAllText(temp, JsonForm.ToAuthoredJson(file));
        File.Move(temp, PathOf(id), overwrite: true);
        return id;
    }

    /// <summary>The level with its header, as it is stored.</summary>
    public static MyLevelFile FileOf(EditorLevel level) => new()
    {
        Name = level.Name, Author = Environment.UserName, PlayTime = level.PlayTime,
        Date = DateTime.UtcNow.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture), Level = level.ToAsset(),
    };

    public static string? Duplicate(string id)
    {
        if (Read(id) is not { } file) return null;
        var level = ToEditor(file);
        level.Name = file.Name + " copy";
        return Save(level);
    }

    public static EditorLevel ToEditor(MyLevelFile file)
    {
        var level = EditorLevel.FromAsset(file.Level, file.PlayTime);
        level.Name = file.Name;
        return level;
    }

    public static void Delete(string id)
    {
        if (!IsId(id)) return;
        File.Delete(PathOf(id));
        var progress = Progress();
        if (progress.Remove(id)) StoreProgress(progress);
    }

    /// <summary>Writes the bare level file to the data folder's exports/; returns where.</summary>
    public static string? Export(string id)
    {
        if (Read(id) is not { } file) return null;
        var folder = Path.Combine(DataFolder.Path, ExportFolderName);
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, id + Extension);
        File.WriteAllText(path, JsonForm.ToAuthoredJson(file.Level));
        return path;
    }

    public static int BestStars(string id) => Progress().GetValueOrDefault(id);

    /// <summary>Keeps the better of the stars a win of the level earned.</summary>
    public static void RecordStars(string id, int stars)
    {
        var progress = Progress();
        if (progress.GetValueOrDefault(id) >= stars) return;
        progress[id] = stars;
        StoreProgress(progress);
    }

    private static Dictionary<string, int> Progress()
    {
        var text = StoredSettings.GetString(ProgressKey, "");
        if (text.Length == 0) return new();
        try { return JsonForm.FromJson<Dictionary<string, int>>(text) ?? new(); }
        catch (JsonException) { return new(); }
    }

    private static void StoreProgress(Dictionary<string, int> progress)
    {
        StoredSettings.SetString(ProgressKey, JsonForm.ToJson(progress));
        StoredSettings.Save();
    }

    private static string PathOf(string id) => Path.Combine(Folder, id + Extension);

    // Ids become file names: letters, digits and dashes only, so none can step out of the folder.
    private static bool IsId(string id) => id.Length is > 0 and <= 64 && id.All(c => char.IsAsciiLetterOrDigit(c) || c == '-');

    private static string NewId() => "level-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture)
        + "-" + Guid.NewGuid().ToString("N")[..6];
}
