namespace Engine;

/// <summary>
/// Line logger for the engine and game. Safe to call from any thread. Every line goes to the console by default; a
/// player's build sends routine lines to a file instead (<see cref="ToFile"/>) and keeps the console for warnings and
/// errors.
/// </summary>
public static class Log
{
    static readonly object Gate = new();
    static StreamWriter? _file;
    static LogLevel? _fileLevel;

    /// <summary>Lines below this level stay off the console.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    /// <summary>The file lines go to, if any.</summary>
    public static string? FilePath { get; private set; }

    /// <summary>Raised after each line is written; an in-game console or a test can listen.</summary>
    public static event Action<LogLevel, string>? Message;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Parses a level's name ("info", "warning", "error"); null for "off" or anything else.</summary>
    public static LogLevel? ParseLevel(string? text) => text?.Trim().ToLowerInvariant() switch
    {
        "info" => LogLevel.Info,
        "warn" or "warning" => LogLevel.Warning,
        "error" => LogLevel.Error,
        _ => null,
    };

    /// <summary>
    /// Writes lines of <paramref name="level"/> and above to a file (null: no file), appended to what the last run left;
    /// a file past <paramref name="maxBytes"/> is moved aside to "name.old" first, so it never grows without end.
    /// Each run's lines start with one line naming <paramref name="title"/> (what is running) and the time.
    /// False when the file cannot be opened: the console then keeps every line, so nothing is lost.
    /// </summary>
    public static bool ToFile(string path, LogLevel? level, long maxBytes = 2 * 1024 * 1024, string? title = null)
    {
        lock (Gate)
        {
            CloseFileLocked();
            if (level == null) return true;
            try
            {
                Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
                var info = new FileInfo(path);
                if (info.Exists && info.Length > maxBytes) File.Move(path, path + ".old", overwrite: true);
                _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
                _fileLevel = level;
                FilePath = path;
                _file.WriteLine(title == null ? $"---- {DateTime.Now:yyyy-MM-dd HH:mm:ss} ----" : $"---- {title}, {DateTime.Now:yyyy-MM-dd HH:mm:ss} ----");
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
            {
                ConsoleLevel = LogLevel.Info;
                Console.Error.WriteLine($"[warn] log file {path} cannot be written ({e.Message}): logging to the console");
                return false;
            }
        }
    }

    /// <summary>Stops writing to the file.</summary>
    public static void CloseFile()
    {
        lock (Gate) CloseFileLocked();
    }

    static void CloseFileLocked()
    {
        _file?.Dispose();
        _file = null;
        _fileLevel = null;
        FilePath = null;
    }

    static void Write(LogLevel level, string message)
    {
        lock (Gate)
        {
            var tag = level switch { LogLevel.Info => "[info] ", LogLevel.Warning => "[warn] ", _ => "[error] " };
            if (level >= ConsoleLevel)
            {
                if (level == LogLevel.Info) Console.Out.WriteLine(tag + message);
                else Console.Error.WriteLine(tag + message);
            }
            if (_file != null && level >= _fileLevel)
            {
                try { _file.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {tag}{message}"); }
                catch (IOException) { CloseFileLocked(); }
            }
        }
        // Outside the lock so a listener that logs again cannot deadlock.
        Message?.Invoke(level, message);
    }
}
