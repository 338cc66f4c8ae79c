/*
 * Carries one puzzle level from creation to its win or lose popup, driven by static events that
 * pieces, popups and the tutorial raise or listen to. Start normally places the level, GameStart
 * then fills the countdown, and Update moves it only while the state is Run. GameVictory arrives
 * from outside, while the countdown itself raises GameLose when it runs out; a loss can be taken
 * back by GameContinue, which refills the clock. The handlers are attached in OnEnable, so
 * GameStart and GetPoseManager must be raised after that to reach this component.
 */
using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// Runs one level: creates it, owns its countdown and state, and decides its two outcomes. The level's events,
/// declared here, are the contract between every part of the puzzle level.
/// </summary>
public sealed class GameController : Component
{
    private const string LogTag = nameof(GameController);

    /// <summary>
    /// Seconds since Start, added in Update whatever the state, so it is not the countdown's
    /// complement; the result popups get it cut to whole seconds.
    /// </summary>
    public float PlayTime;
    /// <summary>
    /// Losses within this level. It survives a continue, which is how IeLose tells the first loss
    /// from the second.
    /// </summary>
    public int LoseCount;
    public LevelConfig _levelConfig = new();
    public PopupVictory? _popupVictory;
    public PopupRevive? _popupRevive;
    public PopupLose? _popupLose;
    public PopupInGame? _popupGame;
    public SceneObject? _fxConfetti;
    public SceneObject? _warningTime;
    /// <summary>
    /// Matters only without a DataManager: true shows the in-game popup and creates no level, false
    /// creates one. Start clears it when a DataManager exists.
    /// </summary>
    public bool _isTool = true;

    /// <summary>
    /// Set once the last seconds begin, so the rim and WarningTime fire once per countdown;
    /// OnGameContinue clears it for the next one.
    /// </summary>
    private bool _isWarning;
    /// <summary>
    /// Seconds left, with fraction. TimeReduce can push it below zero, which the next countdown
    /// step treats as a loss.
    /// </summary>
    private float _timer;
    private GameState _gameState = GameState.Start;
    private PoseManager? _poseManager;
    /// <summary>
    /// The whole second last ticked, so the sound plays once per second and not once per frame.
    /// </summary>
    private int _currentSecond;

    /// <summary>
    /// Static events keep their subscribers beyond a scene's life, so this type's events are
    /// registered to be emptied whenever Statics resets.
    /// </summary>
    static GameController() => Statics.ClearEventsOnReset(typeof(GameController));

    public static event Action<float>? GameStart;
    public static event Action<PoseManager>? GetPoseManager;
    public static event Action? CompletePose;
    /// <summary>A piece was let go in its pose on its slot, at this world position (our cue that it is in place).</summary>
    public static event Action<Vector3>? PiecePlaced;
    public static event Action<ParameterVictory>? GameVictory;
    public static event Action? GameLose;
    /// <summary>
    /// Carries what to run if the revive does not go ahead; IeLose passes PopupLoseShow, so the
    /// lose popup appears only when a subscriber calls it.
    /// </summary>
    public static event Action<Action>? GameRevive;
    public static event Action<float>? GameContinue;
    public static event Action? WarningTime;
    public static event Action? GamePause;
    public static event Action? GameResume;
    public static event Action? GameHint;
    public static event Action? GameHideHint;
    public static event Action? GameMaxHint;
    public static event Action<string>? GameHintNoti;
    public static event Action? MusicSetting;
    public static event Action? SoundSetting;

    /// <summary>
    /// C# lets only the declaring class invoke an event, so other classes go through these Raise
    /// methods. Subscribers run synchronously before the call returns, and with no subscriber
    /// nothing happens.
    /// </summary>
    public static void RaiseGameStart(float seconds) => GameStart?.Invoke(seconds);
    public static void RaiseGetPoseManager(PoseManager p) => GetPoseManager?.Invoke(p);
    public static void RaiseCompletePose() => CompletePose?.Invoke();
    public static void RaisePiecePlaced(Vector3 at) => PiecePlaced?.Invoke(at);
    public static void RaiseGameVictory(ParameterVictory p) => GameVictory?.Invoke(p);
    public static void RaiseGameLose() => GameLose?.Invoke();
    public static void RaiseGameRevive(Action callback) => GameRevive?.Invoke(callback);
    public static void RaiseGameContinue(float seconds) => GameContinue?.Invoke(seconds);
    public static void RaiseWarningTime() => WarningTime?.Invoke();
    public static void RaiseGamePause() => GamePause?.Invoke();
    public static void RaiseGameResume() => GameResume?.Invoke();
    public static void RaiseGameHint() => GameHint?.Invoke();
    public static void RaiseGameHideHint() => GameHideHint?.Invoke();
    public static void RaiseGameMaxHint() => GameMaxHint?.Invoke();
    public static void RaiseGameHintNoti(string message) => GameHintNoti?.Invoke(message);
    public static void RaiseMusicSetting() => MusicSetting?.Invoke();
    public static void RaiseSoundSetting() => SoundSetting?.Invoke();

    public LevelConfig GetLevelConfig => _levelConfig;
    public GameState State => _gameState;
    public float Timer => _timer;
    public PoseManager? PoseManager => _poseManager;

    /// <summary>
    /// Looked up on each use and null when there is no DataManager, so the mode methods it is
    /// passed to must accept null.
    /// </summary>
    private static SaveLoad? Store => DataManager.Instance?.DataSaveLoad;
    public ListLevelRemote RemoteLevels => GameModes.Get(ModeType.Classic).LevelsIn(Store);
    public ListLevelRemote RemoteSpecialLevels => GameModes.Get(ModeType.Special).LevelsIn(Store);
    public ListLevelRemote RemoteCatLevels => GameModes.Get(ModeType.Cat).LevelsIn(Store);
    public ListLevelRemote RemoteChallengeHard => GameModes.Get(ModeType.ChallengeHard).LevelsIn(Store);
    public ListLevelRemote RemoteChallengeEpic => GameModes.Get(ModeType.ChallengeEpic).LevelsIn(Store);

    protected override void OnEnable()
    {
        GameVictory += OnGameVictory;
        GameLose += OnGameLose;
        GameStart += OnGameStart;
        GameContinue += OnGameContinue;
        GamePause += OnGamePause;
        GameResume += OnGameResume;
        GetPoseManager += OnGetPoseManager;
        TutorialManager.TutorialHintOn += OnTutorialHintOn;
        TutorialManager.TutorialHintOff += OnTutorialHintOff;
        AccessibilitySettings.Changed += DimWarning;
    }

    /// <summary>
    /// The events are static: a handler left attached would keep this destroyed component in memory
    /// and go on calling it. Each subscription added in OnEnable needs its counterpart here.
    /// </summary>
    protected override void OnDestroy()
    {
        GameVictory -= OnGameVictory;
        GameLose -= OnGameLose;
        GameStart -= OnGameStart;
        GameContinue -= OnGameContinue;
        GamePause -= OnGamePause;
        GameResume -= OnGameResume;
        GetPoseManager -= OnGetPoseManager;
        TutorialManager.TutorialHintOn -= OnTutorialHintOn;
        TutorialManager.TutorialHintOff -= OnTutorialHintOff;
        AccessibilitySettings.Changed -= DimWarning;
    }

    /// <summary>The last seconds' rim, as strong as the player's warning setting; none when it is off.</summary>
    private void ShowWarning()
    {
        _warningTime?.SetActive(AccessibilitySettings.FlashStrength > 0f);
        DimWarning();
    }

    private void DimWarning()
    {
        if (_warningTime?.GetComponent<CanvasGroup>() is { } group) group.Alpha = AccessibilitySettings.FlashStrength;
        // Lets a settings change during the warning show or hide the rim at once. The pattern
        // reads as Run or Pause, and both also need _isWarning; in End the rim stays as the win or
        // loss left it, switched off.
        if (_isWarning && _gameState is GameState.Run or GameState.Pause) _warningTime?.SetActive(AccessibilitySettings.FlashStrength > 0f);
    }

    protected override void Start()
    {
        _popupGame?.OnShow(false);
        if (DataManager.Instance != null)
        {
            _isTool = false;
            NewLevel();
        }
        else if (_isTool) _popupGame?.OnShow(true);
        else NewLevel();
        PlayTime = 0;
        LoseCount = 0;
    }

    protected override void Update()
    {
        PlayTime += Time.DeltaTime;
        if (_gameState == GameState.Run) CountdownStep();
    }

    private void CountdownStep()
    {
        _timer -= Time.DeltaTime;
        // The cast drops the fraction: 75.4 gives m = 1, s = 15 and stops at the minute check,
        // 10.9 gives s = 10 and starts the warning, and 0.9 gives 0 and loses, so the loss comes
        // as the last full second is broken into.
        var w = (int)_timer;
        var m = w / 60 % 60;
        var s = w % 60;
        _popupGame?.UpdateTime(_timer);
        if (m > 0) return;
        if (s <= 0)
        {
            // End is set before the event because subscribers run inside the raise: one that
            // continues the game at once sets Run, and that must not be overwritten. It also stops
            // the next frame from raising the loss again.
            _gameState = GameState.End;
            _warningTime?.SetActive(false);
            RaiseGameLose();
            return;
        }
        if (s > 10) return;
        if (!_isWarning)
        {
            _isWarning = true;
            ShowWarning();
            RaiseWarningTime();
        }
        // Here s runs from 10 down to 1, so a full warning ticks ten times, and the field's
        // initial 0 never swallows the first tick.
        if (s != _currentSecond)
        {
            _currentSecond = s;
            SoundManager.PlayOnShot(SoundType.Ticking, AccessibilitySettings.TickVolume);
        }
    }

    /// <summary>Creates the level of the current mode and number, then reports the start.</summary>
    public void NewLevel()
    {
        Generate(GameModes.Current);
        var names = GameModes.ReportedNames;
        var level = GameModes.ReportedNumber;
        EventFirebase.ModeStartLevel(names.StartPrefix, level, names.LevelMax);
        EventFirebase.AllStartLevel(names.ModeName, level);
    }

    /// <summary>
    /// These place a level of a fixed mode without the start reports NewLevel sends and without
    /// switching the current mode, so a win still pays by GameModes.Current.
    /// </summary>
    public void GenerateClassicLevel() => Generate(GameModes.Get(ModeType.Classic));
    public void GenerateSpecialLevel() => Generate(GameModes.Get(ModeType.Special));
    public void GenerateCatLevel() => Generate(GameModes.Get(ModeType.Cat));
    public void GenerateChallengeHard() => Generate(GameModes.Get(ModeType.ChallengeHard));
    public void GenerateChallengeEpic() => Generate(GameModes.Get(ModeType.ChallengeEpic));

    /// <summary>Places the mode's level: its number as the mode picks it, or past the end of its list its replay.</summary>
    private void Generate(GameMode mode)
    {
        var list = mode.LevelsIn(Store);
        var number = mode.LevelToPlay(Store?.Data);
        // A mode without PastEnd keeps its number even beyond the list, and Place is left to find
        // a level that loads.
        if (mode.PastEnd is { } replay && list.CheckLevelMax(number)) number = replay.Pick(list.Count);
        Place(list, number);
    }

    /// <summary>
    /// Places the level of entry <paramref name="number"/>. Without a level nothing would ever lift the loading
    /// screen, so a broken entry is stood in for by the first entry of the list that loads (the player can still
    /// win it and move past the broken one), and a list with no loadable level sends the player home.
    /// </summary>
    private void Place(ListLevelRemote list, int number)
    {
        // A level placed by EditorPlay takes precedence, and the list is then not consulted.
        if (EditorPlay.Place(_levelConfig)) return;
        if (TryPlace(list.GetLevel(number))) return;
        for (var i = 1; i <= list.Count; i++)
        {
            // Entries count from 1, and the one already tried is skipped: with five entries and a
            // broken 3, the order is 1, 2, 4, 5.
            if (i == number || !TryPlace(list.GetLevel(i))) continue;
            Log.Warning($"[{LogTag}] - {DataManager.CurrentMode} level {number} stood in for by level {i}");
            return;
        }
        Log.Error($"[{LogTag}] - No {DataManager.CurrentMode} level can be loaded; going home");
        DataManager.Instance?.LoadScene(SceneType.Home);
    }

    private bool TryPlace(LevelDataRemote? entry)
    {
        if (entry == null) return false;
        var level = LevelFactory.Instantiate(entry.LevelPath, _levelConfig);
        if (level == null)
        {
            Log.Error($"[{LogTag}] - Level asset '{entry.LevelPath}' cannot be loaded");
            return false;
        }
        level.Transform.Position = Vector3.Zero;
        return true;
    }

    /// <summary>
    /// Replaces the remaining time instead of adding to it, and leaves the state alone: after
    /// GameStart the clock stands until a resume, a continue or the end of a tutorial hint sets
    /// Run.
    /// </summary>
    public void StartGameTime(float timer)
    {
        _popupGame?.OnShow(true);
        _timer = timer;
        _popupGame?.UpdateTime(timer);
    }

    public void PopupLoseShow() => _popupLose?.Show((int)PlayTime, LoseCount);

    /// <summary>Takes seconds off the countdown (for a button or an animation event).</summary>
    public void TimeReduce(int value) => _timer -= value;

    private void OnGameStart(float seconds)
    {
        StartGameTime(seconds);
        _popupGame?.OnStart(seconds);
    }

    /// <summary>
    /// Links both ways, so the level's pose manager and this controller can reach each other once
    /// it has been announced.
    /// </summary>
    private void OnGetPoseManager(PoseManager poseManager)
    {
        _poseManager = poseManager;
        poseManager.CurrentGameController = this;
    }

    private void OnGameVictory(ParameterVictory p)
    {
        SoundManager.MusicPause();
        SoundManager.PlayOnShot(SoundType.Ting);
        // Stops the countdown, so time cannot run out and raise a loss during the victory delay.
        _gameState = GameState.End;
        VibrationsManager.Instance?.TriggerMediumImpact();
        _fxConfetti?.SetActive(true);
        _warningTime?.SetActive(false);
        StartRoutine(IeVictory());

        var timer = _popupGame?._timeLevelProgress;
        // Coins and stars are fixed now, while the popup appears only after DurationVictory.
        // Without a progress timer the coins are worked out from 0 percent, yet three stars are
        // passed.
        var gold = GameModes.Current.WinCoins(p.Gold, timer?.StarPercent ?? 0, LoseCount);
        _popupVictory?.OnInit(gold, timer?.StarEarn ?? 3, (int)PlayTime, LoseCount);
    }

    private IEnumerator IeVictory()
    {
        _popupGame?.OnShow(false);
        yield return new WaitForSeconds(_levelConfig.DurationVictory);
        SoundManager.PlayOnShot(SoundType.Win);
        _popupVictory?.Show();
    }

    /// <summary>
    /// Leaves the state untouched; CountdownStep has already set End before raising the event.
    /// </summary>
    private void OnGameLose()
    {
        SoundManager.MusicPause();
        _popupGame?.OnShow(false);
        StartRoutine(IeLose());
    }

    private IEnumerator IeLose()
    {
        LoseCount++;
        SoundManager.PlayOnShot(SoundType.Lose);
        // The first loss offers the revive popup, and GameRevive is raised only through its
        // callback; the second skips the popup and raises it directly.
        if (LoseCount == 1)
        {
            _popupRevive?.OnShow(() => RaiseGameRevive(PopupLoseShow));
            yield break;
        }
        if (LoseCount == 2)
        {
            RaiseGameRevive(PopupLoseShow);
            yield return null;
        }
    }

    private void OnGameContinue(float seconds)
    {
        StartGameTime(seconds);
        // Cleared before Run is set, otherwise the new countdown would reach its last ten seconds
        // without rim or WarningTime.
        _isWarning = false;
        // The granted seconds warn again only once they too run low.
        _warningTime?.SetActive(false);
        _gameState = GameState.Run;
        SoundManager.MusicResume();
    }

    /// <summary>
    /// Pausing and tutorial hints share the one Pause state and nothing is counted, so a single
    /// resume or hint end restarts the clock.
    /// </summary>
    private void OnGamePause() => _gameState = GameState.Pause;
    private void OnGameResume() => _gameState = GameState.Run;
    private void OnTutorialHintOn(Transform _) => _gameState = GameState.Pause;
    private void OnTutorialHintOff() => _gameState = GameState.Run;
}
