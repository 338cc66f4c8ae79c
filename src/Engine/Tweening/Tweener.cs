using System.Numerics;

namespace Engine.Tweening;

/// <summary>Tweens one value through a getter/setter pair, so it works on any target.</summary>
public sealed class Tweener : Tween
{
    internal enum Kind : byte { Float, Vector2, Vector3, Color, Shake, Punch }

    private readonly Kind kind;
    /// <summary>
    /// Their real types must match kind, because Read and Write cast them by it.
    /// </summary>
    private readonly Delegate getter, setter;
    private readonly float duration;
    private readonly Vector4 target; // end as given; every value kind is packed into a Vector4
    private readonly Vector3[]? path; // shake/punch offsets from the start; the last one is zero
    /// <summary>
    /// origin is the value that was read; from and to are derived from it by Resolve.
    /// </summary>
    private Vector4 origin, from, to;
    private bool isFrom, relative, captured;

    internal Tweener(Kind kind, Delegate getter, Delegate setter, Vector4 target, float duration, Vector3[]? path = null)
        : base(path == null ? Tweens.DefaultEase : Ease.Linear)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        // The negated test also rejects NaN, for which every comparison is false.
        if (!(duration >= 0f) || float.IsInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "Duration must be finite and not negative.");
        this.kind = kind;
        this.getter = getter;
        this.setter = setter;
        this.target = target;
        this.duration = duration;
        this.path = path;
    }

    public override float Duration => duration;

    /// <summary>
    /// Plays backwards: the target jumps to the end value now and tweens to the value it had.
    /// No effect on shakes and punches.
    /// </summary>
    public Tweener From()
    {
        if (path != null || HasStarted) return this;
        isFrom = true;
        // Read before Write below, which overwrites the value the tween must return to.
        origin = Read();
        captured = true;
        Resolve();
        Write(from);
        return this;
    }

    /// <summary>The end value is an offset from the start value.</summary>
    public Tweener SetRelative()
    {
        if (path != null || HasStarted) return this;
        relative = true;
        // After From, the target already shows the absolute end, so it is worked out and written
        // again. With a start of 2 and a target of 5, From writes 5 and this writes 7.
        if (captured)
        {
            Resolve();
            if (isFrom) Write(from);
        }
        return this;
    }

    public new Tweener SetEase(Ease e) { base.SetEase(e); return this; }
    public new Tweener SetDelay(float s) { base.SetDelay(s); return this; }
    public new Tweener SetLoops(int loops, LoopType t = LoopType.Restart) { base.SetLoops(loops, t); return this; }
    public new Tweener SetUpdate(bool unscaledTime) { base.SetUpdate(unscaledTime); return this; }
    public new Tweener SetId(object id) { base.SetId(id); return this; }
    public new Tweener SetDecoration() { base.SetDecoration(); return this; }
    public new Tweener SetLink(Func<bool> isAlive) { base.SetLink(isAlive); return this; }
    public new Tweener OnStart(Action a) { base.OnStart(a); return this; }
    public new Tweener OnUpdate(Action a) { base.OnUpdate(a); return this; }
    public new Tweener OnComplete(Action a) { base.OnComplete(a); return this; }
    public new Tweener OnKill(Action a) { base.OnKill(a); return this; }

    internal override void Begin()
    {
        // After From, a read here would return the end value it wrote, not the real start.
        if (captured) return;
        origin = Read();
        captured = true;
        Resolve();
    }

    private void Resolve()
    {
        Vector4 end = relative ? origin + target : target;
        from = isFrom ? end : origin;
        to = isFrom ? origin : end;
    }

    /// <summary>Shakes, punches, overshooting eases and endless loops (nothing waits on them) are show by nature;
    /// others only when marked.</summary>
    public bool IsDecoration => MarkedDecoration || path != null || Endless
        || ease is >= Ease.InElastic and <= Ease.InOutBounce;

    internal override void Apply(int loopIndex, float timeInLoop)
    {
        // Callbacks keep their times (a rule may wait on them); only the value stops moving.
        if (Tweens.ReducedMotion && IsDecoration) (loopIndex, timeInLoop) = RestPoint;
        float n = duration > 0f ? timeInLoop / duration : 1f;
        if (IsReversedLoop(loopIndex)) n = 1f - n;
        float e = Easing.Evaluate(ease, n);

        if (path != null)
        {
            var start = new Vector3(origin.X, origin.Y, origin.Z);
            ((Action<Vector3>)setter)(e >= 1f || e <= 0f ? start : start + PathOffset(e));
            return;
        }
        // from*(1-e) + to*e lands exactly on both ends, unlike from + (to-from)*e.
        Vector4 v = from * (1f - e) + to * e;
        if (Loop == LoopType.Incremental && loopIndex > 0) v += (to - from) * loopIndex;
        Write(v);
    }

    /// <summary>
    /// The captured start is kept, and Begin doesn't run again, so a replay uses the same ends.
    /// </summary>
    internal override void RewindCore()
    {
        if (path != null) ((Action<Vector3>)setter)(new Vector3(origin.X, origin.Y, origin.Z));
        else Write(from);
    }

    /// <summary>
    /// Splits the progress evenly over the path's points. With 4 points and e = 0.625, u is 2.5,
    /// giving the midpoint between p[1] and p[2].
    /// </summary>
    private Vector3 PathOffset(float e)
    {
        var p = path!;
        int n = p.Length;
        float u = e * n;
        int k = (int)u;
        // Rounding in e * n can reach n even when e is just below 1.
        if (k >= n) return p[n - 1];
        float f = u - k;
        // A punch springs: ease each swing so it slows at the turns. A shake stays jittery.
        if (kind == Kind.Punch) f = (1f - MathF.Cos(f * MathF.PI)) * 0.5f;
        // The first move starts from no offset, as the path doesn't store that point.
        Vector3 a = k == 0 ? Vector3.Zero : p[k - 1];
        return a + (p[k] - a) * f;
    }

    private Vector4 Read() => kind switch
    {
        Kind.Float => new Vector4(((Func<float>)getter)(), 0f, 0f, 0f),
        Kind.Vector2 => new Vector4(((Func<Vector2>)getter)(), 0f, 0f),
        Kind.Color => ToVector(((Func<Color>)getter)()),
        _ => new Vector4(((Func<Vector3>)getter)(), 0f),
    };

    private void Write(Vector4 v)
    {
        switch (kind)
        {
            case Kind.Float: ((Action<float>)setter)(v.X); break;
            case Kind.Vector2: ((Action<Vector2>)setter)(new Vector2(v.X, v.Y)); break;
            case Kind.Color: ((Action<Color>)setter)(new Color(v.X, v.Y, v.Z, v.W)); break;
            default: ((Action<Vector3>)setter)(new Vector3(v.X, v.Y, v.Z)); break;
        }
    }

    internal static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);
}
