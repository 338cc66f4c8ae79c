using System.Globalization;
using System.Numerics;

namespace Engine;

/// <summary>
/// What a shape may carry. Art can come from files, so every number is finite and within what a picture of a view
/// 50 units tall can use, and every count is bounded; the flattening keeps its own caps on top of these. A shape
/// that breaks a rule flattens to nothing, and <see cref="Pictures"/> leaves it out of its picture with a log line.
/// </summary>
public static class ShapeRules
{
    /// <summary>Largest |x| or |y| of a centre, a polygon point or any point path data reaches, in art units.</summary>
    public const float MaxCoordinate = 200f;
    /// <summary>Largest width, height, radius or arc radius; none of them is ever negative.</summary>
    public const float MaxSize = 200f;
    /// <summary>Largest |rotation| of a shape or of an arc's axes, in degrees.</summary>
    public const float MaxRotation = 3600f;
    public const float MaxStrokeWidth = 10f;
    public const int MaxPolygonPoints = 1024;
    public const int MaxPathChars = 32 * 1024;
    /// <summary>Drawing commands of one path, a repeated command counted each time.</summary>
    public const int MaxPathCommands = 2048;
    /// <summary>Subpaths of one path.</summary>
    public const int MaxContours = 256;
    /// <summary>Shapes of one picture; the ones past it are left out.</summary>
    public const int MaxShapes = 512;
    /// <summary>Chords of one curve (a whole ellipse, a corner, an arc, a Bézier) at most: an arc's step is never
    /// finer than a full turn over this, whatever the tolerance asks.</summary>
    public const int MaxCurveSegments = 256;
    /// <summary>Points of one flattened shape: once a shape has this many, each further curve is a single chord.</summary>
    public const int MaxShapePoints = 4096;

    /// <summary>The first rule the shape breaks, naming the field and its value, or null when it may be drawn.</summary>
    public static string? Problem(VectorShape? s)
    {
        if (s == null) return "the shape is null";
        return FieldProblem(s) ?? (s.Kind == ShapeKind.Path ? SvgPath.Problem(s.Path) : null);
    }

    /// <summary>The first broken rule of the art as a whole: no art, too many shapes, or its first broken shape.</summary>
    public static string? Problem(VectorArt? art)
    {
        if (art?.Shapes == null) return "no shape list";
        if (art.Shapes.Count > MaxShapes) return $"{art.Shapes.Count} shapes, more than {MaxShapes}";
        for (var i = 0; i < art.Shapes.Count; i++)
            if (Problem(art.Shapes[i]) is { } p) return $"shape {i}: {p}";
        return null;
    }

    /// <summary>Every rule but the path data's, which only the path reader can judge.</summary>
    internal static string? FieldProblem(VectorShape s)
    {
        if (!Enum.IsDefined(s.Kind)) return $"Kind {(int)s.Kind} is not a shape kind";
        if (s.Points == null || s.Path == null || s.Fill == null || s.Stroke == null) return "a field is null";
        return Coordinate("Center", s.Center)
            ?? Size("Size.X", s.Size.X, MaxSize) ?? Size("Size.Y", s.Size.Y, MaxSize)
            ?? Size("Radius", s.Radius, MaxSize)
            ?? (Within(s.Rotation, MaxRotation) ? null : $"Rotation {Show(s.Rotation)} is not within ±{MaxRotation}")
            ?? Size("StrokeWidth", s.StrokeWidth, MaxStrokeWidth)
            ?? (s.Points.Count > MaxPolygonPoints ? $"{s.Points.Count} points, more than {MaxPolygonPoints}" : null)
            ?? PointsProblem(s.Points)
            ?? (s.Path.Length > MaxPathChars ? $"path data of {s.Path.Length} characters, more than {MaxPathChars}" : null);
    }

    private static string? PointsProblem(List<Vector2> points)
    {
        for (var i = 0; i < points.Count; i++)
            if (Coordinate($"Points[{i}]", points[i]) is { } p) return p;
        return null;
    }

    /// <summary>False for NaN as well as for values past the bound.</summary>
    internal static bool Within(float v, float max) => MathF.Abs(v) <= max;

    internal static bool Within(Vector2 v, float max) => Within(v.X, max) && Within(v.Y, max);

    internal static string? Coordinate(string field, Vector2 v) =>
        Within(v, MaxCoordinate) ? null : $"{field} ({Show(v.X)}, {Show(v.Y)}) is not within ±{MaxCoordinate}";

    private static string? Size(string field, float v, float max) =>
        v >= 0f && v <= max ? null : $"{field} {Show(v)} is not within 0..{max}";

    internal static string Show(float v) => v.ToString("G6", CultureInfo.InvariantCulture);
}
