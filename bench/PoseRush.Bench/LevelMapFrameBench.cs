using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

/// <summary>
/// One frame of the level map over home with 200 classic levels on the headless host, logic and the draw pass
/// into the null renderer, while the pointer holds the grid and drags it up and down.
/// </summary>
[MemoryDiagnoser]
public class LevelMapFrameBench : SweepFrameBench
{
    [GlobalSetup]
    public void Setup()
    {
        _game = new BenchGame();
        var store = _game.Store;
        var list = store.Levels(ModeType.Classic).ClassicModeLevels;
        var shipped = list.ToList();
        list.Clear();
        for (var i = 0; i < 200; i++) list.Add(shipped[i % shipped.Count]);
        // A player on level 120 with stars on every cleared level: every kind of tile is on the map.
        store.Data.Level = 120;
        for (var i = 1; i < 120; i++) store.Data.AddStarLevel(i, 1 + i % 3);
        DataManager.Instance!.LoadScene(SceneType.Home);
        Host.RunUntil(() => Runtime.FindComponent<PopupLevelSelection>() is { IsBuilt: true } && LoadingManager.Instance?.IsShown != true, 30f);
        if (Runtime.FindComponent<PopupLevelSelection>() is not { IsBuilt: true, _items.Count: 200 } map) throw new InvalidOperationException("the map was not built");
        PopupLevelSelection.RaiseShowLevelSelection();
        Host.RunSeconds(2f);

        // Hold the grid between two columns of tiles and drag it well over a page up and down.
        var view = (RectTransform)map._scroll!.Transform;
        var mid = view.TransformPoint(Vector3.Zero);
        var at = new Vector2(mid.X, mid.Y);
        _a = Canvas.ToScreen(at + new Vector2(0, -400));
        _b = Canvas.ToScreen(at + new Vector2(0, 400));
        Host.PointerDown(_a);
        Host.Tick(30);
    }
}
