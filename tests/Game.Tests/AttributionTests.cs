/*
 * Checks what ad attribution writes by reading its output file back from the run's data folder. A
 * test sends impressions through AdjustManager or plays through some scenes, then the Lines
 * helpers parse the file, one JSON object per line, and pick out one kind of line. Tests of
 * revenue skip the boot, while the sharing notice needs a booted game that changes scenes and is
 * launched a second time.
 */
using System.Text.Json;
using Corvan.Production.AdjustSDK;
using Engine;
using Platform;

/// <summary>Ad revenue attribution: one line per paid impression, bad amounts refused, the partner-sharing notice
/// once per run.</summary>
public sealed class AttributionTests
{
    /// <summary>
    /// A file that was never written counts as no lines, so a test for nothing sent passes whether
    /// the file is missing or just lacks that kind. The parsed documents stay undisposed because
    /// the returned elements still read from them.
    /// </summary>
    private static List<JsonElement> Lines(GameRun run)
    {
        var path = Path.Combine(run.DataDir, Attribution.File);
        return File.Exists(path) ? File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement).ToList() : new();
    }

    private static List<JsonElement> Lines(GameRun run, string kind) => Lines(run).Where(l => l.GetProperty("kind").GetString() == kind).ToList();

    [Fact]
    public void Each_paid_impression_is_one_line_with_its_platform_source_and_fields()
    {
        using var run = new GameRun(boot: false);
        var impressions = new[]
        {
            new Corvan.Production.Ads.AdNetwork.AdImpressionData(0.0125, "AppLovin", "DemoNetA", "inter_home", "INTER", "USD", "Home"),
            new Corvan.Production.Ads.AdNetwork.AdImpressionData(0, "IronSource", "DemoNetB", "banner_main", "BANNER", "USD", ""),
            // The platform's name is compared exactly: any other spelling is an unknown source, still sent.
            new Corvan.Production.Ads.AdNetwork.AdImpressionData(2.5, "applovin", "DemoNetC", "rv_hint", "REWARDED", "EUR", "Hint"),
        };
        foreach (var i in impressions) AdjustManager.TrackRevenue(i);

        var lines = Lines(run, "ad_revenue");
        Assert.Equal(3, lines.Count);
        // Lines must come in the order of the calls. The middle impression has revenue 0, which is
        // a valid amount and still gets its line.
        Assert.Equal(new[] { "applovin_max_sdk", "ironsource_sdk", "Unknown" }, lines.Select(l => l.GetProperty("source").GetString()));
        for (var k = 0; k < impressions.Length; k++)
        {
            var (l, i) = (lines[k], impressions[k]);
            Assert.Equal(i.Revenue, l.GetProperty("revenue").GetDouble());
            Assert.Equal((i.Currency, i.Source, i.Format, i.UnitName, i.Placement),
                (l.GetProperty("currency").GetString(), l.GetProperty("network").GetString(), l.GetProperty("format").GetString(),
                 l.GetProperty("unit").GetString(), l.GetProperty("placement").GetString()));
            Assert.True(DateTime.TryParse(l.GetProperty("time").GetString(), out _));
        }
    }

    [Theory]
    [InlineData(-0.01)]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(double.NegativeInfinity)]
    public void A_revenue_that_is_no_amount_is_refused_with_one_log_line(double revenue)
    {
        using var run = new GameRun(boot: false);
        using var warnings = new LogCapture(LogLevel.Warning);
        AdjustManager.TrackRevenue(new Corvan.Production.Ads.AdNetwork.AdImpressionData(revenue, "AppLovin", "DemoNetA", "inter_home", "INTER", "USD", "Home"));

        Assert.Empty(Lines(run, "ad_revenue"));
        // Exactly one warning may be logged, and it has to name the ad unit so that the refused
        // impression can be traced.
        Assert.Contains("inter_home", Assert.Single(warnings.With("[Attribution]")));
    }

    [Fact]
    public void The_partner_sharing_notice_goes_once_per_run_whatever_the_scene_changes_and_a_second_manager()
    {
        using var run = new GameRun(record: "{\"Level\":9,\"Gold\":10,\"Firebase\":{\"IsHintTutorial\":false}}");
        run.PlayFromHome();
        run.UntilRunning();
        // A second manager must give way: after two ticks it is destroyed, an instance is still
        // registered, and no further notice has gone out.
        var second = AdjustManager.Create();
        run.Host.Tick(2);
        Assert.True(second.IsDestroyed);
        Assert.NotNull(AdjustManager.Instance);
        var sharing = Lines(run, "third_party_sharing");
        Assert.Single(sharing);
        Assert.True(sharing[0].GetProperty("enabled").GetBoolean());

        run.Relaunch();
        run.UntilFirstScene();
        // The file outlives the relaunch, so the count is the first run's one line plus one from
        // the new run.
        Assert.Equal(2, Lines(run, "third_party_sharing").Count);
    }
}
