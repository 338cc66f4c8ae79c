using Engine;

/// <summary>
/// The challenge ladders, opened through <see cref="DataManager.OnShowChallengeMode"/>. For now only the events of its
/// notification count: the ladders come later.
/// </summary>
public sealed class PopupChallengeMode : Popup
{
    /// <summary>A challenge level is waiting: home shows the challenge button's dot.</summary>
    public static event Action? NotiShow;
    public static event Action? NotiHide;

    /// <summary>
    /// An explicit static constructor runs before the first use of the events, so the type is
    /// registered for the reset before anyone can subscribe.
    /// </summary>
    static PopupChallengeMode() => Statics.ClearEventsOnReset(typeof(PopupChallengeMode));

    public static void RaiseNotiShow() => NotiShow?.Invoke();
    public static void RaiseNotiHide() => NotiHide?.Invoke();
}
