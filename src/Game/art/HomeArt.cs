using System.Numerics;
using Engine;
using static Shapes;

/// <summary>
/// Pictures of the home menu: the icons on its round buttons (settings, decoration, map, lucky wheel, cats,
/// challenges), the play sign, the notification dot and the twinkles drifting over the backdrop.
/// Icons are about two art units across, drawn at <see cref="IconPixelsPerUnit"/>.
/// </summary>
public static class HomeArt
{
    /// <summary>Reference pixels per art unit of the icons: two units come out about 110 px, inside a 190 px button.</summary>
    public const float IconPixelsPerUnit = 56f;

    private static readonly PictureSet Icons = new(IconPixelsPerUnit);

    /// <summary>A cog with a dark hub.</summary>
    public static Sprite Gear() => Icons.Get("home/gear", () =>
    {
        var a = new VectorArt();
        for (var i = 0; i < 4; i++)
            a.Add(RoundRect(Vector2.Zero, new Vector2(0.5f, 2.1f), 0.14f, "silver").Rotated(i * 45f));
        a.Add(Circle(Vector2.Zero, 0.74f, "silver"));
        a.Add(Circle(Vector2.Zero, 0.3f, "charcoal").AsDetail());
        a.Add(Ellipse(new Vector2(-0.28f, 0.4f), new Vector2(0.42f, 0.16f), Tint("white", 0.6f), 35f).AsDetail());
        return a;
    }, ArtLayer.Color);

    /// <summary>A plump sofa with a cushion: the decoration shop.</summary>
    public static Sprite Sofa() => Icons.Get("home/sofa", () => Art(
        RoundRect(new Vector2(0, 0.32f), new Vector2(1.7f, 0.95f), 0.3f, "cherry"),
        RoundRect(new Vector2(0, -0.32f), new Vector2(1.9f, 0.6f), 0.22f, "coral"),
        RoundRect(new Vector2(-0.95f, -0.12f), new Vector2(0.42f, 0.95f), 0.2f, "cherry"),
        RoundRect(new Vector2(0.95f, -0.12f), new Vector2(0.42f, 0.95f), 0.2f, "cherry"),
        RoundRect(new Vector2(-0.78f, -0.78f), new Vector2(0.2f, 0.3f), 0.08f, "cocoa"),
        RoundRect(new Vector2(0.78f, -0.78f), new Vector2(0.2f, 0.3f), 0.08f, "cocoa"),
        RoundRect(new Vector2(0.3f, 0.28f), new Vector2(0.62f, 0.5f), 0.18f, "butter").Rotated(-10f),
        Line("M -0.5 -0.32 L 0.5 -0.32", 0.06f, Mix("cherry", "ink", 0.3f)),
        Ellipse(new Vector2(-0.45f, 0.6f), new Vector2(0.5f, 0.16f), Tint("white", 0.5f), 8f).AsDetail()), ArtLayer.Color);

    /// <summary>A folded map with a dotted trail and a red pin: the level map.</summary>
    public static Sprite Map() => Icons.Get("home/map", () => Art(
        Poly("cream", 0.06f, V(-1.0f, 0.75f), V(-0.35f, 0.9f), V(-0.35f, -0.75f), V(-1.0f, -0.9f)),
        Poly(Mix("sand", "cream", 0.3f), 0.06f, V(-0.35f, 0.9f), V(0.35f, 0.75f), V(0.35f, -0.9f), V(-0.35f, -0.75f)),
        Poly("cream", 0.06f, V(0.35f, 0.75f), V(1.0f, 0.9f), V(1.0f, -0.75f), V(0.35f, -0.9f)),
        Circle(new Vector2(-0.7f, -0.45f), 0.07f, "denim").AsDetail(),
        Circle(new Vector2(-0.45f, -0.2f), 0.07f, "denim").AsDetail(),
        Circle(new Vector2(-0.15f, -0.3f), 0.07f, "denim").AsDetail(),
        Circle(new Vector2(0.15f, -0.05f), 0.07f, "denim").AsDetail(),
        Circle(new Vector2(0.35f, 0.2f), 0.07f, "denim").AsDetail(),
        Shape("M 0 -0.55 C -0.25 -0.2 -0.42 0 -0.42 0.2 A 0.42 0.42 0 0 1 0.42 0.2 C 0.42 0 0.25 -0.2 0 -0.55 Z", "cherry", 0.62f, 0.3f),
        Circle(new Vector2(0.62f, 0.5f), 0.16f, "white").AsDetail()), ArtLayer.Color);

    /// <summary>A wheel of bright wedges on a stand, with a pointer at the top.</summary>
    public static Sprite Wheel() => Icons.Get("home/wheel", () =>
    {
        var a = new VectorArt();
        string[] wedge = ["cherry", "butter", "teal", "orange", "lavender", "leaf", "rose", "sky"];
        a.Add(Poly("wood", 0.08f, V(-0.45f, -1.05f), V(0.45f, -1.05f), V(0.15f, -0.4f), V(-0.15f, -0.4f)));
        a.Add(Circle(new Vector2(0, 0.1f), 0.95f, "gold"));
        for (var i = 0; i < 8; i++)
        {
            var a0 = i * MathF.Tau / 8f;
            var a1 = a0 + MathF.Tau / 8f;
            var c = new Vector2(0, 0.1f);
            a.Add(new VectorShape
            {
                Kind = ShapeKind.Polygon, Fill = wedge[i], Detail = true,
                Points = [c, c + 0.8f * new Vector2(MathF.Cos(a0), MathF.Sin(a0)), c + 0.8f * new Vector2(MathF.Cos((a0 + a1) / 2), MathF.Sin((a0 + a1) / 2)), c + 0.8f * new Vector2(MathF.Cos(a1), MathF.Sin(a1))],
            });
        }
        a.Add(Circle(new Vector2(0, 0.1f), 0.22f, "white").AsDetail());
        a.Add(Circle(new Vector2(0, 0.1f), 0.1f, "ginger").AsDetail());
        a.Add(Poly("cherry", 0.06f, V(-0.2f, 1.15f), V(0.2f, 1.15f), V(0, 0.78f)));
        return a;
    }, ArtLayer.Color);

    /// <summary>A ginger cat's face: the cat levels.</summary>
    public static Sprite Cat() => Icons.Get("home/cat", () => Art(
        Poly("orange", 0.1f, V(-0.95f, 0.1f), V(-0.75f, 1.0f), V(-0.2f, 0.55f)),
        Poly("orange", 0.1f, V(0.95f, 0.1f), V(0.75f, 1.0f), V(0.2f, 0.55f)),
        Ellipse(new Vector2(0, -0.05f), new Vector2(2.0f, 1.6f), "orange"),
        Poly("rose", 0.06f, V(-0.78f, 0.32f), V(-0.68f, 0.78f), V(-0.4f, 0.52f)).AsDetail(),
        Poly("rose", 0.06f, V(0.78f, 0.32f), V(0.68f, 0.78f), V(0.4f, 0.52f)).AsDetail(),
        Ellipse(new Vector2(0, -0.38f), new Vector2(0.95f, 0.62f), "cream").AsDetail(),
        Ellipse(new Vector2(-0.38f, 0.08f), new Vector2(0.24f, 0.34f), "ink").AsDetail(),
        Ellipse(new Vector2(0.38f, 0.08f), new Vector2(0.24f, 0.34f), "ink").AsDetail(),
        Circle(new Vector2(-0.34f, 0.15f), 0.06f, "white").AsDetail(),
        Circle(new Vector2(0.42f, 0.15f), 0.06f, "white").AsDetail(),
        Poly("cherry", 0.05f, V(-0.12f, -0.2f), V(0.12f, -0.2f), V(0, -0.34f)).AsDetail(),
        Line("M 0 -0.34 Q -0.12 -0.5 -0.24 -0.42 M 0 -0.34 Q 0.12 -0.5 0.24 -0.42", 0.05f),
        Line("M -0.55 -0.3 L -1.05 -0.22 M -0.55 -0.42 L -1.02 -0.5 M 0.55 -0.3 L 1.05 -0.22 M 0.55 -0.42 L 1.02 -0.5", 0.04f),
        Ellipse(new Vector2(-0.62f, -0.22f), new Vector2(0.28f, 0.16f), "blush").AsDetail(),
        Ellipse(new Vector2(0.62f, -0.22f), new Vector2(0.28f, 0.16f), "blush").AsDetail()), ArtLayer.Color);

    /// <summary>A gold cup with a star: the challenge levels.</summary>
    public static Sprite Trophy() => Icons.Get("home/trophy", () => Art(
        Shape("M -0.55 0.6 C -1.1 0.6 -1.1 -0.1 -0.45 -0.05 L -0.45 0.12 C -0.85 0.1 -0.82 0.42 -0.55 0.42 Z", "gold"),
        Shape("M 0.55 0.6 C 1.1 0.6 1.1 -0.1 0.45 -0.05 L 0.45 0.12 C 0.85 0.1 0.82 0.42 0.55 0.42 Z", "gold"),
        RoundRect(new Vector2(0, -0.85f), new Vector2(1.1f, 0.3f), 0.1f, "cocoa"),
        RoundRect(new Vector2(0, -0.6f), new Vector2(0.32f, 0.4f), 0.08f, "gold"),
        Shape("M -0.7 0.85 L 0.7 0.85 C 0.7 0 0.4 -0.42 0 -0.42 C -0.4 -0.42 -0.7 0 -0.7 0.85 Z", "gold"),
        StarShape(new Vector2(0, 0.28f), 0.3f, "butter").AsDetail(),
        Capsule(new Vector2(-0.38f, 0.45f), new Vector2(0.14f, 0.5f), Tint("white", 0.55f)).AsDetail()), ArtLayer.Color);

    /// <summary>The play sign on the big button.</summary>
    public static Sprite PlaySign() => Icons.Get("home/play", () => Art(
        Poly("white", 0.18f, V(-0.6f, 0.75f), V(-0.6f, -0.75f), V(0.75f, 0))), ArtLayer.Color);

    /// <summary>A red dot with an exclamation mark: something new behind the button.</summary>
    public static Sprite Dot() => Icons.Get("home/dot", () => Art(
        Circle(Vector2.Zero, 0.5f, "cherry"),
        RoundRect(new Vector2(0, 0.08f), new Vector2(0.13f, 0.4f), 0.06f, "white").AsDetail(),
        Circle(new Vector2(0, -0.26f), 0.075f, "white").AsDetail()), ArtLayer.Color);

    /// <summary>The glow of rays behind the play button.</summary>
    public static Sprite Rays() => Icons.Get("home/rays", () =>
    {
        var a = new VectorArt();
        for (var i = 0; i < 12; i++)
        {
            var a0 = i * MathF.Tau / 12f;
            var a1 = a0 + MathF.Tau / 30f;
            a.Add(new VectorShape
            {
                Kind = ShapeKind.Polygon, Fill = Tint("butter", 0.35f),
                Points = [Vector2.Zero, 3.2f * new Vector2(MathF.Cos(a0), MathF.Sin(a0)), 3.2f * new Vector2(MathF.Cos(a1), MathF.Sin(a1))],
            });
        }
        return a;
    }, ArtLayer.Plain);
}
