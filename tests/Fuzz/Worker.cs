using System.Diagnostics;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using System.Text.RegularExpressions;
using Engine;

namespace Fuzz;

/// <summary>What the campaign hands a child process for one case: where everything is.</summary>
public sealed class Job
{
    public string Id { get; set; } = "";
    public int Seed { get; set; }
    public string Data { get; set; } = "";
    public string Content { get; set; } = "";
    public string Home { get; set; } = "";
    public string XdgData { get; set; } = "";
    public string XdgConfig { get; set; } = "";
    public string XdgCache { get; set; } = "";
    public string Tmp { get; set; } = "";
    public string Cwd { get; set; } = "";
    public string? RemoteUrl { get; set; }
    public bool Paced { get; set; }
}

/// <summary>What the game did in one case, as the child process saw it.</summary>
public sealed class Report
{
    public string Id { get; set; } = "";
    /// <summary>"home" or "level" once a playable scene was reached; null if never.</summary>
    public string? Reached { get; set; }
    public double ReachedAt { get; set; }
    /// <summary>The scene and loading screen when the case gave up waiting.</summary>
    public string? Stuck { get; set; }
    /// <summary>Pressing Play at home led to no level.</summary>
    public string? PlayProblem { get; set; }
    /// <summary>The names of the levels laid out, in order.</summary>
    public List<string> Levels { get; set; } = new();
    public bool Won { get; set; }
    /// <summary>Why the level shown could not be won; null when it was, or none was shown.</summary>
    public string? WinProblem { get; set; }
    /// <summary>Exceptions that reached the host loop (the frame, the boot, quitting), and drawing failures.</summary>
    public List<string> Crashes { get; set; } = new();
    /// <summary>Warnings and errors the game logged, in order (capped).</summary>
    public List<string> Logged { get; set; } = new();
    public int Errors { get; set; }
    public int Warnings { get; set; }
    public double LongestFrameSeconds { get; set; }
    public int LongestFrame { get; set; }
    public double GameSeconds { get; set; }
    public List<string> Notes { get; set; } = new();
}

/// <summary>
/// The child process: reads one job a line from its input, runs the real game on the headless host for it, and
/// answers one report a line. Jobs run one after another in this process; each gets a fresh host, its own data
/// folder, content folder and environment.
/// </summary>
public static class Worker
{
    public const string ReportPrefix = "@@report ";
    public const float Step = 1f / 60f;
    /// <summary>Game seconds the remote values may take to come in: the fetch's own time-out is 10 s.</summary>
    public const double RemoteSeconds = 12;
    /// <summary>Game seconds a playable scene may take once they are in: the first loading screen lasts 8 s.</summary>
    public const double PlayableSeconds = 10;
    private const double LevelSeconds = 10;
    private const double VictorySeconds = 5;

    public static int Serve()
    {
        var reports = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true };
        // The game logs to the standard output too; reports must not mix with it.
        Console.SetOut(TextWriter.Null);
        // Whatever a case's settings or URL name, nothing leaves the machine; a refusal is logged and judged.
        Platform.NetGate.LoopbackOnly = true;
        Pictures.Rasterizer = new Engine.SkiaRaster.SkiaRasterizer();
        while (Console.In.ReadLine() is { } line)
        {
            var job = JsonSerializer.Deserialize<Job>(line)!;
            Report report;
            try { report = Run(job); }
            catch (Exception e) { report = new Report { Id = job.Id, Notes = { "harness: " + e } }; }
            reports.WriteLine(ReportPrefix + JsonSerializer.Serialize(report));
        }
        return 0;
    }

    private static readonly string[] EnvironmentNames = { "HOME", "XDG_DATA_HOME", "XDG_CONFIG_HOME", "XDG_CACHE_HOME", "TMPDIR", Platform.RemoteConfigService.UrlVariable, Platform.Mediation.DemoAdSettings.FillVariable };

    public static Report Run(Job job)
    {
        var report = new Report { Id = job.Id };
        var before = EnvironmentNames.ToDictionary(n => n, Environment.GetEnvironmentVariable);
        var cwd = Environment.CurrentDirectory;
        // No ad fills: a full-screen ad waits for a player's close, and the cases are about the game's own input.
        var values = new[] { job.Home, job.XdgData, job.XdgConfig, job.XdgCache, job.Tmp, job.RemoteUrl, "0" };
        for (var i = 0; i < EnvironmentNames.Length; i++) Environment.SetEnvironmentVariable(EnvironmentNames[i], values[i]);
        Environment.CurrentDirectory = job.Cwd;
        DataFolder.Override(job.Data);
        StoredSettings.Use(null);
        Pictures.Clear();

        var tap = new LogTap(report);
        Log.Message += tap.Add;
        var host = new HeadlessHost(step: Step, seed: job.Seed);
        var drive = new Drive(host, job, report);
        try { drive.Play(); }
        catch (Exception e) { report.Notes.Add("driver: " + e); }
        finally
        {
            drive.Quit();
            Log.Message -= tap.Add;
            DataFolder.Override(null);
            Environment.CurrentDirectory = cwd;
            foreach (var (name, value) in before) Environment.SetEnvironmentVariable(name, value);
        }
        report.GameSeconds = drive.GameSeconds;
        return report;
    }

    /// <summary>Keeps what the game logs; an error the host loop caught is a crash.</summary>
    private sealed class LogTap(Report report)
    {
        private const int Keep = 300;
        private const int Width = 1500;

        public void Add(LogLevel level, string message)
        {
            if (level == LogLevel.Info) return;
            lock (report)
            {
                if (level == LogLevel.Error) report.Errors++;
                else report.Warnings++;
                if (level == LogLevel.Error && IsHostCatch(message)) report.Crashes.Add(Cut(message, 6000));
                if (report.Logged.Count < Keep) report.Logged.Add((level == LogLevel.Error ? "[error] " : "[warn] ") + Cut(message, Width));
            }
        }

        // The lines the engine writes when an exception escapes the game's code into the frame loop: the host loop's
        // own catch, and the runtime's around each component call, routine, handler and scene build.
        private static readonly Regex HostCatch = new(
            @"^(Frame \d+ failed|Boot failed|Quitting failed|Saving settings failed|Main-thread callback failed|UI listener failed"
            + @"|(Reset|Awake|OnEnable|OnDisable|OnDestroy|Update|LateUpdate|Start|Notification|Routine|Pointer handler) of .* failed"
            + @"|\[SceneManager\] - Building scene .* failed)", RegexOptions.Singleline);

        private static bool IsHostCatch(string m) => HostCatch.IsMatch(m);
    }

    public static string Cut(string s, int n) => s.Length <= n ? s : s[..n] + $"… ({s.Length} chars)";

    /// <summary>Plays one case as a player would: to the first playable scene, into a level, and through it.</summary>
    private sealed class Drive(HeadlessHost host, Job job, Report report)
    {
        private readonly Stopwatch _wall = Stopwatch.StartNew();
        private int _frames;
        private bool _won, _lost;
        private double _remoteAt = -1;

        public double GameSeconds => _frames * (double)Step;

        public void Play()
        {
            GameController.GameVictory += _ => _won = true;
            GameController.GameLose += () => _lost = true;
            GameController.GetPoseManager += p => report.Levels.Add(p.SceneObject.Name);
            Phase("booting");
            host.Boot(() => GameBoot.Start(job.Content));
            Phase("waiting for the remote values");

            if (!Until(() => RemoteConfig.Loaded, RemoteSeconds))
            {
                report.Stuck = $"the remote values were not in after {RemoteSeconds} s of game time (the fetch's time-out is 10 s): {Describe()}";
                return;
            }
            _remoteAt = GameSeconds;
            Phase("waiting for a playable scene");
            if (!Until(() => Where() != null, PlayableSeconds))
            {
                report.Stuck = $"no playable scene (home, or a level taking touches) within {PlayableSeconds} s of game time "
                    + $"after the remote values came in: {Describe()}";
                return;
            }
            report.Reached = Where();
            report.ReachedAt = Math.Round(GameSeconds, 2);
            if (report.Reached == "home")
            {
                var play = SceneObject.Find("Play")?.GetComponent<Button>();
                if (play == null)
                {
                    report.PlayProblem = "home shows no Play button";
                    return;
                }
                Phase("pressing Play at home");
                play.Press();
                if (!Until(LevelReady, LevelSeconds))
                {
                    report.PlayProblem = $"pressing Play at home started no level within {LevelSeconds} s of game time ({Describe()})";
                    return;
                }
            }
            Phase("drawing the level's pictures");
            DrawLevelPictures();
            Phase("playing the level");
            report.WinProblem = Win();
            report.Won = report.WinProblem == null;
        }

        public void Quit()
        {
            Phase("quitting");
            try { host.Quit(); }
            catch (Exception e) { report.Notes.Add("quitting: " + e.Message); }
            // The store the game opened, closed as the process's end would close it; none is opened here.
            try
            {
                if (typeof(StoredSettings).GetField("_current", BindingFlags.NonPublic | BindingFlags.Static)?.GetValue(null) is SettingsStore s)
                {
                    StoredSettings.Use(null);
                    s.Dispose();
                }
            }
            catch (Exception e) { report.Notes.Add("closing the settings: " + e.Message); }
            try { host.Dispose(); }
            catch (Exception e) { report.Notes.Add("stopping the host: " + e.Message); }
        }

        /// <summary>Where the case is, on the standard error that the campaign keeps the end of: a hang shows where it hung.</summary>
        private void Phase(string what) => Console.Error.WriteLine($"[fuzz] {job.Id}: {what} ({GameSeconds:0.#} s of game time)");

        // ---- frames ----

        private void Tick()
        {
            var start = _wall.Elapsed;
            host.Tick();
            _frames++;
            var took = (_wall.Elapsed - start).TotalSeconds;
            if (took > report.LongestFrameSeconds)
            {
                report.LongestFrameSeconds = Math.Round(took, 3);
                report.LongestFrame = _frames;
            }
            // A fetch over the network takes real time: until it is in, game time may not run ahead of the clock.
            if (job.Paced && !RemoteConfig.Loaded)
            {
                var ahead = GameSeconds - _wall.Elapsed.TotalSeconds;
                if (ahead > 0) Thread.Sleep(TimeSpan.FromSeconds(ahead));
            }
        }

        private bool Until(Func<bool> condition, double seconds)
        {
            var end = GameSeconds + seconds;
            while (GameSeconds < end)
            {
                if (Holds(condition)) return true;
                Tick();
            }
            return Holds(condition);
        }

        private bool Holds(Func<bool> condition)
        {
            try { return condition(); }
            catch (Exception e)
            {
                if (report.Notes.Count < 20) report.Notes.Add("reading the game's state: " + e.Message);
                return false;
            }
        }

        // ---- where the player is ----

        private static bool Loading => LoadingManager.Instance?.IsShown == true;
        private static GameController? Controller => Runtime.FindComponent<GameController>();
        private static PoseManager? Poses => Runtime.FindComponent<PoseManager>();
        private static List<CharacterPose> Movable => Poses?._poseList.Where(p => p != null && !p.IsKinematic).ToList() ?? new();

        private static bool TutorialWaits => TutorialManager.Instance?.GeTypeTutorial == TypeTutorial.Tap;

        /// <summary>A level on screen that takes the player's touch: running, or its tutorial waiting for the first tap.</summary>
        private static bool LevelReady() =>
            SceneManager.ActiveScene?.Index == (int)SceneType.Gameplay && !Loading && Controller is { } c && Movable.Count > 0
            && (c.State == GameState.Run || (c.State == GameState.Start && TutorialWaits));

        private static string? Where()
        {
            if (Loading) return null;
            if (SceneManager.ActiveScene?.Index == (int)SceneType.Home) return "home";
            return LevelReady() ? "level" : null;
        }

        private string Describe()
        {
            var scene = SceneManager.ActiveScene is { } s ? ((SceneType)s.Index).ToString() : "none";
            var parts = new List<string> { $"scene {scene}", Loading ? "loading screen shown" : "no loading screen" };
            if (SceneManager.ActiveScene?.Index == (int)SceneType.Gameplay)
            {
                var c = Controller;
                parts.Add(c == null ? "no level controller" : $"level state {c.State}");
                parts.Add(Poses == null ? "no level laid out" : $"{Movable.Count} movable pieces");
            }
            parts.Add(_remoteAt >= 0 ? $"remote values in at {_remoteAt:0.#} s" : $"remote values {(RemoteConfig.Loaded ? "in" : "not in")}");
            parts.Add($"after {GameSeconds:0.#} s of game time");
            return string.Join(", ", parts);
        }

        // ---- drawing ----

        /// <summary>
        /// The level's pictures made as the window makes them when it first draws them: the headless renderer never
        /// asks for pixels, and a level's art is outside data.
        /// </summary>
        private void DrawLevelPictures()
        {
            foreach (var (key, _) in Pictures.Art.Where(a => a.Key.StartsWith("level/", StringComparison.Ordinal)).ToList())
                foreach (var layer in Enum.GetValues<ArtLayer>())
                {
                    if (Pictures.Find(key, layer) is not { } sprite) continue;
                    var start = _wall.Elapsed;
                    try
                    {
                        _ = sprite.Texture.Pixels;
                        sprite.Texture.DropPixels();
                    }
                    catch (Exception e) { report.Crashes.Add($"Drawing the picture '{key}' ({layer}) failed: {Cut(e.ToString(), 4000)}"); }
                    var took = (_wall.Elapsed - start).TotalSeconds;
                    if (took > report.LongestFrameSeconds)
                    {
                        report.LongestFrameSeconds = Math.Round(took, 3);
                        report.LongestFrame = _frames;
                    }
                }
        }

        // ---- playing ----

        /// <summary>Plays the level on screen to its end; null when it was won, else why it could not be.</summary>
        private string? Win()
        {
            var problem = TryWin();
            // A level lost on the way explains whatever went wrong after.
            return problem != null && _lost ? $"level '{Poses?.SceneObject.Name}': the countdown ran out (timer {Controller?.Timer:0.##} s) before it could be won" : problem;
        }

        private string? TryWin()
        {
            var name = Poses?.SceneObject.Name ?? "?";
            string Lost() => $"level '{name}': the countdown ran out (timer {Controller?.Timer:0.##} s) before it could be won";
            if (Controller?.State != GameState.Run)
            {
                // The first level's tutorial: a tap into pose, then a grab, starts the countdown.
                var first = Movable.FirstOrDefault(p => p.PoseIndex != p.TargetData?.Id) ?? Movable[0];
                if (Problem(first) is { } p) return $"level '{name}': {p}";
                if (first.PoseIndex != first.TargetData.Id && TapIntoPose(first) is { } t) return $"level '{name}': {t}";
                if (Grip(first) is not { } grip) return $"level '{name}': no point of piece '{first.SceneObject.Name}' takes a touch";
                if (first.PoseIndex == first.TargetData.Id) Tap(grip);
                Drag(grip, grip + new Vector3(0, 1f, 0), 4);
                if (!Until(() => Controller?.State == GameState.Run || _lost || _won, 5))
                    return $"level '{name}': the tutorial's tap and grab did not start the countdown (level state {Controller?.State})";
            }
            foreach (var piece in Movable)
            {
                if (_won) break;
                if (_lost) return Lost();
                if (piece.IsComplete) continue;
                if (Problem(piece) is { } p) return $"level '{name}': {p}";
                Phase($"playing piece '{piece.SceneObject.Name}'");
                if (TapIntoPose(piece) is { } t) return $"level '{name}': {t}";
                if (Grip(piece) is not { } grip) return $"level '{name}': no point of piece '{piece.SceneObject.Name}' takes a touch";
                var target = piece.TargetData.Position + (grip - piece.Transform.Position);
                Drag(grip, target, 12);
                if (_lost) return Lost();
                if (!piece.IsComplete && !_won)
                    return $"level '{name}': piece '{piece.SceneObject.Name}' let go on its slot {V(piece.TargetData.Position)} in its correct pose "
                        + $"did not complete (it lies at {V(piece.Transform.Position)}, completion distance {piece.CompleteDistance})";
            }
            if (!Until(() => _won || _lost, VictorySeconds))
                return $"level '{name}': every piece lies on its slot but the level was not won within {VictorySeconds} s";
            return _won ? null : Lost();
        }

        /// <summary>What makes a piece impossible to complete, as a player would find.</summary>
        private static string? Problem(CharacterPose piece)
        {
            var n = piece.SceneObject.Name;
            var target = piece.TargetData;
            if (target == null) return $"piece '{n}' has no slot";
            if (target.Id < 0 || target.Id >= piece._poseSprites.Length)
                return $"piece '{n}' must show pose {target.Id} to complete, but it has {piece._poseSprites.Length} poses";
            if (!Finite(target.Position)) return $"piece '{n}' has its slot at {V(target.Position)}";
            if (!OnScreen(target.Position)) return $"piece '{n}' has its slot at {V(target.Position)}, off the screen";
            if (!Finite(piece.Transform.Position)) return $"piece '{n}' lies at {V(piece.Transform.Position)}";
            return null;
        }

        private string? TapIntoPose(CharacterPose piece)
        {
            for (var i = 0; i <= piece._poseSprites.Length && piece.PoseIndex != piece.TargetData.Id; i++)
            {
                if (Grip(piece) is not { } grip) return $"no point of piece '{piece.SceneObject.Name}' takes a touch";
                Tap(grip);
            }
            return piece.PoseIndex == piece.TargetData.Id ? null
                : $"tapping piece '{piece.SceneObject.Name}' never showed its correct pose {piece.TargetData.Id} (it shows {piece.PoseIndex})";
        }

        /// <summary>A point on screen inside the piece's touch shape where a touch reaches the piece.</summary>
        private static Vector3? Grip(CharacterPose piece) => PieceGrip.Find(piece, q => OnScreen(new Vector3(q, 0)));

        private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

        private static bool OnScreen(Vector3 world)
        {
            if (!Finite(world) || Camera.Main == null) return false;
            var s = HeadlessHost.ToScreen(world);
            return s.X >= 0 && s.Y >= 0 && s.X <= Screen.Width && s.Y <= Screen.Height;
        }

        private static string V(Vector3 v) => FormattableString.Invariant($"({v.X:0.###}, {v.Y:0.###})");

        private void Tap(Vector3 world)
        {
            host.PointerDown(HeadlessHost.ToScreen(world));
            Tick();
            host.PointerUp();
            Tick();
        }

        private void Drag(Vector3 from, Vector3 to, int frames)
        {
            host.PointerDown(HeadlessHost.ToScreen(from));
            Tick();
            for (var i = 1; i <= frames; i++)
            {
                host.PointerMove(HeadlessHost.ToScreen(Vector3.Lerp(from, to, i / (float)frames)));
                Tick();
            }
            host.PointerUp();
            Tick();
        }
    }
}
