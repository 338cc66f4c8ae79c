/// <summary>The names of the analytics events' parameters.</summary>
public static class ParameterName
{
    /// <summary>
    /// The string is the key that reports group by, so changing it splits a parameter's history,
    /// while renaming the member alone changes nothing that is sent.
    /// </summary>
    public const string Connection = "connection";
    public const string Location = "location";
    public const string Reward = "reward";
    public const string AccumulatedCount = "accumulated_count";
    public const string LevelUnlockType = "level_unlock_type";
    public const string Level = "level";
    public const string UserLevel = "user_level";
    /// <summary>
    /// LevelModeType holds the analytics spellings of modes; its Cat, for one, is "pet" and not
    /// "cat".
    /// </summary>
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
