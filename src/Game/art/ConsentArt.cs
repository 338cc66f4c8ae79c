using System.Numerics;
using Engine;
using static Shapes;

/// <summary>Pictures of the consent form: its shield badge and the switches of its options page.</summary>
public static class ConsentArt
{
    public const float PixelsPerUnit = UiKit.PixelsPerArtUnit;
    public static readonly Vector2 SwitchSize = new(190, 104);

    private static readonly PictureSet Set = new(PixelsPerUnit);

    /// <summary>A blue shield with a white tick.</summary>
    public static Sprite Shield() => Set.Get("consent/shield", Art(
        Shape("M 0 1.7 C 0.8 1.35 1.35 1.3 1.55 1.25 C 1.6 0 1.2 -1.1 0 -1.75 C -1.2 -1.1 -1.6 0 -1.55 1.25 C -1.35 1.3 -0.8 1.35 0 1.7 Z", "sky"),
        Shape("M 0 1.35 C 0.6 1.1 1.05 1.05 1.2 1 C 1.2 0 0.9 -0.85 0 -1.35 Z", Tint("white", 0.35f)).AsDetail(),
        Line("M -0.62 0.02 L -0.15 -0.45 L 0.7 0.5", 0.34f, "white")), ArtLayer.Color);

    /// <summary>The switch's track: green when on, grey when off.</summary>
    public static Sprite SwitchTrack(bool on) => UiKit.PanelSprite(SwitchSize, on ? "leaf" : "stone", SwitchSize.Y / 2f);

    /// <summary>The round knob that slides along the track.</summary>
    public static Sprite SwitchKnob() => Set.Get("consent/knob", Art(
        Circle(Vector2.Zero, 1.0f, "white"),
        Ellipse(new Vector2(-0.3f, 0.38f), new Vector2(0.8f, 0.36f), Tint("snow", 0.9f), -25f).AsDetail()), ArtLayer.Color);
}
