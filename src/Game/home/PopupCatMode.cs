using Engine;

/// <summary>The list of cat levels, opened from the home screen. For now only its event: the list comes later.</summary>
public sealed class PopupCatMode : Popup
{
    /// <summary>Opens the list.</summary>
    public static event Action? ShowLevelSelection;

    static PopupCatMode() => Statics.ClearEventsOnReset(typeof(PopupCatMode));

    /// <summary>Something opens the list when asked.</summary>
    public static bool CanShow => ShowLevelSelection != null;

    public static void RaiseShowLevelSelection() => ShowLevelSelection?.Invoke();
}
