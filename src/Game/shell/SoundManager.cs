using Engine;

/// <summary>Plays effects and music by name, honouring the player's two switches. One per app.</summary>
public sealed class SoundManager : Component
{
    public static SoundManager? Instance => SingleInstance<SoundManager>.Current;

    public List<SoundShoot> SfxShoot = new();
    public readonly Dictionary<SoundType, SoundShoot> DictionarySfx = new();
    public SoundSetting Sound = new();
    private AudioClip? _musicClip;

    protected override void Awake()
    {
        if (!SingleInstance<SoundManager>.Claim(this)) return;
        if (DataManager.Instance?.DataSaveLoad is { } store) Sound = store.Data.Sound;
    }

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

    /// <summary>The clip of a type, or null when the table has none (skipped silently).</summary>
    public AudioClip? ClipOf(SoundType type) =>
        DictionarySfx.TryGetValue(type, out var s) ? s.Clip : SfxShoot.Find(x => x.Type == type)?.Clip;

    public static void PlayOnShot(SoundType type) => Instance?.PlayOneShot(type);
    public static void PlayBackground(SoundType type) => Instance?.PlayMusic(type);
    public static void MusicPause() => Instance?.SetMusic(0.2f);
    public static void MusicResume() => Instance?.SetMusic(1f);

    private void PlayOneShot(SoundType type)
    {
        if (Sound.IsSound) Audio.PlayOneShot(ClipOf(type));
    }

    private void PlayMusic(SoundType type)
    {
        if (!Sound.IsMusic) return;
        _musicClip = ClipOf(type);
        Audio.StopMusic();
        Audio.PlayMusic(_musicClip, 1f);
    }

    private void SetMusic(float volume) => Audio.SetMusicVolume(Sound.IsMusic ? volume : 0f);

    public void OnClickSound() => Sound.IsSound = !Sound.IsSound;

    public void OnClickMusic()
    {
        Sound.IsMusic = !Sound.IsMusic;
        Audio.SetMusicVolume(Sound.IsMusic ? 1f : 0f);
    }
}
