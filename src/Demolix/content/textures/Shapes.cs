/*
 * Describes 2D vector shapes as signed distance fields that a painter can sample at any point. The
 * Shape factory hides the internal classes behind IShape and maps several calls to one class: Ring
 * and Arc share ArcShape, Capsule is a tapered capsule with equal radii, and Rect is a box
 * converted from its edges. Constructors settle Bounds and other fixed values, and Distance then
 * only reads them, which suits the parallel rows of PixelImage.Generate. UnionShape combines
 * shapes by asking each part for its distance. Shapes made from arrays keep the caller's array, so
 * it must stay unchanged after construction.
 */
using System;

namespace Demolix.Content;

/// <summary>Axis-aligned bounds of a shape, in the same design units as its distance field.</summary>
public readonly record struct ShapeBounds(float MinX, float MinY, float MaxX, float MaxY)
{
    public static ShapeBounds Around(float x, float y, float radius) => new(x - radius, y - radius, x + radius, y + radius);
}

/// <summary>A 2D shape given by its signed distance: negative inside, positive outside, y pointing down.</summary>
public interface IShape
{
    /// <summary>
    /// May be larger than the shape itself: a rotated box and a partial arc both report a looser
    /// square.
    /// </summary>
    ShapeBounds Bounds { get; }

    /// <summary>
    /// The result is in design units, so a caller drawing at another size scales it before judging
    /// pixel coverage, as ParticleTextures.Shard does with width / 64.
    /// </summary>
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

    /// <summary>
    /// Equal radii at both ends make the taper term zero, leaving a constant width.
    /// </summary>
    public static IShape Capsule(float ax, float ay, float bx, float by, float radius) =>
        new TaperedCapsuleShape(ax, ay, radius, bx, by, radius);

    /// <summary>A capsule whose radius changes linearly from one end to the other (teardrops, tapering strokes).</summary>
    public static IShape TaperedCapsule(float ax, float ay, float radiusA, float bx, float by, float radiusB) =>
        new TaperedCapsuleShape(ax, ay, radiusA, bx, by, radiusB);

    /// <summary>
    /// The half sizes include the rounded corners, so raising cornerRadius does not make the box
    /// bigger. A positive angle turns it clockwise on screen, because y points down.
    /// </summary>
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

    /// <summary>
    /// Parts may themselves be unions, since only IShape is needed.
    /// </summary>
    public static IShape Union(params IShape[] parts) => new UnionShape(parts);
}

internal sealed class CircleShape(float cx, float cy, float radius) : IShape
{
    /// <summary>
    /// Worked out again on each read, unlike the other shapes, which store their bounds.
    /// </summary>
    public ShapeBounds Bounds => ShapeBounds.Around(cx, cy, radius);

    public float Distance(float x, float y)
    {
        var dx = x - cx;
        var dy = y - cy;
        return MathF.Sqrt((dx * dx) + (dy * dy)) - radius;
    }
}

/// <summary>
/// Stored as a smaller sharp box of half sizes _hw and _hh, grown outward by _r; Distance relies on
/// this split.
/// </summary>
internal sealed class BoxShape : IShape
{
    private readonly float _cx, _cy, _hw, _hh, _r, _cos, _sin;

    public BoxShape(float cx, float cy, float halfWidth, float halfHeight, float cornerRadius, float angleDegrees)
    {
        _cx = cx;
        _cy = cy;
        // The cap keeps the inner box from turning inside out. Half sizes 10 and 5 with radius 8
        // use 5, leaving an inner box of 5 by 0, which is a pill.
        _r = MathF.Min(cornerRadius, MathF.Min(halfWidth, halfHeight));
        _hw = halfWidth - _r;
        _hh = halfHeight - _r;
        var a = angleDegrees * MathF.PI / 180f;
        _cos = MathF.Cos(a);
        _sin = MathF.Sin(a);
        // Half the diagonal reaches the corners at any angle, so the bounds need not depend on the
        // rotation.
        var extent = MathF.Sqrt((halfWidth * halfWidth) + (halfHeight * halfHeight));
        Bounds = ShapeBounds.Around(cx, cy, extent);
    }

    public ShapeBounds Bounds { get; }

    public float Distance(float x, float y)
    {
        var px = x - _cx;
        var py = y - _cy;
        // Rotates the offset back by the box's angle so the sides line up with the axes. Abs folds
        // all four quadrants into one, and the result is negative while the point is within the
        // inner half width.
        var lx = MathF.Abs((px * _cos) + (py * _sin)) - _hw;
        var ly = MathF.Abs((-px * _sin) + (py * _cos)) - _hh;
        var ox = MathF.Max(lx, 0f);
        var oy = MathF.Max(ly, 0f);
        // The root measures points beyond the inner box and the Min term those within it; one of
        // the two is always zero. For half sizes 10 and 5 with radius 2, (13, 0) from the centre
        // gives 5 + 0 - 2 = 3, and the centre gives 0 - 3 - 2 = -5, the depth to the nearest side.
        return MathF.Sqrt((ox * ox) + (oy * oy)) + MathF.Min(MathF.Max(lx, ly), 0f) - _r;
    }
}

internal sealed class TaperedCapsuleShape(float ax, float ay, float ra, float bx, float by, float rb) : IShape
{
    /// <summary>
    /// Covers the end circles, which also contains the straight taper between them.
    /// </summary>
    public ShapeBounds Bounds { get; } = new(
        MathF.Min(ax - ra, bx - rb), MathF.Min(ay - ra, by - rb), MathF.Max(ax + ra, bx + rb), MathF.Max(ay + ra, by + rb));

    public float Distance(float x, float y)
    {
        var ex = bx - ax;
        var ey = by - ay;
        var len2 = (ex * ex) + (ey * ey);
        // t is the position along the axis, 0 at the first end and 1 at the second. When both ends
        // coincide there is no direction to project on, so t stays 0 and the shape is a circle of
        // radius ra.
        var t = len2 > 0f ? TexMath.Clamp01((((x - ax) * ex) + ((y - ay) * ey)) / len2) : 0f;
        var dx = x - (ax + (ex * t));
        var dy = y - (ay + (ey * t));
        // Subtracts the radius found at t. From (0, 0) with radius 4 to (10, 0) with radius 2, the
        // point (5, 6) has t = 0.5, so 6 - 3 = 3.
        return MathF.Sqrt((dx * dx) + (dy * dy)) - (ra + ((rb - ra) * t));
    }
}

internal sealed class ArcShape : IShape
{
    /// <summary>
    /// _start and _sweep are in radians, with _sweep between zero and one full turn.
    /// </summary>
    private readonly float _cx, _cy, _radius, _halfWidth, _start, _sweep;
    /// <summary>
    /// Centres of the two round caps, on the middle line of the stroke at its start and end.
    /// </summary>
    private readonly float _ax, _ay, _bx, _by;

    public ArcShape(float cx, float cy, float radius, float width, float startDegrees, float endDegrees)
    {
        _cx = cx;
        _cy = cy;
        _radius = radius;
        _halfWidth = width * 0.5f;
        _start = startDegrees * MathF.PI / 180f;
        // Only the size of the angle difference counts, and it is capped at one turn, so 0 to 450
        // draws a closed ring.
        _sweep = MathF.Min(MathF.Abs(endDegrees - startDegrees), 360f) * MathF.PI / 180f;
        var end = _start + _sweep;
        _ax = cx + (MathF.Cos(_start) * radius);
        _ay = cy + (MathF.Sin(_start) * radius);
        _bx = cx + (MathF.Cos(end) * radius);
        _by = cy + (MathF.Sin(end) * radius);
        // Covers the full circle whatever the sweep, so a short arc has much empty space in its
        // bounds.
        Bounds = ShapeBounds.Around(cx, cy, radius + _halfWidth);
    }

    public ShapeBounds Bounds { get; }

    public float Distance(float x, float y)
    {
        var dx = x - _cx;
        var dy = y - _cy;
        var rel = MathF.Atan2(dy, dx) - _start;
        // Brings the angle past the start into 0 up to one turn. With a start of 270 degrees, a
        // point at 0 degrees gives -270, which becomes 90.
        rel -= MathF.Floor(rel / MathF.Tau) * MathF.Tau;
        // A full turn skips the angle comparison, so rounding at the seam cannot send a point of a
        // ring to the cap branch; the small margin allows for error in the conversion from
        // degrees.
        if (rel <= _sweep || _sweep >= MathF.Tau - 1e-4f)
        {
            // Distance to the middle circle less half the stroke. With radius 10 and width 4, a
            // point 13 from the centre gives 3 - 2 = 1, and one at 10 gives -2.
            return MathF.Abs(MathF.Sqrt((dx * dx) + (dy * dy)) - _radius) - _halfWidth;
        }

        // Beyond the sweep, the nearer end decides. For that stroke running from 0 to 90 degrees,
        // (10, -5) lies 5 from the start point, giving 5 - 2 = 3.
        var da = MathF.Sqrt(((x - _ax) * (x - _ax)) + ((y - _ay) * (y - _ay)));
        var db = MathF.Sqrt(((x - _bx) * (x - _bx)) + ((y - _by) * (y - _by)));
        return MathF.Min(da, db) - _halfWidth;
    }
}

internal sealed class PolygonShape : IShape
{
    private readonly float[] _xy;
    private readonly float _rounding;

    public PolygonShape(float[] xy, float rounding)
    {
        // Three pairs are the least that can enclose an area, and an odd count would leave an x
        // without its y.
        if (xy.Length < 6 || xy.Length % 2 != 0)
        {
            throw new ArgumentException("A polygon needs at least three x, y pairs.", nameof(xy));
        }

        _xy = xy;
        _rounding = rounding;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (var i = 0; i < xy.Length; i += 2)
        {
            minX = MathF.Min(minX, xy[i]);
            maxX = MathF.Max(maxX, xy[i]);
            minY = MathF.Min(minY, xy[i + 1]);
            maxY = MathF.Max(maxY, xy[i + 1]);
        }

        // The rounding moves the outline outward, so the box has to grow by the same amount.
        Bounds = new ShapeBounds(minX - rounding, minY - rounding, maxX + rounding, maxY + rounding);
    }

    public ShapeBounds Bounds { get; }

    public float Distance(float x, float y)
    {
        var n = _xy.Length / 2;
        var best = float.MaxValue;
        var inside = false;
        // Walks the edges as pairs of current and previous vertex. Starting j at the last vertex
        // brings in the closing edge, so callers need not repeat the first point.
        for (int i = 0, j = n - 1; i < n; j = i, i++)
        {
            var vix = _xy[2 * i];
            var viy = _xy[(2 * i) + 1];
            var vjx = _xy[2 * j];
            var vjy = _xy[(2 * j) + 1];
            var ex = vjx - vix;
            var ey = vjy - viy;
            var wx = x - vix;
            var wy = y - viy;
            var len2 = (ex * ex) + (ey * ey);
            // Finds the nearest point on the edge, held between its ends. A repeated vertex makes
            // len2 zero and is measured as a single point.
            var t = len2 > 0f ? TexMath.Clamp01(((wx * ex) + (wy * ey)) / len2) : 0f;
            var bx = wx - (ex * t);
            var by = wy - (ey * t);
            // Squared lengths order the same way as lengths, so one square root after the loop is
            // enough.
            best = MathF.Min(best, (bx * bx) + (by * by));
            // Each edge crossed by a ray towards +x flips the state, and an odd number of flips
            // means inside; this is why either winding works. Using the same strict comparison for
            // both ends counts a vertex at exactly y once when the outline passes through it.
            // Horizontal edges fail the first test, so ey is not zero when it divides.
            if ((viy > y) != (vjy > y) && x < vix + ((y - viy) * ex / ey))
            {
                inside = !inside;
            }
        }

        var d = MathF.Sqrt(best);
        // Subtracting the rounding moves the zero line outward: a point 0.5 outside a sharp corner
        // lies on the outline when the rounding is 0.5.
        return (inside ? -d : d) - _rounding;
    }
}

internal sealed class PolylineShape : IShape
{
    private readonly float[] _xy;
    /// <summary>
    /// Half the stroke width; the factory halves it before the call.
    /// </summary>
    private readonly float _radius;

    public PolylineShape(float[] xy, float radius)
    {
        if (xy.Length < 4 || xy.Length % 2 != 0)
        {
            throw new ArgumentException("A polyline needs at least two x, y pairs.", nameof(xy));
        }

        _xy = xy;
        _radius = radius;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (var i = 0; i < xy.Length; i += 2)
        {
            minX = MathF.Min(minX, xy[i]);
            maxX = MathF.Max(maxX, xy[i]);
            minY = MathF.Min(minY, xy[i + 1]);
            maxY = MathF.Max(maxY, xy[i + 1]);
        }

        Bounds = new ShapeBounds(minX - radius, minY - radius, maxX + radius, maxY + radius);
    }

    public ShapeBounds Bounds { get; }

    public float Distance(float x, float y)
    {
        var best = float.MaxValue;
        // Each step moves one point on, so neighbouring segments share a point, and the last is
        // not joined to the first.
        for (var i = 0; i + 3 < _xy.Length; i += 2)
        {
            var ax = _xy[i];
            var ay = _xy[i + 1];
            var ex = _xy[i + 2] - ax;
            var ey = _xy[i + 3] - ay;
            var len2 = (ex * ex) + (ey * ey);
            // Clamping to the segment's ends is what rounds the joins and caps. Two equal points
            // in a row are measured as a dot.
            var t = len2 > 0f ? TexMath.Clamp01((((x - ax) * ex) + ((y - ay) * ey)) / len2) : 0f;
            var dx = x - (ax + (ex * t));
            var dy = y - (ay + (ey * t));
            best = MathF.Min(best, (dx * dx) + (dy * dy));
        }

        // The path has no inside of its own, so the value never drops below -_radius, even within
        // a closed loop.
        return MathF.Sqrt(best) - _radius;
    }
}

internal sealed class LeafShape : IShape
{
    private readonly float _c1x, _c1y, _c2x, _c2y, _radius;

    public LeafShape(float ax, float ay, float bx, float by, float halfWidth)
    {
        var mx = (ax + bx) * 0.5f;
        var my = (ay + by) * 0.5f;
        var dx = bx - ax;
        var dy = by - ay;
        var half = MathF.Sqrt((dx * dx) + (dy * dy)) * 0.5f;
        // A tiny minimum width avoids a division by zero in the radius, so a leaf of zero width
        // becomes a hairline.
        var w = MathF.Max(halfWidth, 1e-4f);
        // Radius of the circle through both tips that bulges by w at the middle. Tips 8 apart with
        // w = 2 give (16 + 4) / 4 = 5, so each centre lies 5 - 2 = 3 from the midpoint.
        _radius = ((half * half) + (w * w)) / (2f * w);
        var offset = _radius - w;
        // Unit normal to the line between the tips. Coincident tips have no direction, so a fixed
        // vertical normal is used instead of dividing by zero.
        var nx = half > 0f ? -dy / (2f * half) : 0f;
        var ny = half > 0f ? dx / (2f * half) : 1f;
        _c1x = mx + (nx * offset);
        _c1y = my + (ny * offset);
        _c2x = mx - (nx * offset);
        _c2y = my - (ny * offset);
        // One radius that covers both length and width works for any direction of the leaf.
        Bounds = ShapeBounds.Around(mx, my, MathF.Max(half, w));
    }

    public ShapeBounds Bounds { get; }

    public float Distance(float x, float y)
    {
        var d1 = MathF.Sqrt(((x - _c1x) * (x - _c1x)) + ((y - _c1y) * (y - _c1y))) - _radius;
        var d2 = MathF.Sqrt(((x - _c2x) * (x - _c2x)) + ((y - _c2y) * (y - _c2y))) - _radius;
        // Taking the larger value keeps only the overlap of the two circles. With tips 8 apart and
        // w = 2, the midpoint gives 3 - 5 = -2 and each tip gives 5 - 5 = 0.
        return MathF.Max(d1, d2);
    }
}

internal sealed class UnionShape : IShape
{
    private readonly IShape[] _parts;

    public UnionShape(IShape[] parts)
    {
        // Without a part, the bounds would keep their inverted starting values and Distance would
        // return float.MaxValue.
        if (parts.Length == 0)
        {
            throw new ArgumentException("A union needs at least one shape.", nameof(parts));
        }

        _parts = parts;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in parts)
        {
            minX = MathF.Min(minX, p.Bounds.MinX);
            minY = MathF.Min(minY, p.Bounds.MinY);
            maxX = MathF.Max(maxX, p.Bounds.MaxX);
            maxY = MathF.Max(maxY, p.Bounds.MaxY);
        }

        Bounds = new ShapeBounds(minX, minY, maxX, maxY);
    }

    public ShapeBounds Bounds { get; }

    public float Distance(float x, float y)
    {
        var d = float.MaxValue;
        foreach (var p in _parts)
        {
            // The nearest part decides. Where parts overlap, the value is the depth in the deepest
            // single part, which can be less than the depth in the merged outline.
            d = MathF.Min(d, p.Distance(x, y));
        }

        return d;
    }
}
