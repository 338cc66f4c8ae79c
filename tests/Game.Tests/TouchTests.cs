using System.Numerics;
using Engine;

/// <summary>How the pointer handles pieces: quick clicks, the slop before a drag, thin pieces, the edges of the view.</summary>
public sealed class TouchTests : IDisposable
{
    private readonly GameRun _run = new(boot: false);

    public void Dispose() => _run.Dispose();

    private HeadlessHost Host => _run.Host;

    [Fact]
    public void Every_instant_click_on_a_piece_cycles_its_pose_from_the_first_one_on()
    {
        var (_, poses) = LevelFixtures.Bare(LevelFixtures.Row(3, poses: 3));
        _run.UntilRunning();
        var piece = poses._poseList[1];
        var screen = HeadlessHost.ToScreen(GameRun.Grip(piece));
        var seen = new List<int> { piece.PoseIndex };
        for (var i = 0; i < 5; i++)
        {
            Host.QuickClick(screen);
            seen.Add(piece.PoseIndex);
        }
        for (var i = 1; i < seen.Count; i++) Assert.Equal((seen[i - 1] + 1) % 3, seen[i]);

        // Two clicks that reach one frame together are two clicks, not one.
        Host.PointerDown(screen);
        Host.PointerUp();
        Host.PointerDown(screen);
        Host.PointerUp();
        Host.Tick(3);
        Assert.Equal((seen[^1] + 2) % 3, piece.PoseIndex);
    }
}
