using Engine;

/// <summary>
/// The decorations in the player's record, made fit for the catalogue before the shop reads them: a record with no
/// list gets the new player's set (item 0 of every kind owned and worn), a kind the record lacks is added the same way,
/// a kind whose catalogue grew gets its new items locked, and a kind with nothing owned gets its free first item back.
/// Items past a catalogue that shrank are kept as they are, so nothing is lost should they come back.
/// </summary>
public static class DecorRecord
{
    private const string LogTag = nameof(DecorRecord);

    public static void Prepare(PlayerData data, IEnumerable<(DecorType Kind, int Count)> kinds)
    {
        var fresh = data.ObjectsDecor.Count == 0;
        foreach (var (kind, count) in kinds)
        {
            var entry = Find(data, kind);
            if (entry == null)
            {
                if (!fresh) Log.Warning($"[{LogTag}] - ObjectsDecor had no {kind}; gave the first one");
                entry = new PlayerDecorObject { Id = kind };
                data.ObjectsDecor.Add(entry);
            }
            while (entry.Items.Count < count) entry.Items.Add(new PlayerDecorItem());
            if (count > 0 && !entry.Items.Take(count).Any(i => i.Unlock))
            {
                if (!fresh) Log.Warning($"[{LogTag}] - ObjectsDecor {kind} owned nothing; gave back the first one");
                entry.Items[0].Unlock = true;
                entry.Items[0].Equip = true;
            }
        }
    }

    /// <summary>The record's items of a kind (the first entry of that kind), made first if missing.</summary>
    public static List<PlayerDecorItem> Items(PlayerData data, DecorType kind)
    {
        var entry = Find(data, kind);
        if (entry == null) data.ObjectsDecor.Add(entry = new PlayerDecorObject { Id = kind });
        return entry.Items;
    }

    /// <summary>Which item of a kind is worn: the one the record marks (the last, if several), else the newest owned.</summary>
    public static int WornIndex(IReadOnlyList<PlayerDecorItem> items, int count)
    {
        var n = Math.Min(count, items.Count);
        for (var i = n - 1; i >= 0; i--)
            if (items[i].Unlock && items[i].Equip) return i;
        for (var i = n - 1; i >= 0; i--)
            if (items[i].Unlock) return i;
        return 0;
    }

    /// <summary>Owns and wears one item in the record alone; false when it is not in a catalogue of <paramref name="count"/> or already owned.</summary>
    public static bool Grant(PlayerData data, DecorType kind, int index, int count)
    {
        if (index < 0 || index >= count) return false;
        var items = Items(data, kind);
        while (items.Count < count) items.Add(new PlayerDecorItem());
        if (items[index].Unlock) return false;
        foreach (var item in items) item.Equip = false;
        items[index].Unlock = true;
        items[index].Equip = true;
        return true;
    }

    private static PlayerDecorObject? Find(PlayerData data, DecorType kind) => data.ObjectsDecor.Find(o => o != null && o.Id == kind);
}
