/*
 * Holds the selection and service references that the rest of the game reads, relays messages
 * between screens and drives scene changes. Awake claims the single instance, then Start applies
 * the app settings and announces the hub through OnHubStart. Screens subscribe to the static
 * events, and other code fires them through the matching Raise methods, so sender and listener
 * need no reference to each other. LoadScene uses the same route: it raises the loading event
 * before asking the engine for the scene. Selection and events are static, so they are not tied to
 * one hub object, and a reset hook restores them for a new host.
 */
using Engine;
using Zentile.Interstitials;

/// <summary>
/// The app-wide hub: the current selection (mode and level), references to the long-lived data services,
/// the static events through which screens talk, and every scene change. Kept across scene loads as one instance.
/// </summary>
public sealed class DataManager : Component
{
    private const string LogTag = nameof(DataManager);

    /// <summary>
    /// Null until a hub has claimed the place, so callers that may run before boot have to check
    /// it.
    /// </summary>
    public static DataManager? Instance => SingleInstance<DataManager>.Current;
    public static ModeType CurrentMode = ModeType.Classic;
    /// <summary>
    /// A 1-based level number. GameMode.LevelToPlay returns it for modes that do not play from the
    /// record's progress, so set it before the level scene loads.
    /// </summary>
    public static int LevelPick = 1;

    // A new host starts with no listeners and the first selection.
    static DataManager()
    {
        Statics.ClearEventsOnReset(typeof(DataManager));
        // Repeats the initial values of the two fields above. The static constructor runs once per
        // process, so later hosts get their defaults only from this hook: change a default in both
        // places.
        Statics.OnReset(() => { CurrentMode = ModeType.Classic; LevelPick = 1; });
    }

    /// <summary>
    /// The service references may be null, so code in this class reaches them with null-conditional
    /// access and falls back to doing nothing or to an empty result.
    /// </summary>
    public SaveLoad? DataSaveLoad;
    public TrackingTimePlay? TrackingTime;
    public BackgroundTool? BackgroundData;
    public DecorRemote? DecorData;
    public CurrencyData? Currency;
    /// <summary>
    /// Starts empty rather than null. Read it through GetDataAds, which fills it on demand; read
    /// directly, it may still have no rules.
    /// </summary>
    public InterstitialsRemote InterstitialsAdsLogic = new();

    public SceneType CurrentScene = SceneType.Init;
    public bool IsBackGame;
    public LevelDataRandom LevelDataReplay = new();
    public int LevelMax = 25;
    public bool IsTest;
    /// <summary>Tool builds carry the level tester; development builds are tool builds.</summary>
    public bool IsTool = Application.IsDevelopment;

    /// <summary>The hub has started, before the first scene change: the loading screen hooks itself in.</summary>
    public static event Action? OnHubStart;
    public static event Action<ModeType, bool>? OnShowLoading;
    public static event Action<Action?, bool>? OnHideLoading;
    public static event Action? OnShowSpecialLevel;
    public static event Action? OnShowChallengeUnlocked;
    public static event Action<ChallengeMode>? OnShowChallengeMode;
    public static event Action<int>? OnUpdateGold;
    public static event Action<int, Action?>? OnBuyItem;
    public static event Action<int>? OnTotalGemInCome;
    public static event Action<int>? OnTotalGemOutCome;
    public static event Action<int>? OnHintInCome;
    public static event Action<int>? OnHintOutCome;
    public static event Action<int>? OnGameCount;
    public static event Action<string, int>? OnLastLevel;
    public static event Action<string, int>? OnLevelMax;
    public static event Action<int>? OnTotalWatchedInterAds;
    public static event Action<int>? OnTotalWatchedRewardAds;
    public static event Action<string>? ClickPlayGame;
    public static event Action? ClickNotEnoughGem;
    public static event Action? ClickDecorOpen;
    public static event Action? ClickDecorClose;
    public static event Action<object>? ClickObjectDecor;
    public static event Action<DecorType, DecorData, int>? SelectObjectDecor;
    public static event Action<DecorType, object>? SelectPreviewDecor;
    public static event Action<DecorType, int>? UnlockDecorItem;
    public static event Action? RewardedNotAvailable;
    public static event Action? RewardedFailed;
    public static event Action<DecorType, int>? TutorialDecorBuy;
    public static event Action? RateUsShow;
    public static event Action? RateUsGoogleShow;

    /// <summary>
    /// An event can be invoked only from inside its declaring class, hence these wrappers. Handlers
    /// run synchronously in subscription order before the call returns, and an exception in one
    /// stops the rest and reaches the caller. With no listener the call does nothing.
    /// </summary>
    public static void RaiseShowLoading(ModeType mode, bool isFirst) => OnShowLoading?.Invoke(mode, isFirst);
    /// <summary>
    /// The callback is only handed on: without a listener it is never run. HearsHideLoading tells a
    /// caller beforehand whether anyone will receive it.
    /// </summary>
    public static void RaiseHideLoading(Action? callback, bool isFirst) => OnHideLoading?.Invoke(callback, isFirst);
    public static void RaiseShowSpecialLevel() => OnShowSpecialLevel?.Invoke();
    public static void RaiseShowChallengeUnlocked() => OnShowChallengeUnlocked?.Invoke();
    public static void RaiseShowChallengeMode(ChallengeMode mode) => OnShowChallengeMode?.Invoke(mode);
    public static void RaiseUpdateGold(int gold) => OnUpdateGold?.Invoke(gold);
    /// <summary>
    /// No coins move here. The listener decides on the purchase and has to run onSuccess itself, so
    /// without one the buyer gets no answer.
    /// </summary>
    public static void RaiseBuyItem(int price, Action? onSuccess) => OnBuyItem?.Invoke(price, onSuccess);
    public static void RaiseTotalGemInCome(int value) => OnTotalGemInCome?.Invoke(value);
    public static void RaiseTotalGemOutCome(int value) => OnTotalGemOutCome?.Invoke(value);
    public static void RaiseHintInCome(int value) => OnHintInCome?.Invoke(value);
    public static void RaiseHintOutCome(int value) => OnHintOutCome?.Invoke(value);
    public static void RaiseGameCount(int value) => OnGameCount?.Invoke(value);
    public static void RaiseLastLevel(string property, int level) => OnLastLevel?.Invoke(property, level);
    public static void RaiseLevelMax(string property, int level) => OnLevelMax?.Invoke(property, level);
    public static void RaiseTotalWatchedInterAds(int count) => OnTotalWatchedInterAds?.Invoke(count);
    public static void RaiseTotalWatchedRewardAds(int count) => OnTotalWatchedRewardAds?.Invoke(count);
    public static void RaiseClickPlayGame(string location) => ClickPlayGame?.Invoke(location);
    public static void RaiseClickNotEnoughGem() => ClickNotEnoughGem?.Invoke();
    public static void RaiseClickDecorOpen() => ClickDecorOpen?.Invoke();
    public static void RaiseClickDecorClose() => ClickDecorClose?.Invoke();
    public static void RaiseClickObjectDecor(object item) => ClickObjectDecor?.Invoke(item);
    public static void RaiseSelectObjectDecor(DecorType type, DecorData data, int index) => SelectObjectDecor?.Invoke(type, data, index);
    public static void RaiseSelectPreviewDecor(DecorType type, object item) => SelectPreviewDecor?.Invoke(type, item);
    public static void RaiseUnlockDecorItem(DecorType type, int index) => UnlockDecorItem?.Invoke(type, index);
    public static void RaiseRewardedNotAvailable() => RewardedNotAvailable?.Invoke();
    public static void RaiseRewardedFailed() => RewardedFailed?.Invoke();
    public static void RaiseTutorialDecorBuy(DecorType type, int index) => TutorialDecorBuy?.Invoke(type, index);
    public static void RaiseRateUsShow() => RateUsShow?.Invoke();
    public static void RaiseRateUsGoogleShow() => RateUsGoogleShow?.Invoke();

    // Whether a screen listens: home tells the player about a screen that is not there yet instead of doing nothing.
    public static bool HearsHideLoading => OnHideLoading != null;
    /// <summary>
    /// An event becomes null again when its last handler is removed, so the answer follows screens
    /// as they subscribe and unsubscribe.
    /// </summary>
    public static bool HearsShowSpecialLevel => OnShowSpecialLevel != null;
    public static bool HearsShowChallengeUnlocked => OnShowChallengeUnlocked != null;
    public static bool HearsShowChallengeMode => OnShowChallengeMode != null;
    public static bool HearsRateUsShow => RateUsShow != null;
    public static bool HearsTutorialDecorBuy => TutorialDecorBuy != null;
    /// <summary>Something besides <paramref name="self"/> answers the shop's opening: the shop is there.</summary>
    public static bool HearsClickDecorOpenBesides(object self) => ClickDecorOpen?.GetInvocationList().Any(d => d.Target != self) == true;

    protected override void Awake()
    {
        // Claimed in Awake because Start compares itself with Instance, and Awake runs first.
        SingleInstance<DataManager>.Claim(this);
    }

    protected override void Start()
    {
        // A hub that does not hold the claim stops here, so the background setup and OnHubStart
        // are not repeated for it.
        if (Instance != this) return;
        Application.MultiTouchEnabled = false;
        Time.TargetFrameRate = 60;
        BackgroundData?.OnInit();
        // Raised last, so handlers find the touch and frame settings applied and the background
        // data initialised.
        OnHubStart?.Invoke();
    }

    /// <summary>Changes scene through the loading screen. The selection (mode, level) is left as the caller set it.</summary>
    public void LoadScene(SceneType sceneType, ModeType mode = ModeType.Classic, bool isBackGame = false, bool isFirst = false)
    {
        // Set before the loading event, so its handlers already read the destination scene here.
        CurrentScene = sceneType;
        // The mode goes only to the loading listeners; CurrentMode is not written.
        RaiseShowLoading(mode, isFirst);
        // The enum's numeric value is the scene index, so reordering SceneType changes which scene
        // opens.
        SceneManager.LoadScene((int)sceneType);
        // Written after the loading event, so handlers of OnShowLoading still see the value from
        // the previous change.
        IsBackGame = isBackGame;
    }

    /// <summary>The catalogue of one decoration kind; an unknown kind gives an empty one.</summary>
    public DecorObject GetDecorData(DecorType type)
    {
        var list = DecorData?.DecorList;
        // A new empty object on each call spares callers a null check, but anything written to it
        // is lost.
        if (list == null) return new DecorObject();
        return type switch
        {
            DecorType.Wall => list.Wall,
            DecorType.Floor => list.Floor,
            DecorType.Light => list.Light,
            DecorType.Carpet => list.Carpet,
            DecorType.Window => list.Window,
            _ => new DecorObject(),
        };
    }

    /// <summary>The interstitial rules, parsed from the remote value on first use.</summary>
    public InterstitialsRemote GetDataAds()
    {
        // Having at least one rule marks the value as parsed. After that, a changed remote value
        // is not picked up here.
        if (InterstitialsAdsLogic.InterstitialsAdsLogic.Count > 0) return InterstitialsAdsLogic;
        // A missing config reads as empty text, which skips parsing. Nothing is remembered about
        // that, so a later call tries again once the config exists.
        var text = RemoteConfig.Instance?.InterstitialsAdsLogic ?? "";
        try
        {
            // The field is assigned only after Parse returns, so malformed JSON leaves the empty
            // rules in place. Each later call then parses and logs again.
            if (text.Length > 0) InterstitialsAdsLogic = InterstitialsRemote.Parse(text);
        }
        catch (System.Text.Json.JsonException e)
        {
            Log.Error($"[{LogTag}] - InterstitialsAdsLogic cannot be parsed: {e.Message}");
        }
        return InterstitialsAdsLogic;
    }
}
