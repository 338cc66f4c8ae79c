namespace Engine;

/// <summary>One animation playing (or queued) on a track.</summary>
public sealed class TrackEntry
{
    internal TrackEntry(int track, Animation animation, bool loop, float mix)
    {
        TrackIndex = track;
        Animation = animation;
        Loop = loop;
        MixDuration = mix;
    }

    public int TrackIndex { get; }
    public Animation Animation { get; }
    public bool Loop;
    /// <summary>Seconds played, growing past the duration; negative while a queued start waits out its delay.</summary>
    public float TrackTime;
    public float TimeScale = 1f;
    /// <summary>Crossfade from the entry this one replaces, in seconds.</summary>
    public float MixDuration;
    /// <summary>For a queued entry: seconds after the previous entry ends (a looping one: the end of its current loop).</summary>
    public float Delay { get; internal set; }

    internal TrackEntry? Next;
    internal TrackEntry? MixingFrom;
    internal float MixTime;
    internal bool Started;
    internal bool Completed;
    internal float StartAt;

    /// <summary>Raised on the first update it plays.</summary>
    public event Action<TrackEntry>? Start;
    /// <summary>Raised each time a loop finishes, or once when a non-looping entry reaches its end.</summary>
    public event Action<TrackEntry>? Complete;
    /// <summary>Raised when replaced, cleared, or followed by the entry queued after it.</summary>
    public event Action<TrackEntry>? End;

    /// <summary>Where in the animation the pose is taken: wrapped when looping, held at the end otherwise.</summary>
    public float AnimationTime
    {
        get
        {
            var d = Animation.Duration;
            var t = MathF.Max(0f, TrackTime);
            if (d <= 0f) return 0f;
            return Loop ? t % d : MathF.Min(t, d);
        }
    }

    internal void RaiseStart() => Start?.Invoke(this);
    internal void RaiseComplete() => Complete?.Invoke(this);
    internal void RaiseEnd() => End?.Invoke(this);

    public override string ToString() => Animation.Name;
}
