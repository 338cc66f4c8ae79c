namespace Engine;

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
