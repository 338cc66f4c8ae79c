namespace Engine;

/// <summary>What a sound backend offers. Implementations must play nothing and fail nothing without a device.</summary>
public interface IAudioBackend
{
    bool IsReady { get; }
    void PlayOneShot(AudioClip clip, float volume);
    void PlayMusic(AudioClip clip, float volume);
    void SetMusicVolume(float volume);
    void StopMusic();
    /// <summary>Holds the music still (the app is in the background) or lets it go on where it was.</summary>
    void SetPaused(bool paused);
    /// <summary>Called once per frame to keep streamed music fed.</summary>
    void Update();
}
