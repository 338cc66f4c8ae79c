using System.Numerics;

namespace Engine;

/// <summary>
/// The transform of a user-interface object: a rectangle placed by anchors (fractions of the parent's rectangle),
/// a pivot, an offset and a size difference. Units are canvas units (reference pixels), y up.
/// </summary>
public sealed class RectTransform : Transform
{
    private float _z;

    internal RectTransform(SceneObject owner) : base(owner) { }

    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition;
    public Vector2 SizeDelta = new(100, 100);

    private RectTransform? ParentRect => Parent as RectTransform;

    /// <summary>Width and height in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            var p = ParentRect;
            return p == null ? SizeDelta : p.Size * (AnchorMax - AnchorMin) + SizeDelta;
        }
        set
        {
            var p = ParentRect;
            SizeDelta = p == null ? value : value - p.Size * (AnchorMax - AnchorMin);
        }
    }

    /// <summary>The rectangle in local space (pivot at the origin).</summary>
    public RectF LocalRect
    {
        get
        {
            var s = Size;
            return new RectF(-Pivot.X * s.X, -Pivot.Y * s.Y, s.X, s.Y);
        }
    }

    private Vector2 AnchorReference()
    {
        var p = ParentRect;
        if (p == null) return Vector2.Zero;
        var pr = p.LocalRect;
        var psize = new Vector2(pr.Width, pr.Height);
        var pmin = new Vector2(pr.X, pr.Y);
        var aMin = pmin + psize * AnchorMin;
        var aMax = pmin + psize * AnchorMax;
        return aMin + (aMax - aMin) * Pivot;
    }

    public override Vector3 LocalPosition
    {
        get
        {
            var a = AnchorReference() + AnchoredPosition;
            return new Vector3(a.X, a.Y, _z);
        }
        set
        {
            AnchoredPosition = new Vector2(value.X, value.Y) - AnchorReference();
            _z = value.Z;
        }
    }

    /// <summary>Places the rectangle with fixed size at an anchor point of the parent.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        SizeDelta = size;
        AnchoredPosition = position;
        return this;
    }

    /// <summary>Stretches over the parent, inset by the margins (left, bottom, right, top).</summary>
    public RectTransform Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        return this;
    }

    /// <summary>Whether a canvas-space point lies inside the (possibly rotated and scaled) rectangle.</summary>
    public bool ContainsCanvasPoint(Vector2 canvasPoint)
    {
        if (!Matrix4x4.Invert(LocalToWorld, out var inv)) return false;
        var local = Vector2.Transform(canvasPoint, inv);
        var r = LocalRect;
        return local.X >= r.X && local.X <= r.Right && local.Y >= r.Y && local.Y <= r.Bottom;
    }
}
