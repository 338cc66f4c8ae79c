/*
 * Fills the calendar's week-day header once, taking each label from the _itemDay factory and its
 * place from CalendarLayout.
 */
using System.Numerics;
using Engine;

namespace Framework;

/// <summary>The week-day header over the grid.</summary>
public sealed class PopupDailyPuzzle : Component
{
    /// <summary>
    /// Each name is the text shown and each value the column, so renaming or renumbering a day
    /// changes the header.
    /// </summary>
    public enum DaysOfTheWeek { SUN = 0, MON = 1, TUE = 2, WED = 3, THU = 4, FRI = 5, SAT = 6 }

    public Func<Transform, Text>? _itemDay;
    public Transform? _parentDay;
    public readonly List<Text> daysOfTheWeek = new();

    public void InitWeek()
    {
        // Labels already made end the call, so repeating it adds none.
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
