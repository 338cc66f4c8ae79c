/// <summary>The remote price form: per kind, one entry per catalogue item in order.</summary>
public sealed class DecorRemoteGroup
{
    public DecorRemoteDataList Wall = new();
    public DecorRemoteDataList Floor = new();
    public DecorRemoteDataList Light = new();
    public DecorRemoteDataList Carpet = new();
    public DecorRemoteDataList Window = new();

    public DecorRemoteDataList? Of(DecorType type) => type switch
    {
        DecorType.Wall => Wall,
        DecorType.Floor => Floor,
        DecorType.Light => Light,
        DecorType.Carpet => Carpet,
        DecorType.Window => Window,
        _ => null,
    };
}
