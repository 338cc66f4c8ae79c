using Corvan.Production.Ads;
using Engine;
using Platform.Mediation;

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
        // No ad loads while the game starts, so none is left covering the screen measured (see LoadAds).
        DemoAdSettings.FillRate = 0f;
        Host = new HeadlessHost(seed: 7);
        GameBoot.Start(FindContent());
        // The save store reads the level lists once the remote values have loaded.
        if (!Host.RunUntil(() => DataManager.Instance?.DataSaveLoad?.IsLoaded == true, 10f))
            throw new InvalidOperationException("the record never loaded");
    }

    /// <summary>
    /// Lets every ad load from now on and runs until the ones a screen uses have, as a player's have: no retry of
    /// a failed load then comes round among the frames measured.
    /// </summary>
    public void LoadAds()
    {
        DemoAdSettings.FillRate = 1f;
        var ads = AdsManager.Instance!;
        if (!Host.RunUntil(() => ads.IsInterstitialAvailable() && ads.IsRewardedAvailable() && ads.IsBannerAvailable(), 120f))
            throw new InvalidOperationException("the ads never loaded");
        if (DemoMediation.ShowingAd != null) throw new InvalidOperationException("an ad covers the screen");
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
