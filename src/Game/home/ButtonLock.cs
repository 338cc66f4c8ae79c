using System.Numerics;
using Engine;
using Engine.Tweening;

/// <summary>
/// A home-screen mode button that can be locked until a classic level is reached: locked, it turns grey, shows a
/// swinging padlock and "Complete level N" under it, and a press tells the player what unlocks it instead of
/// opening the mode. Unlocked, it can carry a notification dot.
/// </summary>
public sealed class ButtonLock : Component
{
    public const string LockCaption = "Complete\nlevel {0}";
    private static readonly Color LockedTint = new(0.5f, 0.5f, 0.5f, 1f);

    public Text? _textButton;
    public Button? _buttonClick;
    public SceneObject? _noti;
    public SceneObject? _lock;
    public Image? _icon;

    /// <summary>Runs with the level that unlocks the button when it is pressed while locked.</summary>
    public Action<int>? OnLockedClick;

    private readonly List<Action> _listeners = new();
    private Tween? _swing;

    public bool IsLocked { get; private set; }
    public int LockLevel { get; private set; }
    public bool IsNotified => _noti is { ActiveSelf: true };

    protected override void Awake() => _buttonClick?.OnClick.AddListener(OnClick);

    protected override void OnDestroy() => _swing?.Kill();

    public void AddListener(Action call) => _listeners.Add(call);

    public void OnLock(int level)
    {
        IsLocked = true;
        LockLevel = level;
        if (_textButton != null) _textButton.Content = string.Format(LockCaption, level);
        if (_buttonClick?.TargetGraphic is { } face) face.Color = LockedTint;
        if (_icon != null) _icon.Color = LockedTint;
        Notification(false);
        if (_lock == null) return;
        _lock.SetActive(true);
        // The padlock swings on its shackle now and then, so a locked button still looks alive.
        _swing?.Kill();
        _lock.Transform.LocalRotation = -8f;
        _swing = _lock.Transform.TweenRotate(8f, 0.9f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo)
            .SetLink(() => !SceneObject.IsDestroyed);
    }

    public void Notification(bool value) => _noti?.SetActive(value && !IsLocked);

    private void OnClick()
    {
        if (IsLocked)
        {
            OnLockedClick?.Invoke(LockLevel);
            return;
        }
        foreach (var call in _listeners.ToArray()) call();
    }

    /// <summary>A round button with its icon, a caption under it, a dot at its shoulder and a padlock (hidden).</summary>
    public static ButtonLock Create(Transform parent, string name, string caption, Sprite icon, Vector2 anchor, Vector2 position,
        float diameter, string fill, string lip)
    {
        var root = HomeButton(parent, name, caption, icon, anchor, position, diameter, fill, lip, out var button, out var text, out var iconImage, out var dot);
        var b = new ButtonLock();
        b._buttonClick = button;
        b._textButton = text;
        b._icon = iconImage;
        b._noti = dot;
        var padlock = ShellArt.Picture(root.Transform, "Lock", HudArt.Padlock(), new Vector2(diameter * 0.3f, diameter * 0.02f), 60f);
        padlock.RaycastTarget = false;
        padlock.RectTransform.Pivot = new Vector2(0.5f, 0.9f);
        b._lock = padlock.SceneObject;
        b._lock.SetActive(false);
        root.AddComponent(b);
        return b;
    }

    /// <summary>
    /// The home screen's round icon button: a chunky disc with a lip, the icon on it, an outlined caption under it
    /// and a notification dot (hidden) at its upper right. The returned root is what comes and goes.
    /// </summary>
    public static SceneObject HomeButton(Transform parent, string name, string caption, Sprite icon, Vector2 anchor, Vector2 position,
        float diameter, string fill, string lip, out Button button, out Text text, out Image iconImage, out SceneObject dot)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var root = SceneObject.CreateUi(name, parent);
        root.RectTransform!.Place(anchor, position, new Vector2(diameter, diameter), centre);
        var face = ShellArt.Picture(root.Transform, "Face", HudArt.RoundButton(diameter, fill, lip), Vector2.Zero, HudArt.PixelsPerUnit);
        button = face.SceneObject.AddComponent<Button>();
        iconImage = ShellArt.Picture(face.Transform, "Icon", icon, new Vector2(0, 6), HomeArt.IconPixelsPerUnit);
        iconImage.RaycastTarget = false;
        // Hung from just under the disc's lip, so a second line ("Complete\nlevel 5") grows downwards, not into the disc.
        var captionBox = new Vector2(300, 110);
        text = UiKit.Label(root.Transform, "Caption", caption, 44, Color.White, centre, new Vector2(0, -diameter / 2f - 16f - captionBox.Y / 2f), captionBox,
            TextAnchor.UpperCenter);
        text.OutlineWidth = 6f;
        var dotImage = ShellArt.Picture(root.Transform, "Dot", HomeArt.Dot(), new Vector2(diameter * 0.36f, diameter * 0.36f), 96f);
        dotImage.RaycastTarget = false;
        dot = dotImage.SceneObject;
        // A little pulse so the dot catches the eye.
        dot.Transform.TweenScale(new Vector3(1.15f, 1.15f, 1f), 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo)
            .SetLink(() => !dotImage.SceneObject.IsDestroyed);
        dot.SetActive(false);
        return root;
    }
}
