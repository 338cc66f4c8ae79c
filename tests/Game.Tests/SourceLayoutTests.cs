using System.Text;
using System.Text.RegularExpressions;
using Xunit;

/// <summary>
/// House rules read from the source itself: a type lives in a file of its name, and the hub, the mode table and the
/// remote values name no screen. A rough scan of declarations and identifiers, no compiler.
/// </summary>
public sealed class SourceLayoutTests
{
    /// <summary>Small records and enums only their file's type uses, kept beside it.</summary>
    private static readonly Dictionary<string, string[]> KeptWithOwner = new()
    {
        ["src/Game/ads/AdsManager.cs"] = ["AdDelayOption"],
        ["src/Game/ads/InterstitialsRemote.cs"] = ["InterstitialsData"],
        ["src/Game/remote/RemoteLevelProgression.cs"] = ["RemoteLevelProgressionData"],
        ["src/Game/home/DecorHome.cs"] = ["DecorTemp"],
    };

    /// <summary>The folders of src/Game that draw and drive what the player sees.</summary>
    private static readonly string[] ScreenFolders =
        ["home/", "modes/", "rewards/", "shell/", "scenes/", "gameplay/", "ads/test/"];

    /// <summary>
    /// Types in screen folders that hold data, names or numbers, not a screen: the hub keeps them and the remote
    /// values check them, so core and remote may name them.
    /// </summary>
    private static readonly HashSet<string> DataInScreenFolders =
    [
        "SoundType", "CanvasOrder",                                    // names and draw orders
        "BackgroundTool", "CurrencyData", "DecorData", "DecorObject",  // catalogues the hub holds
        "DecorRemote", "RateUsRemote", "LuckyWheelRemoteList",         // remote values' shapes
        "LevelFactory",                                                // a level list names levels that load
    ];

    [Fact]
    public void Every_type_lives_in_a_file_of_its_name()
    {
        var bad = new List<string>();
        foreach (var file in SourceScan.Files("src"))
        {
            var path = SourceScan.Relative(file);
            var stem = FileStem(path);
            var kept = KeptWithOwner.GetValueOrDefault(path, []);
            var types = SourceScan.TopLevelTypes(File.ReadAllText(file));
            foreach (var name in types.Where(t => t != stem && !kept.Contains(t)))
                bad.Add($"{path}: {name}");
            if (types.Count(t => t == stem) > 1) bad.Add($"{path}: {stem} twice");
        }
        Assert.True(bad.Count == 0, "types outside a file of their name:\n" + string.Join("\n", bad));
    }

    [Fact]
    public void Core_and_remote_name_no_type_of_a_screen_folder()
    {
        var screens = ScreenTypes();
        var bad = new List<string>();
        foreach (var folder in new[] { "src/Game/core", "src/Game/remote" })
            foreach (var file in SourceScan.Files(folder))
                foreach (var name in SourceScan.NamesUsed(File.ReadAllText(file)).Where(screens.ContainsKey).Order())
                    bad.Add($"{SourceScan.Relative(file)}: {name} ({screens[name]})");
        Assert.True(bad.Count == 0, "core and remote name screens above them:\n" + string.Join("\n", bad));
    }

    [Theory]
    [InlineData("class A { class Nested { } } enum B { X }", "A B")]
    [InlineData("namespace N\n{\n    public record struct A(int X);\n    interface B<T> where T : class { }\n}", "A B")]
    [InlineData("namespace N;\npublic delegate void Done(int x);\nstatic class A { const string S = \"class Fake {\"; char C = '{'; }", "Done A")]
    [InlineData("// class InComment\n/* class InBlock { */ sealed class A { string S = $\"{1} }}\"; string R = \"\"\"\n class Raw {\n\"\"\"; }", "A")]
    public void The_scan_finds_only_top_level_declarations(string source, string expected)
    {
        Assert.Equal(expected, string.Join(" ", SourceScan.TopLevelTypes(source)));
    }

    [Fact]
    public void The_scan_tells_a_type_from_a_member_of_its_name()
    {
        const string source = """
            sealed class Hub
            {
                public BackgroundTool? BackgroundData;
                public string PopupHome = "";
                string Key => nameof(PopupHome);
                void Start() { BackgroundData?.OnInit(); LoadingManager.Instance?.OnStart(); var x = new PopupLose(); }
            }
            """;
        var names = SourceScan.NamesUsed(source);
        Assert.All(new[] { "Hub", "BackgroundTool", "LoadingManager", "PopupLose" }, n => Assert.Contains(n, names));
        Assert.All(new[] { "BackgroundData", "PopupHome" }, n => Assert.DoesNotContain(n, names));
    }

    /// <summary>Type name → the screen folder declaring it, for the types of screen folders that are not data.</summary>
    private static Dictionary<string, string> ScreenTypes()
    {
        var map = new Dictionary<string, string>();
        foreach (var file in SourceScan.Files("src/Game"))
        {
            var path = SourceScan.Relative(file)["src/Game/".Length..];
            if (ScreenFolders.FirstOrDefault(path.StartsWith) is not { } folder) continue;
            foreach (var name in SourceScan.TopLevelTypes(File.ReadAllText(file)).Where(n => !DataInScreenFolders.Contains(n)))
                map.TryAdd(name, folder.TrimEnd('/'));
        }
        return map;
    }

    /// <summary>"Skin.cs" → Skin, "RemoteConfig.Codecs.cs" → RemoteConfig, "UiEvent{T}.cs" → UiEvent.</summary>
    private static string FileStem(string path)
    {
        var name = Path.GetFileName(path);
        name = name[..name.IndexOf('.')];
        var brace = name.IndexOf('{');
        return brace < 0 ? name : name[..brace];
    }
}

/// <summary>Reads C# source as text: comments and literals blanked, declarations found by their braces.</summary>
internal static class SourceScan
{
    public static readonly string Root = FindRoot();

    public static IEnumerable<string> Files(string folder) =>
        Directory.EnumerateFiles(Path.Combine(Root, folder), "*.cs", SearchOption.AllDirectories)
            .Where(f => !Relative(f).Split('/').Any(part => part is "bin" or "obj"))
            .Order(StringComparer.Ordinal);

    public static string Relative(string file) => Path.GetRelativePath(Root, file).Replace('\\', '/');

    private static readonly Regex Token = new(
        @"[{}]|\bnamespace\s+[\w.]+\s*(?<block>\{)?|\b(?<kind>class|struct|interface|enum|record|delegate)\b", RegexOptions.Compiled);
    private static readonly Regex TypeName = new(@"\G\s+(?:(?:class|struct)\s+)?(?<name>[A-Za-z_]\w*)", RegexOptions.Compiled);
    private static readonly Regex DelegateName = new(@"\G\s+[\w<>\[\],.?\s]+?\s(?<name>[A-Za-z_]\w*)\s*[<(]", RegexOptions.Compiled);
    // "class" after these is a constraint ("where T : class") or the second word of "record struct".
    private static readonly Regex NotADeclaration = new(@"(?:\bwhere\s+\w+\s*:|,|:|\brecord)\s*$", RegexOptions.Compiled);

    /// <summary>The names of the types declared in a namespace or at file level, not inside another type.</summary>
    public static List<string> TopLevelTypes(string source)
    {
        var code = Blank(source);
        var names = new List<string>();
        int depth = 0, namespaceDepth = 0;
        for (var m = Token.Match(code); m.Success; m = m.NextMatch())
        {
            switch (m.Value)
            {
                case "{": depth++; continue;
                case "}": depth--; namespaceDepth = Math.Min(namespaceDepth, depth); continue;
            }
            if (m.Groups["kind"].Success is false)
            {
                if (m.Groups["block"].Success) namespaceDepth = ++depth;
                continue;
            }
            if (depth != namespaceDepth) continue;
            var before = code[Math.Max(0, m.Index - 40)..m.Index];
            if (m.Value is "class" or "struct" && NotADeclaration.IsMatch(before)) continue;
            var name = (m.Value == "delegate" ? DelegateName : TypeName).Match(code, m.Index + m.Length);
            if (name.Success) names.Add(name.Groups["name"].Value);
        }
        return names;
    }

    private static readonly Regex Identifier = new(@"(?<![\w@])[A-Za-z_]\w*", RegexOptions.Compiled);
    // A field, property or method of the file: "Type? Name;", "Type Name =", "Type Name => ...", "Type Name(".
    private static readonly Regex MemberName = new(
        @"(?:\b(?<word>\w+)|(?<!=)>)[?\]]*\s+(?<name>[A-Za-z_]\w*)\s*(?:;|=(?!=)|\{|\()", RegexOptions.Compiled);
    // Words before a type's name that do not declare anything ("new Popup(", "return Build(").
    private static readonly HashSet<string> NotAType = ["new", "return", "is", "as", "await", "throw", "else", "case", "in", "yield", "using"];

    /// <summary>
    /// The identifiers of the code, less the names the file declares for its own members, so a field named like a
    /// type ("BackgroundData") does not read as that type.
    /// </summary>
    public static HashSet<string> NamesUsed(string source)
    {
        var code = Blank(source);
        var names = Identifier.Matches(code).Select(m => m.Value).ToHashSet();
        foreach (Match m in MemberName.Matches(code))
            if (!NotAType.Contains(m.Groups["word"].Value)) names.Remove(m.Groups["name"].Value);
        foreach (var type in TopLevelTypes(source)) names.Add(type);
        return names;
    }

    /// <summary>The code with comments, strings and characters turned to spaces; line breaks and length kept.</summary>
    public static string Blank(string source)
    {
        var s = new StringBuilder(source);
        var i = 0;
        while (i < s.Length)
        {
            var end = LiteralOrCommentEnd(source, i);
            if (end < 0) { i++; continue; }
            for (var k = i; k < end; k++) if (s[k] != '\n') s[k] = ' ';
            i = end;
        }
        return s.ToString();
    }

    /// <summary>Where the comment or literal starting at <paramref name="i"/> ends; -1 when none starts there.</summary>
    private static int LiteralOrCommentEnd(string s, int i)
    {
        static int After(int found, int length, int fallback) => found < 0 ? fallback : found + length;
        if (string.CompareOrdinal(s, i, "//", 0, 2) == 0) return After(s.IndexOf('\n', i), 0, s.Length);
        if (string.CompareOrdinal(s, i, "/*", 0, 2) == 0) return After(s.IndexOf("*/", i + 2, StringComparison.Ordinal), 2, s.Length);
        if (s[i] == '\'' && i + 2 < s.Length)
        {
            var close = s[i + 1] == '\\' ? s.IndexOf('\'', i + 3) : i + 2;
            return close < s.Length && s[close] == '\'' ? close + 1 : -1;
        }
        var q = i;
        var verbatim = false;
        while (q < s.Length && s[q] is '$' or '@') { verbatim |= s[q] == '@'; q++; }
        if (q >= s.Length || s[q] != '"') return -1;
        var quotes = 0;
        while (q + quotes < s.Length && s[q + quotes] == '"') quotes++;
        if (quotes >= 3)
            return After(s.IndexOf(new string('"', quotes), q + quotes, StringComparison.Ordinal), quotes, s.Length);
        for (var k = q + 1; k < s.Length; k++)
        {
            if (verbatim && s[k] == '"' && k + 1 < s.Length && s[k + 1] == '"') { k++; continue; }
            if (!verbatim && s[k] == '\\') { k++; continue; }
            if (s[k] == '"' || (!verbatim && s[k] == '\n')) return k + 1;
        }
        return s.Length;
    }

    private static string FindRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "PoseRush.sln"))) return d.FullName;
        throw new DirectoryNotFoundException("PoseRush.sln not found above the test folder");
    }
}
