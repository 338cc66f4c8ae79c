namespace Framework;

/// <summary>A chest's threshold and the chest on the bar.</summary>
public sealed record ChestData(int Win, ChestItem Chest);
