using Engine;

public enum SoundType
{
    Click = 0, Touch = 1, Ting = 2, Win = 3, Lose = 4, BgHome = 5, BgGame = 6, Gold = 7, Ticking = 8, Laught = 9,
    Hit1 = 10, Hit2 = 11, BgPet = 12, SelectPet = 13, Cat1 = 14, Cat2 = 15, Spin = 16, Star = 17,
}

/// <summary>One entry of the sound table.</summary>
public sealed class SoundShoot
{
    public SoundType Type;
    public AudioClip? Clip;
}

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

public enum HapticTypes { Selection = 0, Success = 1, Warning = 2, Failure = 3, LightImpact = 4, MediumImpact = 5, HeavyImpact = 6 }

/// <summary>Haptic feedback. Desktop has none: development builds log what a phone would have felt.</summary>
public sealed class VibrationsManager : Component
{
    private const string LogTag = nameof(VibrationsManager);
    public const string _CURRENTVERSION = "1.2";

    public static VibrationsManager? Instance => SingleInstance<VibrationsManager>.Current;
    public bool enableHaptic = true;
    public string _platformString = "";
    public string _debugString = "";
    public HapticTypes? LastHaptic { get; private set; }

    protected override void Awake() => SingleInstance<VibrationsManager>.Claim(this);

    protected override void Start() => DisplayInformation();

    public void DisplayInformation() =>
        _platformString = $"{System.Runtime.InteropServices.RuntimeInformation.OSDescription}: haptics are not supported on this platform";

    public void TriggerImpactByType(HapticTypes kind)
    {
        if (!enableHaptic) return;
        LastHaptic = kind;
        if (Application.IsDevelopment) Log.Info($"[{LogTag}] - haptic {kind}");
    }

    public void TriggerSelection() => TriggerImpactByType(HapticTypes.Selection);
    public void TriggerSuccess() => TriggerImpactByType(HapticTypes.Success);
    public void TriggerWarning() => TriggerImpactByType(HapticTypes.Warning);
    public void TriggerFailure() => TriggerImpactByType(HapticTypes.Failure);
    public void TriggerLightImpact() => TriggerImpactByType(HapticTypes.LightImpact);
    public void TriggerMediumImpact() => TriggerImpactByType(HapticTypes.MediumImpact);
    public void TriggerHeavyImpact() => TriggerImpactByType(HapticTypes.HeavyImpact);

    public void TriggerDefault()
    {
        if (Application.IsDevelopment) Log.Info($"[{LogTag}] - vibrate");
    }
}
