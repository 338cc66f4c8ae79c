using System.Numerics;
using Engine;
using static Shapes;

/// <summary>
/// The home room and its decorations: five kinds of eight items, each with the picture its slot shows in the room
/// (world units, drawn at the world's density) and the icon of its shop cell (UI art units). Room pictures are drawn
/// round their slot's point, so any item of a kind fits its slot; icons are the same drawings made small, or a swatch
/// of the pattern for walls and floors.
/// </summary>
public static partial class DecorArt
{
    /// <summary>Items per kind in the shipped catalogue.</summary>
    public const int ItemsPerKind = 8;
    /// <summary>Where the wall meets the floor, in world units.</summary>
    public const float FloorY = -9f;
    /// <summary>The room reaches this far each side of the middle, past any window's width.</summary>
    public const float HalfWidth = 22f;
    public const float WallTop = 38f;
    public const float FloorBottom = -50f;
    /// <summary>Where floor lines run to: a point high above the room, for a gentle perspective.</summary>
    private const float VanishY = 40f;

    /// <summary>Each slot's point in the room.</summary>
    public static Vector2 SlotPoint(DecorType type) => type switch
    {
        DecorType.Window => new Vector2(5f, 7.5f),
        DecorType.Light => new Vector2(-9.5f, FloorY),
        DecorType.Carpet => new Vector2(0f, -12.6f),
        _ => Vector2.Zero,
    };

    /// <summary>Reference pixels per UI art unit of the cell icons; an icon is about four units across.</summary>
    public const float IconPixelsPerUnit = UiKit.PixelsPerArtUnit;
    private const float IconSize = 4f;

    private static readonly PictureSet Room = new(WorldView.CanvasPixelsPerUnit);
    private static readonly PictureSet Icons = new(IconPixelsPerUnit);

    /// <summary>The picture item <paramref name="index"/> of a kind shows in the room.</summary>
    public static Sprite RoomSprite(DecorType type, int index) => type switch
    {
        DecorType.Wall => Room.Get($"decor/wall/{index}", () => Wall(index, new Vector2(-HalfWidth, FloorY), new Vector2(HalfWidth, WallTop), 1f), ArtLayer.Plain),
        DecorType.Floor => Room.Get($"decor/floor/{index}", () => FloorArt(index), ArtLayer.Plain),
        DecorType.Light => Room.Get($"decor/light/{index}", () => Light(index, full: true), ArtLayer.Color),
        DecorType.Carpet => Room.Get($"decor/carpet/{index}", () => Carpet(index, RugRoomSize), ArtLayer.Color),
        DecorType.Window => Room.Get($"decor/window/{index}", () => Window(index), ArtLayer.Color),
        _ => throw new ArgumentOutOfRangeException(nameof(type)),
    };

    /// <summary>The icon of item <paramref name="index"/> of a kind, for its shop cell and the room character's hand.</summary>
    public static Sprite IconSprite(DecorType type, int index) => Icons.Get($"decor/icon/{type}/{index}", () => type switch
    {
        DecorType.Wall => WallIcon(index),
        DecorType.Floor => FloorIcon(index),
        DecorType.Light => Fit(Light(index, full: false)),
        DecorType.Carpet => Carpet(index, new Vector2(IconSize, IconSize * 0.7f)),
        DecorType.Window => Fit(Window(index)),
        _ => new VectorArt(),
    }, ArtLayer.Color);

    /// <summary>A kind's tab icon: one of its items that shows the kind best.</summary>
    public static Sprite TabIcon(DecorType type) => IconSprite(type, type switch
    {
        DecorType.Wall => 1,
        DecorType.Light => 2,
        DecorType.Carpet => 3,
        _ => 0,
    });

    // ---- walls ---------------------------------------------------------------------------------------------------

    private enum Motif { Pinstripe, Dots, Stripes, Diamonds, Stars, Bricks, Sprigs, Plaid }

    private static readonly (string Base, string Ink, Motif Motif)[] Walls =
    {
        ("#f7e6cf", "#ecd0b0", Motif.Pinstripe),
        ("#ffd3dc", "#fff4f6", Motif.Dots),
        ("#c9ecd9", "#aee0c6", Motif.Stripes),
        ("#ddd0f3", "#cbb9ee", Motif.Diamonds),
        ("#5a6fa8", "#ffe08a", Motif.Stars),
        ("#f1d9c2", "#e3b593", Motif.Bricks),
        ("#e6efd2", "#9cc487", Motif.Sprigs),
        ("#ffe2c7", "#f6b99a", Motif.Plaid),
    };

    /// <summary>A wallpaper filling the box from <paramref name="min"/> to <paramref name="max"/>, motifs at <paramref name="k"/> times room size.</summary>
    private static VectorArt Wall(int index, Vector2 min, Vector2 max, float k)
    {
        var (bas, ink, motif) = Walls[Math.Clamp(index, 0, Walls.Length - 1)];
        var a = new VectorArt();
        var size = max - min;
        a.Add(Rect((min + max) / 2, size, bas));
        var step = 2.6f * k;
        switch (motif)
        {
            case Motif.Pinstripe:
                for (var x = min.X + step / 2; x < max.X; x += step) a.Add(Rect(new Vector2(x, (min.Y + max.Y) / 2), new Vector2(0.16f * k, size.Y), ink));
                break;
            case Motif.Stripes:
                for (var x = min.X + step / 2; x < max.X; x += step * 1.6f) a.Add(Rect(new Vector2(x, (min.Y + max.Y) / 2), new Vector2(Math.Min(step * 0.8f, max.X - x), size.Y), ink));
                break;
            case Motif.Plaid:
                for (var x = min.X + step / 2; x < max.X; x += step * 1.5f) a.Add(Rect(new Vector2(x, (min.Y + max.Y) / 2), new Vector2(0.7f * k, size.Y), Tint(ink, 0.55f)));
                for (var y = min.Y + step / 2; y < max.Y; y += step * 1.5f) a.Add(Rect(new Vector2((min.X + max.X) / 2, y), new Vector2(size.X, 0.7f * k), Tint(ink, 0.55f)));
                break;
            case Motif.Bricks:
                var row = 0;
                for (var y = min.Y + 0.7f * k; y < max.Y; y += 1.5f * k, row++)
                    for (var x = min.X + (row % 2 == 0 ? 1.1f : 2.5f) * k; x + 1.2f * k < max.X; x += 2.9f * k)
                        a.Add(RoundRect(new Vector2(x, y), new Vector2(2.6f * k, 1.2f * k), 0.2f * k, ink));
                break;
            default:
                Scatter(a, min, max, step * (motif == Motif.Stars ? 1.4f : 1f), k, motif, ink);
                break;
        }
        return a;
    }

    /// <summary>Small motifs on a staggered grid, each kept wholly inside the box.</summary>
    private static void Scatter(VectorArt a, Vector2 min, Vector2 max, float step, float k, Motif motif, string ink)
    {
        var row = 0;
        for (var y = min.Y + step / 2; y < max.Y - 0.5f * k; y += step, row++)
            for (var x = min.X + (row % 2 == 0 ? step / 2 : step); x < max.X - 0.5f * k; x += step)
            {
                var at = new Vector2(x, y);
                a.Add(motif switch
                {
                    Motif.Dots => Circle(at, 0.42f * k, ink),
                    Motif.Diamonds => Poly(ink, 0.05f * k, at + V(0, 0.8f * k), at + V(0.55f * k, 0), at + V(0, -0.8f * k), at + V(-0.55f * k, 0)),
                    Motif.Stars => StarShape(at, 0.4f * k, ink),
                    _ => Ellipse(at, new Vector2(0.5f * k, 1.0f * k), ink, row % 2 == 0 ? 30f : -30f),
                });
            }
    }

    private static VectorArt WallIcon(int index)
    {
        // A sample sheet with its roll at the top.
        const float w = 3.4f, h = 3.2f;
        var a = Wall(index, new Vector2(-w / 2, -h / 2 - 0.2f), new Vector2(w / 2, h / 2 - 0.2f), 0.45f);
        var (bas, _, _) = Walls[Math.Clamp(index, 0, Walls.Length - 1)];
        a.Add(Capsule(new Vector2(0, h / 2), new Vector2(w + 0.4f, 0.7f), Mix(bas, "ink", 0.15f)));
        a.Add(Capsule(new Vector2(0, h / 2 + 0.08f), new Vector2(w, 0.22f), Tint("white", 0.45f)).AsDetail());
        return a;
    }

    // ---- floors --------------------------------------------------------------------------------------------------

    private enum Lay { Planks, Tiles, Checker }

    private static readonly (string A, string B, Lay Lay, float Columns)[] Floors =
    {
        ("#d9a273", "#c58b61", Lay.Planks, 9),
        ("#8f5e47", "#7a4d3a", Lay.Planks, 7),
        ("#f4f1ea", "#58506a", Lay.Checker, 10),
        ("#e7875f", "#d9764f", Lay.Tiles, 8),
        ("#ecd2a4", "#dfc08d", Lay.Planks, 6),
        ("#f4f8ff", "#6f9fd8", Lay.Checker, 12),
        ("#b8b2c8", "#a9a2bb", Lay.Tiles, 6),
        ("#c9ecd9", "#f4f8ff", Lay.Checker, 8),
    };

    private static VectorArt FloorArt(int index)
    {
        var a = Floor(index, FloorY, FloorBottom, HalfWidth, 1f);
        // The skirting board runs along the foot of the wall.
        a.Add(Rect(new Vector2(0, FloorY + 0.45f), new Vector2(2 * HalfWidth, 0.9f), "#fff8ec"));
        a.Add(Rect(new Vector2(0, FloorY + 0.02f), new Vector2(2 * HalfWidth, 0.18f), Tint("ink", 0.35f)));
        // A soft shade where the floor meets the wall.
        a.Add(Rect(new Vector2(0, FloorY - 0.5f), new Vector2(2 * HalfWidth, 1f), Tint("ink", 0.12f)));
        return a;
    }

    /// <summary>
    /// A floor from <paramref name="top"/> down to <paramref name="bottom"/>, rows growing as they come nearer and seams
    /// running to a point far above.
    /// </summary>
    private static VectorArt Floor(int index, float top, float bottom, float half, float k)
    {
        var (ca, cb, lay, columns) = Floors[Math.Clamp(index, 0, Floors.Length - 1)];
        var a = new VectorArt();
        a.Add(Rect(new Vector2(0, (top + bottom) / 2), new Vector2(2 * half, top - bottom), ca));
        var vanish = top + (VanishY - FloorY) * k;
        float Spread(float y) => (vanish - y) / (vanish - top);
        var colW = 2 * half / columns;
        var rowH = (lay == Lay.Planks ? 1.3f : 2.4f) * k;
        var row = 0;
        for (var y0 = top; y0 > bottom + 0.01f; row++)
        {
            var y1 = Math.Max(bottom, y0 - rowH * Spread(y0));
            // Seams, and every other tile shaded; the columns widen towards the viewer.
            var span = (int)MathF.Ceiling(columns * Spread(y1) / 2) + 1;
            for (var c = -span; c <= span; c++)
            {
                var off = lay == Lay.Planks ? (row % 3) * 0.37f : 0f;
                var x0 = (c + off) * colW;
                var x1 = x0 + colW * (lay == Lay.Planks ? 2.1f : 1f);
                Vector2 P(float x, float y) => new(Math.Clamp(x * Spread(y), -half, half), y);
                var quad = new[] { P(x0, y0), P(x1, y0), P(x1, y1), P(x0, y1) };
                if (quad[1].X - quad[0].X < 0.05f && quad[2].X - quad[3].X < 0.05f) continue;
                if (lay == Lay.Checker)
                {
                    if (((c + row) & 1) == 0) a.Add(Poly(cb, 0, quad));
                }
                else
                {
                    if (((c + row) & 1) == 0) a.Add(Poly(cb, 0, quad));
                    a.Add(Poly(Tint("ink", 0.3f), 0, P(x0, y0), P(x0 + 0.1f * k, y0), P(x0 + 0.1f * k, y1), P(x0, y1)));
                }
            }
            a.Add(Rect(new Vector2(0, y1), new Vector2(2 * half, 0.09f * k * Spread(y1)), Tint("ink", 0.22f)));
            y0 = y1;
        }
        return a;
    }

    private static VectorArt FloorIcon(int index)
    {
        // A square of floor seen from a little above, on a rounded board.
        var a = new VectorArt();
        a.Add(RoundRect(Vector2.Zero, new Vector2(3.8f, 3.4f), 0.35f, "#fff8ec"));
        var f = Floor(index, 1.35f, -1.35f, 1.55f, 0.36f);
        a.Shapes.AddRange(f.Shapes.Select(s => s.AsDetail()));
        return a;
    }

    // ---- helpers ---------------------------------------------------------------------------------------------------

    private static Vector2 RugRoomSize => new(17f, 5.6f);

    /// <summary>The drawing shrunk (or grown) evenly to about an icon's size, centred on its middle.</summary>
    private static VectorArt Fit(VectorArt art)
    {
        var (min, max) = Bounds(art);
        var size = max - min;
        var k = IconSize / MathF.Max(size.X, size.Y);
        return Scale(Translate(art, -(min.X + max.X) / 2, -(min.Y + max.Y) / 2), k, k);
    }

    /// <summary>Scales a drawing made of circles, ellipses, boxes, capsules and polygons (paths are not scaled).</summary>
    private static VectorArt Scale(VectorArt art, float kx, float ky)
    {
        var r = art.Clone();
        var k = MathF.Min(kx, ky);
        foreach (var s in r.Shapes)
        {
            s.Center = new Vector2(s.Center.X * kx, s.Center.Y * ky);
            s.Size = new Vector2(s.Size.X * kx, s.Size.Y * ky);
            if (s.Kind == ShapeKind.Circle && kx != ky)
            {
                s.Kind = ShapeKind.Ellipse;
                s.Size = new Vector2(2 * s.Radius * kx, 2 * s.Radius * ky);
            }
            s.Radius *= k;
            s.StrokeWidth *= k;
            for (var i = 0; i < s.Points.Count; i++) s.Points[i] = new Vector2(s.Points[i].X * kx, s.Points[i].Y * ky);
        }
        return r;
    }

    /// <summary>A rough box round the shapes' frames and extents, enough to centre and size an icon.</summary>
    private static (Vector2 Min, Vector2 Max) Bounds(VectorArt art)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var s in art.Shapes)
        {
            var ext = s.Kind switch
            {
                ShapeKind.Circle => new Vector2(s.Radius),
                ShapeKind.Polygon => Vector2.Zero,
                _ => s.Size / 2,
            };
            IEnumerable<Vector2> pts = s.Kind == ShapeKind.Polygon ? s.Points.Select(p => p + s.Center) : [s.Center - ext, s.Center + ext];
            foreach (var p in pts)
            {
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }
        return (min, max);
    }
}
