/*
 * Builds twelve pose-matching picture levels, each drawn in code from vector shapes. Epic calls
 * one method per level; that method draws the fixed parts, defines local functions that turn a few
 * angles into one pose of a movable piece, and hands everything to a LevelBuilder, whose Build
 * yields the asset. Jointed parts go through EpicBend, whose joints tell the caller where to hang
 * hands, feet and tools. Directions are degrees counterclockwise from +x with y pointing up, and
 * shapes added later lie over earlier ones. The first number after a piece's name is the index of
 * its fitting pose, so reordering poses means changing it.
 */
using System.Numerics;
using Engine;
using static Shapes;

static partial class Levels
{
    /// <summary>The epic challenge ladder: the most pieces and poses.</summary>
    static List<LevelAsset> Epic() => new()
    {
        EpicCheerleader(),
        EpicNinja(),
        EpicStrongman(),
        EpicDiver(),
        EpicJellyfish(),
        EpicMech(),
        EpicSamurai(),
        EpicDragonfly(),
        EpicScorpion(),
        EpicToolBot(),
        EpicPeacock(),
        EpicBreakdancer(),
    };

    /// <summary>
    /// Gives a unit vector, so multiplying it by a length steps that far along the direction: 0
    /// points right, 90 up, -90 down. Callers get the crosswise direction as (-d.Y, d.X), which is
    /// the same vector turned 90 degrees counterclockwise.
    /// </summary>
    static Vector2 EpicDir(float deg) => new(MathF.Cos(deg * MathF.PI / 180), MathF.Sin(deg * MathF.PI / 180));

    /// <summary>A jointed limb and its joints, so hands and props can sit at its end.</summary>
    static (VectorArt Art, Vector2[] J) EpicBend(Vector2 from, float thick, string fill, params (float, float)[] segs)
    {
        // Each segment is a length and an absolute angle, not a turn from the segment before. The
        // result has one more point than there are segments, and j[0] is the start: from (0.9, 5)
        // with (0.85, -90) and (0.72, -90) the joints have y 5, 4.15 and 3.43. Callers that read
        // j[2] must pass at least two segments.
        var j = Joints(from, segs);
        return (Art(Chain(j, thick, fill)), j);
    }

    /// <summary>
    /// Fixed body and head come first, then one local function per movable piece. Each function
    /// draws from the same root point whatever its angles, so all poses of a piece stay attached at
    /// the same spot and differ only in how they bend.
    /// </summary>
    static LevelAsset EpicNinja()
    {
        var body = Art(
            Box(0, 5.3f, 3.6f, 1.5f, "charcoal", 0.5f).Lined(),
            Box(0, 7.7f, 4.4f, 4.3f, "charcoal", 1.2f).Lined(),
            Line("M -1.4 1.6 L 0 0 L 1.4 1.6", 0.12f, "plum", 0, 8.3f),
            Box(0, 6.1f, 4.5f, 0.75f, "cherry", 0.2f).AsDetail(),
            Box(0.9f, 6.1f, 0.6f, 0.8f, "coral", 0.2f).AsDetail());

        // The order layers the face: the skin box covers the hood, the eyes and brows cover the
        // skin, and the headband with its knot comes last.
        var head = Art(
            Circle(0, 11.9f, 2.5f, "charcoal"),
            Box(0, 12.0f, 3.9f, 1.35f, "skin2", 0.6f).AsDetail(),
            Eyes(0, 12.0f, 1.5f, 0.5f),
            Line("M -1.1 0.2 L -0.4 0 M 1.1 0.2 L 0.4 0", 0.12f, "ink", 0, 12.45f),
            Box(0, 13.35f, 4.7f, 0.6f, "cherry", 0.3f),
            Circle(2.35f, 13.35f, 0.42f, "cherry").Lined(0.06f));

        // The tails grow from this point, which lies within the knot circle drawn on the head at
        // (2.35, 13.35) with radius 0.42. If the headband moves, this has to move too, or the
        // tails come loose.
        var knot = V(2.5f, 13.3f);
        VectorArt Tails(float a, float b)
        {
            var one = EpicBend(knot, 0.5f, "cherry", (1.2f, a), (1.0f, b)).Art;
            // The second tail is thinner and shorter and hangs 28 to 30 degrees clockwise of the
            // first, so the two stay apart in every pose. For Tails(-35, -20) it runs at -63 and
            // then -50.
            var two = EpicBend(knot, 0.42f, "cherry", (1.0f, a - 28), (0.8f, b - 30)).Art;
            // The second tail goes in first so that the thicker one lies over it at the knot.
            return Art(two, one);
        }

        VectorArt ArmL(float a, float b)
        {
            var (art, j) = EpicBend(V(-2.0f, 9.1f), 0.85f, "charcoal", (1.0f, a), (0.9f, b));
            // The wrap starts 45% of the way from elbow to wrist and ends at the wrist. It is 0.9
            // thick against the sleeve's 0.85, so it covers the sleeve fully on both edges.
            art.Add(Limb(j[1] + (j[2] - j[1]) * 0.45f, j[2], 0.9f, "stone").Lined(0.06f));
            art.Add(Circle(j[2].X, j[2].Y, 0.5f, "skin2"));
            return art;
        }
        VectorArt ArmR(float a, float b, float blade)
        {
            var (art, j) = EpicBend(V(2.0f, 9.1f), 0.85f, "charcoal", (1.0f, a), (0.9f, b));
            art.Add(Limb(j[1] + (j[2] - j[1]) * 0.45f, j[2], 0.9f, "stone").Lined(0.06f));
            // The dagger has its own angle rather than following the forearm, so a pose can cock
            // the wrist: ArmR(-40, 10, 40) holds the blade 30 degrees above the line of the
            // forearm.
            var d = EpicDir(blade);
            var n = new Vector2(-d.Y, d.X);
            var h = j[2];
            // The blade is a triangle with its base 0.3 in front of the hand and its point 1.35 in
            // front. The handle runs 0.5 back from the hand and the ring sits 0.7 back, all on the
            // same line through the hand.
            art.Add(Poly("silver", 0.05f, h + d * 0.3f + n * 0.22f, h + d * 1.35f, h + d * 0.3f - n * 0.22f).Lined(0.06f));
            art.Add(Limb(h - d * 0.5f, h, 0.2f, "cocoa"));
            art.Add(Circle(h.X - d.X * 0.7f, h.Y - d.Y * 0.7f, 0.2f, "cherry").Lined(0.05f));
            // The hand comes last so that it covers the handle and looks closed round it.
            art.Add(Circle(h.X, h.Y, 0.5f, "skin2"));
            return art;
        }

        // The side argument is -1 for the left leg and 1 for the right, and only pushes the foot
        // outwards. The angles are not mirrored for the caller, so left and right legs need their
        // own values.
        VectorArt Leg(Vector2 hip, int side, float a, float b)
        {
            var (art, j) = EpicBend(hip, 0.95f, "charcoal", (0.85f, a), (0.72f, b));
            // The direction of the shin is taken from its two end joints. Normalizing needs them
            // to differ, so the shin's length must not be zero, or the foot would get NaN
            // coordinates.
            var d = Vector2.Normalize(j[2] - j[1]);
            art.Add(Limb(j[2] - d * 0.35f, j[2], 1.0f, "stone").Lined(0.06f));
            var toe = j[2] + d * 0.2f + new Vector2(side * 0.3f, 0);
            // Adding 90 sets the foot square to the shin: a shin pointing straight down has angle
            // -90, which gives a turn of 0 and a level foot, while the kick Leg(hipR, 1, -25, -5)
            // gives 85, a foot standing almost upright.
            art.Add(Ellipse(toe.X, toe.Y, 1.2f, 0.7f, "charcoal", MathF.Atan2(d.Y, d.X) * 180 / MathF.PI + 90).Lined(0.06f));
            return art;
        }
        var hipL = V(-0.9f, 5.0f);
        var hipR = V(0.9f, 5.0f);

        var swordAt = V(-1.6f, 10.4f);
        // The whole sword is laid out along one line through swordAt: the scabbard runs from 1.6
        // behind to 0.6 in front, the guard crosses at 0.7 and the grip spans 0.8 to 1.8. Because
        // every part is measured from that point, changing the angle swings the sword without
        // shifting it on the back.
        VectorArt Sword(float deg)
        {
            var d = EpicDir(deg);
            var n = new Vector2(-d.Y, d.X);
            // The two butter wraps are written as short paths around zero and then placed at 1.1
            // and 1.45 along the grip. Their ends lie 0.15 to either side along n, which keeps
            // them crosswise at any angle.
            return Art(
                Limb(swordAt - d * 1.6f, swordAt + d * 0.6f, 0.5f, "plum"),
                Limb(swordAt + d * 0.8f, swordAt + d * 1.8f, 0.38f, "charcoal"),
                Line($"M {F(-0.15f * n.X)} {F(-0.15f * n.Y)} L {F(0.15f * n.X)} {F(0.15f * n.Y)}", 0.08f, "butter", swordAt.X + d.X * 1.1f, swordAt.Y + d.Y * 1.1f),
                Line($"M {F(-0.15f * n.X)} {F(-0.15f * n.Y)} L {F(0.15f * n.X)} {F(0.15f * n.Y)}", 0.08f, "butter", swordAt.X + d.X * 1.45f, swordAt.Y + d.Y * 1.45f),
                Limb(swordAt + d * 0.7f - n * 0.45f, swordAt + d * 0.7f + n * 0.45f, 0.22f, "gold"));
        }

        // The number straight after each name selects the fitting pose from the list, counting
        // from zero. Here "legR" has 3, so Leg(hipR, 1, -25, -5), the kick, is the one that
        // belongs, and "armL" has 2, so ArmL(165, 115) does.
        return new LevelBuilder("Ninja", V(0, -1.5f))
            .Fixed("body", body)
            .Fixed("head", head, 2)
            .Piece("sword", 0, 0, Sword(140), Sword(40), Sword(165), Sword(15))
            .Piece("tails", 1, 0, Tails(-10, 15), Tails(-35, -20), Tails(20, -5), Tails(-60, -75))
            .Piece("armL", 2, ArmL(200, 250), ArmL(180, 180), ArmL(165, 115), ArmL(215, 165))
            .Piece("armR", 0, ArmR(15, 65, 70), ArmR(-20, -60, -45), ArmR(0, 0, 0), ArmR(-40, 10, 40))
            .Piece("legL", 1, 0, Leg(hipL, -1, -95, -90), Leg(hipL, -1, -125, -100), Leg(hipL, -1, -150, -110), Leg(hipL, -1, -100, -145))
            .Piece("legR", 3, 0, Leg(hipR, 1, -85, -90), Leg(hipR, 1, -60, -110), Leg(hipR, 1, -45, -80), Leg(hipR, 1, -25, -5))
            .Build();
    }

    /// <summary>A pompom: a puff of overlapping balls round the hand.</summary>
    static VectorArt EpicPompom(Vector2 c, string fill, string rim)
    {
        var art = Art(Circle(c.X, c.Y, 0.82f, fill).Lined(0.06f, rim));
        // Seven balls at steps of 51.4 degrees go almost exactly once round, since 360 / 7 is
        // about 51.43. Their centres lie 0.52 out and their radius is 0.36, so they reach 0.88,
        // just past the middle ball's 0.82, and make the edge bumpy.
        for (int k = 0; k < 7; k++)
        {
            var p = c + EpicDir(k * 51.4f + 10) * 0.52f;
            art.Add(Circle(p.X, p.Y, 0.36f, fill).Lined(0.06f, rim));
        }
        // The highlight is added last and offset by a fixed amount, so it stays at the upper right
        // however the arm is posed.
        art.Add(Circle(c.X + 0.15f, c.Y + 0.2f, 0.3f, "white").AsDetail());
        return art;
    }

    /// <summary>
    /// Hair tie, bow, shoulders and hips each have one named anchor, and every pose of the piece is
    /// drawn from or turned about it. Ponytail and bow are finished drawings that get rotated,
    /// while arms and legs are rebuilt from angles each time.
    /// </summary>
    static LevelAsset EpicCheerleader()
    {
        var skirt = new List<VectorShape>
        {
            Poly("cherry", 0.2f, V(-1.6f, 6.6f), V(1.6f, 6.6f), V(2.5f, 4.7f), V(-2.5f, 4.7f)).Lined(),
        };
        // Five pleats fan out as the skirt does: for k = 2 the line starts at x 1.1 and ends at
        // 1.9, inside a skirt that widens from 1.6 to 2.5. Starting at y 6.4 and dropping 1.7,
        // each ends on the hem at 4.7.
        for (int k = -2; k <= 2; k++)
            skirt.Add(Line($"M {F(k * 0.55f)} 0 L {F(k * 0.95f)} -1.7", 0.08f, "plum", 0, 6.4f));
        // The neck and skirt go in before the top, so the top's lower and upper edges hide where
        // they join. The collar, belt and star follow because they lie on the top.
        var body = Art(
            Limb(V(0, 9.4f), V(0, 10.3f), 0.8f, "skin1"),
            skirt,
            Box(0, 8.1f, 3.3f, 3.4f, "white", 1.0f).Lined(),
            Poly("cherry", 0.1f, V(-1.3f, 9.6f), V(0, 8.4f), V(1.3f, 9.6f), V(0.9f, 9.8f), V(0, 8.95f), V(-0.9f, 9.8f)).AsDetail(),
            Box(0, 6.75f, 3.2f, 0.35f, "butter").AsDetail(),
            Shape("M 0 0.5 L 0.15 0.15 L 0.5 0.1 L 0.22 -0.12 L 0.3 -0.5 L 0 -0.28 L -0.3 -0.5 L -0.22 -0.12 L -0.5 0.1 L -0.15 0.15 Z", "gold", 0.55f, 7.8f).AsDetail());

        var head = Art(
            Circle(0, 12.4f, 2.25f, "skin1"),
            Shape("M -2.25 0 C -2.3 2.2 2.3 2.2 2.25 0 C 1.4 0.9 0 0.5 -0.4 1.0 C -1.0 0.4 -1.7 0.5 -2.25 0 Z", "butter", 0, 12.6f).Lined(0.06f),
            Eyes(0, 12.2f, 1.5f, 0.52f),
            Line("M -1.0 0.3 L -0.85 0.55 M 1.0 0.3 L 0.85 0.55", 0.08f, "ink", 0, 12.3f),
            Cheeks(0, 11.5f, 2.6f, 0.65f),
            Shape("M -0.55 0 Q 0 -0.8 0.55 0 Z", "cherry", 0, 11.35f).AsDetail());

        var tieAt = V(1.7f, 14.0f);
        // The hair is drawn with its root at the origin and then moved to the tie. That puts the
        // root exactly on the point it is later turned about, so it swings without leaving the
        // head.
        var tail = Art(
            Shape("M 0 0.35 C 1.2 0.9 2.6 0.4 2.7 -0.9 C 2.0 -0.3 1.1 -0.6 0 -0.35 Z", "butter").Lined(0.06f),
            Line("M 0.5 0.05 Q 1.4 0.2 2.2 -0.4", 0.07f, "gold"));
        var ponytail = Translate(tail, tieAt.X, tieAt.Y);
        // The tie is added after the turn, so it covers the root of the hair in every pose.
        VectorArt Ponytail(float deg) => Art(Rotate(ponytail, tieAt, deg), Circle(tieAt.X, tieAt.Y, 0.38f, "cherry").Lined(0.06f));

        // The bow is nearly symmetrical, so its mirror image would be hard to tell from the
        // fitting pose. The wrong poses are therefore a half turn and a quarter turn about the
        // knot, and there are only three poses in all.
        var bowAt = V(-1.1f, 14.35f);
        var bow = Art(
            Poly("cherry", 0.15f, bowAt, bowAt + V(-1.1f, 0.6f), bowAt + V(-1.0f, -0.55f)).Lined(0.06f),
            Poly("cherry", 0.15f, bowAt, bowAt + V(1.1f, 0.6f), bowAt + V(1.0f, -0.55f)).Lined(0.06f),
            Limb(bowAt, bowAt + V(-0.5f, -1.0f), 0.3f, "cherry"),
            Limb(bowAt, bowAt + V(0.45f, -1.05f), 0.3f, "cherry"),
            Circle(bowAt.X, bowAt.Y, 0.32f, "rose").Lined(0.06f));

        VectorArt Arm(Vector2 shoulder, string pom, float a, float b)
        {
            var (art, j) = EpicBend(shoulder, 0.6f, "skin1", (0.72f, a), (0.6f, b));
            // The sleeve follows the upper arm's angle a for 0.3 from the shoulder and is thicker
            // than the arm, so it wraps it. It is added after the arm to lie on top.
            art.Add(Limb(j[0], j[0] + EpicDir(a) * 0.3f, 0.85f, "white").Lined(0.06f));
            // The pompom's centre sits 0.3 beyond the wrist along the forearm and hides the end of
            // the arm, so no hand is drawn. Its shapes are appended one by one, which keeps the
            // arm and pompom a single piece of art.
            art.Shapes.AddRange(EpicPompom(j[2] + EpicDir(b) * 0.3f, pom, "cherry").Shapes);
            return art;
        }
        var shL = V(-1.5f, 9.2f);
        var shR = V(1.5f, 9.2f);

        VectorArt Leg(Vector2 hip, int side, float a, float b)
        {
            var (art, j) = EpicBend(hip, 0.68f, "skin1", (0.85f, a), (0.8f, b));
            var d = Vector2.Normalize(j[2] - j[1]);
            art.Add(Limb(j[2] - d * 0.4f, j[2], 0.72f, "white").Lined(0.06f));
            var toe = j[2] + d * 0.15f + new Vector2(side * 0.3f, 0);
            float rot = MathF.Atan2(d.Y, d.X) * 180 / MathF.PI + 90;
            art.Add(Ellipse(toe.X, toe.Y, 1.25f, 0.7f, "white", rot).Lined(0.06f));
            // The stripe uses the same centre and turn as the shoe beneath it, so it stays along
            // the shoe's middle. Change both together.
            art.Add(Ellipse(toe.X, toe.Y, 1.25f, 0.24f, "cherry", rot).AsDetail());
            return art;
        }
        var hipL = V(-0.8f, 5.0f);
        var hipR = V(0.8f, 5.0f);

        // The fitting arms are both raised: index 1 gives the left arm 140 then 115, and index 3
        // gives the right arm 25 then 100. The fitting right leg, index 1, goes out sideways at
        // -20 and 5 while the left one stands.
        return new LevelBuilder("Cheerleader", V(0, -1.2f))
            .Fixed("body", body)
            .Fixed("head", head, 2)
            .Piece("ponytail", 2, 0, Ponytail(40), Ponytail(-28), Ponytail(0), Ponytail(18))
            .Piece("bow", 0, 3, bow, Rotate(bow, bowAt, 180), Rotate(bow, bowAt, 90))
            .Piece("armL", 1, Arm(shL, "gold", 200, 250), Arm(shL, "gold", 140, 115), Arm(shL, "gold", 180, 175), Arm(shL, "gold", 215, 150))
            .Piece("armR", 3, Arm(shR, "gold", 40, 65), Arm(shR, "gold", -20, -70), Arm(shR, "gold", 0, 5), Arm(shR, "gold", 25, 100))
            .Piece("legL", 0, 0, Leg(hipL, -1, -95, -92), Leg(hipL, -1, -120, -80), Leg(hipL, -1, -140, -100), Leg(hipL, -1, -70, -120))
            .Piece("legR", 1, 0, Leg(hipR, 1, -85, -88), Leg(hipR, 1, -20, 5), Leg(hipR, 1, -40, -100), Leg(hipR, 1, -60, -60))
            .Build();
    }

    /// <summary>
    /// The drum and dumbbell, the body and the head are fixed; hair, moustache, arms and legs are
    /// posed. The body shapes must stay in order, because trunks, belt, buckle and shoulder strap
    /// are each laid over what is already there.
    /// </summary>
    static LevelAsset EpicStrongman()
    {
        // A circus drum to stand on, so the strongman does not float.
        var drum = Art(
            Box(0, 1.6f, 7.4f, 3.4f, "cherry", 0.6f).Lined(),
            Box(0, 3.0f, 7.6f, 0.6f, "butter", 0.3f).Lined(0.06f),
            Box(0, 0.2f, 7.6f, 0.6f, "butter", 0.3f).Lined(0.06f),
            Line("M -3.2 0.9 L -2.4 -0.9 L -1.6 0.9 L -0.8 -0.9 L 0 0.9 L 0.8 -0.9 L 1.6 0.9 L 2.4 -0.9 L 3.2 0.9", 0.14f, "white", 0, 1.6f),
            Box(6.0f, 0.9f, 2.6f, 0.35f, "silver", 0.15f).Lined(0.06f),
            Circle(4.9f, 0.9f, 0.85f, "charcoal").Lined(), Circle(7.1f, 0.9f, 0.85f, "charcoal").Lined(),
            Circle(4.9f, 0.9f, 0.25f, "stone").AsDetail(), Circle(7.1f, 0.9f, 0.25f, "stone").AsDetail());

        var body = Art(
            Ellipse(0, 7.4f, 6.6f, 5.6f, "skin3").Lined(),
            Shape("M -3.1 -0.6 C -2.8 -2.6 2.8 -2.6 3.1 -0.6 L 3.1 0 C 2 0.7 -2 0.7 -3.1 0 Z", "cherry", 0, 6.6f).Lined(),
            Box(0, 5.9f, 0.6f, 0.7f, "white").AsDetail(),
            Box(-1.4f, 5.8f, 0.6f, 0.7f, "white").AsDetail(), Box(1.4f, 5.8f, 0.6f, 0.7f, "white").AsDetail(),
            Box(0, 6.65f, 6.3f, 0.8f, "gold", 0.3f).Lined(0.06f),
            Box(0, 6.65f, 1.1f, 0.95f, "butter", 0.2f).Lined(0.06f),
            Line("M -1.6 0 Q -0.8 -0.5 0 0 Q 0.8 -0.5 1.6 0", 0.1f, "skin4", 0, 8.8f),
            Line("M 0 0.6 L 0 -0.7", 0.09f, "skin4", 0, 8.0f),
            Limb(V(1.6f, 9.9f), V(0.3f, 6.9f), 0.5f, "cherry").AsDetail());

        var head = Art(
            Circle(-2.05f, 11.5f, 0.5f, "skin3"), Circle(2.05f, 11.5f, 0.5f, "skin3"),
            Circle(0, 11.6f, 2.1f, "skin3"),
            Eyes(0, 12.1f, 1.4f, 0.46f),
            Line("M -1.1 0 L -0.35 -0.15 M 1.1 0 L 0.35 -0.15", 0.13f, "cocoa", 0, 12.75f),
            Circle(0, 11.55f, 0.4f, "skin4").AsDetail(),
            Line("M -0.4 0 Q 0 -0.15 0.4 0", 0.11f, "ink", 0, 10.55f));

        var staAt = V(0, 11.0f);
        // The curl value moves only the outer ends of the moustache, which finish at curl - 0.3
        // relative to its centre: 0.7 puts them at 0.4, turned up, and -0.5 puts them at -0.8,
        // hanging down. Both halves use the same values, so it stays symmetrical.
        VectorArt Stache(float curl) => Art(
            Shape($"M 0 0.1 C -0.5 0.5 -1.3 0.4 -1.5 0 C -1.7 {F(0.2f + curl)} -2.0 {F(0.1f + curl)} -1.85 {F(curl - 0.3f)} C -1.6 -0.5 -0.5 -0.4 0 -0.2 C 0.5 -0.4 1.6 -0.5 1.85 {F(curl - 0.3f)} C 2.0 {F(0.1f + curl)} 1.7 {F(0.2f + curl)} 1.5 0 C 1.3 0.4 0.5 0.5 0 0.1 Z", "cocoa", staAt.X, staAt.Y).Lined(0.06f));
        var stacheUp = Stache(0.7f);
        // A half turn about the moustache's own centre keeps it under the nose, so only its shape
        // gives the wrong pose away.
        var stacheDown = Rotate(stacheUp, staAt, 180);
        var stacheFlat = Stache(-0.5f);

        // This point is at the base of the hair. The upside-down pose turns about a point 0.7
        // higher, near the middle of the shape, because a half turn about the base would drop the
        // hair over the face.
        var curlAt = V(0, 13.6f);
        var quiff = Art(Shape("M -1.6 0 C -1.4 1.4 0.2 1.7 1.2 1.2 C 0.6 1.0 0.9 0.5 1.6 0.7 C 1.4 0 1.0 -0.2 1.6 -0.3 Z", "cocoa", curlAt.X, curlAt.Y).Lined(0.06f),
            Line("M -0.8 0.3 Q 0 1 0.7 0.9", 0.08f, "ink", curlAt.X, curlAt.Y));

        VectorArt Arm(Vector2 shoulder, float a, float b)
        {
            var (art, j) = EpicBend(shoulder, 1.1f, "skin3", (1.1f, a), (1.1f, b));
            // The bulge of the muscle is centred 55% of the way from shoulder to elbow. Turned by
            // the arm's angle, its longer side of 1.45 lies across the arm, which is 1.1 thick, so
            // it swells past both edges.
            var m = j[0] + (j[1] - j[0]) * 0.55f;
            art.Add(Ellipse(m.X, m.Y, 1.3f, 1.45f, "skin3", a).Lined(0.06f));
            // The wristband is measured back from the wrist, from 0.5 to 0.2, so the fist added
            // next does not cover it.
            art.Add(Limb(j[2] - EpicDir(b) * 0.5f, j[2] - EpicDir(b) * 0.2f, 1.15f, "white").Lined(0.06f));
            art.Add(Circle(j[2].X, j[2].Y, 0.62f, "skin3").Lined(0.06f));
            return art;
        }
        var shL = V(-2.7f, 9.4f);
        var shR = V(2.7f, 9.4f);

        // The leg lengths are matched to the drum. In the fitting pose the right leg goes 0.8 at
        // -50 and 0.62 at -85 from y 5.1, which ends near 3.87; the shoe's centre is 0.2 lower and
        // its half height 0.4, so the sole meets the drum's top at about 3.3.
        VectorArt Leg(Vector2 hip, int side, float a, float b)
        {
            var (art, j) = EpicBend(hip, 1.15f, "skin3", (0.8f, a), (0.62f, b));
            var d = Vector2.Normalize(j[2] - j[1]);
            var toe = j[2] + d * 0.2f + new Vector2(side * 0.35f, 0);
            art.Add(Ellipse(toe.X, toe.Y, 1.5f, 0.8f, "cocoa", MathF.Atan2(d.Y, d.X) * 180 / MathF.PI + 90).Lined(0.06f));
            return art;
        }
        var hipL = V(-1.3f, 5.1f);
        var hipR = V(1.3f, 5.1f);

        return new LevelBuilder("Strongman", V(0, -1.0f))
            .Fixed("drum", drum, 0)
            .Fixed("body", body)
            .Fixed("head", head, 2)
            .Piece("quiff", 0, 3, quiff, Mirror(quiff, curlAt.X), Rotate(quiff, curlAt + V(0, 0.7f), 180))
            .Piece("mustache", 0, 3, stacheUp, stacheDown, stacheFlat)
            .Piece("armL", 2, Arm(shL, 180, 235), Arm(shL, 150, 140), Arm(shL, 165, 95), Arm(shL, 215, 110))
            .Piece("armR", 1, Arm(shR, 0, -55), Arm(shR, 15, 85), Arm(shR, 30, 40), Arm(shR, -35, 70))
            .Piece("legL", 1, 0, Leg(hipL, -1, -90, -90), Leg(hipL, -1, -130, -95), Leg(hipL, -1, -160, -110), Leg(hipL, -1, -115, -60))
            .Piece("legR", 0, 0, Leg(hipR, 1, -50, -85), Leg(hipR, 1, -90, -90), Leg(hipR, 1, -20, -70), Leg(hipR, 1, -65, -120))
            .Build();
    }

    /// <summary>
    /// The sea floor, suit and helmet are fixed, and the hose, limbs and fish are posed. Both arms
    /// come from one function with a switch for the lamp, while the fish is one drawing that is
    /// mirrored or turned.
    /// </summary>
    static LevelAsset EpicDiver()
    {
        var sea = Art(
            Ellipse(0, 0.7f, 18f, 2.0f, "sand"),
            Shape("M -0.4 0 C -1.2 1.4 0.5 2.4 -0.3 3.8 C -0.8 4.8 0.4 5.4 0.1 6 C 0.8 5.2 -0.2 4.6 0.4 3.8 C 1.1 2.5 -0.2 1.5 0.4 0 Z", "teal", -7.6f, 0.4f),
            Shape("M -0.3 0 C -1 1 0.3 1.8 -0.2 2.8 C -0.5 3.5 0.3 3.9 0.1 4.4 C 0.7 3.8 -0.1 3.3 0.3 2.8 C 0.9 1.8 -0.1 1.1 0.3 0 Z", "leaf", -6.6f, 0.4f),
            Circle(7.4f, 0.9f, 1.0f, "stone").Lined(), Circle(6.3f, 0.6f, 0.6f, "silver").Lined(),
            Circle(-5.2f, 14.4f, 0.4f, "sky").Lined(0.05f), Circle(-5.7f, 15.4f, 0.28f, "sky").Lined(0.05f));

        var body = Art(
            Box(0, 6.6f, 5.0f, 4.8f, "denim", 1.5f).Lined(),
            Box(0, 4.6f, 4.0f, 1.4f, "denim", 0.6f).Lined(),
            Box(0, 5.1f, 5.0f, 0.55f, "cocoa", 0.2f).AsDetail(),
            Box(0, 5.1f, 0.8f, 0.7f, "gold", 0.15f).AsDetail(),
            Box(0, 9.0f, 5.6f, 1.1f, "gold", 0.5f).Lined(),
            Circle(-2.0f, 9.0f, 0.17f, "cocoa").AsDetail(), Circle(-0.7f, 9.0f, 0.17f, "cocoa").AsDetail(),
            Circle(0.7f, 9.0f, 0.17f, "cocoa").AsDetail(), Circle(2.0f, 9.0f, 0.17f, "cocoa").AsDetail());

        // The helmet is stacked from back to front: shell, window frame, glass, then face and
        // eyes, and the white glint after them so that it appears to lie on the glass.
        var helmet = Art(
            Circle(0, 11.7f, 2.9f, "gold").Lined(),
            Circle(0, 11.6f, 1.8f, "cocoa").Lined(0.06f),
            Circle(0, 11.6f, 1.5f, "sky"),
            Circle(0, 11.5f, 0.95f, "skin2").AsDetail(),
            Eyes(0, 11.7f, 0.8f, 0.3f),
            Line("M -0.2 0 Q 0 -0.15 0.2 0", 0.07f, "ink", 0, 11.2f),
            Circle(-0.7f, 12.3f, 0.28f, "white").AsDetail(),
            Limb(V(-1.6f, 13.3f), V(-1.3f, 13.7f), 0.5f, "cocoa"),
            Circle(-2.5f, 10.7f, 0.3f, "cocoa").AsDetail(), Circle(2.5f, 10.7f, 0.3f, "cocoa").AsDetail());

        // The valve is about 2.69 from the helmet's centre, just inside its radius of 2.9, so the
        // hose starts on the metal and not beside it.
        var valveAt = V(1.9f, 13.6f);
        VectorArt Hose(float a, float b, float c)
        {
            var (art, j) = EpicBend(valveAt, 0.55f, "charcoal", (1.1f, a), (1.0f, b), (0.9f, c));
            // Three segments give four joints, so k + 1 reaches the last one. Each pass puts a dot
            // halfway along a segment, which follows the bend without needing angles.
            for (int k = 0; k < 3; k++)
            {
                var m = (j[k] + j[k + 1]) / 2;
                art.Add(Circle(m.X, m.Y, 0.12f, "stone").AsDetail());
            }
            // The valve cap comes last to cover the blunt start of the hose.
            art.Add(Circle(valveAt.X, valveAt.Y, 0.5f, "silver").Lined(0.06f));
            return art;
        }

        VectorArt Arm(Vector2 shoulder, bool lamp, float a, float b)
        {
            var (art, j) = EpicBend(shoulder, 0.95f, "denim", (0.9f, a), (0.72f, b));
            var d = EpicDir(b);
            art.Add(Limb(j[2] - d * 0.25f, j[2], 1.1f, "cocoa"));
            // Only the left arm is called with the lamp. Its housing is centred 0.65 beyond the
            // wrist and the lens another 0.5 on, both turned by the forearm's angle, so the beam
            // end points where the forearm does; without the lamp a glove closes the arm.
            if (lamp)
            {
                var c = j[2] + d * 0.65f;
                art.Add(Box(c.X, c.Y, 1.0f, 0.7f, "silver", 0.2f, b).Lined(0.06f));
                var g = c + d * 0.5f;
                art.Add(Ellipse(g.X, g.Y, 0.4f, 0.85f, "butter", b).Lined(0.06f));
            }
            else art.Add(Circle(j[2].X + d.X * 0.3f, j[2].Y + d.Y * 0.3f, 0.6f, "cocoa").Lined(0.06f));
            return art;
        }
        var shL = V(-2.5f, 8.6f);
        var shR = V(2.5f, 8.6f);

        // Same plan as the other legs, but with a boxy boot. The turn is the shin's angle plus 90,
        // so a shin at -90 leaves the boot level, and boot and stripe must share it to stay lined
        // up.
        VectorArt Leg(Vector2 hip, int side, float a, float b)
        {
            var (art, j) = EpicBend(hip, 1.05f, "denim", (0.72f, a), (0.56f, b));
            var d = Vector2.Normalize(j[2] - j[1]);
            var toe = j[2] + d * 0.25f + new Vector2(side * 0.3f, 0);
            float rot = MathF.Atan2(d.Y, d.X) * 180 / MathF.PI + 90;
            art.Add(Box(toe.X, toe.Y, 1.6f, 0.85f, "charcoal", 0.35f, rot).Lined(0.06f));
            art.Add(Box(toe.X, toe.Y, 1.6f, 0.25f, "stone", 0.1f, rot).AsDetail());
            return art;
        }
        var hipL = V(-1.1f, 4.3f);
        var hipR = V(1.1f, 4.3f);

        var fishAt = V(6.2f, 8.6f);
        // The fish is drawn around the origin facing left: the tail lies at positive x and the eye
        // at -0.55. Once moved to fishAt it looks towards the diver, which is the fitting pose,
        // and mirroring about fishAt.X turns it to face away without moving it.
        var fish = Art(
            Shape("M 0.9 0 L 1.8 0.7 L 1.6 0 L 1.8 -0.7 Z", "coral").Lined(0.06f),
            Ellipse(0, 0, 2.2f, 1.4f, "orange").Lined(0.06f),
            Line("M 0.2 0.5 Q 0.5 0 0.2 -0.5", 0.07f, "ginger"),
            Circle(-0.55f, 0.15f, 0.2f, "ink").AsDetail(),
            Circle(-0.5f, 0.2f, 0.07f, "white").AsDetail());
        var fishOn = Translate(fish, fishAt.X, fishAt.Y);

        return new LevelBuilder("Deep-Sea Diver", V(0, -0.8f))
            .Fixed("sea", sea, 0)
            .Fixed("body", body)
            .Fixed("helmet", helmet, 2)
            .Piece("hose", 1, 0, Hose(60, 20, -30), Hose(30, -10, -60), Hose(75, 45, 0), Hose(10, 30, -20))
            .Piece("armL", 3, Arm(shL, true, 195, 225), Arm(shL, true, 180, 190), Arm(shL, true, 220, 200), Arm(shL, true, 165, 125))
            .Piece("armR", 0, Arm(shR, false, -30, 10), Arm(shR, false, -20, -70), Arm(shR, false, 15, 60), Arm(shR, false, 0, -35))
            .Piece("legL", 2, 0, Leg(hipL, -1, -90, -95), Leg(hipL, -1, -130, -85), Leg(hipL, -1, -110, -115), Leg(hipL, -1, -150, -120))
            .Piece("legR", 1, 0, Leg(hipR, 1, -90, -85), Leg(hipR, 1, -65, -70), Leg(hipR, 1, -40, -95), Leg(hipR, 1, -75, -40))
            .Piece("fish", 0, fishOn, Mirror(fishOn, fishAt.X), Rotate(fishOn, fishAt, 35), Rotate(fishOn, fishAt, -35))
            .Build();
    }

    /// <summary>
    /// The body, helmet and face are fixed, and seven pieces are posed. Both arms share ArmPlate
    /// for the shoulder armour, and the banner and the two swords are each laid out from a point
    /// and an angle, so every part of them turns together.
    /// </summary>
    static LevelAsset EpicSamurai()
    {
        var body = Art(
            Box(0, 5.4f, 4.6f, 1.6f, "charcoal", 0.4f).Lined(),
            Line("M -1.5 0.7 L -1.5 -0.7 M 0 0.7 L 0 -0.7 M 1.5 0.7 L 1.5 -0.7", 0.08f, "plum", 0, 5.4f),
            Box(0, 7.8f, 4.4f, 3.8f, "cherry", 0.9f).Lined(),
            Line("M -2 0 L 2 0 M -2 0.8 L 2 0.8 M -2 -0.8 L 2 -0.8", 0.09f, "gold", 0, 7.9f),
            Box(0, 6.3f, 4.6f, 0.6f, "plum", 0.2f).Lined(0.06f),
            Shape("M -0.9 0 L 0 -1.0 L 0.9 0 Z", "white", 0, 9.75f).AsDetail());

        var head = Art(
            Shape("M -2.8 0 C -2.8 2.6 2.8 2.6 2.8 0 L 3.2 -1.6 L 2.2 -1.2 L 2.1 -0.3 L -2.1 -0.3 L -2.2 -1.2 L -3.2 -1.6 Z", "charcoal", 0, 12.3f).Lined(),
            Circle(0, 11.3f, 1.95f, "skin2"),
            Box(0, 12.5f, 4.4f, 0.6f, "gold", 0.25f).Lined(0.06f),
            Line("M -1.2 0.15 L -0.35 -0.2 M 1.2 0.15 L 0.35 -0.2", 0.15f, "ink", 0, 11.9f),
            Eyes(0, 11.45f, 1.3f, 0.4f),
            Line("M -0.5 0 Q 0 0.15 0.5 0", 0.1f, "ink", 0, 10.45f),
            Shape("M -0.9 0 Q -0.5 -0.45 0 -0.15 Q 0.5 -0.45 0.9 0 Q 0.45 -0.1 0 0.05 Q -0.45 -0.1 -0.9 0 Z", "cocoa", 0, 10.9f).AsDetail());

        // The crest's base sits here. The two slanted poses turn about the base, but the
        // upside-down one turns about a point 1.1 higher, near the shape's middle, so it stays
        // above the helmet.
        var crestAt = V(0, 13.3f);
        var crest = Art(
            Shape("M 0 0 C -0.7 0.3 -1.3 0.9 -1.6 1.9 C -1.0 1.3 -0.5 0.9 0 0.8 C 0.5 0.9 1.0 1.3 1.6 1.9 C 1.3 0.9 0.7 0.3 0 0 Z", "gold", crestAt.X, crestAt.Y).Lined(0.06f),
            Circle(crestAt.X, crestAt.Y + 0.2f, 0.45f, "cherry").Lined(0.06f));

        var poleAt = V(-2.3f, 9.9f);
        // The pole runs 2.35 from its base, and the flag fills the stretch from 1.1 to the top,
        // reaching 1.0 to the counterclockwise side. At the fitting 118 degrees the pole's top is
        // near (-3.40, 11.97) and the flag hangs to the left, away from the head.
        VectorArt Banner(float deg)
        {
            var d = EpicDir(deg);
            var n = new Vector2(-d.Y, d.X);
            var top = poleAt + d * 2.35f;
            var flagA = poleAt + d * 1.1f;
            return Art(
                Limb(poleAt, top, 0.26f, "wood"),
                Poly("butter", 0.1f, top - d * 0.1f, flagA + d * 0.1f, flagA + n * 1.0f, top + n * 1.0f).Lined(0.06f),
                Circle((top.X + flagA.X) / 2 + n.X * 0.5f, (top.Y + flagA.Y) / 2 + n.Y * 0.5f, 0.32f, "cherry").AsDetail());
        }

        VectorArt ArmPlate(Vector2 shoulder, int side, float a)
        {
            // The plate is centred 0.3 down the upper arm and nudged 0.1 outwards and up. Its turn
            // is a + 90, so its 1.7 side lies across the arm: an arm hanging at -90 gives 0, a
            // level plate.
            var c = shoulder + EpicDir(a) * 0.3f + V(side * 0.1f, 0.1f);
            return Art(Box(c.X, c.Y, 1.7f, 1.5f, "cherry", 0.35f, a + 90).Lined(0.06f));
        }
        VectorArt ArmL(float a, float b)
        {
            var sh = V(-2.3f, 9.0f);
            var (art, j) = EpicBend(sh, 0.8f, "charcoal", (0.85f, a), (0.75f, b));
            // The plate has to follow the sleeve to cover the shoulder, and it takes the same
            // angle a, so it moves with the upper arm only and not with the forearm.
            art.Shapes.AddRange(ArmPlate(sh, -1, a).Shapes);
            art.Add(Circle(j[2].X, j[2].Y, 0.5f, "skin2").Lined(0.06f));
            return art;
        }
        VectorArt ArmR(float a, float b, float blade)
        {
            var sh = V(2.3f, 9.0f);
            var (art, j) = EpicBend(sh, 0.8f, "charcoal", (0.85f, a), (0.75f, b));
            var d = EpicDir(blade);
            var h = j[2];
            // Grip, blade and guard are placed along the blade's own angle through the hand. The
            // grip ends at 0.35, the guard sits at 0.42 and the blade starts at 0.5, so the guard
            // hides the gap; the hand is added at the end to cover the grip.
            art.Add(Limb(h - d * 0.45f, h + d * 0.35f, 0.3f, "charcoal"));
            art.Add(Limb(h + d * 0.5f, h + d * 1.9f, 0.24f, "silver").Lined(0.05f));
            art.Add(Ellipse(h.X + d.X * 0.42f, h.Y + d.Y * 0.42f, 0.25f, 0.7f, "gold", blade).Lined(0.05f));
            art.Shapes.AddRange(ArmPlate(sh, 1, a).Shapes);
            art.Add(Circle(h.X, h.Y, 0.5f, "skin2").Lined(0.06f));
            return art;
        }

        VectorArt Leg(Vector2 hip, int side, float a, float b)
        {
            var (art, j) = EpicBend(hip, 1.25f, "plum", (0.75f, a), (0.55f, b));
            var d = Vector2.Normalize(j[2] - j[1]);
            var f = j[2] + d * 0.3f;
            art.Add(Ellipse(f.X + side * 0.25f, f.Y, 1.5f, 0.55f, "wood", MathF.Atan2(d.Y, d.X) * 180 / MathF.PI + 90).Lined(0.06f));
            return art;
        }
        var hipL = V(-1.0f, 4.9f);
        var hipR = V(1.0f, 4.9f);

        // The short sword turns about this point at the belt, with the angle naming the side the
        // grip points to. For the fitting 165 the grip ends near (-0.25, 6.69) and the scabbard's
        // end lies opposite, near (2.46, 5.96).
        var swordAt = V(1.2f, 6.3f);
        VectorArt Short(float deg)
        {
            var d = EpicDir(deg);
            // A round guard gives the finger somewhere to land on a blade this slim.
            return Art(Limb(swordAt - d * 1.3f, swordAt + d * 0.5f, 0.42f, "charcoal"),
                Limb(swordAt + d * 0.65f, swordAt + d * 1.5f, 0.32f, "cocoa"),
                Ellipse(swordAt.X + d.X * 0.58f, swordAt.Y + d.Y * 0.58f, 0.62f, 0.9f, "gold", deg).Lined(0.05f));
        }

        return new LevelBuilder("Samurai", V(0, -1.4f))
            .Fixed("body", body)
            .Fixed("head", head, 2)
            .Piece("banner", 1, 0, Banner(132), Banner(118), Banner(150), Banner(164))
            .Piece("crest", 0, 3, crest, Rotate(crest, crestAt + V(0, 1.1f), 180), Rotate(crest, crestAt, 22), Rotate(crest, crestAt, -22))
            .Piece("short", 2, 4, Short(-160), Short(-135), Short(165), Short(-20))
            .Piece("armL", 3, ArmL(200, 250), ArmL(240, 200), ArmL(175, 160), ArmL(210, 320))
            .Piece("armR", 0, ArmR(-30, 20, 35), ArmR(-50, -10, -25), ArmR(15, 50, 15), ArmR(-30, -60, -5))
            .Piece("legL", 1, 0, Leg(hipL, -1, -100, -90), Leg(hipL, -1, -130, -100), Leg(hipL, -1, -150, -120), Leg(hipL, -1, -110, -60))
            .Piece("legR", 2, 0, Leg(hipR, 1, -80, -90), Leg(hipR, 1, -60, -110), Leg(hipR, 1, -40, -70), Leg(hipR, 1, -85, -45))
            .Build();
    }

    /// <summary>
    /// Wings, legs and tail are made by functions that take a side or angles, so left and right
    /// pieces share their drawing code. The wings are one shape moved, mirrored and turned, while
    /// the legs and tail are bent limbs.
    /// </summary>
    static LevelAsset EpicDragonfly()
    {
        var reed = Art(
            Shape("M -0.3 0 C -0.6 4 0.4 8 1.6 14 L 2.1 14 C 1.0 8 0.3 4 0.3 0 Z", "sage", -6.5f, -0.6f).Lined(),
            Shape("M 0 0 C -1.5 2 -1.6 4 -2.8 5.5 C -1.2 4.5 -0.6 2.6 0.5 0.4 Z", "leaf", -6.4f, 1.0f).Lined(),
            Ellipse(-4.9f, 13.2f, 0.9f, 2.6f, "cocoa", -12).Lined());

        var body = Art(
            Limb(V(0, 10.6f), V(0, 4.4f), 1.0f, "teal"),
            Circle(0, 11.6f, 1.25f, "teal").Lined(),
            Circle(-0.75f, 13.2f, 0.95f, "denim"), Circle(0.75f, 13.2f, 0.95f, "denim"),
            Circle(-0.55f, 13.45f, 0.3f, "white").AsDetail(), Circle(0.95f, 13.45f, 0.3f, "white").AsDetail(),
            Circle(0, 12.55f, 0.6f, "teal"),
            Smile(0, 12.4f, 0.45f, 0.12f, 0.08f));
        // Five bands lie 1.1 apart, from y 9.6 down to 5.2, which keeps them all on the abdomen,
        // drawn from 10.6 to 4.4.
        for (int k = 0; k < 5; k++) body.Add(Box(0, 9.6f - k * 1.1f, 1.0f, 0.22f, "denim").AsDetail());
        body.Add(Line("M -0.3 0 L 0.3 0", 0.1f, "white", 0, 11.6f));

        // Fore wings are long and slim, hind wings short and broad; each tapers to its root. A lens turned a few
        // degrees looks the same in the tray, so a wrong pose is also folded short or pressed thin.
        VectorArt Wing(Vector2 root, int side, float len, float width, float deg)
        {
            // The wing is drawn with its root at the origin and its tip at (len, 0.1 * width).
            // Every vein and the spot are fractions of len and width, so they keep their places
            // when a wrong pose is made shorter or thinner.
            var w = Art(
                Shape($"M 0 0 C {F(len * 0.3f)} {F(width * 0.75f)} {F(len * 0.85f)} {F(width * 0.6f)} {F(len)} {F(width * 0.1f)} C {F(len * 0.9f)} {F(-width * 0.45f)} {F(len * 0.35f)} {F(-width * 0.35f)} 0 0 Z", "#c9ecf8cc").Lined(0.07f, "denim"),
                Line($"M 0.2 0 Q {F(len * 0.5f)} {F(width * 0.22f)} {F(len * 0.92f)} {F(width * 0.1f)}", 0.06f, "denim"),
                Line($"M {F(len * 0.3f)} {F(width * 0.05f)} L {F(len * 0.55f)} {F(-width * 0.25f)} M {F(len * 0.55f)} {F(width * 0.18f)} L {F(len * 0.75f)} {F(width * 0.4f)}", 0.05f, "denim"),
                Circle(len * 0.82f, width * 0.2f, width * 0.14f, "denim").AsDetail());
            // The steps have to run in this order: first the root goes to its place, then a left
            // wing is flipped about the root's own x, then the wing is turned about the root. The
            // root stays put in the last two steps, so the wing remains attached.
            w = Translate(w, root.X, root.Y);
            if (side < 0) w = Mirror(w, root.X);
            // Multiplying by side makes a positive angle lift the tip on either side. A flipped
            // left wing points at 180, and 36 becomes a turn of -36, so it ends at 144, up and to
            // the left.
            return Rotate(w, root, side * deg);
        }
        var (foreL, foreR, hindL, hindR) = (V(-0.5f, 11.9f), V(0.5f, 11.9f), V(-0.5f, 11.1f), V(0.5f, 11.1f));

        // The tail starts 0.2 above the lower end of the fixed body, so the two overlap and no gap
        // opens when the tail bends.
        var tipAt = V(0, 4.6f);
        VectorArt Tip(float a, float b)
        {
            var (art, j) = EpicBend(tipAt, 0.85f, "teal", (0.8f, a), (0.8f, b));
            // The band lies on the middle joint, where it covers the bend, and a + 90 sets it
            // across the upper segment.
            art.Add(Box(j[1].X, j[1].Y, 0.9f, 0.22f, "denim", 0, a + 90).AsDetail());
            art.Add(Limb(j[2], j[2] + EpicDir(b) * 0.35f, 0.5f, "denim"));
            return art;
        }

        // One piece holds three legs. Their hips step down by 0.45 and their angles are spread by
        // 28 degrees around the middle one, so Legs(1, -15, -70) has upper segments at 13, -15 and
        // -43.
        VectorArt Legs(int side, float a, float b)
        {
            var art = new VectorArt();
            for (int k = 0; k < 3; k++)
            {
                var h = V(side * 0.45f, 10.7f - k * 0.45f);
                float off = (k - 1) * 28;
                // The left side takes 180 minus the right side's angle, which is its mirror image.
                // The caller gives both sides angles as if for the right: Legs(-1, -40, -100)
                // starts its legs at 192, 220 and 248.
                float aa = side > 0 ? a - off : 180 - a + off;
                float bb = side > 0 ? b - off : 180 - b + off;
                art.Shapes.AddRange(EpicBend(h, 0.34f, "charcoal", (0.7f, aa), (0.55f, bb)).Art.Shapes);
            }
            return art;
        }

        return new LevelBuilder("Dragonfly", V(0.8f, -0.6f))
            .Fixed("reed", reed, 0)
            .Fixed("body", body, 2)
            .Piece("foreL", 1, 1, Wing(foreL, -1, 3.75f, 1.05f, 36), Wing(foreL, -1, 3.75f, 1.05f, 8),
                Wing(foreL, -1, 2.2f, 1.3f, -12), Wing(foreL, -1, 3.75f, 0.7f, -28))
            .Piece("foreR", 2, 1, Wing(foreR, 1, 3.75f, 0.7f, -28), Wing(foreR, 1, 3.75f, 1.05f, 38),
                Wing(foreR, 1, 3.75f, 1.05f, 9), Wing(foreR, 1, 2.2f, 1.3f, -12))
            .Piece("hindL", 0, 1, Wing(hindL, -1, 3.4f, 1.4f, -14), Wing(hindL, -1, 3.4f, 1.4f, 20),
                Wing(hindL, -1, 2.0f, 1.7f, -2), Wing(hindL, -1, 3.4f, 0.75f, -34))
            .Piece("hindR", 3, 1, Wing(hindR, 1, 3.4f, 1.4f, 10), Wing(hindR, 1, 2.0f, 1.7f, 2),
                Wing(hindR, 1, 3.4f, 0.75f, 16), Wing(hindR, 1, 3.4f, 1.4f, -24))
            .Piece("legsL", 1, 0, Legs(-1, -20, -80), Legs(-1, -40, -100), Legs(-1, 0, -50), Legs(-1, -60, -120))
            .Piece("legsR", 2, 0, Legs(1, -30, -90), Legs(1, 5, -45), Legs(1, -15, -70), Legs(1, -55, -110))
            .Piece("tail", 0, 3, Tip(-90, -90), Tip(-110, -140), Tip(-70, -30), Tip(-100, -60))
            .Build();
    }

    /// <summary>
    /// The tail's curve is part of the fixed body, and only the sting at its end is posed. Claws
    /// and legs take a side argument, and the legs come in four pieces of two legs each.
    /// </summary>
    static LevelAsset EpicScorpion()
    {
        var sand = Art(Ellipse(0, 2.2f, 17f, 2.0f, "sand").Lined(),
            Circle(-7.2f, 2.8f, 0.7f, "stone").Lined(), Circle(7.5f, 2.6f, 0.5f, "stone").Lined());

        var body = Art(
            Ellipse(0, 6.0f, 4.6f, 3.4f, "ginger").Lined(),
            Ellipse(0, 7.8f, 3.4f, 2.2f, "orange").Lined(),
            Line("M -1.8 -0.5 Q 0 0 1.8 -0.5 M -2.1 0.5 Q 0 1 2.1 0.5", 0.1f, "clay", 0, 5.8f),
            Eyes(0, 8.1f, 1.2f, 0.5f),
            Cheeks(0, 7.5f, 2.1f, 0.55f),
            Smile(0, 7.35f, 0.6f, 0.18f, 0.1f));
        // The tail climbs from the back over the body.
        var tailJ = Joints(V(1.0f, 4.8f), (1.2f, -30), (1.4f, 15), (1.4f, 60), (1.4f, 85), (1.3f, 110), (1.2f, 140), (1.0f, 170));
        // Eight joints make seven limbs, so the loop stops when k + 1 reaches the end. The
        // thickness falls by 0.08 each time, from 1.25 to 0.77, and the tail is added after the
        // face parts, so it lies over the body.
        for (int k = 0; k + 1 < tailJ.Length; k++)
        {
            float t = 1.25f - k * 0.08f;
            body.Add(Limb(tailJ[k], tailJ[k + 1], t, "ginger").Lined(0.06f));
        }
        body.Add(Circle(tailJ[^1].X, tailJ[^1].Y, 0.55f, "ginger").Lined(0.06f));
        // The sting hangs on the tail's last joint, roughly (1.87, 9.34). Changing any length or
        // angle in the tail moves this point, and all sting poses move along with it.
        var tip = tailJ[^1];

        // The bulb is centred 0.75 out from the tail's end. The spike's point is shifted 0.5 to
        // the clockwise side of the axis while its base straddles it, which gives the sting its
        // hook and makes the angle easier to read.
        VectorArt Sting(float deg)
        {
            var d = EpicDir(deg);
            var n = new Vector2(-d.Y, d.X);
            var bulb = tip + d * 0.75f;
            return Art(
                Ellipse(bulb.X, bulb.Y, 1.5f, 1.05f, "clay", deg).Lined(0.06f),
                Poly("plum", 0.08f, bulb + d * 0.5f + n * 0.3f, bulb + d * 1.55f - n * 0.5f, bulb + d * 0.55f - n * 0.3f).Lined(0.06f));
        }

        VectorArt Claw(Vector2 shoulder, int side, float a, float b, float open)
        {
            var (art, j) = EpicBend(shoulder, 0.65f, "ginger", (0.75f, a), (0.6f, b));
            var d = EpicDir(b);
            var c = j[2] + d * 0.45f;
            // Multiplying by side makes n point to the upper side for both claws, as mirrored arms
            // would otherwise swap the large finger with the small one.
            var n = new Vector2(-d.Y, d.X) * side;
            art.Add(Ellipse(c.X, c.Y, 1.35f, 1.0f, "orange", b).Lined(0.06f));
            var baseTop = c + d * 0.45f + n * 0.2f;
            var baseBot = c + d * 0.45f - n * 0.25f;
            // The upper finger opens by the full angle and the lower one by half of it. The
            // fitting right claw, 35 with 25 open, has its fingers at 60 and 22.5; the left one,
            // 145 with 25 open, has them at 120 and 157.5, an exact mirror image.
            var up = EpicDir(b + side * open);
            var dn = EpicDir(b - side * open * 0.5f);
            art.Add(Limb(baseTop, baseTop + up * 0.85f, 0.42f, "orange").Lined(0.06f));
            art.Add(Limb(baseBot, baseBot + dn * 0.7f, 0.38f, "orange").Lined(0.06f));
            return art;
        }
        var shL = V(-1.3f, 8.4f);
        var shR = V(1.3f, 8.4f);

        // The second leg starts 0.75 below the first and is turned down by spread. Left legs are
        // mirrored through 180 minus the angle, so Legs with side -1, a 10 and spread 20 starts at
        // 170 and 190.
        VectorArt Legs(Vector2 hip, int side, float a, float b, float spread)
        {
            var art = new VectorArt();
            for (int k = 0; k < 2; k++)
            {
                var h = hip + V(0, -k * 0.75f);
                float off = k * spread;
                float aa = side > 0 ? a - off : 180 - a + off;
                float bb = side > 0 ? b - off : 180 - b + off;
                art.Shapes.AddRange(EpicBend(h, 0.45f, "ginger", (0.9f, aa), (0.8f, bb)).Art.Shapes);
            }
            return art;
        }

        // The hip points of the legs are written out in each call. All poses of one piece must use
        // the same point, or the wrong ones would show by sitting in a different place.
        return new LevelBuilder("Scorpion", V(0, 0.6f))
            .Fixed("sand", sand, 0)
            .Fixed("body", body, 2)
            .Piece("sting", 2, 1, Sting(200), Sting(240), Sting(175), Sting(220))
            .Piece("clawL", 3, 3, Claw(shL, -1, 150, 170, 25), Claw(shL, -1, 175, 160, 15), Claw(shL, -1, 190, 210, 35), Claw(shL, -1, 160, 145, 25))
            .Piece("clawR", 1, 3, Claw(shR, 1, 30, 10, 25), Claw(shR, 1, 20, 35, 25), Claw(shR, 1, 5, 20, 15), Claw(shR, 1, -10, -30, 35))
            .Piece("legsFL", 0, 1, Legs(V(-1.8f, 6.9f), -1, 10, -40, 20), Legs(V(-1.8f, 6.9f), -1, 30, -20, 15), Legs(V(-1.8f, 6.9f), -1, -10, -70, 15), Legs(V(-1.8f, 6.9f), -1, 20, -60, 40))
            .Piece("legsFR", 2, 1, Legs(V(1.8f, 6.9f), 1, 25, -20, 15), Legs(V(1.8f, 6.9f), 1, -15, -70, 15), Legs(V(1.8f, 6.9f), 1, 15, -45, 25), Legs(V(1.8f, 6.9f), 1, 35, -55, 35))
            .Piece("legsBL", 1, 1, Legs(V(-1.9f, 5.3f), -1, 5, -50, 20), Legs(V(-1.9f, 5.3f), -1, -20, -75, 20), Legs(V(-1.9f, 5.3f), -1, 15, -25, 25), Legs(V(-1.9f, 5.3f), -1, 0, -90, 10))
            .Piece("legsBR", 3, 1, Legs(V(1.9f, 5.3f), 1, 10, -30, 25), Legs(V(1.9f, 5.3f), 1, -5, -60, 15), Legs(V(1.9f, 5.3f), 1, -25, -80, 20), Legs(V(1.9f, 5.3f), 1, -10, -45, 20))
            .Build();
    }

    /// <summary>
    /// Six arms are made by one function that differs only in the tool at the wrist. The body and
    /// head are fixed, and the antenna is a separate two-segment limb.
    /// </summary>
    static LevelAsset EpicToolBot()
    {
        var body = Art(
            Box(0, 2.6f, 7.0f, 2.0f, "charcoal", 1.0f).Lined(),
            Circle(-2.4f, 2.6f, 0.6f, "stone").AsDetail(), Circle(0, 2.6f, 0.6f, "stone").AsDetail(), Circle(2.4f, 2.6f, 0.6f, "stone").AsDetail(),
            Box(0, 4.0f, 2.0f, 1.2f, "stone", 0.3f).Lined(),
            Box(0, 7.2f, 5.0f, 5.6f, "sky", 1.0f).Lined(),
            Box(0, 7.0f, 3.0f, 2.4f, "silver", 0.5f).AsDetail(),
            Circle(-0.7f, 7.0f, 0.35f, "cherry").AsDetail(), Circle(0.3f, 7.0f, 0.35f, "butter").AsDetail(), Circle(1.1f, 7.0f, 0.25f, "mint").AsDetail(),
            Box(0, 10.4f, 1.4f, 1.0f, "charcoal"));
        var head = Art(
            Box(0, 12.0f, 4.6f, 3.0f, "silver", 0.9f).Lined(),
            Box(0, 12.0f, 3.6f, 1.5f, "charcoal", 0.7f).AsDetail(),
            Ellipse(-0.8f, 12.0f, 0.8f, 0.8f, "mint").AsDetail(), Ellipse(0.8f, 12.0f, 0.8f, 0.8f, "mint").AsDetail(),
            Circle(-0.65f, 12.15f, 0.15f, "white").AsDetail(), Circle(0.95f, 12.15f, 0.15f, "white").AsDetail());

        // Every arm carries its own tool, so no two slots take the same piece.
        VectorArt Arm(Vector2 sh, string tool, float a, float b)
        {
            // Joints are covered before the tool goes on: a larger knob at the shoulder and a
            // smaller one at the elbow. From here d points along the forearm, n across it and e is
            // the wrist, so every tool turns with the arm.
            var (art, j) = EpicBend(sh, 0.6f, "stone", (0.85f, a), (0.75f, b));
            art.Add(Circle(sh.X, sh.Y, 0.5f, "denim").Lined(0.06f));
            art.Add(Circle(j[1].X, j[1].Y, 0.38f, "charcoal"));
            var d = EpicDir(b);
            var n = new Vector2(-d.Y, d.X);
            var e = j[2];
            // The tool's name picks the drawing. Only the default branch draws the torch, so
            // "torch" and any name without its own case end up there.
            switch (tool)
            {
                case "claw":
                    art.Add(Limb(e + n * 0.3f, e + n * 0.45f + d * 0.7f, 0.28f, "charcoal"));
                    art.Add(Limb(e - n * 0.3f, e - n * 0.45f + d * 0.7f, 0.28f, "charcoal"));
                    art.Add(Circle(e.X, e.Y, 0.42f, "charcoal"));
                    break;
                case "drill":
                    // The bit is a triangle that narrows from 0.42 either side of the wrist to a
                    // point 1.25 out. The groove's path is relative to the wrist, hence the added
                    // d and n parts, and the collar comes last to cover the bit's base.
                    art.Add(Poly("gold", 0.06f, e + n * 0.42f, e + d * 1.25f, e - n * 0.42f).Lined(0.06f));
                    art.Add(Line($"M {F(n.X * 0.25f + d.X * 0.3f)} {F(n.Y * 0.25f + d.Y * 0.3f)} L {F(-n.X * 0.2f + d.X * 0.6f)} {F(-n.Y * 0.2f + d.Y * 0.6f)}", 0.07f, "ginger", e.X, e.Y));
                    art.Add(Box(e.X, e.Y, 0.4f, 0.95f, "charcoal", 0.12f, b));
                    break;
                case "magnet":
                    // The two prongs and the bar between them form a U open away from the arm. The
                    // silver ends start at 0.55 and reach 0.75, slightly past the red, so they cap
                    // the prongs.
                    art.Add(Limb(e + n * 0.42f, e + n * 0.42f + d * 0.7f, 0.34f, "cherry"));
                    art.Add(Limb(e - n * 0.42f, e - n * 0.42f + d * 0.7f, 0.34f, "cherry"));
                    art.Add(Limb(e + n * 0.42f, e - n * 0.42f, 0.38f, "cherry"));
                    art.Add(Limb(e + n * 0.42f + d * 0.55f, e + n * 0.42f + d * 0.75f, 0.36f, "silver").AsDetail());
                    art.Add(Limb(e - n * 0.42f + d * 0.55f, e - n * 0.42f + d * 0.75f, 0.36f, "silver").AsDetail());
                    break;
                case "saw":
                    {
                        var c = e + d * 0.5f;
                        // Eight teeth stand 45 degrees apart at 0.6 from the centre, which is also
                        // the disc's radius. The disc is added over them and hides their inner
                        // halves, leaving a row of bumps round the edge.
                        for (int k = 0; k < 8; k++)
                        {
                            var t = c + EpicDir(k * 45 + 22) * 0.6f;
                            art.Add(Circle(t.X, t.Y, 0.17f, "silver"));
                        }
                        art.Add(Circle(c.X, c.Y, 0.6f, "silver").Lined(0.06f));
                        art.Add(Circle(c.X, c.Y, 0.18f, "charcoal").AsDetail());
                        break;
                    }
                case "plunger":
                    {
                        art.Add(Limb(e, e + d * 0.55f, 0.22f, "wood"));
                        var c = e + d * 0.75f;
                        art.Add(Ellipse(c.X, c.Y, 0.55f, 1.1f, "coral", b).Lined(0.06f));
                        break;
                    }
                default:
                    {
                        var c = e + d * 0.35f;
                        art.Add(Box(c.X, c.Y, 0.55f, 0.9f, "leaf", 0.15f, b).Lined(0.06f));
                        var tip = c + d * 0.5f;
                        art.Add(Circle(tip.X, tip.Y, 0.32f, "butter").Lined(0.06f));
                        break;
                    }
            }
            return art;
        }
        // The left shoulders are 1.8 apart in height, and the right ones repeat those heights at
        // the opposite x. A tool's poses must all use the same one of these points.
        var l1 = V(-2.5f, 9.1f); var l2 = V(-2.5f, 7.3f); var l3 = V(-2.5f, 5.5f);
        var r1 = V(2.5f, 9.1f); var r2 = V(2.5f, 7.3f); var r3 = V(2.5f, 5.5f);

        // The antenna's root is 0.1 below the top of the head, which lies at 13.5, so its lower
        // end is sunk into the head and stays joined at any angle.
        var antAt = V(0, 13.4f);
        VectorArt Antenna(float a, float b)
        {
            var (art, j) = EpicBend(antAt, 0.28f, "charcoal", (0.8f, a), (0.7f, b));
            art.Add(Circle(j[2].X, j[2].Y, 0.45f, "cherry").Lined(0.06f));
            art.Add(Circle(j[2].X + 0.12f, j[2].Y + 0.12f, 0.13f, "white").AsDetail());
            return art;
        }

        return new LevelBuilder("Tool Bot", V(0, -0.6f))
            .Fixed("body", body)
            .Fixed("head", head, 2)
            .Piece("antenna", 0, 0, Antenna(90, 60), Antenna(90, 120), Antenna(70, 20), Antenna(110, 160))
            .Piece("claw", 1, Arm(l1, "claw", 170, 210), Arm(l1, "claw", 160, 120), Arm(l1, "claw", 185, 160), Arm(l1, "claw", 140, 170))
            .Piece("drill", 2, Arm(l2, "drill", 170, 150), Arm(l2, "drill", 200, 230), Arm(l2, "drill", 180, 180), Arm(l2, "drill", 210, 170))
            .Piece("magnet", 0, Arm(l3, "magnet", 210, 240), Arm(l3, "magnet", 190, 200), Arm(l3, "magnet", 230, 190), Arm(l3, "magnet", 180, 235))
            .Piece("saw", 3, Arm(r1, "saw", 20, -20), Arm(r1, "saw", -10, 30), Arm(r1, "saw", 0, 0), Arm(r1, "saw", 20, 50))
            .Piece("plunger", 0, Arm(r2, "plunger", -15, 20), Arm(r2, "plunger", 10, -30), Arm(r2, "plunger", -30, -10), Arm(r2, "plunger", 5, 40))
            .Piece("torch", 2, Arm(r3, "torch", -30, 10), Arm(r3, "torch", 0, -40), Arm(r3, "torch", -45, -30), Arm(r3, "torch", -10, 20))
            .Build();
    }

    /// <summary>
    /// The hull and the cockpit with its pilot are fixed. The cannon and grabber are limbs with
    /// their ends built on, the pod is one drawing turned or mirrored about its mount, and the dish
    /// is placed at the end of a mast.
    /// </summary>
    static LevelAsset EpicMech()
    {
        var body = Art(
            Box(0, 7.4f, 6.4f, 4.4f, "mint", 1.2f).Lined(),
            Box(0, 6.1f, 6.4f, 0.5f, "teal").AsDetail(),
            Box(-2.0f, 8.6f, 1.0f, 0.35f, "butter", 0.15f).AsDetail(), Box(2.0f, 8.6f, 1.0f, 0.35f, "butter", 0.15f).AsDetail(),
            Box(0, 5.0f, 3.0f, 1.2f, "charcoal", 0.4f).Lined(),
            Circle(0, 7.0f, 0.5f, "cherry").AsDetail());
        var cockpit = Art(
            Box(0, 10.3f, 4.2f, 1.6f, "teal", 0.5f).Lined(),
            Circle(0, 11.2f, 2.0f, "#c9ecf8cc").Lined(),
            Circle(0, 11.0f, 1.05f, "skin3").AsDetail(),
            Shape("M -1.1 0 C -1.1 1.3 1.1 1.3 1.1 0 Z", "cherry", 0, 11.2f).AsDetail(),
            Eyes(0, 11.0f, 0.7f, 0.3f),
            Smile(0, 10.55f, 0.4f, 0.12f, 0.08f),
            Circle(-0.9f, 12.3f, 0.3f, "white").AsDetail());

        VectorArt Leg(Vector2 hip, int side, float a, float b)
        {
            var (art, j) = EpicBend(hip, 1.15f, "stone", (0.7f, a), (0.58f, b));
            // The knee disc covers the bend between thigh and shin. The foot is set off from the
            // end joint along the shin and 0.2 outwards, and turned by the shin's angle plus 90 so
            // that it stays square to it.
            art.Add(Circle(j[1].X, j[1].Y, 0.7f, "teal").Lined(0.06f));
            var d = Vector2.Normalize(j[2] - j[1]);
            var f = j[2] + d * 0.25f + V(side * 0.2f, 0);
            float rot = MathF.Atan2(d.Y, d.X) * 180 / MathF.PI + 90;
            art.Add(Box(f.X, f.Y, 2.0f, 0.8f, "charcoal", 0.3f, rot).Lined(0.06f));
            return art;
        }
        var hipL = V(-1.3f, 4.6f);
        var hipR = V(1.3f, 4.6f);

        VectorArt Cannon(float a, float b)
        {
            var sh = V(-3.3f, 8.4f);
            var (art, j) = EpicBend(sh, 0.75f, "stone", (0.8f, a), (0.6f, b));
            var d = EpicDir(b);
            var n = new Vector2(-d.Y, d.X);
            // The barrel starts at the wrist and continues along the forearm's angle. The muzzle
            // begins at 1.1, inside the barrel's length of 1.3, so the two overlap, and the
            // shoulder cap is added at the end to hide the arm's root.
            art.Add(Limb(j[2], j[2] + d * 1.3f, 0.85f, "charcoal").Lined(0.06f));
            art.Add(Limb(j[2] + d * 1.1f + n * 0.05f, j[2] + d * 1.5f, 0.55f, "stone"));
            art.Add(Circle(sh.X, sh.Y, 0.8f, "teal").Lined(0.06f));
            return art;
        }
        VectorArt Grabber(float a, float b, float open)
        {
            var sh = V(3.3f, 8.4f);
            var (art, j) = EpicBend(sh, 0.75f, "stone", (0.8f, a), (0.6f, b));
            var d = EpicDir(b);
            var e = j[2];
            // The fingers open by the same angle to both sides of the forearm's direction:
            // Grabber(-20, 15, 40) has them at 55 and -25. The disc added after them covers the
            // point where they meet.
            art.Add(Limb(e, e + EpicDir(b + open) * 0.9f, 0.36f, "charcoal"));
            art.Add(Limb(e, e + EpicDir(b - open) * 0.9f, 0.36f, "charcoal"));
            art.Add(Circle(e.X, e.Y, 0.48f, "charcoal"));
            art.Add(Circle(sh.X, sh.Y, 0.8f, "teal").Lined(0.06f));
            return art;
        }

        // The pod is laid out relative to its mount, with the box up and to the left and the strut
        // down to the right. Turning or mirroring about the mount therefore moves the box visibly
        // while the mounting point stays still.
        var podAt = V(-2.3f, 10.2f);
        var pod = Art(
            Box(podAt.X - 0.4f, podAt.Y + 0.6f, 2.2f, 1.5f, "cherry", 0.35f).Lined(),
            Circle(podAt.X - 1.0f, podAt.Y + 0.85f, 0.25f, "charcoal").AsDetail(),
            Circle(podAt.X - 0.4f, podAt.Y + 0.85f, 0.25f, "charcoal").AsDetail(),
            Circle(podAt.X + 0.2f, podAt.Y + 0.85f, 0.25f, "charcoal").AsDetail(),
            Limb(podAt + V(0.2f, 0.0f), podAt + V(0.6f, -0.3f), 0.4f, "stone"));

        var antAt = V(2.0f, 10.9f);
        VectorArt Dish(float deg)
        {
            // The bowl is drawn facing up, so deg - 90 turns its open side along the mast: 90
            // leaves it level and the fitting 45 tips it 45 degrees to the right. The foot is
            // added last to cover the mast's lower end.
            var d = EpicDir(deg);
            var top = antAt + d * 1.3f;
            return Art(Limb(antAt, top, 0.26f, "charcoal"),
                Shape("M -0.9 0 Q 0 -0.9 0.9 0 Z", "silver", top.X, top.Y, deg - 90).Lined(0.06f),
                Circle(antAt.X, antAt.Y, 0.3f, "stone"));
        }

        // The fitting legs mirror each other: -110 and -100 on the left match -70 and -80 on the
        // right, since each pair adds up to -180.
        return new LevelBuilder("Mech", V(0, -0.4f))
            .Fixed("body", body)
            .Fixed("cockpit", cockpit, 2)
            .Piece("pod", 0, 1, pod, Rotate(pod, podAt, 35), Rotate(pod, podAt, -30), Mirror(pod, podAt.X))
            .Piece("dish", 2, 1, Dish(90), Dish(60), Dish(45), Dish(120))
            .Piece("cannon", 1, Cannon(190, 220), Cannon(200, 170), Cannon(215, 205), Cannon(180, 190))
            .Piece("grabber", 3, Grabber(-10, 30, 35), Grabber(-35, -30, 25), Grabber(0, -10, 20), Grabber(-20, 15, 40))
            .Piece("legL", 2, 0, Leg(hipL, -1, -90, -90), Leg(hipL, -1, -120, -80), Leg(hipL, -1, -110, -100), Leg(hipL, -1, -140, -110))
            .Piece("legR", 1, 0, Leg(hipR, 1, -90, -90), Leg(hipR, 1, -70, -80), Leg(hipR, 1, -40, -90), Leg(hipR, 1, -60, -120))
            .Build();
    }

    /// <summary>
    /// All six pieces are tentacles from one function, and their bends come from a shared table of
    /// angle triples. The bell and bubbles are fixed, and Poses turns a list of row numbers into
    /// the drawings for one piece.
    /// </summary>
    static LevelAsset EpicJellyfish()
    {
        var bell = Art(
            Shape("M -4.2 0 C -4.2 5.6 4.2 5.6 4.2 0 Q 3.5 -0.7 2.8 0 Q 2.1 -0.7 1.4 0 Q 0.7 -0.7 0 0 Q -0.7 -0.7 -1.4 0 Q -2.1 -0.7 -2.8 0 Q -3.5 -0.7 -4.2 0 Z", "lavender", 0, 8.6f).Lined(),
            Shape("M -3.2 0 C -3.0 3.6 3.0 3.6 3.2 0 Z", "lilac", 0, 9.2f).AsDetail(),
            Circle(-2.0f, 12.0f, 0.45f, "white").AsDetail(), Circle(-1.0f, 12.8f, 0.25f, "white").AsDetail(),
            Eyes(0, 10.4f, 1.9f, 0.6f),
            Cheeks(0, 9.7f, 3.3f, 0.8f),
            Smile(0, 9.6f, 0.8f, 0.25f));
        var bubbles = Art(Circle(5.6f, 12.6f, 0.5f, "sky").Lined(0.05f), Circle(6.3f, 13.8f, 0.32f, "sky").Lined(0.05f),
            Circle(-5.8f, 6.0f, 0.4f, "sky").Lined(0.05f));

        // A row holds the absolute angles of the three segments from the bell downwards, with -90
        // hanging straight. Rows are picked by position, so new rows belong at the end; inserting
        // one in the middle would change the tentacles that use later rows.
        float[][] waves =
        {
            new[] { -90f, -60f, -100f },
            new[] { -110f, -80f, -50f },
            new[] { -70f, -100f, -130f },
            new[] { -95f, -90f, -85f },
            new[] { -125f, -140f, -100f },
            new[] { -55f, -40f, -80f },
            // Decoys: no tentacle's slot takes these.
            new[] { -75f, -110f, -95f },
            new[] { -105f, -70f, -95f },
            new[] { -60f, -80f, -110f },
            new[] { -120f, -100f, -70f },
            new[] { -85f, -120f, -140f },
            new[] { -95f, -55f, -40f },
        };
        VectorArt Tentacle(float x, float len, float thick, string fill, float[] deg)
        {
            // The root's height of 8.6 is the line on which the bell's scalloped hem is drawn, so
            // a tentacle always hangs from it. The last segment is a tenth shorter than the other
            // two.
            var (art, j) = EpicBend(V(x, 8.6f), thick, fill, (len, deg[0]), (len, deg[1]), (len * 0.9f, deg[2]));
            // Dots go on the two inner joints only. They scale with the thickness, so they fit
            // both slim and thick tentacles.
            for (int k = 1; k < 3; k++) art.Add(Circle(j[k].X, j[k].Y, thick * 0.22f, "white").AsDetail());
            return art;
        }
        // Draws one tentacle per row number and keeps the order given, because the piece's index
        // counts along this list. A number outside 0 to 11 would throw. Length, thickness and
        // colour stay the same within a piece, so only the bend tells the poses apart.
        VectorArt[] Poses(float x, float len, float thick, string fill, params int[] w) =>
            w.Select(i => Tentacle(x, len, thick, fill, waves[i])).ToArray();

        // Each of the rows 0 to 5 is the fitting bend of one tentacle: t1 takes row 4, t2 row 0,
        // t3 row 3, t4 row 5, t5 row 1 and t6 row 2. The other three entries in each list are rows
        // from 6 up, so a swap must keep that split.
        return new LevelBuilder("Jellyfish", V(0, 0.6f))
            .Fixed("bell", bell, 2)
            .Fixed("bubbles", bubbles)
            .Piece("t1", 1, 0, Poses(-3.0f, 0.62f, 0.75f, "rose", 6, 4, 7, 8))
            .Piece("t2", 2, 0, Poses(-1.8f, 0.66f, 0.58f, "lilac", 9, 10, 0, 11))
            .Piece("t3", 0, 0, Poses(-0.6f, 0.52f, 0.92f, "rose", 3, 6, 9, 11))
            .Piece("t4", 3, 0, Poses(0.6f, 0.64f, 0.68f, "lilac", 7, 10, 8, 5))
            .Piece("t5", 1, 0, Poses(1.8f, 0.58f, 0.84f, "rose", 6, 1, 10, 11))
            .Piece("t6", 2, 0, Poses(3.0f, 0.66f, 0.62f, "lilac", 7, 9, 2, 8))
            .Build();
    }

    /// <summary>An eye feather along +x from its root at the origin; bend curls its vane up or down.</summary>
    static VectorArt EpicPlume(float len, float eye, float bend = 0) => Art(
        Shape($"M -0.35 0 L 0 0.24 Q {F(len * 0.5f)} {F(bend + 0.8f * eye)} {F(len)} {F(0.5f * eye)} L {F(len)} {F(-0.5f * eye)} Q {F(len * 0.5f)} {F(bend - 0.8f * eye)} 0 -0.24 Z", "leaf").Lined(0.07f),
        Line($"M 0.1 0 Q {F(len * 0.5f)} {F(bend)} {F(len - 0.5f * eye)} 0", 0.07f, "sage"),
        Ellipse(len, 0, 1.45f * eye, 1.2f * eye, "gold").Lined(0.06f),
        Ellipse(len + 0.06f * eye, 0, 1.02f * eye, 0.86f * eye, "teal").AsDetail(),
        Ellipse(len + 0.12f * eye, 0, 0.58f * eye, 0.5f * eye, "denim").AsDetail(),
        Circle(len + 0.2f * eye, 0.1f * eye, 0.1f * eye, "white").AsDetail());

    /// <summary>
    /// The feather is moved before it is turned, so the turn goes about its own root: the root ends
    /// up exactly at the given point and the eye lies len away from it in the direction deg.
    /// </summary>
    static VectorArt EpicPlumeAt(Vector2 root, float deg, float len, float eye, float bend = 0) =>
        Rotate(Translate(EpicPlume(len, eye, bend), root.X, root.Y), root, deg);

    /// <summary>
    /// The large fan is a fixed backdrop, and just one loose feather on each side is posed. Wings
    /// and loose feathers are drawn for the left and mirrored for the right, while the crest and
    /// legs are built from angles.
    /// </summary>
    static LevelAsset EpicPeacock()
    {
        var ground = Art(
            Ellipse(0, 0.7f, 12f, 1.5f, "sage").Lined(),
            Poly("leaf", 0.1f, V(-5.2f, 0.9f), V(-4.9f, 2.0f), V(-4.6f, 1.1f), V(-4.3f, 1.8f), V(-4.1f, 0.9f)).Lined(0.06f),
            Poly("leaf", 0.1f, V(4.0f, 0.9f), V(4.3f, 1.9f), V(4.6f, 1.1f), V(4.9f, 2.1f), V(5.1f, 0.9f)).Lined(0.06f));

        // The fan is drawn once, long feathers first and the short inner ring over them.
        var fanC = V(0, 4.4f);
        // The outline of the backing starts at the fan's centre and adds 25 points at radius 5.4,
        // from 4 degrees to 176.8, so the closed shape is a wedge slightly narrower than a half
        // circle.
        var plate = new List<Vector2> { fanC };
        for (int k = 0; k <= 24; k++) plate.Add(fanC + EpicDir(4 + k * 7.2f) * 5.4f);
        var fan = Art(Poly("teal", 0.4f, plate.ToArray()).Lined());
        // No long feather straight up: the crest stands in that gap.
        for (int k = 0; k < 8; k++)
        {
            // Eight feathers divide the span from 22 to 158 degrees into seven steps of about
            // 19.4. The two middle ones land near 80.3 and 99.7, which leaves the gap at 90; an
            // odd number of feathers would fill it.
            float a = 22 + k * 136f / 7;
            fan.Shapes.AddRange(EpicPlumeAt(fanC + EpicDir(a) * 2.0f, a, 4.6f, 1.0f).Shapes);
        }
        for (int k = 0; k < 7; k++)
        {
            // The half step puts each short feather between two long ones. The middle one does
            // point straight up, but its eye lies 4.5 above the fan's centre, at y 8.9, where the
            // head at 8.95 is large enough to cover it.
            float a = 22 + (k + 0.5f) * 136f / 7;
            fan.Shapes.AddRange(EpicPlumeAt(fanC + EpicDir(a) * 1.6f, a, 2.9f, 0.78f).Shapes);
        }

        // The neck is drawn twice. The first has an outline; after the body is added, a slimmer
        // one without outline covers the line that would otherwise cut across where neck and body
        // meet.
        var body = Art(
            Limb(V(0, 5.4f), V(0, 8.4f), 1.25f, "denim").Lined(),
            Ellipse(0, 4.0f, 3.4f, 4.4f, "denim").Lined(),
            Limb(V(0, 5.4f), V(0, 8.4f), 1.08f, "denim"),
            Circle(0, 8.95f, 1.45f, "denim").Lined(),
            Ellipse(0, 3.3f, 2.2f, 2.6f, "sky").AsDetail(),
            Eyes(0, 9.15f, 1.1f, 0.48f),
            Cheeks(0, 8.5f, 1.9f, 0.5f),
            Poly("gold", 0.08f, V(-0.32f, 8.65f), V(0.32f, 8.65f), V(0, 8.05f)).Lined(0.05f));
        // Three rows of three marks, 0.6 apart each way. The middle row is shifted 0.3 against the
        // other two, so they overlap like scales, and the -0.15 keeps the whole pattern centred.
        for (int r = 0; r < 3; r++)
            for (int c = -1; c <= 1; c++)
                body.Add(Line("M -0.28 0 Q 0 -0.3 0.28 0", 0.07f, "denim", c * 0.6f + (r % 2) * 0.3f - 0.15f, 4.1f - r * 0.6f));

        var crestAt = V(0, 10.1f);
        VectorArt Crest(float spread, float tilt)
        {
            var art = Art(Circle(crestAt.X, crestAt.Y, 0.36f, "denim"));
            // The middle plume comes last so that it lies over the outer two, and it is longer,
            // 1.65 against 1.4. Crest(26, 0) has plumes at 64, 90 and 116 degrees, and Crest(8, 0)
            // closes them to 82, 90 and 98.
            foreach (var k in new[] { -1, 1, 0 })
            {
                var d = EpicDir(90 + tilt + k * spread);
                var tip = crestAt + d * (k == 0 ? 1.65f : 1.4f);
                art.Add(Limb(crestAt, tip, 0.27f, "denim"));
                art.Add(Ellipse(tip.X, tip.Y, 0.66f, 0.84f, "teal", tilt + k * spread).Lined(0.05f));
                art.Add(Circle(tip.X, tip.Y + 0.06f, 0.19f, "denim").AsDetail());
            }
            return art;
        }

        // Barred brown wings; the scalloped edge faces out, so left and right are not each other's turn.
        var shL = V(-1.25f, 5.1f);
        var wingLocal = Art(
            Shape("M -0.17 0.5 C 0.6 0.86 1.62 0.68 2.21 0.05 Q 2.08 -0.36 1.7 -0.29 Q 1.57 -0.7 1.15 -0.56 Q 0.94 -0.88 0.51 -0.68 Q 0.17 -0.68 -0.17 -0.4 Z", "wood").Lined(0.07f),
            Ellipse(0.38f, 0.09f, 1.02f, 0.77f, "denim").AsDetail(),
            Line("M 1.0 0.5 L 1.23 -0.45 M 1.49 0.4 L 1.66 -0.22", 0.08f, "cocoa"));
        VectorArt WingL(float deg) => Rotate(Translate(wingLocal, shL.X, shL.Y), shL, deg);
        // The mirror image of a wing at 180 - deg points at deg on the right side. The fitting
        // pair shows it: WingR(-70) is the mirror image of WingL(250).
        VectorArt WingR(float deg) => Mirror(WingL(180 - deg));

        VectorArt Leg(Vector2 hip, float a, float b)
        {
            var (art, j) = EpicBend(hip, 0.56f, "stone", (0.75f, a), (0.6f, b));
            var d = j[2] - j[1];
            // Only the angle of the shin is needed here, so its direction is not normalized. The
            // toes spread 70 degrees to either side of it, with a shorter one straight on: a shin
            // at -92 has them at -162, -22 and -92.
            float ang = MathF.Atan2(d.Y, d.X) * 180 / MathF.PI;
            foreach (var t in new[] { -70f, 70f, 0f })
                art.Add(Limb(j[2], j[2] + EpicDir(ang + t) * (t == 0 ? 0.35f : 0.62f), 0.32f, "stone"));
            return art;
        }
        var hipL = V(-0.7f, 2.2f);
        var hipR = V(0.7f, 2.2f);

        // The loose feather's root sits 2.95 from the fan's centre, just below level on the left,
        // beyond the fan's last feather at 158 degrees. The fitting angle of 182 continues the
        // same line outwards.
        var rootL = fanC + EpicDir(182) * 2.95f;
        VectorArt PlumeL(float deg, float bend = 0) => EpicPlumeAt(rootL, deg, 2.95f, 1.0f, bend);
        // Works like WingR, and the bend is passed through before mirroring, so it curls the same
        // way on both sides. The fitting PlumeR(-2) is the mirror image of PlumeL(182).
        VectorArt PlumeR(float deg, float bend = 0) => Mirror(PlumeL(180 - deg, bend));

        return new LevelBuilder("Peacock", V(0, 0.4f))
            .Fixed("ground", ground, 0)
            .Fixed("fan", fan, 0)
            .Fixed("body", body, 2)
            .Piece("crest", 0, 1, Crest(26, 0), Crest(26, 28), Crest(26, -28), Crest(8, 0))
            .Piece("plumeL", 2, 1, PlumeL(200), PlumeL(166), PlumeL(182), PlumeL(176, 0.6f))
            .Piece("plumeR", 1, 1, PlumeR(-16), PlumeR(-2), PlumeR(14), PlumeR(4, 0.6f))
            .Piece("wingL", 1, WingL(200), WingL(250), WingL(160), WingL(275))
            .Piece("wingR", 3, WingR(-20), WingR(20), WingR(-95), WingR(-70))
            .Piece("legL", 0, 1, Leg(hipL, -95, -92), Leg(hipL, -130, -100), Leg(hipL, -150, -60), Leg(hipL, -70, -120))
            .Piece("legR", 2, 1, Leg(hipR, -40, -100), Leg(hipR, -60, -20), Leg(hipR, -85, -88), Leg(hipR, -110, -60))
            .Build();
    }

    /// <summary>
    /// The whole figure is measured upwards from the head's centre H near the floor. Cap and
    /// glasses are turned about the head, arms and legs are bent limbs, and the shoes are one
    /// drawing fitted to each leg.
    /// </summary>
    static LevelAsset EpicBreakdancer()
    {
        var floor = Art(
            Box(0, 0.45f, 13f, 0.9f, "wood", 0.3f).Lined(),
            Line("M -5.6 0 L -3.8 0 M -1.2 0 L 1.6 0 M 3.4 0 L 5.4 0", 0.07f, "cocoa", 0, 0.5f),
            Box(-2.4f, 0.45f, 0.9f, 0.9f, "sand").AsDetail());
        var notes = Art(
            Circle(3.6f, 4.3f, 0.32f, "plum"), Limb(V(3.86f, 4.35f), V(3.86f, 5.4f), 0.13f, "plum"),
            Limb(V(3.86f, 5.4f), V(4.3f, 5.0f), 0.16f, "plum"),
            Circle(6.1f, 5.0f, 0.28f, "plum"), Circle(6.9f, 5.2f, 0.28f, "plum"),
            Limb(V(6.33f, 5.05f), V(6.33f, 5.95f), 0.12f, "plum"), Limb(V(7.13f, 5.25f), V(7.13f, 6.15f), 0.12f, "plum"),
            Limb(V(6.33f, 5.95f), V(7.13f, 6.15f), 0.2f, "plum"));

        // Upside down on his head: crown on the floor, chin up, legs in the air.
        var H = V(0, 2.65f);
        // Most of the face is placed relative to H.Y, so it moves with the head. The cheeks and
        // mouth are above the eyes here, as the face is upside down.
        var head = Art(
            Circle(-1.6f, H.Y + 0.1f, 0.38f, "skin3"), Circle(1.6f, H.Y + 0.1f, 0.38f, "skin3"),
            Circle(H.X, H.Y, 1.6f, "skin3"),
            Eyes(0, H.Y + 0.05f, 1.2f, 0.46f),
            Cheeks(0, H.Y + 0.6f, 2.2f, 0.55f),
            // Upside down, so the grin opens upwards with the teeth along its flat edge.
            Shape("M -0.62 0 Q 0 1.05 0.62 0 Z", "plum", 0, H.Y + 0.75f).Lined(0.06f),
            Ellipse(0, H.Y + 1.05f, 0.6f, 0.3f, "rose").AsDetail(),
            Box(0, H.Y + 0.84f, 0.8f, 0.17f, "white", 0.05f).AsDetail());
        var body = Art(
            Limb(V(0, 4.0f), V(0, 4.6f), 0.9f, "skin3"),
            Box(0, 7.75f, 3.0f, 1.2f, "charcoal", 0.4f).Lined(),
            Box(0, 5.8f, 3.2f, 2.9f, "cherry", 0.9f).Lined(),
            Ellipse(0, 4.55f, 2.4f, 0.8f, "coral").Lined(0.06f),
            Box(0, 7.0f, 3.2f, 0.4f, "coral").AsDetail(),
            Shape("M -0.9 0 L 0.9 0 L 0.6 -0.9 L -0.6 -0.9 Z", "coral", 0, 6.8f).AsDetail(),
            Shape("M 0 0.5 L 0.15 0.15 L 0.5 0.1 L 0.22 -0.12 L 0.3 -0.5 L 0 -0.28 L -0.3 -0.5 L -0.22 -0.12 L -0.5 0.1 L -0.15 0.15 Z", "butter", 0, 5.4f).AsDetail());

        // A sideways cap, brim out to the left.
        var cap = new VectorArt();
        {
            // The cap is an arc below the head, from 200 to 340 degrees at radius 1.74, just
            // outside the head's 1.6. Its lowest point is at 2.65 - 1.74 = 0.91, practically on
            // the floor's top edge at 0.9, and closing the shape draws the straight rim.
            var pts = new List<Vector2>();
            for (int k = 0; k <= 14; k++) pts.Add(H + EpicDir(200 + k * 10) * 1.74f);
            cap.Add(Poly("denim", 0.15f, pts.ToArray()).Lined(0.07f));
            cap.Add(Ellipse(H.X - 1.75f, H.Y - 0.62f, 1.3f, 0.42f, "denim", 20).Lined(0.07f));
            cap.Add(Line("M 0 0 Q -0.55 0.3 -0.8 0.95 M 0 0 Q 0.55 0.3 0.8 0.95 M 0 0 L 0 0.95", 0.08f, "sky", H.X, H.Y - 1.7f));
            cap.Add(Circle(H.X, H.Y - 1.7f, 0.22f, "butter").AsDetail());
            cap.Add(Line("M -1.5 0 Q 0 0.25 1.5 0", 0.09f, "white", H.X, H.Y - 0.75f));
        }
        // The flip comes before the turn, so deg always means the same direction of turn. Both go
        // about the head's centre, which keeps the cap tight on the head; Cap(0, true) only moves
        // the brim to the right.
        VectorArt Cap(float deg, bool flip = false) => Rotate(flip ? Mirror(cap, H.X) : cap, H, deg);

        var shadesAt = V(0, H.Y + 0.05f);
        var shadesUp = Art(
            Shape("M -1.2 0.28 L -0.15 0.28 Q -0.1 -0.4 -0.65 -0.42 Q -1.2 -0.4 -1.2 0.28 Z", "charcoal").Lined(0.06f),
            Shape("M 1.2 0.28 L 0.15 0.28 Q 0.1 -0.4 0.65 -0.42 Q 1.2 -0.4 1.2 0.28 Z", "charcoal").Lined(0.06f),
            Limb(V(-1.3f, 0.22f), V(1.3f, 0.22f), 0.18f, "charcoal"),
            Line("M -0.95 0.05 L -0.6 -0.2 M 0.45 0.05 L 0.8 -0.2", 0.08f, "white"));
        // The glasses are drawn the right way up round the origin and moved to the height of the
        // eyes before being turned, so they turn in place. Shades(0) is the fitting half turn,
        // while Shades(180) adds up to 360 and leaves them upright, which is wrong on this face.
        var shades = Translate(shadesUp, shadesAt.X, shadesAt.Y);
        // Worn on an upside-down face the glasses are upside down too.
        VectorArt Shades(float deg) => Rotate(shades, shadesAt, 180 + deg);

        VectorArt Arm(Vector2 sh, float a, float b)
        {
            var (art, j) = EpicBend(sh, 0.72f, "skin3", (0.9f, a), (0.85f, b));
            // The sleeve covers the whole upper arm from shoulder to elbow and is thicker than the
            // arm, 0.9 against 0.72. The wristband ends 0.15 short of the wrist so that the hand
            // does not hide it fully.
            art.Add(Limb(j[0], j[1], 0.9f, "cherry"));
            art.Add(Limb(j[2] - EpicDir(b) * 0.35f, j[2] - EpicDir(b) * 0.15f, 0.82f, "butter").Lined(0.05f));
            art.Add(Circle(j[2].X, j[2].Y, 0.46f, "skin3"));
            return art;
        }
        var shL = V(-1.45f, 4.8f);
        var shR = V(1.45f, 4.8f);

        // A sneaker drawn sole down with the ankle at the origin; on him the soles face the sky.
        var shoe = Art(
            Limb(V(-0.25f, -0.05f), V(-0.25f, 0.25f), 0.8f, "white"),
            Shape("M -0.58 -0.62 L -0.55 0.02 L 0.08 0.02 Q 0.3 -0.25 0.75 -0.32 Q 1.08 -0.4 1.02 -0.62 Z", "white").Lined(0.06f),
            Box(0.22f, -0.74f, 1.64f, 0.28f, "cherry", 0.12f).Lined(0.06f),
            Line("M -0.4 -0.42 Q 0.15 -0.25 0.62 -0.48", 0.1f, "cherry"),
            Line("M 0.12 -0.08 L 0.3 -0.3 M 0.34 -0.04 L 0.5 -0.26", 0.07f, "stone"));
        VectorArt Leg(Vector2 hip, int side, float a, float b)
        {
            var (art, j) = EpicBend(hip, 0.95f, "denim", (1.05f, a), (0.85f, b));
            var d = EpicDir(b);
            // This is the direction the toes take once the shoe has been turned, so its sideways
            // part tells whether they would point outwards. For the fitting right leg, with a shin
            // at 20, its x is -0.34, so the shoe is mirrored; for the left, with a shin at 150, no
            // mirroring is needed.
            var n = new Vector2(-d.Y, d.X);
            // Toes point away from the other leg.
            var local = Vector2.Dot(n, V(side, 0)) < 0 ? Mirror(shoe) : shoe;
            var ankle = j[2] + d * 0.1f;
            // The shoe is drawn for a leg coming down from above, direction -90, so b + 90 fits it
            // to any shin. A shin pointing straight up gives 180 and the sole faces the sky.
            art.Shapes.AddRange(Rotate(Translate(local, ankle.X, ankle.Y), ankle, b + 90).Shapes);
            return art;
        }
        var hipL = V(-0.75f, 8.1f);
        var hipR = V(0.75f, 8.1f);

        var boxAt = V(5.2f, 1.75f);
        // All parts are measured from boxAt, the middle of the case, so the wrong poses can turn
        // the finished drawing about that point. Upright, the case's lower edge is at y 1.0, just
        // above the floor's top at 0.9.
        var boombox = Art(
            Limb(boxAt + V(-0.65f, 0.75f), boxAt + V(-0.65f, 1.05f), 0.24f, "charcoal"),
            Limb(boxAt + V(0.65f, 0.75f), boxAt + V(0.65f, 1.05f), 0.24f, "charcoal"),
            Limb(boxAt + V(-0.65f, 1.05f), boxAt + V(0.65f, 1.05f), 0.26f, "charcoal"),
            Limb(boxAt + V(0.95f, 0.7f), boxAt + V(1.15f, 1.25f), 0.12f, "stone"),
            Box(boxAt.X, boxAt.Y, 2.4f, 1.5f, "lavender", 0.3f).Lined(),
            Circle(boxAt.X - 0.72f, boxAt.Y - 0.05f, 0.5f, "charcoal").Lined(0.05f),
            Circle(boxAt.X + 0.72f, boxAt.Y - 0.05f, 0.5f, "charcoal").Lined(0.05f),
            Circle(boxAt.X - 0.72f, boxAt.Y - 0.05f, 0.2f, "stone").AsDetail(),
            Circle(boxAt.X + 0.72f, boxAt.Y - 0.05f, 0.2f, "stone").AsDetail(),
            Box(boxAt.X, boxAt.Y + 0.05f, 0.55f, 0.4f, "lilac", 0.08f).AsDetail(),
            Box(boxAt.X - 0.6f, boxAt.Y + 0.6f, 0.35f, 0.14f, "cherry").AsDetail(),
            Box(boxAt.X - 0.15f, boxAt.Y + 0.6f, 0.35f, 0.14f, "butter").AsDetail());

        return new LevelBuilder("Breakdancer", V(0, 0.4f))
            .Fixed("floor", floor, 0)
            .Fixed("notes", notes, 0)
            .Fixed("body", body, 1)
            .Fixed("head", head, 2)
            .Piece("cap", 1, 3, Cap(-30), Cap(0), Cap(0, true), Cap(28))
            .Piece("shades", 0, 4, Shades(0), Shades(22), Shades(180), Shades(-22))
            .Piece("boombox", 2, 3, Rotate(boombox, boxAt, 90), Rotate(boombox, boxAt, 180), boombox, Rotate(boombox, boxAt, -18))
            .Piece("armL", 3, 0, Arm(shL, 200, 250), Arm(shL, 150, 110), Arm(shL, 210, 160), Arm(shL, 170, 195))
            .Piece("armR", 1, 0, Arm(shR, -20, -70), Arm(shR, -10, 40), Arm(shR, 30, 80), Arm(shR, 10, -20))
            .Piece("legL", 2, 0, Leg(hipL, -1, 170, 160), Leg(hipL, -1, 110, 200), Leg(hipL, -1, 135, 150), Leg(hipL, -1, 165, 130))
            .Piece("legR", 0, 0, Leg(hipR, 1, 50, 20), Leg(hipR, 1, 10, 15), Leg(hipR, 1, 70, -20), Leg(hipR, 1, 15, 45))
            .Build();
    }
}
