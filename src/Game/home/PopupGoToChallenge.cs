/*
 * Puts up the card that invites the player from home into the challenge levels. CheckUnlock owns a
 * canvas and, if the mode is open when it wakes, answers the static DataManager event by building
 * the card under itself once and showing it. Create assembles the card hidden and fills its
 * fields, Start wires its two buttons, and OnShow reveals it. Leaving through go raises the
 * challenge event with Hard, while the cross asks for an interstitial and closes.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Zentile.Interstitials;

/// <summary>
/// Listens for home's challenge invitation (<see cref="DataManager.OnShowChallengeUnlocked"/>) while the mode is on,
/// and builds the invitation card the first time it is raised.
/// </summary>
public sealed class CheckUnlock : Component
{
    public PopupGoToChallenge? _popup;
    /// <summary>
    /// Remembers what Awake did, so OnDestroy detaches correctly even if PopupChallengeMode._isOpen
    /// has changed since. The event is static and would otherwise keep calling this component after
    /// its destruction.
    /// </summary>
    private bool _subscribed;

    protected override void Awake()
    {
        if (!PopupChallengeMode._isOpen) return;
        DataManager.OnShowChallengeUnlocked += ShowUnlocked;
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (_subscribed) DataManager.OnShowChallengeUnlocked -= ShowUnlocked;
    }

    public void ShowUnlocked()
    {
        // Later raises reuse the same card. Home can raise the event twice in a row: with an
        // unlock level of 10, level 11 meets both 11 % 5 == 1 and 11 % 10 == 1.
        _popup ??= PopupGoToChallenge.Create(Transform);
        _popup.OnShow();
    }

    /// <summary>
    /// Goes through the event rather than calling ShowUnlocked, so this component does not react if
    /// it never subscribed.
    /// </summary>
    public void ButtonShow() => DataManager.RaiseShowChallengeUnlocked();

    public static CheckUnlock Create()
    {
        var root = SceneObject.CreateUi(nameof(CheckUnlock));
        root.AddComponent<Canvas>().SortOrder = CanvasOrder.GoToChallenge;
        return root.AddComponent<CheckUnlock>();
    }
}

/// <summary>The invitation into the challenge ladders: go opens the Hard tab, the cross just closes.</summary>
public sealed class PopupGoToChallenge : Popup
{
    public const string Message = "Harder levels and\nbigger rewards are\nwaiting for you!";

    public SceneObject? _popup;
    public Button? _buttonClose;
    public Button? _buttonGoToChallenge;
    public Transform? _card;

    /// <summary>
    /// Read afresh on each use; falls back to 1 when there is no DataManager or no store.
    /// </summary>
    public static int _level => DataManager.Instance?.DataSaveLoad?.Data.Level ?? 1;

    public override bool IsShown => _popup != null && _popup.ActiveSelf;

    /// <summary>
    /// Create assigns the buttons only after AddComponent returns, so Awake would be too early to
    /// wire them.
    /// </summary>
    protected override void Start()
    {
        _buttonClose?.OnClick.AddListener(OnHide);
        _buttonGoToChallenge?.OnClick.AddListener(OnGoToChallenge);
    }

    public override void Show() => OnShow();
    public override void Hide() => OnHide();

    public void OnShow()
    {
        if (_popup == null) return;
        _popup.SetActive(true);
        NoteShown();
        SoundManager.PlayOnShot(SoundType.Ting);
        if (_card != null)
        {
            // Reset on every show, so the card grows from 60% each time; OutBack carries it
            // slightly past full size before it settles.
            _card.LocalScale = new Vector3(0.6f, 0.6f, 1f);
            _card.TweenScale(Vector3.One, 0.4f).SetEase(Ease.OutBack).SetUpdate(true).SetLink(() => !SceneObject.IsDestroyed);
        }
        EventFirebase.CheckNewMode(EventName.ChallengeModeShow, _level);
    }

    public void OnGoToChallenge()
    {
        if (!IsShown) return;
        // Hidden before the event, so listeners already find IsShown false and a repeated press
        // stops at the guard.
        _popup!.SetActive(false);
        DataManager.RaiseShowChallengeMode(ChallengeMode.Hard);
        EventFirebase.CheckNewMode(EventName.ChallengeModeClick, _level);
    }

    public void OnHide()
    {
        if (!IsShown) return;
        AdsUtils.ShowInterstitial(AdsLocationType.WinLevel, InterstitialsPosition.NoThanks);
        SoundManager.PlayOnShot(SoundType.Click);
        _popup!.SetActive(false);
    }

    public static PopupGoToChallenge Create(Transform parent)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var panel = SceneObject.CreateUi("PopupGoToChallenge", parent);
        panel.RectTransform!.Stretch();
        UiKit.Dimmer(panel.Transform, 0.6f);
        var size = new Vector2(860, 900);
        var card = SceneObject.CreateUi("Card", panel.Transform);
        card.RectTransform!.Place(centre, Vector2.Zero, size);
        UiKit.Panel(card.Transform, "Back", centre, Vector2.Zero, size, "cream", 70f, "sand").RaycastTarget = false;
        UiKit.Panel(card.Transform, "Ribbon", new Vector2(0.5f, 1f), new Vector2(0, 40), new Vector2(700, 160), "lavender", 50f, "plum").RaycastTarget = false;
        UiKit.Label(card.Transform, "Title", "CHALLENGE!", 76, Color.White, new Vector2(0.5f, 1f), new Vector2(0, -20), new Vector2(640, 130));
        ShellArt.Picture(card.Transform, "Glow", RewardArt.Glow(), new Vector2(0, 160), 40f).RaycastTarget = false;
        ShellArt.Picture(card.Transform, "Trophy", HomeArt.Trophy(), new Vector2(0, 160), HomeArt.IconPixelsPerUnit * 2.2f).RaycastTarget = false;
        UiKit.Label(card.Transform, "Message", Message, 52, Palette.Resolve("plum"), centre, new Vector2(0, -120), new Vector2(760, 220), outline: false);
        var go = UiKit.Button(card.Transform, "ButtonGoToChallenge", "GO!", centre, new Vector2(0, -330), new Vector2(440, 150), "leaf", "teal", () => { });
        // Drops the empty placeholder callback. This must happen before Start adds the real
        // listener, or that would be lost too.
        go.OnClick.RemoveAllListeners();
        var close = UiKit.Button(card.Transform, "ButtonClose", "", new Vector2(1f, 1f), new Vector2(20, 20), new Vector2(120, 120), "cherry", "ink", () => { });
        close.OnClick.RemoveAllListeners();
        ShellArt.Picture(close.Transform, "Cross", RewardArt.CloseCross(), new Vector2(0, 6), RewardArt.PixelsPerUnit, centre).RaycastTarget = false;
        var popup = panel.AddComponent<PopupGoToChallenge>();
        popup._popup = panel;
        popup._card = card.Transform;
        popup._buttonClose = close;
        popup._buttonGoToChallenge = go;
        // Left inactive so that building the card shows nothing; OnShow switches it on.
        panel.SetActive(false);
        return popup;
    }
}
