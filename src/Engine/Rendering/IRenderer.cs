using System.Numerics;

namespace Engine;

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
