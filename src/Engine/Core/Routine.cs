using System.Collections;

namespace Engine;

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
