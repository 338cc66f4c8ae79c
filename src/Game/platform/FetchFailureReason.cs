namespace Platform;

/// <summary>Why the last fetch failed; <see cref="None"/> when it gave no reason.</summary>
public enum FetchFailureReason { None, Throttled, Error }
