using System.Numerics;

namespace Engine;

/// <summary>
/// A particle effect in the world at its object's transform, in world units, ordered with the sprites by layer and
/// order. It is in the draw list only while something of it is alive. Switching the object off clears it; with
/// <see cref="PlayOnEnable"/> switching it on plays it from the start on its next frame.
/// </summary>
public sealed class ParticleSystem : Component, IWorldDrawable
{
    private readonly ParticlePlayback _playback = new();
    private (int Layer, int Order) _sorting;
    private bool _listed;

    public Color Color = Color.White;
    public bool PlayOnEnable = true;
    /// <summary>Run on unscaled time, so the effect goes on while the game's time is stopped.</summary>
    public bool UnscaledTime;

    public ParticleEmitter Emitter => _playback.Emitter;

    /// <summary>Set the pictures before handing the settings over: the ones given then are held while this lives.</summary>
    public ParticleSettings Settings
    {
        get => Emitter.Settings;
        set => _playback.Use(value, hold: !IsDestroyed);
    }

    public int SortingLayer
    {
        get => _sorting.Layer;
        set => Sort((value, _sorting.Order));
    }

    public int SortingOrder
    {
        get => _sorting.Order;
        set => Sort((_sorting.Layer, value));
    }

    /// <summary>Starts a cycle from its beginning (see <see cref="ParticleEmitter.Play"/>).</summary>
    public void Play()
    {
        _playback.Play();
        Sync();
    }

    public void Stop(bool clear = false)
    {
        Emitter.Stop(clear);
        Sync();
    }

    /// <summary>A one-shot of <paramref name="count"/> particles, whether a cycle runs or not.</summary>
    public void Emit(int count)
    {
        Emitter.Emit(count);
        Sync();
    }

    protected internal override void OnEnable() => _playback.Enable();

    protected internal override void OnDisable()
    {
        _playback.Disable();
        Sync();
    }

    internal override void Discard() => _playback.Release();

    protected internal override void Update()
    {
        _playback.Advance(UnscaledTime, PlayOnEnable);
        Sync();
    }

    // Listed only while alive, so a finished effect costs the frame nothing and never splits the kept scenery.
    private void Sync()
    {
        var alive = Emitter.IsAlive && IsActiveAndEnabled;
        if (alive == _listed) return;
        if (alive) RenderList.AddDrawable(this);
        else RenderList.RemoveDrawable(this);
        _listed = alive;
    }

    // The draw list is kept sorted on insertion only, so a new place re-inserts.
    private void Sort((int Layer, int Order) sorting)
    {
        if (_sorting == sorting) return;
        if (_listed) RenderList.RemoveDrawable(this);
        _sorting = sorting;
        if (_listed) RenderList.AddDrawable(this);
    }

    void IWorldDrawable.Draw(IRenderer renderer, Camera camera)
    {
        if (!SceneObject.ActiveInHierarchy) return;
        Emitter.Draw(renderer, SkeletonPlayer.To2D(Transform.LocalToWorld), camera.WorldToScreen(Vector3.Zero), camera.PixelsPerUnit, Color);
    }
}
