using Engine;

/// <summary>The lucky wheel, opened from the home screen. For now only its events: the wheel itself comes later.</summary>
public sealed class PopupLuckyWheel : Popup
{
    /// <summary>Opens the wheel.</summary>
    public static event Action? ShowLuckyWheel;
    /// <summary>The wheel has closed; home shows its menu again.</summary>
    public static event Action? HideLuckyWheel;
    /// <summary>A free spin is waiting: home shows the wheel's dot.</summary>
    public static event Action? NotiShow;
    public static event Action? NotiHide;

    static PopupLuckyWheel() => Statics.ClearEventsOnReset(typeof(PopupLuckyWheel));

    /// <summary>Something opens the wheel when asked.</summary>
    public static bool CanShow => ShowLuckyWheel != null;

    public static void RaiseShowLuckyWheel() => ShowLuckyWheel?.Invoke();
    public static void RaiseHideLuckyWheel() => HideLuckyWheel?.Invoke();
    public static void RaiseNotiShow() => NotiShow?.Invoke();
    public static void RaiseNotiHide() => NotiHide?.Invoke();
}
