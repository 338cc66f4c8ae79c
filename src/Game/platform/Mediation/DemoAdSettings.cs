using Engine;

namespace Platform.Mediation;

/// <summary>
/// How the demo network behaves, kept in the stored settings so a developer's choice in the debugger lasts:
/// fill rate, load latency, a failure forced on every load, and whether the network says consent is required.
/// Out-of-range values are clamped (and said once in the log), never thrown on.
/// </summary>
public static class DemoAdSettings
{
    public const string FillKey = "demoads_fill";
    public const string LatencyKey = "demoads_latency";
    public const string FailureKey = "demoads_failure";
    public const string ConsentKey = "demoads_consent_required";

    public const float DefaultFill = 0.9f;
    public const float DefaultLatency = 1.5f;
    /// <summary>Longer than this and a load would look hung in the debugger.</summary>
    public const float MaxLatency = 30f;

    /// <summary>The failures a load can be forced to: none, no fill, no network.</summary>
    public static readonly int[] Failures = [0, DemoAdErrors.NoFill, DemoAdErrors.NoNetwork];

    /// <summary>Overrides the stored fill rate for the whole run, so a test or a scripted run can ask for no ads or for every ad.</summary>
    public const string FillVariable = "POSERUSH_DEMOADS_FILL";

    /// <summary>Share of loads that fill, 0..1.</summary>
    public static float FillRate
    {
        get
        {
            var forced = Environment.GetEnvironmentVariable(FillVariable);
            if (!string.IsNullOrWhiteSpace(forced) && float.TryParse(forced, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var f))
                return Clamped(FillVariable, f, 0f, 1f, DefaultFill);
            return Clamped(FillKey, StoredSettings.GetFloat(FillKey, DefaultFill), 0f, 1f, DefaultFill);
        }
        set => StoredSettings.SetFloat(FillKey, Clamped(FillKey, value, 0f, 1f, DefaultFill));
    }

    /// <summary>Seconds of real time a load takes, 0..<see cref="MaxLatency"/>.</summary>
    public static float Latency
    {
        get => Clamped(LatencyKey, StoredSettings.GetFloat(LatencyKey, DefaultLatency), 0f, MaxLatency, DefaultLatency);
        set => StoredSettings.SetFloat(LatencyKey, Clamped(LatencyKey, value, 0f, MaxLatency, DefaultLatency));
    }

    /// <summary>The error code every load fails with, or 0 for none; an unknown code counts as none.</summary>
    public static int ForcedFailure
    {
        get => Known(StoredSettings.GetInt(FailureKey, 0));
        set => StoredSettings.SetInt(FailureKey, Known(value));
    }

    public static bool ConsentRequired
    {
        get => StoredSettings.GetInt(ConsentKey, 0) != 0;
        set => StoredSettings.SetInt(ConsentKey, value ? 1 : 0);
    }

    private static float Clamped(string key, float value, float min, float max, float fallback)
    {
        if (float.IsNaN(value))
        {
            Log.Warning($"{key}: not a number, kept {fallback}");
            return fallback;
        }
        if (value >= min && value <= max) return value;
        var kept = Math.Clamp(value, min, max);
        Log.Warning($"{key}: {value} out of {min}..{max}, kept {kept}");
        return kept;
    }

    private static int Known(int code)
    {
        if (Array.IndexOf(Failures, code) >= 0) return code;
        Log.Warning($"{FailureKey}: unknown code {code}, kept none");
        return 0;
    }
}
