/// <summary>
/// Holds one remote entry, matched to its catalogue item by position.
/// </summary>
public sealed class DecorRemoteData
{
    public int Type;
    public int Value;
}
