using System.Numerics;
using Engine;

/// <summary>
/// The star timer: for now the countdown clock only, paying no time bonus and three stars; the stars and their
/// thresholds come with the level HUD.
/// </summary>
public sealed class TimeLevelProgress : Component
{
    public Text? _timeText;
    public int StarEarn = 3;
    public int StarPercent;
    private float _timeMax;
    private bool _isLoad;

    public void OnGameStart(float obj)
    {
        _timeMax = obj;
        _isLoad = true;
    }

    public void OnUpdate(float time)
    {
        if (!_isLoad && _timeMax == 0) _timeMax = time;
        var w = (int)time;
        if (_timeText != null) _timeText.Content = string.Format("{0:D2}:{1:D2}", w / 60 % 60, w % 60);
    }
}

/// <summary>The level's head-up display: level name and countdown.</summary>
public sealed class PopupInGame : Component
{
    public SceneObject? _panel;
    public Text? _textLevel;
    public TimeLevelProgress? _timeLevelProgress;

    public void OnShow(bool value) => _panel?.SetActive(value);

    public void UpdateTime(float time) => _timeLevelProgress?.OnUpdate(time);

    public void OnStart(float timer)
    {
        if (_textLevel != null) _textLevel.Content = LevelName();
        _timeLevelProgress?.OnGameStart(timer);
        // Without the hint button the level starts at once.
        TutorialManager.RaiseTutorialHintOff();
    }

    private static string LevelName()
    {
        var store = DataManager.Instance?.DataSaveLoad;
        var list = store?.RemoteLevels;
        if (list == null) return $"Level {DataManager.LevelPick}";
        return list.CheckLevelMax(DataManager.LevelPick) ? $"Level {DataManager.LevelPick}" : list.GetLevel(DataManager.LevelPick)?.LevelName ?? "";
    }

    public static PopupInGame Create(Transform canvas)
    {
        var panel = SceneObject.CreateUi("HudPanel", canvas);
        panel.RectTransform!.Stretch();
        var hud = canvas.SceneObject.AddComponent<PopupInGame>();
        hud._panel = panel;
        var top = new Vector2(0.5f, 1f);
        UiKit.Panel(panel.Transform, "TopBar", top, new Vector2(0, -40), new Vector2(980, 190), "lilac", 60f, "lavender");
        hud._textLevel = UiKit.Label(panel.Transform, "LevelName", "", 58, Color.White, top, new Vector2(-170, -95), new Vector2(560, 100), TextAnchor.MiddleLeft);
        UiKit.Panel(panel.Transform, "ClockBadge", top, new Vector2(270, -68), new Vector2(330, 120), "butter", 50f, "gold");
        var clock = UiKit.Label(panel.Transform, "Clock", "00:00", 70, Color.White, top, new Vector2(270, -95), new Vector2(300, 110));
        var progress = panel.AddComponent<TimeLevelProgress>();
        progress._timeText = clock;
        hud._timeLevelProgress = progress;
        return hud;
    }
}
