using System.Numerics;

namespace Engine;

/// <summary>
/// One filled shape of a vector picture, in world units with y up. Every shape lives in its own frame:
/// rotated by <see cref="Rotation"/> and then moved to <see cref="Center"/>. Polygon points and path data
/// are given in that frame, so with a zero Center they are plain art-local coordinates.
/// </summary>
public sealed class VectorShape
{
    public ShapeKind Kind;
    public Vector2 Center;
    /// <summary>Full width and height (Ellipse, Rect, RoundRect; Capsule: length along x, thickness along y).</summary>
    public Vector2 Size;
    /// <summary>Circle radius, RoundRect corner radius, Polygon corner rounding.</summary>
    public float Radius;
    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation;
    public List<Vector2> Points = new();
    /// <summary>SVG path data (M L H V C S Q T A Z, absolute and relative), y up.</summary>
    public string Path = "";
    /// <summary>"#rrggbb[aa]" or a palette name; empty on a detail shape means stroke only.</summary>
    public string Fill = "";
    public string Stroke = "";
    public float StrokeWidth;
    /// <summary>Drawn on the colour picture only: not part of the silhouette nor of the physics outline.</summary>
    public bool Detail;

    public VectorShape Clone()
    {
        var c = (VectorShape)MemberwiseClone();
        c.Points = new List<Vector2>(Points);
        return c;
    }
}
