/*
 * Gives signed distances for shapes built from lists: a filled polygon, an open stroke and a union
 * of other shapes. Each constructor checks its array, keeps the reference and computes Bounds
 * once, so a later change to the array would alter Distance but not Bounds. Distance scans the
 * whole list on every call.
 */
namespace Demolix.Content;

internal sealed class PolygonShape : IShape
{
    private readonly float[] _xy;
    private readonly float _rounding;

    public PolygonShape(float[] xy, float rounding)
    {
        if (xy.Length < 6 || xy.Length % 2 != 0)
        {
            throw new ArgumentException("A polygon needs at least three x, y pairs.", nameof(xy));
        }

        _xy = xy;
        _rounding = rounding;
        Bounds = ShapeBounds.OfPoints(xy, rounding);
    }

    public ShapeBounds Bounds { get; }

    public float Distance(float x, float y)
    {
        var n = _xy.Length / 2;
        var best = float.MaxValue;
        var inside = false;
        // j trails i by one vertex and starts at the last, so the closing edge is included.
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
            // A repeated vertex gives an edge of zero length; t = 0 then measures to the vertex
            // instead of dividing by zero.
            var t = len2 > 0f ? TexMath.Clamp01(((wx * ex) + (wy * ey)) / len2) : 0f;
            var bx = wx - (ex * t);
            var by = wy - (ey * t);
            best = MathF.Min(best, (bx * bx) + (by * by));
            // Counts crossings of a ray towards +x. The first test rejects horizontal edges, so ey
            // is not zero in the division.
            if ((viy > y) != (vjy > y) && x < vix + ((y - viy) * ex / ey))
            {
                inside = !inside;
            }
        }

        var d = MathF.Sqrt(best);
        // In a 10x10 square from the origin, (3, 5) is 3 from the left edge and inside, so
        // rounding 1 gives -3 - 1 = -4.
        return (inside ? -d : d) - _rounding;
    }
}

internal sealed class PolylineShape : IShape
{
    private readonly float[] _xy;
    private readonly float _radius;

    public PolylineShape(float[] xy, float radius)
    {
        if (xy.Length < 4 || xy.Length % 2 != 0)
        {
            throw new ArgumentException("A polyline needs at least two x, y pairs.", nameof(xy));
        }

        _xy = xy;
        _radius = radius;
        Bounds = ShapeBounds.OfPoints(xy, radius);
    }

    public ShapeBounds Bounds { get; }

    public float Distance(float x, float y)
    {
        var best = float.MaxValue;
        // Stops at the last pair of points, so the path stays open.
        for (var i = 0; i + 3 < _xy.Length; i += 2)
        {
            var ax = _xy[i];
            var ay = _xy[i + 1];
            var ex = _xy[i + 2] - ax;
            var ey = _xy[i + 3] - ay;
            var len2 = (ex * ex) + (ey * ey);
            var t = len2 > 0f ? TexMath.Clamp01((((x - ax) * ex) + ((y - ay) * ey)) / len2) : 0f;
            var dx = x - (ax + (ex * t));
            var dy = y - (ay + (ey * t));
            best = MathF.Min(best, (dx * dx) + (dy * dy));
        }

        return MathF.Sqrt(best) - _radius;
    }
}

internal sealed class UnionShape : IShape
{
    private readonly IShape[] _parts;

    public UnionShape(IShape[] parts)
    {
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
            // The smallest distance wins, so a point inside one part is inside the union.
            d = MathF.Min(d, p.Distance(x, y));
        }

        return d;
    }
}
