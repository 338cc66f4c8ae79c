using Engine;

/// <summary>A mode's analytics names.</summary>
public readonly record struct DataMode(string StartPrefix, string FinishPrefix, string ModeName, int LevelMax, string HintButtonEvent, string HintSuccessEvent);

/// <summary>
/// Analytics events of the game, each called at the moment the game reports it. Until the analytics sink
/// exists they are written to the log in the sink's own words.
/// </summary>
public static class EventFirebase
{
    private const string LogTag = nameof(EventFirebase);

    public static DataMode GetDataMode(ModeType mode) => mode switch
    {
        ModeType.Classic => new("game_start_level_", "game_finish_level_", "normal", 60, "btn_hint_normal", "hint_success_normal"),
        ModeType.Special => new("special_start_level_", "special_finish_level_", "special", 10, "btn_hint_special", "hint_success_special"),
        ModeType.Cat => new("pet_start_level_", "pet_finish_level_", "pet", 15, "btn_hint_pet", "hint_success_pet"),
        ModeType.ChallengeHard => new("challenge_hard_start_level_", "challenge_hard_finish_level_", "hard", 10, "btn_hint_challenge_hard", "hint_success_challenge_hard"),
        ModeType.ChallengeEpic => new("challenge_epic_start_level_", "challenge_epic_finish_level_", "epic", 10, "btn_hint_challenge_epic", "hint_success_challenge_epic"),
        _ => new("", "", "", 0, "", ""),
    };

    public static void ModeStartLevel(string modeName, int levelX, int levelMax)
    {
        if (levelX <= levelMax) Report(modeName + levelX, $"user_level={levelX}");
    }

    public static void AllStartLevel(string mode, int levelX) =>
        Report("all_start_level", $"user_level={levelX} mode={mode} name={mode}_lv_{levelX}");

    public static void Fn_Loading_Start() => Report("FTUE_loading_start", "");

    public static void LevelStart(string level, string mode) => Report("level_start", $"level={level} mode={mode}");

    public static void Fn_Loading_End() => Report("FTUE_loading_end", "");

    private static void Report(string name, string parameters) => Log.Info($"[{LogTag}] - {name} {parameters}");
}
