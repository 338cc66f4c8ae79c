/*
 * Builds three LevelAsset pictures in code from vector shapes: a cat, a snowman and a potted
 * flower. Each method first draws the fixed art, then makes the alternative poses of each movable
 * piece, and passes both to a LevelBuilder whose Build call gives the result. Poses of one piece
 * mostly come from a local function called with different angles or a flag, so they share an
 * anchor point and differ only in the pose. Coordinates have y growing upwards, and shapes listed
 * later in an Art call are painted over earlier ones.
 */
using System.Numerics;
using Engine;
using static Shapes;

static partial class Levels
{
    static LevelAsset SittingCat()
    {
        var body = Art(
            Ellipse(0.3f, 4.6f, 7.2f, 7.6f, "orange"),
            Ellipse(-0.5f, 4.0f, 3.6f, 5.0f, "cream").AsDetail(),
            Limb(V(3.0f, 6.6f), V(4.2f, 6.3f), 0.45f, "ginger").AsDetail(),
            Limb(V(3.2f, 5.4f), V(4.3f, 5.1f), 0.45f, "ginger").AsDetail(),
            Ellipse(2.4f, 2.2f, 4.0f, 3.6f, "orange").Lined(),
            Limb(V(3.4f, 3.3f), V(4.5f, 3.0f), 0.4f, "ginger").AsDetail(),
            Ellipse(0.5f, 0.9f, 2.1f, 1.3f, "orange").Lined(),
            Line("M 0 0.25 L 0 -0.25", 0.09f, "ink", 0.2f, 0.8f),
            Line("M 0 0.25 L 0 -0.25", 0.09f, "ink", 0.8f, 0.8f));

        // The ears come before the face ellipse so that it covers their lower edges; the stripes,
        // eyes and mouth must follow it or it would hide them.
        var head = Art(
            Poly("orange", 0.35f, V(-3.0f, 11.2f), V(-1.2f, 12.5f), V(-2.8f, 14.4f)),
            Poly("orange", 0.35f, V(0.8f, 12.5f), V(2.6f, 11.2f), V(2.4f, 14.4f)),
            Poly("rose", 0.2f, V(-2.5f, 12.0f), V(-1.8f, 12.5f), V(-2.5f, 13.5f)).AsDetail(),
            Poly("rose", 0.2f, V(1.4f, 12.5f), V(2.1f, 12.0f), V(2.0f, 13.5f)).AsDetail(),
            Ellipse(-0.2f, 10.4f, 6.0f, 4.8f, "orange"),
            Limb(V(-0.9f, 12.5f), V(-0.9f, 11.9f), 0.32f, "ginger").AsDetail(),
            Limb(V(-0.2f, 12.7f), V(-0.2f, 12.0f), 0.32f, "ginger").AsDetail(),
            Limb(V(0.5f, 12.5f), V(0.5f, 11.9f), 0.32f, "ginger").AsDetail(),
            Eyes(-0.2f, 10.8f, 2.3f, 0.72f),
            Cheeks(-0.2f, 9.8f, 3.6f, 0.9f),
            Poly("rose", 0.12f, V(-0.6f, 9.95f), V(0.2f, 9.95f), V(-0.2f, 9.5f)).AsDetail(),
            Line("M -0.55 0 Q -0.27 -0.35 0 0 Q 0.27 -0.35 0.55 0", 0.11f, "ink", -0.2f, 9.45f),
            Line("M 0 0 L -1.2 0.25 M 0 -0.35 L -1.2 -0.5", 0.08f, "ink", -2.0f, 9.9f),
            Line("M 0 0 L 1.2 0.25 M 0 -0.35 L 1.2 -0.5", 0.08f, "ink", 1.6f, 9.9f));

        // Every pose starts at the same root, (3.2, 2.6), so changing the segments swings the tail
        // without detaching it from the body.
        VectorArt Tail(params (float, float)[] segs)
        {
            var j = Joints(V(3.2f, 2.6f), segs);
            // Steps 0.45 back from the end along the last segment, so the ginger tip follows
            // whatever direction the tail ends in. It needs at least one segment, and the last two
            // joints must differ, since normalizing a zero vector gives NaN.
            var tip = j[^1] - Vector2.Normalize(j[^1] - j[^2]) * 0.45f;
            return Art(Chain(j, 0.75f, "orange"), Limb(tip, j[^1], 0.75f, "ginger").Lined());
        }
        var tailUp = Tail((1.4f, 12), (0.9f, 60), (0.7f, 110));
        var tailFlat = Tail((1.3f, -5), (1.1f, 10), (0.7f, 35));

        VectorArt Paw(params (float, float)[] segs)
        {
            var j = Joints(V(-2.0f, 4.8f), segs);
            // The paw and its pad are centred on the last joint, so they follow the arm in either
            // pose; the pad is listed last to show on top.
            return Art(Chain(j, 1.0f, "orange"), Ellipse(j[^1].X, j[^1].Y, 1.4f, 1.15f, "orange").Lined(),
                Ellipse(j[^1].X, j[^1].Y - 0.05f, 0.6f, 0.45f, "rose").AsDetail());
        }
        var pawUp = Paw((1.3f, 195), (1.1f, 115));
        var pawDown = Paw((0.9f, 245), (0.7f, 270));

        VectorArt Yarn(bool threadRight)
        {
            var j = Joints(V(-4.6f, 0.9f), (1.0f, -8), (0.8f, 25), (0.5f, -15));
            var art = Art(
                Chain(j, 0.2f, "lavender"),
                Circle(-4.9f, 1.3f, 1.2f, "lavender"),
                Line("M -0.9 -0.5 Q 0 0.4 0.9 0.7 M -1 0.1 Q -0.2 0.8 0.5 1 M -0.5 -0.9 Q 0.5 -0.1 1.1 0", 0.09f, "plum", -4.9f, 1.3f));
            // The mirror value is the ball's own centre x, so the ball stays where it is while the
            // thread changes sides: its start at -4.6 moves to -5.2. If the ball moves, this
            // number must move with it.
            return threadRight ? art : Mirror(art, -4.9f);
        }

        return new LevelBuilder("Playful Cat")
            .Fixed("body", body)
            .Fixed("head", head, 2)
            .Piece("tail", 0, 0, tailUp, tailFlat)
            .Piece("paw", 1, pawDown, pawUp)
            .Piece("yarn", 0, Yarn(true), Yarn(false))
            .Build();
    }

    static LevelAsset Snowman()
    {
        var body = Art(
            Ellipse(0, -0.5f, 12f, 1.8f, "snow"),
            Circle(0, 2.9f, 3.7f, "snow").Lined(),
            Circle(0, 8.0f, 2.8f, "snow").Lined(),
            Circle(0, 9.0f, 0.3f, "charcoal").AsDetail(),
            Circle(0, 7.7f, 0.3f, "charcoal").AsDetail(),
            Circle(0, 3.9f, 0.34f, "charcoal").AsDetail(),
            Circle(0, 2.4f, 0.34f, "charcoal").AsDetail());

        var head = Art(
            Circle(0, 12.4f, 2.1f, "snow"),
            Eyes(0, 12.9f, 1.4f, 0.5f),
            Cheeks(0, 12.0f, 2.6f, 0.7f),
            Circle(-0.75f, 11.45f, 0.13f, "charcoal").AsDetail(),
            Circle(-0.4f, 11.2f, 0.13f, "charcoal").AsDetail(),
            Circle(0, 11.1f, 0.13f, "charcoal").AsDetail(),
            Circle(0.4f, 11.2f, 0.13f, "charcoal").AsDetail(),
            Circle(0.75f, 11.45f, 0.13f, "charcoal").AsDetail(),
            Poly("orange", 0.12f, V(0.0f, 12.5f), V(0.05f, 11.95f), V(2.3f, 12.05f)).Lined());

        VectorArt Stick(Vector2 from, float deg)
        {
            var j = Joints(from, (2.7f, deg));
            var d = Vector2.Normalize(j[1] - j[0]);
            // The perpendicular's y part is d.X times its own sign, so it cannot be negative and
            // the side twig grows from the upper side on both arms. For d = (-0.87, 0.5) the raw
            // (-0.5, -0.87) flips to (0.5, 0.87). An exactly vertical stick would give a zero side
            // vector, and the twigs would collapse onto the stick's line.
            var side = new Vector2(-d.Y, d.X) * MathF.Sign(d.X);
            var mid = j[0] + d * 1.7f;
            return Art(Chain(j, 0.32f, "cocoa"),
                Limb(mid, mid + (d + side * 1.2f) * 0.45f, 0.24f, "cocoa"),
                Limb(j[1], j[1] + (d + side) * 0.3f, 0.22f, "cocoa"),
                Limb(j[1], j[1] + (d - side) * 0.3f, 0.22f, "cocoa"));
        }

        // Both hats are drawn with their brim near the local origin, so one anchor point can seat
        // either of them.
        var topHat = Art(
            Box(0, 1.0f, 2.3f, 2.0f, "charcoal", 0.25f),
            Box(0, 0.45f, 2.4f, 0.45f, "cherry").AsDetail(),
            Limb(V(-1.6f, 0.05f), V(1.6f, 0.05f), 0.42f, "charcoal"),
            Circle(0.7f, 0.5f, 0.28f, "leaf").AsDetail());
        var beanie = Art(
            Shape("M -1.6 0 C -1.6 2.1 1.6 2.1 1.6 0 Z", "cherry"),
            Limb(V(-1.5f, 0.1f), V(1.5f, 0.1f), 0.6f, "butter").Lined(),
            Circle(0, 1.75f, 0.45f, "butter").Lined());
        // Sits just below the top of the head, 12.4 + 2.1 = 14.5, so the hat overlaps it without a
        // gap. Change it along with the head circle.
        var hatAt = V(0.2f, 14.35f);

        // The hanging end comes first so that the neck band covers its top. Its butter stripe
        // repeats the same 10 turn to stay in line with it.
        var scarf = Art(
            Box(1.0f, 9.5f, 0.95f, 2.0f, "cherry", 0.35f, 10),
            Box(0, 10.45f, 4.0f, 0.95f, "cherry", 0.45f),
            Box(0.95f, 9.05f, 1.0f, 0.3f, "butter", 0, 10).AsDetail(),
            Box(-0.8f, 10.45f, 0.35f, 1f, "butter").AsDetail(),
            Box(0.6f, 10.45f, 0.35f, 1f, "butter").AsDetail());

        // The top hat is moved first and then turned about hatAt, which tilts it around its own
        // brim; turning it about another point would also shift it off the head.
        return new LevelBuilder("Snowman")
            .Fixed("body", body)
            .Fixed("head", head, 2)
            .Piece("hat", 0, Rotate(Translate(topHat, hatAt.X, hatAt.Y), hatAt, -8), Translate(beanie, hatAt.X, hatAt.Y - 0.1f))
            .Piece("stickL", 0, 0, Stick(V(-2.2f, 8.6f), 150), Stick(V(-2.2f, 8.6f), 205))
            .Piece("stickR", 1, 0, Stick(V(2.2f, 8.6f), 30), Stick(V(2.2f, 8.6f), -15))
            .Piece("scarf", 0, scarf)
            .Build();
    }

    static LevelAsset FlowerPot()
    {
        // Order gives the depth: the soil hides the foot of the stem at y 5.2, and the rim,
        // reaching 4.9 + 0.75 = 5.65, covers the front of the soil and leaves a strip up to 6.0
        // visible.
        var pot = Art(
            Chain(new[] { V(0, 5.2f), V(0.35f, 8.5f), V(0, 11.5f) }, 0.55f, "leaf"),
            Ellipse(0, 5.55f, 5.6f, 0.9f, "cocoa"),
            Poly("clay", 0.35f, V(-2.7f, 4.8f), V(2.7f, 4.8f), V(2.0f, -0.6f), V(-2.0f, -0.6f)),
            Box(0, 2.0f, 6f, 0.5f, "cream").AsDetail(),
            Circle(-1.2f, 2.0f, 0.2f, "rose").AsDetail(),
            Circle(0, 2.0f, 0.2f, "rose").AsDetail(),
            Circle(1.2f, 2.0f, 0.2f, "rose").AsDetail(),
            Box(0, 4.9f, 6.6f, 1.5f, "clay", 0.5f).Lined());

        var petals = new List<VectorShape>();
        for (int k = 0; k < 8; k++)
        {
            // Petals sit 45 degrees apart on a circle of radius 1.75 around (0, 12.6). The same
            // angle, in degrees, turns each ellipse so its long axis points outwards; radians
            // serve only Cos and Sin. For k = 0 the centre is about (1.62, 13.27). With an even
            // count the two colours alternate all the way round.
            float a = k * 45 + 22.5f, r = a * MathF.PI / 180;
            petals.Add(Ellipse(1.75f * MathF.Cos(r), 12.6f + 1.75f * MathF.Sin(r), 2.6f, 1.6f, k % 2 == 0 ? "white" : "rose", a).Lined(0.07f));
        }
        // The butter disc must follow the petals: their inner ends reach 1.75 - 1.3 = 0.45 from
        // the centre, well under its 1.45 radius.
        var flower = Art(petals,
            Circle(0, 12.6f, 1.45f, "butter").Lined(),
            Eyes(0, 12.8f, 1.0f, 0.42f),
            Cheeks(0, 12.25f, 1.9f, 0.5f),
            Smile(0, 12.25f, 0.6f, 0.2f, 0.11f));

        // The leaf is drawn along +X from the origin, then moved and turned about its attachment
        // point. The stalk starts at -0.4, behind that point, so it reaches back into the stem at
        // each angle used.
        VectorArt Leaf(Vector2 at, float deg, string fill = "leaf")
        {
            var leaf = Art(
                Limb(V(-0.4f, 0), V(0.3f, 0), 0.26f, "leaf"),
                Shape("M 0 0 Q 1.25 0.95 2.6 0 Q 1.25 -0.95 0 0 Z", fill),
                Line("M 0.3 0 Q 1.3 0.08 2.15 0", 0.08f, "ink"));
            return Rotate(Translate(leaf, at.X, at.Y), at, deg);
        }
        // Both points lie close to the edges of the stem, whose middle bows to x = 0.35; if the
        // stem's points change, these need to follow.
        var leafL = V(-0.1f, 7.4f);
        var leafR = V(0.55f, 9.3f);

        VectorArt Butterfly(bool open)
        {
            var wings = open
                ? Art(Ellipse(-0.55f, -0.45f, 1.1f, 0.9f, "sky", -20).Lined(0.07f), Ellipse(0.55f, -0.45f, 1.1f, 0.9f, "sky", 20).Lined(0.07f),
                      Ellipse(-0.75f, 0.4f, 1.6f, 1.3f, "lavender", 20).Lined(0.07f), Ellipse(0.75f, 0.4f, 1.6f, 1.3f, "lavender", -20).Lined(0.07f),
                      Circle(-0.85f, 0.45f, 0.22f, "white").AsDetail(), Circle(0.85f, 0.45f, 0.22f, "white").AsDetail())
                : Art(Ellipse(-0.3f, 0.6f, 0.7f, 1.8f, "lavender", 12).Lined(0.07f), Ellipse(0.3f, 0.6f, 0.7f, 1.8f, "lavender", -12).Lined(0.07f));
            // The body and feelers are shared by both wing states and painted over the wing roots,
            // and the whole is moved once, so opening or closing does not shift the butterfly.
            return Translate(Art(wings,
                Limb(V(0, -0.9f), V(0, 0.8f), 0.36f, "charcoal"),
                Limb(V(0, 0.8f), V(-0.4f, 1.35f), 0.09f, "charcoal"),
                Limb(V(0, 0.8f), V(0.4f, 1.35f), 0.09f, "charcoal")), 4.6f, 12.8f);
        }

        var bee = Art(
            Ellipse(-0.2f, 0.75f, 0.9f, 1.2f, "white", 25).Lined(0.07f),
            Ellipse(0.35f, 0.75f, 0.9f, 1.2f, "white", -25).Lined(0.07f),
            Ellipse(0, 0, 2.0f, 1.45f, "butter"),
            Box(-0.25f, 0, 0.35f, 2f, "charcoal").AsDetail(),
            Box(0.35f, 0, 0.35f, 2f, "charcoal").AsDetail(),
            Poly("charcoal", 0.05f, V(0.95f, 0.15f), V(0.95f, -0.15f), V(1.3f, 0)),
            Circle(-0.65f, 0.15f, 0.13f, "ink").AsDetail());
        // Serves as both the offset and the pivot, so the half turn keeps the bee's body centre in
        // place. The second pose is a rotation, not a mirror image: the bee faces right with its
        // wings underneath.
        var beeAt = V(-4.6f, 9.8f);

        return new LevelBuilder("Happy Flower")
            .Fixed("pot", pot)
            .Fixed("flower", flower, 2)
            .Piece("leafL", 0, 0, Leaf(leafL, 150), Leaf(leafL, 205), Leaf(leafL, 126))
            .Piece("leafR", 0, 0, Leaf(leafR, 25), Leaf(leafR, -30))
            .Piece("butterfly", 0, Butterfly(true), Butterfly(false))
            .Piece("bee", 0, Translate(bee, beeAt.X, beeAt.Y), Rotate(Translate(bee, beeAt.X, beeAt.Y), beeAt, 180))
            .Build();
    }
}
