using BenchmarkDotNet.Attributes;
using Engine;
using Platform.Mediation;

/// <summary>
/// One frame of a running level played from the keyboard: a piece lifted and steered left and right with a held
/// arrow, the focus ring round it, drawn into the null renderer. Against <see cref="GameplayFrameBench"/> it shows
/// what the keys and the ring add to a frame.
/// </summary>
[MemoryDiagnoser]
public class KeyboardFrameBench
{
    private BenchGame _game = null!;
    private int _frame;
    private GameController _controller = null!;

    // The clock shows minutes within the hour and ends the level at 0:00 whatever the hours: kept at 50 minutes,
    // so the run never ends under the frames measured.
    private void KeepClock() => _controller.TimeReduce((int)_controller.Timer - 3000);

    private HeadlessHost Host => _game.Host;

    [GlobalSetup]
    public void Setup()
    {
        _game = new BenchGame();
        var store = _game.Store;
        // A player past the first level: no tutorial holds the countdown back.
        store.Data.Level = DataManager.LevelPick = 5;
        DataManager.Instance!.LoadScene(SceneType.Gameplay);
        Host.RunUntil(() => Runtime.FindComponent<GameController>() is { State: GameState.Run }, 30f);
        if (Runtime.FindComponent<GameController>() is not { State: GameState.Run } gc) throw new InvalidOperationException("level did not start");
        _controller = gc;
        // Ads loaded and kept, as in the pointer's frame: a failed load's retries would be measured otherwise.
        _game.LoadAds();
        // The launch's app-open ad was waiting for a load and comes up now: closed, as the player would, or it
        // would take the keys from the level for the frames measured.
        Host.RunUntil(() => DemoMediation.ShowingAd != null, 10f);
        if (!Host.RunUntil(() =>
            {
                DemoMediation.ShowingAd?.TryClose();
                return DemoMediation.ShowingAd == null && !Popup.AnyShown();
            }, 30f))
            throw new InvalidOperationException("the app-open ad never closed");
        // Its next one loads meanwhile: let that settle too.
        Host.RunSeconds(5f);
        Host.PressKey(Key.Tab);
        Host.Tick();
        Host.PressKey(Key.Enter);
        Host.Tick();
        if (Runtime.FindComponent<KeyboardPlay>() is not { IsLifted: true } || FocusNavigator.RingRect == null)
            throw new InvalidOperationException("no piece lifted by the keys");
        for (var i = 0; i < 30; i++) Frame();
        KeepClock();
        if (DemoMediation.ShowingAd != null) throw new InvalidOperationException("an ad covers the level");
    }

    [Benchmark]
    public void Frame()
    {
        _frame++;
        if ((_frame & 4095) == 0) KeepClock();
        if ((_frame & 31) == 0)
        {
            var right = (_frame & 32) == 0;
            Host.ReleaseKey(right ? Key.Left : Key.Right);
            Host.HoldKey(right ? Key.Right : Key.Left);
        }
        Host.Tick();
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();
}
