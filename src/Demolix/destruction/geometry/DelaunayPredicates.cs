using System.Numerics;

/// <summary>
/// Orientation and in-circle tests over real points and the two symbolic corners of the enclosing triangle.
/// The symbolic corners behave as limits of real points: <see cref="FarRight"/> lies infinitely far along
/// (1, -ε) and <see cref="FarLeft"/> infinitely farther along (-1, ε/2). Every answer below is what a real
/// configuration far enough out would give, so the incremental construction stays a correct Delaunay
/// construction and no coordinate has to be big enough to lose the sites' precision.
/// </summary>
internal static class DelaunayPredicates
{
    /// <summary>Lies beyond every real point to the right (and a little below).</summary>
    public const int FarRight = -1;

    /// <summary>Lies beyond every real point and <see cref="FarRight"/> to the left (and a little above).</summary>
    public const int FarLeft = -2;

    /// <summary>Lexicographic order used by the symbolic corners: higher y first, then higher x.</summary>
    public static bool IsHigher(Vector2 a, Vector2 b) => a.Y > b.Y || (a.Y == b.Y && a.X > b.X);

    /// <summary>
    /// Positive when a, b, c turn counter-clockwise, negative when clockwise, zero when collinear.
    /// The three ids are put in a fixed order first, so that swapping two arguments negates the result
    /// exactly; point location relies on that consistency near degenerate configurations.
    /// </summary>
    public static double Orientation(List<Vector2> points, int a, int b, int c)
    {
        bool odd = false;
        if (a > b) { (a, b) = (b, a); odd = !odd; }
        if (b > c) { (b, c) = (c, b); odd = !odd; }
        if (a > b) { (a, b) = (b, a); odd = !odd; }

        double sorted;
        if (a >= 0)
        {
            sorted = RealOrientation(points[a], points[b], points[c]);
        }
        else if (b < 0)
        {
            // (FarLeft, FarRight, real): every real point lies left of the line from FarLeft to FarRight.
            sorted = 1.0;
        }
        else
        {
            // (symbolic, i, j) turns like (i, j, symbolic). Seen from i, FarRight is straight to the right,
            // so j lies on the counter-clockwise side exactly when it is lexicographically lower; FarLeft mirrors it.
            bool jLower = IsHigher(points[b], points[c]);
            sorted = (a == FarRight) == jLower ? 1.0 : -1.0;
        }

        return odd ? -sorted : sorted;
    }

    /// <summary>
    /// True when the real point q lies strictly inside the circle through the counter-clockwise triangle a, b, c.
    /// </summary>
    public static bool InCircle(List<Vector2> points, int a, int b, int c, int q)
    {
        int symbolic = (a < 0 ? 1 : 0) + (b < 0 ? 1 : 0) + (c < 0 ? 1 : 0);
        if (symbolic == 0)
        {
            return RealInCircle(points[a], points[b], points[c], points[q]) > 0.0;
        }

        if (symbolic == 1)
        {
            while (c >= 0) { (a, b, c) = (b, c, a); }

            // Through two real points and one at infinity the circle becomes the open half-plane on the
            // far point's side of the chord, plus the chord itself.
            Vector2 pa = points[a], pb = points[b], pq = points[q];
            double side = RealOrientation(pa, pb, pq);
            if (side != 0.0)
            {
                return side > 0.0;
            }

            return Vector2.Dot(pq - pa, pb - pa) > 0f && Vector2.Dot(pq - pb, pa - pb) > 0f;
        }

        while (a < 0) { (a, b, c) = (b, c, a); }

        // Through one real point x and both far corners: the half-plane right of the line from x to FarRight.
        return IsHigher(points[a], points[q]);
    }

    private static double RealOrientation(Vector2 a, Vector2 b, Vector2 c) =>
        ((double)b.X - a.X) * ((double)c.Y - a.Y) - ((double)b.Y - a.Y) * ((double)c.X - a.X);

    private static double RealInCircle(Vector2 a, Vector2 b, Vector2 c, Vector2 q)
    {
        double adx = (double)a.X - q.X, ady = (double)a.Y - q.Y;
        double bdx = (double)b.X - q.X, bdy = (double)b.Y - q.Y;
        double cdx = (double)c.X - q.X, cdy = (double)c.Y - q.Y;
        double a2 = adx * adx + ady * ady;
        double b2 = bdx * bdx + bdy * bdy;
        double c2 = cdx * cdx + cdy * cdy;
        return a2 * (bdx * cdy - cdx * bdy) + b2 * (cdx * ady - adx * cdy) + c2 * (adx * bdy - bdx * ady);
    }
}
