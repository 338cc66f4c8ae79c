using System.Numerics;
using Engine;

/// <summary>
/// A short friendly line over the home screen ("The lucky wheel opens soon!", "Complete level 10 to unlock"): slides in,
/// stays a moment and fades, like the level's notice line. One card serves every message; a new one restarts it.
/// Under the loading screen the message waits until the screen can be seen. It never takes a press.
/// </summary>
public sealed class HomeNotice : Component
{
    private const float IconPixelsPerUnit = 50f;
    public static float Duration => HudNotice.Duration;

    public SceneObject? _panel;
    public Text? _text;
    public Image? _icon;

    private (string Text, Sprite Icon)? _waiting;

    public bool IsShown => _panel is { ActiveSelf: true };
    public string Message => _text?.Content ?? "";

    public void Show(string message, Sprite icon)
    {
        _waiting = (message, icon);
        if (LoadingManager.Instance?.IsShown != true) Play();
    }

    protected override void Update()
    {
        if (_waiting != null && LoadingManager.Instance?.IsShown != true) Play();
    }

    private void Play()
    {
        if (_waiting is not { } next || _panel == null) return;
        _waiting = null;
        if (_text != null) _text.Content = next.Text;
        if (_icon != null)
        {
            _icon.Sprite = next.Icon;
            _icon.RectTransform.SizeDelta = next.Icon.Size * IconPixelsPerUnit;
            _icon.RectTransform.Pivot = next.Icon.Pivot;
        }
        // The card plays its arrival each time it is switched on: off and on again starts it over.
        _panel.SetActive(false);
        _panel.SetActive(true);
        SoundManager.PlayOnShot(SoundType.Ting);
    }

    /// <summary>Builds the notice, hidden, as a card across the middle of the screen.</summary>
    public static HomeNotice Create(Transform parent)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var root = SceneObject.CreateUi("HomeNotice", parent);
        root.RectTransform!.Stretch();
        var notice = root.AddComponent<HomeNotice>();

        var size = new Vector2(960, 170);
        var panel = SceneObject.CreateUi("NoticeCard", root.Transform);
        panel.RectTransform!.Place(centre, new Vector2(0, 250), size);
        panel.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        UiKit.Panel(panel.Transform, "Back", centre, Vector2.Zero, size, "cream", 70f, "sand").RaycastTarget = false;
        notice._icon = ShellArt.Picture(panel.Transform, "Icon", ShellArt.StarSprite(true), new Vector2(-size.X / 2f + 95f, 6f), IconPixelsPerUnit);
        notice._icon.RaycastTarget = false;
        notice._text = UiKit.Label(panel.Transform, "Text", "", 50, Palette.Resolve("plum"), centre, new Vector2(60, 8),
            new Vector2(size.X - 200, size.Y - 20), outline: false);
        notice._text.Wrap = true;
        panel.SetActive(false);
        panel.AddComponent<HudNotice>();
        notice._panel = panel;
        return notice;
    }
}
