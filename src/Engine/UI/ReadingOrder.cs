using System.Buffers;
using System.Runtime.CompilerServices;
using System.Numerics;

namespace Engine;

/// <summary>Things on screen in the order a page is read: by rows from the top (y up), each row left to right.</summary>
public static class ReadingOrder
{
    /// <summary>Puts the list in reading order in place. Each middle is asked once, and nothing is left for the
    /// collector: the keys sort their candidates on a frame like any other.</summary>
    /// <param name="rowTolerance">How much two middles may differ in height and still be one row.</param>
    public static void Sort<T>(List<T> items, Func<T, Vector2> middle, float rowTolerance)
    {
        var n = items.Count;
        if (n < 2) return;
        var keyed = ArrayPool<(Vector2 Middle, T Item)>.Shared.Rent(n);
        for (var i = 0; i < n; i++) keyed[i] = (middle(items[i]), items[i]);
        Array.Sort(keyed, 0, n, ByTop<T>.Instance);
        for (var i = 0; i < n;)
        {
            var top = keyed[i].Middle.Y;
            var j = i;
            while (j < n && top - keyed[j].Middle.Y <= rowTolerance) j++;
            Array.Sort(keyed, i, j - i, ByLeft<T>.Instance);
            i = j;
        }
        for (var i = 0; i < n; i++) items[i] = keyed[i].Item;
        ArrayPool<(Vector2, T)>.Shared.Return(keyed, clearArray: RuntimeHelpers.IsReferenceOrContainsReferences<T>());
    }

    private sealed class ByTop<T> : IComparer<(Vector2 Middle, T Item)>
    {
        public static readonly ByTop<T> Instance = new();
        public int Compare((Vector2 Middle, T Item) a, (Vector2 Middle, T Item) b) => b.Middle.Y.CompareTo(a.Middle.Y);
    }

    private sealed class ByLeft<T> : IComparer<(Vector2 Middle, T Item)>
    {
        public static readonly ByLeft<T> Instance = new();
        public int Compare((Vector2 Middle, T Item) a, (Vector2 Middle, T Item) b) => a.Middle.X.CompareTo(b.Middle.X);
    }
}
