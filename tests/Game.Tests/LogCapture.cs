using Engine;

/// <summary>
/// The log lines written while it is open, from a level up. The store and the remote fetch write from other threads,
/// so each read is a copy taken under the lock.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<string> _lines = new();
    private readonly Action<LogLevel, string> _keep;

    public LogCapture(LogLevel least = LogLevel.Info)
    {
        _keep = (level, line) => { if (level >= least) lock (_lines) _lines.Add(line); };
        Log.Message += _keep;
    }

    public List<string> Lines
    {
        get { lock (_lines) return [.. _lines]; }
    }

    public List<string> With(string part) => Lines.Where(l => l.Contains(part, StringComparison.Ordinal)).ToList();

    public void Clear()
    {
        lock (_lines) _lines.Clear();
    }

    public void Dispose() => Log.Message -= _keep;

    /// <summary>For a test that must note something as the line is written (the time, the screen on show).</summary>
    public static IDisposable Listen(Action<LogLevel, string> onLine)
    {
        Log.Message += onLine;
        return new Unlisten(onLine);
    }

    private sealed class Unlisten(Action<LogLevel, string> onLine) : IDisposable
    {
        public void Dispose() => Log.Message -= onLine;
    }
}
