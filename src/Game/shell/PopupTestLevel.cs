using System.Globalization;
using System.Numerics;
using Engine;
using Platform.Mediation;

/// <summary>
/// The level tester of tool builds, a small panel in a corner of the level: steps the player's classic level (the
/// next level loaded plays it), opens the ad network's debugger, raises the special-level invitation and a notice.
/// Hidden and unwired in other builds.
/// </summary>
public sealed class PopupTestLevel : Component
{
    public const string LevelFormat = "LEVEL {0}";

    public SceneObject? _popup;
    public Button? _buttonNext;
    public Button? _buttonPrev;
    public Button? _buttonDebug;
    public Button? _buttonSpecialLevel;
    public Button? _buttonNotice;
    public Text? _levelText;

    private static DataManager? Hub => DataManager.Instance;
    private static PlayerData? Data => Hub?.DataSaveLoad?.Data;

    /// <summary>The player's classic level, straight in the record.</summary>
    public int Level
    {
        get => Data?.Level ?? 1;
        set { if (Data != null) Data.Level = value; }
    }

    public int LevelMax => Hub?.LevelMax ?? 1;

    public bool IsShown => _popup is { ActiveInHierarchy: true };

    protected override void Start()
    {
        if (Hub is not { IsTool: true } hub)
        {
            // Not even an empty canvas outside tool builds.
            SceneObject.SetActive(false);
            return;
        }
        // The tool build's last level is the last one the classic list holds.
        if (hub.DataSaveLoad?.RemoteLevels.Count is > 0 and var count) hub.LevelMax = count;
        _buttonNext?.OnClick.AddListener(OnNext);
        _buttonPrev?.OnClick.AddListener(OnPrev);
        _buttonDebug?.OnClick.AddListener(OnDebug);
        _buttonSpecialLevel?.OnClick.AddListener(OnSpecialLevel);
        _buttonNotice?.OnClick.AddListener(OnNotice);
        _popup?.SetActive(true);
        Redraw();
    }

    public void OnNext()
    {
        Level = Level + 1 >= LevelMax ? LevelMax : Level + 1;
        Redraw();
    }

    public void OnPrev()
    {
        Level = Level - 1 <= 1 ? 1 : Level - 1;
        Redraw();
    }

    public void OnDebug() => DemoMediation.ShowMediationDebugger();

    /// <summary>Raises the invitation; with no screen here to answer it, a notice says so.</summary>
    public void OnSpecialLevel()
    {
        if (DataManager.HearsShowSpecialLevel) DataManager.RaiseShowSpecialLevel();
        else NotificationManager.RaiseShowUnlockLevelSelection("Special level invitation: nothing answers it here");
    }

    public void OnNotice() => NotificationManager.RaiseShowUnlockLevelSelection("New level unlocked!");

    private void Redraw()
    {
        if (_levelText != null) _levelText.Content = string.Format(CultureInfo.InvariantCulture, LevelFormat, Level);
    }

    /// <summary>A compact panel at the bottom left, on a canvas of its own over the level.</summary>
    public static PopupTestLevel Create()
    {
        var canvas = SceneObject.CreateUi("PopupTestLevel");
        canvas.AddComponent<Canvas>().SortOrder = CanvasOrder.TestLevel;
        var p = canvas.AddComponent<PopupTestLevel>();

        var corner = new Vector2(0f, 0f);
        var size = new Vector2(380, 300);
        var panel = UiKit.Panel(canvas.Transform, "Panel", corner, new Vector2(20, 20), size, Shapes.Tint("charcoal", 0.85f), 30f);
        var at = new Vector2(0.5f, 0.5f);
        var t = panel.Transform;
        p._levelText = UiKit.Label(t, "TextLevel", "", 36, Color.White, at, new Vector2(0, 105), new Vector2(200, 60));
        p._buttonPrev = UiKit.Button(t, "ButtonPrev", "<", at, new Vector2(-145, 105), new Vector2(66, 66), "sky", "denim", static () => { });
        p._buttonNext = UiKit.Button(t, "ButtonNext", ">", at, new Vector2(145, 105), new Vector2(66, 66), "sky", "denim", static () => { });
        p._buttonDebug = UiKit.Button(t, "ButtonDebug", "Ads debug", at, new Vector2(0, 30), new Vector2(340, 66), "leaf", "teal", static () => { });
        p._buttonSpecialLevel = UiKit.Button(t, "ButtonSpecial", "Special", at, new Vector2(-86, -45), new Vector2(168, 66), "orange", "ginger", static () => { });
        p._buttonNotice = UiKit.Button(t, "ButtonNotice", "Notice", at, new Vector2(86, -45), new Vector2(168, 66), "lavender", "plum", static () => { });
        UiKit.Label(t, "Caption", "tool build", 28, Palette.Resolve("silver"), at, new Vector2(0, -108), new Vector2(290, 40), outline: false);
        p._popup = panel.SceneObject;
        panel.SceneObject.SetActive(false);
        return p;
    }
}
