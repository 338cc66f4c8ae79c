namespace Engine;

/// <summary>One monitor's area in the screen's coordinates.</summary>
public readonly record struct MonitorArea(int X, int Y, int Width, int Height);
