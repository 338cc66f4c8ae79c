using Engine;
using Xunit.Abstractions;

/// <summary>How much of the view each screen fills per frame: the drawing cost that software GL pays for.</summary>
public sealed class DrawCostTests(ITestOutputHelper output)
{
    private double Measure(string screen)
    {
        var meter = new FillMeter();
        meter.BeginFrame();
        RenderList.Draw(meter);
        output.WriteLine($"{screen}: overdraw {meter.Overdraw:0.00} in {meter.Draws} draws");
        foreach (var (name, px) in meter.Breakdown.Take(14))
            output.WriteLine($"  {px / (Screen.Width * Screen.Height),6:0.000}  {name}");
        return meter.Overdraw;
    }

    [Fact]
    public void Screens_draw_each_pixel_little_more_than_once()
    {
        using var run = new GameRun();
        run.Host.RunSeconds(2f);
        Assert.True(LoadingManager.Instance!.IsShown);
        var loading = Measure("loading");

        var store = DataManager.Instance!.DataSaveLoad!;
        run.UntilRunning(30f);
        store.Data.Level = 13;
        DataManager.LevelPick = 13;
        DataManager.Instance.LoadScene(SceneType.Gameplay);
        Assert.True(run.Host.RunUntil(() => run.Controller is { State: GameState.Run } && LoadingManager.Instance?.IsShown != true, 30f));
        var level = Measure("level");

        DataManager.Instance.LoadScene(SceneType.Home);
        Assert.True(run.Host.RunUntil(() => SceneManager.ActiveScene?.Index == (int)SceneType.Home && LoadingManager.Instance?.IsShown != true, 30f));
        var home = Measure("home");

        // Each screen is about one opaque backdrop plus what stands on it; nothing under the backdrop is drawn.
        Assert.InRange(loading, 1.0, 1.3);
        Assert.InRange(level, 1.0, 2.0);
        Assert.InRange(home, 1.0, 3.0);
    }
}
