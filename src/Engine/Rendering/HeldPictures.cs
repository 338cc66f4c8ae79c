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
