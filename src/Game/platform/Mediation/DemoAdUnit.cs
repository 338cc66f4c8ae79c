using Engine;

namespace Platform.Mediation;

/// <summary>One ad unit of the demo network: what it is, where it stands, the ad it holds and its last error.</summary>
public sealed class DemoAdUnit
{
    public DemoAdUnit(string id, DemoAdFormat format)
    {
        Id = id;
        Format = format;
    }

    public string Id { get; }
    public DemoAdFormat Format { get; }
    public DemoAdState State { get; internal set; }
    public MediationAdInfo? Ad { get; internal set; }
    public MediationError? LastError { get; internal set; }
    /// <summary>Banner and MREC: where the view sits, its strip colour and whether the game asked to show it.</summary>
    public AdViewPosition Position { get; internal set; } = AdViewPosition.BottomCenter;
    public Color Background { get; internal set; } = Color.Clear;
    public bool WantShown { get; internal set; }
    /// <summary>Counts loads, so a reply to a load that was overtaken (destroyed, reloaded) is dropped.</summary>
    internal int LoadTicket;
    /// <summary>Banner and MREC: whether the loaded ad has been seen yet (one paid impression per load).</summary>
    internal bool Impressed;

    public bool IsFullScreen => Format is DemoAdFormat.Interstitial or DemoAdFormat.Rewarded or DemoAdFormat.AppOpen;

    public static string FormatLabel(DemoAdFormat format) => format switch
    {
        DemoAdFormat.Interstitial => "INTER",
        DemoAdFormat.Rewarded => "REWARDED",
        DemoAdFormat.AppOpen => "APPOPEN",
        DemoAdFormat.Banner => "BANNER",
        _ => "MREC",
    };

    /// <summary>What one impression of the format earns, in USD: plausible small figures, never negative.</summary>
    public static (double Min, double Max) RevenueRange(DemoAdFormat format) => format switch
    {
        DemoAdFormat.Interstitial => (0.004, 0.012),
        DemoAdFormat.Rewarded => (0.01, 0.03),
        DemoAdFormat.AppOpen => (0.003, 0.008),
        DemoAdFormat.Banner => (0.0002, 0.0008),
        _ => (0.0008, 0.002),
    };

    /// <summary>A filled ad: one of the house ads, with its revenue drawn from the game's random numbers.</summary>
    internal MediationAdInfo MakeAd()
    {
        var (min, max) = RevenueRange(Format);
        var revenue = Math.Round(min + Rng.Value * (max - min), 6);
        var creative = HouseAdArt.Pick(Rng.Range(0, HouseAdArt.Count));
        return new MediationAdInfo(Id, FormatLabel(Format), "House", "house_" + FormatLabel(Format).ToLowerInvariant(),
            "", "house_" + creative.Key, revenue, "exact", "Default Waterfall", "");
    }
}
