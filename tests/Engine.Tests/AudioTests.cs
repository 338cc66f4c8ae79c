/*
 * Drives the static Audio facade, frame by frame through a headless host, against a recording
 * backend, and checks clips and their WAV form directly. A test asks Audio for music or effects,
 * lets the host run so that fades advance, then compares the calls and volume the backend
 * received. Because Audio, Application and Log hold static state, the class sits in a named xUnit
 * collection, whose tests do not run in parallel, and detaches its backend after each test.
 */
using Engine;

/// <summary>The audio facade's music as a backend hears it, and the WAV form the game's sounds are stored in.</summary>
[Collection("Tweens")]
public sealed class AudioTests : IDisposable
{
    /// <summary>
    /// A frame lasts 0.05 s, so one Tick lands inside a fade, while running 0.3 s, about six
    /// frames, outlasts it.
    /// </summary>
    private readonly HeadlessHost _host = new(step: 0.05f);
    private readonly Backend _backend = new();

    public AudioTests() => Audio.Backend = _backend;

    public void Dispose()
    {
        Audio.Backend = null;
        _host.Dispose();
    }

    /// <summary>
    /// Volume changes are kept out of Calls, so a fade's many small steps do not disturb the exact
    /// call lists the tests compare.
    /// </summary>
    private sealed class Backend : IAudioBackend
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Holds the latest level from either PlayMusic or SetMusicVolume; a one-shot's volume is
        /// not recorded.
        /// </summary>
        public float Volume;
        public bool IsReady { get; set; } = true;
        public void PlayOneShot(AudioClip clip, float volume) => Calls.Add("shot " + clip.Name);
        public void PlayMusic(AudioClip clip, float volume) { Calls.Add("play " + clip.Name); Volume = volume; }
        public void SetMusicVolume(float volume) => Volume = volume;
        public void StopMusic() => Calls.Add("stop");
        public void SetPaused(bool paused) => Calls.Add(paused ? "pause" : "resume");
        public void Update() { }
    }

    private static AudioClip Clip(string name) => new(name, [0, 100, -100], 22050);

    [Fact]
    public void A_new_loop_fades_in_a_change_fades_the_old_one_out_first_and_volume_changes_glide()
    {
        var home = Clip("home");
        Audio.PlayMusic(home);
        _host.Tick();
        Assert.Equal(["play home"], _backend.Calls);
        // The loop starts silent and is raised by later frames.
        Assert.Equal(0f, _backend.Volume);
        _host.RunSeconds(0.3f);
        Assert.Equal(1f, _backend.Volume);

        Audio.PlayMusic(Clip("game"));
        _host.Tick();
        Assert.Single(_backend.Calls); // still fading out
        _host.RunSeconds(0.3f);
        // The order matters: the old loop is stopped only once faded, and the new one starts after
        // that.
        Assert.Equal(["play home", "stop", "play game"], _backend.Calls);
        _host.RunSeconds(0.3f);
        Assert.Equal(1f, _backend.Volume);

        Audio.PlayMusic(Audio.CurrentMusic, 0.2f); // the same loop: only its volume moves, and not at once
        _host.Tick();
        Assert.InRange(_backend.Volume, 0.21f, 0.99f);
        _host.RunSeconds(0.3f);
        Assert.Equal(0.2f, _backend.Volume, 4);
        // Still the three calls from before: asking for the current loop again must not restart
        // it.
        Assert.Equal(3, _backend.Calls.Count);

        Audio.StopMusic();
        _host.RunSeconds(0.3f);
        Assert.Equal("stop", _backend.Calls[^1]);
        Assert.Null(Audio.CurrentMusic);
    }

    [Fact]
    public void In_the_background_the_music_holds_still_and_goes_on_when_the_app_comes_back()
    {
        Audio.PlayMusic(Clip("home"));
        _host.RunSeconds(0.1f);
        // The second that follows runs frames while paused, and must add nothing beyond the single
        // pause call.
        Application.Pause(true);
        _host.RunSeconds(1f);
        Assert.Equal(["play home", "pause"], _backend.Calls);
        Application.Pause(false);
        _host.Tick();
        Assert.Equal(["play home", "pause", "resume"], _backend.Calls);
    }

    [Fact]
    public void Without_a_device_nothing_reaches_the_backend_and_nothing_fails()
    {
        _backend.IsReady = false;
        Audio.PlayOneShot(Clip("click"));
        Audio.PlayMusic(Clip("home"));
        Audio.SetMusicVolume(0.2f);
        _host.RunSeconds(0.5f);
        Audio.StopMusic();
        Audio.PlayOneShot(null);
        _host.Tick();
        Assert.Empty(_backend.Calls);
    }

    [Fact]
    public void A_clip_survives_its_wav_form_stereo_is_mixed_down_and_a_broken_file_is_refused()
    {
        // Includes both ends of the 16-bit range, 32767 and -32768, so clipping or a sign error in
        // the round trip would show.
        var clip = new AudioClip("tone", [0, 32767, -32768, 5, -5], 22050);
        var back = WavFile.Decode("tone", WavFile.Encode(clip));
        Assert.Equal(clip.Samples, back.Samples);
        Assert.Equal(22050, back.SampleRate);

        // A stereo file with an extra chunk before its samples, as other tools write them.
        var stereo = new MemoryStream();
        var w = new BinaryWriter(stereo);
        w.Write("RIFF"u8); w.Write(0); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)2); w.Write(44100); w.Write(44100 * 4); w.Write((short)4); w.Write((short)16);
        // The chunk declares 3 bytes, an odd size, so RIFF adds a pad byte; a reader that skips
        // only 3 would miss the data chunk that follows.
        w.Write("LIST"u8); w.Write(3); w.Write("abc"u8); w.Write((byte)0);
        w.Write("data"u8); w.Write(8); w.Write((short)100); w.Write((short)300); w.Write((short)-2); w.Write((short)-4);
        var mixed = WavFile.Decode("stereo", stereo.ToArray());
        // Each left and right pair is averaged: (100 + 300) / 2 = 200 and (-2 - 4) / 2 = -3.
        Assert.Equal([200, -3], mixed.Samples);
        Assert.Equal(44100, mixed.SampleRate);

        var encoded = WavFile.Encode(clip);
        var eightBit = (byte[])encoded.Clone();
        // In the plain 44-byte WAV header, offset 34 holds the bits per sample. The change is made
        // on a clone so that the truncated case is cut from intact bytes.
        eightBit[34] = 8;
        foreach (var broken in new[] { "RIFF but not really"u8.ToArray(), encoded[..40], eightBit })
        {
            Assert.Throws<InvalidDataException>(() => WavFile.Decode("broken", broken));
            Assert.Throws<InvalidDataException>(() => WavFile.Check(broken));
        }
    }

    [Fact]
    public void A_deferred_clip_is_decoded_once_when_first_needed_and_one_that_fails_plays_silent()
    {
        var decodes = 0;
        var file = WavFile.Encode(Clip("tone"));
        var tone = new AudioClip("tone", () => { decodes++; return WavFile.Decode("tone", file); });
        Assert.False(tone.IsDecoded);
        Audio.PlayOneShot(tone);
        Assert.Equal(0, decodes); // asking for it is not playing it: the backend reads the samples
        Assert.Equal([0, 100, -100], tone.Samples);
        // Reads the rate from the decode that Samples triggered, so the count below stays at 1.
        Assert.Equal(22050, tone.SampleRate);
        Assert.Equal(1, decodes);

        var warnings = new List<string>();
        Action<LogLevel, string> keep = (level, message) => { if (level == LogLevel.Warning) warnings.Add(message); };
        Log.Message += keep;
        try
        {
            var gone = new AudioClip("gone", () => throw new FileNotFoundException("no such file"));
            Assert.Empty(gone.Samples);
            // The second read shows that the failure is remembered: the loader is not retried with
            // another warning, as the single match below requires.
            Assert.Empty(gone.Samples);
            Assert.Equal(0f, gone.Length);
            Assert.Single(warnings, w => w.Contains("gone") && w.Contains("no such file"));
        }
        finally { Log.Message -= keep; }
    }
}
