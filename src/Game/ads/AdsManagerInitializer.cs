using System.Globalization;
using Corvan.Production.Utils;
using Engine;
using AdInfo = Corvan.Production.Ads.AdNetwork.AdInfo;
using AdError = Corvan.Production.Ads.AdNetwork.AdError;
using AdImpressionData = Corvan.Production.Ads.AdNetwork.AdImpressionData;

namespace Corvan.Production.Ads
{
    /// <summary>Listens to every ad event and writes one log line for each; subclasses add what they send.</summary>
    public class AdsManagerInitializer : Component
    {
        protected string LogTag = "AdsManagerInitializer";

        protected override void Start() => Init();

        /// <summary>Runs once, on the first frame; the manager exists by then.</summary>
        public void Init()
        {
            AdsEvents.Banner.OnAdScreenPresented += OnBannerAdScreenPresented;
            AdsEvents.Banner.OnAdClicked += OnBannerAdClicked;
            AdsEvents.Banner.OnAdScreenDismissed += OnBannerAdScreenDismissed;
            AdsEvents.Banner.OnAdLoadFailed += OnBannerAdLoadFailed;
            AdsEvents.Banner.OnAdLoaded += OnBannerAdLoaded;

            AdsEvents.Rewarded.OnRequestShowRewardAd += OnRequestShowRewardAd;
            AdsEvents.Rewarded.OnShowRewardAd += OnShowRewardAd;
            AdsEvents.Rewarded.OnRewardedVideoAdClosed += OnRewardedVideoAdClosed;
            AdsEvents.Rewarded.OnRewardedVideoAdShowFailed += OnRewardedVideoAdShowFailed;
            AdsEvents.Rewarded.OnRewardedNotAvailable += OnRewardedNotAvailable;
            AdsEvents.Rewarded.OnRewardedAvailable += OnRewardedAvailable;
            AdsEvents.Rewarded.OnRewardedVideoAdClicked += OnRewardedVideoAdClicked;

            AdsEvents.Interstitial.OnRequestLoad += OnInterstitialRequestLoad;
            AdsEvents.Interstitial.OnAdShowSucceeded += OnInterstitialAdShowSucceeded;
            AdsEvents.Interstitial.OnAdClicked += OnInterstitialAdClicked;
            AdsEvents.Interstitial.OnAdLoadFailed += OnInterstitialAdLoadFailed;
            AdsEvents.Interstitial.OnReady += OnInterstitialReady;
            AdsEvents.Interstitial.OnAdClosed += OnInterstitialAdClosed;
            AdsEvents.Interstitial.OnAdShowFailed += OnInterstitialAdShowFailed;
            AdsEvents.Interstitial.OnShow += OnShowInterstitial;
            AdsEvents.Interstitial.OnRequestShow += OnInterstitialRequestShow;

            AdsEvents.AppOpen.OnAdClicked += OnAppOpenAdClicked;
            AdsEvents.AppOpen.OnAdClosed += OnAppOpenAdClosed;
            AdsEvents.AppOpen.OnAdLoaded += OnAppOpenAdLoaded;
            AdsEvents.AppOpen.OnAdShowFailed += OnAppOpenAdShowFailed;
            AdsEvents.AppOpen.OnAdShowed += OnAppOpenAdShowed;
            AdsEvents.AppOpen.OnAppStateChanged += OnAppOpenAdStateChanged;

            AdsEvents.MRec.OnAdCollapsed += OnMRecCollapsed;
            AdsEvents.MRec.OnAdExpanded += OnMRecExpanded;
            AdsEvents.MRec.OnAdLoadFailed += OnMRecLoadFailed;
            AdsEvents.MRec.OnAdLoaded += OnMRecLoaded;
            AdsEvents.MRec.OnAdClicked += OnMRecClicked;

            AdsEvents.OnAdImpressionSuccess += OnImpressionSuccessEvent;

            if (AdsManager.Instance is not { } manager) return;
            Warn("InterstitialDelay: {0}", manager.InterstitialDelay);
            Warn("NextAdsDefaultTime: {0}", manager.NextAdsDefaultTime);
            Warn("NextAdsBeforeFirstFSTime: {0}", manager.NextAdsBeforeFirstFSTime);
            Warn("NextAdsBetweenFSTime: {0}", manager.NextAdsBetweenFSTime);
        }

        protected void Warn(string format, params object?[] values) =>
            LogUtils.LogWarning(LogTag, string.Format(CultureInfo.InvariantCulture, format, values));

        protected virtual void OnImpressionSuccessEvent(AdImpressionData impression) => Warn("OnImpressionSuccessEvent: {0}", impression);
        protected virtual void OnBannerAdScreenPresented(AdInfo info) => Warn("OnBannerAdScreenPresented");
        protected virtual void OnBannerAdClicked(AdInfo info) => Warn("OnBannerAdClicked");
        protected virtual void OnBannerAdScreenDismissed(AdInfo info) => Warn("OnBannerAdScreenDismissed");
        protected virtual void OnBannerAdLoadFailed(AdError error) => Warn("OnBannerAdLoadFailed: {0}", error);
        protected virtual void OnBannerAdLoaded(AdInfo info) => Warn("OnBannerAdLoaded");
        protected virtual void OnInterstitialRequestLoad() => Warn("OnRequestLoadInterstitial");
        protected virtual void OnInterstitialAdShowSucceeded(string location, AdInfo info) => Warn("OnInterstitialAdShowSucceeded: " + location);
        protected virtual void OnInterstitialAdClicked(string location, AdInfo info) => Warn("OnInterstitialAdClicked: " + location);
        protected virtual void OnInterstitialAdLoadFailed(AdError error) => Warn("OnInterstitialAdLoadFailed: {0}", error);
        protected virtual void OnInterstitialReady(AdInfo info) => Warn("OnInterstitialReady: {0}", info);
        protected virtual void OnInterstitialAdClosed(string location, AdInfo info) => Warn("OnInterstitialAdClosed: " + location);

        protected virtual void OnInterstitialAdShowFailed(string location, AdInfo info, AdError error)
        {
            Warn("OnInterstitialAdShowFailed: " + location);
            Warn("OnInterstitialAdShowFailed: {0}", info);
            Warn("OnInterstitialAdShowFailed: {0}", error);
        }

        protected virtual void OnShowInterstitial(string location, AdInfo info) => Warn("OnShowInterstitial: " + location);
        protected virtual void OnInterstitialRequestShow(string location, AdInfo info) => Warn("OnInterstitialRequestShow: " + location);
        protected virtual void OnRewardedVideoAdClicked(string location, AdInfo info) => Warn("OnRewardedVideoAdClicked: {0}, {1}", location, info);
        protected virtual void OnRewardedAvailable(AdInfo info) => Warn("OnRewardedAvailable: {0}", info);
        protected virtual void OnRewardedNotAvailable(AdInfo info) => Warn("OnRewardedNotAvailable: {0}", info);

        protected virtual void OnRewardedVideoAdShowFailed(string location, AdInfo info, AdError error) =>
            Warn("OnRewardedVideoAdShowFailed: {0}, {1}, {2}", location, info, error);

        protected virtual void OnRewardedVideoAdClosed(string location, AdInfo info) => Warn("OnRewardedVideoAdClosed: {0}, {1}", location, info);
        protected virtual void OnShowRewardAd(string location, AdInfo info) => Warn("OnShowRewardAd: {0}, {1}", location, info);
        protected virtual void OnRequestShowRewardAd(string location, AdInfo info) => Warn("OnRequestShowRewardAd: {0}, {1}", location, info);
        protected virtual void OnAppOpenAdClicked(AdInfo info) => Warn("OnAppOpenAdClicked");
        protected virtual void OnAppOpenAdClosed(AdInfo info) => Warn("OnAppOpenAdClosed");
        protected virtual void OnAppOpenAdLoaded(AdInfo info) => Warn("OnAppOpenAdLoaded");
        protected virtual void OnAppOpenAdShowFailed(AdInfo info, AdError error) => Warn("OnAppOpenAdShowFailed: {0}", error);
        protected virtual void OnAppOpenAdShowed(AdInfo info) => Warn("OnAppOpenAdShowed");
        protected virtual void OnAppOpenAdStateChanged(AppOpenAdNetwork.AppState state) => Warn("OnAppStateChanged: {0}", state);

        private void OnMRecCollapsed(AdInfo info) => Warn("OnMRecAdCollapsed");
        private void OnMRecExpanded(AdInfo info) => Warn("OnMRecAdExpanded");
        private void OnMRecLoadFailed(AdError error) => LogUtils.LogError(LogTag, "OnMRecAdLoadFailed: " + error);
        private void OnMRecLoaded(AdInfo info) => Warn("OnMRecAdLoaded");
        private void OnMRecClicked(AdInfo info) => Warn("OnMRecAdClicked");
    }
}
