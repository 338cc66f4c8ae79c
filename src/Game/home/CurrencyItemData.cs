using Engine;

/// <summary>The pictures of one currency or reward: the small icon and the large one shown when it is won.</summary>
public sealed class CurrencyItemData
{
    public CurrencyType Id;
    public Sprite? Icon;
    public Sprite? Reward;
}
