using System;
using System.Collections.Generic;
using System.Numerics;

/// <summary>
/// Randomized incremental Delaunay construction. The sites start inside a symbolic enclosing triangle made
/// of the lexicographically highest site and two symbolic far corners; the others are inserted in a
/// uniformly shuffled order, each one located through the history of split triangles and followed by
/// edge flips until every edge is legal. Only triangles without a symbolic corner are reported.
/// Keep one builder and reuse it: its working arrays survive between calls, so a rebuild allocates nothing.
/// </summary>
public sealed class DelaunayBuilder
{
    private const int None = -1;

    private readonly Func<int, int> nextBelow;
    private readonly List<int> insertion = new();
    private readonly List<int> ownScratch = new();
    private readonly List<int> ownDistinct = new();
    private readonly List<int> pending = new();
    private List<Vector2> points = new();

    // Per triangle t, slots 3t..3t+2: corners counter-clockwise; the neighbour across the edge from corner i
    // to corner i+1; and the up to three triangles that replaced it (None while it is a leaf).
    private int[] corners = new int[3 * 128];
    private int[] neighbours = new int[3 * 128];
    private int[] children = new int[3 * 128];
    private int triangleCount;

    /// <param name="nextBelow">Uniform random integer in [0, n) for the argument n; drives the insertion order.</param>
    public DelaunayBuilder(Func<int, int> nextBelow) => this.nextBelow = nextBelow;

    public DelaunayBuilder(Random random) : this(random.Next)
    {
    }

    /// <summary>Triangulates all points; a point coincident with an earlier one is left out.</summary>
    public DelaunayTriangulation Triangulate(List<Vector2> points)
    {
        var result = new DelaunayTriangulation();
        FindDistinct(points, ownScratch, ownDistinct);
        Triangulate(points, ownDistinct, ownScratch, result);
        return result;
    }

    /// <summary>
    /// Triangulates the points named in <paramref name="distinct"/> into <paramref name="result"/>.
    /// <paramref name="owners"/> maps each point to the point whose place it takes (itself when distinct);
    /// a point that arithmetic cannot place apart from an existing vertex is merged into that vertex there.
    /// </summary>
    public void Triangulate(List<Vector2> points, List<int> distinct, List<int> owners, DelaunayTriangulation result)
    {
        this.points = points;
        result.Vertices = points;
        result.Triangles.Clear();
        triangleCount = 0;
        if (distinct.Count == 0)
        {
            return;
        }

        int highest = distinct[0];
        foreach (int i in distinct)
        {
            if (DelaunayPredicates.IsHigher(points[i], points[highest]))
            {
                highest = i;
            }
        }

        insertion.Clear();
        foreach (int i in distinct)
        {
            if (i != highest)
            {
                insertion.Add(i);
            }
        }

        for (int i = insertion.Count - 1; i > 0; i--)
        {
            int j = nextBelow(i + 1);
            (insertion[i], insertion[j]) = (insertion[j], insertion[i]);
        }

        AddTriangle(highest, DelaunayPredicates.FarLeft, DelaunayPredicates.FarRight, None, None, None);
        foreach (int site in insertion)
        {
            Insert(site, owners);
        }

        for (int t = 0; t < triangleCount; t++)
        {
            int k = 3 * t;
            if (children[k] == None && corners[k] >= 0 && corners[k + 1] >= 0 && corners[k + 2] >= 0)
            {
                result.Triangles.Add(corners[k]);
                result.Triangles.Add(corners[k + 1]);
                result.Triangles.Add(corners[k + 2]);
            }
        }
    }

    /// <summary>
    /// Fills <paramref name="owners"/> with, for each point, the first earlier point coincident with it
    /// (or itself), and <paramref name="distinct"/> with the points that own themselves. Quadratic, meant
    /// for the handful of sites of one break.
    /// </summary>
    public static void FindDistinct(List<Vector2> points, List<int> owners, List<int> distinct)
    {
        owners.Clear();
        distinct.Clear();
        for (int i = 0; i < points.Count; i++)
        {
            int owner = i;
            foreach (int d in distinct)
            {
                if (Geom.AreCoincident(points[i], points[d]))
                {
                    owner = d;
                    break;
                }
            }

            owners.Add(owner);
            if (owner == i)
            {
                distinct.Add(i);
            }
        }
    }

    private void Insert(int q, List<int> owners)
    {
        int t = Locate(q);
        int k = 3 * t;
        double o0 = Orientation(corners[k], corners[k + 1], q);
        double o1 = Orientation(corners[k + 1], corners[k + 2], q);
        double o2 = Orientation(corners[k + 2], corners[k], q);
        int zeros = (o0 == 0.0 ? 1 : 0) + (o1 == 0.0 ? 1 : 0) + (o2 == 0.0 ? 1 : 0);
        if (o0 < 0.0 || o1 < 0.0 || o2 < 0.0 || zeros > 1)
        {
            // Rounding put q on a vertex or outside every candidate: its cell goes to the nearest real corner.
            owners[q] = NearestRealCorner(t, q);
            return;
        }

        ReservePlace(4);
        pending.Clear();
        if (zeros == 0)
        {
            SplitInside(t, q);
        }
        else
        {
            SplitEdge(t, o0 == 0.0 ? 0 : o1 == 0.0 ? 1 : 2, q);
        }

        while (pending.Count > 0)
        {
            int last = pending[^1];
            pending.RemoveAt(pending.Count - 1);
            Legalise(last);
        }
    }

    private int Locate(int q)
    {
        int t = 0;
        while (children[3 * t] != None)
        {
            int best = children[3 * t];
            double bestScore = double.NegativeInfinity;
            for (int i = 0; i < 3; i++)
            {
                int child = children[3 * t + i];
                if (child == None)
                {
                    break;
                }

                int k = 3 * child;
                double score = Math.Min(Orientation(corners[k], corners[k + 1], q),
                    Math.Min(Orientation(corners[k + 1], corners[k + 2], q), Orientation(corners[k + 2], corners[k], q)));
                if (score >= 0.0)
                {
                    best = child;
                    break;
                }

                if (score > bestScore)
                {
                    bestScore = score;
                    best = child;
                }
            }

            t = best;
        }

        return t;
    }

    private void SplitInside(int t, int q)
    {
        int k = 3 * t;
        int a = corners[k], b = corners[k + 1], c = corners[k + 2];
        int nab = neighbours[k], nbc = neighbours[k + 1], nca = neighbours[k + 2];
        int t0 = triangleCount, t1 = t0 + 1, t2 = t0 + 2;
        AddTriangle(a, b, q, nab, t1, t2);
        AddTriangle(b, c, q, nbc, t2, t0);
        AddTriangle(c, a, q, nca, t0, t1);
        Repoint(nab, t, t0);
        Repoint(nbc, t, t1);
        Repoint(nca, t, t2);
        SetChildren(t, t0, t1, t2);
        pending.Add(t0);
        pending.Add(t1);
        pending.Add(t2);
    }

    /// <summary>q lies on the edge from corner e to corner e+1 of t; both triangles on that edge split in two.</summary>
    private void SplitEdge(int t, int e, int q)
    {
        int k = 3 * t;
        int a = corners[k + e], b = corners[k + (e + 1) % 3], c = corners[k + (e + 2) % 3];
        int nbc = neighbours[k + (e + 1) % 3], nca = neighbours[k + (e + 2) % 3];
        int o = neighbours[k + e];
        int f = EdgeIndex(o, b, a);
        int m = 3 * o;
        int d = corners[m + (f + 2) % 3];
        int nad = neighbours[m + (f + 1) % 3], ndb = neighbours[m + (f + 2) % 3];

        int t0 = triangleCount, t1 = t0 + 1, o0 = t0 + 2, o1 = t0 + 3;
        AddTriangle(b, c, q, nbc, t1, o1);
        AddTriangle(c, a, q, nca, o0, t0);
        AddTriangle(a, d, q, nad, o1, t1);
        AddTriangle(d, b, q, ndb, t0, o0);
        Repoint(nbc, t, t0);
        Repoint(nca, t, t1);
        Repoint(nad, o, o0);
        Repoint(ndb, o, o1);
        SetChildren(t, t0, t1, None);
        SetChildren(o, o0, o1, None);
        pending.Add(t0);
        pending.Add(t1);
        pending.Add(o0);
        pending.Add(o1);
    }

    /// <summary>t has the new point as its third corner; flips the opposite edge if it is illegal.</summary>
    private void Legalise(int t)
    {
        int k = 3 * t;
        int o = neighbours[k];
        if (o == None || children[k] != None)
        {
            return;
        }

        int a = corners[k], b = corners[k + 1], q = corners[k + 2];
        int f = EdgeIndex(o, b, a);
        int m = 3 * o;
        int l = corners[m + (f + 2) % 3];
        if (!DelaunayPredicates.InCircle(points, b, a, l, q))
        {
            return;
        }

        // A flip is only sound over a strictly convex quadrilateral; exact predicates guarantee that for an
        // illegal edge, and the check keeps rounding from ever producing a folded triangle.
        if (Orientation(a, l, q) <= 0.0 || Orientation(l, b, q) <= 0.0)
        {
            return;
        }

        int nal = neighbours[m + (f + 1) % 3], nlb = neighbours[m + (f + 2) % 3];
        int nbq = neighbours[k + 1], nqa = neighbours[k + 2];
        ReservePlace(2);
        int n1 = triangleCount, n2 = n1 + 1;
        AddTriangle(a, l, q, nal, n2, nqa);
        AddTriangle(l, b, q, nlb, nbq, n1);
        Repoint(nal, o, n1);
        Repoint(nlb, o, n2);
        Repoint(nqa, t, n1);
        Repoint(nbq, t, n2);
        SetChildren(t, n1, n2, None);
        SetChildren(o, n1, n2, None);
        pending.Add(n1);
        pending.Add(n2);
    }

    private int NearestRealCorner(int t, int q)
    {
        int best = None;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < 3; i++)
        {
            int v = corners[3 * t + i];
            if (v < 0)
            {
                continue;
            }

            float distance = Vector2.DistanceSquared(points[v], points[q]);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = v;
            }
        }

        return best;
    }

    private double Orientation(int a, int b, int c) => DelaunayPredicates.Orientation(points, a, b, c);

    private int EdgeIndex(int t, int from, int to)
    {
        int k = 3 * t;
        for (int i = 0; i < 3; i++)
        {
            if (corners[k + i] == from && corners[k + (i + 1) % 3] == to)
            {
                return i;
            }
        }

        throw new InvalidOperationException("Triangle adjacency is inconsistent");
    }

    private void Repoint(int t, int from, int to)
    {
        if (t == None)
        {
            return;
        }

        int k = 3 * t;
        for (int i = 0; i < 3; i++)
        {
            if (neighbours[k + i] == from)
            {
                neighbours[k + i] = to;
                return;
            }
        }
    }

    private void SetChildren(int t, int c0, int c1, int c2)
    {
        children[3 * t] = c0;
        children[3 * t + 1] = c1;
        children[3 * t + 2] = c2;
    }

    private void AddTriangle(int a, int b, int c, int nab, int nbc, int nca)
    {
        ReservePlace(1);
        int k = 3 * triangleCount++;
        corners[k] = a;
        corners[k + 1] = b;
        corners[k + 2] = c;
        neighbours[k] = nab;
        neighbours[k + 1] = nbc;
        neighbours[k + 2] = nca;
        children[k] = children[k + 1] = children[k + 2] = None;
    }

    private void ReservePlace(int extraTriangles)
    {
        int needed = 3 * (triangleCount + extraTriangles);
        if (needed <= corners.Length)
        {
            return;
        }

        int size = Math.Max(needed, corners.Length * 2);
        Array.Resize(ref corners, size);
        Array.Resize(ref neighbours, size);
        Array.Resize(ref children, size);
    }
}
