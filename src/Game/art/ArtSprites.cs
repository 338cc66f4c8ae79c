using Engine;

/// <summary>
/// Sprites made from vector art, cached by key and layer. Pixels are rasterised the first time the
/// texture is read, so building levels headless never touches the rasteriser.
/// </summary>
public sealed class ArtSprites
{
    private readonly Dictionary<(string, ArtLayer), Sprite> _cache = new();

    public float PixelsPerUnit { get; set; } = 64f;

    public int Count => _cache.Count;

    public Sprite Get(string key, VectorArt art, ArtLayer layer)
    {
        if (_cache.TryGetValue((key, layer), out var cached)) return cached;
        Palette.Check(key, art);
        float ppu = PixelsPerUnit;
        var lay = ArtRasterizer.Layout(art, ppu);
        var texture = new Texture(lay.Width, lay.Height, () =>
        {
            var r = ArtRasterizer.Rasterize(art, layer, ppu);
            return (r.Width, r.Height, r.Rgba);
        }) { Name = key };
        var sprite = new Sprite(key, texture, lay.Size, lay.Pivot, ShapeGeometry.PhysicsOutline(art));
        _cache[(key, layer)] = sprite;
        return sprite;
    }

    /// <summary>Resolves a level's "artName:layer" reference against its art list.</summary>
    public Sprite Get(LevelAsset level, string reference)
    {
        int colon = reference.LastIndexOf(':');
        string name = colon < 0 ? reference : reference[..colon];
        var layer = colon < 0 ? ArtLayer.Color : ParseLayer(reference[(colon + 1)..]);
        foreach (var a in level.Art)
            if (a.Name == name) return Get(level.Name + "/" + name, a.Art, layer);
        throw new KeyNotFoundException($"Level '{level.Name}' has no art '{name}'.");
    }

    public static ArtLayer ParseLayer(string name) => name.ToLowerInvariant() switch
    {
        "color" => ArtLayer.Color,
        "border" => ArtLayer.Border,
        "outline" => ArtLayer.Outline,
        "plain" => ArtLayer.Plain,
        _ => throw new FormatException($"Unknown art layer '{name}'."),
    };

    public void Clear() => _cache.Clear();
}
