/// <summary>Where a challenge ladder level stands for the player.</summary>
public enum ChallengeType
{
    Lock = 0,
    Unlock = 1,
    Play = 2,
    Win = 3,
    Failed = 4,
}
