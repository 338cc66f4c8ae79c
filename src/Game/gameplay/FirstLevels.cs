/// <summary>
/// The classic levels that introduce the game: a win there goes straight on to the next level instead of home, and
/// the pause button stays hidden.
/// </summary>
public static class FirstLevels
{
    public const int Count = 3;

    /// <summary>Whether a classic level number (the record's <see cref="PlayerData.Level"/>) is one of them.</summary>
    public static bool Contains(int level) => level <= Count;
}
