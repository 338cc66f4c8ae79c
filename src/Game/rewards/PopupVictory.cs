using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Zentile.Interstitials;
using Zentile.MultiRewarded;

/// <summary>
/// Closes a won level: records the win (progress by the mode's rule, stars, the base reward), plays its staged
/// arrival, and lets the player take the reward as it is or, through a rewarded ad, times the dial's multiplier.
/// The coins then fly into the counter and the game moves on.
/// </summary>
public sealed class PopupVictory : Popup
{
    private const string LogTag = nameof(PopupVictory);
    /// <summary>Seconds of each step of the arrival.</summary>
    public const float StepDuration = 0.3f;
    /// <summary>From the player's choice to the next scene: the coins have all landed by then.</summary>
    public const float NextLevelDelay = 2.8f;
    /// <summary>From the claim button's arrival to the Next button's.</summary>
    public const float NextButtonDelay = 2f;
    /// <summary>The widest the title word is shown, in reference pixels: the ribbon's face.</summary>
    private const float TitleWidth = 640f;
    /// <summary>How far the title comes down when there are no stars to show, in reference pixels.</summary>
    private const float NoStarsDrop = 110f;
    private const float LevelTextSize = 58f;
    /// <summary>How far below its place the girl starts, in world units.</summary>
    private const float GirlDrop = 5f;

    public SceneObject? _popup;
    public SceneObject? _block;
    public SceneObject? _iconAds;
    public Text? _textGoldClaim;
    public Text? _textGoldClaimAds;
    public Text? _textLevel;
    public GoldBar? _goldPlayer;
    public Button? _buttonAds;
    public Button? _buttonNext;
    public ParticleGraphic? _particleSystemHit;
    public CollectingCoin? _collectingCoin;
    public StarVictory? _starVictory;
    public MultiRewarded? _multiRewarded;
    public Image? _imageBg;
    public Image? _imageTitleText;
    public Image? _imageTitleBg;
    public Image? _imageLevel;
    public Transform? _girlTransform;
    public Transform? _popupTransform;
    public Transform? _rewardTransform;
    public SceneObject? _vfx;

    public int _goldClaim;
    public int _currencyEarned;
    public int _currency;
    public int _goldStart;
    public int _goldEnd;
    public int _starValue;
    public Tween? _animationAdsButton;
    public bool _isNoAds;
    public bool _isStarShow = true;

    private Sequence? _timeline;
    private bool _taken;
    // The win moved the classic frontier on. Only then may the next level follow by itself: a replay, a day's
    // puzzle or another mode's level would otherwise start again the very level just won.
    private bool _reachedNewLevel;

    /// <summary>The base reward of this win.</summary>
    public int Gold => _goldClaim;
    public int Star => _starValue;
    /// <summary>The arrival's timeline, while it plays.</summary>
    public Sequence? Timeline => _timeline;
    /// <summary>The player took a reward (plain or claimed); presses do nothing from then on.</summary>
    public bool IsTaken => _taken;

    private static PlayerData? Data => DataManager.Instance?.DataSaveLoad?.Data;
    private static BackgroundTool _backgroundTool =>
        DataManager.Instance?.BackgroundData is { IsInitialised: true } hub ? hub : BackgroundArt.Shared;

    public override bool IsShown => _popup != null && _popup.ActiveSelf;

    protected override void Start()
    {
        _buttonNext?.OnClick.AddListener(ButtonNext);
        var mode = GameModes.Find(DataManager.CurrentMode);
        _isStarShow = mode?.ShowsStars ?? true;
        // Without a row of stars the girl and the title come down into its room.
        if (!_isStarShow)
            foreach (var t in new[] { _girlTransform, _imageTitleBg?.Transform, _imageTitleText?.Transform, _vfx?.Transform })
                if (t != null) t.LocalPosition -= new Vector3(0, NoStarsDrop, 0);
        if (Data == null) return;
        _isNoAds = IsNoAds();
        _iconAds?.SetActive(!_isNoAds);
        _buttonAds?.OnClick.AddListener(_isNoAds ? ButtonNoAds : ButtonAds);
    }

    /// <summary>The free claim, with its spotlight, belongs to the first level's tutorial.</summary>
    public bool IsNoAds() => Data is { } data && FirstLevels.IsTutorialLevel(data, 1);

    private void SetPictures(ModeType mode, int level)
    {
        Fit(_imageBg, _backgroundTool.GetData(mode, level)?.EndBackground);
        var pictures = _backgroundTool.GetMode(mode);
        SetTitleWord(pictures?.EndTitleText);
        Fit(_imageTitleBg, pictures?.EndTitleBackground);
    }

    private void SetTitleWord(Sprite? word)
    {
        // The word a little smaller than painted, and the longest ones smaller still, to stay on the ribbon's face.
        var ppu = word == null ? UiKit.PixelsPerArtUnit : MathF.Min(UiKit.PixelsPerArtUnit * 0.8f, TitleWidth / word.Size.X);
        Fit(_imageTitleText, word, ppu);
    }

    /// <summary>Shows a catalogue picture (painted at the UI kit's density) at a density, its origin where the image stands.</summary>
    private static void Fit(Image? image, Sprite? sprite, float pixelsPerUnit = UiKit.PixelsPerArtUnit)
    {
        if (image == null || sprite == null) return;
        image.Sprite = sprite;
        image.RectTransform.Size = sprite.Size * pixelsPerUnit;
        image.RectTransform.Pivot = sprite.Pivot;
    }

    /// <summary>Records the win: see the class summary. <paramref name="revive"/> is how many revives the level used.</summary>
    public void OnInit(int gold, int star, int playtime, int revive)
    {
        if (gold < 0)
        {
            Log.Warning($"[{LogTag}] - A reward of {gold} coins; paying 0");
            gold = 0;
        }
        if (star is < 1 or > PlayerData.MaxStars)
        {
            var kept = Math.Clamp(star, 1, PlayerData.MaxStars);
            Log.Warning($"[{LogTag}] - A win with {star} stars; counted as {kept}");
            star = kept;
        }
        _starValue = star;
        if (GameModes.Find(DataManager.CurrentMode) is { } played && _imageTitleText != null)
            SetTitleWord(BackgroundArt.TitleText(played, played.VictoryWord(star)));
        _currencyEarned = _goldClaim = gold;
        if (_textGoldClaim != null) _textGoldClaim.Content = string.Format("{0}", gold);
        // Without a record the popup still shows what was won, and records nothing.
        var data = Data;
        if (data == null) return;
        _goldStart = data.Gold;
        _goldEnd = _goldStart;
        _goldPlayer?.UpdateGold(_goldStart);
        data.GemEarn(gold);

        var names = GameModes.ReportedNames;
        var mode = GameModes.Find(DataManager.CurrentMode);
        var level = GameModes.PlayedNumber;
        if (level < 1)
        {
            Log.Warning($"[{LogTag}] - Won level {level}; recorded as level 1");
            level = 1;
        }
        // A day's puzzle reports its day, not the classic level it borrows.
        var reported = Framework.DailyPuzzle.Playing != null ? GameModes.ReportedNumber : level;
        // Named before the win is recorded: that moves a special level on and ends a day's puzzle.
        if (_textLevel != null) CardPopup.FitText(_textLevel, GameModes.TitleOf(level).ToUpperInvariant(), LevelTextSize);

        // A day's puzzle marks its day and leaves the classic progress as it was.
        _reachedNewLevel = false;
        if (EditorPlay.RecordWin(star) || Framework.DailyPuzzle.RecordWin(data)) { }
        else if (mode == null)
            Log.Error($"[{LogTag}] - {DataManager.CurrentMode} is no mode; the win records no progress");
        else if (mode.RecordWin(data, level, star))
        {
            EventFirebase.UserLevelUp(names.ModeName);
            _reachedNewLevel = mode.Type == ModeType.Classic;
        }

        EventFirebase.LevelWin(reported.ToString(), playtime.ToString(), _currencyEarned.ToString(), EventFirebase.Revive(revive),
            names.ModeName, _starValue.ToString());
        EventFirebase.ModeFinishLevel(names.FinishPrefix, reported, names.LevelMax, playtime);
        EventFirebase.AllEndLevel(names.ModeName, reported);
    }

    public override void Show()
    {
        if (_popup == null) return;
        AdsUtils.ShowInterstitial(AdsLocationType.WinLevel, InterstitialsPosition.LevelWin);
        _buttonNext?.SceneObject.SetActive(false);
        _block?.SetActive(false);
        _popup.SetActive(true);
        NoteShown();
        PlayArrival();
    }

    public override void Hide() => _popup?.SetActive(false);

    /// <summary>Escape takes the plain reward once the Next button is up; before that, and on a free claim, nothing.</summary>
    public override void OnBack()
    {
        if (_buttonNext is { IsActiveAndEnabled: true, IsInteractable: true } && !_taken) ButtonNext();
    }

    private void PlayArrival()
    {
        _timeline?.Kill();
        var d = StepDuration;
        ScaleZero(_multiRewarded?.Transform);
        ScaleZero(_buttonAds?.Transform);
        ScaleZero(_rewardTransform);
        ScaleZero(_imageLevel?.Transform);
        _vfx?.SetActive(false);
        if (_imageTitleText != null)
        {
            _imageTitleText.Color = _imageTitleText.Color.WithAlpha(0f);
            _imageTitleText.Transform.LocalScale = new Vector3(3f, 3f, 1f);
        }
        _starVictory?.SceneObject.SetActive(_isStarShow);

        var t = Tweens.Sequence().SetLink(() => !SceneObject.IsDestroyed);
        if (_girlTransform != null)
        {
            var rest = _girlTransform.LocalPosition;
            _girlTransform.LocalPosition = rest - new Vector3(0, GirlDrop * WorldView.CanvasPixelsPerUnit, 0);
            t.Append(_girlTransform.TweenLocalMove(rest, d).SetEase(Ease.OutBounce));
        }
        else t.AppendInterval(d);
        t.AppendInterval(0.5f);
        if (_imageTitleText != null)
        {
            t.Append(_imageTitleText.TweenFade(1f, d));
            t.Join(_imageTitleText.Transform.TweenScale(1f, d).SetEase(Ease.OutBounce).OnComplete(() =>
            {
                _vfx?.SetActive(true);
                if (_popup != null) StarVictory.Shake(_popup.Transform, d);
            }));
        }
        else t.AppendInterval(d);
        if (_isStarShow && _starVictory != null)
            t.Append(_starVictory.Transform.TweenScale(1f, d).SetDecoration().OnComplete(() =>
                _starVictory.SetAnimation(_starValue, _popupTransform ?? _starVictory.Transform)));
        t.AppendInterval(1f);
        AppendScaleIn(t, _imageLevel?.Transform, null);
        AppendScaleIn(t, _rewardTransform, null);
        AppendScaleIn(t, _multiRewarded?.Transform, () => _multiRewarded!.OnPlay());
        AppendScaleIn(t, _buttonAds?.Transform, OnClaimButtonIn);
        _timeline = t;
    }

    private static void ScaleZero(Transform? t)
    {
        if (t != null) t.LocalScale = new Vector3(0f, 0f, 1f);
    }

    private static void AppendScaleIn(Sequence t, Transform? target, Action? done)
    {
        if (target == null)
        {
            t.AppendInterval(StepDuration);
            if (done != null) t.AppendCallback(done);
            return;
        }
        var tween = target.TweenScale(1f, StepDuration).SetDecoration();
        if (done != null) tween.OnComplete(done);
        t.Append(tween);
    }

    private void OnClaimButtonIn()
    {
        if (_buttonAds != null)
            _animationAdsButton = _buttonAds.Transform.TweenScale(1.06f, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        if (!_isNoAds)
        {
            StartRoutine(IeNextButton());
            return;
        }
        // The first win: the claim is free and the only way on, so the tutorial points at it.
        if (TutorialManager.Instance is not { } tutorial || _buttonAds == null) return;
        _block?.SetActive(true);
        tutorial.OnShow(_buttonAds.Transform, () => _buttonAds.OnClick.Invoke());
    }

    private IEnumerator IeNextButton()
    {
        yield return new WaitForSeconds(NextButtonDelay);
        if (_taken || _buttonNext == null) yield break;
        _buttonNext.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        _buttonNext.SceneObject.SetActive(true);
        _buttonNext.Transform.TweenScale(1f, 0.2f).SetEase(Ease.OutBack);
    }

    protected override void Update()
    {
        if (IsShown) _multiRewarded?.OnUpdate(_textGoldClaimAds, _goldClaim);
    }

    public void ButtonNext()
    {
        if (_taken) return;
        _taken = true;
        SoundManager.PlayOnShot(SoundType.Click);
        _goldEnd = Counts.Add(_goldStart, _currencyEarned);
        OnBlock(false);
        StartRoutine(IeNextLevel(false));
    }

    public void ButtonAds()
    {
        if (_taken) return;
        SoundManager.PlayOnShot(SoundType.Click);
        _multiRewarded?.OnComplete();
        EventFirebase.ClaimX5(_currencyEarned.ToString(), _currency.ToString());
        // Nothing on failure: the dial stays stopped and both buttons stay, to claim again or take the plain reward.
        AdsUtils.ShowReward((ok, _, _) =>
        {
            if (ok && !SceneObject.IsDestroyed) CompleteAds();
        }, AdsLocationType.WinLevel, "");
    }

    public void ButtonNoAds()
    {
        if (_taken) return;
        SoundManager.PlayOnShot(SoundType.Click);
        _multiRewarded?.OnComplete();
        EventFirebase.ClaimX5(_currencyEarned.ToString(), _currency.ToString());
        CompleteAds();
    }

    private void CompleteAds()
    {
        if (_taken) return;
        _taken = true;
        var earned = _multiRewarded?.CurrencyEarn ?? _goldClaim;
        if (earned < _goldClaim)
        {
            // The dial had no frame to show a multiple yet: a claim never pays less than the plain reward.
            Log.Warning($"[{LogTag}] - The dial gave {earned} for a reward of {_goldClaim}; paying {_goldClaim}");
            earned = _goldClaim;
        }
        _currencyEarned = earned;
        _animationAdsButton?.Kill();
        OnBlock(true);
        if (Data is { } data)
        {
            _goldEnd = Counts.Add(_goldStart, _currencyEarned);
            data.GemEarn(_currencyEarned - _goldClaim);
            EventFirebase.ClaimX5Success(_currencyEarned.ToString(), _currency.ToString());
        }
        StartRoutine(IeNextLevel(true));
    }

    private void OnBlock(bool isAds)
    {
        _block?.SetActive(true);
        _buttonNext?.SceneObject.SetActive(false);
        _buttonAds?.SceneObject.SetActive(false);
        if (!isAds) _multiRewarded?.SceneObject.SetActive(false);
        else if (_textGoldClaim != null) _textGoldClaim.Content = string.Format("{0}", _currencyEarned);
    }

    private IEnumerator IeNextLevel(bool isAds)
    {
        _collectingCoin?.CollectCoins(_goldPlayer?._coin?.Transform ?? _goldPlayer?.Transform, _particleSystemHit, isAds,
            _goldStart, _goldEnd, _goldPlayer);
        yield return new WaitForSeconds(NextLevelDelay);
        OnNextLevel();
    }

    private void OnNextLevel()
    {
        var hub = DataManager.Instance;
        if (hub == null) return;
        var data = Data;
        var target = SceneType.Home;
        // Written first: the next level's start reports where it was entered from.
        if (data != null) data.Firebase.Location = AdsLocationType.Results;
        // The first levels follow one another; after them, and after any win that is not a new one, the player comes home.
        if (data != null && _reachedNewLevel && FirstLevels.Contains(data.Level))
        {
            target = SceneType.Gameplay;
            EventFirebase.LevelStart(DataManager.LevelPick.ToString(), EventFirebase.GetDataMode(DataManager.CurrentMode).ModeName);
        }
        hub.LoadScene(target, DataManager.CurrentMode, isBackGame: true, isFirst: false);
        hub.LevelDataReplay.Type = PlayType.Next;
    }

    public void TestShow()
    {
        OnInit(100, 2, 2, 1);
        Show();
    }

    // ---- the layout ----------------------------------------------------------------------------------------------

    /// <summary>
    /// The popup over the level, hidden: the mode's end backdrop, the girl rising behind the title ribbon, the stars,
    /// and a card with the level badge, the reward, the dial and the claim button; the Next button under it and the
    /// coin counter at the top. Coins fly over all of it.
    /// </summary>
    public static PopupVictory Create(Transform canvas)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var host = SceneObject.CreateUi("PopupVictory", canvas);
        host.RectTransform!.Stretch();
        var p = host.AddComponent<PopupVictory>();
        var root = SceneObject.CreateUi("Popup", host.Transform);
        root.RectTransform!.Stretch();
        p._popup = root;
        UiKit.Dimmer(root.Transform, 0.7f);
        var level = ShellArt.Backdrop(DataManager.CurrentMode, GameModes.PlayedNumber);
        p._imageBg = ShellArt.BackdropPicture(root.Transform, "Background", level);

        var content = SceneObject.CreateUi("Content", root.Transform);
        content.RectTransform!.Place(centre, Vector2.Zero, new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight));
        p._popupTransform = content.Transform;
        var c = content.Transform;

        var vfx = SceneObject.CreateUi("Vfx", c);
        vfx.RectTransform!.Place(centre, new Vector2(0, 520), new Vector2(10, 10));
        var rays = ShellArt.Picture(vfx.Transform, "Rays", RewardArt.Rays(), Vector2.Zero, UiKit.PixelsPerArtUnit * 0.9f);
        rays.RaycastTarget = false;
        rays.Transform.TweenRotate(-360f, 24f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        ParticleArt.OnCanvas(vfx.Transform, "Twinkles", ParticleArt.Sparkles(new Vector2(19f, 9f)), centre, new Vector2(0, -110), playOnEnable: true);
        p._vfx = vfx;

        var girl = ShellArt.Picture(c, "Girl", RewardArt.VictoryGirl(), new Vector2(0, 620), UiKit.PixelsPerArtUnit * 0.95f);
        girl.RaycastTarget = false;
        p._girlTransform = girl.Transform;
        p._imageTitleBg = ShellArt.Picture(c, "TitleBg", level, new Vector2(0, 400), UiKit.PixelsPerArtUnit);
        p._imageTitleBg.RaycastTarget = false;
        p._imageTitleText = ShellArt.Picture(c, "TitleText", level, new Vector2(0, 425), UiKit.PixelsPerArtUnit);
        p._imageTitleText.RaycastTarget = false;
        p._starVictory = StarVictory.Create(c, centre, new Vector2(0, 205));

        // The card: its reward row scales in as one; the badge on its top edge, the dial and the claim button over it.
        var card = UiKit.Panel(c, "Reward", centre, new Vector2(0, -335), new Vector2(900, 820), "cream", 70f, "sand");
        card.RaycastTarget = false;
        p._rewardTransform = card.Transform;
        var row = SceneObject.CreateUi("Amount", card.Transform);
        row.RectTransform!.Place(centre, new Vector2(0, 290), new Vector2(560, 130));
        UiKit.Panel(row.Transform, "Back", centre, Vector2.Zero, new Vector2(520, 124), Mix("sand", "cream"), 62f).RaycastTarget = false;
        var rewardCoin = ShellArt.Picture(row.Transform, "Coin", ShellArt.CoinSprite(), new Vector2(-150, 4), 50f);
        rewardCoin.RaycastTarget = false;
        p._textGoldClaim = UiKit.Label(row.Transform, "Gold", "0", 96, Palette.Resolve("gold"), centre, new Vector2(60, 6), new Vector2(340, 124));
        p._textGoldClaim.OutlineWidth = 9f;

        // Wide enough for a mode's name before the number ("SPECIAL LEVEL 1").
        p._imageLevel = UiKit.Panel(c, "LevelBadge", centre, new Vector2(0, 80), new Vector2(600, 96), "plum", 48f, "ink");
        p._imageLevel.RaycastTarget = false;
        p._textLevel = UiKit.Label(p._imageLevel.Transform, "Level", "LEVEL 1", LevelTextSize, Color.White, centre, new Vector2(0, 6), new Vector2(560, 90));

        // Under the dial, and seen when a plain reward takes the dial away.
        ShellArt.Picture(card.Transform, "CoinPile", RewardArt.CoinPile(), new Vector2(0, -75), 60f).RaycastTarget = false;
        var dialHolder = SceneObject.CreateUi("DialHolder", c);
        dialHolder.RectTransform!.Place(centre, new Vector2(0, -480), Vector2.One);
        dialHolder.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        p._multiRewarded = MultiRewarded.Create(dialHolder.Transform, centre, Vector2.Zero);
        p._multiRewarded._speed = 170f;

        var claim = UiKit.Panel(c, "ButtonClaim", centre, new Vector2(0, -655), new Vector2(560, 150), "leaf", 48f, "teal");
        p._buttonAds = claim.SceneObject.AddComponent<Button>();
        p._buttonAds.IsDefault = true;
        var ad = ShellArt.Picture(claim.Transform, "IconAds", HudArt.AdBadge(), new Vector2(-185, 6), 62f);
        ad.RaycastTarget = false;
        p._iconAds = ad.SceneObject;
        ShellArt.Picture(claim.Transform, "Coin", ShellArt.CoinSprite(), new Vector2(-70, 6), 40f).RaycastTarget = false;
        p._textGoldClaimAds = UiKit.Label(claim.Transform, "Gold", "0", 76, Color.White, centre, new Vector2(90, 8), new Vector2(260, 130));
        p._textGoldClaimAds.OutlineWidth = 7f;

        p._buttonNext = UiKit.Button(c, "Next", "NEXT", centre, new Vector2(0, -865), new Vector2(340, 112), "lavender", "plum", () => { });
        p._buttonNext.OnClick.RemoveAllListeners();

        p._goldPlayer = GoldBar.Create(root.Transform, new Vector2(0.5f, 1f), new Vector2(0, -95), new Vector2(300, 96));
        p._goldPlayer._followBalance = false;
        var counterCoin = p._goldPlayer._coin!.Transform;
        p._particleSystemHit = ParticleArt.OnCanvas(root.Transform, "FxHit", ParticleArt.CoinHit(), new Vector2(0.5f, 1f),
            new Vector2(-150 + 18, -95 + 4));

        var block = SceneObject.CreateUi("Block", root.Transform);
        block.RectTransform!.Stretch();
        block.AddComponent<Image>().Color = Color.Clear;
        block.SetActive(false);
        p._block = block;

        var coins = SceneObject.CreateUi("Coins", root.Transform);
        coins.RectTransform!.Stretch();
        var collect = coins.AddComponent<CollectingCoin>();
        collect.coinParent = coins.Transform;
        collect.spawnLocation = rewardCoin.Transform;
        collect.endPosition = counterCoin;
        p._collectingCoin = collect;

        p.SetPictures(DataManager.CurrentMode, GameModes.PlayedNumber);
        root.SetActive(false);
        return p;
    }

    private static string Mix(string a, string b) => Shapes.Mix(a, b, 0.5f);

    protected override void OnDestroy()
    {
        _timeline?.Kill();
        _animationAdsButton?.Kill();
    }
}
