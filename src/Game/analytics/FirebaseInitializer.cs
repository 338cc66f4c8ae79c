using System.Collections;
using Corvan.Production.Utils;

namespace Corvan.Production;

/// <summary>
/// Start-up of the remote values: waits for the analytics service, then has the remote configuration store
/// fetch; if the service fails, ends the store's loading so the game goes on with what it has.
/// </summary>
public class FirebaseInitializer : Engine.Component
{
    public const string LogTag = nameof(FirebaseInitializer);

    public bool _enableRemoteSync = true;
    private FirebaseSDK? _sdk;
    private bool _listeningRemote;
    private bool _readyHandled;

    /// <summary>The service and its start-up on one object kept for the run; development builds add the test keys.</summary>
    public static FirebaseInitializer Create()
    {
        var obj = new Engine.SceneObject("Firebase");
        obj.KeepAcrossLoads();
        obj.AddComponent<FirebaseSDK>();
        var initializer = obj.AddComponent<FirebaseInitializer>();
        if (Engine.Application.IsDevelopment) obj.AddComponent<Test.TestFirebase>();
        return initializer;
    }

    protected override void Start() => StartRoutine(IeStart());

    private IEnumerator IeStart()
    {
        _sdk = FirebaseSDK.Instance;
        if (_sdk == null)
        {
            LogUtils.LogError(LogTag, "No FirebaseSDK in the scene");
            OnInitializeFailed();
            yield break;
        }
        _sdk.OnFirebaseInitialized += OnFirebaseInitialized;
        _sdk.OnFirebaseReady += HandleReady;
        _sdk.OnInitializeFailed += OnInitializeFailed;
        yield return null;
        Initialize();
    }

    public virtual void Initialize()
    {
        if (_sdk == null) return;
        if (!_sdk.Initialized)
        {
            if (FirebaseSDK.Status != FirebaseSDK.FirebaseStatus.Init) _sdk.Initialize();
        }
        // Ready before we listened: its announcement is gone, so go on from here.
        else HandleReady();
    }

    private void HandleReady()
    {
        if (_readyHandled) return;
        _readyHandled = true;
        OnFirebaseReady();
    }

    public virtual void OnInitializeFailed() => RemoteConfig.instanceSafe.EndLoad(false);

    public virtual void OnFirebaseReady()
    {
        LogUtils.Log(LogTag, string.Format("Enable Remote Sync:{0}", _enableRemoteSync));
        var store = RemoteConfig.instanceSafe;
        store.SetEnableRemoteSync(_enableRemoteSync);
        if (!_listeningRemote)
        {
            RemoteConfig.OnEndLoad += OnRemoreConfigEndLoad;
            _listeningRemote = true;
        }
        if (!store.AutoInitialization && !store.Initialized) store.Initialize();
        store.LoadRemoteConfig();
    }

    public virtual void OnFirebaseInitialized(FirebaseSDK sdk) { }

    public virtual void OnRemoreConfigEndLoad() { }

    protected override void OnDestroy()
    {
        if (_sdk != null)
        {
            _sdk.OnFirebaseInitialized -= OnFirebaseInitialized;
            _sdk.OnFirebaseReady -= HandleReady;
            _sdk.OnInitializeFailed -= OnInitializeFailed;
        }
        if (_listeningRemote) RemoteConfig.OnEndLoad -= OnRemoreConfigEndLoad;
    }
}
