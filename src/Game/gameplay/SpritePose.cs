using Engine;

/// <summary>One pose of a piece: its coloured picture, and the border and outline pictures of its slot.</summary>
public sealed class SpritePose
{
    public Sprite? Color;
    public Sprite? Border;
    public Sprite? Outline;
}
