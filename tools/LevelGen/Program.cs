using System.Text.Json;
using Engine;

// Writes every mode's levels as JSON and their lists into the default remote document; with --preview DIR it also renders each level solved and scrambled.
string? previewDir = null;
string? outDir = null;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--preview" when i + 1 < args.Length: previewDir = args[++i]; break;
        case "--out" when i + 1 < args.Length: outDir = args[++i]; break;
        default:
            Console.Error.WriteLine("usage: LevelGen [--out DIR] [--preview DIR]");
            return 2;
    }
}

var root = RepoRoot();
var levelsRoot = outDir ?? Path.Combine(root, "src", "Game", "Content", "Levels");
var defaultsPath = Path.Combine(root, "src", "Game", "Content", "Remote", "RemoteDefaults.json");

List<Levels.Mode> modes;
try { modes = Levels.Modes(); }
catch (InvalidOperationException e)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}

var lists = new Dictionary<string, string>();
foreach (var mode in modes)
{
    var dir = Path.Combine(levelsRoot, mode.Folder);
    Directory.CreateDirectory(dir);
    foreach (var stale in Directory.GetFiles(dir, "Level_*.json")) File.Delete(stale);
    var entries = new List<object>();
    for (int i = 0; i < mode.Levels.Count; i++)
    {
        var l = mode.Levels[i];
        var file = Path.Combine(dir, $"Level_{i + 1:00}.json");
        File.WriteAllText(file, Indented(JsonForm.ToJson(l)));
        var e = mode.Price(i + 1, l);
        entries.Add(new { LevelPath = $"Levels/{mode.Folder}/Level_{i + 1:00}", LevelName = e.Name, e.PlayTime, e.Gems, e.Price });
        Console.WriteLine($"{mode.Folder}/{Path.GetFileName(file)}  {l.Name,-16} pieces {l.Pieces.Count}, poses {string.Join("/", l.Pieces.Select(p => p.Poses.Count))}");
    }
    lists[mode.RemoteKey] = JsonSerializer.Serialize(new { ClassicModeLevels = entries });
}

// The default remote document carries the lists; its other values are left as they are.
if (outDir == null)
{
    var doc = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(defaultsPath))!.AsObject();
    foreach (var (key, json) in lists) doc[key] = json;
    File.WriteAllText(defaultsPath, doc.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n");
}

if (previewDir != null)
{
    Directory.CreateDirectory(previewDir);
    foreach (var mode in modes)
        for (int i = 0; i < mode.Levels.Count; i++)
            Preview.Render(mode.Levels[i], previewDir, $"{mode.Folder}_{i + 1:00}", seed: i + 1);
    Console.WriteLine($"previews in {Path.GetFullPath(previewDir)}");
}
return 0;

static string Indented(string json)
{
    using var doc = JsonDocument.Parse(json);
    using var ms = new MemoryStream();
    using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        doc.WriteTo(w);
    return System.Text.Encoding.UTF8.GetString(ms.ToArray()) + "\n";
}

static string RepoRoot()
{
    foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        for (var d = new DirectoryInfo(start); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "PoseRush.sln"))) return d.FullName;
    throw new DirectoryNotFoundException("Run LevelGen inside the repository (PoseRush.sln not found).");
}
