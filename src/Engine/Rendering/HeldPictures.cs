namespace Engine;

/// <summary>
/// Keeps pictures uploaded for as long as its object lives, also those no renderer shows at the moment (a piece's
/// other poses); they are let go with the object.
/// </summary>
public sealed class HeldPictures : Component
{
    private readonly HashSet<Texture> _held = new();

    public Sprite Hold(Sprite sprite)
    {
        if (_held.Add(sprite.Texture)) sprite.Texture.Retain();
        return sprite;
    }

    protected internal override void OnDestroy()
    {
        foreach (var t in _held) t.Release();
        _held.Clear();
    }
}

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
