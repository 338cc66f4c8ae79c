/// <summary>A decoration item a slot may offer: its kind and its position in that kind's catalogue.</summary>
public sealed class DecorLuckyWheel
{
    public DecorType Type;
    public int Id;
}
