using System.Numerics;

namespace Engine;

public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
}

/// <summary>A TrueType font by file; the backend loads it when first drawn.</summary>
public sealed class Font(string name, string? path)
{
    public string Name { get; } = name;
    /// <summary>TTF file, or null for the backend's built-in font.</summary>
    public string? Path { get; } = path;
    public object? BackendHandle { get; set; }
}

/// <summary>
/// A picture a renderer keeps of what a paint routine draws over the whole view, painted again only when
/// <see cref="Signature"/> changes: what does not move is drawn once instead of every frame.
/// </summary>
public sealed class CachedLayer(string name)
{
    public string Name { get; } = name;
    /// <summary>Sums up everything the paint routine would draw; a change means the picture is out of date.</summary>
    public int Signature { get; set; }
    public object? BackendHandle { get; set; }
}

/// <summary>
/// What a drawing backend offers. Coordinates are screen pixels of the game view, origin top-left, y down;
/// rotations are degrees clockwise on screen about <c>origin</c>, which is measured from the destination's top-left.
/// </summary>
public interface IRenderer
{
    void Clear(Color color);
    void DrawTexture(Texture texture, RectF source, RectF destination, Vector2 origin, float rotation, Color tint);
    /// <summary>Nine-slice: <paramref name="border"/> = left, top, right, bottom insets in texture pixels.</summary>
    void DrawTextureNineSlice(Texture texture, Vector4 border, RectF destination, Vector2 origin, float rotation, Color tint);
    void DrawRectangle(RectF rect, Color color);
    void DrawText(Font font, string text, Vector2 position, float size, Color color);
    Vector2 MeasureText(Font font, string text, float size);
    void PushClip(RectF rect);
    void PopClip();
    /// <summary>Draws the layer's picture over the view, first painting it with <paramref name="paint"/> if it is out of date.
    /// The paint routine starts on a clear picture and must cover all of it with opaque colour.</summary>
    void DrawCached(CachedLayer layer, Action<IRenderer> paint);
    /// <summary>Makes a texture ready to draw without drawing it, as time allows: what a cover hides is made meanwhile.</summary>
    void Prepare(Texture texture);
}

/// <summary>Used where no window exists: draws nothing, measures text with a fixed advance.</summary>
public sealed class NullRenderer : IRenderer
{
    public int DrawCalls { get; private set; }
    public void BeginFrame() => DrawCalls = 0;
    public void Clear(Color color) { }
    public void DrawTexture(Texture texture, RectF source, RectF destination, Vector2 origin, float rotation, Color tint) => DrawCalls++;
    public void DrawTextureNineSlice(Texture texture, Vector4 border, RectF destination, Vector2 origin, float rotation, Color tint) => DrawCalls++;
    public void DrawRectangle(RectF rect, Color color) => DrawCalls++;
    public void DrawText(Font font, string text, Vector2 position, float size, Color color) => DrawCalls++;
    public Vector2 MeasureText(Font font, string text, float size) => new(text.Length * size * 0.55f, size);
    public void PushClip(RectF rect) { }
    public void PopClip() { }

    public void Prepare(Texture texture) { }

    // Paints when the picture would be out of date, as a real backend does, so the paint code runs headless too.
    public void DrawCached(CachedLayer layer, Action<IRenderer> paint)
    {
        if (layer.BackendHandle is int painted && painted == layer.Signature) { DrawCalls++; return; }
        layer.BackendHandle = layer.Signature;
        paint(this);
    }
}
