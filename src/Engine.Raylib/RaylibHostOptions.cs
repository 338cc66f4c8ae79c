using EColor = Engine.Color;

namespace Engine.RaylibHost;

public sealed class RaylibHostOptions
{
    /// <summary>Window size; when unset the window is 9:16 and 90 % of the monitor's height.</summary>
    public int? Width { get; init; }
    public int? Height { get; init; }
    public bool VSync { get; init; } = true;
    /// <summary>Opens the window where and as big as it was last time, and keeps that in the stored settings.</summary>
    public bool RememberPlacement { get; init; }
    public Texture? Icon { get; init; }
    /// <summary>TTF used instead of the one found on the machine (<see cref="FontLocator.Choose"/>).</summary>
    public string? FontPath { get; init; }
    /// <summary>Colour of the bars around the game view.</summary>
    public EColor Letterbox { get; init; } = new(0.06f, 0.06f, 0.08f);
    /// <summary>Stop by itself after this many frames (smoke runs).</summary>
    public int? ExitAfterFrames { get; init; }
    /// <summary>Saves the game view of the last frame here (smoke runs).</summary>
    public string? ScreenshotOnExit { get; init; }
}
