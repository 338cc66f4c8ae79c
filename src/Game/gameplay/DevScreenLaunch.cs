using Engine;
using Framework;

/// <summary>
/// Developer launch onto one screen ("--screen wheel"), for measuring what each screen costs to draw. The game boots
/// as usual and then opens the screen through the game's own operations; the map keeps scrolling, the wheel keeps
/// spinning and the victory keeps showering coins, so a measure sees the screen in motion.
/// </summary>
public sealed class DevScreenLaunch : Component
{
    private const string LogTag = nameof(DevScreenLaunch);
    /// <summary>The level played, and won for the victory: a classic one with seven pieces.</summary>
    public const int ClassicLevel = 13;
    private const float MapScrollSeconds = 3f;
    private const float CoinShowerSeconds = 2.5f;

    public DevScreen Screen;
    private bool _loading;
    private bool _opened;
    private bool _won;
    private float _nextShower;

    /// <summary>The screen is up and moving as it does for the player.</summary>
    public bool IsOpen { get; private set; }

    public static readonly string Usage = $"usage: --screen <{string.Join('|', Enum.GetNames<DevScreen>().Select(n => n.ToLowerInvariant()))}>";

    /// <summary>Reads "--screen NAME". Null when absent; an error text when it is there but wrong.</summary>
    public static DevScreen? Parse(string[] args, out string? error)
    {
        error = null;
        var at = Array.IndexOf(args, "--screen");
        if (at < 0) return null;
        if (at + 1 < args.Length && Enum.TryParse<DevScreen>(args[at + 1], ignoreCase: true, out var screen)
            && Enum.IsDefined(screen) && !char.IsDigit(args[at + 1][0]))
            return screen;
        error = Usage;
        return null;
    }

    /// <summary>Call right after the game has booted.</summary>
    public static DevScreenLaunch Arm(DevScreen screen)
    {
        var o = new SceneObject(LogTag);
        o.KeepAcrossLoads();
        var launch = o.AddComponent<DevScreenLaunch>();
        launch.Screen = screen;
        return launch;
    }

    private static DataManager? Hub => DataManager.Instance;
    private static bool Settled(SceneType scene) =>
        SceneManager.ActiveScene?.Index == (int)scene && LoadingManager.Instance?.IsShown != true;

    // After the frame's own first-scene request, as the level launch does, so it is replaced before it is built.
    protected override void LateUpdate()
    {
        var hub = Hub;
        if (hub?.DataSaveLoad is not { IsLoaded: true } store) return;
        if (!_loading)
        {
            _loading = true;
            Log.Info($"[{LogTag}] - Opening {Screen}");
            if (Screen is DevScreen.Level or DevScreen.Victory) DevLevelLaunch.Open(hub, store, ModeType.Classic, ClassicLevel, isFirst: true);
            else hub.LoadScene(SceneType.Home, isFirst: true);
            return;
        }
        // A full-screen ad would stand in for the screen: it is closed as the player would, once it can be.
        if (Platform.Mediation.DemoMediation.ShowingAd is { } ad)
        {
            if (ad.CloseShowing) ad.OnBack();
            return;
        }
        if (Screen == DevScreen.Level) IsOpen = Settled(SceneType.Gameplay) && Runtime.FindComponent<GameController>()?.State == GameState.Run;
        else if (Screen == DevScreen.Victory) Victory();
        else if (Settled(SceneType.Home)) AtHome();
    }

    private void AtHome()
    {
        if (!_opened)
        {
            _opened = true;
            switch (Screen)
            {
                case DevScreen.Map: PopupLevelSelection.RaiseShowLevelSelection(); break;
                case DevScreen.Shop: PopupDecor.Instance?.Show(); break;
                case DevScreen.Wheel: PopupLuckyWheel.RaiseShowLuckyWheel(); break;
                case DevScreen.Calendar: DailyPuzzleManager.RaiseShow(); break;
                case DevScreen.Ladder: DataManager.RaiseShowChallengeMode(ChallengeMode.Hard); break;
            }
            IsOpen = Screen is DevScreen.Home or DevScreen.Shop or DevScreen.Calendar or DevScreen.Ladder;
            return;
        }
        if (Screen == DevScreen.Map && Runtime.FindComponent<PopupLevelSelection>() is { IsShown: true, _scroll: { } scroll })
        {
            // Back and forth over the whole map, as a player flicking through it.
            if (!scroll.IsMoving) scroll.ScrollTo(scroll.Position < scroll.MaxPosition / 2 ? scroll.MaxPosition : 0f, MapScrollSeconds);
            IsOpen = true;
        }
        if (Screen == DevScreen.Wheel && Runtime.FindComponent<PopupLuckyWheel>() is { IsShown: true } wheel && !wheel._isSpinning)
        {
            // The spin a watched video gives, so the free spin's clock is left alone.
            if (wheel.IsRewardShown) wheel.OnClickCloseReward();
            IsOpen = wheel.Spin(isFree: false);
        }
    }

    private void Victory()
    {
        if (!Settled(SceneType.Gameplay)) return;
        var game = Runtime.FindComponent<GameController>();
        if (!_won)
        {
            if (game?.State != GameState.Run) return;
            _won = true;
            GameController.RaiseGameVictory(new ParameterVictory { Gold = 50 });
            return;
        }
        var victory = Runtime.FindComponent<PopupVictory>();
        if (victory is not { IsShown: true, _buttonNext: { } next } || !next.SceneObject.ActiveInHierarchy) return;
        // The shower the claim sets off, again and again, without leaving for the next level.
        if (Time.UnscaledNow < _nextShower) return;
        _nextShower = (float)Time.UnscaledNow + CoinShowerSeconds;
        var gold = victory._goldPlayer;
        victory._collectingCoin?.CollectCoins(gold?._coin?.Transform ?? gold?.Transform, victory._particleSystemHit, false, victory._goldStart, victory._goldStart, gold);
        IsOpen = true;
    }
}
