using System.Globalization;

/// <summary>One play of a level by <see cref="LevelBot"/>: whether it was won, the time it took and where it went.</summary>
public sealed record BotReport(bool Won, float TimeUsed, float TimeGiven, IReadOnlyList<PieceTime> Pieces, string? Stuck = null)
{
    /// <summary>The share of its time a level must leave over for a person of the model's pace.</summary>
    public const float SpareShare = 0.2f;

    public PieceTime? Slowest => Pieces.Count == 0 ? null : Pieces.MaxBy(p => p.Seconds);

    /// <summary>The most the level may take and still leave <see cref="SpareShare"/> of its time.</summary>
    public float Allowed => (1f - SpareShare) * TimeGiven;

    public bool HasMargin => Won && TimeUsed <= Allowed;

    /// <summary>Time left over as a share of the time given; negative when the play ran over.</summary>
    public float Spare => TimeGiven > 0 ? (TimeGiven - TimeUsed) / TimeGiven : 0f;

    /// <summary>Why the level falls short, in a sentence for whoever made it; null when it does not.</summary>
    public string? Why
    {
        get
        {
            if (HasMargin) return null;
            if (Stuck != null) return Stuck;
            var need = Slowest is { } s ? $"Piece '{s.Name}' took {S(s.Seconds)} s; " : "";
            return Won
                ? $"{need}the level needs {S(TimeUsed)} s of its {G(TimeGiven)} s, more than {S(Allowed)} s."
                : $"{need}the level needs {S(TimeUsed)} s of its {G(TimeGiven)} s.";
        }
    }

    private static string S(float seconds) => seconds.ToString("0.0", CultureInfo.InvariantCulture);
    private static string G(float seconds) => seconds.ToString("0.#", CultureInfo.InvariantCulture);
}
