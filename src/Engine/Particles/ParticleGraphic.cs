using System.Numerics;

namespace Engine;

/// <summary>
/// A particle effect on a canvas, drawn in its place among the other graphics; its origin is the rectangle's pivot
/// and it moves, turns and scales with it (a popup's sparkles, a coin's hit). Switching the object off clears it;
/// with <see cref="PlayOnEnable"/> switching it on plays it from the start on its next frame.
/// </summary>
public sealed class ParticleGraphic : Graphic
{
    private readonly ParticlePlayback _playback = new();

    public bool PlayOnEnable = true;
    public bool UnscaledTime;
    /// <summary>Canvas pixels per unit of the effect.</summary>
    public float PixelsPerUnit = 100f;

    public ParticleGraphic() => RaycastTarget = false;

    public ParticleEmitter Emitter => _playback.Emitter;

    /// <summary>Set the pictures before handing the settings over: the ones given then are held while this lives.</summary>
    public ParticleSettings Settings
    {
        get => Emitter.Settings;
        set => _playback.Use(value, hold: !IsDestroyed);
    }

    /// <summary>Starts a cycle from its beginning (see <see cref="ParticleEmitter.Play"/>): a coin's hit fires again on each call.</summary>
    public void Play() => _playback.Play();
    public void Stop(bool clear = false) => Emitter.Stop(clear);
    public void Emit(int count) => Emitter.Emit(count);

    protected internal override void OnEnable() => _playback.Enable();
    protected internal override void OnDisable() => _playback.Disable();
    internal override void Discard() => _playback.Release();
    protected internal override void Update() => _playback.Advance(UnscaledTime, PlayOnEnable);
    internal override void Prepare(IRenderer renderer) => _playback.Prepare(renderer);

    internal override void Draw(IRenderer renderer, float alpha)
    {
        if (Emitter.AliveCount == 0) return;
        var toCanvas = Matrix3x2.CreateScale(PixelsPerUnit) * SkeletonPlayer.To2D(RectTransform.LocalToWorld);
        Emitter.Draw(renderer, toCanvas, Canvas.ToScreen(Vector2.Zero), Canvas.Scale, DrawColor(alpha));
    }
}
