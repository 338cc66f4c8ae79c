using System.Numerics;
using Engine;

public class VectorTests
{
    static VectorShape Shape(ShapeKind kind, float w = 0, float h = 0, float radius = 0) =>
        new() { Kind = kind, Size = new Vector2(w, h), Radius = radius };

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
        var poly = ShapeGeometry.Flatten(s, 0.005f);
        Assert.Equal(expected, ShapeGeometry.Area(poly), expected * 0.01f);
    }

    [Fact]
    public void Circle_chords_stay_within_tolerance()
    {
        var poly = ShapeGeometry.Flatten(new VectorShape { Kind = ShapeKind.Circle, Radius = 3 }, 0.05f);
        for (int i = 0; i < poly.Length; i++)
        {
            var mid = (poly[i] + poly[(i + 1) % poly.Length]) / 2;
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
        var (min, max) = ShapeGeometry.Bounds(new VectorArt().Add(s));
        Assert.Equal(0, min.X, 1e-4f);
        Assert.Equal(-1, min.Y, 1e-4f);
        Assert.Equal(2, max.X, 1e-4f);
        Assert.Equal(3, max.Y, 1e-4f);
    }

    static VectorShape PathShape(string d) => new() { Kind = ShapeKind.Path, Path = d };

    [Theory]
    [InlineData("M 0 0 h 2 v 2 H 0 Z", 4)]
    [InlineData("M1,0 A1,1 0 0,1 -1,0 A 1 1 0 0 1 1 0 z", MathF.PI)]
    [InlineData("m 0 0 l 2 0 l -1 1 z", 1)]
    [InlineData("M 0 0 C 0 1.5 2 1.5 2 0 Z", 1.8f)]
    [InlineData("M 0 0 Q 1 2 2 0 Z", 4f / 3)]
    public void Path_areas(string d, float expected)
    {
        var poly = ShapeGeometry.Flatten(PathShape(d), 0.002f);
        Assert.Equal(expected, MathF.Abs(ShapeGeometry.Area(poly)), expected * 0.01f);
    }

    [Fact]
    public void Smooth_commands_reflect_the_previous_control_point()
    {
        // S mirrors (1, 1) about (1, 0) to (1, -1); T mirrors (1, 2) about (2, 0) to (3, -2).
        var cubic = ShapeGeometry.Contours(PathShape("M 0 0 C 0 1 1 1 1 0 S 2 -1 2 0"), 0.001f)[0].Points;
        Assert.Equal(-0.75f, cubic.Min(p => p.Y), 0.002f);
        var quad = ShapeGeometry.Contours(PathShape("M 0 0 Q 1 2 2 0 T 4 0"), 0.001f)[0].Points;
        Assert.Equal(-1f, quad.Min(p => p.Y), 0.002f);
        Assert.Equal(new Vector2(4, 0), quad[^1]);
    }

    [Fact]
    public void Subpaths_after_close_start_from_the_subpath_start_and_open_ones_stay_open()
    {
        var contours = ShapeGeometry.Contours(PathShape("m 1 1 l 2 0 l 0 2 l -2 0 z m 5 0 l 1 0 l 0 1 z M 0 -3 L 4 -3"), 0.01f);
        Assert.Equal(3, contours.Count);
        Assert.Equal(4, ShapeGeometry.Area(contours[0].Points), 1e-4f);
        Assert.Equal(new Vector2(6, 1), contours[1].Points[0]);
        Assert.Equal(0.5f, ShapeGeometry.Area(contours[1].Points), 1e-4f);
        Assert.True(contours[0].Closed);
        Assert.False(contours[2].Closed);
    }

    [Theory]
    [InlineData("L 1 1")]
    [InlineData("M 0 0 L 1")]
    [InlineData("M 0 0 X 1 1")]
    [InlineData("M 0 0 A 1 1 0 2 0 1 1")]
    public void Bad_path_data_is_rejected(string d) =>
        Assert.Throws<FormatException>(() => ShapeGeometry.Flatten(PathShape(d)));

    [Theory]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(1.5f, 0.5f, true)]
    [InlineData(1.5f, 1.5f, false)] // the notch of the L
    [InlineData(-0.1f, 0.5f, false)]
    [InlineData(0.5f, 1.9f, true)]
    public void Contains_handles_concave_polygons(float x, float y, bool inside)
    {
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
        Assert.Equal(3, ShapeGeometry.PhysicsOutline(art).Count);
        Assert.Equal(6, art.GetBounds().Max.X, 1e-4f);
        Assert.Equal(-1, art.GetBounds().Min.Y, 1e-4f);
        Assert.Equal(3.5f, ShapeGeometry.Bounds(new VectorArt().Add(art.Shapes[1]), includeDetail: true).Max.X, 1e-4f);
    }

    [Fact]
    public void Art_survives_the_json_form()
    {
        var art = new VectorArt()
            .Add(new VectorShape { Kind = ShapeKind.Polygon, Points = { new(0, 0), new(1, 0), new(0, 1) }, Radius = 0.1f, Fill = "mint", Rotation = 30 })
            .Add(new VectorShape { Kind = ShapeKind.Path, Path = "M 0 0 L 1 1", Stroke = "ink", StrokeWidth = 0.1f, Detail = true, Center = new(2, 3) });
        var back = JsonForm.FromJson<VectorArt>(JsonForm.ToJson(art));
        Assert.Equal(JsonForm.ToJson(art), JsonForm.ToJson(back));
        Assert.Equal(ShapeKind.Path, back.Shapes[1].Kind);
        Assert.Equal(new Vector2(1, 0), back.Shapes[0].Points[1]);
    }
}
