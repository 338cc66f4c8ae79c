using System.Globalization;

namespace Engine.RaylibHost;

/// <summary>
/// Where the process's resident memory goes: the kernel's page map grouped by who mapped it, the managed heap as the
/// collector sees it, and what the window uploaded and the sound device holds by its own count.
/// </summary>
public static class MemoryReport
{
    /// <summary>Groups of mapped files, first match wins; anything else file-backed counts as "other libraries".</summary>
    private static readonly (string Group, string[] Names)[] Groups =
    {
        ("runtime", ["libcoreclr", "libclrjit", "libSystem.", "libhostfxr", "libhostpolicy", "doublemapper", ".dll"]),
        ("GL", ["libLLVM", "_dri.so", "libgallium", "libGL", "libglapi", "libdrm", "libX", "libxcb", "libxshm", "SYSV"]),
        ("Raylib", ["libraylib"]),
        ("Skia", ["libSkiaSharp"]),
        ("fonts", [".ttf", ".otf"]),
    };

    /// <summary>Resident kilobytes per group of mappings, plus "anonymous" for memory no file backs.</summary>
    public static Dictionary<string, long> ResidentByGroup(string smapsText)
    {
        var kb = new Dictionary<string, long>(StringComparer.Ordinal);
        var group = "anonymous";
        foreach (var line in smapsText.AsSpan().EnumerateLines())
        {
            if (line.Length == 0) continue;
            if (IsMappingHeader(line)) { group = GroupOf(line); continue; }
            if (!line.StartsWith("Rss:")) continue;
            var value = line["Rss:".Length..].Trim();
            var space = value.IndexOf(' ');
            if (space > 0 && long.TryParse(value[..space], NumberStyles.None, CultureInfo.InvariantCulture, out var n))
                kb[group] = kb.GetValueOrDefault(group) + n;
        }
        return kb;
    }

    // "start-end perms offset dev inode [path]": only a mapping's first line starts with a hex address range.
    private static bool IsMappingHeader(ReadOnlySpan<char> line)
    {
        var space = line.IndexOf(' ');
        if (space <= 0) return false;
        var range = line[..space];
        var dash = range.IndexOf('-');
        if (dash <= 0) return false;
        foreach (var c in range)
            if (c != '-' && !char.IsAsciiHexDigit(c)) return false;
        return true;
    }

    private static string GroupOf(ReadOnlySpan<char> header)
    {
        // The path (if any) is the sixth field; it may hold spaces ("memfd:doublemapper (deleted)").
        var rest = header;
        for (var field = 0; field < 5; field++)
        {
            var space = rest.IndexOf(' ');
            if (space < 0) return "anonymous";
            rest = rest[(space + 1)..].TrimStart(' ');
        }
        if (rest.IsEmpty || rest[0] == '[') return "anonymous"; // [heap], [stack], [anon:...]
        foreach (var (g, names) in Groups)
            foreach (var n in names)
                if (rest.Contains(n, StringComparison.Ordinal)) return g;
        return "other libraries";
    }

    /// <summary>
    /// One report: resident memory by group, the managed heap's live and committed bytes (the rest of the anonymous
    /// memory is native allocations: software GL's textures, Skia, Raylib), the uploaded textures and the sounds.
    /// </summary>
    public static string Describe()
    {
        var inv = CultureInfo.InvariantCulture;
        var lines = new List<string>();
        var smaps = TryRead("/proc/self/smaps");
        var gc = GC.GetGCMemoryInfo();
        var committed = gc.TotalCommittedBytes;
        if (smaps != null)
        {
            var kb = ResidentByGroup(smaps);
            var total = kb.Values.Sum();
            lines.Add(string.Create(inv, $"resident {Mb(total << 10)} MB"));
            var anon = kb.GetValueOrDefault("anonymous") << 10;
            foreach (var (g, v) in kb.Where(p => p.Key != "anonymous").OrderByDescending(p => p.Value))
                lines.Add(string.Create(inv, $"  {g,-16} {Mb(v << 10),6} MB"));
            lines.Add(string.Create(inv, $"  {"anonymous",-16} {Mb(anon),6} MB: managed heap {Mb(committed)} MB committed, native {Mb(Math.Max(0, anon - committed))} MB"));
        }
        lines.Add(string.Create(inv,
            $"managed: {Mb(GC.GetTotalMemory(false))} MB live, heap {Mb(gc.HeapSizeBytes)} MB, fragmented {Mb(gc.FragmentedBytes)} MB, committed {Mb(committed)} MB, collections {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}"));
        if (RaylibHost.Textures is { } t)
            lines.Add(string.Create(inv,
                $"textures: {t.Count} pictures {Mb(t.PictureBytes)} MB, {t.Layers} kept layers {Mb(t.LayerBytes)} MB, {t.Fonts} fonts {Mb(t.FontBytes)} MB (CPU glyph copies {Mb(t.GlyphCopyBytes)} MB)"));
        lines.Add("  largest: " + string.Join(", ", RaylibHost.LargestTextures(6).Select(t => string.Create(inv, $"{t.Name} {t.Width}x{t.Height}"))));
        lines.Add(string.Create(inv,
            $"sounds: {AudioClip.Decoded} of {AudioClip.Deferred} decoded, {Mb(AudioClip.DecodedBytes)} MB PCM; {RaylibHost.SoundBytes >> 10} KB on the device"));
        return string.Join('\n', lines);
    }

    private static string Mb(long bytes) => (bytes / 1048576.0).ToString("0.0", CultureInfo.InvariantCulture);

    private static string? TryRead(string path)
    {
        try { return File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }
}
