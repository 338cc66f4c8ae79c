/*
 * Builds ten one-off puzzle scenes, from a birthday cake to a castle; Special() returns them in
 * the order written there, drawing everything afresh on each call. A scene method composes fixed
 * artwork and loose pieces, then chains LevelBuilder calls that end in Build. Three helpers serve
 * several scenes: SpecialStar makes stars, SpecialPennant makes flags that fly either way, and
 * SpecialScale resizes a drawing about a point. Local functions redraw one part in another pose
 * and read anchors such as flameAt from the enclosing method, so moving an anchor moves the poses
 * that use it.
 */
using System.Numerics;
using Engine;
using static Shapes;

static partial class Levels
{
    /// <summary>The special levels: one-off scenes with a twist.</summary>
    static List<LevelAsset> Special() => new()
    {
        SpecialBirthdayCake(),
        SpecialHotAirBalloon(),
        SpecialCarousel(),
        SpecialSnowGlobe(),
        SpecialKnight(),
        SpecialPirateShip(),
        SpecialMermaid(),
        SpecialDragon(),
        SpecialJackInTheBox(),
        SpecialCastle(),
    };

    /// <summary>A five-pointed star around (x, y).</summary>
    static VectorShape SpecialStar(float x, float y, float r, string fill, float turn = 0)
    {
        // Ten corners, because five outer points alternate with five inner notches.
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Corners are 36 degrees apart, starting straight up at 90. Even corners lie at r and
            // odd ones at 0.45 r: for r = 1 at the origin the first is (0, 1) and the second, at
            // 126 degrees, is about (-0.26, 0.36). A turn of 72 gives the same star again.
            float a = (90 + turn + i * 36) * MathF.PI / 180;
            float rr = i % 2 == 0 ? r : r * 0.45f;
            pts[i] = V(x + rr * MathF.Cos(a), y + rr * MathF.Sin(a));
        }
        return Poly(fill, r * 0.12f, pts);
    }

    /// <summary>Scales a picture about a pivot; path data may use absolute M, L, C, Q and Z only.</summary>
    static VectorArt SpecialScale(VectorArt art, Vector2 pivot, float k)
    {
        // The changes are written to the clone's shapes and returned, so callers must use the
        // result.
        var r = art.Clone();
        foreach (var s in r.Shapes)
        {
            // The centre moves towards or away from the pivot, while sizes and points are just
            // multiplied, since points are kept relative to the centre. For the jester hat, scaled
            // by 0.55 about (0, 14), the left bell goes from (-3.2, 15.4) to (-1.76, 14.77).
            s.Center = pivot + (s.Center - pivot) * k;
            s.Size *= k;
            s.Radius *= k;
            for (int i = 0; i < s.Points.Count; i++) s.Points[i] *= k;
            // Each token that parses as a number is multiplied; anything else passes through as a
            // command. Numbers and letters must therefore be split by spaces: "M-1.9" would stay
            // unscaled. An arc's flags and angle would be multiplied like lengths, which is why A
            // is not allowed. The invariant culture keeps the decimal point readable on machines
            // that use a comma.
            if (s.Kind == ShapeKind.Path)
                s.Path = string.Join(' ', s.Path.Split(' ', StringSplitOptions.RemoveEmptyEntries)
                    .Select(t => float.TryParse(t, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var v) ? F(v * k) : t));
        }
        return r;
    }

    /// <summary>A pennant on a short pole, flying towards <paramref name="side"/> (+1 right, -1 left).</summary>
    static VectorArt SpecialPennant(Vector2 foot, float pole, float side, string cloth, string trim)
    {
        // Everything but the pole's lower end hangs from top. The cloth reaches 1.15 below it, so
        // the pole must be longer than that to clear the foot; the callers here use 1.5 to 2.0.
        // side flips the cloth and trim and leaves the pole and gold ball alone, so both
        // directions share one foot.
        var top = foot + V(0, pole);
        return Art(
            Limb(foot, top, 0.22f, "wood"),
            Poly(cloth, 0.12f, top + V(0, -0.1f), top + V(side * 2.2f, -0.55f), top + V(0, -1.15f)).Lined(),
            Limb(top + V(side * 0.35f, -0.3f), top + V(side * 0.35f, -0.85f), 0.16f, trim).AsDetail(),
            Circle(top.X, top.Y + 0.12f, 0.24f, "gold").Lined(0.06f));
    }

    static LevelAsset SpecialBirthdayCake()
    {
        var plate = Art(
            Ellipse(0, -0.2f, 15f, 1.6f, "silver").Lined(),
            Ellipse(0, 0.05f, 12.5f, 0.8f, "white").AsDetail());

        // Seven drips run from x -4.5 to 4.5, each odd one 0.3 lower so that the icing edge looks
        // uneven. The list goes into Art after the lower tier and its icing band, which puts the
        // drips on top of both.
        var drips = new List<VectorShape>();
        for (int k = 0; k < 7; k++) drips.Add(Ellipse(-4.5f + k * 1.5f, 4.25f - (k % 2) * 0.3f, 1.1f, 1.6f, "white").AsDetail());
        var dots = new List<VectorShape>();
        for (int k = 0; k < 6; k++) dots.Add(Circle(-4.2f + k * 1.7f, 1.1f, 0.28f, k % 2 == 0 ? "mint" : "butter").AsDetail());
        var cake = Art(
            Box(0, 2.6f, 11f, 4.6f, "rose", 0.8f).Lined(),
            Box(0, 4.55f, 11f, 0.9f, "white", 0.45f).AsDetail(),
            drips, dots,
            Box(0, 7.1f, 7.4f, 3.8f, "cream", 0.7f).Lined(),
            Box(0, 8.7f, 7.4f, 0.7f, "lavender", 0.35f).AsDetail(),
            Eyes(0, 7.3f, 2.2f, 0.6f),
            Cheeks(0, 6.6f, 3.6f, 0.8f),
            Smile(0, 6.5f, 1.1f, 0.3f));

        // The candle stands in the middle of the top tier, its flame lit.
        var candleAt = V(0, 9.65f);
        // The candle is drawn around its middle, so its foot is 0.6 below the local origin. After
        // the move to candleAt the turn pivots on that foot, at y 9.05, just above the top of the
        // upper tier at 7.1 + 3.8 / 2 = 9.0. Each pose therefore stays planted on the cake.
        VectorArt Candle(float deg)
        {
            var c = Art(
                Box(0, 0, 0.8f, 1.2f, "sky", 0.2f).Lined(),
                Limb(V(-0.4f, -0.35f), V(0.4f, -0.05f), 0.18f, "white").AsDetail(),
                Limb(V(-0.4f, 0.2f), V(0.4f, 0.5f), 0.18f, "white").AsDetail(),
                Limb(V(0, 0.6f), V(0, 0.8f), 0.1f, "charcoal"),
                Shape("M 0 -0.3 C 0.45 -0.3 0.45 0.25 0 0.62 C -0.45 0.25 -0.45 -0.3 0 -0.3 Z", "gold", 0, 1.15f),
                Ellipse(0, 1.1f, 0.26f, 0.38f, "white").AsDetail());
            return Rotate(Translate(c, candleAt.X, candleAt.Y), candleAt + V(0, -0.6f), deg);
        }

        // Centre of the berry and also the pivot for its half turn, which swaps the stalk and the
        // pointed tip.
        var berryAt = V(2.6f, 9.6f);
        // Broad shoulders, a pointed tip and a stalk: upside down it must not fill its slot's outline.
        var berry = Art(
            Shape("M 0 -1.05 C -0.55 -0.8 -1.05 0.05 -0.95 0.5 C -0.85 0.85 0.85 0.85 0.95 0.5 C 1.05 0.05 0.55 -0.8 0 -1.05 Z", "cherry", berryAt.X, berryAt.Y).Lined(),
            Poly("leaf", 0.1f, berryAt + V(-1.1f, 0.5f), berryAt + V(-0.35f, 0.55f), berryAt + V(0, 0.3f), berryAt + V(0.35f, 0.55f),
                berryAt + V(1.1f, 0.5f), berryAt + V(0.45f, 0.95f), berryAt + V(-0.45f, 0.95f)),
            Limb(berryAt + V(0, 0.85f), berryAt + V(0.2f, 1.45f), 0.26f, "leaf"),
            Circle(berryAt.X - 0.3f, berryAt.Y - 0.1f, 0.08f, "butter").AsDetail(),
            Circle(berryAt.X + 0.3f, berryAt.Y - 0.3f, 0.08f, "butter").AsDetail(),
            Circle(berryAt.X, berryAt.Y + 0.2f, 0.08f, "butter").AsDetail());

        // The foot is 0.2 below the top of the upper tier at y 9.0, so the pole looks pushed into
        // the cake.
        var flagFoot = V(-2.6f, 8.8f);

        return new LevelBuilder("Birthday Cake", V(0, 0.5f))
            .Fixed("plate", plate, 0)
            .Fixed("cake", cake)
            .Piece("candle", 0, Candle(0), Candle(90), Candle(-35))
            .Piece("strawberry", 0, berry, Rotate(berry, berryAt, 180))
            .Piece("flag", 0, SpecialPennant(flagFoot, 2.0f, -1, "teal", "white"), SpecialPennant(flagFoot, 2.0f, 1, "teal", "white"))
            .Build();
    }

    static LevelAsset SpecialHotAirBalloon()
    {
        var sky = Art(
            Ellipse(-7.2f, 3.0f, 4.2f, 1.6f, "white"), Circle(-7.8f, 3.6f, 1.0f, "white"), Circle(-6.6f, 3.5f, 0.8f, "white"),
            Ellipse(7.0f, 14.0f, 4.0f, 1.5f, "white"), Circle(6.6f, 14.6f, 0.9f, "white"), Circle(7.6f, 14.5f, 0.7f, "white"));

        // The four ropes belong to this fixed part and end at y 2.9, on the basket's rim at 2.0 +
        // 0.85. Their ends are plain numbers, not built from basketAt, so moving the basket means
        // moving them as well.
        var envelope = Art(
            Poly("coral", 0.6f, V(-3.0f, 5.6f), V(3.0f, 5.6f), V(4.6f, 8.0f), V(-4.6f, 8.0f)),
            Ellipse(0, 10.2f, 10.2f, 9.0f, "coral").Lined(),
            Ellipse(0, 10.0f, 3.6f, 9.0f, "butter").AsDetail(),
            Ellipse(0, 10.0f, 0.9f, 9.0f, "coral").AsDetail(),
            Box(0, 8.2f, 9.6f, 0.8f, "teal", 0.3f, 0).AsDetail(),
            Circle(-2.7f, 12.4f, 0.55f, "#ffffff66").AsDetail(),
            Circle(-1.9f, 13.4f, 0.3f, "#ffffff66").AsDetail(),
            Box(0, 5.5f, 5.4f, 0.6f, "cocoa", 0.25f),
            Limb(V(-2.5f, 5.4f), V(-1.55f, 2.9f), 0.12f, "cocoa"),
            Limb(V(2.5f, 5.4f), V(1.55f, 2.9f), 0.12f, "cocoa"),
            Limb(V(-0.8f, 5.4f), V(-0.55f, 2.9f), 0.12f, "cocoa"),
            Limb(V(0.8f, 5.4f), V(0.55f, 2.9f), 0.12f, "cocoa"));

        var basketAt = V(0, 2.0f);
        // Drawn around basketAt, which is also the pivot for the upside-down and slightly tipped
        // copies, so those stay beneath the ropes.
        var basket = Art(
            Poly("wood", 0.3f, basketAt + V(-1.45f, 0.85f), basketAt + V(1.45f, 0.85f), basketAt + V(1.15f, -0.95f), basketAt + V(-1.15f, -0.95f)).Lined(),
            Box(basketAt.X, basketAt.Y + 0.85f, 3.2f, 0.45f, "cocoa", 0.22f).Lined(),
            Limb(basketAt + V(-1.2f, 0.05f), basketAt + V(1.2f, 0.05f), 0.12f, "cocoa").AsDetail(),
            Limb(basketAt + V(-1.1f, -0.5f), basketAt + V(1.1f, -0.5f), 0.12f, "cocoa").AsDetail(),
            Limb(basketAt + V(-0.45f, 0.65f), basketAt + V(-0.4f, -0.85f), 0.1f, "cocoa").AsDetail(),
            Limb(basketAt + V(0.45f, 0.65f), basketAt + V(0.4f, -0.85f), 0.1f, "cocoa").AsDetail());

        var bagAt = V(1.75f, 2.75f);
        // The local origin is the top of the bag's rope. It is moved to bagAt and the turn pivots
        // there, so the bag hangs from the same knot at any angle.
        VectorArt Sandbag(float deg)
        {
            var b = Art(
                Limb(V(0, 0), V(0, -0.8f), 0.1f, "cocoa"),
                Shape("M -0.2 -0.8 C -0.9 -0.9 -0.9 -2.2 0 -2.2 C 0.9 -2.2 0.9 -0.9 0.2 -0.8 Z", "sand").Lined(),
                Limb(V(-0.25f, -0.95f), V(0.25f, -0.95f), 0.14f, "cocoa").AsDetail());
            return Rotate(Translate(b, bagAt.X, bagAt.Y), bagAt, deg);
        }

        // The envelope's top is at 10.2 + 9.0 / 2 = 14.7, so the pole starts 0.1 inside it and no
        // gap shows.
        var flagFoot = V(0, 14.6f);

        return new LevelBuilder("Hot-Air Balloon", V(0, -0.3f))
            .Fixed("sky", sky, 0)
            .Fixed("envelope", envelope)
            .Piece("basket", 0, basket, Rotate(basket, basketAt, 180), Rotate(basket, basketAt, 12))
            .Piece("sandbag", 0, 4, Sandbag(0), Sandbag(-90))
            .Piece("flag", 0, SpecialPennant(flagFoot, 1.5f, 1, "denim", "butter"), SpecialPennant(flagFoot, 1.5f, -1, "denim", "butter"))
            .Build();
    }

    static LevelAsset SpecialSnowGlobe()
    {
        var flakes = new List<VectorShape>();
        var spots = new[] { V(-3.5f, 10.5f), V(-1.6f, 12.6f), V(1.2f, 13.3f), V(3.4f, 11.3f), V(-4.0f, 7.6f), V(4.2f, 8.0f), V(0.3f, 10.6f) };
        foreach (var s in spots) flakes.Add(Circle(s.X, s.Y, 0.2f, "white").AsDetail());
        // The pale arc has a fully transparent fill, so just its line shows as a gleam on the
        // glass. Its path uses an A command, so this picture must not be passed to SpecialScale,
        // which would multiply the arc's flags too.
        var globe = Art(
            Circle(0, 9.2f, 5.6f, "#d9eefcd0").Lined(0.12f),
            flakes,
            Shape("M -0.6 0 A 4.6 4.6 0 0 1 1.8 -3.4", "#ffffff00", -3.2f, 12.5f).AsDetail().Lined(0.3f, "#ffffffaa"),
            Ellipse(0, 4.9f, 9.4f, 2.4f, "snow").Lined(),
            Poly("wood", 0.5f, V(-5.6f, 3.9f), V(5.6f, 3.9f), V(4.6f, 0.2f), V(-4.6f, 0.2f)).Lined(),
            Box(0, 2.0f, 10f, 0.8f, "cherry").AsDetail(),
            Circle(0, 2.0f, 0.5f, "gold").AsDetail(),
            Box(0, 0.1f, 10.2f, 0.8f, "cocoa", 0.3f).Lined());

        var treeAt = V(-1.9f, 7.3f);
        // The tree runs from about 1.3 below treeAt to 1.3 above it, so turning it about that
        // point leaves it in the same space, lying down or on its head.
        var tree = Art(
            Box(treeAt.X, treeAt.Y - 1.0f, 0.5f, 0.55f, "cocoa"),
            Poly("leaf", 0.2f, treeAt + V(-1.2f, -0.75f), treeAt + V(1.2f, -0.75f), treeAt + V(0, 0.45f)).Lined(),
            Poly("leaf", 0.2f, treeAt + V(-0.9f, -0.15f), treeAt + V(0.9f, -0.15f), treeAt + V(0, 0.95f)).Lined(),
            Limb(treeAt + V(-0.6f, -0.55f), treeAt + V(0.5f, -0.45f), 0.15f, "snow").AsDetail(),
            Limb(treeAt + V(-0.35f, 0.2f), treeAt + V(0.3f, 0.28f), 0.15f, "snow").AsDetail(),
            SpecialStar(treeAt.X, treeAt.Y + 1.0f, 0.3f, "gold"));

        var cabinAt = V(1.9f, 6.85f);
        var cabin = Art(
            Box(cabinAt.X, cabinAt.Y - 0.3f, 2.0f, 1.5f, "clay", 0.15f).Lined(),
            Poly("cherry", 0.15f, cabinAt + V(-1.25f, 0.4f), cabinAt + V(1.25f, 0.4f), cabinAt + V(0, 1.3f)).Lined(),
            Limb(cabinAt + V(-1.1f, 0.5f), cabinAt + V(0, 1.25f), 0.2f, "snow").AsDetail(),
            Limb(cabinAt + V(1.1f, 0.5f), cabinAt + V(0, 1.25f), 0.2f, "snow").AsDetail(),
            Box(cabinAt.X - 0.45f, cabinAt.Y - 0.2f, 0.55f, 0.55f, "butter", 0.08f).AsDetail(),
            Box(cabinAt.X + 0.45f, cabinAt.Y - 0.6f, 0.5f, 0.9f, "cocoa", 0.08f).AsDetail());

        // The wind-up key sticks out of the base's side.
        var keyAt = V(5.3f, 2.0f);
        // The shaft starts at keyAt and the two loops mirror each other above and below it.
        // Turning about keyAt keeps the inner end at the base while the loops swing round.
        var key = Art(
            Limb(keyAt, keyAt + V(1.2f, 0), 0.35f, "gold"),
            Ellipse(keyAt.X + 1.6f, keyAt.Y + 0.55f, 1.0f, 1.4f, "gold", -20).Lined(),
            Ellipse(keyAt.X + 1.6f, keyAt.Y - 0.55f, 1.0f, 1.4f, "gold", 20).Lined(),
            Circle(keyAt.X + 1.3f, keyAt.Y, 0.3f, "gold").Lined(0.06f),
            Circle(keyAt.X + 1.7f, keyAt.Y + 0.6f, 0.18f, "cocoa").AsDetail(),
            Circle(keyAt.X + 1.7f, keyAt.Y - 0.6f, 0.18f, "cocoa").AsDetail());

        var birdAt = V(0.1f, 10.6f);
        // The bird is drawn facing right around the origin, moved to birdAt, and for the other
        // pose flipped about birdAt.X. Flipping about its own centre line turns it without
        // shifting its place.
        VectorArt Robin(bool right)
        {
            var b = Art(
                Ellipse(0, 0, 1.8f, 1.3f, "cocoa").Lined(),
                Ellipse(0.35f, -0.15f, 0.9f, 0.8f, "coral").AsDetail(),
                Circle(0.65f, 0.45f, 0.55f, "cocoa"),
                Poly("gold", 0.05f, V(1.1f, 0.55f), V(1.5f, 0.4f), V(1.1f, 0.3f)),
                Circle(0.8f, 0.55f, 0.1f, "ink").AsDetail(),
                Poly("cocoa", 0.1f, V(-0.7f, 0.1f), V(-1.35f, 0.55f), V(-1.2f, -0.1f)),
                Ellipse(-0.1f, 0.1f, 0.9f, 0.5f, "wood", -15).AsDetail());
            var placed = Translate(b, birdAt.X, birdAt.Y);
            return right ? placed : Mirror(placed, birdAt.X);
        }

        return new LevelBuilder("Snow Globe", V(0, 0.4f))
            .Fixed("globe", globe)
            .Piece("tree", 0, tree, Rotate(tree, treeAt, 180), Rotate(tree, treeAt, 90))
            .Piece("cabin", 0, cabin, Rotate(cabin, cabinAt, -90))
            .Piece("key", 0, key, Rotate(key, keyAt, 90))
            .Piece("robin", 0, Robin(true), Robin(false))
            .Build();
    }

    static LevelAsset SpecialCarousel()
    {
        // Nine scallops 1.6 apart with radius 0.8 just touch, running from x -6.4 to 6.4. The odd
        // count makes both ends cherry, so the awning looks even.
        var scallops = new List<VectorShape>();
        for (int k = 0; k < 9; k++) scallops.Add(Circle(-6.4f + k * 1.6f, 10.35f, 0.8f, k % 2 == 0 ? "cherry" : "white").Lined(0.06f));
        var bulbs = new List<VectorShape>();
        for (int k = 0; k < 7; k++) bulbs.Add(Circle(-5.4f + k * 1.8f, 1.5f, 0.22f, "butter").AsDetail());
        var ride = Art(
            Limb(V(-4.2f, 1.8f), V(-4.2f, 10.5f), 0.35f, "gold"),
            Limb(V(4.2f, 1.8f), V(4.2f, 10.5f), 0.35f, "gold"),
            Box(0, 6.0f, 1.2f, 9.4f, "silver").Lined(),
            Box(0, 6.0f, 1.2f, 0.4f, "lavender").AsDetail(),
            Ellipse(0, 1.2f, 15.5f, 2.4f, "teal").Lined(),
            bulbs,
            Ellipse(0, 0.1f, 15.5f, 1.2f, "plum").AsDetail(),
            scallops,
            Poly("cherry", 0.5f, V(-7.4f, 10.8f), V(7.4f, 10.8f), V(0, 14.6f)).Lined(),
            Poly("white", 0.2f, V(-2.2f, 10.9f), V(-0.7f, 10.9f), V(0, 14.3f)).AsDetail(),
            Poly("white", 0.2f, V(2.2f, 10.9f), V(0.7f, 10.9f), V(0, 14.3f)).AsDetail(),
            Poly("white", 0.2f, V(-6.5f, 10.9f), V(-5.0f, 10.9f), V(-0.2f, 14.2f)).AsDetail(),
            Poly("white", 0.2f, V(6.5f, 10.9f), V(5.0f, 10.9f), V(0.2f, 14.2f)).AsDetail());

        // A horse on the left pole, a swan seat on the right one; both face the middle.
        var horseAt = V(-4.2f, 5.6f);
        // The horse is drawn facing right, towards the middle of the ride. Its anchor has the same
        // x as the left pole, -4.2, so a flip or a half turn about it leaves the horse on its
        // pole.
        VectorArt Horse(bool right)
        {
            var h = Art(
                Limb(V(-0.8f, -0.4f), V(-1.1f, -1.25f), 0.35f, "white"),
                Limb(V(0.8f, -0.4f), V(1.2f, -1.2f), 0.35f, "white"),
                Ellipse(0, 0, 2.6f, 1.3f, "white").Lined(),
                Limb(V(0.9f, 0.3f), V(1.25f, 1.0f), 0.7f, "white").Lined(),
                Ellipse(1.55f, 1.05f, 1.0f, 0.6f, "white", -25).Lined(),
                Limb(V(0.75f, 0.7f), V(1.15f, 1.35f), 0.3f, "rose").AsDetail(),
                Poly("rose", 0.1f, V(-1.2f, 0.2f), V(-1.75f, -0.4f), V(-1.45f, 0.4f)),
                Ellipse(-0.1f, 0.35f, 1.1f, 0.45f, "cherry").AsDetail(),
                Circle(1.55f, 1.15f, 0.1f, "ink").AsDetail());
            // Scaling comes first, while the horse is still around the origin. After the move,
            // scaling about Vector2.Zero would shrink the position as well and pull x from -4.2 to
            // about -3.44, off the pole.
            var placed = Translate(SpecialScale(h, Vector2.Zero, 0.82f), horseAt.X, horseAt.Y);
            return right ? placed : Mirror(placed, horseAt.X);
        }

        var swanAt = V(4.2f, 4.8f);
        // Here true means mirrored, the reverse of Horse, where true keeps the drawing as made.
        // The neck is drawn on the right, 1.1 from the anchor, so Swan(true) brings it to x 3.1,
        // on the side nearer the middle.
        VectorArt Swan(bool left)
        {
            var s = Art(
                Shape("M -1.5 0.2 C -1.5 -1.0 1.2 -1.0 1.4 0.0 C 0.6 -0.2 -0.4 0.1 -1.5 0.2 Z", "snow").Lined(),
                Limb(V(1.1f, -0.1f), V(1.2f, 1.2f), 0.45f, "snow").Lined(),
                Ellipse(1.0f, 1.3f, 0.8f, 0.55f, "snow").Lined(),
                Poly("orange", 0.05f, V(0.65f, 1.4f), V(0.25f, 1.25f), V(0.65f, 1.15f)),
                Circle(1.0f, 1.4f, 0.08f, "ink").AsDetail(),
                Ellipse(-0.2f, -0.1f, 1.4f, 0.5f, "sky", 10).AsDetail());
            var placed = Translate(s, swanAt.X, swanAt.Y);
            return left ? Mirror(placed, swanAt.X) : placed;
        }

        // Just under the roof's peak at y 14.6, so the pole grows out of the roof.
        var flagFoot = V(0, 14.4f);

        return new LevelBuilder("Carousel", V(0, -0.4f))
            .Fixed("ride", ride)
            .Piece("horse", 0, 4, Horse(true), Horse(false), Rotate(Horse(true), horseAt, 180))
            .Piece("swan", 0, 4, Swan(true), Swan(false))
            .Piece("flag", 0, SpecialPennant(flagFoot, 1.6f, 1, "butter", "cherry"), SpecialPennant(flagFoot, 1.6f, -1, "butter", "cherry"))
            .Build();
    }

    static LevelAsset SpecialPirateShip()
    {
        var sea = Art(
            Shape("M -10 0 Q -8.75 1 -7.5 0 Q -6.25 1 -5 0 Q -3.75 1 -2.5 0 Q -1.25 1 0 0 Q 1.25 1 2.5 0 Q 3.75 1 5 0 Q 6.25 1 7.5 0 Q 8.75 1 10 0 L 10 -1.4 L -10 -1.4 Z", "sky", 0, 0.4f),
            Line("M -7 0 Q -6.3 0.3 -5.6 0 M 2 0 Q 2.7 0.3 3.4 0", 0.1f, "white", 0, -0.4f));
        var ship = Art(
            Limb(V(0, 3.5f), V(0, 13.6f), 0.5f, "cocoa"),
            Limb(V(-2.0f, 11.9f), V(2.0f, 11.9f), 0.28f, "cocoa"),
            Limb(V(-2.3f, 7.1f), V(2.3f, 7.1f), 0.28f, "cocoa"),
            Shape("M -7.4 3.8 L 7.8 3.8 L 6.6 1.6 Q 5.2 0.2 3 0.2 L -4 0.2 Q -6.2 0.3 -7.4 3.8 Z", "wood").Lined(),
            Box(0.2f, 3.6f, 15f, 0.5f, "cocoa").AsDetail(),
            Limb(V(-5.6f, 1.6f), V(6.2f, 1.6f), 0.12f, "cocoa").AsDetail(),
            Circle(-3.0f, 2.5f, 0.42f, "butter").Lined(0.08f),
            Circle(0.6f, 2.5f, 0.42f, "butter").Lined(0.08f),
            Circle(4.0f, 2.5f, 0.42f, "butter").Lined(0.08f),
            Box(0, 14.0f, 1.6f, 0.8f, "wood", 0.15f).Lined(),
            Box(-5.8f, 4.4f, 2.8f, 1.2f, "wood", 0.2f).Lined());

        // Sails hang from the yards; the lower one is bigger.
        VectorArt Sail(float top, float width, float height, bool full)
        {
            // w is half the width and b the y of the lower edge. Sail(6.95, 3.3, 2.3) has w =
            // 1.65, b = 4.65 and its seam half way, at 5.8. Tops lie 0.15 below the yards fixed at
            // 7.1 and 11.9, so a yard and its sail must move together.
            float w = width / 2, b = top - height;
            // A full sail bends both side edges to the right by the same 0.6, as if wind blew from
            // the left. A slack one curves both sides inwards, halves the lower edge and lifts it
            // by 0.3: the big sail's lower corners go from 1.65 out at y 4.65 to 0.825 out at y
            // 4.95.
            var path = full
                ? $"M {F(-w)} {F(top)} L {F(w)} {F(top)} Q {F(w + 0.6f)} {F((top + b) / 2)} {F(w)} {F(b)} L {F(-w)} {F(b)} Q {F(-w + 0.6f)} {F((top + b) / 2)} {F(-w)} {F(top)} Z"
                : $"M {F(-w)} {F(top)} L {F(w)} {F(top)} Q {F(w - 0.4f)} {F((top + b) / 2)} {F(w * 0.5f)} {F(b + 0.3f)} L {F(-w * 0.5f)} {F(b + 0.3f)} Q {F(-w + 0.4f)} {F((top + b) / 2)} {F(-w)} {F(top)} Z";
            return Art(Shape(path, "cream").Lined(), Limb(V(-w + 0.3f, (top + b) / 2), V(w - 0.3f, (top + b) / 2), 0.14f, "sand").AsDetail());
        }
        var bigSail = Sail(6.95f, 3.3f, 2.3f, true);
        var bigSailSlack = Sail(6.95f, 3.3f, 2.3f, false);
        // The sail is symmetric, so a half turn of it looked unchanged; this wrong pose is a triangle instead.
        VectorArt CornerSail(float top, float width, float height)
        {
            // Same measures as in Sail, but the lower right corner is left out: the big sail keeps
            // (-1.65, 6.95), (1.65, 6.95) and (-1.65, 4.65). The long edge is pulled in towards a
            // fixed x of 0.2, which does not grow with the width.
            float w = width / 2, b = top - height, mid = (top + b) / 2;
            var path = $"M {F(-w)} {F(top)} L {F(w)} {F(top)} Q {F(0.2f)} {F(mid - 0.2f)} {F(-w)} {F(b)} Q {F(-w + 0.6f)} {F(mid)} {F(-w)} {F(top)} Z";
            return Art(Shape(path, "cream").Lined(), Limb(V(-w + 0.3f, mid), V(-0.4f, mid), 0.14f, "sand").AsDetail());
        }
        var bigSailCorner = CornerSail(6.95f, 3.3f, 2.3f);
        var topSail = Sail(11.75f, 3.0f, 1.9f, true);
        var topSailSlack = Sail(11.75f, 3.0f, 1.9f, false);

        var flagFoot = V(0, 14.3f);
        // Places the cloth from 0.05 to 2.25 beside the pole, on the side given by the sign of
        // side. The skull and the crossed bones use the same factor, so they move across with the
        // cloth.
        VectorArt Flag(float side)
        {
            var top = flagFoot + V(0, 1.7f);
            return Art(
                Limb(flagFoot, top, 0.2f, "cocoa"),
                Box(top.X + side * 1.15f, top.Y - 0.65f, 2.2f, 1.4f, "charcoal", 0.1f).Lined(),
                Circle(top.X + side * 1.15f, top.Y - 0.5f, 0.36f, "white").AsDetail(),
                Limb(top + V(side * 0.8f, -1.1f), top + V(side * 1.5f, -0.85f), 0.14f, "white").AsDetail(),
                Limb(top + V(side * 0.8f, -0.85f), top + V(side * 1.5f, -1.1f), 0.14f, "white").AsDetail());
        }

        var anchorAt = V(6.9f, 2.6f);
        // The ring at the top and the flukes at the bottom lie about equally far from anchorAt, so
        // the turned copies stay beside the bow.
        var anchor = Art(
            Circle(anchorAt.X, anchorAt.Y + 0.9f, 0.3f, "stone").Lined(0.08f),
            Limb(anchorAt + V(0, 0.6f), anchorAt + V(0, -1.1f), 0.3f, "stone").Lined(0.08f),
            Limb(anchorAt + V(-0.6f, 0.3f), anchorAt + V(0.6f, 0.3f), 0.24f, "stone"),
            Shape("M -0.9 0 Q 0 -0.9 0.9 0 L 0.7 -0.05 Q 0 -0.55 -0.7 -0.05 Z", "stone", anchorAt.X, anchorAt.Y - 0.85f).Lined(0.08f));

        // The wrong flag is turned about the middle of its 1.7 pole, 0.85 above the foot. The pole
        // then covers the same line, while the cloth ends up low on the left, its centre going
        // from (1.15, 15.35) to (-1.15, 14.95).
        return new LevelBuilder("Pirate Ship", V(-0.2f, 0.3f))
            .Fixed("sea", sea, 0)
            .Fixed("ship", ship)
            .Piece("sail", 0, bigSail, bigSailSlack, bigSailCorner)
            .Piece("topsail", 0, topSail, topSailSlack)
            .Piece("flag", 0, Flag(1), Rotate(Flag(1), flagFoot + V(0, 0.85f), 180))
            .Piece("anchor", 0, anchor, Rotate(anchor, anchorAt, 180), Rotate(anchor, anchorAt, 90))
            .Build();
    }

    static LevelAsset SpecialJackInTheBox()
    {
        var stars = new List<VectorShape>
        {
            SpecialStar(-1.6f, 3.6f, 0.8f, "butter").AsDetail(),
            SpecialStar(1.7f, 1.6f, 0.6f, "white").AsDetail(),
            Circle(1.6f, 4.3f, 0.35f, "teal").AsDetail(),
            Circle(-1.9f, 1.2f, 0.3f, "white").AsDetail(),
        };
        var box = Art(
            Box(0, 2.9f, 7.0f, 5.8f, "denim", 0.5f).Lined(),
            stars,
            Box(0, 5.55f, 7.0f, 0.5f, "gold").AsDetail(),
            Poly("denim", 0.3f, V(-3.5f, 5.5f), V(-2.2f, 5.5f), V(-4.2f, 12.0f), V(-5.6f, 11.5f)).Lined(),
            SpecialStar(-3.9f, 8.7f, 0.5f, "butter", 18).AsDetail());

        var springZig = new List<VectorShape>();
        // Even steps rise to the right and odd ones to the left, each 0.75 high and starting where
        // the last ended: (-1, 6) to (1, 6.75), then back to (-1, 7.5). The fifth ends at 9.75,
        // behind the ruffled collar, which is listed later.
        for (int k = 0; k < 5; k++)
            springZig.Add(Limb(V(k % 2 == 0 ? -1.0f : 1.0f, 6.0f + k * 0.75f), V(k % 2 == 0 ? 1.0f : -1.0f, 6.75f + k * 0.75f), 0.3f, "silver"));
        var jack = Art(
            springZig,
            Circle(0, 10.9f, 1.3f, "white").Lined(),
            Poly("white", 0.2f, V(-1.5f, 10.4f), V(1.5f, 10.4f), V(1.9f, 9.6f), V(-1.9f, 9.6f)).AsDetail(),
            Ellipse(-1.5f, 9.8f, 1.3f, 0.9f, "lavender").Lined(0.07f),
            Ellipse(0, 9.7f, 1.3f, 0.9f, "rose").Lined(0.07f),
            Ellipse(1.5f, 9.8f, 1.3f, 0.9f, "lavender").Lined(0.07f),
            Circle(0, 12.3f, 2.0f, "skin1"),
            Eyes(0, 12.6f, 1.4f, 0.48f),
            Cheeks(0, 11.8f, 2.4f, 0.6f),
            Ellipse(0, 12.05f, 0.5f, 0.35f, "skin2").AsDetail(),
            Smile(0, 11.5f, 1.0f, 0.3f));

        var hatAt = V(0, 14.0f);
        // The hat is drawn large and scaled by 0.55 about hatAt, so its band stays on the head.
        // Scaled, it is about 1.2 tall; the half turn below pivots 0.6 up, near its middle, to
        // keep the upside-down hat in the same place, while the slight tilt pivots on the band.
        var hat = SpecialScale(Art(
            Shape("M -1.9 0 Q -2.2 1.4 -3.2 1.4 Q -1.2 2.2 0 0.9 Q 1.2 2.2 3.2 1.4 Q 2.2 1.4 1.9 0 Z", "cherry", hatAt.X, hatAt.Y).Lined(),
            Shape("M -0.9 0.7 Q 0 2.3 0.9 0.7 Z", "butter", hatAt.X, hatAt.Y).Lined(0.07f),
            Box(hatAt.X, hatAt.Y + 0.05f, 3.9f, 0.45f, "butter", 0.2f).Lined(0.07f),
            Circle(hatAt.X - 3.2f, hatAt.Y + 1.4f, 0.3f, "gold").Lined(0.06f),
            Circle(hatAt.X + 3.2f, hatAt.Y + 1.4f, 0.3f, "gold").Lined(0.06f),
            Circle(hatAt.X, hatAt.Y + 2.1f, 0.3f, "gold").Lined(0.06f)), hatAt, 0.55f);

        // The wind-up crank on the box's side.
        var crankAt = V(3.4f, 3.0f);
        // The axle from the box to the elbow stays fixed and the handle alone swings about the
        // elbow. deg is measured from the x axis, so 90 points up, -90 down and 0 straight out.
        // crankAt lies 0.1 inside the box's right edge at 3.5.
        VectorArt Crank(float deg)
        {
            var elbow = crankAt + V(0.8f, 0);
            var d = new Vector2(MathF.Cos(deg * MathF.PI / 180), MathF.Sin(deg * MathF.PI / 180));
            // The knob's centre is 1.45 along the handle, past the rod's end at 1.1. Its ellipse
            // is taller than wide, so it is tilted by deg - 90 to line up with the handle: at 90
            // the tilt is 0 and the knob stands upright at (4.2, 4.45).
            var knob = elbow + d * 1.45f;
            return Art(
                Limb(crankAt, elbow, 0.32f, "gold").Lined(0.07f),
                Limb(elbow, elbow + d * 1.1f, 0.3f, "gold").Lined(0.07f),
                Ellipse(knob.X, knob.Y, 0.7f, 0.9f, "cherry", deg - 90).Lined(),
                Circle(elbow.X, elbow.Y, 0.26f, "gold").Lined(0.06f));
        }

        var shoulderL = V(-1.2f, 10.4f);
        var shoulderR = V(1.2f, 10.4f);
        VectorArt Arm(Vector2 at, float side, float a1, float a2, bool flower)
        {
            // a1 and a2 are both measured from the x axis, so changing the upper arm does not turn
            // the forearm. The glove sits on the last joint and follows either angle.
            var j = Joints(at, (0.85f, a1), (0.75f, a2));
            var art = Art(Chain(j, 0.62f, "rose"), Circle(j[^1].X, j[^1].Y, 0.45f, "white").Lined(0.06f));
            if (flower)
            {
                // The stem carries on from the glove in the forearm's direction for 0.75, so the
                // flower points wherever the arm does.
                var d = Vector2.Normalize(j[2] - j[1]);
                var f = j[2] + d * 0.75f;
                art.Add(Limb(j[2], f, 0.14f, "leaf"));
                // Five petals stand 72 degrees apart on a ring of radius 0.32. Neighbouring
                // centres are about 0.38 apart and each petal is 0.52 across, so they overlap into
                // one blossom. The centre is added last to lie on top.
                for (int k = 0; k < 5; k++)
                {
                    float a = k * 72 * MathF.PI / 180;
                    art.Add(Circle(f.X + 0.32f * MathF.Cos(a), f.Y + 0.32f * MathF.Sin(a), 0.26f, "coral"));
                }
                art.Add(Circle(f.X, f.Y, 0.2f, "butter").AsDetail());
            }
            return art;
        }

        return new LevelBuilder("Jack-in-the-Box", V(-0.6f, -0.2f))
            .Fixed("box", box, 2)
            .Fixed("jack", jack)
            .Piece("hat", 0, hat, Rotate(hat, hatAt + V(0, 0.6f), 180), Rotate(hat, hatAt, 15))
            .Piece("armL", 0, 4, Arm(shoulderL, -1, 160, 120, false), Arm(shoulderL, -1, 220, 270, false), Arm(shoulderL, -1, 200, 150, false))
            .Piece("armR", 0, 4, Arm(shoulderR, 1, 20, 60, true), Arm(shoulderR, 1, -30, -60, true), Arm(shoulderR, 1, 0, -50, true))
            .Piece("crank", 0, Crank(90), Crank(-90), Crank(0))
            .Build();
    }

    static LevelAsset SpecialKnight()
    {
        // The fold lines are black with a low opacity in the last two hex digits, so they darken
        // the cape's own colour instead of covering it.
        var cape = Art(
            Shape("M -2.3 9.6 L 2.3 9.6 Q 3.2 6 3.4 2.6 Q 1.7 3.2 0 2.6 Q -1.7 3.2 -3.4 2.6 Q -3.2 6 -2.3 9.6 Z", "cherry").Lined(),
            Line("M -1.2 9 Q -1.6 6 -2 3.2 M 1.2 9 Q 1.6 6 2 3.2", 0.09f, "#00000030"));
        var body = Art(
            Limb(V(-1.0f, 4.8f), V(-1.0f, 1.2f), 1.3f, "silver"),
            Limb(V(1.0f, 4.8f), V(1.0f, 1.2f), 1.3f, "silver"),
            Ellipse(-1.3f, 0.5f, 2.2f, 1.1f, "stone").Lined(),
            Ellipse(1.3f, 0.5f, 2.2f, 1.1f, "stone").Lined(),
            Circle(-1.0f, 2.9f, 0.55f, "stone").AsDetail(),
            Circle(1.0f, 2.9f, 0.55f, "stone").AsDetail(),
            Box(0, 7.3f, 4.8f, 5.0f, "silver", 1.2f).Lined(),
            Poly("sky", 0.3f, V(-2.2f, 9.4f), V(2.2f, 9.4f), V(1.6f, 5.2f), V(-1.6f, 5.2f)).AsDetail(),
            SpecialStar(0, 7.6f, 0.9f, "gold").AsDetail(),
            Box(0, 5.0f, 5.0f, 0.7f, "cocoa", 0.3f).AsDetail(),
            Box(0, 5.0f, 0.8f, 0.7f, "gold", 0.15f).AsDetail());

        var head = Art(
            Box(0, 11.4f, 3.8f, 3.6f, "silver", 1.5f).Lined(),
            Box(0, 11.35f, 2.8f, 1.4f, "skin2", 0.5f).AsDetail(),
            Eyes(0, 11.45f, 1.2f, 0.42f),
            Box(0, 12.4f, 3.9f, 0.35f, "stone").AsDetail(),
            Box(0, 10.3f, 3.9f, 0.35f, "stone").AsDetail(),
            Circle(0, 13.3f, 0.45f, "gold"));

        var plumeAt = V(0, 13.6f);
        // Both paths start at plumeAt and the turn pivots there, so the plume's root stays on top
        // of the helmet whichever way the feather points.
        VectorArt Plume(float deg) => Rotate(Art(
            Shape("M 0 0 C -1.4 0.6 -1.6 1.9 -0.4 2.4 C -0.2 1.5 0.8 1.2 0.9 0.4 C 0.6 0.3 0.2 0.1 0 0 Z", "cherry", plumeAt.X, plumeAt.Y).Lined(),
            Line("M 0 0 Q -0.5 1 -0.35 2", 0.08f, "rose", plumeAt.X, plumeAt.Y)), plumeAt, deg);

        var shieldAt = V(-3.8f, 7.0f);
        // Scaling and turning both use shieldAt, the point that stays still in each, so the
        // smaller shield keeps its place in front of the left hand.
        var shield = SpecialScale(Art(
            Shape("M -1.25 1.3 L 1.25 1.3 L 1.25 0 Q 1.1 -1.1 0 -1.55 Q -1.1 -1.1 -1.25 0 Z", "denim", shieldAt.X, shieldAt.Y).Lined(),
            Box(shieldAt.X, shieldAt.Y + 0.1f, 0.45f, 2.4f, "butter").AsDetail(),
            Box(shieldAt.X, shieldAt.Y + 0.3f, 2.4f, 0.45f, "butter").AsDetail()), shieldAt, 0.84f);

        var shoulderR = V(2.3f, 9.0f);
        // The hand is worked out from the arm: from (2.3, 9.0) the elbow comes to about (3.28,
        // 8.31) and the hand to (3.53, 7.39). Sword is built around that point, so changing these
        // segments moves every sword pose along with the fixed arm.
        var jr = Joints(shoulderR, (1.2f, -35), (0.95f, -75));
        var hand = jr[^1];
        var armR = Art(Chain(jr, 0.75f, "stone"));
        VectorArt Sword(float deg)
        {
            var d = new Vector2(MathF.Cos(deg * MathF.PI / 180), MathF.Sin(deg * MathF.PI / 180));
            // n is d turned a quarter turn. The crossguard uses it to lie square to the blade at
            // any angle.
            var n = new Vector2(-d.Y, d.X);
            // Distances run along d from the hand: the grip covers -0.4 to 0.3, the guard sits at
            // 0.35 and the blade runs from 0.4 to 1.85. The glove comes last, so it covers the
            // grip and looks closed around it.
            return Art(
                Limb(hand - d * 0.4f, hand + d * 0.3f, 0.26f, "cocoa"),
                Limb(hand + d * 0.4f, hand + d * 1.85f, 0.45f, "snow").Lined(),
                Limb(hand + d * 0.55f, hand + d * 1.65f, 0.1f, "silver").AsDetail(),
                Limb(hand + n * 0.6f + d * 0.35f, hand - n * 0.6f + d * 0.35f, 0.26f, "gold").Lined(0.06f),
                Circle(hand.X, hand.Y, 0.45f, "charcoal"));
        }

        var shoulderL = V(-2.3f, 9.0f);
        // The chain ends at about (-2.9, 7.06), and the glove at (-3.0, 7.1) is placed there by
        // hand. If the angles or lengths change, the glove has to be moved too.
        var armL = Art(Chain(Joints(shoulderL, (1.2f, 240), (0.9f, 270)), 0.75f, "stone"), Circle(-3.0f, 7.1f, 0.45f, "charcoal"));

        return new LevelBuilder("Brave Knight", V(0, 0.4f))
            .Fixed("cape", cape, 0)
            .Fixed("body", body)
            .Fixed("armL", armL, 2)
            .Fixed("armR", armR, 2)
            .Fixed("head", head, 2)
            .Piece("plume", 0, 1, Plume(0), Plume(180), Plume(-70))
            .Piece("shield", 0, 4, shield, Rotate(shield, shieldAt, 180), Rotate(shield, shieldAt, 90))
            .Piece("sword", 0, 4, Sword(90), Sword(-90), Sword(15))
            .Build();
    }

    static LevelAsset SpecialMermaid()
    {
        var sea = Art(
            Ellipse(0, -0.4f, 17f, 2.0f, "sand"),
            Shape("M -0.4 0 C -1.2 1.3 0.3 2.3 -0.3 3.6 C -0.8 4.6 0.4 5.2 0.1 5.9 C 0.8 5.1 -0.2 4.4 0.4 3.6 C 1.1 2.3 -0.2 1.4 0.4 0 Z", "sage", -8.0f, -0.2f),
            Circle(7.2f, 12.0f, 0.5f, "sky"), Circle(7.6f, 13.6f, 0.35f, "sky"), Circle(6.9f, 14.8f, 0.25f, "sky"),
            Ellipse(-1.0f, 1.4f, 8.0f, 3.6f, "stone").Lined(),
            Ellipse(-2.4f, 1.9f, 1.4f, 0.7f, "silver").AsDetail(),
            Ellipse(1.2f, 2.2f, 1.0f, 0.5f, "silver").AsDetail());

        // The tail's outline tapers to (4.2, 2.8), the same point as finAt, where the loose fin
        // joins. Change the path's end and finAt together.
        var body = Art(
            Shape("M -1.6 7.2 C -1.8 5 -1.2 3.6 0.2 3.2 C 2 2.8 3.6 3.4 4.2 2.8 C 3.8 4.4 2.2 4.8 1.2 5 C 1.6 6 1.6 6.8 1.5 7.2 Z", "teal").Lined(),
            Line("M -1 6 Q -0.3 5.7 0.4 6 M -0.8 5 Q 0 4.6 0.8 4.9 M 0.4 4 Q 1.2 3.7 2 3.9", 0.09f, "mint"),
            Box(0, 8.7f, 3.0f, 3.4f, "skin2", 1.2f),
            Ellipse(-0.65f, 9.2f, 1.3f, 1.0f, "lavender").Lined(0.07f),
            Ellipse(0.65f, 9.2f, 1.3f, 1.0f, "lavender").Lined(0.07f),
            Limb(V(0, 10.3f), V(0, 11.0f), 0.8f, "skin2"));

        // The two long locks come before the face and so hang behind it, while the fringe comes
        // after and covers the forehead. Eyes, cheeks and smile follow, so the hair cannot hide
        // them.
        var head = Art(
            Shape("M -2.2 12.2 C -2.8 10 -2.6 8.8 -3.2 7.8 C -1.6 8.2 -1.4 9.6 -1.2 11 Z", "coral"),
            Shape("M 2.2 12.2 C 2.6 10.8 2.4 9.8 2.9 9.0 C 1.6 9.2 1.4 10.2 1.2 11 Z", "coral"),
            Circle(0, 12.6f, 2.0f, "skin2"),
            Shape("M -2.1 12.4 C -2.3 15.2 2.3 15.2 2.1 12.4 C 1.2 13.6 -0.6 13.8 -2.1 12.4 Z", "coral").AsDetail(),
            Eyes(0, 12.5f, 1.4f, 0.5f),
            Cheeks(0, 11.8f, 2.5f, 0.6f),
            Smile(0, 11.6f, 0.8f, 0.25f, 0.11f));

        var finAt = V(4.2f, 2.8f);
        // The fin's narrow end is its path origin, placed at finAt, and the turn pivots there, so
        // each pose stays joined to the tail.
        VectorArt Fin(float deg) => Rotate(Art(
            Shape("M 0 0 C 0.6 1.4 1.6 2.0 2.4 1.7 Q 1.6 0.6 2.6 -0.4 C 1.6 -0.6 0.7 -0.6 0 0 Z", "teal", finAt.X, finAt.Y).Lined(),
            Line("M 0.3 0.1 L 1.8 1.2 M 0.3 0.1 L 2 0", 0.09f, "mint", finAt.X, finAt.Y)), finAt, deg);

        var shellAt = V(0, 14.6f);
        // The shell is 1.4 tall from its hinge at shellAt. The upside-down copy turns about a
        // point 0.7 up, the middle, so it fills the same height on the hair.
        var shell = Art(
            Shape("M -1.0 0 Q -1.1 1.3 0 1.4 Q 1.1 1.3 1.0 0 Z", "rose", shellAt.X, shellAt.Y).Lined(),
            Line("M 0 0 L 0 1.3 M -0.45 0 L -0.6 1.1 M 0.45 0 L 0.6 1.1", 0.07f, "cherry", shellAt.X, shellAt.Y),
            Box(shellAt.X, shellAt.Y, 0.8f, 0.35f, "rose", 0.15f).Lined(0.06f));

        var shoulderL = V(-1.3f, 10.0f);
        var shoulderR = V(1.3f, 10.0f);
        // The hand at (-2.7, 8.7) is set by hand near the chain's end, about (-2.77, 8.65), and
        // does not follow a change of angles. ArmR below takes its hand from the last joint
        // instead.
        var armL = Art(Chain(Joints(shoulderL, (1.2f, 200), (1.0f, 250)), 0.55f, "skin2"), Circle(-2.7f, 8.7f, 0.35f, "skin2"));
        VectorArt ArmR(float a1, float a2)
        {
            var j = Joints(shoulderR, (1.2f, a1), (1.0f, a2));
            return Art(Chain(j, 0.55f, "skin2"), Circle(j[^1].X, j[^1].Y, 0.36f, "skin2"));
        }

        var fishAt = V(-5.6f, 9.6f);
        // Drawn facing right around the origin and flipped about fishAt.X, so the fish turns round
        // without leaving its place.
        VectorArt Fish(bool right)
        {
            var f = Art(
                Poly("butter", 0.15f, V(-0.9f, 0), V(-1.6f, 0.6f), V(-1.6f, -0.6f)),
                Ellipse(0, 0, 2.0f, 1.3f, "butter").Lined(),
                Box(-0.2f, 0, 0.3f, 1.2f, "orange").AsDetail(),
                Box(0.3f, 0, 0.3f, 1.2f, "orange").AsDetail(),
                Circle(0.55f, 0.15f, 0.12f, "ink").AsDetail());
            var placed = Translate(f, fishAt.X, fishAt.Y);
            return right ? placed : Mirror(placed, fishAt.X);
        }

        return new LevelBuilder("Mermaid", V(0, 0.3f))
            .Fixed("sea", sea, 0)
            .Fixed("body", body)
            .Fixed("armL", armL, 2)
            .Fixed("head", head, 2)
            .Piece("fin", 0, Fin(0), Fin(-90), Fin(150))
            .Piece("armR", 0, 4, ArmR(30, 80), ArmR(-30, -80), ArmR(-10, 20))
            .Piece("shell", 0, shell, Rotate(shell, shellAt + V(0, 0.7f), 180))
            .Piece("fish", 0, Fish(true), Fish(false), Rotate(Fish(true), fishAt, 90))
            .Build();
    }

    static LevelAsset SpecialDragon()
    {
        var body = Art(
            Ellipse(0.6f, 4.0f, 6.4f, 6.8f, "leaf").Lined(),
            Ellipse(0.2f, 3.6f, 3.4f, 5.0f, "butter").AsDetail(),
            Line("M -1.2 5 L 1.6 5 M -1.4 3.8 L 1.8 3.8 M -1.3 2.6 L 1.7 2.6", 0.09f, "gold"),
            Ellipse(-1.3f, 0.5f, 2.4f, 1.2f, "leaf").Lined(),
            Ellipse(2.3f, 0.5f, 2.4f, 1.2f, "leaf").Lined(),
            Circle(-2.1f, 0.3f, 0.2f, "white").AsDetail(), Circle(-1.5f, 0.1f, 0.2f, "white").AsDetail(),
            Circle(1.6f, 0.1f, 0.2f, "white").AsDetail(), Circle(2.2f, 0.3f, 0.2f, "white").AsDetail(),
            Limb(V(0.2f, 7.0f), V(-0.7f, 8.6f), 2.3f, "leaf").Lined(),
            Limb(V(-2.0f, 5.6f), V(-2.6f, 4.6f), 0.7f, "leaf"),
            Circle(-2.7f, 4.4f, 0.45f, "leaf").Lined(0.06f),
            SpecialStar(2.4f, 7.2f, 0.35f, "mint").AsDetail());

        // The head's numbers are all written 0.9 higher than they appear; Translate lowers the
        // finished head, so the eye at y 11.3 ends up at 10.4. The horn and flameAt are given in
        // final coordinates and need no shift, so changing this offset means moving them as well.
        var head = Translate(Art(
            Ellipse(-1.4f, 10.6f, 4.4f, 3.2f, "leaf"),
            Ellipse(-3.3f, 10.1f, 2.4f, 1.9f, "leaf"),
            Circle(-3.9f, 10.5f, 0.17f, "ink").AsDetail(),
            Circle(-3.3f, 10.6f, 0.17f, "ink").AsDetail(),
            Circle(-1.4f, 11.3f, 0.75f, "white").AsDetail(),
            Circle(-1.55f, 11.3f, 0.45f, "ink").AsDetail(),
            Circle(-1.4f, 11.45f, 0.15f, "white").AsDetail(),
            Ellipse(-2.3f, 9.9f, 0.9f, 0.5f, "blush").AsDetail(),
            Line("M -0.9 0 Q -0.3 -0.4 0.4 -0.1", 0.11f, "ink", -3.4f, 9.5f),
            Poly("butter", 0.15f, V(-0.6f, 12.0f), V(-0.1f, 13.4f), V(0.2f, 11.9f)),
            Poly("butter", 0.15f, V(0.4f, 11.6f), V(1.3f, 12.6f), V(1.0f, 11.2f))), 0, -0.9f);

        // Spiky tail from the back of the body.
        var tailAt = V(3.6f, 2.4f);
        // Takes any number of segments from one up, as the tip is built from the last two joints.
        // The first pose runs through about (4.54, 2.74) and (4.94, 3.44) to (4.80, 3.97), with
        // the point of the spade near (4.62, 4.64).
        VectorArt Tail(params (float, float)[] segs)
        {
            var j = Joints(tailAt, segs);
            // Direction of the last segment, with n square to it: the spade is 1.2 wide at the
            // tail's end and 0.7 long. A last segment of zero length would give NaN here.
            var d = Vector2.Normalize(j[^1] - j[^2]);
            var n = new Vector2(-d.Y, d.X);
            var tip = j[^1] + d * 0.7f;
            return Art(Chain(j, 0.8f, "leaf"),
                Poly("teal", 0.12f, j[^1] + n * 0.6f, tip, j[^1] - n * 0.6f).Lined(0.07f),
                Circle(j[1].X, j[1].Y, 0.16f, "butter").AsDetail());
        }

        var wingAt = V(2.7f, 6.4f);
        // Scaling and turning share wingAt, the wing's root, so the root stays on the dragon's
        // back and the two steps could be swapped with the same result.
        VectorArt Wing(float deg) => Rotate(SpecialScale(Art(
            Shape("M 0 0 L 0.4 2.4 Q 1.2 2 1.6 1.4 Q 2 1.6 2.4 1.1 Q 2.8 1.1 3 0.5 Q 1.6 0.7 0 0 Z", "teal", wingAt.X, wingAt.Y).Lined(),
            Line("M 0.2 0.2 L 1.5 1.3 M 0.2 0.2 L 2.3 1 M 0.2 0.2 L 0.5 2.2", 0.08f, "mint", wingAt.X, wingAt.Y)), wingAt, 0.8f), wingAt, deg);

        var flameAt = V(-4.6f, 9.1f);
        // The path origin is the mouth end of the flame, placed at flameAt beside the tip of the
        // snout. Scaling and turning about that point let the fire change size and direction
        // without leaving the mouth.
        VectorArt Flame(float deg) => Rotate(SpecialScale(Art(
            Shape("M 0 0 C -1 0.8 -1.8 0.3 -2.5 0.9 C -2.4 0.3 -2.9 0 -3.3 -0.1 C -2.6 -0.5 -2.3 -1 -2.5 -1.3 C -1.8 -0.7 -0.9 -0.9 0 0 Z", "orange", flameAt.X, flameAt.Y).Lined(),
            Shape("M -0.3 -0.05 C -1 0.3 -1.4 0.1 -1.9 0.4 C -1.7 -0.1 -1.8 -0.4 -1.9 -0.6 C -1.3 -0.3 -0.9 -0.5 -0.3 -0.05 Z", "butter", flameAt.X, flameAt.Y).AsDetail()),
            flameAt, 0.8f), flameAt, deg);

        // Both horns stand on the same two base corners, (-2.9, 11.0) and (-1.6, 11.2), near the
        // top of the lowered head. Just the tip differs, going from (-2.6, 13.1) to (-3.9, 12.9),
        // so the second horn leans over to the left.
        return new LevelBuilder("Little Dragon", V(0.8f, 0.6f))
            .Fixed("body", body)
            .Fixed("head", head, 2)
            .Piece("wing", 0, 0, Wing(0), Wing(-40), Wing(40))
            .Piece("tail", 0, 0, Tail((1.0f, 20), (0.8f, 60), (0.55f, 105)), Tail((0.9f, -5), (0.8f, 5), (0.6f, -10)), Tail((1.0f, -20), (0.85f, -60), (0.7f, -130)))
            .Piece("flame", 0, Flame(0), Flame(-45), Flame(45))
            .Piece("horn", 0, 1,
                Art(Poly("gold", 0.2f, V(-2.9f, 11.0f), V(-2.6f, 13.1f), V(-1.6f, 11.2f)).Lined(), Limb(V(-2.7f, 11.7f), V(-1.95f, 11.85f), 0.16f, "butter").AsDetail()),
                Art(Poly("gold", 0.2f, V(-2.9f, 11.0f), V(-3.9f, 12.9f), V(-1.6f, 11.2f)).Lined(), Limb(V(-2.85f, 11.6f), V(-2.2f, 11.4f), 0.16f, "butter").AsDetail()))
            .Build();
    }

    static LevelAsset SpecialCastle()
    {
        var bricks = new List<VectorShape>();
        // Three rows of four bricks, at heights 1.6, 3.2 and 4.8. The middle row is shifted by
        // 1.1, half the 2.2 spacing, so its bricks fall between those above and below.
        for (int r = 0; r < 3; r++)
            for (int k = 0; k < 4; k++)
                bricks.Add(Box(-3.3f + k * 2.2f + (r % 2) * 1.1f, 1.6f + r * 1.6f, 1.0f, 0.35f, "silver").AsDetail());
        var merlons = new List<VectorShape>();
        // The merlons span y 6.35 to 7.25 and the wall ends at 6.7. They come before the wall in
        // the Art call, so the wall hides their feet and they seem to rise from behind it.
        for (int k = 0; k < 5; k++) merlons.Add(Box(-3.2f + k * 1.6f, 6.8f, 0.9f, 0.9f, "stone").Lined(0.07f));
        var castle = Art(
            Ellipse(0, -0.4f, 19f, 1.8f, "leaf"),
            merlons,
            Box(0, 3.4f, 8.4f, 6.6f, "stone").Lined(),
            bricks,
            Box(-7.0f, 4.6f, 3.2f, 9.0f, "stone").Lined(),
            Box(7.0f, 4.6f, 3.2f, 9.0f, "stone").Lined(),
            Box(0, 8.2f, 3.6f, 5.0f, "stone").Lined(),
            Shape("M -1.6 0 L -1.6 1.35 Q 0 3.0 1.6 1.35 L 1.6 0 Z", "charcoal", 0, 0.05f).AsDetail(),
            Box(-7.0f, 6.5f, 0.9f, 1.4f, "charcoal", 0.4f).AsDetail(),
            Box(7.0f, 6.5f, 0.9f, 1.4f, "charcoal", 0.4f).AsDetail(),
            Circle(0, 9.0f, 0.8f, "butter").AsDetail(),
            Line("M 0 -0.8 L 0 0.8 M -0.8 0 L 0.8 0", 0.1f, "cocoa", 0, 9.0f));

        // at is the middle of the roof's lower edge and h the height of the peak above it. The
        // white trim stops 0.3 short of each corner, so w must be greater than 0.6 or its ends
        // would cross over.
        VectorArt Roof(Vector2 at, float w, float h, string fill) => Art(
            Poly(fill, 0.25f, at + V(-w / 2, 0), at + V(w / 2, 0), at + V(0, h)).Lined(),
            Limb(at + V(-w / 2 + 0.3f, 0.15f), at + V(w / 2 - 0.3f, 0.15f), 0.25f, "white").AsDetail());
        var roofLAt = V(-7.0f, 9.0f);
        var roofRAt = V(7.0f, 9.0f);
        // The keep's top is at 8.2 + 5.0 / 2 = 10.7, so this roof starts 0.1 lower and leaves no
        // gap. The side roofs do the same with their towers, which end at 9.1.
        var roofMAt = V(0, 10.6f);
        var roofL = Roof(roofLAt, 4.0f, 2.4f, "denim");
        var roofR = Roof(roofRAt, 3.5f, 2.2f, "lavender");
        var roofM = Roof(roofMAt, 4.0f, 1.9f, "cherry");

        // The middle roof peaks at 10.6 + 1.9 = 12.5. The pole starts 0.1 below that and has to
        // move if the roof's height changes.
        var flagFoot = V(0, 12.4f);

        var gateAt = V(0, 0.1f);
        // The gate is 3.0 wide against 3.2 for the dark doorway fixed in the castle, so a thin
        // dark edge shows around it. Its arch peaks about 2.05 up, and the half turn pivots 1.0
        // up, close to the middle, so the upside-down gate still covers the doorway.
        var gate = Art(
            Shape("M -1.5 0 L -1.5 1.3 Q 0 2.8 1.5 1.3 L 1.5 0 Z", "wood", gateAt.X, gateAt.Y).Lined(),
            Line("M -0.75 0 L -0.75 1.75 M 0 0 L 0 2 M 0.75 0 L 0.75 1.75", 0.08f, "cocoa", gateAt.X, gateAt.Y),
            Circle(gateAt.X + 0.4f, gateAt.Y + 0.8f, 0.14f, "gold").AsDetail());

        var bannerAt = V(-3.0f, 4.4f);
        // The pivot is 1.0 below the rod, about half way down the 2.2 cloth, so the banner turns
        // in place on the wall. Pivoting on the rod would swing it up over the merlons.
        VectorArt Banner(float deg) => Rotate(Art(
            Limb(bannerAt + V(-0.9f, 0), bannerAt + V(0.9f, 0), 0.2f, "wood"),
            Shape("M -0.75 0 L 0.75 0 L 0.75 -2.2 L 0 -1.7 L -0.75 -2.2 Z", "cherry", bannerAt.X, bannerAt.Y).Lined(),
            SpecialStar(bannerAt.X, bannerAt.Y - 0.8f, 0.4f, "gold").AsDetail()), bannerAt + V(0, -1.0f), deg);

        // The roofs turn about points 0.8, 0.7 and 0.6 above their bases, close to a third of
        // their heights 2.4, 2.2 and 1.9. That is a triangle's centre of mass, so a turned roof
        // stays near its tower; a new height calls for a new pivot.
        return new LevelBuilder("Castle", V(0, 0.4f))
            .Fixed("castle", castle)
            .Piece("roofL", 0, roofL, Rotate(roofL, roofLAt + V(0, 0.8f), 180))
            .Piece("roofR", 0, roofR, Rotate(roofR, roofRAt + V(0, 0.7f), 180), Rotate(roofR, roofRAt + V(0, 0.7f), 25))
            .Piece("roofM", 0, roofM, Rotate(roofM, roofMAt + V(0, 0.6f), 180))
            .Piece("flag", 0, 2, SpecialPennant(flagFoot, 1.8f, 1, "butter", "cherry"), SpecialPennant(flagFoot, 1.8f, -1, "butter", "cherry"))
            .Piece("gate", 0, 4, gate, Rotate(gate, gateAt + V(0, 1.0f), 180))
            .Piece("banner", 0, Banner(0), Banner(180), Banner(90))
            .Build();
    }
}
