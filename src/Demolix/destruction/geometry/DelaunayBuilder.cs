using System.Numerics;

/// <summary>
/// Randomized incremental Delaunay construction. The sites start inside a symbolic enclosing triangle made
/// of the lexicographically highest site and two symbolic far corners; the others are inserted in a
/// uniformly shuffled order, each one located through the history of split triangles and followed by
/// edge flips until every edge is legal. Only triangles without a symbolic corner are reported.
/// Keep one builder and reuse it: its working storage survives between calls, so a rebuild allocates nothing.
/// </summary>
public sealed class DelaunayBuilder
{
    private const int None = TriangleHistory.None;

    private readonly Func<int, int> nextBelow;
    private readonly TriangleHistory history = new();
    private readonly List<int> insertion = new();
    private readonly List<int> pending = new();
    private readonly List<int> ownOwners = new();
    private readonly List<int> ownDistinct = new();
    private List<Vector2> points = new();

    /// <param name="nextBelow">Uniform random integer in [0, n) for the argument n; drives the insertion order.</param>
    public DelaunayBuilder(Func<int, int> nextBelow) => this.nextBelow = nextBelow;

    public DelaunayBuilder(Random random) : this(random.Next)
    {
    }

    /// <summary>Triangulates all points; a point coincident with an earlier one is left out.</summary>
    public DelaunayTriangulation Triangulate(List<Vector2> points)
    {
        var result = new DelaunayTriangulation();
        FindDistinct(points, ownOwners, ownDistinct);
        Triangulate(points, ownDistinct, ownOwners, result);
        return result;
    }

    /// <summary>
    /// Triangulates the points named in <paramref name="distinct"/> into <paramref name="result"/>.
    /// <paramref name="owners"/> maps each point to the point whose place it takes (itself when distinct);
    /// a point that rounding cannot place apart from the existing vertices is merged into the nearest one there.
    /// </summary>
    public void Triangulate(List<Vector2> points, List<int> distinct, List<int> owners, DelaunayTriangulation result)
    {
        this.points = points;
        result.Vertices = points;
        result.Triangles.Clear();
        history.Clear();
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

        history.Add(highest, DelaunayPredicates.FarLeft, DelaunayPredicates.FarRight, None, None, None);
        foreach (int site in insertion)
        {
            Insert(site, owners);
        }

        for (int t = 0; t < history.Count; t++)
        {
            int a = history.Corner(t, 0), b = history.Corner(t, 1), c = history.Corner(t, 2);
            if (history.IsLeaf(t) && a >= 0 && b >= 0 && c >= 0)
            {
                result.Triangles.Add(a);
                result.Triangles.Add(b);
                result.Triangles.Add(c);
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
        double o0 = Orientation(history.Corner(t, 0), history.Corner(t, 1), q);
        double o1 = Orientation(history.Corner(t, 1), history.Corner(t, 2), q);
        double o2 = Orientation(history.Corner(t, 2), history.Corner(t, 0), q);
        int zeros = (o0 == 0.0 ? 1 : 0) + (o1 == 0.0 ? 1 : 0) + (o2 == 0.0 ? 1 : 0);
        if (o0 < 0.0 || o1 < 0.0 || o2 < 0.0 || zeros > 1)
        {
            // Rounding put q on a vertex or outside every candidate: its cell goes to the nearest real corner.
            owners[q] = NearestRealCorner(t, q);
            return;
        }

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

    /// <summary>Walks down the history to the leaf holding q; if rounding rules out every child, takes the least violated one.</summary>
    private int Locate(int q)
    {
        int t = 0;
        while (!history.IsLeaf(t))
        {
            int best = history.Child(t, 0);
            double bestScore = double.NegativeInfinity;
            for (int i = 0; i < 3 && history.Child(t, i) != None; i++)
            {
                int child = history.Child(t, i);
                int a = history.Corner(child, 0), b = history.Corner(child, 1), c = history.Corner(child, 2);
                double score = Math.Min(Orientation(a, b, q), Math.Min(Orientation(b, c, q), Orientation(c, a, q)));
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
        int a = history.Corner(t, 0), b = history.Corner(t, 1), c = history.Corner(t, 2);
        int nab = history.Neighbour(t, 0), nbc = history.Neighbour(t, 1), nca = history.Neighbour(t, 2);
        int t0 = history.Count, t1 = t0 + 1, t2 = t0 + 2;
        history.Add(a, b, q, nab, t1, t2);
        history.Add(b, c, q, nbc, t2, t0);
        history.Add(c, a, q, nca, t0, t1);
        history.Repoint(nab, t, t0);
        history.Repoint(nbc, t, t1);
        history.Repoint(nca, t, t2);
        history.Replace(t, t0, t1, t2);
        pending.Add(t0);
        pending.Add(t1);
        pending.Add(t2);
    }

    /// <summary>q lies on the edge from corner e to corner e+1 of t; both triangles on that edge split in two.</summary>
    private void SplitEdge(int t, int e, int q)
    {
        int a = history.Corner(t, e), b = history.Corner(t, e + 1), c = history.Corner(t, e + 2);
        int nbc = history.Neighbour(t, e + 1), nca = history.Neighbour(t, e + 2);
        int o = history.Neighbour(t, e);
        int f = history.EdgeIndex(o, b, a);
        int d = history.Corner(o, f + 2);
        int nad = history.Neighbour(o, f + 1), ndb = history.Neighbour(o, f + 2);

        int t0 = history.Count, t1 = t0 + 1, o0 = t0 + 2, o1 = t0 + 3;
        history.Add(b, c, q, nbc, t1, o1);
        history.Add(c, a, q, nca, o0, t0);
        history.Add(a, d, q, nad, o1, t1);
        history.Add(d, b, q, ndb, t0, o0);
        history.Repoint(nbc, t, t0);
        history.Repoint(nca, t, t1);
        history.Repoint(nad, o, o0);
        history.Repoint(ndb, o, o1);
        history.Replace(t, t0, t1);
        history.Replace(o, o0, o1);
        pending.Add(t0);
        pending.Add(t1);
        pending.Add(o0);
        pending.Add(o1);
    }

    /// <summary>t has the new point as its third corner; flips the opposite edge if it is illegal.</summary>
    private void Legalise(int t)
    {
        int o = history.Neighbour(t, 0);
        if (o == None || !history.IsLeaf(t))
        {
            return;
        }

        int a = history.Corner(t, 0), b = history.Corner(t, 1), q = history.Corner(t, 2);
        int f = history.EdgeIndex(o, b, a);
        int l = history.Corner(o, f + 2);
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

        int nal = history.Neighbour(o, f + 1), nlb = history.Neighbour(o, f + 2);
        int nbq = history.Neighbour(t, 1), nqa = history.Neighbour(t, 2);
        int n1 = history.Count, n2 = n1 + 1;
        history.Add(a, l, q, nal, n2, nqa);
        history.Add(l, b, q, nlb, nbq, n1);
        history.Repoint(nal, o, n1);
        history.Repoint(nlb, o, n2);
        history.Repoint(nqa, t, n1);
        history.Repoint(nbq, t, n2);
        history.Replace(t, n1, n2);
        history.Replace(o, n1, n2);
        pending.Add(n1);
        pending.Add(n2);
    }

    private int NearestRealCorner(int t, int q)
    {
        int best = None;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < 3; i++)
        {
            int v = history.Corner(t, i);
            if (v >= 0 && Vector2.DistanceSquared(points[v], points[q]) < bestDistance)
            {
                bestDistance = Vector2.DistanceSquared(points[v], points[q]);
                best = v;
            }
        }

        return best;
    }

    private double Orientation(int a, int b, int c) => DelaunayPredicates.Orientation(points, a, b, c);
}
