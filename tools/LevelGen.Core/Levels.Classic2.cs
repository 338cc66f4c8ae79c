/*
 * Builds the later classic levels as vector figures in code, one method to a figure. Each method
 * draws the fixed scenery and the poses of its movable pieces where they belong in the finished
 * picture, with y pointing up, then hands them to a LevelBuilder, whose Build returns the
 * LevelAsset or throws with the list of problems found. The builder centres each pose on its own
 * box and takes a piece's place from the correct pose alone, so a wrong pose adds only its shape.
 * Local functions turn angles in degrees into poses, and MoreHead, MoreArm and MoreLeg serve the
 * human figures.
 */
using System.Numerics;
using Engine;
using static Shapes;

static partial class Levels
{
    /// <summary>The classic levels after the first thirteen, easiest first.</summary>
    static List<LevelAsset> ClassicMore() => new()
    {
        MoreFrog(),
        MorePenguin(),
        MoreOwl(),
        MoreTortoise(),
        MoreTractor(),
        MorePanda(),
        MoreScarecrow(),
        MoreElephant(),
        MoreFirefighter(),
        MoreRacingCar(),
        MoreAstronaut(),
        MoreHotDogStand(),
        MoreGuitarist(),
        MoreMonkey(),
        MoreSkateboarder(),
        MorePainter(),
        MoreClown(),
    };

    /// <summary>Unit vector at the given angle in degrees.</summary>
    static Vector2 MoreDir(float deg) => new(MathF.Cos(deg * MathF.PI / 180), MathF.Sin(deg * MathF.PI / 180));

    /// <summary>
    /// The solved frog sits on both hind legs with its left hand down and its right hand waving.
    /// legR lists the kicking pose first, so its correct index is 1: the index follows the order of
    /// the poses, and swapping two of them without changing it would change the answer.
    /// </summary>
    static LevelAsset MoreFrog()
    {
        // The water comes first and the flower last because shapes paint in list order. The
        // ellipse of 17 units reaches x = ±8.5, inside the ±10.5 that Build allows a figure; sizes
        // here are full widths, not radii.
        var pad = Art(
            Ellipse(0, -0.6f, 17f, 1.4f, "sky"),
            Ellipse(0, 0.2f, 15f, 2.6f, "leaf").Lined(),
            Line("M 0 0 L -6 -0.4 M 0 0 L -3.5 -1 M 0 0 L 3.5 -1 M 0 0 L 6 -0.4", 0.1f, "teal", 0, 0.5f),
            Ellipse(6.3f, 1.3f, 1.0f, 1.9f, "rose", 30).Lined(0.07f),
            Ellipse(4.9f, 1.3f, 1.0f, 1.9f, "rose", -30).Lined(0.07f),
            Ellipse(5.6f, 1.6f, 1.0f, 2.1f, "white").Lined(0.07f),
            Circle(5.6f, 0.9f, 0.45f, "butter").Lined(0.07f));

        // The belly and the spots must follow the green ellipse in the list, or it would paint
        // over them.
        var body = Art(
            Ellipse(0, 4.0f, 6.6f, 5.6f, "leaf"),
            Ellipse(0, 3.6f, 4.2f, 4.2f, "sage").AsDetail(),
            Circle(-2.1f, 5.4f, 0.4f, "teal").AsDetail(),
            Circle(2.4f, 4.6f, 0.3f, "teal").AsDetail(),
            Circle(1.9f, 5.8f, 0.25f, "teal").AsDetail());

        var head = Art(
            Circle(-2.3f, 10.2f, 1.55f, "leaf"),
            Circle(2.3f, 10.2f, 1.55f, "leaf"),
            Ellipse(0, 8.2f, 8.4f, 4.6f, "leaf"),
            Circle(-2.3f, 10.35f, 1.05f, "white").AsDetail(),
            Circle(2.3f, 10.35f, 1.05f, "white").AsDetail(),
            Circle(-2.15f, 10.25f, 0.62f, "ink").AsDetail(),
            Circle(2.45f, 10.25f, 0.62f, "ink").AsDetail(),
            Circle(-1.95f, 10.5f, 0.2f, "white").AsDetail(),
            Circle(2.65f, 10.5f, 0.2f, "white").AsDetail(),
            Circle(-0.45f, 9.1f, 0.13f, "ink").AsDetail(),
            Circle(0.45f, 9.1f, 0.13f, "ink").AsDetail(),
            Cheeks(0, 7.7f, 5.4f, 1.0f),
            Line("M -2.3 0 Q 0 -1.5 2.3 0", 0.15f, "ink", 0, 8.1f));

        // A webbed hand or foot: a pad with three round toes.
        VectorArt Toes(Vector2 at, float deg, float size)
        {
            // Radii and distances scale with size together. The pad's 0.45 and a toe's 0.26 add up
            // to more than the 0.55 between their centres, so they overlap and read as one shape
            // at any positive size.
            var a = Art(Circle(at.X, at.Y, 0.45f * size, "leaf"));
            foreach (var d in new[] { -40f, 0f, 40f })
            {
                // The three toes fan out 40 degrees to either side of deg. With at = (-5.2, 1.05),
                // deg = 180 and size 1, the middle toe lands at (-5.75, 1.05) and the others lie
                // at 140 and 220 degrees.
                var t = at + MoreDir(deg + d) * 0.55f * size;
                a.Add(Circle(t.X, t.Y, 0.26f * size, "leaf"));
            }
            return a;
        }

        // Draws the left leg only; the right one is its mirror image across x = 0, the middle of
        // the body. The sitting pose is a thigh and a foot set by hand, while the kick is a chain
        // of points.
        VectorArt Leg(bool kick)
        {
            var hip = V(-2.4f, 2.6f);
            if (!kick)
                return Art(Ellipse(-3.4f, 2.1f, 2.5f, 1.5f, "leaf", 18), Line("M -0.8 -0.3 Q 0 0.4 0.9 0.2", 0.09f, "teal", -3.4f, 2.3f),
                    Ellipse(-4.3f, 1.05f, 2.2f, 0.75f, "leaf"), Toes(V(-5.2f, 1.05f), 180, 1.0f));
            // Each point builds on the one before, so moving the hip moves the whole kick: hip
            // (-2.4, 2.6), knee (-3.6, 3.4), ankle (-4.4, 2.6), toes at (-4.7, 2.5).
            var knee = hip + V(-1.2f, 0.8f);
            var ankle = knee + V(-0.8f, -0.8f);
            return Art(Limb(hip, knee, 1.3f, "leaf"), Limb(knee, ankle, 0.8f, "leaf"), Toes(ankle + V(-0.3f, -0.1f), 200, 1.0f));
        }

        VectorArt FrontArm(bool wave)
        {
            // The toes sit on the last joint, so they follow changes to the segments, but their
            // direction is given by hand: 95 degrees when waving, 270 at rest. Change a forearm's
            // angle and that number needs to change with it.
            var shoulder = V(-2.5f, 5.4f);
            var j = wave ? Joints(shoulder, (1.1f, 170), (1.0f, 105)) : Joints(shoulder, (0.8f, 235), (0.7f, 280));
            return Art(Chain(j, 0.8f, "leaf"), Toes(j[^1], wave ? 95 : 270, 1.0f));
        }

        // Fixed takes its sort order last, and Piece takes it third, after the correct index:
        // Piece("legL", 0, 0, ...) means pose 0 is right and the order is 0. Left out, the order
        // is 1 for Fixed and 3 for Piece, so the legs go behind the body and the arms in front of
        // it.
        return new LevelBuilder("Lily Pad Frog")
            .Fixed("pad", pad, 0)
            .Fixed("body", body)
            .Fixed("head", head, 2)
            .Piece("legL", 0, 0, Leg(false), Leg(true))
            .Piece("legR", 1, 0, Mirror(Leg(true)), Mirror(Leg(false)))
            .Piece("armL", 0, FrontArm(false), FrontArm(true))
            .Piece("armR", 0, Mirror(FrontArm(true)), Mirror(FrontArm(false)))
            .Build();
    }

    /// <summary>
    /// Solved, the penguin stands with its beak shut, both flippers hanging and both feet flat. The
    /// right flipper's answer is the middle of its three poses.
    /// </summary>
    static LevelAsset MorePenguin()
    {
        var floe = Art(
            Ellipse(0, -0.2f, 13f, 2.2f, "snow").Lined(),
            Ellipse(0, -0.75f, 11.5f, 0.7f, "sky").AsDetail(),
            Ellipse(-4.2f, 0.15f, 1.6f, 0.35f, "white").AsDetail());

        var body = Art(
            Ellipse(0, 5.4f, 6.6f, 8.4f, "charcoal"),
            Ellipse(0, 4.8f, 4.6f, 6.6f, "white").AsDetail());

        var head = Art(
            Circle(0, 10.7f, 2.9f, "charcoal"),
            Ellipse(-0.85f, 10.4f, 2.2f, 2.6f, "white").AsDetail(),
            Ellipse(0.85f, 10.4f, 2.2f, 2.6f, "white").AsDetail(),
            Eyes(0, 10.9f, 1.7f, 0.55f),
            Cheeks(0, 9.9f, 3.0f, 0.75f));

        // Both beaks are measured from this point, so one change moves them together. The shut
        // beak is one triangle with its tip at y = 8.9; the open one is two, and the lower tip
        // drops to 8.7.
        var beakAt = V(0, 9.9f);
        var beakShut = Art(Poly("orange", 0.25f, beakAt + V(-1.0f, 0.45f), beakAt + V(1.0f, 0.45f), beakAt + V(0, -1.0f)),
            Line("M -0.55 0 L 0.55 0", 0.09f, "ginger", beakAt.X, beakAt.Y));
        // Open: the lower half drops on its hinge.
        var beakOpen = Art(
            Poly("orange", 0.2f, beakAt + V(-1.0f, 0.55f), beakAt + V(1.0f, 0.55f), beakAt + V(0, -0.3f)),
            Poly("gold", 0.2f, beakAt + V(-0.7f, -0.1f), beakAt + V(0.7f, -0.1f), beakAt + V(0, -1.2f)));

        // The centre lies 1.15 from the shoulder and the ellipse is 2.7 long, so its inner end
        // reaches 0.2 past the shoulder and its outer end 2.5 out. That keeps the joint overlapped
        // at any angle. Order 0 puts the root behind the body.
        VectorArt Flipper(float deg)
        {
            var at = V(-2.5f, 7.4f);
            // At 240 degrees the centre is (-3.08, 6.40), down and to the left. Mirroring turns an
            // angle a into 180 - a, so Mirror(Flipper(230)) hangs at -50 on the right.
            var c = at + MoreDir(deg) * 1.15f;
            return Art(Ellipse(c.X, c.Y, 2.7f, 1.15f, "charcoal", deg), Ellipse(c.X, c.Y, 1.4f, 0.35f, "stone", deg).AsDetail());
        }

        VectorArt Feet(bool waddle)
        {
            var a = new List<VectorShape>();
            foreach (var side in new[] { -1f, 1f })
            {
                // Only the right foot lifts in a waddle: it tilts by 30 degrees and rises from 1.0
                // to 1.35. The left foot is the same in both poses, so the whole difference
                // between them comes from this one.
                float tilt = waddle && side > 0 ? 30 : 0;
                float x = side * 1.05f, y = waddle && side > 0 ? 1.35f : 1.0f;
                a.Add(Ellipse(x, y, 1.7f, 0.8f, "orange", tilt));
                foreach (var t in new[] { -0.5f, 0f, 0.5f })
                {
                    // The toes are spaced along the tilted foot and pushed 0.35 towards its sole,
                    // so they turn with it. For the flat right foot the middle toe is at (1.05,
                    // 0.65); tilted by 30 it moves to about (1.23, 1.05).
                    var toe = V(x, y) + MoreDir(tilt) * t + MoreDir(tilt - 90) * 0.35f;
                    a.Add(Circle(toe.X, toe.Y, 0.28f, "orange"));
                }
            }
            return Art(a);
        }

        // The band is symmetric about x = 0, so the hanging end at x = 1.3 is what changes sides
        // in Mirror(scarf). Without it the two silhouettes would coincide and Piece would report
        // them as alike.
        var scarfAt = V(0, 8.0f);
        var scarf = Art(
            Box(scarfAt.X, scarfAt.Y, 3.9f, 0.9f, "cherry", 0.45f),
            Box(scarfAt.X + 1.3f, scarfAt.Y - 1.0f, 0.9f, 1.9f, "cherry", 0.35f, -12),
            Box(scarfAt.X - 1.0f, scarfAt.Y, 0.35f, 1f, "butter").AsDetail(),
            Box(scarfAt.X + 0.4f, scarfAt.Y, 0.35f, 1f, "butter").AsDetail(),
            Box(scarfAt.X + 1.5f, scarfAt.Y - 1.6f, 1f, 0.3f, "butter", 0, -12).AsDetail());

        return new LevelBuilder("Penguin")
            .Fixed("floe", floe, 0)
            .Fixed("body", body)
            .Fixed("head", head, 2)
            .Piece("beak", 0, beakShut, beakOpen)
            .Piece("flipperL", 0, 0, Flipper(240), Flipper(170))
            .Piece("flipperR", 1, 0, Mirror(Flipper(150)), Mirror(Flipper(230)), Mirror(Flipper(190)))
            .Piece("feet", 0, 0, Feet(false), Feet(true))
            .Piece("scarf", 0, scarf, Mirror(scarf))
            .Build();
    }

    static LevelAsset MoreOwl()
    {
        var night = Art(
            Circle(6.6f, 13.6f, 2.0f, "butter"),
            Circle(6.0f, 14.2f, 0.4f, "gold").AsDetail(),
            Circle(7.2f, 13.0f, 0.55f, "gold").AsDetail(),
            Circle(-7.0f, 14.5f, 0.3f, "butter"),
            Circle(-5.4f, 12.4f, 0.22f, "butter"));

        var branch = Art(
            Limb(V(-9.0f, 2.0f), V(9.0f, 2.8f), 1.0f, "cocoa"),
            Limb(V(-5.5f, 2.2f), V(-7.5f, 3.8f), 0.5f, "cocoa"),
            Shape("M 0 0 Q 0.9 0.8 1.9 0 Q 0.9 -0.8 0 0 Z", "leaf", -7.5f, 3.8f, 140),
            Shape("M 0 0 Q 0.9 0.8 1.9 0 Q 0.9 -0.8 0 0 Z", "sage", 7.5f, 2.8f, -20));

        // Three rows of three marks, with the middle row shifted by half a step. The -0.25 splits
        // that shift evenly about the centre: rows 0 and 2 run from -1.25 to 0.75, row 1 from
        // -0.75 to 1.25.
        var chevrons = new List<VectorShape>();
        for (int r = 0; r < 3; r++)
            for (int k = -1; k <= 1; k++)
                chevrons.Add(Line("M -0.35 0.2 L 0 -0.15 L 0.35 0.2", 0.1f, "cocoa", k * 1.0f + (r % 2) * 0.5f - 0.25f, 4.6f + r * 1.1f));
        // The feather marks come last, so they show on top of the pale belly.
        var body = Art(
            Ellipse(0, 6.4f, 7.0f, 8.0f, "wood"),
            Ellipse(0, 5.6f, 4.6f, 5.4f, "sand").AsDetail(),
            chevrons);

        var head = Art(
            Ellipse(0, 10.9f, 7.6f, 5.2f, "wood"),
            Circle(-1.65f, 11.0f, 1.65f, "cream").AsDetail(),
            Circle(1.65f, 11.0f, 1.65f, "cream").AsDetail(),
            Circle(-1.55f, 11.0f, 0.85f, "ink").AsDetail(),
            Circle(1.75f, 11.0f, 0.85f, "ink").AsDetail(),
            Circle(-1.3f, 11.3f, 0.3f, "white").AsDetail(),
            Circle(2.0f, 11.3f, 0.3f, "white").AsDetail(),
            Line("M -3.1 1.2 Q -1.7 2 -0.3 1.3 M 0.3 1.3 Q 1.7 2 3.1 1.2", 0.12f, "cocoa", 0, 11.0f),
            Cheeks(0, 9.7f, 5.2f, 0.8f),
            Poly("orange", 0.2f, V(-0.65f, 10.9f), V(0.65f, 10.9f), V(0, 9.4f)).Lined(0.07f));

        // side is -1 for the left tuft and 1 for the right. It places the tuft, leans its tip
        // outwards and sets the sense of the turn.
        VectorArt Tuft(float side, float deg)
        {
            var at = V(side * 2.4f, 12.9f);
            var t = Art(Poly("wood", 0.2f, V(-0.8f, -0.2f), V(0.8f, -0.2f), V(side * 0.5f, 1.8f)),
                Poly("cocoa", 0.1f, V(-0.3f, 0.1f), V(0.3f, 0.1f), V(side * 0.3f, 1.0f)).AsDetail());
            // Positive rotation is counter-clockwise, so the factor -side makes a positive deg tip
            // either tuft outwards: Tuft(-1, 60) turns by +60 and Tuft(1, 60) by -60. Tuft(-1,
            // -40) leans in over the head.
            return Rotate(Translate(t, at.X, at.Y), at, -side * deg);
        }

        // The wing is drawn hanging from the origin, moved to the shoulder and then turned about
        // that shoulder. Turning it before the move would need another pivot. Negative angles
        // swing the left wing outwards and up: -70 spreads it, -130 raises it.
        VectorArt Wing(float deg)
        {
            var at = V(-3.0f, 8.0f);
            var w = Art(Shape("M 0 0.4 C -1 0 -1.1 -1.3 -0.4 -2.1 C 0 -1.6 0.6 -1 0.7 0 Z", "cocoa"),
                Line("M -0.3 -0.6 Q -0.5 -1.2 -0.4 -1.8 M 0.15 -0.4 Q 0 -1 0 -1.4", 0.09f, "sand"));
            return Rotate(Translate(w, at.X, at.Y), at, deg);
        }

        VectorArt Feet(bool grip)
        {
            var a = new List<VectorShape>();
            foreach (var x in new[] { -1.1f, 1.1f })
            {
                // Both poses start at the same two ankles. Gripping toes end at y = 2.25, just at
                // the branch, which passes there at about 2.35 to 2.45; the dangling feet reach
                // 1.5, below it.
                var top = V(x, 3.3f);
                if (grip)
                    foreach (var dx in new[] { -0.45f, 0f, 0.45f })
                        a.Add(Limb(top, top + V(dx, -1.05f), 0.42f, "orange"));
                else
                {
                    a.Add(Limb(top, top + V(0, -1.4f), 0.42f, "orange"));
                    a.Add(Limb(top + V(0, -1.4f), top + V(-0.5f, -1.8f), 0.3f, "orange"));
                    a.Add(Limb(top + V(0, -1.4f), top + V(0.5f, -1.8f), 0.3f, "orange"));
                }
            }
            return Art(a);
        }

        // The offset lowers scenery and poses alike by 1, so the coordinates above are in drawing
        // space, not the level's final positions. The tuft, wing and foot anchors must be changed
        // in that space too.
        return new LevelBuilder("Night Owl", V(0, -1.0f))
            .Fixed("night", night, 0)
            .Fixed("branch", branch)
            .Fixed("body", body, 2)
            .Fixed("head", head, 2)
            .Piece("tuftL", 0, 1, Tuft(-1, 0), Tuft(-1, 60), Tuft(-1, -40))
            .Piece("tuftR", 1, 1, Tuft(1, 60), Tuft(1, 0))
            .Piece("wingL", 0, 3, Wing(0), Wing(-70), Wing(-130))
            .Piece("wingR", 1, 3, Mirror(Wing(-60)), Mirror(Wing(5)))
            .Piece("feet", 0, 1, Feet(true), Feet(false))
            .Build();
    }

    /// <summary>
    /// Solved, the tortoise looks ahead to the left, stands on both legs, lets its tail droop a
    /// little and carries the ladybug upright. In every piece here the answer is pose 0.
    /// </summary>
    static LevelAsset MoreTortoise()
    {
        var tufts = new List<VectorShape>();
        foreach (var x in new[] { -8.4f, -6.9f, 7.0f, 8.6f })
            tufts.Add(Shape("M -0.6 0 L -0.3 0.9 L 0 0.2 L 0.3 1.1 L 0.6 0 Z", "leaf", x, -0.1f));
        var ground = Art(Ellipse(0, -0.4f, 19f, 1.8f, "sage"), tufts);

        // Two staggered rows of plates, the upper one shifted by 1.65, half the 3.3 spacing. A
        // hexagon of radius 1.3 is 2.6 wide from corner to corner, which leaves a gap of 0.7
        // between neighbours.
        var plates = new List<VectorShape>();
        foreach (var (x, y) in new[] { (-3.3f, 3.9f), (0f, 3.9f), (3.3f, 3.9f), (-1.65f, 6.4f), (1.65f, 6.4f) })
            plates.Add(Poly("sand", 0.3f, MoreHexagon(V(x, y), 1.3f)).AsDetail());
        // The rim is listed after the dome and the plates to cover their lower edges, and its four
        // studs come after the rim.
        var shell = Art(
            Shape("M -6.2 0 C -6.2 7.6 6.2 7.6 6.2 0 Z", "wood", 0, 2.6f),
            plates,
            Line("M -5.4 2.2 Q -5.1 4.4 -3.4 5.6", 0.12f, "#ffffff66", 0, 0),
            Box(0, 2.6f, 13.4f, 1.2f, "cocoa", 0.6f).Lined(),
            Circle(-4.4f, 2.6f, 0.2f, "sand").AsDetail(),
            Circle(-1.5f, 2.6f, 0.2f, "sand").AsDetail(),
            Circle(1.5f, 2.6f, 0.2f, "sand").AsDetail(),
            Circle(4.4f, 2.6f, 0.2f, "sand").AsDetail());

        var belly = Art(Ellipse(0, 2.2f, 11.6f, 1.9f, "sage"));

        var neckAt = V(-5.6f, 2.9f);
        // neckDeg aims the neck and headDeg the face, both as directions from the x axis.
        // Head(155, 180) puts the end of the neck at (-6.42, 3.28) and the middle of the head 0.7
        // further left.
        VectorArt Head(float neckDeg, float headDeg)
        {
            var tip = neckAt + MoreDir(neckDeg) * 0.9f;
            var c = tip + MoreDir(headDeg) * 0.7f;
            // Eye and mouth are placed by angle from headDeg, so the face turns with the head. At
            // 180 the eye lies at 120 degrees, above the middle, and the mouth at 208, below it.
            // At 20 they trade places: the head is turned over, not mirrored.
            var eye = c + MoreDir(headDeg - 60) * 0.5f;
            var mouth = c + MoreDir(headDeg + 28) * 0.75f;
            return Art(Limb(neckAt, tip, 1.35f, "sage"),
                Ellipse(c.X, c.Y, 2.4f, 1.75f, "sage", headDeg - 180),
                Circle(eye.X, eye.Y, 0.3f, "ink").AsDetail(), Circle(eye.X - 0.1f, eye.Y + 0.1f, 0.1f, "white").AsDetail(),
                Ellipse(eye.X + 0.35f, eye.Y - 0.5f, 0.55f, 0.32f, "blush").AsDetail(),
                Line("M -0.4 0.1 Q 0 -0.25 0.4 0.1", 0.1f, "ink", mouth.X, mouth.Y));
        }

        // len is the distance from hip to foot and deg its direction, so -105 stands the leg
        // nearly upright and -175 lays it flat. The claws keep a fixed offset below the foot and
        // don't turn with the leg.
        VectorArt Leg(Vector2 hip, float deg, float len)
        {
            var foot = hip + MoreDir(deg) * len;
            var a = Art(Limb(hip, foot, 1.6f, "sage"));
            foreach (var dx in new[] { -0.45f, 0f, 0.45f })
                a.Add(Circle(foot.X + dx, foot.Y - 0.55f, 0.2f, "white").AsDetail());
            return a;
        }
        var hipF = V(-3.7f, 2.1f);
        var hipB = V(3.7f, 2.1f);

        var tailAt = V(6.0f, 2.4f);
        // The root is the pivot and the tip lies 2 units to its right, so -15 lets the tail droop
        // and 90 points it straight up.
        VectorArt Tail(float deg) => Rotate(Art(Poly("sage", 0.35f, tailAt + V(-0.3f, 0.65f), tailAt + V(-0.3f, -0.65f), tailAt + V(2.0f, -0.15f))), tailAt, deg);

        var bugAt = V(0.8f, 9.6f);
        var bug = Art(
            Circle(bugAt.X - 1.0f, bugAt.Y, 0.55f, "charcoal"),
            Ellipse(bugAt.X, bugAt.Y, 2.2f, 1.6f, "cherry"),
            Line("M 0 -0.8 L 0 0.8", 0.08f, "ink", bugAt.X + 0.1f, bugAt.Y),
            Circle(bugAt.X - 0.4f, bugAt.Y + 0.35f, 0.24f, "ink").AsDetail(),
            Circle(bugAt.X + 0.55f, bugAt.Y + 0.3f, 0.22f, "ink").AsDetail(),
            Circle(bugAt.X + 0.4f, bugAt.Y - 0.4f, 0.22f, "ink").AsDetail(),
            Circle(bugAt.X - 0.35f, bugAt.Y - 0.45f, 0.2f, "ink").AsDetail(),
            Circle(bugAt.X - 1.2f, bugAt.Y + 0.15f, 0.12f, "white").AsDetail(),
            Limb(bugAt + V(-0.5f, -0.75f), bugAt + V(-0.6f, -1.0f), 0.16f, "charcoal"),
            Limb(bugAt + V(0.5f, -0.75f), bugAt + V(0.6f, -1.0f), 0.16f, "charcoal"));
        // The pivot, 0.7 above the bug's middle, only shifts this drawing. Piece centres every
        // pose on its own box, and this is a wrong pose, so the pivot has no bearing on the level;
        // a correct pose's pivot would set where the piece belongs.
        var bugFlipped = Rotate(bug, bugAt + V(0, 0.7f), 180);

        return new LevelBuilder("Tortoise")
            .Fixed("ground", ground, 0)
            .Fixed("belly", belly)
            .Fixed("shell", shell, 2)
            // Soft stubs all look alike under a small tilt: the wrong poses turn far (head looking back or
            // down, legs stretched flat, tail raised).
            .Piece("head", 0, 0, Head(155, 180), Head(120, 20), Head(195, 230))
            .Piece("frontLeg", 0, 0, Leg(hipF, -105, 1.0f), Leg(hipF, -175, 1.2f))
            .Piece("backLeg", 0, 0, Leg(hipB, -80, 1.0f), Leg(hipB, -5, 1.2f))
            .Piece("tail", 0, 0, Tail(-15), Tail(90))
            .Piece("ladybug", 0, bug, bugFlipped)
            .Build();
    }

    static LevelAsset MoreTractor()
    {
        var ground = Art(Ellipse(0, -0.3f, 19.5f, 1.6f, "sage"),
            Ellipse(-3f, -0.1f, 3f, 0.4f, "leaf").AsDetail(), Ellipse(4.5f, -0.5f, 2.4f, 0.35f, "leaf").AsDetail());

        // Twelve marks, one every 30 degrees, each running from 1.45 to 1.8 units from the wheel's
        // middle at (0, 2.0). They stay inside the tyre's radius of 1.95, so the wheel's outline
        // is still a plain circle.
        var treads = new List<VectorShape>();
        for (int k = 0; k < 12; k++)
        {
            var d = MoreDir(k * 30);
            treads.Add(Limb(V(d.X * 1.45f, 2.0f + d.Y * 1.45f), V(d.X * 1.8f, 2.0f + d.Y * 1.8f), 0.22f, "stone").AsDetail());
        }
        // The trailer already carries one bale, centred at x = -7.7. Its right edge at -6.45
        // leaves the space in which the movable bale, from -6.25 to -3.75, belongs.
        var trailer = Art(
            Limb(V(-2.0f, 2.6f), V(-3.8f, 2.6f), 0.4f, "charcoal"),
            Box(-6.4f, 3.2f, 5.4f, 0.9f, "wood", 0.3f).Lined(),
            Box(-6.4f, 3.2f, 5.4f, 0.2f, "cocoa").AsDetail(),
            Circle(-6.4f, 1.6f, 1.2f, "charcoal"),
            Circle(-6.4f, 1.6f, 0.5f, "silver").AsDetail(),
            Box(-7.7f, 4.75f, 2.5f, 2.2f, "gold", 0.45f).Lined(),
            Line("M -0.9 0.5 L 0.9 0.5 M -0.9 -0.4 L 0.9 -0.4", 0.1f, "wood", -7.7f, 4.75f));

        // The order is cab, mudguard, tyre, treads, hub. The tyre must come after the mudguard to
        // stay visible and before the treads and the hub, which it would otherwise cover.
        var tractor = Art(
            Box(3.4f, 3.1f, 8.0f, 1.2f, "charcoal", 0.5f),
            Box(4.9f, 4.7f, 4.6f, 2.6f, "cherry", 0.6f).Lined(),
            Box(7.05f, 4.6f, 0.4f, 1.8f, "silver", 0.15f).AsDetail(),
            Line("M 0 -0.6 L 0 0.6", 0.08f, "stone", 6.8f, 4.6f),
            Circle(6.7f, 5.55f, 0.38f, "butter").AsDetail(),
            Box(4.6f, 4.3f, 3f, 0.3f, "coral").AsDetail(),
            Box(0.3f, 6.3f, 4.0f, 4.8f, "cherry", 0.6f).Lined(),
            Box(0.45f, 6.9f, 3.0f, 2.6f, "sky", 0.4f).AsDetail(),
            Circle(0.6f, 6.6f, 0.75f, "skin2").AsDetail(),
            Circle(0.85f, 6.75f, 0.12f, "ink").AsDetail(),
            Box(0.6f, 7.3f, 1.9f, 0.35f, "sand", 0.15f).AsDetail(),
            Box(0.6f, 7.65f, 1.1f, 0.6f, "sand", 0.25f).AsDetail(),
            Box(0.3f, 8.9f, 4.8f, 0.7f, "charcoal", 0.3f),
            Shape("M -2.45 0 A 2.45 2.45 0 0 1 2.45 0 Z", "cherry", 0, 2.2f).Lined(),
            Circle(0, 2.0f, 1.95f, "charcoal"),
            treads,
            Circle(0, 2.0f, 1.0f, "gold").AsDetail(),
            Circle(0, 2.0f, 0.35f, "charcoal").AsDetail());

        var frontWheel = Art(Circle(6.4f, 1.25f, 1.2f, "charcoal"), Circle(6.4f, 1.25f, 0.6f, "gold").AsDetail(), Circle(6.4f, 1.25f, 0.2f, "charcoal").AsDetail());

        var pipeAt = V(3.6f, 5.9f);
        // Builds the exhaust along its segments and caps the open end. The direction comes from
        // the last two joints, so there must be two of them and they must differ: normalising a
        // zero vector gives NaN.
        VectorArt Pipe(params (float, float)[] segs)
        {
            var j = Joints(pipeAt, segs);
            var d = Vector2.Normalize(j[^1] - j[^2]);
            var top = j[^1] + d * 0.2f;
            // The cap is a box drawn for a pipe that points straight up, hence the -90: a last
            // stretch at 90 degrees leaves it level, one at 60 turns it by -30. It sits 0.2 beyond
            // the end of the pipe.
            return Art(Chain(j, 0.6f, "stone"), Box(top.X, top.Y, 1.0f, 0.45f, "charcoal", 0.15f, MathF.Atan2(d.Y, d.X) * 180 / MathF.PI - 90));
        }

        var baleAt = V(-5.0f, 4.75f);
        // The bale isn't square, so a quarter turn shows: boxes of 2.5 x 2.2 and 2.2 x 2.5 share
        // 4.84 of a combined 6.16, about 0.79 and below the 0.9 at which Piece calls two poses
        // alike. A shape much closer to a square would be refused.
        VectorArt Bale(float deg) => Rotate(Art(Box(baleAt.X, baleAt.Y, 2.5f, 2.2f, "butter", 0.45f),
            Line("M -0.9 0.5 L 0.9 0.5 M -0.9 -0.4 L 0.9 -0.4", 0.1f, "gold", baleAt.X, baleAt.Y)), baleAt, deg);
        // Its lowest point is y = 5.9, just above the bales' tops at 5.85, so it rests on them.
        var roll = Art(Circle(-6.35f, 6.95f, 1.05f, "gold"), Line("M 0 0 A 0.4 0.4 0 1 1 0.4 0.1 A 0.7 0.7 0 1 1 -0.6 -0.3", 0.1f, "wood", -6.35f, 6.95f));

        var henAt = V(-5.0f, 6.9f);
        var hen = Art(
            Poly("white", 0.2f, henAt + V(0.6f, 0.1f), henAt + V(1.4f, 1.0f), henAt + V(1.2f, -0.3f)),
            Ellipse(henAt.X, henAt.Y, 2.0f, 1.5f, "white"),
            Circle(henAt.X - 0.8f, henAt.Y + 0.8f, 0.6f, "white"),
            Circle(henAt.X - 0.8f, henAt.Y + 1.45f, 0.25f, "cherry"),
            Circle(henAt.X - 0.55f, henAt.Y + 1.35f, 0.22f, "cherry"),
            Poly("orange", 0.05f, henAt + V(-1.3f, 0.95f), henAt + V(-1.3f, 0.65f), henAt + V(-1.7f, 0.8f)),
            Circle(henAt.X - 0.9f, henAt.Y + 0.9f, 0.1f, "ink").AsDetail(),
            Line("M -0.5 0 Q 0 -0.4 0.5 0", 0.08f, "stone", henAt.X + 0.1f, henAt.Y));

        // frontWheel and roll have a single pose, since a turn would hardly change a round shape;
        // only their place has to be found. The hen mirrors about its own middle, henAt.X.
        return new LevelBuilder("Farm Tractor", V(0, 1.0f))
            .Fixed("ground", ground, 0)
            .Fixed("trailer", trailer)
            .Fixed("tractor", tractor, 2)
            .Piece("frontWheel", 0, frontWheel)
            .Piece("pipe", 0, Pipe((1.9f, 90)), Pipe((1.0f, 90), (0.9f, 140)), Pipe((1.9f, 60)))
            .Piece("bale", 0, Bale(0), Bale(90))
            .Piece("roll", 0, roll)
            .Piece("hen", 0, hen, Mirror(hen, henAt.X))
            .Build();
    }

    /// <summary>
    /// Solved, the panda lowers its left paw, raises its right one to the bamboo, and rests both
    /// legs outwards and down. The right limbs and their answers sit at index 1.
    /// </summary>
    static LevelAsset MorePanda()
    {
        var grove = Art(
            Ellipse(0, -0.3f, 18f, 1.8f, "sage"),
            Limb(V(6.6f, 0), V(6.6f, 13.5f), 0.8f, "leaf"),
            Limb(V(8.2f, 0), V(8.2f, 10.5f), 0.7f, "sage"),
            Box(6.6f, 4.5f, 1.2f, 0.18f, "teal").AsDetail(), Box(6.6f, 9.0f, 1.2f, 0.18f, "teal").AsDetail(),
            Box(8.2f, 3.5f, 1.1f, 0.18f, "leaf").AsDetail(), Box(8.2f, 7.5f, 1.1f, 0.18f, "leaf").AsDetail(),
            Shape("M 0 0 Q 1 0.7 2.2 0 Q 1 -0.7 0 0 Z", "leaf", 6.6f, 11.5f, 30),
            Shape("M 0 0 Q 1 0.7 2.2 0 Q 1 -0.7 0 0 Z", "leaf", 6.6f, 13.0f, 150),
            Shape("M 0 0 Q 1 0.7 2.2 0 Q 1 -0.7 0 0 Z", "sage", 8.2f, 9.5f, 40));

        var body = Art(
            Ellipse(0, 4.6f, 7.4f, 7.2f, "white").Lined(),
            Ellipse(0, 7.2f, 7.0f, 2.2f, "charcoal").AsDetail(),
            Ellipse(0, 4.2f, 3.8f, 3.8f, "snow").AsDetail());

        var head = Art(
            Circle(-2.55f, 13.0f, 1.15f, "charcoal"),
            Circle(2.55f, 13.0f, 1.15f, "charcoal"),
            Circle(0, 10.7f, 3.2f, "white"),
            Ellipse(-1.25f, 10.95f, 1.5f, 2.0f, "charcoal", -30).AsDetail(),
            Ellipse(1.25f, 10.95f, 1.5f, 2.0f, "charcoal", 30).AsDetail(),
            Circle(-1.15f, 11.05f, 0.34f, "white").AsDetail(),
            Circle(1.15f, 11.05f, 0.34f, "white").AsDetail(),
            Circle(-1.1f, 11.0f, 0.18f, "ink").AsDetail(),
            Circle(1.2f, 11.0f, 0.18f, "ink").AsDetail(),
            Ellipse(0, 9.85f, 1.0f, 0.65f, "charcoal").AsDetail(),
            Line("M -0.6 0 Q -0.3 -0.35 0 0 Q 0.3 -0.35 0.6 0", 0.11f, "ink", 0, 9.35f),
            Cheeks(0, 9.5f, 3.8f, 0.8f));

        // Drawn around the origin because Reach takes it as a pattern to set at the end of the
        // arm. Left at the origin it would stretch a pose from y = 0 to the shoulder at 7.3, far
        // beyond the 2.8 height of a cell.
        var paw = Circle(0, 0, 0.7f, "charcoal");
        VectorArt PArm(Vector2 shoulder, params (float, float)[] segs) => Reach(shoulder, 1.25f, "charcoal", paw, segs);
        var shoulderL = V(-2.7f, 7.3f);
        var shoulderR = V(2.7f, 7.3f);

        // The sole and its three toes keep fixed offsets from the foot, so they face the viewer
        // upright whatever the leg's angle.
        VectorArt PLeg(Vector2 hip, float deg, float len)
        {
            var foot = hip + MoreDir(deg) * len;
            return Art(Limb(hip, foot, 1.5f, "charcoal"),
                Circle(foot.X, foot.Y, 1.0f, "charcoal"),
                Ellipse(foot.X, foot.Y - 0.1f, 0.8f, 0.65f, "rose").AsDetail(),
                Circle(foot.X - 0.45f, foot.Y + 0.5f, 0.2f, "rose").AsDetail(),
                Circle(foot.X, foot.Y + 0.65f, 0.2f, "rose").AsDetail(),
                Circle(foot.X + 0.45f, foot.Y + 0.5f, 0.2f, "rose").AsDetail());
        }
        // The hips lie symmetrically about x = 0, and the correct angles mirror each other: 215 on
        // the left and -35 on the right, both 1.3 long. The left foot ends at about (-2.97, 1.85).
        var hipL = V(-1.9f, 2.6f);
        var hipR = V(1.9f, 2.6f);

        var stickAt = V(3.4f, 9.6f);
        // Drawn upright about the origin, moved to stickAt, then turned there. Negative angles
        // lean the top to the right, so -25 is the held stick, 65 lies over to the left and 155
        // points down. Order 4 puts it in front of the arms, which have the default 3.
        VectorArt Stick(float deg)
        {
            var st = Art(Limb(V(0, -1.0f), V(0, 0.9f), 0.55f, "leaf"),
                Box(0, 0.2f, 0.7f, 0.12f, "teal").AsDetail(),
                Shape("M 0 0 Q 0.6 0.45 1.4 0.1 Q 0.6 -0.35 0 0 Z", "sage", 0.2f, 0.6f, 35));
            return Rotate(Translate(st, stickAt.X, stickAt.Y), stickAt, deg);
        }

        return new LevelBuilder("Hungry Panda")
            .Fixed("grove", grove, 0)
            .Fixed("body", body)
            .Fixed("head", head, 2)
            // Round black limbs read alike under a tilt, so a wrong pose raises the paw or the foot high.
            .Piece("armL", 0, PArm(shoulderL, (0.9f, 215), (0.7f, 290)), PArm(shoulderL, (0.6f, 170), (1.0f, 90)), PArm(shoulderL, (1.6f, 195)))
            // Bent down, the right arm looked like the raised one flipped; hanging straight it is another shape.
            .Piece("armR", 1, PArm(shoulderR, (1.3f, -65)), PArm(shoulderR, (0.9f, 15), (0.7f, 100)), PArm(shoulderR, (1.6f, -15)))
            .Piece("legL", 0, 0, PLeg(hipL, 215, 1.3f), PLeg(hipL, 140, 1.1f))
            .Piece("legR", 1, 0, PLeg(hipR, 60, 1.0f), PLeg(hipR, -35, 1.3f), PLeg(hipR, 10, 1.2f))
            .Piece("bamboo", 0, 4, Stick(-25), Stick(65), Stick(155))
            .Build();
    }

    /// <summary>
    /// Solved, the hat sits upright, the left arm is level, the right one is lifted by 10 degrees
    /// and the crow faces left above it. The arms use order 0, behind the shirt's 1.
    /// </summary>
    static LevelAsset MoreScarecrow()
    {
        var field = Art(
            Ellipse(0, -0.3f, 18f, 1.8f, "sand"),
            Line("M -8 0 L -3 0 M 3 0 L 8 0", 0.1f, "wood", 0, -0.2f),
            Limb(V(0, -0.2f), V(0, 8.5f), 0.9f, "wood"),
            Limb(V(-7.4f, 8.4f), V(7.4f, 8.4f), 0.6f, "wood").AsDetail());

        // Four tufts of straw whose tops at y = 4.9 are covered by the shirt, which follows them
        // in the list and reaches down to 4.7.
        var straw = new List<VectorShape>();
        foreach (var x in new[] { -1.4f, -0.5f, 0.5f, 1.4f })
            straw.Add(Poly("butter", 0.12f, V(x - 0.45f, 4.9f), V(x + 0.45f, 4.9f), V(x + 0.1f, 3.6f)).Lined(0.06f));
        var body = Art(
            straw,
            Box(0, 7.1f, 4.6f, 4.8f, "denim", 1.0f).Lined(),
            Box(-1.0f, 6.2f, 1.2f, 1.1f, "butter", 0.1f, 12).AsDetail(),
            Line("M -0.5 -0.3 L -0.2 -0.55 M 0.1 0.5 L 0.4 0.25", 0.07f, "ink", -1.0f, 6.2f),
            Box(1.2f, 8.1f, 0.9f, 0.9f, "cherry", 0.1f, -10).AsDetail(),
            Box(0, 5.0f, 4.8f, 0.5f, "sand").AsDetail(),
            Circle(0, 7.0f, 0.18f, "charcoal").AsDetail(),
            Circle(0, 8.2f, 0.18f, "charcoal").AsDetail());

        var head = Art(
            Circle(0, 11.3f, 2.3f, "sand"),
            Poly("sand", 0.15f, V(-0.9f, 9.4f), V(0.9f, 9.4f), V(1.2f, 8.9f), V(-1.2f, 8.9f)),
            Box(0, 9.3f, 2.4f, 0.3f, "wood").AsDetail(),
            Circle(-0.85f, 11.7f, 0.42f, "charcoal").AsDetail(),
            Circle(0.85f, 11.7f, 0.42f, "charcoal").AsDetail(),
            Line("M -0.2 -0.2 L 0.2 0.2 M -0.2 0.2 L 0.2 -0.2", 0.07f, "sand", -0.85f, 11.7f),
            Line("M -0.2 -0.2 L 0.2 0.2 M -0.2 0.2 L 0.2 -0.2", 0.07f, "sand", 0.85f, 11.7f),
            Poly("orange", 0.1f, V(-0.3f, 11.2f), V(0.3f, 11.2f), V(0, 10.6f)).AsDetail(),
            Line("M -1.1 0 Q 0 -0.8 1.1 0 M -0.7 -0.1 L -0.8 -0.45 M 0 -0.4 L 0 -0.75 M 0.7 -0.1 L 0.8 -0.45", 0.09f, "ink", 0, 10.3f),
            Cheeks(0, 10.7f, 2.9f, 0.6f));

        // The pivot and the brim's middle are the same point. A half turn puts the crown below the
        // brim, a much clearer change than a small tilt would be.
        var hatAt = V(0, 13.1f);
        var hat = Art(
            Ellipse(hatAt.X, hatAt.Y, 4.0f, 0.8f, "gold"),
            Shape("M -1.3 0 C -1.3 1.9 1.3 1.9 1.3 0 Z", "gold", hatAt.X, hatAt.Y),
            Box(hatAt.X, hatAt.Y + 0.35f, 2.7f, 0.4f, "cherry").AsDetail(),
            Poly("butter", 0.05f, hatAt + V(1.2f, 0.5f), hatAt + V(1.8f, 1.2f), hatAt + V(1.7f, 0.5f)));
        var hatTipped = Rotate(hat, hatAt, 180);

        // deg is the lift above the horizontal for either arm. On the left it becomes 180 - deg,
        // so a positive value raises both: SArm(-1, 25) points at 155 degrees and SArm(1, 35) at
        // 35.
        VectorArt SArm(float side, float deg)
        {
            var sh = V(side * 2.0f, 8.4f);
            // The arms differ in length: 2.2 on the left and 1.7 on the right. SArm(-1, 0) ends at
            // (-4.2, 8.4) and SArm(1, 10) at about (3.67, 8.70).
            var end = sh + MoreDir(side > 0 ? deg : 180 - deg) * (side > 0 ? 1.7f : 2.2f);
            var d = Vector2.Normalize(end - sh);
            // n is d turned a quarter, so offsets along n cross the arm and offsets along d run on
            // past its end. The jagged straw is written in these two directions and so fits the
            // sleeve at any angle. It comes first in the list, so sleeve and cuff cover its base.
            var n = new Vector2(-d.Y, d.X);
            var a = Art(
                Poly("butter", 0.1f, end - n * 0.45f, end + n * 0.45f, end + d * 0.85f + n * 0.6f, end + d * 0.6f, end + d * 0.9f - n * 0.55f).Lined(0.06f),
                Limb(sh, end, 1.15f, "denim"),
                Limb(end - d * 0.3f, end, 1.25f, "cherry"));
            return a;
        }

        // Its feet end at y = 8.65, between x = 4.4 and 4.9, where the straw of the right arm's
        // correct pose reaches. If that arm's angle or length changes, the crow's anchor has to
        // follow.
        var crowAt = V(4.6f, 9.6f);
        var crow = Art(
            Poly("charcoal", 0.15f, crowAt + V(0.6f, 0.1f), crowAt + V(1.7f, -0.3f), crowAt + V(1.5f, 0.4f)),
            Ellipse(crowAt.X, crowAt.Y, 1.9f, 1.3f, "charcoal"),
            Circle(crowAt.X - 0.75f, crowAt.Y + 0.75f, 0.65f, "charcoal"),
            Poly("orange", 0.05f, crowAt + V(-1.3f, 0.95f), crowAt + V(-1.3f, 0.55f), crowAt + V(-1.9f, 0.75f)),
            Circle(crowAt.X - 0.85f, crowAt.Y + 0.85f, 0.16f, "white").AsDetail(),
            Circle(crowAt.X - 0.88f, crowAt.Y + 0.85f, 0.08f, "ink").AsDetail(),
            Ellipse(crowAt.X + 0.2f, crowAt.Y, 1.0f, 0.5f, "stone", -10).AsDetail(),
            Limb(crowAt + V(-0.2f, -0.6f), crowAt + V(-0.2f, -0.95f), 0.16f, "orange"),
            Limb(crowAt + V(0.3f, -0.6f), crowAt + V(0.3f, -0.95f), 0.16f, "orange"));

        var pumpkinAt = V(-4.0f, 1.2f);
        var pumpkin = Art(
            Ellipse(pumpkinAt.X - 0.7f, pumpkinAt.Y, 1.6f, 1.9f, "orange"),
            Ellipse(pumpkinAt.X + 0.7f, pumpkinAt.Y, 1.6f, 1.9f, "orange"),
            Ellipse(pumpkinAt.X, pumpkinAt.Y, 1.7f, 2.0f, "orange"),
            Limb(pumpkinAt + V(0, 0.9f), pumpkinAt + V(0.3f, 1.4f), 0.35f, "leaf"),
            Line("M 0 -0.8 Q 0.2 0 0 0.8", 0.08f, "ginger", pumpkinAt.X - 0.4f, pumpkinAt.Y),
            Line("M 0 -0.8 Q -0.2 0 0 0.8", 0.08f, "ginger", pumpkinAt.X + 0.4f, pumpkinAt.Y));

        // The crow mirrors about crowAt.X and the pumpkin turns about its own anchor. Turned over,
        // the pumpkin is told apart mainly by its stem, which then points down.
        return new LevelBuilder("Scarecrow")
            .Fixed("field", field, 0)
            .Fixed("body", body)
            .Fixed("head", head, 2)
            .Piece("hat", 0, hat, hatTipped)
            .Piece("armL", 0, 0, SArm(-1, 0), SArm(-1, -28), SArm(-1, 25))
            .Piece("armR", 1, 0, SArm(1, -35), SArm(1, 10), SArm(1, 35))
            .Piece("crow", 0, crow, Mirror(crow, crowAt.X))
            .Piece("pumpkin", 0, pumpkin, Rotate(pumpkin, pumpkinAt, 180))
            .Build();
    }

    static LevelAsset MoreElephant()
    {
        var ground = Art(Ellipse(0, -0.3f, 19f, 1.8f, "sage"),
            Shape("M -0.6 0 L -0.3 0.9 L 0 0.2 L 0.3 1.1 L 0.6 0 Z", "leaf", -8.2f, -0.1f),
            Shape("M -0.6 0 L -0.3 0.9 L 0 0.2 L 0.3 1.1 L 0.6 0 Z", "leaf", 8.3f, -0.1f));

        // The two legs on the far side are scenery in a paler grey. They have order 1, below the
        // body's 2, so their tops disappear behind it.
        var far = Art(
            Limb(V(-1.4f, 2.6f), V(-1.3f, 1.3f), 1.6f, "silver"),
            Limb(V(4.4f, 2.6f), V(4.5f, 1.3f), 1.6f, "silver"));

        var body = Art(
            Ellipse(1.6f, 4.9f, 9.6f, 6.4f, "stone"),
            Circle(-3.4f, 7.4f, 2.9f, "stone"),
            Circle(-4.4f, 8.0f, 0.38f, "ink").AsDetail(),
            Circle(-4.3f, 8.15f, 0.12f, "white").AsDetail(),
            Ellipse(-4.3f, 7.0f, 0.9f, 0.55f, "blush").AsDetail(),
            Line("M -0.5 0.3 Q -0.2 -0.3 0.4 -0.2", 0.1f, "ink", -4.6f, 5.9f),
            Ellipse(2.6f, 6.8f, 4.6f, 1.3f, "silver", -8).AsDetail(),
            Circle(-2.4f, 9.7f, 0.45f, "silver").AsDetail());

        // The point where the trunk leaves the face. Every pose starts here, and order 3 puts the
        // trunk over the head.
        var trunkAt = V(-5.4f, 7.0f);
        // Each number is the absolute direction of one stretch of 0.62, not a bend from the one
        // before. Trunk(-100, -110, -150, 160) goes down, sweeps left and curls up, ending near
        // (-6.84, 5.71).
        VectorArt Trunk(params float[] degs)
        {
            var a = new List<VectorShape>();
            var p = trunkAt;
            for (int i = 0; i < degs.Length; i++)
            {
                var q = p + MoreDir(degs[i]) * 0.62f;
                // Each stretch is 0.15 thinner than the last: 1.05, 0.9, 0.75 and 0.6 for four.
                // The width would fall to zero at the eighth, so a longer trunk needs a gentler
                // taper.
                a.Add(Limb(p, q, 1.05f - i * 0.15f, "stone"));
                // A wrinkle at each inner joint, drawn across the trunk: the stretch turned by 90
                // degrees and scaled by 0.35, so about 0.22 long. The first joint gets none, as it
                // lies against the face.
                if (i > 0) a.Add(Limb(p, p + new Vector2(-(q - p).Y, (q - p).X) * 0.35f, 0.07f, "charcoal").AsDetail());
                p = q;
            }
            return Art(a);
        }

        var earAt = V(-2.6f, 7.4f);
        // The pink inner ear is a second path from the same anchor and slightly smaller, so it
        // stays inside the grey outline when the two are turned together.
        var ear = Art(Shape("M -0.2 1.2 C 2.4 1.6 2.6 -0.2 1.9 -0.8 C 1.2 -1.3 0.6 -0.7 0.2 -1.3 C -0.1 -0.8 -0.6 0 -0.2 1.2 Z", "stone", earAt.X, earAt.Y),
            Shape("M 0.1 0.8 C 1.8 1.1 1.9 -0.1 1.4 -0.5 C 0.9 -0.8 0.5 -0.4 0.3 -0.7 Z", "rose", earAt.X, earAt.Y).AsDetail());

        // back selects a shorter, thicker leg: 0.55 long and 1.9 wide against 0.85 and 1.55 for
        // the front one. Both stay stumpy, which is why the wrong poses need large turns.
        VectorArt ELeg(Vector2 hip, float deg, bool back)
        {
            var foot = hip + MoreDir(deg) * (back ? 0.55f : 0.85f);
            var a = Art(Limb(hip, foot, back ? 1.9f : 1.55f, "stone"));
            // The nails are spread along n, across the leg, and pushed 0.62 past the foot along
            // the leg. They therefore turn with it and show which way the sole faces, a cue the
            // rounded leg barely gives.
            var n = MoreDir(deg + 90);
            foreach (var t in new[] { -0.5f, 0f, 0.5f })
            {
                var c = foot + n * t + MoreDir(deg) * 0.62f;
                a.Add(Circle(c.X, c.Y, 0.22f, "cream").AsDetail());
            }
            return a;
        }
        var hipF = V(-0.6f, 2.4f);
        var hipB = V(3.4f, 2.2f);

        var tailAt = V(6.3f, 5.4f);
        // The tuft is a triangle whose base of 0.8 lies across the tail's end and whose tip runs
        // 0.9 further in the same direction. At -70 degrees the tail ends near (6.85, 3.90).
        VectorArt Tail(float deg)
        {
            var end = tailAt + MoreDir(deg) * 1.6f;
            var d = MoreDir(deg);
            return Art(Limb(tailAt, end, 0.6f, "stone"),
                Poly("charcoal", 0.15f, end - new Vector2(-d.Y, d.X) * 0.4f, end + new Vector2(-d.Y, d.X) * 0.4f, end + d * 0.9f));
        }

        // backLeg lists a wrong pose first, so its answer is index 1, at -80 degrees. The offset
        // moves everything by (0.2, 0.5), hips and trunk included.
        return new LevelBuilder("Elephant", V(0.2f, 0.5f))
            .Fixed("ground", ground, 0)
            .Fixed("far", far)
            .Fixed("body", body, 2)
            .Piece("trunk", 0, 3, Trunk(-100, -110, -150, 160), Trunk(175, 150, 120, 95), Trunk(-170, -175, 175, 160))
            // A stumpy leg is nearly round, so its wrong poses lie wide or turn the toes up; the
            // mirrored ear read as the same ear, so the wrong one hangs upside down.
            .Piece("ear", 0, 4, ear, Rotate(ear, earAt + V(0.9f, 0), 180))
            .Piece("frontLeg", 0, 1, ELeg(hipF, -95, false), ELeg(hipF, -175, false))
            .Piece("backLeg", 1, 1, ELeg(hipB, 0, true), ELeg(hipB, -80, true), ELeg(hipB, 135, true))
            .Piece("tail", 0, 1, Tail(-70), Tail(20), Tail(70))
            .Build();
    }

    /// <summary>A round cartoon head with ears, eyes, cheeks and a smile.</summary>
    static VectorArt MoreHead(float y, string skin, float r = 2.3f)
    {
        // Only the skull and the ears follow r; the eyes, cheeks and smile keep their size and
        // their distance from y. A radius far below the 2.0 the callers pass would let the face
        // spill over the edge. The head is centred on x = 0, so a figure that stands elsewhere
        // must translate it.
        return Art(
            Circle(-r - 0.05f, y - 0.2f, 0.5f, skin),
            Circle(r + 0.05f, y - 0.2f, 0.5f, skin),
            Circle(0, y, r, skin),
            Eyes(0, y + 0.15f, 1.6f, 0.5f),
            Cheeks(0, y - 0.6f, 2.8f, 0.7f),
            Smile(0, y - 0.9f, 1.0f, 0.3f));
    }

    /// <summary>An arm in a sleeve ending in a hand, along the joints.</summary>
    static VectorArt MoreArm(Vector2 shoulder, string sleeve, string skin, params (float, float)[] segs)
    {
        // segs are pairs of length and angle. The code reads the last two joints, so at least two
        // must exist, and they must differ or the normalised direction becomes NaN.
        var j = Joints(shoulder, segs);
        var a = Art(Chain(j, 0.95f, sleeve));
        var d = Vector2.Normalize(j[^1] - j[^2]);
        // The cuff covers the stretch from 0.35 to 0.15 before the wrist. It is slightly wider
        // than the sleeve, 1.05 against 0.95, so its edge shows.
        var cuff = j[^1] - d * 0.15f;
        a.Add(Limb(cuff - d * 0.2f, cuff, 1.05f, sleeve).Lined(0.06f));
        // The hand is centred 0.3 past the last joint with a radius of 0.5, so it covers 0.2 of
        // the sleeve and reaches 0.8 beyond the joint. Code that puts something in the hand relies
        // on these distances.
        a.Add(Circle(j[^1].X + d.X * 0.3f, j[^1].Y + d.Y * 0.3f, 0.5f, skin));
        return a;
    }

    /// <summary>A leg in trousers ending in a shoe that points the way the body faces.</summary>
    static VectorArt MoreLeg(Vector2 hip, string trousers, string shoe, float toe, params (float, float)[] segs)
    {
        var j = Joints(hip, segs);
        var a = Art(Chain(j, 1.1f, trousers));
        // toe is -1 for a shoe pointing left and 1 for right. It shifts the shoe by 0.3, and the
        // shoe stays level whatever the shin's angle, so a bent leg still stands flat.
        a.Add(Ellipse(j[^1].X + toe * 0.3f, j[^1].Y - 0.2f, 1.5f, 0.8f, shoe));
        return a;
    }

    /// <summary>
    /// Solved, the left arm hangs, the right one holds the hose out nearly level, the left leg is
    /// straight and the right one bent. The hose arm's answer is the last of its three poses.
    /// </summary>
    static LevelAsset MoreFirefighter()
    {
        var street = Art(Ellipse(0, 3.0f, 17f, 1.6f, "stone"), Ellipse(0, 3.1f, 13f, 0.5f, "silver").AsDetail());

        var body = Art(
            Box(0, 8.2f, 5.0f, 5.0f, "cherry", 1.3f).Lined(),
            Box(0, 6.6f, 6f, 0.55f, "butter").AsDetail(),
            Box(0, 9.2f, 6f, 0.55f, "butter").AsDetail(),
            Box(0, 8.2f, 0.25f, 5f, "charcoal").AsDetail(),
            Circle(0.9f, 9.9f, 0.45f, "gold").AsDetail(),
            Box(0, 5.7f, 4.6f, 1.0f, "charcoal", 0.4f));

        var head = Art(MoreHead(12.5f, "skin2", 2.0f), Box(0, 10.5f, 1.5f, 0.6f, "skin2", 0.25f));

        var helmetAt = V(0, 13.8f);
        // The dome, the crest and the badge all lie above the brim, so a half turn puts them below
        // it. That makes helmetBack a different silhouette although the brim itself is symmetric.
        var helmet = Art(
            Ellipse(helmetAt.X, helmetAt.Y, 3.9f, 0.75f, "cherry"),
            Shape("M -1.75 0 C -1.75 2.1 1.75 2.1 1.75 0 Z", "cherry", helmetAt.X, helmetAt.Y),
            Limb(helmetAt + V(0, 0.1f), helmetAt + V(0, 1.5f), 0.3f, "coral").AsDetail(),
            Shape("M -0.5 0 L 0.5 0 L 0.6 0.8 L 0 1.1 L -0.6 0.8 Z", "gold", helmetAt.X, helmetAt.Y + 0.1f).Lined(0.06f));
        var helmetBack = Rotate(helmet, helmetAt + V(0, 0.6f), 180);

        var shoulderL = V(-2.4f, 9.8f);
        var shoulderR = V(2.4f, 9.8f);
        // Starts from a plain sleeved arm and adds the hose only when asked. Only the right arm
        // asks for it, so the two arms differ by more than their side.
        VectorArt FArm(Vector2 sh, bool hose, params (float, float)[] segs)
        {
            var a = MoreArm(sh, "cherry", "skin2", segs);
            if (!hose) return a;
            // MoreArm returns just the drawing, so the joints are worked out again from the same
            // start and segments. Both calls must get the same values, or the hose would leave the
            // hand.
            var j = Joints(sh, segs);
            var d = Vector2.Normalize(j[^1] - j[^2]);
            var n = new Vector2(-d.Y, d.X);
            // Inserting at index 0 paints beneath the arm. The hose goes in second, also at 0, and
            // so ends up below the nozzle. The nozzle's axis ends 0.9 past the joint, just beyond
            // the hand's 0.8, so its tip shows.
            a.Shapes.Insert(0, Limb(j[^1], j[^1] + d * 0.9f, 0.5f, "silver"));
            a.Shapes.Insert(0, Limb(j[^1], j[^1] + V(-0.2f, -0.6f), 0.55f, "leaf"));
            return a;
        }
        var hipL = V(-1.1f, 5.4f);
        var hipR = V(1.1f, 5.4f);

        var plugAt = V(5.6f, 4.6f);
        var hydrant = Art(
            Box(plugAt.X, plugAt.Y, 1.3f, 1.7f, "cherry", 0.35f),
            Shape("M -0.8 0 C -0.8 0.8 0.8 0.8 0.8 0 Z", "cherry", plugAt.X, plugAt.Y + 0.8f),
            Limb(plugAt + V(-1.0f, 0.2f), plugAt + V(1.0f, 0.2f), 0.5f, "cherry"),
            Box(plugAt.X, plugAt.Y - 0.85f, 1.8f, 0.4f, "coral", 0.15f),
            Circle(plugAt.X, plugAt.Y + 0.3f, 0.3f, "silver").AsDetail());

        // The offset lowers the figure by 1.9; the street drawn at y = 3.0 ends up at 1.1. The
        // hydrant's wrong pose is the same drawing laid on its side by a quarter turn.
        return new LevelBuilder("Firefighter", V(0, -1.9f))
            .Fixed("street", street, 0)
            .Fixed("body", body)
            .Fixed("head", head, 2)
            .Piece("helmet", 0, helmet, helmetBack)
            .Piece("armL", 0, FArm(shoulderL, false, (1.1f, 200), (0.9f, 255)), FArm(shoulderL, false, (1.1f, 160), (0.9f, 110)), FArm(shoulderL, false, (2.0f, 185)))
            .Piece("armR", 2, FArm(shoulderR, true, (0.9f, -35), (0.6f, -55)), FArm(shoulderR, true, (0.9f, 30), (0.5f, 70)), FArm(shoulderR, true, (1.0f, -10), (0.8f, 10)))
            .Piece("legL", 0, 0, MoreLeg(hipL, "charcoal", "ink", -1, (1.4f, -95)), MoreLeg(hipL, "charcoal", "ink", -1, (0.85f, -130), (0.7f, -70)))
            .Piece("legR", 1, 0, MoreLeg(hipR, "charcoal", "ink", 1, (0.85f, -40), (0.75f, -100)), MoreLeg(hipR, "charcoal", "ink", 1, (1.4f, -85)), MoreLeg(hipR, "charcoal", "ink", 1, (1.2f, -30), (1.0f, -10)))
            .Piece("hydrant", 0, 1, hydrant, Rotate(hydrant, plugAt, 90))
            .Build();
    }

    static LevelAsset MoreRacingCar()
    {
        // Nine dashes, 2.2 apart and 1.1 wide, so gaps and dashes are equal. The outermost edge is
        // at 9.35, inside the track's 9.8.
        var dashes = new List<VectorShape>();
        for (int k = -4; k <= 4; k++) dashes.Add(Box(k * 2.2f, -0.3f, 1.1f, 0.25f, "white").AsDetail());
        var track = Art(Box(0, -0.3f, 19.6f, 1.6f, "charcoal", 0.8f), dashes);

        // Squares of 0.5 in two rows of four, dark where row plus column is even, which makes four
        // dark ones. The grid spans 2.0 x 1.0 and leaves a white border of 0.1 inside the flag's
        // 2.2 x 1.2 box.
        var chequer = new List<VectorShape>();
        for (int r = 0; r < 2; r++)
            for (int c = 0; c < 4; c++)
                if ((r + c) % 2 == 0) chequer.Add(Box(-8.6f + c * 0.5f + 0.25f, 12.6f + r * 0.5f + 0.25f, 0.5f, 0.5f, "charcoal").AsDetail());
        var flag = Art(Limb(V(-8.8f, 0.6f), V(-8.8f, 13.8f), 0.3f, "stone"),
            Box(-7.6f, 13.1f, 2.2f, 1.2f, "white").Lined(0.06f), chequer);

        var car = Art(
            Shape("M -6 0 L -6 1.6 L -3.2 2.2 L -1.6 3.4 L 1 3.4 L 2 2.2 L 6.2 1.4 L 6.8 0.4 L 6.4 0 Z", "cherry", 0, 1.6f),
            Box(0.2f, 2.3f, 12f, 0.5f, "white").AsDetail(),
            Circle(-2.2f, 3.3f, 0.85f, "white").AsDetail(),
            Line("M -0.2 0.25 L 0.1 0.45 L 0.1 -0.45", 0.16f, "cherry", -2.2f, 3.3f),
            Box(-0.3f, 4.45f, 2.6f, 0.45f, "charcoal", 0.2f),
            Circle(5.9f, 2.7f, 0.3f, "butter").AsDetail());

        // The middle is r + 0.2 above zero, so a wheel of any radius touches the ground at y =
        // 0.2. Rear and front, with radii 1.25 and 1.0, overlap by only 1.0 / 1.5625 = 0.64 when
        // centred, so Build doesn't take one for the other; radii much closer together would fail.
        VectorArt Wheel(float x, float r) => Art(Circle(x, r + 0.2f, r, "charcoal"), Circle(x, r + 0.2f, r * 0.5f, "silver").AsDetail(),
            Circle(x, r + 0.2f, r * 0.18f, "charcoal").AsDetail());

        // The posts hang below the blade, so turning the spoiler over lifts them above it. Order 1
        // puts it behind the car body, which has 2.
        var wingAt = V(-5.9f, 4.2f);
        var spoiler = Art(
            Limb(wingAt + V(0.3f, -1.1f), wingAt + V(0.3f, 0.1f), 0.4f, "charcoal"),
            Box(wingAt.X, wingAt.Y + 0.3f, 2.6f, 0.7f, "cherry", 0.3f),
            Box(wingAt.X, wingAt.Y + 0.3f, 2.6f, 0.2f, "white").AsDetail());

        var helmetAt = V(0.1f, 5.4f);
        var helmet = Art(
            Circle(helmetAt.X, helmetAt.Y, 1.15f, "butter"),
            Shape("M 0 0.5 L 1.2 0.5 C 1.25 -0.1 1.1 -0.35 0.8 -0.35 L 0 -0.35 Z", "charcoal", helmetAt.X, helmetAt.Y),
            Box(helmetAt.X - 0.2f, helmetAt.Y + 0.55f, 2.4f, 0.2f, "cherry", 0, 0).AsDetail(),
            Ellipse(helmetAt.X + 0.55f, helmetAt.Y + 0.3f, 0.35f, 0.15f, "white").AsDetail());

        var flameAt = V(-6.1f, 2.5f);
        // len is how far the tip trails to the left and lift how far it rises: Flame(2.6, 0.9)
        // ends at (-2.6, 0.9) from flameAt. The minus signs are written into the path text, so len
        // must be positive, or two signs would meet. The inner flame is 0.6 of the outer in both.
        VectorArt Flame(float len, float lift) => Art(
            Shape($"M 0 0.45 C -{F(len * 0.4f)} {F(0.5f + lift * 0.4f)} -{F(len * 0.8f)} {F(0.3f + lift)} -{F(len)} {F(lift)} C -{F(len * 0.8f)} {F(lift - 0.3f)} -{F(len * 0.4f)} -0.5 0 -0.45 Z", "orange", flameAt.X, flameAt.Y),
            Shape($"M 0 0.22 C -{F(len * 0.3f)} 0.25 -{F(len * 0.5f)} {F(0.1f + lift * 0.6f)} -{F(len * 0.6f)} {F(lift * 0.6f)} C -{F(len * 0.5f)} {F(lift * 0.6f - 0.1f)} -{F(len * 0.3f)} -0.25 0 -0.22 Z", "butter", flameAt.X, flameAt.Y).AsDetail());

        // The upright plate stands 0.7 to the right of the blade's middle and 0.3 above it.
        // Mirroring moves it left, and a half turn moves it left and down, which gives three
        // distinct poses from one drawing.
        var noseAt = V(6.6f, 1.85f);
        var frontWing = Art(Box(noseAt.X, noseAt.Y, 2.0f, 0.55f, "charcoal", 0.25f), Box(noseAt.X + 0.7f, noseAt.Y + 0.3f, 0.4f, 1.1f, "cherry", 0.15f));

        // Wheels keep the default order 3, in front of the car's 2, while spoiler, helmet and
        // flame use 1 and are partly covered by the body.
        return new LevelBuilder("Racing Car", V(-0.4f, 2.0f))
            .Fixed("track", track, 0)
            .Fixed("flag", flag, 0)
            .Fixed("car", car, 2)
            .Piece("rearWheel", 0, Wheel(-3.6f, 1.25f))
            .Piece("frontWheel", 0, Wheel(3.9f, 1.0f))
            .Piece("spoiler", 0, 1, spoiler, Rotate(spoiler, wingAt, 180))
            .Piece("helmet", 0, 1, helmet, Mirror(helmet, helmetAt.X))
            .Piece("flame", 0, 1, Flame(3.0f, 0), Flame(1.5f, 0), Flame(2.6f, 0.9f))
            .Piece("frontWing", 0, frontWing, Mirror(frontWing, noseAt.X), Rotate(frontWing, noseAt, 180))
            .Build();
    }

    /// <summary>
    /// Solved, the left arm hangs and the right one is raised, the left leg is straight and the
    /// right one bent at the knee. The moon and the stars stay put, but the planet is a piece.
    /// </summary>
    static LevelAsset MoreAstronaut()
    {
        var moon = Art(
            Ellipse(0, -0.2f, 19f, 2.4f, "stone"),
            Ellipse(-4.5f, -0.2f, 2.2f, 0.6f, "charcoal").AsDetail(),
            Ellipse(3.8f, -0.8f, 1.6f, 0.45f, "charcoal").AsDetail(),
            Ellipse(7.4f, -0.1f, 1.0f, 0.3f, "charcoal").AsDetail(),
            Circle(-7.6f, 14.2f, 0.3f, "butter"), Circle(-5.6f, 15.6f, 0.22f, "butter"), Circle(7.8f, 7.2f, 0.25f, "butter"));

        var body = Art(
            Box(0, 3.8f, 3.6f, 1.6f, "white", 0.6f).Lined(),
            Box(0, 7.8f, 5.2f, 5.4f, "white", 1.5f).Lined(),
            Box(0, 8.1f, 2.6f, 1.9f, "silver", 0.3f).AsDetail(),
            Circle(-0.6f, 8.3f, 0.28f, "cherry").AsDetail(),
            Circle(0.2f, 8.3f, 0.28f, "mint").AsDetail(),
            Box(0.7f, 7.8f, 0.9f, 0.25f, "denim").AsDetail(),
            Box(0, 5.6f, 5.4f, 0.45f, "denim").AsDetail());

        // The white shell comes first, then the dark visor, then the face, and the translucent
        // glint last so that it lies over the face like a reflection on glass.
        var head = Art(
            Circle(0, 12.3f, 3.0f, "white"),
            Box(0, 9.6f, 3.0f, 0.9f, "silver", 0.4f).Lined(0.07f),
            Ellipse(0, 12.3f, 4.4f, 3.6f, "charcoal").AsDetail(),
            Circle(0, 12.0f, 1.6f, "skin3").AsDetail(),
            Eyes(0, 12.2f, 1.1f, 0.4f),
            Smile(0, 11.5f, 0.7f, 0.2f, 0.1f),
            Ellipse(-1.2f, 13.3f, 1.2f, 0.6f, "#ffffff70", 30).AsDetail());

        var shoulderL = V(-2.6f, 9.4f);
        var shoulderR = V(2.6f, 9.4f);
        // Glove and boot are patterns drawn near the origin for Reach to place at the limb's end.
        // The boot sits 0.3 below the origin, so it hangs under the ankle instead of being centred
        // on it.
        var glove = Circle(0, 0, 0.65f, "stone");
        VectorArt AArm(Vector2 sh, params (float, float)[] segs)
        {
            // Reach draws the sleeve and the glove; the joints are worked out again only to find
            // where the band goes. Both calls take the same shoulder and segments, so the band
            // stays on the arm.
            var a = Reach(sh, 1.2f, "white", glove, segs);
            var j = Joints(sh, segs);
            var m = (j[1] + j[0]) / 2;
            // The band is a limb that starts and ends at the same point, halfway along the upper
            // arm. It has no length, only its width of 1.25 against the sleeve's 1.2, so it stands
            // out a little at both sides.
            a.Add(Limb(m, m, 1.25f, "denim").AsDetail());
            return a;
        }
        var boot = Ellipse(0, -0.3f, 1.7f, 0.9f, "stone");
        VectorArt ALeg(Vector2 hip, params (float, float)[] segs) => Reach(hip, 1.35f, "white", boot, segs);
        var hipL = V(-1.0f, 3.4f);
        var hipR = V(1.0f, 3.4f);

        var flagAt = V(-6.2f, 2.9f);
        // The pole is off the middle of the whole, with the cloth on its right. That lets the
        // mirrored flag and the one turned over both differ from the upright one.
        var flag = Art(
            Limb(flagAt + V(0, -1.5f), flagAt + V(0, 0.8f), 0.25f, "silver"),
            Box(flagAt.X + 1.05f, flagAt.Y + 0.25f, 2.0f, 1.3f, "sky", 0.1f),
            Circle(flagAt.X + 1.05f, flagAt.Y + 0.25f, 0.4f, "butter").AsDetail());
        var planetAt = V(5.6f, 13.4f);
        // The 20 degree tilt of the ring is what sets the mirrored planet apart. With a level ring
        // the two silhouettes would match, and Piece would report the poses as alike.
        var planet = Art(
            Ellipse(planetAt.X, planetAt.Y, 3.8f, 0.9f, "lavender", 20),
            Circle(planetAt.X, planetAt.Y, 1.15f, "coral"),
            Shape("M -1.1 0.2 A 1.15 1.15 0 0 0 1.1 -0.2 Z", "coral", planetAt.X, planetAt.Y, 20),
            Box(planetAt.X, planetAt.Y + 0.45f, 2.6f, 0.22f, "rose", 0, 20).AsDetail());

        return new LevelBuilder("Astronaut")
            .Fixed("moon", moon, 0)
            .Fixed("body", body)
            .Fixed("head", head, 2)
            .Piece("armL", 0, AArm(shoulderL, (1.0f, 200), (0.9f, 245)), AArm(shoulderL, (1.0f, 160), (0.9f, 110)), AArm(shoulderL, (1.9f, 190)))
            .Piece("armR", 1, AArm(shoulderR, (1.0f, -30), (0.8f, -80)), AArm(shoulderR, (1.0f, 25), (0.8f, 80)), AArm(shoulderR, (1.9f, -5)))
            .Piece("legL", 0, 0, ALeg(hipL, (1.1f, -100)), ALeg(hipL, (0.75f, -150), (0.65f, -95)))
            .Piece("legR", 1, 0, ALeg(hipR, (1.1f, -80)), ALeg(hipR, (0.75f, -40), (0.65f, -85)), ALeg(hipR, (0.9f, -20), (0.7f, -60)))
            .Piece("flag", 0, flag, Mirror(flag, flagAt.X), Rotate(flag, flagAt + V(0.5f, -0.6f), 180))
            .Piece("planet", 0, planet, Mirror(planet, planetAt.X))
            .Build();
    }

    /// <summary>
    /// The cart is scenery, and the things on and around it are the pieces. No offset is given, so
    /// coordinates here are already those of the level, and in every piece pose 0 is the answer.
    /// </summary>
    static LevelAsset MoreHotDogStand()
    {
        var pavement = Art(Ellipse(0, -0.4f, 18f, 1.6f, "silver"));

        // Five stripes 0.8 wide and 1.6 apart, from x = -3.2 to 3.2, centred on the cart. They are
        // added before the counter and the sign panel, which cover their top and their middle.
        var stripes = new List<VectorShape>();
        for (int k = 0; k < 5; k++) stripes.Add(Box(-3.2f + k * 1.6f, 4.8f, 0.8f, 3.6f, "white").AsDetail());
        var cart = Art(
            Limb(V(-4.2f, 6.8f), V(-4.2f, 12.0f), 0.4f, "stone"),
            Limb(V(2.4f, 6.8f), V(2.4f, 11.2f), 0.35f, "stone"),
            Limb(V(-5.2f, 4.6f), V(-6.6f, 5.8f), 0.4f, "stone"),
            Limb(V(-6.6f, 5.8f), V(-7.2f, 5.8f), 0.55f, "charcoal"),
            Box(0, 4.8f, 9.6f, 3.8f, "cherry", 0.6f),
            stripes,
            Box(0, 6.95f, 10.4f, 0.6f, "silver", 0.25f).Lined(),
            Box(0, 2.8f, 10.0f, 0.4f, "charcoal", 0.2f),
            Circle(3.6f, 1.5f, 0.7f, "charcoal"),
            Box(0, 5.0f, 3.6f, 1.8f, "butter", 0.4f).Lined(0.06f),
            Shape("M -1.2 0 C -1.2 0.5 1.2 0.5 1.2 0 C 1.2 -0.5 -1.2 -0.5 -1.2 0 Z", "ginger", 0, 5.0f).AsDetail(),
            Line("M -0.8 0 Q -0.4 0.25 0 0 Q 0.4 -0.25 0.8 0", 0.1f, "gold", 0, 5.0f));

        // This is the top of the cart's left pole, so the canopy's lower edge sits right on it.
        // Move one and the other has to move too.
        var umbrellaAt = V(-4.2f, 12.0f);
        var umbrella = Art(
            Shape("M -2 0 C -2 2.2 2 2.2 2 0 Q 1.5 0.35 1 0 Q 0.5 0.35 0 0 Q -0.5 0.35 -1 0 Q -1.5 0.35 -2 0 Z", "butter", umbrellaAt.X, umbrellaAt.Y),
            Shape("M -1 0 C -0.9 1.2 -0.4 1.6 0 1.62 C -0.3 1.2 -0.4 0.6 -0 0 Q -0.5 0.35 -1 0 Z", "cherry", umbrellaAt.X, umbrellaAt.Y).AsDetail(),
            Shape("M 1 0 C 0.9 1.2 0.4 1.6 0 1.62 C 0.3 1.2 0.4 0.6 0 0 Q 0.5 0.35 1 0 Z", "cherry", umbrellaAt.X, umbrellaAt.Y).AsDetail(),
            Circle(umbrellaAt.X, umbrellaAt.Y + 1.75f, 0.25f, "cherry"));

        // The cart shows only its small wheel, at x = 3.6; this larger one belongs at the other
        // end. It has one pose, since a spoked circle looks almost the same when turned.
        var wheelAt = V(-2.2f, 1.6f);
        var wheel = Art(Circle(wheelAt.X, wheelAt.Y, 1.25f, "charcoal"), Circle(wheelAt.X, wheelAt.Y, 0.75f, "silver").AsDetail(),
            Line("M -0.7 0 L 0.7 0 M 0 -0.7 L 0 0.7", 0.1f, "stone", wheelAt.X, wheelAt.Y), Circle(wheelAt.X, wheelAt.Y, 0.2f, "charcoal").AsDetail());

        // The bun's lowest point is 8.0 - 0.2 - 0.55 = 7.25, exactly the top of the counter at
        // 6.95 + 0.3. The sausage lies above the middle of the bun, so a half turn puts it
        // underneath.
        var dogAt = V(0.6f, 8.0f);
        var hotdog = Art(
            Ellipse(dogAt.X, dogAt.Y - 0.2f, 3.2f, 1.1f, "sand"),
            Limb(dogAt + V(-1.6f, 0.15f), dogAt + V(1.6f, 0.15f), 0.7f, "ginger"),
            Line("M -1.3 0 Q -1 0.2 -0.7 0 Q -0.4 -0.2 -0.1 0 Q 0.2 0.2 0.5 0 Q 0.8 -0.2 1.1 0", 0.1f, "gold", dogAt.X, dogAt.Y + 0.25f));

        var mustardAt = V(3.6f, 8.3f);
        var mustard = Art(
            Box(mustardAt.X, mustardAt.Y, 1.1f, 1.8f, "gold", 0.35f),
            Poly("gold", 0.1f, mustardAt + V(-0.3f, 0.85f), mustardAt + V(0.3f, 0.85f), mustardAt + V(0.05f, 1.5f)),
            Box(mustardAt.X, mustardAt.Y - 0.1f, 0.7f, 0.6f, "white", 0.1f).AsDetail());
        // The bottle is wide below and narrow above, so it is easy to tell when it stands on its
        // head. Its base is at 8.1 - 0.15 - 0.7 = 7.25, level with the counter.
        var ketchupAt = V(-2.2f, 8.1f);
        var ketchup = Art(
            Box(ketchupAt.X, ketchupAt.Y - 0.15f, 1.5f, 1.4f, "cherry", 0.45f),
            Box(ketchupAt.X, ketchupAt.Y + 0.7f, 0.7f, 0.8f, "cherry", 0.2f),
            Box(ketchupAt.X, ketchupAt.Y + 1.15f, 0.8f, 0.3f, "white", 0.1f),
            Circle(ketchupAt.X - 0.3f, ketchupAt.Y, 0.2f, "white").AsDetail());

        // Centred above the cart's right pole, whose top at y = 11.2 lies behind the sign's lower
        // part. The wrong poses tilt it by 18 degrees either way.
        var signAt = V(2.4f, 12.0f);
        var sign = Art(
            Box(signAt.X, signAt.Y, 3.6f, 1.7f, "white", 0.5f),
            Shape("M -1.1 0 C -1.1 0.35 1.1 0.35 1.1 0 C 1.1 -0.35 -1.1 -0.35 -1.1 0 Z", "ginger", signAt.X, signAt.Y).AsDetail(),
            Ellipse(signAt.X, signAt.Y - 0.2f, 2.0f, 0.45f, "sand").AsDetail());

        return new LevelBuilder("Hot Dog Stand")
            .Fixed("pavement", pavement, 0)
            .Fixed("cart", cart)
            .Piece("umbrella", 0, umbrella, Rotate(umbrella, umbrellaAt + V(0, 0.9f), 180))
            .Piece("wheel", 0, wheel)
            .Piece("hotdog", 0, hotdog, Rotate(hotdog, dogAt, 35), Rotate(hotdog, dogAt, 180))
            .Piece("mustard", 0, mustard, Rotate(mustard, mustardAt, 180), Rotate(mustard, mustardAt, 90))
            .Piece("ketchup", 0, ketchup, Rotate(ketchup, ketchupAt, 180))
            .Piece("sign", 0, 1, sign, Rotate(sign, signAt, 18), Rotate(sign, signAt, -18))
            .Build();
    }

    /// <summary>
    /// Solved, the guitarist has curly hair, holds the guitar with its neck tilted up, bends the
    /// left arm across it and raises the right one. Both legs are bent slightly outwards.
    /// </summary>
    static LevelAsset MoreGuitarist()
    {
        var stage = Art(
            Box(0, 2.6f, 19f, 1.4f, "wood", 0.5f).Lined(),
            Box(0, 3.0f, 19f, 0.3f, "cocoa").AsDetail(),
            Box(-7.2f, 5.1f, 2.8f, 3.6f, "charcoal", 0.4f).Lined(),
            Circle(-7.2f, 5.6f, 1.0f, "stone").AsDetail(),
            Circle(-7.2f, 5.6f, 0.4f, "charcoal").AsDetail(),
            Shape("M 0 0 L 0.6 0 L 0.6 1.6 Q 1.2 1.6 1.2 1.1 Q 1.1 2.1 0.3 2.1 L 0.3 0.6 Z", "lavender", 6.6f, 9.6f),
            Circle(6.8f, 9.6f, 0.45f, "lavender"));

        var body = Art(
            Box(0, 8.2f, 4.8f, 4.8f, "teal", 1.3f).Lined(),
            Shape("M -0.7 0 L 0 -0.9 L 0.7 0 Z", "white", 0, 10.55f).AsDetail(),
            Box(0, 5.7f, 4.4f, 1.0f, "denim", 0.4f));

        var head = Art(MoreHead(12.5f, "skin4", 2.0f), Box(0, 10.5f, 1.5f, 0.6f, "skin4", 0.25f));

        // The two poses of the hair are different drawings around one anchor, not one drawing
        // turned. Five overlapping circles form the curls; the quiff is a single path swept to the
        // right.
        var hairAt = V(0, 14.0f);
        var curls = new List<VectorShape>();
        foreach (var (x, y, r) in new[] { (-1.35f, -0.1f, 0.62f), (-0.75f, 0.45f, 0.7f), (0f, 0.6f, 0.75f), (0.75f, 0.45f, 0.7f), (1.35f, -0.1f, 0.62f) })
            curls.Add(Circle(hairAt.X + x, hairAt.Y + y, r, "charcoal"));
        var afro = Art(curls);
        var quiff = Art(Shape("M -1.85 -0.4 C -1.95 1.5 0.2 1.7 1.95 1.3 C 1.4 1 1.95 0.4 1.85 -0.4 Z", "charcoal", hairAt.X, hairAt.Y));

        var gAt = V(0.3f, 7.4f);
        // Drawn level for easy measuring, then tilted by 20 degrees about gAt. The wrong poses
        // turn this tilted drawing, so 180 really gives 200 and -42 gives -22.
        var guitar = Rotate(Art(
            Limb(gAt + V(0.4f, 0), gAt + V(2.0f, 0), 0.4f, "cocoa"),
            Box(gAt.X + 2.15f, gAt.Y, 0.5f, 0.65f, "cocoa", 0.2f),
            Circle(gAt.X - 0.85f, gAt.Y, 0.9f, "orange"),
            Circle(gAt.X + 0.2f, gAt.Y, 0.68f, "orange"),
            Circle(gAt.X - 0.2f, gAt.Y, 0.32f, "ink").AsDetail(),
            Box(gAt.X - 1.05f, gAt.Y, 0.22f, 0.75f, "cocoa").AsDetail(),
            Line("M -1.05 0 L 2.3 0", 0.05f, "cream", gAt.X, gAt.Y)), gAt, 20);

        var shoulderL = V(-2.3f, 9.8f);
        var shoulderR = V(2.3f, 9.8f);
        VectorArt GArm(Vector2 sh, params (float, float)[] segs) => MoreArm(sh, "teal", "skin4", segs);
        var hipL = V(-1.1f, 5.4f);
        var hipR = V(1.1f, 5.4f);
        VectorArt GLeg(Vector2 hip, float toe, params (float, float)[] segs) => MoreLeg(hip, "denim", "cherry", toe, segs);

        // The guitar has order 4, in front of the body, and the arms have 5, so the playing hand
        // lies over the strings. With the default order of 3 the arms would vanish behind the
        // instrument.
        return new LevelBuilder("Rock Guitarist", V(0, -1.9f))
            .Fixed("stage", stage, 0)
            .Fixed("body", body)
            .Fixed("head", head, 2)
            .Piece("hair", 0, afro, quiff)
            .Piece("guitar", 0, 4, guitar, Rotate(guitar, gAt, 180), Rotate(guitar, gAt, -42))
            .Piece("armL", 0, 5, GArm(shoulderL, (1.1f, 235), (1.0f, -20)), GArm(shoulderL, (1.1f, 200), (0.9f, 255)), GArm(shoulderL, (1.1f, 160), (0.9f, 110)))
            .Piece("armR", 1, 5, GArm(shoulderR, (1.0f, -45), (0.8f, 230)), GArm(shoulderR, (1.0f, 20), (1.0f, 80)), GArm(shoulderR, (1.0f, -40), (0.7f, -95)))
            .Piece("legL", 0, 0, GLeg(hipL, -1, (0.85f, -125), (0.75f, -95)), GLeg(hipL, -1, (1.4f, -95)))
            .Piece("legR", 0, 0, GLeg(hipR, 1, (0.85f, -55), (0.75f, -85)), GLeg(hipR, 1, (1.4f, -85)), GLeg(hipR, 1, (1.0f, -20), (0.9f, -70)))
            .Build();
    }

    /// <summary>
    /// Solved, the left arm bends down and the right one is raised, the left leg is bent and the
    /// right one straight. The tail curls back on itself, and the banana is upright near the raised
    /// hand.
    /// </summary>
    static LevelAsset MoreMonkey()
    {
        var jungle = Art(
            Ellipse(0, -0.3f, 18f, 1.8f, "sage"),
            Chain(new[] { V(-6.8f, 0), V(-7.3f, 5), V(-6.6f, 10.5f) }, 0.9f, "wood"),
            Shape("M 0 0 Q 1.6 1.4 3.4 0.2 Q 1.6 0.3 0 0 Z", "leaf", -6.6f, 10.5f, 0),
            Shape("M 0 0 Q 1.6 1.4 3.4 0.2 Q 1.6 0.3 0 0 Z", "leaf", -6.6f, 10.5f, 150),
            Shape("M 0 0 Q 1.6 1.4 3.4 0.2 Q 1.6 0.3 0 0 Z", "sage", -6.6f, 10.5f, 75),
            Shape("M 0 0 Q 1.6 1.4 3.4 0.2 Q 1.6 0.3 0 0 Z", "sage", -6.6f, 10.5f, 215),
            Circle(-6.2f, 10.0f, 0.45f, "cocoa"), Circle(-7.0f, 9.9f, 0.45f, "cocoa"));

        var body = Art(
            Ellipse(0, 5.0f, 5.6f, 6.2f, "cocoa"),
            Ellipse(0, 4.6f, 3.6f, 4.4f, "sand").AsDetail());

        var head = Art(
            Circle(-2.8f, 10.9f, 1.1f, "cocoa"), Circle(2.8f, 10.9f, 1.1f, "cocoa"),
            Circle(-2.8f, 10.9f, 0.6f, "sand").AsDetail(), Circle(2.8f, 10.9f, 0.6f, "sand").AsDetail(),
            Circle(0, 10.7f, 2.7f, "cocoa"),
            Ellipse(-0.8f, 11.1f, 2.0f, 2.3f, "sand").AsDetail(),
            Ellipse(0.8f, 11.1f, 2.0f, 2.3f, "sand").AsDetail(),
            Ellipse(0, 9.7f, 3.4f, 2.0f, "sand").AsDetail(),
            Eyes(0, 11.2f, 1.5f, 0.5f),
            Circle(-0.25f, 10.05f, 0.12f, "ink").AsDetail(), Circle(0.25f, 10.05f, 0.12f, "ink").AsDetail(),
            Smile(0, 9.6f, 1.3f, 0.35f),
            Cheeks(0, 10.0f, 3.0f, 0.6f),
            Line("M -0.4 0 Q 0 0.5 0.3 0.2", 0.14f, "cocoa", 0, 13.5f));

        // Hand and foot are patterns at the origin, shared by the left and right limbs; Reach sets
        // them at the end of each pose. A change here therefore shows in every arm or leg pose.
        var hand = Circle(0, 0, 0.5f, "sand");
        VectorArt MArm(Vector2 sh, params (float, float)[] segs) => Reach(sh, 0.85f, "cocoa", hand, segs);
        var shoulderL = V(-2.1f, 7.0f);
        var shoulderR = V(2.1f, 7.0f);
        var foot = Ellipse(0, 0, 1.3f, 0.75f, "sand");
        VectorArt MLeg(Vector2 hip, params (float, float)[] segs) => Reach(hip, 0.95f, "cocoa", foot, segs);
        var hipL = V(-1.4f, 2.6f);
        var hipR = V(1.4f, 2.6f);

        var tailAt = V(2.4f, 3.0f);
        // Each pose starts at the same root beside the hip and differs in the number of segments
        // as well as in their angles: four make the curl, three the open curves. Each must still
        // fit a cell of 4.2 x 2.8.
        VectorArt Tail(params (float, float)[] segs) => Art(Chain(Joints(tailAt, segs), 0.5f, "cocoa"));

        var bananaAt = V(3.4f, 9.4f);
        // The crescent hangs below its two tips and the stalk is on the right, so turning it by 40
        // or 180 degrees changes the silhouette clearly. Order 4 puts the banana in front of the
        // arm.
        var banana = Art(
            Shape("M -1.5 0.4 Q 0 -1.8 1.5 0.4 Q 0 -0.1 -1.5 0.4 Z", "gold", bananaAt.X, bananaAt.Y),
            Limb(bananaAt + V(1.45f, 0.4f), bananaAt + V(1.7f, 0.7f), 0.22f, "cocoa"),
            Line("M -0.8 -0.05 Q 0 -0.55 0.8 -0.05", 0.07f, "butter", bananaAt.X, bananaAt.Y));

        return new LevelBuilder("Cheeky Monkey")
            .Fixed("jungle", jungle, 0)
            .Fixed("body", body)
            .Fixed("head", head, 2)
            .Piece("armL", 0, MArm(shoulderL, (1.1f, 200), (1.0f, 260)), MArm(shoulderL, (1.1f, 160), (1.0f, 100)), MArm(shoulderL, (1.2f, 230), (1.0f, 320)))
            .Piece("armR", 1, MArm(shoulderR, (1.1f, -20), (1.0f, -80)), MArm(shoulderR, (1.1f, 20), (1.0f, 80)), MArm(shoulderR, (2.0f, -5)))
            .Piece("legL", 0, 0, MLeg(hipL, (1.0f, 200), (0.8f, 260)), MLeg(hipL, (1.4f, 255)))
            .Piece("legR", 1, 0, MLeg(hipR, (1.4f, 285)), MLeg(hipR, (1.0f, -20), (0.8f, -80)), MLeg(hipR, (1.0f, 20), (0.8f, -60)))
            .Piece("tail", 0, 0, Tail((1.2f, 0), (0.9f, 60), (0.7f, 130), (0.5f, 210)), Tail((1.4f, -10), (1.0f, 10), (0.7f, 60)), Tail((1.0f, 40), (1.0f, 80), (0.6f, 150)))
            .Piece("banana", 0, 4, banana, Rotate(banana, bananaAt, 40), Rotate(banana, bananaAt, 180))
            .Build();
    }

    /// <summary>
    /// Solved, the skateboarder balances with both arms spread and both knees bent on a level
    /// board. Each piece lists its correct pose first, so every index is 0.
    /// </summary>
    static LevelAsset MoreSkateboarder()
    {
        var park = Art(
            Ellipse(0, 1.7f, 18f, 1.4f, "silver"),
            Shape("M 0 0 L 4.6 0 L 4.6 3.6 Q 1.6 3.4 0 0 Z", "sky", 4.2f, 1.9f),
            Limb(V(8.8f, 5.5f), V(7.0f, 5.5f), 0.3f, "stone"),
            Shape("M 0 0 L -3.4 0 L -3.4 2.6 Q -1.2 2.4 0 0 Z", "lavender", -5.8f, 1.9f));

        var body = Art(
            Box(0, 8.3f, 4.6f, 4.6f, "coral", 1.3f).Lined(),
            Shape("M -1 0 L 0 0.8 L 1 0 L 0 -0.8 Z", "butter", 0, 8.0f).AsDetail(),
            Box(0, 5.8f, 4.4f, 1.0f, "denim", 0.4f));

        var head = Art(MoreHead(12.6f, "skin1", 2.0f), Box(0, 10.6f, 1.4f, 0.6f, "skin1", 0.25f));

        var capAt = V(0, 14.0f);
        // The peak sticks out on the right only. The dome makes up most of the outline, though, so
        // the side of the peak alone tells too little.
        var cap = Art(
            Shape("M -1.6 0 C -1.6 1.9 1.6 1.9 1.6 0 Z", "teal", capAt.X, capAt.Y),
            Ellipse(capAt.X + 1.55f, capAt.Y + 0.15f, 1.3f, 0.5f, "teal", -5),
            Circle(capAt.X, capAt.Y + 1.5f, 0.22f, "mint").AsDetail(),
            Line("M -1.3 0.5 L 1.3 0.5", 0.08f, "mint", capAt.X, capAt.Y));

        var shoulderL = V(-2.3f, 9.9f);
        var shoulderR = V(2.3f, 9.9f);
        VectorArt SkArm(Vector2 sh, params (float, float)[] segs) => MoreArm(sh, "coral", "skin1", segs);
        var hipL = V(-1.1f, 5.5f);
        var hipR = V(1.1f, 5.5f);
        // toe turns the shoes apart, -1 for the left foot and 1 for the right. The correct legs
        // end at about (-1.40, 4.03) and (1.40, 4.03); their soles, 0.6 lower, come down to 3.43,
        // just into the deck, whose top is at 3.48.
        VectorArt SkLeg(Vector2 hip, float toe, params (float, float)[] segs) => MoreLeg(hip, "denim", "charcoal", toe, segs);

        // The wheels reach down to 3.25 - 0.5 - 0.38 = 2.37, where the park's ground ends at 2.4,
        // so the board stands on it. Raising or lowering the board means moving the correct leg
        // poses as well.
        var boardAt = V(0.2f, 3.25f);
        var board = Art(
            Box(boardAt.X, boardAt.Y, 3.2f, 0.45f, "cherry", 0.22f),
            Limb(boardAt + V(-1.55f, 0.05f), boardAt + V(-1.45f, 0.35f), 0.45f, "cherry"),
            Limb(boardAt + V(1.55f, 0.05f), boardAt + V(1.45f, 0.35f), 0.45f, "cherry"),
            Box(boardAt.X, boardAt.Y, 2.8f, 0.12f, "butter").AsDetail(),
            Circle(boardAt.X - 1.2f, boardAt.Y - 0.5f, 0.38f, "butter"),
            Circle(boardAt.X + 1.2f, boardAt.Y - 0.5f, 0.38f, "butter"));

        // The board has order 1 like the body, and the legs have 0. Its half turn brings the
        // wheels to the top; the 20 degree one only tips it.
        return new LevelBuilder("Skateboarder", V(0, -1.2f))
            .Fixed("park", park, 0)
            .Fixed("body", body)
            .Fixed("head", head, 2)
            // A mirrored cap is the same dome; upside down it reads as a bowl at a glance.
            .Piece("cap", 0, cap, Rotate(cap, capAt + V(0.4f, 0.6f), 180))
            .Piece("armL", 0, SkArm(shoulderL, (1.2f, 170), (1.0f, 200)), SkArm(shoulderL, (1.1f, 200), (0.9f, 255)), SkArm(shoulderL, (1.0f, 150), (0.8f, 100)))
            .Piece("armR", 0, SkArm(shoulderR, (1.2f, 20), (1.0f, 50)), SkArm(shoulderR, (1.0f, -30), (0.8f, -80)), SkArm(shoulderR, (1.2f, 0), (1.0f, -20)))
            .Piece("legL", 0, 0, SkLeg(hipL, -1, (0.85f, -120), (0.75f, -80)), SkLeg(hipL, -1, (1.4f, -95)))
            .Piece("legR", 0, 0, SkLeg(hipR, 1, (0.85f, -60), (0.75f, -100)), SkLeg(hipR, 1, (1.4f, -85)), SkLeg(hipR, 1, (1.0f, -20), (0.8f, -90)))
            .Piece("board", 0, 1, board, Rotate(board, boardAt, 180), Rotate(board, boardAt, 20))
            .Build();
    }

    /// <summary>
    /// Solved, the painter holds the palette out on the left and lifts the brush towards the easel
    /// on the right. The person stands at x = -3.2, so shoulders, hips and clothes are placed about
    /// that line and not about 0.
    /// </summary>
    static LevelAsset MorePainter()
    {
        var studio = Art(
            Ellipse(0, 2.8f, 18.5f, 1.4f, "sand"),
            Limb(V(2.1f, 2.8f), V(3.9f, 12.6f), 0.45f, "wood"),
            Limb(V(5.7f, 2.8f), V(3.9f, 12.6f), 0.45f, "wood"),
            Limb(V(3.9f, 3.6f), V(3.9f, 12.4f), 0.35f, "cocoa"),
            Box(3.9f, 7.7f, 4.4f, 0.45f, "wood", 0.2f).Lined(0.06f));

        var body = Art(
            Box(-3.2f, 8.2f, 4.6f, 4.8f, "lilac", 1.3f).Lined(),
            Circle(-4.2f, 7.2f, 0.35f, "sky").AsDetail(),
            Circle(-2.4f, 8.8f, 0.3f, "cherry").AsDetail(),
            Circle(-3.6f, 9.4f, 0.25f, "gold").AsDetail(),
            Box(-3.2f, 5.7f, 4.4f, 1.0f, "charcoal", 0.4f));

        // MoreHead draws around x = 0, so the head is moved over by -3.2 to sit on this body. The
        // neck and the moustache are added afterwards in final coordinates and must not be moved
        // again.
        var head = Art(Translate(MoreHead(12.5f, "skin3", 2.0f), -3.2f, 0), Box(-3.2f, 10.5f, 1.4f, 0.6f, "skin3", 0.25f),
            Shape("M 0 0 C -0.5 -0.4 -1.2 -0.3 -1.3 0.1 C -0.8 0 -0.4 0.1 0 0.1 C 0.4 0.1 0.8 0 1.3 0.1 C 1.2 -0.3 0.5 -0.4 0 0 Z", "cocoa", -3.2f, 11.85f));

        var beretAt = V(-3.0f, 14.2f);
        var beret = Art(
            Ellipse(beretAt.X, beretAt.Y, 4.0f, 1.3f, "cherry", -8),
            Box(beretAt.X - 0.1f, beretAt.Y - 0.45f, 3.2f, 0.5f, "cherry", 0.25f),
            Limb(beretAt + V(0.2f, 0.6f), beretAt + V(0.4f, 1.0f), 0.22f, "cherry"));

        var shoulderL = V(-5.5f, 9.9f);
        var shoulderR = V(-0.9f, 9.9f);
        // Takes only segments, as the shoulder is always the left one. The palette is centred on
        // the last joint, 0.6 to its left and 0.1 up, and keeps its slight tilt whatever the arm
        // does.
        VectorArt PalArm(params (float, float)[] segs)
        {
            var a = MoreArm(shoulderL, "lilac", "skin3", segs);
            var j = Joints(shoulderL, segs);
            var c = j[^1] + V(-0.6f, 0.1f);
            // Rising indices 0 to 3 put the palette at the very back, then its three blobs of
            // paint, then the arm. The hand thus covers part of the palette; adding the shapes at
            // the end would cover the hand instead.
            a.Shapes.Insert(0, Ellipse(c.X, c.Y, 1.9f, 1.2f, "wood", 10));
            a.Shapes.Insert(1, Circle(c.X - 0.5f, c.Y + 0.2f, 0.22f, "cherry").AsDetail());
            a.Shapes.Insert(2, Circle(c.X - 0.1f, c.Y + 0.4f, 0.22f, "sky").AsDetail());
            a.Shapes.Insert(3, Circle(c.X - 0.6f, c.Y - 0.25f, 0.22f, "gold").AsDetail());
            return a;
        }
        // Joints is called with the same shoulder and segments as MoreArm, so that the brush can
        // be lined up with the forearm. The last two joints must differ, as their difference is
        // normalised.
        VectorArt BrushArm(params (float, float)[] segs)
        {
            var a = MoreArm(shoulderR, "lilac", "skin3", segs);
            var j = Joints(shoulderR, segs);
            var d = Vector2.Normalize(j[^1] - j[^2]);
            // The brush sits across the hand, bristles up and forward.
            var b = MoreDir(MathF.Atan2(d.Y, d.X) * 180 / MathF.PI + 50);
            // The same 0.3 that MoreArm uses for the hand's centre, so the brush passes through
            // the middle of the fist. The handle runs from 0.3 behind it to 0.8 ahead and the
            // bristles on to 1.05. A forearm at 30 degrees gives a brush at 80.
            var h = j[^1] + d * 0.3f;
            a.Shapes.Insert(0, Limb(h - b * 0.3f, h + b * 0.8f, 0.22f, "wood"));
            a.Shapes.Insert(1, Limb(h + b * 0.8f, h + b * 1.05f, 0.3f, "denim"));
            return a;
        }
        var hipL = V(-4.3f, 5.4f);
        var hipR = V(-2.1f, 5.4f);
        VectorArt PLeg(Vector2 hip, float toe, params (float, float)[] segs) => MoreLeg(hip, "charcoal", "cocoa", toe, segs);

        var canvasAt = V(3.9f, 9.4f);
        // The blank and the picture lie inside a wooden frame of 3.6 x 2.6. The sky is painted
        // first, then the sun and the hills, each over the last. One pose only: the canvas just
        // has to find the easel.
        var canvas = Art(
            Box(canvasAt.X, canvasAt.Y, 3.6f, 2.6f, "wood", 0.15f),
            Box(canvasAt.X, canvasAt.Y, 3.1f, 2.1f, "white").AsDetail(),
            Box(canvasAt.X, canvasAt.Y + 0.4f, 3.1f, 1.3f, "sky").AsDetail(),
            Circle(canvasAt.X + 0.8f, canvasAt.Y + 0.5f, 0.4f, "gold").AsDetail(),
            Ellipse(canvasAt.X - 0.4f, canvasAt.Y - 0.6f, 2.2f, 1.0f, "leaf").AsDetail(),
            Ellipse(canvasAt.X + 0.8f, canvasAt.Y - 0.7f, 1.5f, 0.8f, "sage").AsDetail());

        var canAt = V(7.6f, 4.2f);
        // The handle's fill is fully transparent, so only its stroke shows, as a thin wire arch
        // over the can.
        var can = Art(
            Box(canAt.X, canAt.Y, 1.6f, 1.8f, "silver", 0.2f),
            Box(canAt.X, canAt.Y + 0.55f, 1.6f, 0.6f, "sky").AsDetail(),
            Shape("M 0 0 L 0.4 0 L 0.4 -0.7 Q 0.2 -0.9 0 -0.7 Z", "sky", canAt.X - 0.4f, canAt.Y + 0.85f),
            Shape("M -0.9 0 C -0.9 0.9 0.9 0.9 0.9 0 Z", "#00000000", canAt.X, canAt.Y + 0.9f).Lined(0.1f, "stone"));

        // The brush arm has four poses, the most Piece accepts. Both arms use order 4, in front of
        // the canvas and can at 1, and the legs at 0 start behind the body.
        return new LevelBuilder("Painter", V(0, -1.9f))
            .Fixed("studio", studio, 0)
            .Fixed("body", body)
            .Fixed("head", head, 2)
            .Piece("beret", 0, beret, Rotate(beret, beretAt, 180))
            .Piece("canvas", 0, 1, canvas)
            .Piece("armL", 0, 4, PalArm((1.0f, 215), (0.8f, 160)), PalArm((0.8f, 240), (0.5f, 260)), PalArm((1.1f, 160), (0.8f, 110)))
            .Piece("armR", 1, 4, BrushArm((0.9f, -30), (0.6f, -70)), BrushArm((1.1f, 10), (0.8f, 30)), BrushArm((0.8f, 25), (0.5f, 60)), BrushArm((1.0f, -10), (0.8f, -25)))
            .Piece("legL", 0, 0, PLeg(hipL, -1, (1.4f, -95)), PLeg(hipL, -1, (0.85f, -130), (0.75f, -75)))
            .Piece("legR", 1, 0, PLeg(hipR, 1, (0.85f, -50), (0.75f, -100)), PLeg(hipR, 1, (1.4f, -85)), PLeg(hipR, 1, (1.0f, -20), (0.9f, -70)))
            .Piece("paintCan", 0, 1, can, Rotate(can, canAt, 90))
            .Build();
    }

    /// <summary>
    /// Solved, the clown has both arms up, the right hand holding the balloon's string, with the
    /// hat upright and the bow tie level. The left arm's answer is the third of its four poses, the
    /// right arm's the second.
    /// </summary>
    static LevelAsset MoreClown()
    {
        var stars = new List<VectorShape>();
        // Ten points, 36 degrees apart, alternate between radius 0.7 and 0.3. Starting at 90
        // degrees with the long one gives a five-pointed star with one tip straight up.
        foreach (var (x, y) in new[] { (-7.5f, 13.5f), (7.2f, 12.2f), (-6.4f, 7.0f) })
            stars.Add(Poly("butter", 0.1f, Enumerable.Range(0, 10).Select(i => V(x, y) + MoreDir(90 + i * 36) * (i % 2 == 0 ? 0.7f : 0.3f)).ToArray()));
        var ring = Art(Ellipse(0, 2.9f, 17f, 1.6f, "cherry").Lined(), Ellipse(0, 3.0f, 15f, 0.9f, "sand").AsDetail(), stars);

        var dots = new List<VectorShape>();
        foreach (var (x, y) in new[] { (-1.2f, 9.2f), (1.0f, 7.4f), (-0.6f, 6.8f), (1.4f, 9.6f), (0.2f, 8.4f) })
            dots.Add(Circle(x, y, 0.35f, "butter").AsDetail());
        var ruff = new List<VectorShape>();
        // Six circles of radius 0.5, only 0.7 apart, overlap into one frill from x = -2.25 to
        // 2.25. They come last in the body, so they lie over the top edge of the shirt.
        for (int k = 0; k < 6; k++) ruff.Add(Circle(-1.75f + k * 0.7f, 10.5f, 0.5f, "white").Lined(0.06f));
        var body = Art(
            Box(0, 8.2f, 4.8f, 4.8f, "sky", 1.4f).Lined(),
            dots,
            Box(0, 5.7f, 4.6f, 1.0f, "mint", 0.4f),
            ruff);

        var head = Art(
            Circle(-2.0f, 13.0f, 0.9f, "orange"), Circle(-2.3f, 12.2f, 0.8f, "orange"),
            Circle(2.0f, 13.0f, 0.9f, "orange"), Circle(2.3f, 12.2f, 0.8f, "orange"),
            Circle(0, 12.6f, 2.0f, "white"),
            Eyes(0, 13.0f, 1.5f, 0.48f),
            Line("M -0.3 0 L 0 0.5 L 0.3 0", 0.08f, "denim", -0.75f, 13.45f),
            Line("M -0.3 0 L 0 0.5 L 0.3 0", 0.08f, "denim", 0.75f, 13.45f),
            Shape("M -1.1 0 Q 0 -1.2 1.1 0 Q 0 -0.5 -1.1 0 Z", "cherry", 0, 11.9f).AsDetail(),
            Circle(0, 12.35f, 0.45f, "cherry").Lined(0.06f));

        var hatAt = V(0, 14.3f);
        // The tip leans 0.2 to the right of the middle and carries the bobble. Mirroring about
        // hatAt.X only reverses that lean, whereas the half turn puts the point at the bottom.
        var hat = Art(
            Poly("lavender", 0.25f, hatAt + V(-1.3f, 0), hatAt + V(1.3f, 0), hatAt + V(0.2f, 2.1f)),
            Circle(hatAt.X + 0.2f, hatAt.Y + 2.2f, 0.4f, "cherry"),
            Circle(hatAt.X - 0.4f, hatAt.Y + 0.6f, 0.2f, "butter").AsDetail(),
            Circle(hatAt.X + 0.4f, hatAt.Y + 1.1f, 0.2f, "butter").AsDetail());

        var bowAt = V(0, 10.0f);
        // Two triangles meet at the anchor and the knot covers the point where they touch. The tie
        // is 2.4 wide and 1.3 high, so a quarter turn makes it tall and narrow.
        var bow = Art(
            Poly("cherry", 0.2f, bowAt, bowAt + V(-1.2f, 0.65f), bowAt + V(-1.2f, -0.65f)),
            Poly("cherry", 0.2f, bowAt, bowAt + V(1.2f, 0.65f), bowAt + V(1.2f, -0.65f)),
            Circle(bowAt.X - 0.8f, bowAt.Y, 0.2f, "butter").AsDetail(),
            Circle(bowAt.X + 0.8f, bowAt.Y, 0.2f, "butter").AsDetail(),
            Circle(bowAt.X, bowAt.Y, 0.4f, "gold"));

        var shoulderL = V(-2.4f, 9.8f);
        var shoulderR = V(2.4f, 9.8f);
        VectorArt CArm(Vector2 sh, params (float, float)[] segs) => MoreArm(sh, "sky", "white", segs);
        var hipL = V(-1.1f, 5.4f);
        var hipR = V(1.1f, 5.4f);
        // A variant of MoreLeg for big shoes: 1.9 long instead of 1.5 and pushed 0.5 towards toe,
        // with a translucent highlight near the tip. The highlight's offset also uses toe, so it
        // stays at the front on either foot.
        VectorArt CLeg(Vector2 hip, float toe, params (float, float)[] segs)
        {
            var j = Joints(hip, segs);
            return Art(Chain(j, 1.1f, "mint"), Ellipse(j[^1].X + toe * 0.5f, j[^1].Y - 0.2f, 1.9f, 0.9f, "cherry"),
                Ellipse(j[^1].X + toe * 0.8f, j[^1].Y, 0.5f, 0.28f, "#ffffff80").AsDetail());
        }

        // The string ends 0.1 right of and 1.6 below this point, at (3.85, 11.3). The raised right
        // hand, built from 1.1 at 20 degrees and 0.9 at 70, is centred at about the same place, so
        // arm and balloon must be changed together.
        var balloonAt = V(3.75f, 12.9f);
        var balloon = Art(
            Chain(new[] { balloonAt + V(0, -0.9f), balloonAt + V(-0.25f, -1.25f), balloonAt + V(0.1f, -1.6f) }, 0.12f, "stone"),
            Ellipse(balloonAt.X, balloonAt.Y, 1.6f, 1.8f, "rose"),
            Poly("rose", 0.05f, balloonAt + V(-0.2f, -1.05f), balloonAt + V(0.2f, -1.05f), balloonAt + V(0, -0.8f)),
            Ellipse(balloonAt.X - 0.35f, balloonAt.Y + 0.4f, 0.35f, 0.55f, "white", 20).AsDetail());

        // The bow tie has order 4 and the arms 5, all in front of the head's 2. The balloon tips
        // by 28 degrees about the end of its string.
        return new LevelBuilder("Circus Clown", V(0, -1.9f))
            .Fixed("ring", ring, 0)
            .Fixed("body", body)
            .Fixed("head", head, 2)
            .Piece("hat", 0, hat, Rotate(hat, hatAt + V(0, 1.0f), 180), Mirror(hat, hatAt.X))
            .Piece("bowtie", 0, 4, bow, Rotate(bow, bowAt, 90))
            .Piece("armL", 2, 5, CArm(shoulderL, (1.1f, 200), (0.9f, 255)), CArm(shoulderL, (1.0f, 230), (0.9f, 320)), CArm(shoulderL, (1.1f, 160), (0.9f, 110)), CArm(shoulderL, (2.0f, 180)))
            .Piece("armR", 1, 5, CArm(shoulderR, (1.1f, -20), (0.9f, -75)), CArm(shoulderR, (1.1f, 20), (0.9f, 70)), CArm(shoulderR, (2.0f, 0)), CArm(shoulderR, (1.0f, -50), (0.9f, 220)))
            .Piece("legL", 0, 0, CLeg(hipL, -1, (1.3f, -95)), CLeg(hipL, -1, (0.8f, -130), (0.7f, -75)), CLeg(hipL, -1, (0.9f, 200), (0.8f, 250)))
            .Piece("legR", 1, 0, CLeg(hipR, 1, (0.8f, -50), (0.7f, -100)), CLeg(hipR, 1, (1.3f, -85)), CLeg(hipR, 1, (1.0f, -20), (0.9f, -70)))
            .Piece("balloon", 0, balloon, Rotate(balloon, balloonAt + V(0.1f, -1.6f), 28))
            .Build();
    }

    /// <summary>
    /// Six corners, 60 degrees apart, starting to the right of c. The shape stands on a flat side
    /// and measures 2r from left to right but only about 1.73r in height.
    /// </summary>
    static Vector2[] MoreHexagon(Vector2 c, float r) =>
        Enumerable.Range(0, 6).Select(i => c + r * MoreDir(i * 60)).ToArray();
}
