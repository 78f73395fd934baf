using System.Numerics;

/// <summary>
/// Voronoi diagram of a set of sites, as the dual of their Delaunay triangulation. Each site's cell is given
/// by a run of edges in <see cref="Edges"/>; every edge, read as a directed line (see <see cref="VoronoiClipper"/>),
/// has its site on the left, so a cell is the intersection of the left half-planes of its edges.
/// </summary>
public sealed class VoronoiDiagram
{
    public enum EdgeType
    {
        Line = 0,
        RayCCW = 1,
        RayCW = 2,
        Segment = 3,
    }

    /// <param name="Type">How the edge reads as a directed line.</param>
    /// <param name="Site">The site whose cell the edge bounds.</param>
    /// <param name="Vert0">Index into <see cref="Vertices"/> where the edge starts (a ray's origin).</param>
    /// <param name="Vert1">A segment's second vertex; -1 for rays.</param>
    /// <param name="Direction">A ray's direction; NaN for segments.</param>
    public readonly record struct Edge(EdgeType Type, int Site, int Vert0, int Vert1, Vector2 Direction);

    public readonly DelaunayTriangulation Triangulation = new();

    /// <summary>The input points in input order; the same list object as <c>Triangulation.Vertices</c>.</summary>
    public List<Vector2> Sites;

    /// <summary>
    /// Vertices[t] is the circumcentre of triangle t. When all sites lie on one line there are no triangles;
    /// the cells are then parallel strips and the list holds the midpoints their boundaries run through.
    /// </summary>
    public readonly List<Vector2> Vertices = new();

    /// <summary>The cell boundaries, grouped by site in ascending site order.</summary>
    public readonly List<Edge> Edges = new();

    /// <summary>For site k, the index in <see cref="Edges"/> of its first edge.</summary>
    public readonly List<int> FirstEdgeBySite = new();

    /// <summary>
    /// For site k, the site that owns its cell: k itself, or the earlier site it coincides with. Only an owner
    /// has a cell; clipping any other site yields nothing, so a duplicate never makes a second piece.
    /// </summary>
    public readonly List<int> SiteOwner = new();

    public VoronoiDiagram() => Sites = Triangulation.Vertices;

    public bool OwnsCell(int site) => SiteOwner[site] == site;

    /// <summary>End (exclusive) of the run of edges of the given site.</summary>
    public int EdgesEnd(int site) => site + 1 < FirstEdgeBySite.Count ? FirstEdgeBySite[site + 1] : Edges.Count;
}
