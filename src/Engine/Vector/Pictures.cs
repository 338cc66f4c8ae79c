using System.Numerics;

namespace Engine;

/// <summary>
/// Every picture of the game, by name: vector art turned into sprites, made at the size they are shown at. Callers
/// say how many reference pixels (of the 1080 × 1920 screen) an art unit covers where the picture is shown; the
/// texture gets that many times the view's density, and is made again when the window settles at another size.
/// Pixels are made on first draw, so building scenes headless never rasterises.
/// </summary>
public static class Pictures
{
    /// <summary>How long the view must keep a new size before pictures are made again for it.</summary>
    private const float SettleSeconds = 0.3f;
    /// <summary>Density changes smaller than this keep the pictures as they are.</summary>
    private const float Tolerance = 0.1f;
    private const float MinDensity = 0.1f;

    private sealed class Entry(Sprite sprite, float pixelsPerUnit, ArtFrame frame, Func<ArtFrame, byte[]> paint, VectorArt? art)
    {
        public readonly Sprite Sprite = sprite;
        public readonly VectorArt? Art = art;
        public readonly float PixelsPerUnit = pixelsPerUnit;
        public readonly ArtFrame Frame = frame;
        public readonly Func<ArtFrame, byte[]> Paint = paint;
    }

    private static readonly Dictionary<(string, ArtLayer), Entry> Entries = new();
    private static float _density;
    private static float _seenDensity;
    private static float _seenSince;

    public static IVectorRasterizer? Rasterizer { get; set; }
    public static ArtStyle Style { get; set; } = new();

    /// <summary>View pixels per reference pixel the textures are made for.</summary>
    public static float Density => _density > 0 ? _density : _density = CurrentDensity();

    public static int Count => Entries.Count;

    /// <summary>The vector art of every picture made so far, by name: checked without drawing anything.</summary>
    public static IEnumerable<(string Key, VectorArt Art)> Art =>
        Entries.Where(e => e.Value.Art != null).Select(e => (e.Key.Item1, e.Value.Art!));

    /// <summary>A picture of the art made by <paramref name="paint"/>, which runs only when the picture is new.</summary>
    public static Sprite Get(string key, Func<VectorArt> paint, ArtLayer layer, float pixelsPerUnit, float unit = 1f) =>
        Entries.TryGetValue((key, layer), out var e) ? e.Sprite : Add(key, paint(), layer, pixelsPerUnit, unit);

    public static Sprite Get(string key, VectorArt art, ArtLayer layer, float pixelsPerUnit, float unit = 1f) =>
        Entries.TryGetValue((key, layer), out var e) ? e.Sprite : Add(key, art, layer, pixelsPerUnit, unit);

    /// <summary>
    /// A picture worked out per pixel by code rather than drawn from shapes: <paramref name="size"/> in sprite units,
    /// <paramref name="pixelsPerUnit"/> reference pixels per unit where shown; <paramref name="paint"/> gets the pixel size.
    /// </summary>
    public static Sprite Get(string key, Vector2 size, Vector2 pivot, float pixelsPerUnit, Func<int, int, byte[]> paint)
    {
        if (Entries.TryGetValue((key, ArtLayer.Plain), out var e)) return e.Sprite;
        var frame = new ArtFrame(-pivot.X * size.X, (1 - pivot.Y) * size.Y, size, 1, 1);
        return Add(key, frame, 1f, pixelsPerUnit, f => paint(f.Width, f.Height), ArtLayer.Plain, null, null, null);
    }

    /// <summary>The picture of a name, if it has been made.</summary>
    public static Sprite? Find(string key, ArtLayer layer = ArtLayer.Color) => Entries.GetValueOrDefault((key, layer))?.Sprite;

    private static Sprite Add(string key, VectorArt art, ArtLayer layer, float pixelsPerUnit, float unit)
    {
        art = Drawable(key, art);
        var frame = ArtFrame.For(art, pixelsPerUnit);
        return Add(key, frame, unit, pixelsPerUnit, f => Rasterize(key, art, layer, f), layer, ShapeGeometry.PhysicsOutline(art), OpaquePart(art, layer, frame), art);
    }

    /// <summary>
    /// The art without the shapes the flattening and the rasteriser must not be given: those past
    /// <see cref="ShapeRules.MaxShapes"/> and those that break a rule, each left out with a log line; the rest of the
    /// picture is drawn. Colour names are the style's business: the rasteriser leaves one it cannot resolve unpainted.
    /// </summary>
    private static VectorArt Drawable(string key, VectorArt? art)
    {
        if (art?.Shapes == null)
        {
            Log.Warning($"[{nameof(Pictures)}] - Picture '{key}' has no shapes; drawn empty");
            return new VectorArt();
        }
        VectorArt? kept = null;
        var count = art.Shapes.Count;
        if (count > ShapeRules.MaxShapes)
        {
            Log.Warning($"[{nameof(Pictures)}] - Picture '{key}': {count} shapes, the {count - ShapeRules.MaxShapes} past the first {ShapeRules.MaxShapes} left out");
            kept = new VectorArt();
            count = ShapeRules.MaxShapes;
        }
        for (var i = 0; i < count; i++)
        {
            var s = art.Shapes[i];
            var problem = ShapeRules.Problem(s);
            if (problem == null)
            {
                kept?.Shapes.Add(s);
                continue;
            }
            kept ??= new VectorArt { Shapes = art.Shapes.GetRange(0, i) };
            Log.Warning($"[{nameof(Pictures)}] - Picture '{key}': shape {i} ({s?.Kind}) left out, {problem}");
        }
        return kept ?? art;
    }


    private static Sprite Add(string key, ArtFrame frame, float unit, float pixelsPerUnit, Func<ArtFrame, byte[]> paint, ArtLayer layer,
        IReadOnlyList<Vector2[]>? outline, RectF? opaque, VectorArt? art)
    {
        var made = frame.At(pixelsPerUnit * Density);
        var texture = new Texture(made.Width, made.Height, Producer(made, paint)) { Name = key };
        var sprite = new Sprite(key, texture, frame.Size * unit, frame.Pivot, unit == 1f ? outline : null) { Opaque = opaque };
        Entries[(key, layer)] = new Entry(sprite, pixelsPerUnit, frame, paint, art);
        return sprite;
    }

    /// <summary>
    /// The largest upright rectangle of opaque colour the picture is painted on (a backdrop's sky), as fractions of
    /// the frame from its bottom-left; what is drawn over it blends but stays opaque.
    /// </summary>
    private static RectF? OpaquePart(VectorArt art, ArtLayer layer, ArtFrame frame)
    {
        if (layer is not (ArtLayer.Plain or ArtLayer.Color)) return null;
        RectF? best = null;
        foreach (var s in art.Shapes)
        {
            if (s.Kind is not (ShapeKind.Rect or ShapeKind.RoundRect) || s.Rotation % 360f != 0f || (s.Detail && layer == ArtLayer.Color) || s.Fill.Length == 0) continue;
            if (!Opaque(s.Fill)) continue;
            // A rounded rectangle is opaque inside its corners' arcs: 0.3 of the radius in from each side clears them.
            var inset = s.Kind == ShapeKind.RoundRect ? MathF.Min(s.Radius, MathF.Min(s.Size.X, s.Size.Y) / 2) * 0.3f : 0f;
            var size = s.Size - new Vector2(2 * inset);
            if (size.X <= 0 || size.Y <= 0) continue;
            var area = size.X * size.Y;
            if (best is { } b && b.Width * b.Height * frame.Size.X * frame.Size.Y >= area) continue;
            var bottom = frame.Top - frame.Size.Y;
            best = new RectF((s.Center.X - size.X / 2 - frame.Left) / frame.Size.X, (s.Center.Y - size.Y / 2 - bottom) / frame.Size.Y,
                size.X / frame.Size.X, size.Y / frame.Size.Y);
        }
        return best;
    }

    // A colour the style does not know is reported when the picture is made; here it only counts as not opaque.
    private static bool Opaque(string colour)
    {
        try { return Style.Resolve(colour).A >= 1f; }
        catch (Exception e) when (e is FormatException or ArgumentException) { return false; }
    }

    private static Func<(int, int, byte[])> Producer(ArtFrame frame, Func<ArtFrame, byte[]> paint) =>
        () => (frame.Width, frame.Height, paint(frame));

    /// <summary>Pixels of the art over the frame; transparent when no rasteriser is set (a bare headless run).</summary>
    public static byte[] Rasterize(VectorArt art, ArtLayer layer, ArtFrame frame) => Rasterize("", art, layer, frame);

    /// <summary>
    /// A rasteriser that fails leaves the picture transparent with a log line: the texture is asked for while a
    /// frame is drawn, and nothing may throw into the frame.
    /// </summary>
    private static byte[] Rasterize(string key, VectorArt art, ArtLayer layer, ArtFrame frame)
    {
        var size = frame.Width * frame.Height * 4;
        if (Rasterizer is not { } rasterizer) return new byte[size];
        try
        {
            var pixels = rasterizer.Rasterize(art, layer, frame, Style);
            if (pixels.Length == size) return pixels;
            Log.Error($"[{nameof(Pictures)}] - Picture '{key}' ({layer}) came back with {pixels.Length} bytes for {frame.Width}x{frame.Height}; drawn transparent");
        }
        catch (Exception e)
        {
            Log.Error($"[{nameof(Pictures)}] - Picture '{key}' ({layer}) could not be drawn, left transparent: {e.GetType().Name}: {e.Message}");
        }
        return new byte[size];
    }

    /// <summary>Follows the view: once it has kept a new density for a moment, every picture is made again for it.</summary>
    public static void Update(float unscaledTime)
    {
        // A minimised window reports a tiny view; pictures keep their size for it.
        var now = Canvas.Scale;
        if (now < MinDensity) return;
        // The clock starts again with a new host.
        if (unscaledTime < _seenSince) _seenSince = unscaledTime;
        if (MathF.Abs(now - _seenDensity) > 1e-4f)
        {
            _seenDensity = now;
            _seenSince = unscaledTime;
            return;
        }
        if (_density <= 0 || unscaledTime - _seenSince < SettleSeconds) return;
        if (MathF.Abs(now / _density - 1f) < Tolerance) return;
        _density = now;
        foreach (var e in Entries.Values)
        {
            var made = e.Frame.At(e.PixelsPerUnit * now);
            e.Sprite.Texture.Remake(made.Width, made.Height, Producer(made, e.Paint));
        }
        Log.Info($"[{nameof(Pictures)}] - View density {now:0.00}: {Entries.Count} pictures will be made again at their new size");
    }

    private static float CurrentDensity() => MathF.Max(MinDensity, Canvas.Scale);

    /// <summary>Forgets every picture (a fresh start of the game in one process).</summary>
    public static void Clear()
    {
        Entries.Clear();
        _density = 0;
        _seenDensity = 0;
    }
}
