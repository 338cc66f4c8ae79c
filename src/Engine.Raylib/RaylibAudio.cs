using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.RaylibHost;

/// <summary>
/// Sound through Raylib's audio device. Without a device (a server, a container) it stays silent and every
/// call does nothing.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    /// <summary>Copies of each one-shot that may sound at the same time.</summary>
    private const int Voices = 4;
    /// <summary>Frames of each of a music stream's two sub-buffers.</summary>
    private const int StreamFrames = 8192;

    private readonly List<AudioClip> _loaded = new();
    private Music _music;
    private byte* _musicData;
    private bool _musicPlaying;
    private bool _disposed;

    private sealed class Voiced(Sound[] voices)
    {
        public readonly Sound[] Voices = voices;
        public int Next;
    }

    public RaylibAudio()
    {
        // Asking for a device where Linux has none makes the sound library print a page of driver errors.
        if (OperatingSystem.IsLinux() && !LinuxHasSound()) IsReady = false;
        else
        {
            InitAudioDevice();
            IsReady = IsAudioDeviceReady();
        }
        if (!IsReady) Log.Warning("No audio device; the game runs silent.");
    }

    /// <summary>A sound server to talk to, or a sound card's playback device.</summary>
    private static bool LinuxHasSound()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
            return true;
        try { return Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcmC*p").Any(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return true; }
    }

    public bool IsReady { get; private set; }

    /// <summary>Bytes of samples the device holds: each effect loaded once (its copies share it) and the music's file image.</summary>
    public long HeldBytes => _loaded.Sum(c => 2L * c.Samples.Length) + _musicBytes;
    private long _musicBytes;

    public void PlayOneShot(AudioClip clip, float volume)
    {
        if (!IsReady || clip.Samples.Length == 0) return;
        if (clip.BackendHandle is not Voiced v)
        {
            v = Load(clip);
            clip.BackendHandle = v;
            _loaded.Add(clip);
        }
        // Take a free copy; if all are busy, restart the oldest.
        var s = v.Voices[v.Next];
        for (var i = 0; i < v.Voices.Length; i++)
        {
            var c = v.Voices[(v.Next + i) % v.Voices.Length];
            if (!IsSoundPlaying(c)) { s = c; v.Next = (v.Next + i) % v.Voices.Length; break; }
        }
        v.Next = (v.Next + 1) % v.Voices.Length;
        SetSoundVolume(s, Math.Clamp(volume, 0f, 1f));
        PlaySound(s);
    }

    private static Voiced Load(AudioClip clip)
    {
        Sound main;
        fixed (short* p = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = p,
            };
            main = LoadSoundFromWave(wave); // copies the samples
        }
        var voices = new Sound[Voices];
        voices[0] = main;
        for (var i = 1; i < Voices; i++) voices[i] = LoadSoundAlias(main);
        return new Voiced(voices);
    }

    public void PlayMusic(AudioClip clip, float volume)
    {
        if (!IsReady) return;
        StopMusic();
        if (clip.Samples.Length == 0) return;
        // Raylib streams music from a file image; it reads the bytes in place, so they live in native memory
        // until the music is unloaded.
        var wav = WavFile.Encode(clip);
        _musicData = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        _musicBytes = wav.Length;
        wav.CopyTo(new Span<byte>(_musicData, wav.Length));
        // Sub-buffers of about a third of a second, so a slow frame (a level being built) cannot starve the stream.
        SetAudioStreamBufferSizeDefault(StreamFrames);
        fixed (byte* type = ".wav\0"u8)
            _music = LoadMusicStreamFromMemory((sbyte*)type, _musicData, wav.Length);
        SetAudioStreamBufferSizeDefault(0);
        if (_music.Stream.Buffer == IntPtr.Zero)
        {
            Log.Warning($"Music '{clip.Name}' could not be streamed.");
            FreeMusicData();
            return;
        }
        _music.Looping = true;
        Raylib.SetMusicVolume(_music, Math.Clamp(volume, 0f, 1f));
        PlayMusicStream(_music);
        _musicPlaying = true;
    }

    public void SetMusicVolume(float volume)
    {
        if (_musicPlaying) Raylib.SetMusicVolume(_music, Math.Clamp(volume, 0f, 1f));
    }

    public void StopMusic()
    {
        if (!_musicPlaying) return;
        _musicPlaying = false;
        StopMusicStream(_music);
        UnloadMusicStream(_music);
        _music = default;
        FreeMusicData();
    }

    public void SetPaused(bool paused)
    {
        if (!_musicPlaying) return;
        if (paused) PauseMusicStream(_music);
        else ResumeMusicStream(_music);
    }

    public void Update()
    {
        if (_musicPlaying) UpdateMusicStream(_music);
    }

    private void FreeMusicData()
    {
        if (_musicData == null) return;
        NativeMemory.Free(_musicData);
        _musicData = null;
        _musicBytes = 0;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (!IsReady) return; // nothing was opened
        StopMusic();
        foreach (var clip in _loaded)
        {
            if (clip.BackendHandle is not Voiced v) continue;
            for (var i = 1; i < v.Voices.Length; i++) UnloadSoundAlias(v.Voices[i]);
            UnloadSound(v.Voices[0]);
            clip.BackendHandle = null;
        }
        _loaded.Clear();
        IsReady = false;
        CloseAudioDevice();
    }
}
