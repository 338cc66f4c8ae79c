/*
 * Passes one full-screen format's ad events from the demo network to the game's listeners.
 * DemoMediation holds one instance per format and raises the load results and failed shows, while
 * DemoFullScreenAd raises the rest, from its first frame to its close. Both go through
 * DemoMediation.Safe, so a listener's exception is logged and stays out of the frame loop.
 */
namespace Platform.Mediation;

/// <summary>The callbacks of one full-screen format (interstitial, rewarded, app-open).</summary>
public sealed class FullScreenCallbacks
{
    public event Action<string, MediationAdInfo>? OnAdLoadedEvent;
    public event Action<string, MediationError>? OnAdLoadFailedEvent;
    public event Action<string, MediationAdInfo>? OnAdDisplayedEvent;
    /// <summary>
    /// The ad info is a placeholder with zero revenue when the unit holds no ad.
    /// </summary>
    public event Action<string, MediationError, MediationAdInfo>? OnAdDisplayFailedEvent;
    /// <summary>
    /// Raised after the unit is back to NotLoaded, so a listener can load the next ad from here.
    /// </summary>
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

    /// <summary>A fresh start forgets the last run's listeners.</summary>
    internal void Clear()
    {
        // The instances outlive a reset, so an event left out here would keep its old listeners.
        OnAdLoadedEvent = null; OnAdLoadFailedEvent = null; OnAdDisplayedEvent = null; OnAdDisplayFailedEvent = null;
        OnAdHiddenEvent = null; OnAdClickedEvent = null; OnAdRevenuePaidEvent = null; OnAdReceivedRewardEvent = null;
    }
}
