namespace Platform.Mediation;

/// <summary>What the demo network says about one ad it served.</summary>
public sealed record MediationAdInfo(string AdUnitIdentifier, string AdFormat, string NetworkName, string NetworkPlacement,
    string Placement, string CreativeIdentifier, double Revenue, string RevenuePrecision, string WaterfallName, string DspName);
