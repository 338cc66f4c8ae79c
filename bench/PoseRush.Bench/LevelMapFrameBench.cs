using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

/// <summary>
/// One frame of the level map over home with 200 classic levels on the headless host, logic and the draw pass
/// into the null renderer, while the pointer holds the grid and drags it up and down.
/// </summary>
[MemoryDiagnoser]
public class LevelMapFrameBench
{
    private HeadlessHost _host = null!;
    private string _data = "";
    private Vector2 _a;
    private Vector2 _b;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _data = Path.Combine(Path.GetTempPath(), "poserush-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_data);
        DataFolder.Override(_data);
        _host = new HeadlessHost(seed: 7);
        GameBoot.Start(GameplayFrameBench.FindContent());
        if (!_host.RunUntil(() => DataManager.Instance?.DataSaveLoad?.IsLoaded == true, 10f))
            throw new InvalidOperationException("the record never loaded");
        var store = DataManager.Instance!.DataSaveLoad!;
        var list = store.Levels(ModeType.Classic).ClassicModeLevels;
        var shipped = list.ToList();
        list.Clear();
        for (var i = 0; i < 200; i++) list.Add(shipped[i % shipped.Count]);
        // A player on level 120 with stars on every cleared level: every kind of tile is on the map.
        store.Data.Level = 120;
        for (var i = 1; i < 120; i++) store.Data.AddStarLevel(i, 1 + i % 3);
        DataManager.Instance.LoadScene(SceneType.Home);
        _host.RunUntil(() => Runtime.FindComponent<PopupLevelSelection>() is { IsBuilt: true } && LoadingManager.Instance?.IsShown != true, 30f);
        if (Runtime.FindComponent<PopupLevelSelection>() is not { IsBuilt: true, _items.Count: 200 } map) throw new InvalidOperationException("the map was not built");
        PopupLevelSelection.RaiseShowLevelSelection();
        _host.RunSeconds(2f);

        // Hold the grid between two columns of tiles and drag it well over a page up and down.
        var view = (RectTransform)map._scroll!.Transform;
        var mid = view.TransformPoint(Vector3.Zero);
        var at = new Vector2(mid.X, mid.Y);
        _a = Canvas.ToScreen(at + new Vector2(0, -400));
        _b = Canvas.ToScreen(at + new Vector2(0, 400));
        _host.PointerDown(_a);
        _host.Tick(30);
    }

    [Benchmark]
    public void Frame()
    {
        _frame++;
        _host.PointerMove((_frame & 64) == 0 ? Vector2.Lerp(_a, _b, (_frame & 63) / 63f) : Vector2.Lerp(_b, _a, (_frame & 63) / 63f));
        _host.Tick();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        DataFolder.Override(null);
        try { Directory.Delete(_data, true); } catch (IOException) { }
    }
}
