namespace Engine;

/// <summary>
/// What the world and canvas effects share: the emitter, the textures of its pictures held (see
/// <see cref="Texture.Retain"/>) while the component lives so they stay uploaded between bursts, and the play on
/// enable, which waits for the frame so what is set up after the object was switched on takes part.
/// </summary>
internal sealed class ParticlePlayback
{
    private Texture[]? _held;
    private bool _playPending;

    public readonly ParticleEmitter Emitter = new();

    public void Use(ParticleSettings settings, bool hold)
    {
        Emitter.Settings = settings;
        if (!hold) return;
        // Take the new ones before letting the old go, so a shared texture is never counted out in between.
        var next = Array.ConvertAll(settings.Sprites, s => s.Texture);
        foreach (var t in next) t.Retain();
        Release();
        _held = next;
    }

    public void Release()
    {
        if (_held == null) return;
        foreach (var t in _held) t.Release();
        _held = null;
    }

    public void Play()
    {
        _playPending = false;
        Emitter.Play();
    }

    public void Enable() => _playPending = true;

    public void Disable()
    {
        _playPending = false;
        Emitter.Stop(clear: true);
    }

    /// <summary>The frame's step; the first after switching on plays, if the component says so by then.</summary>
    public void Advance(bool unscaled, bool playOnEnable)
    {
        Emitter.Advance(unscaled ? Time.UnscaledDeltaTime : Time.DeltaTime);
        if (!_playPending) return;
        _playPending = false;
        if (playOnEnable) Emitter.Play();
    }

    public void Prepare(IRenderer renderer)
    {
        if (_held == null || !Emitter.IsAlive) return;
        foreach (var t in _held) renderer.Prepare(t);
    }
}
