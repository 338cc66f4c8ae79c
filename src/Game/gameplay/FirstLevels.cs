/// <summary>
/// The classic levels that introduce the game: a win there goes straight on to the next level instead of home, and
/// the pause button stays hidden.
/// </summary>
public static class FirstLevels
{
    public const int Count = 3;

    /// <summary>Whether a classic level number (the record's <see cref="PlayerData.Level"/>) is one of them.</summary>
    public static bool Contains(int level) => level <= Count;

    /// <summary>
    /// Whether the level being played is the record's own classic level <paramref name="level"/>, where its tutorial
    /// belongs. A day's puzzle, a replay from the map or another mode's level is never a tutorial level, so the
    /// tutorial is not spent there.
    /// </summary>
    public static bool IsTutorialLevel(PlayerData data, int level) =>
        data.Level == level && DataManager.CurrentMode == ModeType.Classic && DataManager.LevelPick == level
        && Framework.DailyPuzzle.Playing == null;
}
