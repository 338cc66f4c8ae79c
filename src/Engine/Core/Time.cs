namespace Engine;

/// <summary>Frame time. Scaled time drives game logic and waits; unscaled time ignores <see cref="TimeScale"/>.</summary>
public static class Time
{
    public static float DeltaTime { get; private set; }
    public static float UnscaledDeltaTime { get; private set; }
    public static float TimeScale { get; set; } = 1f;
    /// <summary>Scaled seconds since the runtime started.</summary>
    public static double Now { get; private set; }
    public static double UnscaledNow { get; private set; }
    public static long FrameCount { get; private set; }
    /// <summary>Frames per second the window host aims for.</summary>
    public static int TargetFrameRate { get; set; } = 60;
    /// <summary>A hitch longer than this counts as this much, so one slow frame cannot skip a whole countdown.</summary>
    public static float MaximumDeltaTime { get; set; } = 1f / 3f;

    private static bool _resumed;

    /// <summary>The application comes back from the background: the next frame takes no time, so the time spent
    /// away (which a host may report as that frame's length) moves nothing.</summary>
    internal static void Resumed() => _resumed = true;

    internal static void Advance(float unscaledDelta)
    {
        var dt = _resumed ? 0f : Math.Clamp(unscaledDelta, 0f, MaximumDeltaTime);
        _resumed = false;
        UnscaledDeltaTime = dt;
        DeltaTime = dt * TimeScale;
        Now += DeltaTime;
        UnscaledNow += dt;
        FrameCount++;
    }

    static Time() => Statics.OnReset(Reset);

    internal static void Reset()
    {
        DeltaTime = UnscaledDeltaTime = 0;
        TimeScale = 1;
        Now = UnscaledNow = 0;
        FrameCount = 0;
        TargetFrameRate = 60;
        _resumed = false;
    }
}
