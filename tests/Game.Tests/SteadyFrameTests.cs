/*
 * Measures managed memory allocated while a running level ticks, once with the pointer dragging a
 * piece among confetti in the last seconds, and once with a piece steered by keys. Both tests load
 * the ads first and run ten seconds, then warm up for 60 frames, read this thread's allocation
 * counter, run 240 more and read it again. The assertions before the zero check prove those frames
 * were busy, since an idle or finished level could pass for nothing.
 */
using System.Numerics;
using Engine;

/// <summary>
/// A settled frame of a running level makes no garbage: at 60 frames a second even a few bytes a frame add up to
/// collections in the middle of a drag.
/// </summary>
public sealed class SteadyFrameTests
{
    [Fact]
    public void A_level_in_its_last_seconds_with_confetti_and_a_piece_dragged_allocates_nothing_frame_to_frame()
    {
        using var run = new GameRun(record: HudHelp.Player(level: 6));
        // Every ad loads and stays loaded, so no retry of a failed load lands among the frames measured.
        run.PlayFromHome(() => Platform.Mediation.DemoAdSettings.FillRate = 1f);
        run.UntilRunning();
        var gc = run.Controller!;
        // A negative amount adds time, so the ten seconds run next cannot use up the level.
        gc.TimeReduce(-60);
        run.Host.RunSeconds(10f);
        var ads = Corvan.Production.Ads.AdsManager.Instance!;
        Assert.True(ads.IsInterstitialAvailable() && ads.IsRewardedAvailable(), "the ads did not load");
        // Into the last ten seconds: the warning is up and each second ticks and changes the clock's text.
        gc.TimeReduce((int)gc.Timer - 11);
        // The confetti is still switched off here, so inactive children must be included; looping
        // keeps particles alive through all the measured frames.
        var confetti = gc._fxConfetti!.GetComponentsInChildren<ParticleSystem>(includeInactive: true);
        foreach (var fx in confetti) fx.Settings.Looping = true;
        gc._fxConfetti.SetActive(true);
        var piece = run.Pieces.First(p => !p.IsKinematic);
        var from = GameRun.Grip(piece);
        var a = HeadlessHost.ToScreen(from);
        var b = HeadlessHost.ToScreen(from + new Vector3(2, 3, 0));
        run.Host.PointerDown(a);

        var frame = 0;
        void Frames(int n)
        {
            for (var i = 0; i < n; i++, frame++)
            {
                // The pointer swings between the two points on a 60-frame cycle: frame 0 gives
                // 30/30 and sits at b, frame 30 gives 0 and sits at a, frame 45 is halfway back.
                run.Host.PointerMove(Vector2.Lerp(a, b, MathF.Abs(frame % 60 - 30) / 30f));
                run.Host.Tick();
            }
        }
        // Work done once on first use, such as compiling methods and filling caches, allocates
        // here instead of in the measured stretch.
        Frames(60);
        // The text and tick count are read before the counter, so reading them cannot count as a
        // frame's garbage.
        var clock = Runtime.FindComponent<TimeLevelProgress>()!._timeText!.Content;
        var ticks = Audio.OneShotCount;
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(240);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(GameState.Run, gc.State);
        Assert.True(gc._warningTime!.ActiveSelf, "the warning is not up");
        Assert.True(confetti.Sum(p => p.Emitter.AliveCount) > 0, "no confetti");
        // 240 frames are four seconds at 60 a second, which must cross at least three whole
        // seconds.
        Assert.True(Audio.OneShotCount >= ticks + 3, "the last seconds did not tick");
        Assert.NotEqual(clock, Runtime.FindComponent<TimeLevelProgress>()!._timeText!.Content);
        Assert.True(run.Host.Renderer.DrawCalls > 0, "nothing was drawn");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_level_played_from_the_keys_with_the_ring_shown_and_a_piece_steered_allocates_nothing_frame_to_frame()
    {
        using var run = new GameRun(record: HudHelp.Player(level: 6));
        run.PlayFromHome(() => Platform.Mediation.DemoAdSettings.FillRate = 1f);
        run.UntilRunning();
        var gc = run.Controller!;
        gc.TimeReduce(-600);
        run.Host.RunSeconds(10f);
        void Press(Key k)
        {
            run.Host.PressKey(k);
            run.Host.Tick();
        }
        // Each key gets a frame of its own, so the presses are handled in this order and end with
        // a piece lifted.
        Press(Key.Tab);
        Press(Key.Space);
        Press(Key.Tab);
        Press(Key.Enter);
        var keys = Runtime.FindComponent<KeyboardPlay>()!;
        Assert.True(keys.IsLifted, "no piece lifted");

        var frame = 0;
        var piece = keys.Selected!;
        var moved = 0f;
        void Frames(int n)
        {
            // Steered right and back left with a held arrow.
            for (var i = 0; i < n; i++, frame++)
            {
                // The held arrow swaps every 30 frames: right at frame 0, left at 30, right again
                // at 60. The opposite key is released first so both are never held together.
                if (frame % 30 == 0)
                {
                    var right = frame / 30 % 2 == 0;
                    run.Host.ReleaseKey(right ? Key.Left : Key.Right);
                    run.Host.HoldKey(right ? Key.Right : Key.Left);
                }
                var at = piece.Transform.Position;
                run.Host.Tick();
                // Adds up path length, so steps right and left do not cancel out.
                moved += Vector3.Distance(at, piece.Transform.Position);
            }
        }
        Frames(60);
        // Drops the warm-up's travel, so the distance checked below was covered in the measured
        // frames.
        moved = 0f;
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(240);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(GameState.Run, gc.State);
        Assert.True(keys.IsLifted && keys.Selected == piece, "the piece was let go");
        Assert.True(moved > 5f, $"the piece moved {moved} units");
        Assert.NotNull(FocusNavigator.RingRect);
        Assert.True(run.Host.Renderer.DrawCalls > 0, "nothing was drawn");
        Assert.Equal(0, allocated);
    }
}
