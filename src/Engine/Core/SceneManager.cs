namespace Engine;

/// <summary>
/// Scenes by index. A scene is code that builds its objects (what an editor would have authored). A load asked
/// for during a frame completes after that frame: every object not kept across loads is destroyed, then the
/// new scene is built.
/// </summary>
public static class SceneManager
{
    private static readonly Dictionary<int, (string Name, Action<Scene> Build)> Builders = new();
    private static int? _pending;

    public static Scene? ActiveScene { get; private set; }
    public static bool IsLoadPending => _pending.HasValue;

    public static event Action<Scene>? SceneLoaded;

    public static void Register(int index, string name, Action<Scene> build) => Builders[index] = (name, build);

    public static bool IsRegistered(int index) => Builders.ContainsKey(index);

    public static void LoadScene(int index)
    {
        if (!Builders.ContainsKey(index))
        {
            Log.Error($"[SceneManager] - No scene with index {index}");
            return;
        }
        _pending = index;
    }

    /// <summary>Builds a scene at once; hosts use it for the first scene.</summary>
    public static void LoadSceneNow(int index)
    {
        _pending = index;
        CompletePendingLoad();
    }

    internal static void CompletePendingLoad()
    {
        if (_pending is not { } index) return;
        _pending = null;
        var (name, build) = Builders[index];

        foreach (var root in Runtime.RootObjects.ToArray())
            if (!root.KeepOnLoad) Runtime.DestroyNow(root);
        Runtime.FlushDestroy();

        var scene = new Scene(index, name);
        ActiveScene = scene;
        using (Runtime.Building())
        {
            try { build(scene); }
            catch (Exception e) { Log.Error($"[SceneManager] - Building scene {name} failed: {e}"); }
        }
        // Objects that removed themselves while waking (a second single instance) never get to start.
        Runtime.FlushDestroy();
        // One line per scene, so a run can be followed (and a packaged build checked) from the log alone.
        Log.Info($"[SceneManager] - {name} scene loaded");
        SceneLoaded?.Invoke(scene);
    }

    static SceneManager() => Statics.OnReset(Reset);

    internal static void Reset()
    {
        _pending = null;
        ActiveScene = null;
        SceneLoaded = null;
    }

    /// <summary>Forgets the registered scenes too (tests that build their own).</summary>
    public static void Clear()
    {
        Reset();
        Builders.Clear();
    }
}
