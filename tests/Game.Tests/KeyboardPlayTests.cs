/*
 * Plays levels through simulated keys and pointer events and checks what is picked, lifted, posed
 * and placed afterwards. Each test instance owns one GameRun made without booting; a test puts a
 * level on it, waits until it runs, and then sends input to that run's Host, mostly through a
 * KeyPlayer. KeyPlayer.Keys looks up the KeyboardPlay component of the level, so it can be read
 * only once a level is up. The test over shipped levels also sets the static content root and
 * registers the level factory before it loads an asset.
 */
using System.Numerics;
using Engine;

/// <summary>A level played with keys alone: picking, posing, lifting, steering and dropping a piece.</summary>
public sealed class KeyboardPlayTests : IDisposable
{
    private readonly GameRun _run = new(boot: false);

    public void Dispose() => _run.Dispose();

    private HeadlessHost Host => _run.Host;

    /// <summary>
    /// Called statically, before a test has a GameRun, so it sets the content root itself ahead of
    /// reading the defaults. A level named in two lists gives two rows, each with the play time of
    /// its own entry.
    /// </summary>
    public static TheoryData<string, int> LevelTimes()
    {
        var data = new TheoryData<string, int>();
        Resources.ContentRoot = Path.Combine(AppContext.BaseDirectory, "Content");
        var rc = RemoteConfig.LoadDefaults();
        foreach (var json in new[] { rc.ClassicModeLevels, rc.SpecialModeLevels, rc.CatModeLevels, rc.ChallengeHardMode, rc.ChallengeEpicMode })
            foreach (var e in ListLevelRemote.Parse(json, "list").ClassicModeLevels)
                data.Add(e.LevelPath, e.PlayTime);
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelTimes))]
    public void Every_shipped_level_is_won_within_its_time_with_keys_alone(string path, int seconds)
    {
        // The root is static, so it is set again here rather than relying on what ran since the
        // rows were listed.
        Resources.ContentRoot = Path.Combine(AppContext.BaseDirectory, "Content");
        LevelFactory.Register();
        var (controller, poses) = LevelFixtures.Bare(LevelFactory.LoadAsset(path)!, seconds: seconds);
        _run.UntilRunning();
        var player = new KeyPlayer(Host);
        // Kinematic pieces are not the player's to place. ToList fixes the pieces to solve before
        // the first drop, so play cannot disturb the loop.
        foreach (var piece in poses._poseList.Where(p => !p.IsKinematic).ToList())
        {
            player.Solve(piece);
            Assert.True(piece.IsComplete, $"{path}: {piece.Name} was dropped off its slot at {piece.Transform.Position} for {piece.TargetData.Position}, slots {string.Join(" ", poses._poseList.Select(p => p.TargetData.Position))}");
        }
        Assert.Equal(GameState.End, controller.State);
        Assert.True(poses.Timer > 0f, $"{path}: won with no time left");
    }

    private (GameController, PoseManager) Level(int pieces = 3, int poses = 2)
    {
        var (c, set) = LevelFixtures.Bare(LevelFixtures.Row(pieces, poses));
        _run.UntilRunning();
        return (c, set);
    }

    [Fact]
    public void Tab_walks_the_pieces_in_reading_order_and_the_first_key_only_shows_the_focus()
    {
        var (_, set) = Level();
        var player = new KeyPlayer(Host);
        player.Press(Key.Space);
        var first = KeyPlayer.Keys.Selected;
        // The first key picks a piece without cycling its pose.
        Assert.Same(set._poseList.OrderBy(p => p.Transform.Position.X).First(), first);
        // The first piece is already picked, so two Tabs complete the three pieces that Level
        // makes by default.
        var seen = new List<CharacterPose?> { first };
        for (var i = 0; i < 2; i++)
        {
            player.Press(Key.Tab);
            seen.Add(KeyPlayer.Keys.Selected);
        }
        Assert.Equal(set._poseList.OrderBy(p => p.Transform.Position.X), seen);
        // Past the last piece, the level's buttons; Shift+Tab comes back.
        player.Press(Key.Tab);
        Assert.NotNull(KeyPlayer.Keys.FocusedButton);
        Host.HoldShift(true);
        player.Press(Key.Tab);
        Host.HoldShift(false);
        // One step back from the button lands on the last piece, index 2 of the three.
        Assert.Same(seen[2], KeyPlayer.Keys.Selected);
        Assert.NotNull(FocusNavigator.RingRect);
    }

    [Fact]
    public void Space_taps_the_picked_piece_and_a_drop_near_its_slot_in_the_wrong_pose_says_so()
    {
        var (_, set) = Level(poses: 3);
        var player = new KeyPlayer(Host);
        player.Press(Key.Tab);
        var piece = KeyPlayer.Keys.Selected!;
        var pose = piece.PoseIndex;
        player.Press(Key.Space);
        // Three poses wrap round: pose 0 goes to 1, and pose 2 goes back to 0.
        Assert.Equal((pose + 1) % 3, piece.PoseIndex);
        while (piece.PoseIndex == piece.TargetData.Id) player.Press(Key.Space, 2);

        var notices = new List<string>();
        GameController.GameHintNoti += notices.Add;
        player.Press(Key.Enter);
        // Lifted and dropped where it was: no tap, the pose stays.
        player.Press(Key.Enter);
        Assert.NotEqual(piece.TargetData.Id, piece.PoseIndex);
        // Enter lifts and drops in turn. The two presses before this left the piece down, so this
        // one lifts it again for steering.
        player.Press(Key.Enter);
        player.Steer(piece, new Vector2(piece.TargetData.Position.X, piece.TargetData.Position.Y));
        player.Press(Key.Enter);
        Assert.False(piece.IsComplete);
        // Exactly one notice: the earlier drop at the starting place raised none, only the drop by
        // the slot did.
        Assert.Equal(new[] { CharacterPose.MatchPoseFirst }, notices);
        Assert.False(KeyPlayer.Keys.IsLifted);
    }

    [Fact]
    public void A_lifted_piece_eases_onto_a_slot_it_heads_for_and_shift_moves_it_faster()
    {
        var (_, set) = Level();
        var player = new KeyPlayer(Host);
        player.Press(Key.Tab);
        var piece = KeyPlayer.Keys.Selected!;
        player.Press(Key.Enter);

        // Returns how far ten frames of Down carry the piece, plus one frame after release. Down
        // lowers Y, so start minus end is positive.
        float Travel(bool shift)
        {
            var from = piece.Transform.Position;
            Host.HoldShift(shift);
            Host.HoldKey(Key.Down);
            Host.Tick(10);
            Host.ReleaseKey(Key.Down);
            Host.HoldShift(false);
            Host.Tick();
            return from.Y - piece.Transform.Position.Y;
        }
        var slow = Travel(false);
        Assert.True(Travel(true) > slow * 2f);

        // Headed for a slot from a little off its line, held past it, let go: it ends on the slot.
        var slot = set._poseList[0].TargetData.Position;
        piece.Transform.Position = slot + new Vector3(-3f, 0.6f, 0f);
        // The piece is still lifted from the start of the test: this Enter drops it at the place
        // just set and the next lifts it there.
        player.Press(Key.Enter);
        player.Press(Key.Enter);
        Host.HoldKey(Key.Right);
        // Right is let go once the piece is at most 0.3 short of the slot's X. No vertical key is
        // held, so the 0.6 it started off in Y has to be closed by the easing.
        Host.RunUntil(() => piece.Transform.Position.X >= slot.X - 0.3f, 2f);
        Host.ReleaseKey(Key.Right);
        Host.Tick(30);
        Assert.Equal(slot.X, piece.Transform.Position.X, 0.05f);
        Assert.Equal(slot.Y, piece.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void A_mouse_move_hides_the_focus_and_a_press_drops_the_lifted_piece_where_it_is()
    {
        Level();
        var player = new KeyPlayer(Host);
        player.Press(Key.Tab);
        var piece = KeyPlayer.Keys.Selected!;
        player.Press(Key.Enter);
        Host.PointerMove(new Vector2(10, 10));
        Host.Tick();
        // Hiding the ring and dropping the piece are separate: the move does only the first, and
        // the press below does the second.
        Assert.Null(FocusNavigator.RingRect);
        Assert.True(KeyPlayer.Keys.IsLifted);

        Host.PointerDown(new Vector2(10, 10));
        Host.Tick();
        Host.PointerUp();
        Host.Tick();
        Assert.False(KeyPlayer.Keys.IsLifted);
        // Back on the keys, the first one shows the focus again and moves nothing.
        var at = piece.Transform.Position;
        Host.HoldKey(Key.Up);
        Host.Tick();
        Host.ReleaseKey(Key.Up);
        Assert.NotNull(FocusNavigator.RingRect);
        Assert.Equal(at, piece.Transform.Position);
    }
}
