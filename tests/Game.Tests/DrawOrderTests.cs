/*
 * Compares the names of the canvases in Canvas.Canvases, bottom first, with a list written out for
 * home and another for a running level. The lists are compared whole, so a canvas added, removed,
 * renamed or moved fails the test until its list is changed to match.
 */
using Engine;

/// <summary>What draws over what on screen.</summary>
public sealed class DrawOrderTests
{
    /// <summary>
    /// Distinct drops repeated sort orders, so two canvases sharing one make the second count
    /// smaller than the first.
    /// </summary>
    private static void AssertStack(params string[] bottomToTop)
    {
        var canvases = Canvas.Canvases;
        Assert.Equal(bottomToTop, canvases.Select(c => c.SceneObject.Name));
        // A shared order would leave the stacking to whichever canvas was switched on last.
        Assert.Equal(canvases.Count, canvases.Select(c => c.SortOrder).Distinct().Count());
    }

    [Fact]
    public void The_canvases_up_at_home_and_in_a_level_each_have_their_own_order_and_stack_as_designed()
    {
        using var run = new GameRun(record: "{\"Level\":5}");
        // The home stack is checked inside the callback, as PlayFromHome goes on into the level.
        run.PlayFromHome(() => AssertStack("HomeCanvas", "PopupDecor", "PopupChallengeMode", "PopupCatMode", "DailyPuzzleManager", "PopupLevelSelection", "PopupLuckyWheel", "SettingCanvas", "RateManager", "CheckUnlock", "CheckSpecialLevel", "AccessibilityCanvas", "TutorialHands", "TutorialMask", "CheckInternetAds", "NotificationManager", "PopupNotEnoughGem", "LoadingScreen", "DemoAds"));
        Assert.True(run.Host.RunUntil(() => run.Controller?.State == GameState.Run, 15f), "the level never started");
        AssertStack("CheckSpecialLevel", "GameCanvas", "AccessibilityCanvas", "TutorialHands", "TutorialMask", "CheckInternetAds", "NotificationManager", "PopupNotEnoughGem", "LoadingScreen", "DemoAds");
    }
}
