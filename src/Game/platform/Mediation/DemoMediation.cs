using Engine;

namespace Platform.Mediation;

/// <summary>What the demo network says about one ad it served.</summary>
public sealed record MediationAdInfo(string AdUnitIdentifier, string AdFormat, string NetworkName, string NetworkPlacement,
    string Placement, string CreativeIdentifier, double Revenue, string RevenuePrecision, string WaterfallName, string DspName);

/// <summary>Why a load or a show failed; the mediated network's own code is what the game reports.</summary>
public sealed record MediationError(int Code, string Message, int MediatedNetworkErrorCode, string MediatedNetworkErrorMessage,
    string LoadFailureInfo, string WaterfallName);

public sealed record MediationReward(string Label, int Amount);

/// <summary>What the network hands over once it is up.</summary>
public sealed record MediationConfiguration(bool IsSuccessfullyInitialized, string CountryCode, bool ConsentRequired);

public enum AdViewPosition { TopCenter, BottomCenter }

/// <summary>The callbacks of one full-screen format (interstitial, rewarded, app-open).</summary>
public sealed class FullScreenCallbacks
{
    public event Action<string, MediationAdInfo>? OnAdLoadedEvent;
    public event Action<string, MediationError>? OnAdLoadFailedEvent;
    public event Action<string, MediationAdInfo>? OnAdDisplayedEvent;
    public event Action<string, MediationError, MediationAdInfo>? OnAdDisplayFailedEvent;
    public event Action<string, MediationAdInfo>? OnAdHiddenEvent;
    public event Action<string, MediationAdInfo>? OnAdClickedEvent;
    public event Action<string, MediationAdInfo>? OnAdRevenuePaidEvent;
    /// <summary>Rewarded only: the video was watched to its end.</summary>
    public event Action<string, MediationReward, MediationAdInfo>? OnAdReceivedRewardEvent;

    internal void Loaded(string unit, MediationAdInfo info) => OnAdLoadedEvent?.Invoke(unit, info);
    internal void LoadFailed(string unit, MediationError error) => OnAdLoadFailedEvent?.Invoke(unit, error);
    internal void Displayed(string unit, MediationAdInfo info) => OnAdDisplayedEvent?.Invoke(unit, info);
    internal void DisplayFailed(string unit, MediationError error, MediationAdInfo info) => OnAdDisplayFailedEvent?.Invoke(unit, error, info);
    internal void Hidden(string unit, MediationAdInfo info) => OnAdHiddenEvent?.Invoke(unit, info);
    internal void Clicked(string unit, MediationAdInfo info) => OnAdClickedEvent?.Invoke(unit, info);
    internal void RevenuePaid(string unit, MediationAdInfo info) => OnAdRevenuePaidEvent?.Invoke(unit, info);
    internal void ReceivedReward(string unit, MediationReward reward, MediationAdInfo info) => OnAdReceivedRewardEvent?.Invoke(unit, reward, info);
}

/// <summary>The callbacks of one view format (banner, MREC).</summary>
public sealed class ViewCallbacks
{
    public event Action<string, MediationAdInfo>? OnAdLoadedEvent;
    public event Action<string, MediationError>? OnAdLoadFailedEvent;
    public event Action<string, MediationAdInfo>? OnAdClickedEvent;
    public event Action<string, MediationAdInfo>? OnAdExpandedEvent;
    public event Action<string, MediationAdInfo>? OnAdCollapsedEvent;
    public event Action<string, MediationAdInfo>? OnAdRevenuePaidEvent;

    internal void Loaded(string unit, MediationAdInfo info) => OnAdLoadedEvent?.Invoke(unit, info);
    internal void LoadFailed(string unit, MediationError error) => OnAdLoadFailedEvent?.Invoke(unit, error);
    internal void Clicked(string unit, MediationAdInfo info) => OnAdClickedEvent?.Invoke(unit, info);
    internal void Expanded(string unit, MediationAdInfo info) => OnAdExpandedEvent?.Invoke(unit, info);
    internal void Collapsed(string unit, MediationAdInfo info) => OnAdCollapsedEvent?.Invoke(unit, info);
    internal void RevenuePaid(string unit, MediationAdInfo info) => OnAdRevenuePaidEvent?.Invoke(unit, info);
}

/// <summary>
/// The game's own demo ad network: the operations a mediation SDK offers a game, over house ads it draws in the
/// window. Callbacks come on the main thread, from the frame loop.
/// </summary>
public static class DemoMediation
{
    public static event Action<MediationConfiguration>? OnSdkInitializedEvent;

    public static readonly FullScreenCallbacks Interstitial = new();
    public static readonly FullScreenCallbacks Rewarded = new();
    public static readonly FullScreenCallbacks AppOpen = new();
    public static readonly ViewCallbacks Banner = new();
    public static readonly ViewCallbacks MRec = new();

    public static bool IsInitialized { get; private set; }
    public static string SdkKey { get; private set; } = "";
    public static string SegmentName { get; private set; } = "";

    public static void SetSdkKey(string key) => SdkKey = key;

    public static void InitializeSdk()
    {
        // Filled in by the network itself.
        IsInitialized = true;
        OnSdkInitializedEvent?.Invoke(new MediationConfiguration(true, "", false));
    }

    public static void SetUserSegmentName(string name) => SegmentName = name;

    public static void LoadInterstitial(string unit) { }
    public static bool IsInterstitialReady(string unit) => false;
    public static void ShowInterstitial(string unit) { }

    public static void LoadRewardedAd(string unit) { }
    public static bool IsRewardedAdReady(string unit) => false;
    public static void ShowRewardedAd(string unit) { }

    public static void LoadAppOpenAd(string unit) { }
    public static bool IsAppOpenAdReady(string unit) => false;
    public static void ShowAppOpenAd(string unit) { }

    public static void CreateBanner(string unit, AdViewPosition position) { }
    public static void SetBannerBackgroundColor(string unit, Color colour) { }
    public static void LoadBanner(string unit) { }
    public static void ShowBanner(string unit) { }
    public static void HideBanner(string unit) { }
    public static void DestroyBanner(string unit) { }

    public static void CreateMRec(string unit, AdViewPosition position) { }
    public static void ShowMRec(string unit) { }
    public static void HideMRec(string unit) { }
    public static void DestroyMRec(string unit) { }

    /// <summary>The network's own panel: units, their states, last errors and the fill settings.</summary>
    public static void ShowMediationDebugger() { }
}
