namespace Engine;

/// <summary>
/// Pixel copies let go once a picture is uploaded are large objects, which the collector only looks at in a full
/// collection, and nothing but a loading screen brings one on: every popup opened would add its pictures' copies to
/// the process until the next level. Past a few megabytes of them, a background collection clears them away.
/// </summary>
public static class PictureGarbage
{
    /// <summary>A full-view picture's pixels and their working copies, a few times over.</summary>
    public const long Threshold = 8L << 20;

    private static long _pending;

    /// <summary>Bytes let go since the last collection this asked for.</summary>
    public static long Pending => _pending;

    /// <summary>How a collection is asked for; a background one, so no frame waits for it.</summary>
    public static Action Collect { get; set; } = DefaultCollect;

    public static void DefaultCollect() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false, compacting: false);

    public static void Add(long bytes)
    {
        if (bytes > 0) _pending += bytes;
    }

    /// <summary>At the end of a frame: asks for a collection once enough pixels were let go.</summary>
    public static void EndFrame()
    {
        if (_pending < Threshold) return;
        _pending = 0;
        Collect();
    }

    static PictureGarbage() => Statics.OnReset(Reset);

    private static void Reset()
    {
        _pending = 0;
        Collect = DefaultCollect;
    }
}
