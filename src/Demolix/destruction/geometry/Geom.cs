using System.Numerics;

/// <summary>
/// 2D primitives of the glass fracture geometry. Everything here works in a pane's local x-y plane.
/// </summary>
public static class Geom
{
    /// <summary>Points closer than this are one point (sites, Voronoi vertices, outline corners).</summary>
    public const float CoincidenceDistance = 1e-6f;

    /// <summary>Below this cross product of the two directions, <see cref="LineLineIntersection"/> calls the lines parallel.</summary>
    public const float ParallelDeterminant = 0.001f;

    /// <summary>True when p lies left of the directed line from l0 to l1; points on the line count as left.</summary>
    public static bool ToTheLeft(Vector2 p, Vector2 l0, Vector2 l1) =>
        (l1.X - l0.X) * (p.Y - l0.Y) - (p.X - l0.X) * (l1.Y - l0.Y) >= 0f;

    /// <summary>
    /// Intersection of the lines p0 + s·d0 and p1 + t·d1, or (NaN, NaN) when they are (nearly) parallel.
    /// The parallel test is on the raw cross product, so pass unit directions for an angle-based threshold.
    /// </summary>
    public static Vector2 LineLineIntersection(Vector2 p0, Vector2 d0, Vector2 p1, Vector2 d1)
    {
        float det = d0.X * d1.Y - d0.Y * d1.X;
        if (MathF.Abs(det) < ParallelDeterminant)
        {
            return new Vector2(float.NaN, float.NaN);
        }

        float m0 = ((p0.Y - p1.Y) * d1.X - (p0.X - p1.X) * d1.Y) / det;
        return p0 + m0 * d0;
    }

    /// <summary>A quarter turn counter-clockwise.</summary>
    public static Vector2 RotateRightAngle(Vector2 v) => new(-v.Y, v.X);

    public static bool AreCoincident(Vector2 a, Vector2 b) => (a - b).Length() < CoincidenceDistance;

    public static Vector2 TriangleCentroid(Vector2 p, Vector2 q, Vector2 r) => (p + q + r) * 0.33333334f;

    /// <summary>
    /// Centre of the circle through p, q and r: where the perpendicular bisectors of pq and qr meet.
    /// Solved in closed form in double precision rather than through <see cref="LineLineIntersection"/>:
    /// its fixed parallel threshold would turn small or thin but perfectly valid triangles into NaN,
    /// and a thin hull triangle's far-away centre needs the extra precision. NaN only for collinear points.
    /// </summary>
    public static Vector2 CircumcircleCenter(Vector2 p, Vector2 q, Vector2 r)
    {
        (double x, double y) = PreciseCircumcircleCenter(p, q, r);
        return new Vector2((float)x, (float)y);
    }

    internal static (double X, double Y) PreciseCircumcircleCenter(Vector2 p, Vector2 q, Vector2 r)
    {
        double bx = (double)q.X - p.X, by = (double)q.Y - p.Y;
        double cx = (double)r.X - p.X, cy = (double)r.Y - p.Y;
        double d = 2.0 * (bx * cy - by * cx);
        if (d == 0.0)
        {
            return (double.NaN, double.NaN);
        }

        double b2 = bx * bx + by * by, c2 = cx * cx + cy * cy;
        return (p.X + (cy * b2 - by * c2) / d, p.Y + (bx * c2 - cx * b2) / d);
    }

    /// <summary>Signed area of a closed outline: positive when it runs counter-clockwise.</summary>
    public static float SignedArea(IReadOnlyList<Vector2> outline)
    {
        double twice = 0.0;
        for (int i = 0, n = outline.Count; i < n; i++)
        {
            Vector2 a = outline[i], b = outline[(i + 1) % n];
            twice += (double)a.X * b.Y - (double)b.X * a.Y;
        }

        return (float)(twice * 0.5);
    }

    public static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}
