using Engine;
using Platform.Mediation;

namespace Corvan.Production.Ads
{
    /// <summary>
    /// App-open ads from the demo mediation network's app-open unit, and the app's trips to the background and back
    /// as the window reports them: minimised is the background, restored with focus is the foreground.
    /// </summary>
    public class AppOpenMax : AppOpenAdNetwork
    {
        public const string DefaultAdUnitId = "ENTER_APP_OPEN_AD_UNIT_ID_HERE";

        public string AppOpenAdUnitId = DefaultAdUnitId;
        public bool _isPaused;
        public bool _isFocused;
        // Asked the network to show and not yet told the outcome: the ad's own trip to the background is not the player's.
        private bool _showAsked;

        /// <summary>The boot's way to give the manager its app-open source, on the manager's own object.</summary>
        public static AppOpenMax AddTo(SceneObject adsObject, AdsManager manager)
        {
            var source = adsObject.AddComponent<AppOpenMax>();
            manager._appOpenAdNetwork = source;
            return source;
        }

        public override bool IsAdAvailable => DemoMediation.IsAppOpenAdReady(AppOpenAdUnitId);

        public override void Initialize()
        {
            LogTag = nameof(AppOpenMax);
            // A phone reports focus as the app starts; the desktop host reports only changes, so start from its reading.
            _isFocused = Application.IsFocused;
            DemoMediation.OnSdkInitializedEvent -= MaxSdkCallbacks_OnSdkInitializedEvent;
            DemoMediation.OnSdkInitializedEvent += MaxSdkCallbacks_OnSdkInitializedEvent;
            // The network may have come up before this source was set up.
            if (DemoMediation.Configuration is { } configuration) MaxSdkCallbacks_OnSdkInitializedEvent(configuration);
        }

        public override void Load() => DemoMediation.LoadAppOpenAd(AppOpenAdUnitId);

        public override void Show()
        {
            // One ad at a time: a second ask before the first one's outcome would be refused and clear the flag.
            if (isShowingAd || _showAsked) return;
            _showAsked = true;
            DemoMediation.ShowAppOpenAd(AppOpenAdUnitId);
        }

        private void MaxSdkCallbacks_OnSdkInitializedEvent(MediationConfiguration configuration)
        {
            if (IsDestroyed) return;
            Wire(true);
        }

        protected override void OnDestroy()
        {
            DemoMediation.OnSdkInitializedEvent -= MaxSdkCallbacks_OnSdkInitializedEvent;
            Wire(false);
        }

        private void Wire(bool on) => AdMax.WireFullScreen(DemoMediation.AppOpen, on, AppOpen_OnAdLoadedEvent, AppOpen_OnAdLoadFailedEvent,
            AppOpen_OnAdDisplayedEvent, AppOpen_OnAdDisplayFailedEvent, AppOpen_OnAdHiddenEvent, AppOpen_OnAdClickedEvent,
            AppOpen_OnAdRevenuePaidEvent, null);

        // ---- Network reports, for this source's unit only

        private bool Mine(string unit) => unit == AppOpenAdUnitId;

        private void AppOpen_OnAdClickedEvent(string unit, MediationAdInfo info)
        {
            if (Mine(unit)) OnAdClickedEvent(AdMax.MaxAdInfoToAdInfo(info));
        }

        private void AppOpen_OnAdDisplayedEvent(string unit, MediationAdInfo info)
        {
            if (!Mine(unit)) return;
            _showAsked = false;
            OnAdShowedEvent(AdMax.MaxAdInfoToAdInfo(info));
        }

        private void AppOpen_OnAdDisplayFailedEvent(string unit, MediationError error, MediationAdInfo info)
        {
            if (!Mine(unit)) return;
            _showAsked = false;
            OnAdShowFailedEvent(AdMax.MaxAdInfoToAdInfo(info), AdMax.MaxAdErrorToAdError(unit, error));
        }

        private void AppOpen_OnAdLoadedEvent(string unit, MediationAdInfo info)
        {
            if (Mine(unit)) OnAdLoadedEvent(AdMax.MaxAdInfoToAdInfo(info));
        }

        private void AppOpen_OnAdLoadFailedEvent(string unit, MediationError error)
        {
            if (Mine(unit)) OnAdLoadFailedEvent(AdMax.MaxAdErrorToAdError(unit, error));
        }

        private void AppOpen_OnAdHiddenEvent(string unit, MediationAdInfo info)
        {
            if (!Mine(unit)) return;
            _showAsked = false;
            OnAdClosedEvent(AdMax.MaxAdInfoToAdInfo(info));
            Load();
        }

        private void AppOpen_OnAdRevenuePaidEvent(string unit, MediationAdInfo info)
        {
            if (Mine(unit)) OnAdPaidEvent(AdMax.PaidImpression(info));
        }

        // ---- The app's state

        // On the desktop a player also leaves by using another window and comes back by focusing this one; while
        // minimised only the restore counts. A window manager may hand focus back a frame after the restore.
        protected override void OnApplicationFocus(bool focus)
        {
            _isFocused = focus;
            if (_isPaused) return;
            Report(focus ? AppState.Foreground : AppState.Background);
        }

        protected override void OnApplicationPause(bool pause)
        {
            _isPaused = pause;
            Report(pause || !_isFocused ? AppState.Background : AppState.Foreground);
        }

        // A full-screen ad of this source sends the app to the background and back as it opens and closes; that trip
        // is the ad's, not the player's, and must not ask for another app-open ad.
        private void Report(AppState state)
        {
            if (_showAsked || isShowingAd) return;
            OnAppStateChangedEvent(state);
        }
    }
}
