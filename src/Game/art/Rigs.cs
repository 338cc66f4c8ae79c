using Engine;

/// <summary>
/// The game's skeletal rigs: read from Content/Rigs/&lt;name&gt;.json with drawings from <see cref="RigArt"/>, built once,
/// and the two tutorial hands registered as templates.
/// </summary>
public static class Rigs
{
    private const string LogTag = nameof(Rigs);

    public const string Clock = "Clock";
    public const string Magnifier = "Magnifier";
    public const string HandTap = "HandTap";
    public const string HandDrag = "HandDrag";

    public const string ClockNormal = "normal";
    public const string ClockWarning = "warning";
    public const string GlassOff = "glass_off";
    public const string GlassOn = "glass_on";
    public const string Tap = "tap";
    public const string Drag = "drag";

    private static readonly Dictionary<string, SkeletonData> Cache = new(StringComparer.Ordinal);

    // A fresh start may read its rigs from another content folder.
    static Rigs() => Statics.OnReset(Cache.Clear);

    /// <summary>The named rig, read on first use. Throws when the file is missing or wrong; callers decide what to show instead.</summary>
    public static SkeletonData Get(string name)
    {
        if (Cache.TryGetValue(name, out var cached)) return cached;
        var file = $"Rigs/{name}.json";
        // Three UTF-8 bytes at most for each character the rig reader takes.
        var text = Resources.LoadText("Rigs/" + name, ".json", 3L * SkeletonJson.MaxFileChars) ?? throw new FileNotFoundException($"No rig file '{file}'.", file);
        var data = SkeletonJson.Read(text, file, Drawing);
        Cache[name] = data;
        return data;
    }

    /// <summary>The named rig, or null with an error logged: for pictures the game can do without.</summary>
    public static SkeletonData? TryGet(string name)
    {
        try { return Get(name); }
        catch (Exception e) when (e is IOException or FormatException)
        {
            Log.Error($"[{LogTag}] - Rig '{name}' cannot be built: {e.Message}");
            return null;
        }
    }

    // The runner keeps its drawings beside its character code; the icons and hands are in RigArt.
    private static Sprite Drawing(string name) =>
        name.StartsWith(RunnerArt.DrawingPrefix, StringComparison.Ordinal) ? RunnerArt.Drawing(name)
        : name.StartsWith(DecorArt.NpcPrefix, StringComparison.Ordinal) ? DecorArt.NpcDrawing(name) : RigArt.Drawing(name);

    /// <summary>Makes "HandTap" and "HandDrag" instantiable, each already looping its animation.</summary>
    public static void Register()
    {
        Resources.RegisterTemplate(HandTap, () => Hand(HandTap, Tap));
        Resources.RegisterTemplate(HandDrag, () => Hand(HandDrag, Drag));
    }

    private static SceneObject? Hand(string rig, string animation)
    {
        if (TryGet(rig) is not { } data) return null;
        var o = new SceneObject(rig);
        var anim = o.AddComponent<SkeletonAnimation>();
        anim.SortingOrder = WorldOrder.TutorialHand;
        // The hands keep moving while the game is paused behind a tutorial step.
        anim.UnscaledTime = true;
        anim.SkeletonData = data;
        anim.AnimationState.SetAnimation(0, animation, true);
        anim.UpdatePose();
        return o;
    }
}
