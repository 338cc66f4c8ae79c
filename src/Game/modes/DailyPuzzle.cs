using System.Globalization;
using System.Text.Json;
using Engine;

namespace Framework;

/// <summary>
/// The daily puzzle's rules outside the calendar: the local date (an injectable clock), the day's level, the stored
/// progress under its own setting and what a win of a day's puzzle records and pays. The progress is kept apart from
/// the player's record so that record keeps its form; a calendar with nothing stored shows an empty month.
/// <para>
/// Days are never unmarked and a chest's mark is saved together with what it pays, so a clock set back or forward, a
/// time zone change, a midnight while the calendar is open or a kill can neither lose a day or a chest's coins nor pay
/// a chest twice.
/// </para>
/// </summary>
public static class DailyPuzzle
{
    private const string LogTag = nameof(DailyPuzzle);
    /// <summary>The stored setting holding the progress.</summary>
    public const string SettingKey = "daily";

    /// <summary>The chests along the month's bar, by threshold. 28 keeps the last one within reach in February.</summary>
    public static readonly IReadOnlyList<DailyChest> Chests =
    [
        new(3, 50, 0),
        new(7, 100, 1),
        new(14, 200, 2),
        new(21, 300, 3),
        new(28, 500, 5),
    ];

    /// <summary>
    /// The analytics names of a day's puzzle: its events go by the day of the month, not the classic level it
    /// borrows. Up to 31 so that every day sends its per-level events.
    /// </summary>
    public static readonly DataMode Analytics = new(EventName.DailyStartLevel, EventName.DailyFinishLevel, LevelModeType.Daily, 31,
        EventName.BtnHintDaily, EventName.HintSuccessDaily);

    /// <summary>The local clock the calendar goes by; tests set their own.</summary>
    public static Func<DateTime> Clock = () => DateTime.Now;

    /// <summary>The day whose puzzle is being played, until the player is back home.</summary>
    public static DateTime? Playing { get; private set; }
    /// <summary>The chests the last win paid, for the calendar to show when it opens again.</summary>
    public static IReadOnlyList<DailyChest> JustPaid { get; private set; } = [];

    private static bool _backToCalendar;
    private static string? _cachedText;
    private static DailyRecord _cached = new();

    static DailyPuzzle()
    {
        GameModes.DailyPlaying = () => Playing is { } day ? (day, Analytics) : null;
        Statics.OnReset(() =>
        {
            Clock = () => DateTime.Now;
            Playing = null;
            JustPaid = [];
            _backToCalendar = false;
            _cachedText = null;
            _cached = new DailyRecord();
        });
    }

    public static DateTime Today => Clock().Date;

    // ---- the stored progress -------------------------------------------------------------------------------

    /// <summary>The stored progress; a value that cannot be read, or entries out of range, are logged and left out.</summary>
    public static DailyRecord Load()
    {
        var text = StoredSettings.HasKey(SettingKey) ? StoredSettings.GetString(SettingKey) : "";
        if (text == _cachedText) return _cached;
        _cachedText = text;
        _cached = Parse(text);
        return _cached;
    }

    public static DailyRecord Parse(string text)
    {
        if (string.IsNullOrWhiteSpace(text)) return new DailyRecord();
        DailyRecord? record;
        try
        {
            record = JsonForm.FromJson<DailyRecord>(text);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Error($"[{LogTag}] - The stored \"{SettingKey}\" cannot be read ({e.Message}); kept an empty calendar");
            return new DailyRecord();
        }
        var clean = new DailyRecord();
        foreach (var m in record?.Months ?? [])
        {
            if (m == null) continue;
            if (m.Year is < 1 or > 9999 || m.Month is < 1 or > 12)
            {
                Log.Warning($"[{LogTag}] - The stored \"{SettingKey}\" has the month {m.Year}-{m.Month}; left out");
                continue;
            }
            var length = DateTime.DaysInMonth(m.Year, m.Month);
            var days = (m.Days ?? []).Distinct().ToList();
            var bad = days.Where(d => d < 1 || d > length).ToList();
            if (bad.Count > 0) Log.Warning($"[{LogTag}] - The stored \"{SettingKey}\" has days {string.Join(",", bad)} in {m.Year}-{m.Month}; left out");
            var kept = clean.Get(m.Year, m.Month);
            kept.Days = kept.Days.Union(days.Except(bad)).Order().ToList();
            // A paid chest stays paid, whatever its threshold: paying it again is the one thing that must not happen.
            kept.Chests = kept.Chests.Union(m.Chests ?? []).Order().ToList();
        }
        return clean;
    }

    private static void Save(DailyRecord record)
    {
        var text = JsonForm.ToJson(record);
        StoredSettings.SetString(SettingKey, text);
        StoredSettings.Save();
        _cachedText = text;
        _cached = record;
    }

    /// <summary>The chests the last win paid, once: the calendar shows them the first time it opens after.</summary>
    public static IReadOnlyList<DailyChest> TakeJustPaid()
    {
        var paid = JustPaid;
        JustPaid = [];
        return paid;
    }

    /// <summary>The thresholds of the month's chests already paid.</summary>
    public static IReadOnlyList<int> Paid(int year, int month) => Load().Find(year, month)?.Chests ?? [];

    public static bool IsDone(DateTime date) => Load().Find(date.Year, date.Month)?.Days.Contains(date.Day) == true;

    /// <summary>The month's wins: its marked days.</summary>
    public static int Wins(int year, int month) => Load().Find(year, month)?.Days.Count ?? 0;

    // ---- the day's level -----------------------------------------------------------------------------------

    /// <summary>
    /// The classic level of a date, 1 to <paramref name="count"/>: the same for every player on that day, and
    /// scattered so that neighbouring days rarely share a level.
    /// </summary>
    public static int LevelFor(DateTime date, int count)
    {
        if (count < 1) return 0;
        var day = (ulong)DateOnly.FromDateTime(date).DayNumber;
        var mixed = (day * 0x9E3779B97F4A7C15UL) >> 32;
        return (int)(mixed % (ulong)count) + 1;
    }

    private static int LevelCount => DataManager.Instance?.DataSaveLoad?.Levels(ModeType.Classic).Count ?? 0;

    /// <summary>Opens the date's puzzle, a classic level; false (logged) when there is no level to play.</summary>
    public static bool Play(DateTime date)
    {
        var hub = DataManager.Instance;
        var level = LevelFor(date, LevelCount);
        if (hub == null || level < 1)
        {
            Log.Warning($"[{LogTag}] - No classic level to play for {date:yyyy-MM-dd}");
            return false;
        }
        Playing = date.Date;
        _backToCalendar = false;
        JustPaid = [];
        DataManager.CurrentMode = ModeType.Classic;
        DataManager.LevelPick = level;
        hub.LoadScene(SceneType.Gameplay, ModeType.Classic, false, false);
        EventFirebase.LevelStart(GameModes.ReportedNumber.ToString(CultureInfo.InvariantCulture), GameModes.ReportedNames.ModeName);
        return true;
    }

    /// <summary>
    /// A win reported while a day's puzzle is played: marks that day (the day played, not the clock's day now) and
    /// pays the month's chests that fall due. False when no day's puzzle is being played: the mode records the win.
    /// </summary>
    public static bool RecordWin(PlayerData data)
    {
        if (Playing is not { } date) return false;
        Playing = null;
        _backToCalendar = true;
        var record = Load();
        var month = record.Get(date.Year, date.Month);
        if (!month.Days.Contains(date.Day))
        {
            month.Days.Add(date.Day);
            month.Days.Sort();
        }
        var paid = Chests.Where(c => month.Days.Count >= c.Win && !month.Chests.Contains(c.Win)).ToList();
        month.Chests.AddRange(paid.Select(c => c.Win));
        foreach (var chest in paid)
        {
            data.GemEarn(chest.Coins);
            data.HintEarn(chest.Hints);
            Log.Info($"[{LogTag}] - The {chest.Win}-win chest of {date:yyyy-MM} paid {chest.Coins} coins and {chest.Hints} hints");
        }
        JustPaid = paid;
        // Classic progress is left as it was: what plays next from here is the player's own classic level.
        DataManager.LevelPick = data.Level;
        // The chests' marks and their coins in the record reach the disk in one commit: a kill leaves both or neither.
        using (var batch = StoredSettings.Batch())
        {
            Save(record);
            DataManager.Instance?.DataSaveLoad?.OnSave();
            batch.Commit();
        }
        return true;
    }

    /// <summary>Home after a day's puzzle (won, lost or left): the calendar opens again. False otherwise.</summary>
    public static bool BackHome()
    {
        if (Playing == null && !_backToCalendar) return false;
        Playing = null;
        _backToCalendar = false;
        DailyPuzzleManager.RaiseShow();
        return true;
    }
}
