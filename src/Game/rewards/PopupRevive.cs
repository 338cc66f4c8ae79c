using System.Numerics;
using Engine;
using Engine.Tweening;

/// <summary>
/// The revive offer at a level's first time-out: a five-second ring during which the player may buy more time
/// with coins or a rewarded ad. Letting the ring run out (or Escape, or "No thanks") hands over to the lose popup.
/// </summary>
public sealed class PopupRevive : Popup
{
    private const string LogTag = nameof(PopupRevive);
    /// <summary>How long the offer stands, whatever time it grants.</summary>
    public const float CountdownSeconds = 5f;
    private const float LevelTextSize = 50f;
    /// <summary>How much bigger the ring jumps as its countdown starts, and for how long each way.</summary>
    public const float StartPulse = 1.2f, StartPulseSeconds = 0.15f;

    /// <summary>The whole popup (backdrop and body); built hidden.</summary>
    public SceneObject? _root;
    public Transform? _popup;
    /// <summary>The level the offer would go on with.</summary>
    public Text? _textLevel;
    public Text? _textTime;
    public Text? _textPrice;
    public Button? _buttonAds;
    public Button? _buttonGem;
    public Button? _buttonNoThanks;
    public Image? _fillTime;
    public Image? _imagePopup;
    public Transform? _fxHolder;
    /// <summary>The ring and what it holds: it jumps as the countdown starts.</summary>
    public Transform? _ring;
    public ParticleGraphic? _fxSparks;
    public ReviveRemoteData RemoteData = new();
    public string Json = "";
    public float _duration = 0.3f;
    public bool _isQuit;
    public bool _isClose;

    private Action? _popupLose;
    private Sequence? _timeline;
    private Sequence? _closing;
    private bool _adPending;
    private int _lastSecond;

    public override bool IsShown => _popup != null && _popup.SceneObject.ActiveSelf;

    protected override void Start()
    {
        DataManager.RewardedNotAvailable += OnRewardedOver;
        DataManager.RewardedFailed += OnRewardedOver;
        GameController.GameContinue += OnGameContinue;
        LoadData();
        if (_textLevel != null) CardPopup.FitText(_textLevel, GameModes.PlayedTitle.ToUpperInvariant(), LevelTextSize);
        if (_textTime != null) _textTime.Content = $"{RemoteData.Time}s";
        if (_textPrice != null) _textPrice.Content = $"{RemoteData.Price}";
        ShowButton(RemoteData.IsEnable);
        // Checked once: a player who cannot pay now is offered the ad instead.
        var data = DataManager.Instance?.DataSaveLoad?.Data;
        if (RemoteData.IsEnable && data != null && data.Gold < RemoteData.Price) ShowButton(false);
    }

    protected override void OnDestroy()
    {
        DataManager.RewardedNotAvailable -= OnRewardedOver;
        DataManager.RewardedFailed -= OnRewardedOver;
        GameController.GameContinue -= OnGameContinue;
        _timeline?.Kill();
        _closing?.Kill();
    }

    /// <summary>Reads the remote terms over the preset ones.</summary>
    public void LoadData()
    {
        var rc = RemoteConfig.Instance;
        if (rc != null) RemoteData = ReviveRemoteData.Read(rc.TimeUp, RemoteData);
    }

    /// <summary>Writes the terms in their remote form into <see cref="Json"/>.</summary>
    public void ExportData() => Json = RemoteData.ToJson();

    public void ShowButton(bool isShow)
    {
        _buttonGem?.SceneObject.SetActive(isShow);
        _buttonAds?.SceneObject.SetActive(!isShow);
    }

    public void OnShow(Action popupLose)
    {
        if (_popup == null || _imagePopup == null || _fillTime == null)
        {
            popupLose();
            return;
        }
        _popupLose = popupLose;
        _isClose = false;
        _root?.SetActive(true);
        _imagePopup.SceneObject.SetActive(true);
        _imagePopup.Color = _imagePopup.Color.WithAlpha(0f);
        _popup.LocalScale = new Vector3(0f, 0f, 1f);
        SetFill(1f);
        _lastSecond = (int)CountdownSeconds;
        _popup.SceneObject.SetActive(true);
        _fxSparks?.Play();
        // The loss's own sound announces it.
        NoteShown();

        _timeline?.Kill();
        _timeline = Tweens.Sequence()
            .Append(_popup.TweenScale(1f, _duration).SetEase(Ease.OutBounce))
            .Join(_imagePopup.TweenFade(0.8f, _duration).SetEase(Ease.Flash))
            .AppendCallback(OnCountdownStart)
            .Append(Tweens.To(() => _fillTime.FillAmount, SetFill, 0f, CountdownSeconds).SetEase(Ease.Linear))
            .OnComplete(OnCountdownEnd);
    }

    /// <summary>
    /// Five seconds go by quickly: the ring jumps (twice) and the clock's first tick sounds as they start, so the
    /// offer cannot pass by unseen.
    /// </summary>
    private void OnCountdownStart()
    {
        if (_isClose) return;
        SoundManager.PlayOnShot(SoundType.Ticking);
        if (_ring == null) return;
        _ring.LocalScale = Vector3.One;
        _ring.TweenScale(StartPulse, StartPulseSeconds).SetEase(Ease.OutQuad).SetLoops(4, LoopType.Yoyo).SetDecoration();
    }

    /// <summary>Closes like an expired ring, unless the player has taken the offer.</summary>
    public void ReviveTimeUp(Action popupLose)
    {
        if (_isQuit || _isClose) return;
        AnimationClose(popupLose);
    }

    public void OnClickGem()
    {
        if (_isClose) return;
        SoundManager.PlayOnShot(SoundType.Click);
        _isQuit = true;
        DataManager.RaiseBuyItem(RemoteData.Price, GameContinue);
    }

    public void OnClickAds()
    {
        if (_isClose || _adPending) return;
        SoundManager.PlayOnShot(SoundType.Click);
        _isQuit = true;
        // An ad still showing keeps the offer waiting for its answer; today's ads answer at once.
        _adPending = DataManager.Instance != null;
        AdsUtils.ShowReward((success, _, _) =>
        {
            _adPending = false;
            if (success) GameContinue();
        }, AdsLocationType.TimeUp, "");
    }

    /// <summary>The offer was paid for: close, then put the granted seconds on the level's clock.</summary>
    public void GameContinue()
    {
        if (_isClose) return;
        var seconds = RemoteData.Time;
        SoundManager.PlayOnShot(SoundType.Gold);
        AnimationClose(() => GameController.RaiseGameContinue(seconds));
    }

    /// <summary>Declines the offer as the ring's end does: Escape and "No thanks". Not while a revive is under way.</summary>
    public void Decline()
    {
        if (_isClose || _adPending || !IsShown) return;
        SoundManager.PlayOnShot(SoundType.Click);
        AnimationClose(_popupLose);
    }

    public override void OnBack() => Decline();

    public void AnimationClose(Action? then)
    {
        if (_popup == null || _imagePopup == null) return;
        _isClose = true;
        _closing?.Kill();
        _closing = Tweens.Sequence()
            .Append(_popup.TweenScale(0f, _duration).SetEase(Ease.InBounce))
            .Join(_imagePopup.TweenFade(0f, _duration).SetEase(Ease.Flash))
            .OnComplete(() =>
            {
                _imagePopup.SceneObject.SetActive(false);
                _popup.SceneObject.SetActive(false);
                _fxSparks?.Stop();
                _timeline?.Kill();
                then?.Invoke();
            });
    }

    private void OnCountdownEnd()
    {
        if (_isQuit || _isClose) return;
        AnimationClose(_popupLose);
    }

    private void SetFill(float fill)
    {
        if (_fillTime == null) return;
        _fillTime.FillAmount = fill;
        // The ring empties anticlockwise from the top, so its moving end lies fill × 360° round from there.
        if (_fxHolder != null) _fxHolder.LocalRotation = fill * 360f;
        var second = (int)MathF.Ceiling(fill * CountdownSeconds - 1e-4f);
        if (second < _lastSecond && !_isClose)
        {
            _lastSecond = second;
            if (second > 0) SoundManager.PlayOnShot(SoundType.Ticking);
        }
    }

    private void OnRewardedOver() => _adPending = false;

    // The level went on by another way: the offer no longer stands, and its ring must not end the level.
    private void OnGameContinue(float seconds)
    {
        if (!IsShown || _isClose) return;
        _isQuit = true;
        AnimationClose(null);
    }

    /// <summary>Builds the offer over the level, hidden.</summary>
    public static PopupRevive Create(Transform canvas)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var p = canvas.SceneObject.AddComponent<PopupRevive>();
        var (root, card) = CardPopup.BuildCard(canvas, "PopupRevive", "Time's Up!", "coral", "cherry", new Vector2(860, 1160));
        // The backdrop and the body open and close apart; the root stays up.
        root.SetActive(true);
        p._root = root;
        p._popup = card;
        var dimmer = p._imagePopup = root.Transform.Find("Dimmer")!.SceneObject.GetComponent<Image>()!;

        UiKit.Label(card, "Message", "Need more time?", 52, Palette.Resolve("plum"), new Vector2(0.5f, 1f), new Vector2(0, -200), new Vector2(760, 70), outline: false);
        p._textLevel = UiKit.Label(card, "Level", "", LevelTextSize, Palette.Resolve("coral"), new Vector2(0.5f, 1f), new Vector2(0, -130), new Vector2(760, 64));
        p._textLevel.OutlineWidth = 5f;

        // The ring's parts hang under one holder, so they jump as one.
        var ring = SceneObject.CreateUi("Ring", card);
        ring.RectTransform!.Place(centre, new Vector2(0, 80), new Vector2(2 * ReviveArt.RingRadius, 2 * ReviveArt.RingRadius));
        p._ring = ring.Transform;
        var r = ring.Transform;
        var ringAt = Vector2.Zero;
        ShellArt.Picture(r, "RingBack", ReviveArt.RingBack(), ringAt, ReviveArt.PixelsPerUnit, centre).RaycastTarget = false;
        var fill = p._fillTime = ShellArt.Picture(r, "FillTime", ReviveArt.RingFill(), ringAt, ReviveArt.PixelsPerUnit, centre);
        fill.RaycastTarget = false;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = 2;
        fill.FillClockwise = false;

        var holder = SceneObject.CreateUi("FxHolder", r);
        holder.RectTransform!.Place(centre, ringAt, new Vector2(10, 10));
        p._fxHolder = holder.Transform;
        var tip = ShellArt.Picture(holder.Transform, "Tip", ParticleArt.Glow(), new Vector2(0, ReviveArt.RingMiddle), 150f, centre);
        tip.RaycastTarget = false;
        p._fxSparks = ParticleArt.OnCanvas(holder.Transform, "Sparks", ReviveArt.EdgeSparks(), centre, new Vector2(0, ReviveArt.RingMiddle));

        ShellArt.Picture(r, "Stopwatch", ReviveArt.Stopwatch(), ringAt + new Vector2(0, 95), 34f, centre).RaycastTarget = false;
        p._textTime = UiKit.Label(r, "TextTime", "", 120, Palette.Resolve("coral"), centre, ringAt + new Vector2(0, -14), new Vector2(300, 140));
        p._textTime.OutlineWidth = 9f;
        UiKit.Label(r, "MoreTime", "MORE TIME", 34, Palette.Resolve("plum"), centre, ringAt + new Vector2(0, -92), new Vector2(280, 44), outline: false);

        var buttonAt = new Vector2(0, 210);
        var buttonSize = new Vector2(520, 170);
        var gem = p._buttonGem = UiKit.Button(card, "ButtonGem", "", new Vector2(0.5f, 0f), buttonAt, buttonSize, "leaf", "teal", p.OnClickGem);
        ShellArt.Picture(gem.Transform, "Coin", ShellArt.CoinSprite(), new Vector2(-110, 8), 54f, centre).RaycastTarget = false;
        p._textPrice = UiKit.Label(gem.Transform, "TextPrice", "", 84, Color.White, centre, new Vector2(120, 8), new Vector2(300, 120), TextAnchor.MiddleLeft);
        var ads = p._buttonAds = UiKit.Button(card, "ButtonAds", "", new Vector2(0.5f, 0f), buttonAt, buttonSize, "sky", "denim", p.OnClickAds);
        ShellArt.Picture(ads.Transform, "Ad", HudArt.AdBadge(), new Vector2(-110, 8), 62f, centre).RaycastTarget = false;
        UiKit.Label(ads.Transform, "Caption", "Free", 84, Color.White, centre, new Vector2(120, 8), new Vector2(300, 120), TextAnchor.MiddleLeft);

        var noThanks = UiKit.Label(card, "NoThanks", "No thanks", 46, Palette.Resolve("stone"), new Vector2(0.5f, 0f), new Vector2(0, 70), new Vector2(360, 80), outline: false);
        noThanks.RaycastTarget = true;
        p._buttonNoThanks = noThanks.SceneObject.AddComponent<Button>();
        p._buttonNoThanks.OnClick.AddListener(p.Decline);

        dimmer.SceneObject.SetActive(false);
        card.SceneObject.SetActive(false);
        return p;
    }
}
