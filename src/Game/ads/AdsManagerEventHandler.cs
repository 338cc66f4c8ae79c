/*
 * Sends an analytics event for the banner, interstitial, rewarded and impression moments that the
 * base class listens to. The inherited Start subscribes the handlers, and a delegate made from a
 * virtual method runs its override, so nothing is subscribed here. Each override calls base first,
 * which writes the log line, and then makes one EventFirebase call; a moment without an override
 * is only logged.
 */
using Corvan.Production.Ads;
using AdInfo = Corvan.Production.Ads.AdNetwork.AdInfo;
using AdError = Corvan.Production.Ads.AdNetwork.AdError;
using AdImpressionData = Corvan.Production.Ads.AdNetwork.AdImpressionData;

namespace Corvan.Production.Tidelark
{
    /// <summary>The scene's ad listener: the log lines, and the analytics event that goes with each ad moment.</summary>
    public sealed class AdsManagerEventHandler : AdsManagerInitializer
    {
        protected override void OnBannerAdClicked(AdInfo info)
        {
            base.OnBannerAdClicked(info);
            EventFirebase.BannerAdsClick();
        }

        protected override void OnBannerAdScreenPresented(AdInfo info)
        {
            base.OnBannerAdScreenPresented(info);
            EventFirebase.BannerAdsShow();
        }

        protected override void OnInterstitialRequestLoad()
        {
            base.OnInterstitialRequestLoad();
            EventFirebase.FullAdsRequest();
        }

        protected override void OnInterstitialReady(AdInfo info)
        {
            base.OnInterstitialReady(info);
            EventFirebase.FullAdsRequestSuccess();
        }

        /// <summary>
        /// The error reaches only the log line; the analytics event carries no reason.
        /// </summary>
        protected override void OnInterstitialAdLoadFailed(AdError error)
        {
            base.OnInterstitialAdLoadFailed(error);
            EventFirebase.FullAdsRequestFailed();
        }

        /// <summary>
        /// The opposite case, no interstitial ready, is reported by AdsUtils.ShowInterstitial
        /// itself, because it makes no show request then.
        /// </summary>
        protected override void OnInterstitialRequestShow(string location, AdInfo info)
        {
            base.OnInterstitialRequestShow(location, info);
            EventFirebase.FullAdsShowReady(location, info.Mediation);
        }

        /// <summary>
        /// FullAdsShow is tied to this report and not to OnInterstitialAdShowSucceeded, which has
        /// no override here and so is only logged.
        /// </summary>
        protected override void OnShowInterstitial(string location, AdInfo info)
        {
            base.OnShowInterstitial(location, info);
            EventFirebase.FullAdsShow(location, info.Mediation);
        }

        protected override void OnInterstitialAdShowFailed(string location, AdInfo info, AdError error)
        {
            base.OnInterstitialAdShowFailed(location, info, error);
            EventFirebase.FullAdsShowFailed(location, info.Mediation);
        }

        protected override void OnInterstitialAdClosed(string location, AdInfo info)
        {
            base.OnInterstitialAdClosed(location, info);
            EventFirebase.FullAdsShowFinish(location, info.Mediation);
        }

        protected override void OnRequestShowRewardAd(string location, AdInfo info)
        {
            base.OnRequestShowRewardAd(location, info);
            EventFirebase.VideoAdsShowReady(location, info.Mediation);
        }

        protected override void OnShowRewardAd(string location, AdInfo info)
        {
            base.OnShowRewardAd(location, info);
            EventFirebase.VideoAdsShow(location, info.Mediation);
        }

        protected override void OnRewardedVideoAdShowFailed(string location, AdInfo info, AdError error)
        {
            base.OnRewardedVideoAdShowFailed(location, info, error);
            EventFirebase.VideoAdsShowFailed(location, info.Mediation);
        }

        /// <summary>
        /// Goes out for each close report, with no check here of whether the video was watched to
        /// its end; that answer goes to the callback given to AdsUtils.ShowReward.
        /// </summary>
        protected override void OnRewardedVideoAdClosed(string location, AdInfo info)
        {
            base.OnRewardedVideoAdClosed(location, info);
            EventFirebase.VideoAdsFinish(location, info.Mediation);
        }

        /// <summary>
        /// Hands over the whole impression, where the other events send at most a location and the
        /// mediation.
        /// </summary>
        protected override void OnImpressionSuccessEvent(AdImpressionData impression)
        {
            base.OnImpressionSuccessEvent(impression);
            EventFirebase.AdImpression(impression);
        }
    }
}
