/*
 * Draws ten cat puzzle figures as vector art and turns each into a LevelAsset. Cat() calls the
 * figure methods in list order. Each one sketches its parts in a single world space, y pointing
 * up, and hands them to a LevelBuilder as fixed art or as pieces with several poses. The small
 * helpers build faces, ears, tails and legs around a given point, so anchors such as headAt or
 * root hold a figure together. Build() comes last and throws when a check fails, which ends Cat()
 * too. Figures share no state, so one can be edited without touching the others.
 */
using System.Numerics;
using Engine;
using static Shapes;

static partial class Levels
{
    /// <summary>The cat levels: cat figures only.</summary>
    static List<LevelAsset> Cat() => new()
    {
        CatInBox(),
        CatFishbowl(),
        CatCushion(),
        CatMagician(),
        CatStretch(),
        CatNightFence(),
        CatMouseChase(),
        CatYarnBasket(),
        CatPiano(),
        CatAstronaut(),
    };

    /// <summary>Two pointed ears with pink insides for a head centred at (x, y); s scales the whole head.</summary>
    static IEnumerable<VectorShape> CatEars(float x, float y, float s, string fur, string inner = "rose")
    {
        // The sign flips only the x offsets, so both ears come from one set of numbers. For a head
        // at (0, 9) with s = 1 the tips land at (-2.45, 12.9) and (2.45, 12.9).
        foreach (var side in new[] { -1f, 1f })
        {
            // Offsets are scaled before the head centre is added, so a change of s resizes the ear
            // around the head and does not move it away.
            Vector2 P(float dx, float dy) => new(x + side * dx * s, y + dy * s);
            // The two lower corners lie inside a head ellipse of about 6 by 4.6 times s. Callers
            // list the ears before that ellipse, so the head covers the ear bases.
            yield return Poly(fur, 0.3f * s, P(2.75f, 0.6f), P(0.95f, 1.95f), P(2.45f, 3.9f));
            // Marked as detail because it is a marking on the ear, not part of the silhouette.
            // LevelBuilder still counts details when it measures a pose against its cell.
            yield return Poly(inner, 0.18f * s, P(2.3f, 1.0f), P(1.55f, 1.9f), P(2.3f, 3.1f)).AsDetail();
        }
    }

    /// <summary>Eyes, nose, mouth and whiskers for a front-facing head centred at (x, y).</summary>
    static IEnumerable<VectorShape> CatFace(float x, float y, float s, string iris = "", bool asleep = false, string whisker = "ink")
    {
        // Eye height and half the eye spacing, both scaled by s. With s = 1 and a head at (0, 9)
        // the eyes sit at x = -1.15 and 1.15, y = 9.35. Art laid over the eyes, such as the piano
        // cat's glasses, has to match these numbers.
        float ey = y + 0.35f * s, sp = 1.15f * s;
        foreach (var dx in new[] { -sp, sp })
        {
            // Sleep wins over iris: a sleeping face gets lids even if an iris colour is passed.
            // The curve's control point is 0.38 * s below its ends, so the lid sags by half of
            // that, 0.19 * s, at its middle.
            if (asleep)
                yield return Line($"M {F(-0.4f * s)} 0 Q 0 {F(-0.38f * s)} {F(0.4f * s)} 0", 0.13f * s, "ink", x + dx, ey);
            else if (iris.Length > 0)
            {
                // The order matters: iris first, then the pupil, then the highlight, each smaller
                // than the one it is laid on.
                yield return Ellipse(x + dx, ey, 0.72f * s, 0.82f * s, iris).AsDetail();
                // A narrow slit, 0.26 wide in a 0.72 wide iris, but nearly as tall as the iris.
                yield return Ellipse(x + dx, ey, 0.26f * s, 0.7f * s, "ink").AsDetail();
                // The offset is not mirrored per eye, so both highlights sit to the right of their
                // pupil, as if lit from one side.
                yield return Circle(x + dx + 0.14f * s, ey + 0.2f * s, 0.12f * s, "white").AsDetail();
            }
            else
            {
                // Without an iris colour the whole eye is one dark oval, a little smaller than the
                // coloured eye, with a slightly larger highlight to keep it lively.
                yield return Ellipse(x + dx, ey, 0.56f * s, 0.72f * s, "ink").AsDetail();
                yield return Circle(x + dx + 0.1f * s, ey + 0.13f * s, 0.15f * s, "white").AsDetail();
            }
        }
        yield return Ellipse(x - 1.75f * s, y - 0.55f * s, 0.85f * s, 0.5f * s, "blush").AsDetail();
        yield return Ellipse(x + 1.75f * s, y - 0.55f * s, 0.85f * s, 0.5f * s, "blush").AsDetail();
        // The nose is a triangle pointing down, with its tip at 0.75 * s below the head centre.
        // The mouth starts at 0.8 * s, just under it, so the two should be moved together.
        yield return Poly("rose", 0.1f * s, V(x - 0.38f * s, y - 0.35f * s), V(x + 0.38f * s, y - 0.35f * s), V(x, y - 0.75f * s)).AsDetail();
        // Two shallow arcs meet under the nose. Their numbers are scaled inside the path text,
        // because the x and y passed after the colour only place the path.
        yield return Line($"M {F(-0.5f * s)} 0 Q {F(-0.25f * s)} {F(-0.32f * s)} 0 0 Q {F(0.25f * s)} {F(-0.32f * s)} {F(0.5f * s)} 0", 0.1f * s, "ink", x, y - 0.8f * s);
        // Two whiskers per side start 1.55 * s from the centre and run out another 1.1 * s, to
        // 2.65 * s. That is still on the fur of the heads drawn here, so the whisker colour must
        // contrast with the fur; the black cat passes "silver" for this reason.
        foreach (var side in new[] { -1f, 1f })
            yield return Line($"M 0 0 L {F(side * 1.1f * s)} {F(0.22f * s)} M 0 {F(-0.32f * s)} L {F(side * 1.1f * s)} {F(-0.45f * s)}",
                0.07f * s, whisker, x + side * 1.55f * s, y - 0.45f * s);
    }

    /// <summary>A cat's tail along the joints, thick at the root, with an optional tip colour.</summary>
    static VectorArt CatTail(Vector2 root, float thick, string fur, string tip, params (float, float)[] segs)
    {
        // Each segment is a length and an absolute direction in degrees, 0 to the right and 90 up;
        // angles do not add up from joint to joint. A run such as 15, 50, 90, 140 therefore bends
        // steadily to the left into a hook.
        var j = Joints(root, segs);
        var art = Art(Chain(j, thick, fur));
        // An empty tip colour leaves the tail in one colour, and the direction of the last segment
        // is then not needed.
        if (tip.Length > 0)
        {
            // Needs a last segment with some length: normalising a zero vector gives NaN, which
            // would spread into the tip's points.
            var d = Vector2.Normalize(j[^1] - j[^2]);
            // The tip covers the last 0.5 units whatever the segment's length. A last segment of
            // 0.5 is coloured whole, while one of 0.8 keeps 0.3 of fur before the tip begins.
            art.Add(Limb(j[^1] - d * 0.5f, j[^1], thick, tip));
        }
        return art;
    }

    /// <summary>A leg or arm along the joints ending in a round paw with a pink pad.</summary>
    static VectorArt CatLeg(Vector2 from, float thick, string fur, string paw, params (float, float)[] segs)
    {
        // At least one segment is required, since the paw's direction is taken from the last two
        // joints.
        var j = Joints(from, segs);
        var d = Vector2.Normalize(j[^1] - j[^2]);
        // The paw is longer along the leg than across it, so it must turn with the last segment.
        // For a single segment at -95 degrees the angle comes back as -95, and the paw points
        // almost straight down.
        float deg = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        // The paw is one ellipse centred on the last joint and reaches about 0.72 * thick past it.
        // Count that in when a long leg has to fit the 4.2 by 2.8 cell: a thickness of 1.0 adds
        // 0.725 beyond the last joint.
        return Art(Chain(j, thick, fur),
            Ellipse(j[^1].X, j[^1].Y, thick * 1.45f, thick * 1.15f, paw, deg).Lined(0.07f));
    }

    /// <summary>
    /// Depth comes from the order values: the tail shares order 0 with the box's inside, the cat is
    /// 1, the box front 2, and the flap and paw take the default 3. The cat can thus be drawn whole
    /// and still seem to sit in the box.
    /// </summary>
    static LevelAsset CatInBox()
    {
        // A grey tabby peeking out of a cardboard box.
        var inside = Art(Poly("cocoa", 0.2f, V(-4.6f, 5.3f), V(4.6f, 5.3f), V(3.8f, 6.5f), V(-3.8f, 6.5f)));
        // The body reaches down to y = 4.5, below the box's top edge at 5.4, so no gap shows
        // between cat and box.
        var cat = Art(
            Ellipse(0, 6.2f, 6.4f, 3.4f, "stone"),
            CatEars(0, 9.0f, 1f, "stone"),
            Ellipse(0, 9.0f, 6.0f, 4.6f, "stone"),
            Limb(V(-0.8f, 11.2f), V(-0.8f, 10.5f), 0.32f, "charcoal").AsDetail(),
            Limb(V(0, 11.35f), V(0, 10.6f), 0.32f, "charcoal").AsDetail(),
            Limb(V(0.8f, 11.2f), V(0.8f, 10.5f), 0.32f, "charcoal").AsDetail(),
            Limb(V(-3.0f, 9.3f), V(-2.3f, 9.3f), 0.28f, "charcoal").AsDetail(),
            Limb(V(3.0f, 9.3f), V(2.3f, 9.3f), 0.28f, "charcoal").AsDetail(),
            Ellipse(0, 8.05f, 2.6f, 1.6f, "silver").AsDetail(),
            CatFace(0, 9.0f, 1f, "mint"));
        // Only the left flap belongs to the fixed box, as the mirrored copy of the open flap. The
        // right one is left out here because it is a movable piece.
        var box = Art(
            Box(0, 2.7f, 9.4f, 5.4f, "sand", 0.35f),
            Box(0, 4.7f, 2.0f, 1.4f, "wood").AsDetail(),
            Line("M -4.6 0 L 4.6 0", 0.1f, "wood", 0, 4.0f),
            Line("M -0.9 0 L 0.9 0 M -0.9 0.35 L 0.4 0.35", 0.1f, "cocoa", -2.6f, 1.4f),
            Mirror(Flap(false)));

        // A side flap hinged on the rim, seen from the front: open it leans out, folded it lies over the opening.
        VectorArt Flap(bool folded)
        {
            // The first two corners, (4.6, 5.3) and (3.8, 6.5), form the hinge and the other two
            // the free edge. The left flap, the open pose and the folded pose all derive from
            // these points, so one edit changes all three.
            var f = Art(
                Poly("sand", 0.2f, V(4.6f, 5.3f), V(3.8f, 6.5f), V(6.3f, 7.5f), V(7.1f, 6.3f)).Lined(),
                Line("M 0 0 L 2.1 0.85", 0.09f, "wood", 4.6f, 6.0f));
            // The axis x = 4.2 is midway between the hinge ends 4.6 and 3.8. Mirroring swaps those
            // ends and carries the free edge from 6.3 and 7.1 to 2.1 and 1.3, over the opening.
            return folded ? Mirror(f, 4.2f) : f;
        }

        var pawAt = V(-1.6f, 6.6f);
        // One unit down from y = 6.6 puts the paw's centre near 5.6, just above the box edge at
        // 5.4, so the paw hangs over it.
        var pawOver = CatLeg(pawAt, 1.15f, "stone", "silver", (1.0f, -95));
        // Starts from a shoulder of its own. Poses of one piece need no common root, because
        // LevelBuilder centres each pose on its own box.
        var pawWave = CatLeg(V(-2.6f, 6.4f), 1.15f, "stone", "silver", (0.9f, 165), (0.8f, 110));

        var root = V(2.4f, 6.4f);
        var tailHook = CatTail(root, 0.85f, "stone", "charcoal", (1.0f, 15), (0.7f, 50), (0.6f, 90), (0.5f, 140));
        var tailDroop = CatTail(root, 0.85f, "stone", "charcoal", (1.2f, 15), (1.0f, -10), (0.8f, -45));

        // The number after a piece's name is the index of its correct pose, not a count. The paw's
        // is 1, so pawOver, listed second, is the solution; swapping the two arguments would
        // change the answer without any error.
        return new LevelBuilder("Box Cat")
            .Fixed("inside", inside, 0)
            .Fixed("cat", cat, 1)
            .Piece("tail", 0, 0, tailHook, tailDroop)
            .Fixed("box", box, 2)
            .Piece("flap", 0, Flap(false), Flap(true))
            .Piece("paw", 1, pawWave, pawOver)
            .Build();
    }

    /// <summary>
    /// Layers run from the tail (0) through table and cat (1), bowl (2) and fish (3) to the paw
    /// (4). The fish must be above the bowl to be seen in it, and the paw above both to reach in
    /// front of the glass.
    /// </summary>
    static LevelAsset CatFishbowl()
    {
        // A black cat on a side table eyeing a goldfish.
        var table = Art(
            Box(0, 1.0f, 14.0f, 0.9f, "wood", 0.35f).Lined(),
            Box(-5.6f, -0.4f, 0.8f, 2.2f, "cocoa", 0.2f),
            Box(5.6f, -0.4f, 0.8f, 2.2f, "cocoa", 0.2f));

        // The snow bib, paws and muzzle break up the charcoal body, and the face takes a gold iris
        // and silver whiskers because ink would vanish on this fur.
        var cat = Art(
            Ellipse(-2.6f, 4.6f, 5.6f, 6.2f, "charcoal"),
            Ellipse(-2.6f, 4.2f, 2.8f, 4.2f, "snow").AsDetail(),
            Ellipse(-0.9f, 2.0f, 3.2f, 2.2f, "charcoal").Lined(0.07f),
            Ellipse(-0.1f, 1.45f, 1.5f, 0.9f, "snow").Lined(0.07f),
            Ellipse(-3.8f, 1.6f, 1.7f, 1.0f, "snow").Lined(0.07f),
            CatEars(-2.6f, 9.6f, 0.9f, "charcoal"),
            Ellipse(-2.6f, 9.6f, 5.4f, 4.2f, "charcoal"),
            Ellipse(-2.6f, 8.75f, 2.4f, 1.5f, "snow").AsDetail(),
            Shape("M -0.5 0 Q 0 1.4 0.5 0 Z", "snow", -2.6f, 9.2f).AsDetail(),
            CatFace(-2.6f, 9.6f, 0.9f, "gold", whisker: "silver"));

        // The glass is drawn first, then the water, gravel, weed and reflections as details on it.
        // The fish is not part of this art, since it is a piece.
        var bowl = Art(
            Ellipse(4.0f, 4.6f, 6.0f, 5.8f, "sky"),
            Box(4.0f, 7.5f, 3.4f, 0.7f, "sky", 0.3f).Lined(),
            Shape("M -2.9 0 Q 0 0.5 2.9 0 Q 2.6 -2.4 0 -2.7 Q -2.6 -2.4 -2.9 0 Z", "denim", 4.0f, 4.1f).AsDetail(),
            Circle(3.0f, 2.0f, 0.35f, "sand").AsDetail(),
            Circle(3.7f, 1.85f, 0.3f, "stone").AsDetail(),
            Circle(4.6f, 1.9f, 0.4f, "sand").AsDetail(),
            Shape("M 0 0 C -0.6 0.8 0.3 1.4 -0.1 2.2 C 0.6 1.4 -0.1 0.8 0.4 0 Z", "leaf", 5.6f, 1.8f).AsDetail(),
            Ellipse(2.4f, 6.1f, 0.6f, 1.3f, "white", 25).AsDetail(),
            Circle(5.3f, 6.2f, 0.25f, "white").AsDetail());

        // The fish's body, tail fin, eye and gill are all placed from this point, and it also
        // serves as the axis of the mirrored pose.
        var fishAt = V(4.2f, 4.5f);
        var fish = Art(
            Shape("M 0 0 L 1.1 0.75 Q 0.85 0 1.1 -0.75 Z", "orange", fishAt.X + 0.7f, fishAt.Y),
            Ellipse(fishAt.X - 0.1f, fishAt.Y, 2.0f, 1.3f, "orange"),
            Circle(fishAt.X - 0.6f, fishAt.Y + 0.15f, 0.16f, "ink").AsDetail(),
            Line("M 0 0.45 Q 0.3 0 0 -0.45", 0.08f, "ginger", fishAt.X + 0.2f, fishAt.Y));
        // The pivot is moved by the same (0.3, 3.3) as the fish, so the fish turns in place above
        // the bowl. Only the correct pose's centre becomes the piece's position; for a wrong pose
        // like this one the level keeps the shape and its turn, not the place where it was drawn.
        var fishJump = Rotate(Translate(fish, 0.3f, 3.3f), fishAt + V(0.3f, 3.3f), -35);

        var paw = V(-1.0f, 6.0f);
        // From (-1, 6) the two segments lead to about (1.7, 6.3), just past the bowl's left edge
        // at x = 1, so the paw touches the glass.
        var pawReach = CatLeg(paw, 1.0f, "charcoal", "snow", (1.6f, 25), (1.3f, -15));
        var pawDown = CatLeg(paw, 1.0f, "charcoal", "snow", (1.2f, -88));
        var pawUp = CatLeg(paw, 1.0f, "charcoal", "snow", (1.3f, 5), (0.9f, 75));

        var root = V(-5.0f, 2.2f);
        // The angles fall from 190 to 45, so the tail leaves the body to the left and curls up and
        // back over itself.
        var tailCurl = CatTail(root, 0.8f, "charcoal", "", (0.8f, 190), (0.7f, 150), (0.6f, 115), (0.6f, 80), (0.4f, 45));
        var tailFlat = CatTail(root, 0.8f, "charcoal", "", (1.2f, 185), (1.0f, 170), (0.8f, 150));

        // The fish has three clearly different outlines: facing left, facing right and tilted.
        // Build() rejects pairs whose silhouettes overlap by more than 0.9, so a new pose needs a
        // real change of shape, not of markings.
        return new LevelBuilder("Fishbowl")
            .Fixed("table", table)
            .Fixed("bowl", bowl, 2)
            .Fixed("cat", cat, 1)
            .Piece("tail", 0, 0, tailCurl, tailFlat)
            .Piece("fish", 0, 3, fish, Mirror(fish, fishAt.X), fishJump)
            .Piece("paw", 0, 4, pawReach, pawDown, pawUp)
            .Build();
    }

    /// <summary>A bold letter Z, for sleepy cats.</summary>
    static VectorShape CatZ(float x, float y, float w, float h, float t, string fill) => Poly(fill, 0.06f,
        V(x - w / 2, y + h / 2), V(x + w / 2, y + h / 2), V(x + w / 2, y + h / 2 - t), V(x - w / 2 + t * 1.3f, y - h / 2 + t),
        V(x + w / 2, y - h / 2 + t), V(x + w / 2, y - h / 2), V(x - w / 2, y - h / 2), V(x - w / 2, y - h / 2 + t),
        V(x + w / 2 - t * 1.3f, y + h / 2 - t), V(x - w / 2, y + h / 2 - t)).Lined(0.06f);

    /// <summary>
    /// The cushion (1) lies under the cat (2), the leg and paws (3) rest on the body, and the tail
    /// and cap (4) come on top, so the wrapped tail can pass in front of the leg.
    /// </summary>
    static LevelAsset CatCushion()
    {
        // A cream longhair asleep on a big cushion.
        var cushion = Art(
            Box(0, 2.2f, 13.4f, 3.8f, "lavender", 1.8f),
            Line("M -6 0 Q 0 0.5 6 0", 0.09f, "plum", 0, 2.3f),
            Circle(-3.2f, 2.0f, 0.28f, "lilac").AsDetail(),
            Circle(0, 2.0f, 0.28f, "lilac").AsDetail(),
            Circle(3.2f, 2.0f, 0.28f, "lilac").AsDetail(),
            Circle(-6.6f, 0.6f, 0.55f, "gold").Lined(0.06f),
            Circle(6.6f, 0.6f, 0.55f, "gold").Lined(0.06f),
            Circle(-6.6f, 3.8f, 0.55f, "gold").Lined(0.06f),
            Circle(6.6f, 3.8f, 0.55f, "gold").Lined(0.06f));

        // Anchor of the head and, through capAt, of the nightcap; moving it takes both along.
        var headAt = V(-3.6f, 6.3f);
        // Only the head group is turned by 12 degrees, about its own centre, so body, stripes and
        // letters stay level. The three letters grow from 0.9 to 1.5 as they rise to the right.
        var cat = Art(
            Ellipse(1.2f, 5.7f, 9.0f, 4.0f, "cream"),
            Line("M 0 0 Q 0.5 -0.8 0.2 -1.5", 0.22f, "peach", 0.2f, 7.5f),
            Line("M 0 0 Q 0.5 -0.8 0.2 -1.5", 0.22f, "peach", 1.5f, 7.6f),
            Line("M 0 0 Q 0.5 -0.8 0.2 -1.5", 0.22f, "peach", 2.8f, 7.4f),
            Rotate(Art(
                CatEars(headAt.X, headAt.Y, 0.85f, "cream"),
                Ellipse(headAt.X, headAt.Y, 5.0f, 4.0f, "cream"),
                Limb(headAt + V(-0.6f, 1.7f), headAt + V(-0.6f, 1.2f), 0.26f, "peach").AsDetail(),
                Limb(headAt + V(0.0f, 1.8f), headAt + V(0.0f, 1.25f), 0.26f, "peach").AsDetail(),
                Limb(headAt + V(0.6f, 1.7f), headAt + V(0.6f, 1.2f), 0.26f, "peach").AsDetail(),
                CatFace(headAt.X, headAt.Y, 0.85f, asleep: true)), headAt, 12),
            CatZ(-1.2f, 10.4f, 0.9f, 0.9f, 0.28f, "sky"),
            CatZ(0.2f, 11.6f, 1.2f, 1.2f, 0.34f, "sky"),
            CatZ(1.9f, 13.0f, 1.5f, 1.5f, 0.4f, "sky"));

        // Works out to (-3.0, 8.5), on the upper right of the head. The offset is added to the
        // head's centre and does not follow the head's 12 degree turn, so a different tilt needs a
        // new offset.
        var capAt = headAt + V(0.6f, 2.2f);
        var cap = Art(
            Shape("M -1.4 0 C -1.1 1.5 0.5 1.9 1.8 1.1 C 1.1 1 0.7 0.6 1.4 0 Z", "sky", capAt.X, capAt.Y),
            Limb(capAt + V(-1.45f, 0.05f), capAt + V(1.45f, 0.05f), 0.55f, "white").Lined(0.06f),
            Circle(capAt.X + 1.85f, capAt.Y + 1.0f, 0.4f, "white").Lined(0.06f),
            Circle(capAt.X - 0.3f, capAt.Y + 0.9f, 0.14f, "butter").AsDetail(),
            Circle(capAt.X + 0.7f, capAt.Y + 1.25f, 0.12f, "butter").AsDetail());
        // Tilted 14 degrees to go with the head's 12. The wrong pose is turned from this tilted
        // cap, so it stands exactly half a turn from the correct one.
        var capOn = Rotate(cap, capAt, 14);

        var root = V(5.4f, 5.2f);
        // Drops from the root, then runs left along the cushion and ends near (2.8, 3.9), in front
        // of the cat's belly.
        var tailWrap = CatTail(root, 0.85f, "cream", "peach", (1.0f, -60), (1.2f, -150), (1.3f, 180), (0.8f, 170));
        var tailUp = CatTail(root, 0.85f, "cream", "peach", (0.9f, 55), (0.7f, 95), (0.5f, 150));
        var tailHang = CatTail(root, 0.85f, "cream", "peach", (1.2f, -30), (1.0f, -80));

        var pawsTucked = Art(
            Ellipse(-2.5f, 4.1f, 1.6f, 1.0f, "cream").Lined(0.07f),
            Ellipse(-1.2f, 4.0f, 1.6f, 1.0f, "cream").Lined(0.07f));
        // Keeps the right paw of the tucked pose and stretches only the other one, by 2 units to
        // the left. That leg has to change the outline enough to pass the likeness check.
        var pawsOut = Art(
            CatLeg(V(-1.6f, 4.4f), 0.95f, "cream", "cream", (2.0f, 182)),
            Ellipse(-1.2f, 4.0f, 1.6f, 1.0f, "cream").Lined(0.07f));

        var hip = V(3.4f, 5.1f);
        // Both leg poses contain the same haunch, so the foot alone tells them apart. Enlarging
        // the haunch or shortening the outstretched foot pushes the poses towards the 0.9 overlap
        // limit.
        var legTucked = Art(Ellipse(hip.X, hip.Y, 2.6f, 2.1f, "cream").Lined(0.07f), Ellipse(2.3f, 4.1f, 1.7f, 0.85f, "cream").Lined(0.07f));
        var legOut = Art(Ellipse(hip.X, hip.Y, 2.6f, 2.1f, "cream").Lined(0.07f), CatLeg(hip, 0.95f, "cream", "cream", (1.0f, -25), (0.8f, -5)));

        return new LevelBuilder("Sleepy Cushion")
            .Fixed("cushion", cushion)
            .Fixed("cat", cat, 2)
            .Piece("leg", 0, legTucked, legOut)
            .Piece("paws", 0, pawsTucked, pawsOut)
            .Piece("tail", 0, 4, tailWrap, tailUp, tailHang)
            .Piece("cap", 0, 4, capOn, Rotate(capOn, capAt + V(0.3f, 0.9f), 180))
            .Build();
    }

    /// <summary>
    /// The cape and tail (1) are behind the cat (2) and in front of the stage (0), while hat, tie
    /// and wand use the default 3 and lie on top of the cat.
    /// </summary>
    static LevelAsset CatMagician()
    {
        // A white cat doing a magic show: top hat, bow tie, wand.
        var stage = Art(
            Ellipse(0, 0.4f, 11.0f, 1.8f, "cherry").Lined(),
            Ellipse(0, 0.6f, 9.0f, 1.0f, "coral").AsDetail());
        // The red lining is a smaller copy of the cape's outline and a detail, so it shows as a
        // border on either side of the body.
        var cape = Art(Poly("plum", 0.5f, V(-2.4f, 8.2f), V(2.4f, 8.2f), V(4.6f, 1.0f), V(-4.6f, 1.0f)),
            Poly("cherry", 0.4f, V(-2.0f, 7.6f), V(2.0f, 7.6f), V(3.9f, 1.4f), V(-3.9f, 1.4f)).AsDetail());
        var headAt = V(0, 10.2f);
        var cat = Art(
            Ellipse(0, 4.6f, 5.8f, 6.6f, "snow"),
            Ellipse(-1.5f, 1.4f, 2.2f, 1.2f, "snow").Lined(0.07f),
            Ellipse(1.5f, 1.4f, 2.2f, 1.2f, "snow").Lined(0.07f),
            Ellipse(0, 4.2f, 2.8f, 4.0f, "cream").AsDetail(),
            CatEars(headAt.X, headAt.Y, 1f, "snow"),
            Ellipse(headAt.X, headAt.Y, 5.8f, 4.6f, "snow"),
            CatFace(headAt.X, headAt.Y, 1f, "sky"));

        // The brim is centred at this point and the crown rises from it, so it marks where the hat
        // rests on the head.
        var hatAt = V(0.5f, 12.5f);
        // Before tilting, the hat is about 3.35 wide and 2.15 tall. It has to stay small for this
        // head, because the tilt and the outline add to its height and the cell allows 2.8.
        var hat = Art(
            Box(hatAt.X, hatAt.Y + 1.05f, 2.1f, 1.9f, "charcoal", 0.2f),
            Box(hatAt.X, hatAt.Y + 0.45f, 2.2f, 0.45f, "cherry").AsDetail(),
            Limb(hatAt + V(-1.45f, 0.08f), hatAt + V(1.45f, 0.08f), 0.45f, "charcoal"),
            Ellipse(hatAt.X - 0.55f, hatAt.Y + 1.5f, 0.3f, 0.9f, "#ffffff40").AsDetail());
        var hatOn = Rotate(hat, hatAt, -10);

        // The two wings and the knot meet here, which makes it the centre of the quarter turn as
        // well.
        var tieAt = V(0, 7.9f);
        // The tie looks the same after half a turn, dots included, so a 180 degree pose would fail
        // the likeness check. The wrong pose uses 90 degrees instead, where the 2.6 width becomes
        // the height, close to the cell's 2.8.
        var tie = Art(
            Poly("cherry", 0.2f, tieAt, tieAt + V(-1.3f, 0.65f), tieAt + V(-1.3f, -0.65f)),
            Poly("cherry", 0.2f, tieAt, tieAt + V(1.3f, 0.65f), tieAt + V(1.3f, -0.65f)),
            Circle(tieAt.X, tieAt.Y, 0.38f, "coral").Lined(0.06f),
            Circle(tieAt.X - 0.8f, tieAt.Y + 0.1f, 0.13f, "white").AsDetail(),
            Circle(tieAt.X + 0.8f, tieAt.Y - 0.1f, 0.13f, "white").AsDetail());

        var shoulder = V(2.4f, 6.6f);
        // Builds the arm and the wand as one piece. The wand has its own angle and need not
        // continue the line of the last arm segment.
        VectorArt WandArm(float wandDeg, params (float, float)[] segs)
        {
            // The last joint is the hand, and the wand is measured from there, so changing a
            // segment moves the wand with it.
            var j = Joints(shoulder, segs);
            var d = new Vector2(MathF.Cos(wandDeg * MathF.PI / 180), MathF.Sin(wandDeg * MathF.PI / 180));
            var tip = j[^1] + d * 1.25f;
            // The wand starts 0.2 behind the hand and is listed before the arm and paw, so the paw
            // covers its end and seems to hold it. The white end is the last 0.3 units.
            return Art(
                Limb(j[^1] - d * 0.2f, tip, 0.26f, "charcoal"),
                Limb(tip - d * 0.3f, tip, 0.28f, "white"),
                Chain(j, 0.95f, "snow"),
                Ellipse(j[^1].X, j[^1].Y, 1.25f, 1.05f, "snow").Lined(0.07f));
        }
        // The hand ends near (3.4, 7.5) and the wand, at 55 degrees, points up to about (4.1,
        // 8.5).
        var wandUp = WandArm(55, (0.9f, 20), (0.6f, 75));
        var wandDown = WandArm(-30, (0.9f, -60), (0.5f, -90));
        var wandOut = WandArm(10, (0.9f, -10), (0.7f, 10));

        var root = V(-2.6f, 2.2f);
        var tailCurl = CatTail(root, 0.8f, "snow", "", (1.0f, 170), (0.8f, 130), (0.6f, 90), (0.5f, 50));
        var tailLow = CatTail(root, 0.8f, "snow", "", (1.2f, 190), (1.1f, 175));
        var tailHigh = CatTail(root, 0.8f, "snow", "", (0.8f, 130), (0.8f, 100), (0.5f, 60));

        // Hat and tie are turned copies of their correct pose, while tail and wand are redrawn
        // from the same root with other angles.
        return new LevelBuilder("Magician Cat")
            .Fixed("stage", stage, 0)
            .Fixed("cape", cape, 1)
            .Fixed("cat", cat, 2)
            .Piece("tail", 0, 1, tailCurl, tailLow, tailHigh)
            .Piece("hat", 0, hatOn, Rotate(hatOn, hatAt + V(0, 1.1f), 180))
            .Piece("tie", 0, tie, Rotate(tie, tieAt, 90))
            .Piece("wand", 0, wandUp, wandDown, wandOut)
            .Build();
    }

    /// <summary>
    /// Legs and tail share order 1, behind the body at 2, so their upper ends are hidden and need
    /// no clean joint. The collar keeps the default 3 and lies over the neck.
    /// </summary>
    static LevelAsset CatStretch()
    {
        // A Siamese in a long morning stretch on a mat.
        var mat = Art(Box(0, 0.5f, 17.0f, 0.8f, "teal", 0.4f).Lined(), Box(0, 0.5f, 17.0f, 0.22f, "mint").AsDetail());
        var headAt = V(-4.4f, 4.8f);
        // The dark mask is laid on the cream head before the face is drawn, so that eyes, nose and
        // mouth remain on top of it.
        var cat = Art(
            Ellipse(0.8f, 4.4f, 8.0f, 3.2f, "cream", -12),
            Ellipse(1.2f, 5.3f, 5.0f, 1.0f, "sand", -12).AsDetail(),
            Ellipse(3.6f, 4.4f, 2.8f, 3.0f, "cream").Lined(0.07f),
            CatEars(headAt.X, headAt.Y, 0.8f, "cocoa", "peach"),
            Ellipse(headAt.X, headAt.Y, 4.6f, 3.6f, "cream"),
            Ellipse(headAt.X, headAt.Y - 0.35f, 2.9f, 2.3f, "wood").AsDetail(),
            CatFace(headAt.X, headAt.Y, 0.8f, "sky", whisker: "cream"));

        var chest = V(-2.2f, 3.2f);
        // One long segment, pointing left and slightly down. With its rounded ends it is roughly
        // 3.8 wide before the outline, so there is little room left in the 4.2 wide cell.
        var frontStretch = CatLeg(chest, 1.0f, "cream", "cocoa", (2.75f, 197));
        var frontStand = CatLeg(chest, 1.0f, "cream", "cocoa", (1.35f, -100));
        var frontTuck = CatLeg(chest, 1.0f, "cream", "cocoa", (1.0f, -110), (1.1f, 180));

        // The three hind poses share this root and differ by angle alone: straight down, folded
        // back under the body, and kicked out to the right.
        var hip = V(3.8f, 3.0f);
        var hindStand = CatLeg(hip, 1.05f, "cream", "cocoa", (1.35f, -88));
        var hindCrouch = CatLeg(hip, 1.05f, "cream", "cocoa", (1.0f, -150), (1.0f, -40));
        var hindKick = CatLeg(hip, 1.05f, "cream", "cocoa", (1.3f, -35), (1.1f, -5));

        var root = V(4.6f, 5.4f);
        var tailUp = CatTail(root, 0.7f, "cocoa", "", (0.9f, 50), (0.8f, 85), (0.5f, 125));
        var tailDown = CatTail(root, 0.7f, "cocoa", "", (0.9f, -30), (0.9f, -75), (0.5f, -110));
        var tailBack = CatTail(root, 0.7f, "cocoa", "", (1.3f, 8), (1.1f, -6), (0.6f, 20));

        var collarAt = V(-2.6f, 5.0f);
        // The strap leans by 30 degrees and the bell hangs off its lower end. The bell makes the
        // top and bottom differ, which is what lets a half turn count as another pose.
        var collar = Art(
            Box(collarAt.X, collarAt.Y, 0.7f, 2.0f, "cherry", 0.3f, -30),
            Limb(collarAt + V(-0.3f, -0.6f), collarAt + V(-0.4f, -0.9f), 0.16f, "charcoal"),
            Circle(collarAt.X - 0.45f, collarAt.Y - 1.1f, 0.4f, "gold").Lined(0.06f),
            Line("M -0.25 0 L 0.25 0", 0.07f, "ink", collarAt.X - 0.45f, collarAt.Y - 1.18f));

        return new LevelBuilder("Big Stretch")
            .Fixed("mat", mat, 0)
            .Fixed("cat", cat, 2)
            .Piece("front", 0, 1, frontStretch, frontStand, frontTuck)
            .Piece("hind", 0, 1, hindStand, hindCrouch, hindKick)
            .Piece("tail", 0, 1, tailUp, tailDown, tailBack)
            .Piece("collar", 0, collar, Rotate(collar, collarAt + V(-0.25f, -0.4f), 180))
            .Build();
    }

    /// <summary>
    /// Legs and tail are behind the cat's body, mouse and cheese in front. The chase runs to the
    /// left, so the cat's head, the mouse and the cheese follow each other towards negative x.
    /// </summary>
    static LevelAsset CatMouseChase()
    {
        // A fawn tabby in full leap after a mouse running for the cheese.
        var floor = Art(Box(0, 0.3f, 19.0f, 0.8f, "silver", 0.4f).Lined(), Line("M -9 0 L 9 0", 0.08f, "stone", 0, 0.3f));
        var headAt = V(-3.2f, 7.6f);
        var cat = Art(
            Ellipse(1.4f, 5.8f, 8.2f, 3.6f, "sand"),
            Limb(V(0.2f, 7.5f), V(0.4f, 6.5f), 0.4f, "wood").AsDetail(),
            Limb(V(1.6f, 7.6f), V(1.8f, 6.6f), 0.4f, "wood").AsDetail(),
            Limb(V(3.0f, 7.4f), V(3.2f, 6.5f), 0.4f, "wood").AsDetail(),
            Ellipse(0.6f, 4.7f, 5.0f, 1.2f, "cream").AsDetail(),
            CatEars(headAt.X, headAt.Y, 0.85f, "sand"),
            Ellipse(headAt.X, headAt.Y, 4.8f, 4.0f, "sand"),
            Limb(headAt + V(-0.55f, 1.8f), headAt + V(-0.55f, 1.2f), 0.28f, "wood").AsDetail(),
            Limb(headAt + V(0.1f, 1.9f), headAt + V(0.1f, 1.3f), 0.28f, "wood").AsDetail(),
            Limb(headAt + V(0.75f, 1.8f), headAt + V(0.75f, 1.2f), 0.28f, "wood").AsDetail(),
            CatFace(headAt.X, headAt.Y, 0.85f, "leaf"));

        var shoulder = V(-1.2f, 4.8f);
        // Both segments point left and down, so the leg reaches out ahead of the chest towards the
        // mouse.
        var frontReach = CatLeg(shoulder, 1.0f, "sand", "cream", (1.4f, 205), (1.1f, 185));
        var frontUnder = CatLeg(shoulder, 1.0f, "sand", "cream", (1.4f, -95));
        var frontBack = CatLeg(shoulder, 1.0f, "sand", "cream", (0.9f, -60), (0.8f, -130));

        var hip = V(4.2f, 5.0f);
        // Stretches back to the right, opposite to the reaching front leg, which together give the
        // leap.
        var hindPush = CatLeg(hip, 1.1f, "sand", "cream", (1.3f, -30), (1.2f, -10));
        var hindUnder = CatLeg(hip, 1.1f, "sand", "cream", (0.7f, -100), (0.6f, -70));
        var hindForward = CatLeg(hip, 1.1f, "sand", "cream", (1.2f, -140), (0.9f, -175));

        var root = V(5.3f, 6.6f);
        var tailStream = CatTail(root, 0.8f, "sand", "wood", (1.3f, 20), (1.2f, 40));
        var tailDown = CatTail(root, 0.8f, "sand", "wood", (1.2f, -40), (1.0f, -70));
        var tailUp = CatTail(root, 0.8f, "sand", "wood", (1.0f, 80), (0.8f, 105));

        var mouseAt = V(-6.3f, 1.45f);
        // The tail is listed first so that the body covers its root. All parts are offsets from
        // mouseAt, and the mirrored and turned poses use the same point.
        var mouse = Art(
            Chain(Joints(mouseAt + V(0.8f, -0.2f), (0.8f, 10), (0.7f, 50), (0.5f, 100)), 0.16f, "rose"),
            Shape("M -1.3 -0.55 C -1.2 0.5 -0.2 1.0 0.6 0.7 C 1.1 0.5 1.1 -0.4 0.9 -0.55 Z", "stone", mouseAt.X, mouseAt.Y),
            Circle(mouseAt.X - 0.25f, mouseAt.Y + 0.75f, 0.45f, "stone"),
            Circle(mouseAt.X - 0.25f, mouseAt.Y + 0.75f, 0.25f, "rose").AsDetail(),
            Circle(mouseAt.X - 0.85f, mouseAt.Y + 0.05f, 0.11f, "ink").AsDetail(),
            Circle(mouseAt.X - 1.3f, mouseAt.Y - 0.35f, 0.14f, "rose"));

        var cheeseAt = V(-9.2f, 1.6f);
        // The top edge slopes from 0.9 on the left to 0.3 on the right. This slope keeps the
        // upside-down cheese different enough; a plain rectangle would match itself after half a
        // turn and be rejected.
        var cheese = Art(
            Poly("gold", 0.15f, cheeseAt + V(-1.0f, -0.7f), cheeseAt + V(1.1f, -0.7f), cheeseAt + V(1.1f, 0.3f), cheeseAt + V(-1.0f, 0.9f)).Lined(0.06f),
            Circle(cheeseAt.X - 0.3f, cheeseAt.Y - 0.1f, 0.2f, "butter").AsDetail(),
            Circle(cheeseAt.X + 0.5f, cheeseAt.Y - 0.3f, 0.15f, "butter").AsDetail(),
            Circle(cheeseAt.X + 0.6f, cheeseAt.Y + 0.2f, 0.12f, "butter").AsDetail());

        // Moves the whole drawing 0.8 to the right, since the cheese reaches x = -10.2 on the
        // left. The floor's right end goes from 9.5 to 10.3, and the play area ends at 10.5, so
        // the shift cannot grow much.
        return new LevelBuilder("Mouse Chase", V(0.8f, 0))
            .Fixed("floor", floor, 0)
            .Fixed("cat", cat, 2)
            .Piece("front", 0, 1, frontReach, frontUnder, frontBack)
            .Piece("hind", 0, 1, hindPush, hindUnder, hindForward)
            .Piece("tail", 0, 1, tailStream, tailDown, tailUp)
            .Piece("mouse", 0, mouse, Mirror(mouse, mouseAt.X), Rotate(mouse, mouseAt, 180))
            .Piece("cheese", 0, cheese, Rotate(cheese, cheeseAt, 180))
            .Build();
    }

    /// <summary>
    /// Sky, fence and cat take orders 0, 1 and 2, and the pieces stay at 3, so the tail hangs in
    /// front of the planks. The cat is seen from behind, so it has stripes and no CatFace call.
    /// </summary>
    static LevelAsset CatNightFence()
    {
        // A ginger cat seen from behind, sitting on the garden fence under the moon.
        var sky = Art(
            Box(0, 8.0f, 19.0f, 16.0f, "plum", 2.2f),
            Circle(-7.6f, 14.2f, 0.16f, "butter").AsDetail(), Circle(-3.8f, 15.0f, 0.12f, "butter").AsDetail(),
            Circle(2.6f, 14.8f, 0.16f, "butter").AsDetail(), Circle(8.2f, 9.8f, 0.14f, "butter").AsDetail(),
            Circle(-8.4f, 9.0f, 0.12f, "butter").AsDetail(), Circle(3.6f, 10.6f, 0.12f, "butter").AsDetail(),
            Circle(-4.6f, 11.0f, 0.1f, "butter").AsDetail(), Circle(8.6f, 15.2f, 0.12f, "butter").AsDetail());
        var planks = new List<VectorShape>();
        // Nine planks stand 2 units apart from x = -8 to 8. Each is 1.6 wide, which leaves gaps of
        // 0.4 where the sky shows.
        for (int k = 0; k < 9; k++)
        {
            // Odd planks are 0.3 taller, and the point adds 0.8, so the peaks alternate between
            // 7.0 and 7.3. The cat's body starts at 6.4 and so overlaps them; lower planks would
            // leave it floating.
            float x = -8.0f + k * 2.0f, top = 6.2f + (k % 2) * 0.3f;
            planks.Add(Poly("wood", 0.15f, V(x - 0.8f, 0.4f), V(x + 0.8f, 0.4f), V(x + 0.8f, top), V(x, top + 0.8f), V(x - 0.8f, top)).Lined(0.07f));
        }
        // The rails come before the planks, so the planks cover them and the rails are seen only
        // in the gaps.
        var fence = Art(
            Box(0, 2.0f, 18.0f, 0.7f, "cocoa"), Box(0, 5.2f, 18.0f, 0.7f, "cocoa"),
            planks);
        var cat = Art(
            Ellipse(-1.0f, 9.0f, 4.8f, 5.2f, "orange"),
            Ellipse(-2.9f, 6.9f, 1.6f, 1.0f, "orange").Lined(0.07f),
            Ellipse(0.9f, 6.9f, 1.6f, 1.0f, "orange").Lined(0.07f),
            Line("M -1.5 0 Q 0 -0.4 1.5 0", 0.32f, "ginger", -1.0f, 10.3f),
            Line("M -1.8 0 Q 0 -0.45 1.8 0", 0.32f, "ginger", -1.0f, 9.1f),
            Line("M -1.7 0 Q 0 -0.4 1.7 0", 0.32f, "ginger", -1.0f, 7.9f),
            CatEars(-1.0f, 12.6f, 0.75f, "orange"),
            Ellipse(-1.0f, 12.6f, 4.2f, 3.4f, "orange"),
            Line("M -0.9 0 Q 0 -0.3 0.9 0", 0.26f, "ginger", -1.0f, 13.3f),
            Line("M -1.1 0 Q 0 -0.35 1.1 0", 0.26f, "ginger", -1.0f, 12.5f));

        var moonAt = V(5.6f, 12.8f);
        // A crescent open to the right. As it is not symmetric from side to side, its mirror image
        // counts as a separate pose.
        var moon = Art(
            Shape("M 0.3 1.3 C -1.9 1.3 -1.9 -1.3 0.3 -1.3 C -0.8 -0.8 -0.8 0.8 0.3 1.3 Z", "butter", moonAt.X, moonAt.Y),
            Circle(moonAt.X - 0.85f, moonAt.Y + 0.1f, 0.16f, "gold").AsDetail(),
            Circle(moonAt.X - 0.55f, moonAt.Y - 0.75f, 0.12f, "gold").AsDetail());

        var root = V(0.6f, 6.9f);
        var tailHang = CatTail(root, 0.8f, "orange", "ginger", (0.8f, -55), (0.7f, -95), (0.5f, -60));
        var tailCurl = CatTail(root, 0.8f, "orange", "ginger", (0.9f, 25), (0.8f, 75), (0.5f, 130));
        var tailOut = CatTail(root, 0.8f, "orange", "ginger", (1.3f, -5), (1.2f, 10));

        var batAt = V(-6.2f, 12.6f);
        // Both poses share the body, ears and eyes, and only the wing path depends on the
        // argument.
        VectorArt Bat(bool up)
        {
            // The wing is drawn around the origin as a right wing. Raised, it reaches 1.65 out;
            // with the 0.25 offset below, the bat is about 3.8 wide, close to the 4.2 cell once
            // the outline is added.
            var wing = up
                ? Shape("M 0 0 C 0.4 0.8 1.1 1.3 1.65 1.15 C 1.5 0.8 1.4 0.5 1.6 0.2 C 1.25 0.3 0.9 0.1 0.85 -0.25 C 0.6 -0.1 0.25 -0.2 0 0 Z", "charcoal")
                : Shape("M 0 0 C 0.5 0.2 1.2 0 1.6 -0.5 C 1.3 -0.6 1.0 -0.8 0.95 -1.1 C 0.7 -0.9 0.35 -0.9 0.1 -1.05 Z", "charcoal");
            // Placing the wing before mirroring about the bat's own x gives a left wing at the
            // same distance from the body.
            var right = Translate(Art(wing), batAt.X + 0.25f, batAt.Y);
            return Art(right, Mirror(right, batAt.X),
                Ellipse(batAt.X, batAt.Y, 0.9f, 1.1f, "charcoal"),
                Poly("charcoal", 0.05f, batAt + V(-0.4f, 0.3f), batAt + V(-0.2f, 0.9f), batAt + V(-0.05f, 0.4f)),
                Poly("charcoal", 0.05f, batAt + V(0.4f, 0.3f), batAt + V(0.2f, 0.9f), batAt + V(0.05f, 0.4f)),
                Circle(batAt.X - 0.17f, batAt.Y + 0.15f, 0.1f, "butter").AsDetail(),
                Circle(batAt.X + 0.17f, batAt.Y + 0.15f, 0.1f, "butter").AsDetail());
        }

        var starAt = V(2.1f, 14.9f);
        // The two trails come first, so the star covers their inner ends. They leave to the right,
        // which makes the mirrored and turned poses differ from this one.
        var star = Art(
            Limb(starAt + V(0.5f, 0.25f), starAt + V(2.8f, 1.0f), 0.32f, "lilac"),
            Limb(starAt + V(0.5f, -0.1f), starAt + V(2.4f, 0.25f), 0.26f, "lilac"),
            Poly("gold", 0.1f, Enumerable.Range(0, 10).Select(i =>
            {
                // Ten corners, 36 degrees apart, take turns between the outer radius 0.75 and the
                // inner 0.33, starting straight up. Corner 0 is at (0, 0.75) from the centre and
                // corner 1, at 126 degrees, at about (-0.19, 0.27).
                float a = (90 + i * 36) * MathF.PI / 180, r = i % 2 == 0 ? 0.75f : 0.33f;
                return starAt + r * new Vector2(MathF.Cos(a), MathF.Sin(a));
            }).ToArray()));

        // The offset lowers everything by 0.4, so the sky spans y = -0.4 to 15.6, inside the play
        // area's -1.5 to 16.5.
        return new LevelBuilder("Moonlit Fence", V(0, -0.4f))
            .Fixed("sky", sky, 0)
            .Fixed("fence", fence, 1)
            .Fixed("cat", cat, 2)
            .Piece("moon", 0, moon, Mirror(moon, moonAt.X), Rotate(moon, moonAt, 90))
            .Piece("tail", 0, tailHang, tailCurl, tailOut)
            .Piece("bat", 0, Bat(true), Bat(false))
            .Piece("star", 0, star, Mirror(star, starAt.X + 1.0f), Rotate(star, starAt + V(1.0f, 0.4f), 180))
            .Build();
    }

    /// <summary>
    /// The basket (2) hides the kitten's lower body (1). Yarn, paws and bow (3) lie over the rim,
    /// and the tail (4) over all of them.
    /// </summary>
    static LevelAsset CatYarnBasket()
    {
        // A calico kitten in the knitting basket, batting at a ball of yarn.
        var headAt = V(0.4f, 9.4f);
        // The calico patches go on after the head and before the face, so the eyes are not covered
        // by them.
        var kitten = Art(
            Ellipse(0.4f, 5.8f, 5.0f, 4.0f, "snow"),
            Ellipse(1.6f, 6.6f, 2.0f, 1.6f, "orange").AsDetail(),
            CatEars(headAt.X, headAt.Y, 0.95f, "snow"),
            Ellipse(headAt.X, headAt.Y, 5.6f, 4.6f, "snow"),
            Ellipse(headAt.X - 1.9f, headAt.Y + 1.6f, 2.8f, 2.6f, "orange").AsDetail(),
            Ellipse(headAt.X + 2.2f, headAt.Y + 1.4f, 2.4f, 2.8f, "charcoal").AsDetail(),
            CatFace(headAt.X, headAt.Y, 0.95f));
        // The spare yarn balls are listed before the basket's side, which covers their lower
        // halves, and the rim comes last to hide the side's upper edge.
        var basket = Art(
            Circle(-2.6f, 4.7f, 1.25f, "teal"),
            Line("M -0.9 -0.4 Q 0 0.5 0.9 0.6 M -1 0.2 Q -0.1 0.9 0.5 1", 0.09f, "ink", -2.6f, 4.7f),
            Circle(3.2f, 4.6f, 1.0f, "butter"),
            Line("M -0.7 -0.3 Q 0 0.4 0.7 0.5", 0.09f, "ink", 3.2f, 4.6f),
            Poly("wood", 0.6f, V(-4.8f, 4.4f), V(4.8f, 4.4f), V(3.9f, 0.0f), V(-3.9f, 0.0f)),
            Line("M -4 0 L 4 0 M -3.7 -1.2 L 3.7 -1.2 M -3.4 -2.4 L 3.4 -2.4", 0.1f, "cocoa", 0, 3.5f),
            Line("M -2 1 L -1.8 -3.4 M 0 1 L 0 -3.4 M 2 1 L 1.8 -3.4", 0.1f, "cocoa", 0, 3.4f),
            Limb(V(-4.9f, 4.4f), V(4.9f, 4.4f), 0.8f, "wood").Lined());

        var yarnAt = V(-4.4f, 9.4f);
        var yarn = Art(
            Chain(Joints(yarnAt + V(0.5f, -0.6f), (0.6f, -45), (0.6f, -10), (0.5f, -60)), 0.2f, "rose"),
            Circle(yarnAt.X, yarnAt.Y, 0.95f, "rose"),
            Line("M -0.7 -0.4 Q 0 0.4 0.7 0.6 M -0.8 0.15 Q -0.1 0.8 0.4 0.85 M -0.4 -0.75 Q 0.4 -0.1 0.9 0", 0.08f, "cherry", yarnAt.X, yarnAt.Y));

        var shoulderL = V(-1.4f, 6.6f);
        var pawBat = CatLeg(shoulderL, 0.95f, "snow", "snow", (0.9f, 170), (0.8f, 120));
        // Ends near y = 5.2, and the paw's own length carries it down to about 4.5, over the rim
        // whose top is at 4.8. A change to the rim's height needs a matching change here and in
        // pawRimR.
        var pawRimL = CatLeg(shoulderL, 0.95f, "snow", "snow", (1.4f, -100));
        var pawOutL = CatLeg(shoulderL, 0.95f, "snow", "snow", (1.1f, 200), (0.9f, 230));

        var shoulderR = V(2.2f, 6.6f);
        // The angle -80 is the mirror image of the left paw's -100, so both paws rest on the rim
        // alike.
        var pawRimR = CatLeg(shoulderR, 0.95f, "snow", "snow", (1.4f, -80));
        var pawUpR = CatLeg(shoulderR, 0.95f, "snow", "snow", (0.9f, 10), (0.8f, 60));

        var root = V(3.6f, 5.2f);
        var tailOver = CatTail(root, 0.75f, "snow", "charcoal", (0.9f, -20), (0.8f, -70), (0.5f, -110));
        var tailUp = CatTail(root, 0.75f, "snow", "charcoal", (0.9f, 50), (0.8f, 90), (0.5f, 130));
        var tailOut = CatTail(root, 0.75f, "snow", "charcoal", (1.2f, 15), (1.1f, 0));

        // Taken from the head, so the bow stays by the right ear when the head moves.
        var bowAt = V(headAt.X + 1.5f, headAt.Y + 2.3f);
        var bow = Art(
            Poly("lavender", 0.2f, bowAt, bowAt + V(-1.25f, 0.7f), bowAt + V(-1.25f, -0.7f)),
            Poly("lavender", 0.2f, bowAt, bowAt + V(1.25f, 0.7f), bowAt + V(1.25f, -0.7f)),
            Circle(bowAt.X, bowAt.Y, 0.4f, "lilac").Lined(0.06f));
        // Like the magician's tie, the bow repeats itself after half a turn, so its wrong pose is
        // this tilted bow turned by a further 90 degrees.
        var bowOn = Rotate(bow, bowAt, -15);

        return new LevelBuilder("Yarn Basket")
            .Fixed("kitten", kitten, 1)
            .Fixed("basket", basket, 2)
            .Piece("yarn", 0, yarn, Mirror(yarn, yarnAt.X), Rotate(yarn, yarnAt, 180))
            .Piece("pawL", 0, pawBat, pawRimL, pawOutL)
            .Piece("pawR", 0, pawRimR, pawUpR)
            .Piece("tail", 0, 4, tailOver, tailUp, tailOut)
            .Piece("bow", 0, bowOn, Rotate(bowOn, bowAt, 90))
            .Build();
    }

    /// <summary>
    /// The tail (0) is behind the cat (1), and the piano (2) hides the cat's lower body. Paws,
    /// glasses and both notes use the default 3, so the paws lie on the keys.
    /// </summary>
    static LevelAsset CatPiano()
    {
        // A cream tabby in round glasses at the piano.
        var headAt = V(0, 12.3f);
        var cat = Art(
            Ellipse(0, 9.0f, 6.0f, 5.0f, "cream"),
            Ellipse(0, 9.2f, 2.6f, 3.0f, "white").AsDetail(),
            CatEars(headAt.X, headAt.Y, 0.9f, "cream"),
            Ellipse(headAt.X, headAt.Y, 5.6f, 4.4f, "cream"),
            Limb(headAt + V(-0.7f, 2.0f), headAt + V(-0.7f, 1.4f), 0.3f, "orange").AsDetail(),
            Limb(headAt + V(0, 2.15f), headAt + V(0, 1.5f), 0.3f, "orange").AsDetail(),
            Limb(headAt + V(0.7f, 2.0f), headAt + V(0.7f, 1.4f), 0.3f, "orange").AsDetail(),
            Limb(headAt + V(-2.8f, 0.3f), headAt + V(-2.2f, 0.3f), 0.26f, "orange").AsDetail(),
            Limb(headAt + V(2.8f, 0.3f), headAt + V(2.2f, 0.3f), 0.26f, "orange").AsDetail(),
            CatFace(headAt.X, headAt.Y, 0.9f, "leaf"));
        var keys = new List<VectorShape>();
        // Skipping remainders 2 and 6 groups the black keys in twos and threes as on a real
        // keyboard: 0 1, 3 4 5, 7 8, 10 11 12. The ten keys run from x = -5.55 to 5.55.
        for (int k = 0; k < 13; k++)
            if (k % 7 != 2 && k % 7 != 6) keys.Add(Box(-5.55f + k * 0.925f, 7.55f, 0.5f, 0.85f, "ink", 0.08f).AsDetail());
        // The black keys have to follow the white strip, or the strip would cover them.
        var piano = Art(
            Box(0, 3.9f, 13.6f, 6.4f, "charcoal", 0.6f),
            Box(0, 3.6f, 11.0f, 4.4f, "plum", 0.4f).AsDetail(),
            Line("M -4.4 0 Q 0 1.2 4.4 0", 0.12f, "gold", 0, 3.0f),
            Box(-5.8f, -0.2f, 1.0f, 1.6f, "charcoal", 0.3f),
            Box(5.8f, -0.2f, 1.0f, 1.6f, "charcoal", 0.3f),
            Box(0, 7.4f, 12.6f, 1.4f, "white", 0.25f).Lined(),
            keys,
            Box(0, 7.0f, 12.6f, 0.3f, "silver").AsDetail());

        var shoulderL = V(-2.2f, 9.8f);
        var shoulderR = V(2.2f, 9.8f);
        // Ends near y = 8.4, and the paw reaches down past the keyboard's top edge at 8.1.
        var pawKeysL = CatLeg(shoulderL, 1.0f, "cream", "cream", (1.5f, -115));
        var pawUpL = CatLeg(shoulderL, 1.0f, "cream", "cream", (1.0f, 165), (0.9f, 115));
        var pawOutL = CatLeg(shoulderL, 1.0f, "cream", "cream", (1.9f, 185));
        var pawKeysR = CatLeg(shoulderR, 1.0f, "cream", "cream", (1.5f, -65));
        // Mirroring works because the shoulders are at x = -2.2 and 2.2. If one is moved alone,
        // this pose no longer starts from shoulderR, though the level keeps only its shape.
        var pawUpR = Mirror(pawUpL);
        var pawMidR = CatLeg(shoulderR, 1.0f, "cream", "cream", (1.1f, -20), (0.9f, 40));

        // CatFace puts the eyes 0.35 * 0.9 = 0.315 above the head's centre, rounded here to 0.32.
        // The lenses' 1.03 likewise matches 1.15 * 0.9 = 1.035, so a new face scale means new
        // numbers here.
        var eyeY = headAt.Y + 0.32f;
        // The gold discs are filled and cover the eyes of the cat below, so the piece brings its
        // own pupils and highlights. These turn with the glasses in the wrong pose.
        var glasses = Art(
            Circle(-1.03f, eyeY, 0.78f, "gold"), Circle(-1.03f, eyeY, 0.6f, "#ffffff55").AsDetail(),
            Circle(1.03f, eyeY, 0.78f, "gold"), Circle(1.03f, eyeY, 0.6f, "#ffffff55").AsDetail(),
            Limb(V(-0.4f, eyeY + 0.15f), V(0.4f, eyeY + 0.15f), 0.16f, "gold"),
            Ellipse(-1.03f, eyeY, 0.5f, 0.64f, "ink").AsDetail(), Circle(-0.95f, eyeY + 0.12f, 0.13f, "white").AsDetail(),
            Ellipse(1.03f, eyeY, 0.5f, 0.64f, "ink").AsDetail(), Circle(1.11f, eyeY + 0.12f, 0.13f, "white").AsDetail());

        var noteAt = V(-5.8f, 12.2f);
        // The flag sits on one side of the stem only, so both the mirrored and the half-turned
        // note have outlines of their own.
        var note = Art(
            Ellipse(noteAt.X, noteAt.Y, 1.05f, 0.8f, "denim", -20),
            Limb(noteAt + V(0.4f, 0.1f), noteAt + V(0.4f, 2.0f), 0.36f, "denim"),
            Shape("M 0 0 C 0.5 -0.2 1 -0.6 0.9 -1.3 C 0.75 -0.9 0.4 -0.75 0 -0.7 Z", "denim", noteAt.X + 0.45f, noteAt.Y + 2.05f));

        var pairAt = V(5.0f, 13.6f);
        // The slanted beam joins the stems at the top and the heads lie at the bottom, so half a
        // turn gives a visibly different shape.
        var pair = Art(
            Ellipse(pairAt.X - 0.85f, pairAt.Y, 1.0f, 0.75f, "cherry", -20),
            Ellipse(pairAt.X + 0.85f, pairAt.Y - 0.3f, 1.0f, 0.75f, "cherry", -20),
            Limb(pairAt + V(-0.45f, 0.1f), pairAt + V(-0.45f, 1.7f), 0.36f, "cherry"),
            Limb(pairAt + V(1.2f, -0.2f), pairAt + V(1.2f, 1.4f), 0.36f, "cherry"),
            Poly("cherry", 0.08f, pairAt + V(-0.62f, 1.95f), pairAt + V(1.38f, 1.65f), pairAt + V(1.38f, 1.1f), pairAt + V(-0.62f, 1.4f)));

        var root = V(2.6f, 8.2f);
        var tailCurl = CatTail(root, 0.8f, "cream", "orange", (1.0f, 15), (0.8f, 60), (0.6f, 110));
        var tailUp = CatTail(root, 0.8f, "cream", "orange", (0.7f, 45), (0.9f, 85), (0.5f, 60));
        var tailOut = CatTail(root, 0.8f, "cream", "orange", (1.3f, 0), (1.1f, 20));

        // Build() also compares each pose of one piece with the correct pose of the others. The
        // two paws have alike shapes, so a new left pose must not come close to pawKeysR, nor a
        // right one to pawKeysL.
        return new LevelBuilder("Piano Cat", V(0, -0.2f))
            .Fixed("cat", cat, 1)
            .Fixed("piano", piano, 2)
            .Piece("tail", 0, 0, tailCurl, tailUp, tailOut)
            .Piece("pawL", 0, pawKeysL, pawUpL, pawOutL)
            .Piece("pawR", 0, pawKeysR, pawUpR, pawMidR)
            .Piece("glasses", 0, glasses, Rotate(glasses, V(0, eyeY), 25))
            .Piece("note", 0, note, Mirror(note, noteAt.X + 0.4f), Rotate(note, noteAt + V(0.4f, 1.0f), 180))
            .Piece("notes", 0, pair, Rotate(pair, pairAt + V(0.35f, 0.8f), 180))
            .Build();
    }

    /// <summary>
    /// Antenna and tail (1) start behind the suit (2), which hides their roots, while arms and legs
    /// (3) are joined on top of it.
    /// </summary>
    static LevelAsset CatAstronaut()
    {
        // A golden cat floating in its spacesuit past a ringed planet.
        var space = Art(
            Ellipse(-5.6f, 2.6f, 9.0f, 1.6f, "gold", 15),
            Circle(-5.6f, 2.6f, 2.8f, "lavender").Lined(),
            Ellipse(-6.4f, 3.4f, 1.2f, 0.7f, "lilac").AsDetail(),
            Ellipse(-4.7f, 1.6f, 0.9f, 0.5f, "plum").AsDetail(),
            Shape("M -4.5 -0.5 Q 0 -0.9 4.5 0.5 Q 0 -0.2 -4.5 -0.5 Z", "gold", -5.6f, 2.3f, 15),
            Poly("butter", 0.06f, V(-7.0f, 13.8f), V(-6.8f, 14.4f), V(-6.6f, 13.8f), V(-6.0f, 13.6f), V(-6.6f, 13.4f), V(-6.8f, 12.8f), V(-7.0f, 13.4f), V(-7.6f, 13.6f)).Lined(0.05f),
            Poly("butter", 0.05f, V(6.4f, 3.2f), V(6.55f, 3.65f), V(6.7f, 3.2f), V(7.15f, 3.05f), V(6.7f, 2.9f), V(6.55f, 2.45f), V(6.4f, 2.9f), V(5.95f, 3.05f)).Lined(0.05f),
            Poly("butter", 0.05f, V(7.2f, 12.6f), V(7.35f, 13.05f), V(7.5f, 12.6f), V(7.95f, 12.45f), V(7.5f, 12.3f), V(7.35f, 11.85f), V(7.2f, 12.3f), V(6.75f, 12.45f)).Lined(0.05f));

        var helmetAt = V(0, 11.4f);
        // Everything seen through the helmet is listed after the helmet's disc. CatEars leaves the
        // outer ears as normal shapes, so they are turned into details here to count as markings
        // inside the helmet.
        var suit = Art(
            Box(0, 7.0f, 5.8f, 5.2f, "silver", 1.2f),
            Box(0, 6.6f, 4.6f, 5.0f, "snow", 1.6f).Lined(),
            Box(0, 7.0f, 2.2f, 1.5f, "sky", 0.3f).AsDetail(),
            Circle(-0.5f, 7.1f, 0.2f, "cherry").AsDetail(),
            Circle(0.2f, 7.1f, 0.2f, "butter").AsDetail(),
            Box(0, 4.6f, 4.6f, 0.4f, "denim").AsDetail(),
            Box(0, 9.2f, 3.6f, 0.9f, "silver", 0.4f).Lined(),
            Circle(helmetAt.X, helmetAt.Y, 2.9f, "sky"),
            CatEars(helmetAt.X, helmetAt.Y - 0.3f, 0.75f, "gold").Select(e => e.AsDetail()),
            Ellipse(helmetAt.X, helmetAt.Y - 0.3f, 4.4f, 3.5f, "gold").AsDetail(),
            Ellipse(helmetAt.X, helmetAt.Y - 0.95f, 1.9f, 1.1f, "cream").AsDetail(),
            CatFace(helmetAt.X, helmetAt.Y - 0.3f, 0.75f, "teal"),
            Ellipse(helmetAt.X - 1.5f, helmetAt.Y + 1.4f, 1.3f, 0.7f, "#ffffff80", 35).AsDetail());

        var shoulderL = V(-2.4f, 8.2f);
        var shoulderR = V(2.4f, 8.2f);
        // Fixes thickness and colours so that the six arm poses differ only in shoulder and
        // segments.
        VectorArt Arm(Vector2 at, params (float, float)[] segs) => CatLeg(at, 1.1f, "snow", "silver", segs);
        var hipL = V(-1.2f, 4.4f);
        var hipR = V(1.2f, 4.4f);
        // Unlike CatLeg this ends in a boot: a short, thicker limb from 0.35 before the last joint
        // to 0.1 past it, in line with the last segment. That segment must have some length, or
        // its direction is undefined.
        VectorArt Leg(Vector2 at, params (float, float)[] segs)
        {
            var j = Joints(at, segs);
            var d = Vector2.Normalize(j[^1] - j[^2]);
            var boot = j[^1] + d * 0.1f;
            return Art(Chain(j, 1.15f, "snow"), Limb(j[^1] - d * 0.35f, boot, 1.35f, "silver").Lined(0.07f));
        }

        var root = V(2.0f, 4.8f);
        VectorArt Tail(params (float, float)[] segs) => CatTail(root, 0.75f, "gold", "cocoa", segs);

        // Lies just inside the helmet's edge, which is at about y = 13.9 for x = 1.5, so the suit
        // covers the foot of the antenna.
        var antennaAt = V(1.5f, 13.8f);
        var antenna = Art(Limb(antennaAt, antennaAt + V(0.6f, 1.1f), 0.36f, "stone"), Circle(antennaAt.X + 0.65f, antennaAt.Y + 1.3f, 0.5f, "cherry"),
            Circle(antennaAt.X + 0.5f, antennaAt.Y + 1.45f, 0.14f, "white").AsDetail());
        // The ball is placed by hand from the joints: 0.7 at 60 degrees gives (0.35, 0.61), and
        // 0.7 at 0 degrees leads on to (1.05, 0.61). The ball's centre is 0.25 further, so its 0.5
        // radius overlaps the rod's end. New segments need new ball numbers.
        var antennaBent = Art(Chain(Joints(antennaAt, (0.7f, 60), (0.7f, 0)), 0.36f, "stone"),
            Circle(antennaAt.X + 0.35f + 0.95f, antennaAt.Y + 0.61f, 0.5f, "cherry"),
            Circle(antennaAt.X + 1.15f, antennaAt.Y + 0.76f, 0.14f, "white").AsDetail());

        // The offset shifts the figure right and up as a whole, so the anchors above keep their
        // simple values around x = 0. The left and right limbs are near mirror images, and each
        // correct pose must stay distinct from every pose of the other limbs.
        return new LevelBuilder("Space Cat", V(0.6f, 0.2f))
            .Fixed("space", space, 0)
            .Fixed("suit", suit, 2)
            .Piece("antenna", 0, 1, antenna, antennaBent)
            .Piece("tail", 0, 1, Tail((0.9f, -10), (0.8f, 30), (0.6f, 80)), Tail((0.9f, -60), (0.8f, -100)), Tail((1.2f, 20), (0.8f, 60), (0.4f, 100)))
            .Piece("armL", 0, Arm(shoulderL, (1.0f, 160), (0.9f, 115)), Arm(shoulderL, (0.75f, -110), (0.5f, -80)), Arm(shoulderL, (1.8f, 185)))
            .Piece("armR", 0, Arm(shoulderR, (1.1f, 10), (0.9f, -25)), Arm(shoulderR, (1.0f, 20), (0.9f, 70)), Arm(shoulderR, (0.75f, -70), (0.5f, -100)))
            .Piece("legL", 0, Leg(hipL, (0.75f, -125), (0.65f, -80)), Leg(hipL, (1.3f, -95)), Leg(hipL, (1.2f, -150), (0.8f, -175)))
            .Piece("legR", 0, Leg(hipR, (1.3f, -70)), Leg(hipR, (0.75f, -55), (0.65f, -110)), Leg(hipR, (1.2f, -25), (0.9f, -5)))
            .Build();
    }
}
