/*
 * Passes ad happenings from the code that detects them to whoever listens, with one nested class
 * per ad format and two events for all formats at the top. Code such as AdMax calls an On...Event
 * method, which invokes the matching event at once on the caller's thread and does nothing when
 * nobody listens. A subscriber that throws stops the ones after it, and the exception reaches the
 * ad code that raised the event. Each class registers with Statics so that a reset empties its
 * events, after which listeners must subscribe again.
 */
using Engine;
using AdInfo = Corvan.Production.Ads.AdNetwork.AdInfo;
using AdError = Corvan.Production.Ads.AdNetwork.AdError;
using AdImpressionData = Corvan.Production.Ads.AdNetwork.AdImpressionData;

namespace Corvan.Production.Ads
{
    /// <summary>
    /// Every ad happening, raised here so that logging, analytics and attribution listen without the ad code
    /// knowing them. Subscribers are called in the order they subscribed.
    /// </summary>
    public static class AdsEvents
    {
        /// <summary>
        /// Separate from the instance event of the same name on AdNetwork: raising one does not
        /// raise the other.
        /// </summary>
        public static event Action<string, string>? OnSetCustomSegmentData;
        /// <summary>
        /// Paid impressions of the different formats meet here, told apart by the record's Format.
        /// Those sent by AdMax have passed PaidImpression, so their revenue is finite and not
        /// negative.
        /// </summary>
        public static event Action<AdImpressionData>? OnAdImpressionSuccess;

        /// <summary>
        /// The null-conditional call reads the delegate once, so a listener leaving at the same
        /// moment cannot turn it into a null call. Listeners added while an event is being raised
        /// hear the next one.
        /// </summary>
        public static void OnSetCustomSegmentDataEvent(string key, string value) => OnSetCustomSegmentData?.Invoke(key, value);
        public static void OnAdImpressionSuccessEvent(AdImpressionData data) => OnAdImpressionSuccess?.Invoke(data);

        // A new host starts with no listeners.
        static AdsEvents() => Statics.ClearEventsOnReset(typeof(AdsEvents));

        public static class Banner
        {
            /// <summary>
            /// Using the outer class does not run a nested class's static constructor, so each
            /// nested class has to register itself. Being explicit, the constructor runs before the
            /// first subscription or raise, so no listener can join unregistered.
            /// </summary>
            static Banner() => Statics.ClearEventsOnReset(typeof(Banner));

            public static event Action<AdInfo>? OnAdLoaded;
            public static event Action<AdError>? OnAdLoadFailed;
            public static event Action<AdInfo>? OnAdClicked;
            /// <summary>
            /// AdMax raises this both when a banner expands and when a banner impression is paid,
            /// so it can come several times for one banner.
            /// </summary>
            public static event Action<AdInfo>? OnAdScreenPresented;
            /// <summary>
            /// Raised by AdMax when a banner collapses. Do not count these against
            /// OnAdScreenPresented, which has a second source.
            /// </summary>
            public static event Action<AdInfo>? OnAdScreenDismissed;

            public static void OnAdLoadedEvent(AdInfo info) => OnAdLoaded?.Invoke(info);
            public static void OnAdLoadFailedEvent(AdError error) => OnAdLoadFailed?.Invoke(error);
            public static void OnAdClickedEvent(AdInfo info) => OnAdClicked?.Invoke(info);
            public static void OnAdScreenPresentedEvent(AdInfo info) => OnAdScreenPresented?.Invoke(info);
            public static void OnAdScreenDismissedEvent(AdInfo info) => OnAdScreenDismissed?.Invoke(info);
        }

        public static class Interstitial
        {
            static Interstitial() => Statics.ClearEventsOnReset(typeof(Interstitial));

            /// <summary>
            /// Carries nothing, since no ad exists yet when a load is requested.
            /// </summary>
            public static event Action? OnRequestLoad;
            public static event Action<AdInfo>? OnReady;
            /// <summary>
            /// A load failure belongs to no location and has no ad to describe, so the error is all
            /// it brings; OnAdShowFailed has all three.
            /// </summary>
            public static event Action<AdError>? OnAdLoadFailed;
            /// <summary>
            /// The string in this and the following events is the location the ad was shown for.
            /// </summary>
            public static event Action<string, AdInfo>? OnRequestShow;
            /// <summary>
            /// Raised by AdMax straight after it asks the network to show the ad, so it does not
            /// prove that the ad appeared. Use OnAdShowSucceeded for that.
            /// </summary>
            public static event Action<string, AdInfo>? OnShow;
            public static event Action<string, AdInfo, AdError>? OnAdShowFailed;
            public static event Action<string, AdInfo>? OnAdClosed;
            public static event Action<string, AdInfo>? OnAdClicked;
            public static event Action<string, AdInfo>? OnAdShowSucceeded;

            public static void OnRequestLoadEvent() => OnRequestLoad?.Invoke();
            public static void OnReadyEvent(AdInfo info) => OnReady?.Invoke(info);
            /// <summary>
            /// Raises OnAdLoadFailed, although its name lacks the "Ad"; OnShowFailedEvent and
            /// OnClosedEvent differ from their events in the same way.
            /// </summary>
            public static void OnLoadFailedEvent(AdError error) => OnAdLoadFailed?.Invoke(error);
            public static void OnRequestShowEvent(string location, AdInfo info) => OnRequestShow?.Invoke(location, info);
            public static void OnShowEvent(string location, AdInfo info) => OnShow?.Invoke(location, info);
            public static void OnShowFailedEvent(string location, AdInfo info, AdError error) => OnAdShowFailed?.Invoke(location, info, error);
            public static void OnClosedEvent(string location, AdInfo info) => OnAdClosed?.Invoke(location, info);
            public static void OnClickedEvent(string location, AdInfo info) => OnAdClicked?.Invoke(location, info);
            public static void OnShowSucceededEvent(string location, AdInfo info) => OnAdShowSucceeded?.Invoke(location, info);
        }

        public static class Rewarded
        {
            static Rewarded() => Statics.ClearEventsOnReset(typeof(Rewarded));

            public static event Action<string, AdInfo>? OnRequestShowRewardAd;
            public static event Action<string, AdInfo>? OnShowRewardAd;
            /// <summary>
            /// Says that the ad has gone, not that the reward was earned: AdMax hands the reward to
            /// the manager through CompleteAdRewarded, and no event here announces it.
            /// </summary>
            public static event Action<string, AdInfo>? OnRewardedVideoAdClosed;
            public static event Action<string, AdInfo, AdError>? OnRewardedVideoAdShowFailed;
            /// <summary>
            /// AdMax raises this itself, before it has the manager cancel the load, so listeners
            /// run while that load still counts as pending.
            /// </summary>
            public static event Action<AdError>? OnRewardedAdLoadFailed;
            /// <summary>
            /// Availability is split into two events, so a listener tracking whether an ad can be
            /// offered needs this one and OnRewardedNotAvailable.
            /// </summary>
            public static event Action<AdInfo>? OnRewardedAvailable;
            public static event Action<AdInfo>? OnRewardedNotAvailable;
            public static event Action<string, AdInfo>? OnRewardedVideoAdClicked;

            public static void OnRequestShowRewardAdEvent(string location, AdInfo info) => OnRequestShowRewardAd?.Invoke(location, info);
            public static void OnShowRewardAdEvent(string location, AdInfo info) => OnShowRewardAd?.Invoke(location, info);
            public static void OnRewardedVideoAdClosedEvent(string location, AdInfo info) => OnRewardedVideoAdClosed?.Invoke(location, info);
            public static void OnRewardedVideoAdShowFailedEvent(string location, AdInfo info, AdError error) =>
                OnRewardedVideoAdShowFailed?.Invoke(location, info, error);
            public static void OnRewardedAdLoadFailedEvent(AdError error) => OnRewardedAdLoadFailed?.Invoke(error);
            public static void OnRewardedAvailableEvent(AdInfo info) => OnRewardedAvailable?.Invoke(info);
            public static void OnRewardedNotAvailableEvent(AdInfo info) => OnRewardedNotAvailable?.Invoke(info);
            public static void OnRewardedVideoAdClickedEvent(string location, AdInfo info) => OnRewardedVideoAdClicked?.Invoke(location, info);
        }

        public static class AppOpen
        {
            static AppOpen() => Statics.ClearEventsOnReset(typeof(AppOpen));

            /// <summary>
            /// Reports a change of the app's state and not of an ad, hence no AdInfo.
            /// </summary>
            public static event Action<AppOpenAdNetwork.AppState>? OnAppStateChanged;
            public static event Action<AdInfo>? OnAdClicked;
            /// <summary>
            /// App-open events have no location, unlike those of the other full-screen formats.
            /// </summary>
            public static event Action<AdInfo>? OnAdClosed;
            public static event Action<AdInfo>? OnAdLoaded;
            public static event Action<AdInfo>? OnAdShowed;
            /// <summary>
            /// Brings both the ad and the error, because by the time of showing there is an ad to
            /// describe.
            /// </summary>
            public static event Action<AdInfo, AdError>? OnAdShowFailed;

            public static void OnAppStateChangedEvent(AppOpenAdNetwork.AppState state) => OnAppStateChanged?.Invoke(state);
            public static void OnAdClickedEvent(AdInfo info) => OnAdClicked?.Invoke(info);
            public static void OnAdClosedEvent(AdInfo info) => OnAdClosed?.Invoke(info);
            public static void OnAdLoadedEvent(AdInfo info) => OnAdLoaded?.Invoke(info);
            public static void OnAdShowedEvent(AdInfo info) => OnAdShowed?.Invoke(info);
            public static void OnAdShowFailedEvent(AdInfo info, AdError error) => OnAdShowFailed?.Invoke(info, error);
        }

        public static class MRec
        {
            static MRec() => Statics.ClearEventsOnReset(typeof(MRec));

            /// <summary>
            /// Raised by AdMax directly, without passing through the manager, as are the other MRec
            /// events.
            /// </summary>
            public static event Action<AdInfo>? OnAdLoaded;
            public static event Action<AdError>? OnAdLoadFailed;
            public static event Action<AdInfo>? OnAdClicked;
            /// <summary>
            /// An MRec has no event for coming on screen or for being paid; its paid impressions
            /// arrive through OnAdImpressionSuccess.
            /// </summary>
            public static event Action<AdInfo>? OnAdExpanded;
            public static event Action<AdInfo>? OnAdCollapsed;

            public static void OnAdLoadedEvent(AdInfo info) => OnAdLoaded?.Invoke(info);
            public static void OnAdLoadFailedEvent(AdError error) => OnAdLoadFailed?.Invoke(error);
            public static void OnAdClickedEvent(AdInfo info) => OnAdClicked?.Invoke(info);
            public static void OnAdExpandedEvent(AdInfo info) => OnAdExpanded?.Invoke(info);
            public static void OnAdCollapsedEvent(AdInfo info) => OnAdCollapsed?.Invoke(info);
        }
    }
}
