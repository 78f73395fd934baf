using System.Numerics;

/// <summary>
/// Builds the Voronoi diagram of a break's sites. Keep one calculator and reuse it: it keeps its working
/// arrays and the diagram it returns, which the next <see cref="CalculateDiagram"/> call overwrites.
/// </summary>
public sealed class VoronoiCalculator
{
    private readonly DelaunayBuilder delaunay;
    private readonly VoronoiDiagram diagram = new();
    private readonly List<int> distinct = new();
    private int[] groupStart = new int[16];
    private int[] groupFill = new int[16];
    private int[] incidentTriangle = new int[64];
    private float[] incidentAngle = new float[64];
    private double[] centreX = new double[32];
    private double[] centreY = new double[32];

    /// <param name="nextBelow">Uniform random integer in [0, n) for the argument n; drives the triangulation's insertion order.</param>
    public VoronoiCalculator(Func<int, int> nextBelow) => delaunay = new DelaunayBuilder(nextBelow);

    public VoronoiCalculator(Random random) : this(random.Next)
    {
    }

    /// <summary>
    /// The diagram of <paramref name="sites"/> (at least three, all finite). Coincident sites share one cell,
    /// owned by the first of them; sites on one line get parallel strips for cells.
    /// </summary>
    public VoronoiDiagram CalculateDiagram(List<Vector2> sites)
    {
        if (sites.Count < 3)
        {
            throw new ArgumentException("A Voronoi diagram needs at least three sites", nameof(sites));
        }

        foreach (Vector2 site in sites)
        {
            if (!Geom.IsFinite(site))
            {
                throw new ArgumentException("Voronoi sites must be finite", nameof(sites));
            }
        }

        diagram.Sites = sites;
        diagram.Vertices.Clear();
        diagram.Edges.Clear();
        diagram.FirstEdgeBySite.Clear();
        DelaunayBuilder.FindDistinct(sites, diagram.SiteOwner, distinct);
        delaunay.Triangulate(sites, distinct, diagram.SiteOwner, diagram.Triangulation);

        List<int> triangles = diagram.Triangulation.Triangles;
        if (centreX.Length < triangles.Count / 3)
        {
            centreX = new double[triangles.Count / 3];
            centreY = new double[triangles.Count / 3];
        }

        for (int k = 0; k < triangles.Count; k += 3)
        {
            (double x, double y) = Geom.PreciseCircumcircleCenter(sites[triangles[k]], sites[triangles[k + 1]], sites[triangles[k + 2]]);
            centreX[k / 3] = x;
            centreY[k / 3] = y;
            diagram.Vertices.Add(new Vector2((float)x, (float)y));
        }

        if (triangles.Count > 0)
        {
            GroupTrianglesBySite();
            EmitCellEdges();
        }
        else
        {
            CollinearCells.Emit(diagram, distinct);
        }

        return diagram;
    }

    /// <summary>Counting sort of the (site, triangle) incidences, then each site's triangles counter-clockwise from +x.</summary>
    private void GroupTrianglesBySite()
    {
        List<Vector2> sites = diagram.Sites;
        List<int> triangles = diagram.Triangulation.Triangles;
        int siteCount = sites.Count;
        if (groupStart.Length < siteCount + 1)
        {
            groupStart = new int[siteCount + 1];
            groupFill = new int[siteCount + 1];
        }

        if (incidentTriangle.Length < triangles.Count)
        {
            incidentTriangle = new int[triangles.Count];
            incidentAngle = new float[triangles.Count];
        }

        Array.Clear(groupStart, 0, siteCount + 1);
        foreach (int v in triangles)
        {
            groupStart[v + 1]++;
        }

        for (int s = 0; s < siteCount; s++)
        {
            groupStart[s + 1] += groupStart[s];
            groupFill[s] = groupStart[s];
        }

        for (int k = 0; k < triangles.Count; k += 3)
        {
            Vector2 centroid = Geom.TriangleCentroid(sites[triangles[k]], sites[triangles[k + 1]], sites[triangles[k + 2]]);
            for (int i = 0; i < 3; i++)
            {
                int s = triangles[k + i];
                int slot = groupFill[s]++;
                incidentTriangle[slot] = k / 3;
                incidentAngle[slot] = PseudoAngle(centroid - sites[s]);
            }
        }

        for (int s = 0; s < siteCount; s++)
        {
            for (int i = groupStart[s] + 1; i < groupStart[s + 1]; i++)
            {
                float angle = incidentAngle[i];
                int triangle = incidentTriangle[i];
                int j = i - 1;
                for (; j >= groupStart[s] && incidentAngle[j] > angle; j--)
                {
                    incidentAngle[j + 1] = incidentAngle[j];
                    incidentTriangle[j + 1] = incidentTriangle[j];
                }

                incidentAngle[j + 1] = angle;
                incidentTriangle[j + 1] = triangle;
            }
        }
    }

    /// <summary>
    /// Walks each site's fan: neighbouring triangles give the segment between their circumcentres, and the
    /// gap of a hull site gives the two rays along the bisectors of its hull edges.
    /// </summary>
    private void EmitCellEdges()
    {
        List<Vector2> sites = diagram.Sites;
        for (int s = 0; s < sites.Count; s++)
        {
            diagram.FirstEdgeBySite.Add(diagram.Edges.Count);
            int first = groupStart[s], count = groupStart[s + 1] - first;
            for (int i = 0; i < count; i++)
            {
                int tk = incidentTriangle[first + i];
                int tNext = incidentTriangle[first + (i + 1) % count];
                int before = diagram.Triangulation.CornerBefore(tk, s);
                int after = diagram.Triangulation.CornerAfter(tNext, s);
                if (before != after)
                {
                    // The pair does not share the edge from s: s is on the hull and this is the outside gap.
                    diagram.Edges.Add(new VoronoiDiagram.Edge(VoronoiDiagram.EdgeType.RayCCW, s, tk, -1,
                        Geom.RotateRightAngle(sites[before] - sites[s])));
                    diagram.Edges.Add(new VoronoiDiagram.Edge(VoronoiDiagram.EdgeType.RayCW, s, tNext, -1,
                        Geom.RotateRightAngle(sites[s] - sites[after])));
                }
                else if (!CentresCoincide(tk, tNext))
                {
                    diagram.Edges.Add(new VoronoiDiagram.Edge(VoronoiDiagram.EdgeType.Segment, s, tk, tNext,
                        new Vector2(float.NaN, float.NaN)));
                }
            }
        }
    }

    /// <summary>
    /// The coincidence test on the unrounded centres: far-out centres of thin triangles can round to one float
    /// while lying far apart, and dropping their segment would lose a neighbour's cut.
    /// </summary>
    private bool CentresCoincide(int a, int b)
    {
        double dx = centreX[a] - centreX[b], dy = centreY[a] - centreY[b];
        return dx * dx + dy * dy < (double)Geom.CoincidenceDistance * Geom.CoincidenceDistance;
    }

    /// <summary>A value in [0, 4) that grows with the angle of d counter-clockwise from +x; cheaper than atan2.</summary>
    private static float PseudoAngle(Vector2 d)
    {
        float p = d.X / (MathF.Abs(d.X) + MathF.Abs(d.Y));
        return d.Y < 0f ? 3f + p : 1f - p;
    }
}
