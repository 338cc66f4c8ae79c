using System.Text.Json;
using Engine;

// Writes the classic levels as JSON; with --preview DIR it also renders each level solved and scrambled.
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

outDir ??= Path.Combine(RepoRoot(), "src", "Game", "Content", "Levels", "Classic");
Directory.CreateDirectory(outDir);

List<LevelAsset> levels;
try { levels = Levels.All(); }
catch (InvalidOperationException e)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}

foreach (var stale in Directory.GetFiles(outDir, "Level_*.json")) File.Delete(stale);
for (int i = 0; i < levels.Count; i++)
{
    var file = Path.Combine(outDir, $"Level_{i + 1:00}.json");
    File.WriteAllText(file, Indented(JsonForm.ToJson(levels[i])));
    var l = levels[i];
    Console.WriteLine($"{Path.GetFileName(file)}  {l.Name,-16} pieces {l.Pieces.Count}, poses {string.Join("/", l.Pieces.Select(p => p.Poses.Count))}");
}

if (previewDir != null)
{
    Directory.CreateDirectory(previewDir);
    for (int i = 0; i < levels.Count; i++) Preview.Render(levels[i], previewDir, $"Level_{i + 1:00}", seed: i + 1);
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
