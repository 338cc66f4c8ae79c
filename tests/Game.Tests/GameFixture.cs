using System.Numerics;
using Engine;

[assembly: CollectionBehavior(DisableTestParallelization = true)]

/// <summary>The real game on the headless host, in a fresh data folder with its own stored settings.</summary>
public sealed class GameRun : IDisposable
{
    private readonly int _seed;
    private readonly Func<DateTime>? _clock;

    public HeadlessHost Host { get; private set; }
    public string DataDir { get; }
    public SettingsStore Settings { get; private set; }
    public string SettingsPath => Path.Combine(DataDir, "settings.db");

    /// <param name="record">A stored player record to start with, as the "data" setting holds it.</param>
    /// <param name="prepare">Runs on the empty data folder before the game opens its settings file.</param>
    /// <param name="adFill">The demo ad network's fill rate for the run: by default no ad ever loads, so a test
    /// sees the game as it is without ads unless it asks for them.</param>
    /// <param name="clock">The local time the daily puzzle and the wheel read, kept across a relaunch.</param>
    public GameRun(int seed = 1234, bool boot = true, string? record = null, Action<string>? prepare = null, float adFill = 0f,
        Func<DateTime>? clock = null)
    {
        _seed = seed;
        _clock = clock;
        DataDir = Path.Combine(Path.GetTempPath(), "poserush-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        prepare?.Invoke(DataDir);
        DataFolder.Override(DataDir);
        Settings = new SettingsStore(SettingsPath);
        StoredSettings.Use(Settings);
        Settings.SetFloat(Platform.Mediation.DemoAdSettings.FillKey, adFill);
        if (record != null)
        {
            Settings.SetString("data", record);
            Settings.Save();
        }
        Host = new HeadlessHost(seed: seed);
        OnlineByDefault();
        UseClock();
        Pictures.Rasterizer = new Engine.SkiaRaster.SkiaRasterizer();
        if (boot) Boot();
    }

    private static void Boot() => GameBoot.Start(Path.Combine(AppContext.BaseDirectory, "Content"));

    /// <summary>Quits as the app does and starts it again on what reached the disk.</summary>
    public void Relaunch()
    {
        Host.Quit();
        Host.Dispose();
        // Open the file before closing the old store: closing flushes, and a relaunch must see only what the
        // app saved as it quit.
        var next = new SettingsStore(SettingsPath);
        StoredSettings.Use(next);
        Settings.Dispose();
        Settings = next;
        Host = new HeadlessHost(seed: _seed);
        OnlineByDefault();
        UseClock();
        Boot();
    }

    /// <summary>Runs until the first scene has handed over to the scene the player lands in.</summary>
    public SceneType UntilFirstScene(float maxSeconds = 5f)
    {
        Assert.True(Host.RunUntil(() => SceneManager.ActiveScene?.Index is (int)SceneType.Home or (int)SceneType.Gameplay, maxSeconds),
            "the first scene never handed over");
        return (SceneType)SceneManager.ActiveScene!.Index;
    }

    public GameController? Controller => Runtime.FindComponent<GameController>();
    public PoseManager? Poses => Runtime.FindComponent<PoseManager>();
    public List<CharacterPose> Pieces => Poses?._poseList ?? new List<CharacterPose>();

    /// <summary>Runs until the level's countdown is running; on a first level, plays the tutorial that starts it.</summary>
    public void UntilRunning(float maxSeconds = 20f)
    {
        // The tutorial's pieces are there under the loading screen; the player can touch them once it has gone.
        Assert.True(Host.RunUntil(() => Controller?.State == GameState.Run
            || (TutorialManager.Instance?.GeTypeTutorial == TypeTutorial.Tap && LoadingManager.Instance?.IsShown != true), maxSeconds),
            "the level never started");
        if (Controller?.State != GameState.Run)
        {
            // Tap a piece into its pose, then grab it: the grab ends the tutorial and starts the countdown.
            var movable = Pieces.Where(p => !p.IsKinematic).ToList();
            var piece = movable.FirstOrDefault(p => p.PoseIndex != p.TargetData.Id);
            if (piece != null) TapIntoPose(piece);
            else Host.Tap(Grip(piece = movable[0]));
            var grip = Grip(piece);
            Host.Drag(grip, grip + new Vector3(0, 1f, 0), 4);
        }
        Assert.True(Host.RunUntil(() => Controller?.State == GameState.Run, maxSeconds), "the level never started");
    }

    /// <summary>Taps a piece until it shows its correct pose.</summary>
    public void TapIntoPose(CharacterPose piece)
    {
        for (var i = 0; i < 8 && piece.PoseIndex != piece.TargetData.Id; i++)
            Host.Tap(Grip(piece));
        Assert.Equal(piece.TargetData.Id, piece.PoseIndex);
    }

    /// <summary>A point inside the piece's touch shape.</summary>
    public static Vector3 Grip(CharacterPose piece) =>
        PieceGrip.Find(piece) ?? throw new InvalidOperationException($"No free point on {piece.Name}");

    /// <summary>Taps into pose and drags onto the slot, as a player would.</summary>
    public void Solve(CharacterPose piece)
    {
        TapIntoPose(piece);
        var grip = Grip(piece);
        var offset = grip - piece.Transform.Position;
        Host.Drag(grip, piece.TargetData.Position + offset, 12);
    }

    // The machine's own network must not decide a test; a test that plays offline swaps the probe itself. Nothing a
    // test starts may leave the machine.
    private static void OnlineByDefault()
    {
        Corvan.Production.Ads.DeviceNetwork.Probe = () => true;
        Platform.NetGate.LoopbackOnly = true;
    }

    // A new host puts the machine's clock back.
    private void UseClock()
    {
        if (_clock == null) return;
        Framework.DailyPuzzle.Clock = _clock;
        PopupLuckyWheel.Clock = _clock;
    }

    public void Dispose()
    {
        Host.Dispose();
        StoredSettings.Use(null);
        Settings.Dispose();
        DataFolder.Override(null);
        try { Directory.Delete(DataDir, true); } catch (IOException) { }
    }

    /// <summary>For a returning player: runs until home is on screen, the first loading over.</summary>
    public void UntilHome()
    {
        Assert.Equal(SceneType.Home, UntilFirstScene());
        Host.RunSeconds(LoadingManager.FirstDuration + 1f);
    }

    /// <summary>
    /// For a returning player: waits out the first loading on the home screen, lets the test adjust the catalogue
    /// or the remote values, then presses Play.
    /// </summary>
    public void PlayFromHome(Action? prepare = null)
    {
        UntilHome();
        prepare?.Invoke();
        var play = SceneObject.Find("Play")?.GetComponent<Button>();
        Assert.NotNull(play);
        play!.Press();
    }

    /// <summary>Taps the middle of a UI object through the pointer, so whatever is drawn on top takes the press.</summary>
    public void TapUi(SceneObject ui)
    {
        var rt = ui.RectTransform!;
        var r = rt.LocalRect;
        var c = rt.TransformPoint(new Vector3(r.X + r.Width / 2f, r.Y + r.Height / 2f, 0f));
        Host.TapScreen(Canvas.ToScreen(new Vector2(c.X, c.Y)));
    }
}
