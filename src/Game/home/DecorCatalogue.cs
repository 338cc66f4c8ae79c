using Engine;

/// <summary>One decoration item: its pictures and how it is paid.</summary>
public sealed class DecorData
{
    public Sprite? Icon;
    public Sprite? Sprite;
    public CurrencyType Type;
    public int Value;
}

/// <summary>The catalogue of one kind; an item's position in <see cref="Objects"/> is its identity everywhere.</summary>
public sealed class DecorObject
{
    public Sprite? Icon;
    public Sprite? IconHighlight;
    public List<DecorData> Objects = new();
}

public sealed class DecorListRemote
{
    public DecorObject Wall = new();
    public DecorObject Floor = new();
    public DecorObject Light = new();
    public DecorObject Carpet = new();
    public DecorObject Window = new();
}

/// <summary>The decoration catalogue the hub holds.</summary>
public sealed class DecorRemote
{
    public DecorListRemote DecorList = new();
    public string JsonClassicModeLevels = "";
}
