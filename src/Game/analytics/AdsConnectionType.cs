/// <summary>Whether the device had a network when an ad event was sent.</summary>
public static class AdsConnectionType
{
    public const string Online = "online";
    public const string Offline = "offline";
}
