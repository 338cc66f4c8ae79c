using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

/// <summary>
/// One frame of a running level with seven pieces on the headless host: logic, touch input, countdown, HUD
/// and the draw pass into the null renderer, while the pointer drags a piece back and forth. With
/// <see cref="Effects"/> the low-time warning is up and the win's confetti rains without end over the level.
/// </summary>
[MemoryDiagnoser]
public class GameplayFrameBench
{
    private HeadlessHost _host = null!;
    private string _data = "";
    private Vector2 _a;
    private Vector2 _b;
    private int _frame;

    [Params(false, true)]
    public bool Effects;

    [GlobalSetup]
    public void Setup()
    {
        _data = Path.Combine(Path.GetTempPath(), "poserush-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_data);
        DataFolder.Override(_data);
        _host = new HeadlessHost(seed: 7);
        GameBoot.Start(FindContent());
        // The save store reads the level lists once the remote values have loaded.
        if (!_host.RunUntil(() => DataManager.Instance?.DataSaveLoad?.IsLoaded == true, 10f))
            throw new InvalidOperationException("the record never loaded");
        var store = DataManager.Instance!.DataSaveLoad!;
        var list = store.RemoteLevels;
        var seven = Enumerable.Range(1, list.Count).First(n => LevelFactory.LoadAsset(list.GetLevel(n)!.LevelPath)!.Pieces.Count(p => !p.IsKinematic) == 7);
        // A player past the first level: no tutorial holds the countdown back.
        store.Data.Level = seven;
        DataManager.LevelPick = seven;
        DataManager.Instance.LoadScene(SceneType.Gameplay);
        _host.RunUntil(() => Runtime.FindComponent<GameController>() is { State: GameState.Run }, 30f);
        if (Runtime.FindComponent<GameController>() is not { State: GameState.Run } gc) throw new InvalidOperationException("level did not start");
        gc.TimeReduce(-100000); // a countdown that outlasts the run
        if (Effects)
        {
            gc._warningTime!.SetActive(true);
            foreach (var fx in gc._fxConfetti!.GetComponentsInChildren<ParticleSystem>(includeInactive: true)) fx.Settings.Looping = true;
            gc._fxConfetti.SetActive(true);
        }

        var piece = Runtime.FindComponent<PoseManager>()!._poseList[0];
        var p = piece.Transform.Position;
        _a = HeadlessHost.ToScreen(p);
        _b = HeadlessHost.ToScreen(p + new Vector3(3, 6, 0));
        _host.PointerDown(_a);
        // Long enough for the confetti's pools to fill: the steady state is what a frame costs.
        _host.Tick(Effects ? 600 : 30);
        if (Effects && gc._fxConfetti!.GetComponentsInChildren<ParticleSystem>().Sum(p => p.Emitter.AliveCount) < 100)
            throw new InvalidOperationException("the confetti is not raining");
    }

    [Benchmark]
    public void Frame()
    {
        _frame++;
        _host.PointerMove((_frame & 64) == 0 ? Vector2.Lerp(_a, _b, (_frame & 63) / 63f) : Vector2.Lerp(_b, _a, (_frame & 63) / 63f));
        _host.Tick();
    }

    // The benchmark runs from a generated project; find the game's content beside it or in the source tree.
    internal static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            foreach (var candidate in new[] { Path.Combine(dir.FullName, "Content"), Path.Combine(dir.FullName, "src", "Game", "Content") })
                if (File.Exists(Path.Combine(candidate, "Remote", "RemoteDefaults.json"))) return candidate;
        }
        throw new DirectoryNotFoundException("The game's Content folder was not found.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        DataFolder.Override(null);
        try { Directory.Delete(_data, true); } catch (IOException) { }
    }
}
