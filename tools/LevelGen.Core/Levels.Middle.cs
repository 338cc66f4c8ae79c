/*
 * Draws five puzzle pictures (a goldfish, a robot, a puppy, a rocket and a bluebird) and packs
 * each one into a LevelAsset. The level methods work alone and share no state: each composes
 * shapes into VectorArt values and passes them to a LevelBuilder, where Fixed takes the parts that
 * stay put, Piece takes a part with its alternative drawings, and Build ends the chain.
 * Alternatives of one piece are drawn to sit on the same spot, so whichever is shown still meets
 * the picture. Coordinates have y pointing up and angles are in degrees.
 */
using System.Numerics;
using Engine;
using static Shapes;

static partial class Levels
{
    static LevelAsset Goldfish()
    {
        var sea = Art(
            Ellipse(0, -0.4f, 17f, 2.2f, "sand"),
            Shape("M -0.5 0 C -1.3 1.5 0.4 2.6 -0.3 4.2 C -0.9 5.4 0.5 6.2 0.1 7 C 0.9 6 -0.2 5.2 0.4 4.2 C 1.2 2.7 -0.2 1.6 0.5 0 Z", "leaf", 6.8f, -0.2f),
            Shape("M -0.4 0 C -1.1 1.2 0.3 2.1 -0.2 3.4 C -0.6 4.3 0.4 4.9 0.1 5.5 C 0.8 4.8 -0.1 4.2 0.4 3.4 C 1 2.2 -0.1 1.3 0.4 0 Z", "sage", 8.0f, -0.2f),
            Circle(-7.2f, 0.2f, 0.9f, "stone").Lined(),
            Circle(-6.1f, -0.1f, 0.6f, "silver").Lined());

        var bubbles = Art(
            Circle(-6.9f, 10.9f, 0.55f, "sky"), Circle(-6.75f, 11.05f, 0.15f, "white").AsDetail(),
            Circle(-7.7f, 12.7f, 0.75f, "sky"), Circle(-7.5f, 12.95f, 0.2f, "white").AsDetail(),
            Circle(-6.6f, 14.5f, 0.45f, "sky"), Circle(-6.5f, 14.65f, 0.12f, "white").AsDetail());

        // Shapes are listed back to front, as the eye shows: white ball, ink pupil, white glint.
        // Listing the pupil before the ball would hide it.
        var body = Art(
            Ellipse(-0.5f, 7.0f, 10.4f, 7.0f, "orange"),
            Ellipse(-1.0f, 5.0f, 7.4f, 3.0f, "butter").AsDetail(),
            Line("M 0 1 Q 0.6 0 0 -1", 0.1f, "ginger", 0.6f, 8.6f),
            Line("M 0 1 Q 0.6 0 0 -1", 0.1f, "ginger", 1.8f, 7.6f),
            Line("M 0 1 Q 0.6 0 0 -1", 0.1f, "ginger", 0.6f, 6.6f),
            Line("M 0 1 Q 0.6 0 0 -1", 0.1f, "ginger", 3.0f, 8.6f),
            Line("M 0 1 Q 0.6 0 0 -1", 0.1f, "ginger", 3.0f, 6.4f),
            Line("M 0 1.8 Q -0.9 0 0 -1.8", 0.12f, "ginger", -2.0f, 7.0f),
            Circle(-3.4f, 7.9f, 1.0f, "white").AsDetail(),
            Circle(-3.55f, 7.85f, 0.58f, "ink").AsDetail(),
            Circle(-3.35f, 8.1f, 0.2f, "white").AsDetail(),
            Ellipse(-3.6f, 6.6f, 0.9f, 0.5f, "blush").AsDetail(),
            Smile(-5.0f, 6.4f, 0.7f, 0.2f));

        // Tail fan hinged at the back of the body.
        var tailAt = V(4.1f, 7.0f);
        // Both tails are drawn with the hinge at the local origin and reach 3 units to the right,
        // so the same Translate places either one. The body ellipse ends at -0.5 + 10.4 / 2 = 4.7
        // and the hinge is at 4.1, so the tail starts 0.6 inside the body and leaves no gap.
        var fan = Art(
            Shape("M 0 0 C 1 0.8 1.8 1.65 3 1.15 Q 2.2 0 3 -1.15 C 1.8 -1.65 1 -0.8 0 0 Z", "orange"),
            Line("M 0.5 0 L 2.4 0.9 M 0.5 0 L 2.5 0 M 0.5 0 L 2.4 -0.9", 0.1f, "ginger"));
        var paddle = Art(
            Ellipse(1.5f, 0, 3.0f, 1.6f, "orange"),
            Line("M 0.5 0 L 2.5 0", 0.1f, "ginger"));
        var tailFan = Translate(fan, tailAt.X, tailAt.Y);
        var tailPaddle = Translate(paddle, tailAt.X, tailAt.Y);
        // Flipping about 4.1 + 1.5 = 5.6, the middle of the fan, keeps it between 4.1 and 7.1 but
        // turns it back to front, with the wide edge at the body. Flipping about the hinge itself
        // would throw the fan onto the body.
        var tailBack = Mirror(tailFan, tailAt.X + 1.5f);

        var finTop = Shape("M -1.8 0 Q -1.2 2.2 1.4 2 Q 0.6 1 1.8 0 Z", "ginger", -0.4f, 9.9f);
        // The fin, its ink line and the Mirror axis used below share x = -0.4. That keeps the base
        // between -2.2 and 1.4 while the lean flips, so change the three together.
        var dorsal = Art(finTop, Line("M -0.9 0.3 Q -0.3 1.3 0.6 1.6", 0.09f, "ink", -0.4f, 9.9f));

        // The fin hangs from y 4.05 down to 2.15. Its half turn pivots at 3.2, near the middle, so
        // the turned fin covers 2.35 to 4.25, about the same place. A pivot at the root would push
        // it up into the body.
        var belly = Art(Shape("M -0.9 0 Q -0.2 -1.8 1.4 -1.9 Q 0.6 -0.9 0.9 0 Z", "ginger", -0.3f, 4.05f));

        var sideFin = Art(
            Ellipse(-0.3f, 6.3f, 2.4f, 1.2f, "gold", -25).Lined(0.07f),
            Line("M -0.7 0 L 0.7 0", 0.08f, "ginger", -0.25f, 6.3f));

        return new LevelBuilder("Goldfish")
            .Fixed("sea", sea, 0)
            .Fixed("bubbles", bubbles)
            .Fixed("body", body, 2)
            .Piece("tail", 0, 1, tailFan, tailPaddle, tailBack)
            .Piece("dorsal", 0, 1, dorsal, Mirror(dorsal, -0.4f))
            .Piece("belly", 0, 1, belly, Mirror(belly, -0.3f), Rotate(belly, V(-0.3f, 3.2f), 180))
            .Piece("sideFin", 0, sideFin, Rotate(sideFin, V(-0.3f, 6.3f), 65))
            .Build();
    }

    static LevelAsset Robot()
    {
        var body = Art(
            Box(-1.3f, 2.4f, 1.3f, 3.4f, "stone"),
            Box(-1.5f, 0.45f, 2.4f, 1.1f, "charcoal", 0.45f).Lined(),
            Box(1.3f, 2.4f, 1.3f, 3.4f, "stone"),
            Box(1.5f, 0.45f, 2.4f, 1.1f, "charcoal", 0.45f).Lined(),
            Box(0, 9.3f, 1.5f, 1.2f, "charcoal"),
            Box(0, 6.6f, 6.2f, 5.0f, "sky", 1.0f).Lined(),
            Box(0, 6.4f, 3.8f, 2.8f, "silver", 0.45f).AsDetail(),
            Circle(-2.3f, 4.7f, 0.28f, "cherry").AsDetail(),
            Circle(-1.5f, 4.7f, 0.28f, "butter").AsDetail(),
            Circle(2.3f, 4.7f, 0.28f, "mint").AsDetail(),
            Box(1.4f, 8.3f, 2.2f, 0.35f, "denim", 0.15f).AsDetail());

        var head = Art(
            Box(0, 11.4f, 5.2f, 3.6f, "silver", 1.0f),
            Box(0, 11.4f, 3.9f, 2.4f, "charcoal", 0.6f).AsDetail(),
            Ellipse(-0.85f, 11.7f, 0.7f, 0.8f, "mint").AsDetail(),
            Ellipse(0.85f, 11.7f, 0.7f, 0.8f, "mint").AsDetail(),
            Smile(0, 11.0f, 1.1f, 0.25f, 0.14f));
        // Recolours the mouth in place by position: Smile has to stay last in the Art call above,
        // or some other shape gets the mint stroke.
        head.Shapes[^1].Stroke = "mint";

        var antennaBase = V(0, 13.0f);
        var antenna = Art(Limb(antennaBase, antennaBase + V(0, 1.5f), 0.24f, "charcoal"), Circle(0, 14.6f, 0.48f, "cherry"));
        // Joints takes (length, angle) pairs with angles measured from the x axis, not from the
        // previous segment. Here it goes up 0.9, then 0.9 at 20 degrees, ending at about (0.85,
        // 1.21) from the base. The cherry ball's offset of (0.85, 1.2) is that end written by
        // hand, so it must be updated if the segments change.
        var antennaBent = Art(Chain(Joints(antennaBase, (0.9f, 90), (0.9f, 20)), 0.24f, "charcoal"),
            Circle(antennaBase.X + 0.85f, antennaBase.Y + 1.2f, 0.48f, "cherry"));

        // Draws an arm with a two-fingered claw that follows the forearm at any angle. It needs
        // exactly two segments: with one, j[2] does not exist and the call throws; with three, the
        // claw would sit at the second joint instead of the end.
        VectorArt Arm(Vector2 shoulder, params (float, float)[] segs)
        {
            var j = Joints(shoulder, segs);
            // d is the unit direction of the forearm and n is d turned a quarter turn, so the
            // fingers lie 0.35 to each side and run 0.65 along the arm. A last segment of zero
            // length would make d NaN and spoil the claw.
            var d = Vector2.Normalize(j[2] - j[1]);
            var n = new Vector2(-d.Y, d.X);
            var c = j[2] + d * 0.25f;
            return Art(Chain(j, 0.7f, "stone"),
                Circle(j[1].X, j[1].Y, 0.5f, "charcoal"),
                Limb(c + n * 0.35f, c + n * 0.35f + d * 0.65f, 0.3f, "charcoal"),
                Limb(c - n * 0.35f, c - n * 0.35f + d * 0.65f, 0.3f, "charcoal"),
                Circle(c.X, c.Y, 0.45f, "charcoal"));
        }
        var shoulderL = V(-3.0f, 8.0f);
        var shoulderR = V(3.0f, 8.0f);

        var heart = Art(Shape("M 0 -0.9 C -1.6 0.2 -0.9 1.3 0 0.55 C 0.9 1.3 1.6 0.2 0 -0.9 Z", "cherry", 0, 6.4f));
        // Drawn between y 5.4 and 7.4, centred on 6.4 like the heart, so either badge lands in the
        // middle of the silver chest panel.
        var bolt = Art(Poly("butter", 0.08f, V(0.2f, 7.4f), V(-0.6f, 6.3f), V(0, 6.3f), V(-0.3f, 5.4f), V(0.6f, 6.6f), V(0, 6.6f)));

        // side multiplies the x values alone, so -1 gives the left ear and 1 the right with equal
        // heights. Other values would stretch the ear rather than just place it.
        VectorArt Ear(float side) => Art(
            Limb(V(side * 2.6f, 11.4f), V(side * 3.4f, 11.4f), 0.5f, "charcoal"),
            Ellipse(side * 3.3f, 11.4f, 0.9f, 1.7f, "stone").Lined(),
            Limb(V(side * 3.45f, 12.1f), V(side * 3.8f, 12.7f), 0.18f, "charcoal"),
            Circle(side * 3.85f, 12.8f, 0.22f, "butter"));

        return new LevelBuilder("Robot Pal")
            .Fixed("body", body)
            .Fixed("head", head, 2)
            .Piece("antenna", 0, 0, antenna, antennaBent)
            .Piece("armL", 0, Arm(shoulderL, (1.3f, 180), (0.95f, 110)), Arm(shoulderL, (1.4f, 195), (0.6f, 240)), Arm(shoulderL, (1.3f, 175), (1.3f, 180)))
            .Piece("armR", 1, Arm(shoulderR, (1.3f, 0), (0.95f, 70)), Arm(shoulderR, (1.4f, -15), (0.6f, -60)), Arm(shoulderR, (1.3f, 5), (1.3f, 0)))
            .Piece("badge", 0, heart, bolt)
            .Piece("earL", 0, 1, Ear(-1))
            .Piece("earR", 0, 1, Ear(1))
            .Build();
    }

    static LevelAsset Puppy()
    {
        var body = Art(
            Limb(V(-1.2f, 3.8f), V(-1.3f, 2.0f), 1.0f, "wood"),
            Ellipse(-1.45f, 1.75f, 1.5f, 0.8f, "wood"),
            Limb(V(3.3f, 3.8f), V(3.5f, 2.0f), 1.0f, "wood"),
            Ellipse(3.35f, 1.75f, 1.5f, 0.8f, "wood"),
            Ellipse(0.8f, 5.0f, 8.5f, 4.2f, "sand").Lined(),
            Ellipse(0.4f, 3.8f, 5.5f, 1.8f, "cream").AsDetail(),
            Ellipse(2.6f, 6.1f, 2.4f, 1.6f, "cocoa", 10).AsDetail(),
            Ellipse(0.2f, 6.6f, 1.2f, 0.8f, "cocoa").AsDetail());

        var head = Art(
            Circle(-3.8f, 8.6f, 2.3f, "sand"),
            Ellipse(-3.2f, 9.6f, 1.6f, 1.3f, "cocoa").AsDetail(),
            Ellipse(-5.5f, 7.9f, 2.7f, 1.8f, "cream").Lined(),
            Ellipse(-6.75f, 8.25f, 0.85f, 0.65f, "ink"),
            Circle(-6.6f, 8.4f, 0.14f, "white").AsDetail(),
            Ellipse(-3.9f, 9.4f, 0.55f, 0.72f, "ink").AsDetail(),
            Circle(-3.75f, 9.6f, 0.15f, "white").AsDetail(),
            Ellipse(-4.0f, 8.3f, 0.8f, 0.5f, "blush").AsDetail(),
            Line("M 0 0 Q -0.5 -0.5 -1.1 -0.2", 0.11f, "ink", -5.2f, 7.5f),
            Shape("M 0 0 Q 0.05 -0.8 0.45 -0.8 Q 0.85 -0.8 0.9 0 Z", "rose", -5.9f, 7.35f));

        var earPivot = V(-2.7f, 10.5f);
        var earDown = Art(Ellipse(-2.05f, 9.5f, 1.5f, 2.45f, "cocoa", 25));
        // An oval turned half round is the same oval, so the other wrong ear stands pricked up to a point.
        var earUp = Art(Shape("M -0.9 0 C -1.1 1.0 -0.4 2.0 0.3 2.5 C 0.7 1.7 0.9 0.9 0.9 0 Z", "cocoa", -2.5f, 10.3f));
        // The third ear swings the hanging one by 80 degrees about earPivot, at the top of the
        // ear, so the root stays on the head while the tip moves.
        var ear = new[] { earDown, earUp, Rotate(earDown, earPivot, 80) };

        VectorArt Tail(params (float, float)[] segs) => Art(Chain(Joints(V(4.8f, 5.8f), segs), 0.6f, "sand"));

        // The paw hangs on j[^1], the last joint, so one segment works as well as two. The first
        // front pose ends at y 3.4 - 1.5 = 1.9 and its paw at 1.75, level with the paws fixed to
        // the body; the first back pose bends at the knee and comes down to the same height.
        VectorArt Leg(Vector2 hip, params (float, float)[] segs)
        {
            var j = Joints(hip, segs);
            return Art(Chain(j, 1.05f, "sand"), Ellipse(j[^1].X - 0.15f, j[^1].Y - 0.15f, 1.6f, 0.85f, "white").Lined());
        }
        var hipF = V(-1.8f, 3.4f);
        var hipB = V(2.7f, 3.4f);

        var collarAt = V(-2.6f, 7.0f);
        // The band is almost unchanged by the half turn about collarAt. What tells the two poses
        // apart is the gold tag, which goes from (-2.05, 6.0) to (-3.15, 8.0).
        var collar = Art(
            Box(-2.6f, 7.05f, 0.75f, 2.2f, "cherry", 0.35f, -25),
            Limb(V(-2.25f, 6.3f), V(-2.1f, 6.0f), 0.18f, "charcoal"),
            Circle(-2.05f, 6.0f, 0.4f, "gold"));

        return new LevelBuilder("Puppy")
            .Fixed("body", body)
            .Fixed("head", head, 2)
            .Piece("ear", 0, 3, ear)
            .Piece("tail", 0, 0, Tail((1.1f, 55), (1.0f, 85)), Tail((1.1f, -40), (1.0f, -65)), Tail((1.2f, 5), (1.1f, -10)))
            .Piece("frontLeg", 0, Leg(hipF, (1.5f, -92)), Leg(hipF, (1.0f, 200), (0.9f, 250)))
            .Piece("backLeg", 0, Leg(hipB, (0.8f, -70), (0.8f, -110)), Leg(hipB, (1.1f, -20), (1.0f, -60)), Leg(hipB, (0.8f, -125), (0.75f, -80)))
            .Piece("collar", 0, collar, Rotate(collar, collarAt, 180))
            .Build();
    }

    static LevelAsset Rocket()
    {
        var body = Art(
            Ellipse(0, -0.3f, 9f, 1.4f, "stone"),
            Poly("charcoal", 0.25f, V(-1.5f, 3.2f), V(1.5f, 3.2f), V(2.0f, 1.6f), V(-2.0f, 1.6f)),
            Box(0, 6.9f, 3.9f, 7.6f, "snow", 1.2f),
            Box(0, 4.2f, 5f, 0.7f, "cherry").AsDetail(),
            Box(0, 9.9f, 5f, 0.35f, "sky").AsDetail(),
            Circle(0, 4.2f, 0.15f, "white").AsDetail());

        var noseAt = V(0, 10.3f);
        // Paths given to Nose start and end at y 0 with x at -1.95 and 1.95, half the hull's 3.9
        // width, so every nose meets the hull edge to edge. The coral band is added here to keep
        // it the same on both.
        VectorArt Nose(string path) => Art(Shape(path, "cherry", noseAt.X, noseAt.Y), Box(0, noseAt.Y + 0.12f, 4f, 0.25f, "coral").AsDetail());
        var pointy = Nose("M -1.95 0 C -1.95 1.4 -1 2.2 0 2.55 C 1 2.2 1.95 1.4 1.95 0 Z");
        var dome = Nose("M -1.95 0 C -1.95 1.3 -1.1 1.7 0 1.7 C 1.1 1.7 1.95 1.3 1.95 0 Z");
        var flat = Art(Box(0, noseAt.Y + 0.55f, 3.9f, 1.3f, "cherry", 0.3f), Box(0, noseAt.Y + 0.6f, 2.5f, 0.3f, "coral").AsDetail());

        // The wrong fins are other kinds of fin, not the right one tilted: in the tray three tilts of one
        // slab read as the same piece.
        var finAt = V(-1.8f, 4.4f);
        VectorShape FinStripe(Vector2 a, Vector2 b) => Limb(finAt + a, finAt + b, 0.16f, "coral").AsDetail();
        // Corners are written relative to finAt and shifted before Poly sees them. FinStripe adds
        // finAt itself, so its arguments must stay relative or the shift would be applied twice.
        var finBack = Art(Poly("cherry", 0.35f, new[] { V(0.3f, 1.1f), V(0.3f, -1.1f), V(-2.1f, -1.45f), V(-2.1f, -0.2f) }.Select(p => p + finAt).ToArray()),
            FinStripe(V(-0.3f, 0.3f), V(-1.2f, -0.6f)));
        // A spike pointing up and out, the way a rocket's fins never go.
        var finSpike = Art(Poly("cherry", 0.3f, new[] { V(0.3f, -1.1f), V(0.3f, 1.0f), V(-2.3f, 1.5f) }.Select(p => p + finAt).ToArray()),
            FinStripe(V(-0.1f, 0.15f), V(-1.3f, 0.8f)));
        // A short round-ended stub straight out, with a rivet where the others have a stripe.
        var finStub = Art(Limb(finAt + V(0.2f, 0), finAt + V(-0.9f, 0), 1.7f, "cherry"),
            Circle(finAt.X - 0.75f, finAt.Y, 0.3f, "coral").AsDetail());

        // Both windows share the centre (0, 7.3) and the same glint, so the round or square
        // outline is the whole difference.
        VectorArt Window(bool round)
        {
            var frame = round ? Circle(0, 7.3f, 1.28f, "silver") : Box(0, 7.3f, 2.5f, 2.5f, "silver", 0.35f);
            var glass = round ? Circle(0, 7.3f, 0.9f, "sky").AsDetail() : Box(0, 7.3f, 1.7f, 1.7f, "sky", 0.2f).AsDetail();
            return Art(frame, glass, Ellipse(-0.3f, 7.65f, 0.5f, 0.3f, "white", 30).AsDetail());
        }

        // Draws a flame hanging down from y 1.8, with its tip len below and bend to the side. The
        // butter core reaches 0.7 of len and 0.6 of bend: Flame(2.3, 1.6) has tips at (1.6, -2.3)
        // and (0.96, -1.61) from the root. The minus signs before the len terms are literal text,
        // so len must be positive; bend may have either sign.
        VectorArt Flame(float len, float bend)
        {
            return Art(
                Shape($"M -1.3 0 C -1.3 -{F(len * 0.45f)} {F(bend - 0.4f)} -{F(len * 0.8f)} {F(bend)} -{F(len)} C {F(bend + 0.4f)} -{F(len * 0.8f)} 1.3 -{F(len * 0.45f)} 1.3 0 Z", "orange", 0, 1.8f),
                Shape($"M -0.7 0 C -0.7 -{F(len * 0.35f)} {F(bend * 0.6f - 0.2f)} -{F(len * 0.55f)} {F(bend * 0.6f)} -{F(len * 0.7f)} C {F(bend * 0.6f + 0.2f)} -{F(len * 0.55f)} 0.7 -{F(len * 0.35f)} 0.7 0 Z", "butter", 0, 1.8f).AsDetail());
        }

        // On the right side finBack comes second and the number after the name is 1, while on the
        // left it comes first with 0. The number follows the position of the matching fin, so
        // reordering the drawings means changing it too.
        return new LevelBuilder("Space Rocket")
            .Fixed("body", body)
            .Piece("nose", 0, pointy, dome, flat)
            .Piece("finL", 0, finBack, finSpike, finStub)
            .Piece("finR", 1, Mirror(finSpike), Mirror(finBack), Mirror(finStub))
            .Piece("window", 0, Window(true), Window(false))
            .Piece("flame", 0, 0, Flame(2.5f, 0), Flame(1.2f, 0), Flame(2.3f, 1.6f))
            .Build();
    }

    static LevelAsset Bluebird()
    {
        var branch = Art(
            Limb(V(-8.5f, 2.2f), V(8.5f, 3.2f), 0.9f, "wood"),
            Limb(V(4.5f, 3.0f), V(6.8f, 4.6f), 0.5f, "wood"),
            Shape("M 0 0 Q 0.9 0.8 1.9 0 Q 0.9 -0.8 0 0 Z", "leaf", 6.8f, 4.6f, 35),
            Shape("M 0 0 Q 0.9 0.8 1.9 0 Q 0.9 -0.8 0 0 Z", "sage", -6.5f, 2.4f, 150));

        var body = Art(
            Ellipse(0.5f, 7.0f, 6.4f, 5.6f, "sky"),
            Circle(-1.6f, 10.0f, 2.2f, "sky"),
            Ellipse(-0.7f, 6.3f, 3.6f, 3.8f, "cream").AsDetail(),
            Ellipse(-2.2f, 10.4f, 0.6f, 0.75f, "ink").AsDetail(),
            Circle(-2.05f, 10.6f, 0.16f, "white").AsDetail(),
            Ellipse(-2.3f, 9.4f, 0.8f, 0.5f, "blush").AsDetail());

        var wingAt = V(1.3f, 7.3f);
        var folded = Art(
            Ellipse(wingAt.X, wingAt.Y, 3.6f, 2.1f, "denim", -20),
            Line("M -0.8 0 Q 0.4 0.1 1.3 -0.3 M -0.6 -0.5 Q 0.4 -0.4 1.1 -0.8", 0.09f, "ink", wingAt.X, wingAt.Y));
        var spread = Art(
            Limb(wingAt + V(-1.0f, 0.1f), wingAt + V(1.8f, 0.75f), 0.8f, "denim"),
            Limb(wingAt + V(-1.0f, -0.3f), wingAt + V(2.0f, -0.15f), 0.8f, "denim"),
            Limb(wingAt + V(-1.0f, -0.7f), wingAt + V(1.6f, -1.0f), 0.8f, "denim"));
        // Flipping about the wing's own centre leaves it on the same patch of the body, with the
        // tilt and the feather lines reversed.
        var forward = Mirror(folded, wingAt.X);

        var tailAt = V(3.4f, 5.4f);
        // Three feathers fan out from the local origin, which Translate moves to tailAt. The turn
        // comes after that move, so it has to pivot on tailAt; about the origin it would swing the
        // whole tail away from the body.
        VectorArt Tail(float deg)
        {
            var t = Art(
                Limb(V(0, 0), V(2.2f, 0.5f), 0.7f, "denim"),
                Limb(V(0, 0), V(2.3f, 0), 0.7f, "denim"),
                Limb(V(0, 0), V(2.2f, -0.5f), 0.7f, "denim"));
            return Rotate(Translate(t, tailAt.X, tailAt.Y), tailAt, deg);
        }

        var beakAt = V(-3.6f, 9.9f);
        var beakClosed = Art(Poly("orange", 0.15f, beakAt + V(0.4f, 0.45f), beakAt + V(0.4f, -0.45f), beakAt + V(-1.0f, 0)));
        var beakOpen = Art(
            Poly("orange", 0.12f, beakAt + V(0.4f, 0.55f), beakAt + V(0.4f, 0.05f), beakAt + V(-0.95f, 0.55f)),
            Poly("orange", 0.12f, beakAt + V(0.4f, -0.05f), beakAt + V(0.4f, -0.5f), beakAt + V(-0.8f, -0.55f)));

        var crestAt = V(-1.4f, 12.0f);
        // The feathers lean right of crestAt.X. Mirroring about that x makes the crest lean the
        // other way while it stays rooted on top of the head.
        var crest = Art(
            Ellipse(crestAt.X + 0.55f, crestAt.Y + 0.45f, 1.5f, 0.5f, "denim", 35),
            Ellipse(crestAt.X + 0.2f, crestAt.Y + 0.65f, 1.5f, 0.55f, "denim", 65),
            Ellipse(crestAt.X - 0.1f, crestAt.Y + 0.6f, 1.2f, 0.5f, "denim", 95));

        // Makes both legs in one pose, at x -0.5 and 1.0. Gripping legs drop straight to y 3.2 and
        // spread two toes down to 2.95, into the top of the branch; the others slant to the left
        // and end in one flat toe at 3.3, just above it.
        VectorArt Feet(bool gripping)
        {
            var a = new List<VectorShape>();
            foreach (var x in new[] { -0.5f, 1.0f })
            {
                var top = V(x, 4.5f);
                // Legs a finger can find: thin stick legs were a pixel hunt in the tray.
                if (gripping)
                {
                    a.Add(Limb(top, top + V(0, -1.3f), 0.55f, "orange"));
                    a.Add(Limb(top + V(0, -1.3f), top + V(-0.5f, -1.55f), 0.38f, "orange"));
                    a.Add(Limb(top + V(0, -1.3f), top + V(0.4f, -1.55f), 0.38f, "orange"));
                }
                else
                {
                    a.Add(Limb(top, top + V(-0.8f, -1.2f), 0.55f, "orange"));
                    a.Add(Limb(top + V(-0.8f, -1.2f), top + V(-1.4f, -1.2f), 0.38f, "orange"));
                }
            }
            return Art(a);
        }

        return new LevelBuilder("Bluebird")
            .Fixed("branch", branch)
            .Fixed("body", body, 2)
            .Piece("wing", 0, folded, spread, forward)
            .Piece("tail", 0, 0, Tail(-20), Tail(30), Tail(-45))
            .Piece("beak", 0, beakClosed, beakOpen)
            .Piece("crest", 0, 0, crest, Mirror(crest, crestAt.X))
            .Piece("feet", 0, 0, Feet(true), Feet(false))
            .Build();
    }
}
