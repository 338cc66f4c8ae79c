/// <summary>
/// Groups a decor object's items under its Id; PlayerData.Repair removes null items.
/// </summary>
public sealed class PlayerDecorObject
{
    public DecorType Id;
    public List<PlayerDecorItem> Items = new();
}
