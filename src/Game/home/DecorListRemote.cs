/// <summary>
/// Keeps one catalogue per kind; Of picks it, so callers can loop over kinds.
/// </summary>
public sealed class DecorListRemote
{
    public DecorObject Wall = new();
    public DecorObject Floor = new();
    public DecorObject Light = new();
    public DecorObject Carpet = new();
    public DecorObject Window = new();

    /// <summary>
    /// An unlisted kind yields a new empty catalogue, so anything added to it is lost.
    /// </summary>
    public DecorObject Of(DecorType type) => type switch
    {
        DecorType.Wall => Wall,
        DecorType.Floor => Floor,
        DecorType.Light => Light,
        DecorType.Carpet => Carpet,
        DecorType.Window => Window,
        _ => new DecorObject(),
    };
}
