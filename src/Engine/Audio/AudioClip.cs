namespace Engine;

/// <summary>Mono 16-bit PCM samples, made by our synthesiser or read from a file.</summary>
public sealed class AudioClip(string name, short[] samples, int sampleRate)
{
    public string Name { get; } = name;
    public short[] Samples { get; } = samples;
    public int SampleRate { get; } = sampleRate;
    public float Length => Samples.Length / (float)SampleRate;
    public object? BackendHandle { get; set; }
}
