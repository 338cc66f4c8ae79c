/*
 * Runs the decoration shop as a set of handlers for DataManager events, which switch the panel,
 * the tabs, the previewed and worn cells and the camera's target. Create lays out the hidden
 * panel, and OnInit must follow before the shop is opened, because it fills the per-kind
 * dictionaries that the handlers look up. Opening runs from Show through the open event to
 * ButtonTab; closing runs through the close event, which ends the preview and sends the camera
 * home. Each kind has one worn and one previewed cell, and leaving a tab previews the worn one
 * again. Only LateUpdate moves the camera.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Zentile.Interstitials;

/// <summary>
/// The decoration shop over the room: one tab per kind, a grid of item cells per tab. A tap previews an item in the
/// room; owned items are worn with Select, locked ones bought with coins or a rewarded video. While a tab is open the
/// camera glides to the part of the room it decorates. Built once per home visit, closed.
/// </summary>
public sealed class PopupDecor : Popup
{
    private const string LogTag = nameof(PopupDecor);
    public const int Columns = 4;
    public static readonly Vector2 PanelSize = new(1040, 960);
    private static readonly Vector2 ViewSize = new(980, 600);

    public SceneObject? _popup;
    public Transform? _card;
    public Button? _buttonClose;
    public Transform? _buttonGroupTransform;
    public Transform? _contentParent;
    public ScrollRect? _scrollRect;
    public Sprite? _spriteTabOn;
    public Sprite? _spriteTabOff;
    public float _moveSpeed = 0.2f;
    /// <summary>
    /// The order here is the tabs' order from left to right. Position is the height the camera
    /// glides to while that tab is open.
    /// </summary>
    public readonly List<DecorObjectData> ObjectData = new()
    {
        new() { Id = DecorType.Wall, Position = 0f },
        new() { Id = DecorType.Floor, Position = -17f },
        new() { Id = DecorType.Light, Position = -5f },
        new() { Id = DecorType.Carpet, Position = -22f },
        new() { Id = DecorType.Window, Position = -1f },
    };

    private readonly Dictionary<DecorType, DecorObjectData> _dictionaryObjectData = new();
    private readonly Dictionary<DecorType, Image> _dictionaryImageButton = new();
    private readonly Dictionary<DecorType, Image> _dictionaryImageTab = new();
    private readonly Dictionary<DecorType, DicDecorData> _dictionaryDecor = new();
    /// <summary>
    /// The worn cell of each kind, which ShowPreview goes back to.
    /// </summary>
    private readonly Dictionary<DecorType, DecorItem> _dictionaryItemSelect = new();
    /// <summary>
    /// The highlighted cell of each kind, which may be a different one from the worn cell.
    /// </summary>
    private readonly Dictionary<DecorType, DecorItem> _dictionarySelected = new();
    private RectTransform? _currentContent;
    private Image? _currentImage;
    private DecorType _decorTypeCurrent = DecorType.Wall;
    /// <summary>
    /// Turns true with the first tab opened and stays so after closing. Until then
    /// _decorTypeCurrent is only a default, with no tab to dim and no preview to end.
    /// </summary>
    private bool _isOpenTab;
    private bool _isBuilt;

    private Transform? _cameraTransform;
    /// <summary>
    /// Only Y changes once OnInit has set this: X stays 0 and Z stays at the camera's own depth, so
    /// the glide is vertical as long as the camera starts at X 0.
    /// </summary>
    private Vector3 _cameraTarget;
    /// <summary>
    /// The spring's speed, carried from frame to frame so that a new target bends the movement
    /// instead of restarting it.
    /// </summary>
    private Vector3 _velSmooth;

    public static PopupDecor? Instance => Runtime.FindComponent<PopupDecor>(includeInactive: true);
    public DecorType CurrentTab => _decorTypeCurrent;
    /// <summary>
    /// Reads the inner panel, not the root. The root stays active while the shop is closed, so the
    /// camera can still glide back.
    /// </summary>
    public override bool IsShown => _popup?.ActiveSelf == true;
    public Vector3 CameraTarget => _cameraTarget;
    public DecorItem? Cell(DecorType type, int index) => _dictionaryDecor.GetValueOrDefault(type)?.DictionaryItem.GetValueOrDefault(index);
    public DecorItem? Worn(DecorType type) => _dictionaryItemSelect.GetValueOrDefault(type);
    public DecorItem? Previewed(DecorType type) => _dictionarySelected.GetValueOrDefault(type);
    public Button? TabButton(DecorType type) => _dictionaryImageTab.GetValueOrDefault(type)?.SceneObject.GetComponent<Button>();
    public Button? CloseButton => _buttonClose;

    /// <summary>A kind's catalogue as the shop uses it; empty before the shop is built.</summary>
    public IReadOnlyList<DecorData> Catalogue(DecorType type) => _dictionaryObjectData.GetValueOrDefault(type)?.Data.Objects ?? (IReadOnlyList<DecorData>)Array.Empty<DecorData>();

    private static PlayerData? Data => DataManager.Instance?.DataSaveLoad?.Data;

    protected override void OnEnable()
    {
        // Removing the handlers first keeps them single when the component is enabled again; a
        // second copy would run each reaction twice.
        Unsubscribe();
        DataManager.ClickDecorOpen += OnClickDecorOpen;
        DataManager.ClickDecorClose += OnClickDecorClose;
        DataManager.SelectPreviewDecor += OnPreviewDecor;
        DataManager.ClickObjectDecor += OnClickObjectDecor;
        DataManager.UnlockDecorItem += OnUnlockDecorItem;
        DataManager.TutorialDecorBuy += OnTutorial;
    }

    /// <summary>
    /// The handlers go only here and not on disable, so a disabled shop still hears the events.
    /// </summary>
    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        DataManager.ClickDecorOpen -= OnClickDecorOpen;
        DataManager.ClickDecorClose -= OnClickDecorClose;
        DataManager.SelectPreviewDecor -= OnPreviewDecor;
        DataManager.ClickObjectDecor -= OnClickObjectDecor;
        DataManager.UnlockDecorItem -= OnUnlockDecorItem;
        DataManager.TutorialDecorBuy -= OnTutorial;
    }

    public void OnStart() => OnInit();

    /// <summary>Builds the tabs and cells from the catalogue and the record, wears each kind's item, and closes.</summary>
    public void OnInit()
    {
        if (_isBuilt) return;
        _isBuilt = true;
        var hub = DataManager.Instance;
        // The remote values go into the catalogue before any cell is built from it.
        hub?.DecorData?.LoadData(RemoteConfig.Instance?.DecorItems);
        _cameraTransform = Camera.Main?.Transform;
        if (_cameraTransform != null) _cameraTarget = new Vector3(0, 0, _cameraTransform.Position.Z);
        foreach (var entry in ObjectData)
            if (Enum.IsDefined(entry.Id) && hub != null) entry.Data = hub.GetDecorData(entry.Id);
        // Without a save the shop is still built, on a temporary record that nothing here stores.
        var data = Data ?? new PlayerData();
        // Must come before the cells: InitObjectDecor reads record[i] for every catalogue index,
        // so each kind's record has to be as long as its catalogue.
        DecorRecord.Prepare(data, ObjectData.Select(e => (e.Id, e.Data.Objects.Count)));
        foreach (var entry in ObjectData)
        {
            // A second entry with the same kind is skipped, so the first one keeps the tab.
            if (!_dictionaryObjectData.TryAdd(entry.Id, entry)) continue;
            TabButtonFor(entry);
            InitObjectDecor(entry, data);
        }
        // Goes through the event so that other listeners also start from the closed state. No tab
        // has been opened yet, so no preview is raised.
        DataManager.RaiseClickDecorClose();
    }

    private void TabButtonFor(DecorObjectData entry)
    {
        if (_buttonGroupTransform == null) return;
        // The number of tabs made so far is this tab's place in the row.
        var i = _dictionaryImageTab.Count;
        var centre = new Vector2(0.5f, 0.5f);
        // The tab pictures carry room for their outline and shadow round the 176 x 150 shape.
        var size = (_spriteTabOff?.Size ?? Vector2.Zero) * UiKit.PixelsPerArtUnit;
        var o = SceneObject.CreateUi("Tab" + entry.Id, _buttonGroupTransform);
        // Centres the row on its parent: five entries stand at -380, -190, 0, 190 and 380.
        o.RectTransform!.Place(centre, new Vector2((i - (ObjectData.Count - 1) / 2f) * 190f, 0), size);
        var tab = o.AddComponent<Image>();
        tab.Sprite = _spriteTabOff;
        var icon = SceneObject.CreateUi("Icon", o.Transform);
        icon.RectTransform!.Place(centre, new Vector2(0, 8), new Vector2(120, 120));
        var image = icon.AddComponent<Image>();
        image.RaycastTarget = false;
        SetIcon(image, entry.Data.Icon, 0.8f);
        _dictionaryImageTab[entry.Id] = tab;
        _dictionaryImageButton[entry.Id] = image;
        o.AddComponent<Button>().OnClick.AddListener(() =>
        {
            SoundManager.PlayOnShot(SoundType.Click);
            ButtonTab(entry, image, tab);
        });
    }

    /// <summary>
    /// Fits the longer side to 110 and keeps the proportions: a 220 by 110 sprite becomes 110 by
    /// 55, and a scale of 0.8 shows it at 88 by 44.
    /// </summary>
    private static void SetIcon(Image image, Sprite? sprite, float scale)
    {
        image.Sprite = sprite;
        if (sprite != null)
        {
            // Fitted into the tab, then scaled: the open tab's icon is a little larger.
            var k = 110f / MathF.Max(sprite.Size.X, sprite.Size.Y);
            image.RectTransform.SizeDelta = sprite.Size * k;
        }
        image.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    private void InitObjectDecor(DecorObjectData entry, PlayerData data)
    {
        if (_contentParent == null) return;
        var content = SceneObject.CreateUi("Content" + entry.Id, _contentParent);
        var rt = content.RectTransform!;
        // Anchored and pivoted at the top edge, the grid grows downwards and position zero means
        // scrolled to the top.
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = new Vector2(1, 1);
        rt.Pivot = new Vector2(0.5f, 1);
        var items = entry.Data.Objects;
        // Rounds up, so a part-filled row counts: 9 items in 4 columns give (9 + 3) / 4 = 3 rows,
        // and no items give 0.
        var rows = (items.Count + Columns - 1) / Columns;
        // The extra 20 is a margin of 10 above the first row and 10 below the last.
        rt.SizeDelta = new Vector2(0, rows * DecorItem.Height + 20);
        rt.AnchoredPosition = Vector2.Zero;
        var dic = new DicDecorData { RectContent = rt };
        var record = DecorRecord.Items(data, entry.Id);
        var pitch = ViewSize.X / Columns;
        for (var i = 0; i < items.Count; i++)
        {
            var cell = DecorItem.Create(content.Transform, $"{entry.Id}_{i}");
            // Places the cell by its centre. With a pitch of 980 / 4 = 245, item 5 falls in column
            // 1 of row 1, at x = 245 * 1.5 = 367.5. The division by Columns is a whole-number one,
            // and that is what picks the row.
            cell.SceneObject.RectTransform!.AnchoredPosition = new Vector2(pitch * (i % Columns + 0.5f), -(DecorItem.Height * (i / Columns + 0.5f) + 10));
            cell.OnInit(entry.Id, items[i], record[i], i);
            dic.DictionaryItem[i] = cell;
        }
        // One worn item per kind: the one the record says, else the newest owned.
        var worn = DecorRecord.WornIndex(record, items.Count);
        // An index without a cell, as with an empty catalogue, leaves the kind with nothing worn.
        if (dic.DictionaryItem.TryGetValue(worn, out var wornCell)) wornCell.OnClickSelect(false);
        content.SetActive(false);
        _dictionaryDecor[entry.Id] = dic;
    }

    private void OnPreviewDecor(DecorType type, object item)
    {
        // The event carries a plain object, so anything but a cell with data is ignored.
        if (item is not DecorItem cell || cell.GetData == null) return;
        // The old highlight goes off before the new one comes on, so previewing the same cell
        // again leaves it lit.
        if (_dictionarySelected.TryGetValue(type, out var old)) old.SelectedHighlight(false);
        _dictionarySelected[type] = cell;
        cell.SelectedHighlight(true);
        // Passes the choice on as data and index, so listeners need not know about cells.
        DataManager.RaiseSelectObjectDecor(type, cell.GetData, cell.GetIndex);
    }

    private void OnClickObjectDecor(object item)
    {
        if (item is not DecorItem cell) return;
        // Takes the old item off only if it is another cell; choosing the worn one again just
        // confirms it.
        if (_dictionaryItemSelect.TryGetValue(cell.Id, out var old) && old != cell) old.OnEquip(false);
        _dictionaryItemSelect[cell.Id] = cell;
        cell.OnEquip(true);
        // Stays still for changes made while the panel is hidden and no tab has yet been opened,
        // as during the build.
        if (_isOpenTab || IsShown) VibrationsManager.Instance?.TriggerLightImpact();
    }

    /// <summary>
    /// Gives the player an item without a purchase (the lucky wheel's prize): owned, worn and shown in the room, with no
    /// sound and no shop event. Without a shop in the scene the record alone is changed. False for an item that is not
    /// in the catalogue or already owned.
    /// </summary>
    public static bool GrantItem(DecorType type, int index)
    {
        var shop = Instance;
        if (shop?.Cell(type, index) is { } cell)
        {
            if (cell.IsOwned) return false;
            cell.UnlockItem(true);
            // Ownership is read again after the unlock, so the answer tells whether it took
            // effect.
            return cell.IsOwned;
        }
        // Reached when there is no shop or no cell at this index. The count gives the record the
        // catalogue's length to check against, and is 0 without a DataManager.
        var count = DataManager.Instance?.GetDecorData(type).Objects.Count ?? 0;
        return Data is { } data && DecorRecord.Grant(data, type, index, count);
    }

    // The item is the player's: one the record already owns (the wheel writes its prize as it draws) is shown so.
    private void OnUnlockDecorItem(DecorType type, int index)
    {
        if (!GrantItem(type, index)) Cell(type, index)?.ShowOwned();
    }

    private void OnClickDecorOpen()
    {
        _popup?.SetActive(true);
        NoteShown();
        if (_card != null)
        {
            _card.LocalScale = new Vector3(1f, 0.2f, 1f);
            // The card springs from a fifth of its height to full size, and the link ties the
            // tween to this object's life.
            _card.TweenScale(Vector3.One, 0.35f).SetEase(Ease.OutBack).SetLink(() => !SceneObject.IsDestroyed);
        }
        // Opens on the carpet whichever tab was used last. Before OnInit the lookup fails and the
        // panel opens without a tab.
        if (_dictionaryObjectData.TryGetValue(DecorType.Carpet, out var carpet))
            ButtonTab(carpet, _dictionaryImageButton[DecorType.Carpet], _dictionaryImageTab[DecorType.Carpet]);
    }

    private void ButtonTab(DecorObjectData entry, Image icon, Image tab)
    {
        // A kind without a grid changes nothing, so the open tab stays as it is.
        if (!_dictionaryDecor.TryGetValue(entry.Id, out var dic) || dic.RectContent == null) return;
        if (_currentContent != null)
        {
            // Hidden before the new grid is shown, so pressing the open tab again ends with its
            // grid visible and back at the top.
            _currentContent.SceneObject.SetActive(false);
            _currentContent.AnchoredPosition = Vector2.Zero;
        }
        if (_scrollRect != null)
        {
            _scrollRect.Content = dic.RectContent;
            // Stops a fling begun on the old grid from carrying on in the new one.
            _scrollRect.Velocity = 0f;
        }
        _currentContent = dic.RectContent;
        dic.RectContent.AnchoredPosition = Vector2.Zero;
        dic.RectContent.SceneObject.SetActive(true);
        CameraFollow(entry.Id);
        // Kept before _decorTypeCurrent is overwritten, because the old tab is dimmed and its
        // preview ended by this value.
        var previous = _decorTypeCurrent;
        if (_isOpenTab && _currentImage != null && _dictionaryObjectData.TryGetValue(previous, out var old))
        {
            // The old tab is dimmed before the new one is lit; the other way round, pressing the
            // open tab again would leave it dim.
            SetIcon(_currentImage, old.Data.Icon, 0.8f);
            if (_dictionaryImageTab.TryGetValue(previous, out var oldTab)) oldTab.Sprite = _spriteTabOff;
        }
        tab.Sprite = _spriteTabOn;
        if (_isOpenTab) ShowPreview(previous);
        _currentImage = icon;
        _decorTypeCurrent = entry.Id;
        _isOpenTab = true;
        SetIcon(icon, entry.Data.IconHighlight ?? entry.Data.Icon, 1f);
        EventFirebase.ShopSelectType(entry.Id.ToString());
        ShowPreview(entry.Id);
    }

    /// <summary>Puts a kind's worn item back in the room, ending any preview of that kind.</summary>
    private void ShowPreview(DecorType type)
    {
        // Raising the event rather than touching the room directly also brings the highlight back
        // to the worn cell through OnPreviewDecor. A kind with nothing worn is left alone.
        if (_dictionaryItemSelect.TryGetValue(type, out var worn)) DataManager.RaiseSelectPreviewDecor(type, worn);
    }

    /// <summary>
    /// Shared by the close button and the back action. The click sound and the interstitial belong
    /// here and not to the close event, so code that raises the event itself closes the shop
    /// without them.
    /// </summary>
    private void OnClosePopup()
    {
        DataManager.RaiseClickDecorClose();
        SoundManager.PlayOnShot(SoundType.Click);
        AdsUtils.ShowInterstitial(AdsLocationType.Decor, InterstitialsPosition.Back);
    }

    private void OnClickDecorClose()
    {
        // Only the current tab is handled here, since ButtonTab restores a kind's worn item when
        // its tab is left.
        if (_isOpenTab) ShowPreview(_decorTypeCurrent);
        _popup?.SetActive(false);
        CameraReset();
    }

    public override void Show() => DataManager.RaiseClickDecorOpen();
    public override void OnBack() => OnClosePopup();

    public void CameraFollow(DecorType type)
    {
        // Sets only the goal; LateUpdate covers the distance over the following frames.
        if (_dictionaryObjectData.TryGetValue(type, out var entry)) _cameraTarget.Y = entry.Position;
    }

    public void CameraReset() => _cameraTarget.Y = 0f;

    protected override void LateUpdate()
    {
        if (_cameraTransform == null || _cameraTransform.SceneObject.IsDestroyed) return;
        var at = _cameraTransform.Position;
        // Compares squared distance, so the camera counts as arrived within 0.00001 units and is
        // then no longer written to.
        if (Vector3.DistanceSquared(at, _cameraTarget) < 1e-10f) return;
        _cameraTransform.Position = SmoothDamp(at, _cameraTarget, ref _velSmooth, _moveSpeed, Time.DeltaTime);
    }

    /// <summary>A critically damped spring towards the target, as camera follows do.</summary>
    private static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float dt)
    {
        // Keeps the division below from meeting a zero smoothing time.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        // With no time passed, as in a pause, both position and speed stay as they are.
        if (dt <= 0f) return current;
        var omega = 2f / smoothTime;
        var x = omega * dt;
        // Approximates e to the power of -x without calling an exponential: for x = 0.2 it gives
        // about 0.819.
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        // With a smoothing time of 0.2 and a step of 0.02, omega is 10. Going from 0 to -22 at
        // rest, change is 22 and temp 4.4, so the first step ends near -22 + 26.4 * 0.819 = -0.38,
        // with a speed of about -36.
        var output = target + (change + temp) * exp;
        // No overshoot past the target.
        if (Vector3.Dot(target - current, output - target) > 0f)
        {
            output = target;
            // The speed is cleared too, or the next step would carry on past the target.
            velocity = Vector3.Zero;
        }
        return output;
    }

    /// <summary>The tutorial's second half: spotlight the carpet's coin button, then the close button.</summary>
    public void OnTutorial(DecorType type, int index)
    {
        if (Cell(type, index) is not { } cell || TutorialManager.Instance is not { } tutorial) return;
        var (button, press) = cell.OnBuyTutorial();
        // Without a visible button there is nothing to spotlight, so the mask is taken away
        // instead of staying over the screen.
        if (button == null || !button.SceneObject.ActiveInHierarchy)
        {
            tutorial.Mask?.Hide();
            return;
        }
        tutorial.OnShow(button, () =>
        {
            press();
            // Cleared only after the press, so a tutorial broken off earlier stays pending in the
            // record.
            if (Data is { } data) data.Tutorial.Decor = false;
        }, () =>
        {
            // Raises the close event directly, so this step brings no interstitial.
            if (_buttonClose != null) tutorial.OnShow(_buttonClose.Transform, DataManager.RaiseClickDecorClose);
            else tutorial.Mask?.Hide();
        });
    }

    // ---- layout -------------------------------------------------------------------------------------------------

    public static PopupDecor Create()
    {
        var centre = new Vector2(0.5f, 0.5f);
        var bottom = new Vector2(0.5f, 0f);
        var root = SceneObject.CreateUi(nameof(PopupDecor));
        root.AddComponent<Canvas>().SortOrder = CanvasOrder.Decor;
        var popup = root.AddComponent<PopupDecor>();
        var panel = SceneObject.CreateUi("Popup", root.Transform);
        panel.RectTransform!.Stretch();
        var card = SceneObject.CreateUi("Card", panel.Transform);
        card.RectTransform!.Place(bottom, new Vector2(0, 16), PanelSize, bottom);
        UiKit.Panel(card.Transform, "Back", centre, Vector2.Zero, PanelSize, "cream", 70f, "sand");
        UiKit.Panel(card.Transform, "Well", centre, new Vector2(0, -100), ViewSize + new Vector2(24, 24), Shapes.Mix("lilac", "cream", 0.4f), 46f).RaycastTarget = false;
        UiKit.Panel(card.Transform, "Ribbon", new Vector2(0.5f, 1f), new Vector2(0, 46), new Vector2(560, 130), "coral", 50f, "cherry").RaycastTarget = false;
        UiKit.Label(card.Transform, "Title", "Decorate", 66, Color.White, new Vector2(0.5f, 1f), new Vector2(0, -18), new Vector2(520, 110));

        var tabs = SceneObject.CreateUi("Tabs", card.Transform);
        tabs.RectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0, -165), new Vector2(980, 160));

        var view = SceneObject.CreateUi("View", card.Transform);
        view.RectTransform!.Place(centre, new Vector2(0, -100), ViewSize);
        // Catches presses between the cells, so the whole view drags.
        view.AddComponent<Image>().Color = Color.Clear;
        view.AddComponent<RectMask>();
        var scroll = view.AddComponent<ScrollRect>();

        var close = UiKit.Button(card.Transform, "ButtonClose", "", new Vector2(1f, 1f), new Vector2(-10, 20), new Vector2(120, 120), "cherry", "ink", () => { });
        // Drops whatever listeners the helper attached, leaving OnClosePopup, which plays its own
        // click, as the only one.
        close.OnClick.RemoveAllListeners();
        close.OnClick.AddListener(popup.OnClosePopup);
        ShellArt.Picture(close.Transform, "Cross", RewardArt.CloseCross(), new Vector2(0, 6), RewardArt.PixelsPerUnit, centre).RaycastTarget = false;

        popup._popup = panel;
        popup._card = card.Transform;
        popup._buttonClose = close;
        popup._buttonGroupTransform = tabs.Transform;
        // The grids become children of the view, so its mask clips them.
        popup._contentParent = view.Transform;
        popup._scrollRect = scroll;
        // Both tab pictures have the same shape, so the size TabButtonFor takes from the closed
        // one also fits the open one.
        popup._spriteTabOn = UiKit.PanelSprite(new Vector2(176, 150), "coral", 40f, "cherry");
        popup._spriteTabOff = UiKit.PanelSprite(new Vector2(176, 150), "lilac", 40f, "lavender");
        // Only the panel is switched off; the component on the root must stay active to run
        // LateUpdate.
        panel.SetActive(false);
        return popup;
    }
}
