namespace Engine;

/// <summary>Where the window was and how big, in screen pixels; position and size are those of the windowed
/// state, which the window returns to when fullscreen ends.</summary>
public readonly record struct WindowState(int X, int Y, int Width, int Height, bool Fullscreen);
