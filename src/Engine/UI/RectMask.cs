/*
 * Turns the object's rectangle into an upright screen rectangle and answers hit tests through
 * RectTransform.
 */
using System.Numerics;

namespace Engine;

/// <summary>Clips the drawing of its children to its rectangle (axis-aligned).</summary>
public sealed class RectMask : Component
{
    public RectF ScreenRect()
    {
        var rt = (RectTransform)Transform;
        var r = rt.LocalRect;
        // With y up, Bottom is the upper edge, so a and b are opposite corners; Min and Abs below
        // give a non-negative size whichever way the axes run.
        var a = Canvas.ToScreen(ToVec2(rt.TransformPoint(new Vector3(r.X, r.Bottom, 0))));
        var b = Canvas.ToScreen(ToVec2(rt.TransformPoint(new Vector3(r.Right, r.Y, 0))));
        return new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    private static Vector2 ToVec2(Vector3 v) => new(v.X, v.Y);

    public bool Contains(Vector2 canvasPoint) => ((RectTransform)Transform).ContainsCanvasPoint(canvasPoint);
}
