/*
 * Passes banner or MREC events to the game's listeners, with one instance per format in
 * DemoMediation. Loading there raises the loaded and failed events after the unit's state is set,
 * through Safe, which logs a listener's exception. An event without listeners is skipped.
 */
namespace Platform.Mediation;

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

    internal void Clear()
    {
        // DemoMediation.Reset calls this on instances it keeps, so a newly added event must be
        // nulled here too.
        OnAdLoadedEvent = null; OnAdLoadFailedEvent = null; OnAdClickedEvent = null;
        OnAdExpandedEvent = null; OnAdCollapsedEvent = null; OnAdRevenuePaidEvent = null;
    }
}
