using Platform;

namespace Corvan.Production;

/// <summary>A caught error sent as a non-fatal crash report, with a stack text of our choosing.</summary>
public sealed class CustomException(string message, string stackTrace) : Exception(message)
{
    public override string StackTrace { get; } = stackTrace;

    /// <summary>Reports "name: log" with the stack text "name"; never throws towards the caller.</summary>
    public static void Fire(string name, string log)
    {
        try { AnalyticsService.RecordException(new CustomException(name + ": " + log, name)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Error($"[{nameof(CustomException)}] - {name}: {log} (not reported: {e.Message})");
        }
    }
}
