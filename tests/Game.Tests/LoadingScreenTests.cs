using Engine;

/// <summary>The loading screen on the real game's start.</summary>
public sealed class LoadingScreenTests
{
    [Fact]
    public void A_returning_player_s_start_is_covered_without_the_logo_until_the_third_second_of_the_first_loading()
    {
        using var run = new GameRun(record: "{\"Level\":5}");
        var loading = LoadingManager.Instance!;
        Assert.True(loading.IsShown, "the boot is not covered");
        double? hideFrom = null;
        DataManager.OnHideLoading += (_, _) => hideFrom ??= Time.Now;

        // Every change of the logo, from the boot to the end of the first loading.
        var changes = new List<(double At, bool Shown)> { (Time.Now, loading._logo!.ActiveSelf) };
        Assert.True(run.Host.RunUntil(() =>
        {
            if (loading._logo.ActiveSelf != changes[^1].Shown) changes.Add((Time.Now, loading._logo.ActiveSelf));
            return hideFrom != null && !loading.IsShown;
        }, LoadingManager.FirstDuration + 5f), "the first loading never ended");

        Assert.Equal(new[] { false, true }, changes.Select(c => c.Shown));
        Assert.Equal(hideFrom!.Value + LoadingManager.FirstLogoAt, changes[1].At, 1.5 / 60);
    }
}
