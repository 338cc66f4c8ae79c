using Engine;

/// <summary>One slot of the room: the picture of one kind of decoration.</summary>
public sealed class SpriteDecor
{
    public DecorType Id;
    public SpriteRenderer? Sprite;
}
