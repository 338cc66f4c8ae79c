/*
 * Builds the twelve levels of the hard ladder, each a cartoon figure assembled from vector shapes.
 * A level method draws the parts that stay put as art, then defines local functions that draw one
 * movable part from joint lengths and headings, and hands a set of poses per part to a
 * LevelBuilder chain ending in Build(). Shared helpers supply curved tubes, heads, arms, legs and
 * props on top of the drawing primitives from Shapes. Coordinates are absolute level positions
 * with Y pointing up, headings are in degrees, and shapes added later cover earlier ones, so the
 * order inside a part matters as much as its numbers.
 */
using System.Numerics;
using Engine;
using static Shapes;

static partial class Levels
{
    /// <summary>The hard challenge ladder: more pieces and poses.</summary>
    static List<LevelAsset> Hard() => new()
    {
        HardStarfish(),
        HardCrab(),
        HardSpider(),
        HardYoga(),
        HardDrummer(),
        HardKarate(),
        HardTrafficCop(),
        HardGymnast(),
        HardJuggler(),
        HardCowboy(),
        HardConductor(),
        HardMantis(),
    };

    /// <summary>
    /// Turns a heading in degrees into a unit vector: 0 gives (1, 0), 90 gives (0, 1) and -90
    /// points straight down. Callers multiply it by a length, so a result of any other length would
    /// rescale the parts placed with it.
    /// </summary>
    static Vector2 HardDir(float deg) => new(MathF.Cos(deg * MathF.PI / 180), MathF.Sin(deg * MathF.PI / 180));

    /// <summary>Points along a smooth bend: the heading turns by <paramref name="bend"/> degrees in all, more towards the tip.</summary>
    static Vector2[] HardSpine(Vector2 from, float deg, float len, float bend, int steps = 10)
    {
        // One point more than there are steps, since each step adds the far end of a segment.
        // HardStarfish reads points 3 and 7 of the default eleven, so a default below 7 steps
        // would run off the end there.
        var pts = new Vector2[steps + 1];
        pts[0] = from;
        for (int i = 0; i < steps; i++)
        {
            // Samples the heading at the middle of each step and turns it by bend * 1.5 * t
            // squared, so the root stays nearly straight. With 10 steps and a bend of 70, the
            // first segment is turned by about 0.26 degrees and the last (t = 0.95) by about 95.
            // Each step has the same length, so the curve measures len along its path whatever the
            // bend.
            float t = (i + 0.5f) / steps;
            pts[i + 1] = pts[i] + len / steps * HardDir(deg + bend * t * t * 1.5f);
        }
        return pts;
    }

    /// <summary>A smooth tapering tube along a spine, round at both ends.</summary>
    static VectorArt HardTube(Vector2[] spine, float t0, float t1, string fill)
    {
        // Collects the two edges of the tube separately, one point on each side per spine point,
        // to be joined into a single outline below. The spine needs at least two points and
        // distinct neighbours: a single point would give a zero direction and a division by zero,
        // and so NaN coordinates.
        var left = new List<Vector2>();
        var right = new List<Vector2>();
        for (int i = 0; i < spine.Length; i++)
        {
            // Takes the direction from the previous point to the next one, clamped at both ends,
            // so the edge offset at a bend follows the average of the two segments and the outline
            // doesn't kink.
            var d = Vector2.Normalize(spine[Math.Min(i + 1, spine.Length - 1)] - spine[Math.Max(i - 1, 0)]);
            var n = new Vector2(-d.Y, d.X);
            // Half the width at this point, moving evenly from t0 to t1. The product with i is
            // already a float, so the division keeps its fraction: for 1.45 to 0.7 over eleven
            // points, point 5 gives 1.075 / 2 = 0.5375.
            float w = (t0 + (t1 - t0) * i / (spine.Length - 1)) / 2;
            left.Add(spine[i] + n * w);
            right.Add(spine[i] - n * w);
        }
        // The outline runs up the left edge and back down the right one. Without the reversal it
        // would jump from the tip to the root and cross itself.
        right.Reverse();
        // The end circles have half the end widths as radius, so they meet the edges of the
        // outline and round it off in the same fill.
        return Art(Poly(fill, 0.05f, left.Concat(right).ToArray()),
            Circle(spine[0].X, spine[0].Y, t0 / 2, fill), Circle(spine[^1].X, spine[^1].Y, t1 / 2, fill));
    }

    /// <summary>
    /// Five tips form the movable pieces; the star they grow from is fixed. The tips share one
    /// drawing function and differ only in heading, length and the order of their bends.
    /// </summary>
    static LevelAsset HardStarfish()
    {
        // Centre of the star. The body, the face, the dots and the roots of the arm tips are all
        // placed from it, so moving it moves the whole animal but not the sand, stone and shell.
        var c = V(0, 7.2f);
        // Headings of the five star points, 72 degrees apart. They must agree with the even
        // corners of the outline below, and the same five values are repeated in the Poses calls.
        float[] arms = { 90, 162, 234, 306, 18 };
        var star = new List<VectorShape>();
        var pts = new List<Vector2>();
        // Ten corners, 36 degrees apart, alternate between radius 3.3 and 1.9. The even ones fall
        // at 90, 162, 234, 306 and 378 degrees, the last being the same as 18, so each outer
        // corner sits under one arm.
        for (int k = 0; k < 10; k++)
            pts.Add(c + (k % 2 == 0 ? 3.3f : 1.9f) * HardDir(90 + k * 36));
        star.Add(Poly("orange", 0.7f, pts.ToArray()).Lined());
        var body = Art(
            Ellipse(0, 2.0f, 14f, 2.0f, "sand"),
            Circle(-5.6f, 2.4f, 0.9f, "stone").Lined(),
            Shape("M -1 0 Q -1 1.2 0 1.3 Q 1 1.2 1 0 Z", "rose", 5.4f, 2.1f).Lined(),
            Line("M 0 0 L 0 1 M -0.5 0.1 L -0.3 0.9 M 0.5 0.1 L 0.3 0.9", 0.07f, "cherry", 5.4f, 2.1f),
            star,
            Circle(c.X, c.Y, 2.2f, "orange"),
            Eyes(c.X, c.Y + 0.4f, 1.5f, 0.55f),
            Cheeks(c.X, c.Y - 0.35f, 2.5f, 0.7f),
            Smile(c.X, c.Y - 0.55f, 0.8f, 0.25f));
        foreach (var a in arms)
            for (int k = 0; k < 2; k++)
            {
                // Puts two dots along each arm, 2.0 and 2.6 from the centre. They belong to the
                // fixed body and so stay put when a tip changes pose.
                var p = c + (2.0f + k * 0.6f) * HardDir(a);
                body.Add(Circle(p.X, p.Y, 0.2f, "gold").AsDetail());
            }

        // An arm tip bends at its middle; each arm gets its own length so none fills another's slot.
        VectorArt Tip(float deg, float len, float bend)
        {
            // The tip is rooted 2.6 from the centre, inside the outer corner at 3.3, so the tube
            // overlaps the star and no gap opens at the joint when it bends. A straight tip of
            // length 2.1 ends 4.7 from the centre.
            var spine = HardSpine(c + 2.6f * HardDir(deg), deg, len, bend);
            var art = HardTube(spine, 1.45f, 0.7f, "orange");
            // The dots take their positions from the spine itself, so they follow the curve in
            // each pose instead of floating beside it.
            art.Add(Circle(spine[3].X, spine[3].Y, 0.2f, "gold").AsDetail());
            art.Add(Circle(spine[7].X, spine[7].Y, 0.16f, "gold").AsDetail());
            return art;
        }
        // Makes one tip per bend, in the order given. That order is the order of the piece's
        // poses, so rearranging the bends also changes what a pose index refers to.
        VectorArt[] Poses(float deg, float len, params float[] bends) => bends.Select(b => Tip(deg, len, b)).ToArray();

        // In the Piece calls of all these levels, the first number after the name is lower than
        // the number of poses that follow. Keep it so when poses are removed, and look at it again
        // when they are reordered. The five lengths here, 1.55, 2.1, 1.8, 1.7 and 2.3, must stay
        // different from one another.
        return new LevelBuilder("Starfish", V(0, 0.5f))
            .Fixed("body", body)
            .Piece("armTop", 0, 0, Poses(90, 1.55f, 0, 70, -70))
            .Piece("armLeft", 1, 0, Poses(162, 2.1f, -80, 0, 65))
            .Piece("armLowL", 2, 0, Poses(234, 1.8f, 70, -70, 0))
            .Piece("armLowR", 0, 0, Poses(306, 1.7f, 0, 75, -65))
            .Piece("armRight", 0, 0, Poses(18, 2.3f, 70, 0, -80))
            .Build();
    }

    /// <summary>
    /// Both eye stalks form one piece and each set of three legs forms one piece, while the two
    /// claws are separate. The functions take a side of -1 for left or 1 for right and reuse the
    /// same right-hand measurements for both.
    /// </summary>
    static LevelAsset HardCrab()
    {
        var body = Art(
            Ellipse(0, 1.9f, 16f, 2.2f, "sand"),
            Circle(5.8f, 2.4f, 0.7f, "stone").Lined(),
            Ellipse(0, 5.2f, 8.4f, 5.0f, "cherry").Lined(),
            Ellipse(0, 4.3f, 6.0f, 2.4f, "coral").AsDetail(),
            Line("M -2.6 0 Q -1.3 0.7 0 0.75 Q 1.3 0.7 2.6 0", 0.1f, "clay", 0, 6.3f),
            Circle(-2.2f, 6.3f, 0.35f, "#ffffff55").AsDetail(),
            Circle(-1.4f, 6.9f, 0.25f, "#ffffff55").AsDetail(),
            Circle(2.4f, 6.5f, 0.3f, "#ffffff55").AsDetail(),
            Cheeks(0, 4.9f, 3.4f, 0.8f),
            Smile(0, 4.7f, 1.2f, 0.3f));

        VectorArt Stalks(float lean, float droop)
        {
            var a = new VectorArt();
            foreach (var side in new[] { -1f, 1f })
            {
                // Lean turns both stalks the same way, while droop is multiplied by side and so
                // turns their upper halves in opposite directions. With lean 0 and droop -14 the
                // left stalk goes from 102 to 116 degrees and the right one from 78 to 64,
                // spreading the eyes; a positive droop tips them towards each other.
                var j = Joints(V(side * 0.8f, 7.3f), (0.9f, 90 - side * 12 + lean), (0.7f, 90 - side * 12 + lean + droop * side));
                a.Shapes.AddRange(Chain(j, 0.42f, "cherry"));
                a.Add(Circle(j[^1].X, j[^1].Y, 0.62f, "white").Lined(0.07f));
                // The pupil and its glint are shifted to the right on both eyes, not mirrored, so
                // the two eyes look the same way.
                a.Add(Circle(j[^1].X + 0.08f, j[^1].Y, 0.34f, "ink").AsDetail());
                a.Add(Circle(j[^1].X + 0.18f, j[^1].Y + 0.12f, 0.11f, "white").AsDetail());
            }
            return a;
        }

        VectorArt Claw(Vector2 shoulder, int side, float open, params (float, float)[] segs)
        {
            // Headings are written for the right claw. For the left, 180 minus the heading
            // reflects it about the vertical: 10 becomes 170 and -45 becomes 225. This works
            // segment by segment because each heading is measured from the horizontal, not from
            // the segment before it.
            var s = segs.Select(x => (x.Item1, side > 0 ? x.Item2 : 180 - x.Item2)).ToArray();
            var j = Joints(shoulder, s);
            var e = j[^1];
            var d = Vector2.Normalize(j[^1] - j[^2]);
            // The heading of the last arm segment, in degrees, steers the whole claw, so the
            // pincers turn with the forearm. At least one segment is needed, because the two last
            // joints are read.
            float deg = MathF.Atan2(d.Y, d.X) * 180 / MathF.PI;
            // The perpendicular is multiplied by side so that it points up for an arm stretched
            // out to either side. Without that, the larger pincer would be on top on the right and
            // underneath on the left.
            var n = new Vector2(-d.Y, d.X) * side;
            var palm = e + d * 0.45f;
            var upper = palm + d * 0.85f + n * 0.3f;
            var lower = palm + d * 0.7f - n * 0.35f;
            // The pincers swing apart by open degrees each way, so 22 leaves 44 degrees between
            // them and 5 nearly closes the claw. The palm comes after the pincers to cover their
            // roots, and the coral patch comes last to stay visible on it.
            return Art(
                Chain(j, 0.62f, "cherry"),
                Ellipse(upper.X, upper.Y, 1.35f, 0.62f, "cherry", deg + side * open).Lined(0.06f),
                Ellipse(lower.X, lower.Y, 1.05f, 0.5f, "cherry", deg - side * open).Lined(0.06f),
                Ellipse(palm.X, palm.Y, 1.7f, 1.3f, "cherry", deg).Lined(0.06f),
                Ellipse(palm.X - n.X * 0.15f, palm.Y - n.Y * 0.15f, 0.6f, 0.3f, "coral", deg).AsDetail());
        }

        // Three legs fan out from under the shell, the back ones lower and steeper.
        VectorArt Legs(int side, float up, float down)
        {
            var a = new VectorArt();
            for (int k = 0; k < 3; k++)
            {
                // Each leg starts 0.5 further in and 0.4 lower than the one before: (3.6, 4.3),
                // (3.1, 3.9) and (2.6, 3.5), with X negated on the left.
                var at = V(side * (3.6f - 0.5f * k), 4.3f - 0.4f * k);
                // The upper parts drop by 16 degrees per leg and the lower ones by 10. For up 25
                // and down -45 the three legs use 25, 9, -7 and -45, -55, -65, so they fan out
                // rather than run parallel.
                float u = up - 16 * k, w = down - 10 * k;
                var j = Joints(at, (0.95f, side > 0 ? u : 180 - u), (0.75f, side > 0 ? w : 180 - w));
                a.Shapes.AddRange(Chain(j, 0.44f, "cherry"));
                a.Add(Circle(j[1].X, j[1].Y, 0.16f, "coral").AsDetail());
            }
            return a;
        }

        // The shoulders mirror each other and are shared by all poses of a claw, which keeps the
        // claw attached to the shell whichever pose is shown.
        var shoulderL = V(-3.3f, 6.6f);
        var shoulderR = V(3.3f, 6.6f);
        return new LevelBuilder("Crab", V(0, 1.5f))
            .Fixed("body", body)
            .Piece("eyes", 0, 0, Stalks(0, 0), Stalks(0, -14), Stalks(22, 30))
            .Piece("clawL", 0, Claw(shoulderL, -1, 22, (0.8f, 10), (0.2f, 55)), Claw(shoulderL, -1, 5, (0.9f, -10), (0.7f, -45)),
                Claw(shoulderL, -1, 22, (0.9f, 10), (0.8f, 5)), Claw(shoulderL, -1, 22, (0.8f, 60), (0.7f, 5)))
            .Piece("clawR", 2, Claw(shoulderR, 1, 5, (0.7f, 40), (0.5f, 160)), Claw(shoulderR, 1, 22, (0.8f, -15), (0.6f, -45)),
                Claw(shoulderR, 1, 22, (0.8f, 10), (0.2f, 55)), Claw(shoulderR, 1, 22, (1.1f, 5), (0.9f, 20)))
            .Piece("legsL", 1, 0, Legs(-1, 25, -45), Legs(-1, 5, -70), Legs(-1, 45, -15))
            .Piece("legsR", 0, 0, Legs(1, 5, -70), Legs(1, 45, -15), Legs(1, -5, -95))
            .Build();
    }

    /// <summary>
    /// Eight legs make four pieces, since each piece holds a pair that moves together. The hat is
    /// the fifth piece and the only one that is turned as finished art instead of being redrawn
    /// from joints.
    /// </summary>
    static LevelAsset HardSpider()
    {
        var c = V(0, 6.6f);
        // The thread starts at height 8.5, below the top of the round body at 9.15, and is listed
        // first. The body therefore hides its lower end and the spider appears to hang from it.
        var body = Art(
            Limb(V(0, 8.5f), V(0, 16.3f), 0.12f, "silver"),
            Circle(c.X, c.Y, 2.55f, "plum").Lined(),
            Ellipse(c.X, c.Y - 0.85f, 3.0f, 1.9f, "lavender").AsDetail(),
            Circle(c.X - 1.0f, c.Y + 0.7f, 0.85f, "white").AsDetail(),
            Circle(c.X + 1.0f, c.Y + 0.7f, 0.85f, "white").AsDetail(),
            Circle(c.X - 0.9f, c.Y + 0.6f, 0.5f, "ink").AsDetail(),
            Circle(c.X + 1.1f, c.Y + 0.6f, 0.5f, "ink").AsDetail(),
            Circle(c.X - 0.75f, c.Y + 0.8f, 0.16f, "white").AsDetail(),
            Circle(c.X + 1.25f, c.Y + 0.8f, 0.16f, "white").AsDetail(),
            Circle(c.X - 1.65f, c.Y + 1.4f, 0.28f, "ink").AsDetail(),
            Circle(c.X + 1.65f, c.Y + 1.4f, 0.28f, "ink").AsDetail(),
            Circle(c.X - 0.55f, c.Y + 1.85f, 0.23f, "ink").AsDetail(),
            Circle(c.X + 0.55f, c.Y + 1.85f, 0.23f, "ink").AsDetail(),
            Cheeks(c.X, c.Y - 0.4f, 3.2f, 0.7f),
            Smile(c.X, c.Y - 0.55f, 1.0f, 0.28f),
            Line("M -0.35 0 L -0.25 -0.35 M 0.35 0 L 0.25 -0.35", 0.12f, "white", c.X, c.Y - 0.95f));

        // A leg arches out from the body: knee up and out, then down to the foot.
        VectorArt Pair(int side, Vector2 a0, Vector2 a1, (float, float)[] l0, (float, float)[] l1)
        {
            // Draws one leg of the pair. Root positions and headings are given for the right side;
            // X is multiplied by side, which mirrors correctly because the body is centred on X =
            // 0. Two segments are required, since the band below is placed on the second one.
            VectorArt One(Vector2 at, (float, float)[] segs)
            {
                var s = segs.Select(x => (x.Item1, side > 0 ? x.Item2 : 180 - x.Item2)).ToArray();
                var j = Joints(V(side * at.X, at.Y), s);
                var art = Art(Chain(j, 0.5f, "plum"));
                // Places the lavender band 55 percent of the way from the knee to the foot, so it
                // keeps to the shin in each pose.
                var band = j[1] + (j[2] - j[1]) * 0.55f;
                art.Add(Circle(band.X, band.Y, 0.2f, "lavender").AsDetail());
                art.Add(Circle(j[^1].X, j[^1].Y, 0.3f, "lavender"));
                return art;
            }
            return Art(One(a0, l0), One(a1, l1));
        }
        // Leg roots lie 2.15 or 2.25 from the centre, inside the body's radius of 2.55, so the
        // legs overlap the body instead of just touching its edge. The front pair leaves at 50 and
        // 30 degrees, the back pair at 4 and -10.
        var f0 = c + 2.15f * HardDir(50); var f1 = c + 2.25f * HardDir(30);
        var b0 = c + 2.25f * HardDir(4); var b1 = c + 2.15f * HardDir(-10);
        (float, float)[] S(float a, float b) => new[] { (0.95f, a), (0.85f, b) };

        // Builds all four front poses for one side, then returns those named in which, in that
        // order. The left side asks for 0, 1, 2 and the right for 2, 3, 0, so the same index means
        // a different pose on each side. An index outside the table throws.
        VectorArt[] Front(int side, params int[] which)
        {
            var all = new[]
            {
                Pair(side, f0, f1, S(70, 20), S(40, -10)),     // reaching out
                Pair(side, f0, f1, S(80, 150), S(50, 105)),    // waving overhead
                Pair(side, f0, f1, S(55, -20), S(25, -55)),    // standing
                Pair(side, f0, f1, S(15, -95), S(-5, -110)),   // tucked
            };
            return which.Select(w => all[w]).ToArray();
        }
        // Works like Front for the lower leg pairs, with three poses. Both sides use all of them,
        // but the right side swaps the first two.
        VectorArt[] Back(int side, params int[] which)
        {
            var all = new[]
            {
                Pair(side, b0, b1, S(20, -45), S(-10, -70)),   // standing
                Pair(side, b0, b1, S(-35, -135), S(-55, -150)), // tucked under
                Pair(side, b0, b1, S(20, 15), S(-5, -10)),     // sprawled flat
            };
            return which.Select(w => all[w]).ToArray();
        }

        // Middle of the brim. All hat parts are placed from it, and so are the pivots of the
        // tilted and flipped versions.
        var hatAt = V(-0.2f, 9.0f);
        var hat = Art(
            Box(hatAt.X, hatAt.Y + 0.85f, 1.9f, 1.6f, "charcoal", 0.25f),
            Box(hatAt.X, hatAt.Y + 0.45f, 1.95f, 0.4f, "cherry").AsDetail(),
            Ellipse(hatAt.X, hatAt.Y, 3.0f, 0.55f, "charcoal"));
        var hatTilted = Rotate(hat, hatAt + V(0, 0.6f), -25);
        // Turning by 180 degrees about a point 0.9 above the brim moves the brim from height 9.0
        // to 10.8 and brings the crown down to where the brim was, so the upturned hat still sits
        // on the head instead of sinking into it.
        var hatFlipped = Rotate(hat, hatAt + V(0, 0.9f), 180);

        return new LevelBuilder("Spider", V(0, -0.5f))
            .Fixed("body", body)
            .Piece("hat", 1, hatTilted, hat, hatFlipped)
            .Piece("frontL", 1, 0, Front(-1, 0, 1, 2))
            .Piece("frontR", 0, 0, Front(1, 2, 3, 0))
            .Piece("backL", 0, 0, Back(-1, 0, 1, 2))
            .Piece("backR", 1, 0, Back(1, 1, 0, 2))
            .Build();
    }

    /// <summary>A round head with ears, eyes, cheeks and a smile; hair and hats are drawn by each level.</summary>
    static VectorArt HardHead(Vector2 at, string skin, float r = 2.3f) => Art(
        Circle(at.X - r + 0.05f, at.Y - 0.2f, 0.5f, skin),
        Circle(at.X + r - 0.05f, at.Y - 0.2f, 0.5f, skin),
        Circle(at.X, at.Y, r, skin),
        Eyes(at.X, at.Y + 0.1f, 1.6f, 0.5f),
        Cheeks(at.X, at.Y - 0.6f, 2.8f, 0.7f),
        Smile(at.X, at.Y - 0.75f, 0.9f, 0.28f));

    /// <summary>An arm: sleeve at the shoulder, skin below, a round hand; <paramref name="held"/> is drawn at the hand along the forearm.</summary>
    static VectorArt HardArm(Vector2 shoulder, string sleeve, string skin, float thick, Func<Vector2, float, IEnumerable<VectorShape>>? held, params (float, float)[] segs)
    {
        // Segments are pairs of length and heading, used as given, so callers mirror the headings
        // for a left arm themselves. At least one is needed, with a length above zero in the last,
        // or the forearm direction can't be worked out.
        var j = Joints(shoulder, segs);
        var d = Vector2.Normalize(j[^1] - j[^2]);
        var art = new VectorArt();
        // The callback gets the hand position and the forearm heading in degrees, and is free to
        // ignore the heading. Its shapes go in first, so the arm and the hand cover the near end
        // and the object looks gripped.
        if (held != null) art.Shapes.AddRange(held(j[^1], MathF.Atan2(d.Y, d.X) * 180 / MathF.PI));
        art.Shapes.AddRange(Chain(j, thick, skin));
        // The sleeve follows the upper arm for 0.75 at most, or for its whole length when it is
        // shorter, so it never sticks out past the elbow. It is 30 percent thicker than the arm
        // and added afterwards to cover it.
        art.Add(Limb(j[0], j[0] + Vector2.Normalize(j[1] - j[0]) * MathF.Min(0.75f, Vector2.Distance(j[0], j[1])), thick * 1.3f, sleeve).Lined(0.07f));
        // The hand must remain the last shape. HardKarate recolours the last shape and
        // HardConductor removes it to draw another hand, so anything added after this line would
        // be changed or lost in its place.
        art.Add(Circle(j[^1].X, j[^1].Y, thick * 0.62f, skin));
        return art;
    }

    /// <summary>A leg in trousers with a shoe pointing the way <paramref name="side"/> says.</summary>
    static VectorArt HardLeg(Vector2 hip, string trousers, string shoe, float thick, int side, params (float, float)[] segs)
    {
        // Unlike the arm functions, this one doesn't mirror the headings: side only turns the
        // shoe. Callers write the left leg's headings out in full, for instance -92 on the left
        // against -88 on the right.
        var j = Joints(hip, segs);
        var art = Art(Chain(j, thick, trousers));
        var d = Vector2.Normalize(j[^1] - j[^2]);
        // Perpendicular to the shin, pointing where the toe goes. For a shin straight down, side 1
        // gives (-1, 0) and side -1 gives (1, 0), so a leg on the right turns its toe in towards
        // the middle.
        var n = new Vector2(-d.Y, d.X) * -side;
        var toe = j[^1] + d * 0.25f + n * 0.3f;
        // The shoe takes its angle from the perpendicular and so stays square to the shin when the
        // leg is bent or lifted. It comes last, over the end of the trousers.
        art.Add(Ellipse(toe.X, toe.Y, 1.35f, 0.75f, shoe, MathF.Atan2(n.Y, n.X) * 180 / MathF.PI).Lined(0.07f));
        return art;
    }

    /// <summary>
    /// The head is a fixed part of its own, separate from the body with its neck and torso, while
    /// the ponytail on top of it is a piece.
    /// </summary>
    static LevelAsset HardYoga()
    {
        var skin = "skin2";
        var body = Art(
            Box(0, 3.15f, 11f, 0.7f, "lavender", 0.35f).Lined(),
            Box(0, 3.4f, 11f, 0.22f, "lilac").AsDetail(),
            Box(0, 5.9f, 3.6f, 1.8f, "plum", 0.7f).Lined(),
            Box(0, 8.3f, 3.6f, 3.8f, "teal", 1.1f).Lined(),
            Box(0, 7.0f, 3.8f, 0.35f, "mint").AsDetail(),
            Limb(V(0, 10.2f), V(0, 11.0f), 0.9f, skin));
        var head = Art(HardHead(V(0, 12.6f), skin, 2.0f),
            Shape("M -2.05 0.2 C -2.1 2.4 2.1 2.4 2.05 0.2 C 1.4 1.2 -0.4 1.4 -2.05 0.2 Z", "cocoa", 0, 12.8f));
        var handAt = V(0, 16.0f);

        // Passes the skin colour as the sleeve colour too, which gives bare arms without a second
        // arm function. The left arm's headings are reflected here, so a pose uses the same
        // numbers on either side.
        VectorArt Arm(int side, params (float, float)[] segs) =>
            HardArm(V(side * 1.55f, 9.6f), skin, skin, 0.68f, null, segs.Select(x => (x.Item1, side > 0 ? x.Item2 : 180 - x.Item2)).ToArray());

        // The bend takes its sign from the heading so that the tail droops on either side.
        // Pony(160) curls on from 160 towards 214 degrees, while Pony(20) curls down towards -34.
        // At exactly 90 it would bend to the right; the upright pose uses 95 and bends to the
        // left.
        VectorArt Pony(float deg) => Art(
            Circle(0, 14.75f, 0.55f, "cocoa"),
            HardTube(HardSpine(V(0, 14.9f), deg, 1.9f, deg > 90 ? 40 : -40), 0.9f, 0.4f, "cocoa"),
            Circle(0, 14.75f, 0.28f, "coral").AsDetail());

        var hipL = V(-0.85f, 5.6f);
        var hipR = V(0.85f, 5.6f);
        // Ends the leg in a bare foot shifted by 0.2 to the outer side. Headings are not mirrored,
        // so left and right poses are written out separately.
        VectorArt Leg(Vector2 hip, int side, params (float, float)[] segs) =>
            Reach(hip, 0.85f, "plum", Ellipse(side * 0.2f, -0.1f, 0.9f, 0.5f, skin), segs);

        // The third legTree pose folds the leg back under itself. From the hip at (0.85, 5.6), 1.3
        // at -18 degrees puts the knee near (2.09, 5.20), and 1.05 at -172 brings the foot back to
        // about (1.05, 5.05).
        return new LevelBuilder("Yoga Tree", V(0, -0.8f))
            .Fixed("body", body)
            .Fixed("head", head, 2)
            .Piece("armL", 0, Arm(-1, (1.45f, 28), (1.3f, 48)), Arm(-1, (1.45f, 0), (1.3f, -5)), Arm(-1, (1.0f, -70), (0.9f, -40)), Arm(-1, (0.95f, 70), (0.85f, 110)))
            .Piece("armR", 1, Arm(1, (1.0f, -65), (0.9f, -110)), Arm(1, (1.45f, 28), (1.3f, 48)), Arm(1, (1.45f, -25), (1.3f, -40)), Arm(1, (0.95f, 70), (0.85f, 110)))
            .Piece("legStand", 0, 0, Leg(hipL, -1, (0.97f, -92), (0.8f, -90)), Leg(hipL, -1, (1.0f, -120), (0.85f, -70)), Leg(hipL, -1, (1.0f, -65), (0.85f, -110)))
            .Piece("legTree", 2, 0, Leg(hipR, 1, (0.97f, -88), (0.8f, -90)), Leg(hipR, 1, (1.2f, -5), (1.1f, -30)), Leg(hipR, 1, (1.3f, -18), (1.05f, -172)), Leg(hipR, 1, (1.1f, -60), (1.0f, -10)))
            .Piece("pony", 0, Pony(160), Pony(20), Pony(95))
            .Build();
    }

    /// <summary>
    /// A half turn about the pivot sends a point p to 2 * pivot - p, so it swaps left and right as
    /// well as up and down. The pivot's height decides where the upturned art ends up. Callers also
    /// use the unturned art in the same chain, so they rely on Rotate leaving its input as it was.
    /// </summary>
    static VectorArt HardFlip(VectorArt art, Vector2 pivot) => Rotate(art, pivot, 180);

    /// <summary>
    /// The drum is fixed in front of the player, and each stick belongs to the arm that holds it.
    /// An arm and its stick therefore change pose together.
    /// </summary>
    static LevelAsset HardDrummer()
    {
        var skin = "skin3";
        var body = Art(
            Box(0, 8.4f, 4.6f, 4.6f, "cherry", 1.3f).Lined(),
            Limb(V(-1.9f, 10.4f), V(1.7f, 6.4f), 0.45f, "white").AsDetail(),
            Limb(V(1.9f, 10.4f), V(-1.7f, 6.4f), 0.45f, "white").AsDetail(),
            Circle(0, 8.4f, 0.35f, "gold").AsDetail(),
            Box(0, 6.3f, 4.7f, 0.5f, "gold").AsDetail());
        var head = Art(HardHead(V(0, 12.9f), skin));
        var drum = Art(
            Box(0, 6.7f, 4.8f, 2.4f, "white", 0.3f).Lined(),
            Box(0, 7.85f, 5.0f, 0.5f, "denim", 0.25f).Lined(0.07f),
            Box(0, 5.55f, 5.0f, 0.5f, "denim", 0.25f).Lined(0.07f),
            Line("M -2.2 0.75 L -1.1 -0.75 L 0 0.75 L 1.1 -0.75 L 2.2 0.75", 0.12f, "gold", 0, 6.7f));

        // A stick 1.25 long from the hand, with the round tip centred on its far end.
        VectorArt Stick(Vector2 at, float deg) => Art(Limb(at, at + 1.25f * HardDir(deg), 0.22f, "wood"), Circle((at + 1.25f * HardDir(deg)).X, (at + 1.25f * HardDir(deg)).Y, 0.3f, "cream"));
        // The stick has a heading of its own and ignores that of the forearm, so the wrist can
        // bend. Both are written for the right side: on the left a stick of 120 is drawn at 60,
        // along with the reflected arm.
        VectorArt Arm(int side, float stick, params (float, float)[] segs) =>
            HardArm(V(side * 2.1f, 9.8f), "cherry", skin, 0.75f, (e, d) => Stick(e, side > 0 ? stick : 180 - stick).Shapes,
                segs.Select(x => (x.Item1, side > 0 ? x.Item2 : 180 - x.Item2)).ToArray());

        var shakoAt = V(0, 14.7f);
        var shako = Art(
            Box(shakoAt.X, shakoAt.Y + 0.75f, 2.7f, 1.5f, "denim", 0.3f).Lined(),
            Box(shakoAt.X, shakoAt.Y + 0.1f, 3.1f, 0.4f, "charcoal", 0.2f),
            Box(shakoAt.X, shakoAt.Y + 1.3f, 2.7f, 0.28f, "gold").AsDetail(),
            Circle(shakoAt.X, shakoAt.Y + 0.7f, 0.35f, "gold").AsDetail(),
            Ellipse(shakoAt.X + 0.85f, shakoAt.Y + 1.75f, 0.5f, 0.85f, "white", -15).Lined(0.07f));
        var hipL = V(-1.0f, 5.3f);
        var hipR = V(1.0f, 5.3f);
        // A single segment makes a straight leg and two make a bent one. HardLeg takes the shoe
        // direction from the last two joints, so both forms work.
        VectorArt Leg(Vector2 hip, int side, params (float, float)[] segs) => HardLeg(hip, "denim", "charcoal", 0.95f, side, segs);

        return new LevelBuilder("Drummer", V(0, -1.6f))
            .Fixed("body", body)
            .Fixed("head", head, 2)
            .Fixed("drum", drum, 4)
            .Piece("shako", 1, Rotate(shako, shakoAt + V(0, 0.8f), 8), shako, HardFlip(shako, shakoAt + V(0, 0.8f)))
            .Piece("armL", 2, Arm(-1, 120, (0.9f, -60), (0.8f, 20)), Arm(-1, 170, (0.9f, 30), (0.8f, 100)), Arm(-1, 210, (0.8f, -100), (0.7f, 165)), Arm(-1, -40, (0.95f, 0), (0.85f, -10)))
            .Piece("armR", 0, Arm(1, 75, (0.85f, -30), (0.8f, 60)), Arm(1, -10, (0.9f, -70), (0.7f, -100)), Arm(1, 15, (0.85f, -80), (0.7f, -20)), Arm(1, 140, (0.9f, 10), (0.85f, 40)))
            .Piece("legL", 0, 0, Leg(hipL, -1, (1.4f, -92)), Leg(hipL, -1, (0.85f, -20), (0.85f, -100)), Leg(hipL, -1, (0.8f, -120), (0.75f, -80)))
            .Piece("legR", 1, 0, Leg(hipR, 1, (1.4f, -88)), Leg(hipR, 1, (0.85f, -15), (0.85f, -95)), Leg(hipR, 1, (0.95f, -45), (0.85f, -10)))
            .Build();
    }

    /// <summary>
    /// The knot ends of the headband and of the belt are pieces separate from the bands they hang
    /// from, which are drawn with the fixed head and body.
    /// </summary>
    static LevelAsset HardKarate()
    {
        var skin = "skin1";
        var body = Art(
            Box(0, 8.3f, 4.6f, 4.8f, "white", 1.3f).Lined(),
            Shape("M -1.4 0 L 0 -2.2 L 1.4 0 Z", "snow", 0, 10.7f).Lined(0.07f),
            Poly(skin, 0.1f, V(-0.9f, 10.7f), V(0.9f, 10.7f), V(0, 9.3f)).AsDetail(),
            Box(0, 6.4f, 4.7f, 0.6f, "charcoal").AsDetail(),
            Box(0, 3.5f, 11f, 0.8f, "sage", 0.3f).Lined(),
            Line("M -3.7 -0.3 L -3.7 0.3 M 0 -0.3 L 0 0.3 M 3.7 -0.3 L 3.7 0.3", 0.08f, "leaf", 0, 3.5f));
        var head = Art(HardHead(V(0, 12.9f), skin),
            Box(0, 14.0f, 4.6f, 0.55f, "cherry", 0.2f).Lined(0.07f),
            Shape("M -2.3 0 C -2.4 2.6 2.4 2.6 2.3 0 C 1.6 0.9 0.6 1.2 -0.2 0.7 C -0.9 1.2 -1.8 0.9 -2.3 0 Z", "ink", 0, 13.3f));
        var bandAt = V(2.1f, 13.9f);
        // Two ribbon ends leave one knot, the second 25 degrees clockwise of the first, shorter
        // and bent the other way, so they spread apart instead of overlapping. All three poses
        // share the knot, which keeps it on the headband.
        VectorArt Band(float deg) => Art(
            Circle(bandAt.X, bandAt.Y, 0.42f, "cherry"),
            HardTube(HardSpine(bandAt, deg, 1.5f, 25), 0.62f, 0.42f, "cherry"),
            HardTube(HardSpine(bandAt, deg - 25, 1.2f, -20), 0.55f, 0.38f, "cherry"));
        var beltAt = V(0, 6.4f);
        // Two stubs 12 degrees either side of the heading make the ends of the knot. Belt(90)
        // points them up and Belt(-90) lets them hang.
        VectorArt Belt(float deg) => Art(
            Circle(beltAt.X, beltAt.Y, 0.45f, "charcoal"),
            Limb(beltAt, beltAt + 1.3f * HardDir(deg - 12), 0.4f, "charcoal"),
            Limb(beltAt, beltAt + 1.3f * HardDir(deg + 12), 0.4f, "charcoal"));

        VectorArt Arm(int side, params (float, float)[] segs)
        {
            // Draws sleeve, arm and hand all in white, so the jacket reaches the wrist.
            var a = HardArm(V(side * 2.1f, 9.8f), "white", "white", 0.9f, null, segs.Select(x => (x.Item1, side > 0 ? x.Item2 : 180 - x.Item2)).ToArray());
            // Recolours the hand alone. This relies on HardArm adding the hand last; otherwise
            // some other shape would take the skin colour.
            a.Shapes[^1].Fill = skin;
            return a;
        }
        var hipL = V(-1.0f, 5.7f);
        var hipR = V(1.0f, 5.7f);
        VectorArt Leg(Vector2 hip, params (float, float)[] segs) => Reach(hip, 1.05f, "white", Ellipse(0, 0, 0.8f, 0.6f, skin), segs);

        return new LevelBuilder("Karate Kid", V(0, -1.8f))
            .Fixed("body", body)
            .Fixed("head", head, 2)
            .Piece("band", 0, Band(-30), Band(30), Band(-90))
            .Piece("belt", 1, 4, Belt(90), Belt(-90))
            .Piece("armL", 1, Arm(-1, (0.9f, -60), (0.85f, 20)), Arm(-1, (0.95f, 10), (0.9f, 80)), Arm(-1, (0.78f, -80), (0.72f, -100)), Arm(-1, (1.2f, 5), (0.95f, 0)))
            .Piece("armR", 3, Arm(1, (0.95f, 10), (0.9f, 80)), Arm(1, (0.85f, -70), (0.9f, 30)), Arm(1, (0.78f, -80), (0.72f, -100)), Arm(1, (1.2f, 5), (0.95f, 0)))
            .Piece("legL", 0, 0, Leg(hipL, (0.8f, -110), (0.75f, -95)), Leg(hipL, (0.85f, -60), (0.85f, -120)), Leg(hipL, (0.8f, -90), (0.75f, -90)))
            .Piece("legR", 2, 0, Leg(hipR, (0.8f, -90), (0.75f, -90)), Leg(hipR, (0.9f, -20), (0.85f, -100)), Leg(hipR, (1.3f, 0), (1.1f, 5)), Leg(hipR, (0.85f, -60), (0.85f, -30)))
            .Build();
    }

    /// <summary>
    /// The two arms use different hands: the left arm's poses all show a flat palm and the right
    /// arm's all show a pointing finger, so the two can't be confused even where their joints are
    /// alike.
    /// </summary>
    static LevelAsset HardTrafficCop()
    {
        var skin = "skin4";
        var body = Art(
            Ellipse(0, 2.6f, 6.4f, 1.6f, "stone").Lined(),
            Box(0, 3.4f, 5.2f, 1.6f, "white", 0.3f).Lined(),
            Box(0, 3.4f, 5.3f, 0.5f, "cherry").AsDetail(),
            Box(0, 8.4f, 4.6f, 4.6f, "denim", 1.3f).Lined(),
            Limb(V(-1.9f, 10.2f), V(1.8f, 6.4f), 0.55f, "gold").AsDetail(),
            Box(0, 6.5f, 4.7f, 0.5f, "white").AsDetail(),
            Poly("gold", 0.1f, V(-1.3f, 9.4f), V(-0.7f, 9.4f), V(-0.7f, 8.6f), V(-1.0f, 8.3f), V(-1.3f, 8.6f)).AsDetail());
        var head = HardHead(V(0, 12.9f), skin);
        var capAt = V(0, 14.6f);
        var cap = Art(
            Shape("M -1.7 0 C -1.9 1.3 -1.0 1.6 0 1.6 C 1.2 1.6 2.0 1.35 1.9 0.35 Z", "denim", capAt.X, capAt.Y).Lined(),
            Box(capAt.X + 0.1f, capAt.Y + 0.2f, 3.6f, 0.45f, "charcoal", 0.2f),
            Circle(capAt.X, capAt.Y + 0.95f, 0.35f, "gold").AsDetail());
        var whistleAt = V(0.6f, 11.75f);
        var whistle = Art(Box(whistleAt.X, whistleAt.Y, 1.3f, 0.55f, "silver", 0.25f).Lined(0.07f), Circle(whistleAt.X + 0.55f, whistleAt.Y - 0.25f, 0.4f, "silver"),
            Limb(whistleAt + V(0.55f, -0.6f), whistleAt + V(0.3f, -1.4f), 0.14f, "cherry"));

        // With palm set, draws a flat hand 0.35 beyond the wrist and a thumb 20 degrees
        // counter-clockwise from its heading. Otherwise draws a round fist with a finger reaching
        // 0.9 along the heading. The heading must already be mirrored, as no side is passed in.
        VectorArt Glove(Vector2 e, float deg, bool palm) => palm
            ? Art(Ellipse(e.X + 0.35f * MathF.Cos(deg * MathF.PI / 180), e.Y + 0.35f * MathF.Sin(deg * MathF.PI / 180), 1.0f, 0.8f, "white", deg).Lined(0.07f),
                Ellipse(e.X + 0.85f * MathF.Cos((deg + 20) * MathF.PI / 180), e.Y + 0.85f * MathF.Sin((deg + 20) * MathF.PI / 180), 0.55f, 0.32f, "white", deg + 60).Lined(0.07f))
            : Art(Circle(e.X, e.Y, 0.5f, "white").Lined(0.07f), Limb(e, e + 0.9f * HardDir(deg), 0.32f, "white").Lined(0.07f));
        VectorArt Arm(int side, bool palm, params (float, float)[] segs)
        {
            // Assembles the arm from joints instead of calling HardArm, because the glove takes
            // the place of the round hand and has to be turned along the forearm.
            var s = segs.Select(x => (x.Item1, side > 0 ? x.Item2 : 180 - x.Item2)).ToArray();
            var j = Joints(V(side * 2.1f, 9.8f), s);
            var d = Vector2.Normalize(j[^1] - j[^2]);
            // The cuff covers the stretch from 0.3 to 0.05 short of the wrist and is added after
            // the glove, which hides the seam between glove and sleeve.
            return Art(Chain(j, 0.85f, "denim"), Glove(j[^1], MathF.Atan2(d.Y, d.X) * 180 / MathF.PI, palm),
                Limb(j[^1] - d * 0.3f, j[^1] - d * 0.05f, 0.95f, "white").Lined(0.07f));
        }
        var hipL = V(-1.0f, 5.4f);
        var hipR = V(1.0f, 5.4f);
        VectorArt Leg(Vector2 hip, int side, params (float, float)[] segs) => HardLeg(hip, "charcoal", "ink", 1.0f, side, segs);

        // The cap turns about points above its brim so that it stays on the head, while the
        // whistle turns about its own centre and so stays at the mouth. The whistle and the right
        // leg have two poses each; the other pieces have three or four.
        return new LevelBuilder("Traffic Cop", V(0, -1.4f))
            .Fixed("body", body)
            .Fixed("head", head, 2)
            .Piece("cap", 0, cap, Rotate(cap, capAt + V(0, 0.8f), 20), HardFlip(cap, capAt + V(0, 0.9f)))
            .Piece("whistle", 0, 4, whistle, Rotate(whistle, whistleAt, 90))
            .Piece("armL", 0, Arm(-1, true, (0.9f, 20), (0.85f, 80)), Arm(-1, true, (0.7f, -80), (0.5f, -95)), Arm(-1, true, (1.15f, 0), (0.8f, 0)), Arm(-1, true, (0.9f, -45), (0.85f, 30)))
            .Piece("armR", 2, Arm(1, false, (0.7f, -80), (0.45f, -95)), Arm(1, false, (0.85f, 30), (0.7f, 80)), Arm(1, false, (1.15f, 5), (0.8f, 10)), Arm(1, false, (0.85f, -40), (0.85f, 50)))
            .Piece("legL", 0, 0, Leg(hipL, -1, (1.35f, -95)), Leg(hipL, -1, (0.9f, -130), (0.7f, -70)), Leg(hipL, -1, (0.9f, -50), (0.7f, -110)))
            .Piece("legR", 0, 0, Leg(hipR, 1, (1.35f, -85)), Leg(hipR, 1, (0.85f, -30), (0.8f, -80)))
            .Build();
    }

    /// <summary>
    /// The ribbon is a piece separate from the arm that appears to hold it, so the two only join up
    /// when both are in matching poses.
    /// </summary>
    static LevelAsset HardGymnast()
    {
        var skin = "skin1";
        var body = Art(
            Box(0, 8.3f, 3.4f, 4.2f, "rose", 1.1f).Lined(),
            Shape("M -1.7 -1.2 L 0 0.3 L 1.7 -1.2 L 1.7 -2.1 L -1.7 -2.1 Z", "cherry", 0, 8.3f).AsDetail(),
            Circle(-0.6f, 9.3f, 0.15f, "white").AsDetail(), Circle(0.5f, 9.8f, 0.12f, "white").AsDetail(), Circle(0.9f, 8.9f, 0.14f, "white").AsDetail(),
            Limb(V(0, 10.2f), V(0, 11.0f), 0.85f, skin));
        var head = Art(
            Ellipse(0, 13.6f, 4.2f, 2.4f, "ginger"),
            HardHead(V(0, 12.6f), skin, 2.0f),
            Shape("M -2.05 0.1 C -2.0 2.2 2.0 2.2 2.05 0.1 C 1.3 1.0 -0.9 1.2 -2.05 0.1 Z", "ginger", 0, 12.9f));
        var bunAt = V(0, 15.0f);
        // Draws the bun with its bow at the top of the head, then turns everything about the
        // head's centre at (0, 12.6). The bun slides round the skull at a constant distance of
        // 2.4, and the bow stays on the side facing the head.
        VectorArt Bun(float deg) => Rotate(Art(
            Circle(bunAt.X, bunAt.Y, 0.9f, "ginger").Lined(0.07f),
            Line("M -0.5 0.1 Q 0 0.5 0.5 0.1", 0.08f, "clay", bunAt.X, bunAt.Y),
            Poly("cherry", 0.1f, bunAt + V(-0.2f, -0.75f), bunAt + V(-1.1f, -0.35f), bunAt + V(-1.1f, -1.1f)),
            Poly("cherry", 0.1f, bunAt + V(0.2f, -0.75f), bunAt + V(1.1f, -0.35f), bunAt + V(1.1f, -1.1f)),
            Circle(bunAt.X, bunAt.Y - 0.75f, 0.28f, "rose")), V(0, 12.6f), deg);

        VectorArt Arm(int side, params (float, float)[] segs) =>
            HardArm(V(side * 1.55f, 9.7f), skin, skin, 0.62f, null, segs.Select(x => (x.Item1, side > 0 ? x.Item2 : 180 - x.Item2)).ToArray());
        VectorArt Leg(int side, params (float, float)[] segs)
        {
            var s = segs.Select(x => (x.Item1, side > 0 ? x.Item2 : 180 - x.Item2)).ToArray();
            var j = Joints(V(side * 0.8f, 6.6f), s);
            var d = Vector2.Normalize(j[^1] - j[^2]);
            // The slipper continues along the shin instead of standing square to it as in HardLeg,
            // which gives a pointed foot in each pose.
            var toe = j[^1] + d * 0.3f;
            return Art(Chain(j, 0.78f, skin), Ellipse(toe.X, toe.Y, 0.95f, 0.55f, "rose", MathF.Atan2(d.Y, d.X) * 180 / MathF.PI).Lined(0.07f));
        }

        // The stick's position doesn't follow the arm. It fits the second armR pose, whose joints
        // end near (4.08, 10.03), just short of this point. If that pose's lengths or headings
        // change, this has to move too.
        var grip = V(4.75f, 10.05f);
        VectorArt Ribbon(float deg, float bend)
        {
            var stick = grip + 1.1f * HardDir(deg);
            // The ribbon leaves the stick 30 degrees off its heading. It uses 24 steps instead of
            // 10 because it is long and curls hard: a bend of 230 turns the last segment by about
            // 331 degrees, which would show corners with fewer points.
            var spine = HardSpine(stick, deg + 30, 4.2f, bend, 24);
            return Art(Limb(grip, stick, 0.22f, "wood"), HardTube(spine, 0.64f, 0.34f, "lavender"),
                Circle(grip.X, grip.Y, 0.2f, "wood"));
        }

        return new LevelBuilder("Gymnast", V(0, -0.6f))
            .Fixed("body", body)
            .Fixed("head", head, 2)
            .Piece("bun", 0, 1, Bun(0), Bun(60), Bun(-70))
            .Piece("armL", 2, Arm(-1, (0.9f, -70), (0.8f, -100)), Arm(-1, (1.2f, 0), (1.0f, -10)), Arm(-1, (0.95f, 60), (0.8f, 100)), Arm(-1, (0.9f, -30), (0.8f, 40)))
            .Piece("armR", 1, Arm(1, (0.95f, 60), (0.8f, 100)), Arm(1, (1.3f, 5), (1.25f, 10)), Arm(1, (0.9f, -70), (0.8f, -100)), Arm(1, (1.0f, -35), (0.9f, 30)))
            .Piece("legL", 3, 0, Leg(-1, (0.8f, -92), (0.65f, -90)), Leg(-1, (1.0f, -40), (0.9f, -120)), Leg(-1, (1.1f, -150), (1.0f, -70)), Leg(-1, (1.5f, -10), (1.3f, -5)))
            .Piece("legR", 0, 0, Leg(1, (1.5f, -10), (1.3f, -5)), Leg(1, (0.8f, -88), (0.65f, -90)), Leg(1, (1.1f, -40), (1.0f, -130)))
            .Piece("ribbon", 0, 1, Ribbon(-25, 230), Ribbon(20, -200), Ribbon(-30, 120))
            .Build();
    }

    /// <summary>A juggling club lying from its knob at <paramref name="at"/> towards <paramref name="deg"/>.</summary>
    static IEnumerable<VectorShape> HardClub(Vector2 at, float deg, float len = 1.7f)
    {
        // All parts are placed as fractions of len, so a club scales as a whole.
        var d = HardDir(deg);
        // The belly's thickness grows with length but has a base of 0.2: 0.642 for the default 1.7
        // and 0.85 for the flying club of 2.5. Handle, band and knob are fractions of it and keep
        // their proportions.
        float fat = 0.2f + len * 0.26f;
        var belly = at + d * (len * 0.64f);
        yield return Limb(at, at + d * (len * 0.5f), fat * 0.4f, "white").Lined(0.06f);
        yield return Ellipse(belly.X, belly.Y, len * 0.68f, fat, "cherry", deg).Lined(0.07f);
        // The band sits at 45 percent of the length, on the thin end of the belly, so it has to
        // come after the belly to be seen.
        var band = at + d * (len * 0.45f);
        yield return Ellipse(band.X, band.Y, fat * 0.3f, fat * 0.75f, "white", deg).AsDetail();
        yield return Circle(at.X, at.Y, fat * 0.3f, "white").Lined(0.06f);
    }

    /// <summary>
    /// The club in the air is a piece of its own, while the other two clubs belong to the arms that
    /// hold them.
    /// </summary>
    static LevelAsset HardJuggler()
    {
        var skin = "skin2";
        var body = Art(
            Box(0, 3.2f, 5.6f, 1.8f, "sky", 0.35f).Lined(),
            Box(0, 3.2f, 5.7f, 0.42f, "white").AsDetail(),
            Ellipse(0, 4.1f, 5.6f, 0.9f, "denim").Lined(),
            Box(0, 8.4f, 4.6f, 4.6f, "white", 1.3f).Lined(),
            Box(0, 7.3f, 4.7f, 0.55f, "cherry").AsDetail(),
            Box(0, 8.5f, 4.7f, 0.55f, "cherry").AsDetail(),
            Box(0, 9.7f, 4.7f, 0.55f, "cherry").AsDetail(),
            Box(0, 6.45f, 4.7f, 0.55f, "charcoal").AsDetail());
        var head = Art(
            Circle(-1.95f, 13.6f, 0.75f, "cocoa"), Circle(1.95f, 13.6f, 0.75f, "cocoa"),
            HardHead(V(0, 12.9f), skin),
            Shape("M -0.7 0 C -0.4 0.35 -0.1 0.2 0 0 C 0.1 0.2 0.4 0.35 0.7 0 C 0.4 -0.1 0.1 -0.05 0 0.05 C -0.1 -0.05 -0.4 -0.1 -0.7 0 Z", "cocoa", 0, 12.4f).AsDetail());

        // Jester cap: a band with two floppy points, a bell at each tip.
        var capAt = V(0, 14.55f);
        var cap = Art(
            Shape("M -1.65 0.2 C -1.85 1.0 -1.6 1.6 -1.5 1.7 C -1.1 1.3 -0.4 1.1 0 0.85 Z", "lavender", capAt.X, capAt.Y).Lined(),
            Shape("M 1.65 0.2 C 1.85 1.0 1.6 1.6 1.5 1.7 C 1.1 1.3 0.4 1.1 0 0.85 Z", "teal", capAt.X, capAt.Y).Lined(),
            Shape("M -1.1 0.3 C -0.6 1.45 0.6 1.45 1.1 0.3 Z", "gold", capAt.X, capAt.Y).Lined(),
            Box(capAt.X, capAt.Y + 0.2f, 3.5f, 0.55f, "plum", 0.25f).Lined(),
            Circle(capAt.X - 1.5f, capAt.Y + 1.75f, 0.28f, "gold").Lined(0.06f),
            Circle(capAt.X + 1.5f, capAt.Y + 1.75f, 0.28f, "gold").Lined(0.06f),
            Circle(capAt.X, capAt.Y + 1.25f, 0.26f, "gold").Lined(0.06f));

        // As with the drumsticks, the club has its own mirrored heading and the forearm's is
        // discarded, so a club can point away from the arm.
        VectorArt Arm(int side, float club, params (float, float)[] segs) =>
            HardArm(V(side * 2.1f, 9.8f), "white", skin, 0.72f, (e, _) => HardClub(e, side > 0 ? club : 180 - club, 1.9f),
                segs.Select(x => (x.Item1, side > 0 ? x.Item2 : 180 - x.Item2)).ToArray());

        // One club spins overhead; the swish behind it shows the turn.
        var flyAt = V(-4.6f, 14.9f);
        // Starts the club half its length, 1.25, behind flyAt, so its midpoint stays at flyAt
        // whatever the heading and the poses look like one spinning club. Flying(50) puts the knob
        // near (-5.40, 13.94). Flying(230) lies along the same line with the ends swapped. The
        // 1.25 must stay half of the 2.5.
        VectorArt Flying(float deg) => Art(HardClub(flyAt - HardDir(deg) * 1.25f, deg, 2.5f));
        // The second arc has the coordinates of the first with their signs changed, which is a
        // half turn about flyAt. A change to one needs the same change in the other to keep them
        // balanced round the club.
        var swish = Art(
            Shape("M 1.6 0 A 1.6 1.6 0 0 1 -0.55 1.5 A 1.9 1.9 0 0 0 1.9 -0.3 Z", "lilac", flyAt.X, flyAt.Y),
            Shape("M -1.6 0 A 1.6 1.6 0 0 1 0.55 -1.5 A 1.9 1.9 0 0 0 -1.9 0.3 Z", "lilac", flyAt.X, flyAt.Y));

        var hipL = V(-1.0f, 5.4f);
        var hipR = V(1.0f, 5.4f);
        VectorArt Leg(Vector2 hip, int side, params (float, float)[] segs) => HardLeg(hip, "denim", "cherry", 1.0f, side, segs);

        return new LevelBuilder("Juggler", V(0, -1.6f))
            .Fixed("body", body)
            .Fixed("head", head, 2)
            .Fixed("swish", swish, 0)
            .Piece("cap", 0, cap, Rotate(cap, capAt + V(0, 0.9f), -10), HardFlip(cap, capAt + V(0, 1.0f)))
            .Piece("armL", 0, Arm(-1, 80, (1.0f, -65), (0.9f, 10)), Arm(-1, 165, (0.95f, 25), (0.7f, 75)), Arm(-1, -10, (0.9f, -95), (0.7f, -80)), Arm(-1, 20, (1.0f, 5), (0.75f, 5)))
            .Piece("armR", 1, Arm(1, -10, (1.0f, -75), (0.8f, -20)), Arm(1, 115, (1.0f, -30), (0.75f, 40)), Arm(1, 160, (0.9f, 30), (0.8f, 80)), Arm(1, -170, (0.9f, -95), (0.7f, -80)))
            .Piece("club", 0, Flying(50), Flying(140), Flying(-40), Flying(230))
            .Piece("legL", 0, 0, Leg(hipL, -1, (1.35f, -95)), Leg(hipL, -1, (0.9f, -130), (0.7f, -70)), Leg(hipL, -1, (0.9f, -50), (0.7f, -110)))
            .Piece("legR", 1, 0, Leg(hipR, 1, (1.35f, -85)), Leg(hipR, 1, (1.0f, -10), (0.85f, -90)), Leg(hipR, 1, (0.95f, -40), (0.85f, -15)))
            .Build();
    }

    /// <summary>A closed loop of rope round an ellipse tilted by <paramref name="tilt"/>.</summary>
    static IEnumerable<VectorShape> HardRopeLoop(Vector2 c, float rx, float ry, float tilt, float thick, string fill, int steps = 28)
    {
        // Gives point k of the loop: first on an upright ellipse about the origin, then turned by
        // tilt, then moved to the centre. Turning after the move would swing the loop about the
        // origin instead.
        Vector2 At(int k)
        {
            float a = k * 2 * MathF.PI / steps;
            var p = new Vector2(rx * MathF.Cos(a), ry * MathF.Sin(a));
            return c + Vector2.Transform(p, Matrix3x2.CreateRotation(tilt * MathF.PI / 180));
        }
        // The last limb runs to At(steps), a full turn and so the same place as At(0), which
        // closes the loop. With the default 28 steps each limb covers about 12.9 degrees.
        for (int k = 0; k < steps; k++) yield return Limb(At(k), At(k + 1), thick, fill);
    }

    /// <summary>
    /// The lasso is a piece of its own, built round a fixed fist position, so rope and hand meet
    /// only in the arm pose worked out for it.
    /// </summary>
    static LevelAsset HardCowboy()
    {
        var skin = "skin2";
        // The trunk of the cactus comes twice. The second one is slightly larger, has no Lined()
        // and follows the arms, so it covers the lines where they join the trunk.
        var ground = Art(
            Ellipse(0, 2.9f, 17f, 2.0f, "sand"),
            Box(-6.8f, 5.2f, 1.5f, 6.4f, "leaf", 0.75f).Lined(),
            Limb(V(-6.8f, 5.4f), V(-8.1f, 5.4f), 0.95f, "leaf").Lined(),
            Limb(V(-8.1f, 5.4f), V(-8.1f, 7.0f), 0.95f, "leaf").Lined(),
            Limb(V(-6.8f, 6.6f), V(-5.6f, 6.6f), 0.9f, "leaf").Lined(),
            Limb(V(-5.6f, 6.6f), V(-5.6f, 8.2f), 0.9f, "leaf").Lined(),
            Box(-6.8f, 5.2f, 1.6f, 6.5f, "leaf", 0.75f),
            Line("M 0 -2.6 L 0 2.8", 0.09f, "sage", -6.8f, 5.2f),
            Line("M 0 -0.5 L 0 1.2", 0.08f, "sage", -8.1f, 6.0f),
            Circle(-6.8f, 8.55f, 0.42f, "rose").Lined(0.06f),
            Circle(6.4f, 3.2f, 0.75f, "stone").Lined());
        var body = Art(
            Box(0, 8.5f, 4.4f, 4.0f, "coral", 1.2f).Lined(),
            Poly("cocoa", 0.2f, V(-2.3f, 10.6f), V(-0.55f, 10.6f), V(-0.35f, 7.0f), V(-2.3f, 7.0f)).AsDetail(),
            Poly("cocoa", 0.2f, V(2.3f, 10.6f), V(0.55f, 10.6f), V(0.35f, 7.0f), V(2.3f, 7.0f)).AsDetail(),
            Poly("gold", 0.08f, Enumerable.Range(0, 10).Select(k => V(-1.3f, 9.0f) + (k % 2 == 0 ? 0.48f : 0.22f) * HardDir(90 + 36 * k)).ToArray()).AsDetail(),
            Box(0, 6.85f, 4.5f, 0.55f, "charcoal").AsDetail(),
            Box(0, 6.85f, 1.0f, 0.62f, "gold", 0.12f).AsDetail(),
            Limb(V(0, 10.2f), V(0, 11.0f), 0.85f, skin));
        var head = Art(HardHead(V(0, 12.6f), skin, 2.0f),
            Shape("M 0 0 C -0.35 0.3 -0.95 0.35 -1.2 0 C -1.3 -0.25 -1.1 -0.4 -0.9 -0.25 C -0.6 -0.05 -0.3 -0.2 0 -0.12 C 0.3 -0.2 0.6 -0.05 0.9 -0.25 C 1.1 -0.4 1.3 -0.25 1.2 0 C 0.95 0.35 0.35 0.3 0 0 Z", "cocoa", 0, 12.15f).AsDetail());

        var hatAt = V(0, 14.2f);
        var hat = Art(
            Shape("M -1.25 0.3 C -1.4 1.4 -1.1 1.95 -0.5 1.9 Q 0 1.6 0.5 1.9 C 1.1 1.95 1.4 1.4 1.25 0.3 Z", "wood", hatAt.X, hatAt.Y).Lined(),
            Box(hatAt.X, hatAt.Y + 0.55f, 2.55f, 0.4f, "cocoa").AsDetail(),
            Shape("M -2.0 0.6 C -1.6 0.05 1.6 0.05 2.0 0.6 C 1.9 -0.55 -1.9 -0.55 -2.0 0.6 Z", "wood", hatAt.X, hatAt.Y + 0.05f).Lined());
        var scarfAt = V(0, 10.55f);
        var scarf = Art(
            Poly("cherry", 0.18f, scarfAt + V(-1.25f, 0.3f), scarfAt + V(1.25f, 0.3f), scarfAt + V(0.15f, -1.35f)),
            Circle(scarfAt.X - 0.4f, scarfAt.Y - 0.05f, 0.13f, "white").AsDetail(),
            Circle(scarfAt.X + 0.45f, scarfAt.Y + 0.02f, 0.13f, "white").AsDetail(),
            Circle(scarfAt.X + 0.05f, scarfAt.Y - 0.6f, 0.13f, "white").AsDetail(),
            Circle(scarfAt.X, scarfAt.Y + 0.2f, 0.36f, "cherry").Lined(0.07f));

        // The loop spins over the raised hand; the rope runs down into the fist.
        var loopAt = V(4.4f, 13.0f);
        // Matches the hand of the first armR pose: from the shoulder at (1.95, 9.7), 1.0 at 20
        // degrees and 1.57 at 63.5 end near (3.59, 11.45). Changing that pose or the shoulder
        // means working this point out again, or the rope will miss the hand.
        var fist = V(3.6f, 11.45f);
        VectorArt Lasso(float tilt)
        {
            // The knot's offset is turned with the loop, so it stays close to the rim at any tilt
            // while the other end of the rope stays in the fist.
            var knot = loopAt + Vector2.Transform(V(-0.55f, -0.6f), Matrix3x2.CreateRotation(tilt * MathF.PI / 180));
            return Art(HardRopeLoop(loopAt, 1.55f, 0.62f, tilt, 0.26f, "sand"),
                Limb(knot, fist, 0.26f, "sand"), Circle(knot.X, knot.Y, 0.24f, "wood"));
        }

        VectorArt Arm(int side, params (float, float)[] segs) =>
            HardArm(V(side * 1.95f, 9.7f), "coral", skin, 0.7f, null, segs.Select(x => (x.Item1, side > 0 ? x.Item2 : 180 - x.Item2)).ToArray());

        var hipL = V(-1.0f, 6.0f);
        var hipR = V(1.0f, 6.0f);
        VectorArt Leg(Vector2 hip, int side, params (float, float)[] segs)
        {
            var a = HardLeg(hip, "denim", "cocoa", 0.92f, side, segs);
            // Works out the same joints again, because HardLeg returns only shapes. The hip and
            // segments must be the ones passed to it, or spur and boot top would come away from
            // the foot.
            var j = Joints(hip, segs);
            var d = Vector2.Normalize(j[^1] - j[^2]);
            // Subtracting the negated side puts the spur 0.55 to the outer side and 0.1 below the
            // ankle. HardLeg turns the toe inwards for a hanging leg, so this is the heel.
            var spur = j[^1] - V(-side * 0.55f, 0.1f);
            // Inserted at the front of the list so that the trousers and the shoe cover its inner
            // part.
            a.Shapes.Insert(0, Circle(spur.X, spur.Y, 0.26f, "silver").Lined(0.06f));
            a.Add(Limb(j[^1] - d * 0.3f, j[^1] - d * 0.05f, 1.05f, "cocoa").Lined(0.07f));
            return a;
        }

        // The last lasso pose mirrors the first about the fist's X. The loop's centre moves from
        // 4.4 to 2.8 while the rope's lower end stays at 3.6, in the hand. Only the first armR
        // pose reaches that hand position.
        return new LevelBuilder("Cowboy", V(0, -1.2f))
            .Fixed("ground", ground, 0)
            .Fixed("body", body)
            .Fixed("head", head, 2)
            .Piece("hat", 0, hat, Rotate(hat, hatAt + V(0, 0.8f), 18), HardFlip(hat, hatAt + V(0, 0.9f)))
            .Piece("scarf", 0, 4, scarf, Rotate(scarf, scarfAt, 90), HardFlip(scarf, scarfAt + V(0, -0.4f)))
            .Piece("lasso", 0, Lasso(0), Lasso(17), Lasso(-18), Mirror(Lasso(0), fist.X))
            .Piece("armR", 0, Arm(1, (1.0f, 20), (1.57f, 63.5f)), Arm(1, (0.9f, -70), (0.8f, -100)), Arm(1, (1.1f, 5), (0.95f, 0)), Arm(1, (0.95f, -30), (0.85f, -135)))
            .Piece("armL", 1, Arm(-1, (1.0f, 20), (1.1f, 75)), Arm(-1, (0.95f, -30), (0.85f, -135)), Arm(-1, (0.9f, -70), (0.8f, -100)), Arm(-1, (1.1f, 5), (0.95f, 0)))
            .Piece("legL", 0, 0, Leg(hipL, -1, (0.85f, -108), (0.78f, -82)), Leg(hipL, -1, (1.5f, -92)), Leg(hipL, -1, (0.85f, -50), (0.75f, -115)))
            .Piece("legR", 0, 0, Leg(hipR, 1, (0.85f, -72), (0.78f, -98)), Leg(hipR, 1, (0.85f, -130), (0.75f, -65)), Leg(hipR, 1, (1.0f, -20), (0.9f, -90)))
            .Build();
    }

    /// <summary>A quaver: head, stem and flag.</summary>
    static IEnumerable<VectorShape> HardNote(float x, float y, float size, string fill)
    {
        yield return Ellipse(x, y, size * 0.75f, size * 0.55f, fill, 20);
        // The stem rises from the right-hand part of the head to 1.3 times size above its centre
        // line.
        yield return Limb(V(x + size * 0.3f, y + 0.05f), V(x + size * 0.3f, y + size * 1.3f), size * 0.16f, fill);
        // The flag's path starts at its own origin, which is placed on the top end of the stem, so
        // its offsets must equal those of the stem's end. All its control points scale with size.
        yield return Shape($"M 0 0 C {F(size * 0.2f)} {F(-size * 0.3f)} {F(size * 0.6f)} {F(-size * 0.3f)} {F(size * 0.5f)} {F(-size * 0.8f)} C {F(size * 0.45f)} {F(-size * 0.45f)} {F(size * 0.15f)} {F(-size * 0.35f)} 0 {F(-size * 0.3f)} Z",
            fill, x + size * 0.3f, y + size * 1.3f);
    }

    /// <summary>
    /// The right arm is the piece named baton and carries the baton with it. Music stand, podium
    /// and floating notes are fixed scenery.
    /// </summary>
    static LevelAsset HardConductor()
    {
        var skin = "skin1";
        var stage = Art(
            Box(0, 3.5f, 6.4f, 1.8f, "wood", 0.3f).Lined(),
            Box(0, 4.15f, 6.5f, 0.35f, "gold").AsDetail(),
            Line("M -2.6 -0.4 L -1.6 -0.4 M 1.6 -0.4 L 2.6 -0.4", 0.09f, "cocoa", 0, 3.4f),
            Limb(V(-6.2f, 2.9f), V(-6.2f, 9.0f), 0.22f, "charcoal"),
            Limb(V(-6.2f, 3.4f), V(-7.2f, 2.6f), 0.2f, "charcoal"),
            Limb(V(-6.2f, 3.4f), V(-5.2f, 2.6f), 0.2f, "charcoal"),
            Box(-6.2f, 10.1f, 3.2f, 2.3f, "white", 0.2f, -8).Lined(),
            Line("M -1.2 0.5 L 1.2 0.5 M -1.2 0.1 L 1.2 0.1 M -1.2 -0.3 L 1.2 -0.3 M -1.2 -0.7 L 1.2 -0.7", 0.05f, "stone", -6.2f, 10.15f),
            Box(-6.2f, 8.85f, 3.0f, 0.3f, "charcoal", 0.12f, -8),
            HardNote(-6.9f, 10.3f, 0.5f, "ink").Select(n => n.AsDetail()),
            HardNote(-5.7f, 9.8f, 0.5f, "ink").Select(n => n.AsDetail()));
        var notes = Art(HardNote(6.6f, 14.6f, 0.9f, "plum"), HardNote(7.9f, 12.6f, 0.7f, "lavender"));
        var body = Art(
            Box(0, 8.4f, 4.2f, 4.6f, "charcoal", 1.2f).Lined(),
            Poly("white", 0.15f, V(-0.95f, 10.7f), V(0.95f, 10.7f), V(0, 7.4f)).AsDetail(),
            Line("M -1.0 2.2 L -0.15 -1.1 M 1.0 2.2 L 0.15 -1.1", 0.1f, "ink", 0, 8.5f),
            Circle(0, 8.9f, 0.13f, "ink").AsDetail(), Circle(0, 8.2f, 0.13f, "ink").AsDetail(),
            Circle(-1.3f, 9.6f, 0.32f, "cherry").AsDetail(),
            Limb(V(0, 10.3f), V(0, 11.0f), 0.85f, skin));
        var head = Art(HardHead(V(0, 12.7f), skin, 2.0f),
            Line("M -0.35 0 Q 0 0.3 0.35 0", 0.1f, "ink", -0.8f, 13.3f),
            Line("M -0.35 0 Q 0 0.3 0.35 0", 0.1f, "ink", 0.8f, 13.3f));

        // A shock of white hair, fluffed out over the ears.
        var hairAt = V(0, 12.7f);
        var hair = Art(
            Circle(hairAt.X - 1.3f, hairAt.Y + 1.0f, 0.6f, "silver"),
            Circle(hairAt.X + 1.3f, hairAt.Y + 1.0f, 0.6f, "silver"),
            Circle(hairAt.X - 0.7f, hairAt.Y + 1.6f, 0.72f, "silver"),
            Circle(hairAt.X + 0.7f, hairAt.Y + 1.6f, 0.72f, "silver"),
            Circle(hairAt.X, hairAt.Y + 1.95f, 0.68f, "silver"),
            Line("M -0.3 0 Q 0 0.3 0.4 0.1", 0.08f, "stone", hairAt.X - 0.7f, hairAt.Y + 1.8f),
            Line("M -0.3 0 Q 0 0.3 0.4 0.1", 0.08f, "stone", hairAt.X + 0.8f, hairAt.Y + 1.7f));
        var bowAt = V(0, 10.55f);
        var bow = Art(
            Poly("cherry", 0.15f, bowAt, bowAt + V(-1.05f, 0.5f), bowAt + V(-1.05f, -0.5f)).Lined(0.07f),
            Poly("cherry", 0.15f, bowAt, bowAt + V(1.05f, 0.5f), bowAt + V(1.05f, -0.5f)).Lined(0.07f),
            Circle(bowAt.X, bowAt.Y, 0.3f, "cherry").Lined(0.07f));

        // A palm along the heading with a thumb 40 degrees counter-clockwise from it. There is no
        // side here, so the thumb is on that same side of the heading for either arm.
        VectorArt Hand(Vector2 e, float deg) => Art(
            Ellipse(e.X + 0.3f * MathF.Cos(deg * MathF.PI / 180), e.Y + 0.3f * MathF.Sin(deg * MathF.PI / 180), 0.95f, 0.75f, skin, deg),
            Ellipse(e.X + 0.55f * MathF.Cos((deg + 40) * MathF.PI / 180), e.Y + 0.55f * MathF.Sin((deg + 40) * MathF.PI / 180), 0.5f, 0.3f, skin, deg + 70));
        // A baton of 0 means no baton, and an open hand is drawn; any other value is the baton's
        // heading, written for the right side. A level baton therefore can't be asked for with 0,
        // though 360 would draw one.
        VectorArt Arm(int side, float baton, params (float, float)[] segs)
        {
            var turned = segs.Select(x => (x.Item1, side > 0 ? x.Item2 : 180 - x.Item2)).ToArray();
            var a = HardArm(V(side * 2.0f, 9.9f), "charcoal", "charcoal", 0.78f,
                baton == 0 ? null : (e, _) => new[] { Limb(e, e + 1.5f * HardDir(side > 0 ? baton : 180 - baton), 0.15f, "white").Lined(0.05f) },
                turned);
            // HardArm returns only shapes, so the joints are worked out again for the cuff and the
            // hand. Shoulder and segments have to be the same as in the call above.
            var j = Joints(V(side * 2.0f, 9.9f), turned);
            var d = Vector2.Normalize(j[^1] - j[^2]);
            float deg = MathF.Atan2(d.Y, d.X) * 180 / MathF.PI;
            // Removes the round hand that HardArm adds last, in sleeve colour here. The cuff and a
            // skin-coloured hand then go on in its place, in that order, so the hand overlaps the
            // cuff.
            a.Shapes.RemoveAt(a.Shapes.Count - 1);
            var cuff = j[^1] - d * 0.25f;
            a.Add(Ellipse(cuff.X, cuff.Y, 0.4f, 0.88f, "white", deg).Lined(0.06f));
            // The empty hand is the open one, turned along the forearm. With a baton it is a plain
            // fist 0.2 past the wrist, and since the baton was added before the arm, the fist
            // covers its near end.
            if (baton == 0) a.Shapes.AddRange(Hand(j[^1] + d * 0.05f, deg).Shapes);
            else a.Add(Circle(j[^1].X + d.X * 0.2f, j[^1].Y + d.Y * 0.2f, 0.42f, skin));
            return a;
        }

        var tailAt = V(0, 6.9f);
        // The tails swing out to one side when he turns.
        VectorArt Tails(float sway)
        {
            // Writes one path point, moved sideways by sway times its weight w. The weights grow
            // from 0.2 at the notch between the tails to 1 at the tips, so the tails swing from
            // the waist: a sway of 0.5 moves the notch by 0.1 and the tips by 0.5.
            string P(float x, float y, float w) => $"{F(x + sway * w)} {F(y)}";
            // The two waist ends, at -1.4 and 1.4, are written without P and so don't move, which
            // keeps the tails attached to the coat at any sway.
            return Art(Shape($"M -1.4 0 C {P(-1.6f, -0.9f, 0.3f)} {P(-1.85f, -1.8f, 0.7f)} {P(-2.0f, -2.55f, 1)} C {P(-1.2f, -2.0f, 0.8f)} {P(-0.5f, -1.2f, 0.5f)} {P(0, -0.45f, 0.2f)} " +
                $"C {P(0.5f, -1.2f, 0.5f)} {P(1.2f, -2.0f, 0.8f)} {P(2.0f, -2.55f, 1)} C {P(1.85f, -1.8f, 0.7f)} {P(1.6f, -0.9f, 0.3f)} 1.4 0 Z", "charcoal", tailAt.X, tailAt.Y).Lined());
        }

        var hipL = V(-0.75f, 6.0f);
        var hipR = V(0.75f, 6.0f);
        VectorArt Leg(Vector2 hip, int side, params (float, float)[] segs) => HardLeg(hip, "charcoal", "ink", 0.9f, side, segs);

        return new LevelBuilder("Conductor", V(0, -1.5f))
            .Fixed("stage", stage, 0)
            .Fixed("notes", notes, 0)
            .Fixed("body", body, 2)
            .Fixed("head", head, 3)
            .Piece("hair", 0, 4, hair, HardFlip(hair, hairAt + V(0, 1.4f)), Rotate(hair, hairAt, 14))
            .Piece("bow", 0, 6, bow, Rotate(bow, bowAt, 90), Rotate(bow, bowAt, 45))
            .Piece("baton", 1, 5, Arm(1, -40, (1.0f, -60), (0.9f, -10)), Arm(1, 40, (1.0f, 15), (0.7f, 60)), Arm(1, 30, (1.1f, 5), (0.9f, 10)), Arm(1, -10, (0.85f, -80), (0.65f, -100)))
            .Piece("armL", 2, 5, Arm(-1, 0, (0.75f, -80), (0.55f, -95)), Arm(-1, 0, (1.0f, -40), (0.85f, -140)), Arm(-1, 0, (1.0f, 20), (0.9f, 55)), Arm(-1, 0, (1.1f, 0), (0.9f, -20)))
            .Piece("tails", 0, 0, Tails(0), Tails(-0.5f), Tails(0.5f))
            .Piece("legL", 0, 1, Leg(hipL, -1, (1.5f, -93)), Leg(hipL, -1, (0.9f, -130), (0.75f, -70)), Leg(hipL, -1, (0.9f, -55), (0.7f, -110)))
            .Piece("legR", 1, 1, Leg(hipR, 1, (1.5f, -87)), Leg(hipR, 1, (0.9f, -65), (0.75f, -100)), Leg(hipR, 1, (0.95f, -20), (0.85f, -70)))
            .Build();
    }

    /// <summary>
    /// The flower and the body are fixed, and all six legs and the head are pieces. Pose tables are
    /// made once per side and then reordered, so matching legs offer the same shapes at different
    /// indices.
    /// </summary>
    static LevelAsset HardMantis()
    {
        var bloom = new List<VectorShape>();
        var flowerAt = V(0, 4.0f);
        // The back row: five petals at 30 to 150 degrees on a flattened ellipse, so the flower
        // looks seen from the side. The middle one (k = 3) stands at (0, 6.0) with no tilt. These
        // go into the list first so that the front petals overlap them.
        for (int k = 1; k < 6; k++)
        {
            float a = k * 30;
            var c = flowerAt + new Vector2(3.9f * MathF.Cos(a * MathF.PI / 180), 1.5f * MathF.Sin(a * MathF.PI / 180) + 0.5f);
            bloom.Add(Ellipse(c.X, c.Y, 3.8f, 1.8f, k % 2 == 0 ? "peach" : "rose", (a - 90) * 0.3f).Lined());
        }
        // The front row: seven petals at 180 to 360 degrees, along the near half of a slightly
        // larger ellipse. The middle one (k = 3) is at (0, 2.7).
        for (int k = 0; k < 7; k++)
        {
            float a = 180 + k * 30;
            var c = flowerAt + new Vector2(4.3f * MathF.Cos(a * MathF.PI / 180), 1.7f * MathF.Sin(a * MathF.PI / 180) + 0.4f);
            bloom.Add(Ellipse(c.X, c.Y, 4.2f, 1.9f, k % 2 == 0 ? "rose" : "peach", a * 0.25f - 45).Lined());
        }
        var flower = Art(
            Ellipse(0, 3.3f, 14.5f, 3.2f, "rose").Lined(),
            bloom,
            Ellipse(0, 3.9f, 6.5f, 2.0f, "gold").Lined(),
            Circle(-1.8f, 4.1f, 0.2f, "ginger").AsDetail(), Circle(-0.6f, 4.5f, 0.2f, "ginger").AsDetail(), Circle(0.8f, 4.3f, 0.2f, "ginger").AsDetail(),
            Circle(2.0f, 3.9f, 0.2f, "ginger").AsDetail(), Circle(0.1f, 3.5f, 0.2f, "ginger").AsDetail(), Circle(-1.1f, 3.4f, 0.2f, "ginger").AsDetail());
        var body = Art(
            Ellipse(0, 6.2f, 3.0f, 4.6f, "leaf").Lined(),
            Ellipse(-0.45f, 6.4f, 1.5f, 4.0f, "sage", 6).AsDetail(),
            Ellipse(0.45f, 6.4f, 1.5f, 4.0f, "sage", -6).AsDetail(),
            Line("M 0 1.9 L 0 -1.7", 0.08f, "leaf", 0, 6.4f),
            Line("M -1.3 -1.2 Q 0 -1.6 1.3 -1.2 M -1.2 -1.7 Q 0 -2.1 1.2 -1.7", 0.08f, "leaf", 0, 5.2f),
            Limb(V(0, 8.2f), V(0, 11.2f), 1.0f, "leaf").Lined(),
            Circle(0, 10.1f, 0.6f, "leaf"),
            Line("M 0 -1.3 L 0 1.2", 0.07f, "sage", 0, 9.7f));

        var headAt = V(0, 12.2f);
        // The feelers come first so that the head's triangle covers their roots, and the eyes come
        // after it because they stick out over its upper corners.
        var head = Art(
            Limb(headAt + V(-0.15f, 0.6f), headAt + V(-0.45f, 1.2f), 0.17f, "leaf"),
            Limb(headAt + V(-0.45f, 1.2f), headAt + V(-0.75f, 1.45f), 0.17f, "leaf"),
            Limb(headAt + V(0.15f, 0.6f), headAt + V(0.45f, 1.2f), 0.17f, "leaf"),
            Limb(headAt + V(0.45f, 1.2f), headAt + V(0.75f, 1.45f), 0.17f, "leaf"),
            Poly("leaf", 0.45f, headAt + V(-1.55f, 0.75f), headAt + V(1.55f, 0.75f), headAt + V(0, -1.1f)),
            Ellipse(headAt.X - 1.15f, headAt.Y + 0.55f, 1.1f, 1.2f, "butter").Lined(0.07f),
            Ellipse(headAt.X + 1.15f, headAt.Y + 0.55f, 1.1f, 1.2f, "butter").Lined(0.07f),
            Circle(headAt.X - 1.05f, headAt.Y + 0.45f, 0.34f, "ink").AsDetail(),
            Circle(headAt.X + 1.25f, headAt.Y + 0.45f, 0.34f, "ink").AsDetail(),
            Circle(headAt.X - 0.95f, headAt.Y + 0.58f, 0.11f, "white").AsDetail(),
            Circle(headAt.X + 1.35f, headAt.Y + 0.58f, 0.11f, "white").AsDetail(),
            Cheeks(headAt.X, headAt.Y - 0.3f, 1.5f, 0.45f),
            Smile(headAt.X, headAt.Y - 0.5f, 0.55f, 0.16f, 0.1f));

        // Raptorial foreleg: a spiked thigh and a shin that folds back onto it, ending in a hook.
        VectorArt Fore(int side, (float, float) thigh, (float, float) shin)
        {
            // Thigh and shin headings are both measured from the horizontal and reflected
            // separately for the left side. A thigh at 20 with a shin at -78 becomes 160 and 258.
            var j = Joints(V(side * 0.45f, 10.3f), (thigh.Item1, side > 0 ? thigh.Item2 : 180 - thigh.Item2), (shin.Item1, side > 0 ? shin.Item2 : 180 - shin.Item2));
            var d = Vector2.Normalize(j[2] - j[1]);
            var n = new Vector2(-d.Y, d.X) * side;
            // The hook leaves the end of the shin about 50 degrees off its line, since it adds 1.2
            // parts of the reversed perpendicular to one part of the shin's direction. Multiplying
            // the perpendicular by side makes it curve towards the body on both sides when the
            // shin hangs down.
            var art = Art(Limb(j[0], j[1], 0.82f, "leaf"), Limb(j[1], j[2], 0.56f, "leaf"),
                Limb(j[2], j[2] + 0.5f * Vector2.Normalize(d - n * 1.2f), 0.34f, "leaf"),
                Circle(j[1].X, j[1].Y, 0.46f, "leaf"));
            var t = Vector2.Normalize(j[1] - j[0]);
            var tn = new Vector2(-t.Y, t.X);
            // Three spikes at 35, 60 and 85 percent of the thigh, moved 0.2 off its middle line.
            // The factor side puts them on the upper edge of an outstretched thigh on both sides.
            foreach (float f in new[] { 0.35f, 0.6f, 0.85f })
            {
                var at = j[0] + (j[1] - j[0]) * f;
                art.Add(Circle(at.X + tn.X * 0.2f * side, at.Y + tn.Y * 0.2f * side, 0.13f, "sage").AsDetail());
            }
            return art;
        }
        // Walking legs: knee up and out, shin down to the petals.
        VectorArt Walk(int side, Vector2 at, float knee, float foot, float thigh, float shin)
        {
            // The parameters list both headings first and both lengths after, unlike the length
            // and heading pairs used elsewhere. Walk(1, mid, 25, -72, 1.45, 1.8) goes 1.45 at 25
            // degrees to a knee near (2.26, 7.91), then 1.8 at -72 to a foot near (2.82, 6.20).
            var j = Joints(V(side * at.X, at.Y), (thigh, side > 0 ? knee : 180 - knee), (shin, side > 0 ? foot : 180 - foot));
            return Art(Chain(j, 0.46f, "leaf"), Circle(j[1].X, j[1].Y, 0.3f, "leaf"),
                Ellipse(j[2].X + side * 0.12f, j[2].Y, 0.55f, 0.34f, "leaf").Lined(0.06f));
        }
        VectorArt[] Fores(int side) => new[]
        {
            Fore(side, (1.25f, 20), (1.05f, -78)),   // hooked, ready to strike
            Fore(side, (1.25f, -55), (1.05f, 100)), // folded in prayer
            Fore(side, (1.4f, 10), (1.2f, -15)),    // reaching out
            Fore(side, (1.1f, 40), (0.95f, 115)),   // raised
        };
        // Roots of the middle and hind legs on the right side; Walk negates X for the left. Both
        // lie within the body's outline, so the legs start on the body.
        var mid = V(0.95f, 7.3f);
        var hind = V(1.1f, 6.3f);
        VectorArt[] Mid(int side) => new[] { Walk(side, mid, 25, -72, 1.45f, 1.8f), Walk(side, mid, 5, -40, 1.3f, 1.5f), Walk(side, mid, 65, 5, 1.0f, 1.5f), Walk(side, mid, -35, -100, 1.1f, 1.2f) };
        VectorArt[] Hind(int side) => new[] { Walk(side, hind, 10, -65, 1.75f, 1.8f), Walk(side, hind, -20, -55, 1.4f, 1.5f), Walk(side, hind, 45, -20, 1.2f, 1.8f), Walk(side, hind, -5, 10, 1.5f, 1.6f) };
        // Returns the chosen poses in the order of the indices. The four calls below each name all
        // four poses once, so they only reorder them; a repeated index would offer the same pose
        // twice, and one above 3 would throw.
        VectorArt[] Pick(VectorArt[] all, params int[] which) => which.Select(w => all[w]).ToArray();

        // The head turns about its own centre for the two tilts, but about a point 0.3 higher for
        // the upside-down pose, which lifts the turned head by 0.6. The neck belongs to the fixed
        // body and stays in place behind it.
        return new LevelBuilder("Praying Mantis", V(0, -0.6f))
            .Fixed("flower", flower, 0)
            .Fixed("body", body, 2)
            .Piece("head", 0, 4, Art(head), Rotate(head, headAt, 11), Rotate(head, headAt, -11), HardFlip(head, headAt + V(0, 0.3f)))
            .Piece("foreL", 1, 5, Fores(-1))
            .Piece("foreR", 0, 5, Fores(1))
            .Piece("midL", 0, 1, Pick(Mid(-1), 0, 1, 2, 3))
            .Piece("midR", 2, 1, Pick(Mid(1), 1, 3, 0, 2))
            .Piece("hindL", 3, 1, Pick(Hind(-1), 1, 2, 3, 0))
            .Piece("hindR", 0, 1, Pick(Hind(1), 0, 1, 2, 3))
            .Build();
    }
}
