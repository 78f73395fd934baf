using System.Numerics;

/// <summary>
/// Cells of sites that all lie on one line. There is no triangle to be dual to, so each cell is the strip
/// between the perpendicular bisectors shared with its neighbours along the line. Each bisector is written
/// as two rays leaving its midpoint in opposite directions, which keeps the edge layout and its contract:
/// the site lies left of every edge, and no <see cref="VoronoiDiagram.EdgeType.Line"/> edge appears.
/// </summary>
internal static class CollinearCells
{
    /// <param name="owners">Working list; receives the cell owners in their order along the line.</param>
    public static void Emit(VoronoiDiagram diagram, List<int> owners)
    {
        List<Vector2> sites = diagram.Sites;
        int siteCount = sites.Count;
        owners.Clear();
        for (int s = 0; s < siteCount; s++)
        {
            if (diagram.OwnsCell(s))
            {
                owners.Add(s);
            }
        }

        if (owners.Count < 2)
        {
            // A single place: its owner's cell is the whole plane, which no edge bounds.
            for (int s = 0; s < siteCount; s++)
            {
                diagram.FirstEdgeBySite.Add(0);
            }

            return;
        }

        // Order the sites by where they lie along the line; the direction to the site farthest from the first
        // is the best conditioned one.
        Vector2 origin = sites[owners[0]];
        Vector2 far = origin;
        foreach (int i in owners)
        {
            if (Vector2.DistanceSquared(sites[i], origin) > Vector2.DistanceSquared(far, origin))
            {
                far = sites[i];
            }
        }

        Vector2 along = far - origin;
        for (int i = 1; i < owners.Count; i++)
        {
            int site = owners[i];
            float position = Vector2.Dot(sites[site] - origin, along);
            int j = i - 1;
            for (; j >= 0 && Vector2.Dot(sites[owners[j]] - origin, along) > position; j--)
            {
                owners[j + 1] = owners[j];
            }

            owners[j + 1] = site;
        }

        for (int r = 0; r + 1 < owners.Count; r++)
        {
            diagram.Vertices.Add((sites[owners[r]] + sites[owners[r + 1]]) * 0.5f);
        }

        for (int s = 0; s < siteCount; s++)
        {
            diagram.FirstEdgeBySite.Add(diagram.Edges.Count);
            if (!diagram.OwnsCell(s))
            {
                continue;
            }

            int rank = owners.IndexOf(s);
            if (rank > 0)
            {
                AddBisector(diagram, s, owners[rank - 1], rank - 1);
            }

            if (rank + 1 < owners.Count)
            {
                AddBisector(diagram, s, owners[rank + 1], rank);
            }
        }
    }

    private static void AddBisector(VoronoiDiagram diagram, int site, int neighbour, int midpoint)
    {
        Vector2 toNeighbour = diagram.Sites[neighbour] - diagram.Sites[site];
        diagram.Edges.Add(new VoronoiDiagram.Edge(VoronoiDiagram.EdgeType.RayCCW, site, midpoint, -1,
            Geom.RotateRightAngle(toNeighbour)));
        diagram.Edges.Add(new VoronoiDiagram.Edge(VoronoiDiagram.EdgeType.RayCW, site, midpoint, -1,
            Geom.RotateRightAngle(-toNeighbour)));
    }
}
