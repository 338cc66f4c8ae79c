using System.Numerics;

namespace Engine;

/// <summary>Things on screen in the order a page is read: by rows from the top (y up), each row left to right.</summary>
public static class ReadingOrder
{
    /// <param name="rowTolerance">How much two middles may differ in height and still be one row.</param>
    public static List<T> Sort<T>(List<T> items, Func<T, Vector2> middle, float rowTolerance)
    {
        var list = new List<T>(items);
        list.Sort((a, b) => middle(b).Y.CompareTo(middle(a).Y));
        var ordered = new List<T>(list.Count);
        for (var i = 0; i < list.Count;)
        {
            var top = middle(list[i]).Y;
            var j = i;
            while (j < list.Count && top - middle(list[j]).Y <= rowTolerance) j++;
            var row = list.GetRange(i, j - i);
            row.Sort((a, b) => middle(a).X.CompareTo(middle(b).X));
            ordered.AddRange(row);
            i = j;
        }
        return ordered;
    }
}
