namespace Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks. Tweens added here belong to it: it drives them by its own
/// time, and they read their start values when the timeline first reaches them.
/// Set a tween's delay and loops before adding it, and build the sequence before it starts:
/// the layout is fixed once it plays. Endless loops on an added tween play once.
/// </summary>
public sealed class Sequence : Tween
{
    private struct Element
    {
        public float Start, End, Span;
        public Tween? Tween;
        public Action? Callback;
    }

    private readonly List<Element> elements = new();
    private float duration;
    private float lastStart; // where Join puts the next tween
    private int pass;        // loop index the children currently show
    private float cursor = -1f; // timeline time last applied; -1 = nothing applied in this pass yet

    internal Sequence() : base(Ease.Linear) { }

    public override float Duration => duration;

    public Sequence Append(Tween t)
    {
        Adopt(t);
        lastStart = duration;
        Place(duration, t, null);
        return this;
    }

    /// <summary>Starts with the previously appended, prepended or inserted tween.</summary>
    public Sequence Join(Tween t)
    {
        Adopt(t);
        Place(lastStart, t, null);
        return this;
    }

    public Sequence Insert(float atTime, Tween t)
    {
        Adopt(t);
        lastStart = MathF.Max(0f, atTime);
        Place(lastStart, t, null);
        return this;
    }

    public Sequence AppendInterval(float s)
    {
        CheckNotStarted();
        duration += MathF.Max(0f, s);
        return this;
    }

    public Sequence AppendCallback(Action a)
    {
        ArgumentNullException.ThrowIfNull(a);
        CheckNotStarted();
        Place(duration, null, a);
        return this;
    }

    public Sequence InsertCallback(float atTime, Action a)
    {
        ArgumentNullException.ThrowIfNull(a);
        CheckNotStarted();
        Place(MathF.Max(0f, atTime), null, a);
        return this;
    }

    public Sequence Prepend(Tween t)
    {
        Adopt(t);
        float span = t.Span;
        Shift(span);
        lastStart = 0f;
        elements.Insert(0, new Element { Start = 0f, End = span, Span = span, Tween = t });
        return this;
    }

    public Sequence PrependInterval(float s)
    {
        CheckNotStarted();
        Shift(MathF.Max(0f, s));
        return this;
    }

    public new Sequence SetEase(Ease e) { base.SetEase(e); return this; }
    public new Sequence SetDelay(float s) { base.SetDelay(s); return this; }
    public new Sequence SetLoops(int loops, LoopType t = LoopType.Restart) { base.SetLoops(loops, t); return this; }
    public new Sequence SetUpdate(bool unscaledTime) { base.SetUpdate(unscaledTime); return this; }
    public new Sequence SetId(object id) { base.SetId(id); return this; }
    public new Sequence SetLink(Func<bool> isAlive) { base.SetLink(isAlive); return this; }
    public new Sequence OnStart(Action a) { base.OnStart(a); return this; }
    public new Sequence OnUpdate(Action a) { base.OnUpdate(a); return this; }
    public new Sequence OnComplete(Action a) { base.OnComplete(a); return this; }
    public new Sequence OnKill(Action a) { base.OnKill(a); return this; }

    private void CheckNotStarted()
    {
        if (HasStarted || IsKilled) throw new InvalidOperationException("A sequence can't be changed once it has started.");
    }

    private void Adopt(Tween t)
    {
        ArgumentNullException.ThrowIfNull(t);
        CheckNotStarted();
        if (t.Owner != null || t.HasStarted || t.IsKilled)
            throw new InvalidOperationException("Only a fresh tween can join a sequence.");
        for (Tween? s = this; s != null; s = s.Owner)
            if (s == t) throw new InvalidOperationException("A sequence can't contain itself.");
        t.Owner = this;
        t.MakeFinite();
    }

    private void Place(float start, Tween? t, Action? callback)
    {
        float span = t == null ? 0f : t.Span;
        float end = start + span;
        // Keep elements ordered by start time, insertion order among equals.
        int i = elements.Count;
        while (i > 0 && elements[i - 1].Start > start) i--;
        elements.Insert(i, new Element { Start = start, End = end, Span = span, Tween = t, Callback = callback });
        if (end > duration) duration = end;
    }

    private void Shift(float s)
    {
        for (int i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
            e.Start += s;
            e.End += s;
            elements[i] = e;
        }
        lastStart += s;
        duration += s;
    }

    internal override void Begin() { }

    internal override void Apply(int loopIndex, float timeInLoop)
    {
        float x = 0f;
        if (duration > 0f)
        {
            float n = timeInLoop / duration;
            if (IsReversedLoop(loopIndex)) n = 1f - n;
            x = duration * Easing.Evaluate(ease, n);
        }

        // A big step may cross several loops: finish each pass so callbacks and end values aren't skipped.
        while (pass < loopIndex)
        {
            MoveTo(IsReversedLoop(pass) ? 0f : duration);
            if (IsKilled) return;
            pass++;
            if (Loop != LoopType.Yoyo) RewindChildren();
        }
        while (pass > loopIndex) // only when an outer sequence plays this one backwards
        {
            MoveTo(IsReversedLoop(pass) ? duration : 0f);
            if (IsKilled) return;
            pass--;
            if (Loop != LoopType.Yoyo)
            {
                cursor = -1f;
                MoveTo(duration);
                if (IsKilled) return;
            }
        }
        MoveTo(x);
    }

    internal override void RewindCore()
    {
        RewindChildren();
        pass = 0;
    }

    private void RewindChildren()
    {
        // Latest first, so the earliest tween's start value is what stays on a shared target.
        for (int i = elements.Count - 1; i >= 0; i--)
            elements[i].Tween?.Rewind();
        cursor = -1f;
    }

    private void MoveTo(float x)
    {
        float a = cursor;
        cursor = x;
        if (x > a) Forward(a, x);
        else if (x < a) Backward(a, x);
    }

    // Moving forward over (a, b].
    private void Forward(float a, float b)
    {
        for (int i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
            if (e.Start > b) break;
            if (e.Tween == null)
            {
                if (e.Start > a) e.Callback!();
            }
            else if (e.End > a && !e.Tween.IsKilled)
            {
                e.Tween.Goto(Local(e, b));
            }
            if (IsKilled) return;
        }
    }

    // Moving backward over [b, a).
    private void Backward(float a, float b)
    {
        for (int i = elements.Count - 1; i >= 0; i--)
        {
            var e = elements[i];
            if (e.Start >= a) continue;
            if (e.Tween == null)
            {
                if (e.Start >= b) e.Callback!();
            }
            else if (e.End >= b && !e.Tween.IsKilled)
            {
                e.Tween.Goto(Local(e, b));
            }
            if (IsKilled) return;
        }
    }

    // Hand over the stored span at the end so a child lands exactly on its end despite float rounding.
    private static float Local(in Element e, float x) =>
        x >= e.End ? e.Span : x <= e.Start ? 0f : MathF.Min(x - e.Start, e.Span);

    internal override void KillChildren(bool silent)
    {
        for (int i = 0; i < elements.Count; i++)
        {
            var t = elements[i].Tween;
            if (t == null) continue;
            if (silent) t.KillSilently();
            else t.Kill();
        }
    }
}
