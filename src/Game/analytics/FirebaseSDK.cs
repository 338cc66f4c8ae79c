using Corvan.Production.Utils;
using Engine;
using Platform;

namespace Corvan.Production;

/// <summary>
/// Brings the analytics and crash-report service up: checks its dependencies in the background, then reports
/// ready or failed on the main thread.
/// </summary>
public sealed class FirebaseSDK : Component
{
    public const string LogTag = nameof(FirebaseSDK);

    public enum FirebaseStatus { None = 0, Init = 1, Available = 2, Ready = 3, Failed = 4 }

    public static FirebaseSDK? Instance => SingleInstance<FirebaseSDK>.Current;
    public static FirebaseStatus Status { get; private set; } = FirebaseStatus.None;

    static FirebaseSDK() => Statics.OnReset(() => Status = FirebaseStatus.None);

    public bool Initialized { get; private set; }
    public bool _autoInitialization = true;

    // Field-like events swap their handler list with a compare-and-swap, so handlers may come and go from any thread.
    public event Action<FirebaseSDK>? OnFirebaseInitialized;
    public event Action? OnFirebaseReady;
    public event Action? OnInitializeFailed;

    // Kept across loads with the object it is on (the start-up's), not by itself.
    protected override void Awake() => SingleInstance<FirebaseSDK>.Claim(this, keepAcrossLoads: false);

    protected override void Start()
    {
        if (_autoInitialization && !(Status > FirebaseStatus.None && Initialized)) Initialize();
    }

    public void Initialize()
    {
        Status = FirebaseStatus.Init;
        AnalyticsService.CheckAndFixDependenciesAsync().ContinueWith(
            t => Runtime.RunOnMainThread(() => OnDependencies(t)), TaskContinuationOptions.ExecuteSynchronously);
    }

    private void OnDependencies(Task<DependencyStatus> task)
    {
        // A check started by an earlier run finds its component gone.
        if (IsDestroyed || Instance != this) return;
        var result = task.IsCompletedSuccessfully ? task.Result : DependencyStatus.UnavailableOther;
        if (result != DependencyStatus.Available)
        {
            LogError(string.Format("Could not resolve all Firebase dependencies: {0}", result));
            Status = FirebaseStatus.Failed;
            OnInitializeFailed?.Invoke();
            return;
        }
        try
        {
            OnFirebaseInitialized?.Invoke(this);
            LogUtils.Log(LogTag, "Ready");
            Status = FirebaseStatus.Ready;
            Initialized = true;
            OnFirebaseReady?.Invoke();
        }
        catch (Exception e)
        {
            LogError(e.ToString());
            Status = FirebaseStatus.Failed;
            OnInitializeFailed?.Invoke();
        }
    }

    public static void Log(string content) => LogUtils.Log(LogTag, content);
    public static void LogWarning(string content) => LogUtils.LogWarning(LogTag, content);
    public static void LogError(string content) => LogUtils.LogError(LogTag, content);
}
