/*
 * Checks the tween engine by stepping its clock by hand and comparing the animated values with
 * ones worked out on paper. Tests create tweens over local variables through getter and setter
 * lambdas, then call Tweens.Update directly or through Run, so no real time passes. The tweens
 * live in static state, which the constructor and Dispose clear around each test. Steps such as
 * 0.25 and 0.5 are exact in binary, which allows strict equality in many checks.
 */
using System.Numerics;
using Engine.Tweening;

namespace Engine.Tests;

// The tween engine is global state, so these tests must not run alongside others.
[CollectionDefinition("Tweens", DisableParallelization = true)]
public sealed class TweensCollection { }

[Collection("Tweens")]
public sealed class TweenTests : IDisposable
{
    public TweenTests()
    {
        Tweens.KillAll();
        // A fixed seed makes tweens that draw random numbers, such as shakes, repeat from run to
        // run.
        Tweens.Random = new Random(7);
    }

    public void Dispose() => Tweens.KillAll();

    /// <summary>
    /// Advances both clocks in steps of dt until at least the given time has passed. Run(1.25,
    /// 0.25) makes five updates; Run(2, 10) makes a single update of 10 s, which is how tests make
    /// one step jump over everything.
    /// </summary>
    private static void Run(float seconds, float dt)
    {
        for (float t = 0; t < seconds; t += dt) Tweens.Update(dt, dt);
    }

    /// <summary>
    /// Built from the enum itself, so a newly added ease is tested without a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EaseHitsExactEndsAndApproachesThemSmoothly(Ease ease)
    {
        // The ends are compared exactly, since a tween must start and stop on its values. Just
        // inside them a tolerance of 0.05 rules out a curve that jumps at an end.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.InRange(Easing.Evaluate(ease, 0.001f), -0.05f, 0.05f);
        Assert.InRange(Easing.Evaluate(ease, 0.999f), 0.95f, 1.05f);
        for (int i = 0; i <= 100; i++)
            Assert.InRange(Easing.Evaluate(ease, i / 100f), -1f, 2f); // also rejects NaN
    }

    /// <summary>
    /// Values follow from the usual formulas and are compared to four decimals. For example,
    /// OutCubic at 0.5 is 1 - 0.5³ = 0.875, and InBounce at 0.5 is 1 - 0.765625, the mirror of
    /// OutBounce.
    /// </summary>
    [Theory]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    public void EaseMatchesKnownCurvePoints(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void BackEasesOvershoot()
    {
        float min = 0, max = 0;
        for (int i = 0; i <= 100; i++)
        {
            // InBack dips below 0 near its start and OutBack passes 1 near its end, each by about
            // 0.1, so the 0.05 limits leave room.
            min = MathF.Min(min, Easing.Evaluate(Ease.InBack, i / 100f));
            max = MathF.Max(max, Easing.Evaluate(Ease.OutBack, i / 100f));
        }
        Assert.True(min < -0.05f);
        Assert.True(max > 1.05f);
    }

    [Fact]
    public void EveryValueKindEndsExactlyOnItsTarget()
    {
        // Decimal fractions like these are not exact in binary, so start + (end - start) can miss
        // the target by a rounding error. The strict comparisons below need the end value itself
        // to be written.
        float f = 0.1f;
        var v2 = new Vector2(0.3f, -7.1f);
        var v3 = new Vector3(1.1f, 2.2f, 3.3f);
        var c = new Color(0.9f, 0.1f, 0.3f, 1f);
        int completed = 0;
        Tweens.To(() => f, x => f = x, 0.7f, 0.3f).OnComplete(() => completed++);
        Tweens.To(() => v2, x => v2 = x, new Vector2(-0.7f, 0.9f), 0.3f).SetEase(Ease.OutBack);
        Tweens.To(() => v3, x => v3 = x, new Vector3(0.1f, -0.2f, 9.7f), 0.3f).SetEase(Ease.InOutElastic);
        Tweens.To(() => c, x => c = x, new Color(0.2f, 0.6f, 0.7f, 0.1f), 0.3f).SetEase(Ease.InOutFlash);
        Assert.Equal(4, Tweens.ActiveCount);

        Run(1f, 1f / 60f);

        Assert.Equal(0.7f, f);
        Assert.Equal(new Vector2(-0.7f, 0.9f), v2);
        Assert.Equal(new Vector3(0.1f, -0.2f, 9.7f), v3);
        Assert.Equal(new Color(0.2f, 0.6f, 0.7f, 0.1f), c);
        Assert.Equal(1, completed);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void ZeroDurationCompletesOnFirstUpdate()
    {
        float f = 0;
        bool done = false;
        var t = Tweens.To(() => f, x => f = x, 5f, 0f).OnComplete(() => done = true);
        Assert.Equal(0f, f); // nothing happens before the first update
        // No time passes in this update, so completion depends on the zero duration alone.
        Tweens.Update(0f, 0f);
        Assert.Equal(5f, f);
        Assert.True(done && t.IsComplete && !t.IsActive);
    }

    [Fact]
    public void DelayWaitsAndStartValueIsReadWhenItEnds()
    {
        float f = 0;
        int starts = 0;
        Tweens.To(() => f, x => f = x, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => starts++);
        Tweens.Update(0.25f, 0.25f);
        Assert.Equal(0f, f);
        Assert.Equal(0, starts);

        f = 4f; // moved by something else during the delay
        Tweens.Update(0.25f, 0.25f);
        Tweens.Update(0.5f, 0.5f);
        // The delay ends exactly at the second update, where 4 is read as the start. Half of the
        // one-second run then gives 4 + (10 - 4) × 0.5 = 7; a start read at creation would give 5.
        Assert.Equal(7f, f);
        Assert.Equal(1, starts);
    }

    /// <summary>
    /// At 1.25 s the second loop is a quarter through: Restart gives 2.5, Yoyo runs back to 7.5,
    /// and Incremental adds the first loop's 10 to give 12.5. Yoyo ends at 0 after an even number
    /// of loops and at 10 after an odd one.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 2.5f, 10f)]
    [InlineData(LoopType.Yoyo, 2, 7.5f, 0f)]
    [InlineData(LoopType.Yoyo, 3, 7.5f, 10f)]
    [InlineData(LoopType.Incremental, 3, 12.5f, 30f)]
    public void LoopsPlayOutAndEndOnTheRightValue(LoopType type, int loops, float at1_25, float end)
    {
        float f = 0;
        int completed = 0;
        Tweens.To(() => f, x => f = x, 10f, 1f).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => completed++);
        Run(1.25f, 0.25f);
        Assert.Equal(at1_25, f, 4);
        Run(10f, 0.25f);
        Assert.Equal(end, f);
        // Completion is reported once for the whole tween, not once per loop.
        Assert.Equal(1, completed);
    }

    [Fact]
    public void SequencePlacesAppendJoinIntervalAndCallback()
    {
        float a = 0, b = 0;
        int fired = 0, firedAtFrame = -1, frame = 0, completed = 0;
        var seq = Tweens.Sequence()
            .Append(Tweens.To(() => a, x => a = x, 1f, 1f).SetEase(Ease.Linear))
            .Join(Tweens.To(() => b, x => b = x, 2f, 0.5f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .AppendCallback(() => { fired++; firedAtFrame = frame; })
            .Append(Tweens.To(() => a, x => a = x, 3f, 1f).SetEase(Ease.Linear)) // starts from where the first left a
            .OnComplete(() => completed++);
        // 1 s + 0.5 s interval + 1 s. The joined tween starts together with the one appended
        // before it and is shorter, so it adds nothing.
        Assert.Equal(2.5f, seq.Duration);
        Assert.Equal(1, Tweens.ActiveCount); // children run under the sequence, not on their own

        var seen = new List<(float a, float b)>();
        // The callback captures frame, so the counter is declared outside the loop. Entry i of
        // seen is the state at (i + 1) × 0.25 s; twelve frames run past the end at 2.5 s to show
        // that nothing fires again.
        for (frame = 1; frame <= 12; frame++)
        {
            Tweens.Update(0.25f, 0.25f);
            seen.Add((a, b));
        }

        Assert.Equal((0.5f, 2f), seen[1]);   // t = 0.5: b already done
        Assert.Equal((1f, 2f), seen[5]);     // t = 1.5: first a-tween done, in the interval
        Assert.Equal((2f, 2f), seen[7]);     // t = 2.0: second a-tween half way from 1 to 3
        Assert.Equal((3f, 2f), seen[9]);     // t = 2.5: end
        Assert.Equal(1, fired);
        // The callback sits at 1 + 0.5 = 1.5 s, which the sixth step of 0.25 s reaches.
        Assert.Equal(6, firedAtFrame);
        Assert.Equal(1, completed);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(10f)] // one step jumps over everything
    public void NestedSequenceFiresEachCallbackOnceInOrder(float dt)
    {
        float x = 0, y = 0, z = 0;
        var log = new List<string>();
        // The inner sequence fills 0 to 1 s of the outer one, with its callback at 0.5 s. The
        // later tween of x to 5 must not have run by then, even when one step covers everything,
        // or the log would show the wrong x.
        var inner = Tweens.Sequence()
            .Append(Tweens.To(() => x, v => x = v, 1f, 0.5f))
            .AppendCallback(() => log.Add($"inner x={x}"))
            .Append(Tweens.To(() => y, v => y = v, 1f, 0.5f));
        Tweens.Sequence()
            .AppendCallback(() => log.Add("start"))
            .Append(inner)
            .Append(Tweens.To(() => x, v => x = v, 5f, 0.5f))
            .InsertCallback(0.75f, () => log.Add($"outer y>0={y > 0}"))
            .Insert(0.3f, Tweens.To(() => z, v => z = v, 0.7f, 0.2f).SetEase(Ease.Linear)) // times that don't add up exactly in float
            .OnComplete(() => log.Add("done"));

        Run(2f, dt);

        // At 0.75 s y is half way through its tween, so the outer callback must see it above 0.
        // The log order is by time, not by the order of the calls that built the sequence.
        Assert.Equal(new[] { "start", "inner x=1", "outer y>0=True", "done" }, log);
        Assert.Equal((5f, 1f, 0.7f), (x, y, z));
    }

    [Theory]
    [InlineData(LoopType.Restart, 0.25f, 1f, 2)]
    [InlineData(LoopType.Restart, 10f, 1f, 2)]
    [InlineData(LoopType.Yoyo, 0.25f, 0f, 1)] // the callback sits on the turn, so it fires once
    [InlineData(LoopType.Yoyo, 10f, 0f, 1)]
    public void SequenceLoopsReplayChildrenAndCallbacks(LoopType type, float dt, float end, int callbacks)
    {
        float a = 0;
        int fired = 0;
        Tweens.Sequence()
            .Append(Tweens.To(() => a, x => a = x, 1f, 1f).SetEase(Ease.Linear))
            .AppendCallback(() => fired++)
            .SetLoops(2, type);
        // The cap turns a 10 s step into one of 1.25 s, which crosses the first loop's end in a
        // single update without finishing the second.
        Run(1.25f, Math.Min(dt, 1.25f));
        if (dt < 1f) Assert.Equal(type == LoopType.Restart ? 0.25f : 0.75f, a);
        Run(10f, dt);
        Assert.Equal(end, a);
        Assert.Equal(callbacks, fired);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void KillStopsWhereItIsUnlessAskedToComplete(bool complete, bool inSequence)
    {
        float f = 0;
        int completed = 0, kills = 0;
        var tween = Tweens.To(() => f, x => f = x, 10f, 1f).SetEase(Ease.Linear);
        Tween root = tween;
        // Once appended, the tween is driven by the sequence, so the kill and both callbacks go to
        // the root.
        if (inSequence) root = Tweens.Sequence().Append(tween);
        root.OnComplete(() => completed++).OnKill(() => kills++);

        Tweens.Update(0.5f, 0.5f);
        root.Kill(complete);
        // Running on after the kill shows that the value stays put and that no callback comes a
        // second time.
        Run(2f, 0.25f);

        // Half of the second has passed, so a plain kill leaves 5, while a completing kill moves
        // on to 10. OnKill runs once either way; OnComplete only in the second case.
        Assert.Equal(complete ? 10f : 5f, f);
        Assert.Equal(complete ? 1 : 0, completed);
        Assert.Equal(1, kills);
        Assert.False(tween.IsActive);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void KillByIdCountsOnlyThoseTweens()
    {
        float f = 0;
        for (int i = 0; i < 3; i++) Tweens.To(() => f, x => f = x, 1f, 1f).SetId("ui");
        Tweens.To(() => f, x => f = x, 1f, 1f).SetId(42);
        Tweens.Update(0.1f, 0.1f);
        Assert.Equal(3, Tweens.Kill("ui"));
        // The first call returned the number it killed. Nothing with that id is left, and the
        // tween with id 42 is untouched.
        Assert.Equal(0, Tweens.Kill("ui"));
        Assert.Equal(1, Tweens.Kill(42));
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void DeadLinkKillsQuietly()
    {
        float f = 0;
        bool alive = true, called = false;
        var t = Tweens.To(() => f, x => f = x, 10f, 1f).SetEase(Ease.Linear).SetLink(() => alive)
            .OnComplete(() => called = true).OnKill(() => called = true);
        Tweens.Update(0.5f, 0.5f);
        alive = false;
        // The link is found dead before the tween moves, so f stays at 5. Unlike a call to Kill,
        // this end runs neither OnKill nor OnComplete.
        Tweens.Update(0.25f, 0.25f);
        Run(2f, 0.5f);
        Assert.Equal(5f, f);
        Assert.False(called);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void CallbacksCanKillAndCreateTweensMidUpdate()
    {
        float a = 0, b = 0, c = 0, d = 0;
        Tweener? tb = null;
        // Declared before it is assigned because the callback refers to the tween that is still
        // being built.
        Tweener ta = null!;
        ta = Tweens.To(() => a, x => a = x, 1f, 1f).SetEase(Ease.Linear).OnUpdate(() =>
        {
            tb!.Kill();
            ta.Kill();
            Tweens.To(() => d, x => d = x, 1f, 0f);
        });
        tb = Tweens.To(() => b, x => b = x, 1f, 1f).SetEase(Ease.Linear);
        Tweener tc = null!;
        int cDone = 0;
        // Killing a tween from its own completion callback must not complete it again, which cDone
        // checks.
        tc = Tweens.To(() => c, x => c = x, 1f, 1f).SetEase(Ease.Linear).OnComplete(() => { cDone++; tc.Kill(); });

        Tweens.Update(0.5f, 0.5f);
        Assert.Equal((0.5f, 0f, 0.5f, 0f), (a, b, c, d)); // b killed before its turn; d waits for the next update
        Tweens.Update(0.5f, 0.5f);
        // The first update killed a after moving it to 0.5, so its callback does not run again and
        // creates no second tween. The zero-length tween of d finishes here.
        Assert.Equal((0.5f, 0f, 1f, 1f), (a, b, c, d));
        Assert.Equal(1, cDone);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ShakeAndPunchMoveThenSettleOnTheStart(bool punch)
    {
        var start = new Vector3(1, 2, 3);
        var p = start;
        if (punch) Tweens.Punch(() => p, v => p = v, new Vector3(0.5f, 1f, 0f), 0.5f);
        else Tweens.Shake(() => p, v => p = v, 0.5f, new Vector3(1f, 1f, 0f));

        float farthest = 0;
        // Forty frames of 1/60 s make about 0.67 s, past the 0.5 s duration, so the last frames
        // cover the rest position too.
        for (int i = 0; i < 40; i++)
        {
            Tweens.Update(1f / 60f, 1f / 60f);
            farthest = MathF.Max(farthest, Vector3.Distance(p, start));
            Assert.Equal(3f, p.Z); // zero strength on z: never moves
        }
        Assert.True(farthest > 0.3f);
        // Exact equality: the end must restore the start value, not stop close to it.
        Assert.Equal(start, p);
    }

    [Fact]
    public void FromAndRelativeChooseTheRightEnds()
    {
        float f = 2, g = 2;
        // From swaps the ends: the value goes to 10 straight away and then runs back to the 2 it
        // had. SetRelative below treats 3 as an offset, so g ends at 2 + 3 = 5.
        Tweens.To(() => f, x => f = x, 10f, 1f).From();
        Assert.Equal(10f, f); // jumps at once
        Tweens.To(() => g, x => g = x, 3f, 1f).SetRelative();
        Run(2f, 0.5f);
        Assert.Equal((2f, 5f), (f, g));
    }

    [Fact]
    public void UnscaledTweensIgnoreTimeScaleAndPauseHolds()
    {
        float scaled = 0, unscaled = 0;
        Tweens.To(() => scaled, x => scaled = x, 1f, 1f).SetEase(Ease.Linear);
        var u = Tweens.To(() => unscaled, x => unscaled = x, 1f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        // The first argument is scaled time and the second unscaled, so 0 and 0.25 stand for a
        // game frozen by its time scale. SetUpdate(true) puts the tween on the second clock.
        Tweens.Update(0f, 0.25f);
        Assert.Equal((0f, 0.25f), (scaled, unscaled));
        u.Pause();
        Tweens.Update(0f, 0.25f);
        Assert.Equal(0.25f, unscaled);
        Assert.False(u.IsPlaying);
        u.Play();
        Tweens.Update(0f, 0.25f);
        // Time spent paused is not caught up: two playing updates of 0.25 s give 0.5, not 0.75.
        Assert.Equal(0.5f, unscaled);
    }
}
