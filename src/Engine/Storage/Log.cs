namespace Engine;

/// <summary>Line logger for the engine and game. Safe to call from any thread.</summary>
public static class Log
{
    static readonly object Gate = new();

    /// <summary>Raised after each line is written; an in-game console or a test can listen.</summary>
    public static event Action<LogLevel, string>? Message;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    static void Write(LogLevel level, string message)
    {
        lock (Gate)
        {
            switch (level)
            {
                case LogLevel.Info: Console.Out.WriteLine("[info] " + message); break;
                case LogLevel.Warning: Console.Error.WriteLine("[warn] " + message); break;
                default: Console.Error.WriteLine("[error] " + message); break;
            }
        }
        // Outside the lock so a listener that logs again cannot deadlock.
        Message?.Invoke(level, message);
    }
}
