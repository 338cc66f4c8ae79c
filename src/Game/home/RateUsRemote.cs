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

    public static RateUsRemote Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return new RateUsRemote();
        try
        {
            if (JsonForm.FromJson<RateUsRemote>(text) is { } parsed) return parsed;
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or NotSupportedException or InvalidOperationException)
        {
            Refuse(text, e.Message);
            return new RateUsRemote();
        }
        Refuse(text, "not an object");
        return new RateUsRemote();
    }

    private static void Refuse(string text, string why)
    {
        if (text == _lastRefused) return;
        _lastRefused = text;
        Log.Warning($"[{LogTag}] - RateUs cannot be read ({why}); kept levels {DefaultFirstLevel} and {DefaultSecondLevel}");
    }
}
