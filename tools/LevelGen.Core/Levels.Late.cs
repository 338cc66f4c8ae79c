/*
 * Builds four figure levels (ballerina, octopus, footballer, chef) entirely from vector shapes
 * computed in code. Each level method first draws its fixed art, then hands LevelBuilder a set of
 * named pieces, each with two or more alternative poses, and returns what Build gives back. Poses
 * of one piece start from the same anchor point, such as a shoulder or hip, so every alternative
 * stays attached to the body. Reach is the common route for limbs: it turns joints into a chain
 * and sets a hand or foot on the last joint, and local functions add sleeves or socks to its
 * result. Figures stand around x = 0 with y growing upwards.
 */
using System.Numerics;
using Engine;
using static Shapes;

static partial class Levels
{
    /// <summary>A limb along the joints with a round end (hand, paw) or a shoe.</summary>
    static VectorArt Reach(Vector2 from, float thick, string fill, VectorShape? end, params (float, float)[] segs)
    {
        var j = Joints(from, segs);
        var art = Art(Chain(j, thick, fill));
        if (end != null)
        {
            // The end shape is a template that many poses share, and its Center is an offset from
            // the last joint. Moving a clone keeps that offset intact; adding to the template
            // itself would shift the hand or shoe further with each pose built. A shoe centred at
            // (0, -0.1) on a joint at (1, 4) lands at (1, 3.9). A null end leaves the bare chain.
            var e = end.Clone();
            e.Center += j[^1];
            art.Add(e);
        }
        return art;
    }

    static LevelAsset Ballerina()
    {
        var scallops = new List<VectorShape>();
        // Nine centres run from x = -3.2 to 3.2 in steps of 0.8, which keeps the hem symmetrical
        // about x = 0. Changing the count means changing the start or the step too, or the row
        // slides off centre.
        for (int k = 0; k < 9; k++) scallops.Add(Circle(-3.2f + k * 0.8f, 5.45f, 0.55f, "rose").Lined(0.06f));
        var body = Art(
            Limb(V(0, 9.6f), V(0, 10.7f), 0.9f, "skin1"),
            Box(0, 8.0f, 3.2f, 4.0f, "lavender", 1.2f),
            scallops,
            Ellipse(0, 6.1f, 8.0f, 1.9f, "rose").Lined(),
            Box(0, 6.75f, 4f, 0.4f, "butter").AsDetail(),
            Line("M -2.4 -0.2 Q -2.6 -0.5 -2.9 -0.6 M -1 -0.2 Q -1.1 -0.6 -1.2 -0.7 M 1 -0.2 Q 1.1 -0.6 1.2 -0.7 M 2.4 -0.2 Q 2.6 -0.5 2.9 -0.6", 0.07f, "ink", 0, 6.1f));

        var head = Art(
            Circle(0, 14.4f, 0.85f, "cocoa"),
            Circle(0, 12.2f, 1.9f, "skin1"),
            Ellipse(0, 13.6f, 4.4f, 2.4f, "cocoa").AsDetail(),
            Line("M -0.25 0 Q 0 0.3 0.25 0", 0.12f, "ink", -0.7f, 12.1f),
            Line("M -0.25 0 Q 0 0.3 0.25 0", 0.12f, "ink", 0.7f, 12.1f),
            Cheeks(0, 11.6f, 2.4f, 0.6f),
            Smile(0, 11.35f, 0.7f, 0.22f, 0.11f));

        var hand = Circle(0, 0, 0.36f, "skin1");
        // Reach moves an end shape but does not turn it, so this upright 0.6 by 0.9 shoe suits
        // legs that point down. The outstretched legR pose passes its own 0.9 by 0.6 ellipse
        // instead.
        var shoe = Ellipse(0, -0.1f, 0.6f, 0.9f, "rose");
        var shoulderL = V(-1.3f, 9.4f);
        var shoulderR = V(1.3f, 9.4f);
        var hipL = V(-0.65f, 5.6f);
        var hipR = V(0.65f, 5.6f);

        // Serves both as the knot of the bow and as the pivot of its quarter-turned pose, so the
        // turned bow stays on the same spot of the head.
        var bowAt = V(0, 15.2f);
        var bow = Art(
            Poly("cherry", 0.15f, bowAt, bowAt + V(-1.0f, 0.5f), bowAt + V(-1.0f, -0.5f)),
            Poly("cherry", 0.15f, bowAt, bowAt + V(1.0f, 0.5f), bowAt + V(1.0f, -0.5f)),
            Circle(bowAt.X, bowAt.Y, 0.3f, "rose"));

        return new LevelBuilder("Ballerina", V(0, -1.8f))
            .Fixed("body", body)
            .Fixed("head", head, 2)
            .Piece("armL", 0, Reach(shoulderL, 0.55f, "skin1", hand, (1.2f, 150), (1.1f, 100)),
                Reach(shoulderL, 0.55f, "skin1", hand, (1.1f, 240), (0.95f, 265)),
                Reach(shoulderL, 0.55f, "skin1", hand, (2.2f, 185)))
            .Piece("armR", 2, Reach(shoulderR, 0.55f, "skin1", hand, (1.2f, 30), (1.1f, 80)),
                Reach(shoulderR, 0.55f, "skin1", hand, (1.0f, -80), (0.95f, -95)),
                Reach(shoulderR, 0.55f, "skin1", hand, (1.2f, 10), (1.0f, -20)),
                Reach(shoulderR, 0.55f, "skin1", hand, (1.0f, -45), (0.9f, 200)))
            .Piece("legL", 0, 0, Reach(hipL, 0.62f, "skin1", shoe, (1.7f, -92)),
                Reach(hipL, 0.62f, "skin1", shoe, (1.0f, -110), (0.9f, -60)),
                Reach(hipL, 0.62f, "skin1", shoe, (1.8f, -130)))
            .Piece("legR", 1, 0, Reach(hipR, 0.62f, "skin1", shoe, (1.7f, -88)),
                Reach(hipR, 0.62f, "skin1", Ellipse(0.1f, 0, 0.9f, 0.6f, "rose"), (1.3f, -25), (1.2f, -10)),
                Reach(hipR, 0.62f, "skin1", shoe, (1.0f, -35), (0.9f, -150)))
            .Piece("bow", 0, bow, Rotate(bow, bowAt, 90))
            .Build();
    }

    static LevelAsset Octopus()
    {
        // Both pupils sit 0.1 to the right of their eye whites, and both highlights 0.25, so the
        // eyes look the same way. Mirroring one eye to make the other would make them squint.
        var body = Art(
            Ellipse(0, 7.0f, 7.6f, 2.6f, "rose"),
            Ellipse(0, 10.0f, 8.4f, 7.6f, "rose"),
            Circle(-2.3f, 12.3f, 0.55f, "#ffffff55").AsDetail(),
            Circle(-1.2f, 13.2f, 0.35f, "#ffffff55").AsDetail(),
            Circle(2.6f, 12.0f, 0.45f, "#ffffff55").AsDetail(),
            Circle(1.5f, 13.1f, 0.6f, "#ffffff55").AsDetail(),
            Circle(-1.5f, 9.6f, 0.95f, "white").AsDetail(),
            Circle(1.5f, 9.6f, 0.95f, "white").AsDetail(),
            Circle(-1.4f, 9.5f, 0.55f, "ink").AsDetail(),
            Circle(1.6f, 9.5f, 0.55f, "ink").AsDetail(),
            Circle(-1.25f, 9.7f, 0.18f, "white").AsDetail(),
            Circle(1.75f, 9.7f, 0.18f, "white").AsDetail(),
            Cheeks(0, 8.5f, 4.6f, 0.9f),
            Smile(0, 8.3f, 1.1f, 0.3f));

        // Angles for a tentacle reaching right; left ones are mirrored.
        float[][] shapes =
        {
            new[] { -95f, -130f, -175f, 130f },   // curls back under the body
            new[] { -85f, -50f, -5f, 50f },       // curls outwards
            new[] { -40f, -15f, 5f, 30f },        // sweeps out
            new[] { -70f, -55f, -25f, 15f },      // droops
        };
        // Walks from the anchor, adding one limb per angle, with each limb starting where the last
        // one ended. Angles are absolute directions in degrees, not turns from the previous
        // segment. At size 1 each segment is 0.78 long and the four thicknesses are 0.95, 0.80,
        // 0.65 and 0.50. An eighth angle would bring the thickness below zero.
        VectorArt Tentacle(Vector2 at, int side, float size, float[] angles)
        {
            var a = new List<VectorShape>();
            var p = at;
            for (int i = 0; i < angles.Length; i++)
            {
                // Reflects the direction left to right: -40 becomes 220, which has the opposite
                // cosine and the same sine.
                float deg = side > 0 ? angles[i] : 180 - angles[i];
                float r = deg * MathF.PI / 180;
                var q = p + 0.78f * size * new Vector2(MathF.Cos(r), MathF.Sin(r));
                // Thickness shrinks more slowly than length, so short tentacles stay sturdy: size
                // 0.72 scales length by 0.72 but thickness by 0.7 + 0.216 = 0.916.
                a.Add(Limb(p, q, (0.95f - i * 0.15f) * (0.7f + 0.3f * size), "rose"));
                // Offset at right angles to the segment, towards its underside when it points
                // outwards. Reflecting the angle also reverses this normal, and multiplying by
                // side undoes that: directions 0 (right) and 180 (left) both give (0, -0.22).
                var n = new Vector2(-MathF.Sin(r), MathF.Cos(r)) * side * -0.22f;
                // Suckers sit beside the middle of each segment and shrink towards the tip: 0.15,
                // 0.13, 0.11. The first segment gets none.
                if (i > 0) a.Add(Circle((p.X + q.X) / 2 + n.X, (p.Y + q.Y) / 2 + n.Y, 0.17f - i * 0.02f, "cream").AsDetail());
                p = q;
            }
            return Art(a);
        }
        // Each pair has its own length, so no tentacle fits another's slot.
        VectorArt[] Poses(Vector2 at, int side, float size, params int[] which) => which.Select(w => Tentacle(at, side, size, shapes[w])).ToArray();

        // The last numbers given to Poses are rows of the shapes table, in pose order, and must
        // stay within 0 to 3 or the lookup throws. Four segments make the outer, middle and inner
        // pairs about 3.12, 2.68 and 2.25 long.
        return new LevelBuilder("Octopus")
            .Fixed("body", body)
            .Piece("t1", 2, 0, Poses(V(-3.0f, 6.6f), -1, 1.0f, 0, 1, 2, 3))
            .Piece("t2", 2, 0, Poses(V(-1.9f, 6.2f), -1, 0.86f, 3, 2, 1))
            .Piece("t3", 3, 0, Poses(V(-0.6f, 6.0f), -1, 0.72f, 2, 0, 1, 3))
            .Piece("t4", 1, 0, Poses(V(0.6f, 6.0f), 1, 0.72f, 0, 3, 2, 1))
            .Piece("t5", 2, 0, Poses(V(1.9f, 6.2f), 1, 0.86f, 2, 3, 1))
            .Piece("t6", 2, 0, Poses(V(3.0f, 6.6f), 1, 1.0f, 1, 0, 2))
            .Build();
    }

    static LevelAsset Footballer()
    {
        var body = Art(
            Box(0, 5.8f, 4.6f, 1.9f, "white", 0.5f).Lined(),
            Box(0, 8.4f, 4.6f, 4.6f, "mint", 1.3f).Lined(),
            Box(-0.9f, 8.2f, 0.5f, 5f, "white").AsDetail(),
            Box(0.9f, 8.2f, 0.5f, 5f, "white").AsDetail(),
            Shape("M -0.8 0 L 0 -0.8 L 0.8 0 Z", "white", 0, 10.75f).AsDetail());

        var head = Art(
            Circle(-2.25f, 12.8f, 0.5f, "skin3"),
            Circle(2.25f, 12.8f, 0.5f, "skin3"),
            Circle(0, 13.0f, 2.3f, "skin3"),
            Eyes(0, 13.2f, 1.6f, 0.5f),
            Cheeks(0, 12.4f, 2.7f, 0.7f),
            Shape("M -0.6 0 Q 0 -0.9 0.6 0 Z", "ink", 0, 12.1f).AsDetail());

        // Both hair poses are drawn relative to this point and begin and end 0.6 below it, so they
        // meet the head along the same line at y = 14.0.
        var hairAt = V(0, 14.6f);
        var spiky = Art(Poly("charcoal", 0.2f, hairAt + V(-1.95f, -0.6f), hairAt + V(-1.7f, 0.6f), hairAt + V(-1.1f, 0.4f),
            hairAt + V(-0.6f, 1.3f), hairAt + V(0, 0.6f), hairAt + V(0.7f, 1.4f), hairAt + V(1.0f, 0.5f), hairAt + V(1.8f, 0.8f), hairAt + V(1.95f, -0.6f)));
        var swept = Art(Shape("M -1.95 -0.6 C -1.95 1.4 0.9 1.6 2.0 0.4 C 1.4 0.6 1.1 0.2 1.9 -0.6 Z", "charcoal", hairAt.X, hairAt.Y));

        var skin = "skin3";
        var hand = Circle(0, 0, 0.45f, skin);
        // The 0.25 offset makes the toe point right. The first legL pose needs it pointing left,
        // so it changes the Center of a clone; changing this shared boot would flip the other
        // poses as well.
        var boot = Ellipse(0.25f, -0.15f, 1.3f, 0.7f, "charcoal");
        // Adds a sleeve over the first 0.55 of the arm that Reach draws. Reach returns only art,
        // so the joints are worked out again from the same input. At least one segment of non-zero
        // length is needed, because the direction comes from normalising j[1] - j[0].
        VectorArt Arm(Vector2 shoulder, params (float, float)[] segs)
        {
            var a = Reach(shoulder, 0.75f, skin, hand, segs);
            var j = Joints(shoulder, segs);
            a.Add(Limb(j[0], j[0] + Vector2.Normalize(j[1] - j[0]) * 0.55f, 1.0f, "mint").Lined(0.07f));
            return a;
        }
        VectorArt Leg(Vector2 hip, VectorShape foot, params (float, float)[] segs)
        {
            var a = Reach(hip, 0.9f, skin, foot, segs);
            var j = Joints(hip, segs);
            var d = Vector2.Normalize(j[^1] - j[^2]);
            // Reach adds the foot last, so inserting at Count - 1 puts the sock after the leg but
            // before the boot, which then overlaps its lower end. This relies on foot being
            // present; without one, the sock would slip in before the last shape of the leg
            // itself.
            a.Shapes.Insert(a.Shapes.Count - 1, Limb(j[^1] - d * 0.6f, j[^1], 0.95f, "white").Lined(0.07f));
            return a;
        }
        var hipL = V(-1.0f, 5.3f);
        var hipR = V(1.0f, 5.3f);
        var shoulderL = V(-2.1f, 9.8f);
        var shoulderR = V(2.1f, 9.8f);

        // The ball is mirrored about this x for its second pose, so it stays in place while the
        // motion streaks change sides, from x = 3.5 to 4.8 over to x = 7.2 to 8.5.
        var ballAt = V(6.0f, 5.2f);
        // The five outer patches each point a corner at the middle of the ball. The one at (0.9,
        // 0.3) starts at -18, so its corners lie at -18, 54, 126, 198 and 270, and 198 leads back
        // to the centre. Moving a patch means choosing its angle again.
        var ball = Art(
            Limb(ballAt + V(-2.3f, 0.45f), ballAt + V(-1.3f, 0.45f), 0.22f, "white"),
            Limb(ballAt + V(-2.5f, -0.1f), ballAt + V(-1.2f, -0.1f), 0.22f, "white"),
            Limb(ballAt + V(-2.1f, -0.6f), ballAt + V(-1.3f, -0.6f), 0.22f, "white"),
            Circle(ballAt.X, ballAt.Y, 1.05f, "white"),
            Poly("charcoal", 0.08f, Pentagon(ballAt, 0.38f, 90)).AsDetail(),
            Poly("charcoal", 0.08f, Pentagon(ballAt + V(0, 0.95f), 0.3f, -90)).AsDetail(),
            Poly("charcoal", 0.08f, Pentagon(ballAt + V(0.9f, 0.3f), 0.3f, -18)).AsDetail(),
            Poly("charcoal", 0.08f, Pentagon(ballAt + V(-0.9f, 0.3f), 0.3f, 198)).AsDetail(),
            Poly("charcoal", 0.08f, Pentagon(ballAt + V(0.55f, -0.78f), 0.3f, 54)).AsDetail(),
            Poly("charcoal", 0.08f, Pentagon(ballAt + V(-0.55f, -0.78f), 0.3f, 126)).AsDetail());

        return new LevelBuilder("Footballer", V(0, -1.8f))
            .Fixed("body", body)
            .Fixed("head", head, 2)
            .Piece("hair", 0, spiky, swept)
            .Piece("armL", 0, Arm(shoulderL, (1.2f, 160), (1.0f, 130)), Arm(shoulderL, (0.95f, 235), (0.8f, 262)), Arm(shoulderL, (1.1f, 200), (1.0f, 300)))
            .Piece("armR", 1, Arm(shoulderR, (1.2f, 30), (1.0f, 75)), Arm(shoulderR, (1.2f, -30), (1.0f, -55)), Arm(shoulderR, (2.1f, 0)))
            .Piece("legL", 0, 0, Leg(hipL, boot.Clone().Also(b => b.Center = V(-0.25f, -0.15f)), (1.45f, -95)), Leg(hipL, boot, (0.9f, -60), (0.8f, -115)))
            .Piece("legR", 2, 0, Leg(hipR, boot, (1.45f, -85)), Leg(hipR, boot, (1.1f, -60), (1.0f, -150)), Leg(hipR, boot, (1.2f, -35), (1.2f, -5)), Leg(hipR, boot, (1.1f, 10), (1.0f, -80)))
            .Piece("ball", 0, ball, Mirror(ball, ballAt.X))
            .Build();
    }

    /// <summary>
    /// Gives the corners anticlockwise, 72 degrees apart, with the first at startDeg: 90 puts it
    /// straight above c at distance r.
    /// </summary>
    static Vector2[] Pentagon(Vector2 c, float r, float startDeg) =>
        Enumerable.Range(0, 5).Select(i => c + r * new Vector2(MathF.Cos((startDeg + i * 72) * MathF.PI / 180), MathF.Sin((startDeg + i * 72) * MathF.PI / 180))).ToArray();

    /// <summary>
    /// Runs the change on s itself and returns the same object, so an edit fits inside an argument
    /// list. Nothing is copied here, so clone a shared shape first.
    /// </summary>
    static VectorShape Also(this VectorShape s, Action<VectorShape> change)
    {
        change(s);
        return s;
    }

    static LevelAsset Chef()
    {
        var body = Art(
            Box(0, 8.0f, 5.6f, 5.4f, "white", 1.6f).Lined(),
            Box(0, 6.1f, 5.6f, 1.4f, "sky").AsDetail(),
            Circle(-0.7f, 9.0f, 0.22f, "charcoal").AsDetail(), Circle(0.7f, 9.0f, 0.22f, "charcoal").AsDetail(),
            Circle(-0.7f, 7.8f, 0.22f, "charcoal").AsDetail(), Circle(0.7f, 7.8f, 0.22f, "charcoal").AsDetail());

        var head = Art(
            Circle(-2.35f, 12.6f, 0.55f, "skin1"),
            Circle(2.35f, 12.6f, 0.55f, "skin1"),
            Circle(0, 12.8f, 2.3f, "skin1"),
            Eyes(0, 13.4f, 1.6f, 0.5f),
            Cheeks(0, 12.3f, 3.0f, 0.7f),
            Smile(0, 11.3f, 1.0f, 0.3f),
            Circle(0, 12.55f, 0.48f, "skin2").Lined(0.07f));

        // Both hats are drawn around the origin with the brim near y = 0, then moved here. The
        // upside-down toque turns about a point 1.1 higher, close to its mid-height, so it covers
        // nearly the same space: local heights -0.15 to 2.45 become -0.25 to 2.35.
        var hatAt = V(0, 14.55f);
        var toque = Translate(Art(
            Circle(-0.95f, 1.25f, 0.85f, "white").Lined(0.07f),
            Circle(0.95f, 1.25f, 0.85f, "white").Lined(0.07f),
            Circle(0, 1.5f, 0.95f, "white").Lined(0.07f),
            Box(0, 0.35f, 3.1f, 1.0f, "white", 0.3f).Lined()), hatAt.X, hatAt.Y);
        var beret = Translate(Art(
            Ellipse(0.3f, 0.65f, 3.9f, 1.3f, "white", -6).Lined(),
            Box(0, 0.2f, 3.0f, 0.6f, "white", 0.25f).Lined(),
            Circle(0.4f, 1.35f, 0.28f, "white")), hatAt.X, hatAt.Y);

        var mustache = Art(Shape("M 0 0 C -0.4 0.4 -1.2 0.5 -1.6 0.1 C -1.9 -0.2 -1.6 -0.6 -1.3 -0.4 C -1 -0.1 -0.5 -0.3 0 -0.2 C 0.5 -0.3 1 -0.1 1.3 -0.4 C 1.6 -0.6 1.9 -0.2 1.6 0.1 C 1.2 0.5 0.4 0.4 0 0 Z", "cocoa", 0, 11.95f));

        // The flipped scarf turns about a point 0.3 below this one, so it still overlaps the neck:
        // its flat edge goes from y = 10.75 to 9.45 and its tip from 9.1 to 11.1.
        var scarfAt = V(0, 10.4f);
        var scarf = Art(Poly("cherry", 0.2f, scarfAt + V(-1.3f, 0.35f), scarfAt + V(1.3f, 0.35f), scarfAt + V(0, -1.3f)),
            Circle(scarfAt.X, scarfAt.Y + 0.15f, 0.38f, "cherry").Lined(0.07f));

        // Draws the sleeve, then a pan or spoon, then the hand, so the hand covers the start of
        // the handle. Reach would add the hand before the prop, so it is not used here. propDeg is
        // an absolute direction, separate from the angles in segs, and has to be chosen for each
        // pose.
        VectorArt Arm(Vector2 shoulder, bool pan, float propDeg, params (float, float)[] segs)
        {
            var j = Joints(shoulder, segs);
            var d = new Vector2(MathF.Cos(propDeg * MathF.PI / 180), MathF.Sin(propDeg * MathF.PI / 180));
            var a = Art(Chain(j, 0.95f, "white"));
            var e = j[^1];
            if (pan)
            {
                a.Add(Limb(e, e + d * 0.7f, 0.24f, "charcoal"));
                // The head of the pan is 1.3 long and centred 1.25 from the hand, so it starts at
                // 0.6 and overlaps the 0.7 handle. Rotating it by propDeg keeps its long axis in
                // line with the handle. The spoon below follows the same scheme, starting at 0.675
                // on a 0.8 handle.
                var c = e + d * 1.25f;
                a.Add(Ellipse(c.X, c.Y, 1.3f, 0.45f, "charcoal", propDeg));
            }
            else
            {
                a.Add(Limb(e, e + d * 0.8f, 0.2f, "wood"));
                var c = e + d * 1.0f;
                a.Add(Ellipse(c.X, c.Y, 0.65f, 0.42f, "wood", propDeg));
            }
            a.Add(Circle(e.X, e.Y, 0.48f, "skin1"));
            return a;
        }
        var shoulderL = V(-2.4f, 9.5f);
        var shoulderR = V(2.4f, 9.5f);

        // Centred sideways on the ankle, so both legs can share it without the flip that the
        // footballer's boot needs.
        var shoe = Ellipse(0, -0.15f, 1.4f, 0.75f, "charcoal");
        VectorArt Leg(Vector2 hip, params (float, float)[] segs) => Reach(hip, 1.15f, "stone", shoe, segs);
        var hipL = V(-1.1f, 5.5f);
        var hipR = V(1.1f, 5.5f);

        return new LevelBuilder("Chef", V(0, -1.6f))
            .Fixed("body", body)
            .Fixed("head", head, 2)
            .Piece("hat", 0, toque, beret, Rotate(toque, hatAt + V(0, 1.1f), 180))
            .Piece("mustache", 0, mustache, Rotate(mustache, V(0, 11.95f), 180))
            .Piece("scarf", 0, scarf, Rotate(scarf, scarfAt + V(0, -0.3f), 180))
            .Piece("armL", 0, Arm(shoulderL, false, 100, (0.9f, 195), (0.75f, 110)), Arm(shoulderL, false, 200, (0.9f, 240), (0.7f, 270)),
                Arm(shoulderL, false, 180, (0.9f, 175), (0.8f, 185)), Arm(shoulderL, false, 330, (0.9f, 200), (0.7f, 300)))
            .Piece("armR", 2, Arm(shoulderR, true, -10, (0.9f, -70), (0.6f, -100)), Arm(shoulderR, true, 20, (0.9f, 30), (0.7f, 70)),
                Arm(shoulderR, true, 0, (0.9f, -35), (0.7f, 5)), Arm(shoulderR, true, 150, (0.9f, -30), (0.7f, 60)))
            .Piece("legL", 0, 0, Leg(hipL, (1.5f, -95)), Leg(hipL, (0.9f, -130), (0.8f, -70)))
            .Piece("legR", 1, 0, Leg(hipR, (1.5f, -85)), Leg(hipR, (1.0f, -35), (0.9f, -10)), Leg(hipR, (0.9f, -50), (0.8f, -110)))
            .Build();
    }
}
