using System.Numerics;
using Engine;
using static Shapes;

/// <summary>
/// What the level map is drawn with. Every tile shares these few pictures, so two hundred tiles cost no more
/// textures than one.
/// </summary>
public static class TileArt
{
    public const float PixelsPerUnit = UiKit.PixelsPerArtUnit;
    /// <summary>The drawn square of a tile face, in reference pixels.</summary>
    public static readonly Vector2 FaceSize = new(172, 172);

    private static readonly PictureSet Sprites = new(PixelsPerUnit);

    /// <summary>A reached level's face: a chunky sky-blue block.</summary>
    public static Sprite FaceOn() => UiKit.PanelSprite(FaceSize, "sky", 46f, "denim");

    /// <summary>A locked level's face: the same block, greyed.</summary>
    public static Sprite FaceOff() => UiKit.PanelSprite(FaceSize, "silver", 46f, "stone");

    /// <summary>Behind the current level: a warm glow with a gold ring.</summary>
    public static Sprite HighlightRing()
    {
        var s = (FaceSize.X + 44f) / PixelsPerUnit;
        return Sprites.Get("map/highlight", Art(
            RoundRect(Vector2.Zero, new Vector2(s + 0.5f, s + 0.5f), 1.6f, Tint("butter", 0.3f)),
            new VectorShape { Kind = ShapeKind.RoundRect, Size = new Vector2(s, s), Radius = 1.45f, Stroke = "gold", StrokeWidth = 0.34f, Detail = true },
            Sparkle(new Vector2(s * 0.5f - 0.1f, s * 0.5f - 0.1f), 0.62f, "white"),
            Sparkle(new Vector2(-s * 0.5f + 0.2f, -s * 0.5f + 0.3f), 0.42f, "white")), ArtLayer.Plain);
    }

    /// <summary>A little gold padlock.</summary>
    public static Sprite Lock() => Sprites.Get("map/lock", Art(
        // The shackle: a rounded loop whose lower half the body hides.
        new VectorShape { Kind = ShapeKind.RoundRect, Center = new Vector2(0, 0.2f), Size = new Vector2(0.86f, 0.95f), Radius = 0.43f, Fill = Tint("white", 0f), Stroke = "charcoal", StrokeWidth = 0.24f },
        RoundRect(new Vector2(0, -0.22f), new Vector2(1.45f, 1.1f), 0.26f, "gold"),
        RoundRect(new Vector2(0, -0.1f), new Vector2(1.15f, 0.24f), 0.12f, Tint("white", 0.45f)).AsDetail(),
        Circle(new Vector2(0, -0.28f), 0.16f, "cocoa").AsDetail(),
        Capsule(new Vector2(0, -0.46f), new Vector2(0.14f, 0.36f), "cocoa").AsDetail()), ArtLayer.Color);

    /// <summary>Three stars in a shallow arc, the first <paramref name="lit"/> of them gold (1 to 3).</summary>
    public static Sprite Stars(int lit)
    {
        lit = Math.Clamp(lit, 1, 3);
        // With shape cues an earned star has a dark core and a missed one is hollow, as the HUD's are.
        var cues = AccessibilitySettings.ColourCues;
        return Sprites.Get($"map/stars/{lit}" + (cues ? "/cue" : ""), () =>
        {
            var a = new VectorArt();
            for (var i = 0; i < 3; i++)
            {
                var at = new Vector2((i - 1) * 1.02f, i == 1 ? 0.16f : 0f);
                var r = i == 1 ? 0.56f : 0.47f;
                if (i < lit)
                {
                    a.Add(StarShape(at, r, "gold"));
                    a.Add(StarShape(at + new Vector2(0, 0.04f), r * (cues ? 0.4f : 0.55f), cues ? "ink" : "butter").AsDetail());
                }
                else
                {
                    a.Add(StarShape(at, r, cues ? "ink" : Mix("denim", "ink", 0.35f)));
                    if (cues) a.Add(StarShape(at, r * 0.62f, "cream").AsDetail());
                }
            }
            return a;
        }, ArtLayer.Color);
    }

    /// <summary>A white chevron pointing down (next page) or up.</summary>
    public static Sprite Arrow(bool down) => Sprites.Get(down ? "map/arrow-down" : "map/arrow-up", Art(
        Poly("white", 0.12f, V(-0.75f, 0.3f), V(0, -0.45f), V(0.75f, 0.3f), V(0.45f, 0.55f), V(0, 0.1f), V(-0.45f, 0.55f))
            .Rotated(down ? 0f : 180f)), ArtLayer.Color);
}
