/*
 * Supplies the decorations that stand in front of a game mode's scene. Foreground takes the mode's
 * foreground name from GameModes, finds the factory under that exact name in Foregrounds and runs
 * it to get named sprites with world positions; a name missing from the table throws
 * KeyNotFoundException. The drawing methods each build a new VectorArt around a local origin, and
 * the table alone decides where it is placed. Shapes are painted in the order they are added, so
 * later ones cover earlier ones. Paw and Wool, used by two of the drawings, sit among the scene
 * helpers of this same class.
 */
using System.Numerics;
using Engine;
using static Shapes;

public static partial class BackgroundArt
{
    // ---- foregrounds ------------------------------------------------------------------------------------------------

    /// <summary>
    /// A mode's decoration as pictures placed in the world: kept to the strip between board and tray, the board's
    /// corners and the ground below the tray, so it never covers the figure, the start rows or the HUD.
    /// </summary>
    public static IReadOnlyList<(string Name, Sprite Sprite, Vector2 Position)> Foreground(ModeType mode) =>
        Foregrounds[GameModes.Get(mode).Foreground]();

    /// <summary>The foregrounds by the names the mode table gives them.</summary>
    private static readonly Dictionary<string, Func<IReadOnlyList<(string Name, Sprite Sprite, Vector2 Position)>>> Foregrounds = new(StringComparer.Ordinal)
    {
        ["party"] = () =>
        [
            ("Bunting", Get(Decor, "fg/bunting", () => Bunting(["cherry", "butter", "teal", "orange", "denim", "rose"]), ArtLayer.Color), new Vector2(0, -1.05f)),
            ("Balloons", Get(Decor, "fg/balloons", Balloons, ArtLayer.Color), new Vector2(-11.6f, -19.5f)),
            ("Gifts", Get(Decor, "fg/gifts", Gifts, ArtLayer.Color), new Vector2(-6.8f, -22.4f)),
        ],
        ["stars"] = () =>
        [
            ("StarGarland", Get(Decor, "fg/star-garland", StarGarland, ArtLayer.Color), new Vector2(0, -1.05f)),
            ("Sparkles", Get(Decor, "fg/sparkles", Sparkles, ArtLayer.Plain), new Vector2(0, -19f)),
        ],
        ["cat"] = () =>
        [
            ("Paws", Get(Decor, "fg/paws", PawTrail, ArtLayer.Plain), new Vector2(0, -1.2f)),
            ("SleepyCat", Get(Decor, "fg/sleepy-cat", SleepyCat, ArtLayer.Color), new Vector2(-9.2f, -21.2f)),
            ("Yarn", Get(Decor, "fg/yarn", YarnBall, ArtLayer.Color), new Vector2(3.6f, -22.6f)),
        ],
        ["torches"] = () =>
        [
            ("TorchLeft", Get(Decor, "fg/torch", Torch, ArtLayer.Color), new Vector2(-12f, -18.6f)),
            ("TorchRight", Get(Decor, "fg/torch", Torch, ArtLayer.Color), new Vector2(5.5f, -20.6f)),
            ("Rocks", Get(Decor, "fg/rocks", Rocks, ArtLayer.Color), new Vector2(-5f, -23.2f)),
        ],
        ["crystals"] = () =>
        [
            ("CrystalsLeft", Get(Decor, "fg/crystals", () => CrystalCluster(), ArtLayer.Color), new Vector2(-10.8f, -22.6f)),
            ("CrystalsRight", Get(Decor, "fg/crystals-small", () => CrystalCluster(0.7f), ArtLayer.Color), new Vector2(4.8f, -23.4f)),
            ("Bolts", Get(Decor, "fg/bolts", Bolts, ArtLayer.Color), new Vector2(0, -1.1f)),
        ],
    };

    /// <summary>Little flags on a sagging string across the gap between board and tray.</summary>
    private static VectorArt Bunting(string[] colours)
    {
        var a = new VectorArt();
        const float half = 12.2f, sag = 0.45f;
        // The string's height at x, from which the flags hang. It follows the stroked curve
        // exactly: a quadratic curve with its control point at -2 * sag dips only half as deep, to
        // -0.45 in the middle, and its x runs evenly from end to end. Both use the same constants,
        // so they stay together when the sag changes.
        float Y(float x) => -sag * (1f - x * x / (half * half));
        // Invariant formatting keeps the decimal point in the path data. Under a culture that
        // writes decimal commas, 12.2 would become 12,2 and could be read as two numbers.
        a.Add(new VectorShape
        {
            Kind = ShapeKind.Path, Stroke = "cocoa", StrokeWidth = 0.1f,
            Path = FormattableString.Invariant($"M {-half} 0 Q 0 {-2 * sag} {half} 0"),
        });
        var n = 0;
        // Places sixteen flags, from x = -11.2 to 10.55; the next would land on 12, past the limit
        // of 11.3. Flags are 1 wide on a step of 1.45, which leaves gaps of 0.45. The index wraps
        // around the colour array, so it must not be empty.
        for (var x = -half + 1f; x <= half - 0.9f; x += 1.45f, n++)
        {
            var y = Y(x) - 0.02f;
            a.Add(new VectorShape
            {
                Kind = ShapeKind.Polygon, Radius = 0.06f, Fill = colours[n % colours.Length],
                Points = [new(x - 0.5f, y), new(x + 0.5f, y), new(x, y - 0.72f)],
            });
        }
        return a;
    }

    /// <summary>
    /// Ten stars under a sagging string, built like the bunting but with its sag written out as
    /// plain numbers.
    /// </summary>
    private static VectorArt StarGarland()
    {
        var a = new VectorArt();
        const float half = 12.2f;
        a.Add(new VectorShape { Kind = ShapeKind.Path, Stroke = "gold", StrokeWidth = 0.1f, Path = FormattableString.Invariant($"M {-half} 0 Q 0 -0.9 {half} 0") });
        var n = 0;
        for (var x = -half + 1.3f; x <= half - 1.2f; x += 2.2f, n++)
        {
            // The first term is the string's own height: the control point at -0.9 in the path
            // gives a sag of 0.45. The further 0.42 hangs the star below it. A change to the path
            // needs the same change here.
            var y = -0.45f * (1f - x * x / (half * half)) - 0.42f;
            // Size alternates every star and colour turns every third, so the pattern repeats
            // after six: star 0 is large and lavender, star 1 small and butter, star 3 small and
            // lavender.
            a.Add(StarShape(new Vector2(x, y), n % 2 == 0 ? 0.42f : 0.32f, n % 3 == 0 ? "lavender" : "butter"));
        }
        return a;
    }

    /// <summary>
    /// Sparkles at fixed places, each over a faint round glow 1.2 times its size. Only the colour
    /// is random.
    /// </summary>
    private static VectorArt Sparkles()
    {
        var a = new VectorArt();
        // The fixed seed gives the same colours on each run. One number is drawn per entry, so
        // inserting an entry in the middle of the list can recolour those after it.
        var rng = new Random(17);
        foreach (var (x, y, s) in new[] { (-11f, -1f, 0.8f), (-6.5f, -3.8f, 0.5f), (1.5f, -1.5f, 0.6f), (-2.5f, 2.8f, 0.45f), (-12f, 3.4f, 0.4f), (7f, 2.6f, 0.5f), (11.4f, -0.5f, 0.35f) })
        {
            a.Add(Circle(new Vector2(x, y), s * 1.2f, Tint("butter", 0.18f)));
            a.Add(Sparkle(new Vector2(x, y), s, rng.Next(2) == 0 ? "white" : "butter"));
        }
        return a;
    }

    /// <summary>
    /// Nine prints from x = -11 to 11 in steps of 2.75, alternating between two heights so that
    /// they read as left and right feet.
    /// </summary>
    private static VectorArt PawTrail()
    {
        var a = new VectorArt();
        for (var i = 0; i < 9; i++)
        {
            var x = -11f + i * 2.75f;
            Paw(a, new Vector2(x, i % 2 == 0 ? 0.15f : -0.35f), 0.32f, Tint("cocoa", 0.45f));
        }
        return a;
    }

    /// <summary>A ginger cat asleep on a round cushion, tail over its nose.</summary>
    private static VectorArt SleepyCat()
    {
        var a = new VectorArt();
        a.Add(Ellipse(new Vector2(0, -0.9f), new Vector2(7.4f, 2.6f), Mix("lavender", "plum", 0.25f)));
        a.Add(Ellipse(new Vector2(0, -0.55f), new Vector2(6.6f, 1.8f), "lavender").AsDetail());
        var fur = "orange";
        var stripe = Mix("orange", "ginger", 0.8f);
        // Body first, then head, ears, stripes and face, each lying over the one before; the tail
        // comes late because it has to cross the front of the body.
        a.Add(Ellipse(new Vector2(0.3f, 0.5f), new Vector2(5f, 2.6f), fur));
        a.Add(Circle(new Vector2(-1.9f, 0.6f), 1.15f, fur));
        a.Add(new VectorShape { Kind = ShapeKind.Polygon, Radius = 0.1f, Fill = fur, Points = [new(-2.9f, 1.1f), new(-2.6f, 2.2f), new(-2.0f, 1.6f)] });
        a.Add(new VectorShape { Kind = ShapeKind.Polygon, Radius = 0.1f, Fill = fur, Points = [new(-1.7f, 1.65f), new(-1.0f, 2.25f), new(-0.9f, 1.3f)] });
        a.Add(new VectorShape { Kind = ShapeKind.Polygon, Fill = "rose", Detail = true, Points = [new(-2.65f, 1.35f), new(-2.5f, 1.9f), new(-2.2f, 1.6f)] });
        foreach (var x in new[] { 0.2f, 1.1f, 2.0f })
            a.Add(new VectorShape { Kind = ShapeKind.Capsule, Center = new Vector2(x, 1.35f), Size = new Vector2(0.9f, 0.22f), Rotation = 100f, Fill = stripe, Detail = true });
        a.Add(Arc(new Vector2(-2.35f, 0.55f), 0.22f, 200f, 340f, "ink", 0.07f));
        a.Add(Arc(new Vector2(-1.55f, 0.55f), 0.22f, 200f, 340f, "ink", 0.07f));
        a.Add(Circle(new Vector2(-1.95f, 0.25f), 0.1f, "cherry").AsDetail());
        a.Add(new VectorShape { Kind = ShapeKind.Capsule, Center = new Vector2(-0.6f, -0.35f), Size = new Vector2(4.4f, 0.7f), Rotation = 4f, Fill = fur });
        // The tail's tip sits on the capsule's low left end: half of its 4.4 length, turned by 4
        // degrees, ends near (-2.8, -0.5). Move or turn the tail and this circle must go with it.
        a.Add(Circle(new Vector2(-2.7f, -0.45f), 0.38f, stripe).AsDetail());
        // The sleeper's "z"s.
        a.Add(ZLetter(new Vector2(-3.2f, 3.1f), 0.35f));
        // Smaller, higher and further left than the first, so the letters seem to drift away from
        // the head.
        a.Add(ZLetter(new Vector2(-3.9f, 3.9f), 0.26f));
        return a;
    }

    /// <summary>
    /// A "z" in one stroke inside a box 2 * s wide and high: along the top, down the diagonal,
    /// along the bottom. The line width grows with s, so small letters keep the same weight; 0.35
    /// gives a stroke of about 0.12.
    /// </summary>
    private static VectorShape ZLetter(Vector2 at, float s) => new()
    {
        Kind = ShapeKind.Path, Center = at, Stroke = "white", StrokeWidth = s * 0.35f, Detail = true,
        Path = FormattableString.Invariant($"M {-s} {s} L {s} {s} L {-s} {-s} L {s} {-s}"),
    };

    private static VectorArt YarnBall()
    {
        var a = new VectorArt();
        Wool(a, Vector2.Zero, 1.1f, "denim");
        // The loose end starts at the ball's rim, about 1.17 from its centre against a radius of
        // 1.1. T mirrors the previous control point about (3.2, -0.7), from (2.4, -1.4) to (4, 0),
        // so the thread waves the other way without a kink.
        a.Add(new VectorShape { Kind = ShapeKind.Path, Stroke = Mix("denim", "ink", 0.2f), StrokeWidth = 0.12f, Path = "M 1 -0.6 Q 2.4 -1.4 3.2 -0.7 T 5.4 -0.9" });
        Wool(a, new Vector2(-2.3f, -0.25f), 0.75f, "rose");
        return a;
    }

    /// <summary>
    /// Draws stick, cup, glow and then the flames. The outer flame stands on the cup's top edge, at
    /// 0.1 + 0.25 = 0.35.
    /// </summary>
    private static VectorArt Torch()
    {
        var a = new VectorArt();
        a.Add(RoundRect(new Vector2(0, -1.4f), new Vector2(0.5f, 3f), 0.2f, "cocoa"));
        a.Add(RoundRect(new Vector2(0, 0.1f), new Vector2(1.1f, 0.5f), 0.2f, "charcoal"));
        a.Add(Circle(new Vector2(0, 1.2f), 1.9f, Tint("orange", 0.15f)).AsDetail());
        // Three nested flames with tips at 2.6, 2.0 and 1.3, added from the largest to the
        // smallest so that each leaves a rim of the last in view. This outer one stops at (-0.2,
        // 1.9) and lets Z draw a straight edge up to the tip.
        a.Add(new VectorShape { Kind = ShapeKind.Path, Fill = "cherry", Path = "M 0 2.6 C 0.9 1.7 0.9 0.9 0.55 0.35 L -0.55 0.35 C -0.9 0.9 -0.6 1.5 -0.2 1.9 Z" });
        a.Add(new VectorShape { Kind = ShapeKind.Path, Fill = "orange", Detail = true, Path = "M 0.05 2.0 C 0.6 1.4 0.55 0.8 0.35 0.45 L -0.35 0.45 C -0.55 0.9 -0.3 1.3 0.05 2.0 Z" });
        a.Add(new VectorShape { Kind = ShapeKind.Path, Fill = "butter", Detail = true, Path = "M 0 1.3 C 0.3 1 0.3 0.7 0.2 0.5 L -0.2 0.5 C -0.3 0.7 -0.2 0.95 0 1.3 Z" });
        return a;
    }

    /// <summary>
    /// Both rocks stand on y = -0.8. The darker one is added last and overlaps the right foot of
    /// the larger, whose lit facet is mixed from the rock colour itself and so follows any change
    /// to it.
    /// </summary>
    private static VectorArt Rocks()
    {
        var rock = Mix("stone", "plum", 0.3f);
        return Art(
            new VectorShape { Kind = ShapeKind.Polygon, Radius = 0.4f, Fill = rock, Points = [new(-2.6f, -0.8f), new(-2.2f, 0.7f), new(-0.8f, 1.3f), new(0.4f, 0.5f), new(0.6f, -0.8f)] },
            new VectorShape { Kind = ShapeKind.Polygon, Radius = 0.3f, Fill = Mix(rock, "white", 0.25f), Detail = true, Points = [new(-2.0f, 0.5f), new(-0.9f, 1.05f), new(-0.3f, 0.6f), new(-1.4f, 0.2f)] },
            new VectorShape { Kind = ShapeKind.Polygon, Radius = 0.3f, Fill = Mix(rock, "ink", 0.2f), Points = [new(0.2f, -0.8f), new(0.6f, 0.2f), new(1.7f, 0.5f), new(2.3f, -0.8f)] });
    }

    /// <summary>
    /// Three crystals and a glow. The factor s scales every length but not the tilts, so 0.7 makes
    /// the tallest crystal 2.94 high instead of 4.2 at the same angles. The tall middle one is last
    /// in the list and so stands in front.
    /// </summary>
    private static VectorArt CrystalCluster(float s = 1f)
    {
        var a = new VectorArt();
        a.Add(Circle(new Vector2(0, 1.5f * s), 3.2f * s, Tint("mint", 0.12f)).AsDetail());
        foreach (var (x, h, w, tilt, fill) in new[] { (-1.5f, 2.6f, 1.2f, 18f, "lavender"), (1.4f, 2.9f, 1.3f, -16f, "denim"), (0f, 4.2f, 1.6f, 0f, "mint") })
        {
            var c = new Vector2(x, 0) * s;
            // Outline relative to the middle of the crystal's foot: two feet, two shoulders at 72%
            // of the height and the peak. Because the foot is the local origin, the tilt swings
            // the top and leaves the foot in place.
            var pts = new List<Vector2> { new(-w / 2, 0), new(-w / 2, h * 0.72f), new(0, h), new(w / 2, h * 0.72f), new(w / 2, 0) };
            a.Add(new VectorShape { Kind = ShapeKind.Polygon, Center = c, Rotation = tilt, Fill = Mix(fill, "plum", 0.2f), Points = pts.Select(p => p * s).ToList() });
            a.Add(new VectorShape
            {
                Kind = ShapeKind.Polygon, Center = c, Rotation = tilt, Fill = Mix(fill, "white", 0.4f), Detail = true,
                Points = [new Vector2(-w / 2, 0) * s, new Vector2(-w / 2, h * 0.72f) * s, new Vector2(0, h) * s, new Vector2(0, 0)],
            });
        }
        a.Add(Sparkle(new Vector2(1.2f, 3.6f) * s, 0.45f * s, "white"));
        return a;
    }

    /// <summary>
    /// A lightning bolt at each end and seven small sparkles between, from x = -8 to 8.2. The flip
    /// factor negates only the x of the points, so one outline serves both sides as mirror images.
    /// </summary>
    private static VectorArt Bolts()
    {
        var a = new VectorArt();
        foreach (var (x, flip) in new[] { (-11.4f, 1f), (11.4f, -1f) })
            a.Add(new VectorShape
            {
                Kind = ShapeKind.Polygon, Radius = 0.05f, Fill = "butter", Center = new Vector2(x, 0),
                Points = [new(-0.3f * flip, 0.7f), new(0.45f * flip, 0.7f), new(0.05f * flip, 0.05f), new(0.5f * flip, 0.05f), new(-0.35f * flip, -1.0f), new(-0.05f * flip, -0.25f), new(-0.5f * flip, -0.25f)],
            });
        for (var i = 0; i < 7; i++) a.Add(Sparkle(new Vector2(-8f + i * 2.7f, (i % 2 == 0 ? -0.2f : 0.25f)), 0.3f, i % 2 == 0 ? "mint" : "white"));
        return a;
    }

    private static VectorArt Balloons()
    {
        var a = new VectorArt();
        foreach (var (x, y, fill) in new[] { (-1.3f, 2.2f, "cherry"), (0.4f, 3.1f, "denim"), (1.6f, 1.7f, "butter") })
        {
            // The strings start under their own balloon but all end at (0, -1.6), which ties the
            // bunch together. The string is added before its balloon, so the knot covers the upper
            // end.
            a.Add(new VectorShape { Kind = ShapeKind.Path, Stroke = Tint("ink", 0.6f), StrokeWidth = 0.06f, Detail = true,
                Path = FormattableString.Invariant($"M {x} {y - 1.3f} Q {x * 0.3f + 0.3f} {y * 0.4f - 1.2f} 0 -1.6") });
            a.Add(Ellipse(new Vector2(x, y), new Vector2(1.9f, 2.3f), fill));
            // The knot's tip reaches 0.1 into the balloon, whose lowest point is at y - 1.15, so
            // no gap shows between them.
            a.Add(new VectorShape { Kind = ShapeKind.Polygon, Fill = fill, Points = [new(x - 0.2f, y - 1.3f), new(x + 0.2f, y - 1.3f), new(x, y - 1.05f)] });
            a.Add(Ellipse(new Vector2(x - 0.45f, y + 0.45f), new Vector2(0.4f, 0.7f), Tint("white", 0.55f), 25f).AsDetail());
        }
        return a;
    }

    /// <summary>
    /// Two parcels. Centring each box at h / 2 rests it on y = 0 whatever its height. The lid
    /// follows the ribbon and covers its top end, and the bow comes last so that it lies on the
    /// lid.
    /// </summary>
    private static VectorArt Gifts()
    {
        var a = new VectorArt();
        foreach (var (x, w, h, box, band) in new[] { (0f, 2.6f, 2.2f, "teal", "butter"), (2.3f, 1.8f, 1.5f, "coral", "white") })
        {
            a.Add(RoundRect(new Vector2(x, h / 2), new Vector2(w, h), 0.2f, box));
            a.Add(Rect(new Vector2(x, h / 2), new Vector2(0.38f, h), band).AsDetail());
            a.Add(RoundRect(new Vector2(x, h - 0.15f), new Vector2(w + 0.3f, 0.5f), 0.15f, Mix(box, "white", 0.15f)));
            a.Add(Ellipse(new Vector2(x - 0.42f, h + 0.3f), new Vector2(0.9f, 0.5f), band, 25f));
            a.Add(Ellipse(new Vector2(x + 0.42f, h + 0.3f), new Vector2(0.9f, 0.5f), band, -25f));
        }
        return a;
    }
}
