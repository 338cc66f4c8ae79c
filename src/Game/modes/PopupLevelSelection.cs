using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Zentile.Interstitials;

/// <summary>
/// A level map: every level of a mode as a numbered tile in a scrolling grid, opened from the home screen. Reached
/// levels are playable, the current one rings, cleared ones show their stars when the mode keeps them, later ones
/// are locked. The page buttons scroll the same grid by one page of <see cref="_levelMaxPage"/> levels. Built once
/// per home visit. The classic map and the cat map are two of these; the mode's record says how they differ.
/// </summary>
public sealed class PopupLevelSelection : Popup
{
    public const int Columns = 4;
    /// <summary>Distance between tile centres, across and down.</summary>
    public const float Pitch = 220f;
    /// <summary>Space above the first row and below the last.</summary>
    public const float Padding = 30f;
    /// <summary>Where an opened map puts the current level's tile: this far below the top of the view.</summary>
    public const float SnapOffset = 140f;
    public static readonly Vector2 ViewSize = new(900, 1100);

    /// <summary>Opens the map.</summary>
    public static event Action? ShowLevelSelection;
    /// <summary>Shows the locked-level notice with a text.</summary>
    public static event Action<string>? ShowUnlockLevelSelection;

    public static void RaiseShowLevelSelection() => ShowLevelSelection?.Invoke();
    public static void RaiseShowUnlockLevelSelection(string text) => ShowUnlockLevelSelection?.Invoke(text);

    static PopupLevelSelection()
    {
        Statics.OnReset(() =>
        {
            ShowLevelSelection = null;
            ShowUnlockLevelSelection = null;
        });
        // The mode table holds each map's events as the screens hand them over.
        GameModes.Get(ModeType.Classic).Map!.Events = new(Listen, Unlisten, RaiseShowUnlockLevelSelection);
        GameModes.Get(ModeType.Cat).Map!.Events = new(PopupCatMode.Listen, PopupCatMode.Unlisten, PopupCatMode.RaiseShowUnlockLevelSelection);
    }

    internal static void Listen(Action show, Action<string> notice)
    {
        ShowLevelSelection += show;
        ShowUnlockLevelSelection += notice;
    }

    internal static void Unlisten(Action show, Action<string> notice)
    {
        ShowLevelSelection -= show;
        ShowUnlockLevelSelection -= notice;
    }

    /// <summary>The mode whose levels the map shows.</summary>
    public ModeType Mode { get; private set; } = ModeType.Classic;
    private GameMode ModeRecord => GameModes.Get(Mode);
    private GameMode.LevelMap MapRecord => ModeRecord.Map!;
    public bool ShowsStars => ModeRecord.ShowsStars;

    public SceneObject? _panel;
    public Transform? _card;
    public RectTransform? _parentLevel;
    public ScrollRect? _scroll;
    public Sprite? _spriteLevelOn;
    public Sprite? _spriteLevelOff;
    public Button? _buttonClose;
    public Button? _buttonNext;
    public Button? _buttonPre;
    public SceneObject? _unlockNoti;
    public Text? _textUnlockNoti;
    public Text? _textPage;
    public SceneObject? _emptyNote;
    public int _levelMaxPage = 20;
    public int _currentpage;
    public readonly List<LevelSelectionItem> _items = new();

    private bool _isSubscribed;
    private bool _isStarting;
    private Sequence? _notice;
    private Tween? _pop;
    private readonly List<Tween> _tilePops = new();
    private int _shownPage = -1;

    public override bool IsShown => _panel != null && _panel.ActiveSelf;

    public bool IsBuilt { get; private set; }

    private static PlayerData? Data => DataManager.Instance?.DataSaveLoad?.Data;

    private ListLevelRemote? Levels => DataManager.Instance?.DataSaveLoad?.Levels(Mode);

    /// <summary>The level the player is on in the map's mode: one above the highest cleared.</summary>
    public int _levelCurrent => Data is { } d && ModeRecord.Progress is { } p ? p.Get(d) : 1;

    /// <summary>Reference pixels the grid scrolls for one page; 0 when pages are off.</summary>
    public float PageHeight => _levelMaxPage <= 0 ? 0f : MathF.Max(1, _levelMaxPage / Columns) * Pitch;

    public int PageCount => _levelMaxPage <= 0 || _items.Count == 0 ? 1 : (_items.Count + _levelMaxPage - 1) / _levelMaxPage;

    // Listening from Awake: home reopens the cat map from its own Start when a cat level sends the player back.
    protected override void Awake()
    {
        MapRecord.Events!.Listen(OnShow, OnShowUnlockNoti);
        _isSubscribed = true;
    }

    protected override void Start()
    {
        _buttonClose?.OnClick.AddListener(OnHide);
        _buttonNext?.OnClick.AddListener(OnNextPage);
        _buttonPre?.OnClick.AddListener(OnPrevPage);
        StartRoutine(IeBuild());
    }

    protected override void OnDestroy()
    {
        if (!_isSubscribed) return;
        MapRecord.Events!.Unlisten(OnShow, OnShowUnlockNoti);
    }

    public override void Show() => OnShow();

    public override void Hide() => OnHide();

    private IEnumerator IeBuild()
    {
        CheckNullLevel();
        yield return null;
        Build();
    }

    /// <summary>Records saved before stars were kept have none: each level up to the current one gets two.</summary>
    public void CheckNullLevel()
    {
        if (!ShowsStars || Data is not { } data || data.LevelSelection.LevelSelection.Count > 0) return;
        for (var i = 1; i <= data.Level; i++) data.AddStarLevel(i, 2);
    }

    private void Build()
    {
        if (IsBuilt || _parentLevel == null) return;
        IsBuilt = true;
        var count = Levels?.Count ?? 0;
        var level = _levelCurrent;
        var rows = (count + Columns - 1) / Columns;
        _parentLevel.SizeDelta = new Vector2(_parentLevel.SizeDelta.X, rows == 0 ? 0f : Padding * 2 + (rows - 1) * Pitch + LevelSelectionItem.Size.Y);
        for (var i = 1; i <= count; i++)
        {
            var item = LevelSelectionItem.Create(_parentLevel, "Level" + i);
            item.Owner = this;
            var col = (i - 1) % Columns;
            var row = (i - 1) / Columns;
            item.RectTransform.AnchoredPosition = new Vector2((col - (Columns - 1) / 2f) * Pitch, -(Padding + LevelSelectionItem.Size.Y / 2f + row * Pitch));
            var reached = i <= level;
            item.OnInit(i, (reached ? _spriteLevelOn : _spriteLevelOff) ?? TileArt.FaceOn(), !reached, i == level);
            // The next level to play is what a key lands on first (past the end, the last tile, the one in view).
            if (item._buttonLevel is { } play) play.IsDefault = i == Math.Clamp(level, 1, count);
            if (i == level && item._imageHighlight != null)
                item._imageHighlight.Transform.TweenScale(new Vector3(1.08f, 1.08f, 1f), 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            _items.Add(item);
        }
        if (ShowsStars) ReportOddStars(level, count);
        // Nothing to scroll to: the map says so rather than opening on a blank well.
        if (level > count + 1 && count > 0 && ModeRecord.PastEnd == null)
            Log.Warning($"[{nameof(PopupLevelSelection)}] - {Mode} progress {level} is past the list's {count} levels: every tile playable, the last in view");
        if (count == 0) Log.Warning($"[{nameof(PopupLevelSelection)}] - {ModeRecord.RemoteKey}: no levels, the {Mode} map shows its empty note");
        _emptyNote?.SetActive(count == 0);
        if (IsShown) SnapToIndex(level);
        CheckPage();
    }

    // The record's stars are shown within 1 to 3; say once per build when some were not.
    private static void ReportOddStars(int level, int count)
    {
        var list = Data?.LevelSelection.LevelSelection;
        if (list == null) return;
        int odd = 0, first = 0, value = 0;
        var cleared = Math.Min(Math.Min(level - 1, count), list.Count);
        for (var i = 0; i < cleared; i++)
        {
            if (list[i] is not { Star: < 1 or > 3 } r) continue;
            if (odd++ == 0) (first, value) = (i + 1, r.Star);
        }
        if (odd > 0)
            Log.Warning($"[{nameof(PopupLevelSelection)}] - LevelSelection: {odd} star value(s) outside 1..3 (first level {first}: {value}), shown within 1..3");
    }

    public void OnShow()
    {
        if (_panel == null) return;
        _panel.SetActive(true);
        NoteShown();
        _isStarting = false;
        _unlockNoti?.SetActive(false);
        SoundManager.PlayOnShot(SoundType.Ting);
        if (_card != null)
        {
            _pop?.Kill();
            _card.LocalScale = new Vector3(0.85f, 0.85f, 1f);
            _pop = _card.TweenScale(Vector3.One, 0.35f).SetEase(Ease.OutBack).SetUpdate(true);
        }
        SnapToIndex(_levelCurrent);
        PopTiles();
    }

    /// <summary>The tiles in view pop in one after another; the rest are simply there.</summary>
    private void PopTiles()
    {
        foreach (var t in _tilePops) t.Kill();
        _tilePops.Clear();
        if (_scroll == null) return;
        var top = _scroll.Position - Pitch;
        var bottom = _scroll.Position + _scroll.ViewHeight + Pitch;
        var order = 0;
        foreach (var item in _items)
        {
            var y = -item.RectTransform.AnchoredPosition.Y;
            if (y < top || y > bottom)
            {
                item.Transform.LocalScale = Vector3.One;
                continue;
            }
            item.Transform.LocalScale = new Vector3(0.2f, 0.2f, 1f);
            _tilePops.Add(item.Transform.TweenScale(Vector3.One, 0.32f).SetEase(Ease.OutBack).SetDelay(0.1f + order++ * 0.018f).SetUpdate(true));
        }
    }

    public void OnHide()
    {
        SoundManager.PlayOnShot(SoundType.Click);
        _unlockNoti?.SetActive(false);
        _panel?.SetActive(false);
        AdsUtils.ShowInterstitial(MapRecord.CloseLocation, InterstitialsPosition.Back);
    }

    public override void OnBack() => OnHide();

    /// <summary>Scrolls to the tile of a level; past the last level, to the last tile.</summary>
    public void SnapToIndex(int index)
    {
        if (_items.Count == 0) return;
        var i = Math.Clamp(Math.Min(_items.Count, index), 1, _items.Count) - 1;
        SnapTo(_items[i].RectTransform);
    }

    /// <summary>Puts a tile <see cref="SnapOffset"/> below the view's top, never past the grid's top (or its end).</summary>
    public void SnapTo(RectTransform target)
    {
        if (_scroll == null) return;
        _scroll.SetPosition(MathF.Max(0f, -SnapOffset - target.AnchoredPosition.Y));
        _currentpage = PageAt(_scroll.Position);
        CheckPage();
    }

    public void OnShowUnlockNoti(string text)
    {
        if (_unlockNoti == null) return;
        if (_textUnlockNoti != null) _textUnlockNoti.Content = text;
        // Off and on again, so the notice's arrival plays again when it is already up.
        _unlockNoti.SetActive(false);
        _unlockNoti.SetActive(true);
        _notice?.Kill();
        var t = _unlockNoti.Transform;
        var group = _unlockNoti.GetComponent<CanvasGroup>();
        t.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        if (group != null) group.Alpha = 1f;
        var notice = _unlockNoti;
        _notice = Tweens.Sequence();
        _notice.Append(t.TweenScale(Vector3.One, 0.3f).SetEase(Ease.OutBack));
        _notice.AppendInterval(1.6f);
        if (group != null) _notice.Append(Tweens.To(() => group.Alpha, a => group.Alpha = a, 0f, 0.25f).SetEase(Ease.OutQuad));
        _notice.AppendCallback(() => notice.SetActive(false));
        _notice.SetUpdate(true).SetLink(() => !notice.IsDestroyed);
    }

    public void OnNextPage()
    {
        SoundManager.PlayOnShot(SoundType.Click);
        TurnTo(_currentpage + 1);
        CheckPage();
        _buttonPre?.SceneObject.SetActive(true);
    }

    public void OnPrevPage()
    {
        SoundManager.PlayOnShot(SoundType.Click);
        TurnTo(_currentpage - 1);
        CheckPage();
        _buttonNext?.SceneObject.SetActive(true);
    }

    private void TurnTo(int page)
    {
        _currentpage = Math.Clamp(page, 0, PageCount - 1);
        _scroll?.ScrollTo(_currentpage * PageHeight, 0.4f);
    }

    /// <summary>Pre shows past the first page, Next before the last.</summary>
    public void CheckPage()
    {
        var p = _currentpage;
        var last = PageCount - 1;
        var paged = PageHeight > 0f && _items.Count > 0;
        _buttonPre?.SceneObject.SetActive(paged && p != 0);
        _buttonNext?.SceneObject.SetActive(paged && p != last);
        if (_textPage != null && _shownPage != (paged ? p : -2))
        {
            _shownPage = paged ? p : -2;
            _textPage.Content = paged ? $"{p + 1} / {last + 1}" : "";
        }
    }

    /// <summary>The page a scroll position shows most of; at the end of the grid, the last page.</summary>
    private int PageAt(float position)
    {
        if (PageHeight <= 0f || _scroll == null) return 0;
        if (PageCount > 1 && position >= _scroll.MaxPosition - 1f && _scroll.MaxPosition > 0f) return PageCount - 1;
        return Math.Clamp((int)((position + PageHeight * 0.5f) / PageHeight), 0, PageCount - 1);
    }

    protected override void Update()
    {
        // A drag or a fling moves the page view too: the buttons follow where it rests.
        if (!IsShown || _scroll == null || !_scroll.IsDragging && _scroll.Velocity == 0f) return;
        var page = PageAt(_scroll.Position);
        if (page == _currentpage) return;
        _currentpage = page;
        CheckPage();
    }

    /// <summary>One press starts a level; the rest of a double click finds it started.</summary>
    public bool TryStartLevel()
    {
        if (_isStarting) return false;
        _isStarting = true;
        return true;
    }

    /// <summary>Shows the locked-tile notice through the map's own event.</summary>
    public void RaiseNotice(string text) => MapRecord.Events!.RaiseNotice(text);

    /// <summary>The map of a mode in the scene, hidden or not.</summary>
    public static PopupLevelSelection? Find(ModeType mode) =>
        Runtime.AllComponents<PopupLevelSelection>().FirstOrDefault(m => m.Mode == mode);

    /// <summary>Builds a mode's map on its own canvas over home, hidden; it fills its grid a frame after the scene starts.</summary>
    public static PopupLevelSelection Create(ModeType mode = ModeType.Classic)
    {
        var map = GameModes.Get(mode).Map ?? throw new ArgumentException($"{mode} has no level map", nameof(mode));
        var centre = new Vector2(0.5f, 0.5f);
        var root = SceneObject.CreateUi(map.Name);
        root.AddComponent<Canvas>().SortOrder = map.SortOrder;
        var panel = SceneObject.CreateUi("Panel", root.Transform);
        panel.RectTransform!.Stretch();
        UiKit.Dimmer(panel.Transform, 0.6f);

        var size = new Vector2(1000, 1560);
        var card = SceneObject.CreateUi("Card", panel.Transform);
        card.RectTransform!.Place(centre, new Vector2(0, -40), size);
        UiKit.Panel(card.Transform, "Back", centre, Vector2.Zero, size, "cream", 70f, "sand");
        UiKit.Panel(card.Transform, "Well", centre, new Vector2(0, 70), ViewSize + new Vector2(30, 30), Shapes.Mix("lilac", "cream", 0.4f), 50f).RaycastTarget = false;

        var view = SceneObject.CreateUi("View", card.Transform);
        view.RectTransform!.Place(centre, new Vector2(0, 70), ViewSize);
        // Catches presses between the tiles, so the whole view drags.
        view.AddComponent<Image>().Color = Color.Clear;
        view.AddComponent<RectMask>();
        var scroll = view.AddComponent<ScrollRect>();
        var content = SceneObject.CreateUi("Content", view.Transform);
        var crt = content.RectTransform!;
        crt.AnchorMin = new Vector2(0, 1);
        crt.AnchorMax = new Vector2(1, 1);
        crt.Pivot = new Vector2(0.5f, 1);
        crt.SizeDelta = Vector2.Zero;
        scroll.Content = crt;
        var empty = UiKit.Label(view.Transform, "Empty", "No levels yet", 60, Palette.Resolve("plum"), centre, Vector2.Zero, new Vector2(800, 120), outline: false).SceneObject;
        empty.SetActive(false);

        UiKit.Panel(card.Transform, "Ribbon", new Vector2(0.5f, 1f), new Vector2(0, 50), new Vector2(640, 170), map.Ribbon, 50f, map.RibbonLip).RaycastTarget = false;
        UiKit.Label(card.Transform, "Title", map.Title, 76, Color.White, new Vector2(0.5f, 1f), new Vector2(0, -16), new Vector2(600, 130));

        var popup = root.AddComponent<PopupLevelSelection>();
        popup.Mode = mode;
        var close = UiKit.Button(card.Transform, "ButtonClose", "", new Vector2(1f, 1f), new Vector2(30, 30), new Vector2(120, 120), "cherry", "ink", () => { });
        close.OnClick.RemoveAllListeners();
        ShellArt.Picture(close.Transform, "Cross", RewardArt.CloseCross(), new Vector2(0, 6), RewardArt.PixelsPerUnit, centre).RaycastTarget = false;

        var pre = PageButton(card.Transform, "ButtonPre", new Vector2(-300, 110), down: false);
        var next = PageButton(card.Transform, "ButtonNext", new Vector2(300, 110), down: true);
        var page = UiKit.Label(card.Transform, "Page", "", 56, Palette.Resolve("plum"), new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(300, 100), outline: false);

        // The notice sits over the lower part of the grid, above everything on the card.
        var noti = SceneObject.CreateUi("UnlockNoti", card.Transform);
        noti.RectTransform!.Place(centre, new Vector2(0, -330), new Vector2(880, 150));
        noti.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        UiKit.Panel(noti.Transform, "Back", centre, Vector2.Zero, new Vector2(880, 150), "charcoal", 60f, "ink").RaycastTarget = false;
        ShellArt.Picture(noti.Transform, "Lock", TileArt.Lock(), new Vector2(-365, 4), 60f).RaycastTarget = false;
        var notiText = UiKit.Label(noti.Transform, "Text", "", 52, Color.White, centre, new Vector2(50, 4), new Vector2(700, 120));
        noti.SetActive(false);

        panel.SetActive(false);
        popup._panel = panel;
        popup._card = card.Transform;
        popup._parentLevel = crt;
        popup._scroll = scroll;
        popup._spriteLevelOn = TileArt.FaceOn();
        popup._spriteLevelOff = TileArt.FaceOff();
        popup._buttonClose = close;
        popup._buttonPre = pre;
        popup._buttonNext = next;
        popup._textPage = page;
        popup._unlockNoti = noti;
        popup._textUnlockNoti = notiText;
        popup._emptyNote = empty;
        return popup;
    }

    private static Button PageButton(Transform parent, string name, Vector2 position, bool down)
    {
        var b = UiKit.Button(parent, name, "", new Vector2(0.5f, 0f), position, new Vector2(220, 130), "leaf", "teal", () => { });
        b.OnClick.RemoveAllListeners();
        ShellArt.Picture(b.Transform, "Arrow", TileArt.Arrow(down), new Vector2(0, 8), 56f, new Vector2(0.5f, 0.5f)).RaycastTarget = false;
        return b;
    }
}
