namespace Engine;

/// <summary>Where the window was and how big, in screen pixels; position and size are those of the windowed
/// state, which the window returns to when fullscreen ends.</summary>
public readonly record struct WindowState(int X, int Y, int Width, int Height, bool Fullscreen);

/// <summary>One monitor's area in the screen's coordinates.</summary>
public readonly record struct MonitorArea(int X, int Y, int Width, int Height);

/// <summary>
/// The window's last placement, kept in the stored settings and checked against the monitors of this start: a
/// monitor unplugged since, or a hand-edited value, must not open the window where nobody can see or reach it.
/// </summary>
public static class WindowPlacement
{
    public const string XKey = "window_x", YKey = "window_y", WidthKey = "window_width", HeightKey = "window_height";
    public const string FullscreenKey = "window_fullscreen";

    /// <summary>How much of the window a monitor must show for the player to grab it and drag it back.</summary>
    public const int MinVisible = 64;

    /// <summary>The placement stored, or null when none is (a first start).</summary>
    public static WindowState? Load(SettingsStore store)
    {
        if (!store.HasKey(XKey) || !store.HasKey(YKey) || !store.HasKey(WidthKey) || !store.HasKey(HeightKey)) return null;
        return new WindowState(store.GetInt(XKey), store.GetInt(YKey), store.GetInt(WidthKey), store.GetInt(HeightKey),
            store.GetInt(FullscreenKey) != 0);
    }

    /// <summary>Stores the placement; without <paramref name="size"/> the stored size is left as it was (a size
    /// given for one run only).</summary>
    public static void Save(SettingsStore store, WindowState state, bool size = true)
    {
        store.SetInt(XKey, state.X);
        store.SetInt(YKey, state.Y);
        if (size)
        {
            store.SetInt(WidthKey, state.Width);
            store.SetInt(HeightKey, state.Height);
        }
        store.SetInt(FullscreenKey, state.Fullscreen ? 1 : 0);
        store.Save();
    }

    /// <summary>
    /// The stored placement if the window may open there; otherwise null (the default placement, windowed) and why,
    /// in one line for the log.
    /// </summary>
    public static WindowState? Choose(WindowState? saved, IReadOnlyList<MonitorArea> monitors, int minWidth, int minHeight, out string? fallback)
    {
        fallback = null;
        if (saved is not { } s) return null;
        if (s.Width < minWidth || s.Height < minHeight)
            fallback = $"the saved window size {s.Width}x{s.Height} is below the smallest playable {minWidth}x{minHeight}";
        else if (!monitors.Any(m => Shows(m, s)))
            fallback = monitors.Count == 0
                ? "no monitor is reported to check the saved window position against"
                : $"the saved window position {s.X},{s.Y} ({s.Width}x{s.Height}) lies off every monitor";
        return fallback == null ? s : null;
    }

    static bool Shows(MonitorArea m, WindowState s)
    {
        long w = Math.Min((long)m.X + m.Width, (long)s.X + s.Width) - Math.Max(m.X, s.X);
        long h = Math.Min((long)m.Y + m.Height, (long)s.Y + s.Height) - Math.Max(m.Y, s.Y);
        return w >= Math.Min(MinVisible, s.Width) && h >= Math.Min(MinVisible, s.Height);
    }
}

/// <summary>
/// Says when the window's placement is worth writing: once it has held still between two looks after a change
/// (the end of a drag or a resize), not on every frame of one.
/// </summary>
public sealed class WindowPlacementTracker
{
    WindowState _written, _seen;
    (int Width, int Height)? _runSize;

    /// <param name="start">The placement the window opened with.</param>
    /// <param name="sizeForThisRun">The size was asked for this run only: it is not written unless the player
    /// changes it.</param>
    public WindowPlacementTracker(WindowState start, bool sizeForThisRun)
    {
        _written = _seen = start;
        _runSize = sizeForThisRun ? (start.Width, start.Height) : null;
    }

    /// <summary>Whether the size to write is the player's (false while it is still the one asked for this run).</summary>
    public bool SizeIsPlayers => _runSize == null;

    /// <summary>Call every so often with the window as it is; true when it should be written now.</summary>
    public bool Settled(WindowState now)
    {
        var still = now == _seen;
        _seen = now;
        return Changed(now) && still;
    }

    /// <summary>True when <paramref name="now"/> differs from what was written: a change that has not settled yet
    /// still counts when the window closes or toggles fullscreen.</summary>
    public bool Changed(WindowState now)
    {
        if (_runSize is { } r && (now.Width, now.Height) != r) _runSize = null;
        return now != _written;
    }

    public void Written(WindowState state) => _written = _seen = state;
}
