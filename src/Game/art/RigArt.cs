using System.Numerics;
using Engine;
using static Shapes;

/// <summary>
/// The drawings the rig files name. Each picture's origin is its pivot on the bone. World rigs (the hands) are
/// drawn in world units; the HUD icons in UI art units (40 reference pixels, like UiKit's) and shrunk to rig units
/// so a SkeletonGraphic at its default 100 pixels per unit shows them at their intended size.
/// </summary>
public static class RigArt
{
    /// <summary>Rig units per UI art unit: 40 reference pixels over the default 100 pixels per rig unit.</summary>
    public const float UiUnit = UiKit.PixelsPerArtUnit / 100f;
    private readonly record struct Entry(Func<VectorArt> Art, ArtLayer Layer, float Unit, float PixelsPerUnit);

    private static readonly Dictionary<string, Entry> Drawings = Build();

    public static IEnumerable<string> Names => Drawings.Keys;

    /// <summary>The sprite of a drawing; pixels are made the first time it is drawn.</summary>
    public static Sprite Drawing(string name)
    {
        if (!Drawings.TryGetValue(name, out var e)) throw new KeyNotFoundException($"No rig drawing '{name}'.");
        return Pictures.Get("rig/" + name, e.Art, e.Layer, e.PixelsPerUnit, e.Unit);
    }

    private static Dictionary<string, Entry> Build()
    {
        var d = new Dictionary<string, Entry>(StringComparer.Ordinal);
        void World(string name, Func<VectorArt> art, ArtLayer layer) => d[name] = new Entry(art, layer, 1f, WorldView.CanvasPixelsPerUnit);
        void Ui(string name, Func<VectorArt> art, ArtLayer layer, float scale = 1f) => d[name] = new Entry(art, layer, UiUnit * scale, UiKit.PixelsPerArtUnit * scale);

        Ui("clock_body", ClockBody, ArtLayer.Color);
        Ui("clock_bell", ClockBell, ArtLayer.Color);
        Ui("clock_hour", () => Art(Limb(new Vector2(0, -0.1f), new Vector2(0, 0.4f), 0.13f, "ink")), ArtLayer.Plain);
        Ui("clock_minute", () => Art(Limb(new Vector2(0, -0.12f), new Vector2(0, 0.6f), 0.09f, "ink")), ArtLayer.Plain);
        Ui("clock_pin", () => Art(Circle(Vector2.Zero, 0.09f, "cherry").Lined(0.04f, "ink")), ArtLayer.Plain);

        // The glass is a little larger than the clock: it fills a button of its own.
        const float glass = 1.2f;
        Ui("glass_body", GlassBody, ArtLayer.Color, glass);
        for (var i = 0; i < GlintFrames; i++)
        {
            var f = i;
            Ui($"glass_glint_{i}", () => GlassGlint(f), ArtLayer.Plain, glass);
        }
        Ui("glass_sparkle", () => Art(Sparkle(Vector2.Zero, 0.32f, "white")), ArtLayer.Plain, glass);

        World("hand_point", PointingHand, ArtLayer.Color);
        World("hand_ripple", Ripple, ArtLayer.Plain);
        World("hand_trail", Trail, ArtLayer.Plain);
        return d;
    }

    // ---- the alarm clock ---------------------------------------------------------------------------------------

    private static VectorArt ClockBody()
    {
        var a = new VectorArt();
        // Feet and the hammer sit behind the case; the silhouette outline runs round all of it.
        a.Add(Limb(new Vector2(-0.5f, -0.8f), new Vector2(-0.74f, -1.12f), 0.22f, "plum"));
        a.Add(Limb(new Vector2(0.5f, -0.8f), new Vector2(0.74f, -1.12f), 0.22f, "plum"));
        a.Add(Limb(new Vector2(0, 0.9f), new Vector2(0, 1.18f), 0.12f, "plum"));
        a.Add(Circle(new Vector2(0, 1.22f), 0.13f, "gold"));
        a.Add(Circle(Vector2.Zero, 1f, "cherry"));
        a.Add(Circle(new Vector2(0, -0.04f), 0.82f, Mix("cherry", "plum", 0.35f)).AsDetail());
        a.Add(Circle(Vector2.Zero, 0.8f, "cream").AsDetail());
        a.Add(Ellipse(new Vector2(0, -0.35f), new Vector2(1.3f, 0.55f), Tint("peach", 0.35f)).AsDetail());
        for (var i = 0; i < 12; i++)
        {
            var ang = i * MathF.PI / 6f;
            var dir = new Vector2(MathF.Sin(ang), MathF.Cos(ang));
            if (i % 3 == 0) a.Add(Limb(dir * 0.56f, dir * 0.68f, 0.09f, "ink").AsDetail());
            else a.Add(Circle(dir * 0.64f, 0.035f, Tint("ink", 0.7f)).AsDetail());
        }
        a.Add(Ellipse(new Vector2(-0.5f, 0.56f), new Vector2(0.42f, 0.18f), Tint("white", 0.6f), 40f).AsDetail());
        return a;
    }

    /// <summary>One bell, its foot at the origin and its dome up; the rig tilts it onto the case.</summary>
    private static VectorArt ClockBell() => Art(
        Circle(new Vector2(0, 0.5f), 0.08f, "gold"),
        Ellipse(new Vector2(0, 0.2f), new Vector2(0.74f, 0.62f), "gold"),
        Capsule(new Vector2(0, -0.02f), new Vector2(0.86f, 0.18f), Mix("gold", "ginger", 0.45f)),
        Ellipse(new Vector2(-0.14f, 0.3f), new Vector2(0.18f, 0.26f), Tint("white", 0.55f), 20f).AsDetail());

    // ---- the magnifying glass ------------------------------------------------------------------------------------

    private static readonly Vector2 LensCentre = new(0.3f, 0.3f);
    private const float LensRadius = 0.6f;
    private const int GlintFrames = 7;

    private static VectorArt GlassBody()
    {
        // Lens and handle share one diagonal, centred on the origin so the icon sits in the middle of its button.
        var a = new VectorArt();
        a.Add(Limb(new Vector2(-0.28f, -0.28f), new Vector2(-0.85f, -0.85f), 0.38f, "cocoa"));
        a.Add(Limb(new Vector2(-0.2f, -0.2f), new Vector2(-0.36f, -0.36f), 0.3f, "silver"));
        a.Add(Circle(LensCentre, 0.82f, "denim"));
        a.Add(Circle(LensCentre, LensRadius, Mix("sky", "snow", 0.55f)).AsDetail());
        a.Add(Circle(LensCentre + new Vector2(0.1f, -0.1f), LensRadius * 0.8f, Tint("sky", 0.35f)).AsDetail());
        a.Add(Limb(new Vector2(-0.6f, -0.6f), new Vector2(-0.83f, -0.83f), 0.2f, Mix("cocoa", "wood", 0.5f)).AsDetail());
        a.Add(Ellipse(LensCentre + new Vector2(-0.28f, 0.28f), new Vector2(0.36f, 0.16f), Tint("white", 0.9f), 45f).AsDetail());
        a.Add(Circle(LensCentre + new Vector2(0.06f, 0.46f), 0.05f, Tint("white", 0.9f)).AsDetail());
        return a;
    }

    /// <summary>A light band across the lens, <paramref name="frame"/> of <see cref="GlintFrames"/> steps from top-left to bottom-right.</summary>
    private static VectorArt GlassGlint(int frame)
    {
        var n = Vector2.Normalize(new Vector2(1f, -1f));
        var at = -LensRadius + 0.05f + (2f * LensRadius - 0.4f) * frame / (GlintFrames - 1);
        var a = new VectorArt();
        a.Add(Band(LensCentre, LensRadius, n, at - 0.16f, at + 0.16f, Tint("white", 0.75f)));
        a.Add(Band(LensCentre, LensRadius, n, at + 0.24f, at + 0.3f, Tint("white", 0.55f)));
        return a;
    }

    // ---- the tutorial hands ----------------------------------------------------------------------------------------

    /// <summary>A white glove pointing up, the fingertip at the origin; about four units tall.</summary>
    private static VectorArt PointingHand()
    {
        var a = new VectorArt();
        const string glove = "white";
        var cuff = Mix("white", "lilac", 0.6f);
        var line = Tint("ink", 0.85f);
        // Cuff under the palm.
        a.Add(RoundRect(new Vector2(0.5f, -3.78f), new Vector2(1.95f, 0.72f), 0.32f, cuff));
        // Palm, the three folded fingers as knuckles along its top, the thumb on the near side and the index finger.
        a.Add(RoundRect(new Vector2(0.5f, -2.78f), new Vector2(1.95f, 1.7f), 0.72f, glove));
        a.Add(Circle(new Vector2(0.62f, -1.98f), 0.36f, glove));
        a.Add(Circle(new Vector2(1.06f, -2.08f), 0.34f, glove));
        a.Add(Circle(new Vector2(1.38f, -2.36f), 0.3f, glove));
        a.Add(Limb(new Vector2(-0.62f, -3.05f), new Vector2(-0.72f, -2.3f), 0.56f, glove));
        a.Add(Limb(new Vector2(0, -0.36f), new Vector2(0, -2.3f), 0.72f, glove));
        // Creases between the folded fingers and where the thumb meets the palm.
        a.Add(Arc(new Vector2(0.62f, -1.98f), 0.36f, -80f, -10f, line, 0.07f));
        a.Add(Arc(new Vector2(1.06f, -2.08f), 0.34f, -70f, 0f, line, 0.07f));
        a.Add(Line(new Vector2(0.36f, -1.75f), new Vector2(0.36f, -2.25f), line, 0.07f));
        a.Add(Arc(new Vector2(-0.2f, -2.65f), 0.45f, 150f, 235f, line, 0.07f));
        // Three stitch lines on the back of the glove, and a light edge up the finger.
        foreach (var x in new[] { 0.35f, 0.75f, 1.15f })
            a.Add(Line(new Vector2(x, -2.75f), new Vector2(x + 0.02f, -3.2f), Tint("lilac", 0.9f), 0.07f));
        a.Add(Limb(new Vector2(-0.14f, -0.45f), new Vector2(-0.14f, -1.6f), 0.14f, Tint("white", 0.9f)).AsDetail());
        a.Add(Line(new Vector2(-0.45f, -3.5f), new Vector2(1.45f, -3.5f), Tint("ink", 0.35f), 0.06f));
        return a;
    }

    /// <summary>A ring of radius one round the origin, white with a thin dark edge so it reads on any background.</summary>
    private static VectorArt Ripple() => Art(
        Circle(Vector2.Zero, 1.06f, "").Lined(0.08f, Tint("ink", 0.45f)).AsDetail(),
        Circle(Vector2.Zero, 1f, "").Lined(0.16f, "white").AsDetail(),
        Circle(Vector2.Zero, 0.94f, "").Lined(0.05f, Tint("ink", 0.3f)).AsDetail());

    /// <summary>Dots leading up to an arrowhead at the origin: the path a dragged piece takes.</summary>
    private static VectorArt Trail()
    {
        var a = new VectorArt();
        for (var y = -1.4f; y > -14f; y -= 0.9f)
        {
            var r = 0.12f + 0.06f * (1f + y / 14f);
            a.Add(Circle(new Vector2(0, y), r + 0.05f, Tint("ink", 0.35f)).AsDetail());
            a.Add(Circle(new Vector2(0, y), r, Tint("white", 0.9f)).AsDetail());
        }
        var head = new VectorShape
        {
            Kind = ShapeKind.Polygon, Radius = 0.1f, Fill = "white", Stroke = Tint("ink", 0.45f), StrokeWidth = 0.06f, Detail = true,
            Points = [new(0, 0.1f), new(-0.55f, -0.6f), new(0, -0.38f), new(0.55f, -0.6f)],
        };
        a.Add(head);
        return a;
    }

    // ---- shape helpers --------------------------------------------------------------------------------------------

    /// <summary>The part of a circle between two lines perpendicular to <paramref name="n"/>, as a polygon.</summary>
    private static VectorShape Band(Vector2 centre, float radius, Vector2 n, float from, float to, string fill)
    {
        const int steps = 72;
        var pts = new List<Vector2>();
        for (var i = 0; i < steps; i++)
        {
            var t = i * MathF.Tau / steps;
            pts.Add(new Vector2(MathF.Cos(t), MathF.Sin(t)) * radius);
        }
        pts = ClipHalfPlane(pts, n, from, keepAbove: true);
        pts = ClipHalfPlane(pts, n, to, keepAbove: false);
        var shape = new VectorShape { Kind = ShapeKind.Polygon, Center = centre, Fill = fill, Detail = true };
        if (pts.Count >= 3) shape.Points = pts;
        else shape.Points = [Vector2.Zero, Vector2.Zero, Vector2.Zero];
        return shape;
    }

    private static List<Vector2> ClipHalfPlane(List<Vector2> poly, Vector2 n, float d, bool keepAbove)
    {
        var result = new List<Vector2>();
        bool Inside(Vector2 p) => keepAbove ? Vector2.Dot(p, n) >= d : Vector2.Dot(p, n) <= d;
        for (var i = 0; i < poly.Count; i++)
        {
            var a = poly[i];
            var b = poly[(i + 1) % poly.Count];
            bool ia = Inside(a), ib = Inside(b);
            if (ia) result.Add(a);
            if (ia != ib)
            {
                var da = Vector2.Dot(a, n) - d;
                var db = Vector2.Dot(b, n) - d;
                result.Add(Vector2.Lerp(a, b, da / (da - db)));
            }
        }
        return result;
    }

    private static VectorShape Sparkle(Vector2 at, float s, string fill)
    {
        var pts = new List<Vector2>();
        for (var i = 0; i < 8; i++)
        {
            var ang = i * MathF.PI / 4f + MathF.PI / 2f;
            var r = i % 2 == 0 ? s : s * 0.28f;
            pts.Add(at + new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * r);
        }
        return new VectorShape { Kind = ShapeKind.Polygon, Points = pts, Fill = fill, Radius = 0.02f };
    }
}
