using System.Numerics;
using Engine;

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
