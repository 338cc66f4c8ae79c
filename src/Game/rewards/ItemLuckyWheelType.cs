/// <summary>What a slice of the lucky wheel gives.</summary>
public enum ItemLuckyWheelType
{
    Gem = 0,
    Hint = 1,
    Decor = 2,
}
