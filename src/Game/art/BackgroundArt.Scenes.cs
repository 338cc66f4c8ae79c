/*
 * Paints the full backdrops, one method per scene, and holds the helpers that draw their repeated
 * motifs. A scene starts a new VectorArt, fills it from the farthest layer to the nearest and
 * returns it; later shapes cover earlier ones, so the order of the calls is the depth of the
 * picture. The new instance matters, because EndBackdrop adds its shapes straight to the scene it
 * is given. Helpers either append to the picture passed in or return one shape for the caller to
 * add. Coordinates have y up and the origin in the middle of the backdrop. Scattered items use
 * seeded generators, so an added, dropped or reordered draw moves everything drawn after it from
 * the same generator.
 */
using System.Numerics;
using Engine;
using static Shapes;

public static partial class BackgroundArt
{
    // ---- new scenes -------------------------------------------------------------------------------------------------

    private static VectorArt Beach()
    {
        var a = new VectorArt();
        // The horizon at -3 is also the top of the first sea strip, which is centred on -6 and 6
        // high. Change one and the other has to follow.
        Sky(a, Mix("sky", "denim", 0.35f), Mix("sky", "snow", 0.7f), -3f);
        var sun = new Vector2(-6.5f, 15f);
        // Halo rings from large to small, with radii 5.7, 4.6 and 3.5. Their faint tints add up
        // where they overlap, so the glow grows stronger towards the sun. The other scenes build
        // their halos the same way.
        for (var i = 3; i >= 1; i--) a.Add(Circle(sun, 2.4f + i * 1.1f, Tint("white", 0.14f)));
        a.Add(Circle(sun, 2.4f, "butter"));
        Cloud(a, new Vector2(6.5f, 18.5f), 1.1f, "white");
        Cloud(a, new Vector2(-9.5f, 7.5f), 0.7f, Tint("white", 0.9f));
        Cloud(a, new Vector2(8.5f, 5f), 0.6f, Tint("white", 0.8f));
        // Gulls.
        foreach (var (x, y) in new[] { (2f, 12f), (4f, 13.2f), (-2f, 21f) })
            a.Add(new VectorShape { Kind = ShapeKind.Path, Stroke = Tint("ink", 0.6f), StrokeWidth = 0.12f,
                Path = FormattableString.Invariant($"M {x - 0.6f} {y} Q {x - 0.3f} {y + 0.35f} {x} {y} Q {x + 0.3f} {y + 0.35f} {x + 0.6f} {y}") });
        // Sea, far to near, with foam lines.
        a.Add(Rect(new Vector2(0, -6f), new Vector2(BackdropSize.X, 6f), Mix("teal", "denim", 0.35f)));
        a.Add(Rect(new Vector2(0, -8.5f), new Vector2(BackdropSize.X, 3f), "teal"));
        // Three rows of foam at -4.2, -5.9 and -7.6. Each row starts 1.3 further right, so the
        // dashes do not line up in columns.
        for (var k = 0; k < 3; k++)
        {
            var y = -4.2f - k * 1.7f;
            for (var x = -12f + k * 1.3f; x < 13f; x += 4.2f)
                a.Add(new VectorShape { Kind = ShapeKind.Capsule, Center = new Vector2(x, y), Size = new Vector2(1.8f, 0.16f), Fill = Tint("white", 0.55f) });
        }
        // A sailboat on the horizon.
        a.Add(new VectorShape { Kind = ShapeKind.Polygon, Radius = 0.1f, Fill = "cherry", Points = [new(5.4f, -3.9f), new(7.6f, -3.9f), new(7.2f, -4.5f), new(5.8f, -4.5f)] });
        a.Add(new VectorShape { Kind = ShapeKind.Polygon, Fill = "white", Points = [new(6.5f, -3.8f), new(6.5f, -1.4f), new(7.5f, -3.8f)] });
        // Wet sand, then dry sand in soft dunes.
        a.Add(Ellipse(new Vector2(0, -12f), new Vector2(40f, 5f), Mix("sand", "wood", 0.35f)));
        a.Add(Ellipse(new Vector2(-6f, -14f), new Vector2(30f, 7f), "sand"));
        a.Add(Ellipse(new Vector2(8f, -15f), new Vector2(28f, 7f), Mix("sand", "cream", 0.3f)));
        // Flat ground under the dunes, from -15.5 down to -24.5. The parasol, castle and shells
        // have to come after it or it would cover them.
        a.Add(Rect(new Vector2(0, -20f), new Vector2(BackdropSize.X, 9f), Mix("sand", "cream", 0.2f)));
        // A parasol and a palm at the sides, shells and starfish in the sand.
        a.Add(Ellipse(new Vector2(7.6f, -21.6f), new Vector2(3.4f, 0.8f), Tint("wood", 0.45f)));
        a.Add(Limb(new Vector2(7.9f, -21.6f), new Vector2(7.2f, -15f), 0.28f, "white"));
        a.Add(new VectorShape { Kind = ShapeKind.Path, Fill = "cherry", Path = "M 4.0 -15.2 Q 7.1 -11.8 10.2 -15.8 Z" });
        a.Add(new VectorShape { Kind = ShapeKind.Path, Fill = "white", Path = "M 6.4 -14.0 Q 7.2 -13.6 8.2 -14.1 L 8.6 -15.6 Q 7.4 -15.2 6.0 -15.4 Z" });
        // A sandcastle with a flag.
        var castle = Mix("sand", "wood", 0.3f);
        // The castle's parts overlap slightly: this base ends at -19.0 and the keep above begins
        // at -19.1, so no line of background shows between them.
        a.Add(RoundRect(new Vector2(0.6f, -19.8f), new Vector2(4.2f, 1.6f), 0.2f, castle));
        a.Add(RoundRect(new Vector2(0.6f, -18.3f), new Vector2(2.2f, 1.6f), 0.2f, castle));
        foreach (var x in new[] { -1.2f, 2.4f })
            a.Add(RoundRect(new Vector2(x, -18.6f), new Vector2(1f, 1.4f), 0.15f, castle));
        a.Add(RoundRect(new Vector2(0.6f, -20.1f), new Vector2(0.8f, 1f), 0.4f, Mix("wood", "cocoa", 0.3f)));
        a.Add(Line(new Vector2(0.6f, -17.5f), new Vector2(0.6f, -16f), "cocoa", 0.08f));
        a.Add(new VectorShape { Kind = ShapeKind.Polygon, Fill = "cherry", Points = [new(0.64f, -16f), new(1.6f, -16.35f), new(0.64f, -16.7f)] });
        a.Add(new VectorShape { Kind = ShapeKind.Path, Stroke = Mix("wood", "cocoa", 0.4f), StrokeWidth = 0.7f, Path = "M 12.8 -16 Q 12.2 -9 10.6 -3.5" });
        foreach (var ang in new[] { 150f, 115f, 75f, 40f, 10f })
        {
            var r = ang * MathF.PI / 180f;
            // Tip of a palm frond, 4.2 units out from the crown. Squashing the sine to 0.6 and
            // taking off 0.25 makes low fronds droop: 75 degrees ends about 1.4 above the crown,
            // while 10 degrees ends about 0.6 below it. The blade is two curves between crown and
            // tip whose control points differ by 1 in height, so it is about 0.5 thick in the
            // middle.
            var tip = new Vector2(10.6f, -3.3f) + new Vector2(MathF.Cos(r), MathF.Sin(r) * 0.6f - 0.25f) * 4.2f;
            a.Add(new VectorShape { Kind = ShapeKind.Path, Fill = Mix("leaf", "teal", 0.3f),
                Path = FormattableString.Invariant($"M 10.6 -3.3 Q {(10.6f + tip.X) / 2} {(-3.3f + tip.Y) / 2 + 1.2f} {tip.X} {tip.Y} Q {(10.6f + tip.X) / 2} {(-3.3f + tip.Y) / 2 + 0.2f} 10.6 -3.3 Z") });
        }
        var rng = new Random(4);
        for (var i = 0; i < 9; i++)
        {
            // Two numbers are drawn per item, x and then y, whichever shape follows. Items 0, 3
            // and 6 become starfish; the others are shells, rose for even indices and cream for
            // odd ones.
            var p = new Vector2(-12f + (float)rng.NextDouble() * 24f, -14f - (float)rng.NextDouble() * 9f);
            if (i % 3 == 0) a.Add(StarShape(p, 0.55f, "coral"));
            else a.Add(Ellipse(p, new Vector2(0.6f, 0.45f), i % 2 == 0 ? "rose" : "cream"));
        }
        return a;
    }

    /// <summary>
    /// A park in autumn colours, from the far hills with three groups of trees to a path, bench and
    /// lamp in front. Loose leaves are added last, both on the grass and in the air.
    /// </summary>
    private static VectorArt AutumnPark()
    {
        var a = new VectorArt();
        Sky(a, Mix("sky", "lavender", 0.3f), Mix("peach", "butter", 0.45f), -3f);
        var sun = new Vector2(7f, 14f);
        for (var i = 3; i >= 1; i--) a.Add(Circle(sun, 2.2f + i * 1.1f, Tint("white", 0.14f)));
        a.Add(Circle(sun, 2.2f, Mix("butter", "orange", 0.3f)));
        Cloud(a, new Vector2(-7f, 18f), 1f, Tint("white", 0.95f));
        Cloud(a, new Vector2(-9f, 6f), 0.6f, Tint("white", 0.85f));
        a.Add(Ellipse(new Vector2(-9f, -7f), new Vector2(24f, 10f), Mix("sage", "peach", 0.35f)));
        a.Add(Ellipse(new Vector2(10f, -6.5f), new Vector2(22f, 9f), Mix("sage", "peach", 0.35f)));
        Trees(a, "ginger", "cocoa", (-11.2f, -1.8f, 1.4f), (11.2f, -1.4f, 1.5f));
        Trees(a, "cherry", "cocoa", (-8.6f, -2.8f, 1.0f), (8.4f, -2.6f, 1.1f));
        Trees(a, "gold", "cocoa", (-12.8f, -4f, 0.9f), (12.9f, -3.6f, 0.8f));
        a.Add(Ellipse(new Vector2(5f, -13f), new Vector2(32f, 12f), Mix("leaf", "gold", 0.45f)));
        a.Add(Ellipse(new Vector2(-8f, -15f), new Vector2(30f, 12f), Mix("leaf", "ginger", 0.35f)));
        // Same colour as the left hill just above, and its top edge at -15 runs through that
        // hill's centre line, so the two merge into one piece of ground. Keep both colours equal.
        // Other scenes close their foreground in this way too.
        a.Add(Rect(new Vector2(0, -20f), new Vector2(BackdropSize.X, 10f), Mix("leaf", "ginger", 0.35f)));
        // A path winding down, a bench and a lamp.
        a.Add(new VectorShape { Kind = ShapeKind.Path, Fill = Mix("sand", "peach", 0.3f), Path = "M -1.5 -10 Q -4 -15 2 -19 Q 7 -22 4 -24.5 L 10 -24.5 Q 12 -21 7 -18 Q 1 -14 1.5 -10 Z" });
        // The bench and lamp are added after the path and the ground, so they stand in front of
        // both. The lamp's glow goes before the bulb, which would otherwise look veiled.
        a.Add(RoundRect(new Vector2(6.6f, -16.3f), new Vector2(4.6f, 0.5f), 0.2f, "wood"));
        a.Add(RoundRect(new Vector2(6.6f, -15.2f), new Vector2(4.6f, 0.5f), 0.2f, "wood"));
        a.Add(Rect(new Vector2(4.7f, -17.2f), new Vector2(0.3f, 1.6f), "charcoal"));
        a.Add(Rect(new Vector2(8.5f, -17.2f), new Vector2(0.3f, 1.6f), "charcoal"));
        a.Add(Rect(new Vector2(11f, -14.5f), new Vector2(0.3f, 6f), "charcoal"));
        a.Add(Circle(new Vector2(11f, -11.2f), 1.3f, Tint("butter", 0.3f)));
        a.Add(Circle(new Vector2(11f, -11.2f), 0.6f, "butter"));
        var rng = new Random(9);
        string[] leaves = ["ginger", "cherry", "gold", "orange"];
        for (var i = 0; i < 34; i++)
        {
            var p = new Vector2(-13f + (float)rng.NextDouble() * 26f, -11f - (float)rng.NextDouble() * 13f);
            // Arguments are evaluated from left to right, so each leaf draws x, y, size and
            // rotation in that order. The 34 leaves use 136 numbers before the airborne ones below
            // start, so changing this count also moves those.
            a.Add(Leaf(p, 0.3f + (float)rng.NextDouble() * 0.15f, (float)rng.NextDouble() * 360f, leaves[i % leaves.Length]));
        }
        for (var i = 0; i < 8; i++)
        {
            var p = new Vector2(-12f + (float)rng.NextDouble() * 24f, 2f + (float)rng.NextDouble() * 20f);
            a.Add(Leaf(p, 0.35f, (float)rng.NextDouble() * 360f, leaves[i % leaves.Length]));
        }
        return a;
    }

    /// <summary>
    /// A winter dusk. One generator serves both the stars and the falling snow, and the flakes come
    /// last so that they drift in front of hills, cabin and snowman alike.
    /// </summary>
    private static VectorArt SnowyEvening()
    {
        var a = new VectorArt();
        Sky(a, Mix("denim", "plum", 0.35f), Mix("peach", "lavender", 0.4f), -4f);
        var moon = new Vector2(-6.5f, 16f);
        for (var i = 3; i >= 1; i--) a.Add(Circle(moon, 1.9f + i * 0.9f, Tint("white", 0.1f)));
        a.Add(Circle(moon, 1.9f, "cream"));
        var rng = new Random(21);
        for (var i = 0; i < 40; i++)
            a.Add(Circle(new Vector2(-13f + (float)rng.NextDouble() * 26f, 4f + (float)rng.NextDouble() * 20f), 0.05f + (float)rng.NextDouble() * 0.06f, Tint("white", 0.7f)));
        a.Add(Ellipse(new Vector2(-9f, -7.5f), new Vector2(24f, 10f), Mix("silver", "lavender", 0.45f)));
        a.Add(Ellipse(new Vector2(10f, -7f), new Vector2(22f, 9f), Mix("silver", "lavender", 0.45f)));
        SnowyPines(a, (-11.5f, -4f, 1.3f), (-9.4f, -4.6f, 1.0f), (9.6f, -3.8f, 1.2f), (11.8f, -4.6f, 1.5f));
        // A cabin with lit windows.
        a.Add(RoundRect(new Vector2(-6.8f, -8.2f), new Vector2(4f, 2.8f), 0.2f, Mix("cocoa", "plum", 0.2f)));
        // The roof sits on the wall's top edge at -6.8 and overhangs by 0.4 on both sides. The
        // near hills are added after the cabin and rise to about -9 there, which hides the foot of
        // the wall and sets the house into the snow.
        a.Add(new VectorShape { Kind = ShapeKind.Polygon, Radius = 0.2f, Fill = "white", Points = [new(-9.2f, -6.8f), new(-6.8f, -4.8f), new(-4.4f, -6.8f)] });
        a.Add(RoundRect(new Vector2(-7.6f, -8f), new Vector2(0.9f, 0.9f), 0.1f, "butter"));
        a.Add(RoundRect(new Vector2(-5.9f, -8f), new Vector2(0.9f, 0.9f), 0.1f, "butter"));
        a.Add(Ellipse(new Vector2(5f, -13f), new Vector2(32f, 12f), Mix("snow", "silver", 0.5f)));
        a.Add(Ellipse(new Vector2(-8f, -15f), new Vector2(30f, 12f), "snow"));
        a.Add(Rect(new Vector2(0, -20f), new Vector2(BackdropSize.X, 10f), "snow"));
        // Six faint hollows from x = -11 to 11, stepping through three heights (-17, -19.2 and
        // -21.4) so that they do not form a row.
        for (var i = 0; i < 6; i++)
            a.Add(Ellipse(new Vector2(-11f + i * 4.4f, -17f - (i % 3) * 2.2f), new Vector2(3.2f, 0.5f), Tint("lavender", 0.35f)));
        // A snowman with a scarf.
        var sm = new Vector2(9.6f, -17.5f);
        a.Add(Circle(sm, 1.9f, "white"));
        // The snowman's parts are offsets from sm, so moving that one point moves the whole
        // figure. The head's lowest point is 1.2 above sm and the body's top 1.9 above it; the
        // scarf at 1.45 covers the join.
        a.Add(Circle(sm + new Vector2(0, 2.5f), 1.3f, "white"));
        a.Add(RoundRect(sm + new Vector2(0, 1.45f), new Vector2(2.2f, 0.5f), 0.25f, "cherry"));
        a.Add(RoundRect(sm + new Vector2(0.6f, 0.8f), new Vector2(0.45f, 1.2f), 0.2f, "cherry"));
        a.Add(Circle(sm + new Vector2(-0.4f, 2.8f), 0.13f, "ink"));
        a.Add(Circle(sm + new Vector2(0.4f, 2.8f), 0.13f, "ink"));
        a.Add(new VectorShape { Kind = ShapeKind.Polygon, Fill = "orange", Points = [new(sm.X - 0.05f, sm.Y + 2.55f), new(sm.X - 0.05f, sm.Y + 2.25f), new(sm.X - 0.9f, sm.Y + 2.35f)] });
        a.Add(RoundRect(sm + new Vector2(0, 3.8f), new Vector2(1.6f, 0.3f), 0.1f, "charcoal"));
        a.Add(RoundRect(sm + new Vector2(0, 4.3f), new Vector2(1.0f, 1f), 0.1f, "charcoal"));
        for (var i = 0; i < 60; i++)
        {
            // Flakes spread over the whole height, from -23 to 23, unlike the stars, which stay at
            // 4 and above.
            var p = new Vector2(-13f + (float)rng.NextDouble() * 26f, -23f + (float)rng.NextDouble() * 46f);
            a.Add(Circle(p, 0.1f + (float)rng.NextDouble() * 0.12f, Tint("white", 0.85f)));
        }
        return a;
    }

    /// <summary>
    /// A garden under a crescent moon: sky, fence, bushes and lawn, then stones, flowers and
    /// fireflies from one shared generator.
    /// </summary>
    private static VectorArt GardenNight()
    {
        var a = new VectorArt();
        Sky(a, Mix("ink", "denim", 0.35f), Mix("teal", "denim", 0.45f), -4f);
        var moon = new Vector2(6.5f, 16f);
        for (var i = 3; i >= 1; i--) a.Add(Circle(moon, 2.2f + i * 1f, Tint("mint", 0.08f)));
        a.Add(Circle(moon, 2.2f, "cream"));
        // Turns the full moon into a crescent by covering part of it. The disc is about 1.08 off
        // centre with radius 1.9, so it passes the moon's rim of 2.2 on one side and leaves up to
        // about 1.4 lit on the other. Its colour is close to the sky's top colour; a change to the
        // sky needs a look here too.
        a.Add(Circle(moon + new Vector2(0.9f, 0.6f), 1.9f, Mix("ink", "denim", 0.4f)));
        var rng = new Random(6);
        for (var i = 0; i < 45; i++)
            a.Add(Circle(new Vector2(-13f + (float)rng.NextDouble() * 26f, -2f + (float)rng.NextDouble() * 26f), 0.05f + (float)rng.NextDouble() * 0.07f, Tint("white", 0.75f)));
        // A picket fence with bushes, then the lawn.
        var fence = Mix("silver", "denim", 0.3f);
        a.Add(Rect(new Vector2(0, -5f), new Vector2(BackdropSize.X, 0.4f), fence));
        a.Add(Rect(new Vector2(0, -6.6f), new Vector2(BackdropSize.X, 0.4f), fence));
        // Twenty-one pickets from -13 to 13, each 0.8 wide with gaps of 0.5, in the same colour as
        // the two rails behind them. Their feet at -8.5 are partly hidden by the bushes and lawn
        // added afterwards.
        for (var x = -13f; x <= 13.5f; x += 1.3f)
            a.Add(new VectorShape { Kind = ShapeKind.Polygon, Radius = 0.05f, Fill = fence, Points = [new(x - 0.4f, -8.5f), new(x + 0.4f, -8.5f), new(x + 0.4f, -3.8f), new(x, -3.3f), new(x - 0.4f, -3.8f)] });
        var bush = Mix("teal", "ink", 0.45f);
        foreach (var (x, r) in new[] { (-11f, 2.2f), (-8f, 1.6f), (9f, 2f), (12f, 2.4f) })
            a.Add(Circle(new Vector2(x, -7.8f), r, bush));
        a.Add(Ellipse(new Vector2(5f, -13f), new Vector2(32f, 12f), Mix("teal", "ink", 0.3f)));
        a.Add(Ellipse(new Vector2(-8f, -15f), new Vector2(30f, 12f), Mix("leaf", "ink", 0.4f)));
        a.Add(Rect(new Vector2(0, -20f), new Vector2(BackdropSize.X, 10f), Mix("leaf", "ink", 0.4f)));
        // Stepping stones and night flowers.
        foreach (var (x, y) in new[] { (0.5f, -13.5f), (-1.2f, -16f), (0.8f, -18.6f), (-0.6f, -21.4f) })
            a.Add(Ellipse(new Vector2(x, y), new Vector2(2.4f, 0.9f), Mix("stone", "denim", 0.3f)));
        for (var i = 0; i < 14; i++)
        {
            var p = new Vector2(-12.5f + (float)rng.NextDouble() * 25f, -12f - (float)rng.NextDouble() * 11f);
            Flower(a, p, 0.22f, i % 2 == 0 ? "lavender" : "rose");
        }
        for (var i = 0; i < 16; i++)
        {
            var p = new Vector2(-12f + (float)rng.NextDouble() * 24f, -20f + (float)rng.NextDouble() * 17f);
            // A wide faint circle and a small solid one at the same point give a glowing firefly.
            // The glow must come first so that the core stays bright.
            a.Add(Circle(p, 0.34f, Tint("butter", 0.22f)));
            a.Add(Circle(p, 0.12f, "butter"));
        }
        return a;
    }

    /// <summary>
    /// Draws plain pines and then a white cap on each tier. The caps have to follow the whole call
    /// to Pines, since the green of a higher tier would otherwise cover the snow on the one below.
    /// </summary>
    private static void SnowyPines(VectorArt a, params (float X, float Y, float S)[] trees)
    {
        Pines(a, Mix("teal", "ink", 0.45f), trees);
        foreach (var (x, y, s) in trees)
            for (var k = 0; k < 3; k++)
            {
                var w = (1.6f - k * 0.4f) * s;
                // The tier's base as in Pines, raised by 1.0 * s. A cap 0.7 * s high then peaks
                // exactly at the tier's tip, 1.7 * s above that base. The lowest cap is 1.28 * s
                // wide where the green is about 0.99 * s, so the snow hangs over a little. If the
                // tiers in Pines change, these numbers must change too.
                var b = y + (0.2f + k * 0.9f) * s + 1.0f * s;
                a.Add(new VectorShape { Kind = ShapeKind.Polygon, Radius = 0.06f, Fill = "white", Points = [new(x - w * 0.4f, b), new(x + w * 0.4f, b), new(x, b + 0.7f * s)] });
            }
    }

    /// <summary>
    /// A pointed leaf from two mirrored curves between (-s, 0) and (s, 0). A quadratic curve
    /// reaches half its control height, so the leaf is 2 * s long and 0.9 * s thick: 0.6 by 0.27
    /// for s = 0.3.
    /// </summary>
    private static VectorShape Leaf(Vector2 at, float s, float rotation, string fill) => new()
    {
        Kind = ShapeKind.Path, Center = at, Rotation = rotation, Fill = fill,
        Path = FormattableString.Invariant($"M {-s} 0 Q 0 {s * 0.9f} {s} 0 Q 0 {-s * 0.9f} {-s} 0 Z"),
    };



    // ---- scenes carried over from the first backdrops ------------------------------------------------------------

    private static VectorArt Meadow(bool evening)
    {
        var a = new VectorArt();
        if (evening) Sky(a, Mix("lavender", "denim", 0.35f), Mix("peach", "butter", 0.3f), -4f);
        else Sky(a, Mix("sky", "denim", 0.3f), Mix("sky", "snow", 0.75f), -4f);

        // One layout serves both times of day: the flag picks colours, the sun's place and whether
        // there is a fourth cloud, while hills and trees stay where they are. In the evening the
        // sun hangs low on the left instead of high on the right.
        var sun = evening ? new Vector2(-5.5f, 3.5f) : new Vector2(7f, 15.5f);
        var sunFill = evening ? Mix("orange", "coral", 0.3f) : "butter";
        for (var i = 3; i >= 1; i--) a.Add(Circle(sun, 2.6f + i * 1.1f, Tint("white", 0.12f)));
        a.Add(Circle(sun, 2.6f, sunFill));

        Cloud(a, new Vector2(-7.5f, 17.5f), 1.2f, evening ? Tint("rose", 0.8f) : "white");
        Cloud(a, new Vector2(6.5f, 9.5f), 0.9f, evening ? Tint("rose", 0.7f) : Tint("white", 0.92f));
        Cloud(a, new Vector2(-9f, 5.5f), 0.7f, evening ? Tint("peach", 0.8f) : Tint("white", 0.85f));
        if (!evening) Cloud(a, new Vector2(9.5f, 21.5f), 0.6f, Tint("white", 0.8f));

        var far = evening ? Mix("lavender", "plum", 0.35f) : Mix("sage", "sky", 0.45f);
        var mid = evening ? Mix("leaf", "plum", 0.45f) : "sage";
        // Used for the near hill, the flat ground and, mixed with teal, the last mound, so these
        // stay matched in both moods.
        var near = evening ? Mix("leaf", "plum", 0.3f) : "leaf";
        a.Add(Ellipse(new Vector2(-9f, -8f), new Vector2(24f, 12f), far));
        a.Add(Ellipse(new Vector2(10f, -7f), new Vector2(22f, 11f), far));
        Trees(a, evening ? Mix("teal", "plum", 0.45f) : Mix("leaf", "teal", 0.45f), evening ? Mix("cocoa", "plum", 0.3f) : "cocoa",
            (-11.5f, -2.6f, 1.0f), (-9.6f, -2.2f, 1.3f), (10.8f, -1.9f, 1.2f), (8.6f, -2.6f, 0.9f));
        a.Add(Ellipse(new Vector2(6f, -13f), new Vector2(30f, 12f), mid));
        a.Add(Ellipse(new Vector2(-8f, -15f), new Vector2(30f, 12f), near));
        a.Add(Rect(new Vector2(0, -20f), new Vector2(BackdropSize.X, 10f), near));
        a.Add(Ellipse(new Vector2(9f, -20f), new Vector2(22f, 8f), Mix(near, "teal", 0.25f)));
        // The seed does not depend on the time of day and nothing draws from it earlier, so day
        // and evening show their flowers in the same places.
        var rng = new Random(3);
        string[] petals = ["rose", "butter", "white", "lavender"];
        for (var i = 0; i < 26; i++)
        {
            var p = new Vector2(-12.5f + (float)rng.NextDouble() * 25f, -12.5f - (float)rng.NextDouble() * 10f);
            Flower(a, p, 0.22f + (float)rng.NextDouble() * 0.12f, petals[i % petals.Length]);
        }
        return a;
    }

    /// <summary>
    /// A night sky with a moon over pine hills. Stars and fireflies share one generator; the larger
    /// sparkles and the moon's spots are placed by hand.
    /// </summary>
    private static VectorArt StarryNight()
    {
        var a = new VectorArt();
        Sky(a, Mix("ink", "denim", 0.25f), Mix("plum", "lavender", 0.35f), -6f);
        var rng = new Random(11);
        // Each star takes four numbers: x, y, radius and strength, the last between 0.5 and 1.
        // Changing the count of 70 therefore also moves the fireflies at the end.
        for (var i = 0; i < 70; i++)
        {
            var p = new Vector2(-13f + (float)rng.NextDouble() * 26f, -4f + (float)rng.NextDouble() * 28f);
            var r = 0.05f + (float)rng.NextDouble() * 0.1f;
            a.Add(Circle(p, r, Tint("white", 0.5f + (float)rng.NextDouble() * 0.5f)));
        }
        foreach (var (x, y, s) in new[] { (-8f, 19f, 0.7f), (5f, 21f, 0.5f), (-3f, 13.5f, 0.45f), (10f, 8.5f, 0.6f), (-10.5f, 6f, 0.5f), (2.5f, 4f, 0.35f) })
            a.Add(Sparkle(new Vector2(x, y), s, "butter"));

        var moon = new Vector2(6.5f, 15.5f);
        for (var i = 3; i >= 1; i--) a.Add(Circle(moon, 2.4f + i * 1f, Tint("lavender", 0.1f)));
        a.Add(Circle(moon, 2.4f, "butter"));
        a.Add(Circle(moon + new Vector2(-0.8f, 0.6f), 0.45f, Mix("butter", "gold", 0.45f)));
        a.Add(Circle(moon + new Vector2(0.7f, -0.7f), 0.65f, Mix("butter", "gold", 0.45f)));
        a.Add(Circle(moon + new Vector2(0.9f, 0.9f), 0.25f, Mix("butter", "gold", 0.45f)));
        // A shooting star.
        a.Add(new VectorShape { Kind = ShapeKind.Capsule, Center = new Vector2(-6f, 10.6f), Size = new Vector2(4.5f, 0.16f), Rotation = 20f, Fill = Tint("white", 0.55f) });
        // The head of the shooting star lies on the upper right end of its streak: half the 4.5
        // length at 20 degrees leads from (-6, 10.6) to about (-3.9, 11.4). Move or turn both
        // together.
        a.Add(Sparkle(new Vector2(-3.9f, 11.4f), 0.4f, "white"));

        var hillFar = Mix("plum", "denim", 0.35f);
        var hillNear = Mix("ink", "plum", 0.45f);
        a.Add(Ellipse(new Vector2(-8f, -9f), new Vector2(24f, 12f), hillFar));
        a.Add(Ellipse(new Vector2(9f, -8f), new Vector2(22f, 10f), hillFar));
        // The pines share the colour of the near hill added next, so trees and hill read as one
        // silhouette.
        Pines(a, hillNear, (-11.5f, -4.2f, 1.2f), (-10f, -4.6f, 0.9f), (9.4f, -3.9f, 1.1f), (11.2f, -4.5f, 1.4f));
        a.Add(Ellipse(new Vector2(5f, -15f), new Vector2(32f, 12f), hillNear));
        a.Add(Ellipse(new Vector2(-9f, -17f), new Vector2(28f, 12f), Mix("ink", "plum", 0.3f)));
        a.Add(Rect(new Vector2(0, -21f), new Vector2(BackdropSize.X, 8f), Mix("ink", "plum", 0.3f)));
        // Fireflies over the grass.
        for (var i = 0; i < 14; i++)
        {
            var p = new Vector2(-12f + (float)rng.NextDouble() * 24f, -20f + (float)rng.NextDouble() * 8f);
            a.Add(Circle(p, 0.32f, Tint("butter", 0.25f)));
            a.Add(Circle(p, 0.12f, "butter"));
        }
        return a;
    }

    /// <summary>
    /// The only indoor scene, so it begins with a wall instead of a sky. The wall reaches down to
    /// -16 and the floor begins at -15.8, which leaves no gap between them.
    /// </summary>
    private static VectorArt CosyRoom()
    {
        var a = new VectorArt();
        var wall = Mix("rose", "cream", 0.5f);
        a.Add(Rect(new Vector2(0, 4f), new Vector2(BackdropSize.X, 40f), wall));
        for (var x = -12f; x <= 12f; x += 3f)
            a.Add(Rect(new Vector2(x, 4f), new Vector2(1.1f, 40f), Mix("rose", "cream", 0.65f)));
        // Little hearts on the stripes.
        for (var x = -10.5f; x <= 12f; x += 3f)
            for (var y = -8f; y <= 22f; y += 5f)
                a.Add(Heart(new Vector2(x, y + (x % 2 == 0 ? 2.5f : 0)), 0.3f, Tint("white", 0.5f)));

        // The window with a bit of sky, and its curtains.
        var win = new Vector2(0, 13f);
        // White frame with a smaller pane on top, which leaves a border of 0.6 all round. The
        // clouds go between the pane and the glazing bars, so they appear to be outside.
        a.Add(RoundRect(win, new Vector2(11.2f, 10.4f), 0.6f, "white"));
        a.Add(RoundRect(win, new Vector2(10f, 9.2f), 0.3f, Mix("sky", "snow", 0.3f)));
        Cloud(a, win + new Vector2(-2f, 1.6f), 0.5f, "white");
        Cloud(a, win + new Vector2(2.6f, -1.8f), 0.4f, Tint("white", 0.9f));
        a.Add(Rect(win, new Vector2(0.4f, 9.2f), "white"));
        a.Add(Rect(win, new Vector2(10f, 0.4f), "white"));
        a.Add(RoundRect(win + new Vector2(0, -5.4f), new Vector2(12.6f, 0.8f), 0.3f, "wood"));
        foreach (var side in new[] { -1f, 1f })
        {
            // One outline mirrored by the sign of side. The curtains and their ties use absolute
            // coordinates, while frame, sill and rod are offsets from win, so moving the window
            // means adjusting these numbers by hand.
            a.Add(new VectorShape
            {
                Kind = ShapeKind.Polygon, Radius = 0.5f, Fill = "coral",
                Points = [new(side * 5.2f, 19.2f), new(side * 7.6f, 19.2f), new(side * 7.3f, 7f), new(side * 5.6f, 9.8f)],
            });
            a.Add(Circle(new Vector2(side * 6.4f, 10.2f), 0.45f, "butter"));
        }
        a.Add(RoundRect(win + new Vector2(0, 6.3f), new Vector2(17f, 0.6f), 0.3f, "cocoa"));

        // Two framed pictures: a paw and a fish.
        a.Add(RoundRect(new Vector2(-10f, 3.5f), new Vector2(4.2f, 4.8f), 0.3f, "wood"));
        a.Add(RoundRect(new Vector2(-10f, 3.5f), new Vector2(3.3f, 3.9f), 0.2f, "cream"));
        Paw(a, new Vector2(-10f, 3.2f), 0.8f, "rose");
        a.Add(RoundRect(new Vector2(10.2f, 2.8f), new Vector2(4.4f, 3.6f), 0.3f, "wood"));
        a.Add(RoundRect(new Vector2(10.2f, 2.8f), new Vector2(3.5f, 2.7f), 0.2f, Mix("sky", "snow", 0.4f)));
        a.Add(Ellipse(new Vector2(10f, 2.8f), new Vector2(1.8f, 1.1f), "orange"));
        // The tail starts at 10.8, just inside the body's right end at 10.9, so fish and tail join
        // and the fish faces left.
        a.Add(new VectorShape { Kind = ShapeKind.Polygon, Fill = "orange", Points = [new(10.8f, 2.8f), new(11.5f, 3.4f), new(11.5f, 2.2f)] });

        // Skirting board and floor planks.
        a.Add(Rect(new Vector2(0, -15.4f), new Vector2(BackdropSize.X, 0.9f), "white"));
        a.Add(Rect(new Vector2(0, -20f), new Vector2(BackdropSize.X, 8.4f), "wood"));
        // Five dark seams, from -16.9 to -23.3, cut the floor into planks 1.6 high. They come
        // before the rug, which covers them.
        for (var y = -16.9f; y > -24f; y -= 1.6f)
            a.Add(Rect(new Vector2(0, y), new Vector2(BackdropSize.X, 0.12f), Mix("wood", "cocoa", 0.5f)));
        // The rug, a potted plant and a ball of wool; the cat and its cushion sit in front.
        a.Add(Ellipse(new Vector2(0, -19.6f), new Vector2(20f, 4.6f), Mix("lavender", "plum", 0.2f)));
        a.Add(Ellipse(new Vector2(0, -19.6f), new Vector2(17f, 3.4f), "lavender"));
        a.Add(Ellipse(new Vector2(0, -19.6f), new Vector2(12f, 2.1f), Mix("lavender", "white", 0.4f)));
        foreach (var (x, y, r) in new[] { (-11.6f, -14.2f, 1.1f), (-10.2f, -13.3f, 1.2f), (-9.0f, -14.4f, 1.0f), (-10.4f, -14.9f, 1.1f) })
            a.Add(Circle(new Vector2(x, y), r, r > 1.1f ? "leaf" : Mix("leaf", "teal", 0.4f)));
        // The pot follows the foliage and hides its lower edge, and the rim then covers the pot's
        // top. Only the leaf circle of radius 1.2 is larger than 1.1, so it alone gets the plain
        // leaf colour.
        a.Add(new VectorShape { Kind = ShapeKind.Polygon, Radius = 0.2f, Fill = "clay", Points = [new(-12f, -15.4f), new(-8.6f, -15.4f), new(-9.1f, -18f), new(-11.5f, -18f)] });
        a.Add(RoundRect(new Vector2(-10.3f, -15.6f), new Vector2(3.8f, 0.6f), 0.2f, Mix("clay", "cocoa", 0.25f)));
        Wool(a, new Vector2(10.9f, -18.2f), 0.8f, "butter");
        return a;
    }

    /// <summary>
    /// A sunset behind three mountain ridges, with embers rising in front.
    /// </summary>
    private static VectorArt DuskPeaks()
    {
        var a = new VectorArt();
        Sky(a, Mix("plum", "cherry", 0.45f), Mix("orange", "butter", 0.25f), -6f);
        var sun = new Vector2(2f, 1.5f);
        for (var i = 3; i >= 1; i--) a.Add(Circle(sun, 4f + i * 1.3f, Tint("butter", 0.12f)));
        a.Add(Circle(sun, 4f, Mix("butter", "orange", 0.4f)));
        var rng = new Random(5);
        for (var i = 0; i < 18; i++)
            a.Add(Circle(new Vector2(-13f + (float)rng.NextDouble() * 26f, 14f + (float)rng.NextDouble() * 10f), 0.08f, Tint("white", 0.7f)));
        // The ridges go from far to near, each lower, darker and with more peaks than the last.
        // The first reaches between 2.2 and 5, so it cuts across the sun centred at 1.5. Each has
        // a seed of its own, so changing the stars or embers leaves the mountains alone.
        Peaks(a, Mix("plum", "clay", 0.35f), -2f, 7f, 4, 12);
        Peaks(a, Mix("plum", "ink", 0.3f), -7f, 5f, 5, 7);
        Peaks(a, Mix("ink", "plum", 0.25f), -12f, 4f, 6, 3);
        a.Add(Rect(new Vector2(0, -19f), new Vector2(BackdropSize.X, 12f), Mix("ink", "plum", 0.25f)));
        // Embers drifting up.
        for (var i = 0; i < 16; i++)
        {
            var p = new Vector2(-12f + (float)rng.NextDouble() * 24f, -20f + (float)rng.NextDouble() * 12f);
            // A fourth number per ember sets its colour, anywhere between pure orange and pure
            // butter.
            a.Add(Circle(p, 0.14f + (float)rng.NextDouble() * 0.1f, Mix("orange", "butter", (float)rng.NextDouble())));
        }
        return a;
    }

    /// <summary>
    /// A polar sky over a ridge and two groups of crystals. The ribbons of light come before the
    /// stars, so the stars shine through them.
    /// </summary>
    private static VectorArt CrystalNight()
    {
        var a = new VectorArt();
        Sky(a, Mix("ink", "plum", 0.2f), Mix("plum", "lavender", 0.55f), -6f);
        // Aurora ribbons.
        a.Add(new VectorShape { Kind = ShapeKind.Capsule, Center = new Vector2(-2f, 17f), Size = new Vector2(34f, 2.4f), Rotation = -14f, Fill = Tint("mint", 0.3f) });
        a.Add(new VectorShape { Kind = ShapeKind.Capsule, Center = new Vector2(2f, 13.5f), Size = new Vector2(34f, 1.6f), Rotation = -10f, Fill = Tint("teal", 0.3f) });
        a.Add(new VectorShape { Kind = ShapeKind.Capsule, Center = new Vector2(0, 20.5f), Size = new Vector2(30f, 1f), Rotation = -18f, Fill = Tint("lavender", 0.35f) });
        var rng = new Random(8);
        for (var i = 0; i < 50; i++)
            a.Add(Circle(new Vector2(-13f + (float)rng.NextDouble() * 26f, -2f + (float)rng.NextDouble() * 26f), 0.05f + (float)rng.NextDouble() * 0.08f, Tint("white", 0.8f)));
        foreach (var (x, y) in new[] { (-9f, 21f), (8f, 18f), (-5f, 8f), (10.5f, 6f) })
            a.Add(Sparkle(new Vector2(x, y), 0.5f, "mint"));
        Peaks(a, Mix("plum", "denim", 0.4f), -3f, 6f, 4, 21);
        Crystals(a, -9f);
        a.Add(Rect(new Vector2(0, -19f), new Vector2(BackdropSize.X, 12f), Mix("ink", "plum", 0.35f)));
        return a;
    }

    /// <summary>A sky of fine horizontal bands from the top colour down to the horizon colour.</summary>
    private static void Sky(VectorArt a, string top, string horizon, float horizonY)
    {
        const int bands = 28;
        var topY = BackdropSize.Y / 2;
        var h = (topY - horizonY) / bands;
        // Fills the whole backdrop with the horizon colour, so the area below horizonY is never
        // empty. It covers whatever the picture already holds, which is why scenes call Sky first.
        a.Add(Rect(new Vector2(0, 0), BackdropSize, horizon));
        for (var i = 0; i < bands; i++)
        {
            var y = topY - h * (i + 0.5f);
            // Bands are 0.04 higher than their spacing so that neighbours overlap and no hairline
            // shows between them. Dividing by bands - 1 makes the first band exactly the top
            // colour and the last, 27 / 27 = 1, exactly the horizon colour.
            a.Add(Rect(new Vector2(0, y), new Vector2(BackdropSize.X, h + 0.04f), Mix(top, horizon, i / (float)(bands - 1))));
        }
    }

    /// <summary>
    /// A flat capsule with three circles on top. Offsets and sizes are multiplied by s, so the
    /// cloud scales around its given point without changing shape.
    /// </summary>
    private static void Cloud(VectorArt a, Vector2 at, float s, string fill)
    {
        a.Add(Capsule(at + new Vector2(0, -0.4f) * s, new Vector2(6.2f, 1.8f) * s, fill));
        a.Add(Circle(at + new Vector2(-1.4f, 0.3f) * s, 1.3f * s, fill));
        a.Add(Circle(at + new Vector2(0.3f, 0.8f) * s, 1.7f * s, fill));
        a.Add(Circle(at + new Vector2(1.9f, 0.1f) * s, 1.1f * s, fill));
    }

    /// <summary>
    /// Round trees, with the crown added after the trunk to hide its top. The given y is not the
    /// foot: the trunk runs from y - 1.3 * s to y + 0.5 * s, so a larger s also sinks the foot
    /// lower.
    /// </summary>
    private static void Trees(VectorArt a, string leaves, string trunk, params (float X, float Y, float S)[] trees)
    {
        foreach (var (x, y, s) in trees)
        {
            a.Add(RoundRect(new Vector2(x, y - 0.4f * s), new Vector2(0.45f * s, 1.8f * s), 0.15f * s, trunk));
            a.Add(Circle(new Vector2(x, y + 1.1f * s), 1.15f * s, leaves));
            a.Add(Circle(new Vector2(x - 0.6f * s, y + 0.6f * s), 0.8f * s, leaves));
            a.Add(Circle(new Vector2(x + 0.65f * s, y + 0.65f * s), 0.85f * s, leaves));
        }
    }

    /// <summary>
    /// Pines of a short trunk and three stacked triangles in one colour.
    /// </summary>
    private static void Pines(VectorArt a, string fill, params (float X, float Y, float S)[] trees)
    {
        foreach (var (x, y, s) in trees)
        {
            a.Add(Rect(new Vector2(x, y - 0.2f * s), new Vector2(0.35f * s, 1.2f * s), fill));
            for (var k = 0; k < 3; k++)
            {
                var w = (2.4f - k * 0.6f) * s;
                // Tiers start at 0.2, 1.1 and 2.0 times s above y and are 1.7 * s high, so each
                // overlaps the next by 0.8 * s and the tree ends at y + 3.7 * s. Widths shrink
                // from 2.4 through 1.8 to 1.2. SnowyPines repeats this spacing.
                var b = y + (0.2f + k * 0.9f) * s;
                a.Add(new VectorShape { Kind = ShapeKind.Polygon, Radius = 0.08f, Fill = fill, Points = [new(x - w / 2, b), new(x + w / 2, b), new(x, b + 1.7f * s)] });
            }
        }
    }

    /// <summary>
    /// A ridge from x = -15 to 15 as one polygon: up the left side, then a peak and a valley per
    /// slot, then down to 12 below baseY. It draws three numbers per peak from its own generator.
    /// </summary>
    private static void Peaks(VectorArt a, string fill, float baseY, float height, int count, int seed)
    {
        var rng = new Random(seed);
        var pts = new List<Vector2> { new(-15f, baseY - 12f), new(-15f, baseY) };
        var step = 30f / count;
        for (var i = 0; i < count; i++)
        {
            // The peak strays at most 0.2 of a step from the middle of its slot, so the points
            // keep running from left to right and the outline cannot cross itself. With four peaks
            // the step is 7.5 and the first lies between -12.75 and -9.75.
            var x = -15f + step * (i + 0.5f) + ((float)rng.NextDouble() - 0.5f) * step * 0.4f;
            // Peaks rise to between 60% and 100% of the height and the valleys after them to 25%
            // at most, so a valley stays below its neighbours. For baseY -2 and height 7 that
            // means peaks from 2.2 to 5 and valleys from -2 to -0.25.
            pts.Add(new Vector2(x, baseY + height * (0.6f + (float)rng.NextDouble() * 0.4f)));
            pts.Add(new Vector2(-15f + step * (i + 1), baseY + height * (float)rng.NextDouble() * 0.25f));
        }
        pts.Add(new Vector2(15f, baseY - 12f));
        a.Add(new VectorShape { Kind = ShapeKind.Polygon, Radius = 0.35f, Fill = fill, Points = pts });
    }

    /// <summary>
    /// Six large shards in two groups of three, left and right, which keeps the middle of the scene
    /// open. Only the base height is variable; places, sizes and tilts are fixed in the table.
    /// </summary>
    private static void Crystals(VectorArt a, float baseY)
    {
        var shards = new (float X, float H, float W, float Tilt, string Fill)[]
        {
            (-10.5f, 6f, 2.2f, 8f, "lavender"), (-8.4f, 9f, 2.6f, -4f, "denim"), (-6.3f, 5f, 2f, -12f, "mint"),
            (7f, 7.5f, 2.4f, 6f, "mint"), (9.4f, 10f, 2.8f, -5f, "lavender"), (11.6f, 6f, 2f, -14f, "denim"),
        };
        foreach (var (x, h, w, tilt, fill) in shards)
        {
            var body = Mix(fill, "plum", 0.25f);
            a.Add(new VectorShape
            {
                Kind = ShapeKind.Polygon, Rotation = tilt, Center = new Vector2(x, baseY), Fill = body,
                Points = [new(-w / 2, 0), new(-w / 2, h * 0.75f), new(0, h), new(w / 2, h * 0.75f), new(w / 2, 0)],
            });
            // The lighter left half of the same crystal, cut along the line from foot to peak. It
            // needs the same centre and tilt as the body or the facet would slide off it.
            a.Add(new VectorShape
            {
                Kind = ShapeKind.Polygon, Rotation = tilt, Center = new Vector2(x, baseY), Fill = Mix(fill, "white", 0.35f),
                Points = [new(-w / 2, 0), new(-w / 2, h * 0.75f), new(0, h), new(0, 0)],
            });
        }
    }

    /// <summary>
    /// Five petals 72 degrees apart around a gold middle. Petal centres are about 1.18 * r from
    /// each other and the petals 0.8 * r in radius, so they overlap into a ring; the middle is
    /// added last to cover the hole. The whole flower is 1.8 * r in radius, about 0.4 for r = 0.22.
    /// </summary>
    private static void Flower(VectorArt a, Vector2 at, float r, string petals)
    {
        for (var k = 0; k < 5; k++)
        {
            var ang = k * MathF.Tau / 5f;
            a.Add(Circle(at + new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * r, r * 0.8f, petals));
        }
        a.Add(Circle(at, r * 0.6f, "gold"));
    }

    /// <summary>
    /// A broad pad with four toes in an arch, mirrored left and right. It serves both the picture
    /// in the cosy room and the paw trail of the cat foreground, so a change here shows in both.
    /// </summary>
    private static void Paw(VectorArt a, Vector2 at, float s, string fill)
    {
        a.Add(Ellipse(at + new Vector2(0, -0.3f) * s, new Vector2(1.3f, 1.1f) * s, fill));
        a.Add(Circle(at + new Vector2(-0.75f, 0.45f) * s, 0.3f * s, fill));
        a.Add(Circle(at + new Vector2(-0.27f, 0.8f) * s, 0.3f * s, fill));
        a.Add(Circle(at + new Vector2(0.27f, 0.8f) * s, 0.3f * s, fill));
        a.Add(Circle(at + new Vector2(0.75f, 0.45f) * s, 0.3f * s, fill));
    }

    /// <summary>
    /// A ball with two darker threads across it. The thread points are relative to the ball's
    /// centre and scale with r; they all lie inside the rim, the farthest at about 0.94 * r, so no
    /// thread sticks out. The stroke stays 0.1 wide at any size.
    /// </summary>
    private static void Wool(VectorArt a, Vector2 at, float r, string fill)
    {
        a.Add(Circle(at, r, fill));
        var line = Mix(fill, "ink", 0.3f);
        a.Add(new VectorShape { Kind = ShapeKind.Path, Path = FormattableString.Invariant($"M {-r * 0.8f} {-r * 0.3f} Q 0 {r * 0.5f} {r * 0.7f} {r * 0.6f}"), Stroke = line, StrokeWidth = 0.1f, Center = at });
        a.Add(new VectorShape { Kind = ShapeKind.Path, Path = FormattableString.Invariant($"M {-r * 0.5f} {-r * 0.8f} Q {r * 0.2f} 0 {r * 0.9f} {r * 0.1f}"), Stroke = line, StrokeWidth = 0.1f, Center = at });
    }

    /// <summary>
    /// A heart from two mirrored curves: from the lower tip at -s up the left side to the notch at
    /// 0.45 * s, then back down the right. For s = 0.3 the tip is at -0.3 and the notch at 0.135
    /// from the centre.
    /// </summary>
    private static VectorShape Heart(Vector2 at, float s, string fill) => new()
    {
        Kind = ShapeKind.Path, Center = at, Fill = fill,
        Path = FormattableString.Invariant($"M 0 {-s} C {-s * 1.6f} {s * 0.1f} {-s * 0.9f} {s * 1.3f} 0 {s * 0.45f} C {s * 0.9f} {s * 1.3f} {s * 1.6f} {s * 0.1f} 0 {-s} Z"),
    };
}
