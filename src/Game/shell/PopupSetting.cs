/*
 * Runs the settings card and its credits page, two sibling objects under one canvas with a single
 * component in charge of both. Create builds the hierarchy, then Start attaches most of the button
 * handlers and subscribes to the static ClickSetting event, through which other code opens the
 * card. Opening the credits switches the settings card off and closing them switches it back on,
 * so the two take turns on screen. Sound and music go through SoundSwitches, and OnDisplay redraws
 * both switches from the current settings.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;

/// <summary>
/// The settings card of home, opened by its gear: the sound and music switches, the accessibility page, the credits page, the privacy
/// options (when consent applies to the player) and the game's version.
/// </summary>
public sealed class PopupSetting : CardPopup
{
    /// <summary>Opens the settings.</summary>
    public static event Action? ClickSetting;

    /// <summary>
    /// The event is static and outlives any one card, so its subscribers are registered for
    /// clearing on a reset.
    /// </summary>
    static PopupSetting() => Statics.ClearEventsOnReset(typeof(PopupSetting));

    /// <summary>Something opens the settings when asked.</summary>
    public static bool CanShow => ClickSetting != null;

    public static void RaiseClickSetting() => ClickSetting?.Invoke();

    public SceneObject? _popupCredit;
    public Transform? _creditContent;
    public Button? _buttonMusic;
    public Button? _buttonSound;
    public Button? _buttonCreditOpen;
    public Button? _buttonCreditClose;
    public Button? _buttonClose;
    public Button? _buttonAccessibility;
    public SoundSprite? _spriteSound;
    public SoundSprite? _spriteMusic;
    public Image? _imageSound;
    public Image? _imageMusic;
    public Text? _textVersion;
    /// <summary>
    /// Passed to SoundSwitches.Display and replaced by what it returns at each refresh.
    /// </summary>
    public SoundSetting _soundSetting = new();

    public bool IsCreditShown => _popupCredit is { ActiveSelf: true };
    /// <summary>
    /// The credits page counts too: _popup is off while it is up, and the back button passes over a
    /// popup that reports itself as not shown.
    /// </summary>
    public override bool IsShown => base.IsShown || IsCreditShown;

    protected override void Start()
    {
        _buttonMusic?.OnClick.AddListener(OnClickMusic);
        _buttonSound?.OnClick.AddListener(OnClickSound);
        _buttonClose?.OnClick.AddListener(OnCloseSetting);
        _buttonCreditOpen?.OnClick.AddListener(OnCreditOpen);
        _buttonCreditClose?.OnClick.AddListener(OnCreditClose);
        OnDisplay();
        // From here on CanShow is true; before Start has run, RaiseClickSetting does not reach
        // this card.
        ClickSetting += OnClickSetting;
        if (_textVersion != null) _textVersion.Content = "Version " + GameVersion.Number;
    }

    /// <summary>
    /// Without this the static event would go on calling a destroyed card. Removing a handler that
    /// was never added does nothing, so it also holds if Start did not run.
    /// </summary>
    protected override void OnDestroy() => ClickSetting -= OnClickSetting;

    public void OnClickSetting()
    {
        // Read again at each opening, because the pause card flips the same settings.
        OnDisplay();
        Show();
    }

    public void OnCloseSetting()
    {
        SoundManager.PlayOnShot(SoundType.Click);
        Hide();
    }

    public void OnCreditOpen()
    {
        if (_popupCredit == null) return;
        // The credits go on before the settings go off, and OnCreditClose keeps the same order in
        // reverse, so IsShown does not drop to false between the two.
        _popupCredit.SetActive(true);
        _popup?.SetActive(false);
        if (_creditContent != null)
        {
            // Put back to 0.8 each time so the pop replays; OutBack carries the scale slightly
            // past 1 before it settles there.
            _creditContent.LocalScale = new Vector3(0.8f, 0.8f, 1f);
            _creditContent.TweenScale(Vector3.One, 0.25f).SetEase(Ease.OutBack);
        }
    }

    public void OnCreditClose()
    {
        _popup?.SetActive(true);
        _popupCredit?.SetActive(false);
    }

    public void OnClickSound() => SoundSwitches.Flip(music: false, OnDisplay);

    public void OnClickMusic() => SoundSwitches.Flip(music: true, OnDisplay);

    /// <summary>Each switch shows On or Off as its setting is now.</summary>
    public void OnDisplay() => _soundSetting = SoundSwitches.Display(_soundSetting, (_imageSound, _spriteSound), (_imageMusic, _spriteMusic));

    /// <summary>Back closes the credits to the settings, then the settings.</summary>
    public override void OnBack()
    {
        if (IsCreditShown) OnCreditClose();
        else OnCloseSetting();
    }

    public override void Hide()
    {
        base.Hide();
        // The credits page is a separate object from _popup. Left on, it would stay on screen and
        // keep IsShown true.
        _popupCredit?.SetActive(false);
    }

    /// <summary>The card and its credits page on a canvas of their own, over the home screen.</summary>
    public static PopupSetting Create()
    {
        var centre = new Vector2(0.5f, 0.5f);
        var canvas = SceneObject.CreateUi("SettingCanvas");
        canvas.AddComponent<Canvas>().SortOrder = CanvasOrder.Setting;
        var p = canvas.AddComponent<PopupSetting>();

        var (root, card) = BuildCard(canvas.Transform, "PopupSetting", "Settings", "denim", "plum", new Vector2(820, 1180));
        p._popup = root;
        p._content = card;
        p._buttonClose = SoundSwitches.CloseButton(card);

        var row = new Vector2(560, 0);
        (p._buttonSound, p._imageSound) = SoundSwitches.Row(card, "Sound", p._spriteSound = SettingsArt.SoundSwitch(), new Vector2(0, 330), row);
        (p._buttonMusic, p._imageMusic) = SoundSwitches.Row(card, "Music", p._spriteMusic = SettingsArt.MusicSwitch(), new Vector2(0, 160), row);

        // This button gets its handler here, not in Start. The settings card stays up beneath the
        // page it opens.
        p._buttonAccessibility = UiKit.Button(card, "ButtonAccessibility", "Accessibility", centre, new Vector2(0, -5), new Vector2(500, 120), "sky", "denim",
            PopupAccessibility.Open);
        // The empty handler only fills the parameter; Start adds OnCreditOpen. The credits page's
        // Back button is wired the same way.
        p._buttonCreditOpen = PopupLose.IconButton(card, "ButtonCredit", "Credits", new Vector2(0, 330), new Vector2(500, 140), "leaf", "teal", SettingsArt.CreditsIcon(), static () => { });
        GDPRButton.Create(card, new Vector2(0.5f, 0f), new Vector2(0, 170), new Vector2(500, 130));
        p._textVersion = UiKit.Label(card, "TextVersion", "Version", 40, Palette.Resolve("stone"), new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(600, 60), outline: false);

        var (credit, creditCard) = BuildCard(canvas.Transform, "PopupCredit", "Credits", "leaf", "teal", new Vector2(820, 1180));
        p._popupCredit = credit;
        p._creditContent = creditCard;
        // A blank line separates the entries, while the single break inside an entry keeps a
        // heading directly above its text, as with "Pictures" and the line under it.
        var lines = UiKit.Label(creditCard, "TextCredit", string.Join("\n\n", CreditLines), 44, Palette.Resolve("plum"), centre, new Vector2(0, 70),
            new Vector2(680, 740), outline: false);
        lines.Wrap = true;
        p._buttonCreditClose = UiKit.Button(creditCard, "ButtonCreditClose", "Back", new Vector2(0.5f, 0f), new Vector2(0, 90), new Vector2(400, 140), "sky", "denim", static () => { });
        return p;
    }

    private static readonly string[] CreditLines =
    [
        "PoseRush",
        "Game design and code\nThe PoseRush team",
        "Pictures\nVector art drawn in code",
        "Sounds and music\nSynthesised by our own tools",
        "Thank you for playing!",
    ];
}
