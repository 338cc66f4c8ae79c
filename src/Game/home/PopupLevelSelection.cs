using Engine;

/// <summary>The level map: every classic level as a tile, opened from the home screen.</summary>
public sealed class PopupLevelSelection : Popup
{
    /// <summary>Opens the map.</summary>
    public static event Action? ShowLevelSelection;

    public static void RaiseShowLevelSelection() => ShowLevelSelection?.Invoke();

    static PopupLevelSelection() => Statics.OnReset(() => ShowLevelSelection = null);
}
