using Corvan.Production.Utils;
using Engine;

/// <summary>Plays effects and music by name, honouring the player's two switches. One per app.</summary>
public sealed class SoundManager : Component
{
    private const string LogTag = nameof(SoundManager);
    /// <summary>The content folder of the sounds: one WAV file per type, named after it (tools/SoundGen makes them).</summary>
    public const string Folder = "Sounds";
    // The longest music loop is about 1 MB.
    private const long MaxFileBytes = 32 * 1024 * 1024;

    public static SoundManager? Instance => SingleInstance<SoundManager>.Current;

    public List<SoundShoot> SfxShoot = new();
    public readonly Dictionary<SoundType, SoundShoot> DictionarySfx = new();
    private readonly SoundSetting _sound = new();
    /// <summary>The loop the current screen asked for, heard or not.</summary>
    private AudioClip? _musicClip;
    /// <summary>The music's level while heard: full, or lowered under a popup. Muting does not change it.</summary>
    private float _musicVolume = 1f;

    protected override void Awake()
    {
        if (!SingleInstance<SoundManager>.Claim(this)) return;
        if (SfxShoot.Count == 0) SfxShoot = LoadTable();
    }

    /// <summary>Every type's clip from the content folder; a type whose file is missing or unreadable is left out.</summary>
    public static List<SoundShoot> LoadTable()
    {
        var table = new List<SoundShoot>();
        var types = Enum.GetValues<SoundType>();
        foreach (var type in types)
            if (LoadClip(type) is { } clip) table.Add(new SoundShoot { Type = type, Clip = clip });
        LogUtils.Log(LogTag, $"{table.Count} of {types.Length} sounds loaded from {Resources.ResolvePath(Folder)}");
        return table;
    }

    /// <summary>
    /// A type's clip, checked now and decoded when first played: most screens play few of the sounds, and the
    /// music loops alone are megabytes.
    /// </summary>
    private static AudioClip? LoadClip(SoundType type)
    {
        var path = Resources.ResolvePath($"{Folder}/{type}", ".wav");
        if (path == null) return null;
        try
        {
            WavFile.Check(Read(path));
            return new AudioClip(type.ToString(), () => WavFile.Decode(type.ToString(), Read(path)));
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            LogUtils.LogWarning(LogTag, $"{type} skipped: {Path.GetFileName(path)}: {e.Message}");
            return null;
        }
    }

    private static byte[] Read(string path) => BoundedFile.ReadBytes(path, MaxFileBytes) ?? throw new FileNotFoundException("no such file");

    protected override void Start()
    {
        if (Instance != this) return;
        foreach (var s in SfxShoot) DictionarySfx.TryAdd(s.Type, s);
        GameController.SoundSetting += OnClickSound;
        GameController.MusicSetting += OnClickMusic;
    }

    protected override void OnDestroy()
    {
        GameController.SoundSetting -= OnClickSound;
        GameController.MusicSetting -= OnClickMusic;
    }

    /// <summary>
    /// The switches in use: the player's record's, so switching changes what is saved. Read each time, because the
    /// record is loaded (or replaced by a new player's) after this manager starts; our own without a hub.
    /// </summary>
    public SoundSetting Sound => DataManager.Instance?.DataSaveLoad?.Data.Sound ?? _sound;

    /// <summary>The clip of a type, or null when the table has none (skipped silently).</summary>
    public AudioClip? ClipOf(SoundType type)
    {
        if (DictionarySfx.TryGetValue(type, out var s)) return s.Clip;
        // A loop, not a lambda: its closure would be made on every sound played, found in the table or not.
        foreach (var x in SfxShoot)
            if (x.Type == type) return x.Clip;
        return null;
    }

    public static void PlayOnShot(SoundType type) => Instance?.PlayOneShot(type);
    /// <summary>An effect at a share of its level; at 0 it does not play.</summary>
    public static void PlayOnShot(SoundType type, float volume) => Instance?.PlayOneShot(type, volume);
    public static void PlayBackground(SoundType type) => Instance?.PlayMusic(type);
    public static void MusicPause() => Instance?.SetMusic(0.2f);
    public static void MusicResume() => Instance?.SetMusic(1f);

    private void PlayOneShot(SoundType type, float volume = 1f)
    {
        if (Sound.IsSound && volume > 0f) Audio.PlayOneShot(ClipOf(type), volume);
    }

    /// <summary>
    /// With music off the screen's loop is only remembered: the last loop heard runs on muted, and switching music on
    /// brings this screen's loop, not one left over from the screen before.
    /// </summary>
    private void PlayMusic(SoundType type)
    {
        _musicClip = ClipOf(type);
        _musicVolume = 1f;
        if (!Sound.IsMusic) return;
        Audio.StopMusic();
        Audio.PlayMusic(_musicClip, 1f);
    }

    private void SetMusic(float volume)
    {
        _musicVolume = volume;
        ApplyMusicVolume();
    }

    private void ApplyMusicVolume() => Audio.SetMusicVolume(Sound.IsMusic ? _musicVolume : 0f);

    public void OnClickSound()
    {
        Sound.IsSound = !Sound.IsSound;
        Save();
    }

    public void OnClickMusic()
    {
        Sound.IsMusic = !Sound.IsMusic;
        if (Sound.IsMusic && _musicClip != null && Audio.CurrentMusic != _musicClip) Audio.PlayMusic(_musicClip, _musicVolume);
        ApplyMusicVolume();
        Save();
    }

    /// <summary>A switch is written to disk at once: it must not wait for the next pause or quit, which a killed
    /// process never reaches. Saving runs on the frame's thread, so no flip can land inside a save.</summary>
    private static void Save() => DataManager.Instance?.DataSaveLoad?.OnSave();
}
