using System.Numerics;
using Engine;

/// <summary>
/// The star timer: a draining time bar with three stars along it. Each star goes dark as the countdown passes its
/// threshold, which lowers the stars earned and the time bonus the level controller pays on a win.
/// </summary>
public sealed class TimeLevelProgress : Component
{
    private const string LogTag = nameof(TimeLevelProgress);

    public Image? _timeProgressBar;
    public Text? _timeText;
    public Image[] _starImage = Array.Empty<Image>();
    public Sprite? _starOff;
    public Sprite? _starOn;

    private readonly List<int> _starTime = new();
    private readonly List<float> _starPosition = new();
    private RemoteLevelProgression _remoteLevelProgression = new();
    private float _timeMax;
    public bool isLoad;
    private bool _isStarShow = true;
    private int _currentTime;
    /// <summary>The whole seconds the clock's text shows; it is made again only when they change.</summary>
    private int _shownSeconds = -1;

    public int StarEarn = 3;
    public int StarPercent;

    public bool IsStarShow => _isStarShow;
    public IReadOnlyList<int> StarTime => _starTime;

    protected override void Awake()
    {
        if (RemoteConfig.Instance == null) return;
        _remoteLevelProgression = RemoteLevelProgression.Read(RemoteConfig.Instance.LevelProgression);
        StarEarn = 3;
    }

    protected override void OnEnable() => AccessibilitySettings.Changed += Reshape;
    protected override void OnDisable() => AccessibilitySettings.Changed -= Reshape;

    /// <summary>Shape cues switched from the pause card show on the stars at once.</summary>
    private void Reshape()
    {
        if (_starOn == null || _starOff == null) return;
        var (on, off) = (ShellArt.StarSprite(true), ShellArt.StarSprite(false));
        foreach (var image in _starImage)
            image.Sprite = image.Sprite == _starOff ? off : on;
        (_starOn, _starOff) = (on, off);
    }

    public void OnGameStart(float obj)
    {
        _timeMax = obj;
        var w = _timeProgressBar?.RectTransform.Size.X ?? 0f;
        _starTime.Clear();
        _starPosition.Clear();
        var entries = _remoteLevelProgression.LevelProgression;
        for (var i = 0; i < entries.Count && i < _starImage.Length; i++)
        {
            var time = entries[i].Time;
            // (100 - Time) / 100 in whole numbers first: 1 - 60 / 100f is a hair under 0.4 and would truncate 40 to 39.
            _starTime.Add((int)(_timeMax * (100 - time) / 100f));
            _starPosition.Add(w * time / 100f);
            var star = _starImage[i].RectTransform;
            star.AnchoredPosition = new Vector2(w / 2f - w * time / 100f, star.AnchoredPosition.Y);
        }
        if (_starImage.Length >= 3)
        {
            var last = _starImage[2].RectTransform;
            last.AnchoredPosition = new Vector2(-w / 2f, last.AnchoredPosition.Y);
        }
        isLoad = true;
        StarPercent = entries.Count > 0 ? entries[0].Gems : 0;
        _currentTime = (int)obj;
        _isStarShow = GameModes.Current.ShowsStars;
        foreach (var s in _starImage)
        {
            s.SceneObject.SetActive(_isStarShow);
            if (_starOn != null) s.Sprite = _starOn;
        }
        Tint();
        // The controller drew the start time before the timer was started; draw it now, or the clock reads 00:00
        // until the countdown runs (all through a tutorial).
        OnUpdate(obj);
    }

    public void OnUpdate(float time)
    {
        if (!isLoad) return;
        var w = Math.Max(0, (int)time);
        if (_timeText != null && w != _shownSeconds)
        {
            _shownSeconds = w;
            _timeText.Content = ClockText(w);
        }
        if (_timeProgressBar != null) _timeProgressBar.FillAmount = _timeMax > 0f ? time / _timeMax : 0f;
        if (!_isStarShow) return;

        // A star drops when the whole seconds pass its threshold, not only when they land on it, so a jump in
        // the countdown (a time penalty) cannot skip it. A revive lifts the countdown above a threshold again,
        // and passing it a second time drops once more (never below one star).
        var previous = _currentTime;
        _currentTime = w;
        if (w == previous) return;
        if (Passed(0, previous, w))
        {
            Darken(0);
            StarPercent = GemsOf(1);
        }
        if (Passed(1, previous, w))
        {
            Darken(1);
            StarPercent = 0;
        }
    }

    private static string[]? _clockTexts;

    /// <summary>The clock's minutes and seconds, wrapping at the hour. Every one of them is made once: a new text
    /// each second would be garbage for as long as a level runs.</summary>
    public static string ClockText(int seconds)
    {
        var texts = _clockTexts ??= Enumerable.Range(0, 3600).Select(t => $"{t / 60:D2}:{t % 60:D2}").ToArray();
        return texts[seconds % 3600];
    }

    private bool Passed(int star, int previous, int now) =>
        star < _starTime.Count && previous > _starTime[star] && now <= _starTime[star];

    private int GemsOf(int entry)
    {
        var entries = _remoteLevelProgression.LevelProgression;
        return entry < entries.Count ? entries[entry].Gems : 0;
    }

    private void Darken(int star)
    {
        if (StarEarn > 1) StarEarn--;
        if (star < _starImage.Length)
        {
            var image = _starImage[star];
            // Off and on again so its pop plays with the dark picture.
            image.SceneObject.SetActive(false);
            if (_starOff != null) image.Sprite = _starOff;
            image.SceneObject.SetActive(true);
        }
        Tint();
    }

    /// <summary>The bar turns from green to gold to coral as stars are lost.</summary>
    private void Tint()
    {
        if (_timeProgressBar == null) return;
        _timeProgressBar.Color = Palette.Resolve(!_isStarShow || StarEarn >= 3 ? "leaf" : StarEarn == 2 ? "gold" : "coral");
    }

    /// <summary>Colours the bar for the last seconds; the next star change or <see cref="RestoreTint"/> undoes it.</summary>
    public void WarningTint()
    {
        // With shape cues a lighter red, so the last seconds' fill still stands out from the dark track in grey.
        if (_timeProgressBar != null) _timeProgressBar.Color = Palette.Resolve(AccessibilitySettings.ColourCues ? Shapes.Mix("cherry", "white", 0.4f) : "cherry");
    }

    public void RestoreTint() => Tint();
}
