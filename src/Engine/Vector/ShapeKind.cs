/*
 * Selects which VectorShape fields ShapeGeometry.Contours reads to build the points.
 */
namespace Engine;

public enum ShapeKind { Circle, Ellipse, Rect, RoundRect, Polygon, Capsule, Path }
