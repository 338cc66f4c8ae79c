using System.Numerics;
using Corvan.Production.Utils;
using Engine;

/// <summary>
/// The privacy options button any screen can carry: invisible and inert until the manager has reloaded a form and
/// consent applies to this player (required or given), then a tap opens the form again. Each time the button
/// comes up it hides and asks for a fresh form.
/// </summary>
public sealed class GDPRButton : Component
{
    public const string LogTag = nameof(GDPRButton);

    public Button? _privacyButton;
    public CanvasGroup? canvasGroup;
    public bool isInitted;
    public GDPRManager? manager;
    private bool _listening;

    public bool IsShown => canvasGroup is { Interactable: true, Alpha: > 0f };

    protected override void Awake()
    {
        _privacyButton ??= GetComponent<Button>();
        canvasGroup ??= GetComponent<CanvasGroup>();
        if (!isInitted) Init();
        if (_privacyButton != null) UpdateButtonShowState(false);
    }

    protected override void OnEnable()
    {
        if (!isInitted && !Init()) return;
        UpdateButtonShowState(false);
        manager!.ReloadPrivacyOption();
    }

    private bool Init()
    {
        if (_privacyButton != null && !_listening)
        {
            _privacyButton.OnClick.AddListener(UpdatePrivacyButton);
            _listening = true;
        }
        manager = Runtime.FindComponent<GDPRManager>();
        if (manager == null)
        {
            LogUtils.LogError(LogTag, "Cant find GDPR Manager");
            return false;
        }
        // The button on screen now is the one to tell; an earlier button's handler is replaced.
        manager.onLoadedFormDone = OnLoadedForm;
        isInitted = true;
        return true;
    }

    private void OnLoadedForm(bool isReady) => UpdateButtonShowState(isReady);

    private void UpdateButtonShowState(bool isShow)
    {
        if (_privacyButton != null) _privacyButton.Interactable = isShow;
        if (canvasGroup == null) return;
        canvasGroup.Interactable = isShow;
        // A hidden button must not swallow presses meant for what lies under it.
        canvasGroup.BlocksRaycasts = isShow;
        canvasGroup.Alpha = isShow ? 1f : 0f;
    }

    private void UpdatePrivacyButton()
    {
        if (!isInitted) return;
        SoundManager.PlayOnShot(SoundType.Click);
        manager!.ShowConsentForm();
    }

    /// <summary>A privacy options button in the game's look, hidden until consent applies.</summary>
    public static GDPRButton Create(Transform parent, Vector2 anchor, Vector2 position, Vector2? size = null)
    {
        using var building = Runtime.Building();
        var o = UiKit.Button(parent, "ButtonPrivacy", "Privacy options", anchor, position, size ?? new Vector2(440, 120), "sky", "denim", static () => { });
        o.SceneObject.AddComponent<CanvasGroup>();
        return o.SceneObject.AddComponent<GDPRButton>();
    }
}
