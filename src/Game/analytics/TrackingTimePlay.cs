using System.Collections;
using Engine;

/// <summary>
/// Play-time funnel events after three and five minutes of each run, counted in game time so a stopped game does
/// not count; and an event on every third launch.
/// </summary>
public sealed class TrackingTimePlay : Component
{
    public const string KEY_SAVE_HOW_MANY_TIME_USER_COMEBACK_GAME = "TrackingTimePlay_KEY_SAVE_HOW_MANY_TIME_USER_COMEBACK_GAME";
    public const float FirstMark = 180f;
    public const float SecondMark = 120f;
    public const int LaunchesPerEvent = 3;

    private bool _started;

    public static TrackingTimePlay Create(Transform parent) =>
        new SceneObject(nameof(TrackingTimePlay), parent).AddComponent<TrackingTimePlay>();

    /// <summary>The player's record is loaded at launch: once per run.</summary>
    public void OnStart()
    {
        if (_started) return;
        _started = true;
        StartRoutine(PlayTime());
        // A stored count out of range (edited, or from a build with another period) starts over.
        var stored = StoredSettings.GetInt(KEY_SAVE_HOW_MANY_TIME_USER_COMEBACK_GAME);
        if (stored is < 0 or >= LaunchesPerEvent)
        {
            Log.Warning($"[{nameof(TrackingTimePlay)}] - {KEY_SAVE_HOW_MANY_TIME_USER_COMEBACK_GAME} was {stored}; counting from 0");
            stored = 0;
        }
        var launches = stored + 1;
        if (launches < LaunchesPerEvent) StoredSettings.SetInt(KEY_SAVE_HOW_MANY_TIME_USER_COMEBACK_GAME, launches);
        else
        {
            EventFirebase.Fn_User2Days3Times();
            StoredSettings.DeleteKey(KEY_SAVE_HOW_MANY_TIME_USER_COMEBACK_GAME);
        }
    }

    private static IEnumerator PlayTime()
    {
        yield return new WaitForSeconds(FirstMark);
        EventFirebase.Fn_UserPlaytime(EventName.FunnelUserPlaytime3Mins);
        yield return new WaitForSeconds(SecondMark);
        EventFirebase.Fn_UserPlaytime(EventName.FunnelUserPlaytime5Mins);
    }
}
