/*
 * Plays a level up to the moments that fire effects, then counts live particles and looks at what
 * a frame draws. Open brings a test to a running level with the loading screen gone. Drawn lists
 * the pictures of one frame through a recording renderer, and Overdraw measures its fill. Neither
 * advances the game, so time passes only through the host. xUnit creates the class anew for each
 * test, so no two tests share a GameRun.
 */
using System.Numerics;
using Engine;

/// <summary>
/// The level's effects as a player sees them: confetti over a won level, the warning of the last ten seconds, and
/// the canvas effects a popup places and fires.
/// </summary>
public sealed class EffectsTests : IDisposable
{
    private readonly GameRun _run = new(record: "{\"Level\":20,\"Firebase\":{\"IsHintTutorial\":false}}");

    public void Dispose() => _run.Dispose();

    private GameController Open()
    {
        Assert.Equal(SceneType.Home, _run.UntilFirstScene());
        DevLevelLaunch.Open(DataManager.Instance!, DataManager.Instance!.DataSaveLoad!, ModeType.Classic, 13);
        Assert.True(_run.Host.RunUntil(() => _run.Controller is { State: GameState.Run } && LoadingManager.Instance?.IsShown != true, 40f),
            "the level never started");
        return _run.Controller!;
    }

    /// <summary>The names of the pictures a frame draws, bottom first.</summary>
    private static List<string> Drawn()
    {
        var rec = new RecordingRenderer();
        RenderList.Draw(rec);
        return rec.Drawn.Select(t => t.Name).ToList();
    }

    private static double Overdraw()
    {
        var meter = new FillMeter();
        meter.BeginFrame();
        RenderList.Draw(meter);
        return meter.Overdraw;
    }

    /// <summary>
    /// Inactive systems are included, so confetti left alive in a switched-off object would still
    /// be counted.
    /// </summary>
    private static int Confetti(GameController gc) =>
        gc._fxConfetti!.GetComponentsInChildren<ParticleSystem>(includeInactive: true).Sum(p => p.Emitter.AliveCount);

    [Fact]
    public void A_win_showers_confetti_over_the_pieces_and_it_is_all_gone_a_few_seconds_later()
    {
        var gc = Open();
        Assert.Equal(0, Confetti(gc));
        Assert.DoesNotContain(Drawn(), n => n.StartsWith("fx/confetti/"));

        // Only the pieces that can move need solving; the kinematic ones are skipped.
        foreach (var piece in _run.Pieces.Where(p => !p.IsKinematic)) _run.Solve(piece);
        Assert.Equal(GameState.End, gc.State);
        _run.Host.RunSeconds(1f);
        Assert.True(Confetti(gc) > 100, $"{Confetti(gc)} pieces of confetti");
        var drawn = Drawn();
        Assert.True(drawn.Count(n => n.StartsWith("fx/confetti/")) > 60);
        // Over the level: no piece's picture after the first piece of confetti.
        var first = drawn.FindIndex(n => n.StartsWith("fx/confetti/"));
        Assert.DoesNotContain(drawn.Skip(first), n => n.StartsWith("level/"));
        Assert.True(drawn.Take(first).Count(n => n.StartsWith("level/")) > 7);

        // Eight seconds after the win no confetti may be left, neither alive nor drawn.
        _run.Host.RunSeconds(7f);
        Assert.Equal(0, Confetti(gc));
        Assert.DoesNotContain(Drawn(), n => n.StartsWith("fx/confetti/"));
    }

    [Fact]
    public void The_warning_comes_with_the_last_ten_seconds_costs_only_a_rim_of_fill_and_goes_with_the_outcome()
    {
        var gc = Open();
        var warning = gc._warningTime!;
        var sparks = warning.GetComponentInChildren<ParticleGraphic>(includeInactive: true)!;
        // Cuts the countdown to between 12 and 13 s. With 85.4 s left, for example, it takes off
        // 73 and leaves 12.4, so a second later the warning must still be off.
        gc.TimeReduce((int)gc.Timer - 12);
        _run.Host.RunSeconds(1f);
        Assert.False(warning.ActiveSelf);
        // Fill of the same level without the warning, subtracted below so that only the warning's
        // own share is judged: between 2% and 20% of the view.
        var calm = Overdraw();

        _run.Host.RunSeconds(1.5f);
        Assert.True(warning.ActiveSelf);
        Assert.True(sparks.Emitter.AliveCount > 3, $"{sparks.Emitter.AliveCount} sparks");
        // The four edges show (drawn again in parts where the sparks move over them).
        Assert.Equal(4, Drawn().Where(n => n.StartsWith("fx/edge/")).Distinct().Count());
        var warned = Overdraw() - calm;
        Assert.InRange(warned, 0.02, 0.2);

        // Time up: the warning goes, and a revive starts it afresh once its seconds run low too.
        Assert.True(_run.Host.RunUntil(() => gc.State == GameState.End, 12f));
        Assert.False(warning.ActiveSelf);
        // The revive gives 14 s. After 2 s about 12 remain and the warning stays off; another 2.5
        // s brings it to about 9.5, and it must be on again.
        GameController.RaiseGameContinue(14f);
        _run.Host.RunSeconds(2f);
        Assert.False(warning.ActiveSelf);
        _run.Host.RunSeconds(2.5f);
        Assert.True(warning.ActiveSelf);
        Assert.True(sparks.Emitter.AliveCount > 3);

        foreach (var piece in _run.Pieces.Where(p => !p.IsKinematic)) _run.Solve(piece);
        Assert.Equal(GameState.End, gc.State);
        Assert.False(warning.ActiveSelf);
        Assert.DoesNotContain(Drawn(), n => n.StartsWith("fx/edge/"));
    }

    [Fact]
    public void A_piece_let_go_on_its_slot_sparkles_there_and_chimes_and_one_let_go_elsewhere_does_not()
    {
        Open();
        var audio = new RecordingAudio();
        // The backend is static, so it is set back to null in the finally block, or a failing test
        // would leave its recorder to later ones.
        Audio.Backend = audio;
        try { PlacedCueShows(audio); }
        finally { Audio.Backend = null; }
    }

    private void PlacedCueShows(RecordingAudio audio)
    {
        var sparkles = Runtime.FindComponent<PlacedCue>()!._effects;
        int Sparkling() => sparkles.Sum(p => p.Emitter.AliveCount);

        var pieces = _run.Pieces.Where(p => !p.IsKinematic).ToList();
        var elsewhere = pieces[1];
        // Drags the second piece 2 units up from where it is gripped, which must not land it on
        // its slot. This comes first, while there are no sparkles or "Ting" from a placed piece to
        // confuse the result.
        var grip = GameRun.Grip(elsewhere);
        _run.Host.Drag(grip, grip + new Vector3(0, 2f, 0), 6);
        Assert.Equal(0, Sparkling());
        Assert.DoesNotContain("Ting", audio.Shots);

        var piece = pieces[0];
        _run.Solve(piece);
        Assert.True(piece.IsComplete);
        Assert.True(Sparkling() > 5);
        // Takes the first effect still alive and expects it within one unit of the slot.
        var at = sparkles.First(p => p.Emitter.IsAlive).Transform.Position;
        Assert.True(Vector3.Distance(at, piece.TargetData.Position) < 1f, $"sparkle at {at}, slot at {piece.TargetData.Position}");
        Assert.Equal("Ting", audio.Shots[^1]);
        _run.Host.RunSeconds(1f);
        Assert.Equal(0, Sparkling());
    }

    [Fact]
    public void A_coin_hit_placed_on_a_canvas_waits_to_be_fired_and_fires_again_on_each_play()
    {
        _run.UntilFirstScene();
        // Over the loading screen, which is still up; a canvas takes its place in the stack as it is switched on.
        var canvas = SceneObject.CreateUi("Popup");
        // Switched off while it is being set up, so that the sort order is already in place when
        // the canvas comes on.
        canvas.SetActive(false);
        canvas.AddComponent<Canvas>().SortOrder = CanvasOrder.Loading + 1;
        canvas.SetActive(true);
        var hit = ParticleArt.OnCanvas(canvas.Transform, "CoinHit", ParticleArt.CoinHit(), new Vector2(0.5f, 1f), new Vector2(300, -120));
        _run.Host.Tick();
        Assert.False(hit.Emitter.IsAlive);

        hit.Play();
        // Play emits at once, without a frame in between. The drawn count must equal the live
        // count, so one picture is drawn per particle.
        var one = hit.Emitter.AliveCount;
        Assert.True(one >= 8);
        Assert.Equal(one, Drawn().Count(n => n.StartsWith("fx/")));
        _run.Host.RunSeconds(0.2f);
        // Fired again while the first burst is still alive, so the count must rise above that of a
        // single burst.
        hit.Play();
        Assert.True(hit.Emitter.AliveCount > one);
        _run.Host.RunSeconds(1f);
        Assert.False(hit.Emitter.IsAlive);
    }
}
