using Engine;
using AdInfo = Corvan.Production.Ads.AdNetwork.AdInfo;
using AdError = Corvan.Production.Ads.AdNetwork.AdError;
using AdImpressionData = Corvan.Production.Ads.AdNetwork.AdImpressionData;

namespace Corvan.Production.Ads
{
    /// <summary>
    /// The source of app-open ads the manager listens to: what it loaded and showed, and when the app went to the
    /// background or came back. This base has no ad and shows nothing.
    /// </summary>
    public abstract class AppOpenAdNetwork : Component
    {
        public enum AppState { Foreground = 0, Background = 1 }

        protected string LogTag = nameof(AppOpenAdNetwork);
        /// <summary>An app-open ad is on screen, from its displayed report to its close or display failure.</summary>
        protected bool isShowingAd;

        public event Action<AdInfo>? OnAdLoaded;
        public event Action<AdError>? OnAdLoadFailed;
        public event Action<AdInfo>? OnAdClicked;
        public event Action<AdInfo>? OnAdClosed;
        public event Action<AdInfo>? OnAdShowed;
        public event Action<AdInfo, AdError>? OnAdShowFailed;
        public event Action<AppState>? OnAppStateChanged;
        public event Action<AdImpressionData>? OnAdPaid;

        public bool IsShowingAd => isShowingAd;

        public virtual bool IsAdAvailable => false;

        public virtual void Initialize() { }
        public virtual void Load() { }
        public virtual void Show() { }

        public virtual void OnAdLoadedEvent(AdInfo adInfo) => OnAdLoaded?.Invoke(adInfo);
        public virtual void OnAdLoadFailedEvent(AdError adError) => OnAdLoadFailed?.Invoke(adError);
        public virtual void OnAdClickedEvent(AdInfo adInfo) => OnAdClicked?.Invoke(adInfo);

        public virtual void OnAdClosedEvent(AdInfo adInfo)
        {
            isShowingAd = false;
            OnAdClosed?.Invoke(adInfo);
        }

        public virtual void OnAdShowedEvent(AdInfo adInfo)
        {
            isShowingAd = true;
            OnAdShowed?.Invoke(adInfo);
        }

        public virtual void OnAdShowFailedEvent(AdInfo adInfo, AdError adError)
        {
            isShowingAd = false;
            OnAdShowFailed?.Invoke(adInfo, adError);
        }

        public virtual void OnAppStateChangedEvent(AppState state) => OnAppStateChanged?.Invoke(state);
        public virtual void OnAdPaidEvent(AdImpressionData impressionData) => OnAdPaid?.Invoke(impressionData);
    }
}
