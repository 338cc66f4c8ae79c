/// <summary>
/// Wraps one kind's entries in a list that starts empty.
/// </summary>
public sealed class DecorRemoteDataList
{
    public List<DecorRemoteData> Objects = new();
}
