/// <summary>How the level of an ad event was unlocked; only the default is ever sent.</summary>
public static class AdsLevelUnlockType
{
    public const string Default = "default";
    public const string Ads = "ads";
    public const string Replay = "replay";
    public const string Results = "results";
}
