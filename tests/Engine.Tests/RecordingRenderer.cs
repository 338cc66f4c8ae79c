/*
 * Takes the place of a real renderer so that a test can pass it to the drawing code and then read
 * Draws, in call order, for the textures painted and where they went.
 */
using System.Numerics;
using Engine;

/// <summary>A renderer that keeps every texture draw, for tests that check what a frame would show.</summary>
public sealed class RecordingRenderer : IRenderer
{
    public readonly List<(Texture Texture, RectF Dest, Vector2 Origin, float Rotation)> Draws = new();

    public IEnumerable<Texture> Drawn => Draws.Select(d => d.Texture);

    public void Clear(Color color) { }
    public void DrawTexture(Texture texture, RectF source, RectF destination, Vector2 origin, float rotation, Color tint) =>
        Draws.Add((texture, destination, origin, rotation));
    public void DrawTextureNineSlice(Texture texture, Vector4 border, RectF destination, Vector2 origin, float rotation, Color tint) { }
    public void DrawRectangle(RectF rect, Color color) { }
    public void DrawText(Font font, string text, Vector2 position, float size, Color color) { }
    public Vector2 MeasureText(Font font, string text, float size) => Vector2.Zero;
    public void PushClip(RectF rect) { }
    public void PopClip() { }
    /// <summary>
    /// Paints straight through this recorder on each call, keeping no layer, so texture draws made
    /// inside a cached layer land in Draws as well.
    /// </summary>
    public void DrawCached(CachedLayer layer, Action<IRenderer> paint) => paint(this);
    public void Prepare(Texture texture) { }
}
