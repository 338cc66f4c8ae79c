using System.Numerics;
using Engine;
using Engine.Tweening;

/// <summary>
/// "Not enough coins": opens whenever a purchase fails for lack of coins and offers to go and play a level.
/// Lives for the whole run on its own canvas, so every screen that sells gets it without building one.
/// </summary>
public sealed class PopupNotEnoughGem : Popup
{
    public static PopupNotEnoughGem? Instance => SingleInstance<PopupNotEnoughGem>.Current;

    public SceneObject? _panel;
    public Transform? _card;
    public Button? _buttonClose;
    public Button? _buttonPlay;
    private bool _isSubscribed;
    private Tween? _pop;

    public override bool IsShown => _panel != null && _panel.ActiveSelf;

    protected override void Awake() => SingleInstance<PopupNotEnoughGem>.Claim(this);

    protected override void Start()
    {
        if (Instance != this) return;
        DataManager.ClickNotEnoughGem += OnShow;
        // Kept across scenes: a notice left open must not follow the player into the next one.
        DataManager.OnShowLoading += OnSceneChange;
        _isSubscribed = true;
    }

    protected override void OnDestroy()
    {
        if (!_isSubscribed) return;
        DataManager.ClickNotEnoughGem -= OnShow;
        DataManager.OnShowLoading -= OnSceneChange;
    }

    public override void Show() => OnShow();

    public override void Hide() => OnHide();

    public void OnShow()
    {
        if (_panel == null) return;
        _panel.SetActive(true);
        NoteShown();
        if (_card == null) return;
        _pop?.Kill();
        _card.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        // Unscaled: the notice may open over a paused screen.
        _pop = _card.TweenScale(Vector3.One, 0.35f).SetEase(Ease.OutBack).SetUpdate(true);
    }

    public void OnHide() => _panel?.SetActive(false);

    public override void OnBack() => OnClose();

    /// <summary>Asks the home screen to start the player's next level.</summary>
    public void OnPlay() => DataManager.RaiseClickPlayGame(AdsLocationType.Home);

    private void OnClose()
    {
        SoundManager.PlayOnShot(SoundType.Click);
        OnHide();
    }

    private void OnPlayPressed()
    {
        SoundManager.PlayOnShot(SoundType.Click);
        OnPlay();
        // The level starts elsewhere (or not at all outside home); the card must not stay over it.
        OnHide();
    }

    private void OnSceneChange(ModeType mode, bool isFirst) => OnHide();

    /// <summary>Builds the notice on its own canvas, hidden; called once from the first scene.</summary>
    public static PopupNotEnoughGem Create()
    {
        var centre = new Vector2(0.5f, 0.5f);
        var root = SceneObject.CreateUi("PopupNotEnoughGem");
        root.AddComponent<Canvas>().SortOrder = CanvasOrder.NotEnoughGem;
        var panel = SceneObject.CreateUi("Panel", root.Transform);
        panel.RectTransform!.Stretch();
        UiKit.Dimmer(panel.Transform);

        var size = new Vector2(840, 900);
        var card = SceneObject.CreateUi("Card", panel.Transform);
        card.RectTransform!.Place(centre, new Vector2(0, 40), size);
        UiKit.Panel(card.Transform, "Back", centre, Vector2.Zero, size, "cream", 70f, "sand");
        UiKit.Panel(card.Transform, "Ribbon", new Vector2(0.5f, 1f), new Vector2(0, 50), new Vector2(640, 170), "coral", 50f, "cherry");
        UiKit.Label(card.Transform, "Title", "Not enough coins", 64, Color.White, new Vector2(0.5f, 1f), new Vector2(0, -16), new Vector2(600, 130));

        ShellArt.Picture(card.Transform, "Glow", RewardArt.Glow(), new Vector2(0, 170), RewardArt.PixelsPerUnit, centre).RaycastTarget = false;
        ShellArt.Picture(card.Transform, "Coins", RewardArt.CoinPile(), new Vector2(0, 170), 72f, centre).RaycastTarget = false;
        var message = UiKit.Label(card.Transform, "Message", "Win a level to earn more coins!", 56, Palette.Resolve("plum"), centre,
            new Vector2(0, -110), new Vector2(680, 170), outline: false);
        message.Wrap = true;

        var popup = root.AddComponent<PopupNotEnoughGem>();
        var play = UiKit.Button(card.Transform, "ButtonPlay", "Play", new Vector2(0.5f, 0f), new Vector2(0, 80), new Vector2(440, 160), "leaf", "teal", popup.OnPlayPressed);
        play.IsDefault = true;
        var close = UiKit.Button(card.Transform, "ButtonClose", "", new Vector2(1f, 1f), new Vector2(30, 30), new Vector2(120, 120), "cherry", "ink", popup.OnClose);
        ShellArt.Picture(close.Transform, "Cross", RewardArt.CloseCross(), new Vector2(0, 6), RewardArt.PixelsPerUnit, centre).RaycastTarget = false;

        panel.SetActive(false);
        popup._panel = panel;
        popup._card = card.Transform;
        popup._buttonClose = close;
        popup._buttonPlay = play;
        return popup;
    }
}
