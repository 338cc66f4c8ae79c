/// <summary>The user properties the game keeps up to date.</summary>
public static class UserPropertyName
{
    public const string TotalGemOutcome = "total_gem_outcome";
    public const string TotalGemIncome = "total_gem_income";
    public const string GameCount = "game_count";
    public const string LastLevel = "last_level";
    public const string LevelMax = "level_max";
    /// <summary>
    /// The suffix is not the mode's analytics string: appending LevelModeType.ChallengeHard would
    /// give "last_level_hard", a different property, so these keys cannot be built from the mode.
    /// </summary>
    public const string LastLevelHard = "last_level_cmh";
    public const string LevelMaxHard = "level_max_cmh";
    public const string LastLevelEpic = "last_level_cme";
    public const string LevelMaxEpic = "level_max_cme";
    public const string LastLevelPet = "last_level_pm";
    public const string LevelMaxPet = "level_max_pm";
    public const string TotalWatchedInterAds = "total_watched_inter_ads";
    /// <summary>
    /// At 24 characters this name just fits Firebase's length limit for user properties; a longer
    /// one would not be recorded.
    /// </summary>
    public const string TotalWatchedRewardAds = "total_watched_reward_ads";
}
