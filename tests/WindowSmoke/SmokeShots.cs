using Engine;
using Engine.RaylibHost;
using Platform.Mediation;

namespace WindowSmoke;

/// <summary>
/// Walks a returning player through the screens a person would look at (the first loading, a level, pause, the low-time
/// warning, a win with its confetti, a loss with its revive offer, a special level, home, the coin notice, the level
/// map, home for a new player with a locked button's notice and the new player's map) and saves a picture of each, for
/// checking the look by eye. Quits when done.
/// </summary>
public sealed class SmokeShots : Component
{
    private sealed record Step(string? Shot, Func<bool> Ready, Action? Then, int Settle = 30);

    private readonly List<Step> _steps = new();
    private string _dir = "";
    private int _index;
    private int _waited;
    private bool _shotTaken;

    /// <param name="consent">Instead of the walk: the consent form of a first launch where consent is required.</param>
    public static void Arm(string dir, bool consent = false)
    {
        var shots = WalkSteps.Start<SmokeShots>(dir);
        shots._dir = dir;
        if (consent) shots.PlanConsent();
        else shots.Plan();
    }

    /// <summary>The stored record the walk starts with: a returning player past the tutorials, with a few coins.</summary>
    public const string Player = "{\"Level\":12,\"Gold\":40,\"Star\":30,\"Hint\":2,\"Firebase\":{\"IsHintTutorial\":false}}";

    private static DataManager Hub => DataManager.Instance!;
    private static SaveLoad Store => Hub.DataSaveLoad!;
    private static GameController? Level => Runtime.FindComponent<GameController>();
    private static bool Loaded => DataManager.Instance?.DataSaveLoad?.IsLoaded == true;
    private static bool Covered => LoadingManager.Instance?.IsShown == true;
    private static bool Running => Level is { State: GameState.Run } && !Covered;

    private void Plan()
    {
        // The first loading, once its logo is up.
        _steps.Add(new("loading", () => Loaded && Time.UnscaledNow > LoadingManager.FirstLogoAt + 0.5, null, 1));
        // Levels whose slots lie on the fixed figure: each slot's dashed outline shows over it.
        _steps.Add(new(null, () => !Covered, () => Open(ModeType.Classic, 5)));
        _steps.Add(new("level-05", () => Running, () => Open(ModeType.Classic, 9)));
        _steps.Add(new("level-09", () => Running, () => Open(ModeType.Classic, 13)));
        _steps.Add(new("level", () => Running, () => Find<Button>("ButtonPause")?.Press()));
        _steps.Add(new("pause", () => true, () => Find<Button>("ButtonResume")?.Press()));
        // The last seconds of the countdown, with their warning.
        _steps.Add(new(null, () => Running, () => Level!.TimeReduce((int)Level.Timer - 8)));
        _steps.Add(new("warning", () => Running, Solve, 50));
        // The confetti a moment after the win, then the popup.
        _steps.Add(new("victory-confetti", () => Level is { State: GameState.End }, null, 50));
        // The victory's arrival stage by stage, the Next button, then the coin shower it starts.
        _steps.Add(new("victory-figure", () => VictoryAt(0.2f), null, 1));
        _steps.Add(new("victory-title", () => VictoryAt(1.2f), null, 1));
        _steps.Add(new("victory-stars", () => VictoryAt(2.6f), null, 1));
        _steps.Add(new("victory-reward", () => VictoryAt(4.2f), null, 1));
        var tookAt = 0.0;
        _steps.Add(new("victory", () => Find<Button>("Next") != null, () => { Find<Button>("Next")!.Press(); tookAt = Time.UnscaledNow; }, 20));
        _steps.Add(new("victory-coins", () => Time.UnscaledNow > tookAt + 1.6, () => Open(ModeType.Cat, 2), 1));
        _steps.Add(new("cat-level", () => Running, () => Level!.TimeReduce(100000)));
        // The revive ring half run down, then the lose popup once the runner has had his laugh.
        _steps.Add(new("revive", () => Find<Image>("FillTime") is { FillAmount: < 0.55f }, null, 1));
        _steps.Add(new("time-up", () => Runtime.FindComponent<PopupLose>() is { IsShown: true }, () => Open(ModeType.Special, 10), 90));
        // The longest level name of the lists, beside the coins.
        _steps.Add(new("special-level", () => Running, () => Hub.LoadScene(SceneType.Home)));
        _steps.Add(new("home", () => SceneManager.ActiveScene?.Index == (int)SceneType.Home && !Covered, DataManager.RaiseClickNotEnoughGem, 90));
        _steps.Add(new("not-enough-coins", () => true, () =>
        {
            PopupNotEnoughGem.Instance?.Hide();
            PopupLevelSelection.RaiseShowLevelSelection();
        }));
        // The level map of the player on level 12 and its locked notice.
        _steps.Add(new("map-level12", () => true, () => Map()?._items[13]._buttonLevel?.Press(), 60));
        _steps.Add(new("map-locked-notice", () => true, () =>
        {
            Store.Data = new PlayerData();
            Hub.LoadScene(SceneType.Home);
        }, 25));
        // Home as a new player sees it, a locked mode button's notice, then the new player's map.
        _steps.Add(new("home-new-player", () => SceneManager.ActiveScene?.Index == (int)SceneType.Home && !Covered && Map() is { IsBuilt: true },
            () => Find<ButtonLock>("ButtonChallengeMode")?._buttonClick?.Press(), 90));
        _steps.Add(new("home-locked", () => true, PopupLevelSelection.RaiseShowLevelSelection, 25));
        _steps.Add(new("map-new-player", () => true, null, 60));
        // The demo ad network's ads and its debugger, over home.
        _steps.Add(new(null, () => true, () => { Map()?.Hide(); DemoAdShots.LoadAll(); }, 1));
        _steps.Add(new(null, DemoAdShots.AllReady, () => DemoMediation.ShowInterstitial(DemoAdShots.Inter), 1));
        _steps.Add(new("ad-interstitial", () => DemoMediation.ShowingAd is { CloseShowing: true }, () => DemoMediation.ShowingAd?.TryClose(), 20));
        _steps.Add(new(null, () => DemoMediation.ShowingAd == null, () => DemoMediation.ShowRewardedAd(DemoAdShots.Rewarded), 1));
        _steps.Add(new("ad-rewarded", () => DemoMediation.ShowingAd is { Elapsed: > 3f }, () => DemoMediation.ShowingAd?.TryClose(), 1));
        _steps.Add(new(null, () => DemoMediation.ShowingAd == null, () => DemoMediation.ShowAppOpenAd(DemoAdShots.AppOpen), 1));
        _steps.Add(new("ad-appopen", () => DemoMediation.ShowingAd is { CloseShowing: true }, DemoAdShots.Banner, 20));
        _steps.Add(new("ad-banner", () => DemoMediation.Unit(DemoAdShots.BannerUnit)?.State == DemoAdState.Ready, DemoAdShots.MRec, 20));
        _steps.Add(new("ad-mrec", () => DemoMediation.Unit(DemoAdShots.MRecUnit)?.State == DemoAdState.Ready, DemoAdShots.Debugger, 20));
        _steps.Add(new("ad-debugger", () => true, null, 20));
    }

    /// <summary>The consent form over the first loading, its options page with one switch on, then home with the
    /// privacy options button a screen would carry.</summary>
    private void PlanConsent()
    {
        static bool Form() => Runtime.FindComponent<Platform.Consent.ConsentPanel>() is { IsShown: true };
        _steps.Add(new("consent-form", () => Form() && Covered, () => Find<Button>("ConsentManage")?.Press()));
        _steps.Add(new(null, () => true, () => Find<Button>("SwitchAds")?.Press(), 5));
        _steps.Add(new("consent-manage", () => true, () => Find<Button>("ConsentSave")?.Press(), 20));
        _steps.Add(new(null, () => !Form() && !Covered && SceneManager.ActiveScene?.Index == (int)SceneType.Home, () =>
        {
            var shelf = SceneObject.CreateUi("PrivacyShelf");
            shelf.AddComponent<Canvas>().SortOrder = CanvasOrder.Home;
            GDPRButton.Create(shelf.Transform, TestGDPR.ShelfAnchor, TestGDPR.ShelfPosition, TestGDPR.ShelfSize);
        }));
        _steps.Add(new("privacy-button", () => true, null, 60));
    }

    private static PopupLevelSelection? Map() => Runtime.FindComponent<PopupLevelSelection>();

    /// <summary>The victory popup has been arriving for this many seconds.</summary>
    private static bool VictoryAt(float seconds) =>
        Runtime.FindComponent<PopupVictory>() is { Timeline: { } t } v && v.IsShown && (t.Elapsed >= seconds || t.IsComplete);

    private static void Open(ModeType mode, int level) => DevLevelLaunch.Open(Hub, Store, mode, level);

    private static T? Find<T>(string name) where T : class => SceneObject.Find(name)?.GetComponent<T>();

    /// <summary>Puts every piece in its pose on its slot, as a player finishing the level would.</summary>
    private static void Solve()
    {
        foreach (var piece in Runtime.FindComponent<PoseManager>()!._poseList.Where(p => !p.IsKinematic))
        {
            for (var i = 0; i < 8 && piece.PoseIndex != piece.TargetData.Id; i++) piece.ChangePose();
            piece.Transform.Position = piece.TargetData.Position;
            if (piece.CheckComplete()) piece.OnCompletePose();
        }
    }

    protected override void Update()
    {
        if (_index >= _steps.Count)
        {
            Console.WriteLine("shots done");
            Application.RequestQuit();
            return;
        }
        var step = _steps[_index];
        if (_waited == 0 && !step.Ready()) return;
        // Let animations settle before the picture.
        if (++_waited < step.Settle) return;
        // The picture is of the frame drawn next: the step's action waits for the frame after it.
        if (step.Shot != null && !_shotTaken)
        {
            RaylibHost.RequestScreenshot(Path.Combine(_dir, step.Shot + ".png"));
            Console.WriteLine("shot " + step.Shot);
            _shotTaken = true;
            return;
        }
        step.Then?.Invoke();
        _index++;
        _waited = 0;
        _shotTaken = false;
    }
}

/// <summary>The demo ad network's units for the shots, filled at once.</summary>
internal static class DemoAdShots
{
    public const string Inter = "shot-inter", Rewarded = "shot-rewarded", AppOpen = "shot-appopen", BannerUnit = "shot-banner", MRecUnit = "shot-mrec";

    public static void LoadAll()
    {
        // The walk ran without ads so far (the run's fill override); from here every ad fills.
        Environment.SetEnvironmentVariable(DemoAdSettings.FillVariable, null);
        DemoAdSettings.FillRate = 1f;
        DemoAdSettings.Latency = 0.2f;
        DemoAdSettings.ForcedFailure = 0;
        DemoMediation.InitializeSdk();
        DemoMediation.LoadInterstitial(Inter);
        DemoMediation.LoadRewardedAd(Rewarded);
        DemoMediation.LoadAppOpenAd(AppOpen);
    }

    public static bool AllReady() => DemoMediation.IsInterstitialReady(Inter) && DemoMediation.IsRewardedAdReady(Rewarded) && DemoMediation.IsAppOpenAdReady(AppOpen);

    public static void Banner()
    {
        DemoMediation.ShowingAd?.TryClose();
        DemoMediation.CreateBanner(BannerUnit, AdViewPosition.BottomCenter);
        DemoMediation.ShowBanner(BannerUnit);
    }

    public static void MRec()
    {
        DemoMediation.DestroyBanner(BannerUnit);
        DemoMediation.CreateMRec(MRecUnit, AdViewPosition.TopCenter);
        DemoMediation.ShowMRec(MRecUnit);
    }

    public static void Debugger()
    {
        DemoMediation.DestroyMRec(MRecUnit);
        DemoMediation.ShowMediationDebugger();
    }
}
