using System.Numerics;
using Engine;
using static Shapes;

/// <summary>
/// The game's particle effects: their pictures (confetti, twinkles, soft sparks, the warning's edge glow) and how
/// each effect moves. The pictures are white, so every particle takes its colour from the palette as it is born.
/// </summary>
public static class ParticleArt
{
    /// <summary>Confetti colours: the bright names of the palette.</summary>
    public static readonly string[] ConfettiColours = ["coral", "gold", "sky", "mint", "lavender", "rose", "teal", "orange", "leaf", "butter"];

    /// <summary>Canvas pixels per unit of the canvas effects: a UI art unit, so their pictures match the UI kit's.</summary>
    public const float CanvasPixelsPerUnit = UiKit.PixelsPerArtUnit;

    // Every picture gets a margin round its shapes, and every pixel of a quad is paid for, transparent or not: small
    // pictures are drawn four times over and scaled down, so the margin stays a thin rim of each particle.
    private const float Shrink = 0.25f;
    private const string Fold = "#dedede";

    private static Sprite Picture(string key, Func<VectorArt> art, float shownAt, ArtLayer layer = ArtLayer.Plain) =>
        Pictures.Get(key, art, layer, shownAt * Shrink, Shrink);

    private static Color[] Colours(params string[] names) => names.Select(Palette.Resolve).ToArray();

    // ---- confetti ----------------------------------------------------------------------------------------------

    /// <summary>Reference pixels per world unit where the largest confetti is shown.</summary>
    private const float ConfettiShownAt = WorldView.CanvasPixelsPerUnit * 1.4f;

    /// <summary>Strips, squares, dots, curls, stars and triangles about a world unit across, most with a shaded fold.</summary>
    public static Sprite[] ConfettiPieces() =>
    [
        Picture("fx/confetti/strip", () => Art(
            RoundRect(Vector2.Zero, V(4.8f, 2f), 0.35f, "white"),
            RoundRect(V(0, -0.5f), V(4.8f, 1f), 0.35f, Fold)), ConfettiShownAt),
        Picture("fx/confetti/square", () => Art(
            RoundRect(Vector2.Zero, V(2.8f, 2.8f), 0.4f, "white"),
            Poly(Fold, 0.3f, V(-1.3f, -1.3f), V(1.3f, -1.3f), V(1.3f, 1.3f))), ConfettiShownAt),
        Picture("fx/confetti/dot", () => Art(
            Circle(Vector2.Zero, 1.4f, Fold),
            Circle(V(-0.12f, 0.12f), 1.22f, "white")), ConfettiShownAt),
        Picture("fx/confetti/curl", () => Art(Line("M -2.2 -0.4 Q -1.1 1.4 0 0 T 2.2 0.4", 0.9f, "white")), ConfettiShownAt),
        Picture("fx/confetti/star", () => Art(StarShape(Vector2.Zero, 1.8f, "white")), ConfettiShownAt),
        Picture("fx/confetti/triangle", () => Art(Poly("white", 0.3f, V(-1.5f, -1.2f), V(1.5f, -1.2f), V(0, 1.5f))), ConfettiShownAt),
    ];

    /// <summary>Paper in the air: tumbling, swaying, slowed by the air to a gentle fall.</summary>
    private static ParticleSettings Paper(int count) => new()
    {
        MaxParticles = count,
        Bursts = [new ParticleBurst(0f, count)],
        Lifetime = new FloatRange(4.5f, 6f),
        StartSize = new FloatRange(0.85f, 1.4f),
        StartRotation = new FloatRange(0f, 360f),
        Spin = new FloatRange(-220f, 220f),
        Gravity = new Vector2(0f, -18f),
        Drag = 1.8f,
        FlutterRate = new FloatRange(0.6f, 1.6f),
        FlutterSway = 0.6f,
        // Fades only at the very end, by when most pieces have fallen out of the view.
        ColorOverLife = ParticleGradient.Fade(1f, 1f, 0f, 0.85f),
        StartColors = Colours(ConfettiColours),
        Sprites = ConfettiPieces(),
    };

    /// <summary>A shower over <paramref name="width"/> world units, falling from just above the view for a moment.</summary>
    public static ParticleSettings ConfettiRain(float width)
    {
        var s = Paper(36);
        s.MaxParticles = 80;
        s.Duration = 1.2f;
        s.RateOverTime = 36f;
        s.EmitBox = new Vector2(width, 2f);
        s.Direction = -90f;
        s.Spread = 50f;
        s.StartSpeed = new FloatRange(2f, 7f);
        return s;
    }

    /// <summary>A shot of confetti from a corner, up and inwards at <paramref name="direction"/> degrees.</summary>
    public static ParticleSettings ConfettiCannon(float direction)
    {
        var s = Paper(45);
        s.Direction = direction;
        s.Spread = 28f;
        s.StartSpeed = new FloatRange(30f, 52f);
        s.EmitRadius = 0.8f;
        return s;
    }

    // ---- twinkles and sparks (canvas effects) ------------------------------------------------------------------

    /// <summary>A four-pointed twinkle, one canvas unit across, with a fine dark line so it reads on light panels too.</summary>
    public static Sprite Twinkle() => Picture("fx/twinkle", () => Art(Sparkle(Vector2.Zero, 2f, "white")), CanvasPixelsPerUnit * 2f, ArtLayer.Color);

    /// <summary>A soft round glow with a bright core, one canvas unit across; worked out per pixel for its falloff.</summary>
    public static Sprite Glow() => Pictures.Get("fx/glow", Vector2.One, new Vector2(0.5f, 0.5f), CanvasPixelsPerUnit * 2f, (w, h) =>
    {
        var px = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var dx = (x + 0.5f) / w * 2f - 1f;
            var dy = (y + 0.5f) / h * 2f - 1f;
            var r = MathF.Min(1f, MathF.Sqrt(dx * dx + dy * dy));
            var i = (y * w + x) * 4;
            px[i] = px[i + 1] = px[i + 2] = 255;
            px[i + 3] = Color.ToByte((1f - r) * (1f - r) * (1f + 2f * r));
        }
        return px;
    });

    /// <summary>Sparks rising and fading round the clock while time runs short.</summary>
    public static ParticleSettings WarningSparks() => new()
    {
        MaxParticles = 20,
        Looping = true,
        Duration = 1f,
        RateOverTime = 14f,
        EmitRadius = 1.2f,
        Lifetime = new FloatRange(0.9f, 1.3f),
        Direction = 90f,
        Spread = 110f,
        StartSpeed = new FloatRange(4f, 7.5f),
        Gravity = new Vector2(0f, 1.5f),
        Drag = 1.4f,
        StartSize = new FloatRange(1.1f, 1.9f),
        Spin = new FloatRange(-120f, 120f),
        SizeOverLife = new ParticleCurve(0.3f, 1f, 0f, 0.25f),
        ColorOverLife = ParticleGradient.Fade(0f, 1f, 0f, 0.2f),
        StartColors = Colours("butter", "gold", "orange", "coral"),
        Sprites = [Twinkle(), Glow()],
    };

    /// <summary>A coin landing on the counter: a quick ring of gold twinkles and glints. Fire it with Play.</summary>
    public static ParticleSettings CoinHit() => new()
    {
        MaxParticles = 14,
        Duration = 0.1f,
        Bursts = [new ParticleBurst(0f, 10)],
        Lifetime = new FloatRange(0.35f, 0.6f),
        Spread = 360f,
        StartSpeed = new FloatRange(4f, 9f),
        Drag = 5f,
        StartSize = new FloatRange(0.5f, 1f),
        StartRotation = new FloatRange(0f, 90f),
        Spin = new FloatRange(-180f, 180f),
        SizeOverLife = new ParticleCurve(0.6f, 1.1f, 0f, 0.3f),
        ColorOverLife = ParticleGradient.Fade(1f, 1f, 0f, 0.5f),
        StartColors = Colours("white", "butter", "gold"),
        Sprites = [Twinkle(), Glow()],
    };

    /// <summary>A piece let go on its slot: the coin hit's ring of twinkles, smaller and softer, in world units. Fire it with Play.</summary>
    public static ParticleSettings Placed()
    {
        var s = CoinHit();
        s.Bursts = [new ParticleBurst(0f, 9)];
        s.EmitRadius = 0.8f;
        s.StartSpeed = new FloatRange(3f, 6f);
        s.StartSize = new FloatRange(0.25f, 0.45f);
        s.SizeOverLife = new ParticleCurve(0.5f, 1f, 0f, 0.3f);
        s.StartColors = Colours("white", "butter", "mint");
        s.Sprites = [Twinkle()];
        return s;
    }

    /// <summary>Twinkles coming and going over a box of <paramref name="size"/> canvas units: a star's or a title's shine.</summary>
    public static ParticleSettings Sparkles(Vector2 size) => new()
    {
        MaxParticles = 12,
        Looping = true,
        Duration = 1f,
        RateOverTime = 6f,
        EmitBox = size,
        Lifetime = new FloatRange(0.6f, 1f),
        StartSize = new FloatRange(0.5f, 1f),
        Spin = new FloatRange(-60f, 60f),
        SizeOverLife = new ParticleCurve(0f, 1f, 0f, 0.4f),
        StartColors = Colours("white", "butter"),
        Sprites = [Twinkle()],
    };

    /// <summary>A canvas effect placed at <paramref name="position"/> from <paramref name="anchor"/>, to be fired with Play.</summary>
    public static ParticleGraphic OnCanvas(Transform parent, string name, ParticleSettings settings, Vector2 anchor, Vector2 position, bool playOnEnable = false)
    {
        var o = SceneObject.CreateUi(name, parent);
        o.RectTransform!.Place(anchor, position, new Vector2(10, 10), new Vector2(0.5f, 0.5f));
        var g = o.AddComponent<ParticleGraphic>();
        g.PixelsPerUnit = CanvasPixelsPerUnit;
        g.PlayOnEnable = playOnEnable;
        g.Settings = settings;
        return g;
    }

    // ---- the warning's edge glow -------------------------------------------------------------------------------

    public enum Edge { Left, Right, Top, Bottom }

    /// <summary>Depth of the warning's glow from the view's edge, in canvas units: a thin rim, cheap to fill.</summary>
    public const float EdgeDepth = 44f;

    /// <summary>
    /// Red fading from the edge inwards, one pixel deep along the edge: stretched along it, it reads the same, and
    /// the texture stays a few hundred bytes.
    /// </summary>
    public static Sprite EdgeGlow(Edge edge)
    {
        var across = edge is Edge.Left or Edge.Right;
        var size = across ? new Vector2(EdgeDepth, 4f) : new Vector2(4f, EdgeDepth);
        var red = Palette.Resolve("cherry");
        return Pictures.Get("fx/edge/" + edge, size, new Vector2(0.5f, 0.5f), 1f, (w, h) =>
        {
            var px = new byte[w * h * 4];
            for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                // 0 at the view's edge, 1 at the inner end of the glow.
                var u = edge switch
                {
                    Edge.Left => (x + 0.5f) / w,
                    Edge.Right => 1f - (x + 0.5f) / w,
                    Edge.Top => (y + 0.5f) / h,
                    _ => 1f - (y + 0.5f) / h,
                };
                var i = (y * w + x) * 4;
                px[i] = Color.ToByte(red.R);
                px[i + 1] = Color.ToByte(red.G);
                px[i + 2] = Color.ToByte(red.B);
                px[i + 3] = Color.ToByte(0.95f * MathF.Pow(1f - u, 1.6f));
            }
            return px;
        });
    }
}
