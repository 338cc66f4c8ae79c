using System.Globalization;
using System.Numerics;
using Engine;
using static Shapes;

/// <summary>
/// Pictures of the lucky wheel: the slices' wedges, the lines between them, the gold rim and its bulbs, the pointer,
/// the gift of a decoration slot and the reward panel's light. Drawn in UI art units, 40 reference pixels each; the
/// wheel's pictures have their origin at the wheel's centre, so they turn about it.
/// </summary>
public static class WheelArt
{
    public const float PixelsPerUnit = UiKit.PixelsPerArtUnit;
    /// <summary>Radius of the slices in reference pixels.</summary>
    public const float Radius = 370f;
    /// <summary>How far the gold rim reaches past the slices.</summary>
    public const float RimWidth = 74f;
    /// <summary>Bulbs around the rim; an even count, so lit and dim ones alternate all the way round.</summary>
    public const int Bulbs = 18;

    private static readonly PictureSet Sprites = new(PixelsPerUnit);
    private static float R => Radius / PixelsPerUnit;

    /// <summary>Slice colours, taken in turn round the wheel: light, so the amounts' colours read on them.</summary>
    public static readonly string[] SliceFills = ["#fff3d6", "#ffd9e4", "#dff3ff", "#e6f7dc", "#efe2ff", "#ffe7cf"];

    /// <summary>The colour of slice <paramref name="index"/> of <paramref name="count"/>: the last never matches the first, its neighbour.</summary>
    public static string SliceFill(int index, int count)
    {
        var k = index % SliceFills.Length;
        if (index == count - 1 && index > 0 && k == 0) k = 1;
        return SliceFills[k];
    }

    /// <summary>
    /// One wedge of <paramref name="degrees"/> centred on straight up, with a paler band along its rim.
    /// </summary>
    public static Sprite Wedge(float degrees, string fill) =>
        Sprites.Get(FormattableString.Invariant($"wheel/wedge/{degrees:0.###}/{fill}"), () => Art(
            Sector(0f, R, degrees, fill),
            Sector(R * 0.84f, R * 0.97f, degrees, Mix(fill, "white", 0.55f)).AsDetail(),
            Sector(0f, R * 0.24f, degrees, Mix(fill, "ink", 0.08f)).AsDetail()), ArtLayer.Plain);

    /// <summary>Over the slices: a dark line where two meet, every <paramref name="degrees"/> from straight up.</summary>
    public static Sprite Lines(int slices)
    {
        var step = 360f / slices;
        return Sprites.Get("wheel/lines/" + slices.ToString(CultureInfo.InvariantCulture), () =>
        {
            var a = Art(Arc(Vector2.Zero, R, 0f, 180f, "plum", 0.18f), Arc(Vector2.Zero, R, 180f, 360f, "plum", 0.18f));
            for (var i = 0; i < slices; i++)
            {
                var d = Up(i * step);
                a.Add(Line(d * R * 0.2f, d * R, "plum", 0.16f));
                a.Add(Circle(d * (R - 0.35f), 0.14f, "gold").AsDetail());
            }
            return a;
        }, ArtLayer.Plain);
    }

    /// <summary>The rim the wheel turns inside: a thick gold ring with a darker inner edge and a shine.</summary>
    public static Sprite Rim() => Sprites.Get("wheel/rim", () =>
    {
        var outer = R + RimWidth / PixelsPerUnit;
        return Art(
            Ring(outer, R - 0.1f, "gold"),
            Ring(outer - 0.3f, outer - 0.55f, Mix("gold", "butter", 0.6f)).AsDetail(),
            Ring(R + 0.35f, R - 0.1f, Mix("gold", "ginger", 0.55f)).AsDetail());
    }, ArtLayer.Color);

    /// <summary>A bulb on the rim, lit or resting.</summary>
    public static Sprite Bulb(bool lit) => lit
        ? Sprites.Get("wheel/bulb/on", Art(
            Circle(Vector2.Zero, 0.62f, Tint("butter", 0.35f)),
            Circle(Vector2.Zero, 0.36f, "white").AsDetail(),
            Circle(new Vector2(-0.1f, 0.1f), 0.12f, "snow").AsDetail()), ArtLayer.Plain)
        : Sprites.Get("wheel/bulb/off", Art(
            Circle(Vector2.Zero, 0.62f, Tint("white", 0f)),
            Circle(Vector2.Zero, 0.32f, Mix("ginger", "cocoa", 0.35f)).AsDetail(),
            Circle(new Vector2(-0.1f, 0.1f), 0.1f, Tint("white", 0.45f)).AsDetail()), ArtLayer.Plain);

    /// <summary>The pointer over the top of the wheel: a red wedge pointing down from a round head with a gold knob. Origin at its tip.</summary>
    public static Sprite Pointer() => Sprites.Get("wheel/pointer", Art(
        Poly("cherry", 0.25f, V(-1.05f, 2.3f), V(1.05f, 2.3f), V(0, 0)),
        Circle(new Vector2(0, 2.55f), 1.15f, "cherry"),
        Poly(Mix("cherry", "coral", 0.55f), 0.15f, V(-0.55f, 2.2f), V(-0.1f, 2.2f), V(0, 0.6f)).AsDetail(),
        Circle(new Vector2(0, 2.55f), 0.55f, "gold").AsDetail(),
        Circle(new Vector2(-0.15f, 2.72f), 0.18f, Tint("white", 0.8f)).AsDetail()), ArtLayer.Color);

    /// <summary>A wrapped present: what a decoration item shows before its own picture is there.</summary>
    public static Sprite Gift() => Sprites.Get("wheel/gift", Art(
        RoundRect(new Vector2(0, -0.35f), new Vector2(2.0f, 1.5f), 0.16f, "rose"),
        RoundRect(new Vector2(0, 0.55f), new Vector2(2.3f, 0.55f), 0.14f, "cherry"),
        Rect(new Vector2(0, -0.2f), new Vector2(0.42f, 2.1f), "butter").AsDetail(),
        Ellipse(new Vector2(-0.45f, 1.05f), new Vector2(0.9f, 0.5f), "butter", 25f),
        Ellipse(new Vector2(0.45f, 1.05f), new Vector2(0.9f, 0.5f), "butter", -25f),
        Circle(new Vector2(0, 0.95f), 0.22f, "gold").AsDetail()), ArtLayer.Color);

    /// <summary>A soft burst of light behind a prize.</summary>
    public static Sprite Shine() => Sprites.Get("wheel/shine", () =>
    {
        var a = new VectorArt();
        for (var i = 0; i < 12; i++)
        {
            var from = Up(i * 30f - 7f) * 7.5f;
            var to = Up(i * 30f + 7f) * 7.5f;
            a.Add(new VectorShape { Kind = ShapeKind.Polygon, Fill = Tint("butter", 0.32f), Points = [Vector2.Zero, from, to] });
        }
        a.Add(Circle(Vector2.Zero, 3.2f, Tint("white", 0.35f)));
        return a;
    }, ArtLayer.Plain);

    /// <summary>The unit vector <paramref name="degrees"/> counter-clockwise from straight up.</summary>
    public static Vector2 Up(float degrees)
    {
        var rad = (90f + degrees) * MathF.PI / 180f;
        return new Vector2(MathF.Cos(rad), MathF.Sin(rad));
    }

    // The part of a ring between two radii, centred on straight up and spanning the given degrees.
    private static VectorShape Sector(float inner, float outer, float degrees, string fill)
    {
        var pts = new List<Vector2>();
        var steps = Math.Max(4, (int)(degrees / 4f));
        for (var i = 0; i <= steps; i++) pts.Add(Up(-degrees / 2f + degrees * i / steps) * outer);
        if (inner <= 0f) pts.Add(Vector2.Zero);
        else for (var i = steps; i >= 0; i--) pts.Add(Up(-degrees / 2f + degrees * i / steps) * inner);
        return new VectorShape { Kind = ShapeKind.Polygon, Fill = fill, Points = pts };
    }

    private static VectorShape Ring(float outer, float inner, string fill) =>
        new() { Kind = ShapeKind.Circle, Radius = (outer + inner) / 2f, Stroke = fill, StrokeWidth = outer - inner };
}
