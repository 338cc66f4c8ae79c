/// <summary>
/// Keys the mode table and level lists; GameModes.Get throws for a value without a record.
/// </summary>
public enum ModeType
{
    Classic = 0,
    Special = 1,
    Cat = 2,
    ChallengeHard = 3,
    ChallengeEpic = 4,
}
