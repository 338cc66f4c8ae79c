using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Corvan.Production.Utils;
using Zentile.Interstitials;
using AdInfo = Corvan.Production.Ads.AdNetwork.AdInfo;

/// <summary>
/// The lucky wheel, opened from the home screen: a wheel of prize slices (coins, hints, decoration items) spun
/// for free once an hour or after a rewarded video. The prize is drawn by weight, paid and saved before the wheel
/// turns; the wheel then makes a full turn per slice and stops with the drawn slice under the pointer, and a panel
/// shows the prize.
/// Decoration slots are filled each time the wheel is built with items the player does not own yet.
/// <para>
/// The next free spin is the record's <see cref="PlayerData.NextFreeSpin"/>: ticks (100 ns) of the local clock since
/// 1 January of year 1, as <see cref="DateTime.Ticks"/> counts them. 0 means never spun: free at once. A time more
/// than the interval past the clock (a clock set back, a bad record) is pulled back to now plus the interval, so no
/// record locks the wheel for longer than one wait.
/// </para>
/// </summary>
public sealed class PopupLuckyWheel : Popup
{
    private const string LogTag = nameof(PopupLuckyWheel);
    /// <summary>Between two free spins.</summary>
    public static readonly TimeSpan FreeSpinInterval = TimeSpan.FromMinutes(60);
    public const float SpinSeconds = 4f;
    /// <summary>How much faster the bulbs run as the wheel starts to turn.</summary>
    public const float SpinLightSpeed = 3f;
    /// <summary>Bulb swaps per second at rest.</summary>
    public const float LightRate = 2.5f;
    public const string FreeSpinText = "<size=40><color=yellow>Spin Now</color></size>\nFREE SPIN";
    private static readonly long UnixEpochTicks = DateTime.UnixEpoch.Ticks;

    /// <summary>Opens the wheel.</summary>
    public static event Action? ShowLuckyWheel;
    /// <summary>The wheel has closed; home shows its menu again.</summary>
    public static event Action? HideLuckyWheel;
    /// <summary>A free spin is waiting: home shows the wheel's dot.</summary>
    public static event Action? NotiShow;
    public static event Action? NotiHide;
    /// <summary>A spin was paid for (the free spin or a video) and the wheel turns.</summary>
    public static event Action? Spun;
    /// <summary>The prize of the last spin was given.</summary>
    public static event Action? PrizeGiven;

    /// <summary>The local clock the free spin is timed by; tests set their own.</summary>
    public static Func<DateTime> Clock = () => DateTime.Now;

    static PopupLuckyWheel()
    {
        Statics.ClearEventsOnReset(typeof(PopupLuckyWheel));
        Statics.OnReset(() => Clock = () => DateTime.Now);
    }

    /// <summary>Something opens the wheel when asked.</summary>
    public static bool CanShow => ShowLuckyWheel != null;

    public static void RaiseShowLuckyWheel() => ShowLuckyWheel?.Invoke();
    public static void RaiseHideLuckyWheel() => HideLuckyWheel?.Invoke();
    public static void RaiseNotiShow() => NotiShow?.Invoke();
    public static void RaiseNotiHide() => NotiHide?.Invoke();

    public Transform? _parentWheel;
    public Transform? _wheelTransform;
    public Button? _buttonSpin;
    public Button? _buttonAds;
    public Button? _buttonClose;
    public SceneObject? _panel;
    public Transform? _body;
    public SceneObject? _popupReward;
    public Transform? _rewardCard;
    public Button? _buttonCloseReward;
    public Image? _iconReward;
    public Text? _textReward;
    public Text? _textFreeSpin;
    public readonly List<Image> _bulbs = new();
    public Image? _lines;

    public LuckyWheelRemoteList _luckyWheelRemote = new();
    public int _numberOfPieces;
    public float _theta;
    public bool _isSpinning;
    public LuckyWheelRemote? _randomItem;
    public int _randomIndex = -1;
    public readonly List<LuckyWheelItem> _listWheelItem = new();
    public readonly List<DecorLuckyWheel> _tempDecor = new();
    public bool _decorReward;
    public TimeSpan _luckySpinTimeReset = FreeSpinInterval;
    public readonly WeightedRandomList<LuckyWheelRemote> WeightedRandomLuckyWheel = new();
    public bool _freeSpinCooldownActive;

    private bool _isSubscribed;
    private float _lightSpeed = 1f;
    private float _lightPhase;
    private Tween? _spin;
    private Tween? _pop;
    private string _shownLabel = "";
    private long _notedOdd = -1;

    private static DataManager? Hub => DataManager.Instance;
    private static PlayerData? Data => Hub?.DataSaveLoad?.Data;

    public override bool IsShown => _panel != null && _panel.ActiveSelf;
    public bool IsRewardShown => _popupReward != null && _popupReward.ActiveSelf;
    public long _tickNow => Clock().Ticks;
    public bool _isFreeSpin => _tickNow >= (Data?.NextFreeSpin ?? 0);

    // ---- set-up -------------------------------------------------------------------------------------------

    protected override void Start()
    {
        _luckySpinTimeReset = FreeSpinInterval;
        _buttonSpin?.OnClick.AddListener(OnClickSpin);
        _buttonAds?.OnClick.AddListener(OnClickAds);
        _buttonClose?.OnClick.AddListener(OnClickClose);
        _buttonCloseReward?.OnClick.AddListener(OnClickCloseReward);
        ShowLuckyWheel += OnShow;
        HideLuckyWheel += OnHide;
        _isSubscribed = true;
        _freeSpinCooldownActive = true;
        CooldownTimeSpin();
    }

    protected override void OnDestroy()
    {
        if (!_isSubscribed) return;
        ShowLuckyWheel -= OnShow;
        HideLuckyWheel -= OnHide;
    }

    protected override void Update()
    {
        CooldownTimeSpin();
        Lights();
    }

    public override void Show() => RaiseShowLuckyWheel();
    public override void Hide() => OnClickClose();

    public override void OnBack()
    {
        if (_isSpinning) return;
        if (IsRewardShown) OnClickCloseReward();
        else OnClickClose();
    }

    public void OnShow()
    {
        if (_panel == null) return;
        _freeSpinCooldownActive = true;
        RefreshWheel();
        _panel.SetActive(true);
        NoteShown();
        _popupReward?.SetActive(false);
        CooldownTimeSpin();
        SoundManager.PlayOnShot(SoundType.Click);
        if (_body == null) return;
        _pop?.Kill();
        _body.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        _pop = _body.TweenScale(Vector3.One, 0.35f).SetEase(Ease.OutBack);
    }

    public void OnHide() => _panel?.SetActive(false);

    // ---- the wheel ----------------------------------------------------------------------------------------

    public void RefreshWheel()
    {
        LoadConfig();
        InitializeRingPieces();
    }

    /// <summary>Reads the wheel from the remote value; one that cannot be read gives way to the shipped wheel.</summary>
    public void LoadConfig()
    {
        _luckyWheelRemote = Parse(RemoteConfig.Instance?.LuckyWheelItem, "remote") ?? Parse(ShippedText(), "shipped") ?? new LuckyWheelRemoteList();
        _numberOfPieces = _luckyWheelRemote.LuckyWheelRemotes.Count;
        _theta = _numberOfPieces == 0 ? 360f : 360f / _numberOfPieces;
        WeightedRandomLuckyWheel.Clear();
        foreach (var slice in _luckyWheelRemote.LuckyWheelRemotes) WeightedRandomLuckyWheel.Add(slice, slice.Ratio);
    }

    private static LuckyWheelRemoteList? Parse(string? text, string which)
    {
        if (text == null) return null;
        try
        {
            return LuckyWheelRemoteList.Parse(text);
        }
        catch (System.Text.Json.JsonException e)
        {
            LogUtils.LogError(LogTag, $"the {which} LuckyWheelItem cannot be used: {e.Message}");
            return null;
        }
    }

    private static string? _shipped;
    private static string ShippedText() => _shipped ??= RemoteConfig.LoadDefaults().LuckyWheelItem;

    public void InitializeRingPieces()
    {
        InitializeDecor();
        var slices = _luckyWheelRemote.LuckyWheelRemotes;
        for (var i = 0; i < slices.Count; i++)
        {
            var slice = slices[i];
            if (slice.IsDecor && _tempDecor.Count > 0)
            {
                var decor = GetDecor();
                slice.Type = ItemLuckyWheelType.Decor;
                slice.Decor = decor.Type;
                slice.Value = decor.Id;
            }
            else if (slice.Type == ItemLuckyWheelType.Decor && slice.Ratio > 0 && !IsNewItem(slice.Decor, slice.Value))
            {
                // An item the player has, or one the catalogue does not have, would be a spin that gives nothing.
                LogUtils.LogWarning(LogTag, $"slice {i}: decoration {slice.Decor} {slice.Value} is owned or not in the catalogue; it is not drawn");
                WeightedRandomLuckyWheel.RemoveAt(i);
                WeightedRandomLuckyWheel.Insert(i, slice, 0);
            }
        }
        if (_parentWheel == null) return;
        for (var i = 0; i < slices.Count; i++)
        {
            if (i >= _listWheelItem.Count)
                _listWheelItem.Add(LuckyWheelItem.Create(_parentWheel, i, _theta, _theta * i + _theta / 2f));
            var item = _listWheelItem[i];
            item.SceneObject.SetActive(true);
            item.OnInit(slices[i]);
        }
        // A wheel of another size than the one built: the slices go round again at the new width.
        for (var i = 0; i < _listWheelItem.Count; i++)
        {
            var item = _listWheelItem[i];
            if (i >= slices.Count)
            {
                item.SceneObject.SetActive(false);
                continue;
            }
            item.Transform.LocalRotation = _theta * i + _theta / 2f;
            if (item._wedge != null) item._wedge.Sprite = WheelArt.Wedge(_theta, WheelArt.SliceFill(i, slices.Count));
        }
        if (_lines != null && slices.Count > 0) _lines.Sprite = WheelArt.Lines(slices.Count);
    }

    /// <summary>The pool: the configured items the catalogue has and the player does not own, each once.</summary>
    public void InitializeDecor()
    {
        _tempDecor.Clear();
        foreach (var d in _luckyWheelRemote.DecorList)
            if (IsNewItem(d.Type, d.Id) && !_tempDecor.Any(t => t.Type == d.Type && t.Id == d.Id)) _tempDecor.Add(d);
    }

    private bool IsNewItem(DecorType type, int id)
    {
        var count = Hub?.GetDecorData(type).Objects.Count ?? 0;
        return id >= 0 && id < count && !CheckUnlockDecor(new DecorLuckyWheel { Type = type, Id = id });
    }

    /// <summary>A pool item drawn uniformly and taken out, so no item is offered twice.</summary>
    public DecorLuckyWheel GetDecor()
    {
        var i = Rng.Range(0, _tempDecor.Count);
        var d = _tempDecor[i];
        _tempDecor.RemoveAt(i);
        return d;
    }

    /// <summary>Whether the player owns the item; an item past the end of the record's list is not owned.</summary>
    public bool CheckUnlockDecor(DecorLuckyWheel d)
    {
        var items = Data?.ObjectsDecor.Find(o => o != null && o.Id == d.Type)?.Items;
        return items != null && d.Id >= 0 && d.Id < items.Count && items[d.Id]?.Unlock == true;
    }

    // ---- the free spin ------------------------------------------------------------------------------------

    /// <summary>Shows the time to the next free spin, or that it is there (once: the dot at home comes up).</summary>
    public void CooldownTimeSpin()
    {
        if (!_freeSpinCooldownActive) return;
        CheckClock();
        if (_isFreeSpin)
        {
            _freeSpinCooldownActive = false;
            SetLabel(FreeSpinText);
            if (_buttonSpin != null) _buttonSpin.Interactable = true;
            RaiseNotiShow();
            return;
        }
        var left = TimeSpan.FromTicks((Data?.NextFreeSpin ?? 0) - _tickNow);
        SetLabel(string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", (int)left.TotalMinutes, left.Seconds));
        if (_buttonSpin != null) _buttonSpin.Interactable = false;
    }

    // The wait can never be longer than one interval: a later time than that was not written by a spin on this clock.
    private void CheckClock()
    {
        if (Data is not { } data) return;
        var now = _tickNow;
        var next = data.NextFreeSpin;
        if (next - now > _luckySpinTimeReset.Ticks)
        {
            data.NextFreeSpin = Later(now);
            LogUtils.LogWarning(LogTag, $"NextFreeSpin {next} is more than {_luckySpinTimeReset.TotalMinutes} minutes past the clock ({now}); set to {data.NextFreeSpin}");
        }
        else if (next > 0 && next < UnixEpochTicks && _notedOdd != next)
        {
            _notedOdd = next;
            LogUtils.LogWarning(LogTag, $"NextFreeSpin {next} is before 1970; kept: the free spin is due");
        }
    }

    private long Later(long now) => now > DateTime.MaxValue.Ticks - _luckySpinTimeReset.Ticks ? DateTime.MaxValue.Ticks : now + _luckySpinTimeReset.Ticks;

    /// <summary>Uses the free spin: the next one is an hour away. The spin's save writes it with its prize.</summary>
    public void SaveNextTime()
    {
        if (Data is not { } data) return;
        data.NextFreeSpin = Later(_tickNow);
    }

    private void SetLabel(string text)
    {
        if (_textFreeSpin == null || text == _shownLabel) return;
        _shownLabel = text;
        _textFreeSpin.Content = text;
    }

    // ---- spinning -----------------------------------------------------------------------------------------

    public void OnClickSpin()
    {
        if (!_isFreeSpin || _isSpinning) return;
        SoundManager.PlayOnShot(SoundType.Click);
        if (Spin(true)) RaiseNotiHide();
    }

    public void OnClickAds()
    {
        if (_isSpinning) return;
        SoundManager.PlayOnShot(SoundType.Click);
        AdsUtils.ShowReward(OnAdsDone, AdsLocationType.LuckyWheel, "");
    }

    private void OnAdsDone(bool success, string? _, AdInfo __)
    {
        // The popup may have gone with its scene while the video played.
        if (!success || IsDestroyed || _isSpinning) return;
        if (_buttonAds != null) _buttonAds.Interactable = false;
        Spin(false);
    }

    /// <summary>Draws the prize, then turns the wheel onto it; false when there was nothing to draw.</summary>
    public bool Spin(bool isFree = true)
    {
        if (_decorReward) RefreshWheel();
        _randomItem = WeightedRandomLuckyWheel.GetRandomItem();
        _randomIndex = _randomItem == null ? -1 : WeightedRandomLuckyWheel.IndexOf(_randomItem);
        if (_randomItem == null || _randomIndex < 0 || _wheelTransform == null)
        {
            // Nothing is spent on a wheel with no prize.
            LogUtils.LogWarning(LogTag, "no prize could be drawn; the spin is not made");
            if (_buttonAds != null) _buttonAds.Interactable = true;
            return false;
        }
        SoundManager.PlayOnShot(SoundType.Spin);
        if (_buttonClose != null) _buttonClose.Interactable = false;
        if (_buttonAds != null) _buttonAds.Interactable = false;
        _freeSpinCooldownActive = true;
        _isSpinning = true;
        if (isFree) SaveNextTime();
        Spun?.Invoke();
        // The prize is the player's from the draw on, saved with the spin it used: quitting (or a kill) while the
        // wheel turns loses neither. The panel shows it when the wheel stops.
        PayReward(_randomItem);
        Hub?.DataSaveLoad?.OnSave();

        _lightSpeed = SpinLightSpeed;
        Tweens.To(() => _lightSpeed, v => _lightSpeed = v, 1f, SpinSeconds).SetEase(Ease.InOutQuad)
            .OnComplete(() => _lightSpeed = 1f).SetLink(() => !IsDestroyed);

        // From where it rests, clockwise through one full turn per slice, to the drawn slice under the pointer.
        var wheel = _wheelTransform;
        wheel.LocalRotation = ((wheel.LocalRotation % 360f) + 360f) % 360f;
        _spin?.Kill();
        _spin = wheel.TweenRotate(StopAngle(_randomIndex), SpinSeconds).SetEase(Ease.InOutQuad).OnComplete(OnSpinEnd);
        VibrationsManager.Instance?.TriggerImpactByType(HapticTypes.MediumImpact);
        return true;
    }

    /// <summary>Where the wheel stops for a slice: that slice straight up, after one full turn per slice.</summary>
    public float StopAngle(int index) => -(_theta / 2f + _theta * index + 360f * _numberOfPieces);

    private void OnSpinEnd()
    {
        ShowReward();
        _isSpinning = false;
        if (_buttonClose != null) _buttonClose.Interactable = true;
        if (_buttonAds != null) _buttonAds.Interactable = true;
    }

    public void ShowReward()
    {
        SoundManager.PlayOnShot(SoundType.Win);
        if (_randomIndex < 0 || _randomIndex >= _listWheelItem.Count || _randomItem == null) return;
        var item = _listWheelItem[_randomIndex];
        if (_iconReward != null && item.GetSprite != null) LuckyWheelItem.Fit(_iconReward, item.GetSprite, 300f);
        if (_textReward != null) _textReward.Content = item.GetValue.Length == 0 ? "New item!" : "+" + item.GetValue;
        _popupReward?.SetActive(true);
        if (_rewardCard != null)
        {
            _rewardCard.LocalScale = new Vector3(0.5f, 0.5f, 1f);
            _rewardCard.TweenScale(Vector3.One, 0.4f).SetEase(Ease.OutBack);
        }

        // The shop and the room take the item the draw gave.
        if (_randomItem.Type == ItemLuckyWheelType.Decor) DataManager.RaiseUnlockDecorItem(_randomItem.Decor, _randomItem.Value);
    }

    /// <summary>Gives the drawn prize to the record; the shop and the room take a decoration item when the wheel stops.</summary>
    private void PayReward(LuckyWheelRemote slice)
    {
        _decorReward = false;
        var data = Data;
        LogUtils.Log(LogTag, $"the spin pays {slice.Type} {(slice.Type == ItemLuckyWheelType.Decor ? $"{slice.Decor} {slice.Value}" : slice.Value)}");
        switch (slice.Type)
        {
            case ItemLuckyWheelType.Decor:
                _decorReward = true;
                // Owned and worn in the record now; the shop and the room show it when the wheel stops.
                if (data != null) DecorRecord.Grant(data, slice.Decor, slice.Value, Hub?.GetDecorData(slice.Decor).Objects.Count ?? 0);
                break;
            case ItemLuckyWheelType.Hint:
                data?.HintEarn(slice.Value);
                break;
            case ItemLuckyWheelType.Gem:
                data?.GemEarn(slice.Value);
                break;
        }
        PrizeGiven?.Invoke();
    }

    // ---- buttons ------------------------------------------------------------------------------------------

    public void OnClickClose()
    {
        if (_isSpinning) return;
        SoundManager.PlayOnShot(SoundType.Click);
        RaiseHideLuckyWheel();
        AdsUtils.ShowInterstitial(AdsLocationType.LuckyWheel, InterstitialsPosition.Back);
    }

    public void OnClickCloseReward()
    {
        DataManager.RaiseUpdateGold(Data?.Gold ?? 0);
        _popupReward?.SetActive(false);
        SoundManager.PlayOnShot(SoundType.Click);
    }

    // ---- lights -------------------------------------------------------------------------------------------

    // Every other bulb is lit, and the two halves swap; faster while the wheel gets going.
    private void Lights()
    {
        if (!IsShown || _bulbs.Count == 0) return;
        var before = (int)_lightPhase;
        _lightPhase = (_lightPhase + Time.DeltaTime * LightRate * _lightSpeed) % 1000f;
        if ((int)_lightPhase == before) return;
        var odd = (int)_lightPhase % 2 == 1;
        for (var i = 0; i < _bulbs.Count; i++) _bulbs[i].Sprite = WheelArt.Bulb(i % 2 == 1 == odd);
    }

    // ---- layout -------------------------------------------------------------------------------------------

    /// <summary>
    /// Builds the wheel on its own canvas over home, hidden: the title, the wheel in its gold rim with bulbs and the
    /// pointer, the free and the video spin buttons, the close button and the reward panel.
    /// </summary>
    public static PopupLuckyWheel Create()
    {
        var centre = new Vector2(0.5f, 0.5f);
        var root = SceneObject.CreateUi(nameof(PopupLuckyWheel));
        root.AddComponent<Canvas>().SortOrder = CanvasOrder.LuckyWheel;
        var panel = SceneObject.CreateUi("Panel", root.Transform);
        panel.RectTransform!.Stretch();
        UiKit.Dimmer(panel.Transform, 0.72f);
        var body = SceneObject.CreateUi("Body", panel.Transform);
        body.RectTransform!.Place(centre, Vector2.Zero, new Vector2(1080, 1920));
        var b = body.Transform;
        var popup = root.AddComponent<PopupLuckyWheel>();

        var wheelAt = new Vector2(0, 150);
        UiKit.Panel(b, "Ribbon", centre, new Vector2(0, 730), new Vector2(700, 170), "coral", 60f, "cherry").RaycastTarget = false;
        UiKit.Label(b, "Title", "Lucky Wheel", 84, Color.White, centre, new Vector2(0, 738), new Vector2(680, 140)).OutlineWidth = 8f;
        ShellArt.Picture(b, "Shine", WheelArt.Shine(), wheelAt, WheelArt.PixelsPerUnit * 1.1f).RaycastTarget = false;
        ShellArt.Picture(b, "Rim", WheelArt.Rim(), wheelAt, WheelArt.PixelsPerUnit).RaycastTarget = false;

        var wheel = SceneObject.CreateUi("Wheel", b);
        wheel.RectTransform!.Place(centre, wheelAt, Vector2.Zero, centre);
        var pieces = SceneObject.CreateUi("Pieces", wheel.Transform);
        pieces.RectTransform!.Place(centre, Vector2.Zero, Vector2.Zero, centre);
        var lines = ShellArt.Picture(wheel.Transform, "Lines", WheelArt.Lines(8), Vector2.Zero, WheelArt.PixelsPerUnit);
        lines.RaycastTarget = false;

        var bulbR = WheelArt.Radius + WheelArt.RimWidth / 2f;
        for (var i = 0; i < WheelArt.Bulbs; i++)
        {
            // Half a step round, so none sits under the pointer.
            var at = wheelAt + WheelArt.Up((i + 0.5f) * 360f / WheelArt.Bulbs) * bulbR;
            var bulb = ShellArt.Picture(b, "Bulb" + (i + 1), WheelArt.Bulb(i % 2 == 0), at, WheelArt.PixelsPerUnit);
            bulb.RaycastTarget = false;
            popup._bulbs.Add(bulb);
        }
        ShellArt.Picture(b, "Hub", RewardArt.Hub(), wheelAt, RewardArt.PixelsPerUnit * 1.5f).RaycastTarget = false;
        ShellArt.Picture(b, "HubStar", ShellArt.StarSprite(true), wheelAt + new Vector2(0, 2), 34f).RaycastTarget = false;
        ShellArt.Picture(b, "Pointer", WheelArt.Pointer(), wheelAt + new Vector2(0, WheelArt.Radius - 70f), WheelArt.PixelsPerUnit).RaycastTarget = false;

        var spin = UiKit.Button(b, "ButtonSpin", "", centre, new Vector2(0, -460), new Vector2(600, 190), "leaf", "teal", () => { });
        spin.IsDefault = true;
        spin.OnClick.RemoveAllListeners();
        var label = spin.SceneObject.GetComponentInChildren<Text>()!;
        label.FontSize = 62;
        label.OutlineWidth = 6f;
        var ads = UiKit.Button(b, "ButtonAds", "SPIN", centre, new Vector2(0, -680), new Vector2(600, 170), "sky", "denim", () => { });
        ads.OnClick.RemoveAllListeners();
        var adsLabel = ads.SceneObject.GetComponentInChildren<Text>()!;
        adsLabel.RectTransform.AnchoredPosition = new Vector2(60, 6);
        adsLabel.OutlineWidth = 6f;
        ShellArt.Picture(ads.Transform, "Video", HudArt.AdBadge(), new Vector2(-130, 8), 56f * 1.25f).RaycastTarget = false;

        var close = UiKit.Button(b, "ButtonClose", "", new Vector2(1f, 1f), new Vector2(-36, -40), new Vector2(130, 130), "cherry", "ink", () => { });
        close.OnClick.RemoveAllListeners();
        ShellArt.Picture(close.Transform, "Cross", RewardArt.CloseCross(), new Vector2(0, 6), RewardArt.PixelsPerUnit, centre).RaycastTarget = false;

        var reward = BuildReward(panel.Transform, popup);
        panel.SetActive(false);
        popup._panel = panel;
        popup._body = b;
        popup._parentWheel = pieces.Transform;
        popup._wheelTransform = wheel.Transform;
        popup._buttonSpin = spin;
        popup._buttonAds = ads;
        popup._buttonClose = close;
        popup._textFreeSpin = label;
        popup._lines = lines;
        popup._popupReward = reward;
        return popup;
    }

    private static SceneObject BuildReward(Transform parent, PopupLuckyWheel popup)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var reward = SceneObject.CreateUi("PopupReward", parent);
        reward.RectTransform!.Stretch();
        UiKit.Dimmer(reward.Transform, 0.6f);
        var size = new Vector2(820, 1000);
        var card = SceneObject.CreateUi("Card", reward.Transform);
        card.RectTransform!.Place(centre, new Vector2(0, 60), size);
        UiKit.Panel(card.Transform, "Back", centre, Vector2.Zero, size, "cream", 70f, "sand");
        UiKit.Panel(card.Transform, "Ribbon", new Vector2(0.5f, 1f), new Vector2(0, 50), new Vector2(600, 170), "coral", 50f, "cherry").RaycastTarget = false;
        UiKit.Label(card.Transform, "Title", "You won!", 76, Color.White, new Vector2(0.5f, 1f), new Vector2(0, -16), new Vector2(560, 130));
        var shine = ShellArt.Picture(card.Transform, "Shine", WheelArt.Shine(), new Vector2(0, 140), WheelArt.PixelsPerUnit * 0.75f);
        shine.RaycastTarget = false;
        shine.Transform.TweenRotate(-360f, 20f).SetEase(Ease.Linear).SetLoops(-1);
        var icon = SceneObject.CreateUi("Icon", card.Transform);
        icon.RectTransform!.Place(centre, new Vector2(0, 140), new Vector2(300, 300), centre);
        var iconImage = icon.AddComponent<Image>();
        iconImage.RaycastTarget = false;
        var text = UiKit.Label(card.Transform, "Amount", "", 96, Palette.Resolve("gold"), centre, new Vector2(0, -130), new Vector2(700, 130));
        text.OutlineWidth = 9f;
        var claim = UiKit.Button(card.Transform, "ButtonClaim", "CLAIM", new Vector2(0.5f, 0f), new Vector2(0, 70), new Vector2(460, 170), "leaf", "teal", () => { });
        claim.IsDefault = true;
        claim.OnClick.RemoveAllListeners();
        claim.SceneObject.GetComponentInChildren<Text>()!.OutlineWidth = 6f;
        reward.SetActive(false);
        popup._rewardCard = card.Transform;
        popup._buttonCloseReward = claim;
        popup._iconReward = iconImage;
        popup._textReward = text;
        return reward;
    }
}
