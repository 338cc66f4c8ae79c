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

    public static readonly IReadOnlyDictionary<string, ModeType> ModeNames = new Dictionary<string, ModeType>(StringComparer.OrdinalIgnoreCase)
    {
        ["Classic"] = ModeType.Classic,
        ["Special"] = ModeType.Special,
        ["Cat"] = ModeType.Cat,
        ["Hard"] = ModeType.ChallengeHard,
        ["Epic"] = ModeType.ChallengeEpic,
    };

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
            error = "usage: --level <Classic|Special|Cat|Hard|Epic> <N>";
            return null;
        }
        if (!ModeNames.TryGetValue(args[at + 1], out var mode))
        {
            error = $"unknown mode '{args[at + 1]}' (Classic, Special, Cat, Hard or Epic)";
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

        DataManager.CurrentMode = Mode;
        DataManager.LevelPick = Level;
        // Special levels are picked by the player's special progress, not by the level number.
        if (Mode == ModeType.Special) store.Data.SpecialLevel = Level;
        Log.Info($"[{LogTag}] - Opening {Mode} level {Level}");
        hub.LoadScene(SceneType.Gameplay, Mode, false, true);
        SceneObject.Destroy();
    }
}
