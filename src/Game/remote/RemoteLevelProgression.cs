public sealed class RemoteLevelProgression
{
    public List<RemoteLevelProgressionData> LevelProgression = new();
}

public sealed class RemoteLevelProgressionData
{
    public int Time;
    public int Gems;
}
