namespace Engine.Tweening;

/// <summary>
/// Timing, loops, callbacks and lifetime shared by <see cref="Tweener"/> and <see cref="Sequence"/>.
/// A root tween is advanced by <see cref="Tweens.Update"/>; a tween inside a sequence is driven by it.
/// </summary>
public abstract class Tween
{
    internal Sequence? Owner;
    internal float Position; // time since the tween began, delay included

    private float delay;
    private int loops = 1; // -1 = infinite
    private LoopType loopType;
    private Func<bool>? link;
    private Action? onStart, onUpdate, onComplete, onKill;
    private bool started, killed, complete, paused, unscaled, decoration;
    private int loop;
    private float loopTime;

    private protected Ease ease;

    private protected Tween(Ease ease) => this.ease = ease;

    /// <summary>Not killed and not completed.</summary>
    public bool IsActive => !killed && !complete;
    public bool IsPlaying => IsActive && !paused;
    public bool IsComplete => complete;
    public object? Id { get; private set; }
    /// <summary>Length of one loop, without the delay.</summary>
    public abstract float Duration { get; }
    /// <summary>Time into the current loop.</summary>
    public float Elapsed => loopTime;

    internal bool IsKilled => killed;
    internal bool IsPaused => paused;
    internal bool HasStarted => started;
    internal bool UsesUnscaledTime => unscaled;
    internal LoopType Loop => loopType;
    /// <summary>Delay plus all loops; only meaningful when the loops are finite.</summary>
    internal float Span => delay + Duration * (loops < 0 ? 1 : loops);
    private protected bool Endless => loops < 0 && Duration > 0f;

    public Tween SetEase(Ease e) { ease = e; return this; }
    public Tween SetDelay(float s) { delay = MathF.Max(0f, s); return this; }

    /// <summary>Plays <paramref name="loops"/> times; -1 loops forever.</summary>
    public Tween SetLoops(int loops, LoopType t = LoopType.Restart)
    {
        this.loops = loops < 0 ? -1 : Math.Max(1, loops);
        loopType = t;
        return this;
    }

    /// <summary>true: advance with unscaled time, so it keeps running while the game is paused or slowed.</summary>
    public Tween SetUpdate(bool unscaledTime) { unscaled = unscaledTime; return this; }
    public Tween SetId(object id) { Id = id; return this; }
    /// <summary>Motion only for show: with <see cref="Tweens.ReducedMotion"/> its target rests at its end at once.</summary>
    public Tween SetDecoration() { decoration = true; return this; }

    internal bool MarkedDecoration => decoration;

    /// <summary>Where the target comes to rest: the end of the last loop, or the start of an endless one.</summary>
    internal (int Loop, float Time) RestPoint => loops < 0 ? (0, 0f) : (loops - 1, Duration);

    /// <summary>The tween dies quietly (no callbacks) as soon as <paramref name="isAlive"/> says its target is gone.</summary>
    public Tween SetLink(Func<bool> isAlive) { link = isAlive; return this; }

    // Each callback setter replaces the previous one.
    public Tween OnStart(Action a) { onStart = a; return this; }
    public Tween OnUpdate(Action a) { onUpdate = a; return this; }
    public Tween OnComplete(Action a) { onComplete = a; return this; }
    public Tween OnKill(Action a) { onKill = a; return this; }

    /// <summary>Stops and removes the tween; with <paramref name="complete"/> it first jumps to the end and fires OnComplete.</summary>
    public void Kill(bool complete = false)
    {
        if (killed) return;
        if (complete && !this.complete)
        {
            Complete();
            if (killed) return;
        }
        killed = true;
        KillChildren(silent: false);
        onKill?.Invoke();
    }

    public void Pause() => paused = true;
    public void Play() => paused = false;

    /// <summary>Jumps to the end value and fires OnComplete. An endless tween finishes its current loop.</summary>
    public void Complete()
    {
        if (!IsActive || Owner != null) return;
        if (loops < 0) loops = loop + 1;
        Goto(Span);
    }

    internal void Advance(float dt)
    {
        float p = Position + MathF.Max(0f, dt);
        if (!Endless)
        {
            float end = Span;
            if (p > end) p = end;
        }
        Goto(p);
    }

    /// <summary>Applies the state at time <paramref name="p"/> (delay included), going either way.</summary>
    internal void Goto(float p)
    {
        if (killed) return;
        if (!IsLinkAlive()) return;
        Position = p;
        if (!started)
        {
            if (p < delay) return;
            started = true;
            Begin();
            onStart?.Invoke();
            if (killed) return;
        }

        float d = Duration;
        bool end;
        if (d <= 0f)
        {
            loop = Math.Max(loops, 1) - 1;
            loopTime = 0f;
            end = true;
        }
        else if (loops > 0 && p >= Span)
        {
            loop = loops - 1;
            loopTime = d;
            end = true;
        }
        else
        {
            float t = MathF.Max(0f, p - delay);
            loop = (int)(t / d);
            loopTime = Math.Clamp(t - loop * d, 0f, d);
            end = false;
            if (loops > 0 && loop >= loops) { loop = loops - 1; loopTime = d; end = true; }
        }

        Apply(loop, loopTime);
        if (killed) return;
        onUpdate?.Invoke();
        if (killed) return;
        if (!end) { complete = false; return; }
        if (complete) return;
        complete = true;
        onComplete?.Invoke();
        if (Owner == null) Kill();
    }

    /// <summary>Kills quietly when the linked target is gone; false if it did.</summary>
    internal bool IsLinkAlive()
    {
        if (link == null || link()) return true;
        KillSilently();
        return false;
    }

    internal void KillSilently()
    {
        if (killed) return;
        killed = true;
        KillChildren(silent: true);
    }

    /// <summary>Back to the start of the first loop without callbacks, so an owning sequence can replay it.</summary>
    internal void Rewind()
    {
        if (!started || killed) return;
        Position = 0f;
        loop = 0;
        loopTime = 0f;
        complete = false;
        RewindCore();
    }

    /// <summary>Sequences can't hold endless tweens; they play once there.</summary>
    internal void MakeFinite()
    {
        if (loops < 0) loops = 1;
    }

    internal bool IsReversedLoop(int index) => loopType == LoopType.Yoyo && (index & 1) == 1;

    /// <summary>Called once, when the delay is over: read start values.</summary>
    internal abstract void Begin();
    internal abstract void Apply(int loopIndex, float timeInLoop);
    internal abstract void RewindCore();
    internal virtual void KillChildren(bool silent) { }
}
