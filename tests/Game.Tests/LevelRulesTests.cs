/*
 * Checks piece layout, tap and drag, completion, hints, countdown, win and gold bonus on levels
 * that LevelFixtures.Bare builds from a row of pieces, without starting the whole game. Tests of
 * the starting layout or completion need one tick after Bare; those that use the pointer, hints or
 * the clock first call UntilRunning. Input goes in through the headless host or by raising
 * GameController's static events, and results are read from the pieces, the controller's state and
 * event counters. Where the pointer is not the point, a test writes PoseIndex and Position
 * directly to put a piece in place.
 */
using System.Numerics;
using Engine;

/// <summary>The level's rules on small levels made in code.</summary>
public sealed class LevelRulesTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees another's run;
    /// Dispose ends it.
    /// </summary>
    private readonly GameRun _run = new(boot: false);

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Rows hold up to four pieces, 5 units apart and centred on x = 0, the first at y = -5 and the
    /// next at -8. With 6 pieces the second row holds two, at -2.5 and 2.5; with 7 it holds three,
    /// at -5, 0 and 5.
    /// </summary>
    [Theory]
    [InlineData(6, new[] { -7.5f, -2.5f, 2.5f, 7.5f, -2.5f, 2.5f }, new[] { -5f, -5f, -5f, -5f, -8f, -8f })]
    [InlineData(3, new[] { -5f, 0f, 5f }, new[] { -5f, -5f, -5f })]
    [InlineData(7, new[] { -7.5f, -2.5f, 2.5f, 7.5f, -5f, 0f, 5f }, new[] { -5f, -5f, -5f, -5f, -8f, -8f, -8f })]
    public void Pieces_start_in_centred_rows_and_leave_their_slots_behind(int count, float[] xs, float[] ys)
    {
        var (_, poses) = LevelFixtures.Bare(LevelFixtures.Row(count));
        _run.Host.Tick();
        for (var i = 0; i < count; i++)
        {
            var piece = poses._poseList[i];
            Assert.Equal(new Vector3(xs[i], ys[i], 0), piece.Transform.Position);
            // The border marks the slot: it sits at the target and is not a child of the piece, so
            // dragging the piece leaves it where it is.
            Assert.Equal(piece.TargetData.Position, piece._spriteBorder!.Transform.Position);
            Assert.NotEqual(piece.Transform, piece._spriteBorder.Transform.Parent);
            Assert.NotEqual(piece.TargetData.Id, piece.PoseIndex); // two poses: always starts wrong
        }
    }

    [Theory]
    [InlineData(0.009f, true)]
    [InlineData(0.02f, false)]
    public void A_release_within_a_hundredth_of_a_unit_is_a_tap(float moved, bool cyclesPose)
    {
        // The piece is shifted between press and release, so the release compares its position
        // with the one at the press: 0.009 counts as a tap and turns the pose, 0.02 counts as a
        // drag and keeps it.
        var (_, poses) = LevelFixtures.Bare(LevelFixtures.Row(3));
        _run.UntilRunning();
        var piece = poses._poseList[0];
        var before = piece.PoseIndex;
        var grip = GameRun.Grip(piece);
        var ppu = Camera.Main!.PixelsPerUnit;
        _run.Host.PointerDown(HeadlessHost.ToScreen(grip));
        _run.Host.Tick();
        // Moves smaller than a pixel cannot be made with the pointer; place the piece as the drag would.
        piece.Transform.Position += new Vector3(moved, 0, 0);
        _run.Host.PointerUp();
        _run.Host.Tick();
        Assert.Equal(cyclesPose, piece.PoseIndex != before);
        Assert.True(ppu > 0);
    }

    /// <summary>
    /// The limit is inclusive: an offset of 0.5 completes at radius 0.5 and not at 0.49.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(0.49f, 0.5f, false)]
    public void A_piece_exactly_at_the_radius_is_complete(float radius, float offset, bool complete)
    {
        var (_, poses) = LevelFixtures.Bare(LevelFixtures.Row(3), new LevelConfig { CompleteDistance = radius });
        _run.Host.Tick();
        var piece = poses._poseList[1];
        piece.PoseIndex = piece.TargetData.Id;
        piece.Transform.Position = piece.TargetData.Position + new Vector3(0, offset, 0);
        Assert.Equal(complete, piece.CheckComplete());
        // Position alone is not enough: the other of the two poses at the same spot is incomplete,
        // even in the row where the distance was accepted.
        piece.PoseIndex = (piece.TargetData.Id + 1) % 2;
        Assert.False(piece.CheckComplete());
    }

    [Fact]
    public void Hints_go_in_list_order_skip_placed_pieces_and_end_with_max_hint()
    {
        var (_, poses) = LevelFixtures.Bare(LevelFixtures.Row(3));
        _run.UntilRunning();
        var maxHints = 0;
        var hidden = 0;
        GameController.GameMaxHint += () => maxHints++;
        GameController.GameHideHint += () => hidden++;
        var list = poses._poseList;
        // Piece 1 is placed before any hint is asked for, so the hint order has a gap to step
        // over.
        list[1].PoseIndex = list[1].TargetData.Id;
        list[1].Transform.Position = list[1].TargetData.Position;
        Assert.True(list[1].CheckComplete());

        GameController.RaiseGameHint();
        Assert.True(list[0].IsHintShowing);
        // Piece 2 still waits for a hint, so the end of the list has not been announced yet.
        Assert.Equal(0, maxHints);

        GameController.RaiseGameHint(); // skips the placed piece 1, hints piece 2, passes the end
        Assert.False(list[1].IsHintShowing);
        Assert.True(list[2].IsHintShowing);
        Assert.Equal(1, maxHints);

        // Tapping a hinted piece into its correct pose hides the hint.
        _run.TapIntoPose(list[0]);
        Assert.False(list[0].IsHintShowing);
        // One hide for one solved piece: piece 2 keeps its hint and adds nothing to the count.
        Assert.Equal(1, hidden);
    }

    [Fact]
    public void A_level_solved_with_the_pointer_is_won_and_touches_stop()
    {
        var (controller, poses) = LevelFixtures.Bare(LevelFixtures.Row(4, poses: 3));
        _run.UntilRunning();
        ParameterVictory? won = null;
        GameController.GameVictory += p => won = p;
        // Solving goes through pointer input, so the win must come from the game's own release
        // handling; the test raises no event itself.
        foreach (var piece in poses._poseList) _run.Solve(piece);
        Assert.NotNull(won);
        Assert.Equal(GameState.End, controller.State);
        // Half a second lets the winning movement finish. After it the pieces stand exactly on
        // their targets, not just within the completion radius, and the borders have become
        // children of their pieces, unlike at the start.
        _run.Host.RunSeconds(0.5f);
        foreach (var piece in poses._poseList)
        {
            Assert.Equal(piece.TargetData.Position, piece.Transform.Position);
            Assert.Equal(piece.Transform, piece._spriteBorder!.Transform.Parent);
        }
        // After the win a tap changes nothing.
        var first = poses._poseList[0];
        var pose = first.PoseIndex;
        _run.Host.Tap(GameRun.Grip(first));
        Assert.Equal(pose, first.PoseIndex);
    }

    [Fact]
    public void A_countdown_that_runs_out_loses_once_and_warns_once()
    {
        // 12.5 seconds puts both thresholds within a short run: 11.5 are left after the first
        // second, 10.3 after 2.2 seconds, which counts as 10 whole seconds and warns. The last 12
        // seconds run past zero, so a repeated loss or warning would show in the counts.
        var (controller, _) = LevelFixtures.Bare(LevelFixtures.Row(3), seconds: 12.5f);
        var losses = 0;
        var warnings = 0;
        GameController.GameLose += () => losses++;
        GameController.WarningTime += () => warnings++;
        _run.UntilRunning();
        _run.Host.RunSeconds(1f);
        Assert.Equal(0, warnings); // 11.5 s left
        _run.Host.RunSeconds(1.2f);
        Assert.Equal(1, warnings); // 10 whole seconds left
        Assert.Equal(0, losses);
        _run.Host.RunSeconds(12f);
        Assert.Equal(1, losses);
        Assert.Equal(1, warnings);
        Assert.Equal(GameState.End, controller.State);
        Assert.Equal(1, controller.LoseCount);
    }

    [Theory]
    [InlineData(ModeType.Classic, 0, 150)]
    [InlineData(ModeType.Classic, 1, 100)]
    [InlineData(ModeType.ChallengeHard, 0, 150)]
    [InlineData(ModeType.Special, 0, 100)]
    [InlineData(ModeType.Cat, 0, 100)]
    public void The_time_bonus_is_paid_only_without_revive_outside_special_and_cat(ModeType mode, int revives, int expected)
    {
        // The mode is static and is set before the level is built, so whatever reads it during
        // building sees the right one.
        DataManager.CurrentMode = mode;
        var (controller, poses) = LevelFixtures.Bare(LevelFixtures.Row(3));
        var ui = controller._popupGame!.SceneObject.Transform;
        controller._popupVictory = PopupVictory.Create(ui);
        _run.UntilRunning();
        // No tick runs from here to RaiseCompletePose, so the running countdown cannot change the
        // 50 before the bonus is worked out from it.
        controller._popupGame._timeLevelProgress!.StarPercent = 50;
        // The lose count stands for revives used: a single one in Classic drops the payout from
        // 150 to the plain 100.
        controller.LoseCount = revives;
        poses.Gold = 100;
        foreach (var piece in poses._poseList)
        {
            piece.PoseIndex = piece.TargetData.Id;
            piece.Transform.Position = piece.TargetData.Position;
            piece.CheckComplete();
        }
        // Raised once, after the loop has put all the pieces in place, so the controller finds a
        // finished level and fills the victory popup's gold.
        GameController.RaiseCompletePose();
        Assert.Equal(expected, controller._popupVictory.Gold);
    }

    [Fact]
    public void A_press_on_the_interface_never_grabs_the_piece_under_it()
    {
        var (_, poses) = LevelFixtures.Bare(LevelFixtures.Row(3));
        _run.UntilRunning();
        var piece = poses._poseList[1];
        var grip = GameRun.Grip(piece);
        var screen = HeadlessHost.ToScreen(grip);
        // A button right over the piece.
        var canvas = Runtime.FindComponent<Canvas>()!;
        var b = UiKit.Button(canvas.Transform, "Over", "X", new Vector2(0.5f, 0.5f), Canvas.ScreenToCanvas(screen), new Vector2(200, 200), "mint", "teal", () => { });
        // The tick brings the new button into the interface before the pointer goes down on it.
        _run.Host.Tick();
        var pose = piece.PoseIndex;
        var at = piece.Transform.Position;
        _run.Host.Drag(grip, grip + new Vector3(4, 4, 0));
        // Both are checked because a grab could show as a drag, which moves the piece, or as a
        // tap, which turns its pose.
        Assert.Equal(at, piece.Transform.Position);
        Assert.Equal(pose, piece.PoseIndex);
        Assert.NotNull(b);
    }
}
