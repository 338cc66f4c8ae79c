/*
 * Steps a GameRun by hand and checks what a pause, the Escape key and a start on Linux do. The two
 * Escape tests share the Escape helper, which presses the key and runs one frame, so their asserts
 * describe the state right after that frame. The pause test changes the host's step length to
 * imitate a window that was away. The last test needs no game: it calls SoftwareGlThreads.Apply
 * and reads the result back through the C library functions declared at the end.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweening;

/// <summary>What a desktop player expects besides the pointer: the game standing still while minimised, and
/// Escape as the phone's back button.</summary>
public sealed class DesktopTests
{
    /// <summary>
    /// Compares one snapshot of the countdown, the tween's position and the routine's flag, taken
    /// just before the pause, with the values during it and after it. The 1 s wait and 2 s tween
    /// must both be unfinished at the snapshot, or standing still would prove nothing.
    /// </summary>
    [Fact]
    public void In_the_background_the_countdown_a_waiting_routine_and_a_tween_stand_still_and_go_on_without_a_jump()
    {
        using var run = new GameRun(boot: false);
        var host = run.Host;
        var (controller, _) = LevelFixtures.Bare(LevelFixtures.Row(3));
        run.UntilRunning();
        var waited = false;
        controller.StartRoutine(Wait(1f, () => waited = true));
        var probe = new SceneObject("Probe").Transform;
        probe.TweenMove(new Vector3(10, 0, 0), 2f);
        host.Tick(6);
        var before = (controller.Timer, probe.Position, waited);
        Assert.True(before.Position.X is > 0f and < 10f);

        // A host that goes on stepping, and reports the time away as the first frame's length when it comes back.
        Application.Pause(true);
        // A hundred steps of 0.3 s make 30 s, far beyond the wait and the tween, so anything still
        // running would show.
        host.StepSeconds = 0.3f;
        host.Tick(100);
        Assert.Equal(before, (controller.Timer, probe.Position, waited));
        Application.Pause(false);
        // This first frame back still carries the 0.3 s step, and it must move nothing. Only the
        // frame after it counts again, by its own 1/60 s.
        host.Tick();
        Assert.Equal(before, (controller.Timer, probe.Position, waited));

        host.StepSeconds = 1f / 60f;
        host.Tick();
        Assert.Equal(before.Timer - 1f / 60f, controller.Timer, 1e-4f);
        Assert.True(probe.Position.X > before.Position.X);
        Assert.Equal(GameState.Run, controller.State);
    }

    /// <summary>
    /// Walks one level through pause, notice, resume and win. The order matters, since each Escape
    /// acts on what the steps before it left open.
    /// </summary>
    [Fact]
    public void Escape_closes_the_newest_popup_and_in_a_running_level_opens_the_pause_card()
    {
        using var run = new GameRun(record: HudHelp.Player(level: 4));
        run.PlayFromHome();
        run.UntilRunning();

        Escape(run);
        var pause = Runtime.FindComponent<PopupPause>()!;
        Assert.True(pause.IsShown);
        Assert.Equal(GameState.Pause, run.Controller!.State);
        // A notice over the card goes first, then the card, which resumes the level.
        DataManager.RaiseRewardedFailed();
        var notice = CheckInternetAds.Instance!.Popup!;
        Assert.True(notice.IsShown);
        Escape(run);
        Assert.Equal((false, true), (notice.IsShown, pause.IsShown));
        Escape(run);
        Assert.False(pause.IsShown);
        Assert.Equal(GameState.Run, run.Controller.State);

        // The coin notice in a running level closes without pausing it.
        DataManager.RaiseClickNotEnoughGem();
        Escape(run);
        Assert.False(PopupNotEnoughGem.Instance!.IsShown);
        Assert.Equal(GameState.Run, run.Controller.State);

        // Once the level is won the card's own button is the way on.
        foreach (var piece in run.Pieces.Where(p => !p.IsKinematic)) run.Solve(piece);
        // Pressed between the win and the victory card, when no popup is up: the pause card must
        // stay shut.
        Escape(run);
        Assert.False(pause.IsShown);
        var victory = Runtime.FindComponent<PopupVictory>()!;
        Assert.True(run.Host.RunUntil(() => victory.IsShown, 15f));
        Escape(run);
        Assert.True(victory.IsShown);
    }

    [Fact]
    public void Escape_on_home_closes_the_coin_notice_and_otherwise_does_nothing()
    {
        using var run = new GameRun(record: HudHelp.Player(level: 4));
        Assert.Equal(SceneType.Home, run.UntilFirstScene());
        run.Host.RunSeconds(LoadingManager.FirstDuration + 1f);
        DataManager.RaiseClickNotEnoughGem();
        Escape(run);
        Assert.False(PopupNotEnoughGem.Instance!.IsShown);
        // With nothing left to close, this press must neither change the scene nor ask to quit.
        // The second that follows gives a delayed reaction time to show.
        Escape(run);
        run.Host.RunSeconds(1f);
        Assert.Equal((int)SceneType.Home, SceneManager.ActiveScene!.Index);
        Assert.False(Application.QuitRequested);
        Assert.DoesNotContain(Runtime.AllComponents<Popup>(), p => p.IsShown);
    }

    /// <summary>
    /// The key is only acted on when the host ticks, so the press needs a frame after it.
    /// </summary>
    private static void Escape(GameRun run)
    {
        run.Host.PressKey(Key.Escape);
        run.Host.Tick();
    }

    private static IEnumerator Wait(float seconds, Action then)
    {
        yield return new WaitForSeconds(seconds);
        then();
    }

    /// <summary>
    /// Two cases run: with the variable unset, Apply must set it to Count; with "7" chosen by the
    /// user, "7" must survive. On other systems the test returns at once and passes.
    /// </summary>
    [Fact]
    public void Software_GL_gets_a_thread_count_the_C_library_sees_only_when_the_user_chose_none()
    {
        if (!OperatingSystem.IsLinux()) return;
        var name = Engine.RaylibHost.SoftwareGlThreads.Variable;
        var before = CGetEnv(name);
        try
        {
            foreach (var (users, expected) in new[] { ((string?)null, Engine.RaylibHost.SoftwareGlThreads.Count.ToString()), ("7", "7") })
            {
                // The runtime keeps its own copy of the environment on Linux, so both copies are
                // set alike before Apply runs.
                if (users == null) CUnsetEnv(name); else CSetEnv(name, users, 1);
                Environment.SetEnvironmentVariable(name, users);
                Engine.RaylibHost.SoftwareGlThreads.Apply();
                // Mesa reads the C environment, not the runtime's copy of it.
                Assert.Equal(expected, CGetEnv(name));
            }
        }
        finally
        {
            // Environment variables belong to the whole process, so both copies are put back even
            // when an assert fails.
            if (before == null) CUnsetEnv(name); else CSetEnv(name, before, 1);
            Environment.SetEnvironmentVariable(name, before);
        }
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "getenv")]
    private static extern IntPtr CGetEnvPtr(string name);
    /// <summary>
    /// The pointer belongs to the C library. Declaring a string return would make the runtime try
    /// to free it, so it is copied here by hand; a null pointer, meaning unset, becomes null.
    /// </summary>
    private static string? CGetEnv(string name) => System.Runtime.InteropServices.Marshal.PtrToStringUTF8(CGetEnvPtr(name));
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "setenv")]
    private static extern int CSetEnv(string name, string value, int overwrite);
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "unsetenv")]
    private static extern int CUnsetEnv(string name);
}
