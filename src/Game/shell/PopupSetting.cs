using Engine;

/// <summary>The settings card, opened from the home screen. For now only its event: the card comes later.</summary>
public sealed class PopupSetting : Popup
{
    /// <summary>Opens the settings.</summary>
    public static event Action? ClickSetting;

    static PopupSetting() => Statics.ClearEventsOnReset(typeof(PopupSetting));

    /// <summary>Something opens the settings when asked.</summary>
    public static bool CanShow => ClickSetting != null;

    public static void RaiseClickSetting() => ClickSetting?.Invoke();
}
