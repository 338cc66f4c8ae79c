using System.Numerics;
using Engine;
using Engine.SkiaRaster;

/// <summary>
/// What a player sees of the pieces in the tray: every pose a tap brings is a picture of its own at the size the
/// tray shows it, and every pose gives a finger somewhere to land.
/// </summary>
public sealed class PieceLegibilityTests
{
    /// <summary>
    /// Share of a piece's pixels where one pose's picture is solid and the other's is not. The slot shows only the
    /// outline of the right pose, so two poses must differ in shape, not just in colour, for a player to tell which
    /// one fits; below this a tap seems to change little.
    /// </summary>
    private const float MinPoseDifference = 0.08f;

    /// <summary>
    /// World units across the widest spot of a pose's touch area, margin included. A fingertip is about 9 mm
    /// across, but on a phone the 1080 reference pixels span about 65 mm, so 9 mm is some 150 px or 3.9 units:
    /// more than a whole tray cell (2.8 units high). No piece can be that wide; what it needs is room for the
    /// point the screen reports, which lands a millimetre or two from where the player aims: 1.5 units, 58 px or
    /// about 3.5 mm.
    /// </summary>
    private const float FingerWidth = 1.5f;

    private static readonly SkiaRasterizer Skia = new();

    public static TheoryData<string> LevelPaths() => ShippedLevelsTests.LevelPaths();

    private static LevelAsset Load(string path)
    {
        Resources.ContentRoot = Path.Combine(AppContext.BaseDirectory, "Content");
        LevelFactory.Register();
        var asset = LevelFactory.LoadAsset(path);
        Assert.NotNull(asset);
        return asset!;
    }

    private static VectorArt Art(LevelAsset level, string sprite)
    {
        var name = sprite[..sprite.LastIndexOf(':')];
        return level.Art.First(a => a.Name == name).Art;
    }

    [Theory]
    [MemberData(nameof(LevelPaths))]
    public void Poses_of_a_piece_differ_in_shape_at_tray_size(string path)
    {
        var level = Load(path);
        var alike = new List<string>();
        foreach (var piece in level.Pieces.Where(p => !p.IsKinematic && p.Poses.Count > 1))
        {
            var arts = piece.Poses.Select(p => Art(level, p.Color)).ToList();
            var frame = SharedFrame(arts, WorldView.CanvasPixelsPerUnit);
            var pictures = arts.Select(a => Skia.Rasterize(a, ArtLayer.Color, frame, Palette.Style)).ToList();
            for (var i = 0; i < pictures.Count; i++)
                for (var j = i + 1; j < pictures.Count; j++)
                {
                    var d = Difference(pictures[i], pictures[j]);
                    if (d < MinPoseDifference) alike.Add($"{piece.Name} poses {i} and {j} differ in {d:P1}");
                }
        }
        Assert.True(alike.Count == 0, $"{path} ({level.Name}): {string.Join("; ", alike)}");
    }

    [Theory]
    [MemberData(nameof(LevelPaths))]
    public void Every_pose_has_a_spot_a_finger_can_land_on(string path)
    {
        var level = Load(path);
        var thin = new List<string>();
        foreach (var piece in level.Pieces.Where(p => !p.IsKinematic))
            for (var k = 0; k < piece.Poses.Count; k++)
            {
                var w = WidestSpot(ShapeGeometry.PhysicsOutline(Art(level, piece.Poses[k].Color)), CharacterPose.TouchMargin);
                if (w < FingerWidth) thin.Add($"{piece.Name} pose {k} is {w:0.00} across at most");
            }
        Assert.True(thin.Count == 0, $"{path} ({level.Name}): {string.Join("; ", thin)}");
    }

    // The two measures on shapes whose answer is known, so a slip in them cannot pass every level unseen.
    [Theory]
    // The collider's polygon cuts inside a circle by up to its flattening tolerance, 0.05.
    [InlineData("disc", 2.95f)]
    [InlineData("bar", 1.3f)]
    [InlineData("two bars", 1.3f)]
    public void The_widest_spot_is_the_widest_disc_a_touch_lands_in(string shape, float across)
    {
        var art = shape switch
        {
            "disc" => Shapes.Art(Shapes.Circle(0, 0, 1f, "sky")),
            "bar" => Shapes.Art(Shapes.Box(0, 0, 0.3f, 2.5f, "sky")),
            // Far enough apart that their margins do not meet: two thin legs are no wider than one.
            _ => Shapes.Art(Shapes.Box(-1f, 0, 0.3f, 2.5f, "sky"), Shapes.Box(1f, 0, 0.3f, 2.5f, "sky")),
        };
        Assert.Equal(across, WidestSpot(ShapeGeometry.PhysicsOutline(art), CharacterPose.TouchMargin), 0.12f);
    }

    [Fact]
    public void Pose_difference_counts_shape_and_ignores_colour()
    {
        var disc = Shapes.Art(Shapes.Circle(0, 0, 1f, "sky"));
        var square = Shapes.Art(Shapes.Box(0, 0, 2f, 2f, "sky"));
        var frame = SharedFrame(new[] { disc, square }, WorldView.CanvasPixelsPerUnit);
        byte[] Picture(VectorArt a) => Skia.Rasterize(a, ArtLayer.Color, frame, Palette.Style);

        Assert.Equal(0f, Difference(Picture(disc), Picture(Shapes.Art(Shapes.Circle(0, 0, 1f, "cherry")))));
        // The corners the square has beyond the disc: (4 − π) / 4 of the square.
        Assert.Equal((4f - MathF.PI) / 4f, Difference(Picture(disc), Picture(square)), 0.02f);
    }

    /// <summary>One pixel grid over every pose, with the art's origin (the piece's pivot) on a pixel corner.</summary>
    private static ArtFrame SharedFrame(IEnumerable<VectorArt> arts, float ppu)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var a in arts)
        {
            var (lo, hi) = ShapeGeometry.Bounds(a, includeDetail: true);
            min = Vector2.Min(min, lo);
            max = Vector2.Max(max, hi);
        }
        int x0 = (int)MathF.Floor((min.X - ArtFrame.Padding) * ppu), x1 = (int)MathF.Ceiling((max.X + ArtFrame.Padding) * ppu);
        int y0 = (int)MathF.Floor((min.Y - ArtFrame.Padding) * ppu), y1 = (int)MathF.Ceiling((max.Y + ArtFrame.Padding) * ppu);
        return new ArtFrame(x0 / ppu, y1 / ppu, new Vector2((x1 - x0) / ppu, (y1 - y0) / ppu), x1 - x0, y1 - y0);
    }

    /// <summary>
    /// Pixels solid in one picture and not in the other over those solid in either; the soft shadow and the
    /// anti-aliased rims count as empty.
    /// </summary>
    private static float Difference(byte[] a, byte[] b)
    {
        const int solid = 128;
        int piece = 0, differ = 0;
        for (var i = 3; i < a.Length; i += 4)
        {
            bool sa = a[i] >= solid, sb = b[i] >= solid;
            if (sa || sb) piece++;
            if (sa != sb) differ++;
        }
        return piece == 0 ? 0f : (float)differ / piece;
    }

    /// <summary>
    /// The diameter of the largest disc inside the touch area (the outline grown by <paramref name="margin"/>), on a
    /// grid of 0.05 units: how wide the piece is where it is widest.
    /// </summary>
    private static float WidestSpot(List<Vector2[]> outline, float margin)
    {
        const float step = 0.05f;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in outline.SelectMany(c => c))
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        min -= new Vector2(margin + 2 * step);
        max += new Vector2(margin + 2 * step);
        int w = (int)MathF.Ceiling((max.X - min.X) / step), h = (int)MathF.Ceiling((max.Y - min.Y) / step);
        var inside = new bool[w, h];
        for (var x = 0; x < w; x++)
            for (var y = 0; y < h; y++)
            {
                var p = min + new Vector2(x + 0.5f, y + 0.5f) * step;
                inside[x, y] = outline.Any(c => ShapeGeometry.Contains(c, p)) || outline.Any(c => EdgeDistance(c, p) <= margin);
            }
        var far = DistanceToOutside(inside, w, h);
        // The edge lies half a cell beyond the last inside cell on each side.
        return (2f * (float)Math.Sqrt(far) - 1f) * step;
    }

    private static float EdgeDistance(Vector2[] c, Vector2 p)
    {
        var best = float.PositiveInfinity;
        for (int i = 0, j = c.Length - 1; i < c.Length; j = i++)
        {
            var ab = c[i] - c[j];
            var t = ab.LengthSquared() > 0 ? Math.Clamp(Vector2.Dot(p - c[j], ab) / ab.LengthSquared(), 0f, 1f) : 0f;
            best = MathF.Min(best, Vector2.Distance(p, c[j] + ab * t));
        }
        return best;
    }

    /// <summary>Largest squared distance, in cells, from an inside cell to the nearest outside one (exact, two 1-D passes).</summary>
    private static double DistanceToOutside(bool[,] inside, int w, int h)
    {
        // Far beyond any real distance, and small enough that sums of squares stay exact. Every row and column
        // ends outside, so no cell keeps it.
        const double far = 1e9;
        var g = new double[w, h];
        var f = new double[Math.Max(w, h)];
        var d = new double[Math.Max(w, h)];
        for (var x = 0; x < w; x++)
        {
            for (var y = 0; y < h; y++) f[y] = inside[x, y] ? far : 0;
            Envelope(f, d, h);
            for (var y = 0; y < h; y++) g[x, y] = d[y];
        }
        var best = 0.0;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++) f[x] = g[x, y];
            Envelope(f, d, w);
            for (var x = 0; x < w; x++) best = Math.Max(best, d[x]);
        }
        return best;
    }

    /// <summary>Lower envelope of parabolas: d[q] = min over p of (q − p)² + f[p].</summary>
    private static void Envelope(double[] f, double[] d, int n)
    {
        var v = new int[n];
        var z = new double[n + 1];
        var k = 0;
        z[0] = double.NegativeInfinity;
        z[1] = double.PositiveInfinity;
        for (var q = 1; q < n; q++)
        {
            double s;
            while ((s = ((f[q] + q * q) - (f[v[k]] + v[k] * v[k])) / (2.0 * (q - v[k]))) <= z[k]) k--;
            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = double.PositiveInfinity;
        }
        k = 0;
        for (var q = 0; q < n; q++)
        {
            while (z[k + 1] < q) k++;
            d[q] = (q - v[k]) * (q - v[k]) + f[v[k]];
        }
    }
}
