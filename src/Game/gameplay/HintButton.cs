using System.Collections;
using System.Numerics;
using Corvan.Production.Ads;
using Engine;

/// <summary>
/// The hint button: spends a hint from the player's stock, or offers a rewarded ad that refills it. Locked before
/// level 3, and it is what starts the level's countdown (except on level 1 and during the level-3 hint tutorial).
/// </summary>
public sealed class HintButton : Component
{
    public const string NoHintAvailable = "No Hint Available";
    public const string HintIsShowing = "Hint Is Showing";
    public const float GlassDelay = 20f;
    public const int RefillHints = 3;
    /// <summary>The classic level from which hints can be used; its first play shows the hint tutorial.</summary>
    public const int OpenFromLevel = 3;
    /// <summary>The locked button's notice: when hints come, not an order the player cannot follow.</summary>
    public static readonly string LockedNotice = $"Unlocks at level {OpenFromLevel}";

    public Text? _hintValue;
    public SceneObject? bgValue;
    public SceneObject? _hintAds;
    public SceneObject? _unlock;
    public SceneObject? _iconUnlock;
    public SkeletonGraphic? _skeletonGraphic;
    public string _glassOn = Rigs.GlassOn;
    public string _glassOff = Rigs.GlassOff;
    public Button? _buttonClick;

    private PlayerData? _playerData;
    private PoseManager? _poseManager;
    private bool _isNoAds;
    private bool _isHint;
    private bool _isHintMax;
    private bool _isGlass;
    private bool _isStarted;
    private bool _isTutorial;

    public bool IsGlass => _isGlass;
    public bool IsHintShowing => _isHint;

    protected override void Awake()
    {
        _buttonClick ??= GetComponent<Button>();
        // The level is laid out before the HUD starts, so listen from the start.
        GameController.GetPoseManager += OnGetPoseManager;
    }

    protected override void OnDestroy()
    {
        GameController.GetPoseManager -= OnGetPoseManager;
        GameController.GameHideHint -= OnGameHideHint;
        GameController.GameMaxHint -= OnGameMaxHint;
    }

    public void OnStart()
    {
        // A level starts once; a second call must not double the handlers.
        if (!_isStarted)
        {
            _isStarted = true;
            GameController.GameHideHint += OnGameHideHint;
            GameController.GameMaxHint += OnGameMaxHint;
            _buttonClick?.OnClick.AddListener(OnClick);
        }
        PlayGlass(_glassOff);
        _playerData = DataManager.Instance?.DataSaveLoad?.Data;
        var level = _playerData?.Level ?? 1;

        var locked = level < OpenFromLevel;
        _unlock?.SetActive(locked);
        _iconUnlock?.SetActive(locked);
        if (locked)
        {
            bgValue?.SetActive(false);
            _hintAds?.SetActive(false);
            // The first level's own tutorial starts its countdown; anywhere else it starts now.
            if (_playerData == null || !FirstLevels.IsTutorialLevel(_playerData, 1)) TutorialManager.RaiseTutorialHintOff();
            return;
        }

        UpdateDisplay();
        var tutorialDue = _playerData != null && FirstLevels.IsTutorialLevel(_playerData, OpenFromLevel) && _playerData.Firebase.IsHintTutorial;
        // Without a tutorial manager nobody would point at the button, and the level would never start.
        if (tutorialDue && TutorialManager.Instance != null)
        {
            PlayGlass(_glassOn);
            _isGlass = true;
            _playerData!.Firebase.IsHintTutorial = false;
            _isTutorial = true;
            TutorialManager.RaiseTutorialHintOn(Transform);
            return;
        }
        TutorialManager.RaiseTutorialHintOff();
        StartRoutine(IeGlass());
    }

    private IEnumerator IeGlass()
    {
        yield return new WaitForSeconds(GlassDelay);
        PlayGlass(_glassOn);
        _isGlass = true;
    }

    /// <summary>Shows the stock as the record holds it; also for a stock changed from outside the level.</summary>
    public void UpdateDisplay()
    {
        var hints = _playerData?.Hint ?? 0;
        _isNoAds = hints > 0;
        bgValue?.SetActive(_isNoAds);
        _hintAds?.SetActive(!_isNoAds);
        if (_hintValue != null) _hintValue.Content = hints.ToString();
    }

    public void OnClick()
    {
        if (_isHintMax)
        {
            GameController.RaiseGameHintNoti(NoHintAvailable);
            return;
        }
        if ((_playerData?.Level ?? 1) < OpenFromLevel)
        {
            GameController.RaiseGameHintNoti(LockedNotice);
            return;
        }
        if (_isHint)
        {
            GameController.RaiseGameHintNoti(HintIsShowing);
            return;
        }
        // Every piece still to hint may be in place already: such a press would spend a hint and show nothing.
        if (_poseManager is { HasHintLeft: false })
        {
            GameController.RaiseGameHintNoti(NoHintAvailable);
            return;
        }
        SoundManager.PlayOnShot(SoundType.Click);
        if (_playerData != null && _playerData.Hint > 0)
        {
            _playerData.HintSpend(1);
            UpdateDisplay();
            GameController.RaiseGameHint();
            _isHint = true;
            if (TutorialManager.Instance != null) TutorialManager.RaiseTutorialHintOff();
        }
        else
        {
            AdsUtils.ShowReward(CompleteAdsHint, AdsLocationType.Hint, "");
            EventFirebase.HintButton(GameModes.ReportedNames.HintButtonEvent, GameModes.ReportedNumber);
            // An empty stock must not leave the hint tutorial's pause on for good.
            if (_isTutorial) TutorialManager.RaiseTutorialHintOff();
        }
        _isTutorial = false;
        if (_isGlass)
        {
            PlayGlass(_glassOff);
            _isGlass = false;
        }
    }

    /// <summary>The rewarded ad's end: a watched ad refills the stock to three; the player presses again to use one.</summary>
    public void CompleteAdsHint(bool value, string? mediation, AdNetwork.AdInfo adInfo)
    {
        if (!value || _playerData == null) return;
        var refill = RefillHints - _playerData.Hint;
        if (refill >= 0) _playerData.HintEarn(refill);
        else _playerData.HintSpend(-refill);
        UpdateDisplay();
        EventFirebase.HintSuccess(GameModes.ReportedNames.HintSuccessEvent, GameModes.ReportedNumber);
    }

    private void OnGetPoseManager(PoseManager poseManager) => _poseManager = poseManager;

    private void OnGameHideHint() => _isHint = false;

    private void OnGameMaxHint() => _isHintMax = true;

    private void PlayGlass(string animation)
    {
        _skeletonGraphic?.AnimationState.SetAnimation(0, animation, true);
    }

    public const float Size = 196f;
    /// <summary>Canvas pixels per unit of the magnifier rig: the icon comes out about 124 px across.</summary>
    public const float MagnifierPixelsPerUnit = 100f;

    /// <summary>A round button with the magnifier, the count and ad badges at its shoulder and the lock over it.</summary>
    public static HintButton Create(Transform parent, Vector2 anchor, Vector2 position)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var root = SceneObject.CreateUi("HintButton", parent);
        root.RectTransform!.Place(anchor, position, new Vector2(Size, Size), centre);
        var face = ShellArt.Picture(root.Transform, "Face", HudArt.RoundButton(Size, "butter", "gold"), Vector2.Zero, HudArt.PixelsPerUnit, centre);
        // The whole round face takes the press; the picture carries a little padding for the outline.
        face.RaycastTarget = false;
        var hit = root.AddComponent<Image>();
        hit.Color = Color.Clear;
        var button = root.AddComponent<Button>();
        button.TargetGraphic = face;
        var hint = root.AddComponent<HintButton>();
        hint._buttonClick = button;

        var icon = SceneObject.CreateUi("Magnifier", root.Transform);
        icon.RectTransform!.Place(centre, new Vector2(0, 10), new Vector2(124, 124), centre);
        hint._skeletonGraphic = HudArt.RigIcon(icon, Rigs.Magnifier, MagnifierPixelsPerUnit, Rigs.GlassOff);

        var badge = ShellArt.Picture(root.Transform, "BgValue", HudArt.CountBadge(), new Vector2(66, 66), HudArt.PixelsPerUnit, centre);
        badge.RaycastTarget = false;
        hint.bgValue = badge.SceneObject;
        hint._hintValue = UiKit.Label(badge.Transform, "Value", "0", 46, Color.White, centre, new Vector2(0, 3), new Vector2(70, 60));
        var ads = ShellArt.Picture(root.Transform, "HintAds", HudArt.AdBadge(), new Vector2(62, 68), HudArt.PixelsPerUnit, centre);
        ads.RaycastTarget = false;
        hint._hintAds = ads.SceneObject;
        ads.SceneObject.SetActive(false);

        var shade = ShellArt.Picture(root.Transform, "Unlock", HudArt.LockShade(Size - 12f), new Vector2(0, 4), HudArt.PixelsPerUnit, centre);
        shade.RaycastTarget = false;
        hint._unlock = shade.SceneObject;
        var padlock = ShellArt.Picture(root.Transform, "IconUnlock", HudArt.Padlock(), new Vector2(0, 4), 48f, centre);
        padlock.RaycastTarget = false;
        hint._iconUnlock = padlock.SceneObject;
        return hint;
    }
}
