using System.Numerics;

namespace Engine;

/// <summary>Orthographic camera looking down −z. <see cref="OrthographicSize"/> is half the visible height in world units.</summary>
public sealed class Camera : Component
{
    private static Camera? _main;

    public float OrthographicSize = 25f;
    public Color Background = new(0.96f, 0.92f, 0.88f);

    /// <summary>The first enabled camera, or a default one at the origin when the scene has none.</summary>
    public static Camera? Main => _main is { IsActiveAndEnabled: true } ? _main : null;

    protected internal override void OnEnable() => _main ??= this;

    protected internal override void OnDisable()
    {
        if (_main == this) _main = null;
    }

    public float PixelsPerUnit => Screen.Height / (2f * OrthographicSize);
    public float HalfWidth => OrthographicSize * Screen.Width / Screen.Height;

    public Vector3 ScreenToWorld(Vector2 screen) => ScreenToWorld(screen, Transform.Position, PixelsPerUnit);

    public Vector2 WorldToScreen(Vector3 world)
    {
        var c = Transform.Position;
        var ppu = PixelsPerUnit;
        return new Vector2(Screen.Width * 0.5f + (world.X - c.X) * ppu, Screen.Height * 0.5f - (world.Y - c.Y) * ppu);
    }

    internal static Vector3 ScreenToWorld(Vector2 screen, Vector3 cam, float ppu) =>
        new(cam.X + (screen.X - Screen.Width * 0.5f) / ppu, cam.Y + (Screen.Height * 0.5f - screen.Y) / ppu, 0f);

    static Camera() => Statics.OnReset(Reset);

    internal static void Reset() => _main = null;
}
