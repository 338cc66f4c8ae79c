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

    // The logo's parts and the icons, at the largest size any screen shows them.
    private static readonly PictureSet Icons = new(60f);
    private static readonly PictureSet BigIcons = new(90f);

    // ---- backdrops -------------------------------------------------------------------------------------------

    /// <summary>The backdrop for a mode and level: that level's background picture from the background catalogue.</summary>
    public static Sprite Backdrop(ModeType mode, int level) => BackgroundArt.Backdrop(mode, level);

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
        // Sized so the title and its outline stay on the badge in the game's bold font.
        var title = UiKit.Label(root.Transform, "Title", $"Pose<color={Palette.Resolve("butter").ToHex()}>Rush</color>", 132, Color.White,
            new Vector2(0.5f, 0.5f), new Vector2(40, 14), new Vector2(780, 230));
        title.OutlineWidth = 11f;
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

    /// <summary>A rounded star: gold when earned, a dark slot when not. With shape cues a slot is hollow and an
    /// earned star carries a dark core, so the two differ in grey too.</summary>
    public static Sprite StarSprite(bool lit) => AccessibilitySettings.ColourCues ? StarCue(lit) : lit
        ? BigIcons.Get("icon/star", Art(StarShape(Vector2.Zero, 1f, "gold"), StarShape(new Vector2(0, 0.06f), 0.55f, "butter").AsDetail()), ArtLayer.Color)
        : BigIcons.Get("icon/star-dark", Art(StarShape(Vector2.Zero, 1f, Mix("plum", "ink", 0.4f)), StarShape(new Vector2(0, -0.04f), 0.6f, Mix("plum", "ink", 0.15f)).AsDetail()), ArtLayer.Color);

    private static Sprite StarCue(bool lit) => lit
        ? BigIcons.Get("icon/star-cue", Art(StarShape(Vector2.Zero, 1f, "gold"), StarShape(new Vector2(0, 0.02f), 0.38f, "ink").AsDetail()), ArtLayer.Color)
        : BigIcons.Get("icon/star-cue-dark", Art(StarShape(Vector2.Zero, 1f, "ink"), StarShape(new Vector2(0, -0.02f), 0.72f, "cream").AsDetail()), ArtLayer.Color);

    /// <summary>A bar's fill: a gold pill with a light stripe, <paramref name="pixels"/> reference pixels across; the
    /// image cuts it to the progress. The art is drawn in art units, so a bar of any width stays within the shape limits.</summary>
    public static Sprite BarFillSprite(Vector2 pixels)
    {
        var size = pixels / UiKit.PixelsPerArtUnit;
        return Pictures.Get($"bar/fill/{pixels.X}x{pixels.Y}", () => Art(
            Capsule(Vector2.Zero, size, "gold"),
            Capsule(new Vector2(0, size.Y * 0.17f), new Vector2(size.X - size.Y * 0.5f, size.Y * 0.3f), Tint("butter", 0.9f))), ArtLayer.Plain, UiKit.PixelsPerArtUnit);
    }

    /// <summary>An image showing a sprite at a density, with the art's origin at <paramref name="position"/>.</summary>
    /// <summary>A screen's backdrop, centred, covering the view whatever its shape or the room a banner takes.</summary>
    public static Image BackdropPicture(Transform parent, string name, Sprite sprite)
    {
        var img = Picture(parent, name, sprite, Vector2.Zero, UiKit.PixelsPerArtUnit);
        img.RaycastTarget = false;
        // Backdrops are painted for the reference view, with a margin of scenery past it that need not be seen.
        img.SceneObject.AddComponent<CoverParent>().Covers = new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight);
        return img;
    }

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


}
