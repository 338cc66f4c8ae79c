using Engine;

/// <summary>One entry of the sound table.</summary>
public sealed class SoundShoot
{
    public SoundType Type;
    public AudioClip? Clip;
}
