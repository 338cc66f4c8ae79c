using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;

/// <summary>
/// The home menu: tap to play the next classic level, the coins, and the round buttons to the settings, the
/// decoration shop, the level map, the lucky wheel, the cat levels and the challenge levels. After a level it
/// decides which offer to raise or which list to reopen; it starts the decoration tutorial and asks for a rating at
/// the configured levels. A button whose screen is not in the game yet says so with a short notice.
/// </summary>
public sealed class PopupHome : Component, IHomeMenu
{
    private const string LogTag = nameof(PopupHome);
    /// <summary>The cat levels open once this classic level is won.</summary>
    public const int CatUnlockLevel = 5;
    /// <summary>Every this many classic levels a special level is offered, and the challenges again just after.</summary>
    public const int OfferEvery = 5;
    /// <summary>The first level past the cat unlock: the challenge offer skips it, the cat levels have the stage.</summary>
    public const int CatOpensAt = CatUnlockLevel + 1;
    /// <summary>The decoration tutorial's item: the second carpet.</summary>
    public const int TutorialCarpet = 1;

    public SceneObject? _popup;
    public Button? _buttonSetting;
    public Button? _buttonDecor;
    public Button? _buttonTapToPlay;
    public Button? _buttonLevelSelection;
    public Button? _buttonLuckyWheel;
    public Button? _buttonDailyPuzzle;
    /// <summary>Today's puzzle is still to be won.</summary>
    public SceneObject? _notiDailyPuzzle;
    public ButtonLock? _buttonCatMode;
    public ButtonLock? _buttonChallengeMode;
    public Text? _textLevel;
    public GoldBar? _goldBar;
    public SceneObject? _notiLuckyWheel;
    public HomeNotice? _notice;

    // What pops in when the screen is uncovered, in order.
    public readonly List<Transform> _arrivals = new();
    // The scale each arrival comes to rest at (the logo is shown smaller than it is drawn).
    private readonly Dictionary<Transform, Vector3> _restScales = new();
    public SceneObject? _rays;
    /// <summary>Stands aside while the decoration shop is open, so the room shows above the shop.</summary>
    public SceneObject? _logo;

    private bool _isTap;
    private bool _isTutorial = true;
    private bool _catWired;
    private bool _challengeWired;

    public bool IsTap => _isTap;
    /// <summary>Play is dead until the decoration tutorial has been decided.</summary>
    public bool IsTutorial => _isTutorial;

    private static DataManager? Hub => DataManager.Instance;
    private static PlayerData Data => Hub?.DataSaveLoad?.Data ?? Fallback;
    private static readonly PlayerData Fallback = new();
    private static bool IsChallengeMode => RemoteConfig.Instance?.EnableChallengeMode ?? false;
    private static bool IsCatMode => RemoteConfig.Instance?.EnableCatMode ?? false;
    // The remote ranges keep it at 1 or more; the floor keeps the divisions below safe without a store.
    private static int ChallengeLevelUnlock => Math.Max(1, RemoteConfig.Instance?.ChallengeLevelUnlock ?? 1);
    /// <summary>The challenge button opens, and its offers apply, once the unlock level is won.</summary>
    private static bool IsChallengeUnlocked(int level) => level > ChallengeLevelUnlock;

    protected override void OnEnable()
    {
        Unsubscribe();
        DataManager.ClickDecorOpen += OnClickDecorOpen;
        DataManager.ClickDecorClose += OnClickDecorClose;
        DataManager.OnUpdateGold += UpdateGold;
        DataManager.ClickPlayGame += ClickPlayGame;
        PopupLuckyWheel.HideLuckyWheel += OnHideLuckyWheel;
        PopupLuckyWheel.NotiShow += LuckyWheelNotiShow;
        PopupLuckyWheel.NotiHide += LuckyWheelNotiHide;
        PopupChallengeMode.NotiShow += ChallengeNotiShow;
        PopupChallengeMode.NotiHide += ChallengeNotiHide;
    }

    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        DataManager.ClickDecorOpen -= OnClickDecorOpen;
        DataManager.ClickDecorClose -= OnClickDecorClose;
        DataManager.OnUpdateGold -= UpdateGold;
        DataManager.ClickPlayGame -= ClickPlayGame;
        PopupLuckyWheel.HideLuckyWheel -= OnHideLuckyWheel;
        PopupLuckyWheel.NotiShow -= LuckyWheelNotiShow;
        PopupLuckyWheel.NotiHide -= LuckyWheelNotiHide;
        PopupChallengeMode.NotiShow -= ChallengeNotiShow;
        PopupChallengeMode.NotiHide -= ChallengeNotiHide;
    }

    protected override void Start()
    {
        _isTap = false;
        _buttonSetting?.OnClick.AddListener(OnClickSetting);
        _buttonTapToPlay?.OnClick.AddListener(OnTapToPlay);
        _buttonDecor?.OnClick.AddListener(OnClickDecor);
        _buttonLevelSelection?.OnClick.AddListener(OnClickLevelSelection);
        _buttonDailyPuzzle?.OnClick.AddListener(OnClickDailyPuzzle);
        _buttonLuckyWheel?.OnClick.AddListener(OnClickLuckyWheel);
        if (_buttonCatMode != null) _buttonCatMode.OnLockedClick = ShowLocked;
        if (_buttonChallengeMode != null) _buttonChallengeMode.OnLockedClick = ShowLocked;

        ButtonGroupHomeStart();
        DisplayOnScreen();
        CheckBackToHome();

        // Hidden until the loading screen has gone, then they pop in.
        foreach (var t in _arrivals)
        {
            _restScales.TryAdd(t, t.LocalScale);
            t.LocalScale = new Vector3(0f, 0f, 1f);
        }
        var isFirst = !(Hub?.IsBackGame ?? false);
        if (DataManager.HearsHideLoading) DataManager.RaiseHideLoading(OnLoadingHidden, isFirst);
        // Nothing covers the screen: go on at once, or play would stay dead.
        else OnLoadingHidden();

        CheckTwoDays();
    }

    private void OnLoadingHidden()
    {
        if (SceneObject.IsDestroyed) return;
        SoundManager.PlayBackground(SoundType.BgHome);
        EventFirebase.Fn_Loading_End();
        Arrive();
        TutorialShow();
    }

    // ---- what the screen shows ----------------------------------------------------------------------------

    public void ButtonGroupHomeStart()
    {
        if (_buttonCatMode != null)
        {
            _catWired = IsCatMode;
            if (_catWired) _buttonCatMode.AddListener(OnClickLevelCat);
            else _buttonCatMode.SceneObject.SetActive(false);
        }
        if (_buttonChallengeMode != null)
        {
            _challengeWired = IsChallengeMode;
            if (_challengeWired) _buttonChallengeMode.AddListener(() => OnClickChallenge(ChallengeMode.Hard));
            else _buttonChallengeMode.SceneObject.SetActive(false);
        }
    }

    /// <summary>Shows or hides the buttons that lead away from play (while the decoration shop is open).</summary>
    public void ButtonGroupHome(bool value)
    {
        Root(_buttonDecor)?.SetActive(value);
        // A mode switched off at the start has no listener: it stays hidden, whatever the flag says now.
        if (_challengeWired && IsChallengeMode) _buttonChallengeMode?.SceneObject.SetActive(value);
        if (_catWired && IsCatMode) _buttonCatMode?.SceneObject.SetActive(value);
        Root(_buttonLevelSelection)?.SetActive(value);
        Root(_buttonLuckyWheel)?.SetActive(value);
        Root(_buttonDailyPuzzle)?.SetActive(value);
    }

    private void DisplayOnScreen()
    {
        var data = Data;
        var level = data.Level;
        var unlock = ChallengeLevelUnlock;
        if (_buttonChallengeMode != null)
        {
            if (!IsChallengeUnlocked(level)) _buttonChallengeMode.OnLock(unlock);
            else
            {
                // Capped by the hard list: past its end there is nothing new to buy.
                var due = Math.Min(level / unlock, Hub?.DataSaveLoad?.Levels(ModeType.ChallengeHard).Count ?? 0);
                if (data.LevelChallengeHardMode.LevelSelection.Count < due) data.Notification.ChallengeMode = true;
                _buttonChallengeMode.Notification(data.Notification.ChallengeMode);
            }
        }
        if (_buttonCatMode != null)
        {
            if (level > CatUnlockLevel) _buttonCatMode.Notification(data.Notification.PetMode);
            else _buttonCatMode.OnLock(CatUnlockLevel);
        }
        _notiDailyPuzzle?.SetActive(!Framework.DailyPuzzle.IsDone(Framework.DailyPuzzle.Today));
        if (_textLevel != null) _textLevel.Content = LevelCaption(level);
        _goldBar?.UpdateGold(data.Gold);
    }

    /// <summary>The next level's name from the classic list; past its end (or with no list) its number.</summary>
    public static string LevelCaption(int level)
    {
        var list = Hub?.DataSaveLoad?.RemoteLevels;
        var name = list == null || list.CheckLevelMax(level) ? null : list.GetLevel(level)?.LevelName;
        return string.IsNullOrWhiteSpace(name) ? string.Format(CultureInfo.InvariantCulture, "Level {0}", level) : name;
    }

    private void UpdateGold(int value) => _goldBar?.UpdateGold(value);

    // ---- after a level ------------------------------------------------------------------------------------

    /// <summary>What coming home from a level of the mode just played does: the mode table says.</summary>
    private void CheckBackToHome()
    {
        // Back from a day's puzzle: its calendar again, and none of the classic offers.
        if (Framework.DailyPuzzle.BackHome()) return;
        GameModes.Find(DataManager.CurrentMode)?.BackHome?.Invoke(this);
    }

    /// <summary>Back from a classic level: the special-level and challenge offers that fall due.</summary>
    public void ClassicOffers()
    {
        if (Hub?.IsBackGame != true) return;
        var data = Data;
        var level = data.Level;
        var r = level % OfferEvery;
        if (r == 0) ShowSpecialLevel();
        // Below the unlock the ladder's rows are all locked: no invitation, and the one-time flag is kept for later.
        if (!IsChallengeUnlocked(level)) return;
        if (r == 1 && IsChallengeMode && level != CatOpensAt) ShowChallengeUnlocked();
        // Its own rule: at a level that meets both, the offer is raised twice.
        if (level % ChallengeLevelUnlock == 1 && !data.IsFirstShowChallenge)
        {
            data.IsFirstShowChallenge = true;
            ShowChallengeUnlocked();
        }
    }

    private void ShowChallengeUnlocked()
    {
        if (DataManager.HearsShowChallengeUnlocked) DataManager.RaiseShowChallengeUnlocked();
        else Soon("New challenge levels are waiting!");
    }

    private void ShowSpecialLevel()
    {
        if (DataManager.HearsShowSpecialLevel) DataManager.RaiseShowSpecialLevel();
        else Soon("A special level is waiting!");
    }

    // ---- buttons ------------------------------------------------------------------------------------------

    private void OnClickSetting()
    {
        SoundManager.PlayOnShot(SoundType.Click);
        if (PopupSetting.CanShow) PopupSetting.RaiseClickSetting();
        else Soon("Settings open soon!");
    }

    private void OnTapToPlay()
    {
        if (_isTutorial) return;
        DataManager.RaiseClickPlayGame(AdsLocationType.Home);
    }

    private void OnClickDecor()
    {
        // Without the shop nothing would bring the buttons back once the group hid for it.
        if (DataManager.HearsClickDecorOpenBesides(this)) DataManager.RaiseClickDecorOpen();
        else
        {
            SoundManager.PlayOnShot(SoundType.Click);
            Soon("The decoration shop opens soon!");
        }
    }

    private void OnClickLevelSelection()
    {
        SoundManager.PlayOnShot(SoundType.Click);
        // The map is built with the scene when it is in the game.
        if (Runtime.FindComponent<PopupLevelSelection>(includeInactive: true) == null) Soon("The level map opens soon!");
        PopupLevelSelection.RaiseShowLevelSelection();
    }

    private void OnClickLuckyWheel()
    {
        if (!PopupLuckyWheel.CanShow)
        {
            SoundManager.PlayOnShot(SoundType.Click);
            Soon("The lucky wheel opens soon!");
            return;
        }
        _popup?.SetActive(false);
        PopupLuckyWheel.RaiseShowLuckyWheel();
    }

    private void OnClickDailyPuzzle()
    {
        if (Framework.DailyPuzzleManager.CanShow) Framework.DailyPuzzleManager.RaiseShow();
        else
        {
            SoundManager.PlayOnShot(SoundType.Click);
            Soon("The daily puzzle opens soon!");
        }
    }

    public void OnClickLevelCat()
    {
        SoundManager.PlayOnShot(SoundType.Click);
        if (PopupCatMode.CanShow) PopupCatMode.RaiseShowLevelSelection();
        else Soon("The cat levels open soon!");
        Data.Notification.PetMode = false;
        _buttonCatMode?.Notification(false);
    }

    public void OnClickChallenge(ChallengeMode mode)
    {
        // Switched off remotely, the mode is not there at all: no notice either.
        if (!IsChallengeMode) return;
        SoundManager.PlayOnShot(SoundType.Click);
        if (DataManager.HearsShowChallengeMode) DataManager.RaiseShowChallengeMode(mode);
        else Soon("The challenge levels open soon!");
    }

    private void ShowLocked(int level)
    {
        SoundManager.PlayOnShot(SoundType.Touch);
        _notice?.Show(string.Format(CultureInfo.InvariantCulture, "Complete level {0} to unlock", level), HudArt.Padlock());
    }

    private void Soon(string message) => _notice?.Show(message, ShellArt.StarSprite(true));

    // ---- the events of other screens ----------------------------------------------------------------------

    private void ClickPlayGame(string location)
    {
        if (_isTap) return;
        _isTap = true;
        SoundManager.PlayOnShot(SoundType.Click);
        var data = Data;
        DataManager.CurrentMode = ModeType.Classic;
        DataManager.LevelPick = data.Level;
        Hub?.LoadScene(SceneType.Gameplay, ModeType.Classic, false, false);
        EventFirebase.Fn_StartClick();
        TrackingSessionPlay.TrackingSessionComeback();
        data.Firebase.Location = location;
        EventFirebase.LevelStart(DataManager.LevelPick.ToString(CultureInfo.InvariantCulture), EventFirebase.GetDataMode(ModeType.Classic).ModeName);
    }

    private void OnClickDecorOpen()
    {
        ButtonGroupHome(false);
        _logo?.SetActive(false);
        SoundManager.PlayOnShot(SoundType.Click);
        EventFirebase.ShopButtonClick();
        TrackingSessionPlay.TrackingSessionComeback();
    }

    private void OnClickDecorClose()
    {
        ButtonGroupHome(true);
        _logo?.SetActive(true);
        RateUsShow();
    }

    private void OnHideLuckyWheel() => _popup?.SetActive(true);
    private void LuckyWheelNotiShow() => _notiLuckyWheel?.SetActive(true);
    private void LuckyWheelNotiHide() => _notiLuckyWheel?.SetActive(false);
    private void ChallengeNotiShow() => _buttonChallengeMode?.Notification(true);
    private void ChallengeNotiHide() => _buttonChallengeMode?.Notification(false);

    // ---- rating, tutorial, two days -----------------------------------------------------------------------

    /// <summary>Asks for a rating on the first home visit after each configured level is won, once each.</summary>
    public void RateUsShow()
    {
        var data = Data;
        if (data.Tutorial.IsRateUs || IsDecorTutorialPending(data)) return;
        var rate = RateUsRemote.Parse(RemoteConfig.Instance?.RateUs);
        var level = data.Level;
        // A prompt counts as asked only when the rating screen heard it, so none is lost before that screen exists.
        if (level == (long)rate.FirstLevel + 1 && !data.Tutorial.IsRateFirst)
        {
            if (!DataManager.HearsRateUsShow) return;
            DataManager.RaiseRateUsShow();
            data.Tutorial.IsRateFirst = true;
        }
        else if (level == (long)rate.SecondLevel + 1 && !data.Tutorial.IsRateSecond)
        {
            if (!DataManager.HearsRateUsShow) return;
            DataManager.RaiseRateUsShow();
            data.Tutorial.IsRateSecond = true;
        }
    }

    private void TutorialShow()
    {
        var shop = DataManager.HearsClickDecorOpenBesides(this);
        // The shop asks for the rating as it is built; with no shop, home asks at every start itself.
        if (Hub?.IsBackGame == true || !shop) RateUsShow();
        if (TutorialDue(shop)) StartRoutine(IeTutorialShow());
        else _isTutorial = false;
    }

    // Without the shop the tutorial would point at a screen that is not there: it waits for the shop. Its second
    // spotlight presses the carpet's coin price, so a carpet sold another way leaves nothing to press.
    private bool TutorialDue(bool shop)
    {
        var data = Data;
        var catalogue = Hub?.GetDecorData(DecorType.Carpet).Objects;
        return shop && IsDecorTutorialPending(data) && catalogue != null && catalogue.Count > TutorialCarpet
            && catalogue[TutorialCarpet] is { Type: CurrencyType.Gem } carpet && data.Gold >= carpet.Value
            && !FirstLevels.Contains(data.Level) && TutorialManager.Instance != null && _buttonDecor != null;
    }

    // An invitation raised on the way home lies over the shop the spotlight opens: the spotlight waits for it.
    private IEnumerator IeTutorialShow()
    {
        if (Popup.AnyShown()) yield return new WaitUntil(() => !Popup.AnyShown());
        if (!TutorialDue(shop: true) || TutorialManager.Instance is not { } tutorial)
        {
            _isTutorial = false;
            yield break;
        }
        tutorial.OnShow(_buttonDecor!.Transform, OnClickDecor, () =>
        {
            DataManager.RaiseTutorialDecorBuy(DecorType.Carpet, TutorialCarpet);
            // Nobody took the tutorial on: take the overlay down so the screen is not left blocked.
            if (!DataManager.HearsTutorialDecorBuy) tutorial.Mask?.Hide();
            _isTutorial = false;
        });
    }

    /// <summary>
    /// Whether the decoration tutorial still waits to be shown. Owning its carpet, however it came (the wheel, coins
    /// spent without the tutorial, an old record), leaves it nothing to teach, so the flag is cleared then.
    /// </summary>
    private static bool IsDecorTutorialPending(PlayerData data)
    {
        if (!data.Tutorial.Decor) return false;
        var carpets = data.ObjectsDecor.Find(o => o != null && o.Id == DecorType.Carpet)?.Items;
        if (carpets != null && carpets.Count > TutorialCarpet && carpets[TutorialCarpet]?.Unlock == true) data.Tutorial.Decor = false;
        return data.Tutorial.Decor;
    }

    private static void CheckTwoDays()
    {
        var f = Data.Firebase;
        // Day 0 is a record that lost its first day: there is nothing to compare with.
        if (f.FirstDay == 0 || f.FirstDay == DateTime.Now.Day || !f.IsPlayGame2Day) return;
        f.IsPlayGame2Day = false;
        EventFirebase.Fn_User2Days();
    }

    // ---- motion -------------------------------------------------------------------------------------------

    /// <summary>Everything pops in one after another with a little overshoot, then the play button starts to bounce.</summary>
    private void Arrive()
    {
        var delay = 0f;
        foreach (var t in _arrivals)
        {
            t.TweenScale(_restScales.GetValueOrDefault(t, Vector3.One), 0.4f).SetEase(Ease.OutBack).SetDelay(delay).SetLink(() => !SceneObject.IsDestroyed);
            delay += 0.05f;
        }
        if (_buttonTapToPlay == null) return;
        var play = _buttonTapToPlay.Transform;
        play.LocalScale = new Vector3(0.3f, 0.3f, 1f);
        Tweens.Sequence()
            .AppendInterval(delay)
            .AppendCallback(() => SoundManager.PlayOnShot(SoundType.Ting))
            .Append(play.TweenScale(Vector3.One, 0.5f).SetEase(Ease.OutBounce))
            .OnComplete(() => play.TweenScale(new Vector3(1.06f, 1.06f, 1f), 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo)
                .SetLink(() => !SceneObject.IsDestroyed))
            .SetLink(() => !SceneObject.IsDestroyed);
        _rays?.Transform.TweenRotate(360f, 24f).SetEase(Ease.Linear).SetLoops(-1).SetLink(() => !SceneObject.IsDestroyed);
    }

    private static SceneObject? Root(Button? button) => button == null ? null : button.Transform.Parent?.SceneObject ?? button.SceneObject;

    // ---- layout -------------------------------------------------------------------------------------------

    /// <summary>
    /// Builds the menu on the home canvas: the settings button and the coins along the top, the logo, the two mode
    /// buttons, the level caption over the big play button, and a dock with the shop, the map and the wheel.
    /// </summary>
    /// <summary>Height of the mode buttons' row: high enough that a locked button's two-line caption clears the level pill.</summary>
    private const float ModeRowY = 230f;

    public static PopupHome Create(Transform canvas, HomeNotice notice)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var top = new Vector2(0.5f, 1f);
        var root = SceneObject.CreateUi(nameof(PopupHome), canvas);
        root.RectTransform!.Stretch();
        var popup = SceneObject.CreateUi("Popup", root.Transform);
        popup.RectTransform!.Stretch();
        var home = new PopupHome { _popup = popup, _notice = notice };
        var p = popup.Transform;

        var logo = ShellArt.Logo(p, centre, new Vector2(0, 575), 0.66f);
        logo.RectTransform!.TweenAnchorPos(new Vector2(0, 589), 1.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo)
            .SetLink(() => !logo.IsDestroyed);
        home._arrivals.Add(logo.Transform);
        home._logo = logo;

        var setting = ButtonLock.HomeButton(p, "ButtonSetting", "", HomeArt.Gear(), new Vector2(0f, 1f), new Vector2(110, -110), 140f,
            "charcoal", "ink", out var settingButton, out _, out _, out _);
        home._buttonSetting = settingButton;
        home._arrivals.Add(setting.Transform);
        home._goldBar = GoldBar.Create(p, new Vector2(1f, 1f), new Vector2(-230, -110), new Vector2(360, 100));
        home._arrivals.Add(home._goldBar.Transform);

        home._buttonCatMode = ButtonLock.Create(p, "ButtonCatMode", "Cats", HomeArt.Cat(), centre, new Vector2(-330, ModeRowY), 200f, "mint", "teal");
        home._buttonChallengeMode = ButtonLock.Create(p, "ButtonChallengeMode", "Challenge", HomeArt.Trophy(), centre, new Vector2(330, ModeRowY), 200f,
            "lavender", "plum");
        home._arrivals.Add(home._buttonCatMode.Transform);
        home._arrivals.Add(home._buttonChallengeMode.Transform);

        var rays = ShellArt.Picture(p, "Rays", HomeArt.Rays(), new Vector2(0, -242), HomeArt.IconPixelsPerUnit * 1.6f);
        rays.RaycastTarget = false;
        home._rays = rays.SceneObject;
        // Between the two mode buttons (the day's puzzle is a way to play too), over the rays so its caption reads.
        var daily = ButtonLock.HomeButton(p, "ButtonDailyPuzzle", "Daily", DailyArt.Calendar(), centre, new Vector2(0, ModeRowY), 200f,
            "rose", "cherry", out var dailyButton, out _, out _, out var dailyDot);
        home._buttonDailyPuzzle = dailyButton;
        home._notiDailyPuzzle = dailyDot;
        home._arrivals.Add(daily.Transform);
        home._arrivals.Add(UiKit.Button(p, "ButtonCreate", "Create", centre, new Vector2(-330, ModeRowY + 200), new Vector2(250, 100), "orange", "clay", () => EditorScene.Open()).Transform);
        home._arrivals.Add(UiKit.Button(p, "ButtonMyLevels", "My levels", centre, new Vector2(330, ModeRowY + 200), new Vector2(250, 100), "sky", "denim", () => MyLevelsPopup.Instance?.Show()).Transform);
        var ribbon = UiKit.Panel(p, "LevelRibbon", centre, new Vector2(0, -70), new Vector2(560, 130), "coral", 60f, "cherry");
        ribbon.RaycastTarget = false;
        home._textLevel = UiKit.Label(ribbon.Transform, "Level", "", 80, Color.White, centre, new Vector2(0, 8), new Vector2(540, 120));
        home._textLevel.OutlineWidth = 8f;
        home._arrivals.Add(ribbon.Transform);
        var play = UiKit.Button(p, "Play", "PLAY", centre, new Vector2(0, -262), new Vector2(640, 220), "leaf", "teal", () => { });
        play.IsDefault = true;
        var caption = play.SceneObject.GetComponentInChildren<Text>()!;
        caption.RectTransform.AnchoredPosition = new Vector2(50, 8);
        caption.OutlineWidth = 10f;
        ShellArt.Picture(play.Transform, "Sign", HomeArt.PlaySign(), new Vector2(-170, 10), HomeArt.IconPixelsPerUnit * 1.3f).RaycastTarget = false;
        home._buttonTapToPlay = play;

        var dock = UiKit.Panel(p, "Dock", new Vector2(0.5f, 0f), new Vector2(0, 24), new Vector2(1000, 300), Mix("lilac", "white", 0.3f), 80f, "lavender");
        dock.RaycastTarget = false;
        home._arrivals.Add(dock.Transform);
        var decor = ButtonLock.HomeButton(p, "ButtonDecor", "Decor", HomeArt.Sofa(), new Vector2(0.5f, 0f), new Vector2(-320, 200), 180f,
            "rose", "cherry", out var decorButton, out _, out _, out _);
        var map = ButtonLock.HomeButton(p, "ButtonLevelSelection", "Map", HomeArt.Map(), new Vector2(0.5f, 0f), new Vector2(0, 200), 180f,
            "sky", "denim", out var mapButton, out _, out _, out _);
        var wheel = ButtonLock.HomeButton(p, "ButtonLuckyWheel", "Spin", HomeArt.Wheel(), new Vector2(0.5f, 0f), new Vector2(320, 200), 180f,
            "butter", "ginger", out var wheelButton, out _, out _, out var wheelDot);
        home._buttonDecor = decorButton;
        home._buttonLevelSelection = mapButton;
        home._buttonLuckyWheel = wheelButton;
        home._notiLuckyWheel = wheelDot;
        home._arrivals.AddRange(new[] { decor.Transform, map.Transform, wheel.Transform });

        root.AddComponent(home);
        return home;
    }

    private static string Mix(string a, string b, float t) => Shapes.Mix(a, b, t);
}
