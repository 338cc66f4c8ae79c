/// <summary>The shipped levels and the level lists of the default remote document are what tools/LevelGen writes today.</summary>
public sealed class GeneratedContentTests
{
    private const string Regenerate = "run `dotnet run --project tools/LevelGen` and commit what it writes";

    /// <summary>
    /// Generates the content in memory and compares it with the repository, so a generator change
    /// without its output, or a hand edit of a level file, fails here.
    /// </summary>
    [Fact]
    public void Shipped_level_files_and_lists_match_the_generator()
    {
        var texts = LevelTexts.Generate();
        var content = Path.Combine(RepoRoot(), "src", "Game", "Content");
        var levels = Path.Combine(content, "Levels");

        // Relative paths with forward slashes match the generator's keys on each platform, and
        // ordinal sorting keeps the order independent of culture.
        var shipped = Directory.GetFiles(levels, "*.json", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(levels, f).Replace('\\', '/')).Order(StringComparer.Ordinal).ToList();
        // Comes before the content check, so the lookup by path below cannot miss.
        Assert.Equal(texts.Files.Keys.Order(StringComparer.Ordinal), shipped);
        var stale = shipped.Where(path => Read(Path.Combine(levels, path)) != texts.Files[path]).ToList();
        Assert.True(stale.Count == 0, $"{string.Join(", ", stale)} differ from the generator's; {Regenerate}");

        var document = Read(Path.Combine(content, "Remote", "RemoteDefaults.json"));
        // Putting the generator's lists into the document must change nothing; the rest of the
        // document is free to differ.
        Assert.True(texts.WithLists(document) == document, $"the level lists in RemoteDefaults.json differ from the generator's; {Regenerate}");
    }

    // A checkout that turns line ends into CRLF still holds the same files.
    private static string Read(string path) => File.ReadAllText(path).Replace("\r\n", "\n");

    private static string RepoRoot()
    {
        // Climbs from the test's output folder until a folder holds the solution file.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "PoseRush.sln"))) return d.FullName;
        throw new DirectoryNotFoundException("PoseRush.sln not found above the test folder");
    }
}
