using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using AdInfo = Corvan.Production.Ads.AdNetwork.AdInfo;

namespace Framework;

/// <summary>
/// The daily puzzle's calendar on its own canvas over home. Built with the home scene and hidden; the first time it
/// is asked for, the calendar lays out its days, and from then on it is only shown and hidden.
/// </summary>
public sealed class DailyPuzzleManager : Popup
{
    /// <summary>A chest was pressed: its rewards and where the bubble points from (in the calendar's body).</summary>
    public static event Action<List<RewardData>, Vector3>? ShowBubbleReward;
    /// <summary>Opens the calendar.</summary>
    public static event Action? ShowCalendar;
    // Asked for before the manager listened (home decides as it starts): shown when it starts.
    private static bool _pending;

    static DailyPuzzleManager()
    {
        Statics.ClearEventsOnReset(typeof(DailyPuzzleManager));
        Statics.OnReset(() => _pending = false);
    }

    public Calendar? _calendar;
    private bool _started;

    public static bool CanShow => ShowCalendar != null;

    public static void RaiseShow()
    {
        if (ShowCalendar != null) ShowCalendar();
        else _pending = true;
    }

    public static void RaiseShowBubbleReward(List<RewardData> rewards, Vector3 position) => ShowBubbleReward?.Invoke(rewards, position);

    public override bool IsShown => _calendar?._popup?.ActiveSelf == true;

    protected override void Start()
    {
        ShowCalendar += OnShow;
        if (_pending)
        {
            _pending = false;
            OnShow();
        }
    }

    protected override void OnDestroy() => ShowCalendar -= OnShow;

    public override void Show() => OnShow();
    public override void Hide() => _calendar?.OnHide();

    private void OnShow()
    {
        if (_calendar == null) return;
        if (!_started)
        {
            _started = true;
            _calendar.OnStart();
        }
        _calendar.OnShow();
        NoteShown();
    }

    /// <summary>Builds the calendar, hidden, on its canvas.</summary>
    public static DailyPuzzleManager Create()
    {
        var root = SceneObject.CreateUi(nameof(DailyPuzzleManager));
        root.AddComponent<Canvas>().SortOrder = CanvasOrder.DailyPuzzle;
        var manager = root.AddComponent<DailyPuzzleManager>();
        manager._calendar = CalendarLayout.Build(root.Transform);
        return manager;
    }
}

/// <summary>The colours of a day cell in one state: its highlight and its number.</summary>
public sealed record DayButtonColor(Color Button, Color Text);

/// <summary>
/// The month on screen: the grid of 42 day cells (weeks from Sunday), the month's name between its arrows, the total
/// of the month's wins, the chest bar and the play button of the picked day. Only the current month and the one
/// before it can be shown. The date is looked at every frame, so a midnight (or a clock moved) redraws the month.
/// </summary>
public sealed class Calendar : Component
{
    private const string LogTag = nameof(Calendar);
    public const string TotalFormat = "Total: <color=yellow>{0}</color>";

    public SceneObject? _popup;
    public Transform? _body;
    public Text? _monthYearText;
    public Text? _totalWinText;
    public Func<Transform, DayButton>? _itemDayNumber;
    public Transform? _parentDayNumber;
    public Button? _buttonBack;
    public Button? _buttonForward;
    public Button? _buttonClose;
    public PlayButton? _playButton;
    public ChestProgressBar? _chestProgressBar;
    public int _selectedYear;
    public int _selectedMonth;
    public DateTime _dateTimeSelected;
    public readonly List<DayButton> _dayButtons = new();
    public DayButton? _selectedDayButton;

    /// <summary>A press this soon after asking for a video is the same press again: the video may not be up yet.</summary>
    public const float AdPressGap = 1f;

    private DateTime _today;
    private bool _starting;
    private double _adAskedAt = double.NegativeInfinity;
    private ChestItem? _paidBubble;

    public int MonthPicker => _selectedMonth;
    public int CurrentDay => _today.Day;
    public int CurrentMonth => _today.Month;
    public DateTime Today => _today;
    public bool IsShown => _popup?.ActiveSelf == true;

    public void OnStart()
    {
        _today = DailyPuzzle.Today;
        _dateTimeSelected = _today;
        OnAwake(Wins, DaysInShownMonth(_today));
        InitDay();
        MonthDisplay();
    }

    private int Wins => DailyPuzzle.Wins(_dateTimeSelected.Year, _dateTimeSelected.Month);
    private static int DaysInShownMonth(DateTime d) => DateTime.DaysInMonth(d.Year, d.Month);

    public void OnAwake(int winCurrent, int winSum)
    {
        _selectedYear = _dateTimeSelected.Year;
        _selectedMonth = _dateTimeSelected.Month;
        _buttonBack?.OnClick.AddListener(BackMonth);
        _buttonForward?.OnClick.AddListener(ForwardMonth);
        _buttonClose?.OnClick.AddListener(OnClose);
        _playButton?.OnStart(OnPlay);
        _chestProgressBar?.OnStart(winCurrent, winSum);
        if (_totalWinText != null) _totalWinText.Content = string.Format(CultureInfo.InvariantCulture, TotalFormat, winCurrent);
    }

    public void OnShow()
    {
        _starting = false;
        CheckDate(force: true);
        _popup?.SetActive(true);
        SoundManager.PlayOnShot(SoundType.Click);
        if (_body != null)
        {
            _body.LocalScale = new Vector3(0.85f, 0.85f, 1f);
            _body.TweenScale(Vector3.One, 0.35f).SetEase(Ease.OutBack).SetLink(() => !IsDestroyed);
        }
        // The chests the last win opened pop their bubble once the loading screen is off, so the player sees what came in.
        var paid = DailyPuzzle.TakeJustPaid();
        if (paid.Count > 0) _paidBubble = _chestProgressBar?.Find(paid[^1].Win);
    }

    public void OnHide() => _popup?.SetActive(false);

    private void OnClose()
    {
        SoundManager.PlayOnShot(SoundType.Click);
        OnHide();
    }

    protected override void Update()
    {
        if (!IsShown) return;
        CheckDate(force: false);
        if (_paidBubble == null || LoadingManager.Instance?.IsShown == true) return;
        _paidBubble.ShowBubble();
        _paidBubble = null;
    }

    /// <summary>
    /// Follows the clock: on a new date (midnight, a clock or time zone moved) a month out of reach gives way to
    /// the current one and the grid, the total and the chests are drawn again.
    /// </summary>
    public void CheckDate(bool force)
    {
        var now = DailyPuzzle.Today;
        if (!force && now == _today) return;
        _today = now;
        if (!IsReachable(_dateTimeSelected)) _dateTimeSelected = now;
        MonthDisplay();
    }

    private static int MonthIndex(int year, int month) => year * 12 + month - 1;
    private int ShownIndex => MonthIndex(_dateTimeSelected.Year, _dateTimeSelected.Month);
    private int TodayIndex => MonthIndex(_today.Year, _today.Month);
    private bool IsReachable(DateTime d) => MonthIndex(d.Year, d.Month) is var i && i <= TodayIndex && i >= TodayIndex - 1;

    public void InitDay()
    {
        if (_itemDayNumber == null || _parentDayNumber == null || _dayButtons.Count > 0) return;
        for (var n = 1; n <= 42; n++)
        {
            var cell = _itemDayNumber(_parentDayNumber);
            cell.SceneObject.Name = string.Format(CultureInfo.InvariantCulture, "{0}", n);
            cell.OnInit(this, n);
            _dayButtons.Add(cell);
        }
    }

    public void MonthDisplay() => TextDisplay();

    public void TextDisplay()
    {
        _selectedYear = _dateTimeSelected.Year;
        _selectedMonth = _dateTimeSelected.Month;
        if (_monthYearText != null) _monthYearText.Content = _dateTimeSelected.ToString("MMMM yyyy", CultureInfo.InvariantCulture);
        foreach (var cell in _dayButtons) cell.NumberDays();
        var back = ShownIndex >= TodayIndex;
        var forward = ShownIndex < TodayIndex;
        if (_buttonBack != null)
        {
            _buttonBack.SceneObject.SetActive(back);
            _buttonBack.Interactable = back;
        }
        if (_buttonForward != null)
        {
            _buttonForward.SceneObject.SetActive(forward);
            _buttonForward.Interactable = forward;
        }
        var wins = Wins;
        if (_totalWinText != null) _totalWinText.Content = string.Format(CultureInfo.InvariantCulture, TotalFormat, wins);
        _chestProgressBar?.OnStart(wins, DaysInMonth(), DailyPuzzle.Paid(_selectedYear, _selectedMonth));
        PickDefault();
    }

    /// <summary>Keeps the picked day when it can still be played; otherwise today, or the month's latest open day.</summary>
    private void PickDefault()
    {
        var keep = _selectedDayButton;
        _selectedDayButton = null;
        if (keep != null && keep.IsPlayable && keep._orgNumber == CellOf(_dateTimeSelected.Day))
        {
            SelectedDay(keep, sound: false);
            return;
        }
        keep?.UnSelectDay();
        DayButton? pick = null;
        foreach (var cell in _dayButtons)
            if (cell.IsPlayable) pick = cell;
        if (pick != null) SelectedDay(pick, sound: false);
        else _playButton?.OnNothing();
    }

    private int CellOf(int day) => day + FirstOfMonthDay() - 1;

    public void BackMonth()
    {
        // A quick second press lands here before the button hides: the rule, not the button, keeps the limit.
        if (ShownIndex < TodayIndex) return;
        SoundManager.PlayOnShot(SoundType.Click);
        _dateTimeSelected = _dateTimeSelected.AddMonths(-1);
        MonthDisplay();
    }

    public void ForwardMonth()
    {
        if (ShownIndex >= TodayIndex) return;
        SoundManager.PlayOnShot(SoundType.Click);
        _dateTimeSelected = _dateTimeSelected.AddMonths(1);
        MonthDisplay();
    }

    public void SelectedDay(DayButton cell, bool sound = true)
    {
        if (_selectedDayButton != null && _selectedDayButton != cell) _selectedDayButton.UnSelectDay();
        _selectedDayButton = cell;
        cell.SelectDay();
        var date = new DateTime(_selectedYear, _selectedMonth, cell.CurrentNumber);
        _dateTimeSelected = date;
        if (sound) SoundManager.PlayOnShot(SoundType.Click);
        _playButton?.OnPicker(date == _today, date.ToString("MMM d", CultureInfo.InvariantCulture));
    }

    /// <summary>Sunday = 1 … Saturday = 7, of the shown month's 1st.</summary>
    public int FirstOfMonthDay() => (int)new DateTime(_dateTimeSelected.Year, _dateTimeSelected.Month, 1).DayOfWeek + 1;

    public int DaysInMonth() => DaysInShownMonth(_dateTimeSelected);

    public string ReturnDate(int selectedDay) =>
        new DateTime(_dateTimeSelected.Year, _dateTimeSelected.Month, selectedDay).ToString("MM/dd/yyyy", CultureInfo.InvariantCulture);

    /// <summary>Whether the shown month's day is after today (months compared as year and month).</summary>
    public bool IsFuture(int day) => ShownIndex > TodayIndex || (ShownIndex == TodayIndex && day > _today.Day);

    /// <summary>Plays the picked day: today at once, an earlier day after a rewarded video.</summary>
    public void OnPlay()
    {
        CheckDate(force: false);
        if (_starting || _selectedDayButton is not { IsPlayable: true } cell || Time.UnscaledNow - _adAskedAt < AdPressGap) return;
        var date = new DateTime(_selectedYear, _selectedMonth, cell.CurrentNumber);
        SoundManager.PlayOnShot(SoundType.Click);
        if (date == _today)
        {
            _starting = DailyPuzzle.Play(date);
            return;
        }
        // Not marked as starting yet: with no video to show the callback never comes, and play must stay alive.
        _adAskedAt = Time.UnscaledNow;
        AdsUtils.ShowReward((success, _, _) => OnAdsDone(success, date), AdsLocationType.DailyPuzzle, "");
    }

    private void OnAdsDone(bool success, DateTime date)
    {
        // The calendar may have gone with its scene while the video played.
        if (IsDestroyed || _starting) return;
        _starting = success && !DailyPuzzle.IsDone(date) && DailyPuzzle.Play(date);
        if (!_starting && success) Log.Warning($"[{LogTag}] - {date:yyyy-MM-dd} could not be played after its video");
    }
}

/// <summary>One cell of the month grid: a day number, or nothing before the 1st and after the month's end.</summary>
public sealed class DayButton : Component
{
    public Image? _image;
    public Image? _plate;
    public Button? _button;
    public Text? _text;
    public SceneObject? _tick;
    public SceneObject? _lock;
    public Transform? _animation;
    public DayButtonColor _normalColor = new(Color.White, Palette.Ink);
    public DayButtonColor _selectedColor = new(Color.White, Color.White);
    public DayButtonColor _completeColor = new(Color.White, Color.White);
    public DayButtonColor _disableColor = new(Color.White, Color.White);
    public Calendar? _calendar;
    public int _orgNumber;
    public bool _isDisable;
    public bool _isComplete;

    public int CurrentNumber => _orgNumber - (_calendar?.FirstOfMonthDay() ?? 1) + 1;
    public bool IsDay => _calendar != null && CurrentNumber >= 1 && CurrentNumber <= _calendar.DaysInMonth();
    /// <summary>A day that can be picked and played: shown, not in the future, not won yet.</summary>
    public bool IsPlayable => IsDay && !_isDisable && !_isComplete;

    public void OnInit(Calendar calendar, int number)
    {
        _calendar = calendar;
        _orgNumber = number;
        NumberDays();
        _button?.OnClick.AddListener(OnClickButton);
    }

    public void NumberDays()
    {
        _isComplete = false;
        _tick?.SetActive(false);
        _lock?.SetActive(false);
        if (_calendar == null || !IsDay)
        {
            if (_image != null) _image.Enabled = false;
            if (_plate != null) _plate.Enabled = false;
            if (_button != null) _button.Interactable = false;
            if (_text != null) _text.Content = "";
            _isDisable = true;
            return;
        }
        var d = CurrentNumber;
        var usable = !_calendar.IsFuture(d);
        if (_text != null)
        {
            _text.Content = d.ToString(CultureInfo.InvariantCulture);
            _text.Color = usable ? _normalColor.Text : _disableColor.Text;
        }
        if (_image != null) _image.Enabled = false;
        if (_plate != null)
        {
            _plate.Enabled = true;
            _plate.Color = usable ? Color.White : _disableColor.Button;
        }
        _isDisable = !usable;
        if (_button != null) _button.Interactable = usable;
        _lock?.SetActive(!usable);
        // A won day stays won, even one the clock now puts in the future.
        var shown = _calendar._dateTimeSelected;
        if (DailyPuzzle.IsDone(new DateTime(shown.Year, shown.Month, d))) CompleteButton();
    }

    public void OnClickButton()
    {
        if (!IsPlayable) return;
        _calendar?.SelectedDay(this);
        if (_animation == null) return;
        _animation.LocalScale = new Vector3(0.85f, 0.85f, 1f);
        _animation.TweenScale(Vector3.One, 0.25f).SetEase(Ease.OutBack).SetLink(() => !IsDestroyed);
    }

    public void SelectDay()
    {
        if (_image != null) _image.Enabled = true;
        LoadColor(_selectedColor);
    }

    public void UnSelectDay()
    {
        if (_isDisable || _isComplete) return;
        if (_image != null) _image.Enabled = false;
        LoadColor(_normalColor);
    }

    public void CompleteButton()
    {
        _isComplete = true;
        if (_button != null) _button.Interactable = false;
        if (_image != null) _image.Enabled = true;
        _lock?.SetActive(false);
        _tick?.SetActive(true);
        LoadColor(_completeColor);
    }

    public void LoadColor(DayButtonColor colors)
    {
        if (_image != null) _image.Color = colors.Button;
        if (_text != null) _text.Color = colors.Text;
    }
}

/// <summary>The play button: free and green for today, blue with the video mark for an earlier day.</summary>
public sealed class PlayButton : Component
{
    public Button? _button;
    public Image? _face;
    public Text? _text;
    public Sprite? _spriteAds;
    public Sprite? _spriteFree;
    public SceneObject? _iconAdsPlay;
    public Transform? _animationPlay;

    public bool IsFree { get; private set; }

    public void OnStart(Action action) => _button?.OnClick.AddListener(() => action());

    public void OnPicker(bool value, string text)
    {
        IsFree = value;
        if (_button != null) _button.Interactable = true;
        if (_face != null) _face.Sprite = value ? _spriteFree : _spriteAds;
        _iconAdsPlay?.SetActive(!value);
        if (_text != null)
        {
            _text.Content = "PLAY " + text.ToUpperInvariant() + " ";
            _text.RectTransform.AnchoredPosition = new Vector2(value ? 0 : 55, 6);
        }
        if (_animationPlay == null) return;
        _animationPlay.LocalScale = new Vector3(0.9f, 0.9f, 1f);
        _animationPlay.TweenScale(Vector3.One, 0.3f).SetEase(Ease.OutBack).SetLink(() => !IsDestroyed);
    }

    /// <summary>Every day of the month is won (or none can be played yet): nothing to start.</summary>
    public void OnNothing()
    {
        IsFree = false;
        if (_button != null) _button.Interactable = false;
        if (_face != null) _face.Sprite = _spriteFree;
        _iconAdsPlay?.SetActive(false);
        if (_text == null) return;
        _text.Content = "ALL DONE!";
        _text.RectTransform.AnchoredPosition = new Vector2(0, 6);
    }
}

/// <summary>A chest's threshold and the chest on the bar.</summary>
public sealed record ChestData(int Win, ChestItem Chest);

/// <summary>The month's wins as a filling bar, with each chest over its threshold.</summary>
public sealed class ChestProgressBar : Component
{
    public Image? _progressBar;
    public float _width;
    public readonly List<ChestData> _chestData = new();

    public float Fill => _progressBar?.FillAmount ?? 0f;

    /// <param name="paid">Thresholds already paid: shown opened even when the wins fall short (a record put right).</param>
    public void OnStart(int winCurrent, int winSum, IReadOnlyCollection<int>? paid = null)
    {
        var sum = Math.Max(1, winSum);
        if (_progressBar != null) _progressBar.FillAmount = Math.Clamp(winCurrent / (float)sum, 0f, 1f);
        foreach (var c in _chestData)
        {
            c.Chest.OnStart(c.Win, winCurrent >= c.Win || paid?.Contains(c.Win) == true);
            var rt = c.Chest.SceneObject.RectTransform!;
            // A threshold past a short month's end sits at the bar's end.
            rt.AnchoredPosition = new Vector2(_width * (Math.Min(1f, c.Win / (float)sum) - 0.5f), rt.AnchoredPosition.Y);
        }
    }

    public ChestItem? Find(int win) => _chestData.Find(c => c.Win == win)?.Chest;
}

/// <summary>A chest on the bar: its "N wins" label, shut or (reached) opened with a tick; a press shows its bubble.</summary>
public sealed class ChestItem : Component, IPointerHandler
{
    public Text? _text;
    public SceneObject? _complete;
    public Image? _chest;
    public List<RewardData> _rewardData = new();
    public bool IsComplete { get; private set; }

    public void OnStart(int value, bool isComplete)
    {
        if (_text != null) _text.Content = string.Format(CultureInfo.InvariantCulture, "{0} wins", value);
        IsComplete = false;
        if (_chest != null)
        {
            _chest.Color = Color.White;
            _chest.Sprite = DailyArt.Chest(false);
        }
        _complete?.SetActive(false);
        if (isComplete) OnComplete();
    }

    public void OnComplete()
    {
        IsComplete = true;
        if (_chest != null)
        {
            _chest.Color = new Color(0.5f, 0.5f, 0.5f, 1f);
            _chest.Sprite = DailyArt.Chest(true);
        }
        _complete?.SetActive(true);
    }

    public void ShowBubble()
    {
        var p = SceneObject.RectTransform!.AnchoredPosition + (Transform.Parent?.SceneObject.RectTransform?.AnchoredPosition ?? Vector2.Zero);
        DailyPuzzleManager.RaiseShowBubbleReward(_rewardData, new Vector3(p.X, p.Y, 0f));
    }

    public void OnPointerDown(PointerEvent e)
    {
        SoundManager.PlayOnShot(SoundType.Click);
        ShowBubble();
    }

    public void OnDrag(PointerEvent e) { }
    public void OnPointerUp(PointerEvent e) { }
}

/// <summary>The bubble over a chest listing its rewards; it pops up, stays two seconds and goes.</summary>
public sealed class BubbleReward : Component
{
    /// <summary>Half the body's width: a bubble reaching past it is moved to the left.</summary>
    public const float HalfWidth = 540f;
    /// <summary>Half the card's width: no bubble hangs off its left side.</summary>
    public const float CardHalfWidth = 490f;

    public Transform? _bubbleTransform;
    public Image? _bubbleWidth;
    public Func<Transform, RewardItem>? _rewardItem;
    public Transform? _rewardParent;
    public Sequence? _mySequence;
    public float _durationScale = 0.2f;
    public readonly List<RewardItem> _rewardItems = new();
    public float _lift = 150f;

    public bool IsUp => _bubbleTransform != null && _bubbleTransform.LocalScale.X > 0.01f;

    protected override void OnEnable() => DailyPuzzleManager.ShowBubbleReward += OnShowBubbleReward;
    protected override void OnDisable() => DailyPuzzleManager.ShowBubbleReward -= OnShowBubbleReward;

    public void OnShowBubbleReward(List<RewardData> rewardData, Vector3 position)
    {
        OnStart(rewardData);
        if (_bubbleTransform == null) return;
        var width = RewardItem.Width * Math.Max(1, rewardData.Count) + 60f;
        if (_bubbleWidth != null) _bubbleWidth.Sprite = UiKit.PanelSprite(new Vector2(width, 140), "white", 40f, "sand");
        if (_bubbleWidth != null) _bubbleWidth.RectTransform.SizeDelta = _bubbleWidth.Sprite!.Size * UiKit.PixelsPerArtUnit;
        var h = width / 2f;
        var x = position.X + h >= HalfWidth ? position.X - h : position.X;
        x = Math.Max(x, -CardHalfWidth + h);
        _bubbleTransform.SceneObject.RectTransform!.AnchoredPosition = new Vector2(x, position.Y + _lift);
        _mySequence?.Kill();
        _bubbleTransform.LocalScale = new Vector3(0f, 0f, 1f);
        var t = _bubbleTransform;
        _mySequence = Tweens.Sequence()
            .Append(t.TweenScale(Vector3.One, _durationScale).SetEase(Ease.OutBounce))
            .AppendInterval(2f)
            .Append(t.TweenScale(new Vector3(0f, 0f, 1f), _durationScale).SetEase(Ease.InBounce));
        _mySequence.SetLink(() => !IsDestroyed);
    }

    public void OnStart(List<RewardData> rewardData)
    {
        foreach (var item in _rewardItems) item.SceneObject.SetActive(false);
        if (_rewardItem == null || _rewardParent == null) return;
        for (var i = 0; i < rewardData.Count; i++)
        {
            if (i >= _rewardItems.Count) _rewardItems.Add(_rewardItem(_rewardParent));
            var item = _rewardItems[i];
            item.OnStart(rewardData[i].Icon, rewardData[i].Value, i == rewardData.Count - 1);
            item.SceneObject.RectTransform!.AnchoredPosition = new Vector2(RewardItem.Width * (i - (rewardData.Count - 1) / 2f), 0);
            item.SceneObject.SetActive(true);
        }
    }
}

/// <summary>One reward in the bubble: its picture, its amount and a plus before the next one.</summary>
public sealed class RewardItem : Component
{
    public const float Width = 250f;
    public Image? _icon;
    public Text? _text;
    public SceneObject? _plus;

    public void OnStart(Sprite? newSprite, int newValue, bool isLast)
    {
        if (_icon != null) _icon.Sprite = newSprite;
        if (_text != null) _text.Content = string.Format(CultureInfo.InvariantCulture, "{0}", newValue);
        _plus?.SetActive(!isLast);
    }
}

/// <summary>The week-day header over the grid.</summary>
public sealed class PopupDailyPuzzle : Component
{
    public enum DaysOfTheWeek { SUN = 0, MON = 1, TUE = 2, WED = 3, THU = 4, FRI = 5, SAT = 6 }

    public Func<Transform, Text>? _itemDay;
    public Transform? _parentDay;
    public readonly List<Text> daysOfTheWeek = new();

    public void InitWeek()
    {
        if (_itemDay == null || _parentDay == null || daysOfTheWeek.Count > 0) return;
        foreach (var day in Enum.GetValues<DaysOfTheWeek>())
        {
            var cell = _itemDay(_parentDay);
            cell.SceneObject.Name = day.ToString();
            cell.Content = day.ToString();
            cell.RectTransform.AnchoredPosition = new Vector2(CalendarLayout.Column((int)day), 0);
            daysOfTheWeek.Add(cell);
        }
    }
}
