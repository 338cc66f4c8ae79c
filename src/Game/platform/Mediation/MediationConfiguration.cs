namespace Platform.Mediation;

/// <summary>What the network hands over once it is up.</summary>
public sealed record MediationConfiguration(bool IsSuccessfullyInitialized, string CountryCode, bool ConsentRequired);
