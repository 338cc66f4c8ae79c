using Engine;

/// <summary>One mode's levels in level order (the member has this name in every mode's list).</summary>
public sealed class ListLevelRemote
{
    private const string LogTag = nameof(ListLevelRemote);

    public List<LevelDataRemote> ClassicModeLevels = new();

    public int Count => ClassicModeLevels.Count;

    /// <summary>
    /// The entry for a 1-based level number; past the end, the last entry. An empty list yields null and a number
    /// below 1 the first entry, both logged, so a bad remote list cannot crash a level.
    /// </summary>
    public LevelDataRemote? GetLevel(int value)
    {
        if (ClassicModeLevels.Count == 0)
        {
            Log.Warning($"[{LogTag}] - GetLevel({value}) on an empty list");
            return null;
        }
        if (value < 1)
        {
            Log.Warning($"[{LogTag}] - GetLevel({value}): level numbers start at 1");
            return ClassicModeLevels[0];
        }
        return ClassicModeLevels[Math.Min(value, ClassicModeLevels.Count) - 1];
    }

    /// <summary>True when the level number lies past the end of the list.</summary>
    public bool CheckLevelMax(int value) => value > ClassicModeLevels.Count;

    /// <summary>Some entry names a level that loads, so the mode has something to play.</summary>
    public bool HasLoadableEntry()
    {
        foreach (var e in ClassicModeLevels)
            if (LevelFactory.IsLevelPath(e.LevelPath) && LevelFactory.LoadAsset(e.LevelPath) != null) return true;
        return false;
    }

    /// <summary>
    /// Parses a list from its JSON text; an empty or broken text gives an empty list (logged). Numbers out of range
    /// are clamped (<see cref="ClampNumbers"/>); <paramref name="reportClamps"/> off leaves that to the parse the
    /// game plays from, so a check does not log the same line again.
    /// </summary>
    public static ListLevelRemote Parse(string? json, string what, bool reportClamps = true)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            Log.Warning($"[{LogTag}] - {what} is empty");
            return new ListLevelRemote();
        }
        ListLevelRemote list;
        try
        {
            list = JsonForm.FromJson<ListLevelRemote>(json) ?? new ListLevelRemote();
        }
        catch (Exception e)
        {
            Log.Error($"[{LogTag}] - {what} cannot be parsed: {e.Message}");
            return new ListLevelRemote();
        }
        // A "null" where a list or an entry belongs would only crash later, far from the cause.
        list.ClassicModeLevels ??= new List<LevelDataRemote>();
        var dropped = list.ClassicModeLevels.RemoveAll(e => e == null);
        if (dropped > 0) Log.Warning($"[{LogTag}] - {what}: dropped {dropped} empty entries");
        foreach (var e in list.ClassicModeLevels)
        {
            e.LevelPath ??= "";
            e.LevelName ??= "";
        }
        list.ClampNumbers(what, reportClamps);
        return list;
    }

    /// <summary>
    /// Brings every entry's play time, coins and price into range (<see cref="RemoteConfig.Ranges"/>), one line per
    /// field for the whole list. An entry is clamped, not dropped: its place in the list is its level number, and the
    /// player's progress and stars are kept by number, so dropping one would shift every level after it.
    /// </summary>
    private void ClampNumbers(string what, bool report)
    {
        Clamp(what, report, nameof(LevelDataRemote.PlayTime), RemoteConfig.Ranges.PlayTime, e => ref e.PlayTime);
        Clamp(what, report, nameof(LevelDataRemote.Gems), RemoteConfig.Ranges.Gems, e => ref e.Gems);
        Clamp(what, report, nameof(LevelDataRemote.Price), RemoteConfig.Ranges.Price, e => ref e.Price);
    }

    private delegate ref int FieldOf(LevelDataRemote entry);

    private void Clamp(string what, bool report, string name, RemoteConfig.Limit range, FieldOf field)
    {
        var count = 0;
        var first = "";
        for (var i = 0; i < ClassicModeLevels.Count; i++)
        {
            ref var v = ref field(ClassicModeLevels[i]);
            if (range.Holds(v)) continue;
            var kept = range.Clamp(v);
            if (count++ == 0) first = $"level {i + 1}: {v} -> {kept}";
            v = kept;
        }
        if (count > 0 && report)
            Log.Warning($"[{LogTag}] - {what}: {name} outside {range} in {count} entries (first {first}); clamped");
    }
}
