/// <summary>What a proving play says of a level: whether a person wins it with time to spare, and if not why.</summary>
public sealed class ProofResult
{
    public bool HasMargin;
    public string? Why;
    public float TimeUsed;
    public float TimeGiven;

    public static ProofResult Of(BotReport report) =>
        new() { HasMargin = report.HasMargin, Why = report.Why, TimeUsed = report.TimeUsed, TimeGiven = report.TimeGiven };
}
