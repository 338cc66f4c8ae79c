using Engine;

/// <summary>A mode's decoration, shown in front of the level's background.</summary>
public sealed class BackgroundData
{
    public ModeType Mode;
    public SceneObject? Foreground;
}
