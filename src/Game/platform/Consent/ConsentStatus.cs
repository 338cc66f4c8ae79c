namespace Platform.Consent;

/// <summary>Where the player stands on advertising consent, as the consent service reports it.</summary>
public enum ConsentStatus { Unknown, Required, NotRequired, Obtained }
