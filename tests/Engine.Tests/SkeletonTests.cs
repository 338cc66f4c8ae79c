/*
 * Builds small rigs in code and checks the numbers that come out at each stage of animation.
 * SkeletonData holds the set-up pose and the animations, Skeleton is a posed instance of it, and
 * AnimationState moves tracks on in Update and writes the pose in Apply, so a test must call both
 * before reading bones. The last two tests go through a headless host and a RecordingRenderer to
 * check where an attachment lands on screen. Bones and slots are often addressed by index, which
 * ties the tests to the order in which Rig adds them.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;

/// <summary>Posing, timelines, the animation state's events and crossfades, skins, and drawing a rig.</summary>
[Collection("Tweens")]
public sealed class SkeletonTests
{
    /// <summary>
    /// Shared by the rigs' sprites and compared by reference in the world drawing test, to tell the
    /// rig's draw from the piece's.
    /// </summary>
    private static readonly Texture Pixels = new(4, 4, new byte[4 * 4 * 4]);

    /// <summary>root → arm → hand, one slot on the hand, and named animations over the arm.</summary>
    private static SkeletonData Rig(params Animation[] animations)
    {
        // The order of adding fixes the indices used throughout: root 0, arm 1, hand 2, and slot
        // 0. With no rotation the hand lies at x = 1 + 2 = 3.
        var d = new SkeletonData("test");
        var root = d.AddBone("root");
        var arm = d.AddBone("arm", root);
        arm.X = 1f;
        var hand = d.AddBone("hand", arm);
        hand.X = 2f;
        var slot = d.AddSlot("hand", hand, "fist");
        d.DefaultSkin.SetAttachment(slot.Index, new Attachment("fist", new Sprite("fist", Pixels, new Vector2(1, 1), new Vector2(0.5f, 0.5f))));
        foreach (var a in animations) d.AddAnimation(a);
        return d;
    }

    private static Animation Rotate(string name, float duration, int bone, params BoneKey[] keys) =>
        new(name, duration, [new BoneTimeline(bone, BoneProperty.Rotate, keys)], []);

    /// <summary>
    /// A rotation uses only the X of the key's vector. The curve shapes the stretch from this key
    /// to the next one.
    /// </summary>
    private static BoneKey Key(float time, float value, Curve? curve = null) => new(time, new Vector2(value, 0), curve ?? Curve.Linear);

    [Fact]
    public void World_transforms_compose_through_the_parent_chain()
    {
        var sk = new Skeleton(Rig());
        var root = sk.FindBone("root")!;
        root.Rotation = 90f;
        root.X = 1f;
        sk.FindBone("arm")!.ScaleX = 2f;
        // World values follow local changes only after this call. The arm's own scale stretches
        // what hangs from it, not its own offset, so the hand ends at y = 1 + 4 = 5.
        sk.UpdateWorldTransform();

        // arm: (1,0) turned a quarter → (0,1) after the root's (1,0); hand: (2,0) doubled and turned → (0,4) further.
        var hand = sk.FindBone("hand")!;
        Assert.Equal(1f, hand.WorldPosition.X, 4);
        Assert.Equal(5f, hand.WorldPosition.Y, 4);
        Assert.Equal(90f, hand.WorldRotation, 3);
    }

    public static TheoryData<string, float, float> TimelineCases() => new()
    {
        // curve, time, rotation of the arm (keys 0 → 40 between t = 1 and t = 2; set-up rotation 10)
        { "linear", 1.25f, 20f },
        { "linear", 0.5f, 10f },   // before the first key: the first key holds
        { "linear", 2.5f, 50f },   // after the last: the last holds
        { "stepped", 1.75f, 10f },
        { "stepped", 2f, 50f },
        { "InQuad", 1.5f, 20f },   // 40 × 0.25
    };

    [Theory]
    [MemberData(nameof(TimelineCases))]
    public void Rotation_keys_interpolate_along_their_curve(string curve, float time, float expected)
    {
        var c = curve switch { "linear" => Curve.Linear, "stepped" => Curve.Step, _ => Curve.Eased(Enum.Parse<Ease>(curve)) };
        // The keys start at 1 s, not 0, so that there is a time before the first one to test.
        var data = Rig(Rotate("a", 2f, 1, Key(1f, 0f, c), Key(2f, 40f)));
        // Set on the data before the skeleton is made, so it is the set-up pose. The expected
        // value is 10 + 40 × eased progress: at 1.25 s on a linear curve, 10 + 40 × 0.25 = 20.
        data.Bones[1].Rotation = 10f;
        var sk = new Skeleton(data);
        AnimationState.ApplyAnimation(sk, data.FindAnimation("a")!, time, 1f);
        Assert.Equal(expected, sk.Bones[1].Rotation, 3);
    }

    [Fact]
    public void Translation_keys_add_to_the_set_up_place_and_scale_keys_multiply()
    {
        var move = new BoneTimeline(1, BoneProperty.Translate, [new(0, Vector2.Zero, Curve.Linear), new(1, new Vector2(2, 4), Curve.Linear)]);
        var grow = new BoneTimeline(1, BoneProperty.Scale, [new(0, Vector2.One, Curve.Step), new(1, new Vector2(3, 3), Curve.Linear)]);
        var data = Rig(new Animation("a", 1f, [move, grow], []));
        data.Bones[1].ScaleX = 2f;
        var sk = new Skeleton(data);
        AnimationState.ApplyAnimation(sk, data.FindAnimation("a")!, 0.5f, 1f);
        var arm = sk.Bones[1];
        // Halfway, the keys give (1, 2), added to the arm's set-up place of (1, 0).
        Assert.Equal(new Vector2(2f, 2f), new Vector2(arm.X, arm.Y));
        Assert.Equal(2f, arm.ScaleX); // stepped: still the first key
        AnimationState.ApplyAnimation(sk, data.FindAnimation("a")!, 1f, 1f);
        // At 1 s the second key is reached: 3 times the set-up scale of 2.
        Assert.Equal(6f, sk.Bones[1].ScaleX);
    }

    [Fact]
    public void A_loop_wraps_and_completes_once_per_loop_while_a_single_play_completes_once_and_holds()
    {
        var data = Rig(Rotate("spin", 1f, 1, Key(0, 0), Key(1, 100)), Rotate("once", 1f, 1, Key(0, 0), Key(1, 100)),
            new Animation("empty", 0f, [], []));
        var sk = new Skeleton(data);
        var state = new AnimationState(data);

        var loop = state.SetAnimation(0, "spin", true)!;
        var loops = 0;
        loop.Complete += _ => loops++;
        // Loop ends are passed at 1 s and 2 s, hence two completions. The pose is then halfway
        // through the third loop, 50 of 100 degrees.
        for (var i = 0; i < 10; i++) state.Update(0.25f); // 2.5 s
        Assert.Equal(2, loops);
        state.Apply(sk);
        Assert.Equal(50f, sk.Bones[1].Rotation, 3);
        // Goes from 2.5 s to 4.5 s, past the ends at 3 s and 4 s; each raises its own Complete
        // though both fall in one update.
        state.Update(2f); // one long frame over two loop ends
        Assert.Equal(4, loops);

        // The empty animation has a length of zero, where a loop or progress calculation could
        // divide by zero or complete on each update; it too must complete once in these 3 s.
        foreach (var name in new[] { "once", "empty" })
        {
            var single = state.SetAnimation(0, name, false)!;
            var completes = 0;
            single.Complete += _ => completes++;
            for (var i = 0; i < 12; i++) state.Update(0.25f);
            Assert.Equal(1, completes);
        }
        state.SetAnimation(0, "once", false);
        state.Update(5f);
        state.Apply(sk);
        // Five seconds into a one-second play, the last key holds; wrapping would have given 0.
        Assert.Equal(100f, sk.Bones[1].Rotation, 3);
    }

    [Fact]
    public void Setting_a_running_track_ends_the_old_entry_and_crossfades_halfway_between_the_two_poses()
    {
        // Only "up" gets this hand timeline, so the crossfade covers both a bone keyed on both
        // sides and one keyed on the old side alone.
        var hand = new BoneTimeline(2, BoneProperty.Rotate, [Key(0, 30)]);
        var data = Rig(new Animation("up", 1f, [new BoneTimeline(1, BoneProperty.Rotate, [Key(0, 40)]), hand], []),
            Rotate("down", 1f, 1, Key(0, -40)));
        var sk = new Skeleton(data);
        var state = new AnimationState(data) { DefaultMix = 0.2f };
        var events = new List<string>();
        state.Start += e => events.Add("start " + e);
        state.End += e => events.Add("end " + e);

        state.SetAnimation(0, "up", true);
        state.Update(0.5f);
        var down = state.SetAnimation(0, "down", true)!;
        // End of the old entry is raised inside SetAnimation, while the new entry's Start is not
        // there yet; it is seen after the next Update.
        Assert.Equal(new[] { "start up", "end up" }, events);
        Assert.Same(down, state.GetCurrent(0));

        // Half of the 0.2 s mix: the arm is 0.5 × 40 + 0.5 × −40 = 0, the hand 0.5 × 30 = 15.
        state.Update(0.1f);
        state.Apply(sk);
        Assert.Equal("start down", events[^1]);
        // Both key the arm: halfway between 40 and −40. Only "up" keys the hand: halfway back to the set-up pose.
        Assert.Equal(0f, sk.Bones[1].Rotation, 3);
        Assert.Equal(15f, sk.Bones[2].Rotation, 3);
        // Now 0.3 s in, past the mix, so "up" no longer has any influence and the hand is back at
        // its set-up rotation.
        state.Update(0.2f);
        state.Apply(sk);
        Assert.Equal(-40f, sk.Bones[1].Rotation, 3);
        Assert.Equal(0f, sk.Bones[2].Rotation, 3);
    }

    [Fact]
    public void A_queued_animation_follows_at_the_end_of_the_current_loop()
    {
        var data = Rig(Rotate("idle", 1f, 1, Key(0, 0)), Rotate("wave", 1f, 1, Key(0, 90)));
        // No mix, so the change from one animation to the other happens at a single moment.
        var state = new AnimationState(data) { DefaultMix = 0f };
        var events = new List<string>();
        state.Start += e => events.Add("start " + e);
        state.End += e => events.Add("end " + e);
        state.SetAnimation(0, "idle", true);
        state.Update(0.4f);
        state.AddAnimation(0, "wave", false);
        // At 0.8 s the loop in which the animation was queued is still running, so idle stays
        // current.
        state.Update(0.4f);
        Assert.Equal("idle", state.GetCurrent(0)!.ToString());
        state.Update(0.4f); // 1.2 s: past the loop's end
        Assert.Equal("wave", state.GetCurrent(0)!.ToString());
        // The 0.2 s by which the update overshot the loop's end is carried into the new entry, so
        // queued animations lose no time at the join.
        Assert.Equal(0.2f, state.GetCurrent(0)!.TrackTime, 4);
        Assert.Equal(new[] { "start idle", "end idle", "start wave" }, events);
    }

    [Fact]
    public void An_unknown_animation_name_is_logged_and_leaves_the_track_playing()
    {
        var data = Rig(Rotate("idle", 1f, 1, Key(0, 5)));
        var state = new AnimationState(data);
        var playing = state.SetAnimation(0, "idle", true);
        var warnings = new List<string>();
        void Listen(LogLevel level, string message) { if (level == LogLevel.Warning) warnings.Add(message); }
        Log.Message += Listen;
        try
        {
            Assert.Null(state.SetAnimation(0, "dance", true));
            Assert.Null(state.AddAnimation(1, "dance", true));
        }
        finally { Log.Message -= Listen; }
        Assert.Same(playing, state.GetCurrent(0));
        // The failed AddAnimation must not leave an entry behind on a track that was empty.
        Assert.Null(state.GetCurrent(1));
        Assert.Equal(2, warnings.Count(w => w.Contains("'dance'")));
    }

    [Fact]
    public void Skins_swap_attachments_by_name_and_a_hidden_slot_stays_hidden()
    {
        var data = Rig();
        var glove = data.GetOrAddSkin("glove");
        var gloveSprite = new Sprite("glove", Pixels, Vector2.One, Vector2.Zero);
        // Filed under the same slot and name as the default skin's fist, since a skin change looks
        // up the name the slot is showing.
        glove.SetAttachment(0, new Attachment("fist", gloveSprite));
        var sk = new Skeleton(data);

        Assert.True(sk.SetSkin("glove"));
        Assert.Same(gloveSprite, sk.Slots[0].Attachment!.Sprite);
        Assert.False(sk.SetSkin("none"));
        Assert.True(sk.SetAttachment("hand", null));
        // Changing skin does not bring back what was hidden by name; only the return to the set-up
        // pose below does that.
        sk.SetSkin("default");
        Assert.Null(sk.Slots[0].Attachment);
        sk.SetSlotsToSetupPose();
        Assert.Equal("fist", sk.Slots[0].Attachment!.Name);
    }

    [Fact]
    public void A_world_rig_draws_its_attachment_at_bone_times_object_transform_and_above_lower_orders()
    {
        using var host = new HeadlessHost(step: 0.1f);
        new SceneObject("Camera").AddComponent<Camera>();
        var under = new SceneObject("Piece").AddComponent<SpriteRenderer>();
        under.Sprite = new Sprite("piece", new Texture(2, 2, new byte[16]), Vector2.One, new Vector2(0.5f, 0.5f));
        under.SortingOrder = 100;

        var o = new SceneObject("Rig");
        o.Transform.Position = new Vector3(2, 3, 0);
        o.Transform.LocalRotation = 90f;
        var anim = o.AddComponent<SkeletonAnimation>();
        anim.SkeletonData = Rig();
        host.Tick();
        // Set after the tick and with none before drawing, so the draw order must follow the new
        // value straight away. It lies above the piece's 100, and the 0 used later lies below.
        anim.SortingOrder = 500;

        var rec = new RecordingRenderer();
        RenderList.Draw(rec);
        Assert.Equal(2, rec.Draws.Count);
        Assert.Same(Pixels, rec.Draws[1].Texture);
        var cam = Camera.Main!;
        // The hand sits 3 along the rig's x; the object turns that to straight up from (2, 3).
        var at = cam.WorldToScreen(new Vector3(2, 6, 0));
        var (_, dest, origin, rotation) = rec.Draws[1];
        Assert.Equal(at.X, dest.X, 2);
        Assert.Equal(at.Y, dest.Y, 2);
        Assert.Equal(cam.PixelsPerUnit, dest.Width, 2);
        // Half of the one-unit sprite, in screen pixels. The destination's X and Y are thus where
        // the sprite's centre goes, not its corner.
        Assert.Equal(new Vector2(0.5f, 0.5f) * cam.PixelsPerUnit, origin);
        // The object's quarter turn is counter-clockwise with y up; on screen y runs down, so the
        // sign flips.
        Assert.Equal(-90f, rotation, 2);

        anim.SortingOrder = 0;
        rec.Draws.Clear();
        RenderList.Draw(rec);
        Assert.Same(Pixels, rec.Draws[0].Texture);
    }

    [Fact]
    public void A_ui_rig_puts_its_origin_on_the_pivot_and_scales_rig_units_to_canvas_pixels()
    {
        using var host = new HeadlessHost(width: 540, height: 960, step: 0.1f);
        var canvas = SceneObject.CreateUi("Canvas");
        canvas.AddComponent<Canvas>();
        var o = SceneObject.CreateUi("Icon", canvas.Transform);
        o.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(100, -200), new Vector2(300, 300));
        var g = o.AddComponent<SkeletonGraphic>();
        g.PixelsPerUnit = 50f;
        g.SkeletonData = Rig();
        // Off by default, unlike what a button needs, so a rig laid over other widgets does not
        // take their presses.
        Assert.False(g.RaycastTarget);
        host.Tick();

        var rec = new RecordingRenderer();
        RenderList.Draw(rec);
        var (_, dest, _, _) = Assert.Single(rec.Draws);
        // The hand is 3 rig units from the origin, at 50 canvas pixels each: 150 right of the
        // pivot, at x = 250.
        var at = Canvas.ToScreen(new Vector2(100 + 3 * 50, -200));
        Assert.Equal(at.X, dest.X, 2);
        Assert.Equal(at.Y, dest.Y, 2);
        // The sprite is one rig unit wide, so 50 canvas pixels, then scaled to the screen.
        Assert.Equal(50f * Canvas.Scale, dest.Width, 2);
    }
}
