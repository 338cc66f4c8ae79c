/*
 * Maps a fixed position in the grid to a day of the calendar's shown month and keeps that cell's
 * look and state. OnInit binds the cell to its calendar and position, and NumberDays works out the
 * day again and resets the cell. A press on a playable day goes to the calendar's SelectedDay,
 * while SelectDay, UnSelectDay and CompleteButton repaint the cell.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Framework;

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

    /// <summary>
    /// Counts from the position that holds the 1st: if that is 4, position 4 is day 1 and position
    /// 3 is day 0, which IsDay turns down.
    /// </summary>
    public int CurrentNumber => _orgNumber - (_calendar?.FirstOfMonthDay() ?? 1) + 1;
    public bool IsDay => _calendar != null && CurrentNumber >= 1 && CurrentNumber <= _calendar.DaysInMonth();
    /// <summary>A day that can be picked and played: shown, not in the future, not won yet.</summary>
    public bool IsPlayable => IsDay && !_isDisable && !_isComplete;

    public void OnInit(Calendar calendar, int number)
    {
        _calendar = calendar;
        _orgNumber = number;
        NumberDays();
        // Adds a listener on each call, so call OnInit once per cell; a new month needs only
        // NumberDays.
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
            // A blank cell counts as disabled, so UnSelectDay leaves it without a colour or
            // highlight.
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
        // Has to come last, since CompleteButton overrides the lock, the colours and the button
        // state set above.
        if (DailyPuzzle.IsDone(new DateTime(shown.Year, shown.Month, d))) CompleteButton();
    }

    public void OnClickButton()
    {
        if (!IsPlayable) return;
        _calendar?.SelectedDay(this);
        if (_animation == null) return;
        // Starting from the reduced scale makes a repeated press bounce from the same size.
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
        // Won days use the highlight image for their own look, so clearing it here would wipe
        // their mark.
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
