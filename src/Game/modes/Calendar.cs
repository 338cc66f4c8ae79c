using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Framework;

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
