using System.Globalization;
using System.Numerics;
using System.Text;
using Engine;
using static Shapes;

/// <summary>
/// Pictures of the revive offer (the countdown ring, its spark, a stopwatch) and the home and replay icons of the
/// lose and pause cards. Drawn in UI art units, 40 reference pixels each.
/// </summary>
public static class ReviveArt
{
    public const float PixelsPerUnit = UiKit.PixelsPerArtUnit;
    /// <summary>Outer radius of the countdown ring in reference pixels, and the band's width.</summary>
    public const float RingRadius = 220f, RingWidth = 50f;
    /// <summary>Where the spark rides: the middle of the band, in reference pixels from the centre.</summary>
    public const float RingMiddle = RingRadius - RingWidth / 2f;

    private static readonly PictureSet Sprites = new(PixelsPerUnit);

    private static float Outer => RingRadius / PixelsPerUnit;
    private static float Inner => (RingRadius - RingWidth) / PixelsPerUnit;

    /// <summary>The ring's bed: a dark groove round a light face, the face where the seconds are written.</summary>
    public static Sprite RingBack() => Sprites.Get("revive/ring-back", Art(
        Circle(Vector2.Zero, Outer + 0.3f, "plum"),
        Circle(Vector2.Zero, Outer, Mix("plum", "ink", 0.45f)).AsDetail(),
        Circle(Vector2.Zero, Inner - 0.05f, "cream").AsDetail(),
        Circle(new Vector2(0, 0.25f), Inner - 0.55f, Tint("white", 0.55f)).AsDetail()), ArtLayer.Color);

    /// <summary>The band that empties as the offer runs out: warm gold with a light stripe along it.</summary>
    public static Sprite RingFill() => Sprites.Get("revive/ring-fill", Art(
        Annulus(Outer - 0.08f, Inner + 0.08f, "gold"),
        Annulus(Outer - 0.42f, Outer - 0.62f, Tint("butter", 0.95f)).AsDetail(),
        Annulus(Inner + 0.4f, Inner + 0.18f, Mix("gold", "ginger", 0.5f)).AsDetail()), ArtLayer.Color);

    /// <summary>A stopwatch: the face's little badge over the seconds.</summary>
    public static Sprite Stopwatch() => Sprites.Get("revive/stopwatch", Art(
        RoundRect(new Vector2(0, 1.3f), new Vector2(0.7f, 0.5f), 0.15f, "cherry"),
        Circle(Vector2.Zero, 1.15f, "cherry"),
        Circle(Vector2.Zero, 0.85f, "white").AsDetail(),
        Line(Vector2.Zero, new Vector2(0, 0.6f), "ink", 0.16f).AsDetail(),
        Line(Vector2.Zero, new Vector2(0.42f, 0.2f), "ink", 0.16f).AsDetail(),
        Circle(Vector2.Zero, 0.12f, "ink").AsDetail()), ArtLayer.Color);

    /// <summary>A little house, white to sit on a coloured button.</summary>
    public static Sprite HomeIcon() => Sprites.Get("revive/home", Art(
        Poly("white", 0.12f, V(-1.1f, 0.1f), V(0, 1.1f), V(1.1f, 0.1f)),
        RoundRect(new Vector2(0, -0.45f), new Vector2(1.5f, 1.2f), 0.15f, "white"),
        RoundRect(new Vector2(0, -0.66f), new Vector2(0.46f, 0.78f), 0.12f, Mix("denim", "plum", 0.3f)).AsDetail()), ArtLayer.Color);

    /// <summary>A round arrow: play again.</summary>
    public static Sprite ReplayIcon()
    {
        var r = 0.85f;
        var end = 300f * MathF.PI / 180f;
        var tip = new Vector2(MathF.Cos(end), MathF.Sin(end)) * r;
        return Sprites.Get("revive/replay", Art(
            Annulus(r + 0.24f, r - 0.24f, "white", 40f, 300f),
            Poly("white", 0.08f, tip + new Vector2(-0.62f, 0.05f), tip + new Vector2(0.35f, 0.5f), tip + new Vector2(0.28f, -0.55f))), ArtLayer.Color);
    }

    /// <summary>The spark on the ring's edge: the low-time sparks, shed all round in white and gold off the moving end.</summary>
    public static ParticleSettings EdgeSparks()
    {
        var s = ParticleArt.WarningSparks();
        s.RateOverTime = 22f;
        s.EmitRadius = 0.5f;
        s.Spread = 360f;
        s.StartSpeed = new FloatRange(1.5f, 4f);
        s.Gravity = Vector2.Zero;
        s.Lifetime = new FloatRange(0.35f, 0.6f);
        s.StartColors = [Palette.Resolve("white"), Palette.Resolve("butter"), Palette.Resolve("gold")];
        return s;
    }

    /// <summary>A band between two radii, whole or from one angle to another (degrees, anticlockwise from the right).</summary>
    private static VectorShape Annulus(float outer, float inner, string fill, float from = 0f, float to = 360f)
    {
        const int steps = 96;
        var whole = to - from >= 360f;
        var sb = new StringBuilder();
        void Ring(float radius, bool reverse, bool first)
        {
            var n = whole ? steps : (int)MathF.Ceiling(steps * (to - from) / 360f);
            for (var i = 0; i <= n; i++)
            {
                if (whole && i == n) break;
                var t = reverse ? n - i : i;
                var a = (from + (to - from) * t / n) * MathF.PI / 180f;
                var p = new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
                var op = i == 0 && (first || whole) ? "M" : "L";
                sb.Append(op).Append(' ').Append(F(p.X)).Append(' ').Append(F(p.Y)).Append(' ');
            }
            if (whole) sb.Append("Z ");
        }
        // The inner edge runs the other way round, so it cuts a hole.
        Ring(outer, false, true);
        Ring(inner, true, false);
        if (!whole) sb.Append('Z');
        return new VectorShape { Kind = ShapeKind.Path, Path = sb.ToString().TrimEnd(), Fill = fill };
    }
}
