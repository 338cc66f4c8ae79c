namespace Engine;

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
