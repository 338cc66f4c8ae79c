using Engine;

// Usage: LevelBot [docsFolder]
// Plays every shipped level of every mode with the level bot on the headless host and writes level-times.md and
// level-times.png into the folder (by default the repository's docs/). Exit code 1 when a level falls short.
if (args.Length > 1)
{
    Console.Error.WriteLine("usage: LevelBot [docsFolder]");
    return 2;
}
var docs = args.Length == 1 ? args[0] : Path.Combine(RepoRoot(), "docs");
Directory.CreateDirectory(docs);

// The game's own chatter would bury the table; its warnings still show.
Log.ConsoleLevel = LogLevel.Warning;
var content = Path.Combine(AppContext.BaseDirectory, "Content");
var data = Path.Combine(Path.GetTempPath(), "poserush-levelbot", Guid.NewGuid().ToString("N"));
Directory.CreateDirectory(data);
DataFolder.Override(data);
var results = new List<LevelResult>();
try
{
    using (var settings = new SettingsStore(Path.Combine(data, "settings.db")))
    {
        StoredSettings.Use(settings);
        // The shipped lists and values, read at once; nothing is asked of the network.
        settings.SetInt(RemoteConfig.EnableRemoteSyncKey, 0);
        settings.SetString(Corvan.Production.Ads.DeviceNetwork.ProbeSettingKey, "off");
        settings.SetFloat(Platform.Mediation.DemoAdSettings.FillKey, 0f);
        // A returning player past the first lessons, so no tutorial stands before a level.
        settings.SetString("data", "{\"Level\":200,\"Firebase\":{\"IsHintTutorial\":false},\"Tutorial\":{\"Decor\":false,\"IsRateUs\":true}}");
        Platform.NetGate.LoopbackOnly = true;
        Corvan.Production.Ads.DeviceNetwork.Probe = () => true;
        Pictures.Rasterizer = new Engine.SkiaRaster.SkiaRasterizer();
        using var host = new HeadlessHost(seed: 1) { Draw = false };
        host.Boot(() => GameBoot.Start(content));
        if (!host.RunUntil(() => DataManager.Instance?.DataSaveLoad?.IsLoaded == true && SceneManager.ActiveScene?.Index == (int)SceneType.Home, 30f))
        {
            Console.Error.WriteLine("The game never reached home.");
            return 1;
        }
        foreach (var level in ShippedLevels.In(RemoteConfig.Instance!))
        {
            var pieces = LevelFactory.LoadAsset(level.Entry.LevelPath)?.Pieces.Count(p => !p.IsKinematic) ?? 0;
            var report = ShippedLevels.Play(host, level);
            results.Add(new LevelResult(level, pieces, report));
            Console.WriteLine($"{level.Label,-10} {report.TimeUsed,6:0.0} s of {report.TimeGiven,3:0} s  {(report.HasMargin ? "ok" : report.Why)}");
        }
        StoredSettings.Use(null);
    }
}
finally
{
    DataFolder.Override(null);
    try { Directory.Delete(data, true); } catch (IOException) { }
}

File.WriteAllText(Path.Combine(docs, "level-times.md"), LevelTable.Markdown(results, HumanModel.Default));
LevelChart.WritePng(results, Path.Combine(docs, "level-times.png"));
var short_ = results.Count(r => !r.Report.HasMargin);
Console.WriteLine($"{results.Count} levels, {short_} short of the margin; wrote {docs}/level-times.md and .png");
return short_ == 0 ? 0 : 1;

static string RepoRoot()
{
    for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        if (File.Exists(Path.Combine(d.FullName, "PoseRush.sln"))) return d.FullName;
    return Directory.GetCurrentDirectory();
}
