/*
 * Builds the special-level popup in code and runs it from opening to scene load. Build makes the
 * object tree once, hidden, and stores the parts in fields that the other methods use. OnOpen then
 * decides whether the level is free and shows the panel, and OnPlay goes to OnCompleteAds either
 * directly or through the reward callback. OnCompleteAds switches the mode, loads the scene and
 * reports the start. Opening must come first, since it resets the state that the later steps
 * check.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;

/// <summary>
/// The invitation to the player's next special level, raised by home after some classic levels. The very first
/// special level is free; every later one opens after a rewarded video watched to its end. Without the video the
/// invitation stays up (the ad notice says why).
/// </summary>
public sealed class PopupSpecialLevel : Popup
{
    public const string TemplateName = "PopupSpecialLevel";
    public const string Caption = "Special Level {0}";

    public SceneObject? _panel;
    public Transform? _card;
    public Button? _buttonPlay;
    public Button? _buttonClose;
    public SceneObject? _iconAds;
    public Text? _textLevel;
    /// <summary>
    /// Fixed when the popup opens, so the ad mark on show and the path OnPlay takes agree until the
    /// next opening.
    /// </summary>
    public bool _isFree;

    // Set once the level is on its way, so a second press (or a late second video) does not load it again.
    private bool _isStarting;
    /// <summary>
    /// Kept so that a reopening can stop a pop still running.
    /// </summary>
    private Tween? _pop;

    /// <summary>
    /// These three read the saved data afresh on each access. Without player data both levels count
    /// as 1, which also makes the special level free.
    /// </summary>
    private static PlayerData? _playerData => DataManager.Instance?.DataSaveLoad?.Data;
    private static int _level => _playerData?.Level ?? 1;
    private static int SpecialLevel => _playerData?.SpecialLevel ?? 1;

    /// <summary>
    /// Follows the panel, not the root: showing and hiding switch only the panel, and the root that
    /// carries this component is left alone.
    /// </summary>
    public override bool IsShown => _panel != null && _panel.ActiveSelf;

    public override void Show() => OnOpen();

    public override void Hide() => OnClose();

    public void OnOpen()
    {
        if (_panel == null) return;
        // For example, SpecialLevel 3 gives false here, the caption "Special Level 3" and a
        // visible ad mark.
        _isFree = SpecialLevel == 1;
        _isStarting = false;
        if (_textLevel != null) _textLevel.Content = string.Format(Caption, SpecialLevel);
        _panel.SetActive(true);
        NoteShown();
        _iconAds?.SetActive(!_isFree);
        if (_card != null)
        {
            // Two tweens would otherwise drive the same scale when the popup reopens within 0.35
            // seconds.
            _pop?.Kill();
            _card.LocalScale = new Vector3(0.6f, 0.6f, 1f);
            _pop = _card.TweenScale(Vector3.One, 0.35f).SetEase(Ease.OutBack).SetUpdate(true);
        }
        SoundManager.PlayOnShot(SoundType.Ting);
        EventFirebase.CheckNewMode(EventName.SpecialLevelShow, _level);
    }

    public void OnPlay()
    {
        if (_isStarting || !IsShown) return;
        SoundManager.PlayOnShot(SoundType.Click);
        if (_isFree) OnCompleteAds();
        else AdsUtils.ShowReward((success, _, _) => { if (success) OnCompleteAds(); }, AdsLocationType.WinLevel, "");
    }

    /// <summary>
    /// Reached from a free press or a successful reward callback. The flag is raised before the
    /// load, so a repeated call returns at once; only OnOpen lowers it again.
    /// </summary>
    public void OnCompleteAds()
    {
        if (_isStarting) return;
        _isStarting = true;
        DataManager.CurrentMode = ModeType.Special;
        DataManager.Instance?.LoadScene(SceneType.Gameplay, ModeType.Special, isBackGame: false, isFirst: false);
        OnClose();
        EventFirebase.CheckNewMode(EventName.SpecialLevelClick, _level);
        // Skipped without player data, while the events around it are still sent.
        if (_playerData is { } data) data.Firebase.Location = AdsLocationType.Home;
        EventFirebase.LevelStart(SpecialLevel.ToString(), LevelModeType.Special);
    }

    public void OnClose() => _panel?.SetActive(false);

    public static void Register() => Resources.RegisterTemplate(TemplateName, () => Build().SceneObject);

    /// <summary>A dimmer and a card: the ribbon, a big star, the level's name and the play button with its ad mark.</summary>
    public static PopupSpecialLevel Build()
    {
        var centre = new Vector2(0.5f, 0.5f);
        var root = SceneObject.CreateUi(TemplateName);
        root.RectTransform!.Stretch();
        var panel = SceneObject.CreateUi("Panel", root.Transform);
        panel.RectTransform!.Stretch();
        UiKit.Dimmer(panel.Transform, 0.6f);

        var size = new Vector2(860, 880);
        var card = SceneObject.CreateUi("Card", panel.Transform);
        card.RectTransform!.Place(centre, new Vector2(0, 40), size);
        UiKit.Panel(card.Transform, "Back", centre, Vector2.Zero, size, "cream", 70f, "sand");
        // Decoration is taken out of raycasts, so it does not catch presses meant for the buttons.
        UiKit.Panel(card.Transform, "Well", centre, new Vector2(0, 90), new Vector2(700, 440), Shapes.Mix("lavender", "cream", 0.45f), 56f).RaycastTarget = false;
        UiKit.Panel(card.Transform, "Ribbon", new Vector2(0.5f, 1f), new Vector2(0, 60), new Vector2(700, 170), "lavender", 50f, "plum").RaycastTarget = false;
        UiKit.Label(card.Transform, "Title", "Special!", 80, Color.White, new Vector2(0.5f, 1f), new Vector2(0, -10), new Vector2(660, 130));

        var star = ShellArt.Picture(card.Transform, "Star", ShellArt.StarSprite(true), new Vector2(0, 150), 120f, centre);
        star.RaycastTarget = false;
        // Started once here rather than in OnOpen, so reopening does not stack pulses. One swell
        // and return takes 1.4 seconds.
        star.Transform.TweenScale(new Vector3(1.08f, 1.08f, 1f), 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
        // Left empty because the number is known only at opening, when OnOpen writes the caption.
        var level = UiKit.Label(card.Transform, "Level", "", 68, Palette.Resolve("plum"), centre, new Vector2(0, -40), new Vector2(680, 110), outline: false);
        UiKit.Label(card.Transform, "Note", "A new kind of puzzle!", 46, Palette.Resolve("plum"), centre, new Vector2(0, -105), new Vector2(680, 80), outline: false);

        // Added before the buttons, because their handlers are bound to this instance.
        var p = root.AddComponent<PopupSpecialLevel>();
        var play = UiKit.Button(card.Transform, "ButtonPlay", "PLAY", new Vector2(0.5f, 0f), new Vector2(0, 75), new Vector2(440, 160), "leaf", "teal", p.OnPlay);
        play.IsDefault = true;
        var ad = ShellArt.Picture(play.Transform, "IconAds", HudArt.AdBadge(), new Vector2(-170, 10), 44f, centre);
        // The mark lies on the play button and must not take its presses.
        ad.RaycastTarget = false;
        var close = UiKit.Button(card.Transform, "ButtonClose", "", new Vector2(1f, 1f), new Vector2(20, 20), new Vector2(120, 120), "cherry", "ink", p.OnClose);
        ShellArt.Picture(close.Transform, "Cross", RewardArt.CloseCross(), new Vector2(0, 6), RewardArt.PixelsPerUnit, centre).RaycastTarget = false;

        // The popup starts hidden, so IsShown is false and OnPlay does nothing until OnOpen runs.
        panel.SetActive(false);
        p._panel = panel;
        p._card = card.Transform;
        p._buttonPlay = play;
        p._buttonClose = close;
        p._iconAds = ad.SceneObject;
        p._textLevel = level;
        return p;
    }
}
