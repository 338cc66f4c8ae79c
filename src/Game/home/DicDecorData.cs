using Engine;

/// <summary>One tab's content: the grid of cells by catalogue position.</summary>
public sealed class DicDecorData
{
    public RectTransform? RectContent;
    public readonly Dictionary<int, DecorItem> DictionaryItem = new();
}
