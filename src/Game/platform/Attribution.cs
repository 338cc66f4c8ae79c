using System.Globalization;
using System.Text.Json;
using Engine;

namespace Platform;

/// <summary>
/// The attribution service on the desktop: each ad revenue record and partner-sharing notice is one JSON object
/// per line in attribution.jsonl in the player's data folder, on disk when the call returns.
/// </summary>
public static class Attribution
{
    public const string File = "attribution.jsonl";
    private const string LogTag = nameof(Attribution);

    /// <summary>One paid impression. <paramref name="source"/> is the mediation's identifier at the service,
    /// <paramref name="network"/> the network that served the ad. A revenue below zero, not a number or infinite
    /// is refused with one log line: the service would credit it to the player's install source.</summary>
    public static bool TrackAdRevenue(string source, double revenue, string currency, string network, string format, string unit, string placement)
    {
        if (!double.IsFinite(revenue) || revenue < 0)
        {
            Log.Warning($"[{LogTag}] - revenue {revenue.ToString(CultureInfo.InvariantCulture)} of unit '{unit}' is not a finite amount of at least 0; the record was not sent");
            return false;
        }
        Append(w =>
        {
            w.WriteString("kind", "ad_revenue");
            w.WriteString("source", source);
            w.WriteNumber("revenue", revenue);
            w.WriteString("currency", currency ?? "");
            w.WriteString("network", network ?? "");
            w.WriteString("format", format ?? "");
            w.WriteString("unit", unit ?? "");
            w.WriteString("placement", placement ?? "");
        });
        return true;
    }

    /// <summary>Tells the service whether the player's data may be shared with its partners.</summary>
    public static void TrackThirdPartySharing(bool enabled) => Append(w =>
    {
        w.WriteString("kind", "third_party_sharing");
        w.WriteBoolean("enabled", enabled);
    });

    private static void Append(Action<Utf8JsonWriter> body)
    {
        // A full disk or a file without rights must not reach the ad callback that reported the impression.
        try { AnalyticsService.Append(File, body); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[{LogTag}] - {e.Message}");
        }
    }
}
