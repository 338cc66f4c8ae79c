using Engine;

/// <summary>
/// Analytics events of the game, each called at the moment the game reports it. Until the analytics sink
/// exists they are written to the log in the sink's own words.
/// </summary>
public static class EventFirebase
{
    private const string LogTag = nameof(EventFirebase);

    /// <summary>A mode's analytics names, from the mode table; empty names for a value that is no mode.</summary>
    public static DataMode GetDataMode(ModeType mode) => GameModes.Find(mode)?.Analytics ?? new("", "", "", 0, "", "");

    public static void ModeStartLevel(string modeName, int levelX, int levelMax)
    {
        if (levelX <= levelMax) Report(modeName + levelX, $"user_level={levelX}");
    }

    public static void AllStartLevel(string mode, int levelX) =>
        Report("all_start_level", $"user_level={levelX} mode={mode} name={mode}_lv_{levelX}");

    public static void Fn_Loading_Start() => Report("FTUE_loading_start", "");

    public static void LevelStart(string level, string mode) => Report("level_start", $"level={level} mode={mode}");

    public static void Fn_Loading_End() => Report("FTUE_loading_end", "");

    public static void Fn_StartTutorial()
    {
        var record = Record;
        if (record == null || !record.Firebase.IsFirstStartTutorial) return;
        record.Firebase.IsFirstStartTutorial = false;
        Report("FTUE_start_tutorial", "");
    }

    public static void Fn_EndTutorial()
    {
        var record = Record;
        if (record == null || !record.Firebase.IsFirstEndTutorial) return;
        record.Firebase.IsFirstEndTutorial = false;
        Report("FTUE_end_tutorial", "");
    }

    public static void HintButton(string eventName, int levelX) => Report(eventName, $"level={levelX}");

    public static void HintSuccess(string eventName, int levelX) => Report(eventName, $"level={levelX}");

    private static PlayerData? Record => DataManager.Instance?.DataSaveLoad?.Data;

    // Parameters come as "name=value" words; whole numbers go out as integers, everything else as text.
    private static void Report(string name, string parameters)
    {
        Log.Info($"[{LogTag}] - {name} {parameters}");
        var param = new Dictionary<string, object>();
        foreach (var word in parameters.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var eq = word.IndexOf('=');
            if (eq <= 0) continue;
            var value = word[(eq + 1)..];
            param[word[..eq]] = int.TryParse(value, System.Globalization.NumberStyles.AllowLeadingSign,
                System.Globalization.CultureInfo.InvariantCulture, out var i) ? i : value;
        }
        Corvan.Production.AnalyticHelper.LogEvent(name, param);
    }
}
