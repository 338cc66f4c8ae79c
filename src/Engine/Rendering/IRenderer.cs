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
    /// <summary>Draws the picture with its top-left at <paramref name="at"/> (whole view pixels), first painting it with
    /// <paramref name="paint"/> if it is out of date. The paint routine draws from the picture's top-left onto a clear
    /// picture; what shows is what drawing the same straight onto the view would show. A renderer that keeps nothing
    /// just paints.</summary>
    void DrawKept(KeptPicture picture, Vector2 at, Action<IRenderer> paint) => paint(this);
    /// <summary>Whether what the last frame drew is still in the target as this one starts, so only what changed
    /// need be drawn again. Without it every frame is drawn whole.</summary>
    bool KeepsFrame => false;
    /// <summary>Paints the layer's picture if it is out of date, without drawing it.</summary>
    void PaintCached(CachedLayer layer, Action<IRenderer> paint) { }
    /// <summary>Copies part of the layer's picture, as last painted, over the view.</summary>
    void RestoreCached(CachedLayer layer, RectF rect)
    {
        PushClip(rect);
        DrawCached(layer, _ => { });
        PopClip();
    }
    /// <summary>Makes a texture ready to draw without drawing it, as time allows: what a cover hides is made meanwhile.</summary>
    void Prepare(Texture texture);
}
