using Engine;

/// <summary>The On and Off pictures of one switch.</summary>
public sealed class SoundSprite
{
    public Sprite? On;
    public Sprite? Off;
}
