using System.Globalization;
using System.Numerics;
using Engine;
using static Shapes;

/// <summary>
/// Pictures of the reward dial (its frame, segment discs, needle, hub and "x2" labels), of the victory (the cheering
/// girl, the light behind the title, the stars' burst) and of the not-enough-coins notice (a coin pile and the close
/// cross). Drawn in UI art units, 40 reference pixels each.
/// </summary>
public static class RewardArt
{
    public const float PixelsPerUnit = UiKit.PixelsPerArtUnit;
    /// <summary>Radius of the coloured segments in reference pixels.</summary>
    public const float DialRadius = 300f;
    /// <summary>Label pictures are drawn at the pixel size they are shown at.</summary>
    public static readonly Vector2 LabelSize = new(150, 100);

    private static readonly PictureSet Sprites = new(PixelsPerUnit);

    private static float R => DialRadius / PixelsPerUnit;

    /// <summary>The disc a segment is cut from: white so the segment's colour tints it, with a darker rim band.</summary>
    public static Sprite SegmentDisc() => Sprites.Get("dial/disc", Art(
        Circle(Vector2.Zero, R, "#e4dcec"),
        Circle(Vector2.Zero, R - 0.34f, "white"),
        Circle(Vector2.Zero, R * 0.42f, "#f1ecf6")), ArtLayer.Plain);

    /// <summary>Laid over the chosen segment: a light wash and a bright rim.</summary>
    public static Sprite SegmentGlow() => Sprites.Get("dial/glow", Art(
        Circle(Vector2.Zero, R - 0.5f, Tint("white", 0.36f)),
        new VectorShape { Kind = ShapeKind.Circle, Radius = R - 0.25f, Stroke = "butter", StrokeWidth = 0.5f, Detail = true }), ArtLayer.Plain);

    /// <summary>Behind the segments: a plum half-disc with a row of little bulbs around its rim.</summary>
    public static Sprite Frame()
    {
        var outer = R + 1.0f;
        var a = Art(new VectorShape { Kind = ShapeKind.Polygon, Fill = "plum", Points = HalfDisc(outer) });
        a.Add(new VectorShape { Kind = ShapeKind.Polygon, Fill = "ink", Detail = true, Points = HalfDisc(R + 0.12f) });
        for (var deg = 7.5f; deg < 180f; deg += 15f)
        {
            var d = new Vector2(MathF.Cos(deg * MathF.PI / 180f), MathF.Sin(deg * MathF.PI / 180f)) * (R + 0.55f);
            a.Add(Circle(d, 0.22f, "butter").AsDetail());
            a.Add(Circle(d + new Vector2(-0.06f, 0.06f), 0.08f, "white").AsDetail());
        }
        return Sprites.Get("dial/frame", a, ArtLayer.Color);
    }

    /// <summary>Over the segments: dark lines where segments meet and along the rim.</summary>
    public static Sprite Lines(IReadOnlyList<float> angles)
    {
        var key = "dial/lines/" + string.Join(",", angles.Select(x => x.ToString(CultureInfo.InvariantCulture)));
        var a = Art(Arc(Vector2.Zero, R, 0f, 180f, "ink", 0.16f));
        var s = 0f;
        for (var i = 0; i < angles.Count - 1; i++)
        {
            s += angles[i];
            // The needle rests pointing left and sweeps clockwise, so a boundary s degrees in lies at 180 − s.
            var rad = (180f - s) * MathF.PI / 180f;
            var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
            a.Add(Line(d * R * 0.3f, d * (R - 0.05f), "ink", 0.14f));
        }
        return Sprites.Get(key, a, ArtLayer.Plain);
    }

    /// <summary>The needle, pointing left from its pivot (the hub) so that angle 0 rests on the dial's left end.</summary>
    public static Sprite Needle()
    {
        var len = R * 0.92f;
        return Sprites.Get("dial/needle", Art(
            new VectorShape
            {
                Kind = ShapeKind.Polygon, Radius = 0.12f, Fill = "white",
                Points = [new(0.6f, 0.5f), new(-len, 0.12f), new(-len - 0.18f, 0), new(-len, -0.12f), new(0.6f, -0.5f)],
            },
            new VectorShape
            {
                Kind = ShapeKind.Polygon, Radius = 0.05f, Fill = "silver", Detail = true,
                Points = [new(0.5f, -0.02f), new(-len * 0.9f, -0.02f), new(-len * 0.9f, -0.08f), new(0.5f, -0.38f)],
            }), ArtLayer.Color);
    }

    /// <summary>The hub the needle turns on: a gold button with a shine.</summary>
    public static Sprite Hub() => Sprites.Get("dial/hub", Art(
        Circle(Vector2.Zero, 1.15f, "gold"),
        Circle(new Vector2(0, 0.04f), 0.78f, Mix("gold", "ginger", 0.4f)).AsDetail(),
        Circle(new Vector2(0, 0.08f), 0.68f, "butter").AsDetail(),
        Ellipse(new Vector2(-0.3f, 0.42f), new Vector2(0.55f, 0.24f), Tint("white", 0.75f), 25f).AsDetail()), ArtLayer.Color);

    /// <summary>
    /// A multiplier label ("x2", "x1.5") in the game's font: white with a dark outline and a soft drop, so it
    /// reads on any segment colour.
    /// </summary>
    public static Sprite MultiplierLabel(float value)
    {
        var text = "x" + value.ToString("0.##", CultureInfo.InvariantCulture);
        return Sprites.Get("dial/label/" + text, () => Label(text), ArtLayer.Plain);
    }

    /// <summary>The label's letters as shapes: a soft drop, a dark outline and the white face, kept inside the label size.</summary>
    private static VectorArt Label(string text)
    {
        var size = LabelSize / PixelsPerUnit;
        var height = size.Y * 0.52f;
        var stroke = height * 0.22f;
        var path = Outline(height);
        if (path.Length == 0) return Art(Circle(Vector2.Zero, height / 2f, "white"));
        // Wide labels shrink to stay inside the picture, outline included.
        var (min, max) = ShapeGeometry.Bounds(Art(Letters(Vector2.Zero, "white")));
        var room = size.X - 2 * stroke;
        if (max.X - min.X > room)
        {
            var fit = room / (max.X - min.X);
            (height, stroke) = (height * fit, stroke * fit);
            path = Outline(height);
        }
        var drop = Palette.Shadow.WithAlpha(0.45f).ToHex();
        return Art(
            Letters(new Vector2(0, -height * 0.1f), drop).Lined(stroke, drop),
            Letters(Vector2.Zero, "").Lined(stroke).AsDetail(),
            Letters(Vector2.Zero, "white").AsDetail());

        string Outline(float h) => UiKit.Font.Path is { } font && Engine.Pictures.Rasterizer is { } r ? r.TextOutline(font, text, h) : "";
        VectorShape Letters(Vector2 at, string fill) => new() { Kind = ShapeKind.Path, Path = path, Center = at, Fill = fill };
    }

    private static List<Vector2> HalfDisc(float r)
    {
        var pts = new List<Vector2>();
        const int steps = 48;
        for (var i = 0; i <= steps; i++)
        {
            var ang = MathF.PI * i / steps;
            pts.Add(new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * r);
        }
        return pts;
    }

    // ---- the victory -------------------------------------------------------------------------------------------

    /// <summary>
    /// A girl cheering over the win: one arm waving, the other raising a gold cup, ponytails flying, eyes shut with
    /// joy. About 10 units tall, centred on her waist.
    /// </summary>
    public static Sprite VictoryGirl() => Sprites.Get("victory/girl", Girl, ArtLayer.Color);

    private static VectorArt Girl()
    {
        const string skin = "skin2", hair = "cocoa", shirt = "sky", skirt = "coral";
        var a = new VectorArt();
        // Ponytails behind the head, then legs and shoes.
        a.Add(Ellipse(new Vector2(-1.75f, 3.0f), new Vector2(1.3f, 2.1f), hair, -30f));
        a.Add(Ellipse(new Vector2(1.75f, 3.0f), new Vector2(1.3f, 2.1f), hair, 30f));
        a.Add(Limb(new Vector2(-0.5f, -1.2f), new Vector2(-0.85f, -3.6f), 0.6f, skin));
        a.Add(Limb(new Vector2(0.5f, -1.2f), new Vector2(0.85f, -3.6f), 0.6f, skin));
        a.Add(Ellipse(new Vector2(-1.0f, -3.85f), new Vector2(1.25f, 0.7f), "cherry"));
        a.Add(Ellipse(new Vector2(1.0f, -3.85f), new Vector2(1.25f, 0.7f), "cherry"));
        a.Add(Ellipse(new Vector2(-1.15f, -3.7f), new Vector2(0.5f, 0.2f), Tint("white", 0.55f)).AsDetail());
        a.Add(Ellipse(new Vector2(0.85f, -3.7f), new Vector2(0.5f, 0.2f), Tint("white", 0.55f)).AsDetail());
        // Arms up: the left waving an open hand, the right lifting the cup.
        a.Add(Limb(new Vector2(-0.8f, 1.0f), new Vector2(-1.8f, 1.9f), 0.55f, skin));
        a.Add(Limb(new Vector2(-1.8f, 1.9f), new Vector2(-2.25f, 3.2f), 0.5f, skin));
        a.Add(Circle(new Vector2(-2.35f, 3.5f), 0.42f, skin));
        a.Add(Limb(new Vector2(0.8f, 1.0f), new Vector2(1.75f, 2.0f), 0.55f, skin));
        a.Add(Limb(new Vector2(1.75f, 2.0f), new Vector2(2.0f, 3.3f), 0.5f, skin));
        Cup(a, new Vector2(2.05f, 4.35f));
        a.Add(Circle(new Vector2(2.0f, 3.45f), 0.4f, skin));
        // Skirt, then the shirt with its star and sleeves.
        a.Add(new VectorShape
        {
            Kind = ShapeKind.Polygon, Radius = 0.25f, Fill = skirt,
            Points = [new(-0.95f, -0.2f), new(0.95f, -0.2f), new(1.65f, -1.75f), new(-1.65f, -1.75f)],
        });
        a.Add(Rect(new Vector2(0, -1.5f), new Vector2(3.0f, 0.16f), Mix(skirt, "white", 0.45f)).AsDetail());
        a.Add(RoundRect(new Vector2(0, 0.45f), new Vector2(1.9f, 2.0f), 0.7f, shirt));
        a.Add(Limb(new Vector2(-0.7f, 1.05f), new Vector2(-1.15f, 1.45f), 0.72f, shirt));
        a.Add(Limb(new Vector2(0.7f, 1.05f), new Vector2(1.15f, 1.45f), 0.72f, shirt));
        a.Add(StarShape(new Vector2(0, 0.4f), 0.5f, "butter").AsDetail());
        // Head and hair: a round face, a fringe, two ties.
        a.Add(Circle(new Vector2(0, 2.75f), 1.25f, skin));
        a.Add(new VectorShape
        {
            Kind = ShapeKind.Path, Fill = hair, Center = new Vector2(0, 2.75f),
            Path = "M -1.36 0.1 C -1.5 1.6 -0.5 1.75 0 1.72 C 0.5 1.75 1.5 1.6 1.36 0.1 C 1.1 0.75 0.6 0.9 0.25 0.72 C 0.1 0.95 -0.3 1.0 -0.45 0.7 C -0.8 0.9 -1.15 0.7 -1.36 0.1 Z",
        });
        a.Add(Circle(new Vector2(-1.25f, 3.5f), 0.26f, "cherry").AsDetail());
        a.Add(Circle(new Vector2(1.25f, 3.5f), 0.26f, "cherry").AsDetail());
        a.Add(Arc(new Vector2(-0.45f, 2.55f), 0.24f, 20f, 160f, "ink", 0.12f).AsDetail());
        a.Add(Arc(new Vector2(0.45f, 2.55f), 0.24f, 20f, 160f, "ink", 0.12f).AsDetail());
        a.Add(Ellipse(new Vector2(-0.8f, 2.3f), new Vector2(0.42f, 0.24f), "blush").AsDetail());
        a.Add(Ellipse(new Vector2(0.8f, 2.3f), new Vector2(0.42f, 0.24f), "blush").AsDetail());
        a.Add(new VectorShape { Kind = ShapeKind.Path, Path = "M -0.36 0 Q 0 -0.62 0.36 0 Z", Fill = "cherry", Center = new Vector2(0, 2.2f), Detail = true });
        a.Add(Sparkle(new Vector2(3.3f, 5.4f), 0.5f));
        a.Add(Sparkle(new Vector2(0.9f, 5.5f), 0.35f));
        return a;
    }

    /// <summary>A gold cup with two handles and a star, its bowl centred at <paramref name="at"/>.</summary>
    private static void Cup(VectorArt a, Vector2 at)
    {
        var side = Mix("gold", "ginger", 0.45f);
        a.Add(Arc(at + new Vector2(-0.72f, 0.25f), 0.38f, 90f, 270f, side, 0.2f));
        a.Add(Arc(at + new Vector2(0.72f, 0.25f), 0.38f, -90f, 90f, side, 0.2f));
        a.Add(RoundRect(at + new Vector2(0, -0.95f), new Vector2(1.2f, 0.35f), 0.12f, side));
        a.Add(Rect(at + new Vector2(0, -0.6f), new Vector2(0.3f, 0.5f), "gold"));
        a.Add(new VectorShape
        {
            Kind = ShapeKind.Polygon, Radius = 0.2f, Fill = "gold", Center = at,
            Points = [new(-0.8f, 0.75f), new(0.8f, 0.75f), new(0.55f, -0.2f), new(0, -0.4f), new(-0.55f, -0.2f)],
        });
        a.Add(Ellipse(at + new Vector2(0, 0.7f), new Vector2(1.45f, 0.3f), Mix("gold", "butter", 0.5f)).AsDetail());
        a.Add(Star(at + new Vector2(0, 0.15f), 0.3f, "butter", 0).AsDetail());
        a.Add(Capsule(at + new Vector2(-0.4f, 0.2f), new Vector2(0.12f, 0.55f), Tint("white", 0.6f)).AsDetail());
    }

    /// <summary>Soft rays of light to turn slowly behind the title and the girl: 14 wedges round a faint glow.</summary>
    public static Sprite Rays() => Sprites.Get("victory/rays", () => Art(
        Circle(Vector2.Zero, 5f, Tint("butter", 0.12f)),
        Enumerable.Range(0, 14).Select(i => Wedge(i * 360f / 14f, 360f / 34f, 11f, Tint(i % 2 == 0 ? "butter" : "white", 0.17f)))), ArtLayer.Plain);

    /// <summary>A thin slice of a disc from its centre, <paramref name="span"/> degrees wide from <paramref name="from"/>.</summary>
    private static VectorShape Wedge(float from, float span, float length, string fill)
    {
        Vector2 At(float deg) => new Vector2(MathF.Cos(deg * MathF.PI / 180f), MathF.Sin(deg * MathF.PI / 180f)) * length;
        return new VectorShape { Kind = ShapeKind.Polygon, Fill = fill, Points = [Vector2.Zero, At(from), At(from + span)] };
    }

    /// <summary>A star landing: a ring of gold twinkles and glows thrown out and fading. Plays when switched on.</summary>
    public static ParticleSettings StarBurst()
    {
        var s = ParticleArt.CoinHit();
        s.MaxParticles = 18;
        s.Bursts = [new ParticleBurst(0f, 14)];
        s.StartSpeed = new FloatRange(6f, 13f);
        s.StartSize = new FloatRange(0.7f, 1.5f);
        s.Lifetime = new FloatRange(0.45f, 0.8f);
        return s;
    }

    // ---- the not-enough-coins notice ---------------------------------------------------------------------------

    /// <summary>A pile of gold coins: three stacks and a couple of loose coins in front.</summary>
    public static Sprite CoinPile()
    {
        var a = new VectorArt();
        Stack(a, new Vector2(-2.0f, -1.0f), 3);
        Stack(a, new Vector2(2.1f, -1.1f), 2);
        Stack(a, new Vector2(0.0f, -1.4f), 6);
        // One coin leans on the tall stack, another lies flat in front.
        FrontCoin(a, new Vector2(1.7f, -0.45f), 0.95f, 14f);
        a.Add(RoundRect(new Vector2(-1.0f, -1.95f), new Vector2(1.9f, 0.36f), 0.18f, Mix("gold", "ginger", 0.55f)));
        a.Add(Ellipse(new Vector2(-1.0f, -1.78f), new Vector2(1.9f, 0.6f), "gold"));
        a.Add(Star(new Vector2(-1.0f, -1.78f), 0.22f, "butter", 0).AsDetail());
        a.Add(Sparkle(new Vector2(-2.8f, 1.6f), 0.55f));
        a.Add(Sparkle(new Vector2(2.9f, 1.9f), 0.4f));
        return Sprites.Get("notice/coinpile", a, ArtLayer.Color);
    }

    private static void Stack(VectorArt a, Vector2 bottom, int coins)
    {
        const float rise = 0.42f;
        var side = Mix("gold", "ginger", 0.55f);
        for (var k = 0; k < coins; k++)
        {
            var at = bottom + new Vector2((k % 2 == 0 ? 0 : 0.06f), k * rise);
            a.Add(RoundRect(at + new Vector2(0, -0.2f), new Vector2(2.2f, 0.42f), 0.2f, side));
            a.Add(Rect(at + new Vector2(0, -0.2f), new Vector2(2.0f, 0.05f), Mix("ginger", "cocoa", 0.3f)).AsDetail());
            a.Add(Ellipse(at, new Vector2(2.2f, 0.7f), "gold"));
        }
        var top = bottom + new Vector2(0, (coins - 1) * rise);
        a.Add(Ellipse(top, new Vector2(1.5f, 0.42f), Mix("gold", "butter", 0.5f)).AsDetail());
    }

    private static void FrontCoin(VectorArt a, Vector2 at, float r, float tilt)
    {
        a.Add(Circle(at, r, "gold"));
        a.Add(Circle(at + new Vector2(0, -0.03f), r * 0.74f, Mix("gold", "ginger", 0.45f)).AsDetail());
        a.Add(Circle(at, r * 0.66f, "gold").AsDetail());
        a.Add(Star(at, r * 0.42f, "butter", tilt).AsDetail());
    }

    /// <summary>A soft warm glow to set a picture on.</summary>
    public static Sprite Glow() => Sprites.Get("notice/glow", Art(
        Circle(Vector2.Zero, 4.6f, Tint("butter", 0.18f)),
        Circle(Vector2.Zero, 3.8f, Tint("butter", 0.28f)),
        Circle(Vector2.Zero, 3.0f, Tint("butter", 0.4f))), ArtLayer.Plain);

    /// <summary>A white cross for the close button.</summary>
    public static Sprite CloseCross() => Sprites.Get("notice/cross", Art(
        Capsule(Vector2.Zero, new Vector2(1.5f, 0.42f), "white").Rotated(45f),
        Capsule(Vector2.Zero, new Vector2(1.5f, 0.42f), "white").Rotated(-45f)), ArtLayer.Color);

    private static VectorShape Star(Vector2 at, float r, string fill, float tilt)
    {
        var pts = new List<Vector2>();
        for (var i = 0; i < 10; i++)
        {
            var ang = MathF.PI / 2f + i * MathF.PI / 5f;
            pts.Add(new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * (i % 2 == 0 ? r : r * 0.48f));
        }
        return new VectorShape { Kind = ShapeKind.Polygon, Center = at, Rotation = tilt, Radius = r * 0.14f, Fill = fill, Points = pts };
    }

    private static VectorShape Sparkle(Vector2 at, float s)
    {
        var pts = new List<Vector2>();
        for (var i = 0; i < 8; i++)
        {
            var ang = i * MathF.PI / 4f + MathF.PI / 2f;
            pts.Add(new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * (i % 2 == 0 ? s : s * 0.28f));
        }
        return new VectorShape { Kind = ShapeKind.Polygon, Center = at, Radius = s * 0.05f, Fill = "butter", Points = pts };
    }
}
