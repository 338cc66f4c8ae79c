using System.Numerics;
using Engine;

/// <summary>The runner in a real level: where it waits, its victory run, and the lose scene that opens the lose popup.</summary>
public sealed class RunnerTests : IDisposable
{
    private const string Returning = "{\"Level\":2,\"Gold\":10,\"Firebase\":{\"IsHintTutorial\":false}}";

    private readonly GameRun _run = new(record: Returning);

    public void Dispose() => _run.Dispose();

    private static ManController Man => Runtime.FindComponent<ManController>()!;
    private static SkeletonAnimation Rig => Man.GetComponent<SkeletonAnimation>()!;
    private static string Playing => Rig.AnimationState.GetCurrent(0)!.Animation.Name;
    private static Vector3 At => Man.Transform.Position;

    private void StartLevel()
    {
        _run.PlayFromHome();
        _run.UntilRunning();
    }

    [Fact]
    public void The_rig_has_the_four_animations_and_every_drawing_has_pixels()
    {
        var data = RunnerArt.Data()!;
        foreach (var name in new[] { RunnerArt.Idle, RunnerArt.Run, RunnerArt.Attack, RunnerArt.Lose })
            Assert.True(data.FindAnimation(name)?.Duration > 0f, $"no '{name}'");
        foreach (var (_, a) in data.Skins.SelectMany(s => s.Attachments))
        {
            var px = a.Sprite.Texture.Pixels;
            var opaque = false;
            for (var i = 3; i < px.Length && !opaque; i += 4) opaque = px[i] > 40;
            Assert.True(opaque, $"drawing '{a.Sprite.Name}' is empty");
        }
    }

    /// <summary>The box round the runner's drawn pixels as posed now, in the world: the pictures carry clear margins.</summary>
    private static (Vector2 Min, Vector2 Max) Drawn()
    {
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        var at = new Vector2(At.X, At.Y);
        foreach (var slot in Rig.Skeleton!.Slots)
        {
            if (slot.Attachment is not { } a) continue;
            var (min, max) = OpaqueBox(a.Sprite);
            var m = a.Local * slot.Bone.World;
            foreach (var corner in new[] { min, max, new Vector2(min.X, max.Y), new Vector2(max.X, min.Y) })
            {
                var p = Vector2.Transform(corner, m) + at;
                lo = Vector2.Min(lo, p);
                hi = Vector2.Max(hi, p);
            }
        }
        return (lo, hi);
    }

    private static readonly Dictionary<Sprite, (Vector2, Vector2)> Opaque = new();

    /// <summary>The part of a sprite with visible pixels, in its own units from the pivot.</summary>
    private static (Vector2 Min, Vector2 Max) OpaqueBox(Sprite sprite)
    {
        if (Opaque.TryGetValue(sprite, out var known)) return known;
        var t = sprite.Texture;
        var (w, h, px) = (t.Width, t.Height, t.Pixels);
        int x0 = w, x1 = -1, y0 = h, y1 = -1;
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
                if (px[(y * w + x) * 4 + 3] > 40) (x0, x1, y0, y1) = (Math.Min(x0, x), Math.Max(x1, x), Math.Min(y0, y), Math.Max(y1, y));
        // Pixel rows run from the top; the sprite's units from the bottom.
        var unit = sprite.Size / new Vector2(w, h);
        var box = (sprite.Min + new Vector2(x0, h - 1 - y1) * unit, sprite.Min + new Vector2(x1 + 1, h - y0) * unit);
        Opaque[sprite] = box;
        return box;
    }

    [Fact]
    public void At_rest_it_idles_all_in_view_at_the_right_edge_clear_of_the_start_rows_and_behind_a_dragged_piece()
    {
        StartLevel();
        Assert.Equal(new Vector3(WorldView.RunnerX, ManController.RestY, 0f), At);
        Assert.Equal(RunnerArt.Idle, Playing);

        // Through a whole idle loop: sack and cap inside the right edge, none of him over a piece of the start
        // rows, all of him within the tray's height.
        var edge = Camera.Main!.HalfWidth;
        var loop = RunnerArt.Data()!.FindAnimation(RunnerArt.Idle)!.Duration;
        Assert.NotEmpty(_run.Pieces);
        for (var t = 0f; t <= loop; t += 0.1f)
        {
            var (lo, hi) = Drawn();
            Assert.True(hi.X <= edge && lo.X > edge - 6f, $"runner drawn over x {lo.X}..{hi.X}, the view ends at {edge}");
            Assert.True(lo.Y > -13.5f && hi.Y < -1.5f, $"runner spans y {lo.Y}..{hi.Y}");
            foreach (var piece in _run.Pieces)
            {
                var (pMin, pMax) = piece._spriteColor!.WorldBounds();
                Assert.False(pMax.X > lo.X && pMin.X < hi.X && pMax.Y > lo.Y && pMin.Y < hi.Y, $"{piece.Name} lies under the runner");
            }
            _run.Host.RunSeconds(0.1f);
        }
        Assert.True(Rig.SortingLayer < 0, "a piece dragged over the waiting runner must stay in front of it");
    }

    [Fact]
    public void The_victory_run_takes_the_runner_out_of_view_on_the_frame_the_victory_popup_opens()
    {
        StartLevel();
        var victory = Runtime.FindComponent<PopupVictory>(includeInactive: true)!;
        foreach (var piece in _run.Pieces.Where(p => !p.IsKinematic)) _run.Solve(piece);
        Assert.Equal(RunnerArt.Run, Playing);
        Assert.True(Rig.SortingLayer >= 0, "on the move it passes in front of the pieces");

        // It is out of view as the popup opens: float steps may put the two a frame apart, no more.
        long? arrived = null;
        for (var i = 0; i < 600 && !victory.IsShown; i++)
        {
            _run.Host.Tick();
            if (arrived == null && At.X <= WorldView.RunnerExitX + 1e-3f) arrived = Time.FrameCount;
        }
        Assert.True(victory.IsShown);
        Assert.NotNull(arrived);
        Assert.InRange(Time.FrameCount - arrived!.Value, 0, 1);
        Assert.Equal(WorldView.RunnerExitX, At.X, 3);
        Assert.True(Drawn().Max.X < -Camera.Main!.HalfWidth, $"the runner still shows at the left edge, up to x {Drawn().Max.X}");
    }

    [Fact]
    public void A_revive_puts_the_runner_back_and_a_second_time_out_opens_the_lose_popup_4_s_after_it_sets_off()
    {
        StartLevel();
        var gc = _run.Controller!;
        var lose = Runtime.FindComponent<PopupLose>(includeInactive: true)!;
        double? setOff = null;
        GameController.GameRevive += _ => setOff = Time.Now;

        // The first time-out: the revive offer is let go, so the runner sets off; a revive granted then must
        // put it back and cancel its lose scene.
        gc.TimeReduce((int)gc.Timer - 1);
        Assert.True(_run.Host.RunUntil(() => setOff != null, 3f + PopupRevive.CountdownSeconds));
        _run.Host.RunSeconds(1f);
        Assert.True(At.X < WorldView.RunnerX);
        GameController.RaiseGameContinue(3f);
        Assert.Equal(new Vector3(WorldView.RunnerX, ManController.RestY, 0f), At);
        Assert.Equal(RunnerArt.Idle, Playing);
        _run.Host.RunSeconds(0.5f);
        Assert.Equal(new Vector3(WorldView.RunnerX, ManController.RestY, 0f), At);

        // The second time-out goes straight to the lose scene: 2 s of running to the middle, 2 s of snatching.
        setOff = null;
        Assert.True(_run.Host.RunUntil(() => setOff != null, 5f));
        Assert.Equal(2, gc.LoseCount);
        var started = setOff!.Value;
        _run.Host.RunSeconds(1f);
        Assert.Equal(RunnerArt.Run, Playing);
        Assert.InRange(At.X, 5f, 9f);
        _run.Host.RunSeconds(1.5f);
        Assert.Equal((0f, RunnerArt.Attack), (At.X, Playing));
        Assert.False(lose.IsShown);

        Assert.True(_run.Host.RunUntil(() => lose.IsShown, 3f));
        Assert.Equal(4.0, Time.Now - started, 1.5 / 60);
        Assert.Equal(RunnerArt.Lose, Playing);

        // Laughing in the middle of the tray he stands in front of it, and every piece left there in front of him.
        var runner = (Rig.SortingLayer, Rig.SortingOrder);
        var board = Runtime.FindComponent<BackgroundGenerate>()!._board!;
        Assert.True(runner.CompareTo((board.SortingLayer, board.SortingOrder)) > 0, "the tray covers the runner");
        foreach (var piece in _run.Pieces)
        {
            var color = piece._spriteColor!;
            Assert.True(runner.CompareTo((color.SortingLayer, color.SortingOrder)) < 0, $"the runner covers {piece.Name}");
        }
    }
}
