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
