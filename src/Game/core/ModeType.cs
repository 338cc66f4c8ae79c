public enum ModeType
{
    Classic = 0,
    Special = 1,
    Cat = 2,
    ChallengeHard = 3,
    ChallengeEpic = 4,
}

/// <summary>Also the index of the scene in the scene list.</summary>
public enum SceneType
{
    Init = 0,
    Home = 1,
    Gameplay = 2,
}

public enum PlayType
{
    Next = 0,
    Replay = 1,
}

public sealed class LevelDataRandom
{
    public PlayType Type;
    public int Level;
}
