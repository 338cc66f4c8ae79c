namespace Engine;

/// <summary>Mono 16-bit PCM samples, made by our synthesiser or read from a file.</summary>
public sealed class AudioClip
{
    private static int _deferred, _decoded;
    private static long _decodedBytes;

    private Func<AudioClip>? _decode;
    private short[]? _samples;
    private int _sampleRate;

    public AudioClip(string name, short[] samples, int sampleRate)
    {
        Name = name;
        _samples = samples;
        _sampleRate = sampleRate;
    }

    /// <summary>
    /// A clip decoded the first time its samples are needed, so sounds nobody plays take no memory. A decoder that
    /// throws leaves the clip silent (empty) and says why once.
    /// </summary>
    public AudioClip(string name, Func<AudioClip> decode)
    {
        Name = name;
        _decode = decode;
        _deferred++;
    }

    public string Name { get; }
    public short[] Samples { get { Decode(); return _samples!; } }
    public int SampleRate { get { Decode(); return _sampleRate; } }
    public float Length => Samples.Length / (float)SampleRate;
    public bool IsDecoded => _samples != null;
    public object? BackendHandle { get; set; }

    /// <summary>Clips made to be decoded on first use, how many of them were, and their samples' bytes; for memory reports.</summary>
    public static int Deferred => _deferred;
    public static int Decoded => _decoded;
    public static long DecodedBytes => _decodedBytes;

    private void Decode()
    {
        if (_samples != null) return;
        var decode = _decode!;
        _decode = null;
        try
        {
            var clip = decode();
            (_samples, _sampleRate) = (clip.Samples, clip.SampleRate);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Warning($"Sound '{Name}' is silent: {e.Message}");
            (_samples, _sampleRate) = ([], 22050);
        }
        _decoded++;
        _decodedBytes += 2L * _samples.Length;
    }
}
