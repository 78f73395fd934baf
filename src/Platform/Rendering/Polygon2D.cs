/*
 * Turns a polygon outline into triangles that name their corners by index in the caller's span.
 * Triangulate takes the winding from SignedArea, lists the corners counter-clockwise, then keeps
 * cutting off a corner that IsEar accepts until three are left. Cross supplies the turn and side
 * tests. No state is kept between calls.
 */
using System.Numerics;

namespace Platform.Rendering;

/// <summary>Small helpers for simple (non self-intersecting) 2D polygons.</summary>
public static class Polygon2D
{
    /// <summary>Positive for counter-clockwise outlines.</summary>
    public static float SignedArea(ReadOnlySpan<Vector2> poly)
    {
        // Shoelace sum: the square (0,0), (1,0), (1,1), (0,1) gives terms 0, 1, 1, 0 and so area
        // 1. The modulo joins the last corner to the first; an empty span skips the loop and gives
        // 0.
        var a = 0f;
        for (var i = 0; i < poly.Length; i++)
        {
            var p = poly[i];
            var q = poly[(i + 1) % poly.Length];
            a += (p.X * q.Y) - (q.X * p.Y);
        }

        return a * 0.5f;
    }

    /// <summary>Ear clipping; returns index triples into <paramref name="poly"/>, counter-clockwise.</summary>
    public static List<int> Triangulate(ReadOnlySpan<Vector2> poly)
    {
        var result = new List<int>();
        var ccw = SignedArea(poly) >= 0;
        var remaining = new List<int>(poly.Length);
        for (var i = 0; i < poly.Length; i++)
        {
            // A clockwise outline is walked backwards, because IsEar assumes counter-clockwise
            // corners; the stored values still index the caller's order.
            remaining.Add(ccw ? i : poly.Length - 1 - i);
        }

        var guard = poly.Length * poly.Length;
        while (remaining.Count > 3 && guard-- > 0)
        {
            var clipped = false;
            for (var i = 0; i < remaining.Count; i++)
            {
                int ia = remaining[(i + remaining.Count - 1) % remaining.Count], ib = remaining[i], ic = remaining[(i + 1) % remaining.Count];
                if (!IsEar(poly, remaining, ia, ib, ic))
                {
                    continue;
                }

                result.Add(ia);
                result.Add(ib);
                result.Add(ic);
                // Removing ib makes ia and ic neighbours, so the scan restarts. The square above
                // loses 3, 0, 1 first and leaves 1, 2, 3 for the fan.
                remaining.RemoveAt(i);
                clipped = true;
                break;
            }

            if (!clipped)
            {
                break;
            }
        }

        // Whatever is left (a triangle, or a degenerate remainder) is fanned.
        for (var i = 1; i + 1 < remaining.Count; i++)
        {
            result.Add(remaining[0]);
            result.Add(remaining[i]);
            result.Add(remaining[i + 1]);
        }

        return result;
    }

    private static bool IsEar(ReadOnlySpan<Vector2> poly, List<int> remaining, int ia, int ib, int ic)
    {
        Vector2 a = poly[ia], b = poly[ib], c = poly[ic];
        // Reflex and straight corners have no positive turn, so they cannot be ears.
        if (Cross(b - a, c - b) <= 1e-12f)
        {
            return false;
        }

        foreach (var j in remaining)
        {
            if (j == ia || j == ib || j == ic)
            {
                continue;
            }

            var p = poly[j];
            // Points on an edge count as inside, so a corner that only touches the candidate
            // triangle still blocks it.
            if (Cross(b - a, p - a) >= 0 && Cross(c - b, p - b) >= 0 && Cross(a - c, p - c) >= 0)
            {
                return false;
            }
        }

        return true;
    }

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);
}
