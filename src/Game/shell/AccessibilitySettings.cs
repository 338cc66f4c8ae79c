using Engine;
using Engine.Tweening;

/// <summary>
/// The player's comfort settings, each under a stored setting of its own (never in the player's record): text size,
/// less motion, shape cues beside colour, and a quieter countdown warning. Screens listen to <see cref="Changed"/>.
/// </summary>
public static class AccessibilitySettings
{
    public const string TextScaleKey = "a11y_text_scale";
    public const string ReducedMotionKey = "a11y_reduced_motion";
    public const string ColourCuesKey = "a11y_colour_cues";
    public const string QuietKey = "a11y_quiet";

    /// <summary>The text sizes offered, in percent of the built size.</summary>
    public static readonly int[] TextScales = [100, 125, 150];

    /// <summary>The warning levels offered: name, the last seconds' tick volume, the warning rim's strength.</summary>
    public static readonly (string Name, float Tick, float Flash)[] QuietLevels =
    [
        ("Normal", 1f, 1f),
        ("Softer", 0.35f, 0.35f),
        ("Off", 0f, 0f),
    ];

    /// <summary>Share of the particles kept with less motion.</summary>
    public const float ReducedParticles = 0.25f;

    static AccessibilitySettings() => Statics.ClearEventsOnReset(typeof(AccessibilitySettings));

    public static event Action? Changed;

    /// <summary>Percent; a stored value not on offer reads as the nearest smaller one.</summary>
    public static int TextScale
    {
        get
        {
            var stored = StoredSettings.GetInt(TextScaleKey, TextScales[0]);
            return TextScales.LastOrDefault(s => s <= stored, TextScales[0]);
        }
        set => Store(TextScaleKey, TextScales.Contains(value) ? value : TextScales[0]);
    }

    public static bool ReducedMotion
    {
        get => StoredSettings.GetInt(ReducedMotionKey) != 0;
        set => Store(ReducedMotionKey, value ? 1 : 0);
    }

    /// <summary>Placed pieces, stars and the timer bar carry a shape as well as a colour.</summary>
    public static bool ColourCues
    {
        get => StoredSettings.GetInt(ColourCuesKey) != 0;
        set => Store(ColourCuesKey, value ? 1 : 0);
    }

    /// <summary>Index into <see cref="QuietLevels"/>.</summary>
    public static int Quiet
    {
        get => Math.Clamp(StoredSettings.GetInt(QuietKey), 0, QuietLevels.Length - 1);
        set => Store(QuietKey, Math.Clamp(value, 0, QuietLevels.Length - 1));
    }

    public static float TickVolume => QuietLevels[Quiet].Tick;
    public static float FlashStrength => QuietLevels[Quiet].Flash;

    /// <summary>Hands the settings to the engine; at start and after each change.</summary>
    public static void Apply()
    {
        Text.Scale = TextScale / 100f;
        Tweens.ReducedMotion = ReducedMotion;
        ParticleEmitter.Amount = ReducedMotion ? ReducedParticles : 1f;
    }

    /// <summary>The choice after <paramref name="current"/> of <paramref name="count"/>, round again after the last.</summary>
    public static int Next(int current, int count) => (current + 1) % count;

    private static void Store(string key, int value)
    {
        StoredSettings.SetInt(key, value);
        StoredSettings.Save();
        Apply();
        Changed?.Invoke();
    }
}
