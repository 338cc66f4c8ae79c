namespace Engine;

/// <summary>
/// Pixels in RGBA8 with straight alpha, row 0 at the top. The backend uploads them on first draw and keeps
/// its handle in <see cref="BackendHandle"/>; the pixels may be produced lazily, so a headless run never pays for them.
/// </summary>
public sealed class Texture
{
    private Func<(int Width, int Height, byte[] Rgba)>? _producer;
    private byte[]? _pixels;
    private int _width;
    private int _height;

    public Texture(int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel buffer does not match the size.");
        _width = width; _height = height; _pixels = rgba;
    }

    /// <summary>A texture whose pixels are made the first time somebody needs them.</summary>
    public Texture(Func<(int Width, int Height, byte[] Rgba)> producer) => _producer = producer;

    /// <summary>A lazy texture whose size is known up front, so drawing code can lay it out without making it.</summary>
    public Texture(int width, int height, Func<(int Width, int Height, byte[] Rgba)> producer)
    {
        _width = width; _height = height; _producer = producer; _sizeKnown = true;
    }

    private readonly bool _sizeKnown;

    public string Name { get; init; } = "";

    public int Width { get { if (!_sizeKnown) Produce(); return _width; } }
    public int Height { get { if (!_sizeKnown) Produce(); return _height; } }
    public byte[] Pixels { get { Produce(); return _pixels!; } }
    public bool IsProduced => _pixels != null;

    /// <summary>Set by the drawing backend once uploaded.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>Bumped when pixels change so the backend re-uploads.</summary>
    public int Version { get; private set; }

    public void Replace(int width, int height, byte[] rgba)
    {
        _width = width; _height = height; _pixels = rgba; _producer = null; Version++;
    }

    /// <summary>New pixels, made the next time somebody needs them; the size stays.</summary>
    public void Replace(Func<(int Width, int Height, byte[] Rgba)> producer)
    {
        _pixels = null; _producer = producer; Version++;
    }

    private void Produce()
    {
        if (_pixels != null || _producer == null) return;
        var (w, h, px) = _producer();
        _width = w; _height = h; _pixels = px; _producer = null;
    }
}
