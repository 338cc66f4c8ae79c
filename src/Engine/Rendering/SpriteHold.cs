namespace Engine;

/// <summary>A component's sprite, holding its texture (see <see cref="Texture.Retain"/>) while set.</summary>
internal struct SpriteHold
{
    private bool _holds;

    public Sprite? Sprite { get; private set; }

    public void Set(Sprite? sprite, bool hold)
    {
        if (ReferenceEquals(Sprite, sprite) && _holds == (hold && sprite != null)) return;
        // Take the new one before letting the old go, so a shared texture is never counted out in between.
        if (hold) sprite?.Texture.Retain();
        if (_holds) Sprite!.Texture.Release();
        Sprite = sprite;
        _holds = hold && sprite != null;
    }
}
