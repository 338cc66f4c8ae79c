using System.Collections;
using Corvan.Production.Utils;
using Engine;
using AdInfo = Corvan.Production.Ads.AdNetwork.AdInfo;
using AdError = Corvan.Production.Ads.AdNetwork.AdError;

namespace Corvan.Production.Ads
{
    /// <summary>Which gap <see cref="AdsManager.SetNextAdsTime"/> puts before the next interstitial.</summary>
    public enum AdDelayOption { BeforeFirstFS = 0, BetweenFS = 1, BetweenRVAndFS = 2, InterstitialDelayConfig = 3 }

    /// <summary>
    /// The one way into advertising: keeps an interstitial and a rewarded video loading (a failed load is tried
    /// again, ever more slowly, for the whole run), paces interstitials on game time, runs the rewarded flow for its
    /// caller and passes banner and MREC commands to the network. Every network report is raised again on
    /// <see cref="AdsEvents"/> with the location the game gave. Nothing is asked of the network before it has started.
    /// </summary>
    public class AdsManager : Component
    {
        private const string LogTagMain = "AdsManager Main";
        private const string LogTagMRec = "AdsManager MRec";
        private const string LogTagAppOpen = "AdsManager AppOpen";
        /// <summary>One polling interval of the load routines.</summary>
        public const float LoadPollSeconds = 15f;
        /// <summary>A reward report may trail the close report; a video closed without one is a failure only after this.</summary>
        public const float RewardGraceSeconds = 0.5f;
        /// <summary>A full-screen ad the network has not put on screen by then is taken as failed, so nobody waits for it.</summary>
        public const float ShowStartTimeoutSeconds = 10f;
        /// <summary>The wait before trying again after a failed load; each failure in a row doubles it, up to
        /// <see cref="LoadRetryMaxSeconds"/>. The network may come back at any time, so the tries never stop.</summary>
        public const float LoadRetryFirstSeconds = 3f;
        public const float LoadRetryMaxSeconds = 60f;

        /// <summary>The wall clock the player's time away is read on: a minimised window runs no frames.</summary>
        public static Func<DateTime> WallClock = () => DateTime.UtcNow;

        static AdsManager() => Statics.OnReset(() => WallClock = () => DateTime.UtcNow);

        /// <summary>Seconds to wait before the next try after this many failed loads in a row.</summary>
        public static float LoadRetryDelay(int failuresInARow) =>
            Math.Min(LoadRetryMaxSeconds, LoadRetryFirstSeconds * MathF.Pow(2f, Math.Max(0, failuresInARow - 1)));

        // App-open
        public bool _enableAppOpenAd = true;
        public AppOpenAdNetwork? _appOpenAdNetwork;
        public float _appOpenShowingInterval = 30f;
        public int _maxTryAppOpenAd = 5;
        /// <summary>Seconds away in the absence that ended last.</summary>
        public double _appOpenTimer;
        /// <summary>Wall-clock seconds at which the player left (the first background report of an absence).</summary>
        public double _appOpenAdLastTime;
        private bool _appOpenAway;
        // Asked for before the ads started (the consent form open): shown once they have.
        private bool _appOpenShowWaiting;
        public bool _isAppOpenInitialized;
        /// <summary>Lowered by the network while a full-screen ad is up.</summary>
        public bool _canShowAppOpenAd = true;
        public AdInfo _adInfo;

        // Banner
        public bool _enableBanner = true;
        public AdNetwork.BannerSize _bannerSize = AdNetwork.BannerSize.SMART;
        public AdNetwork.BannerPosition _bannerPosition = AdNetwork.BannerPosition.BOTTOM;
        public bool _allowBanner = true;
        // Asked to show before the ads started: shown once they have.
        private bool _bannerWaiting;
        public int _bannerLoadFailures;
        private Routine? _bannerRetryRoutine;

        // Interstitial
        public string? _interstitialLocation;
        public bool _isCachingInterstitial;
        /// <summary>Asked to show and not yet closed or failed: nothing is loaded meanwhile.</summary>
        public bool _isInterstitialShowing;
        public float _nextInterstitialTime;
        public float InterstitialDelay { get; set; } = 30f;
        public float NextAdsBeforeFirstFSTime { get; set; } = 15f;
        public float NextAdsBetweenFSTime { get; set; } = 30f;
        public float NextAdsDefaultTime { get; set; } = 60f;
        private Routine? _loadInterstitialRoutine;
        public int _maxTryLoadInterstitial = 3;
        public int _interstitialLoadFailures;
        private double _interstitialLoadAt;
        public AdInfo _intersAdInfo;
        // Told once how the interstitial asked for last ended: closed (true) or not shown (false).
        private Action<bool>? _onInterstitialDone;
        private Routine? _interstitialShowWatch;

        // MREC
        public bool _enableMRecAd;
        public AdNetwork.MRecPosition _mRecPosition = AdNetwork.MRecPosition.BOTTOM_CENTERED;

        // Rewarded
        public VIDEOREWARD _rewardType = VIDEOREWARD.SKIPABLE;
        public string? _rewardLocation;
        public bool _isCachingRewarded;
        public bool _isRewardedAdShowing;
        /// <summary>The caller of the current rewarded request, until it has been told the outcome once.</summary>
        public Action<bool, string?, AdInfo>? _onRewardCompleted;
        private Routine? _loadRewardedRoutine;
        private Routine? _rewardGraceRoutine;
        private Routine? _rewardedShowWatch;
        public int _maxTryLoadRewarded = 3;
        public int _rewardedLoadFailures;
        private double _rewardedLoadAt;
        /// <summary>The last rewarded request ended with its video closed before the reward: the player's choice.</summary>
        public bool RewardClosedEarly { get; private set; }
        public AdInfo _rewardedAdInfo;

        public static AdsManager? Instance => SingleInstance<AdsManager>.Current;

        public AdNetwork? adn;
        public IPlacement? Placement { get; set; }

        public bool EnableBanner => _enableBanner;
        public AdNetwork.BannerSize BannerSize => _bannerSize;
        public AdNetwork.BannerPosition BannerPosition => _bannerPosition;
        public bool EnableMRecAd => _enableMRecAd;
        public AdNetwork.MRecPosition MRecPosition { get => _mRecPosition; set => _mRecPosition = value; }
        public bool IsRewardedAdShowing => _isRewardedAdShowing;
        public VIDEOREWARD RewardedType => _rewardType;

        private static float GameTime => (float)Time.Now;

        protected override void Awake() => SingleInstance<AdsManager>.Claim(this);

        /// <summary>The game's manager requests nothing before the consent step is over.</summary>
        public bool _waitForConsent;
        /// <summary>Set up and allowed to ask the network for ads; before that nothing is loaded or shown.</summary>
        public bool IsStarted { get; private set; }

        protected override void Start()
        {
            if (Instance != this) return;
            if (_waitForConsent) StartRoutine(StartAfterConsent());
            else Begin();
        }

        private IEnumerator StartAfterConsent()
        {
            yield return GDPRManager.WaitConsentStep();
            Begin();
        }

        private void Begin()
        {
            SetPrivacyMetaData();
            Initialize();
        }

        protected override void OnApplicationPause(bool paused) => adn?.AppPause(paused);

        public void Initialize()
        {
            IsStarted = true;
            Placement = new DefaultRewardAdsPlacement();
            if (adn != null)
            {
                adn.Init();
                adn.OnSetCustomSegmentData -= OnSetCustomSegmentDataHandler;
                adn.OnSetCustomSegmentData += OnSetCustomSegmentDataHandler;
                InitInterstitial();
                InitRewarded();
                InitBanner();
                InitializeMRec();
                if (_bannerWaiting)
                {
                    _bannerWaiting = false;
                    ShowBanner();
                }
            }
            else LogUtils.LogError(LogTagMain, "adn is null!");
            InitAppOpen();
        }

        /// <summary>False, with a log line, before the ads have started.</summary>
        private bool Started(string what)
        {
            if (IsStarted) return true;
            LogUtils.Log(LogTagMain, what + ": the ads have not started yet");
            return false;
        }

        /// <summary>The mediated video network's privacy switches exist on phones only; the desktop build has none.</summary>
        public void SetPrivacyMetaData() { }

        public void InitInterstitial()
        {
            if (adn != null) LoadInterstitial(1);
        }

        public void InitRewarded() => LoadRewarded(1, "");

        /// <summary>The game window is the device the banner shows on.</summary>
        public void InitBanner() => _allowBanner = true;

        public void InitializeMRec() => LogUtils.Log(LogTagMRec, "InitializeMRec");

        // ---- App-open

        public AppOpenAdNetwork? AppOpenAd => _appOpenAdNetwork;

        /// <summary>Sets the app-open source up once, a frame from now; later calls only restart the timer's clock.</summary>
        public void InitAppOpen() => StartRoutine(DelayInit());

        /// <summary>Turning app-open ads on runs their start-up, which does nothing a second time.</summary>
        public bool EnableAppOpenAd
        {
            get => _enableAppOpenAd;
            set
            {
                _enableAppOpenAd = value;
                if (value) InitAppOpen();
            }
        }

        /// <summary>Seconds; a value that is no length of time is refused and the last one kept.</summary>
        public float AppOpenShowingInterval
        {
            get => _appOpenShowingInterval;
            set
            {
                if (float.IsFinite(value) && value >= 0) _appOpenShowingInterval = value;
                else LogUtils.LogWarning(LogTagAppOpen, $"AppOpenShowingInterval {value} refused, {_appOpenShowingInterval} kept");
            }
        }

        /// <summary>A negative count is refused and the last one kept.</summary>
        public int MaxTryAppOpenAd
        {
            get => _maxTryAppOpenAd;
            set
            {
                if (value >= 0) _maxTryAppOpenAd = value;
                else LogUtils.LogWarning(LogTagAppOpen, $"MaxTryAppOpenAd {value} refused, {_maxTryAppOpenAd} kept");
            }
        }

        // Time away is the player's, so it is read on the wall clock: it goes on while the window is minimised.
        private static double AppOpenClock => WallClock().Ticks / (double)TimeSpan.TicksPerSecond;

        private IEnumerator DelayInit()
        {
            yield return null;
            Init();
        }

        private void Init()
        {
            _appOpenAdLastTime = AppOpenClock;
            _appOpenAway = false;
            if (!IsStarted) return;
            if (_isAppOpenInitialized || !_enableAppOpenAd || _appOpenAdNetwork == null)
            {
                _appOpenShowWaiting = false;
                return;
            }
            var source = _appOpenAdNetwork;
            source.Initialize();
            source.OnAppStateChanged += AppOpenAd_OnAppStateChanged;
            source.OnAdClicked += AppOpenAd_OnAdClicked;
            source.OnAdClosed += AppOpenAd_OnAdClosed;
            source.OnAdLoaded += AppOpenAd_OnAdLoaded;
            source.OnAdShowed += AppOpenAd_OnAdShowed;
            source.OnAdShowFailed += AppOpenAd_OnAdShowFailed;
            source.OnAdPaid += _appOpenAdNetwork_OnAdPaid;
            source.Load();
            _isAppOpenInitialized = true;
            if (!_appOpenShowWaiting) return;
            _appOpenShowWaiting = false;
            Show();
        }

        public void AppOpenAd_OnAppStateChanged(AppOpenAdNetwork.AppState state)
        {
            // While an interstitial or rewarded video is up its own trips to the background are not the player's.
            if (!_enableAppOpenAd || !_canShowAppOpenAd) return;
            LogUtils.Log(LogTagAppOpen, $"AppOpenAd_OnAppStateChanged: {state}");
            AdsEvents.AppOpen.OnAppStateChangedEvent(state);
            // Only the time away counts, from the first report of leaving (focus lost, or minimised) to the return;
            // a wall clock that went back counts as no time.
            var now = AppOpenClock;
            if (state == AppOpenAdNetwork.AppState.Background)
            {
                if (!_appOpenAway)
                {
                    _appOpenAway = true;
                    _appOpenAdLastTime = now;
                    _appOpenTimer = 0;
                }
            }
            else
            {
                _appOpenTimer = _appOpenAway ? Math.Max(0, now - _appOpenAdLastTime) : 0;
                _appOpenAway = false;
            }
            LogUtils.Log(LogTagAppOpen, $"AppOpenAd AppOpenTimer: {_appOpenTimer}");
            if (state == AppOpenAdNetwork.AppState.Foreground && _appOpenTimer > _appOpenShowingInterval) Show();
        }

        /// <summary>Shows an app-open ad, waiting for one to load for up to as many seconds as it has tries; before
        /// the ads have started, nothing.</summary>
        public void Show()
        {
            LogUtils.Log(LogTagAppOpen, $"Show - IsAvailable: {_appOpenAdNetwork?.IsAdAvailable == true}");
            if (_appOpenAdNetwork == null) return;
            if (!_isAppOpenInitialized)
            {
                LogUtils.Log(LogTagAppOpen, "AppOpenAd_Show: the ads have not started yet");
                return;
            }
            StartRoutine(_Show());
        }

        /// <summary>As <see cref="Show"/>, but asked before the ads have started (the consent form still open) it
        /// shows once they have: the first loading's ad.</summary>
        public void ShowWhenStarted()
        {
            if (_isAppOpenInitialized || _appOpenAdNetwork == null)
            {
                Show();
                return;
            }
            LogUtils.Log(LogTagAppOpen, "AppOpenAd_Show: the ads have not started yet, it shows once they have");
            _appOpenShowWaiting = true;
        }

        private IEnumerator _Show()
        {
            var source = _appOpenAdNetwork;
            if (source == null) yield break;
            if (!source.IsAdAvailable) source.Load();
            LogUtils.Log(LogTagAppOpen, "AppOpenAd_Show");
            // The first look is on the next frame: an ad opened inside the resume report that asked for it would send
            // the app back to the background while the rest of the game is still hearing that it came back.
            yield return null;
            var tries = 0;
            while (tries < _maxTryAppOpenAd)
            {
                if (source.IsAdAvailable)
                {
                    _appOpenTimer = 0;
                    _appOpenAdLastTime = AppOpenClock;
                    source.Show();
                    yield break;
                }
                tries++;
                LogUtils.Log(LogTagAppOpen, $"AppOpenAd_Show_Try: {tries}");
                // Real seconds, so the first loading's ad is waited for even while game time is held.
                yield return new WaitForSecondsRealtime(1f);
            }
            // Nothing is kept armed: the next return shows only after a long enough absence, as any other.
            _appOpenTimer = 0;
            AdsEvents.AppOpen.OnAdShowFailedEvent(_adInfo, OwnError(AdsValues.AD_ERROR_TWO_SLOW));
        }

        public void AppOpenAd_OnAdLoaded(AdInfo adInfo)
        {
            _adInfo = adInfo;
            AdsEvents.AppOpen.OnAdLoadedEvent(adInfo);
        }

        public void AppOpenAd_OnAdShowed(AdInfo adInfo) => AdsEvents.AppOpen.OnAdShowedEvent(adInfo);
        public void AppOpenAd_OnAdClosed(AdInfo adInfo) => AdsEvents.AppOpen.OnAdClosedEvent(adInfo);
        public void AppOpenAd_OnAdClicked(AdInfo adInfo) => AdsEvents.AppOpen.OnAdClickedEvent(adInfo);
        public void AppOpenAd_OnAdShowFailed(AdInfo adInfo, AdError adError) => AdsEvents.AppOpen.OnAdShowFailedEvent(adInfo, adError);
        public void _appOpenAdNetwork_OnAdPaid(AdNetwork.AdImpressionData impressionData) => AdsEvents.OnAdImpressionSuccessEvent(impressionData);

        public bool CanShowAppOpenAd() => _enableAppOpenAd && _canShowAppOpenAd;

        public void SetCanShowAppOpenAdd(bool can) => _canShowAppOpenAd = can;

        public bool IsConnectedToInternet() => DeviceNetwork.IsReachable;

        // ---- Segments

        public void SetCustomSegmentData(List<string> segmentKeys) =>
            SetCustomSegmentData(segmentKeys.Select(k => new AdNetwork.SegmentCustomData(k, "1")).ToList());

        public void SetCustomSegmentData(List<AdNetwork.SegmentCustomData> segmentData) => adn?.SetSegmentCustomData(segmentData);

        public void OnSetCustomSegmentDataHandler(string key, string value) => AdsEvents.OnSetCustomSegmentDataEvent(key, value);

        // ---- Interstitial

        public bool IsInterstitialAvailable() => adn != null && adn.IsInterstitialReady();

        /// <summary>
        /// Shows an interstitial when the pacing gate is open. True when the gate was open, also when no ad was
        /// ready and a load started instead. <paramref name="onDone"/> is told once: true when the ad closed, false
        /// when none showed; the game goes on either way.
        /// </summary>
        public bool RequestShowInterstitial(string location, Action<bool>? onDone = null)
        {
            if (!Started("RequestShowInterstitial " + location) || GameTime <= _nextInterstitialTime)
            {
                Tell(onDone, false);
                return false;
            }
            FinishInterstitial(false);
            _interstitialLocation = location;
            AdsEvents.Interstitial.OnRequestShowEvent(location, _intersAdInfo);
            if (!IsInterstitialAvailable())
            {
                LoadInterstitial(0);
                Tell(onDone, false);
                return true;
            }
            _onInterstitialDone = onDone;
            _isInterstitialShowing = true;
            // Watched from before the ask, so a network that fails at once stops the watch itself.
            StopWatch(ref _interstitialShowWatch);
            _interstitialShowWatch = StartRoutine(ShowNeverStarted("interstitial", () =>
            {
                _canShowAppOpenAd = true;
                InterstitialAdShowFailedEvent(_intersAdInfo, OwnError(AdsValues.AD_ERROR_NOT_AVAILABLE));
            }));
            adn!.ShowInterstitial(_intersAdInfo);
            return true;
        }

        /// <summary>
        /// Starts a load after <paramref name="delay"/> seconds, unless one is on its way, an ad is ready or showing.
        /// A retry still waiting is brought forward by a call that would start sooner (a show request finding nothing).
        /// </summary>
        public void LoadInterstitial(float delay = 0)
        {
            if (adn == null || !Started("LoadInterstitial") || _isCachingInterstitial || _isInterstitialShowing || adn.IsInterstitialReady()) return;
            if (!BeginLoad(_loadInterstitialRoutine, ref _interstitialLoadAt, delay)) return;
            _loadInterstitialRoutine = StartRoutine(_LoadInterstitialAd(delay));
        }

        /// <summary>Whether a load asked for now should start, stopping a waiting one it comes before.</summary>
        private static bool BeginLoad(Routine? waiting, ref double at, float delay)
        {
            var due = Time.Now + Math.Max(0f, delay);
            if (waiting is { IsDone: false })
            {
                if (due >= at) return false;
                waiting.Stop();
            }
            at = due;
            return true;
        }

        private IEnumerator _LoadInterstitialAd(float delay)
        {
            // Always wait at least a frame: the handle is kept before the network can answer.
            if (delay > 0) yield return new WaitForSeconds(delay);
            else yield return null;
            if (adn!.IsInterstitialReady() || _isInterstitialShowing) yield break;
            AdsEvents.Interstitial.OnRequestLoadEvent();
            _isCachingInterstitial = true;
            adn.LoadInterstitial();
            // The network answered at once and the routine was cancelled.
            if (!_isCachingInterstitial) yield break;
            for (var tries = 0; tries < _maxTryLoadInterstitial;)
            {
                tries++;
                yield return new WaitForSeconds(LoadPollSeconds);
                if (adn.IsInterstitialReady()) break;
                if (!IsConnectedToInternet())
                {
                    AdsEvents.Interstitial.OnLoadFailedEvent(OwnError(AdsValues.AD_ERROR_DISCONNECTED));
                    break;
                }
                if (tries == _maxTryLoadInterstitial) AdsEvents.Interstitial.OnLoadFailedEvent(OwnError(AdsValues.AD_ERROR_TWO_SLOW));
            }
            var gaveUp = !adn.IsInterstitialReady();
            CancelLoadInterstitial();
            if (gaveUp) RetryInterstitial();
        }

        private void RetryInterstitial()
        {
            _interstitialLoadFailures = Counts.Add(_interstitialLoadFailures, 1);
            var wait = LoadRetryDelay(_interstitialLoadFailures);
            LogUtils.Log(LogTagMain, $"interstitial: {_interstitialLoadFailures} failed loads in a row, next try in {wait} s");
            LoadInterstitial(wait);
        }

        public void CancelLoadInterstitial()
        {
            _isCachingInterstitial = false;
            _loadInterstitialRoutine?.Stop();
            _loadInterstitialRoutine = null;
        }

        public void SetNextAdsTime(AdDelayOption opt) => _nextInterstitialTime = GameTime + opt switch
        {
            AdDelayOption.BeforeFirstFS => NextAdsBeforeFirstFSTime,
            AdDelayOption.BetweenFS => NextAdsBetweenFSTime,
            AdDelayOption.InterstitialDelayConfig => InterstitialDelay,
            _ => NextAdsDefaultTime,
        };

        public void InterstitialAdReadyEvent(AdInfo adInfo)
        {
            CancelLoadInterstitial();
            _interstitialLoadFailures = 0;
            _intersAdInfo = adInfo;
            AdsEvents.Interstitial.OnReadyEvent(adInfo);
        }

        public void InterstitialAdShowEvent(AdInfo adInfo) => AdsEvents.Interstitial.OnShowEvent(_interstitialLocation ?? "", adInfo);

        public void InterstitialAdShowSucceededEvent(AdInfo adInfo)
        {
            StopWatch(ref _interstitialShowWatch);
            AdsEvents.Interstitial.OnShowSucceededEvent(_interstitialLocation ?? "", adInfo);
        }

        public void InterstitialAdClickedEvent(AdInfo adInfo) => AdsEvents.Interstitial.OnClickedEvent(_interstitialLocation ?? "", adInfo);

        public void InterstitialAdLoadFailedEvent(AdError adError)
        {
            CancelLoadInterstitial();
            AdsEvents.Interstitial.OnLoadFailedEvent(adError);
            RetryInterstitial();
        }

        public void InterstitialAdShowFailedEvent(AdInfo adInfo, AdError adError)
        {
            StopWatch(ref _interstitialShowWatch);
            _isInterstitialShowing = false;
            AdsEvents.Interstitial.OnShowFailedEvent(_interstitialLocation ?? "", adInfo, adError);
            FinishInterstitial(false);
            LoadInterstitial(0);
        }

        public void InterstitialAdClosedEvent(AdInfo adInfo)
        {
            StopWatch(ref _interstitialShowWatch);
            _isInterstitialShowing = false;
            _nextInterstitialTime = GameTime + InterstitialDelay;
            AdsEvents.Interstitial.OnClosedEvent(_interstitialLocation ?? "", adInfo);
            FinishInterstitial(true);
            LoadInterstitial(0);
        }

        private void FinishInterstitial(bool closed)
        {
            var done = _onInterstitialDone;
            _onInterstitialDone = null;
            Tell(done, closed);
        }

        // ---- Rewarded

        public bool IsRewardedAvailable() => adn != null && adn.IsRewardedVideoAvailable();

        /// <summary>
        /// Shows a rewarded video. <paramref name="OnCompleted"/> is told exactly once: true when the video was
        /// watched to its end, false when it failed, was closed early or none was loaded.
        /// </summary>
        public void ShowRewardAds(Action<bool, string?, AdInfo>? OnCompleted = null, string location = "", string reward = "")
        {
            RewardClosedEarly = false;
            if (_isRewardedAdShowing || !Started("ShowRewardAds " + location))
            {
                // The video on screen keeps its own caller; a second request is not shown.
                if (_isRewardedAdShowing) LogUtils.LogWarning(LogTagMain, "ShowRewardAds: a rewarded video is already showing, " + location + " refused");
                OnCompleted?.Invoke(false, location, _rewardedAdInfo);
                return;
            }
            FinishReward(false, _rewardedAdInfo);
            _onRewardCompleted = OnCompleted;
            _rewardLocation = location;
            AdsEvents.Rewarded.OnRequestShowRewardAdEvent(location, _rewardedAdInfo);
            if (IsRewardedAvailable() && Placement != null)
            {
                _isRewardedAdShowing = true;
                StopWatch(ref _rewardedShowWatch);
                _rewardedShowWatch = StartRoutine(ShowNeverStarted("rewarded video", () =>
                {
                    _canShowAppOpenAd = true;
                    RewardedVideoAdShowFailedEvent(_rewardedAdInfo, OwnError(AdsValues.AD_ERROR_NOT_AVAILABLE));
                }));
                adn!.ShowRewardedVideo(Placement.GetValue(this));
                return;
            }
            AdsEvents.Rewarded.OnRewardedAdLoadFailedEvent(OwnError(AdsValues.AD_MEDIATION_UNKNOWN));
            FinishReward(false, _rewardedAdInfo);
            LoadRewarded(0, location);
        }

        /// <summary>As <see cref="LoadInterstitial"/>, for the rewarded video.</summary>
        public void LoadRewarded(float delay = 0, string? location = "", string reward = "")
        {
            if (adn == null || !Started("LoadRewarded") || _isCachingRewarded || _isRewardedAdShowing || adn.IsRewardedVideoAvailable()) return;
            if (!BeginLoad(_loadRewardedRoutine, ref _rewardedLoadAt, delay)) return;
            _loadRewardedRoutine = StartRoutine(_LoadRewarded(delay, location));
        }

        private IEnumerator _LoadRewarded(float delay, string? location)
        {
            yield return new WaitForSeconds(delay);
            if (adn!.IsRewardedVideoAvailable() || _isRewardedAdShowing) yield break;
            _rewardLocation = location;
            _isCachingRewarded = true;
            adn.LoadRewardedVideo(Placement?.GetValue(this));
            if (!_isCachingRewarded) yield break;
            for (var tries = 0; tries < _maxTryLoadRewarded;)
            {
                tries++;
                yield return new WaitForSeconds(LoadPollSeconds);
                if (adn.IsRewardedVideoAvailable()) break;
                // Offline the loader keeps polling: the device may come back before it gives up.
                if (!IsConnectedToInternet()) AdsEvents.Rewarded.OnRewardedAdLoadFailedEvent(OwnError(AdsValues.AD_ERROR_DISCONNECTED));
                else if (tries == _maxTryLoadRewarded) AdsEvents.Rewarded.OnRewardedAdLoadFailedEvent(OwnError(AdsValues.AD_ERROR_TWO_SLOW));
            }
            var gaveUp = !adn.IsRewardedVideoAvailable();
            CancelLoadRewarded();
            if (gaveUp) RetryRewarded();
        }

        private void RetryRewarded()
        {
            _rewardedLoadFailures = Counts.Add(_rewardedLoadFailures, 1);
            var wait = LoadRetryDelay(_rewardedLoadFailures);
            LogUtils.Log(LogTagMain, $"rewarded: {_rewardedLoadFailures} failed loads in a row, next try in {wait} s");
            LoadRewarded(wait, _rewardLocation);
        }

        public void CancelLoadRewarded()
        {
            _isCachingRewarded = false;
            _loadRewardedRoutine?.Stop();
            _loadRewardedRoutine = null;
        }

        /// <summary>The network reports the video watched to its end: the caller gets its reward, once.</summary>
        public void CompleteAdRewarded(AdInfo adInfo, bool isSpecial = false)
        {
            StopWatch(ref _rewardedShowWatch);
            if (_onRewardCompleted == null) LogUtils.LogWarning(LogTagMain, "reward reported with no caller waiting for it");
            FinishReward(true, adInfo);
        }

        public void RewardedVideoAvailabilityChangedEvent(bool available, AdInfo adInfo)
        {
            _rewardedAdInfo = adInfo;
            if (available)
            {
                _rewardedLoadFailures = 0;
                AdsEvents.Rewarded.OnRewardedAvailableEvent(adInfo);
            }
            else AdsEvents.Rewarded.OnRewardedNotAvailableEvent(adInfo);
            CancelLoadRewarded();
        }

        public void RewardedVideoAdOpenedEvent(AdInfo adInfo)
        {
            StopWatch(ref _rewardedShowWatch);
            AdsEvents.Rewarded.OnShowRewardAdEvent(_rewardLocation ?? "", adInfo);
        }

        public void RewardedVideoClickedEvent(AdInfo adInfo) => AdsEvents.Rewarded.OnRewardedVideoAdClickedEvent(_rewardLocation ?? "", adInfo);

        public void RewardedVideoAdRewardedEvent(AdInfo adInfo) => CompleteAdRewarded(adInfo);

        public void RewardedVideoAdSkippedEvent()
        {
            if (_onRewardCompleted != null) RewardClosedEarly = true;
            FinishReward(false, _rewardedAdInfo);
        }

        public void RewardedVideoAdShowFailedEvent(AdInfo adInfo, AdError adError)
        {
            StopWatch(ref _rewardedShowWatch);
            _isRewardedAdShowing = false;
            FinishReward(false, adInfo);
            AdsEvents.Rewarded.OnRewardedVideoAdShowFailedEvent(_rewardLocation ?? "", adInfo, adError);
            LoadRewarded(0, _rewardLocation);
        }

        public void RewardedVideoAdClosedEvent(AdInfo adInfo)
        {
            StopWatch(ref _rewardedShowWatch);
            _isRewardedAdShowing = false;
            _nextInterstitialTime = GameTime + NextAdsDefaultTime;
            AdsEvents.Rewarded.OnRewardedVideoAdClosedEvent(_rewardLocation ?? "", adInfo);
            if (_onRewardCompleted != null)
            {
                _rewardGraceRoutine?.Stop();
                _rewardGraceRoutine = StartRoutine(ClosedWithoutReward(_onRewardCompleted, adInfo));
            }
            LoadRewarded(0, _rewardLocation);
        }

        public void RewardedVideoAdLoadFailedEvent(AdError adError)
        {
            AdsEvents.Rewarded.OnRewardedAdLoadFailedEvent(adError);
            CancelLoadRewarded();
            RetryRewarded();
        }

        private IEnumerator ShowNeverStarted(string what, Action fail)
        {
            yield return new WaitForSecondsRealtime(ShowStartTimeoutSeconds);
            LogUtils.LogWarning(LogTagMain, $"{what} not on screen after {ShowStartTimeoutSeconds} s, taken as failed");
            fail();
        }

        private static void StopWatch(ref Routine? watch)
        {
            watch?.Stop();
            watch = null;
        }

        private IEnumerator ClosedWithoutReward(Action<bool, string?, AdInfo> caller, AdInfo adInfo)
        {
            yield return new WaitForSecondsRealtime(RewardGraceSeconds);
            if (_onRewardCompleted != caller) yield break;
            RewardClosedEarly = true;
            FinishReward(false, adInfo);
        }

        private void FinishReward(bool earned, AdInfo adInfo)
        {
            var caller = _onRewardCompleted;
            if (caller == null) return;
            _onRewardCompleted = null;
            _rewardGraceRoutine?.Stop();
            _rewardGraceRoutine = null;
            try { caller(earned, _rewardLocation, adInfo); }
            catch (Exception e) { LogUtils.LogError(LogTagMain, "reward callback failed: " + e); }
        }

        private static void Tell(Action<bool>? done, bool value)
        {
            try { done?.Invoke(value); }
            catch (Exception e) { LogUtils.LogError(LogTagMain, "interstitial callback failed: " + e); }
        }

        private static AdError OwnError(string message) => new(null, 0, message);

        // ---- Banner and MREC

        public void ShowBanner()
        {
            if (_allowBanner && Started("ShowBanner")) adn?.ShowBanner();
        }

        /// <summary>As <see cref="ShowBanner"/>, but asked before the ads have started it shows once they have.</summary>
        public void ShowBannerWhenStarted()
        {
            if (IsStarted)
            {
                ShowBanner();
                return;
            }
            LogUtils.Log(LogTagMain, "ShowBanner: the ads have not started yet, it shows once they have");
            _bannerWaiting = true;
        }

        public void HideBanner()
        {
            _bannerWaiting = false;
            if (Started("HideBanner")) adn?.HideBanner();
        }

        public void DestroyBanner()
        {
            _bannerWaiting = false;
            if (adn == null || !Started("DestroyBanner")) return;
            adn.DestroyBanner();
            adn.HideBanner();
        }

        public void DelayLoadBanner()
        {
            _allowBanner = true;
            LoadBanner();
        }

        // The size and position of the banner are the network's to choose from the scene values.
        internal void LoadBanner()
        {
            if (_allowBanner && Started("LoadBanner")) adn?.LoadBanner(AdNetwork.BannerSize.SMART, AdNetwork.BannerPosition.BOTTOM);
        }

        public bool IsBannerAvailable() => _allowBanner && adn != null && adn.BannerLoaded;

        public void CreateMRecAd() => MRec(nameof(CreateMRecAd), n => n.CreateMRecAd());
        public void ShowMRecAd() => MRec(nameof(ShowMRecAd), n => n.ShowMRecAd());
        public void HideMRecAd() => MRec(nameof(HideMRecAd), n => n.HideMRecAd());
        public void DestroyMRecAd() => MRec(nameof(DestroyMRecAd), n => n.DestroyMRecAd());

        private void MRec(string name, Action<AdNetwork> op)
        {
            if (adn == null || !Started(name)) return;
            LogUtils.Log(LogTagMRec, name);
            op(adn);
        }

        // ---- Pass-through reports

        public void BannerAdLoadedEvent(AdInfo adInfo)
        {
            _bannerLoadFailures = 0;
            if (adn != null) adn.BannerLoaded = true;
            AdsEvents.Banner.OnAdLoadedEvent(adInfo);
        }
        public void BannerAdClickedEvent(AdInfo adInfo) => AdsEvents.Banner.OnAdClickedEvent(adInfo);
        public void BannerAdScreenPresentedEvent(AdInfo adInfo) => AdsEvents.Banner.OnAdScreenPresentedEvent(adInfo);
        public void BannerAdScreenDismissedEvent(AdInfo adInfo) => AdsEvents.Banner.OnAdScreenDismissedEvent(adInfo);
        public void BannerAdLoadFailedEvent(AdError adError)
        {
            if (adn != null) adn.BannerLoaded = false;
            AdsEvents.Banner.OnAdLoadFailedEvent(adError);
            RetryBanner();
        }

        // The banner's view asks again by itself on the network's word only once: without this a run that starts
        // offline never shows one.
        private void RetryBanner()
        {
            _bannerLoadFailures = Counts.Add(_bannerLoadFailures, 1);
            if (_bannerRetryRoutine is { IsDone: false }) return;
            var wait = LoadRetryDelay(_bannerLoadFailures);
            LogUtils.Log(LogTagMain, $"banner: {_bannerLoadFailures} failed loads in a row, next try in {wait} s");
            _bannerRetryRoutine = StartRoutine(IeRetryBanner(wait));
        }

        private IEnumerator IeRetryBanner(float wait)
        {
            yield return new WaitForSeconds(wait);
            if (!IsBannerAvailable()) LoadBanner();
        }
        public void BannerAdLeftApplicationEvent() { }

        public void OnMRecAdLoadedEvent(AdInfo adInfo) => AdsEvents.MRec.OnAdLoadedEvent(adInfo);
        public void OnMRecAdClickedEvent(AdInfo adInfo) => AdsEvents.MRec.OnAdClickedEvent(adInfo);
        public void OnMRecAdExpandedEvent(AdInfo adInfo) => AdsEvents.MRec.OnAdExpandedEvent(adInfo);
        public void OnMRecAdCollapsedEvent(AdInfo adInfo) => AdsEvents.MRec.OnAdCollapsedEvent(adInfo);
        public void OnMRecAdLoadFailedEvent(AdError adError) => AdsEvents.MRec.OnAdLoadFailedEvent(adError);

        public void OnImpressionSuccessEvent(AdNetwork.AdImpressionData impressionData) => AdsEvents.OnAdImpressionSuccessEvent(impressionData);

        /// <summary>Parameters of a paid impression as the analytics service takes them.</summary>
        public static Dictionary<string, object> AdImpressionDataToFirebaseParameter(AdNetwork.AdImpressionData impressionData) => new()
        {
            ["ad_platform"] = impressionData.Platform,
            ["ad_format"] = impressionData.Format,
            ["ad_unit_name"] = impressionData.UnitName,
            ["ad_source"] = impressionData.Source,
            ["value"] = impressionData.Revenue.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["currency"] = impressionData.Currency,
        };
    }
}
