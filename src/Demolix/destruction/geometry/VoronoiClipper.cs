using System.Diagnostics.CodeAnalysis;
using System.Numerics;

/// <summary>
/// Cuts a convex outline down to one Voronoi cell (Sutherland–Hodgman against each of the cell's half-planes).
/// Keep one clipper per break at least: its two working lists are reused for every cell.
/// </summary>
public sealed class VoronoiClipper
{
    /// <summary>Smallest outline area worth a piece of its own; anything thinner is a sliver of rounding.</summary>
    public const float MinPieceArea = 1e-6f;

    public List<Vector2> pointsIn = new();
    public List<Vector2> pointsOut = new();

    /// <summary>
    /// Clears <paramref name="clipped"/> (creating it when null) and fills it with the part of
    /// <paramref name="polygon"/> inside the cell of <paramref name="site"/>, in the outline's own order.
    /// The result may be empty (the cell misses the outline, or the site is a duplicate that owns no cell)
    /// or degenerate; check it with <see cref="IsUsablePiece"/> before making a piece from it.
    /// </summary>
    public void ClipSite(VoronoiDiagram diag, IReadOnlyList<Vector2> polygon, int site, [AllowNull, NotNull] ref List<Vector2> clipped)
    {
        clipped ??= new List<Vector2>();
        clipped.Clear();
        if (!diag.OwnsCell(site))
        {
            return;
        }

        pointsIn.Clear();
        for (int i = 0; i < polygon.Count; i++)
        {
            pointsIn.Add(polygon[i]);
        }

        for (int e = diag.FirstEdgeBySite[site], end = diag.EdgesEnd(site); e < end && pointsIn.Count > 0; e++)
        {
            EdgeLine(diag, diag.Edges[e], out Vector2 l, out double dx, out double dy);
            ClipByLeftHalfPlane(l, dx, dy);
        }

        clipped.AddRange(pointsIn);
    }

    /// <summary>
    /// The directed line of an edge, with its site on the left. Every edge of a cell lies on the perpendicular
    /// bisector between the site and one Delaunay neighbour, so when the edge names a triangle of the
    /// triangulation the line is built from those two sites: through their midpoint, along the quarter-turned
    /// difference. That is the line through the edge's Voronoi vertex, but nearly collinear sites put that
    /// vertex so far out that its float rounding would shift the cut by whole units. A diagram without
    /// triangles (collinear sites, or one made by hand) is read from its vertices.
    /// </summary>
    private static void EdgeLine(VoronoiDiagram diag, in VoronoiDiagram.Edge edge, out Vector2 l, out double dx, out double dy)
    {
        if (edge.Type is not (VoronoiDiagram.EdgeType.RayCCW or VoronoiDiagram.EdgeType.RayCW or VoronoiDiagram.EdgeType.Segment))
        {
            throw new NotSupportedException("Haven't implemented voronoi halfplanes yet");
        }

        DelaunayTriangulation triangulation = diag.Triangulation;
        if (edge.Vert0 < triangulation.TriangleCount)
        {
            int neighbour = edge.Type == VoronoiDiagram.EdgeType.RayCW
                ? triangulation.CornerAfter(edge.Vert0, edge.Site)
                : triangulation.CornerBefore(edge.Vert0, edge.Site);
            if (neighbour >= 0)
            {
                Vector2 s = diag.Sites[edge.Site], n = diag.Sites[neighbour];
                l = (s + n) * 0.5f;
                dx = -((double)n.Y - s.Y);
                dy = (double)n.X - s.X;
                return;
            }
        }

        l = diag.Vertices[edge.Vert0];
        switch (edge.Type)
        {
            case VoronoiDiagram.EdgeType.RayCCW:
                (dx, dy) = (edge.Direction.X, edge.Direction.Y);
                break;
            case VoronoiDiagram.EdgeType.RayCW:
                (dx, dy) = (-edge.Direction.X, -edge.Direction.Y);
                break;
            default:
                Vector2 l1 = diag.Vertices[edge.Vert1];
                (dx, dy) = ((double)l1.X - l.X, (double)l1.Y - l.Y);
                break;
        }
    }

    /// <summary>True when the outline can become a piece: at least three finite corners and a real area.</summary>
    public static bool IsUsablePiece(IReadOnlyList<Vector2> outline)
    {
        if (outline.Count < 3)
        {
            return false;
        }

        for (int i = 0; i < outline.Count; i++)
        {
            if (!Geom.IsFinite(outline[i]))
            {
                return false;
            }
        }

        return MathF.Abs(Geom.SignedArea(outline)) >= MinPieceArea;
    }

    /// <summary>
    /// One Sutherland–Hodgman pass: keeps what lies left of (or on) the line through l along (dx, dy). The crossing
    /// point is taken along the outline edge from the same side values that decided in and out, so it always
    /// lies on that edge and exists even when the edge is nearly parallel to the line; corners that the cut
    /// makes coincide are kept once, so no zero-length edge reaches the mesh.
    /// </summary>
    private void ClipByLeftHalfPlane(Vector2 l, double dx, double dy)
    {
        pointsOut.Clear();
        int count = pointsIn.Count;
        Vector2 p0 = pointsIn[0];
        double side0 = Side(p0, l, dx, dy);
        for (int j = 0; j < count; j++)
        {
            Vector2 p1 = pointsIn[(j + 1) % count];
            double side1 = Side(p1, l, dx, dy);
            bool in0 = side0 >= 0.0, in1 = side1 >= 0.0;
            if (in0 != in1)
            {
                double t = side0 / (side0 - side1);
                Append(new Vector2((float)(p0.X + t * ((double)p1.X - p0.X)), (float)(p0.Y + t * ((double)p1.Y - p0.Y))));
            }

            if (in1)
            {
                Append(p1);
            }

            p0 = p1;
            side0 = side1;
        }

        if (pointsOut.Count > 1 && Geom.AreCoincident(pointsOut[^1], pointsOut[0]))
        {
            pointsOut.RemoveAt(pointsOut.Count - 1);
        }

        (pointsIn, pointsOut) = (pointsOut, pointsIn);
    }

    private void Append(Vector2 p)
    {
        if (pointsOut.Count == 0 || !Geom.AreCoincident(pointsOut[^1], p))
        {
            pointsOut.Add(p);
        }
    }

    /// <summary>
    /// The sign of <see cref="Geom.ToTheLeft"/> of p against the line from l along (dx, dy), in double: a line
    /// read from a far Voronoi vertex would lose its small direction against the large coordinates in float.
    /// </summary>
    private static double Side(Vector2 p, Vector2 l, double dx, double dy) =>
        dx * ((double)p.Y - l.Y) - ((double)p.X - l.X) * dy;
}
