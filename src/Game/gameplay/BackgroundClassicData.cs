using Engine;

/// <summary>One picture set of a mode: the level's background and board, and the backdrop of the outcome popups.</summary>
public sealed class BackgroundClassicData
{
    public Sprite? Background;
    public Sprite? Board;
    public Sprite? EndBackground;
}
