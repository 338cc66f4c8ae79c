using Engine;

/// <summary>A mode's picture sets, taken in turn every three levels, and its victory title pictures.</summary>
public sealed class BackgroundDataMode
{
    public ModeType Mode;
    public List<BackgroundClassicData> BackgroundSprite = new();
    public Sprite? EndTitleText;
    public Sprite? EndTitleBackground;
}
