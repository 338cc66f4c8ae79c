namespace Platform.Consent;

/// <summary>A loaded consent form, ready to be shown. Any loaded form can be shown more than once.</summary>
public sealed class ConsentForm
{
    private ConsentForm() { }

    /// <summary>Loads a form after the service's latency and hands it over (form, null) or reports (null, error).
    /// The consent information must have been updated first.</summary>
    public static void Load(Action<ConsentForm?, string?> onLoaded) =>
        ConsentInformation.Answer(() =>
        {
            if (ConsentInformation.ConsentStatus == ConsentStatus.Unknown)
                return () => onLoaded(null, "Consent information was not updated before loading a form.");
            ConsentPanel.Ensure();
            return () => onLoaded(new ConsentForm(), null);
        });

    /// <summary>Puts the form on screen; <paramref name="onDismissed"/> gets null once the player closed it, with or
    /// without a choice, or an error at once when it cannot be shown.</summary>
    public void Show(Action<string?> onDismissed)
    {
        var panel = ConsentPanel.Ensure();
        if (panel.IsShown)
        {
            onDismissed("A consent form is already on screen.");
            return;
        }
        panel.Open(onDismissed);
    }
}
