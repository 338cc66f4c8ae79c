using System.Numerics;

namespace Engine;

/// <summary>Poses a rig each frame and draws its slots; shared by the world and the UI components.</summary>
internal sealed class SkeletonPlayer
{
    public SkeletonData? Data;
    public Skeleton? Skeleton;
    public readonly AnimationState State = new();

    public void SetData(SkeletonData? data)
    {
        State.ClearTracks();
        State.Data = data;
        Data = data;
        Skeleton = data == null ? null : new Skeleton(data);
    }

    public void Advance(float delta)
    {
        State.Update(delta);
        if (Skeleton == null) return;
        State.Apply(Skeleton);
        Skeleton.UpdateWorldTransform();
    }

    /// <summary>
    /// Draws every shown attachment. <paramref name="toTarget"/> takes skeleton space to a y-up target space
    /// (world units or canvas units); a target point p lands on screen at <paramref name="screenOrigin"/> +
    /// (p.x, −p.y) × <paramref name="pixels"/>.
    /// </summary>
    public void Draw(IRenderer renderer, Matrix3x2 toTarget, Vector2 screenOrigin, float pixels, Color tint)
    {
        var skeleton = Skeleton;
        if (skeleton == null || tint.A <= 0f) return;
        var slots = skeleton.Slots;
        for (var i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            var a = slot.Attachment;
            if (a == null) continue;
            var color = tint * slot.Color;
            if (color.A <= 0f) continue;
            var m = a.Local * slot.Bone.World * toTarget;
            DrawSprite(renderer, a.Sprite, m, screenOrigin, pixels, color);
        }
    }

    /// <summary>
    /// The renderer knows position, rotation and size only, so the matrix is split into those; a skew from
    /// non-uniform scale under rotation is dropped, which rigs avoid.
    /// </summary>
    internal static void DrawSprite(IRenderer renderer, Sprite sprite, Matrix3x2 m, Vector2 screenOrigin, float pixels, Color color)
    {
        var sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        if (sx <= 1e-6f) return;
        var det = m.M11 * m.M22 - m.M12 * m.M21;
        var sy = det / sx;
        if (MathF.Abs(sy) <= 1e-6f) return;
        var angle = MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
        var screen = screenOrigin + new Vector2(m.M31, -m.M32) * pixels;
        var w = sprite.Size.X * sx * pixels;
        var h = sprite.Size.Y * MathF.Abs(sy) * pixels;
        var tex = sprite.Texture;
        var flipY = sy < 0f;
        var source = new RectF(0, 0, tex.Width, flipY ? -tex.Height : tex.Height);
        var py = flipY ? sprite.Pivot.Y : 1f - sprite.Pivot.Y;
        var origin = new Vector2(sprite.Pivot.X * w, py * h);
        renderer.DrawTexture(tex, source, new RectF(screen.X, screen.Y, w, h), origin, -angle, color);
    }

    internal static Matrix3x2 To2D(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
}
