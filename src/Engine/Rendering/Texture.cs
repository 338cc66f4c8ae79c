namespace Engine;

/// <summary>
/// Pixels in RGBA8 with straight alpha, row 0 at the top. The backend uploads them on first draw and keeps
/// its handle in <see cref="BackendHandle"/>; the pixels may be produced lazily, so a headless run never pays for them.
/// A texture that can be made again lets its pixels go once they are uploaded, and lets its upload go once nothing
/// that holds it (<see cref="Retain"/>) is left at the end of a frame.
/// </summary>
public sealed class Texture
{
    private static readonly List<Texture> Unused = new();

    private Func<(int Width, int Height, byte[] Rgba)>? _producer;
    private byte[]? _pixels;
    private int _width;
    private int _height;
    private readonly bool _sizeKnown;
    private int _users;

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

    public string Name { get; init; } = "";

    public int Width { get { if (!_sizeKnown) Produce(); return _width; } }
    public int Height { get { if (!_sizeKnown) Produce(); return _height; } }
    /// <summary>The pixels, made (again) if they are not in memory.</summary>
    public byte[] Pixels { get { Produce(); return _pixels!; } }
    public bool IsProduced => _pixels != null;
    /// <summary>Whether the pixels can be made again, so the copy in memory may go.</summary>
    public bool CanRemake => _producer != null;

    /// <summary>Set by the drawing backend once uploaded.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>Bumped when pixels change so the backend re-uploads.</summary>
    public int Version { get; private set; }

    /// <summary>Set by the drawing backend: frees the upload of a texture nobody holds any more.</summary>
    public static Action<Texture>? FreeUpload { get; set; }

    public void Replace(int width, int height, byte[] rgba)
    {
        _width = width; _height = height; _pixels = rgba; _producer = null; Version++;
    }

    /// <summary>New pixels, made the next time somebody needs them; the size stays.</summary>
    public void Replace(Func<(int Width, int Height, byte[] Rgba)> producer)
    {
        _pixels = null; _producer = producer; Version++;
    }

    /// <summary>Made again at another pixel size, the next time somebody needs the pixels.</summary>
    public void Remake(int width, int height, Func<(int Width, int Height, byte[] Rgba)> producer)
    {
        _width = width; _height = height;
        Replace(producer);
    }

    /// <summary>Lets the copy in memory go when it can be made again (the backend calls this after uploading).</summary>
    public void DropPixels()
    {
        if (_producer == null || _pixels == null) return;
        PictureGarbage.Add(_pixels.Length);
        _pixels = null;
    }

    /// <summary>One more holder: while any is left the texture stays uploaded.</summary>
    public void Retain() => _users++;

    /// <summary>One holder less; with none left at the end of the frame the texture lets its upload and pixels go.</summary>
    public void Release()
    {
        if (_users <= 0) return;
        if (--_users == 0) Unused.Add(this);
    }

    public int Users => _users;

    /// <summary>How long a picture nobody shows stays uploaded after its last holder went out of sight (a popup closed).</summary>
    public const double RestSeconds = 10;

    private static readonly List<Texture> Resting = new();
    private double _restingSince = double.NaN;

    /// <summary>
    /// One holder less for now: it went out of sight and may well come back (a popup shown again, a blinking hint). With
    /// nobody holding it for <see cref="RestSeconds"/> the texture lets its upload and pixels go, as on <see cref="Release"/>.
    /// </summary>
    public void Rest()
    {
        if (_users <= 0) return;
        if (--_users > 0) return;
        if (double.IsNaN(_restingSince)) Resting.Add(this);
        _restingSince = Time.UnscaledNow;
    }

    /// <summary>A resting holder is gone for good (destroyed while out of sight): no need to wait.</summary>
    public void EndRest()
    {
        if (!double.IsNaN(_restingSince)) _restingSince = double.NegativeInfinity;
    }

    /// <summary>Frees what the textures nobody held at the end of the frame had made; a texture held again meanwhile stays.</summary>
    public static void CollectUnused()
    {
        if (Resting.Count > 0) CollectRested();
        if (Unused.Count == 0) return;
        foreach (var t in Unused)
        {
            if (t._users > 0) continue;
            if (t.BackendHandle != null) FreeUpload?.Invoke(t);
            t.DropPixels();
        }
        Unused.Clear();
    }

    private static void CollectRested()
    {
        var now = Time.UnscaledNow;
        var w = 0;
        for (var i = 0; i < Resting.Count; i++)
        {
            var t = Resting[i];
            if (t._users == 0 && now - t._restingSince < RestSeconds) { Resting[w++] = t; continue; }
            t._restingSince = double.NaN;
            if (t._users == 0) Unused.Add(t);
        }
        Resting.RemoveRange(w, Resting.Count - w);
    }

    static Texture() => Statics.OnReset(Reset);

    private static void Reset()
    {
        foreach (var t in Resting) t._restingSince = double.NaN;
        Resting.Clear();
        Unused.Clear();
        FreeUpload = null;
    }

    private void Produce()
    {
        if (_pixels != null || _producer == null) return;
        var (w, h, px) = _producer();
        _width = w; _height = h; _pixels = px;
    }
}
