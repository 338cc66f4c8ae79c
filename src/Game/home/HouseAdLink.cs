using Engine;

/// <summary>
/// Where a house ad takes the player: the screen it advertises, opened the way home's own button opens it (so a
/// locked mode says what unlocks it). Only home can open those screens, and only while nothing else is in the way;
/// anywhere else the click opens nothing.
/// </summary>
public static class HouseAdLink
{
    private const string LogTag = nameof(HouseAdLink);

    // The home button of each house ad's screen, by the ad's key.
    private static readonly Dictionary<string, Func<PopupHome, Button?>> Buttons = new()
    {
        ["cat_levels"] = h => h._buttonCatMode?._buttonClick,
        ["challenge_ladder"] = h => h._buttonChallengeMode?._buttonClick,
        ["lucky_wheel"] = h => h._buttonLuckyWheel,
        ["decorated_room"] = h => h._buttonDecor,
        ["daily_puzzle"] = h => h._buttonDailyPuzzle,
    };

    /// <summary>Opens the screen of the house ad with this key; false when it cannot open now.</summary>
    public static bool Open(string key)
    {
        if (!Buttons.TryGetValue(key, out var find)) return false;
        var home = Runtime.FindComponent<PopupHome>();
        var button = home == null ? null : find(home);
        if (home == null || button is not { IsActiveAndEnabled: true, IsInteractable: true } || !HomeIsFree(home))
        {
            Log.Info($"[{LogTag}] - {key}: its screen cannot open here");
            return false;
        }
        Log.Info($"[{LogTag}] - {key}: opening its screen");
        button.Press();
        return true;
    }

    private static bool HomeIsFree(PopupHome home) =>
        DataManager.Instance?.CurrentScene == SceneType.Home && SceneManager.ActiveScene?.Index == (int)SceneType.Home
        && LoadingManager.Instance?.IsShown != true && !home.IsTutorial && !TutorialManager.IsSpotlightUp && !Popup.AnyShown();
}
