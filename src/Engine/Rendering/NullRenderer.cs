using System.Numerics;

namespace Engine;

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
    /// <summary>Measures text as a window would, with a real font's advances; by default a fixed advance a letter.</summary>
    public Func<Font, string, float, Vector2>? Measure { get; set; }
    public Vector2 MeasureText(Font font, string text, float size) => Measure?.Invoke(font, text, size) ?? new(text.Length * size * 0.55f, size);
    public void PushClip(RectF rect) { }
    public void PopClip() { }

    public void Prepare(Texture texture) { }

    // Paints when the picture would be out of date, as a real backend does, so the paint code runs headless too.
    public void DrawCached(CachedLayer layer, Action<IRenderer> paint)
    {
        // A holder of its own, made once: keeping the signature itself would box it at every repaint.
        if (layer.BackendHandle is not PaintedAs painted) layer.BackendHandle = painted = new PaintedAs();
        else if (painted.Signature == layer.Signature) { DrawCalls++; return; }
        painted.Signature = layer.Signature;
        paint(this);
    }

    private sealed class PaintedAs
    {
        public int Signature;
    }
}
