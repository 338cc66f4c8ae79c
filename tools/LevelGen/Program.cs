// Writes every mode's levels as JSON and their lists into the default remote document; with --preview DIR it also renders each level solved and scrambled.
string? previewDir = null;
string? outDir = null;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // The guard needs a value after the option, so a trailing "--preview" falls through to the
        // usage message and exit code 2. The increment steps over the value, which would otherwise
        // be read as an option.
        case "--preview" when i + 1 < args.Length: previewDir = args[++i]; break;
        case "--out" when i + 1 < args.Length: outDir = args[++i]; break;
        default:
            Console.Error.WriteLine("usage: LevelGen [--out DIR] [--preview DIR]");
            return 2;
    }
}

var root = RepoRoot();
// With --out the levels go to that folder and the default remote document is left untouched.
var levelsRoot = outDir ?? Path.Combine(root, "src", "Game", "Content", "Levels");
var defaultsPath = Path.Combine(root, "src", "Game", "Content", "Remote", "RemoteDefaults.json");

LevelTexts texts;
// Everything is generated in memory before the disk is touched, so a failure here exits with 1 and
// leaves the existing level files in place.
try { texts = LevelTexts.Generate(); }
catch (InvalidOperationException e)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}

foreach (var mode in texts.Modes)
{
    var dir = Path.Combine(levelsRoot, mode.Folder);
    Directory.CreateDirectory(dir);
    // Clears old files first, because a list that got shorter would otherwise leave its last
    // levels behind.
    foreach (var stale in Directory.GetFiles(dir, "Level_*.json")) File.Delete(stale);
    for (int i = 0; i < mode.Levels.Count; i++)
    {
        var l = mode.Levels[i];
        var path = LevelTexts.FilePath(mode, i);
        File.WriteAllText(Path.Combine(levelsRoot, path), texts.Files[path]);
        Console.WriteLine($"{path}  {l.Name,-16} pieces {l.Pieces.Count}, poses {string.Join("/", l.Pieces.Select(p => p.Poses.Count))}");
    }
}

// The default remote document carries the lists; its other values are left as they are.
if (outDir == null) File.WriteAllText(defaultsPath, texts.WithLists(File.ReadAllText(defaultsPath)));

if (previewDir != null)
{
    Directory.CreateDirectory(previewDir);
    // Seeding by level number gives a level the same scramble on every run while its place in the
    // list holds.
    foreach (var mode in texts.Modes)
        for (int i = 0; i < mode.Levels.Count; i++)
            Preview.Render(mode.Levels[i], previewDir, $"{mode.Folder}_{i + 1:00}", seed: i + 1);
    Console.WriteLine($"previews in {Path.GetFullPath(previewDir)}");
}
return 0;

// Climbs from the current directory first, then from the program's own folder, and returns the
// nearest ancestor holding the solution file.
static string RepoRoot()
{
    foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        for (var d = new DirectoryInfo(start); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "PoseRush.sln"))) return d.FullName;
    throw new DirectoryNotFoundException("Run LevelGen inside the repository (PoseRush.sln not found).");
}
