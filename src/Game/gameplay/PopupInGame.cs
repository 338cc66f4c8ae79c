using System.Numerics;
using Engine;

/// <summary>
/// The level's head-up display: level name, coins, pause, the star timer with its clock, the hint button, a notice
/// line for hint messages, and the shadow that dims the level during the hint tutorial.
/// </summary>
public sealed class PopupInGame : Component
{
    public SceneObject? _panel;
    public Button? _buttonPause;
    public Text? _textLevel;
    public GoldBar? _goldBar;
    public SkeletonGraphic? _skeletonGraphic;
    public string _warningClock = Rigs.ClockWarning;
    public string _normalClock = Rigs.ClockNormal;
    public Text? _hintNotiText;
    public SceneObject? _hintNoti;
    public SceneObject? _shadowBlock;
    public HintButton? _hintButton;
    public TimeLevelProgress? _timeLevelProgress;

    protected override void OnEnable()
    {
        GameController.WarningTime += OnWarningTime;
        GameController.GameContinue += OnGameContinue;
        GameController.GameHintNoti += OnGameHintNoti;
        TutorialManager.TutorialHintOn += OnTutorialHintOn;
        TutorialManager.TutorialHintOff += OnTutorialHintOff;
    }

    protected override void OnDestroy()
    {
        GameController.WarningTime -= OnWarningTime;
        GameController.GameContinue -= OnGameContinue;
        GameController.GameHintNoti -= OnGameHintNoti;
        TutorialManager.TutorialHintOn -= OnTutorialHintOn;
        TutorialManager.TutorialHintOff -= OnTutorialHintOff;
    }

    public void OnShow(bool value) => _panel?.SetActive(value);

    public void UpdateTime(float time) => _timeLevelProgress?.OnUpdate(time);

    public void OnStart(float timer)
    {
        PlayClock(_normalClock);
        if (_buttonPause != null)
        {
            _buttonPause.OnClick.RemoveAllListeners();
            _buttonPause.OnClick.AddListener(OnClickPause);
        }
        var data = DataManager.Instance?.DataSaveLoad?.Data;
        if (DataManager.Instance == null || data == null)
        {
            // The level tool runs without the hub, so no hint button starts the level: start it here.
            _timeLevelProgress?.OnGameStart(timer);
            TutorialManager.RaiseTutorialHintOff();
            return;
        }
        _goldBar?.UpdateGold(data.Gold);
        SetLevelName(GameModes.PlayedTitle);
        _hintButton?.OnStart();
        _timeLevelProgress?.OnGameStart(timer);
        _buttonPause?.SceneObject.SetActive(!FirstLevels.Contains(data.Level));
    }

    private static void OnClickPause()
    {
        SoundManager.PlayOnShot(SoundType.Click);
        GameController.RaiseGamePause();
    }

    /// <summary>The name at its full size, or smaller until it fits between the pause button and the coins.</summary>
    private void SetLevelName(string name)
    {
        if (_textLevel == null) return;
        _textLevel.Content = name;
        _textLevel.FontSize = LevelNameSize;
        var room = _textLevel.RectTransform.LocalRect.Width - 2f * _textLevel.OutlineWidth;
        var need = _textLevel.PreferredSize.X;
        if (need <= room) return;
        _textLevel.FontSize = MathF.Floor(LevelNameSize * room / need);
        // A font's width does not quite follow its size: step down until it really fits.
        while (_textLevel.FontSize > MinLevelNameSize && _textLevel.PreferredSize.X > room) _textLevel.FontSize--;
    }

    private void PlayClock(string animation)
    {
        _skeletonGraphic?.AnimationState.SetAnimation(0, animation, true);
    }

    private void OnWarningTime()
    {
        PlayClock(_warningClock);
        _timeLevelProgress?.WarningTint();
    }

    private void OnGameContinue(float _)
    {
        PlayClock(_normalClock);
        _timeLevelProgress?.RestoreTint();
    }

    private void OnGameHintNoti(string message)
    {
        if (_hintNoti == null) return;
        // Off and on again, so the notice plays its appearance from the start for every message.
        _hintNoti.SetActive(false);
        if (_hintNotiText != null) _hintNotiText.Content = message;
        _hintNoti.SetActive(true);
    }

    private void OnTutorialHintOn(Transform _) => _shadowBlock?.SetActive(true);

    private void OnTutorialHintOff() => _shadowBlock?.SetActive(false);

    // ---- layout ------------------------------------------------------------------------------------------------

    public const float LevelNameSize = 62f;
    public const float MinLevelNameSize = 24f;
    /// <summary>The level name's box, a little left of the middle: clear of the pause button and of the coin that
    /// juts out of the coin counter's left end.</summary>
    public static readonly Vector2 LevelNameBox = new(470, 100);
    public static readonly Vector2 LevelNameAt = new(-40, -30);
    public const float BarWidth = 820f;
    public const float BarHeight = 58f;
    /// <summary>Canvas pixels per unit of the clock rig: the icon comes out about 130 px across.</summary>
    public const float ClockPixelsPerUnit = 125f;

    /// <summary>Builds the HUD under a canvas: a top bar in two rows, the notice line under it, the hint button at the bottom right.</summary>
    public static PopupInGame Create(Transform canvas)
    {
        var panel = SceneObject.CreateUi("HudPanel", canvas);
        panel.RectTransform!.Stretch();
        var hud = canvas.SceneObject.AddComponent<PopupInGame>();
        hud._panel = panel;
        var top = new Vector2(0.5f, 1f);
        var centre = new Vector2(0.5f, 0.5f);

        UiKit.Panel(panel.Transform, "TopBar", top, new Vector2(0, -12), new Vector2(1050, 246), "lilac", 56f, "lavender");

        // First row: pause, level name, coins.
        var pause = UiKit.Panel(panel.Transform, "ButtonPause", top, new Vector2(-446, -28), new Vector2(118, 112), "coral", 36f, "cherry");
        ShellArt.Picture(pause.Transform, "Icon", HudArt.PauseIcon(), new Vector2(0, 6), HudArt.PixelsPerUnit, centre).RaycastTarget = false;
        hud._buttonPause = pause.SceneObject.AddComponent<Button>();
        hud._textLevel = UiKit.Label(panel.Transform, "LevelName", "", LevelNameSize, Color.White, top, LevelNameAt, LevelNameBox);
        hud._goldBar = GoldBar.Create(panel.Transform, top, new Vector2(372, -84), new Vector2(250, 88));

        // Second row: the time bar with its stars, the clock at its end.
        var track = UiKit.Panel(panel.Transform, "TimeBar", top, new Vector2(-26, -158), new Vector2(BarWidth + 24, BarHeight + 28), "charcoal", (BarHeight + 28) / 2f, "ink");
        track.RaycastTarget = false;
        var inner = new Vector2(BarWidth, BarHeight);
        var fill = ShellArt.Picture(track.Transform, "Fill", HudArt.BarFill(inner), new Vector2(0, 7), HudArt.PixelsPerUnit, centre);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        fill.Color = Palette.Resolve("leaf");
        // Stars ride on the fill, placed from its width, so each sits where the fill's end is when it goes dark.
        var progress = panel.AddComponent<TimeLevelProgress>();
        progress._timeProgressBar = fill;
        progress._starOn = ShellArt.StarSprite(true);
        progress._starOff = ShellArt.StarSprite(false);
        var stars = new Image[3];
        for (var i = 0; i < 3; i++)
        {
            var star = ShellArt.Picture(fill.Transform, $"Star{i + 1}", progress._starOn, Vector2.Zero, 46f, centre);
            star.RaycastTarget = false;
            star.SceneObject.AddComponent<PopIn>();
            stars[i] = star;
        }
        progress._starImage = stars;
        progress._timeText = UiKit.Label(track.Transform, "Clock", "00:00", 50, Color.White, centre, new Vector2(BarWidth / 2 - 112, 6), new Vector2(180, 80));
        hud._timeLevelProgress = progress;
        hud._skeletonGraphic = ClockIcon(panel.Transform, top, new Vector2(448, -200));

        // The notice line under the top bar.
        var noti = SceneObject.CreateUi("HintNoti", panel.Transform);
        noti.RectTransform!.Place(top, new Vector2(0, -336), new Vector2(720, 110), centre);
        noti.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        UiKit.Panel(noti.Transform, "Back", centre, Vector2.Zero, new Vector2(720, 104), "plum", 52f, "ink").RaycastTarget = false;
        ShellArt.Picture(noti.Transform, "Bulb", HudArt.BulbIcon(), new Vector2(-300, 8), HudArt.PixelsPerUnit, centre).RaycastTarget = false;
        hud._hintNotiText = UiKit.Label(noti.Transform, "Text", "", 50, Color.White, centre, new Vector2(30, 8), new Vector2(580, 90));
        noti.AddComponent<HudNotice>();
        noti.SetActive(false);
        hud._hintNoti = noti;

        // Under the hint button, so the button stays pressable while the rest is dimmed.
        var shadow = UiKit.Dimmer(panel.Transform, 0.62f);
        shadow.SceneObject.Name = "ShadowBlock";
        shadow.SceneObject.SetActive(false);
        hud._shadowBlock = shadow.SceneObject;

        hud._hintButton = HintButton.Create(panel.Transform, new Vector2(1f, 0f), new Vector2(-128, 150));
        return hud;
    }

    private static SkeletonGraphic? ClockIcon(Transform parent, Vector2 anchor, Vector2 position)
    {
        var o = SceneObject.CreateUi("ClockIcon", parent);
        o.RectTransform!.Place(anchor, position, new Vector2(130, 130), new Vector2(0.5f, 0.5f));
        return HudArt.RigIcon(o, Rigs.Clock, ClockPixelsPerUnit, Rigs.ClockNormal);
    }
}
