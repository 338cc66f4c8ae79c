using System.Numerics;
using Engine;
using static Shapes;

/// <summary>
/// Pictures of the settings and pause cards: the sound and music switches (a round button, bright when on, grey and
/// struck through when off) and the credits icon. Drawn in UI art units, 40 reference pixels each.
/// </summary>
public static class SettingsArt
{
    public const float PixelsPerUnit = UiKit.PixelsPerArtUnit;
    /// <summary>The switches' size in reference pixels.</summary>
    public const float SwitchDiameter = 170f;

    private static readonly PictureSet Sprites = new(PixelsPerUnit);

    public static SoundSprite SoundSwitch() => new() { On = Switch("sound", true), Off = Switch("sound", false) };

    public static SoundSprite MusicSwitch() => new() { On = Switch("music", true), Off = Switch("music", false) };

    private static Sprite Switch(string kind, bool on) => Sprites.Get($"settings/{kind}/{(on ? "on" : "off")}", () =>
    {
        var r = SwitchDiameter / PixelsPerUnit / 2f;
        var (fill, lip) = on ? (kind == "sound" ? ("orange", "ginger") : ("sky", "denim")) : ("silver", "stone");
        var icon = on ? "white" : "stone";
        var art = Art(
            Circle(Vector2.Zero, r, lip),
            Circle(new Vector2(0, 0.1f), r - 0.1f, fill).AsDetail(),
            Ellipse(new Vector2(-r * 0.36f, r * 0.5f), new Vector2(r * 0.7f, r * 0.3f), Tint("white", 0.45f), -28f).AsDetail());
        foreach (var s in kind == "sound" ? Speaker(icon) : Note(icon)) art.Add(s.AsDetail());
        // Off: a red bar across the icon, with a dark edge so it reads on the grey.
        if (!on)
        {
            art.Add(Capsule(new Vector2(0, 0.1f), new Vector2(2.7f, 0.46f), "ink").Rotated(-45f).AsDetail());
            art.Add(Capsule(new Vector2(0, 0.1f), new Vector2(2.5f, 0.28f), "cherry").Rotated(-45f).AsDetail());
        }
        return art;
    }, ArtLayer.Color);

    // A speaker cone with two sound waves.
    private static IEnumerable<VectorShape> Speaker(string colour) =>
    [
        RoundRect(new Vector2(-0.62f, 0.1f), new Vector2(0.5f, 0.62f), 0.08f, colour),
        Poly(colour, 0.08f, V(-0.5f, 0.38f), V(0.02f, 0.78f), V(0.02f, -0.58f), V(-0.5f, -0.18f)),
        Arc(new Vector2(0.1f, 0.1f), 0.42f, -50f, 50f, colour, 0.16f),
        Arc(new Vector2(0.1f, 0.1f), 0.74f, -50f, 50f, colour, 0.16f),
    ];

    // Two joined quavers.
    private static IEnumerable<VectorShape> Note(string colour) =>
    [
        Ellipse(new Vector2(-0.45f, -0.45f), new Vector2(0.62f, 0.46f), colour, 20f),
        Ellipse(new Vector2(0.5f, -0.28f), new Vector2(0.62f, 0.46f), colour, 20f),
        RoundRect(new Vector2(-0.2f, 0.2f), new Vector2(0.14f, 1.3f), 0.06f, colour),
        RoundRect(new Vector2(0.75f, 0.37f), new Vector2(0.14f, 1.3f), 0.06f, colour),
        Poly(colour, 0.04f, V(-0.27f, 0.85f), V(0.82f, 1.05f), V(0.82f, 0.75f), V(-0.27f, 0.55f)),
    ];

    /// <summary>A scroll of paper: the credits.</summary>
    public static Sprite CreditsIcon() => Sprites.Get("settings/credits", Art(
        RoundRect(new Vector2(0, 0), new Vector2(1.3f, 1.6f), 0.18f, "white"),
        RoundRect(new Vector2(0, 0.35f), new Vector2(0.8f, 0.14f), 0.07f, "stone").AsDetail(),
        RoundRect(new Vector2(0, 0.02f), new Vector2(0.8f, 0.14f), 0.07f, "stone").AsDetail(),
        RoundRect(new Vector2(-0.12f, -0.31f), new Vector2(0.56f, 0.14f), 0.07f, "stone").AsDetail()), ArtLayer.Color);
}
