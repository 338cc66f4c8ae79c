using System.Globalization;
using Engine;

/// <summary>
/// What the command line asks of a run. Every option is one row of <see cref="Table"/>: its name, what follows it,
/// its help line and how it is read, so the help and the parser cannot disagree.
/// </summary>
public sealed class LaunchOptions
{
    /// <summary>Window size for this run only.</summary>
    public int? Width, Height;
    /// <summary>The folder the player's data is kept in instead of the usual one (full path).</summary>
    public string? DataFolderPath;
    public (ModeType Mode, int Level)? Level;
    public DevScreen? Screen;
    public bool AdDebugger;
    public bool MemoryReport;
    /// <summary>Open the level editor once booted.</summary>
    public bool Editor;
    /// <summary>A level file to play headless with the level bot, printing the verdict.</summary>
    public string? ProveFile;

    /// <summary>Set when the run ends before the window opens: 0 after --help or --version, 2 after a mistake.</summary>
    public int? ExitCode { get; private set; }
    /// <summary>What such a run prints: on standard output when it exits 0, on standard error otherwise.</summary>
    public string Message { get; private set; } = "";

    private bool _help, _version;

    private sealed record Option(string Name, string Arguments, int Count, string Help, bool Developer, Func<LaunchOptions, string[], string?> Read);

    // Read returns an error text, or null when the values are fine.
    private static readonly Option[] Table =
    [
        new("--window", "WxH", 1, "open the window at this size for this run", false, (o, v) => o.ReadWindow(v)),
        new("--data", "DIR", 1, "keep the player's data (settings, log, screenshots) in DIR", false,
            (o, v) => { o.DataFolderPath = v.Length == 1 ? v[0] : null; return v.Length == 1 ? null : "usage: --data <folder>"; }),
        new("--version", "", 0, "print the version and exit", false, (o, _) => { o._version = true; return null; }),
        new("--help", "", 0, "print this help and exit", false, (o, _) => { o._help = true; return null; }),
        new("--level", "MODE N", 2, $"open level N of a mode ({string.Join('|', DevLevelLaunch.ModeNames.Keys)}) once booted", true,
            (o, v) => { o.Level = DevLevelLaunch.Parse(["--level", .. v], out var error); return error; }),
        new("--screen", "NAME", 1, $"open a screen ({string.Join('|', Enum.GetNames<DevScreen>().Select(n => n.ToLowerInvariant()))}) once booted, to measure its drawing", true,
            (o, v) => { o.Screen = DevScreenLaunch.Parse(["--screen", .. v], out var error); return error; }),
        new("--editor", "", 0, "open the level editor once booted", false, (o, _) => { o.Editor = true; return null; }),
        new("--prove", "FILE", 1, "play a level file headless with the level bot and print the verdict as JSON", true,
            (o, v) => { o.ProveFile = v.Length == 1 ? v[0] : null; return v.Length == 1 ? null : "usage: --prove <file>"; }),
        new("--memory-report", "", 0, "write where the resident memory goes to the log every few seconds", true, (o, _) => { o.MemoryReport = true; return null; }),
        new("--ad-debugger", "", 0, "open the ad network's debugger as the game starts", true, (o, _) => { o.AdDebugger = true; return null; }),
    ];

    public static string Help { get; } = MakeHelp();

    public static LaunchOptions Parse(string[] args)
    {
        var o = new LaunchOptions();
        for (var i = 0; i < args.Length; i++)
        {
            var option = Array.Find(Table, t => t.Name == args[i]);
            if (option == null) return o.Fail($"{GameVersion.Name}: unknown option '{args[i]}'\n{Help}");
            var values = args.Skip(i + 1).Take(option.Count).ToArray();
            i += values.Length;
            if (option.Read(o, values) is { } error) return o.Fail(error);
        }
        if (o.Level != null && o.Screen != null) return o.Fail("--screen and --level cannot be used together");
        if (o._help) (o.ExitCode, o.Message) = (0, Help);
        else if (o._version) (o.ExitCode, o.Message) = (0, GameVersion.Title + "\n");
        else if (o.DataFolderPath is { } path)
        {
            if (UseFolder(path, out var full) is { } why) return o.Fail(why);
            o.DataFolderPath = full;
        }
        return o;
    }

    /// <summary>Prints what a run that ends here says; returns its exit code, or null when the game should run.</summary>
    public int? Answer(TextWriter stdout, TextWriter stderr)
    {
        if (ExitCode is not { } code) return null;
        (code == 0 ? stdout : stderr).Write(Message);
        return code;
    }

    private LaunchOptions Fail(string message)
    {
        ExitCode = 2;
        Message = message.EndsWith('\n') ? message : message + "\n";
        return this;
    }

    private string? ReadWindow(string[] v)
    {
        var size = v.Length == 1 ? v[0].Split('x') : [];
        if (size.Length != 2 || !Whole(size[0], out var w) || !Whole(size[1], out var h) || w < 1 || h < 1)
            return "usage: --window <width>x<height>";
        (Width, Height) = (w, h);
        return null;
    }

    private static bool Whole(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);

    /// <summary>Makes the folder if it is missing and checks that a file can be written there: a data folder
    /// that silently keeps nothing would lose the player's progress.</summary>
    private static string? UseFolder(string path, out string full)
    {
        full = path;
        try
        {
            full = Path.GetFullPath(path);
            Directory.CreateDirectory(full);
            var probe = Path.Combine(full, $".write-check-{Environment.ProcessId}");
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"{GameVersion.Name}: cannot use '{path}' as the data folder: {e.Message}";
        }
    }

    private static string MakeHelp()
    {
        var width = Table.Max(t => t.Name.Length + 1 + t.Arguments.Length);
        var text = new System.Text.StringBuilder($"usage: {GameVersion.Name} [options]\n");
        foreach (var developer in new[] { false, true })
        {
            if (developer) text.Append("developer options:\n");
            foreach (var t in Table.Where(t => t.Developer == developer))
                text.Append("  ").Append($"{t.Name} {t.Arguments}".TrimEnd().PadRight(width)).Append("  ").Append(t.Help).Append('\n');
        }
        return text.ToString();
    }
}
