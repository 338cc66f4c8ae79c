using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

/// <summary>
/// One frame of a running level with seven pieces on the headless host: logic, touch input, countdown, HUD
/// and the draw pass into the null renderer, while the pointer drags a piece back and forth and the ads wait
/// loaded. <see cref="Extras.Effects"/> puts the low-time warning up over a long countdown and rains the win's
/// confetti without end; <see cref="Extras.Live"/> has the confetti in the countdown's last seconds themselves,
/// so the game raises the warning, ticks each second and the clock's text changes.
/// </summary>
[MemoryDiagnoser]
public class GameplayFrameBench : SweepFrameBench
{
    public enum Extras { None, Effects, Live }

    [Params(Extras.None, Extras.Effects, Extras.Live)]
    public Extras With;

    private GameController _controller = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = new BenchGame();
        var store = _game.Store;
        var list = store.RemoteLevels;
        var seven = Enumerable.Range(1, list.Count).First(n => LevelFactory.LoadAsset(list.GetLevel(n)!.LevelPath)!.Pieces.Count(p => !p.IsKinematic) == 7);
        // A player past the first level: no tutorial holds the countdown back.
        store.Data.Level = seven;
        DataManager.LevelPick = seven;
        DataManager.Instance!.LoadScene(SceneType.Gameplay);
        Host.RunUntil(() => Runtime.FindComponent<GameController>() is { State: GameState.Run }, 30f);
        if (Runtime.FindComponent<GameController>() is not { State: GameState.Run } gc) throw new InvalidOperationException("level did not start");
        _controller = gc;
        // The clock shows minutes within the hour and ends the level at 0:00 whatever the hours: held at 50 minutes.
        gc.TimeReduce((int)gc.Timer - HeldSeconds);
        _game.LoadAds();
        if (With == Extras.Effects) gc._warningTime!.SetActive(true);
        if (With == Extras.Live) gc.TimeReduce((int)gc.Timer - LastSeconds);
        if (With != Extras.None)
        {
            foreach (var fx in gc._fxConfetti!.GetComponentsInChildren<ParticleSystem>(includeInactive: true)) fx.Settings.Looping = true;
            gc._fxConfetti.SetActive(true);
        }

        var piece = Runtime.FindComponent<PoseManager>()!._poseList[0];
        var p = piece.Transform.Position;
        _a = HeadlessHost.ToScreen(p);
        _b = HeadlessHost.ToScreen(p + new Vector3(3, 6, 0));
        Host.PointerDown(_a);
        // Long enough for the confetti's pools to fill: the steady state is what a frame costs.
        for (var i = 0; i < (With == Extras.None ? 30 : 600); i++) Frame();
        if (With != Extras.None && gc._fxConfetti!.GetComponentsInChildren<ParticleSystem>().Sum(p => p.Emitter.AliveCount) < 100)
            throw new InvalidOperationException("the confetti is not raining");
        if (With == Extras.Live && (gc.State != GameState.Run || !gc._warningTime!.ActiveSelf))
            throw new InvalidOperationException("the last seconds are not running");
    }

    private const int LastSeconds = 10;
    private const int HeldSeconds = 3000;

    // The last seconds go round without end: a few seconds back before they run out; the others never get near.
    private protected override void BeforeFrame()
    {
        if (With == Extras.Live) { if (_controller.Timer < 2f) _controller.TimeReduce(2 - LastSeconds); }
        else if (_controller.Timer < HeldSeconds - 600) _controller.TimeReduce((int)_controller.Timer - HeldSeconds);
    }

    private protected override void Check()
    {
        // A frame of a level that has ended is not what is measured here.
        if (_controller.State != GameState.Run) throw new InvalidOperationException("the level ended during the run");
    }
}
