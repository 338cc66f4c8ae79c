using System.Numerics;
using Engine;

/// <summary>
/// A short text notice near the top of the screen: it slides in, stays a moment and fades out. Anyone may raise it;
/// a new notice while one shows replaces its text and starts its animation over.
/// </summary>
public sealed class NotificationManager : Component
{
    public static event Action<string>? ShowUnlockLevelSelection;

    static NotificationManager() => Statics.ClearEventsOnReset(typeof(NotificationManager));

    public static void RaiseShowUnlockLevelSelection(string text) => ShowUnlockLevelSelection?.Invoke(text);

    public SceneObject? _unlockNoti;
    public Text? _textUnlockNoti;

    public bool IsShown => _unlockNoti is { ActiveSelf: true };
    public string Text => _textUnlockNoti?.Content ?? "";

    protected override void OnEnable() => ShowUnlockLevelSelection += OnShowUnlockNoti;

    protected override void OnDisable() => ShowUnlockLevelSelection -= OnShowUnlockNoti;

    public void OnShowUnlockNoti(string text)
    {
        if (_unlockNoti == null) return;
        if (_textUnlockNoti != null) _textUnlockNoti.Content = text;
        // The banner plays its animation each time it is switched on.
        _unlockNoti.SetActive(false);
        _unlockNoti.SetActive(true);
    }

    /// <summary>The notice on a canvas of its own, hidden; the scene it is built in owns it.</summary>
    public static NotificationManager Create()
    {
        var centre = new Vector2(0.5f, 0.5f);
        var canvas = SceneObject.CreateUi("NotificationManager");
        canvas.AddComponent<Canvas>().SortOrder = CanvasOrder.Notification;
        var manager = canvas.AddComponent<NotificationManager>();

        var size = new Vector2(860, 150);
        var banner = SceneObject.CreateUi("UnlockNoti", canvas.Transform);
        banner.RectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0, -380), size);
        banner.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        UiKit.Panel(banner.Transform, "Back", centre, Vector2.Zero, size, "butter", 75f, "gold").RaycastTarget = false;
        ShellArt.Picture(banner.Transform, "Star", ShellArt.StarSprite(true), new Vector2(-size.X / 2f + 85f, 8f), 45f).RaycastTarget = false;
        var text = UiKit.Label(banner.Transform, "Text", "", 50, Palette.Resolve("plum"), centre, new Vector2(50, 8), new Vector2(size.X - 200, size.Y - 20), outline: false);
        text.Wrap = true;
        banner.SetActive(false);
        banner.AddComponent<HudNotice>();
        manager._unlockNoti = banner;
        manager._textUnlockNoti = text;
        return manager;
    }
}
