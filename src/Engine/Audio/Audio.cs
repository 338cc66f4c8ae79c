namespace Engine;

/// <summary>
/// The game's sound output: silent until a host installs a backend. Music is asked for here and followed by the
/// backend a frame at a time: a change of loop fades the old one out before the new one starts, and volume
/// changes glide, because a cut or a jump in the middle of a waveform is heard as a click.
/// </summary>
public static class Audio
{
    /// <summary>How fast the music's volume moves, in full scale per second (a whole fade takes a quarter second).</summary>
    public const float FadeRate = 4f;

    private static IAudioBackend? _backend;
    /// <summary>The loop the backend is playing now, and at what volume (it may still be fading).</summary>
    private static AudioClip? _heard;
    private static float _heardVolume;
    private static bool _paused;

    public static IAudioBackend? Backend
    {
        get => _backend;
        set { _backend = value; _heard = null; _paused = false; }
    }

    /// <summary>The music asked for (it may still be fading in); null after <see cref="StopMusic"/>.</summary>
    public static AudioClip? CurrentMusic { get; private set; }
    /// <summary>The music volume asked for; the backend glides to it.</summary>
    public static float MusicVolume { get; private set; } = 1f;
    /// <summary>Last one-shot asked for, for tests and the developer overlay.</summary>
    public static string? LastOneShot { get; private set; }
    public static int OneShotCount { get; private set; }
    public static float LastOneShotVolume { get; private set; }

    public static void PlayOneShot(AudioClip? clip, float volume = 1f)
    {
        if (clip == null) return;
        LastOneShot = clip.Name;
        LastOneShotVolume = volume;
        OneShotCount++;
        if (Backend is { IsReady: true } b) b.PlayOneShot(clip, volume);
    }

    /// <summary>Loops <paramref name="clip"/>; the same clip again only changes the volume.</summary>
    public static void PlayMusic(AudioClip? clip, float volume = 1f)
    {
        if (clip == null || clip == CurrentMusic) { SetMusicVolume(volume); return; }
        CurrentMusic = clip;
        MusicVolume = Math.Clamp(volume, 0f, 1f);
    }

    public static void SetMusicVolume(float volume) => MusicVolume = Math.Clamp(volume, 0f, 1f);

    public static void StopMusic() => CurrentMusic = null;

    /// <summary>Once a frame, after the game's update: moves the backend's music towards what was asked, then feeds it.</summary>
    public static void Update()
    {
        if (Backend is not { IsReady: true } b) return;
        // In the background the game is silent, as on a phone, and the loop goes on where it was when it comes back.
        if (Application.IsPaused != _paused)
        {
            _paused = Application.IsPaused;
            b.SetPaused(_paused);
        }
        if (_paused) return;
        var step = FadeRate * Time.UnscaledDeltaTime;
        if (_heard != null && _heard != CurrentMusic)
        {
            _heardVolume = Math.Max(0f, _heardVolume - step);
            if (_heardVolume > 0f) b.SetMusicVolume(_heardVolume);
            else
            {
                b.StopMusic();
                _heard = null;
            }
        }
        if (_heard == null && CurrentMusic != null)
        {
            // Fade in: a loop's first sample need not be zero.
            _heard = CurrentMusic;
            _heardVolume = 0f;
            b.PlayMusic(_heard, 0f);
        }
        else if (_heard != null && _heard == CurrentMusic && _heardVolume != MusicVolume)
        {
            _heardVolume = _heardVolume < MusicVolume
                ? Math.Min(MusicVolume, _heardVolume + step)
                : Math.Max(MusicVolume, _heardVolume - step);
            b.SetMusicVolume(_heardVolume);
        }
        b.Update();
    }

    static Audio() => Statics.OnReset(Reset);

    public static void Reset()
    {
        CurrentMusic = null;
        _heard = null;
        _paused = false;
        MusicVolume = 1f;
        LastOneShot = null;
        OneShotCount = 0;
    }
}
