/*
 * Subscribes handlers to the banner, rewarded, interstitial, app-open, MREC and impression events
 * and turns each report into log text. Start calls Init, which attaches the handlers first and
 * then logs the manager's timing settings. Handlers write through Note, except the MREC load
 * failure, which is logged as an error. The protected virtual handlers are the extension points: a
 * subclass overrides one and calls base to keep the log line.
 */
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
        /// <summary>
        /// An instance field, so a subclass can set its own tag; AdsManagerEventHandler leaves it
        /// alone, and its lines therefore appear under this name.
        /// </summary>
        protected string LogTag = "AdsManagerInitializer";

        /// <summary>
        /// A subclass that overrides Start has to call base.Start or Init, or none of its handlers
        /// is ever attached.
        /// </summary>
        protected override void Start() => Init();

        /// <summary>Runs once, on the first frame; the manager exists by then.</summary>
        public void Init()
        {
            // These subscriptions add up: a second call to Init would attach each handler again,
            // and one click would then give two log lines and, in AdsManagerEventHandler, two
            // analytics events. The delegates bind to the most derived override, so a subclass
            // must not subscribe the same handler itself.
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

            // These five handlers are private, unlike those above, so a subclass cannot extend
            // them without a change here.
            AdsEvents.MRec.OnAdCollapsed += OnMRecCollapsed;
            AdsEvents.MRec.OnAdExpanded += OnMRecExpanded;
            AdsEvents.MRec.OnAdLoadFailed += OnMRecLoadFailed;
            AdsEvents.MRec.OnAdLoaded += OnMRecLoaded;
            AdsEvents.MRec.OnAdClicked += OnMRecClicked;

            // Impressions arrive through one event on AdsEvents itself and not through the groups
            // per format, so this handler is not tied to a single format.
            AdsEvents.OnAdImpressionSuccess += OnImpressionSuccessEvent;

            // The handlers are already attached at this point, so a missing manager costs only the
            // four timing lines below.
            if (AdsManager.Instance is not { } manager) return;
            // A reading taken at start: AdsUtils.ShowInterstitial overwrites this delay with the
            // current rules' interval on later requests, so the logged number may not be the one
            // in force.
            Note("InterstitialDelay: {0}", manager.InterstitialDelay);
            Note("NextAdsDefaultTime: {0}", manager.NextAdsDefaultTime);
            Note("NextAdsBeforeFirstFSTime: {0}", manager.NextAdsBeforeFirstFSTime);
            Note("NextAdsBetweenFSTime: {0}", manager.NextAdsBetweenFSTime);
        }

        /// <summary>
        /// The invariant culture keeps log text the same on every device: 1.5 is written with a
        /// point even where the local language uses a comma. A null value comes out as empty text.
        /// The format is parsed even when no values follow, so a literal brace in it must be
        /// doubled.
        /// </summary>
        protected void Note(string format, params object?[] values) =>
            LogUtils.Log(LogTag, string.Format(CultureInfo.InvariantCulture, format, values));

        /// <summary>
        /// The text comes from the impression's own ToString, so what the line shows is decided by
        /// that type.
        /// </summary>
        protected virtual void OnImpressionSuccessEvent(AdImpressionData impression) => Note("OnImpressionSuccessEvent: {0}", impression);
        protected virtual void OnBannerAdScreenPresented(AdInfo info) => Note("OnBannerAdScreenPresented");
        protected virtual void OnBannerAdClicked(AdInfo info) => Note("OnBannerAdClicked");
        protected virtual void OnBannerAdScreenDismissed(AdInfo info) => Note("OnBannerAdScreenDismissed");
        protected virtual void OnBannerAdLoadFailed(AdError error) => Note("OnBannerAdLoadFailed: {0}", error);
        protected virtual void OnBannerAdLoaded(AdInfo info) => Note("OnBannerAdLoaded");
        /// <summary>
        /// The logged name differs from the method's, so search the log for
        /// OnRequestLoadInterstitial. The app state and MREC handlers below also log a slightly
        /// different name.
        /// </summary>
        protected virtual void OnInterstitialRequestLoad() => Note("OnRequestLoadInterstitial");
        /// <summary>
        /// Only the location is logged; an override that needs details of the ad has to read them
        /// from info.
        /// </summary>
        protected virtual void OnInterstitialAdShowSucceeded(string location, AdInfo info) => Note("OnInterstitialAdShowSucceeded: " + location);
        protected virtual void OnInterstitialAdClicked(string location, AdInfo info) => Note("OnInterstitialAdClicked: " + location);
        protected virtual void OnInterstitialAdLoadFailed(AdError error) => Note("OnInterstitialAdLoadFailed: {0}", error);
        protected virtual void OnInterstitialReady(AdInfo info) => Note("OnInterstitialReady: {0}", info);
        protected virtual void OnInterstitialAdClosed(string location, AdInfo info) => Note("OnInterstitialAdClosed: " + location);

        /// <summary>
        /// Writes three lines with the same prefix, in the order location, ad info, error, so a
        /// single failure must not be counted as three when reading the log.
        /// </summary>
        protected virtual void OnInterstitialAdShowFailed(string location, AdInfo info, AdError error)
        {
            Note("OnInterstitialAdShowFailed: " + location);
            Note("OnInterstitialAdShowFailed: {0}", info);
            Note("OnInterstitialAdShowFailed: {0}", error);
        }

        protected virtual void OnShowInterstitial(string location, AdInfo info) => Note("OnShowInterstitial: " + location);
        protected virtual void OnInterstitialRequestShow(string location, AdInfo info) => Note("OnInterstitialRequestShow: " + location);
        protected virtual void OnRewardedVideoAdClicked(string location, AdInfo info) => Note("OnRewardedVideoAdClicked: {0}, {1}", location, info);
        protected virtual void OnRewardedAvailable(AdInfo info) => Note("OnRewardedAvailable: {0}", info);
        protected virtual void OnRewardedNotAvailable(AdInfo info) => Note("OnRewardedNotAvailable: {0}", info);

        /// <summary>
        /// Unlike the interstitial failure, this puts all three values on one line, so one line
        /// stands for one failure.
        /// </summary>
        protected virtual void OnRewardedVideoAdShowFailed(string location, AdInfo info, AdError error) =>
            Note("OnRewardedVideoAdShowFailed: {0}, {1}, {2}", location, info, error);

        protected virtual void OnRewardedVideoAdClosed(string location, AdInfo info) => Note("OnRewardedVideoAdClosed: {0}, {1}", location, info);
        protected virtual void OnShowRewardAd(string location, AdInfo info) => Note("OnShowRewardAd: {0}, {1}", location, info);
        protected virtual void OnRequestShowRewardAd(string location, AdInfo info) => Note("OnRequestShowRewardAd: {0}, {1}", location, info);
        protected virtual void OnAppOpenAdClicked(AdInfo info) => Note("OnAppOpenAdClicked");
        protected virtual void OnAppOpenAdClosed(AdInfo info) => Note("OnAppOpenAdClosed");
        protected virtual void OnAppOpenAdLoaded(AdInfo info) => Note("OnAppOpenAdLoaded");
        protected virtual void OnAppOpenAdShowFailed(AdInfo info, AdError error) => Note("OnAppOpenAdShowFailed: {0}", error);
        protected virtual void OnAppOpenAdShowed(AdInfo info) => Note("OnAppOpenAdShowed");
        /// <summary>
        /// The enum value is written by name, for example "OnAppStateChanged: Background".
        /// AppOpenMax holds back the changes its own full-screen ad causes, so those trips are not
        /// reported by it.
        /// </summary>
        protected virtual void OnAppOpenAdStateChanged(AppOpenAdNetwork.AppState state) => Note("OnAppStateChanged: {0}", state);

        private void OnMRecCollapsed(AdInfo info) => Note("OnMRecAdCollapsed");
        private void OnMRecExpanded(AdInfo info) => Note("OnMRecAdExpanded");
        /// <summary>
        /// Goes straight to LogError, so it stands out as an error, while failed banner and
        /// interstitial loads are ordinary log lines. The text is joined and not formatted, so
        /// braces inside the error are harmless.
        /// </summary>
        private void OnMRecLoadFailed(AdError error) => LogUtils.LogError(LogTag, "OnMRecAdLoadFailed: " + error);
        private void OnMRecLoaded(AdInfo info) => Note("OnMRecAdLoaded");
        private void OnMRecClicked(AdInfo info) => Note("OnMRecAdClicked");
    }
}
