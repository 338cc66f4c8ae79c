/*
 * Checks the consent step of a launch by starting the game and driving it with simulated time,
 * taps and key presses. Most tests build a run that has not booted yet, with a stored region that
 * requires consent, then arrange settings or the service, and only then boot, because the launch
 * acts on what it finds. They advance the host until the form shows, answer or close it, and read
 * the outcome from the consent manager, the consent service, the settings and the demo ads. A
 * small probe component stands in for code that waits on the step.
 */
using System.Numerics;
using Engine;
using Platform.Consent;

/// <summary>The consent step at launch: the form over the loading screen, the stored answer, the step that ads wait
/// for, and the privacy options button.</summary>
public sealed class ConsentTests
{
    /// <summary>
    /// Looked up anew on each use, so it stays right after a relaunch or a reload; null when no
    /// form exists.
    /// </summary>
    private static ConsentPanel? Form => Runtime.FindComponent<ConsentPanel>();
    /// <summary>
    /// False both when there is no form and when one exists but is hidden, so tests need no
    /// separate null check.
    /// </summary>
    private static bool FormShown => Form is { IsShown: true };

    /// <summary>A returning player, so the first scene is home.</summary>
    private const string Player = "{\"Level\":9,\"Gold\":10,\"Firebase\":{\"IsHintTutorial\":false}}";

    /// <summary>A game whose first launch happens where consent is required; the test boots it.</summary>
    private static GameRun Required(float adFill = 0f)
    {
        // Booting is held back so the region below is already saved when the launch asks for it,
        // and so a test can add more settings first.
        var run = new GameRun(boot: false, record: Player, adFill: adFill);
        run.Settings.SetString(ConsentInformation.RegionKey, ConsentInformation.RegionRequired);
        run.Settings.Save();
        return run;
    }

    private static void Boot() => GameBoot.Start(Path.Combine(AppContext.BaseDirectory, "Content"));

    private static void Tap(GameRun run, string name)
    {
        // Past the form's pop-in, as a player's finger would be.
        run.Host.RunSeconds(0.4f);
        var o = SceneObject.Find(name);
        Assert.NotNull(o);
        run.TapUi(o!);
        // Gives the game two frames to act on the tap before the caller asserts or taps the next
        // control.
        run.Host.Tick(2);
    }

    /// <summary>A privacy options button on a screen of its own, as a settings screen would carry it.</summary>
    private static GDPRButton AddButton()
    {
        var screen = SceneObject.CreateUi("TestScreen");
        screen.AddComponent<Canvas>().SortOrder = CanvasOrder.Home;
        return GDPRButton.Create(screen.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero);
    }

    /// <summary>
    /// Both switches start off: one tap on SwitchAds and a save gives 1 and 0. The last case leaves
    /// the options page and returns before saving, and the flipped data switch must survive that,
    /// giving 0 and 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { "ConsentAccept" }, 1, 1)]
    [InlineData(new[] { "ConsentDecline" }, 0, 0)]
    [InlineData(new[] { "ConsentManage", "SwitchAds", "ConsentSave" }, 1, 0)]
    [InlineData(new[] { "ConsentManage", "SwitchData", "ConsentBack", "ConsentManage", "ConsentSave" }, 0, 1)]
    public void Where_consent_is_required_the_first_launch_asks_over_the_loading_screen_and_keeps_the_answer(string[] taps, int ads, int data)
    {
        using var run = Required();
        var steps = 0;
        // Subscribed before the boot so that no firing is missed; the count must end at exactly
        // one, however many taps the answer takes.
        GDPRManager.OnConsentStepDone += () => steps++;
        Boot();
        Assert.True(run.Host.RunUntil(() => FormShown, 2f), "the form never came up");
        Assert.True(LoadingManager.Instance!.IsShown);
        Assert.False(GDPRManager.ConsentStepDone);

        // Taps go through the pointer: the form must be on top of the loading screen to take them.
        foreach (var name in taps) Tap(run, name);
        Assert.False(FormShown);
        Assert.True(GDPRManager.ConsentStepDone);
        Assert.Equal(1, steps);
        Assert.Equal("obtained", run.Settings.GetString(ConsentInformation.StatusKey));
        // The fallback of -1 tells a missing key from a stored 0, so a declined answer passes only
        // if it was really written.
        Assert.Equal((ads, data), (run.Settings.GetInt(ConsentInformation.PersonalisedAdsKey, -1), run.Settings.GetInt(ConsentInformation.UsageDataKey, -1)));
        run.UntilHome();
        Assert.False(FormShown);

        // The next launch remembers: no form, the step over as soon as the service answers, the button shown.
        run.Relaunch();
        Assert.True(run.Host.RunUntil(() => GDPRManager.ConsentStepDone, 1f), "the step did not end on the stored answer");
        Assert.False(FormShown);
        Assert.Equal(ConsentStatus.Obtained, ConsentInformation.ConsentStatus);
        var button = AddButton();
        // The button starts hidden and shows itself only after some time has run, so it is checked
        // on both sides of the wait.
        Assert.False(button.IsShown);
        run.Host.RunSeconds(1f);
        Assert.True(button.IsShown);
        run.UntilHome();
        Tap(run, "ButtonPrivacy");
        Assert.True(run.Host.RunUntil(() => FormShown, 1f), "the privacy options did not open the form");
    }

    [Fact]
    public void No_ad_is_asked_for_while_the_form_waits_for_an_answer_and_the_ads_start_once_it_is_given()
    {
        using var run = Required(adFill: 1f);
        using var log = new LogCapture();
        Boot();
        Assert.True(run.Host.RunUntil(() => FormShown, 2f), "the form never came up");
        // Past the first loading's moment for its app-open ad and banner.
        run.Host.RunSeconds(LoadingManager.FirstDuration + 2f);
        // Neither the start of the ad service nor the creation of an ad unit may happen before the
        // answer, even though this run would fill every request.
        Assert.False(Platform.Mediation.DemoMediation.IsInitialized);
        Assert.Empty(Platform.Mediation.DemoMediation.Units);
        // Requests made during the wait may be logged, but each such line must say it was turned
        // away because ads had not started.
        Assert.All(log.Lines.Where(l => l.StartsWith("[AdMax] - Load") || l.Contains("AppOpenAd_Show")), l => Assert.Contains("not started yet", l));
        Tap(run, "ConsentAccept");
        Assert.True(run.Host.RunUntil(() => Corvan.Production.Ads.AdsManager.Instance!.IsInterstitialAvailable(), 5f), "no ad loaded after the answer");
    }

    [Fact]
    public void An_answer_given_after_the_first_loadings_ad_time_still_brings_its_app_open_ad_and_banner()
    {
        using var run = Required(adFill: 1f);
        Boot();
        Assert.True(run.Host.RunUntil(() => FormShown, 2f), "the form never came up");
        // Runs past the moment when the first loading asks for its ads, so the request is made
        // while the form is still unanswered.
        run.Host.RunSeconds(LoadingManager.FirstAdsAt + 1f);
        Assert.Null(Platform.Mediation.DemoMediation.ShowingAd);

        Tap(run, "ConsentAccept");
        Assert.True(run.Host.RunUntil(() => Platform.Mediation.DemoMediation.ShowingAd is { Unit.Format: Platform.Mediation.DemoAdFormat.AppOpen }, 8f),
            "the app-open ad asked for while the form waited never came");
        // The app-open ad can be closed only after this delay; closing it clears the way for the
        // banner, which is seen through the inset it takes from the bottom of the canvas.
        run.Host.RunSeconds(Platform.Mediation.DemoFullScreenAd.AppOpenContinueAfter + 0.2f);
        Assert.True(Platform.Mediation.DemoMediation.ShowingAd!.TryClose());
        Assert.True(run.Host.RunUntil(() => Canvas.BottomInset > 0f, 5f), "the banner asked for while the form waited never came");
    }

    [Fact]
    public void Where_consent_is_not_required_no_form_shows_the_step_ends_at_once_and_the_button_stays_hidden()
    {
        using var run = new GameRun(record: Player);
        // The service answers after its latency, so the step is checked just past it. This run
        // boots in its constructor and no region is stored.
        run.Host.RunSeconds(ConsentInformation.DefaultLatency + 0.1f);
        Assert.True(GDPRManager.ConsentStepDone);
        Assert.Equal(ConsentStatus.NotRequired, ConsentInformation.ConsentStatus);
        run.UntilHome();
        var button = AddButton();
        run.Host.RunSeconds(1f);
        Assert.False(button.IsShown);
        Assert.False(button._privacyButton!.IsInteractable);
        Assert.False(FormShown);
    }

    [Fact]
    public void A_service_that_never_answers_ends_the_step_after_the_time_out_and_the_game_goes_on()
    {
        using var run = Required();
        // Set before the boot, so the launch's own request is the one left without an answer.
        ConsentInformation.Responds = false;
        var waited = false;
        Boot();
        var probe = new SceneObject("AdsProbe");
        // The scene changes on the way to home would otherwise take the probe and its waiting
        // routine away.
        probe.KeepAcrossLoads();
        probe.AddComponent<Probe>().Wait(() => waited = true);
        // Half a second short of the time-out the step must still hold; the further second below
        // lands half a second past it, where both the flag and the waiting routine must have moved
        // on.
        run.Host.RunSeconds(GDPRManager.ConsentStepTimeout - 0.5f);
        Assert.False(GDPRManager.ConsentStepDone);
        Assert.False(waited);
        run.Host.RunSeconds(1f);
        Assert.True(GDPRManager.ConsentStepDone);
        Assert.True(waited);
        run.UntilHome();
        Assert.False(FormShown);
    }

    [Fact]
    public void Closing_the_form_without_an_answer_brings_it_back_and_the_step_waits_for_an_answer()
    {
        using var run = Required();
        Boot();
        // Home is reached with the form still open: the loading does not wait for the answer, only
        // the consent step does.
        run.UntilHome();
        // Far past the time-out: a player reading the form holds the step.
        Assert.True(FormShown);
        Assert.False(GDPRManager.ConsentStepDone);

        Tap(run, "ConsentManage");
        // Escape acts one level at a time: from the options page it returns to the first page, and
        // from there it closes the form without an answer.
        run.Host.PressKey(Key.Escape);
        run.Host.Tick(2);
        Assert.True(Form!.IsShown && !Form.IsManageShown, "back on the options page goes to the first page");
        run.Host.PressKey(Key.Escape);
        run.Host.Tick(2);
        Assert.False(FormShown);
        Assert.True(run.Host.RunUntil(() => FormShown, 1f), "the form did not come back");
        Assert.False(GDPRManager.ConsentStepDone);
        Assert.Equal(ConsentStatus.Required, ConsentInformation.ConsentStatus);
        Tap(run, "ConsentDecline");
        Assert.True(GDPRManager.ConsentStepDone);
    }

    /// <summary>
    /// The status says obtained in each case, but one value is unusable: the ads key is missing,
    /// the ads value is 2, or the data value is -1. Only 0 and 1 are answers, and both keys are
    /// needed.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(2, 1)]
    [InlineData(1, -1)]
    public void A_garbled_stored_answer_counts_as_none_and_the_form_asks_again(int? ads, int data)
    {
        using var run = Required();
        if (ads is { } a) run.Settings.SetInt(ConsentInformation.PersonalisedAdsKey, a);
        run.Settings.SetInt(ConsentInformation.UsageDataKey, data);
        run.Settings.SetString(ConsentInformation.StatusKey, "obtained");
        run.Settings.Save();
        Boot();
        Assert.True(run.Host.RunUntil(() => FormShown, 2f), "the form never came up");
        Assert.Equal(ConsentStatus.Required, ConsentInformation.ConsentStatus);
    }

    /// <summary>Stands for the ad manager: starts its work once the consent step lets it.</summary>
    private sealed class Probe : Component
    {
        public void Wait(Action then) => StartRoutine(Run(then));

        private static System.Collections.IEnumerator Run(Action then)
        {
            // The action runs only after the yielded wait ends, whether through an answer or the
            // time-out.
            yield return GDPRManager.WaitConsentStep();
            then();
        }
    }
}
