using System.Numerics;
using System.Reflection;
using Engine;

/// <summary>The first-level tutorial, the hint hand and the spotlight overlay, in the real game.</summary>
public sealed class TutorialTests : IDisposable
{
    private readonly LogCapture _log = new();
    private GameRun? _game;

    public void Dispose()
    {
        _log.Dispose();
        _game?.Dispose();
    }

    /// <summary>The game, launched on first use: a new player unless a record is given first.</summary>
    private GameRun Game => _game ??= new GameRun();

    /// <summary>
    /// Has to come before the first read of Game: the getter returns the run stored here instead of
    /// launching a new player.
    /// </summary>
    private void Launch(string record) => _game = new GameRun(record: record);

    private bool Logged(string text) => _log.Lines.Any(l => l.Contains(text));

    /// <summary>
    /// Read from the static instance each time, so after a relaunch it gives the new manager.
    /// </summary>
    private static TutorialManager Manager => TutorialManager.Instance!;

    /// <summary>Runs until a new player's level 1 is on screen with the loading cover gone.</summary>
    private List<CharacterPose> UntilLevelShown()
    {
        // A new player lands in Gameplay directly, without passing Home.
        Assert.Equal(SceneType.Gameplay, Game.UntilFirstScene(10f));
        // The property pattern is false for a null LoadingManager too, so the wait ends only when
        // one exists and has its cover down.
        Assert.True(Game.Host.RunUntil(() => Game.Poses != null && LoadingManager.Instance is { IsShown: false }, 20f), "the level never showed");
        Game.Host.RunSeconds(0.5f);
        // Kinematic pieces are left out; what remains are the pieces the player can move.
        return Game.Pieces.Where(p => !p.IsKinematic).ToList();
    }

    /// <summary>
    /// Ignores Z, since hands and pieces may lie at different depths.
    /// </summary>
    private static bool Near(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)) < 0.01f;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void On_level_1_pieces_only_tap_until_one_shows_its_pose_and_the_countdown_starts_on_the_grab_that_follows(bool hands)
    {
        // Without the hand pictures the steps must still run, as they start the level. Boot first: the boot
        // registers the real hands, which that row then takes away.
        _ = Game;
        if (!hands)
        {
            Resources.RegisterTemplate(TutorialManager.HandTap, () => null);
            Resources.RegisterTemplate(TutorialManager.HandDrag, () => null);
        }
        var pieces = UntilLevelShown();
        Assert.All(pieces, p => Assert.True(p.IsTutorial));
        Assert.Equal(TypeTutorial.Tap, Manager.GeTypeTutorial);
        Assert.True(Manager.Enable);
        Assert.True(Logged("FTUE_start_tutorial"));
        if (hands)
        {
            var tap = Manager.TapHand!;
            Assert.True(tap.ActiveInHierarchy);
            Assert.True(Near(pieces[0].Transform.Position, tap.Transform.Position), "the tap hand is not on the first piece");
        }
        // The piece the hand points at must teach a change of pose: it has another pose and starts in the wrong one.
        Assert.True(pieces[0]._poseSprites.Length >= 2, $"{pieces[0].Name}, under the tap hand, has a single pose");
        Assert.NotEqual(pieces[0].TargetData.Id, pieces[0].PoseIndex);

        // Every press in the tap step is a tap: the piece stays put and turns to its next pose.
        CharacterPose? posed = null;
        for (var i = 0; i < 40 && posed == null; i++)
        {
            Assert.NotEqual(GameState.Run, Game.Controller!.State);
            var piece = pieces[i % pieces.Count];
            var before = piece.Transform.Position;
            var expected = (piece.PoseIndex + 1) % piece._poseSprites.Length;
            var grip = GameRun.Grip(piece);
            Game.Host.Drag(grip, grip + new Vector3(3f, 9f, 0f), 8);
            Assert.True(Near(before, piece.Transform.Position), $"{piece.Name} was dragged during the tap step");
            Assert.Equal(expected, piece.PoseIndex);
            if (Manager.GeTypeTutorial != TypeTutorial.Tap) posed = piece;
        }
        Assert.NotNull(posed);
        Assert.Equal(posed!.TargetData.Id, posed.PoseIndex);
        Assert.Equal(TypeTutorial.Drag, Manager.GeTypeTutorial);
        if (hands)
        {
            Assert.False(Manager.TapHand!.ActiveInHierarchy);
            Assert.True(Manager.DragHand!.ActiveInHierarchy);
            // The hand's stroke runs from the piece just put in its pose to that piece's own slot.
            var anim = Manager.DragHand.GetComponent<SkeletonAnimation>()!;
            var track = anim.AnimationState.GetCurrent(0)!;
            Vector2 Tip(float t)
            {
                track.TrackTime = t;
                anim.UpdatePose();
                return Vector2.Transform(anim.Skeleton!.FindBone("hand")!.WorldPosition, anim.Transform.LocalToWorld);
            }
            var start = new Vector2(posed.Transform.Position.X, posed.Transform.Position.Y);
            var slot = new Vector2(posed.TargetData.Position.X, posed.TargetData.Position.Y);
            Assert.True(Vector2.Distance(Tip(0.2f), start) < 0.5f, $"the drag hand starts at {Tip(0.2f)}, not on {posed.Name} at {start}");
            Assert.True(Vector2.Distance(Tip(1.2f), slot) < 0.5f, $"the drag hand ends at {Tip(1.2f)}, not on the slot at {slot}");
        }

        // The level waits for the grab, however long the player looks at the hand.
        Game.Host.RunSeconds(3f);
        Assert.Equal(GameState.Start, Game.Controller!.State);
        var from = posed.Transform.Position;
        var g = GameRun.Grip(posed);
        Game.Host.Drag(g, g + new Vector3(0f, 6f, 0f), 8);
        Assert.False(Near(from, posed.Transform.Position), "the grab in the drag step did not move the piece");
        Assert.Equal(GameState.Run, Game.Controller.State);
        Assert.Equal(TypeTutorial.End, Manager.GeTypeTutorial);
        Assert.False(Manager.Enable);
        if (hands) Assert.False(Manager.DragHand!.ActiveInHierarchy);
        Assert.True(Logged("TutorialHintOff"));
        Assert.True(Logged("FTUE_end_tutorial"));
    }

    [Fact]
    public void The_tutorial_runs_once_per_launch_and_level_1_again_starts_by_itself()
    {
        var pieces = UntilLevelShown();
        // A piece already in its target pose could not be tapped into it, so one that still needs
        // turning is chosen.
        var first = pieces.First(p => p.PoseIndex != p.TargetData.Id);
        Game.TapIntoPose(first);
        var g = GameRun.Grip(first);
        // This grab finishes the drag step and with it the tutorial, which the replay below
        // depends on.
        Game.Host.Drag(g, g + new Vector3(0f, 4f, 0f), 6);
        Assert.Equal(TypeTutorial.End, Manager.GeTypeTutorial);

        // Level 1 again in the same run, as after a loss and a replay.
        DataManager.Instance!.LoadScene(SceneType.Gameplay);
        Game.Host.Tick(2);
        // Reaching the running state with no press shows that the replay does not wait for the
        // tutorial's grab.
        Game.UntilRunning();
        Assert.Equal(TypeTutorial.End, Manager.GeTypeTutorial);
        Assert.False(Manager.Enable);
        // Checks that the hand skeletons are gone altogether, not just that the step reads End.
        Assert.DoesNotContain(Runtime.AllComponents<SkeletonAnimation>(), a => a.Name.StartsWith("Hand"));
        var piece = Game.Pieces.First(p => !p.IsKinematic);
        var from = piece.Transform.Position;
        g = GameRun.Grip(piece);
        Game.Host.Drag(g, g + new Vector3(0f, 6f, 0f), 8);
        Assert.False(Near(from, piece.Transform.Position), "a piece cannot be dragged once the tutorial is over");

        // A player still on level 1 at the next launch gets the tutorial again.
        Game.Relaunch();
        // Now that a record exists the game opens on Home, so level 1 has to be picked and loaded
        // by hand. LevelPick is set before the load because it says which level that is.
        Assert.Equal(SceneType.Home, Game.UntilFirstScene(10f));
        DataManager.LevelPick = 1;
        DataManager.Instance!.LoadScene(SceneType.Gameplay);
        Assert.True(Game.Host.RunUntil(() => Manager.GeTypeTutorial == TypeTutorial.Tap, 10f), "no tutorial at the next launch");
        Assert.True(Manager.TapHand!.ActiveInHierarchy);
    }

    [Fact]
    public void On_level_3_the_hint_hand_points_at_the_hint_button_over_the_shadow_and_leaves_the_button_pressable()
    {
        Launch("{\"Level\":3,\"Gold\":10}");
        Game.PlayFromHome();
        Assert.True(Game.Host.RunUntil(() => Manager.HintHand is { ActiveSelf: true }, 10f), "no hint hand on level 3");
        Assert.Equal(GameState.Pause, Game.Controller!.State);
        var button = Runtime.FindComponent<HintButton>()!;
        var hand = Manager.HintHand!;
        Game.Host.Tick();
        // Back under the hint's spotlight leaves it up and the level waiting.
        Game.Host.PressKey(Key.Escape);
        Game.Host.Tick();
        Assert.True(hand.ActiveSelf);
        Assert.Equal(GameState.Pause, Game.Controller!.State);

        var at = TutorialMask.CanvasPoint(button.Transform);
        Assert.True(Vector2.Distance(at, new Vector2(hand.Transform.Position.X, hand.Transform.Position.Y)) < 0.5f, "the hint hand is not on the button");
        // Canvases draw over the world, so only a canvas above the HUD's shows the hand over its shadow.
        var shadow = SceneObject.Find("ShadowBlock")!;
        Assert.True(hand.GetComponentInParent<Canvas>()!.SortOrder > shadow.GetComponentInParent<Canvas>()!.SortOrder);
        Assert.True(hand.GetComponentInParent<Canvas>()!.SortOrder < CanvasOrder.Loading);

        var track = hand.GetComponent<SkeletonGraphic>()!.AnimationState.GetCurrent(0)!;
        var t0 = track.TrackTime;
        Time.TimeScale = 0f;
        Game.Host.RunSeconds(0.25f);
        Time.TimeScale = 1f;
        Assert.True(track.TrackTime > t0 + 0.2f, "the hint hand stood still while the game was paused");

        // The press lands on the button under the hand.
        Game.TapUi(button.SceneObject);
        Assert.False(hand.ActiveSelf);
        Assert.False(shadow.ActiveSelf);
        Assert.Equal(GameState.Run, Game.Controller.State);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_press_on_the_spotlight_does_nothing_until_it_settles_then_runs_the_action_once(bool withEnd)
    {
        UntilLevelShown();
        var target = SceneObject.CreateUi("Target", Runtime.AllComponents<Canvas>().First(c => c.Name == "GameCanvas").Transform);
        // The offset from the centre of the canvas is the same (-200, 400) the mask must reach
        // later, so the target's place is known without reading it back.
        target.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(-200f, 400f), new Vector2(120f, 120f));
        var mask = Manager.Mask!;
        int actions = 0, ends = 0;
        // The actions only count their calls, which lets the test tell once from twice. Null as
        // the last argument is the case without an end action.
        Manager.OnShow(target.Transform, () => actions++, withEnd ? () => ends++ : null);
        // The overlay takes presses anywhere on screen, so the taps are made well off the target.
        var awayFromTarget = Canvas.ToScreen(new Vector2(0f, -300f));

        Game.Host.Tick(3);
        Assert.True(mask.IsShown);
        Game.Host.TapScreen(awayFromTarget);
        // The button is also pressed directly, which skips the hit test: the refusal has to come
        // from the press handling and not just from something covering the button.
        mask._buttonMask!.Press();
        Assert.Equal(0, actions);
        Assert.False(mask._transformHand!.SceneObject.ActiveSelf);

        // Once the closing animation has run its length, the mask sits on the target at scale 1,
        // the hand is out, the block is off and presses count.
        Game.Host.RunSeconds(mask._duration);
        Assert.True(mask.IsClick);
        Assert.Equal(1f, mask._transformMask!.LocalScale.X, 3);
        Assert.Equal(new Vector2(-200f, 400f), new Vector2(mask._transformMask.Position.X, mask._transformMask.Position.Y));
        Assert.True(mask._transformHand.SceneObject.ActiveSelf);
        Assert.False(mask._block!.ActiveSelf);

        Game.Host.TapScreen(awayFromTarget);
        Game.Host.TapScreen(awayFromTarget);
        mask._buttonMask.Press();
        // Two taps and a direct press run the action a single time.
        Assert.Equal(1, actions);
        // The end action waits until the mask has opened again, so it has not run yet although the
        // action has.
        Assert.Equal(0, ends);
        // The extra 0.05 seconds make sure the opening animation has passed its last frame.
        Game.Host.RunSeconds(mask._duration + 0.05f);
        Assert.Equal(TutorialMask.OpenScale, mask._transformMask.LocalScale.X, 3);
        Assert.Equal(withEnd ? 1 : 0, ends);
        // With an end action the overlay stays for the caller's next step; without one it goes.
        Assert.Equal(withEnd, mask.IsShown);
        Assert.Equal(1, actions);
    }

    [Fact]
    public void A_second_manager_removes_itself_and_leaves_no_handler_subscribed()
    {
        Game.UntilFirstScene(10f);
        var first = Manager;
        // Loading Init again brings up a second manager beside the one that survived; the three
        // frames let it remove itself.
        DataManager.Instance!.LoadScene(SceneType.Init);
        Game.Host.Tick(3);

        Assert.Same(first, TutorialManager.Instance);
        Assert.Single(Runtime.AllComponents<TutorialManager>(includeInactive: true));
        Assert.Single(Runtime.AllComponents<TutorialMask>(includeInactive: true));
        foreach (var (type, name) in Events)
        {
            // Other classes may listen to the same events, so only handlers whose target is a
            // TutorialManager are counted, and the one left must belong to the first.
            var handlers = Handlers(type, name);
            Assert.Single(handlers, h => h.Target is TutorialManager);
            Assert.All(handlers.Where(h => h.Target is TutorialManager), h => Assert.Same(first, h.Target));
        }

        // Destroying the survivor has to clear the static instance and take off its handlers, or
        // the static events would keep calling a destroyed object.
        first.SceneObject.Destroy();
        Game.Host.Tick();
        Assert.Null(TutorialManager.Instance);
        foreach (var (type, name) in Events) Assert.DoesNotContain(Handlers(type, name), h => h.Target is TutorialManager);
    }

    // The five tutorial events, and the level start it listens to for a replay of level 1.
    private static readonly (Type, string)[] Events =
    {
        (typeof(TutorialManager), "TutorialTapStart"), (typeof(TutorialManager), "TutorialDragStart"),
        (typeof(TutorialManager), "TutorialDragEnd"), (typeof(TutorialManager), "TutorialHintOn"),
        (typeof(TutorialManager), "TutorialHintOff"), (typeof(GameController), "GameStart"),
    };

    /// <summary>
    /// An event declared without accessors is stored in a private static field of the same name,
    /// which reflection can read. The field is null when there are no subscribers, hence the empty
    /// array. Renaming an event means changing its name in Events too.
    /// </summary>
    private static Delegate[] Handlers(Type type, string eventName)
    {
        var field = type.GetField(eventName, BindingFlags.NonPublic | BindingFlags.Static)!;
        return (field.GetValue(null) as Delegate)?.GetInvocationList() ?? Array.Empty<Delegate>();
    }
}
