using System.Collections;

namespace Engine;

/// <summary>
/// Base of everything attached to a scene object. Lifecycle, in order: Awake (created) → OnEnable → Start
/// (before the first Update) → Update / LateUpdate each frame → OnDisable → OnDestroy.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public SceneObject SceneObject { get; internal set; } = null!;
    public Transform Transform => SceneObject.Transform;
    public string Name => SceneObject.Name;

    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    internal bool Destroyed;
    internal int UpdateSlot = -1;

    /// <summary>Whether Update runs. Switching it calls OnEnable / OnDisable like the object being switched.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (Awoken) Runtime.RefreshEnabled(this);
        }
    }

    /// <summary>Enabled, not destroyed, and the object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !Destroyed && SceneObject.ActiveInHierarchy;
    public bool IsDestroyed => Destroyed;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationQuit() { }
    /// <summary>The engine's own clean-up at destruction, also for a component that never woke.</summary>
    internal virtual void Discard() { }

    /// <summary>True when the subclass overrides Update or LateUpdate; others are kept off the per-frame lists.</summary>
    internal bool WantsUpdate => Runtime.OverridesUpdate(GetType());

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    public Routine StartRoutine(IEnumerator routine) => Routines.Start(this, routine);
    public void StopRoutine(Routine? routine) => routine?.Stop();
    public void StopAllRoutines() => Routines.StopAll(this);

    /// <summary>Destroys an object at the end of the frame.</summary>
    public static void Destroy(SceneObject? obj) => obj?.Destroy();

    public override string ToString() => $"{SceneObject?.Name}.{GetType().Name}";
}
