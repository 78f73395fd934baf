namespace Demolix.Content;

/// <summary>Axis-aligned bounds of a shape, in the same design units as its distance field.</summary>
public readonly record struct ShapeBounds(float MinX, float MinY, float MaxX, float MaxY)
{
    public static ShapeBounds Around(float x, float y, float radius) => new(x - radius, y - radius, x + radius, y + radius);

    /// <summary>The box around interleaved x, y points, grown by <paramref name="pad"/> on every side.</summary>
    public static ShapeBounds OfPoints(float[] xy, float pad)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (var i = 0; i + 1 < xy.Length; i += 2)
        {
            minX = MathF.Min(minX, xy[i]);
            maxX = MathF.Max(maxX, xy[i]);
            minY = MathF.Min(minY, xy[i + 1]);
            maxY = MathF.Max(maxY, xy[i + 1]);
        }

        return new ShapeBounds(minX - pad, minY - pad, maxX + pad, maxY + pad);
    }
}

/// <summary>A 2D shape given by its signed distance: negative inside, positive outside, y pointing down.</summary>
public interface IShape
{
    ShapeBounds Bounds { get; }

    float Distance(float x, float y);
}

/// <summary>Factory for the vector shapes the icon and sprite painters are built from.</summary>
public static class Shape
{
    public static IShape Circle(float cx, float cy, float radius) => new CircleShape(cx, cy, radius);

    /// <summary>Full annulus of outer radius <paramref name="radius"/> + width/2 and inner radius - width/2.</summary>
    public static IShape Ring(float cx, float cy, float radius, float width) =>
        new ArcShape(cx, cy, radius, width, 0f, 360f);

    /// <summary>Circular stroke with round caps; angles in degrees, clockwise on screen (y down), from +x.</summary>
    public static IShape Arc(float cx, float cy, float radius, float width, float startDegrees, float endDegrees) =>
        new ArcShape(cx, cy, radius, width, startDegrees, endDegrees);

    public static IShape Capsule(float ax, float ay, float bx, float by, float radius) =>
        new TaperedCapsuleShape(ax, ay, radius, bx, by, radius);

    /// <summary>A capsule whose radius changes linearly from one end to the other (teardrops, tapering strokes).</summary>
    public static IShape TaperedCapsule(float ax, float ay, float radiusA, float bx, float by, float radiusB) =>
        new TaperedCapsuleShape(ax, ay, radiusA, bx, by, radiusB);

    public static IShape Box(float cx, float cy, float halfWidth, float halfHeight, float cornerRadius = 0f, float angleDegrees = 0f) =>
        new BoxShape(cx, cy, halfWidth, halfHeight, cornerRadius, angleDegrees);

    /// <summary>Box given by its edges rather than its centre.</summary>
    public static IShape Rect(float left, float top, float right, float bottom, float cornerRadius = 0f) =>
        new BoxShape((left + right) * 0.5f, (top + bottom) * 0.5f, (right - left) * 0.5f, (bottom - top) * 0.5f, cornerRadius, 0f);

    /// <summary>Filled polygon from x, y pairs (either winding).</summary>
    public static IShape Polygon(params float[] xy) => new PolygonShape(xy, 0f);

    /// <summary>Polygon grown outward by a rounded margin of <paramref name="rounding"/>, which softens its corners.</summary>
    public static IShape RoundedPolygon(float rounding, params float[] xy) => new PolygonShape(xy, rounding);

    /// <summary>Stroke along the points (x, y pairs) with round joins and caps.</summary>
    public static IShape Polyline(float width, params float[] xy) => new PolylineShape(xy, width * 0.5f);

    /// <summary>Pointed lens (two circle arcs) from tip to tip, <paramref name="halfWidth"/> wide at the middle: leaves, petals, blades.</summary>
    public static IShape Leaf(float ax, float ay, float bx, float by, float halfWidth) => new LeafShape(ax, ay, bx, by, halfWidth);

    public static IShape Union(params IShape[] parts) => new UnionShape(parts);
}
