/// <summary>What a won level hands to the victory flow.</summary>
public sealed class ParameterVictory
{
    public int Gold;
    public int PlayTime;
    public float Duration;
}
