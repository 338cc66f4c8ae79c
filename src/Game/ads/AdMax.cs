/*
 * Sends the game's ad commands to the mediation network and carries the network's answers back.
 * Control enters at Init, which hooks the network's start-up report and starts the network; that
 * report then subscribes the callbacks, loads a rewarded video, and makes the banner and MREC if
 * they are switched on. Commands are logged and forwarded with the unit id, and their results come
 * back later through the callbacks. Those convert the network's records and either call the
 * manager, where it keeps state or retries, or raise AdsEvents directly. The app-open flag on the
 * manager is shared state: it is lowered before a full-screen ad is asked for and raised when that
 * ad is hidden or fails.
 */
using Corvan.Production.Utils;
using Engine;
using Platform.Mediation;

namespace Corvan.Production.Ads
{
    /// <summary>
    /// The network the game runs with: drives one unit of each format on the demo mediation network, turns its
    /// records into ours and calls back into the manager. Keeps app-open ads away while a full-screen ad is up.
    /// </summary>
    public class AdMax : AdNetwork
    {
        private const string LogTag = nameof(AdMax);

        /// <summary>
        /// The key is read in Init and the unit ids at each call, so all five must be set before
        /// the manager calls Init. AdsBoot.Create assigns them right after adding the component.
        /// </summary>
        public string MaxSdkKey = "ENTER_MAX_SDK_KEY_HERE";
        public string InterstitialAdUnitId = "ENTER_INTERSTITIAL_AD_UNIT_ID_HERE";
        public string RewardedAdUnitId = "ENTER_REWARD_AD_UNIT_ID_HERE";
        public string BannerAdUnitId = "ENTER_BANNER_AD_UNIT_ID_HERE";
        public string MRecAdUnitId = "ENTER_MREC_AD_UNIT_ID_HERE";

        /// <summary>
        /// Null until Init copies the manager's instance. While it is null the banner and MREC
        /// count as switched off, the app-open gate is left alone, and full-screen load, show and
        /// close reports go nowhere.
        /// </summary>
        public AdsManager? _adsManager;

        /// <summary>
        /// False when there is no manager as well as when the setting is off, so code that has
        /// passed this check may use _adsManager! without a null test.
        /// </summary>
        private bool BannerOn => _adsManager is { _enableBanner: true };
        /// <summary>
        /// Turned on in CreateBanner once the network has been asked to make the banner; until then
        /// ShowBanner can only note the wish.
        /// </summary>
        private bool _bannerCreated;
        // Asked to show before the network was up and the banner made: shown as soon as it is.
        private bool _bannerShowWaiting;
        /// <summary>
        /// The manager's setting starts out false, so the MREC stays off unless something enables
        /// it before start-up.
        /// </summary>
        private bool MRecOn => _adsManager is { _enableMRecAd: true };

        // ---- Conversions

        public static AdInfo MaxAdInfoToAdInfo(MediationAdInfo info) =>
            new(AdsValues.AD_PLATFORM_APPLOVIN, info.AdFormat, info.NetworkName, info.Revenue, info.Placement, info.AdUnitIdentifier);

        /// <summary>The code the game reports is the mediated network's own, not the mediation layer's.</summary>
        public static AdError MaxAdErrorToAdError(string unitId, MediationError error) => new(unitId, error.MediatedNetworkErrorCode, error.Message);

        /// <summary>
        /// The revenue is copied unchecked; PaidImpression is the step that screens it before it is
        /// reported.
        /// </summary>
        public static AdImpressionData MaxAdInfoToAdImpressionData(MediationAdInfo info) =>
            new(info.Revenue, AdsValues.AD_PLATFORM_APPLOVIN, info.NetworkName, info.AdUnitIdentifier, info.AdFormat, AdsValues.AD_REVENUE_CURRENCY, null);

        /// <summary>
        /// Every position but TOP_CENTER ends at the bottom, so a new enum member needs its own
        /// case here or it lands at BottomCenter without any notice.
        /// </summary>
        public static AdViewPosition MRecPositionToMaxAdViewPosition(MRecPosition position) =>
            position == MRecPosition.TOP_CENTER ? AdViewPosition.TopCenter : AdViewPosition.BottomCenter;

        /// <summary>
        /// The same two-way choice as for the MREC: whatever is not TOP goes to the bottom centre.
        /// </summary>
        public static AdViewPosition BannerPositionToMaxAdViewPosition(BannerPosition position) =>
            position == BannerPosition.TOP ? AdViewPosition.TopCenter : AdViewPosition.BottomCenter;

        // ---- Operations

        public override void Init()
        {
            _adsManager = AdsManager.Instance;
            // Removing a handler that was not added does nothing, so the pair leaves exactly one
            // subscription however often Init runs. It comes before InitializeSdk so that a
            // start-up report raised inside that call is still heard.
            DemoMediation.OnSdkInitializedEvent -= OnSdkInitialized;
            DemoMediation.OnSdkInitializedEvent += OnSdkInitialized;
            DemoMediation.SetSdkKey(MaxSdkKey);
            DemoMediation.InitializeSdk();
        }

        /// <summary>
        /// A null or empty list ends the call with neither a command nor an event.
        /// </summary>
        public override void SetSegmentCustomData(List<SegmentCustomData> segmentData)
        {
            // One segment name at a time: the first entry wins.
            if (segmentData == null || segmentData.Count == 0) return;
            var first = segmentData[0];
            Command("SetUserSegmentName " + first.Value);
            // The network receives the value alone; the key travels only in the event raised
            // below.
            DemoMediation.SetUserSegmentName(first.Value);
            OnSetCustomSegmentDataEvent(first.Key, first.Value);
        }

        public override bool IsRewardedVideoAvailable() => DemoMediation.IsRewardedAdReady(RewardedAdUnitId);

        /// <summary>
        /// Readiness is not checked here; the manager does that before calling. The gate opens
        /// again on the hidden or display-failed report, or from the manager's watch if the video
        /// is not on screen within 10 real seconds.
        /// </summary>
        public override void ShowRewardedVideo(string? placement = "")
        {
            // Closed before the ask, as for interstitials: the ad sends the app to the background as it opens.
            SetAppOpenGate(false);
            Command("ShowRewardedAd " + RewardedAdUnitId);
            DemoMediation.ShowRewardedAd(RewardedAdUnitId);
        }

        /// <summary>
        /// Gives no result itself: the answer arrives at Rewarded_OnAdLoadedEvent or
        /// Rewarded_OnAdLoadFailedEvent, which pass it to the manager.
        /// </summary>
        public override void LoadRewardedVideo(string? placement = "")
        {
            Command("LoadRewardedAd " + RewardedAdUnitId);
            DemoMediation.LoadRewardedAd(RewardedAdUnitId);
        }

        public override bool IsInterstitialReady() => DemoMediation.IsInterstitialReady(InterstitialAdUnitId);

        public override void LoadInterstitial()
        {
            Command("LoadInterstitial " + InterstitialAdUnitId);
            DemoMediation.LoadInterstitial(InterstitialAdUnitId);
        }

        public override void ShowInterstitial(AdInfo adInfo)
        {
            // The gate has to close before the ask. If the network reported a failure inside the
            // call, the handler would reopen the gate, and closing it afterwards would leave it
            // shut with no ad up.
            SetAppOpenGate(false);
            Command("ShowInterstitial " + InterstitialAdUnitId);
            DemoMediation.ShowInterstitial(InterstitialAdUnitId);
            // Says that the ad was asked for, not that it is on screen;
            // Interstitial_OnAdDisplayedEvent reports that. A failure raised inside the call above
            // reaches listeners before this event.
            AdsEvents.Interstitial.OnShowEvent(InterstitialLocation, adInfo);
        }

        /// <summary>
        /// Size and position are not passed on: the position was settled in CreateBanner from the
        /// manager's _bannerPosition. The manager also comes here when it retries a failed banner.
        /// </summary>
        public override void LoadBanner(BannerSize size = BannerSize.SMART, BannerPosition position = BannerPosition.BOTTOM)
        {
            if (!BannerOn) return;
            Command("LoadBanner " + BannerAdUnitId);
            DemoMediation.LoadBanner(BannerAdUnitId);
        }

        public override void ShowBanner()
        {
            if (!BannerOn) return;
            // Asked before start-up, this only sets the flag and returns; CreateBanner later finds
            // the flag, clears it and calls ShowBanner again, which then gets past this test.
            if (!_bannerCreated)
            {
                Command("ShowBanner " + BannerAdUnitId + " once it is made");
                _bannerShowWaiting = true;
                return;
            }
            Command("ShowBanner " + BannerAdUnitId);
            DemoMediation.ShowBanner(BannerAdUnitId);
        }

        public override void HideBanner()
        {
            // Cleared ahead of the BannerOn test so that a hide always cancels a pending show.
            // Show, then hide, then start-up leaves the banner made but hidden.
            _bannerShowWaiting = false;
            if (!BannerOn) return;
            Command("HideBanner " + BannerAdUnitId);
            DemoMediation.HideBanner(BannerAdUnitId);
        }

        public override void DestroyBanner()
        {
            // A wish left pending here would put the banner on screen as soon as CreateBanner ran.
            _bannerShowWaiting = false;
            if (!BannerOn) return;
            Command("DestroyBanner " + BannerAdUnitId);
            DemoMediation.DestroyBanner(BannerAdUnitId);
        }

        public override void CreateMRecAd()
        {
            if (!MRecOn) return;
            // The manager is known to exist because MRecOn was true. The position is handed over
            // only here, when the MREC is made.
            var at = MRecPositionToMaxAdViewPosition(_adsManager!._mRecPosition);
            Command($"CreateMRec {MRecAdUnitId} {at}");
            DemoMediation.CreateMRec(MRecAdUnitId, at);
        }

        public override void ShowMRecAd()
        {
            if (!MRecOn) return;
            Command("ShowMRec " + MRecAdUnitId);
            DemoMediation.ShowMRec(MRecAdUnitId);
        }

        public override void HideMRecAd()
        {
            if (!MRecOn) return;
            Command("HideMRec " + MRecAdUnitId);
            DemoMediation.HideMRec(MRecAdUnitId);
        }

        public override void DestroyMRecAd()
        {
            if (!MRecOn) return;
            Command("DestroyMRec " + MRecAdUnitId);
            DemoMediation.DestroyMRec(MRecAdUnitId);
        }

        // ---- Start-up

        private void OnSdkInitialized(MediationConfiguration configuration)
        {
            // Wiring after destruction would add subscriptions that OnDestroy has already had its
            // chance to remove, and the network would go on calling a dead component.
            if (IsDestroyed) return;
            InitInterstitial();
            InitializeRewardedAds();
            InitializeBannerAds();
            InitializeMRec();
        }

        // Wiring first drops an earlier subscription, so a second start-up report never doubles a callback.
        private void InitInterstitial()
        {
            // Only subscribes: the first interstitial load comes from the manager, which schedules
            // it one second after calling Init.
            WireInterstitial(true);
        }

        private void InitializeRewardedAds()
        {
            // Subscribed before the load so that an answer given inside the call is not lost.
            WireRewarded(true);
            // Goes straight to the network, past the manager's loader. The manager also schedules
            // a first load one second after its own set-up; if this one is reported loaded before
            // then, that second load is not made.
            LoadRewardedVideo(null);
        }

        private void InitializeBannerAds()
        {
            // The setting is read when the network reports ready, and CreateBanner has no other
            // caller, so the banner must be enabled by that time.
            if (!BannerOn) return;
            WireBanner(true);
            CreateBanner();
        }

        private void InitializeMRec()
        {
            if (!MRecOn) return;
            WireMRec(true);
            CreateMRecAd();
        }

        /// <summary>The network loads a created banner by itself and keeps it hidden until it is shown.</summary>
        private void CreateBanner()
        {
            var at = BannerPositionToMaxAdViewPosition(_adsManager!._bannerPosition);
            Command($"CreateBanner {BannerAdUnitId} {at}");
            DemoMediation.CreateBanner(BannerAdUnitId, at);
            DemoMediation.SetBannerBackgroundColor(BannerAdUnitId, new Color(0f, 0f, 0f, 1f));
            // Must be set before the ShowBanner call below, which would otherwise take the banner
            // for unmade and put the wish back on hold.
            _bannerCreated = true;
            if (!_bannerShowWaiting) return;
            _bannerShowWaiting = false;
            ShowBanner();
        }

        protected override void OnDestroy()
        {
            // The network's events outlive this component, so each subscription is dropped here.
            // Formats that were switched off need no test, since removing an absent handler does
            // nothing.
            DemoMediation.OnSdkInitializedEvent -= OnSdkInitialized;
            WireInterstitial(false);
            WireRewarded(false);
            WireBanner(false);
            WireMRec(false);
        }

        private void WireInterstitial(bool on) => WireFullScreen(DemoMediation.Interstitial, on, Interstitial_OnAdLoadedEvent,
            Interstitial_OnAdLoadFailedEvent, Interstitial_OnAdDisplayedEvent, Interstitial_OnAdDisplayFailedEvent, Interstitial_OnAdHiddenEvent,
            Interstitial_OnAdClickedEvent, Interstitial_OnAdRevenuePaidEvent, null);

        private void WireRewarded(bool on) => WireFullScreen(DemoMediation.Rewarded, on, Rewarded_OnAdLoadedEvent, Rewarded_OnAdLoadFailedEvent,
            Rewarded_OnAdDisplayedEvent, Rewarded_OnAdDisplayFailedEvent, Rewarded_OnAdHiddenEvent, Rewarded_OnAdClickedEvent,
            Rewarded_OnAdRevenuePaidEvent, Rewarded_OnAdReceivedRewardEvent);

        private void WireBanner(bool on) => WireView(DemoMediation.Banner, on, Banner_OnAdLoadedEvent, Banner_OnAdLoadFailedEvent,
            Banner_OnAdClickedEvent, Banner_OnAdExpandedEvent, Banner_OnAdCollapsedEvent, Banner_OnAdRevenuePaidEvent);

        private void WireMRec(bool on) => WireView(DemoMediation.MRec, on, OnMRecAdLoadedEvent, OnMRecAdLoadFailedEvent, OnMRecAdClickedEvent,
            OnMRecAdExpandedEvent, OnMRecAdCollapsedEvent, OnMRecAdRevenuePaidEvent);

        /// <summary>Subscribes a full-screen format's callbacks, dropping an earlier subscription first; or only drops it.</summary>
        internal static void WireFullScreen(FullScreenCallbacks c, bool on, Action<string, MediationAdInfo> loaded,
            Action<string, MediationError> loadFailed, Action<string, MediationAdInfo> displayed,
            Action<string, MediationError, MediationAdInfo> displayFailed, Action<string, MediationAdInfo> hidden,
            Action<string, MediationAdInfo> clicked, Action<string, MediationAdInfo> revenuePaid,
            Action<string, MediationReward, MediationAdInfo>? reward)
        {
            // Each call passes freshly made delegates, yet removal finds the earlier ones because
            // delegates are equal when target and method match. Handlers must therefore stay named
            // methods; a lambda written at the call could not be relied on to match.
            c.OnAdLoadedEvent -= loaded;
            c.OnAdLoadFailedEvent -= loadFailed;
            c.OnAdDisplayedEvent -= displayed;
            c.OnAdDisplayFailedEvent -= displayFailed;
            c.OnAdHiddenEvent -= hidden;
            c.OnAdClickedEvent -= clicked;
            c.OnAdRevenuePaidEvent -= revenuePaid;
            // Null for interstitials, which earn no reward; removing or adding a null delegate
            // leaves the event as it was.
            c.OnAdReceivedRewardEvent -= reward;
            if (!on) return;
            c.OnAdLoadedEvent += loaded;
            c.OnAdLoadFailedEvent += loadFailed;
            c.OnAdDisplayedEvent += displayed;
            c.OnAdDisplayFailedEvent += displayFailed;
            c.OnAdHiddenEvent += hidden;
            c.OnAdClickedEvent += clicked;
            c.OnAdRevenuePaidEvent += revenuePaid;
            c.OnAdReceivedRewardEvent += reward;
        }

        /// <summary>
        /// The same remove-then-add order as WireFullScreen, for the banner and the MREC, which
        /// expand and collapse instead of being displayed and hidden.
        /// </summary>
        private static void WireView(ViewCallbacks c, bool on, Action<string, MediationAdInfo> loaded, Action<string, MediationError> loadFailed,
            Action<string, MediationAdInfo> clicked, Action<string, MediationAdInfo> expanded, Action<string, MediationAdInfo> collapsed,
            Action<string, MediationAdInfo> revenuePaid)
        {
            c.OnAdLoadedEvent -= loaded;
            c.OnAdLoadFailedEvent -= loadFailed;
            c.OnAdClickedEvent -= clicked;
            c.OnAdExpandedEvent -= expanded;
            c.OnAdCollapsedEvent -= collapsed;
            c.OnAdRevenuePaidEvent -= revenuePaid;
            if (!on) return;
            c.OnAdLoadedEvent += loaded;
            c.OnAdLoadFailedEvent += loadFailed;
            c.OnAdClickedEvent += clicked;
            c.OnAdExpandedEvent += expanded;
            c.OnAdCollapsedEvent += collapsed;
            c.OnAdRevenuePaidEvent += revenuePaid;
        }

        // ---- Network reports

        private string InterstitialLocation => _adsManager?._interstitialLocation ?? "";
        /// <summary>
        /// Empty until the manager has a location. The manager's rewarded loader writes this field
        /// as well as a show request, so it holds whichever came last.
        /// </summary>
        private string RewardLocation => _adsManager?._rewardLocation ?? "";

        /// <summary>
        /// While the flag is false the manager ignores app state changes, so trips to the
        /// background caused by an ad do not count as time away. It is a plain flag, not a count: a
        /// single true reopens it.
        /// </summary>
        private void SetAppOpenGate(bool open)
        {
            if (_adsManager != null) _adsManager._canShowAppOpenAd = open;
        }

        /// <summary>
        /// The manager stops its load polling, resets the failure count and keeps this record for
        /// the next show.
        /// </summary>
        private void Interstitial_OnAdLoadedEvent(string unit, MediationAdInfo info) => _adsManager?.InterstitialAdReadyEvent(MaxAdInfoToAdInfo(info));

        /// <summary>
        /// The manager raises the failure and schedules another load after 3 s, doubling with each
        /// failure in a row: 3, 6, 12, 24, 48, then 60 s from the sixth on.
        /// </summary>
        private void Interstitial_OnAdLoadFailedEvent(string unit, MediationError error) =>
            _adsManager?.InterstitialAdLoadFailedEvent(MaxAdErrorToAdError(unit, error));

        // Through the manager, which stops waiting for the ad to come on screen.
        private void Interstitial_OnAdDisplayedEvent(string unit, MediationAdInfo info) => _adsManager?.InterstitialAdShowSucceededEvent(MaxAdInfoToAdInfo(info));

        private void Interstitial_OnAdDisplayFailedEvent(string unit, MediationError error, MediationAdInfo info)
        {
            // Reopened before the manager runs the caller's callback, because that callback may
            // show another full-screen ad and close the gate again; reopening afterwards would
            // lift it under that ad.
            SetAppOpenGate(true);
            // Through the manager, so that the caller waiting for this interstitial hears of the failure.
            _adsManager?.InterstitialAdShowFailedEvent(MaxAdInfoToAdInfo(info), MaxAdErrorToAdError(unit, error));
        }

        private void Interstitial_OnAdHiddenEvent(string unit, MediationAdInfo info)
        {
            SetAppOpenGate(true);
            // The manager starts the pacing gap here. With the default 30 s, an ad closed at game
            // time 100 means a request at 130 is still refused and one just after it is let
            // through.
            _adsManager?.InterstitialAdClosedEvent(MaxAdInfoToAdInfo(info));
        }

        /// <summary>
        /// Raised directly because the manager keeps no state for clicks; its own click method
        /// would only raise the same event.
        /// </summary>
        private void Interstitial_OnAdClickedEvent(string unit, MediationAdInfo info) =>
            AdsEvents.Interstitial.OnClickedEvent(InterstitialLocation, MaxAdInfoToAdInfo(info));

        private void Interstitial_OnAdRevenuePaidEvent(string unit, MediationAdInfo info) => TrackRevenue(info);

        /// <summary>
        /// The manager stores the record, resets the failure count and cancels its own loader,
        /// including a retry that is still waiting.
        /// </summary>
        private void Rewarded_OnAdLoadedEvent(string unit, MediationAdInfo info) =>
            _adsManager?.RewardedVideoAvailabilityChangedEvent(true, MaxAdInfoToAdInfo(info));

        // Through the manager, which tries again later.
        private void Rewarded_OnAdLoadFailedEvent(string unit, MediationError error) =>
            _adsManager?.RewardedVideoAdLoadFailedEvent(MaxAdErrorToAdError(unit, error));

        /// <summary>
        /// Stops the manager's 10 s watch, which would otherwise declare the running video failed.
        /// </summary>
        private void Rewarded_OnAdDisplayedEvent(string unit, MediationAdInfo info) => _adsManager?.RewardedVideoAdOpenedEvent(MaxAdInfoToAdInfo(info));

        private void Rewarded_OnAdDisplayFailedEvent(string unit, MediationError error, MediationAdInfo info)
        {
            _adsManager?.RewardedVideoAdShowFailedEvent(MaxAdInfoToAdInfo(info), MaxAdErrorToAdError(unit, error));
            SetAppOpenGate(true);
        }

        private void Rewarded_OnAdHiddenEvent(string unit, MediationAdInfo info)
        {
            // A close is not yet a failure: the manager gives a trailing reward report 0.5 s
            // before it tells the caller false. It also holds back the next interstitial, by 60 s
            // unless configured otherwise.
            _adsManager?.RewardedVideoAdClosedEvent(MaxAdInfoToAdInfo(info));
            SetAppOpenGate(true);
        }

        private void Rewarded_OnAdClickedEvent(string unit, MediationAdInfo info) =>
            AdsEvents.Rewarded.OnRewardedVideoAdClickedEvent(RewardLocation, MaxAdInfoToAdInfo(info));

        // The manager hands the reward to the waiting caller, once.
        private void Rewarded_OnAdReceivedRewardEvent(string unit, MediationReward reward, MediationAdInfo info) =>
            _adsManager?.CompleteAdRewarded(MaxAdInfoToAdInfo(info));

        private void Rewarded_OnAdRevenuePaidEvent(string unit, MediationAdInfo info) => TrackRevenue(info);

        // Through the manager, which tries a failed banner again.
        private void Banner_OnAdLoadedEvent(string unit, MediationAdInfo info)
        {
            // The manager raises the same event itself after marking the banner loaded, so only
            // one branch may raise it or listeners would hear it twice.
            if (_adsManager != null) _adsManager.BannerAdLoadedEvent(MaxAdInfoToAdInfo(info));
            else AdsEvents.Banner.OnAdLoadedEvent(MaxAdInfoToAdInfo(info));
        }

        private void Banner_OnAdLoadFailedEvent(string unit, MediationError error)
        {
            // With a manager the banner is also marked as not loaded and a delayed retry is
            // scheduled; without one only the event goes out.
            if (_adsManager != null) _adsManager.BannerAdLoadFailedEvent(MaxAdErrorToAdError(unit, error));
            else AdsEvents.Banner.OnAdLoadFailedEvent(MaxAdErrorToAdError(unit, error));
        }

        private void Banner_OnAdClickedEvent(string unit, MediationAdInfo info)
        {
            AdsEvents.Banner.OnAdClickedEvent(MaxAdInfoToAdInfo(info));
            SetAppOpenGate(false);
        }

        /// <summary>
        /// Listeners receive this event from two sources: an expansion here, and a paid impression
        /// in Banner_OnAdRevenuePaidEvent.
        /// </summary>
        private void Banner_OnAdExpandedEvent(string unit, MediationAdInfo info) =>
            AdsEvents.Banner.OnAdScreenPresentedEvent(MaxAdInfoToAdInfo(info));

        private void Banner_OnAdCollapsedEvent(string unit, MediationAdInfo info) =>
            AdsEvents.Banner.OnAdScreenDismissedEvent(MaxAdInfoToAdInfo(info));

        private void Banner_OnAdRevenuePaidEvent(string unit, MediationAdInfo info)
        {
            TrackRevenue(info);
            // A paid banner impression, phone strip or leaderboard, is the banner on screen.
            if (AdsValues.IsBannerFormat(info.AdFormat)) AdsEvents.Banner.OnAdScreenPresentedEvent(MaxAdInfoToAdInfo(info));
        }

        /// <summary>
        /// MREC reports skip the manager, which holds no MREC load state and would only pass them
        /// on.
        /// </summary>
        private void OnMRecAdLoadedEvent(string unit, MediationAdInfo info) => AdsEvents.MRec.OnAdLoadedEvent(MaxAdInfoToAdInfo(info));
        private void OnMRecAdLoadFailedEvent(string unit, MediationError error) => AdsEvents.MRec.OnAdLoadFailedEvent(MaxAdErrorToAdError(unit, error));
        private void OnMRecAdClickedEvent(string unit, MediationAdInfo info) => AdsEvents.MRec.OnAdClickedEvent(MaxAdInfoToAdInfo(info));
        private void OnMRecAdExpandedEvent(string unit, MediationAdInfo info) => AdsEvents.MRec.OnAdExpandedEvent(MaxAdInfoToAdInfo(info));
        private void OnMRecAdCollapsedEvent(string unit, MediationAdInfo info) => AdsEvents.MRec.OnAdCollapsedEvent(MaxAdInfoToAdInfo(info));
        private void OnMRecAdRevenuePaidEvent(string unit, MediationAdInfo info) => TrackRevenue(info);

        /// <summary>Every paid impression of the four formats leaves here.</summary>
        private static void TrackRevenue(MediationAdInfo info) => AdsEvents.OnAdImpressionSuccessEvent(PaidImpression(info));

        /// <summary>A paid impression as the game records it; a revenue that is no amount counts as 0.</summary>
        internal static AdImpressionData PaidImpression(MediationAdInfo info)
        {
            var data = MaxAdInfoToAdImpressionData(info);
            // Both tests are needed: positive infinity is at least 0, and a negative number is
            // finite. So 0 and 0.02 pass, while -1, NaN and infinity are refused.
            if (double.IsFinite(data.Revenue) && data.Revenue >= 0) return data;
            LogUtils.LogWarning(LogTag, $"revenue {data.Revenue} of unit {data.UnitName} refused, 0 kept");
            // Copies the record with only the revenue changed, so the impression is still reported
            // with its unit, network and format.
            return data with { Revenue = 0 };
        }

        /// <summary>
        /// Called ahead of the network call it describes, so if that call throws, the log already
        /// names the command.
        /// </summary>
        private static void Command(string what) => LogUtils.Log(LogTag, what);
    }
}
