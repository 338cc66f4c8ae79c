namespace Platform.Consent;

/// <summary>What the game tells the consent service when it asks for fresh information.</summary>
public sealed class ConsentRequestParameters
{
    /// <summary>The player is under the age of consent: no personalised ads whatever the answer.</summary>
    public bool TagForUnderAgeOfConsent;
}
