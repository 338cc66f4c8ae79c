/// <summary>
/// Sort orders of the game's canvases, lowest drawn first. Canvases that can be up at the same time each have their
/// own number: a tie would be settled by which canvas happened to be switched on last.
/// </summary>
public static class CanvasOrder
{
    public const int Home = 0;
    /// <summary>The decoration shop, over the home menu, under the level map.</summary>
    public const int Decor = 3;
    /// <summary>The challenge ladders, over the home screen and its shop.</summary>
    public const int ChallengeMode = 4;
    /// <summary>The cat levels' map, over the home menu and the room.</summary>
    public const int CatMode = 5;
    /// <summary>The daily puzzle's calendar, over the home menu and the shop, under the level map.</summary>
    public const int DailyPuzzle = 6;
    /// <summary>The level map, over the home screen.</summary>
    public const int LevelSelection = 7;
    /// <summary>The lucky wheel, over the home screen.</summary>
    public const int LuckyWheel = 8;
    /// <summary>The settings card and its credits page, over the home screen.</summary>
    public const int Setting = 9;
    /// <summary>The rating popup, over the home screens it is asked from.</summary>
    public const int RateUs = 10;
    /// <summary>The invitation into the challenge ladders, over the home screens.</summary>
    public const int GoToChallenge = 11;
    /// <summary>The special-level invitation, over the home screen and its maps, under the level.</summary>
    public const int SpecialLevel = 12;
    /// <summary>The level's HUD and its popups.</summary>
    public const int Game = 20;
    /// <summary>The accessibility page, over the settings card and over a paused level.</summary>
    public const int Accessibility = 25;
    /// <summary>The level tester of tool builds, in a corner over the level and its popups.</summary>
    public const int TestLevel = 30;
    /// <summary>The hint hand: above the HUD and its shadow, under the spotlight overlay.</summary>
    public const int TutorialHands = 800;
    /// <summary>The spotlight overlay of one-step tutorials.</summary>
    public const int TutorialMask = 900;
    /// <summary>Why a rewarded video did not play: above the level and the tutorial overlays.</summary>
    public const int NoInternet = 920;
    /// <summary>The short banner notice: over the screens and the ad problem card, under the coins notice.</summary>
    public const int Notification = 930;
    /// <summary>Above the level and home screens, the tutorial overlays and the ad notice.</summary>
    public const int NotEnoughGem = 950;
    /// <summary>The store's review card: over the game's own screens, as a store's sheet is.</summary>
    public const int StoreReview = 960;
    /// <summary>The loading screen covers everything.</summary>
    public const int Loading = 1000;
    /// <summary>The development shelf with the privacy options button: over every screen, under the form it opens.</summary>
    public const int PrivacyOptionsDev = 1050;
    /// <summary>The consent form asks before anything else, so it covers the loading screen too.</summary>
    public const int Consent = 1100;
    /// <summary>The development panel of ad buttons: over every screen and the consent form, under the ads it asks for.</summary>
    public const int TestAds = 1200;
    /// <summary>The demo ad network's ads and debugger: above everything, the loading screen included, as an SDK's are.</summary>
    public const int DemoAds = 2000;
}
