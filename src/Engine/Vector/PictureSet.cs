namespace Engine;

/// <summary>Pictures shown at one density, e.g. a screen's icons; a short way to ask <see cref="Pictures"/>.</summary>
public readonly record struct PictureSet(float PixelsPerUnit)
{
    public Sprite Get(string key, VectorArt art, ArtLayer layer) => Pictures.Get(key, art, layer, PixelsPerUnit);
    public Sprite Get(string key, Func<VectorArt> paint, ArtLayer layer) => Pictures.Get(key, paint, layer, PixelsPerUnit);
}
