/*
 * Holds changeable fetch limits in milliseconds, starting at a 10-second timeout and a 12-hour
 * interval.
 */
namespace Platform;

public sealed class ConfigSettings
{
    public ulong FetchTimeoutInMilliseconds = 10_000;
    public ulong MinimumFetchIntervalInMilliseconds = 12 * 60 * 60 * 1000;
}
