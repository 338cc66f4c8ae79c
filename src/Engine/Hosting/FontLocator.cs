using System.Diagnostics;

namespace Engine;

/// <summary>Finds a TrueType font file on this machine and chooses the one the game uses.</summary>
public static class FontLocator
{
    // The machine's fonts do not change while the game runs: ask fontconfig once, not at every host start.
    private static readonly Lazy<string?> MachineFont = new(Search);

    private static readonly string[] CommonPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
        @"C:\Windows\Fonts\segoeuib.ttf",
    ];

    /// <summary>
    /// The game's font, chosen the same way by every host: the override if it exists, else the machine's; the
    /// built-in font, with a warning, when there is no TTF. Becomes <see cref="Text.DefaultFont"/>.
    /// </summary>
    public static Font Choose(string? overridePath = null)
    {
        if (!string.IsNullOrEmpty(overridePath) && !File.Exists(overridePath))
            Log.Warning($"Font {overridePath} not found; using the machine's");
        var path = Find(overridePath);
        if (path == null) Log.Warning("No TrueType font found; using the built-in font");
        var font = path == null ? new Font("builtin", null) : new Font(Path.GetFileNameWithoutExtension(path), path);
        Text.DefaultFont = font;
        return font;
    }

    /// <summary>The override if it exists, else what fontconfig picks for bold DejaVu Sans, else a well-known path; null if none.</summary>
    public static string? Find(string? overridePath = null) =>
        !string.IsNullOrEmpty(overridePath) && File.Exists(overridePath) ? overridePath : MachineFont.Value;

    private static string? Search()
    {
        if (OperatingSystem.IsLinux() && FromFontconfig("DejaVu Sans:bold") is { } found) return found;
        foreach (var p in CommonPaths)
            if (File.Exists(p)) return p;
        return null;
    }

    private static string? FromFontconfig(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add(pattern);
            using var proc = Process.Start(psi);
            if (proc == null) return null;
            var output = proc.StandardOutput.ReadToEnd().Trim();
            if (!proc.WaitForExit(3000)) { proc.Kill(); return null; }
            // fontconfig may answer with a bitmap font the TTF loader cannot read.
            var ext = Path.GetExtension(output).ToLowerInvariant();
            return proc.ExitCode == 0 && ext is ".ttf" or ".otf" && File.Exists(output) ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null; // no fontconfig on this machine
        }
    }
}
