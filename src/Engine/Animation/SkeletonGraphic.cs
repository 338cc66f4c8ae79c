using System.Numerics;

namespace Engine;

/// <summary>A skeletal rig drawn on a canvas; the rig's origin sits at the rectangle's pivot.</summary>
public sealed class SkeletonGraphic : Graphic
{
    private readonly SkeletonPlayer _player = new();

    public float TimeScale = 1f;
    public bool UnscaledTime;
    /// <summary>Canvas pixels per rig unit.</summary>
    public float PixelsPerUnit = 100f;

    public SkeletonGraphic() => RaycastTarget = false;

    public SkeletonData? SkeletonData
    {
        get => _player.Data;
        set
        {
            _player.SetData(value);
            _player.Advance(0f);
        }
    }

    public Skeleton? Skeleton => _player.Skeleton;
    public AnimationState AnimationState => _player.State;

    protected internal override void Update() =>
        _player.Advance((UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * TimeScale);

    /// <summary>Poses the skeleton at once, without waiting for the next frame.</summary>
    public void UpdatePose(float delta = 0f) => _player.Advance(delta);

    internal override void Draw(IRenderer renderer, float alpha)
    {
        var color = DrawColor(alpha);
        var toCanvas = Matrix3x2.CreateScale(PixelsPerUnit) * SkeletonPlayer.To2D(RectTransform.LocalToWorld);
        _player.Draw(renderer, toCanvas, Canvas.ToScreen(Vector2.Zero), Canvas.Scale, color);
    }
}
