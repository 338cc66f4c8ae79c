using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using System.Text.RegularExpressions;
using Engine;

namespace Explorer;

/// <summary>An invariant that did not hold, after the action at <paramref name="Step"/> (0-based).</summary>
public sealed record Failure(string Invariant, string Detail, int Step)
{
    public override string ToString() => $"{Invariant} after action {Step + 1}: {Detail}";
}

/// <summary>
/// Plays the real game on the headless host as a player could: taps the buttons it can see, taps and drags
/// pieces, presses Escape, lets time run, moves the clock, quits and starts again, switches the ads' fill.
/// Every action is a line of text, so a run is its seed and its list; after each action the invariants are checked.
/// One bot at a time per process: the game's state is global.
/// </summary>
public sealed class Bot : IDisposable
{
    public const float Step = 1f / 30f;
    /// <summary>The longest the player may look at a screen with nothing to press: a loading screen's length.</summary>
    public static readonly float IdleLimit = LoadingManager.FirstDuration + 1f;
    /// <summary>Actions the way home may take.</summary>
    public const int HomeSteps = 200;
    /// <summary>Game seconds the way home may take on top of the running level's time: loadings, popups, an ad.</summary>
    public const float HomeSlack = 45f;
    public const string DataKey = "data";
    /// <summary>The local time the run starts at; the clock then runs with game time, plus what the bot moves it by.</summary>
    public static readonly DateTime ClockStart = new(2027, 3, 10, 12, 0, 0);

    // The ways out a player takes (the editor's unsaved work let go on the way); a tutorial's spotlight is pressed
    // too, as it takes every press.
    private static readonly string[] HomeWords = { "home", "close", "nothanks", "no thanks", "decline", "discard", "later", "skip", "continue", "cross", "back", "no", "buttonmask" };

    private readonly int _seed;
    private readonly Random _rng;
    private readonly string _dir;
    private readonly string _content = Path.Combine(AppContext.BaseDirectory, "Content");
    private readonly List<string> _errors = new();
    private HeadlessHost? _host;
    private SettingsStore? _settings;
    private int _starts;
    private long _frames;
    private double _clockMinutes;
    private float _fill;
    private float _idle;

    // What the game said it paid and charged, since the record was first loaded.
    private int _gold0, _hint0;
    private bool _ledgerOpen;
    private long _goldIn, _goldOut, _hintIn, _hintOut;
    private int _spins, _prizes;
    private (ModeType Mode, int Level)? _justWon;
    private string? _pending;
    private int _step;
    private bool _keen = true;

    public List<string> Done { get; } = new();
    /// <summary>Where each action left the game, when asked for (--trace).</summary>
    public static TextWriter? Trace;
    /// <summary>Where the run stands, to tell two runs apart.</summary>
    public string Fingerprint => FormattableString.Invariant($"{GameSeconds:0.000} s, {Progress}, {Data?.Gold} coins, {Data?.Hint} hints, {Where()}");
    public int Wins { get; private set; }
    public int Losses { get; private set; }
    public string Progress => $"{Wins} wins, {Losses} losses, classic level {Data?.Level}";
    /// <summary>Invariants to note and play on past (a fault already known), so a run can find the next one.</summary>
    public HashSet<string> Past { get; } = new();
    /// <summary>The first failure of each invariant played past.</summary>
    public List<Failure> Noted { get; } = new();
    public Failure? Failed { get; private set; }
    public double GameSeconds => _frames * (double)Step;

    public Bot(int seed)
    {
        _seed = seed;
        _rng = new Random(seed);
        // The first level is built before the bot hears of it.
        _keen = _rng.NextDouble() < 0.5;
        _dir = Path.Combine(Path.GetTempPath(), "poserush-explorer", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dir);
        Pictures.Rasterizer ??= new Engine.SkiaRaster.SkiaRasterizer();
        Log.Message += OnLog;
        DataFolder.Override(_dir);
        Start();
    }

    private string SettingsPath => Path.Combine(_dir, "settings.db");
    private static PlayerData? Data => DataManager.Instance?.DataSaveLoad?.Data;
    private static GameController? Controller => Runtime.FindComponent<GameController>();
    private static bool Loading => LoadingManager.Instance?.IsShown == true;

    // ---- starting and quitting ----

    private void Start(SettingsStore? store = null)
    {
        _settings = store ?? new SettingsStore(SettingsPath);
        StoredSettings.Use(_settings);
        // Nothing leaves the machine: the level lists and values are the shipped ones, read at once, and the
        // network check asks no one.
        _settings.SetInt(RemoteConfig.EnableRemoteSyncKey, 0);
        _settings.SetString(Corvan.Production.Ads.DeviceNetwork.ProbeSettingKey, "off");
        _settings.SetFloat(Platform.Mediation.DemoAdSettings.FillKey, _fill);
        _host = new HeadlessHost(step: Step, seed: unchecked(_seed * 7919 + _starts));
        _starts++;
        Corvan.Production.Ads.DeviceNetwork.Probe = () => true;
        SetClocks();
        _host.Boot(() => GameBoot.Start(_content));
        SetClocks();
        DataManager.OnTotalGemInCome += v => _goldIn += v;
        DataManager.OnTotalGemOutCome += v =>
        {
            _goldOut += v;
            // Coins go only for what the player sees on offer: a shop, a ladder, a revive card.
            if (v > 0 && !Runtime.AllComponents<Popup>().Any(p => p.IsActiveAndEnabled && p.IsShown))
                _pending ??= $"charge-unseen: {v} coins charged with nothing on screen that sells ({Where()})";
        };
        DataManager.OnHintInCome += v => _hintIn += v;
        DataManager.OnHintOutCome += v => _hintOut += v;
        PopupLuckyWheel.Spun += () => _spins++;
        PopupLuckyWheel.PrizeGiven += () => _prizes++;
        GameController.GameVictory += _ =>
        {
            _justWon = (DataManager.CurrentMode, DataManager.LevelPick);
            Wins++;
        };
        GameController.GameLose += () => Losses++;
        GameController.GetPoseManager += _ => OnLevelBuilt();
    }

    private void SetClocks()
    {
        Func<DateTime> clock = () => ClockStart.AddMinutes(_clockMinutes).AddSeconds(GameSeconds);
        PopupLuckyWheel.Clock = clock;
        Framework.DailyPuzzle.Clock = clock;
    }

    private void OnLevelBuilt()
    {
        // Some levels the bot plays to win, others it lets run out.
        _keen = _rng.NextDouble() < 0.5;
        if (_justWon is { } won && won == (DataManager.CurrentMode, DataManager.LevelPick))
            _pending ??= $"same-level-after-win: {won.Mode} level {won.Level} was won and started again by itself";
        _justWon = null;
    }

    private static readonly FieldInfo? IsLoadField = typeof(SaveLoad).GetField("_isLoad", BindingFlags.NonPublic | BindingFlags.Instance);
    private static bool RecordLoaded => DataManager.Instance?.DataSaveLoad is { } s && IsLoadField?.GetValue(s) is true;

    /// <summary>Runs until the record is loaded; the first time, the ledgers start from it.</summary>
    private void UntilLoaded()
    {
        for (var i = 0; i < 300 && !RecordLoaded; i++) Tick();
        if (!RecordLoaded || Data is not { } d) return;
        if (_ledgerOpen) return;
        _ledgerOpen = true;
        _gold0 = d.Gold;
        _hint0 = d.Hint;
    }

    /// <summary>Quits as closing the window does and starts again on what reached the disk.</summary>
    private string? Restart()
    {
        _host!.Quit();
        _host.Dispose();
        // Opened before the old store closes: the next start sees only what the game wrote as it quit.
        var next = new SettingsStore(SettingsPath);
        var saved = next.GetString(DataKey, "");
        StoredSettings.Use(next);
        _settings!.Dispose();
        _justWon = null;
        _idle = 0;
        Start(next);
        UntilLoaded();
        if (saved.Length == 0 || Data is not { } d) return null;
        var loaded = JsonForm.ToJson(d);
        var diff = JsonDiff(saved, loaded);
        return diff == null ? null : $"record-restart: the record loaded is not the one saved: {diff}";
    }

    public void Dispose()
    {
        Log.Message -= OnLog;
        try { _host?.Quit(); } catch (Exception e) { Console.Error.WriteLine("quitting: " + e.Message); }
        _host?.Dispose();
        StoredSettings.Use(null);
        _settings?.Dispose();
        DataFolder.Override(null);
        try { Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    // ---- the log ----

    // The lines the engine writes when an exception escapes the game into the frame loop.
    private static readonly Regex HostCatch = new(
        @"^(Frame \d+ failed|Boot failed|Quitting failed|Saving settings failed|Main-thread callback failed|UI listener failed"
        + @"|(Reset|Awake|OnEnable|OnDisable|OnDestroy|Update|LateUpdate|Start|Notification|Routine|Pointer handler) of .* failed"
        + @"|\[SceneManager\] - Building scene .* failed)", RegexOptions.Singleline);

    private void OnLog(LogLevel level, string message)
    {
        if (level != LogLevel.Error) return;
        if (HostCatch.IsMatch(message) || message.Contains("Exception", StringComparison.Ordinal))
            lock (_errors) _errors.Add(message.Length > 1500 ? message[..1500] + "…" : message);
    }

    // ---- frames ----

    private void Tick(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            _host!.Tick();
            _frames++;
        }
    }

    private void Run(float seconds) => Tick(Math.Max(1, (int)MathF.Ceiling(seconds / Step - 1e-4f)));

    // ---- what a player sees ----

    /// <summary>A button the player can press: enabled, on screen, and the first thing a touch at its middle reaches.</summary>
    public sealed record Target(string Id, Button Button, Vector2 Screen);

    public static List<Target> Pressable()
    {
        var found = new List<Target>();
        var seen = new Dictionary<string, int>();
        foreach (var b in Runtime.AllComponents<Button>())
        {
            if (!b.IsActiveAndEnabled || !b.IsInteractable || b.SceneObject.RectTransform is not { } rt) continue;
            var r = rt.LocalRect;
            var c = rt.TransformPoint(new Vector3(r.X + r.Width / 2f, r.Y + r.Height / 2f, 0f));
            var screen = Canvas.ToScreen(new Vector2(c.X, c.Y));
            if (screen.X < 0 || screen.Y < 0 || screen.X > Screen.Width || screen.Y > Screen.Height) continue;
            if (Handler(EventSystem.RaycastTop(Canvas.ScreenToCanvas(screen))) != b) continue;
            var path = PathOf(b.SceneObject);
            var n = seen.TryGetValue(path, out var k) ? k + 1 : 0;
            seen[path] = n;
            found.Add(new Target(n == 0 ? path : $"{path}#{n}", b, screen));
        }
        return found;
    }

    private static IPointerHandler? Handler(Graphic? g)
    {
        for (var t = g?.Transform; t != null; t = t.Parent)
            foreach (var c in t.SceneObject.Components)
                if (c is IPointerHandler h && c.IsActiveAndEnabled) return h;
        return null;
    }

    private static string PathOf(SceneObject o)
    {
        var names = new List<string>();
        for (var t = o.Transform; t != null; t = t.Parent) names.Add(t.SceneObject.Name.Replace(';', ',').Replace(' ', '_'));
        names.Reverse();
        return string.Join("/", names);
    }

    private static List<CharacterPose> Pieces()
    {
        if (Controller is not { State: GameState.Run } || Loading) return new List<CharacterPose>();
        return (Runtime.FindComponent<PoseManager>()?._poseList ?? new List<CharacterPose>()).Where(p => !p.IsKinematic && !p.IsDestroyed).ToList();
    }

    private static bool TutorialWaits => TutorialManager.Instance?.GeTypeTutorial == TypeTutorial.Tap && !Loading && Controller != null;

    // A tutorial step waits for the player's press (the first level's hand, the hint's hand, a spotlight).
    private static bool InTutorial => Controller != null && TutorialManager.Instance is { } t
        && (t.GeTypeTutorial is TypeTutorial.Tap or TypeTutorial.Drag || t.HintHand is { ActiveSelf: true } || t.Mask is { IsShown: true });

    private static bool AtHome() =>
        SceneManager.ActiveScene?.Index == (int)SceneType.Home && !Loading && Pressable().Any(t => t.Button.SceneObject.Name == "Play");

    // ---- choosing ----

    /// <summary>The next action, drawn from what the screen offers.</summary>
    public string Next()
    {
        var buttons = Pressable();
        var pieces = Pieces();
        var touchable = pieces.Count > 0 || TutorialWaits;
        var piecesNow = touchable ? (Runtime.FindComponent<PoseManager>()?._poseList.Where(p => !p.IsKinematic).ToList() ?? new()) : new();
        // A level the bot does not care to win: it mostly looks away while the clock runs.
        // The tutorial's hand is followed either way: the mood counts once the countdown runs.
        var keen = _keen || InTutorial;
        var idling = !keen && piecesNow.Count > 0;
        var open = Enumerable.Range(0, piecesNow.Count).Where(i => !InPlace(piecesNow[i])).ToList();
        var choices = new List<(double Weight, Func<string> Make)>
        {
            (buttons.Count > 0 ? (idling ? 6 : 45) : 0, () => "tap:" + PickButton(buttons).Id),
            // Mostly played to the end, so the bot gets on through the levels and their outcomes.
            (open.Count > 0 ? (keen ? 90 : 1) : 0, () => "solve:" + open[_rng.Next(open.Count)]),
            (piecesNow.Count > 0 ? 4 : 0, () => "piece:" + _rng.Next(piecesNow.Count)),
            (piecesNow.Count > 0 ? 4 : 0, () => FormattableString.Invariant($"drag:{_rng.Next(piecesNow.Count)}:{_rng.Next(-4, 5)}:{_rng.Next(-6, 7)}")),
            (5, () => "esc"),
            (idling ? 30 : 8, () => "wait:" + Pick(0.5, 1, 2, 4, 10, 30)),
            (2, () => "clock:" + Pick(5, 61, 240, 1440, 4320, -30, -600, -1440)),
            (1, () => "restart"),
            (1.5, () => _fill > 0.5f ? "fill:0" : "fill:1"),
            (1.5, () => "home"),
        };
        var total = choices.Sum(c => c.Weight);
        var x = _rng.NextDouble() * total;
        foreach (var (w, make) in choices)
        {
            if (x < w) return make();
            x -= w;
        }
        return "wait:1";
    }

    // The buttons that lead on (play, next, a level) come up more often than the rest.
    private Target PickButton(List<Target> buttons)
    {
        var weights = buttons.Select(b => OnWards(b.Button.SceneObject.Name) ? 4.0 : 1.0).ToList();
        var x = _rng.NextDouble() * weights.Sum();
        for (var i = 0; i < buttons.Count; i++)
        {
            if (x < weights[i]) return buttons[i];
            x -= weights[i];
        }
        return buttons[^1];
    }

    private static bool OnWards(string name) =>
        name is "Play" or "Next" or "ButtonPlay" || name.StartsWith("Level", StringComparison.Ordinal) || name.Contains("Claim", StringComparison.OrdinalIgnoreCase);

    private string Pick(params double[] values) => values[_rng.Next(values.Length)].ToString(CultureInfo.InvariantCulture);

    // ---- playing ----

    /// <summary>Plays <paramref name="count"/> drawn actions; stops at the first invariant that fails.</summary>
    public Failure? Explore(int count)
    {
        UntilLoaded();
        for (var i = 0; i < count && Failed == null; i++) Perform(Next());
        return Failed;
    }

    /// <summary>Plays a list as it was written; an action the screen does not offer now does nothing.</summary>
    public Failure? Replay(IEnumerable<string> actions)
    {
        UntilLoaded();
        foreach (var a in actions)
        {
            Perform(a);
            if (Failed != null) break;
        }
        return Failed;
    }

    private void Perform(string action)
    {
        Done.Add(action);
        _step = Done.Count - 1;
        var before = _frames;
        string? problem;
        try { problem = Do(action); }
        catch (Exception e) { problem = "bot: " + e; }
        // A wait has counted its own slices with nothing to press.
        var took = action.StartsWith("wait:", StringComparison.Ordinal) ? 0f : (float)((_frames - before) * Step);
        problem ??= Check(took, action == "restart");
        Trace?.WriteLine($"{_step + 1,5} {action} -> {Where()}\n        {string.Join(" ", Pressable().Select(t => t.Id))}\n        "
            + string.Join(" ", (Runtime.FindComponent<PoseManager>()?._poseList ?? new()).Select(p =>
                $"[{p.Name} k={p.IsKinematic} pose {p.PoseIndex}/{p.TargetData.Id} off {Vector3.Distance(p.Transform.Position, p.TargetData.Position):0.0}]")));
        if (problem == null) return;
        var cut = problem.IndexOf(':');
        var failure = new Failure(cut > 0 ? problem[..cut] : problem, cut > 0 ? problem[(cut + 1)..].Trim() : "", _step);
        if (!Past.Contains(failure.Invariant))
        {
            Failed = failure;
            return;
        }
        if (Noted.All(n => n.Invariant != failure.Invariant)) Noted.Add(failure);
        // Start the check afresh from here.
        _pending = null;
        lock (_errors) _errors.Clear();
        _idle = 0;
        _prizes = _spins;
        if (Data is { } d) (_gold0, _hint0, _goldIn, _goldOut, _hintIn, _hintOut) = (d.Gold, d.Hint, 0, 0, 0, 0);
    }

    private string? Do(string action)
    {
        var parts = action.Split(':');
        switch (parts[0])
        {
            case "tap": return Tap(action[4..]);
            case "solve": return WithPiece(parts, Solve);
            case "piece": return WithPiece(parts, p => { if (PieceGrip.Find(p) is { } g) _host!.Tap(g); _frames += 2; });
            case "drag":
                return WithPiece(parts, p =>
                {
                    if (PieceGrip.Find(p) is not { } g) return;
                    _host!.Drag(g, g + new Vector3((float)Num(parts[2]), (float)Num(parts[3]), 0), 8);
                    _frames += 10;
                });
            case "esc":
                _host!.PressKey(Key.Escape);
                Tick();
                return null;
            case "wait": return Wait((float)Num(parts[1]));
            case "clock":
                _clockMinutes += Num(parts[1]);
                Tick();
                return null;
            case "restart": return Restart();
            case "fill":
                _fill = parts[1] == "1" ? 1f : 0f;
                StoredSettings.SetFloat(Platform.Mediation.DemoAdSettings.FillKey, _fill);
                Tick();
                return null;
            case "home": return GoHome();
            default: throw new FormatException($"unknown action '{action}'");
        }
    }

    private static double Num(string s) => double.Parse(s, CultureInfo.InvariantCulture);

    private string? WithPiece(string[] parts, Action<CharacterPose> act)
    {
        if (!(Pieces().Count > 0 || TutorialWaits)) return null;
        var list = Runtime.FindComponent<PoseManager>()?._poseList.Where(p => !p.IsKinematic && !p.IsDestroyed).ToList();
        var i = int.Parse(parts[1], CultureInfo.InvariantCulture);
        if (list == null || i >= list.Count) return null;
        act(list[i]);
        return null;
    }

    private static bool InPlace(CharacterPose p) =>
        p.PoseIndex == p.TargetData.Id && Vector3.Distance(p.Transform.Position, p.TargetData.Position) < 0.05f;

    private void Solve(CharacterPose piece)
    {
        // A player leaves a piece that sits right alone: a touch on it would turn it out of its pose.
        if (InPlace(piece)) return;
        for (var i = 0; i < 8 && piece.PoseIndex != piece.TargetData.Id && !piece.IsDestroyed; i++)
        {
            if (PieceGrip.Find(piece) is not { } g) return;
            _host!.Tap(g);
            _frames += 2;
        }
        if (piece.IsDestroyed || PieceGrip.Find(piece) is not { } grip) return;
        var offset = grip - piece.Transform.Position;
        _host!.Drag(grip, piece.TargetData.Position + offset, 8);
        _frames += 10;
    }

    private string? Tap(string id)
    {
        var target = Pressable().FirstOrDefault(t => t.Id == id);
        if (target == null)
        {
            Tick();
            return null;
        }
        var invitation = Runtime.FindComponent<PopupGoToChallenge>() is { } inv && inv._buttonGoToChallenge == target.Button;
        _host!.TapScreen(target.Screen);
        _frames += 2;
        if (!invitation) return null;
        Run(1f);
        return LadderProblem();
    }

    /// <summary>The invitation into the challenge ladders must open a ladder with a level the player can take.</summary>
    private static string? LadderProblem()
    {
        if (Runtime.FindComponent<PopupChallengeMode>() is not { IsShown: true }) return null;
        var items = Runtime.AllComponents<LevelChallengeItem>().Where(i => i.IsActiveAndEnabled).ToList();
        if (items.Count == 0 || items.Any(i => i.ChallengeTypeCurrent != ChallengeType.Lock)) return null;
        return $"invitation-dead-end: the challenge invitation at classic level {Data?.Level} opened a ladder whose {items.Count} levels are all locked";
    }

    private string? Wait(float seconds)
    {
        // In slices, so a stretch with nothing to press is caught while it lasts.
        for (var left = seconds; left > 0; left -= 0.5f)
        {
            var slice = MathF.Min(0.5f, left);
            Run(slice);
            if (Idle(slice) is { } p) return p;
        }
        return null;
    }

    private string? Idle(float seconds)
    {
        if (Pressable().Count > 0 || Pieces().Count > 0 || TutorialWaits) _idle = 0;
        else _idle += seconds;
        return _idle > IdleLimit ? $"nothing-to-press: {_idle:0.#} s with nothing enabled to press ({Where()})" : null;
    }

    /// <summary>From wherever it is, home with only Escape, the close, home and decline buttons and time.</summary>
    private string? GoHome()
    {
        var start = GameSeconds;
        var limit = MathF.Max(Controller?.Timer ?? 0f, LongestLevel()) + HomeSlack;
        var trail = new List<string>();
        for (var k = 0; k < HomeSteps; k++)
        {
            if (AtHome()) return null;
            if (GameSeconds - start > limit) break;
            var way = Pressable().Select(t => (t, Rank: HomeRank(t.Button.SceneObject.Name))).Where(x => x.Rank >= 0)
                .OrderBy(x => x.Rank).Select(x => x.t).FirstOrDefault();
            if (way != null && k % 3 != 2)
            {
                trail.Add(way.Button.SceneObject.Name);
                _host!.TapScreen(way.Screen);
                _frames += 2;
                Run(0.5f);
            }
            else if (k % 2 == 0)
            {
                trail.Add("esc");
                _host!.PressKey(Key.Escape);
                Tick();
                Run(0.5f);
            }
            else
            {
                trail.Add("wait");
                Run(5f);
            }
            if (_errors.Count > 0 || _pending != null) return null;
        }
        // The first level's tutorial keeps the player in it until it is played: no way out is offered by design.
        if (AtHome() || InTutorial) return null;
        return $"home-unreachable: not home after {trail.Count} steps and {GameSeconds - start:0} s ({Where()}); tried {string.Join(",", trail.TakeLast(40))}";
    }

    /// <summary>The longest countdown of the mode being played, from its level list.</summary>
    private static float LongestLevel()
    {
        var levels = GameModes.Find(DataManager.CurrentMode)?.LevelsIn(DataManager.Instance?.DataSaveLoad)?.ClassicModeLevels;
        return levels is { Count: > 0 } ? levels.Max(l => l.PlayTime) : 0f;
    }

    private static int HomeRank(string name)
    {
        var n = name.ToLowerInvariant();
        for (var i = 0; i < HomeWords.Length; i++)
            if (HomeWords[i].Length <= 2 ? n == HomeWords[i] : n.Contains(HomeWords[i], StringComparison.Ordinal)) return i;
        return -1;
    }

    public static string Where()
    {
        var scene = SceneManager.ActiveScene?.Index is { } i ? ((SceneType)i).ToString() : "none";
        var popups = Runtime.AllComponents<Popup>().Where(p => p.IsActiveAndEnabled && p.IsShown).Select(p => p.GetType().Name);
        var buttons = Pressable().Select(t => t.Button.SceneObject.Name).Take(8);
        return $"scene {scene}, mode {DataManager.CurrentMode} level {DataManager.LevelPick}, record level {Data?.Level}"
            + $"{(Loading ? ", loading" : "")}, state {Controller?.State.ToString() ?? "-"}, popups [{string.Join(",", popups)}], buttons [{string.Join(",", buttons)}]";
    }

    // ---- invariants ----

    private string? Check(float took, bool restarted)
    {
        lock (_errors)
            if (_errors.Count > 0) return "exception: " + _errors[0];
        if (_pending != null) return _pending;
        if (!restarted && Idle(took) is { } idle) return idle;
        if (SceneManager.ActiveScene?.Index == (int)SceneType.Home) _justWon = null;
        if (_ledgerOpen && RecordLoaded && Data is { } d)
        {
            var gold = _gold0 + _goldIn - _goldOut;
            if (d.Gold != Math.Clamp(gold, 0, int.MaxValue) && d.Gold != gold)
                return $"coins-ledger: the record holds {d.Gold} coins; {_gold0} at the start + {_goldIn} paid - {_goldOut} charged = {gold}";
            var hints = _hint0 + _hintIn - _hintOut;
            if (d.Hint != hints && d.Hint != Math.Clamp(hints, 0, int.MaxValue))
                return $"hints-ledger: the record holds {d.Hint} hints; {_hint0} at the start + {_hintIn} given - {_hintOut} used = {hints}";
        }
        var spinning = Runtime.AllComponents<PopupLuckyWheel>().Any(w => w._isSpinning);
        if (!spinning && _spins != _prizes)
            return $"wheel-prize: {_spins} spins were paid for and {_prizes} prizes given";
        return null;
    }

    /// <summary>Where two records differ, as paths; null when they are the same.</summary>
    public static string? JsonDiff(string a, string b)
    {
        using var da = JsonDocument.Parse(a);
        using var db = JsonDocument.Parse(b);
        var diffs = new List<string>();
        Compare(da.RootElement, db.RootElement, "$", diffs);
        return diffs.Count == 0 ? null : string.Join("; ", diffs.Take(6));
    }

    private static void Compare(JsonElement a, JsonElement b, string path, List<string> diffs)
    {
        if (diffs.Count > 6) return;
        if (a.ValueKind == JsonValueKind.Object && b.ValueKind == JsonValueKind.Object)
        {
            var names = a.EnumerateObject().Select(p => p.Name).Union(b.EnumerateObject().Select(p => p.Name));
            foreach (var n in names)
            {
                var ha = a.TryGetProperty(n, out var va);
                var hb = b.TryGetProperty(n, out var vb);
                if (ha && hb) Compare(va, vb, path + "." + n, diffs);
                else diffs.Add($"{path}.{n} {(ha ? "saved but not loaded" : "loaded but not saved")}");
            }
        }
        else if (a.ValueKind == JsonValueKind.Array && b.ValueKind == JsonValueKind.Array)
        {
            var la = a.GetArrayLength();
            var lb = b.GetArrayLength();
            if (la != lb) diffs.Add($"{path}: {la} items saved, {lb} loaded");
            else for (var i = 0; i < la; i++) Compare(a[i], b[i], $"{path}[{i}]", diffs);
        }
        else if (a.GetRawText() != b.GetRawText()) diffs.Add($"{path}: saved {a.GetRawText()}, loaded {b.GetRawText()}");
    }
}
