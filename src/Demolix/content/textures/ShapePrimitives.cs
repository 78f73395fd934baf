/*
 * Gives signed distances for shapes defined by a few numbers: circle, rotated rounded box, tapered
 * capsule, arc and leaf. The box, arc and leaf constructors precompute trigonometry or circle
 * centres so that Distance, which runs for each sampled point, has less to do. Distance changes no
 * fields, so calls may come in any order.
 */
namespace Demolix.Content;

internal sealed class CircleShape(float cx, float cy, float radius) : IShape
{
    public ShapeBounds Bounds => ShapeBounds.Around(cx, cy, radius);

    public float Distance(float x, float y)
    {
        var dx = x - cx;
        var dy = y - cy;
        return MathF.Sqrt((dx * dx) + (dy * dy)) - radius;
    }
}

internal sealed class BoxShape : IShape
{
    private readonly float _cx, _cy, _hw, _hh, _r, _cos, _sin;

    public BoxShape(float cx, float cy, float halfWidth, float halfHeight, float cornerRadius, float angleDegrees)
    {
        _cx = cx;
        _cy = cy;
        // Capping the radius at the shorter half side keeps the inner half sizes from going
        // negative: a 10 by 5 half size with radius 8 uses 5.
        _r = MathF.Min(cornerRadius, MathF.Min(halfWidth, halfHeight));
        _hw = halfWidth - _r;
        _hh = halfHeight - _r;
        var a = angleDegrees * MathF.PI / 180f;
        _cos = MathF.Cos(a);
        _sin = MathF.Sin(a);
        var extent = MathF.Sqrt((halfWidth * halfWidth) + (halfHeight * halfHeight));
        Bounds = ShapeBounds.Around(cx, cy, extent);
    }

    public ShapeBounds Bounds { get; }

    public float Distance(float x, float y)
    {
        var px = x - _cx;
        var py = y - _cy;
        // Turns the point into the box's own axes; Abs then folds it into one quadrant, as the box
        // is symmetric.
        var lx = MathF.Abs((px * _cos) + (py * _sin)) - _hw;
        var ly = MathF.Abs((-px * _sin) + (py * _cos)) - _hh;
        var ox = MathF.Max(lx, 0f);
        var oy = MathF.Max(ly, 0f);
        // With half sizes 10 and 5 and radius 2, the point 13 along x gives lx = 5 and ly = -3, so
        // 5 + 0 - 2 = 3.
        return MathF.Sqrt((ox * ox) + (oy * oy)) + MathF.Min(MathF.Max(lx, ly), 0f) - _r;
    }
}

internal sealed class TaperedCapsuleShape(float ax, float ay, float ra, float bx, float by, float rb) : IShape
{
    public ShapeBounds Bounds { get; } = new(
        MathF.Min(ax - ra, bx - rb), MathF.Min(ay - ra, by - rb), MathF.Max(ax + ra, bx + rb), MathF.Max(ay + ra, by + rb));

    public float Distance(float x, float y)
    {
        var ex = bx - ax;
        var ey = by - ay;
        var len2 = (ex * ex) + (ey * ey);
        // Clamping holds the nearest axis point between the ends, which rounds the caps.
        // Coincident ends use t = 0 and so radius ra.
        var t = len2 > 0f ? TexMath.Clamp01((((x - ax) * ex) + ((y - ay) * ey)) / len2) : 0f;
        var dx = x - (ax + (ex * t));
        var dy = y - (ay + (ey * t));
        return MathF.Sqrt((dx * dx) + (dy * dy)) - (ra + ((rb - ra) * t));
    }
}

internal sealed class ArcShape : IShape
{
    private readonly float _cx, _cy, _radius, _halfWidth, _start, _sweep;
    private readonly float _ax, _ay, _bx, _by;

    public ArcShape(float cx, float cy, float radius, float width, float startDegrees, float endDegrees)
    {
        _cx = cx;
        _cy = cy;
        _radius = radius;
        _halfWidth = width * 0.5f;
        _start = startDegrees * MathF.PI / 180f;
        _sweep = MathF.Min(MathF.Abs(endDegrees - startDegrees), 360f) * MathF.PI / 180f;
        var end = _start + _sweep;
        _ax = cx + (MathF.Cos(_start) * radius);
        _ay = cy + (MathF.Sin(_start) * radius);
        _bx = cx + (MathF.Cos(end) * radius);
        _by = cy + (MathF.Sin(end) * radius);
        Bounds = ShapeBounds.Around(cx, cy, radius + _halfWidth);
    }

    public ShapeBounds Bounds { get; }

    public float Distance(float x, float y)
    {
        var dx = x - _cx;
        var dy = y - _cy;
        var rel = MathF.Atan2(dy, dx) - _start;
        // Wraps the angle into one turn from the start, so an arc may cross the point where Atan2
        // jumps from pi to -pi.
        rel -= MathF.Floor(rel / MathF.Tau) * MathF.Tau;
        if (rel <= _sweep || _sweep >= MathF.Tau - 1e-4f)
        {
            return MathF.Abs(MathF.Sqrt((dx * dx) + (dy * dy)) - _radius) - _halfWidth;
        }

        // Outside the sweep the closest part of the stroke is one of its two ends, and measuring
        // to those points makes the caps round.
        var da = MathF.Sqrt(((x - _ax) * (x - _ax)) + ((y - _ay) * (y - _ay)));
        var db = MathF.Sqrt(((x - _bx) * (x - _bx)) + ((y - _by) * (y - _by)));
        return MathF.Min(da, db) - _halfWidth;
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
        var w = MathF.Max(halfWidth, 1e-4f);
        // The minimum width keeps the radius formula from dividing by zero.
        _radius = ((half * half) + (w * w)) / (2f * w);
        var offset = _radius - w;
        var nx = half > 0f ? -dy / (2f * half) : 0f;
        var ny = half > 0f ? dx / (2f * half) : 1f;
        _c1x = mx + (nx * offset);
        _c1y = my + (ny * offset);
        _c2x = mx - (nx * offset);
        _c2y = my - (ny * offset);
        Bounds = ShapeBounds.Around(mx, my, MathF.Max(half, w));
    }

    public ShapeBounds Bounds { get; }

    public float Distance(float x, float y)
    {
        var d1 = MathF.Sqrt(((x - _c1x) * (x - _c1x)) + ((y - _c1y) * (y - _c1y))) - _radius;
        var d2 = MathF.Sqrt(((x - _c2x) * (x - _c2x)) + ((y - _c2y) * (y - _c2y))) - _radius;
        // The leaf is the overlap of two circles, so a point must be inside both to be negative.
        return MathF.Max(d1, d2);
    }
}
