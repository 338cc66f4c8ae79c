using System.Numerics;
using Engine;
using static Shapes;

/// <summary>
/// Pictures of the level HUD: the pause and hint buttons, the badges on the hint button, the padlock, the time
/// bar's fill and the notice icon. Drawn in UI art units (40 reference pixels each, so outlines match UiKit's).
/// </summary>
public static class HudArt
{
    /// <summary>Reference pixels per art unit when these sprites are placed with <see cref="ShellArt.Picture"/>.</summary>
    public const float PixelsPerUnit = UiKit.PixelsPerArtUnit;

    private static readonly PictureSet Panels = new(PixelsPerUnit);
    // Icons some screens show larger than the HUD does.
    private static readonly PictureSet Icons = new(56f);

    /// <summary>Two chunky bars.</summary>
    public static Sprite PauseIcon() => Icons.Get("hud/pause", Art(
        RoundRect(new Vector2(-0.42f, 0), new Vector2(0.5f, 1.5f), 0.2f, "white"),
        RoundRect(new Vector2(0.42f, 0), new Vector2(0.5f, 1.5f), 0.2f, "white")), ArtLayer.Color);

    /// <summary>A round pressable button: a darker lower edge under the face, like UiKit's buttons.</summary>
    public static Sprite RoundButton(float diameter, string fill, string lip)
    {
        var r = diameter / PixelsPerUnit / 2f;
        return Panels.Get($"hud/round/{diameter}/{fill}/{lip}", Art(
            Circle(Vector2.Zero, r, lip),
            Circle(new Vector2(0, 0.1f), r - 0.1f, fill).AsDetail(),
            Ellipse(new Vector2(-r * 0.36f, r * 0.5f), new Vector2(r * 0.7f, r * 0.3f), Tint("white", 0.45f), -28f).AsDetail()), ArtLayer.Color);
    }

    /// <summary>The dim disc laid over a locked button.</summary>
    public static Sprite LockShade(float diameter) =>
        Panels.Get($"hud/shade/{diameter}", Art(Circle(Vector2.Zero, diameter / PixelsPerUnit / 2f, Tint("charcoal", 0.62f))), ArtLayer.Plain);

    /// <summary>A gold padlock.</summary>
    public static Sprite Padlock() => Icons.Get("hud/padlock", Art(
        new VectorShape
        {
            Kind = ShapeKind.Path, Fill = "silver",
            Path = "M -0.55 0 L -0.55 0.55 A 0.55 0.55 0 0 1 0.55 0.55 L 0.55 0 L 0.3 0 L 0.3 0.55 A 0.3 0.3 0 0 0 -0.3 0.55 L -0.3 0 Z",
        },
        RoundRect(new Vector2(0, -0.3f), new Vector2(1.5f, 1.15f), 0.22f, "gold"),
        RoundRect(new Vector2(0, -0.12f), new Vector2(1.3f, 0.2f), 0.1f, Tint("butter", 0.8f)).AsDetail(),
        Circle(new Vector2(0, -0.3f), 0.17f, "cocoa").AsDetail(),
        RoundRect(new Vector2(0, -0.52f), new Vector2(0.13f, 0.36f), 0.06f, "cocoa").AsDetail()), ArtLayer.Color);

    /// <summary>The red disc the hint count sits on.</summary>
    public static Sprite CountBadge() => Panels.Get("hud/count", Art(
        Circle(Vector2.Zero, 0.72f, "cherry"),
        Ellipse(new Vector2(-0.22f, 0.34f), new Vector2(0.5f, 0.22f), Tint("white", 0.4f), -25f).AsDetail()), ArtLayer.Color);

    /// <summary>A green pill with a play sign: watch a video for hints.</summary>
    public static Sprite AdBadge() => Icons.Get("hud/ad", Art(
        RoundRect(Vector2.Zero, new Vector2(1.7f, 1.2f), 0.4f, "leaf"),
        new VectorShape { Kind = ShapeKind.Polygon, Radius = 0.06f, Fill = "white", Detail = true, Points = [new(-0.26f, 0.34f), new(-0.26f, -0.34f), new(0.36f, 0)] }), ArtLayer.Color);

    /// <summary>A light bulb: the notice line is about hints.</summary>
    public static Sprite BulbIcon() => Panels.Get("hud/bulb", Art(
        Circle(new Vector2(0, 0.25f), 0.62f, "butter"),
        RoundRect(new Vector2(0, -0.52f), new Vector2(0.6f, 0.42f), 0.12f, "silver"),
        RoundRect(new Vector2(0, -0.5f), new Vector2(0.62f, 0.08f), 0.04f, "stone").AsDetail(),
        Ellipse(new Vector2(-0.2f, 0.45f), new Vector2(0.3f, 0.18f), Tint("white", 0.7f), 35f).AsDetail()), ArtLayer.Color);

    /// <summary>The time bar's fill: a white pill with a light stripe, tinted by the image's colour.</summary>
    public static Sprite BarFill(Vector2 size)
    {
        var s = size / PixelsPerUnit;
        return Panels.Get($"hud/barfill/{size.X}x{size.Y}", Art(
            Capsule(Vector2.Zero, s, "white"),
            Capsule(new Vector2(0, s.Y * 0.17f), new Vector2(s.X - s.Y * 0.5f, s.Y * 0.28f), Tint("white", 0.55f))), ArtLayer.Plain);
    }

    /// <summary>
    /// An animated icon on a UI object, looping <paramref name="animation"/>. A rig that cannot be read is logged and
    /// left out: the HUD works without its icons.
    /// </summary>
    public static SkeletonGraphic? RigIcon(SceneObject o, string rig, float pixelsPerUnit, string animation)
    {
        if (Rigs.TryGet(rig) is not { } data) return null;
        var g = o.AddComponent<SkeletonGraphic>();
        g.PixelsPerUnit = pixelsPerUnit;
        // Icons keep moving while the level is paused under the hint tutorial.
        g.UnscaledTime = true;
        g.SkeletonData = data;
        g.AnimationState.SetAnimation(0, animation, true);
        return g;
    }
}
