/// <summary>
/// With Star 0 and Failed false, the next starred challenge win counts as first.
/// </summary>
public sealed class LevelSelectionItemData
{
    public int Level;
    public int Star;
    public bool Failed;
}
