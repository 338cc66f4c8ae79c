using Corvan.Production.Ads;
using Corvan.Production.Utils;
using Engine;
using Platform;

namespace Corvan.Production.AdjustSDK;

/// <summary>
/// Forwards the revenue of every paid ad impression to the attribution service, which credits it to the player's
/// install source, and tells the service once per run that the player's data may be shared with its partners.
/// One per app, kept across scenes.
/// </summary>
public sealed class AdjustManager : Component
{
    public const string LogTag = "AdjustManager";
    /// <summary>The mediation platforms' names as the ad layer reports them.</summary>
    public const string PlatformAppLovin = "AppLovin";
    public const string PlatformIronSource = "IronSource";
    public const string SourceUnknown = "Unknown";

    public static AdjustManager? Instance => SingleInstance<AdjustManager>.Current;

    /// <summary>Whether the partner-sharing notice goes out at start.</summary>
    public bool _enableTrackThirdPartySharing = true;
    private bool _initted;

    public static AdjustManager Create() => new SceneObject(nameof(AdjustManager)).AddComponent<AdjustManager>();

    protected override void Awake() => SingleInstance<AdjustManager>.Claim(this);

    protected override void Start()
    {
        if (Instance != this) return;
        Init();
    }

    private void Init()
    {
        AdsEvents.OnAdImpressionSuccess += TrackRevenue;
        _initted = true;
        if (_enableTrackThirdPartySharing) Attribution.TrackThirdPartySharing(true);
        LogUtils.Log(LogTag, "Init");
    }

    protected override void OnDestroy()
    {
        if (!_initted) return;
        AdsEvents.OnAdImpressionSuccess -= TrackRevenue;
    }

    /// <summary>Sends one ad revenue record for a paid impression.</summary>
    public static void TrackRevenue(AdNetwork.AdImpressionData revenueData)
    {
        LogUtils.Log(LogTag, "TrackRevenue");
        Attribution.TrackAdRevenue(AdSourceToAdjustAdSource(revenueData.Platform), revenueData.Revenue, revenueData.Currency,
            revenueData.Source, revenueData.Format, revenueData.UnitName, revenueData.Placement ?? "");
        LogUtils.Log(LogTag, revenueData.ToString());
    }

    /// <summary>The attribution service's identifier of a mediation platform; exact, case-sensitive.</summary>
    public static string AdSourceToAdjustAdSource(string adSource) => adSource switch
    {
        PlatformAppLovin => "applovin_max_sdk",
        PlatformIronSource => "ironsource_sdk",
        _ => SourceUnknown,
    };
}
