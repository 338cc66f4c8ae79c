using Engine;

/// <summary>Counts the runs in which the player started to play or opened the shop, and reports the first two comebacks.</summary>
public static class TrackingSessionPlay
{
    public const string KEY_SAVE_HOW_MANY_TIME_USER_COMEBACK_GAME = "TrackingSessionPlay_KEY_SAVE_HOW_MANY_TIME_USER_COMEBACK_GAME";

    public static bool isTracked;

    static TrackingSessionPlay() => Statics.OnReset(() => isTracked = false);

    /// <summary>Play tapped or the shop opened: the run counts once.</summary>
    public static void TrackingSessionComeback()
    {
        if (isTracked) return;
        isTracked = true;
        var n = StoredSettings.GetInt(KEY_SAVE_HOW_MANY_TIME_USER_COMEBACK_GAME);
        // Saturate rather than wrap: a count at the top stays there.
        if (n < int.MaxValue) StoredSettings.SetInt(KEY_SAVE_HOW_MANY_TIME_USER_COMEBACK_GAME, n + 1);
        if (n == 2) EventFirebase.UserSessionSecondBack();
        else if (n == 1) EventFirebase.UserSessionFirstBack();
    }
}
