using Engine;

/// <summary>
/// The remote value "RateUs": the two levels after whose win the home screen asks for a rating. A value that is
/// empty keeps the game's own levels; one that cannot be read keeps them too, with one log line per text.
/// </summary>
public sealed class RateUsRemote
{
    private const string LogTag = nameof(RateUsRemote);
    public const int DefaultFirstLevel = 5;
    public const int DefaultSecondLevel = 15;

    public int FirstLevel = DefaultFirstLevel;
    public int SecondLevel = DefaultSecondLevel;

    // The same text is read at every home visit: say once that it is broken.
    private static string? _lastRefused;

    static RateUsRemote() => Statics.OnReset(() => _lastRefused = null);

    /// <summary>Why a fetched text must not replace the last good one, or null: empty means the game's own levels.</summary>
    internal static string? Problem(string text) =>
        string.IsNullOrWhiteSpace(text) || Read(text, out var why) != null ? null : why;

    public static RateUsRemote Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return new RateUsRemote();
        if (Read(text, out var why) is { } parsed) return parsed;
        Refuse(text, why);
        return new RateUsRemote();
    }

    private static RateUsRemote? Read(string text, out string why)
    {
        why = "not an object";
        try { return JsonForm.FromJson<RateUsRemote>(text); }
        catch (Exception e) when (e is System.Text.Json.JsonException or NotSupportedException or InvalidOperationException)
        {
            why = e.Message;
            return null;
        }
    }

    private static void Refuse(string text, string why)
    {
        if (text == _lastRefused) return;
        _lastRefused = text;
        Log.Warning($"[{LogTag}] - RateUs cannot be read ({why}); kept levels {DefaultFirstLevel} and {DefaultSecondLevel}");
    }
}
