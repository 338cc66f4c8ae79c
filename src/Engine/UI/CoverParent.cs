using System.Numerics;

namespace Engine;

/// <summary>
/// Grows its rectangle, keeping its aspect, until the part of it that must be seen covers the parent's rectangle:
/// a backdrop painted for one screen shape still fills another, or a view that lost room to an ad banner. Never
/// shrinks below the size it was given.
/// </summary>
public sealed class CoverParent : Component
{
    private Vector2 _designed;

    /// <summary>The size, at the size given, of the part that must cover the parent; zero means the whole rectangle.</summary>
    public Vector2 Covers;

    protected internal override void Start() => _designed = (SceneObject.Transform as RectTransform)?.SizeDelta ?? Vector2.Zero;

    protected internal override void LateUpdate()
    {
        if (SceneObject.Transform is not RectTransform rt || rt.Parent is not RectTransform parent) return;
        var covers = Covers.X > 0f && Covers.Y > 0f ? Covers : _designed;
        if (covers.X <= 0f || covers.Y <= 0f) return;
        var room = parent.LocalRect;
        var scale = MathF.Max(1f, MathF.Max(room.Width / covers.X, room.Height / covers.Y));
        rt.SizeDelta = _designed * scale;
    }
}
