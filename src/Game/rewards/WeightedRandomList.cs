using Engine;

/// <summary>
/// Items drawn by weight: an item of weight 3 comes up three times as often as one of weight 1. A weight of 0 or
/// below is never drawn; a negative one is said once when it is added, since no designer means it.
/// Draws use the game's seeded random numbers (<see cref="Rng"/>), so a seeded run repeats its prizes.
/// </summary>
public sealed class WeightedRandomList<T>
{
    private const string LogTag = "WeightedRandomList";

    public struct Entry
    {
        public T item;
        public int weight;
    }

    private readonly List<Entry> _entries = new();
    // Sums in 64 bits: many large weights must not wrap round into a negative total.
    private long[] _cumulativeWeights = Array.Empty<long>();

    public int Count => _entries.Count;
    public IReadOnlyList<Entry> Entries => _entries;

    public void Add(T item, int weight) => Insert(_entries.Count, item, weight);

    /// <summary>Puts an entry at a position, the later ones moving up.</summary>
    public void Insert(int index, T item, int weight)
    {
        if (weight < 0) Log.Warning($"[{LogTag}] - entry {index} has the weight {weight}; it counts as 0 and is never drawn");
        _entries.Insert(index, new Entry { item = item, weight = weight });
    }

    public void RemoveAt(int index) => _entries.RemoveAt(index);

    public void Remove(T item)
    {
        var i = IndexOf(item);
        if (i >= 0) _entries.RemoveAt(i);
    }

    public void Clear() => _entries.Clear();

    public bool Contains(T item) => IndexOf(item) >= 0;

    public int IndexOf(T item)
    {
        var eq = EqualityComparer<T>.Default;
        for (var i = 0; i < _entries.Count; i++)
            if (eq.Equals(_entries[i].item, item)) return i;
        return -1;
    }

    public T? Find(T item)
    {
        var i = IndexOf(item);
        return i >= 0 ? _entries[i].item : default;
    }

    /// <summary>The drawn item; nothing (the default) when the list is empty or no entry has a positive weight.</summary>
    public T? GetRandomItem() => _entries.Count == 0 ? Nothing() : ItemAt(Pick(Rng.Source));

    // The first entry whose running total reaches r, r uniform in 1..total; ties go to the earlier entry.
    private int Pick(Random random)
    {
        if (_cumulativeWeights.Length != _entries.Count) _cumulativeWeights = new long[_entries.Count];
        long total = 0;
        for (var i = 0; i < _entries.Count; i++)
        {
            total += Math.Max(0, _entries[i].weight);
            _cumulativeWeights[i] = total;
        }
        if (total <= 0) return -1;
        var r = random.NextInt64(1, total + 1);
        for (var i = 0; i < _cumulativeWeights.Length; i++)
            if (_cumulativeWeights[i] >= r) return i;
        return -1;
    }

    private T? ItemAt(int index) => index >= 0 ? _entries[index].item : Nothing();

    private static T? Nothing()
    {
        Log.Warning($"[{LogTag}] - Could not get random object.");
        return default;
    }
}
