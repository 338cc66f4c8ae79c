using Engine;

/// <summary>One decoration item: its pictures and how it is paid.</summary>
public sealed class DecorData
{
    public Sprite? Icon;
    public Sprite? Sprite;
    public CurrencyType Type;
    public int Value;
}
