/*
 * Checks the flattening of vector shapes and SVG path text into polygons, and the picture cache
 * that draws them. The geometry tests compare ShapeGeometry's area, bounds and contours with
 * values worked out by hand, then feed it shapes that break ShapeRules or sit at their limits to
 * show that the work stays bounded. The cache tests put a fake rasteriser into the static Pictures
 * class and listen to the static Log. Since both are shared by the whole process, their
 * constructor and Dispose set up and restore that state around each test.
 */
using System.Numerics;
using Engine;

public class VectorTests
{
    static VectorShape Shape(ShapeKind kind, float w = 0, float h = 0, float radius = 0) =>
        new() { Kind = kind, Size = new Vector2(w, h), Radius = radius };

    /// <summary>
    /// Expected areas come from closed formulas. Rounding a corner by r removes r² - πr²/4, so four
    /// corners lose (4 - π)r², with r² = 0.25 here. The capsule 4 by 1 is a rectangle 3 by 1 plus a
    /// circle of radius 0.5, and the ellipse 4 by 2 has half-axes 2 and 1, hence 2π.
    /// </summary>
    public static TheoryData<VectorShape, float> Areas => new()
    {
        { Shape(ShapeKind.Circle, radius: 2), MathF.PI * 4 },
        { Shape(ShapeKind.Ellipse, 4, 2), MathF.PI * 2 },
        { Shape(ShapeKind.Rect, 3, 2), 6 },
        { Shape(ShapeKind.RoundRect, 4, 2, 0.5f), 8 - (4 - MathF.PI) * 0.25f },
        { Shape(ShapeKind.Capsule, 4, 1), 3 + MathF.PI * 0.25f },
        { new VectorShape { Kind = ShapeKind.Polygon, Radius = 0.5f, Points = { new(-1, -1), new(1, -1), new(1, 1), new(-1, 1) } }, 4 - (4 - MathF.PI) * 0.25f },
    };

    [Theory]
    [MemberData(nameof(Areas))]
    public void Flattened_area_matches_the_shape(VectorShape s, float expected)
    {
        // The tolerance is the largest gap allowed between a chord and the true curve, which keeps
        // the area lost to chords under the 1% margin.
        var poly = ShapeGeometry.Flatten(s, 0.005f);
        // The area is compared without Abs, so an outline that came out with a negative area would
        // fail too.
        Assert.Equal(expected, ShapeGeometry.Area(poly), expected * 0.01f);
    }

    [Fact]
    public void Circle_chords_stay_within_tolerance()
    {
        var poly = ShapeGeometry.Flatten(new VectorShape { Kind = ShapeKind.Circle, Radius = 3 }, 0.05f);
        for (int i = 0; i < poly.Length; i++)
        {
            // The chord's midpoint is its deepest point inside the circle, so checking it covers
            // the whole chord. The modulo joins the last point to the first and so tests the
            // closing edge as well.
            var mid = (poly[i] + poly[(i + 1) % poly.Length]) / 2;
            // Vertices must lie on the circle itself; only the chords between them may cut inside.
            Assert.Equal(3f, poly[i].Length(), 1e-4f);
            Assert.InRange(3 - mid.Length(), 0, 0.05f);
        }
    }

    [Fact]
    public void Rotation_is_counter_clockwise_about_the_centre()
    {
        var s = new VectorShape { Kind = ShapeKind.Rect, Center = new(1, 1), Size = new(4, 2), Rotation = 90 };
        var poly = ShapeGeometry.Flatten(s);
        // Local corner (2, 1) turns to (-1, 2), then moves by the centre.
        Assert.Contains(poly, p => Vector2.Distance(p, new Vector2(0, 3)) < 1e-4f);
        // A quarter turn makes the 4 by 2 rectangle 2 wide and 4 tall about (1, 1), which gives x
        // from 0 to 2 and y from -1 to 3.
        var (min, max) = ShapeGeometry.Bounds(new VectorArt().Add(s));
        Assert.Equal(0, min.X, 1e-4f);
        Assert.Equal(-1, min.Y, 1e-4f);
        Assert.Equal(2, max.X, 1e-4f);
        Assert.Equal(3, max.Y, 1e-4f);
    }

    static VectorShape PathShape(string d) => new() { Kind = ShapeKind.Path, Path = d };

    /// <summary>
    /// The rows mix relative and absolute commands, and numbers split by commas or blanks. The
    /// cubic has x' = 12t(1-t) and y = 4.5t(1-t), so its area is 54/30 = 1.8; the quadratic has x =
    /// 2t and y = 4t(1-t), which gives 8/6 = 4/3. The two half arcs of radius 1 make a full circle.
    /// </summary>
    [Theory]
    [InlineData("M 0 0 h 2 v 2 H 0 Z", 4)]
    [InlineData("M1,0 A1,1 0 0,1 -1,0 A 1 1 0 0 1 1 0 z", MathF.PI)]
    [InlineData("m 0 0 l 2 0 l -1 1 z", 1)]
    [InlineData("M 0 0 C 0 1.5 2 1.5 2 0 Z", 1.8f)]
    [InlineData("M 0 0 Q 1 2 2 0 Z", 4f / 3)]
    public void Path_areas(string d, float expected)
    {
        var poly = ShapeGeometry.Flatten(PathShape(d), 0.002f);
        // Abs is needed because the paths wind both ways: the square runs counter-clockwise, while
        // the quadratic arch runs left to right over the top and back along its base.
        Assert.Equal(expected, MathF.Abs(ShapeGeometry.Area(poly)), expected * 0.01f);
    }

    [Fact]
    public void Smooth_commands_reflect_the_previous_control_point()
    {
        // S mirrors (1, 1) about (1, 0) to (1, -1); T mirrors (1, 2) about (2, 0) to (3, -2).
        var cubic = ShapeGeometry.Contours(PathShape("M 0 0 C 0 1 1 1 1 0 S 2 -1 2 0"), 0.001f)[0].Points;
        // With both control points at y = -1 the second curve is y = -3t(1-t), lowest at t = 0.5
        // with -0.75. A control point that was not mirrored would give another minimum.
        Assert.Equal(-0.75f, cubic.Min(p => p.Y), 0.002f);
        var quad = ShapeGeometry.Contours(PathShape("M 0 0 Q 1 2 2 0 T 4 0"), 0.001f)[0].Points;
        // The mirrored control point at y = -2 gives y = -4t(1-t), so the lowest value is -1,
        // again at t = 0.5.
        Assert.Equal(-1f, quad.Min(p => p.Y), 0.002f);
        // Exact equality: a curve has to end on the very point its command names, not on a rounded
        // sample near it.
        Assert.Equal(new Vector2(4, 0), quad[^1]);
    }

    [Fact]
    public void Subpaths_after_close_start_from_the_subpath_start_and_open_ones_stay_open()
    {
        // After the first z the pen is back at (1, 1), so "m 5 0" starts the triangle at (6, 1).
        // Had it stayed on the last drawn corner (1, 3), the start would be (6, 3). The last
        // subpath has no z.
        var contours = ShapeGeometry.Contours(PathShape("m 1 1 l 2 0 l 0 2 l -2 0 z m 5 0 l 1 0 l 0 1 z M 0 -3 L 4 -3"), 0.01f);
        Assert.Equal(3, contours.Count);
        Assert.Equal(4, ShapeGeometry.Area(contours[0].Points), 1e-4f);
        Assert.Equal(new Vector2(6, 1), contours[1].Points[0]);
        Assert.Equal(0.5f, ShapeGeometry.Area(contours[1].Points), 1e-4f);
        Assert.True(contours[0].Closed);
        Assert.False(contours[2].Closed);
    }

    static string Repeat(string part, int times) => string.Concat(Enumerable.Repeat(part, times));

    /// <summary>Shapes as a file from outside may carry them, each breaking one rule; the text names the field.</summary>
    public static TheoryData<string, VectorShape, string> Malformed => new()
    {
        { "a capsule a million units long", Shape(ShapeKind.Capsule, 1e6f, 1e6f), "Size.X 1E+06" },
        { "an infinite ellipse", Shape(ShapeKind.Ellipse, float.PositiveInfinity, 2), "Size.X" },
        { "a negative round rect", Shape(ShapeKind.RoundRect, -50, -50, 1), "Size.X -50" },
        { "a NaN height", Shape(ShapeKind.Rect, 2, float.NaN), "Size.Y NaN" },
        { "a circle of radius 1e6", Shape(ShapeKind.Circle, radius: 1e6f), "Radius" },
        { "corners of radius 1e9", Shape(ShapeKind.RoundRect, 2, 2, 1e9f), "Radius" },
        { "a NaN centre", new VectorShape { Kind = ShapeKind.Circle, Radius = 1, Center = new(float.NaN, 0) }, "Center" },
        { "a far centre", new VectorShape { Kind = ShapeKind.Circle, Radius = 1, Center = new(0, -1e7f) }, "Center" },
        { "an infinite rotation", new VectorShape { Kind = ShapeKind.Rect, Size = Vector2.One, Rotation = float.NegativeInfinity }, "Rotation" },
        { "a stroke 1e9 wide", new VectorShape { Kind = ShapeKind.Circle, Radius = 1, Stroke = "#000000", StrokeWidth = 1e9f }, "StrokeWidth" },
        { "a NaN polygon point", new VectorShape { Kind = ShapeKind.Polygon, Points = { new(0, 0), new(float.NaN, 1), new(1, 0) } }, "Points[1]" },
        { "a polygon of 100 000 points", new VectorShape { Kind = ShapeKind.Polygon, Radius = 0.1f, Points = Enumerable.Range(0, 100_000).Select(i => new Vector2(MathF.Cos(i), MathF.Sin(i))).ToList() }, "100000 points" },
        { "a kind that does not exist", new VectorShape { Kind = (ShapeKind)99 }, "Kind 99" },
        { "no path data", new VectorShape { Kind = ShapeKind.Path, Path = null! }, "null" },
        { "an arc of radius 1e6", PathShape("M 0 0 A 1e6 1e6 0 0 1 10 0"), "arc radii" },
        { "a path to 1e9", PathShape("M 0 0 L 1e9 0"), "reaches (1E+09, 0)" },
        { "a path that drifts off", PathShape("M 0 0" + Repeat(" l 150 0", 3)), "reaches (300, 0)" },
        { "an infinite number", PathShape("M 0 0 L 1e999 0"), "reaches (Infinity, 0)" },
        { "garbage", PathShape("M 0 0 Q nonsense"), "expected a number" },
        { "no moveto", PathShape("L 1 1"), "moveto" },
        { "a number short", PathShape("M 0 0 L 1"), "expected a number" },
        { "an unknown command", PathShape("M 0 0 X 1 1"), "unknown path command 'X'" },
        { "a bad arc flag", PathShape("M 0 0 A 1 1 0 2 0 1 1"), "arc flag" },
        { "too many commands", PathShape("M 0 0" + Repeat(" Q 1 1 2 0", ShapeRules.MaxPathCommands)), "commands" },
        { "too many subpaths", PathShape(Repeat("M 0 0 L 1 1 ", ShapeRules.MaxContours + 1)), "subpaths" },
        { "a path too long to read", PathShape("M 0 0" + new string(' ', ShapeRules.MaxPathChars)), "characters" },
    };

    /// <summary>
    /// Each malformed shape goes through the rule check, the contours, the physics outline, the
    /// bounds and the frame. The limits apply to where a path ends up, not just to the numbers
    /// written: three relative steps of 150 are refused when the pen reaches 300.
    /// </summary>
    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_shape_that_breaks_a_rule_is_named_and_flattens_to_nothing_at_once(string what, VectorShape s, string problem)
    {
        // Problem returns null for a valid shape; the fallback text then makes the assertion fail
        // with the row's name in its message.
        Assert.Contains(problem, ShapeRules.Problem(s) ?? $"{what}: no problem found");
        // The valid circle of radius 1 stands beside the bad shape, so the checks below can tell
        // dropping one shape from dropping the whole art.
        var art = new VectorArt().Add(s).Add(Shape(ShapeKind.Circle, radius: 1));
        var bytes = AllocatedWithin(() =>
        {
            Assert.Empty(ShapeGeometry.Contours(s, 1e-9f));
            // One outline and a right edge at x = 1 are the circle's alone, so the bad shape adds
            // nothing to either result.
            Assert.Single(ShapeGeometry.PhysicsOutline(art, 1e-9f));
            Assert.Equal(1, art.GetBounds(includeDetail: true).Max.X, 1e-3f);
            // The huge second argument would call for an enormous texture; the frame must still
            // keep its longer side between 1 and MaxTextureSize.
            var frame = ArtFrame.For(art, 1e6f);
            Assert.InRange(Math.Max(frame.Width, frame.Height), 1, ArtFrame.MaxTextureSize);
        });
        // The limit is 1 MiB, as the shift binds tighter than the comparison. The shape itself was
        // built beforehand, so only the work on it counts.
        Assert.True(bytes < 1 << 20, $"{what}: {bytes} bytes allocated");
        // The overload for a whole art must report the same problem even though a valid shape
        // follows the bad one.
        Assert.Contains(problem, ShapeRules.Problem(art));
    }

    /// <summary>Shapes at the edge of the rules, flattened far finer than any picture asks: the caps hold.</summary>
    public static TheoryData<string, VectorShape> AtTheLimits => new()
    {
        { "the largest circle", Shape(ShapeKind.Circle, radius: ShapeRules.MaxSize) },
        { "the largest capsule", Shape(ShapeKind.Capsule, ShapeRules.MaxSize, ShapeRules.MaxSize) },
        { "the largest round rect", Shape(ShapeKind.RoundRect, ShapeRules.MaxSize, ShapeRules.MaxSize, ShapeRules.MaxSize) },
        { "a polygon of rounded corners", new VectorShape { Kind = ShapeKind.Polygon, Radius = 50, Points = Enumerable.Range(0, ShapeRules.MaxPolygonPoints).Select(i => 100 * new Vector2(MathF.Cos(i * 2.4f), MathF.Sin(i * 2.4f))).ToList() } },
        { "a path of the most curves", PathShape("M -200 0" + Repeat(" Q 0 200 200 0 Q 0 -200 -200 0", ShapeRules.MaxPathCommands / 2 - 1)) },
        { "a path of the most arcs", PathShape("M -200 0" + Repeat(" A 200 200 0 1 1 200 0 A 200 200 0 1 1 -200 0", 500)) },
    };

    /// <summary>
    /// The counterpart of the malformed rows: these shapes are accepted, so it is the point budget
    /// that has to hold the work down, not a refusal.
    /// </summary>
    [Theory]
    [MemberData(nameof(AtTheLimits))]
    public void Flattening_stays_within_its_caps_whatever_the_tolerance(string what, VectorShape s)
    {
        // Guards the test data: a refused shape would flatten to nothing and never reach the caps.
        Assert.Null(ShapeRules.Problem(s));
        List<Contour> contours = new();
        var bytes = AllocatedWithin(() => contours = ShapeGeometry.Contours(s, 1e-9f));
        var points = contours.Sum(c => c.Points.Length);
        // The total may pass MaxShapePoints by up to two points for each path command allowed. The
        // lower bound of 4 catches a cap that collapses the shape.
        Assert.InRange(points, 4, ShapeRules.MaxShapePoints + 2 * ShapeRules.MaxPathCommands);
        Assert.True(bytes < 4 << 20, $"{what}: {bytes} bytes allocated");
    }

    /// <summary>
    /// Allocation of the work on a thread of its own, which must end well within a safety net of seconds: a
    /// flattening that runs away fails here instead of hanging the test run.
    /// </summary>
    static long AllocatedWithin(Action work)
    {
        long bytes = 0;
        // An exception left unhandled on a plain thread would end the whole test process, so it is
        // carried over to the calling thread with its stack trace.
        System.Runtime.ExceptionServices.ExceptionDispatchInfo? error = null;
        // A background thread does not keep the process alive, so work that never ends cannot
        // block the test run's exit.
        var thread = new Thread(() =>
        {
            // The counter belongs to the current thread, so both readings are taken on the worker,
            // and tests running in parallel do not add to the figure.
            var before = GC.GetAllocatedBytesForCurrentThread();
            try { work(); }
            catch (Exception e) { error = System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e); }
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        }) { IsBackground = true };
        thread.Start();
        // Once Join returns true the worker has ended, and its writes to bytes and error can be
        // read here.
        Assert.True(thread.Join(TimeSpan.FromSeconds(10)), "still flattening after 10 s");
        // Rethrows the work's own failure, such as a failed assertion, before the caller looks at
        // the byte count.
        error?.Throw();
        return bytes;
    }

    /// <summary>
    /// SvgPath.Flatten throws on text for which ShapeGeometry.Contours returns an empty list; the
    /// malformed rows hold the same path.
    /// </summary>
    [Fact]
    public void Path_data_that_does_not_read_fails_by_name_when_asked_to_throw() =>
        Assert.Contains("unknown path command 'X'", Assert.Throws<FormatException>(() => SvgPath.Flatten("M 0 0 X 1 1", 0.01f)).Message);

    [Theory]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(1.5f, 0.5f, true)]
    [InlineData(1.5f, 1.5f, false)] // the notch of the L
    [InlineData(-0.1f, 0.5f, false)]
    [InlineData(0.5f, 1.9f, true)]
    public void Contains_handles_concave_polygons(float x, float y, bool inside)
    {
        // A 2 by 2 square without its upper right quarter. (1.5, 1.5) falls in that quarter,
        // inside the bounding box but outside the polygon, while (0.5, 1.9) is in the upright arm.
        Vector2[] l = { new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2) };
        Assert.Equal(inside, ShapeGeometry.Contains(l, new Vector2(x, y)));
    }

    [Fact]
    public void Detail_shapes_are_left_out_of_physics_and_silhouette_bounds()
    {
        var art = new VectorArt()
            .Add(new VectorShape { Kind = ShapeKind.Circle, Radius = 1 })
            .Add(new VectorShape { Kind = ShapeKind.Circle, Center = new(3, 0), Radius = 0.5f, Detail = true })
            .Add(new VectorShape { Kind = ShapeKind.Path, Path = "M 0 0 C 1 1 2 1 3 0 M 5 5 L 6 5 L 6 6 Z" });
        // The plain circle gives one outline and the path two, one for each subpath, even though
        // its first is left open. The detail circle would make it four.
        Assert.Equal(3, ShapeGeometry.PhysicsOutline(art).Count);
        Assert.Equal(6, art.GetBounds().Max.X, 1e-4f);
        Assert.Equal(-1, art.GetBounds().Min.Y, 1e-4f);
        // Taken alone with detail included, the small circle reaches 3 + 0.5 = 3.5, so the flag
        // does bring it back into the bounds.
        Assert.Equal(3.5f, ShapeGeometry.Bounds(new VectorArt().Add(art.Shapes[1]), includeDetail: true).Max.X, 1e-4f);
    }

    [Fact]
    public void Art_survives_the_json_form()
    {
        var art = new VectorArt()
            .Add(new VectorShape { Kind = ShapeKind.Polygon, Points = { new(0, 0), new(1, 0), new(0, 1) }, Radius = 0.1f, Fill = "mint", Rotation = 30 })
            .Add(new VectorShape { Kind = ShapeKind.Path, Path = "M 0 0 L 1 1", Stroke = "ink", StrokeWidth = 0.1f, Detail = true, Center = new(2, 3) });
        var back = JsonForm.FromJson<VectorArt>(JsonForm.ToJson(art));
        // Comparing the texts covers what the form writes. A value lost in writing would be
        // missing from both, so the lines below also check a kind and a point directly.
        Assert.Equal(JsonForm.ToJson(art), JsonForm.ToJson(back));
        Assert.Equal(ShapeKind.Path, back.Shapes[1].Kind);
        Assert.Equal(new Vector2(1, 0), back.Shapes[0].Points[1]);
    }
}

/// <summary>The picture cache between art from outside and the rasteriser: what it leaves out, and what it never lets throw.</summary>
[Collection("Tweens")]
public sealed class PictureGuardTests : IDisposable
{
    private readonly List<string> _log = new();
    /// <summary>
    /// Field initialisers run before the constructor's body, so this holds the rasteriser that was
    /// set before the test replaced it.
    /// </summary>
    private readonly IVectorRasterizer? _previous = Pictures.Rasterizer;

    public PictureGuardTests()
    {
        // Pictures cached by earlier tests are dropped, so that Get has to build its picture anew
        // with this test's rasteriser.
        Pictures.Clear();
        Log.Message += OnLog;
    }

    public void Dispose()
    {
        // Log.Message is static: without this the finished test would stay referenced and go on
        // collecting messages. The cache is cleared last so that no picture made with the fake
        // rasteriser outlives the test.
        Log.Message -= OnLog;
        Pictures.Rasterizer = _previous;
        Pictures.Clear();
    }

    private void OnLog(LogLevel level, string message)
    {
        // Only lines from the picture cache above Info level are kept, so the exact count below is
        // not disturbed by other messages.
        if (level != LogLevel.Info && message.StartsWith("[Pictures]")) _log.Add(message);
    }

    private sealed class Recorder(bool fail) : IVectorRasterizer
    {
        public VectorArt? Seen;
        public byte[] Rasterize(VectorArt art, ArtLayer layer, ArtFrame frame, ArtStyle style)
        {
            // Noted before the possible throw, so the art handed over is known in both modes.
            Seen = art;
            return fail ? throw new InvalidOperationException("backend gave up") : new byte[frame.Width * frame.Height * 4];
        }
        public string TextOutline(string fontPath, string text, float height) => "";
    }

    [Fact]
    public void Shapes_that_break_a_rule_are_left_out_each_with_a_line()
    {
        var rasterizer = new Recorder(fail: false);
        Pictures.Rasterizer = rasterizer;
        var good = new VectorShape { Kind = ShapeKind.Circle, Radius = 1, Fill = "#336699" };
        // The bad shapes stand at positions 1 to 3, and the log must name these positions in the
        // caller's list rather than in the filtered one.
        var art = new VectorArt { Shapes = { good, null!, new() { Kind = ShapeKind.Capsule, Size = new(1e6f, 1e6f) }, new() { Kind = ShapeKind.Path, Path = "M 0 0 Q" } } };

        var sprite = Pictures.Get("fish", art, ArtLayer.Color, 40f);
        Assert.Equal(3, _log.Count);
        Assert.All(_log, l => Assert.Contains("Picture 'fish'", l));
        // A null shape has no kind to print, hence the empty brackets.
        Assert.Contains("shape 1 () left out, the shape is null", _log[0]);
        Assert.Contains("shape 2 (Capsule) left out, Size.X", _log[1]);
        Assert.Contains("shape 3 (Path) left out, expected a number", _log[2]);
        // The picture is the good circle's, with its padding.
        Assert.Equal(2 + 2 * ArtFrame.Padding, sprite.Size.X, 0.1f);
        Assert.NotEmpty(sprite.Texture.Pixels);
        // The rasteriser gets the good shape alone, so the filtering happens before it is called.
        Assert.Equal([good], rasterizer.Seen!.Shapes);
        Assert.Equal(4, art.Shapes.Count); // the caller's art stays as it was
    }

    [Fact]
    public void A_rasteriser_that_throws_leaves_a_transparent_picture_and_a_line()
    {
        Pictures.Rasterizer = new Recorder(fail: true);
        var sprite = Pictures.Get("boom", new VectorArt().Add(new VectorShape { Kind = ShapeKind.Rect, Size = Vector2.One }), ArtLayer.Plain, 40f);
        var pixels = sprite.Texture.Pixels;
        // Even after the failure the buffer has its full size of four bytes a pixel, and all zeros
        // means transparent. Neither Get nor Pixels lets the exception out.
        Assert.Equal(sprite.Texture.Width * sprite.Texture.Height * 4, pixels.Length);
        Assert.All(pixels, b => Assert.Equal(0, b));
        Assert.Contains(_log, l => l.Contains("Picture 'boom' (Plain) could not be drawn") && l.Contains("backend gave up"));
    }
}
