using Engine;

/// <summary>
/// The cat levels' map, opened from the home screen's Cats button. It is a <see cref="PopupLevelSelection"/> built
/// for <see cref="ModeType.Cat"/> (no stars, tiles up to the record's CatLevel playable); these are its events.
/// </summary>
public static class PopupCatMode
{
    /// <summary>Opens the map.</summary>
    public static event Action? ShowLevelSelection;
    /// <summary>Shows the locked-tile notice with a text.</summary>
    public static event Action<string>? ShowUnlockLevelSelection;

    static PopupCatMode() => Statics.ClearEventsOnReset(typeof(PopupCatMode));

    /// <summary>Something opens the map when asked.</summary>
    public static bool CanShow => ShowLevelSelection != null;

    public static void RaiseShowLevelSelection() => ShowLevelSelection?.Invoke();
    public static void RaiseShowUnlockLevelSelection(string text) => ShowUnlockLevelSelection?.Invoke(text);

    internal static void Listen(Action show, Action<string> notice)
    {
        ShowLevelSelection += show;
        ShowUnlockLevelSelection += notice;
    }

    internal static void Unlisten(Action show, Action<string> notice)
    {
        ShowLevelSelection -= show;
        ShowUnlockLevelSelection -= notice;
    }

    /// <summary>The cat map in the home scene, hidden or not.</summary>
    public static PopupLevelSelection? Map => PopupLevelSelection.Find(ModeType.Cat);
}
