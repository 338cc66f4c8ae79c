using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweening;

/// <summary>What a desktop player expects besides the pointer: the game standing still while minimised, and
/// Escape as the phone's back button.</summary>
public sealed class DesktopTests : IDisposable
{
    private readonly GameRun _run = new(boot: false);

    public void Dispose() => _run.Dispose();

    private HeadlessHost Host => _run.Host;

    [Fact]
    public void In_the_background_the_countdown_a_waiting_routine_and_a_tween_stand_still_and_go_on_without_a_jump()
    {
        var (controller, _) = LevelFixtures.Bare(LevelFixtures.Row(3));
        _run.UntilRunning();
        var waited = false;
        controller.StartRoutine(Wait(1f, () => waited = true));
        var probe = new SceneObject("Probe").Transform;
        probe.TweenMove(new Vector3(10, 0, 0), 2f);
        Host.Tick(6);
        var before = (controller.Timer, probe.Position, waited);
        Assert.True(before.Position.X is > 0f and < 10f);

        // A host that goes on stepping, and reports the time away as the first frame's length when it comes back.
        Application.Pause(true);
        Host.StepSeconds = 0.3f;
        Host.Tick(100);
        Assert.Equal(before, (controller.Timer, probe.Position, waited));
        Application.Pause(false);
        Host.Tick();
        Assert.Equal(before, (controller.Timer, probe.Position, waited));

        Host.StepSeconds = 1f / 60f;
        Host.Tick();
        Assert.Equal(before.Timer - 1f / 60f, controller.Timer, 1e-4f);
        Assert.True(probe.Position.X > before.Position.X);
        Assert.Equal(GameState.Run, controller.State);
    }

    private static IEnumerator Wait(float seconds, Action then)
    {
        yield return new WaitForSeconds(seconds);
        then();
    }
}
