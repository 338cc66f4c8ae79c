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

/// <summary>What a sound backend offers. Implementations must play nothing and fail nothing without a device.</summary>
public interface IAudioBackend
{
    bool IsReady { get; }
    void PlayOneShot(AudioClip clip, float volume);
    void PlayMusic(AudioClip clip, float volume);
    void SetMusicVolume(float volume);
    void StopMusic();
    /// <summary>Called once per frame to keep streamed music fed.</summary>
    void Update();
}

/// <summary>The game's sound output: silent until a host installs a backend.</summary>
public static class Audio
{
    public static IAudioBackend? Backend { get; set; }
    public static AudioClip? CurrentMusic { get; private set; }
    public static float MusicVolume { get; private set; } = 1f;
    /// <summary>Last one-shot asked for, for tests and the developer overlay.</summary>
    public static string? LastOneShot { get; private set; }
    public static int OneShotCount { get; private set; }

    public static void PlayOneShot(AudioClip? clip, float volume = 1f)
    {
        if (clip == null) return;
        LastOneShot = clip.Name;
        OneShotCount++;
        if (Backend is { IsReady: true } b) b.PlayOneShot(clip, volume);
    }

    public static void PlayMusic(AudioClip? clip, float volume = 1f)
    {
        if (clip == null || clip == CurrentMusic) { SetMusicVolume(volume); return; }
        CurrentMusic = clip;
        MusicVolume = volume;
        if (Backend is { IsReady: true } b) b.PlayMusic(clip, volume);
    }

    public static void SetMusicVolume(float volume)
    {
        MusicVolume = volume;
        if (Backend is { IsReady: true } b) b.SetMusicVolume(volume);
    }

    public static void StopMusic()
    {
        CurrentMusic = null;
        if (Backend is { IsReady: true } b) b.StopMusic();
    }

    public static void Update()
    {
        if (Backend is { IsReady: true } b) b.Update();
    }

    static Audio() => Statics.OnReset(Reset);

    public static void Reset()
    {
        CurrentMusic = null;
        MusicVolume = 1f;
        LastOneShot = null;
        OneShotCount = 0;
    }
}
