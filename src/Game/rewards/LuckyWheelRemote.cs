/// <summary>One slice: its prize and its weight in the draw. A decoration slot becomes a locked item when there is one.</summary>
public sealed class LuckyWheelRemote
{
    public ItemLuckyWheelType Type;
    public DecorType Decor;
    public int Value;
    public int Ratio;
    public bool IsDecor;
}
