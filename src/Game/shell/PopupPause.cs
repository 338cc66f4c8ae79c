using System.Numerics;
using Engine;
using Zentile.Interstitials;

/// <summary>
/// The pause card of a level: opens when the HUD's pause button pauses the level, and resumes it or leaves it for
/// home (the level is left as it is: nothing is recorded), and carries the sound and music switches.
/// </summary>
public sealed class PopupPause : CardPopup
{
    public Button? _buttonResume;
    public Button? _buttonHome;
    public Button? _buttonMusic;
    public Button? _buttonSound;
    public SoundSprite? _spriteSound;
    public SoundSprite? _spriteMusic;
    public Image? _imageSound;
    public Image? _imageMusic;
    public SoundSetting _soundSetting = new();
    private bool _isLeaving;

    protected override void Start()
    {
        GameController.GamePause += OnGamePause;
        OnDisplay();
    }

    protected override void OnDestroy() => GameController.GamePause -= OnGamePause;

    public void OnGamePause()
    {
        OnDisplay();
        Show();
    }

    public void OnClickSound() => SoundSwitches.Flip(music: false, OnDisplay);

    public void OnClickMusic() => SoundSwitches.Flip(music: true, OnDisplay);

    public void OnDisplay() => _soundSetting = SoundSwitches.Display(_soundSetting, (_imageSound, _spriteSound), (_imageMusic, _spriteMusic));

    public void OnClickResume()
    {
        if (_isLeaving || !IsShown) return;
        SoundManager.PlayOnShot(SoundType.Click);
        Hide();
        GameController.RaiseGameResume();
    }

    /// <summary>
    /// Leaves the level for home, as the lose card's Home does, under the classic loading picture whatever the mode
    /// (home is the classic screen); the first press is the only one.
    /// </summary>
    public void OnClickHome()
    {
        if (_isLeaving || !IsShown) return;
        _isLeaving = true;
        // An unfinished level: nothing is recorded of how it was left.
        PopupLose.LeaveLevel(SceneType.Home, ModeType.Classic, true, location: null, type: null, AdsLocationType.Pause, InterstitialsPosition.Back);
    }

    /// <summary>Back on the card resumes, as its button does.</summary>
    public override void OnBack() => OnClickResume();

    /// <summary>Back in a running level presses the HUD's pause button, where the level offers one.</summary>
    protected override bool OpenOnBack()
    {
        var level = Runtime.FindComponent<GameController>();
        var pause = level?._popupGame?._buttonPause;
        if (level?.State != GameState.Run || pause == null || !pause.SceneObject.ActiveInHierarchy || !pause.IsInteractable) return false;
        pause.Press();
        return IsShown;
    }

    public static PopupPause Create(Transform canvas)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var root = SceneObject.CreateUi("PopupPause", canvas);
        root.RectTransform!.Stretch();
        UiKit.Dimmer(root.Transform);
        var size = new Vector2(700, 900);
        var card = SceneObject.CreateUi("Card", root.Transform);
        card.RectTransform!.Place(centre, new Vector2(0, 40), size);
        UiKit.Panel(card.Transform, "Back", centre, Vector2.Zero, size, "cream", 64f, "sand");
        UiKit.Panel(card.Transform, "Ribbon", new Vector2(0.5f, 1f), new Vector2(0, 60), new Vector2(520, 150), "denim", 46f, "plum");
        UiKit.Label(card.Transform, "Title", "Paused", 76, Color.White, new Vector2(0.5f, 1f), new Vector2(0, 50), new Vector2(520, 120));
        var p = canvas.SceneObject.AddComponent<PopupPause>();
        (p._buttonSound, p._imageSound) = SoundSwitches.Switch(card.Transform, "ButtonSound", p._spriteSound = SettingsArt.SoundSwitch(), centre, new Vector2(-190, 150));
        (p._buttonMusic, p._imageMusic) = SoundSwitches.Switch(card.Transform, "ButtonMusic", p._spriteMusic = SettingsArt.MusicSwitch(), centre, new Vector2(190, 150));
        // The accessibility page's gear, a round button between the switches like home's.
        var gear = ShellArt.Picture(card.Transform, "ButtonAccessibility", HudArt.RoundButton(140f, "charcoal", "ink"), new Vector2(0, 150), HudArt.PixelsPerUnit, centre);
        gear.SceneObject.AddComponent<Button>().OnClick.AddListener(PopupAccessibility.Open);
        ShellArt.Picture(gear.Transform, "Gear", HomeArt.Gear(), new Vector2(0, 6), HomeArt.IconPixelsPerUnit).RaycastTarget = false;
        p._buttonSound.OnClick.AddListener(p.OnClickSound);
        p._buttonMusic.OnClick.AddListener(p.OnClickMusic);
        var resume = UiKit.Button(card.Transform, "ButtonResume", "Resume", new Vector2(0.5f, 0f), new Vector2(0, 250), new Vector2(440, 150), "leaf", "teal", p.OnClickResume);
        resume.IsDefault = true;
        var home = PopupLose.IconButton(card.Transform, "ButtonHome", "Home", new Vector2(0, 70), new Vector2(440, 150), "sky", "denim", ReviveArt.HomeIcon(), p.OnClickHome);
        p._popup = root;
        p._content = card.Transform;
        p._buttonResume = resume;
        p._buttonHome = home;
        root.SetActive(false);
        return p;
    }
}
