using System.Numerics;
using Engine;
using static Shapes;

/// <summary>
/// The demo ad network's house ads: cards that promote the game's own modes and screens, each with a big icon on
/// a burst of rays, a title, a line of pitch and the waving mascot. Icons of the home menu are redrawn at the
/// card's size so they stay crisp.
/// </summary>
public static class HouseAdArt
{
    public sealed record HouseAd(string Key, string Title, string Pitch, string Fill, string Lip, string Glow, Func<Sprite> Icon);

    /// <summary>Reference pixels per art unit of the ad pictures.</summary>
    public const float PixelsPerUnit = 150f;
    private static readonly PictureSet Sprites = new(PixelsPerUnit);

    private static readonly HouseAd[] Ads =
    [
        new("cat_levels", "Cat Levels", "Strike a pose with the cheekiest cats!", "peach", "ginger", "butter", () => Big("home/cat", HomeArt.Cat)),
        new("challenge_ladder", "Challenge Ladder", "Climb the ladder, beat the clock!", "lavender", "plum", "gold", () => Big("home/trophy", HomeArt.Trophy)),
        new("lucky_wheel", "Lucky Wheel", "Spin every day for coins and hints!", "sky", "denim", "butter", () => Big("home/wheel", HomeArt.Wheel)),
        new("decorated_room", "Decorate Your Room", "Cosy sofas, lamps and more to unlock!", "mint", "teal", "cream", () => Big("home/sofa", HomeArt.Sofa)),
        new("daily_puzzle", "Daily Puzzle", "A fresh pose puzzle every morning!", "rose", "cherry", "butter", DailyPuzzle),
    ];

    public static int Count => Ads.Length;

    /// <summary>The house ad at a place in the rotation (any whole number).</summary>
    public static HouseAd Pick(int index) => Ads[((index % Ads.Length) + Ads.Length) % Ads.Length];

    public static HouseAd? Find(string creativeOrKey) =>
        Ads.FirstOrDefault(a => creativeOrKey == a.Key || creativeOrKey.EndsWith("_" + a.Key, StringComparison.Ordinal));

    /// <summary>A home-menu icon drawn again at the ad's density.</summary>
    private static Sprite Big(string key, Func<Sprite> icon)
    {
        icon();
        var art = Pictures.Art.FirstOrDefault(e => e.Key == key).Art;
        return art == null ? icon() : Sprites.Get("housead/" + key, art, ArtLayer.Color);
    }

    /// <summary>A calendar page with a puzzle piece on it.</summary>
    public static Sprite DailyPuzzle() => Sprites.Get("housead/daily", () => Art(
        RoundRect(new Vector2(0, -0.1f), new Vector2(1.9f, 1.8f), 0.22f, "white"),
        RoundRect(new Vector2(0, 0.62f), new Vector2(1.9f, 0.46f), 0.2f, "cherry").AsDetail(),
        Capsule(new Vector2(-0.5f, 0.88f), new Vector2(0.16f, 0.42f), "charcoal"),
        Capsule(new Vector2(0.5f, 0.88f), new Vector2(0.16f, 0.42f), "charcoal"),
        Shape("M -0.45 -0.75 L -0.45 -0.05 L -0.12 -0.05 A 0.15 0.15 0 1 1 0.12 -0.05 L 0.45 -0.05 L 0.45 -0.28 "
            + "A 0.15 0.15 0 1 0 0.45 -0.52 L 0.45 -0.75 Z", "teal"),
        Sparkle(new Vector2(0.68f, -0.62f), 0.2f, "gold")), ArtLayer.Color);

    public static Sprite Mascot() => Sprites.Get("housead/mascot", MascotArt, ArtLayer.Color);

    /// <summary>The game's mascot: a round plum buddy throwing up both arms in a pose (the app's icon too).</summary>
    public static VectorArt MascotArt() => Art(
        Limb(new Vector2(-0.55f, 0.1f), new Vector2(-1.05f, 0.85f), 0.26f, "plum"),
        Limb(new Vector2(0.55f, 0.1f), new Vector2(1.0f, 0.95f), 0.26f, "plum"),
        Circle(new Vector2(-1.08f, 0.92f), 0.17f, "lilac"),
        Circle(new Vector2(1.03f, 1.02f), 0.17f, "lilac"),
        Limb(new Vector2(-0.3f, -0.6f), new Vector2(-0.42f, -1.05f), 0.26f, "plum"),
        Limb(new Vector2(0.3f, -0.6f), new Vector2(0.42f, -1.05f), 0.26f, "plum"),
        Ellipse(new Vector2(-0.5f, -1.1f), new Vector2(0.46f, 0.24f), "cherry"),
        Ellipse(new Vector2(0.5f, -1.1f), new Vector2(0.46f, 0.24f), "cherry"),
        Ellipse(Vector2.Zero, new Vector2(1.4f, 1.5f), "lavender"),
        Ellipse(new Vector2(0, -0.2f), new Vector2(0.8f, 0.7f), "lilac").AsDetail(),
        Ellipse(new Vector2(-0.24f, 0.22f), new Vector2(0.18f, 0.26f), "ink").AsDetail(),
        Ellipse(new Vector2(0.24f, 0.22f), new Vector2(0.18f, 0.26f), "ink").AsDetail(),
        Circle(new Vector2(-0.21f, 0.28f), 0.05f, "white").AsDetail(),
        Circle(new Vector2(0.27f, 0.28f), 0.05f, "white").AsDetail(),
        Line("M -0.2 -0.05 Q 0 -0.25 0.2 -0.05", 0.07f),
        Ellipse(new Vector2(-0.45f, -0.02f), new Vector2(0.22f, 0.12f), "blush").AsDetail(),
        Ellipse(new Vector2(0.45f, -0.02f), new Vector2(0.22f, 0.12f), "blush").AsDetail());

    /// <summary>The burst of rays behind an ad's icon, in the ad's glow colour.</summary>
    public static Sprite Rays(string glow) => Sprites.Get("housead/rays/" + glow, () =>
    {
        var a = new VectorArt();
        for (var i = 0; i < 14; i++)
        {
            var a0 = i * MathF.Tau / 14f;
            var a1 = a0 + MathF.Tau / 34f;
            a.Add(new VectorShape
            {
                Kind = ShapeKind.Polygon, Fill = Tint(glow, 0.55f),
                Points = [Vector2.Zero, 1.6f * new Vector2(MathF.Cos(a0), MathF.Sin(a0)), 1.6f * new Vector2(MathF.Cos(a1), MathF.Sin(a1))],
            });
        }
        a.Add(Circle(Vector2.Zero, 0.7f, Tint("white", 0.45f)));
        return a;
    }, ArtLayer.Plain);

    /// <summary>The parts of a drawn card that move.</summary>
    public sealed record Card(SceneObject Root, Transform Icon, Transform Rays, Transform Mascot);

    /// <summary>
    /// Builds one house ad as a card of <paramref name="size"/> reference pixels: the rounded panel with its lip,
    /// the icon on rays, the title and pitch in the bold outlined font, the mascot and the "Ad" mark.
    /// <paramref name="compact"/> lays it out in a row for a banner strip.
    /// </summary>
    public static Card Build(Transform parent, HouseAd ad, Vector2 size, bool compact = false)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var panel = UiKit.Panel(parent, "HouseAd", centre, Vector2.Zero, size, ad.Fill, compact ? 24f : 48f, ad.Lip);
        var root = panel.SceneObject;
        var inner = SceneObject.CreateUi("Content", root.Transform);
        inner.RectTransform!.Place(centre, Vector2.Zero, size);
        var t = inner.Transform;
        Transform icon, rays, mascot;
        if (compact)
        {
            var h = size.Y;
            var left = new Vector2(-size.X / 2 + h * 0.7f, 4);
            rays = Image(t, "Rays", Rays(ad.Glow), left, h * 1.3f).Transform;
            icon = Image(t, "Icon", ad.Icon(), left, h * 0.8f).Transform;
            mascot = Image(t, "Mascot", Mascot(), new Vector2(size.X / 2 - h * 0.75f, 0), h * 0.85f).Transform;
            UiKit.FitWidth(UiKit.Label(t, "Title", ad.Title, h * 0.3f, Color.White, centre, new Vector2(0, h * 0.16f), new Vector2(size.X - h * 3f, h * 0.4f)));
            UiKit.Label(t, "Pitch", ad.Pitch, h * 0.19f, Palette.Ink, centre, new Vector2(0, -h * 0.2f), new Vector2(size.X - h * 3f, h * 0.3f), outline: false);
        }
        else
        {
            var u = size.X / 900f;
            rays = Image(t, "Rays", Rays(ad.Glow), new Vector2(0, size.Y * 0.16f), 620 * u).Transform;
            icon = Image(t, "Icon", ad.Icon(), new Vector2(0, size.Y * 0.16f), 380 * u).Transform;
            mascot = Image(t, "Mascot", Mascot(), new Vector2(size.X * 0.32f, -size.Y * 0.1f), 250 * u).Transform;
            // A squat box (the MREC) has no room for the pitch under the title.
            var roomy = size.Y >= size.X;
            // A long title ("Decorate Your Room") is set smaller rather than run past the card.
            UiKit.FitWidth(UiKit.Label(t, "Title", ad.Title, 92 * u, Color.White, centre, new Vector2(0, -size.Y * (roomy ? 0.19f : 0.22f)), new Vector2(size.X - 60, 130 * u)));
            if (roomy)
            {
                var pitch = UiKit.Label(t, "Pitch", ad.Pitch, 50 * u, Palette.Ink, centre, new Vector2(0, -size.Y * 0.29f), new Vector2(size.X - 120 * u, 130 * u), outline: false);
                pitch.Wrap = true;
            }
            var play = UiKit.Panel(t, "PlayNow", centre, new Vector2(0, -size.Y * 0.4f), new Vector2(460 * u, 120 * u), "leaf", 40f, Mix("leaf", "ink", 0.35f));
            UiKit.Label(play.Transform, "Caption", "Play now!", 58 * u, Color.White, centre, new Vector2(0, 6), new Vector2(460 * u, 120 * u));
        }
        Badge(t, new Vector2(-size.X / 2 + (compact ? 50 : 70), size.Y / 2 - (compact ? 28 : 50)), compact ? 0.7f : 1f);
        return new Card(root, icon, rays, mascot);
    }

    /// <summary>The little "Ad" mark every house ad carries in its corner.</summary>
    public static void Badge(Transform parent, Vector2 position, float scale = 1f)
    {
        var size = new Vector2(84, 50) * scale;
        var b = UiKit.Panel(parent, "AdBadge", new Vector2(0.5f, 0.5f), position, size, "butter", 14f * scale);
        UiKit.Label(b.Transform, "Caption", "Ad", 34 * scale, Palette.Ink, new Vector2(0.5f, 0.5f), Vector2.Zero, size, outline: false);
    }

    private static Image Image(Transform parent, string name, Sprite sprite, Vector2 position, float width)
    {
        var o = SceneObject.CreateUi(name, parent);
        var aspect = sprite.Size.Y / MathF.Max(0.001f, sprite.Size.X);
        o.RectTransform!.Place(new Vector2(0.5f, 0.5f), position, new Vector2(width, width * aspect));
        var img = o.AddComponent<Image>();
        img.Sprite = sprite;
        img.RaycastTarget = false;
        return img;
    }
}
