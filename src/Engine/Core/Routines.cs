using System.Collections;

namespace Engine;

/// <summary>Wait this many seconds of scaled game time.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Wait this many real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

public sealed class WaitWhile(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>
/// A waiting routine: a step runs, then it waits (one frame for <c>null</c>, seconds, a condition or another
/// routine). Advanced once per frame after Update; it dies with its owner.
/// </summary>
public sealed class Routine
{
    private readonly IEnumerator _body;
    private double _resumeAt;
    private bool _realtime;
    private Func<bool>? _until;
    private bool _untilValue;
    private Routine? _child;
    private long _yieldFrame = -1;

    internal Routine(Component? owner, IEnumerator body)
    {
        Owner = owner;
        _body = body;
    }

    public Component? Owner { get; }
    public bool IsDone { get; private set; }

    public void Stop()
    {
        IsDone = true;
        _child?.Stop();
    }

    /// <summary>Runs steps until the routine has to wait. Returns false when it has finished.</summary>
    internal bool Step()
    {
        if (IsDone) return false;
        if (Owner != null && (Owner.Destroyed || !Owner.SceneObject.ActiveInHierarchy)) { Stop(); return false; }
        if (!Ready()) return true;
        _until = null;
        _child = null;

        bool more;
        try { more = _body.MoveNext(); }
        catch (Exception e)
        {
            Log.Error($"Routine of {Owner} failed: {e}");
            IsDone = true;
            return false;
        }
        if (!more) { IsDone = true; return false; }

        switch (_body.Current)
        {
            case null: _resumeAt = 0; _yieldFrame = Time.FrameCount; break;
            case WaitForSeconds w: _yieldFrame = -1; _realtime = false; _resumeAt = Time.Now + w.Seconds; break;
            case WaitForSecondsRealtime w: _realtime = true; _resumeAt = Time.UnscaledNow + w.Seconds; break;
            case WaitUntil w: _until = w.Condition; _untilValue = true; break;
            case WaitWhile w: _until = w.Condition; _untilValue = false; break;
            case Routine r: _child = r; break;
            case IEnumerator e: _child = Routines.Start(Owner, e); break;
            default: _resumeAt = 0; _yieldFrame = Time.FrameCount; break;
        }
        return true;
    }

    private bool Ready()
    {
        if (_child != null) return _child.IsDone;
        if (_until != null) return _until() == _untilValue;
        if (_resumeAt <= 0) return Time.FrameCount > _yieldFrame;
        return (_realtime ? Time.UnscaledNow : Time.Now) >= _resumeAt - 1e-6;
    }
}

public static class Routines
{
    private static readonly List<Routine> Active = new();

    public static int Count => Active.Count;

    /// <summary>Starts a routine: its first step runs now.</summary>
    public static Routine Start(Component? owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (r.Step()) Active.Add(r);
        return r;
    }

    public static void StopAll(Component owner)
    {
        foreach (var r in Active)
            if (r.Owner == owner) r.Stop();
    }

    /// <summary>One frame: every routine that is due runs its next step. Routines started now first run next frame.</summary>
    internal static void Advance()
    {
        var count = Active.Count;
        for (var i = 0; i < count; i++)
        {
            var r = Active[i];
            if (!r.IsDone) r.Step();
        }
        Active.RemoveAll(static r => r.IsDone);
    }

    static Routines() => Statics.OnReset(Reset);

    internal static void Reset() => Active.Clear();
}
