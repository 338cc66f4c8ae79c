// Synthesises every sound effect and music loop into src/Game/Content/Sounds; --preview FILE also writes all of them in a row.
using static Synth;

// Options come in pairs: --out DIR, --preview FILE.
var options = new Dictionary<string, string>();
for (var i = 0; i + 1 < args.Length && args[i] is "--out" or "--preview"; i += 2) options[args[i]] = args[i + 1];
if (options.Count * 2 != args.Length)
{
    Console.Error.WriteLine("usage: SoundGen [--out DIR] [--preview FILE.wav]");
    return 2;
}
var preview = options.GetValueOrDefault("--preview");
var dir = options.GetValueOrDefault("--out") ?? Path.Combine(SolutionFolder(), "src", "Game", "Content", "Sounds");
Directory.CreateDirectory(dir);
var sounds = SoundBank.Generate();
foreach (var stale in Directory.GetFiles(dir, "*.wav")) File.Delete(stale);
foreach (var s in sounds)
{
    var bytes = s.Wav();
    File.WriteAllBytes(Path.Combine(dir, s.Name + ".wav"), bytes);
    var peak = s.Samples.Max(v => Math.Abs((int)v)) / 32768.0;
    var mean = s.Samples.Average(v => (double)v) / 32768.0;
    Console.WriteLine($"{s.Name + ".wav",-14} {s.Samples.Length / (double)Rate,6:0.00} s {bytes.Length / 1024.0,7:0.0} KiB  peak {20 * Math.Log10(peak),6:0.0} dBFS  dc {mean + 0.0:0.00000}{(s.IsLoop ? "  loop" : "")}");
}

if (preview != null)
{
    // Everything in a row, a short gap between; each loop only once through.
    var gap = new short[Samples(0.4)];
    var row = sounds.SelectMany(s => s.Samples.Concat(gap)).ToArray();
    Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(preview))!);
    File.WriteAllBytes(preview, new SoundBank.Sound("preview", false, row).Wav());
    Console.WriteLine($"preview: {Path.GetFullPath(preview)}, {row.Length / (double)Rate:0.0} s, in this order: {string.Join(", ", sounds.Select(s => s.Name))}");
}
return 0;

// The folder of PoseRush.sln, found from where the tool runs or was built.
static string SolutionFolder() =>
    new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory }
        .SelectMany(start => Ancestors(new DirectoryInfo(start)))
        .FirstOrDefault(d => File.Exists(Path.Combine(d.FullName, "PoseRush.sln")))?.FullName
    ?? throw new DirectoryNotFoundException("Run SoundGen inside the repository (PoseRush.sln not found).");

static IEnumerable<DirectoryInfo> Ancestors(DirectoryInfo? d)
{
    for (; d != null; d = d.Parent) yield return d;
}
