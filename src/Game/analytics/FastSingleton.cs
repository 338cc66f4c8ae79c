using Engine;

namespace Corvan.Production.Utils;

/// <summary>
/// A scene component of which one instance lives for the whole run. Reached through <see cref="instanceSafe"/>,
/// which finds the one in the scene or makes one.
/// </summary>
public abstract class FastSingleton<T> : Component where T : FastSingleton<T>, new()
{
    public static T? Instance { get; private set; }
    protected static bool _instantiated;

    public static T instanceSafe
    {
        get
        {
            if (!_instantiated || Instance == null || Instance.IsDestroyed)
            {
                Instance = Runtime.FindComponent<T>() ?? new SceneObject(typeof(T).FullName ?? typeof(T).Name).AddComponent<T>();
                _instantiated = true;
            }
            return Instance;
        }
    }

    protected override void Awake()
    {
        // One left behind by an earlier run is gone, not a rival.
        if (Instance == null || Instance.IsDestroyed || Instance == this)
        {
            Instance = (T)this;
            _instantiated = true;
            SceneObject.KeepAcrossLoads();
            return;
        }
        LogUtils.LogWarning(typeof(T).Name, "Singleton " + typeof(T).FullName + " is already exists.");
        SceneObject.Destroy();
        Enabled = false;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) _instantiated = false;
    }

    /// <summary>Forgets the instance (a restart in one process).</summary>
    protected static void ForgetInstance()
    {
        Instance = null;
        _instantiated = false;
    }
}
