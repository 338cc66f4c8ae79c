using Engine;

/// <summary>The catalogue of one kind; an item's position in <see cref="Objects"/> is its identity everywhere.</summary>
public sealed class DecorObject
{
    public Sprite? Icon;
    public Sprite? IconHighlight;
    public List<DecorData> Objects = new();
}
