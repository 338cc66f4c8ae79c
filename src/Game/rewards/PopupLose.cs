using System.Globalization;
using System.Numerics;
using Engine;
using Zentile.Interstitials;

/// <summary>
/// Closes a lost level: reports the failure (and records it in a challenge ladder), then offers to play the level
/// again or go home. Both load a scene, so the first press is the only one.
/// </summary>
public sealed class PopupLose : CardPopup
{
    /// <summary>The window onto the level's end picture, in reference pixels.</summary>
    private static readonly Vector2 WindowSize = new(700, 260);
    /// <summary>Height of the end picture's fan of light above its origin, in art units.</summary>
    private const float LightCentreY = 6f;

    private const float TitleSize = 80f;

    public Button? _buttonReplay;
    public Button? _buttonHome;
    public Text? _textLevel;
    public Image? _imageBg;
    public int _loseCount;
    private bool _isLeaving;

    public PlayerData? Data => DataManager.Instance?.DataSaveLoad?.Data;
    public BackgroundTool? _backgroundTool => DataManager.Instance?.BackgroundData;
    private static int Played => GameModes.PlayedNumber;

    protected override void Start()
    {
        var picture = _backgroundTool?.GetData(DataManager.CurrentMode, Played)?.EndBackground;
        if (_imageBg == null || picture == null) return;
        _imageBg.Sprite = picture;
        // Wide enough to fill the window, with the fan of light in its middle.
        var ppu = WindowSize.X / picture.Size.X;
        _imageBg.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -LightCentreY * ppu), picture.Size * ppu, picture.Pivot);
    }

    public void Show(int playtime, int revive)
    {
        if (_textLevel != null) FitText(_textLevel, GameModes.PlayedTitle.ToUpperInvariant(), TitleSize);
        _loseCount++;
        Show();

        EventFirebase.Fn_Fail();
        var label = ModeLabel;
        var data = Data;
        if (data != null && GameModes.Current.Ladder is { } ladder)
            data.AddLevelChallenge(Played, 0, ladder(data), isFailed: true);
        EventFirebase.LevelFail(Reported, Number(playtime), EventFirebase.Revive(revive), label);
    }

    /// <summary>The level is over: back is the way home.</summary>
    public override void OnBack() => ButtonHome();

    public void ButtonReplay()
    {
        if (_isLeaving) return;
        _isLeaving = true;
        // Same mode and level; a replay always covers with the classic loading picture.
        LeaveLevel(SceneType.Gameplay, ModeType.Classic, false, AdsLocationType.Replay, PlayType.Replay, AdsLocationType.LoseLevel, InterstitialsPosition.Replay);
        var label = ModeLabel;
        EventFirebase.LevelStart(Reported, label);
        EventFirebase.LevelRetry(Reported, label);
    }

    public void ButtonHome()
    {
        if (_isLeaving) return;
        _isLeaving = true;
        LeaveLevel(SceneType.Home, DataManager.CurrentMode, true, AdsLocationType.LoseLevel, PlayType.Next, AdsLocationType.LoseLevel, InterstitialsPosition.Replay);
    }

    /// <summary>
    /// Leaves the level's scene: a click, the scene change, where the player left from (for analytics and the
    /// next level's start), then an interstitial if one is due.
    /// </summary>
    /// <param name="location">The record's last location, and <paramref name="type"/> how the level was left; both
    /// null for a level left unfinished, which records nothing.</param>
    internal static void LeaveLevel(SceneType scene, ModeType cover, bool isBackGame, string? location, PlayType? type, string adLocation, InterstitialsPosition adPosition)
    {
        SoundManager.PlayOnShot(SoundType.Click);
        var hub = DataManager.Instance;
        hub?.LoadScene(scene, cover, isBackGame, isFirst: false);
        if (location != null && hub?.DataSaveLoad?.Data is { } data) data.Firebase.Location = location;
        if (type is { } t && hub != null) hub.LevelDataReplay.Type = t;
        AdsUtils.ShowInterstitial(adLocation, adPosition);
    }

    private static string ModeLabel => GameModes.ReportedNames.ModeName;

    private static string Reported => Number(GameModes.ReportedNumber);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static PopupLose Create(Transform canvas)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var (root, card) = BuildCard(canvas, "PopupLose", "", "coral", "cherry");
        // Above the middle, so the runner laughing below stays in view.
        ((RectTransform)card).AnchoredPosition = new Vector2(0, 400);
        var p = canvas.SceneObject.AddComponent<PopupLose>();
        p._popup = root;
        p._content = card;
        p._textLevel = card.Find("Title")?.SceneObject.GetComponent<Text>();

        UiKit.Panel(card, "Frame", centre, new Vector2(0, 80), WindowSize + new Vector2(28, 28), "plum", 34f);
        var window = SceneObject.CreateUi("Window", card);
        window.RectTransform!.Place(centre, new Vector2(0, 80), WindowSize);
        window.AddComponent<RectMask>();
        var bg = SceneObject.CreateUi("ImageBg", window.Transform);
        bg.RectTransform!.Place(centre, Vector2.Zero, WindowSize);
        p._imageBg = bg.AddComponent<Image>();
        p._imageBg.RaycastTarget = false;
        ShellArt.Picture(window.Transform, "Stopwatch", ReviveArt.Stopwatch(), new Vector2(0, 45), 46f, centre).RaycastTarget = false;
        var message = UiKit.Label(window.Transform, "Message", "Out of time!", 76, Palette.Resolve("butter"), centre, new Vector2(0, -72), new Vector2(680, 100));
        message.OutlineWidth = 7f;

        var size = new Vector2(370, 160);
        p._buttonReplay = IconButton(card, "ButtonReplay", "Replay", new Vector2(-195, 60), size, "leaf", "teal", ReviveArt.ReplayIcon(), p.ButtonReplay);
        p._buttonReplay.IsDefault = true;
        p._buttonHome = IconButton(card, "ButtonHome", "Home", new Vector2(195, 60), size, "sky", "denim", ReviveArt.HomeIcon(), p.ButtonHome);
        return p;
    }

    /// <summary>A card button with an icon before its caption.</summary>
    internal static Button IconButton(Transform parent, string name, string caption, Vector2 position, Vector2 size, string fill, string lip, Sprite icon, Action onClick)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var b = UiKit.Button(parent, name, "", new Vector2(0.5f, 0f), position, size, fill, lip, onClick);
        ShellArt.Picture(b.Transform, "Icon", icon, new Vector2(-size.X / 2f + 70, 8), 40f, centre).RaycastTarget = false;
        // The caption keeps to the room right of the icon, set smaller when a word ("Replay") needs it.
        UiKit.FitWidth(UiKit.Label(b.Transform, "Caption", caption, size.Y * 0.42f, Color.White, centre, new Vector2(50, 6), new Vector2(size.X - 140, size.Y)));
        return b;
    }
}
