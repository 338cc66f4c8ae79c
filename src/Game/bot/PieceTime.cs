/// <summary>What one piece cost the bot: seconds from its look to its last drop, taps and drops made.</summary>
public sealed record PieceTime(string Name, float Seconds, int Taps, int Drops);
