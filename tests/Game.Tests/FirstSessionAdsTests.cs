using Corvan.Production.Ads;
using Engine;
using Platform.Mediation;
using Xunit.Abstractions;

/// <summary>
/// A new player's first quarter of an hour at a normal pace (about a minute a level) on the shipped remote values,
/// with every ad filling: wins, a loss replayed, the lucky wheel and the decoration shop opened and closed.
/// </summary>
public sealed class FirstSessionAdsTests(ITestOutputHelper output) : IDisposable
{
    private const float SessionSeconds = 15 * 60f;
    private const float SecondsPerLevel = 60f;
    private const float Window = 3 * 60f;
    private const float QuietStart = 5 * 60f;

    private GameRun? _run;
    private readonly List<(double At, string Location)> _interstitials = new();
    private int _appOpens;

    public void Dispose() => _run?.Dispose();

    private static double Clock => Time.UnscaledNow;

    [Fact]
    public void A_new_player_sees_no_interstitial_in_the_first_five_minutes_and_at_most_one_in_any_three()
    {
        var run = _run = new GameRun(adFill: 1f);
        AdsEvents.Interstitial.OnAdShowSucceeded += (location, _) => _interstitials.Add((Clock, location));
        AdsEvents.AppOpen.OnAdShowed += _ => _appOpens++;
        Assert.Equal(SceneType.Gameplay, run.UntilFirstScene());

        var levels = 0;
        var lastWin = 0.0;
        var replayed = false;
        var wheel = false;
        var shop = false;
        while (Clock < SessionSeconds)
        {
            if (DataManager.Instance!.CurrentScene == SceneType.Home)
            {
                Until(() => LoadingManager.Instance?.IsShown == false && !TutorialUp(), 60f, "home never settled");
                Pump(2f);
                DeclineOffers();
                if (!wheel && levels >= 5) wheel = OpenAndClose(h => h._buttonLuckyWheel!, () => Runtime.FindComponent<PopupLuckyWheel>(true)!);
                else if (!shop && levels >= 7) shop = OpenAndClose(h => h._buttonDecor!, () => PopupDecor.Instance!);
                Press("Play");
            }
            Until(() => run.Controller != null && LoadingManager.Instance?.IsShown == false && DemoMediation.ShowingAd == null, 30f,
                "the level never came");
            // A hint's spotlight may hold the start; the first level's tutorial is played as a player would.
            Until(() =>
                {
                    if (TutorialManager.IsSpotlightUp && Runtime.FindComponent<HintButton>() is { } hint) run.TapUi(hint.SceneObject);
                    return run.Controller?.State == GameState.Run || TutorialManager.Instance?.GeTypeTutorial == TypeTutorial.Tap;
                }, 30f,
                $"level {DataManager.LevelPick} never started ({run.Controller?.State}, spotlight {TutorialUp()})");
            if (run.Controller!.State != GameState.Run) run.UntilRunning();
            if (!replayed && levels == 6)
            {
                // Runs out of time, turns the revive down and plays the level again.
                replayed = true;
                run.Controller!.TimeReduce(100000);
                var lose = Runtime.FindComponent<PopupLose>(true)!;
                Until(() => lose.IsShown, 10f + PopupRevive.CountdownSeconds, "no lose popup");
                Pump(1f);
                Press("ButtonReplay");
                continue;
            }
            // About a minute from one win to the next, the victory and the loading included.
            Pump(Math.Max(0f, SecondsPerLevel - 2f - (float)(Clock - lastWin)));
            // A hint's piece may already be on its slot, or still gliding there.
            Pump(2f);
            foreach (var piece in run.Pieces.Where(p => !p.IsKinematic && !p.IsComplete)) run.Solve(piece);
            var victory = Runtime.FindComponent<PopupVictory>(true)!;
            Until(() => victory.IsShown, GameScenes.LevelConfig.DurationVictory + 5f, "no victory");
            lastWin = Clock;
            // The first win's claim is free, pressed under its spotlight; later ones are taken with Next.
            Until(() => victory.IsTaken || victory._buttonNext is { IsActiveAndEnabled: true } next && next.Transform.LocalScale.X >= 1f,
                GameScenes.LevelConfig.DurationVictory + 20f, "the Next button never came");
            levels++;
            if (!victory.IsTaken) victory._buttonNext!.Press();
            Until(() => victory.SceneObject.IsDestroyed, 10f, "the victory never left");
            Until(() => LoadingManager.Instance?.IsShown == false, 20f, "the next screen never came");
        }

        output.WriteLine($"{levels} levels won in {Clock / 60:0.0} min; app-open ads {_appOpens}; interstitials {_interstitials.Count}:");
        foreach (var (at, location) in _interstitials) output.WriteLine($"  {at / 60:0.00} min at {location}");
        Assert.True(levels >= 10, $"only {levels} levels in the session: the script is not at a normal pace");
        Assert.True(replayed && wheel && shop, "the session missed the replay, the wheel or the shop");
        Assert.DoesNotContain(_interstitials, i => i.At < QuietStart);
        for (var i = 1; i < _interstitials.Count; i++)
            Assert.True(_interstitials[i].At - _interstitials[i - 1].At >= Window,
                $"interstitials at {_interstitials[i - 1].At:0} s and {_interstitials[i].At:0} s");
    }

    /// <summary>An offer raised on the way home (a special level, the challenges) is turned down.</summary>
    private void DeclineOffers()
    {
        foreach (var offer in Runtime.AllComponents<Popup>().Where(p => p.IsShown && p is not DemoFullScreenAd).ToList())
        {
            output.WriteLine($"{Clock / 60:0.00} min: {offer.GetType().Name} turned down");
            offer.OnBack();
            Pump(2f);
        }
    }

    private bool OpenAndClose(Func<PopupHome, Button> button, Func<Popup> popup)
    {
        button(Runtime.FindComponent<PopupHome>()!).Press();
        Until(() => popup().IsShown, 5f, popup().GetType().Name + " never opened");
        Pump(20f);
        popup().OnBack();
        Until(() => !popup().IsShown, 5f, popup().GetType().Name + " never closed");
        Pump(2f);
        return true;
    }

    private static bool TutorialUp() => TutorialManager.Instance?.Mask is { IsShown: true };

    // The level's first tutorial is played by UntilRunning; every other spotlight is pressed as it comes.
    private static void TutorialStep()
    {
        if (TutorialManager.Instance?.Mask is { IsShown: true, IsClick: true } mask) mask._buttonMask!.Press();
    }

    /// <summary>Closes any full-screen ad as soon as its close button shows, as a player who waits for it would.</summary>
    private static void CloseAds()
    {
        if (DemoMediation.ShowingAd is { CloseShowing: true } ad && (ad.Unit.Format != DemoAdFormat.Rewarded || ad.Rewarded)) ad.TryClose();
    }

    private void Pump(float seconds)
    {
        var end = Clock + seconds;
        _run!.Host.RunUntil(() =>
        {
            CloseAds();
            TutorialStep();
            return Clock >= end;
        }, seconds + 1f);
    }

    private void Until(Func<bool> done, float seconds, string why) =>
        Assert.True(_run!.Host.RunUntil(() =>
        {
            CloseAds();
            TutorialStep();
            return done();
        }, seconds), why);

    private void Press(string name)
    {
        Until(() => SceneObject.Find(name)?.GetComponent<Button>() is { IsActiveAndEnabled: true, IsInteractable: true }, 10f, "no " + name);
        SceneObject.Find(name)!.GetComponent<Button>()!.Press();
    }
}
