using Engine;

/// <summary>The real game on the headless host in a throwaway data folder, booted until the player's record has loaded.</summary>
internal sealed class BenchGame : IDisposable
{
    private readonly string _data;

    public HeadlessHost Host { get; }

    public SaveLoad Store => DataManager.Instance!.DataSaveLoad!;

    public BenchGame()
    {
        _data = Path.Combine(Path.GetTempPath(), "poserush-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_data);
        DataFolder.Override(_data);
        Host = new HeadlessHost(seed: 7);
        GameBoot.Start(FindContent());
        // The save store reads the level lists once the remote values have loaded.
        if (!Host.RunUntil(() => DataManager.Instance?.DataSaveLoad?.IsLoaded == true, 10f))
            throw new InvalidOperationException("the record never loaded");
    }

    // The benchmark runs from a generated project; find the game's content beside it or in the source tree.
    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            foreach (var candidate in new[] { Path.Combine(dir.FullName, "Content"), Path.Combine(dir.FullName, "src", "Game", "Content") })
                if (File.Exists(Path.Combine(candidate, "Remote", "RemoteDefaults.json"))) return candidate;
        }
        throw new DirectoryNotFoundException("The game's Content folder was not found.");
    }

    public void Dispose()
    {
        Host.Dispose();
        DataFolder.Override(null);
        try { Directory.Delete(_data, true); } catch (IOException) { }
    }
}
