namespace Engine;

/// <summary>
/// A component's sprite, holding its texture (see <see cref="Texture.Retain"/>) while set; while the component is out of
/// sight the hold rests (see <see cref="Texture.Rest"/>), so a closed screen's pictures do not stay in memory.
/// </summary>
internal struct SpriteHold
{
    private bool _holds;
    private bool _hidden;

    public Sprite? Sprite { get; private set; }

    public void Set(Sprite? sprite, bool hold)
    {
        var holds = hold && sprite != null;
        if (ReferenceEquals(Sprite, sprite) && _holds == holds) return;
        // Take the new one before letting the old go, so a shared texture is never counted out in between.
        if (holds && !_hidden) sprite!.Texture.Retain();
        if (_holds)
        {
            if (!_hidden) Sprite!.Texture.Release();
            else if (sprite == null) Sprite!.Texture.EndRest();
        }
        Sprite = sprite;
        _holds = holds;
    }

    /// <summary>The component went out of sight (disabled, or its object inactive) or came back.</summary>
    public void Hide(bool hidden)
    {
        if (_hidden == hidden) return;
        _hidden = hidden;
        if (!_holds) return;
        if (hidden) Sprite!.Texture.Rest();
        else Sprite!.Texture.Retain();
    }
}
