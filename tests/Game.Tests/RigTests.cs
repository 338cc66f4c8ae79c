/*
 * Loads skeletal rigs by name and checks that they can be played and seen, that an unknown name
 * throws, and that the two tutorial hands are already playing when instantiated. A GameRun is
 * started at the top of each test, before rigs or scenes are touched, and disposed at its end. The
 * hand test lets the run's host move time for the tap rig, then sets the track time of the drag
 * rig itself.
 */
using System.Numerics;
using Engine;

/// <summary>The shipped rigs load with their animations and drawings, and the tutorial hands come ready to play.</summary>
public sealed class RigTests
{
    public static TheoryData<string, string[]> ShippedRigs() => new()
    {
        { Rigs.Clock, [Rigs.ClockNormal, Rigs.ClockWarning] },
        { Rigs.Magnifier, [Rigs.GlassOff, Rigs.GlassOn] },
        { Rigs.HandTap, [Rigs.Tap] },
        { Rigs.HandDrag, [Rigs.Drag] },
    };

    [Theory]
    [MemberData(nameof(ShippedRigs))]
    public void Each_rig_loads_with_its_animations_and_drawings_that_have_pixels(string rig, string[] animations)
    {
        using var game = new GameRun();
        var data = Rigs.Get(rig);
        Assert.Same(data, Rigs.Get(rig));
        // A missing animation gives null, and null > 0f is false, so it fails here just as one of
        // zero length does.
        foreach (var name in animations) Assert.True(data.FindAnimation(name)?.Duration > 0f, $"{rig} lacks '{name}'");
        foreach (var (_, a) in data.Skins.SelectMany(s => s.Attachments))
        {
            var px = a.Sprite.Texture.Pixels;
            var opaque = false;
            // Alpha is the last of a pixel's four bytes, hence the start at 3 and the step of 4.
            // Pixels with alpha 100 or less do not count.
            for (var i = 3; i < px.Length && !opaque; i += 4) opaque = px[i] > 100;
            Assert.True(opaque, $"{rig}: drawing '{a.Sprite.Name}' is empty");
        }
    }

    [Fact]
    public void A_missing_rig_file_throws_rather_than_giving_an_empty_rig()
    {
        using var game = new GameRun();
        Assert.Throws<FileNotFoundException>(() => Rigs.Get("Nope"));
    }

    [Fact]
    public void The_hands_come_looping_above_the_pieces_and_keep_moving_while_paused()
    {
        using var game = new GameRun();
        game.UntilFirstScene();
        var hand = Resources.Instantiate(Rigs.HandTap)!;
        var anim = hand.GetComponent<SkeletonAnimation>()!;
        var entry = anim.AnimationState.GetCurrent(0)!;
        Assert.Equal((Rigs.Tap, true), (entry.Animation.Name, entry.Loop));
        var level = Runtime.AllComponents<SpriteRenderer>().Select(r => r.SortingOrder);
        Assert.True(anim.SortingOrder > level.Concat([WorldOrder.PieceHeld, WorldOrder.Hint, WorldOrder.RunnerMoving]).Max());

        // The time scale is static, so the finally block must restore it or later tests would run
        // paused.
        Time.TimeScale = 0f;
        try
        {
            var before = entry.TrackTime;
            game.Host.RunSeconds(0.5f);
            Assert.True(entry.TrackTime > before + 0.4f);
        }
        finally { Time.TimeScale = 1f; }

        // The drag rig's stroke, which the tutorial lays from a piece to its slot.
        var drag = Resources.Instantiate(Rigs.HandDrag)!.GetComponent<SkeletonAnimation>()!;
        var path = drag.AnimationState.GetCurrent(0)!;
        Assert.Equal(Rigs.Drag, path.Animation.Name);
        Vector2 Tip(float t)
        {
            path.TrackTime = t;
            // Setting the track time does not move the bones here; the pose is rebuilt before the
            // tip is read.
            drag.UpdatePose();
            return drag.Skeleton!.FindBone("hand")!.WorldPosition;
        }
        Assert.True(Vector2.Distance(Tip(0.2f), TutorialManager.DragRigFrom) < 1f, $"starts at {Tip(0.2f)}");
        Assert.True(Vector2.Distance(Tip(1.2f), TutorialManager.DragRigTo) < 1f, $"ends at {Tip(1.2f)}");
    }
}
