using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

/// <summary>
/// One frame of a running level with seven pieces on the headless host: logic, touch input, countdown, HUD
/// and the draw pass into the null renderer, while the pointer drags a piece back and forth. With
/// <see cref="Effects"/> the low-time warning is up and the win's confetti rains without end over the level.
/// </summary>
[MemoryDiagnoser]
public class GameplayFrameBench : SweepFrameBench
{
    [Params(false, true)]
    public bool Effects;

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
        Host.PointerDown(_a);
        // Long enough for the confetti's pools to fill: the steady state is what a frame costs.
        Host.Tick(Effects ? 600 : 30);
        if (Effects && gc._fxConfetti!.GetComponentsInChildren<ParticleSystem>().Sum(p => p.Emitter.AliveCount) < 100)
            throw new InvalidOperationException("the confetti is not raining");
    }
}
