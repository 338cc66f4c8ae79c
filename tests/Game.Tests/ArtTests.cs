/*
 * Checks the vector art pipeline from shape to pixel, then the level files built on it. The raster
 * tests draw a simple disc through Raster and probe single pixels with At, which maps art units to
 * the byte buffer. Pictures is a static cache whose rasterizer and style are shared by the whole
 * process, so the test that changes them puts them back. The last tests cover references of the
 * form name:layer, colour names, and the shipped Classic levels read from disk.
 */
using System.Numerics;
using Engine;
using Engine.SkiaRaster;

public class ArtTests
{
    const float Ppu = 32;
    static readonly SkiaRasterizer Skia = new();

    static VectorArt Disc(float x = 0, float y = 0, float r = 1) =>
        new VectorArt().Add(new VectorShape { Kind = ShapeKind.Circle, Center = new(x, y), Radius = r, Fill = "mint" });

    /// <summary>
    /// The frame is returned with the bytes because At needs its edges and size to find a pixel;
    /// reading a buffer with another frame would hit the wrong place.
    /// </summary>
    static (ArtFrame Frame, byte[] Rgba) Raster(VectorArt art, ArtLayer layer, float ppu = Ppu)
    {
        var frame = ArtFrame.For(art, ppu);
        return (frame, Skia.Rasterize(art, layer, frame, Palette.Style));
    }

    /// <summary>RGBA of the pixel under a point given in art units.</summary>
    static (byte R, byte G, byte B, byte A) At((ArtFrame Frame, byte[] Rgba) r, float x, float y)
    {
        var f = r.Frame;
        // Columns grow with x from the left edge, while rows grow downwards from the top, so y is
        // subtracted from Top. For a frame 4 units and 128 pixels wide with Left at -2, x = 0
        // gives column 64. Points must lie inside the frame: one past the right edge would read
        // from the next row.
        int px = (int)((x - f.Left) / f.Size.X * f.Width);
        int py = (int)((f.Top - y) / f.Size.Y * f.Height);
        int i = (py * f.Width + px) * 4;
        return (r.Rgba[i], r.Rgba[i + 1], r.Rgba[i + 2], r.Rgba[i + 3]);
    }

    [Fact]
    public void Colour_layer_fills_the_shape_outlines_it_in_ink_and_leaves_the_corners_clear()
    {
        var r = Raster(Disc(), ArtLayer.Color);
        Assert.Equal(r.Frame.Width * r.Frame.Height * 4, r.Rgba.Length);
        Assert.Equal(255, At(r, 0, 0).A);
        // At 0.99 the probe sits just inside the radius of 1, on the stroke. Dark red and green
        // tell the ink from the fill, and the bounds leave room for blending.
        var edge = At(r, 0.99f, 0);
        Assert.True(edge.A > 200 && edge.R < 110 && edge.G < 110, $"edge pixel {edge}");
        // Index 3 is the alpha of the first pixel and the last byte that of the last pixel, so
        // these are two opposite corners of the frame.
        Assert.Equal(0, r.Rgba[3]);
        Assert.Equal(0, r.Rgba[^1]);
    }

    [Fact]
    public void Outline_layer_is_a_white_ring_with_straight_alpha()
    {
        var r = Raster(Disc(), ArtLayer.Outline);
        Assert.Equal(0, At(r, 0, 0).A);
        // Anti-aliased ring pixels must stay white once unpremultiplied, or tinting darkens the line.
        int partial = 0;
        for (int i = 0; i < r.Rgba.Length; i += 4)
        {
            // A fully clear pixel shows no colour, so its RGB values are not held to being white.
            if (r.Rgba[i + 3] is 0) continue;
            Assert.True(r.Rgba[i] > 240 && r.Rgba[i + 1] > 240 && r.Rgba[i + 2] > 240);
            if (r.Rgba[i + 3] < 255) partial++;
        }
        // Without at least one half-covered pixel the whiteness check above would never have met
        // the case it is there for.
        Assert.True(partial > 0);
    }

    [Fact]
    public void Border_layer_is_flat_white_inside()
    {
        var r = Raster(Disc(), ArtLayer.Border);
        Assert.Equal((255, 255, 255, 255), At(r, 0, 0));
        // 1.2 lies outside the disc but still within the frame, so this shows that the border
        // layer ends and is not a filled rectangle.
        Assert.Equal(0, At(r, 1.2f, 0).A);
    }

    [Fact]
    public void Art_stays_registered_at_its_origin_at_any_pixel_size()
    {
        // A disc off to the right: the pivot pixel is empty, the disc two units away is painted.
        var art = Disc(2, 1, 0.5f);
        foreach (var ppu in new[] { Ppu, 13f })
        {
            // The frame is laid out once at 32 pixels a unit and then rescaled, so the 13 case
            // tests that whole-pixel rounding at another density does not shift the art.
            var frame = ArtFrame.For(art, Ppu).At(ppu);
            var r = (frame, Skia.Rasterize(art, ArtLayer.Plain, frame, Palette.Style));
            // The disc covers x from 1.5 to 2.5, entirely right of the origin, so the pivot falls
            // left of the frame and is negative.
            Assert.True(frame.Pivot.X < 0);
            Assert.Equal(255, At(r, 2, 1).A);
            // 0.7 above the centre is 0.2 beyond the radius of 0.5, so a slip in the vertical
            // mapping would show up as paint here.
            Assert.Equal(0, At(r, 2, 1.7f).A);
        }
    }

    [Fact]
    public void Pictures_are_made_once_at_the_shown_size_and_rasterised_only_when_pixels_are_read()
    {
        var art = Disc();
        var sprite = Pictures.Get("test/disc", art, ArtLayer.Color, Ppu);
        // The factory throws if it is called, so a cached picture must be returned without
        // building the art again. The next line shows that the layer is part of the key.
        Assert.Same(sprite, Pictures.Get("test/disc", () => throw new InvalidOperationException("painted twice"), ArtLayer.Color, Ppu));
        Assert.NotSame(sprite, Pictures.Get("test/disc", art, ArtLayer.Border, Ppu));
        // Shape and pivot are available while the texture is still unproduced; reading Pixels
        // further down is what triggers the rasterizer.
        Assert.False(sprite.Texture.IsProduced);
        Assert.Single(sprite.PhysicsShapes);
        Assert.Equal(new Vector2(0.5f), sprite.Pivot);

        // Both settings are static, so the earlier values are kept and restored in the finally
        // block even when an assertion fails.
        var (previous, style) = (Pictures.Rasterizer, Pictures.Style);
        Pictures.Rasterizer = Skia;
        // The game's colour names, as its boot sets them: this test must not rely on one having run before it.
        Pictures.Style = Palette.Style;
        try
        {
            var pixels = sprite.Texture.Pixels;
            Assert.Equal(sprite.Texture.Width * sprite.Texture.Height * 4, pixels.Length);
            // Shown at 32 reference pixels a unit on a view of this density.
            Assert.Equal(sprite.Size.X * Ppu * Pictures.Density, sprite.Texture.Width, 1f);
        }
        finally { (Pictures.Rasterizer, Pictures.Style) = (previous, style); }
    }

    [Fact]
    public void Level_references_resolve_to_layers()
    {
        var level = new LevelAsset { Name = "t", Art = { new LevelArt { Name = "arm", Art = Disc() } } };
        // A reference is an art name and a layer joined by a colon. Asking twice gives the same
        // cached picture, and leaving the layer out gives a different one from the outline.
        var outline = LevelFactory.Picture(level, "arm:outline");
        Assert.Same(outline, LevelFactory.Picture(level, "arm:outline"));
        Assert.NotSame(outline, LevelFactory.Picture(level, "arm"));
        // The two failures stay distinct: an art name the level lacks is a missing key, while a
        // layer word that does not exist is a malformed reference.
        Assert.Throws<KeyNotFoundException>(() => LevelFactory.Picture(level, "leg:color"));
        Assert.Throws<FormatException>(() => LevelFactory.Picture(level, "arm:glow"));
    }

    [Fact]
    public void Unknown_colours_are_reported()
    {
        Assert.Equal(Palette.Ink, Palette.Resolve("ink"));
        Assert.Equal(Color.FromHex("#102030"), Palette.Resolve("#102030"));
        Assert.Throws<ArgumentException>(() => Palette.Resolve("glitter"));

        // Found in a picture before any pixel is drawn: fills and strokes, names and hex codes alike.
        var art = new VectorArt()
            .Add(new VectorShape { Fill = "INK", Stroke = "glitter" })
            .Add(new VectorShape { Fill = "#fff", Stroke = "#12345g" })
            .Add(new VectorShape { Fill = "#102030aa" })
            .Add(new VectorShape { Fill = "glitter", Detail = true });
        // "INK" passes because names ignore case, and hex codes of three, six and eight digits
        // pass as well. "glitter" occurs twice but is listed once, and the order is that of first
        // appearance.
        Assert.Equal(["glitter", "#12345g"], Palette.UnknownIn(art));
    }

    static string LevelFolder()
    {
        // Levels copied next to the test binaries are preferred; failing that, the search climbs
        // from there towards the root until a parent holds the source tree.
        var built = Path.Combine(AppContext.BaseDirectory, "Content", "Levels", "Classic");
        if (Directory.Exists(built)) return built;
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var src = Path.Combine(d.FullName, "src", "Game", "Content", "Levels", "Classic");
            if (Directory.Exists(src)) return src;
        }
        throw new DirectoryNotFoundException("Classic levels not found.");
    }

    [Fact]
    public void Shipped_levels_are_complete()
    {
        var files = Directory.GetFiles(LevelFolder(), "Level_*.json");
        // Guards against a search that finds next to nothing, since the loop below would pass on
        // an empty list.
        Assert.True(files.Length >= 10);
        foreach (var file in files)
        {
            var level = JsonForm.FromJson<LevelAsset>(File.ReadAllText(file));
            var names = level.Art.Select(a => a.Name).ToHashSet();
            // A reference must have exactly two parts, name an art entry of this same level and
            // carry the layer its field calls for, so a border reference in a colour field fails.
            void Resolves(string reference, string layer)
            {
                var parts = reference.Split(':');
                Assert.True(parts.Length == 2 && parts[1] == layer && names.Contains(parts[0]), $"{file}: bad reference '{reference}'");
            }

            Assert.NotEmpty(level.Fixed);
            foreach (var f in level.Fixed) Resolves(f.Sprite, "color");
            var movable = level.Pieces.Where(p => !p.IsKinematic).ToList();
            Assert.InRange(movable.Count, 3, 7);
            // LevelData must list the movable pieces in the same order, with each Id equal to the
            // piece's PoseIndex. Kinematic pieces are left out of both this list and the count of
            // 3 to 7.
            Assert.Equal(movable.Select(p => (p.PoseIndex, p.Position)), level.LevelData.Select(d => (d.Id, d.Position)));
            foreach (var p in level.Pieces)
            {
                Assert.InRange(p.Poses.Count, 1, 4);
                // PoseIndex picks from Poses, so with 4 poses the valid values are 0 to 3.
                Assert.InRange(p.PoseIndex, 0, p.Poses.Count - 1);
                foreach (var pose in p.Poses)
                {
                    Resolves(pose.Color, "color");
                    Resolves(pose.Border, "border");
                    Resolves(pose.Outline, "outline");
                }
            }
            // An empty fill or stroke passes as no colour; anything else must be known to the
            // palette, or the picture could not be drawn.
            foreach (var s in level.Art.SelectMany(a => a.Art.Shapes))
                Assert.True((s.Fill.Length == 0 || Palette.IsKnown(s.Fill)) && (s.Stroke.Length == 0 || Palette.IsKnown(s.Stroke)), $"{file}: unknown colour");
        }
    }
}
