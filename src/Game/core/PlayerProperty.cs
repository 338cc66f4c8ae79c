/// <summary>
/// Holds running totals and level marks; a win updates the mode's last level, but its maximum only
/// when the win counts as new.
/// </summary>
public sealed class PlayerProperty
{
    public int TotalGemOutCome;
    public int TotalGemInCome;
    public int GameCount;
    public int LastLevel;
    public int LevelMax;
    public int LastLevelHard;
    public int LevelMaxHard;
    public int LastLevelEpic;
    public int LevelMaxEpic;
    public int LastLevelPet;
    public int LevelMaxPet;
}
