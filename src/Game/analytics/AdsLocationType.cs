/// <summary>Where an ad or a level was asked for, as analytics names it.</summary>
public static class AdsLocationType
{
    /// <summary>
    /// EventCatalogue asks of a location only that it is a non-empty string and does not compare it
    /// with these values, so consistent names rest on callers using the constants. A const is
    /// copied into the calling code when that is compiled, so a changed value reaches another
    /// assembly only after its rebuild.
    /// </summary>
    public const string Default = "default";
    public const string Home = "home";
    public const string Discover = "discover";
    public const string SkipLevel = "skip_level";
    public const string WinLevel = "win_level";
    public const string Pause = "pause";
    public const string LoseLevel = "lose_level";
    public const string Replay = "replay";
    public const string Results = "results";
    public const string Shop = "shop";
    public const string Gameplay = "gameplay";
    public const string Free = "free";
    public const string Video = "video";
    public const string Hint = "hint";
    public const string Decor = "decor";
    public const string LuckyWheel = "lucky_wheel";
    public const string PetMode = "pet_mode";
    public const string ChallengeMode = "challenge_mode";
    public const string SelectLevel = "select_level";
    public const string TimeUp = "time_up";
    public const string DailyPuzzle = "daily_puzzle";
}
