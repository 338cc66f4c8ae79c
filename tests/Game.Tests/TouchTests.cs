/*
 * Checks how pointer input turns into taps and drags on the pieces of a small level. RunningPiece
 * builds a row of three without the game's boot and waits until the level runs; a test then queues
 * pointer events on the host and ticks frames to have them handled. Positions go from world to
 * screen through HeadlessHost.ToScreen before they are sent. A changed PoseIndex is the sign of a
 * tap, a changed Transform.Position that of a drag.
 */
using System.Numerics;
using Engine;

/// <summary>How the pointer handles pieces: quick clicks, the slop before a drag, thin pieces, the edges of the view.</summary>
public sealed class TouchTests : IDisposable
{
    private readonly GameRun _run = new(boot: false);

    public void Dispose() => _run.Dispose();

    private HeadlessHost Host => _run.Host;

    /// <summary>The middle piece of a small running level.</summary>
    private CharacterPose RunningPiece(int poses = 2)
    {
        // Index 1 of three pieces is the middle one. The pose count is passed on because tests
        // that count clicks need more than two poses to tell one click from three.
        var (_, set) = LevelFixtures.Bare(LevelFixtures.Row(3, poses));
        _run.UntilRunning();
        return set._poseList[1];
    }

    [Fact]
    public void Every_instant_click_on_a_piece_cycles_its_pose_from_the_first_one_on()
    {
        var piece = RunningPiece(poses: 3);
        var screen = HeadlessHost.ToScreen(GameRun.Grip(piece));
        // The starting pose goes in first so that the very first click is checked too. Five clicks
        // over three poses also pass the wrap from 2 back to 0.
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
        // With three poses the outcomes differ: both clicks counted give +2, merged into one +1,
        // both lost 0.
        Assert.Equal((seen[^1] + 2) % 3, piece.PoseIndex);
    }

    [Theory]
    [InlineData(2f, true)]
    [InlineData(6f, true)]
    [InlineData(20f, false)]
    public void A_press_that_strays_less_than_the_slop_is_a_tap_and_a_drag_keeps_the_offset_to_the_pointer(float pixels, bool tap)
    {
        // The pointer travels in four equal steps, for 20 pixels 5, 10, 15 and 20, with a frame
        // after each. The rows put the slop somewhere between 6 and 20 pixels.
        var piece = RunningPiece();
        var (pose, at) = (piece.PoseIndex, piece.Transform.Position);
        var from = HeadlessHost.ToScreen(GameRun.Grip(piece));
        Host.PointerDown(from);
        Host.Tick();
        for (var i = 1; i <= 4; i++)
        {
            Host.PointerMove(from + new Vector2(pixels * i / 4f, 0));
            Host.Tick();
        }
        Host.PointerUp();
        Host.Tick();
        Assert.Equal(tap, piece.PoseIndex != pose);
        // The world distance is turned back into pixels. A drag must cover the full 20, so the
        // slop it first had to cross is not lost from the piece's movement.
        var moved = (piece.Transform.Position.X - at.X) * Camera.Main!.PixelsPerUnit;
        Assert.Equal(tap ? 0f : pixels, moved, 0.01f);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(-1, 0)]
    [InlineData(0, 1)]
    [InlineData(0, -1)]
    public void A_piece_pulled_far_off_the_view_and_let_go_there_stays_on_the_table_and_can_be_picked_up(int dx, int dy)
    {
        var piece = RunningPiece();
        var grip = GameRun.Grip(piece);
        // The pointer holds the grip and not the piece's origin, so the limits below are checked
        // at origin plus this offset.
        var offset = grip - piece.Transform.Position;
        Host.PointerDown(HeadlessHost.ToScreen(grip));
        Host.Tick();
        // Well past the edge, then let go out there.
        var far = HeadlessHost.ToScreen(grip) + new Vector2(dx, -dy) * 4000f;
        // Ten steps of 400 pixels carry the pointer out over several frames. The dy in the far
        // point is negated because screen Y runs against world Y.
        for (var i = 1; i <= 10; i++)
        {
            Host.PointerMove(Vector2.Lerp(HeadlessHost.ToScreen(grip), far, i / 10f));
            Host.Tick();
        }
        Host.PointerUp();
        Host.Tick();

        var cam = Camera.Main!;
        var held = piece.Transform.Position + offset;
        Assert.InRange(MathF.Abs(held.X), 0f, cam.HalfWidth - TouchController.EdgeMargin + 1e-3f);
        Assert.InRange(MathF.Abs(held.Y), 0f, cam.OrthographicSize - TouchController.EdgeMargin + 1e-3f);
        // Pulled to the edge it went: the piece followed the pointer as far as the table allows.
        var edge = (dx != 0 ? cam.HalfWidth : cam.OrthographicSize) - TouchController.EdgeMargin;
        // Multiplying by dx and dy measures the distance along the pull, so one formula serves
        // four sides: for a pull to the left, a held.X of -5 counts as 5. The point may stop at
        // most 7.5 units short of the limit.
        Assert.True(dx * held.X + dy * held.Y > edge - 7.5f, $"stopped early at {held}");
        Assert.False(EventSystem.IsPointerOverUi(HeadlessHost.ToScreen(held)), "the grabbed point ended under the interface");
        var pose = piece.PoseIndex;
        // Clicking where the grip ended up proves that the piece can still be reached there.
        Host.QuickClick(HeadlessHost.ToScreen(held));
        Assert.NotEqual(pose, piece.PoseIndex);
    }

    [Fact]
    public void A_whole_drag_between_two_frames_still_puts_the_piece_where_it_was_let_go()
    {
        var piece = RunningPiece();
        var grip = GameRun.Grip(piece);
        var at = piece.Transform.Position;
        // Press, move and release are all queued before the first Tick, so the drag has no frame
        // of its own between start and end.
        Host.PointerDown(HeadlessHost.ToScreen(grip));
        Host.PointerMove(HeadlessHost.ToScreen(grip + new Vector3(3, 4, 0)));
        Host.PointerUp();
        Host.Tick(2);
        Assert.True(Vector3.Distance(at + new Vector3(3, 4, 0), piece.Transform.Position) < 1e-3f, $"the piece is at {piece.Transform.Position}");
    }

    [Fact]
    public void A_press_just_off_a_thin_piece_takes_it()
    {
        var piece = RunningPiece();
        var c = piece.GetComponent<PolygonCollider2D>()!;
        // Out from the middle until off the picture, then a little further.
        var p = new Vector2(piece.Transform.Position.X, piece.Transform.Position.Y);
        while (c.OverlapPoint(p)) p.Y += 0.02f;
        // The loop left the point at most 0.02 beyond the outline; this adds 0.6 of the touch
        // margin, so the press misses the collider itself and only the margin can catch it.
        p.Y += CharacterPose.TouchMargin * 0.6f;
        var pose = piece.PoseIndex;
        Host.QuickClick(HeadlessHost.ToScreen(new Vector3(p, 0)));
        Assert.NotEqual(pose, piece.PoseIndex);
    }
}
