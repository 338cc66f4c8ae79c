using System.Numerics;

namespace Engine;

/// <summary>A picture made of shapes drawn in order; the origin is the sprite pivot.</summary>
public sealed class VectorArt
{
    public List<VectorShape> Shapes = new();

    public VectorArt Add(VectorShape shape)
    {
        Shapes.Add(shape);
        return this;
    }

    public VectorArt Clone()
    {
        var a = new VectorArt();
        foreach (var s in Shapes) a.Shapes.Add(s.Clone());
        return a;
    }

    /// <summary>Moves every shape; shapes carry their own frame so this is exact for all kinds.</summary>
    public VectorArt Translate(Vector2 by)
    {
        foreach (var s in Shapes) s.Center += by;
        return this;
    }

    public (Vector2 Min, Vector2 Max) GetBounds(bool includeDetail = false) => ShapeGeometry.Bounds(this, includeDetail);
}
