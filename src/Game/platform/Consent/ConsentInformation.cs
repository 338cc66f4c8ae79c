using System.Collections;
using Engine;

namespace Platform.Consent;

/// <summary>
/// The consent service on the desktop. Whether consent is required comes from the stored setting "consent_region"
/// ("required" or "not_required"); without it, from the environment variable POSERUSH_CONSENT_REGION, so a first
/// launch can be tried either way; without both, consent is not required. The player's answer and the status are
/// kept in the stored settings. Answers come a short real-time latency after the call, on the main thread.
/// </summary>
public static class ConsentInformation
{
    private const string LogTag = nameof(ConsentInformation);
    public const string RegionKey = "consent_region";
    public const string RegionVariable = "POSERUSH_CONSENT_REGION";
    public const string RegionRequired = "required";
    public const string RegionNotRequired = "not_required";
    /// <summary>"unknown", "required", "not_required" or "obtained", written at each change for a developer to read.</summary>
    public const string StatusKey = "consent_status";
    /// <summary>1 when the player allowed ads picked for them, 0 when not; written with the choice.</summary>
    public const string PersonalisedAdsKey = "consent_personalised_ads";
    /// <summary>1 when the player allowed usage data to be shared for measuring ads, 0 when not.</summary>
    public const string UsageDataKey = "consent_usage_data";
    public const float DefaultLatency = 0.25f;

    /// <summary>Real seconds between a call and its answer.</summary>
    public static float Latency { get; set; } = DefaultLatency;

    /// <summary>False makes the service swallow every call without an answer, as a stalled network would.</summary>
    public static bool Responds { get; set; } = true;

    /// <summary>Unknown until the first update has answered.</summary>
    public static ConsentStatus ConsentStatus { get; private set; }

    /// <summary>Whether a consent form applies to this player; known after an update.</summary>
    public static bool IsConsentFormAvailable { get; private set; }

    /// <summary>The player's answer: ads picked for them, and usage data shared. Both false until obtained.</summary>
    public static bool PersonalisedAds => ConsentStatus == ConsentStatus.Obtained && StoredSettings.GetInt(PersonalisedAdsKey) == 1;
    public static bool UsageData => ConsentStatus == ConsentStatus.Obtained && StoredSettings.GetInt(UsageDataKey) == 1;

    static ConsentInformation() => Statics.OnReset(() =>
    {
        Latency = DefaultLatency;
        Responds = true;
        ConsentStatus = ConsentStatus.Unknown;
        IsConsentFormAvailable = false;
    });

    /// <summary>Refreshes whether consent applies and what the player answered; <paramref name="onDone"/> gets null
    /// or an error.</summary>
    public static void Update(ConsentRequestParameters parameters, Action<string?> onDone) => Answer(() =>
    {
        var required = IsRequiredHere();
        IsConsentFormAvailable = required;
        ConsentStatus = !required ? ConsentStatus.NotRequired : HasChoice() ? ConsentStatus.Obtained : ConsentStatus.Required;
        if (parameters.TagForUnderAgeOfConsent) Log.Info($"[{LogTag}] - under the age of consent: ads are never picked for this player");
        StoreStatus();
        return () => onDone(null);
    });

    /// <summary>Keeps the player's answer from the form.</summary>
    internal static void Record(bool personalisedAds, bool usageData)
    {
        StoredSettings.SetInt(PersonalisedAdsKey, personalisedAds ? 1 : 0);
        StoredSettings.SetInt(UsageDataKey, usageData ? 1 : 0);
        ConsentStatus = ConsentStatus.Obtained;
        StoreStatus();
    }

    /// <summary>Forgets the answer, as a player resetting the app's consent would; the next update asks again.</summary>
    public static void Reset()
    {
        StoredSettings.DeleteKey(PersonalisedAdsKey);
        StoredSettings.DeleteKey(UsageDataKey);
        StoredSettings.DeleteKey(StatusKey);
        StoredSettings.Save();
        ConsentStatus = ConsentStatus.Unknown;
        IsConsentFormAvailable = false;
    }

    /// <summary>Runs <paramref name="work"/> after the latency and then the continuation it returns; the work
    /// decides the answer, the continuation hands it over.</summary>
    internal static void Answer(Func<Action> work)
    {
        if (!Responds) return;
        ConsentPanel.Ensure().StartRoutine(IeAnswer(Latency, work));
    }

    private static IEnumerator IeAnswer(float latency, Func<Action> work)
    {
        if (latency > 0f) yield return new WaitForSecondsRealtime(latency);
        if (!Responds) yield break;
        work()();
    }

    private static bool IsRequiredHere()
    {
        string source = RegionKey, value;
        if (StoredSettings.HasKey(RegionKey)) value = StoredSettings.GetString(RegionKey);
        else
        {
            source = RegionVariable;
            value = Environment.GetEnvironmentVariable(RegionVariable) ?? RegionNotRequired;
        }
        switch (value)
        {
            case RegionRequired: return true;
            case RegionNotRequired: return false;
            default:
                // Asking is never wrong: an unreadable region is treated as one where consent is required.
                Log.Warning($"[{LogTag}] - {source} '{value}' is neither '{RegionRequired}' nor '{RegionNotRequired}'; kept '{RegionRequired}'");
                return true;
        }
    }

    /// <summary>The answer is the two choice keys; the status key only mirrors the status for a reader.</summary>
    private static bool HasChoice()
    {
        var keys = new[] { PersonalisedAdsKey, UsageDataKey };
        var present = keys.Count(StoredSettings.HasKey);
        if (present == 0) return false;
        var bad = keys.FirstOrDefault(k => !StoredSettings.HasKey(k) || StoredSettings.GetInt(k, -1) is not (0 or 1));
        if (bad == null) return true;
        Log.Warning($"[{LogTag}] - {bad} is missing or not 0 or 1; kept no answer, the form asks again");
        return false;
    }

    private static void StoreStatus()
    {
        StoredSettings.SetString(StatusKey, ConsentStatus switch
        {
            ConsentStatus.Required => "required",
            ConsentStatus.NotRequired => "not_required",
            ConsentStatus.Obtained => "obtained",
            _ => "unknown",
        });
        StoredSettings.Save();
    }
}
