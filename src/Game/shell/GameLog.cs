using Engine;

/// <summary>The game's log file in the data folder, at the level the stored setting names.</summary>
public static class GameLog
{
    public const string FileName = "poserush.log";
    /// <summary>"info", "warning", "error" or "off".</summary>
    public const string LevelKey = "log_level";

    /// <summary>Opens the log; a player's build then keeps only warnings and errors on the terminal.</summary>
    public static void Open()
    {
        Log.ToFile(Path.Combine(DataFolder.Path, FileName), Log.ParseLevel(StoredSettings.GetString(LevelKey, "info")), title: GameVersion.Title);
        if (!Application.IsDevelopment && Log.FilePath != null) Log.ConsoleLevel = LogLevel.Warning;
    }
}
