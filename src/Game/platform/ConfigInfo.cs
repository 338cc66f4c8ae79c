/*
 * Bundles the last fetch's status, failure reason and times into one immutable value.
 */
namespace Platform;

public readonly record struct ConfigInfo(LastFetchStatus LastFetchStatus, FetchFailureReason LastFetchFailureReason,
    DateTime ThrottledEndTime, DateTime FetchTime);
