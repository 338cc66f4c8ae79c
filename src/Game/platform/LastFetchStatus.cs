/*
 * Tells a finished fetch's outcome from a pending one; an unset value reads Success.
 */
namespace Platform;

public enum LastFetchStatus { Success, Failure, Pending }
