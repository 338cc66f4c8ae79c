using Engine;

/// <summary>
/// Names the window after the screen the player is on ("PoseRush — Level 12"), so tools that read window titles
/// can say where they are: the newest popup that has a name here, else the scene. Kept for the whole run.
/// </summary>
public sealed class ScreenTitles : Component
{
    public const string Game = "PoseRush";
    public const string Separator = " — ";

    /// <summary>The popups that name the screen, and their names.</summary>
    private static readonly Dictionary<Type, Func<Popup, string>> Popups = new()
    {
        [typeof(PopupSetting)] = p => ((PopupSetting)p).IsCreditShown ? "Credits" : "Settings",
        [typeof(PopupAccessibility)] = _ => "Accessibility",
        [typeof(PopupDecor)] = _ => "Shop",
        [typeof(PopupLuckyWheel)] = _ => "Lucky Wheel",
        [typeof(Framework.DailyPuzzleManager)] = _ => "Daily Puzzle",
        [typeof(PopupLevelSelection)] = p => ((PopupLevelSelection)p).Mode == ModeType.Cat ? "Cat Levels" : "Levels",
        [typeof(PopupChallengeMode)] = _ => "Challenge",
        [typeof(PopupGoToChallenge)] = _ => "Challenge",
        [typeof(PopupSpecialLevel)] = _ => "Special Level",
        [typeof(PopupNotEnoughGem)] = _ => "Not enough coins",
        [typeof(Game.Core.RateAndFeedback.UI_RateAndFeedback)] = _ => "Rating",
        [typeof(Platform.Consent.ConsentPanel)] = _ => "Privacy",
        [typeof(PopupPause)] = _ => GameModes.PlayedTitle + Separator + "Paused",
        [typeof(PopupVictory)] = _ => GameModes.PlayedTitle + Separator + "Complete",
        [typeof(PopupLose)] = _ => GameModes.PlayedTitle + Separator + "Time is up",
        [typeof(PopupRevive)] = _ => GameModes.PlayedTitle + Separator + "Continue?",
    };

    private static readonly Func<Popup, bool> Named = p => Popups.ContainsKey(p.GetType());

    /// <summary>The window's title for what is up now.</summary>
    public static string Current() => TitleOf(Key());

    /// <summary>What the title depends on, compared each frame without making garbage; the level is read again at
    /// each start, as the next level can follow in the same scene.</summary>
    private readonly record struct Shown(bool Loading, Popup? Top, int Variant, int Scene, int Start);

    private static int _starts;

    private static Shown Key()
    {
        var loading = LoadingManager.Instance?.IsShown == true;
        var top = loading ? null : Popup.Top(Named);
        var variant = top switch
        {
            PopupSetting s => s.IsCreditShown ? 1 : 0,
            PopupLevelSelection l => (int)l.Mode,
            _ => 0,
        };
        return new Shown(loading, top, variant, SceneManager.ActiveScene?.Index ?? -1, _starts);
    }

    private static string TitleOf(Shown key)
    {
        if (key.Loading) return Game + Separator + "Loading";
        if (key.Top is { } top) return Game + Separator + Popups[top.GetType()](top);
        return key.Scene switch
        {
            (int)SceneType.Home => Game + Separator + "Home",
            (int)SceneType.Gameplay => Game + Separator + GameModes.PlayedTitle,
            _ => Game,
        };
    }

    private Shown? _last;

    protected override void Awake()
    {
        if (SingleInstance<ScreenTitles>.Claim(this)) GameController.GameStart += OnLevelStart;
    }

    protected override void OnDestroy() => GameController.GameStart -= OnLevelStart;

    private static void OnLevelStart(float _) => _starts++;

    protected override void LateUpdate()
    {
        var key = Key();
        if (_last == key) return;
        _last = key;
        Window.Title = TitleOf(key);
    }
}
