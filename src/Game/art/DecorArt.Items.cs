/*
 * Draws the lights, carpets and windows of the home room, plus extra pictures such as the thought
 * bubble, the cat and the paint roller, out of simple shapes. RoomSprite and IconSprite call
 * Light, Carpet and Window, which pick an item by its number and return a VectorArt. Light and
 * Carpet are told whether to draw for the room or the icon; Window draws one picture, which Fit
 * resizes for the icon. Window sets the picture from ViewArt into its frame. Shapes are added from
 * back to front, so the order of the Add calls decides what covers what.
 */
using System.Numerics;
using Engine;
using static Shapes;

public static partial class DecorArt
{
    // ---- lights: drawn from their point on the floor; hanging ones from the ceiling far above -------------------

    /// <summary>Height of the ceiling over the floor point: above anything the camera shows.</summary>
    private const float Ceiling = 46f;

    /// <summary>
    /// Heights are measured from the light's slot point, which lies at FloorY: a cord reaching 46
    /// here ends at -9 + 46 = 37 in the room, one unit under WallTop. The icon needs the short cord
    /// because Fit scales by the larger side. The cone lamp with its stub is 6 units high (22.2 to
    /// 28.2) and shrinks by 4/6; with the full cord it would be 23.8 high and its shade under one
    /// unit wide.
    /// </summary>
    private static VectorArt Light(int index, bool full)
    {
        var a = new VectorArt();
        // A hanging lamp's cord: from the ceiling in the room, a short stub on the icon.
        void Cord(float bottom, float top = 0) =>
            a.Add(Rect(new Vector2(0, (bottom + (full ? Ceiling : bottom + 2.2f)) / 2), new Vector2(0.18f, (full ? Ceiling : bottom + 2.2f) - bottom), "charcoal"));
        void Bulb(Vector2 at, float r) => a.Add(Circle(at, r, "#fff6c8").AsDetail());
        // An index out of range draws the nearest item instead of failing: -1 gives item 0 and 12
        // gives item 7. After the clamp only 7 can reach the default case.
        switch (Math.Clamp(index, 0, ItemsPerKind - 1))
        {
            case 0: // a cone shade on a cord
                // With a bottom of 26 the cord runs to 46 in the room (centre 36, length 20) and
                // to 28.2 on the icon (centre 27.1, length 2.2).
                Cord(26f);
                a.Add(Poly("wood", 0.2f, V(-0.8f, 26.4f), V(0.8f, 26.4f), V(2.6f, 23.2f), V(-2.6f, 23.2f)));
                a.Add(Rect(new Vector2(0, 23.5f), new Vector2(5f, 0.35f), Mix("wood", "ink", 0.25f)).AsDetail());
                // Spans 22.2 to 23.6, so the bulb hangs below the shade's lower edge at 23.2.
                Bulb(new Vector2(0, 22.9f), 0.7f);
                break;
            case 1: // a floor lamp with a drum shade
                a.Add(Ellipse(new Vector2(0, 0.3f), new Vector2(3.4f, 0.9f), "charcoal"));
                a.Add(Rect(new Vector2(0, 6.5f), new Vector2(0.35f, 12.4f), "gold"));
                // Covers the top of the pole, which ends at 12.7, just inside the shade's lower
                // edge at 12.4.
                a.Add(RoundRect(new Vector2(0, 14.2f), new Vector2(4.6f, 3.6f), 0.4f, "butter"));
                a.Add(Rect(new Vector2(0, 15.7f), new Vector2(4.6f, 0.3f), Mix("butter", "ginger", 0.4f)).AsDetail());
                a.Add(Rect(new Vector2(0, 12.7f), new Vector2(4.6f, 0.3f), Mix("butter", "ginger", 0.4f)).AsDetail());
                a.Add(Ellipse(new Vector2(-1.2f, 14.6f), new Vector2(0.6f, 2.2f), Tint("white", 0.5f)).AsDetail());
                break;
            case 2: // a glass globe
                Cord(27f);
                a.Add(RoundRect(new Vector2(0, 27.2f), new Vector2(1.2f, 0.9f), 0.2f, "gold"));
                a.Add(Circle(new Vector2(0, 25f), 2.2f, "#f4f8ff"));
                // Has to come after the glass, or the globe would cover it.
                Bulb(new Vector2(0, 25f), 1.1f);
                a.Add(Ellipse(new Vector2(-0.9f, 25.9f), new Vector2(0.8f, 1.3f), Tint("white", 0.9f), 30f).AsDetail());
                break;
            case 3: // a gold chandelier with five candles
                Cord(27f);
                a.Add(Ellipse(new Vector2(0, 24.2f), new Vector2(7.4f, 1.1f), "gold"));
                a.Add(Circle(new Vector2(0, 25.6f), 1.1f, "gold"));
                a.Add(Poly("gold", 0.2f, V(-0.5f, 23.7f), V(0.5f, 23.7f), V(0, 22.4f)));
                // The outer candles at 3.2 stay on the gold ring, whose half width is 3.7. Each
                // body ends at 26.0 and its flame starts at 26.05.
                foreach (var x in new[] { -3.2f, -1.6f, 0f, 1.6f, 3.2f })
                {
                    a.Add(Rect(new Vector2(x, 25.2f), new Vector2(0.45f, 1.6f), "cream"));
                    a.Add(Ellipse(new Vector2(x, 26.45f), new Vector2(0.45f, 0.8f), "orange"));
                    a.Add(Ellipse(new Vector2(x, 26.35f), new Vector2(0.2f, 0.4f), "butter").AsDetail());
                }
                break;
            case 4: // a round paper lantern
                Cord(27.8f);
                a.Add(Ellipse(new Vector2(0, 25f), new Vector2(5f, 5.4f), "rose"));
                // Ribs get shorter away from the middle to stay inside the round paper: 4.25 wide
                // at -0.5, but 2.93 at 1.7, where the ellipse itself is about 3.9 wide.
                foreach (var dy in new[] { -1.6f, -0.5f, 0.6f, 1.7f })
                    a.Add(Rect(new Vector2(0, 25f + dy), new Vector2(4.8f - MathF.Abs(dy) * 1.1f, 0.14f), Mix("rose", "cherry", 0.5f)).AsDetail());
                // The two caps sit on the ellipse's ends, 25 + 2.7 and 25 - 2.7, so they move with
                // its height.
                a.Add(Rect(new Vector2(0, 27.7f), new Vector2(1.8f, 0.5f), "cherry"));
                a.Add(Rect(new Vector2(0, 22.3f), new Vector2(1.8f, 0.5f), "cherry"));
                a.Add(Rect(new Vector2(0, 21.5f), new Vector2(0.14f, 1.2f), "cherry"));
                break;
            case 5: // a tripod lamp with a teal cone
                a.Add(Limb(new Vector2(-2.4f, 0.2f), new Vector2(0, 10.5f), 0.4f, "wood"));
                a.Add(Limb(new Vector2(2.4f, 0.2f), new Vector2(0, 10.5f), 0.4f, "wood"));
                a.Add(Limb(new Vector2(0.3f, 0.6f), new Vector2(0, 10.5f), 0.4f, Mix("wood", "cocoa", 0.4f)));
                // Drawn after the legs to hide the point at height 10.5 where all three meet; the
                // shade reaches down to 10.2.
                a.Add(Poly("teal", 0.2f, V(-1.2f, 13.6f), V(1.2f, 13.6f), V(2.6f, 10.2f), V(-2.6f, 10.2f)));
                a.Add(Rect(new Vector2(0, 10.5f), new Vector2(5f, 0.3f), Mix("teal", "ink", 0.25f)).AsDetail());
                break;
            case 6: // three little bells at different heights
                foreach (var (x, y, c) in new[] { (-2.6f, 27.5f, "lavender"), (0f, 24.5f, "mint"), (2.6f, 26.2f, "butter") })
                {
                    // Cord is not used here, since its stub would end at a different height above
                    // each bell. On the icon all three cords stop at 29.5 instead, giving lengths
                    // of 2, 5 and 3.3, so the bells still hang from one level.
                    a.Add(Rect(new Vector2(x, (y + (full ? Ceiling : 29.5f)) / 2), new Vector2(0.14f, (full ? Ceiling : 29.5f) - y), "charcoal"));
                    a.Add(Ellipse(new Vector2(x, y - 0.2f), new Vector2(2.2f, 2.6f), c));
                    a.Add(Rect(new Vector2(x, y - 1.4f), new Vector2(2.4f, 0.4f), Mix(c, "ink", 0.2f)));
                    Bulb(new Vector2(x, y - 1.75f), 0.42f);
                }
                break;
            default: // an arc lamp bending over from a heavy base
                a.Add(Ellipse(new Vector2(0, 0.4f), new Vector2(3.2f, 1.1f), "charcoal"));
                a.Shapes.AddRange(Chain(Joints(new Vector2(0, 0.6f), (6f, 90f), (3f, 70f), (2.6f, 40f), (2.2f, 5f), (1.6f, -30f)), 0.34f, "silver"));
                // The last joint is the end of the arm, and the shade and bulb are placed from it.
                // The joint list must stay equal to the one passed to Chain above, or the shade
                // comes away from the arm.
                var tip = Joints(new Vector2(0, 0.6f), (6f, 90f), (3f, 70f), (2.6f, 40f), (2.2f, 5f), (1.6f, -30f))[^1];
                a.Add(Ellipse(tip + new Vector2(0.3f, -0.9f), new Vector2(3.2f, 2.4f), "cherry"));
                a.Add(Rect(tip + new Vector2(0.3f, -1.9f), new Vector2(3.2f, 0.5f), Mix("cherry", "ink", 0.2f)));
                Bulb(tip + new Vector2(0.3f, -2.3f), 0.55f);
                break;
        }
        return a;
    }

    // ---- carpets: seen from above, squashed by the room's size --------------------------------------------------

    private static VectorArt Carpet(int index, Vector2 size)
    {
        // The size is 17 by 5.6 in the room and 4 by 2.8 on the icon, so the two differ in
        // proportion as well as scale. Measures are therefore taken as parts of w and h rather
        // than as fixed units.
        var w = size.X;
        var h = size.Y;
        var a = new VectorArt();
        // Places a point in halves of the carpet, from -1 to 1 with the middle at 0: in the room
        // At(0.5f, 0.5f) is (4.25, 1.4).
        Vector2 At(float fx, float fy) => new(fx * w / 2, fy * h / 2);
        // Gives a size in parts of the whole carpet, so Of(0.5f, 0.5f) is (8.5, 2.8) in the room.
        // A width of 0.1 here covers 0.2 on the scale of At.
        Vector2 Of(float fx, float fy) => new(fx * w, fy * h);
        // Adds seven threads down each short side, from -0.75 to 0.75 of the half height. They
        // start exactly at the edge and stick out by 0.05 of the width, so a fringed carpet is
        // wider than its given size: 4.4 instead of 4 on the icon, which does not go through Fit.
        void Fringe(string c)
        {
            for (var i = 0; i < 7; i++)
            {
                var y = (-0.75f + i * 0.25f) * h / 2;
                a.Add(Rect(new Vector2(-w / 2 - 0.05f * w / 2, y), new Vector2(0.1f * w / 2, 0.05f * h), c));
                a.Add(Rect(new Vector2(w / 2 + 0.05f * w / 2, y), new Vector2(0.1f * w / 2, 0.05f * h), c));
            }
        }
        // Clamped as in Light, with item 7 as the default case. Ellipses and boxes that use the
        // full size come first and the pattern is laid over them.
        switch (Math.Clamp(index, 0, ItemsPerKind - 1))
        {
            case 0: // a plain oval
                a.Add(Ellipse(Vector2.Zero, size, "sand"));
                a.Add(Ellipse(Vector2.Zero, Of(0.84f, 0.76f), "cream").AsDetail());
                a.Add(Ellipse(Vector2.Zero, Of(0.74f, 0.62f), "sand").AsDetail());
                break;
            case 1: // stripes with a fringe
                Fringe("cream");
                a.Add(Rect(Vector2.Zero, size, "teal"));
                // Steps of two give stripes at -0.66, -0.22, 0.22 and 0.66 of the half width. The
                // inner ones end at 0.12, which leaves room for the narrow butter line in the
                // middle.
                for (var i = -3; i <= 3; i += 2) a.Add(Rect(At(i * 0.22f, 0), Of(0.1f, 1f), "cream").AsDetail());
                a.Add(Rect(At(0, 0), Of(0.04f, 1f), "butter").AsDetail());
                break;
            case 2: // rings
                a.Add(Ellipse(Vector2.Zero, size, "cherry"));
                var ring = new[] { "rose", "cream", "rose", "cherry", "cream" };
                // Goes from large to small (0.86, 0.70, 0.54, 0.38, 0.22), because each ellipse is
                // filled and only its uncovered rim shows as a ring.
                for (var i = 0; i < ring.Length; i++) a.Add(Ellipse(Vector2.Zero, Of(0.86f - i * 0.16f, 0.86f - i * 0.16f), ring[i]).AsDetail());
                break;
            case 3: // a patterned rug with a medallion
                Fringe("cream");
                a.Add(Rect(Vector2.Zero, size, "cherry"));
                // Only a border of this gold remains once the blue field covers its middle: about
                // 0.5 wide at the sides and 0.34 at top and bottom in the room.
                a.Add(Rect(Vector2.Zero, Of(0.88f, 0.78f), "gold").AsDetail());
                a.Add(Rect(Vector2.Zero, Of(0.82f, 0.66f), "#3e4a7a").AsDetail());
                a.Add(Poly("gold", 0, At(0, 0.56f), At(0.34f, 0), At(0, -0.56f), At(-0.34f, 0)).AsDetail());
                a.Add(Poly("cherry", 0, At(0, 0.34f), At(0.2f, 0), At(0, -0.34f), At(-0.2f, 0)).AsDetail());
                // The small diamonds span 0.50 to 0.74 of the half width, between the medallion's
                // tip at 0.34 and the end of the blue field at 0.82.
                foreach (var fx in new[] { -0.62f, 0.62f })
                    a.Add(Poly("gold", 0, At(fx, 0.3f), At(fx + 0.12f, 0), At(fx, -0.3f), At(fx - 0.12f, 0)).AsDetail());
                break;
            case 4: // a soft rounded rug with tassels and dots
                // Tassels are centred just outside the long edges and added before the rug, which
                // then hides their inner part. Their radius depends on the width alone, so they
                // stay round whatever the carpet's proportions.
                foreach (var fx in new[] { -0.8f, -0.4f, 0f, 0.4f, 0.8f })
                {
                    a.Add(Circle(At(fx, -1.08f), 0.06f * w, "plum"));
                    a.Add(Circle(At(fx, 1.08f), 0.06f * w, "plum"));
                }
                a.Add(RoundRect(Vector2.Zero, size, 0.2f * h, "lavender"));
                // Five columns from -0.64 to 0.64 and three rows from -0.5 to 0.5, even about the
                // middle.
                for (var i = 0; i < 5; i++)
                    for (var j = 0; j < 3; j++)
                        a.Add(Ellipse(At(-0.64f + i * 0.32f, -0.5f + j * 0.5f), Of(0.05f, 0.08f), "lilac").AsDetail());
                break;
            case 5: // checks
                a.Add(Rect(Vector2.Zero, size, "sky"));
                // The carpet is cut into 6 by 3 cells. Centres run from -5/6 to 5/6 across and
                // -2/3 to 2/3 up, in halves of the size, while a cell is 1/6 by 1/3 of the whole.
                // The even sums of i and j pick 9 of the 18 cells, and the sky base shows in the
                // others.
                for (var i = 0; i < 6; i++)
                    for (var j = 0; j < 3; j++)
                        if (((i + j) & 1) == 0) a.Add(Rect(At(-5f / 6 + i / 3f, -2f / 3 + j * 2f / 3), Of(1f / 6, 1f / 3), "snow").AsDetail());
                a.Add(Rect(Vector2.Zero, Of(0.02f, 1f), Tint("denim", 0.6f)).AsDetail());
                break;
            case 6: // a cat's face
                // The ears reach 1.25 of the half height, beyond the given size. They go in before
                // the face so that it covers their lower ends.
                a.Add(Poly("orange", 0.05f * h, At(-0.74f, 0.4f), At(-0.56f, 1.25f), At(-0.2f, 0.7f)));
                a.Add(Poly("orange", 0.05f * h, At(0.74f, 0.4f), At(0.56f, 1.25f), At(0.2f, 0.7f)));
                a.Add(Ellipse(Vector2.Zero, size, "orange"));
                a.Add(Ellipse(At(0, -0.35f), Of(0.42f, 0.42f), "cream").AsDetail());
                a.Add(Ellipse(At(-0.32f, 0.18f), Of(0.09f, 0.26f), "ink").AsDetail());
                a.Add(Ellipse(At(0.32f, 0.18f), Of(0.09f, 0.26f), "ink").AsDetail());
                a.Add(Poly("cherry", 0, At(-0.07f, -0.12f), At(0.07f, -0.12f), At(0, -0.28f)).AsDetail());
                break;
            default: // a rainbow oval
                var bands = new[] { "cherry", "orange", "butter", "leaf", "sky", "lavender" };
                a.Add(Ellipse(Vector2.Zero, size, bands[0]));
                // Each filled oval is 0.15 smaller than the one before, ending at 0.25, so the
                // colours must be listed from the outside in.
                for (var i = 1; i < bands.Length; i++) a.Add(Ellipse(Vector2.Zero, Of(1f - i * 0.15f, 1f - i * 0.15f), bands[i]).AsDetail());
                break;
        }
        return a;
    }

    // ---- windows: a frame round a view ----------------------------------------------------------------------------

    private const float PaneW = 8f, PaneH = 10f;

    /// <summary>
    /// Windows picks these by name, so their order carries no meaning. ViewArt draws Rainbow in its
    /// default case; a new value without its own case would show the rainbow too.
    /// </summary>
    private enum View { Day, Sunset, Night, Snow, Sea, City, Garden, Rainbow }

    /// <summary>
    /// The row number is the item's index, so moving a row changes which window an item shows. A
    /// null curtain means none, and Box adds the flower box under the sill.
    /// </summary>
    private static readonly (string Frame, View View, string? Curtain, bool Box)[] Windows =
    {
        ("#fff8ec", View.Day, null, false),
        ("wood", View.Sunset, "cherry", false),
        ("#3e4a7a", View.Night, "lavender", false),
        ("#fff8ec", View.Snow, null, true),
        ("teal", View.Sea, "sky", false),
        ("charcoal", View.City, null, false),
        ("leaf", View.Garden, null, true),
        ("rose", View.Rainbow, "butter", false),
    };

    private static VectorArt Window(int index)
    {
        var (frame, view, curtain, box) = Windows[Math.Clamp(index, 0, Windows.Length - 1)];
        var a = new VectorArt();
        // One solid block 0.7 wider than the pane on each side. The view is painted over its
        // middle, and what stays uncovered is the frame.
        a.Add(RoundRect(Vector2.Zero, new Vector2(PaneW + 1.4f, PaneH + 1.4f), 0.5f, frame));
        // The view goes in before the sheen and bars, which must lie on top of it.
        a.Shapes.AddRange(ViewArt(view).Shapes.Select(s => s.AsDetail()));
        // The glass's sheen, the bars and the sill.
        a.Add(Poly(Tint("white", 0.28f), 0, V(-PaneW / 2, PaneH / 2 - 3.2f), V(-PaneW / 2 + 3.2f, PaneH / 2), V(-PaneW / 2 + 4.4f, PaneH / 2), V(-PaneW / 2, PaneH / 2 - 4.4f)).AsDetail());
        a.Add(Rect(Vector2.Zero, new Vector2(0.45f, PaneH), frame).AsDetail());
        // Set above the middle, which leaves 4 units of pane over the bar's centre line and 6
        // under it.
        a.Add(Rect(new Vector2(0, 1f), new Vector2(PaneW, 0.45f), frame).AsDetail());
        a.Add(RoundRect(new Vector2(0, -PaneH / 2 - 0.8f), new Vector2(PaneW + 2.6f, 0.9f), 0.3f, frame));
        if (box)
        {
            // The box's top at -6.2 tucks just under the sill's lower edge at -6.25. The blooms
            // reach from -6.3 to -5.2 and are added later, so they stand in front of the sill.
            a.Add(RoundRect(new Vector2(0, -PaneH / 2 - 2f), new Vector2(PaneW - 0.6f, 1.6f), 0.3f, "clay"));
            foreach (var (x, c) in new[] { (-2.8f, "cherry"), (-1.4f, "butter"), (0f, "rose"), (1.4f, "lavender"), (2.8f, "cherry") })
            {
                a.Add(Circle(new Vector2(x, -PaneH / 2 - 0.75f), 0.55f, c));
                a.Add(Circle(new Vector2(x, -PaneH / 2 - 0.75f), 0.2f, "butter").AsDetail());
            }
        }
        if (curtain != null)
        {
            // Drawn over the frame's sides, each gathered by a tie.
            foreach (var side in new[] { -1f, 1f })
            {
                // The side's sign mirrors the curtain. On the right it hangs from x 2.5 to 5.2,
                // narrows to start at 3.8 by the tie and widens again to 3.4 at the foot; the
                // outer edge passes the frame's side at 4.7.
                var x0 = side * (PaneW / 2 + 1.2f);
                var x1 = side * (PaneW / 2 - 1.5f);
                a.Add(Poly(curtain, 0.3f, V(x0, PaneH / 2 + 1.3f), V(x1, PaneH / 2 + 1.3f), V(side * (PaneW / 2 - 0.2f), -1f), V(side * (PaneW / 2 - 0.6f), -PaneH / 2 - 0.5f), V(x0, -PaneH / 2 - 0.5f)));
                a.Add(Rect(new Vector2(side * (PaneW / 2 + 0.2f), -1.2f), new Vector2(1.6f, 0.4f), "gold").AsDetail());
                a.Add(Rect(new Vector2(side * (PaneW / 2 + 0.3f), 2.8f), new Vector2(0.16f, 3.6f), Mix(curtain, "ink", 0.2f)).AsDetail());
            }
            // The rod comes last so that it covers the top edges of both curtains.
            a.Add(Capsule(new Vector2(0, PaneH / 2 + 1.4f), new Vector2(PaneW + 3.6f, 0.45f), "cocoa"));
        }
        return a;
    }

    /// <summary>What lies outside, kept inside the pane (nothing clips it).</summary>
    private static VectorArt ViewArt(View view)
    {
        // The pane's edges: -4 to 4 across and -5 to 5 up. Positions below are relative to the
        // pane's middle, and new shapes have to be chosen to fit within these limits.
        const float l = -PaneW / 2, r = PaneW / 2, b = -PaneH / 2, t = PaneH / 2;
        var a = new VectorArt();
        // Splits the pane into equal bands, first colour at the top: three bands are 3.33 high
        // with centres at 3.33, 0 and -3.33. The extra 0.02 makes neighbours overlap, so no gap
        // shows between them.
        void Sky(params string[] bands)
        {
            var h = PaneH / bands.Length;
            for (var i = 0; i < bands.Length; i++) a.Add(Rect(new Vector2(0, t - h * (i + 0.5f)), new Vector2(PaneW, h + 0.02f), bands[i]));
        }
        // Builds a closed outline: the two bottom corners, then 17 points along a sine from left
        // to right. Across the pane the sine turns 5.6 radians, a little under one wave. Only the
        // top is capped, so baseY - amp must stay above -5; the lowest used is -4.1.
        void Hill(float baseY, float amp, float phase, string fill)
        {
            var pts = new List<Vector2> { V(r, b), V(l, b) };
            for (var i = 0; i <= 16; i++)
            {
                var x = l + PaneW * i / 16f;
                pts.Add(V(x, Math.Min(t, baseY + amp * MathF.Sin(x * 0.7f + phase))));
            }
            a.Add(Poly(fill, 0, pts.ToArray()));
        }
        // Here k scales the offsets along with the sizes, so the puffs stay together. The cloud
        // reaches 1.2 * k to each side of x, which must fit in the pane.
        void Cloud(float x, float y, float k)
        {
            a.Add(Ellipse(new Vector2(x, y), new Vector2(2.4f * k, 0.9f * k), "white"));
            a.Add(Circle(new Vector2(x - 0.3f * k, y + 0.35f * k), 0.55f * k, "white"));
            a.Add(Circle(new Vector2(x + 0.4f * k, y + 0.25f * k), 0.42f * k, "white"));
        }
        // The foot of the trunk is at y and the tip at y + 2.6 * k. The crown starts 0.1 * k below
        // the trunk's top, so the two join without a gap.
        void Tree(float x, float y, float k, string fill)
        {
            a.Add(Rect(new Vector2(x, y + 0.4f * k), new Vector2(0.3f * k, 0.8f * k), "cocoa"));
            a.Add(Poly(fill, 0.05f, V(x - 0.9f * k, y + 0.7f * k), V(x + 0.9f * k, y + 0.7f * k), V(x, y + 2.6f * k)));
        }
        switch (view)
        {
            case View.Day:
                Sky("#9fd6f7", "#b7e1fa", "#cdebfb");
                a.Add(Circle(new Vector2(2.3f, 3.2f), 0.9f, "butter"));
                Cloud(-1.8f, 3.0f, 1f);
                Cloud(1.4f, 0.4f, 0.7f);
                Hill(-2.8f, 0.6f, 0f, "sage");
                Hill(-3.6f, 0.5f, 2f, "leaf");
                break;
            case View.Sunset:
                Sky("#8d6fc0", "#e58aa8", "#ff9f7a", "#ffc68a");
                a.Add(Circle(new Vector2(0.6f, -1.2f), 1.5f, "#ffe7a0"));
                // Covers the lower part of the sun, so it seems to set behind the hill.
                Hill(-2.4f, 0.7f, 1f, "#9a6fa6");
                Hill(-3.4f, 0.5f, 3f, "#6a4c7d");
                break;
            case View.Night:
                Sky("#233062", "#2d3a6b", "#3b4a80");
                a.Add(Circle(new Vector2(1.8f, 2.8f), 1.2f, "#fff1b8"));
                // Cuts the moon to a crescent by covering part of it in the colour of the top sky
                // band. The disc spans 2.2 to 4.2, wholly inside that band, which ends at 1.67; if
                // the band's colour or the moon's place changes, this has to follow.
                a.Add(Circle(new Vector2(2.35f, 3.2f), 1.0f, "#233062"));
                foreach (var (x, y) in new[] { (-2.8f, 3.8f), (-1.2f, 2.2f), (-2.4f, 0.6f), (0.2f, 4.2f), (2.8f, 0.4f), (-0.4f, 0.9f), (3.1f, 4.4f) })
                    a.Add(StarShape(new Vector2(x, y), 0.28f, "#fff1b8"));
                Hill(-3.2f, 0.5f, 0.5f, "#1c264f");
                break;
            case View.Snow:
                Sky("#cfe3f5", "#e1eefa");
                Hill(-1.5f, 0.5f, 1f, "#f4f8ff");
                Tree(-2.4f, -2.2f, 1f, "teal");
                Tree(1.6f, -2.6f, 1.2f, "#4f9e8f");
                Hill(-3.4f, 0.4f, 2.5f, "white");
                foreach (var (x, y) in new[] { (-3f, 3.6f), (-1f, 4.2f), (0.8f, 2.6f), (2.6f, 4f), (-2f, 1.6f), (3.2f, 1.2f), (0f, 0.6f) })
                    a.Add(Circle(new Vector2(x, y), 0.16f, "white"));
                break;
            case View.Sea:
                Sky("#a9dcf8", "#c6e8fb");
                Cloud(-1.6f, 3.4f, 0.8f);
                // Fills from the pane's bottom to a waterline at -0.6: centre -2.8, height 4.4.
                // The hull below spans -0.1 to -0.7, so the boat sits slightly in the water.
                a.Add(Rect(new Vector2(0, (b - 0.6f) / 2), new Vector2(PaneW, -0.6f - b), "#5f96d6"));
                foreach (var (x, y) in new[] { (-2.4f, -1.6f), (1.2f, -2.4f), (-0.6f, -3.6f), (2.4f, -4.2f) })
                    a.Add(Capsule(new Vector2(x, y), new Vector2(1.4f, 0.16f), Tint("white", 0.8f)));
                a.Add(Poly("white", 0.05f, V(1.2f, 0.0f), V(1.2f, 2.6f), V(2.6f, 0.0f)));
                a.Add(Poly("cherry", 0.05f, V(0.3f, -0.1f), V(3f, -0.1f), V(2.6f, -0.7f), V(0.7f, -0.7f)));
                break;
            case View.City:
                Sky("#b7a4e0", "#d7b6de", "#f3c6cf");
                // Each entry is a tower's middle, top and width. The outermost walls are at -3.95
                // and 3.8, just inside the pane.
                var tops = new[] { (-3.4f, 1.2f, 1.1f), (-2.2f, 2.8f, 1.3f), (-0.8f, 0.6f, 1.2f), (0.4f, 3.6f, 1.2f), (1.7f, 1.6f, 1.3f), (3.1f, 2.4f, 1.4f) };
                foreach (var (x, top, w) in tops)
                {
                    a.Add(Rect(new Vector2(x, (top + b) / 2), new Vector2(w, top - b), "#58506a"));
                    // Rows of light go down from 0.6 under the roof and stop before the pane's
                    // bottom. A tower with its top at 2.8 gets eight, from 2.2 to -4.1; the next
                    // would be at -5.
                    for (var y = top - 0.6f; y > b + 0.4f; y -= 0.9f) a.Add(Rect(new Vector2(x, y), new Vector2(w * 0.5f, 0.35f), "#ffe08a"));
                }
                break;
            case View.Garden:
                Sky("#a6dbf7", "#c4e8fa");
                a.Add(Circle(new Vector2(-2.4f, 3.4f), 0.8f, "butter"));
                // The grass ends at -1.6, and the trees below are built up from that same height,
                // so the value has to change in all these places together.
                a.Add(Rect(new Vector2(0, (b - 1.6f) / 2), new Vector2(PaneW, -1.6f - b), "leaf"));
                foreach (var (x, k) in new[] { (-2f, 1.1f), (1.6f, 1.4f) })
                {
                    a.Add(Rect(new Vector2(x, -1.6f + 0.9f * k), new Vector2(0.45f * k, 1.8f * k), "cocoa"));
                    a.Add(Circle(new Vector2(x, -1.6f + 2.4f * k), 1.1f * k, "#5fae6a"));
                    a.Add(Circle(new Vector2(x + 0.4f * k, -1.6f + 2.7f * k), 0.18f * k, "cherry"));
                }
                foreach (var (x, y, c) in new[] { (-3.2f, -3.4f, "rose"), (-0.6f, -2.6f, "butter"), (0.6f, -4f, "cherry"), (3f, -3f, "lavender"), (-1.8f, -4.3f, "white") })
                    a.Add(Circle(new Vector2(x, y), 0.3f, c));
                break;
            default: // rainbow over a meadow
                Sky("#a3d8f7", "#c7e9fb");
                // Listed from the largest radius down, as each is a filled half disc and the next
                // leaves only a 0.45 band of it showing. The last is a pale blue close to the
                // lower sky band, so it looks like sky under the arch.
                var radii = new[] { (3.7f, "cherry"), (3.25f, "orange"), (2.8f, "butter"), (2.35f, "leaf"), (1.9f, "sky"), (1.45f, "#bfe4fa") };
                foreach (var (rad, fill) in radii)
                {
                    var pts = new List<Vector2>();
                    // Takes 21 points from the right foot over the top to the left foot; closing
                    // the outline gives the flat side at -2.6. The largest arc peaks at 1.1 and
                    // spans 3.7 each way, inside the pane.
                    for (var i = 0; i <= 20; i++)
                    {
                        var ang = MathF.PI * i / 20f;
                        pts.Add(new Vector2(MathF.Cos(ang) * rad, -2.6f + MathF.Sin(ang) * rad));
                    }
                    a.Add(Poly(fill, 0, pts.ToArray()));
                }
                Cloud(-2.6f, -2.2f, 0.7f);
                Hill(-3.2f, 0.4f, 0.3f, "leaf");
                break;
        }
        return a;
    }

    // ---- the room's other pictures ----------------------------------------------------------------------------------

    /// <summary>A speech bubble with a little trail of dots towards whoever thinks it.</summary>
    public static Sprite Bubble(bool trailLeft) => Room.Get("decor/bubble/" + (trailLeft ? "l" : "r"), () =>
    {
        // Mirrors only the trail of dots. The highlight keeps its place at the upper left, so the
        // light falls the same way on both bubbles.
        var s = trailLeft ? -1f : 1f;
        return Art(
            Circle(new Vector2(s * 1.1f, -2.7f), 0.35f, "white"),
            Circle(new Vector2(s * 0.6f, -2.0f), 0.5f, "white"),
            Circle(Vector2.Zero, 1.9f, "white"),
            Ellipse(new Vector2(-0.7f, 0.95f), new Vector2(0.9f, 0.4f), Tint("sky", 0.5f), 30f).AsDetail());
    }, ArtLayer.Color);

    /// <summary>The room's cat, sitting on the floor and looking out.</summary>
    public static Sprite Cat() => Room.Get("decor/cat", () => Art(
        Limb(new Vector2(1.2f, 0.3f), new Vector2(2.2f, 1.8f), 0.5f, "orange"),
        Ellipse(new Vector2(0, 1.3f), new Vector2(2.8f, 2.8f), "orange"),
        Poly("orange", 0.1f, V(-1.2f, 3.4f), V(-1.0f, 4.6f), V(-0.3f, 3.9f)),
        Poly("orange", 0.1f, V(1.2f, 3.4f), V(1.0f, 4.6f), V(0.3f, 3.9f)),
        Circle(new Vector2(0, 3.2f), 1.35f, "orange"),
        Ellipse(new Vector2(0, 0.9f), new Vector2(1.4f, 1.8f), "cream").AsDetail(),
        Ellipse(new Vector2(-0.5f, 3.3f), new Vector2(0.26f, 0.4f), "ink").AsDetail(),
        Ellipse(new Vector2(0.5f, 3.3f), new Vector2(0.26f, 0.4f), "ink").AsDetail(),
        Poly("cherry", 0.03f, V(-0.15f, 2.95f), V(0.15f, 2.95f), V(0, 2.78f)).AsDetail(),
        Ellipse(new Vector2(-0.85f, 2.8f), new Vector2(0.4f, 0.22f), "blush").AsDetail(),
        Ellipse(new Vector2(0.85f, 2.8f), new Vector2(0.4f, 0.22f), "blush").AsDetail(),
        Ellipse(new Vector2(-0.6f, 0.05f), new Vector2(0.8f, 0.45f), "orange"),
        Ellipse(new Vector2(0.6f, 0.05f), new Vector2(0.8f, 0.45f), "orange")), ArtLayer.Color);

    /// <summary>A soft shadow under what stands on the floor.</summary>
    public static Sprite FloorShadow(float width) => Room.Get($"decor/shadow/{width}", () => Art(
        Ellipse(Vector2.Zero, new Vector2(width, width * 0.22f), Tint("ink", 0.2f))), ArtLayer.Plain);

    /// <summary>A paint roller, shown in a bubble: the room can be redone.</summary>
    public static Sprite Roller() => Icons.Get("decor/roller", () => Art(
        Limb(new Vector2(0.2f, -0.2f), new Vector2(0.2f, -1.6f), 0.34f, "cocoa"),
        Line(new Vector2(0.2f, -0.2f), new Vector2(1.3f, 0.2f), "charcoal", 0.14f),
        Capsule(new Vector2(-0.1f, 0.75f), new Vector2(2.8f, 1.0f), "rose"),
        Capsule(new Vector2(-0.3f, 0.95f), new Vector2(2f, 0.22f), Tint("white", 0.5f)).AsDetail()), ArtLayer.Color);

    /// <summary>A green tick in a round badge: the item is in use.</summary>
    public static Sprite Tick() => Icons.Get("decor/tick", () => Art(
        Circle(Vector2.Zero, 1.0f, "leaf"),
        Poly("white", 0.08f, V(-0.55f, 0.05f), V(-0.3f, 0.3f), V(-0.1f, 0.05f), V(0.4f, 0.55f), V(0.62f, 0.3f), V(-0.1f, -0.45f)).AsDetail()), ArtLayer.Color);
}
