using Engine;
using Platform.Mediation;

/// <summary>Development aid for a test scene: opens the ad network's own debugger screen on its first frame.</summary>
public sealed class MaxValidation : Component
{
    protected override void Start() => DemoMediation.ShowMediationDebugger();
}
