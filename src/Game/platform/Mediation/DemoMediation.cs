using Engine;

namespace Platform.Mediation;

/// <summary>
/// The game's own demo ad network: the operations a mediation SDK offers a game, over house ads it draws in the
/// window. Callbacks come on the main thread, from the frame loop, never from inside the call that asked. Loads
/// take real time (the latency setting) and fill at the fill rate, drawn from the game's seeded random numbers.
/// Nothing here throws into the frame loop: a listener that fails is logged and the network goes on.
/// </summary>
public static class DemoMediation
{
    public static event Action<MediationConfiguration>? OnSdkInitializedEvent;

    public static readonly FullScreenCallbacks Interstitial = new();
    public static readonly FullScreenCallbacks Rewarded = new();
    public static readonly FullScreenCallbacks AppOpen = new();
    public static readonly ViewCallbacks Banner = new();
    public static readonly ViewCallbacks MRec = new();

    /// <summary>Real seconds the network takes to come up.</summary>
    public const float InitDelay = 0.3f;
    public const string CountryCode = "ZZ";

    private static readonly Dictionary<string, DemoAdUnit> AllUnits = new();
    private static DemoAdHost? _host;
    private static bool _initializing;

    static DemoMediation()
    {
        Statics.ClearEventsOnReset(typeof(DemoMediation));
        Statics.OnReset(Reset);
    }

    public static bool IsInitialized { get; private set; }
    public static string SdkKey { get; private set; } = "";
    public static string SegmentName { get; private set; } = "";
    public static MediationConfiguration? Configuration { get; private set; }

    /// <summary>Every unit the game has used, in the order it first did.</summary>
    public static IReadOnlyCollection<DemoAdUnit> Units => AllUnits.Values;
    public static DemoAdUnit? Unit(string id) => AllUnits.GetValueOrDefault(id ?? "");
    /// <summary>The full-screen ad on screen, if any.</summary>
    public static DemoFullScreenAd? ShowingAd => _host?.Showing;
    public static DemoMediationDebugger? Debugger => _host?.Debugger;

    public static void SetSdkKey(string key) => SdkKey = key ?? "";

    /// <summary>
    /// Tests of the code above the network: it reports its start-up at once and serves nothing by itself, so the
    /// test raises every callback. Off again after a reset.
    /// </summary>
    internal static bool Scripted { get; set; }

    public static void InitializeSdk()
    {
        if (Scripted)
        {
            IsInitialized = true;
            Configuration = new MediationConfiguration(true, CountryCode, false);
            OnSdkInitializedEvent?.Invoke(Configuration);
            return;
        }
        if (_initializing) return;
        _initializing = true;
        After(InitDelay, () =>
        {
            _initializing = false;
            IsInitialized = true;
            Configuration = new MediationConfiguration(true, CountryCode, DemoAdSettings.ConsentRequired);
            var config = Configuration;
            Safe("initialised", () => OnSdkInitializedEvent?.Invoke(config));
        });
    }

    public static void SetUserSegmentName(string name) => SegmentName = name ?? "";

    public static void LoadInterstitial(string unit) => Load(unit, DemoAdFormat.Interstitial);
    public static bool IsInterstitialReady(string unit) => IsReady(unit, DemoAdFormat.Interstitial);
    public static void ShowInterstitial(string unit) => Show(unit, DemoAdFormat.Interstitial);

    public static void LoadRewardedAd(string unit) => Load(unit, DemoAdFormat.Rewarded);
    public static bool IsRewardedAdReady(string unit) => IsReady(unit, DemoAdFormat.Rewarded);
    public static void ShowRewardedAd(string unit) => Show(unit, DemoAdFormat.Rewarded);

    public static void LoadAppOpenAd(string unit) => Load(unit, DemoAdFormat.AppOpen);
    public static bool IsAppOpenAdReady(string unit) => IsReady(unit, DemoAdFormat.AppOpen);
    public static void ShowAppOpenAd(string unit) => Show(unit, DemoAdFormat.AppOpen);

    /// <summary>Makes the banner's view (hidden) and starts its first load, as mediation SDKs do.</summary>
    public static void CreateBanner(string unit, AdViewPosition position) => CreateView(unit, DemoAdFormat.Banner, position);

    public static void SetBannerBackgroundColor(string unit, Color colour)
    {
        if (Unit(unit) is not { Format: DemoAdFormat.Banner } u) return;
        u.Background = colour;
        Host.View(u)?.Rebuild();
    }

    public static void LoadBanner(string unit)
    {
        if (Scripted) return;
        if (Unit(unit) is { Format: DemoAdFormat.Banner }) Load(unit, DemoAdFormat.Banner);
        else Log.Warning($"DemoMediation: banner {unit} loaded before it was created; ignored");
    }

    public static void ShowBanner(string unit) => ShowView(unit, DemoAdFormat.Banner, true);
    public static void HideBanner(string unit) => ShowView(unit, DemoAdFormat.Banner, false);
    public static void DestroyBanner(string unit) => DestroyView(unit, DemoAdFormat.Banner);

    public static void CreateMRec(string unit, AdViewPosition position) => CreateView(unit, DemoAdFormat.MRec, position);
    public static void ShowMRec(string unit) => ShowView(unit, DemoAdFormat.MRec, true);
    public static void HideMRec(string unit) => ShowView(unit, DemoAdFormat.MRec, false);
    public static void DestroyMRec(string unit) => DestroyView(unit, DemoAdFormat.MRec);

    /// <summary>The network's own panel: units, their states, last errors and the fill settings.</summary>
    public static void ShowMediationDebugger() => Host.OpenDebugger();

    // ---- the network's workings ----

    internal static DemoAdHost Host
    {
        get
        {
            if (_host == null || _host.IsDestroyed) _host = DemoAdHost.Create();
            return _host;
        }
    }

    /// <summary>Runs <paramref name="action"/> from the frame loop after some real seconds.</summary>
    internal static void After(float seconds, Action action) => Host.After(seconds, action);

    internal static void Safe(string what, Action action)
    {
        try { action(); }
        catch (Exception e) { Log.Error($"DemoMediation: a listener of {what} failed: {e}"); }
    }

    private static bool IsReady(string unit, DemoAdFormat format) =>
        Unit(unit) is { State: DemoAdState.Ready, Ad: not null } u && u.Format == format;

    private static DemoAdUnit Claim(string id, DemoAdFormat format)
    {
        id ??= "";
        if (AllUnits.TryGetValue(id, out var u) && u.Format == format) return u;
        if (u != null) Log.Warning($"DemoMediation: unit {id} was a {u.Format}, now a {format}");
        return AllUnits[id] = new DemoAdUnit(id, format);
    }

    private static void Load(string id, DemoAdFormat format)
    {
        if (Scripted) return;
        var u = Claim(id, format);
        switch (u.State)
        {
            // One load at a time; a showing ad is reloaded after it closes.
            case DemoAdState.Loading or DemoAdState.Showing: return;
            case DemoAdState.Ready when u.Ad is { } held:
                After(0f, () => Loaded(u, held));
                return;
        }
        u.State = DemoAdState.Loading;
        u.LastError = null;
        var ticket = ++u.LoadTicket;
        After(DemoAdSettings.Latency, () =>
        {
            if (u.LoadTicket != ticket || !AllUnits.ContainsKey(u.Id)) return;
            var forced = DemoAdSettings.ForcedFailure;
            if (forced == 0 && Rng.Value < DemoAdSettings.FillRate)
            {
                u.Ad = u.MakeAd();
                u.State = DemoAdState.Ready;
                u.Impressed = false;
                Host.View(u)?.Rebuild();
                Loaded(u, u.Ad);
            }
            else
            {
                var code = forced != 0 ? forced : DemoAdErrors.NoFill;
                u.Ad = null;
                u.State = DemoAdState.Failed;
                u.LastError = DemoAdErrors.Make(code, code == DemoAdErrors.NoFill ? "No ad to show" : "The network is unreachable",
                    $"House: {DemoAdErrors.Describe(code)}");
                var error = u.LastError;
                Host.View(u)?.Refresh();
                if (u.IsFullScreen) Safe("load failed", () => FullScreen(u.Format).LoadFailed(u.Id, error));
                else Safe("load failed", () => View(u.Format).LoadFailed(u.Id, error));
            }
        });
    }

    private static void Loaded(DemoAdUnit u, MediationAdInfo ad)
    {
        if (u.IsFullScreen) Safe("loaded", () => FullScreen(u.Format).Loaded(u.Id, ad));
        else Safe("loaded", () => View(u.Format).Loaded(u.Id, ad));
    }

    private static void Show(string id, DemoAdFormat format)
    {
        if (Scripted) return;
        var u = Unit(id);
        string? refusal = null;
        if (u == null || u.Format != format || u.State != DemoAdState.Ready || u.Ad == null) refusal = "Ad not ready";
        // Minimised there is no one to watch: the show fails, reported on the first frame back.
        else if (Application.IsPaused) refusal = "The app is in the background";
        else if (Host.Showing != null) refusal = "Another ad is showing";
        if (refusal == null)
        {
            Host.Open(u!);
            return;
        }
        var info = u?.Ad ?? Placeholder(id ?? "", format);
        var error = DemoAdErrors.Make(DemoAdErrors.FailedToDisplay, refusal);
        if (u != null && u.Format == format) u.LastError = error;
        After(0f, () => Safe("display failed", () => FullScreen(format).DisplayFailed(id ?? "", error, info)));
    }

    internal static MediationAdInfo Placeholder(string id, DemoAdFormat format) =>
        new(id, DemoAdUnit.FormatLabel(format), "House", "", "", "", 0, "undefined", "Default Waterfall", "");

    private static void CreateView(string id, DemoAdFormat format, AdViewPosition position)
    {
        if (Scripted) return;
        var u = Claim(id, format);
        u.Position = position;
        Host.MakeView(u);
        Load(u.Id, format);
    }

    private static void ShowView(string id, DemoAdFormat format, bool shown)
    {
        if (Scripted) return;
        if (Unit(id) is not { } u || u.Format != format)
        {
            Log.Warning($"DemoMediation: {format} {id} shown or hidden before it was created; ignored");
            return;
        }
        u.WantShown = shown;
        Host.View(u)?.Refresh();
    }

    private static void DestroyView(string id, DemoAdFormat format)
    {
        if (Scripted) return;
        if (Unit(id) is not { } u || u.Format != format) return;
        u.LoadTicket++;
        Host.DropView(u);
        AllUnits.Remove(u.Id);
    }

    internal static FullScreenCallbacks FullScreen(DemoAdFormat format) => format switch
    {
        DemoAdFormat.Rewarded => Rewarded,
        DemoAdFormat.AppOpen => AppOpen,
        _ => Interstitial,
    };

    internal static ViewCallbacks View(DemoAdFormat format) => format == DemoAdFormat.MRec ? MRec : Banner;

    // ---- the phone's background while a full-screen ad is up ----

    private static bool _held;
    private static float _heldTimeScale = 1f;

    /// <summary>
    /// A full-screen ad sends the game to the background as a phone does: every component hears the application
    /// pause, and game time stands still (the level's countdown, waits and tweens), while the ad itself runs on
    /// real time. The host's own pause (minimising) stops every frame, which would stop the ad too.
    /// </summary>
    internal static void Hold(bool hold)
    {
        if (_held == hold) return;
        _held = hold;
        if (hold)
        {
            _heldTimeScale = Time.TimeScale;
            Time.TimeScale = 0f;
        }
        else if (Time.TimeScale == 0f) Time.TimeScale = _heldTimeScale;
        Runtime.BroadcastPause(hold);
    }

    /// <summary>Quitting: the ad on screen goes without its callbacks, game time comes back, pending loads are dropped.</summary>
    internal static void Shutdown()
    {
        _host?.CloseAll();
        Hold(false);
        foreach (var u in AllUnits.Values)
        {
            u.LoadTicket++;
            if (u.State is DemoAdState.Loading or DemoAdState.Showing) u.State = DemoAdState.NotLoaded;
        }
    }

    private static void Reset()
    {
        Scripted = false;
        AllUnits.Clear();
        _host = null;
        _initializing = false;
        _held = false;
        _heldTimeScale = 1f;
        IsInitialized = false;
        Configuration = null;
        SdkKey = SegmentName = "";
        Interstitial.Clear();
        Rewarded.Clear();
        AppOpen.Clear();
        Banner.Clear();
        MRec.Clear();
    }
}
