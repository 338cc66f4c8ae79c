/*
 * Takes haptic requests and, with no motor to drive, records and logs them. The named triggers all
 * pass through TriggerImpactByType, which checks enableHaptic, stores the kind in LastHaptic and
 * logs it in development builds. TriggerDefault has no kind to store and only logs.
 */
using Engine;

/// <summary>Haptic feedback. Desktop has none: development builds log what a phone would have felt.</summary>
public sealed class VibrationsManager : Component
{
    private const string LogTag = nameof(VibrationsManager);
    public const string _CURRENTVERSION = "1.2";

    public static VibrationsManager? Instance => SingleInstance<VibrationsManager>.Current;
    public bool enableHaptic = true;
    public string _platformString = "";
    public string _debugString = "";
    public HapticTypes? LastHaptic { get; private set; }

    protected override void Awake() => SingleInstance<VibrationsManager>.Claim(this);

    protected override void Start() => DisplayInformation();

    public void DisplayInformation() =>
        _platformString = $"{System.Runtime.InteropServices.RuntimeInformation.OSDescription}: haptics are not supported on this platform";

    /// <summary>
    /// A request made while enableHaptic is false returns before LastHaptic is set, so that
    /// property keeps the last kind let through. Outside development builds the kind is still
    /// stored, only not logged.
    /// </summary>
    public void TriggerImpactByType(HapticTypes kind)
    {
        if (!enableHaptic) return;
        LastHaptic = kind;
        if (Application.IsDevelopment) Log.Info($"[{LogTag}] - haptic {kind}");
    }

    public void TriggerSelection() => TriggerImpactByType(HapticTypes.Selection);
    public void TriggerSuccess() => TriggerImpactByType(HapticTypes.Success);
    public void TriggerWarning() => TriggerImpactByType(HapticTypes.Warning);
    public void TriggerFailure() => TriggerImpactByType(HapticTypes.Failure);
    public void TriggerLightImpact() => TriggerImpactByType(HapticTypes.LightImpact);
    public void TriggerMediumImpact() => TriggerImpactByType(HapticTypes.MediumImpact);
    public void TriggerHeavyImpact() => TriggerImpactByType(HapticTypes.HeavyImpact);

    public void TriggerDefault()
    {
        if (Application.IsDevelopment) Log.Info($"[{LogTag}] - vibrate");
    }
}
