/// <summary>
/// Pairs a level number with whether it is played as next or replay.
/// </summary>
public sealed class LevelDataRandom
{
    public PlayType Type;
    public int Level;
}
