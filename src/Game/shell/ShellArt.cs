using System.Numerics;
using Engine;
using static Shapes;

/// <summary>
/// Pictures of the app's frame: the backdrops behind the loading screen and the home menu, the game's logo,
/// coin and star icons and the loading bar. Drawn from vector art like the levels and rasterised on first use.
/// </summary>
public static class ShellArt
{
    /// <summary>Backdrops are drawn at this size in art units; at 40 reference pixels a unit that is the 1080 × 1920 screen.</summary>
    public static readonly Vector2 BackdropSize = new(27f, 48f);

    private static readonly ArtSprites Backdrops = new() { PixelsPerUnit = 28f };
    private static readonly ArtSprites Icons = new() { PixelsPerUnit = 96f };

    // ---- backdrops -------------------------------------------------------------------------------------------

    /// <summary>
    /// The backdrop for a mode and level. The level catalogue's pictures come later; until then each mode has its
    /// own scene, and the classic one changes between day and evening every three levels.
    /// </summary>
    public static Sprite Backdrop(ModeType mode, int level)
    {
        var evening = mode == ModeType.Classic && ((Math.Max(level, 1) - 1) / 3) % 2 == 1;
        var key = mode == ModeType.Classic ? (evening ? "Evening" : "Meadow") : mode.ToString();
        return Backdrops.Get("backdrop/" + key, key switch
        {
            "Meadow" => Meadow(false),
            "Evening" => Meadow(true),
            "Special" => StarryNight(),
            "Cat" => CosyRoom(),
            "ChallengeHard" => DuskPeaks(),
            _ => CrystalNight(),
        }, ArtLayer.Plain);
    }

    private static VectorArt Meadow(bool evening)
    {
        var a = new VectorArt();
        if (evening) Sky(a, Mix("lavender", "denim", 0.35f), Mix("peach", "butter", 0.3f), -4f);
        else Sky(a, Mix("sky", "denim", 0.3f), Mix("sky", "snow", 0.75f), -4f);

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
        var near = evening ? Mix("leaf", "plum", 0.3f) : "leaf";
        a.Add(Ellipse(new Vector2(-9f, -8f), new Vector2(24f, 12f), far));
        a.Add(Ellipse(new Vector2(10f, -7f), new Vector2(22f, 11f), far));
        Trees(a, evening ? Mix("teal", "plum", 0.45f) : Mix("leaf", "teal", 0.45f), evening ? Mix("cocoa", "plum", 0.3f) : "cocoa",
            (-11.5f, -2.6f, 1.0f), (-9.6f, -2.2f, 1.3f), (10.8f, -1.9f, 1.2f), (8.6f, -2.6f, 0.9f));
        a.Add(Ellipse(new Vector2(6f, -13f), new Vector2(30f, 12f), mid));
        a.Add(Ellipse(new Vector2(-8f, -15f), new Vector2(30f, 12f), near));
        a.Add(Rect(new Vector2(0, -20f), new Vector2(BackdropSize.X, 10f), near));
        a.Add(Ellipse(new Vector2(9f, -20f), new Vector2(22f, 8f), Mix(near, "teal", 0.25f)));
        var rng = new Random(3);
        string[] petals = ["rose", "butter", "white", "lavender"];
        for (var i = 0; i < 26; i++)
        {
            var p = new Vector2(-12.5f + (float)rng.NextDouble() * 25f, -12.5f - (float)rng.NextDouble() * 10f);
            Flower(a, p, 0.22f + (float)rng.NextDouble() * 0.12f, petals[i % petals.Length]);
        }
        return a;
    }

    private static VectorArt StarryNight()
    {
        var a = new VectorArt();
        Sky(a, Mix("ink", "denim", 0.25f), Mix("plum", "lavender", 0.35f), -6f);
        var rng = new Random(11);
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
        a.Add(Sparkle(new Vector2(-3.9f, 11.4f), 0.4f, "white"));

        var hillFar = Mix("plum", "denim", 0.35f);
        var hillNear = Mix("ink", "plum", 0.45f);
        a.Add(Ellipse(new Vector2(-8f, -9f), new Vector2(24f, 12f), hillFar));
        a.Add(Ellipse(new Vector2(9f, -8f), new Vector2(22f, 10f), hillFar));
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
        a.Add(RoundRect(win, new Vector2(11.2f, 10.4f), 0.6f, "white"));
        a.Add(RoundRect(win, new Vector2(10f, 9.2f), 0.3f, Mix("sky", "snow", 0.3f)));
        Cloud(a, win + new Vector2(-2f, 1.6f), 0.5f, "white");
        Cloud(a, win + new Vector2(2.6f, -1.8f), 0.4f, Tint("white", 0.9f));
        a.Add(Rect(win, new Vector2(0.4f, 9.2f), "white"));
        a.Add(Rect(win, new Vector2(10f, 0.4f), "white"));
        a.Add(RoundRect(win + new Vector2(0, -5.4f), new Vector2(12.6f, 0.8f), 0.3f, "wood"));
        foreach (var side in new[] { -1f, 1f })
        {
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
        a.Add(new VectorShape { Kind = ShapeKind.Polygon, Fill = "orange", Points = [new(10.8f, 2.8f), new(11.5f, 3.4f), new(11.5f, 2.2f)] });

        // Skirting board and floor planks.
        a.Add(Rect(new Vector2(0, -15.4f), new Vector2(BackdropSize.X, 0.9f), "white"));
        a.Add(Rect(new Vector2(0, -20f), new Vector2(BackdropSize.X, 8.4f), "wood"));
        for (var y = -16.9f; y > -24f; y -= 1.6f)
            a.Add(Rect(new Vector2(0, y), new Vector2(BackdropSize.X, 0.12f), Mix("wood", "cocoa", 0.5f)));
        // The rug, a cat bed and balls of wool.
        a.Add(Ellipse(new Vector2(0, -19.6f), new Vector2(20f, 4.6f), Mix("lavender", "plum", 0.2f)));
        a.Add(Ellipse(new Vector2(0, -19.6f), new Vector2(17f, 3.4f), "lavender"));
        a.Add(Ellipse(new Vector2(0, -19.6f), new Vector2(12f, 2.1f), Mix("lavender", "white", 0.4f)));
        a.Add(Ellipse(new Vector2(-8.2f, -16.8f), new Vector2(7.4f, 3.4f), "coral"));
        a.Add(Ellipse(new Vector2(-8.2f, -16.5f), new Vector2(5.8f, 2.1f), Mix("rose", "white", 0.3f)));
        Wool(a, new Vector2(8.5f, -17.2f), 1.1f, "denim");
        Wool(a, new Vector2(10.9f, -18.2f), 0.8f, "butter");
        return a;
    }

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
        Peaks(a, Mix("plum", "clay", 0.35f), -2f, 7f, 4, 12);
        Peaks(a, Mix("plum", "ink", 0.3f), -7f, 5f, 5, 7);
        Peaks(a, Mix("ink", "plum", 0.25f), -12f, 4f, 6, 3);
        a.Add(Rect(new Vector2(0, -19f), new Vector2(BackdropSize.X, 12f), Mix("ink", "plum", 0.25f)));
        // Embers drifting up.
        for (var i = 0; i < 16; i++)
        {
            var p = new Vector2(-12f + (float)rng.NextDouble() * 24f, -20f + (float)rng.NextDouble() * 12f);
            a.Add(Circle(p, 0.14f + (float)rng.NextDouble() * 0.1f, Mix("orange", "butter", (float)rng.NextDouble())));
        }
        return a;
    }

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

    // ---- the logo and icons ------------------------------------------------------------------------------------

    /// <summary>
    /// The game's logo: a chunky badge with the title, a little figure striking a pose on its corner, a burst of
    /// rays behind and a ribbon with the tag line. Returns the root, centred at <paramref name="position"/>.
    /// </summary>
    public static SceneObject Logo(Transform parent, Vector2 anchor, Vector2 position, float scale = 1f)
    {
        var root = SceneObject.CreateUi("Logo", parent);
        root.RectTransform!.Place(anchor, position, new Vector2(900, 560), new Vector2(0.5f, 0.5f));
        root.Transform.LocalScale = new Vector3(scale, scale, 1f);

        var burst = Picture(root.Transform, "Burst", Icons.Get("logo/burst", Burst(), ArtLayer.Plain), new Vector2(0, 30), 44f);
        burst.RaycastTarget = false;
        UiKit.Panel(root.Transform, "Badge", new Vector2(0.5f, 0.5f), new Vector2(20, 10), new Vector2(820, 250), "coral", 100f, "cherry");
        Picture(root.Transform, "Shine", Icons.Get("logo/shine", Art(Capsule(Vector2.Zero, new Vector2(14f, 0.8f), Tint("white", 0.4f))), ArtLayer.Plain),
            new Vector2(40, 100), 40f).RaycastTarget = false;
        var title = UiKit.Label(root.Transform, "Title", $"Pose<color={Palette.Resolve("butter").ToHex()}>Rush</color>", 168, Color.White,
            new Vector2(0.5f, 0.5f), new Vector2(70, 14), new Vector2(820, 230));
        title.OutlineWidth = 13f;
        title.ShadowColor = Palette.Ink;
        title.ShadowOffset = new Vector2(0, -14);

        var ribbon = Picture(root.Transform, "Ribbon", Icons.Get("logo/ribbon", Ribbon(), ArtLayer.Color), new Vector2(40, -160), 40f);
        ribbon.RaycastTarget = false;
        UiKit.Label(ribbon.Transform, "Tag", "STRIKE THE POSE!", 46, Color.White, new Vector2(0.5f, 0.5f), new Vector2(0, 6), new Vector2(560, 70));

        Picture(root.Transform, "Figure", Icons.Get("logo/figure", Figure(), ArtLayer.Color), new Vector2(-390, -115), 52f).RaycastTarget = false;
        Picture(root.Transform, "Spark1", StarSprite(true), new Vector2(395, 150), 60f).RaycastTarget = false;
        Picture(root.Transform, "Spark2", Icons.Get("logo/sparkle", Art(Sparkle(Vector2.Zero, 1f, "white")), ArtLayer.Color), new Vector2(-215, 170), 40f).RaycastTarget = false;
        return root;
    }

    /// <summary>A gold coin with a star stamped on it.</summary>
    public static Sprite CoinSprite() => Icons.Get("icon/coin", Art(
        Circle(Vector2.Zero, 1f, "gold"),
        Circle(new Vector2(0, -0.04f), 0.74f, Mix("gold", "ginger", 0.45f)).AsDetail(),
        Circle(new Vector2(0, -0.01f), 0.66f, "gold").AsDetail(),
        StarShape(new Vector2(0, -0.02f), 0.42f, "butter").AsDetail(),
        new VectorShape { Kind = ShapeKind.Capsule, Center = new Vector2(-0.42f, 0.5f), Size = new Vector2(0.5f, 0.16f), Rotation = 40f, Fill = Tint("white", 0.7f), Detail = true }), ArtLayer.Color);

    /// <summary>A rounded star: gold when earned, a dark slot when not.</summary>
    public static Sprite StarSprite(bool lit) => lit
        ? Icons.Get("icon/star", Art(StarShape(Vector2.Zero, 1f, "gold"), StarShape(new Vector2(0, 0.06f), 0.55f, "butter").AsDetail()), ArtLayer.Color)
        : Icons.Get("icon/star-dark", Art(StarShape(Vector2.Zero, 1f, Mix("plum", "ink", 0.4f)), StarShape(new Vector2(0, -0.04f), 0.6f, Mix("plum", "ink", 0.15f)).AsDetail()), ArtLayer.Color);

    /// <summary>The loading bar's fill: a gold pill with a light stripe; the image cuts it to the progress.</summary>
    public static Sprite BarFillSprite(Vector2 size) => Icons.Get($"bar/fill/{size.X}x{size.Y}", Art(
        Capsule(Vector2.Zero, size, "gold"),
        Capsule(new Vector2(0, size.Y * 0.17f), new Vector2(size.X - size.Y * 0.5f, size.Y * 0.3f), Tint("butter", 0.9f))), ArtLayer.Plain);

    /// <summary>An image showing a sprite at a density, with the art's origin at <paramref name="position"/>.</summary>
    public static Image Picture(Transform parent, string name, Sprite sprite, Vector2 position, float pixelsPerUnit, Vector2? anchor = null)
    {
        var o = SceneObject.CreateUi(name, parent);
        var at = anchor ?? new Vector2(0.5f, 0.5f);
        o.RectTransform!.Place(at, position, sprite.Size * pixelsPerUnit, sprite.Pivot);
        var img = o.AddComponent<Image>();
        img.Sprite = sprite;
        return img;
    }

    private static VectorArt Figure()
    {
        // A kid in a star jump: arms thrown up, one knee kicked out.
        var skin = "skin2";
        return Art(
            Limb(new Vector2(-0.35f, 2.7f), new Vector2(-1.0f, 1.4f), 0.62f, "denim"),
            Limb(new Vector2(-1.0f, 1.4f), new Vector2(-1.5f, 0.35f), 0.58f, "denim"),
            Limb(new Vector2(0.35f, 2.7f), new Vector2(1.4f, 2.2f), 0.62f, "denim"),
            Limb(new Vector2(1.4f, 2.2f), new Vector2(1.7f, 0.95f), 0.58f, "denim"),
            Ellipse(new Vector2(-1.75f, 0.22f), new Vector2(1.05f, 0.6f), "cherry"),
            Ellipse(new Vector2(2.0f, 0.78f), new Vector2(1.05f, 0.6f), "cherry", -10f),
            Limb(new Vector2(-0.65f, 4.25f), new Vector2(-1.55f, 5.0f), 0.46f, skin),
            Limb(new Vector2(-1.55f, 5.0f), new Vector2(-2.1f, 6.2f), 0.44f, skin),
            Circle(new Vector2(-2.2f, 6.45f), 0.36f, skin),
            Limb(new Vector2(0.65f, 4.25f), new Vector2(1.6f, 4.8f), 0.46f, skin),
            Limb(new Vector2(1.6f, 4.8f), new Vector2(2.5f, 5.55f), 0.44f, skin),
            Circle(new Vector2(2.72f, 5.7f), 0.36f, skin),
            RoundRect(new Vector2(0, 3.55f), new Vector2(1.75f, 2.2f), 0.75f, "mint"),
            Limb(new Vector2(-0.6f, 4.3f), new Vector2(-1.1f, 4.7f), 0.62f, "mint"),
            Limb(new Vector2(0.6f, 4.3f), new Vector2(1.15f, 4.6f), 0.62f, "mint"),
            StarShape(new Vector2(0, 3.55f), 0.42f, "butter").AsDetail(),
            Circle(new Vector2(0, 5.75f), 1.05f, skin),
            Ellipse(new Vector2(0, 6.35f), new Vector2(2.2f, 1.25f), "cocoa"),
            Circle(new Vector2(0.75f, 6.9f), 0.42f, "cocoa"),
            Ellipse(new Vector2(-0.36f, 5.62f), new Vector2(0.22f, 0.3f), "ink").AsDetail(),
            Ellipse(new Vector2(0.36f, 5.62f), new Vector2(0.22f, 0.3f), "ink").AsDetail(),
            Circle(new Vector2(-0.32f, 5.68f), 0.05f, "white").AsDetail(),
            Circle(new Vector2(0.4f, 5.68f), 0.05f, "white").AsDetail(),
            Ellipse(new Vector2(-0.66f, 5.3f), new Vector2(0.34f, 0.2f), "blush").AsDetail(),
            Ellipse(new Vector2(0.66f, 5.3f), new Vector2(0.34f, 0.2f), "blush").AsDetail(),
            new VectorShape { Kind = ShapeKind.Path, Path = "M -0.3 0 Q 0 -0.36 0.3 0 Z", Fill = "cherry", Center = new Vector2(0, 5.25f), Detail = true });
    }

    private static VectorArt Burst()
    {
        var a = new VectorArt();
        a.Add(Circle(Vector2.Zero, 8.6f, Tint("butter", 0.22f)));
        for (var i = 0; i < 16; i++)
        {
            var a0 = i * MathF.Tau / 16f;
            var a1 = a0 + MathF.Tau / 40f;
            a.Add(new VectorShape
            {
                Kind = ShapeKind.Polygon, Fill = Tint(i % 2 == 0 ? "butter" : "white", 0.45f),
                Points = [Vector2.Zero, new(MathF.Cos(a0) * 10f, MathF.Sin(a0) * 6.2f), new(MathF.Cos(a1) * 10f, MathF.Sin(a1) * 6.2f)],
            });
        }
        return a;
    }

    private static VectorArt Ribbon()
    {
        // A banner with folded tails behind its ends.
        var tail = Mix("denim", "plum", 0.35f);
        return Art(
            new VectorShape { Kind = ShapeKind.Polygon, Radius = 0.12f, Fill = tail, Points = [new(-7.8f, -0.3f), new(-5.6f, -0.3f), new(-5.6f, -1.6f), new(-7.8f, -1.6f), new(-7.0f, -0.95f)] },
            new VectorShape { Kind = ShapeKind.Polygon, Radius = 0.12f, Fill = tail, Points = [new(7.8f, -0.3f), new(5.6f, -0.3f), new(5.6f, -1.6f), new(7.8f, -1.6f), new(7.0f, -0.95f)] },
            new VectorShape { Kind = ShapeKind.Polygon, Radius = 0.2f, Fill = "denim", Points = [new(-6.6f, 0.95f), new(6.6f, 0.95f), new(6.6f, -1.0f), new(-6.6f, -1.0f)] });
    }

    // ---- drawing helpers ---------------------------------------------------------------------------------------

    /// <summary>A sky of fine horizontal bands from the top colour down to the horizon colour.</summary>
    private static void Sky(VectorArt a, string top, string horizon, float horizonY)
    {
        const int bands = 28;
        var topY = BackdropSize.Y / 2;
        var h = (topY - horizonY) / bands;
        a.Add(Rect(new Vector2(0, 0), BackdropSize, horizon));
        for (var i = 0; i < bands; i++)
        {
            var y = topY - h * (i + 0.5f);
            a.Add(Rect(new Vector2(0, y), new Vector2(BackdropSize.X, h + 0.04f), Mix(top, horizon, i / (float)(bands - 1))));
        }
    }

    private static void Cloud(VectorArt a, Vector2 at, float s, string fill)
    {
        a.Add(Capsule(at + new Vector2(0, -0.4f) * s, new Vector2(6.2f, 1.8f) * s, fill));
        a.Add(Circle(at + new Vector2(-1.4f, 0.3f) * s, 1.3f * s, fill));
        a.Add(Circle(at + new Vector2(0.3f, 0.8f) * s, 1.7f * s, fill));
        a.Add(Circle(at + new Vector2(1.9f, 0.1f) * s, 1.1f * s, fill));
    }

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

    private static void Pines(VectorArt a, string fill, params (float X, float Y, float S)[] trees)
    {
        foreach (var (x, y, s) in trees)
        {
            a.Add(Rect(new Vector2(x, y - 0.2f * s), new Vector2(0.35f * s, 1.2f * s), fill));
            for (var k = 0; k < 3; k++)
            {
                var w = (2.4f - k * 0.6f) * s;
                var b = y + (0.2f + k * 0.9f) * s;
                a.Add(new VectorShape { Kind = ShapeKind.Polygon, Radius = 0.08f, Fill = fill, Points = [new(x - w / 2, b), new(x + w / 2, b), new(x, b + 1.7f * s)] });
            }
        }
    }

    private static void Peaks(VectorArt a, string fill, float baseY, float height, int count, int seed)
    {
        var rng = new Random(seed);
        var pts = new List<Vector2> { new(-15f, baseY - 12f), new(-15f, baseY) };
        var step = 30f / count;
        for (var i = 0; i < count; i++)
        {
            var x = -15f + step * (i + 0.5f) + ((float)rng.NextDouble() - 0.5f) * step * 0.4f;
            pts.Add(new Vector2(x, baseY + height * (0.6f + (float)rng.NextDouble() * 0.4f)));
            pts.Add(new Vector2(-15f + step * (i + 1), baseY + height * (float)rng.NextDouble() * 0.25f));
        }
        pts.Add(new Vector2(15f, baseY - 12f));
        a.Add(new VectorShape { Kind = ShapeKind.Polygon, Radius = 0.35f, Fill = fill, Points = pts });
    }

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
            a.Add(new VectorShape
            {
                Kind = ShapeKind.Polygon, Rotation = tilt, Center = new Vector2(x, baseY), Fill = Mix(fill, "white", 0.35f),
                Points = [new(-w / 2, 0), new(-w / 2, h * 0.75f), new(0, h), new(0, 0)],
            });
        }
    }

    private static void Flower(VectorArt a, Vector2 at, float r, string petals)
    {
        for (var k = 0; k < 5; k++)
        {
            var ang = k * MathF.Tau / 5f;
            a.Add(Circle(at + new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * r, r * 0.8f, petals));
        }
        a.Add(Circle(at, r * 0.6f, "gold"));
    }

    private static void Paw(VectorArt a, Vector2 at, float s, string fill)
    {
        a.Add(Ellipse(at + new Vector2(0, -0.3f) * s, new Vector2(1.3f, 1.1f) * s, fill));
        a.Add(Circle(at + new Vector2(-0.75f, 0.45f) * s, 0.3f * s, fill));
        a.Add(Circle(at + new Vector2(-0.27f, 0.8f) * s, 0.3f * s, fill));
        a.Add(Circle(at + new Vector2(0.27f, 0.8f) * s, 0.3f * s, fill));
        a.Add(Circle(at + new Vector2(0.75f, 0.45f) * s, 0.3f * s, fill));
    }

    private static void Wool(VectorArt a, Vector2 at, float r, string fill)
    {
        a.Add(Circle(at, r, fill));
        var line = Mix(fill, "ink", 0.3f);
        a.Add(new VectorShape { Kind = ShapeKind.Path, Path = FormattableString.Invariant($"M {-r * 0.8f} {-r * 0.3f} Q 0 {r * 0.5f} {r * 0.7f} {r * 0.6f}"), Stroke = line, StrokeWidth = 0.1f, Center = at });
        a.Add(new VectorShape { Kind = ShapeKind.Path, Path = FormattableString.Invariant($"M {-r * 0.5f} {-r * 0.8f} Q {r * 0.2f} 0 {r * 0.9f} {r * 0.1f}"), Stroke = line, StrokeWidth = 0.1f, Center = at });
    }

    private static VectorShape Heart(Vector2 at, float s, string fill) => new()
    {
        Kind = ShapeKind.Path, Center = at, Fill = fill,
        Path = FormattableString.Invariant($"M 0 {-s} C {-s * 1.6f} {s * 0.1f} {-s * 0.9f} {s * 1.3f} 0 {s * 0.45f} C {s * 0.9f} {s * 1.3f} {s * 1.6f} {s * 0.1f} 0 {-s} Z"),
    };

    private static VectorShape Sparkle(Vector2 at, float s, string fill)
    {
        var pts = new List<Vector2>();
        for (var i = 0; i < 8; i++)
        {
            var ang = i * MathF.PI / 4f + MathF.PI / 2f;
            var r = i % 2 == 0 ? s : s * 0.28f;
            pts.Add(new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * r);
        }
        return new VectorShape { Kind = ShapeKind.Polygon, Center = at, Radius = s * 0.05f, Fill = fill, Points = pts };
    }

    private static VectorShape StarShape(Vector2 at, float r, string fill)
    {
        var pts = new List<Vector2>();
        for (var i = 0; i < 10; i++)
        {
            var ang = MathF.PI / 2f + i * MathF.PI / 5f;
            var d = i % 2 == 0 ? r : r * 0.48f;
            pts.Add(new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * d);
        }
        return new VectorShape { Kind = ShapeKind.Polygon, Center = at, Radius = r * 0.14f, Fill = fill, Points = pts };
    }
}
