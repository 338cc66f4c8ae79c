using Engine;

/// <summary>
/// Developer launch straight into one level of any mode ("--level Cat 3"). The game boots as usual (remote values,
/// record, loading screen); only the first scene change is redirected to the chosen level.
/// </summary>
public sealed class DevLevelLaunch : Component
{
    private const string LogTag = nameof(DevLevelLaunch);

    public ModeType Mode;
    public int Level = 1;
    private bool _done;

    // The level chosen for a mode that places the record's progress (special levels). It is played in the
    // progress's stead while the player stays in that mode's levels, so the record is never changed for it.
    private static (ModeType Mode, int Level)? _chosen;

    static DevLevelLaunch()
    {
        Statics.OnReset(() => _chosen = null);
        GameModes.ChosenLevel = ChosenLevel;
    }

    /// <summary>The level a launch chose for the mode, to place instead of the record's progress; null when none.</summary>
    public static int? ChosenLevel(ModeType mode) => _chosen is { } c && c.Mode == mode ? c.Level : null;

    public static readonly IReadOnlyDictionary<string, ModeType> ModeNames =
        GameModes.All.ToDictionary(m => m.LaunchName, m => m.Type, StringComparer.OrdinalIgnoreCase);

    private static readonly string[] Names = GameModes.All.Select(m => m.LaunchName).ToArray();

    /// <summary>
    /// Reads "--level MODE N" from the command line. Null when the option is absent; an error text when it is
    /// there but wrong, so a typo is not silently a normal start.
    /// </summary>
    public static (ModeType Mode, int Level)? Parse(string[] args, out string? error)
    {
        error = null;
        var at = Array.IndexOf(args, "--level");
        if (at < 0) return null;
        if (at + 2 >= args.Length)
        {
            error = $"usage: --level <{string.Join('|', Names)}> <N>";
            return null;
        }
        if (!ModeNames.TryGetValue(args[at + 1], out var mode))
        {
            error = $"unknown mode '{args[at + 1]}' ({string.Join(", ", Names[..^1])} or {Names[^1]})";
            return null;
        }
        if (!int.TryParse(args[at + 2], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var level) || level < 1)
        {
            error = $"level '{args[at + 2]}' is not a number from 1";
            return null;
        }
        return (mode, level);
    }

    /// <summary>Call right after the game has booted.</summary>
    public static DevLevelLaunch Arm(ModeType mode, int level)
    {
        var o = new SceneObject(LogTag);
        o.KeepAcrossLoads();
        var launch = o.AddComponent<DevLevelLaunch>();
        launch.Mode = mode;
        launch.Level = level;
        return launch;
    }

    // After every Update and routine of the frame, so the store's own first-scene request of this frame is
    // replaced before that scene is built.
    protected override void LateUpdate()
    {
        if (_done) return;
        var hub = DataManager.Instance;
        var store = hub?.DataSaveLoad;
        if (hub == null || store == null || !store.IsLoaded) return;
        _done = true;
        Open(hub, store, Mode, Level, isFirst: true);
        SceneObject.Destroy();
    }

    /// <summary>Selects a level of a mode and loads it through the loading screen.</summary>
    public static void Open(DataManager hub, SaveLoad store, ModeType type, int level, bool isFirst = false)
    {
        DataManager.CurrentMode = type;
        DataManager.LevelPick = level;
        var mode = GameModes.Get(type);
        _chosen = mode.PlaysProgress ? (type, level) : null;
        Log.Info($"[{LogTag}] - Opening {type} level {level}");
        hub.LoadScene(SceneType.Gameplay, type, false, isFirst);
        DataManager.OnShowLoading -= OnShowLoading;
        if (_chosen != null) DataManager.OnShowLoading += OnShowLoading;
    }

    // A replay keeps the choice; any other scene (home, another mode) ends it.
    private static void OnShowLoading(ModeType mode, bool isFirst)
    {
        if (DataManager.Instance?.CurrentScene == SceneType.Gameplay && _chosen?.Mode == mode) return;
        _chosen = null;
        DataManager.OnShowLoading -= OnShowLoading;
    }
}
