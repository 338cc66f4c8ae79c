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

    public static void LevelStart(string level, string mode)
    {
        Count(f => f.CountGameStart, (f, v) => f.CountGameStart = v);
        Report("level_start", $"level={level} mode={mode} location={Location}");
    }

    public static void LevelWin(string level, string playTime, string currencyEarned, string revive, string mode, string star)
    {
        var count = Count(f => f.CountGameEnd, (f, v) => f.CountGameEnd = v);
        Report("level_win", $"level={level} mode={mode} location={Location} play_time={playTime} currency_earned={currencyEarned} " +
            $"currency={Currency} revive={revive} accumulated_count={count} star={star}");
    }

    public static void LevelFail(string level, string playTime, string revive, string mode)
    {
        var count = Count(f => f.CountGameFail, (f, v) => f.CountGameFail = v);
        Report("level_fail", $"level={level} mode={mode} location={Location} play_time={playTime} currency={Currency} revive={revive} accumulated_count={count}");
    }

    public static void LevelRetry(string level, string mode)
    {
        var count = Count(f => f.CountGameReplay, (f, v) => f.CountGameReplay = v);
        Report("level_retry", $"level={level} mode={mode} location={Location} accumulated_count={count}");
    }

    /// <summary>A level won for the first time; the record's user level grows after the report.</summary>
    public static void UserLevelUp(string mode)
    {
        Report("user_level_up", $"user_level={UserLevel} mode={mode}");
        if (Record is { } r) r.UserLevel = Counts.Add(r.UserLevel, 1);
    }

    public static void ModeFinishLevel(string mode, int levelX, int levelMax, int playTime)
    {
        if (levelX <= levelMax) Report(mode + levelX, $"user_level={UserLevel} play_time={playTime}");
    }

    public static void AllEndLevel(string mode, int levelX) =>
        Report("all_end_level", $"user_level={levelX} mode={mode} name={mode}_lv_{levelX}");

    public static void ClaimX5(string currencyEarned, string currency) =>
        Report("claim_x5", $"currency_earned={currencyEarned} currency={currency}");

    public static void ClaimX5Success(string currencyEarned, string currency) =>
        Report("claim_x5_success", $"currency_earned={currencyEarned} currency={currency}");

    public static void Fn_Fail()
    {
        var record = Record;
        if (record == null || !record.Firebase.IsFirstFail) return;
        record.Firebase.IsFirstFail = false;
        Report("FTUE_fail", $"user_level={UserLevel}");
    }

    public static void Fn_StartClick()
    {
        var record = Record;
        if (record == null || !record.Firebase.IsFirstStartClick) return;
        record.Firebase.IsFirstStartClick = false;
        Report("FTUE_start_click", $"user_level={UserLevel}");
    }

    public static void Fn_User2Days() => Report("user_2days", $"user_level={UserLevel}");

    public static void ShopButtonClick() => Report("shop_btn_click", $"user_level={UserLevel}");

    /// <summary>Offers of a new mode shown and taken ("special_level_show", "challenge_mode_click" ...).</summary>
    public static void CheckNewMode(string eventName, int level) => Report(eventName, $"level={level}");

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

    private static int UserLevel => Record?.UserLevel ?? 1;

    // Words are split on spaces, so a location with one would break the report.
    private static string Location => (Record?.Firebase.Location ?? "").Replace(' ', '_');

    /// <summary>The player's coins, reported with level events.</summary>
    private static int Currency => Record?.Gold ?? 0;

    private static int Count(Func<PlayerFirebase, int> get, Action<PlayerFirebase, int> set)
    {
        if (Record is not { } r) return 0;
        var next = Counts.Add(get(r.Firebase), 1);
        set(r.Firebase, next);
        return next;
    }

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
            // The sink drops empty texts; so does this.
            if (value.Length == 0) continue;
            param[word[..eq]] = int.TryParse(value, System.Globalization.NumberStyles.AllowLeadingSign,
                System.Globalization.CultureInfo.InvariantCulture, out var i) ? i : value;
        }
        Corvan.Production.AnalyticHelper.LogEvent(name, param);
    }
}
