using System.Numerics;

namespace Engine;

/// <summary>
/// The rectangle of art units a picture covers (its left and top edge and its size, y up) and the pixels it is
/// made of. The pixel count may change with the screen; the rectangle does not.
/// </summary>
public readonly record struct ArtFrame(float Left, float Top, Vector2 Size, int Width, int Height)
{
    /// <summary>Room around the shapes for the outline and the shadow, in art units.</summary>
    public const float Padding = 0.36f;
    public const int MaxTextureSize = 4096;

    /// <summary>Pivot of the art's origin as a fraction of the size, (0,0) bottom-left.</summary>
    public Vector2 Pivot => new(-Left / Size.X, -(Top - Size.Y) / Size.Y);

    /// <summary>The frame that holds the art with its padding at a density, in whole pixels.</summary>
    public static ArtFrame For(VectorArt art, float pixelsPerUnit)
    {
        var (min, max) = ShapeGeometry.Bounds(art, includeDetail: true);
        float w = max.X - min.X + 2 * Padding, h = max.Y - min.Y + 2 * Padding;
        // Shapes within the shape rules always give a finite box; anything else makes a one-pixel picture.
        if (!float.IsFinite(w) || !float.IsFinite(h)) (min, max, w, h) = (Vector2.Zero, Vector2.Zero, 2 * Padding, 2 * Padding);
        var ppu = MathF.Min(pixelsPerUnit, (MaxTextureSize - 1) / MathF.Max(w, h));
        if (!(ppu > 0)) ppu = 1f;
        int pw = Math.Max(1, (int)MathF.Ceiling(w * ppu)), ph = Math.Max(1, (int)MathF.Ceiling(h * ppu));
        var size = new Vector2(pw / ppu, ph / ppu);
        // Whole pixels make the picture a little larger; share the slack so centred art keeps a centred pivot.
        float left = min.X - Padding - (size.X - w) / 2, top = max.Y + Padding + (size.Y - h) / 2;
        return new ArtFrame(left, top, size, pw, ph);
    }

    /// <summary>The same rectangle made of as many pixels as <paramref name="pixelsPerUnit"/> gives.</summary>
    public ArtFrame At(float pixelsPerUnit)
    {
        var ppu = MathF.Min(pixelsPerUnit, (MaxTextureSize - 1) / MathF.Max(Size.X, Size.Y));
        if (!(ppu > 0)) ppu = 1f;
        return this with
        {
            Width = Math.Max(1, (int)MathF.Ceiling(Size.X * ppu - 0.01f)),
            Height = Math.Max(1, (int)MathF.Ceiling(Size.Y * ppu - 0.01f)),
        };
    }
}
