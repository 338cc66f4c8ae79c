/// <summary>
/// Holds one decor item's two flags, both false until set.
/// </summary>
public sealed class PlayerDecorItem
{
    public bool Unlock;
    public bool Equip;
}
