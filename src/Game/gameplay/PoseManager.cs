using System.Numerics;
using Engine;

/// <summary>
/// Root of a level: lays the pieces out in start rows below the figure, leaves each slot behind, counts completed
/// pieces, declares victory, and picks the piece for each hint.
/// </summary>
public sealed class PoseManager : Component
{
    private const string LogTag = nameof(PoseManager);

    /// <summary>
    /// Holds kinematic pieces too. Its order is the order in which hints are given.
    /// </summary>
    public List<CharacterPose> _poseList = new();
    /// <summary>
    /// One target for each non-kinematic piece, in the order of the pose list. The two are matched
    /// by index alone, so reordering one without the other gives pieces the wrong slots.
    /// </summary>
    public List<PoseData> LevelData = new();
    public float Timer;
    public int Gold = 100;
    public float Distance = 5f;
    public float Paragraph = 3f;
    public GameController? CurrentGameController;

    /// <summary>
    /// Index of the next piece a hint may show. It only grows, so a piece already hinted is not
    /// hinted again, even if it is still out of place.
    /// </summary>
    private int _indexHint;
    private bool _isFirst;

    public int CurrentLevel => GameModes.PlayedNumber;
    public int IndexHint => _indexHint;
    public ListLevelRemote RemoteLevels => GameModes.Get(ModeType.Classic).LevelsIn(Store);
    public ListLevelRemote RemoteSpecialLevels => GameModes.Get(ModeType.Special).LevelsIn(Store);
    public ListLevelRemote RemoteCatLevels => GameModes.Get(ModeType.Cat).LevelsIn(Store);
    public ListLevelRemote RemoteChallengeHard => GameModes.Get(ModeType.ChallengeHard).LevelsIn(Store);
    public ListLevelRemote RemoteChallengeEpic => GameModes.Get(ModeType.ChallengeEpic).LevelsIn(Store);

    private static SaveLoad? Store => DataManager.Instance?.DataSaveLoad;

    protected override void Start()
    {
        GameController.CompletePose += OnCompletePose;
        GameController.GameVictory += OnGameVictory;
        GameController.GameLose += OnGameLose;
        GameController.GameContinue += OnGameContinue;
        GameController.GameHint += OnGameHint;
        DataLoad();
    }

    protected override void OnDestroy()
    {
        // The events are static and outlive this component, so a handler left on would still be
        // called after the level is gone.
        GameController.CompletePose -= OnCompletePose;
        GameController.GameVictory -= OnGameVictory;
        GameController.GameLose -= OnGameLose;
        GameController.GameContinue -= OnGameContinue;
        GameController.GameHint -= OnGameHint;
    }

    public void OnStart() => DataLoad();

    /// <summary>The x of the piece at <paramref name="index"/> in a centred row of <paramref name="count"/>.</summary>
    public float PositionStart(int index, int count) => StartX(index, count, Distance);

    /// <summary>
    /// Four pieces 5 apart stand at -7.5, -2.5, 2.5 and 7.5. The second row passes i - 3 and n - 2,
    /// which counts one empty place at each end and keeps it centred: with six pieces, indices 4
    /// and 5 land at -2.5 and 2.5.
    /// </summary>
    private static float StartX(int index, int count, float distance) => (index - (count - 1) * 0.5f) * distance;

    /// <summary>
    /// Where movable piece <paramref name="i"/> of <paramref name="n"/> starts: four in a row below the figure, the
    /// rest centred in a second row <paramref name="paragraph"/> further down (the level check lays levels out the same way).
    /// </summary>
    public static Vector3 StartPlace(int i, int n, float distance, float paragraph) => i < 4
        ? new Vector3(StartX(i, Math.Min(n, 4), distance), -5f, 0f)
        : new Vector3(StartX(i - 3, n - 2, distance), -(paragraph + 5f), 0f);

    public void DataLoad()
    {
        var movable = new List<CharacterPose>();
        foreach (var p in _poseList)
            if (!p.IsKinematic) movable.Add(p);
        var n = movable.Count;
        var hub = DataManager.Instance;
        var data = Store?.Data;
        var tutorial = hub != null && data != null && FirstLevels.IsTutorialLevel(data, 1);

        for (var i = 0; i < n; i++)
        {
            var piece = movable[i];
            if (tutorial) piece.IsTutorial = true;
            if (i >= LevelData.Count)
            {
                Log.Error($"[{LogTag}] - {SceneObject.Name}: no target for piece {piece.Name}");
                continue;
            }
            piece.GetData(LevelData[i]);
            var start = StartPlace(i, n, Distance, Paragraph);
            piece.Transform.Position = start;
            if (piece.Transform.ChildCount > 0)
            {
                var border = piece.Transform.GetChild(0);
                border.SetParent(Transform, true);
                border.Position = LevelData[i].Position;
            }
            piece.OnInit();
            if (Application.IsDevelopment)
                Log.Info($"[{LogTag}] - {piece.Name}: start ({start.X:0.##}, {start.Y:0.##}) slot ({LevelData[i].Position.X:0.##}, {LevelData[i].Position.Y:0.##}) pose {piece.PoseIndex} of {piece._poseSprites.Length}, correct {LevelData[i].Id}");
        }

        if (hub != null && Store != null) _isFirst = !Store.IsOldData;
        DataManager.RaiseHideLoading(OnLevelStart, _isFirst);
        GameController.RaiseGetPoseManager(this);
        if (hub != null && Store != null) Store.IsOldData = true;
    }

    /// <summary>Runs when the loading screen has gone.</summary>
    private void OnLevelStart()
    {
        EventFirebase.Fn_Loading_End();
        var mode = GameModes.Current;
        SoundManager.PlayBackground(mode.Music);
        // A special level's entry is the record's own special level, the one placed and named in the HUD.
        var entry = EditorPlay.Entry ?? mode.LevelsIn(Store).GetLevel(mode.LevelToPlay(Store?.Data));
        if (entry != null)
        {
            Timer = entry.PlayTime;
            Gold = entry.Gems;
        }
        var seconds = Timer + (RemoteConfig.Instance?.TimePlus ?? 0);
        // Remote values can make a level unwinnable; a level tool's own time is left as it was set.
        GameController.RaiseGameStart(entry != null ? StartSeconds(seconds) : seconds);
        if (DataManager.Instance != null && Store?.Data is { } d)
        {
            d.Property.GameCount = Counts.Add(d.Property.GameCount, 1);
            DataManager.RaiseGameCount(d.Property.GameCount);
        }
    }

    /// <summary>The countdown to start with: the entry's time, raised to what a slow player needs for these pieces.</summary>
    private float StartSeconds(float seconds)
    {
        var pieces = _poseList.Count(p => !p.IsKinematic);
        var floor = LevelTimeFloor.For(pieces);
        if (seconds >= floor) return seconds;
        Log.Warning($"[{LogTag}] - {SceneObject.Name}: {seconds:0.#} s is too short for {pieces} pieces; the countdown starts at {floor:0.#} s");
        return floor;
    }

    /// <summary>Authoring: rebuilds the pose list from the children and the targets from where the pieces stand.</summary>
    public void DataSave()
    {
        _poseList.Clear();
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var p = Transform.GetChild(i).SceneObject.GetComponent<CharacterPose>();
            if (p != null) _poseList.Add(p);
        }
        LevelData.Clear();
        // The current pose and position become the solution, so the pieces must stand solved when
        // this runs.
        foreach (var p in _poseList)
            if (!p.IsKinematic) LevelData.Add(new PoseData { Id = p.PoseIndex, Position = p.Transform.Position });
    }

    private void OnCompletePose()
    {
        var complete = 0;
        foreach (var p in _poseList)
            if (p.IsComplete) complete++;
        // Kinematic pieces count as well, so victory needs them to report complete too.
        if (complete != _poseList.Count) return;

        var sounds = GameModes.Current.WinSounds;
        if (sounds.Length > 0) SoundManager.PlayOnShot(sounds[Rng.Range(0, sounds.Length)]);
        foreach (var p in _poseList) p.BeforeVictory();
        var c = CurrentGameController;
        GameController.RaiseGameVictory(new ParameterVictory
        {
            Gold = Gold,
            PlayTime = (int)(c?.PlayTime ?? 0f),
            Duration = c?.GetLevelConfig.DurationVictory ?? new LevelConfig().DurationVictory,
        });
    }

    /// <summary>Some piece the hints have not passed yet is still out of place, so a hint would show something.</summary>
    public bool HasHintLeft
    {
        get
        {
            // Looks ahead from the hint index without moving it.
            for (var i = _indexHint; i < _poseList.Count; i++)
                if (!_poseList[i].IsComplete) return true;
            return false;
        }
    }

    private void OnGameHint()
    {
        while (_indexHint < _poseList.Count && _poseList[_indexHint].IsComplete) Advance();
        // The skipping above may have used up the list. The maximum has then been announced by
        // Advance, and no hint is shown.
        if (_indexHint >= _poseList.Count) return;
        _poseList[_indexHint].OnHint();
        Advance();
    }

    private void Advance()
    {
        // With three pieces, the step from 2 to 3 raises the maximum, in the same call that showed
        // the last hint.
        _indexHint++;
        if (_indexHint >= _poseList.Count) GameController.RaiseGameMaxHint();
    }

    private void OnGameVictory(ParameterVictory _)
    {
        foreach (var p in _poseList) p.OnVictory();
    }

    private void OnGameLose()
    {
        foreach (var p in _poseList) p.OnLose();
    }

    private void OnGameContinue(float _)
    {
        foreach (var p in _poseList) p.OnContinue();
    }
}
