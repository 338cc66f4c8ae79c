/*
 * Lays out and runs the popup that holds the two challenge ladders. Create builds it hidden, and
 * Awake listens to the static events when the remote switch is on. The first OnShow goes through
 * OnStart, which wires the tabs, fills the Hard rows and presses a tab button. Every tab press
 * ends in CheckMode, which swaps the lists and fills the Epic rows the first time that tab is
 * found open. Meanwhile LevelUnlockAdd and LevelUnlockReduce move _levelUnlockCount, which decides
 * when home's dot goes out.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Zentile.Interstitials;

/// <summary>
/// The challenge ladders over home, opened through <see cref="DataManager.OnShowChallengeMode"/>: a Hard tab whose
/// levels open at five times their number in classic progress, and an Epic tab that stays locked until
/// <see cref="_unlockEpicMode"/> hard levels are cleared with a star. Built on the first opening of a home visit;
/// with <see cref="RemoteConfig.EnableChallengeMode"/> off it never listens, so it never opens.
/// </summary>
public sealed class PopupChallengeMode : Popup
{
    private const string LogTag = nameof(PopupChallengeMode);
    /// <summary>A hard level opens at this many times its number in classic levels.</summary>
    public const int HardReachFactor = 5;
    /// <summary>
    /// Distance between the centres of neighbouring rows, in the same units as ViewSize; Generate
    /// uses it for both the row positions and the content height.
    /// </summary>
    public const float Pitch = 250f;
    public const float Padding = 20f;
    public static readonly Vector2 ViewSize = new(900, 1080);
    public static readonly Vector2 RibbonSize = new(700, 170);

    /// <summary>A challenge level is waiting: home shows the challenge button's dot.</summary>
    public static event Action? NotiShow;
    public static event Action? NotiHide;
    /// <summary>A row entered or left the bought-it-yet state.</summary>
    public static event Action? LevelUnlockAdd;
    public static event Action? LevelUnlockReduce;

    /// <summary>
    /// Static events keep their handlers beyond the life of any one popup, so the type is
    /// registered to have them cleared on a reset.
    /// </summary>
    static PopupChallengeMode() => Statics.ClearEventsOnReset(typeof(PopupChallengeMode));

    public static void RaiseNotiShow() => NotiShow?.Invoke();
    public static void RaiseNotiHide() => NotiHide?.Invoke();
    public static void RaiseLevelUnlockAdd() => LevelUnlockAdd?.Invoke();
    public static void RaiseLevelUnlockReduce() => LevelUnlockReduce?.Invoke();

    /// <summary>One tab: its mode, its button, the rows it holds and what covers it while locked.</summary>
    public sealed class ChallengeButtonData
    {
        public ChallengeMode Mode;
        public ButtonTab? ButtonType;
        /// <summary>
        /// TabData sets this and RectContent to the same transform: this one is filled and switched
        /// on or off, the other is handed to the scroll view.
        /// </summary>
        public RectTransform? ParentContent;
        public RectTransform? RectContent;
        /// <summary>
        /// Only the Epic tab gets one; it stays null for Hard, so its users go through a null
        /// check.
        /// </summary>
        public SceneObject? LockRequired;
        public SceneObject? EmptyNote;
        public readonly List<LevelChallengeItem> Items = new();
    }

    public readonly List<ChallengeButtonData> _listMode = new();
    /// <summary>
    /// Filled from _listMode by OnStart, so Tab returns null for both modes until the first
    /// opening.
    /// </summary>
    public readonly Dictionary<ChallengeMode, ChallengeButtonData> _dictionaryMode = new();
    public ChallengeMode _currentMode;
    public ButtonTab? _currentButtonTab;
    public RectTransform? _currentParent;
    public Button? _buttonClose;
    public SceneObject? _panel;
    public Transform? _card;
    public Text? _textEpicLevelCount;
    public Image? _imageEpicLevel;
    public ScrollRect? _scrollRect;
    public Text? _textTitle;
    public Image? _tabTitleImage;
    /// <summary>
    /// Read through Math.Max(1, ...) wherever it is used, so zero or less still asks for one
    /// cleared level.
    /// </summary>
    public int _unlockEpicMode = 9;
    /// <summary>
    /// Set on the first opening and not reset, so the rows and the tab listeners are made once per
    /// popup.
    /// </summary>
    public bool _isLoadHard;
    public bool _isLoadEpic;
    /// <summary>
    /// Adds minus reduces received since Awake; home's dot is cleared when it is at zero or below.
    /// </summary>
    public int _levelUnlockCount;

    private bool _subscribed;
    private bool _isStarting;
    private ChallengeButtonData? _currentTab;

    /// <summary>
    /// With no RemoteConfig instance the feature counts as off.
    /// </summary>
    public static bool _isOpen => RemoteConfig.Instance?.EnableChallengeMode ?? false;

    public override bool IsShown => _panel != null && _panel.ActiveSelf;

    public ChallengeButtonData? Tab(ChallengeMode mode) => _dictionaryMode.GetValueOrDefault(mode);

    private static PlayerData? Data => DataManager.Instance?.DataSaveLoad?.Data;

    /// <summary>
    /// Any mode other than Epic gets the Hard ladder.
    /// </summary>
    public static LevelSelectionData Ladder(PlayerData data, ChallengeMode mode) =>
        mode == ChallengeMode.Epic ? data.LevelChallengeEpicMode : data.LevelChallengeHardMode;

    private static ListLevelRemote Levels(ChallengeMode mode) =>
        GameModes.Get(mode == ChallengeMode.Epic ? ModeType.ChallengeEpic : ModeType.ChallengeHard).LevelsIn(DataManager.Instance?.DataSaveLoad);

    // Subscribed as the scene is built, so home's reopening of the ladder after a challenge level finds it.
    protected override void Awake()
    {
        if (!_isOpen) return;
        DataManager.OnShowChallengeMode += OnShow;
        LevelUnlockAdd += OnLevelUnlockAdd;
        LevelUnlockReduce += OnLevelUnlockReduce;
        _subscribed = true;
    }

    protected override void Start() => _buttonClose?.OnClick.AddListener(OnHide);

    protected override void OnDestroy()
    {
        // Goes by what Awake did rather than by _isOpen, whose value may have changed since. Left
        // subscribed, the static events would go on calling a destroyed popup.
        if (!_subscribed) return;
        DataManager.OnShowChallengeMode -= OnShow;
        LevelUnlockAdd -= OnLevelUnlockAdd;
        LevelUnlockReduce -= OnLevelUnlockReduce;
    }

    public override void Show() => OnShow(_currentMode);

    public override void Hide() => OnHide();

    public void OnShow(ChallengeMode newMode)
    {
        if (!_isOpen || _panel == null) return;
        // Shown first: a tab button answers presses only while it is on screen.
        _panel.SetActive(true);
        // Only the first opening builds and picks a tab from newMode; later ones show the tab that
        // was current when the popup closed.
        if (!_isLoadHard)
        {
            _isLoadHard = true;
            OnStart(newMode);
        }
        NoteShown();
        // Re-arms TryStartLevel, which refuses each press after the first until the popup is
        // opened again.
        _isStarting = false;
        SoundManager.PlayOnShot(SoundType.Ting);
        if (_card != null)
        {
            _card.LocalScale = new Vector3(0.85f, 0.85f, 1f);
            // The link ties the tween to the popup's life, so it does not go on scaling a card
            // that has been destroyed.
            _card.TweenScale(Vector3.One, 0.35f).SetEase(Ease.OutBack).SetUpdate(true).SetLink(() => !SceneObject.IsDestroyed);
        }
    }

    public void OnStart(ChallengeMode newMode)
    {
        if (!_isOpen) return;
        foreach (var tab in _listMode)
        {
            // A mode listed twice keeps its first tab, and each tab gets its listener once.
            if (!_dictionaryMode.TryAdd(tab.Mode, tab)) continue;
            tab.ButtonType?.AddListener(() =>
            {
                tab.ButtonType.SetTitle(_tabTitleImage);
                CheckMode(tab);
                if (_textTitle != null) _textTitle.Content = tab.Mode == ChallengeMode.Hard ? "HARD MODE" : "EPIC MODE";
            });
        }
        // Comes before the count check below, so that any LevelUnlockAdd raised while rows are set
        // up is already counted.
        GenerateHardMode();
        // Nothing left to buy: the dot home shows has nothing to point at.
        if (_levelUnlockCount <= 0) ClearNotification();
        OnClickMode(newMode);
    }

    /// <summary>
    /// Presses the real tab button, so opening by code takes the same path as a tap: title, then
    /// CheckMode. A mode without a tab falls back to Hard.
    /// </summary>
    public void OnClickMode(ChallengeMode newMode) => (Tab(newMode) ?? Tab(ChallengeMode.Hard))?.ButtonType?.OnClick();

    /// <summary>
    /// Hard level 3, for instance, asks for 3 × 5 = 15 in classic progress.
    /// </summary>
    public void GenerateHardMode() => Generate(ChallengeMode.Hard, i => Counts.Times(i, HardReachFactor));

    public void GenerateEpicMode()
    {
        // Set even if the list turns out empty, so CheckMode does not generate a second time.
        _isLoadEpic = true;
        // The reach is 1 for each epic level: the lock on the whole tab does the gating instead.
        Generate(ChallengeMode.Epic, _ => 1);
    }

    private void Generate(ChallengeMode mode, Func<int, int> reach)
    {
        if (Tab(mode) is not { ParentContent: { } parent } tab) return;
        var list = Levels(mode);
        // Without player data an empty ladder stands in, so the rows are still built, with no
        // records.
        var ladder = Data is { } d ? Ladder(d, mode) : new LevelSelectionData();
        ReportStrayRecords(mode, ladder, list.Count);
        // Sized to end as far below the last row as the first starts below the top: Padding plus
        // 10, or 30. Three rows give 40 + 2 × 250 + 20 = 560 plus one row height. An empty list
        // collapses to zero.
        parent.SizeDelta = new Vector2(parent.SizeDelta.X, list.Count == 0 ? 0f : Padding * 2 + (list.Count - 1) * Pitch + ChallengeArt.RowSize.Y + 20f);
        for (var i = 1; i <= list.Count; i++)
        {
            var item = LevelChallengeItem.Create(parent, $"{mode}{i}");
            item.Owner = this;
            // Minus because the content hangs from its top edge and y grows upwards. The centre of
            // row 1 lies 30 plus half a row down, that of row 2 another 250 below.
            item.RectTransform.AnchoredPosition = new Vector2(0, -(Padding + ChallengeArt.RowSize.Y / 2f + 10f + (i - 1) * Pitch));
            var data = ladder.Find(i);
            // Levels count from 1 and the list from 0. The record is null for a level not saved
            // yet, and a null list entry is replaced by an empty level, so the row still exists.
            item.OnInit(i, reach(i), CheckLevelSave(i, ladder), data, list.ClassicModeLevels[i - 1] ?? new LevelDataRemote(), mode);
            tab.Items.Add(item);
        }
        if (list.Count == 0) Log.Warning($"[{LogTag}] - {GameModes.Get(ModeOf(mode)).RemoteKey}: no levels, the {mode} tab shows none");
        tab.EmptyNote?.SetActive(list.Count == 0);
    }

    private static ModeType ModeOf(ChallengeMode mode) => mode == ChallengeMode.Epic ? ModeType.ChallengeEpic : ModeType.ChallengeHard;

    // Records of levels the list does not hold are kept (the list may grow back) but neither shown nor counted.
    private static void ReportStrayRecords(ChallengeMode mode, LevelSelectionData ladder, int count)
    {
        var stray = ladder.LevelSelection.Where(r => r != null && (r.Level < 1 || r.Level > count)).ToList();
        if (stray.Count > 0)
            Log.Warning($"[{LogTag}] - {(mode == ChallengeMode.Epic ? nameof(PlayerData.LevelChallengeEpicMode) : nameof(PlayerData.LevelChallengeHardMode))}: " +
                        $"{stray.Count} record(s) for levels outside 1..{count} (first {stray[0].Level}), kept and not shown");
    }

    public static bool CheckLevelSave(int level, LevelSelectionData levelSelection) => levelSelection.Find(level) != null;

    /// <summary>Hard levels cleared with a star, among those the hard list holds.</summary>
    public static int HardCleared(PlayerData? data)
    {
        if (data == null) return 0;
        var count = Levels(ChallengeMode.Hard).Count;
        // Distinct counts a level once even if it has several records. Records for levels 1, 1 and
        // 2 with 3, 2 and 0 stars give 1: the repeat is merged and the starless one is left out.
        return data.LevelChallengeHardMode.LevelSelection.Where(r => r is { Star: > 0 } && r.Level >= 1 && r.Level <= count)
            .Select(r => r.Level).Distinct().Count();
    }

    public void CheckMode(ChallengeButtonData tab)
    {
        SoundManager.PlayOnShot(SoundType.Click);
        // Null on the very first press, when there is no earlier tab to put away.
        if (_currentTab != null)
        {
            _currentTab.ParentContent?.SceneObject.SetActive(false);
            _currentTab.ButtonType?.OnHide();
        }
        // Must run before _currentMode changes, since it looks up the cover of the tab being left.
        Tab(_currentMode)?.LockRequired?.SetActive(false);
        _currentTab = tab;
        _currentMode = tab.Mode;
        _currentButtonTab = tab.ButtonType;
        _currentButtonTab?.OnShow();
        _currentParent = tab.ParentContent;
        if (_scrollRect != null)
        {
            // Any fling left over from the old list is stopped before the content is swapped, and
            // the new list starts at its top.
            _scrollRect.StopMovement();
            _scrollRect.Content = tab.RectContent;
            _scrollRect.SetPosition(0f);
        }
        if (tab.Mode == ChallengeMode.Hard)
        {
            _currentParent?.SceneObject.SetActive(true);
            tab.EmptyNote?.SetActive(tab.Items.Count == 0);
            return;
        }
        // Counted afresh at each press, so hard levels cleared since the last look are included.
        var count = HardCleared(Data);
        var need = Math.Max(1, _unlockEpicMode);
        // The shown count is capped at the need, so 12 cleared of 9 reads 9/9; 4 cleared reads 4/9
        // and fills the bar to about 0.44.
        if (_textEpicLevelCount != null) _textEpicLevelCount.Content = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Math.Min(count, need), need);
        if (_imageEpicLevel != null) _imageEpicLevel.FillAmount = Math.Clamp(count / (float)need, 0f, 1f);
        var open = count >= need;
        tab.LockRequired?.SetActive(!open);
        _currentParent?.SceneObject.SetActive(open);
        // Epic rows wait until the tab is first seen open, and the empty note below relies on them
        // being there already.
        if (open && !_isLoadEpic) GenerateEpicMode();
        tab.EmptyNote?.SetActive(open && tab.Items.Count == 0);
    }

    /// <summary>
    /// The same test as in CheckMode; the two must change together.
    /// </summary>
    public bool IsEpicOpen => HardCleared(Data) >= Math.Max(1, _unlockEpicMode);

    public void OnHide()
    {
        // A second close or back press ends here, so it neither repeats the click nor asks for
        // another interstitial.
        if (!IsShown) return;
        SoundManager.PlayOnShot(SoundType.Click);
        _panel?.SetActive(false);
        AdsUtils.ShowInterstitial(AdsLocationType.ChallengeMode, InterstitialsPosition.Back);
    }

    public override void OnBack() => OnHide();

    /// <summary>One press starts a level; the rest of a double click finds it started.</summary>
    public bool TryStartLevel()
    {
        if (_isStarting) return false;
        _isStarting = true;
        return true;
    }

    public void OnLevelUnlockAdd()
    {
        _levelUnlockCount++;
        RaiseNotiShow();
    }

    public void OnLevelUnlockReduce()
    {
        _levelUnlockCount--;
        // With two rows waiting, the first reduce leaves 1 and the dot stays; the second reaches 0
        // and clears it.
        if (_levelUnlockCount <= 0) ClearNotification();
    }

    private static void ClearNotification()
    {
        RaiseNotiHide();
        // Clears the flag in the player's data as well as the dot; without data only the event
        // goes out.
        if (Data is { } data) data.Notification.ChallengeMode = false;
    }

    // ---- layout -------------------------------------------------------------------------------------------

    /// <summary>Builds the ladders' card on its own canvas over home, hidden: the title, the two tabs, the shared list and the Epic lock.</summary>
    public static PopupChallengeMode Create()
    {
        var centre = new Vector2(0.5f, 0.5f);
        var top = new Vector2(0.5f, 1f);
        var root = SceneObject.CreateUi(nameof(PopupChallengeMode));
        root.AddComponent<Canvas>().SortOrder = CanvasOrder.ChallengeMode;
        var panel = SceneObject.CreateUi("Panel", root.Transform);
        panel.RectTransform!.Stretch();
        UiKit.Dimmer(panel.Transform, 0.6f);

        var size = new Vector2(1000, 1580);
        var card = SceneObject.CreateUi("Card", panel.Transform);
        card.RectTransform!.Place(centre, new Vector2(0, -40), size);
        UiKit.Panel(card.Transform, "Back", centre, Vector2.Zero, size, "cream", 70f, "sand").RaycastTarget = false;
        var viewAt = new Vector2(0, -110);
        UiKit.Panel(card.Transform, "Well", centre, viewAt, ViewSize + new Vector2(30, 30), Shapes.Mix("lilac", "cream", 0.4f), 50f).RaycastTarget = false;

        var view = SceneObject.CreateUi("View", card.Transform);
        view.RectTransform!.Place(centre, viewAt, ViewSize);
        // The image is invisible but gives the view a surface to press, so a drag can start
        // between rows.
        view.AddComponent<Image>().Color = Color.Clear;
        view.AddComponent<RectMask>();
        var scroll = view.AddComponent<ScrollRect>();

        var ribbon = UiKit.Panel(card.Transform, "Ribbon", top, new Vector2(0, 50), RibbonSize, "orange", 50f, "clay");
        ribbon.RaycastTarget = false;
        ShellArt.Picture(card.Transform, "Trophy", HomeArt.Trophy(), new Vector2(-285, 705), HomeArt.IconPixelsPerUnit * 1.05f).RaycastTarget = false;
        var title = UiKit.Label(card.Transform, "Title", "HARD MODE", 72, Color.White, top, new Vector2(50, -16), new Vector2(540, 130));

        var popup = root.AddComponent<PopupChallengeMode>();
        // Showing and hiding switch this child, not the root that carries the component, so the
        // popup stays active while closed.
        popup._panel = panel;
        popup._card = card.Transform;
        popup._scrollRect = scroll;
        popup._textTitle = title;
        popup._tabTitleImage = ribbon;

        var hard = TabData(ChallengeMode.Hard, view.Transform, ButtonTab.Create(card.Transform, "TabHard", "HARD", new Vector2(-215, 560), "orange", "clay"));
        var epic = TabData(ChallengeMode.Epic, view.Transform, ButtonTab.Create(card.Transform, "TabEpic", "EPIC", new Vector2(215, 560), "lavender", "plum"));
        popup._listMode.Add(hard);
        popup._listMode.Add(epic);

        // What the Epic tab shows until enough hard levels are cleared.
        var lockRequired = SceneObject.CreateUi("LockRequired", view.Transform);
        lockRequired.RectTransform!.Stretch();
        UiKit.Panel(lockRequired.Transform, "Back", centre, new Vector2(0, 40), new Vector2(800, 720), "charcoal", 60f, "ink").RaycastTarget = false;
        ShellArt.Picture(lockRequired.Transform, "Padlock", TileArt.Lock(), new Vector2(0, 240), 110f).RaycastTarget = false;
        // Fixed text that matches the default of _unlockEpicMode; a new threshold has to be
        // written here as well.
        UiKit.Label(lockRequired.Transform, "Why", "Clear 9 hard levels\nwith a star to open\nthe epic levels", 54, Color.White, centre, new Vector2(0, 20),
            new Vector2(740, 260));
        UiKit.Panel(lockRequired.Transform, "Bar", centre, new Vector2(0, -200), new Vector2(620, 90), "ink", 45f).RaycastTarget = false;
        var fill = UiKit.Panel(lockRequired.Transform, "Fill", centre, new Vector2(0, -200), new Vector2(600, 70), "lavender", 35f);
        fill.RaycastTarget = false;
        // A horizontal fill is what lets CheckMode show progress by setting FillAmount alone.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        popup._imageEpicLevel = fill;
        popup._textEpicLevelCount = UiKit.Label(lockRequired.Transform, "Count", "0/9", 58, Color.White, centre, new Vector2(0, -196), new Vector2(400, 90));
        lockRequired.SetActive(false);
        epic.LockRequired = lockRequired;

        popup._buttonClose = SoundSwitches.CloseButton(card.Transform);

        panel.SetActive(false);
        return popup;
    }

    private static ChallengeButtonData TabData(ChallengeMode mode, Transform view, ButtonTab button)
    {
        var content = SceneObject.CreateUi(mode + "Content", view);
        var crt = content.RectTransform!;
        // Anchored across the view's top with the pivot on the top edge, so the list grows
        // downwards as Generate sets its height. A zero width delta means exactly as wide as the
        // view.
        crt.AnchorMin = new Vector2(0, 1);
        crt.AnchorMax = new Vector2(1, 1);
        crt.Pivot = new Vector2(0.5f, 1);
        crt.SizeDelta = Vector2.Zero;
        content.SetActive(false);
        var empty = UiKit.Label(view, mode + "Empty", "No levels yet", 60, Palette.Resolve("plum"), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 120),
            outline: false).SceneObject;
        empty.SetActive(false);
        return new ChallengeButtonData { Mode = mode, ButtonType = button, ParentContent = crt, RectContent = crt, EmptyNote = empty };
    }
}
