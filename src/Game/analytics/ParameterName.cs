/// <summary>The names of the analytics events' parameters.</summary>
public static class ParameterName
{
    public const string Connection = "connection";
    public const string Location = "location";
    public const string Reward = "reward";
    public const string AccumulatedCount = "accumulated_count";
    public const string LevelUnlockType = "level_unlock_type";
    public const string Level = "level";
    public const string UserLevel = "user_level";
    public const string Mode = "mode";
    public const string PlayTime = "play_time";
    public const string CurrencyEarned = "currency_earned";
    public const string Currency = "currency";
    public const string Mediation = "mediation";
    public const string Name = "name";
    public const string Type = "type";
    public const string Star = "star";
    public const string Value = "value";
    public const string Revive = "revive";
}

/// <summary>Whether the device had a network when an ad event was sent.</summary>
public static class AdsConnectionType
{
    public const string Online = "online";
    public const string Offline = "offline";
}

/// <summary>How the level of an ad event was unlocked; only the default is ever sent.</summary>
public static class AdsLevelUnlockType
{
    public const string Default = "default";
    public const string Ads = "ads";
    public const string Replay = "replay";
    public const string Results = "results";
}

/// <summary>A mode as analytics names it.</summary>
public static class LevelModeType
{
    public const string Normal = "normal";
    public const string Special = "special";
    public const string Cat = "pet";
    public const string ChallengeHard = "hard";
    public const string ChallengeEpic = "epic";
    /// <summary>A day's puzzle, whatever classic level it borrows.</summary>
    public const string Daily = "daily";
}

public static class BoolType
{
    public const string Yes = "Yes";
    public const string No = "No";
}

/// <summary>The user properties the game keeps up to date.</summary>
public static class UserPropertyName
{
    public const string TotalGemOutcome = "total_gem_outcome";
    public const string TotalGemIncome = "total_gem_income";
    public const string GameCount = "game_count";
    public const string LastLevel = "last_level";
    public const string LevelMax = "level_max";
    public const string LastLevelHard = "last_level_cmh";
    public const string LevelMaxHard = "level_max_cmh";
    public const string LastLevelEpic = "last_level_cme";
    public const string LevelMaxEpic = "level_max_cme";
    public const string LastLevelPet = "last_level_pm";
    public const string LevelMaxPet = "level_max_pm";
    public const string TotalWatchedInterAds = "total_watched_inter_ads";
    public const string TotalWatchedRewardAds = "total_watched_reward_ads";
}
