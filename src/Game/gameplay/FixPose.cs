using Engine;

/// <summary>A fixed, non-interactive part of the figure.</summary>
public sealed class FixPose : Component
{
    public LevelConfig _levelConfig = new();

    protected override void Awake()
    {
        var r = GetComponent<SpriteRenderer>();
        if (r != null) r.Color = _levelConfig.BorderColor;
    }
}
