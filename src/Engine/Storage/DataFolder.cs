namespace Engine;

/// <summary>Where the player's saved data lives. Created on first use.</summary>
public static class DataFolder
{
    const string AppName = "PoseRush";
    static readonly object Gate = new();
    static string? _override;
    static string? _resolved;

    public static string Path
    {
        get
        {
            lock (Gate)
            {
                if (_resolved == null)
                {
                    var path = _override ?? DefaultPath();
                    try { Directory.CreateDirectory(path); }
                    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                    {
                        // A file in the way or a folder without rights must not stop the game; this run keeps its
                        // data in a folder of its own instead.
                        var fallback = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"{AppName}-{Environment.UserName}");
                        Log.Error($"Data folder '{path}' cannot be made ({e.Message}); using '{fallback}' for this run.");
                        path = fallback;
                        try { Directory.CreateDirectory(path); }
                        catch (Exception again) when (again is IOException or UnauthorizedAccessException)
                        {
                            Log.Error($"Data folder '{path}' cannot be made either ({again.Message}); nothing this run saves will be kept.");
                        }
                    }
                    _resolved = path;
                }
                return _resolved;
            }
        }
    }

    /// <summary>Points the folder elsewhere (tests, headless host); null restores the default.</summary>
    public static void Override(string? path)
    {
        lock (Gate)
        {
            _override = path == null ? null : System.IO.Path.GetFullPath(path);
            _resolved = null;
        }
    }

    static string DefaultPath()
    {
        if (OperatingSystem.IsWindows())
            return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), AppName);

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return System.IO.Path.Combine(home, "Library", "Application Support", AppName);

        // XDG only allows absolute paths here; anything else means "unset".
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg)
            ? xdg
            : System.IO.Path.Combine(home, ".local", "share");
        return System.IO.Path.Combine(root, AppName);
    }
}
