namespace Engine;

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
