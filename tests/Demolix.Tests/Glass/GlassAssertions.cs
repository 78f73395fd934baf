/*
 * Judges triangulations and Voronoi diagrams by geometric laws instead of stored results, so
 * random and degenerate site sets can share the same checks. Callers build a diagram first and
 * pass a label that names the failing case. The Delaunay check compares triangle area with an
 * independently computed hull, the edge check guards what clipping relies on, and the tiling check
 * clips each site against the pane and adds up the pieces. The predicates work in double, so that
 * rounding in the checks stays well below their tolerances.
 */
using System.Numerics;
using Xunit;

namespace Demolix.Tests.Glass;

/// <summary>Checks of the fracture geometry that hold for any site set, shared by the property and edge-case tests.</summary>
internal static class GlassAssertions
{
    /// <summary>
    /// Counter-clockwise, which the positive area sum in AssertCellsTilePane depends on. The sides
    /// are 2 and 1.5, hence the PaneArea of 3; change both together.
    /// </summary>
    public static readonly Vector2[] Pane = { new(-1f, -0.75f), new(1f, -0.75f), new(1f, 0.75f), new(-1f, 0.75f) };
    public const float PaneArea = 3f;

    /// <summary>Every triangle turns counter-clockwise, has no site inside its circumcircle, and together they fill the hull.</summary>
    public static void AssertDelaunay(List<Vector2> sites, DelaunayTriangulation triangulation, string label)
    {
        List<int> t = triangulation.Triangles;
        double area = 0.0;
        for (int k = 0; k < t.Count; k += 3)
        {
            Vector2 a = sites[t[k]], b = sites[t[k + 1]], c = sites[t[k + 2]];
            double twice = ((double)b.X - a.X) * ((double)c.Y - a.Y) - ((double)b.Y - a.Y) * ((double)c.X - a.X);
            Assert.True(twice > 0.0, $"{label}: triangle {k / 3} is not counter-clockwise");
            area += twice / 2.0;

            Vector2 centre = Geom.CircumcircleCenter(a, b, c);
            double radius = Vector2.Distance(centre, a);
            foreach (Vector2 p in sites)
            {
                // The loop also visits the triangle's own corners and sites on the same circle,
                // which sit at exactly the radius, so some slack is needed. It is 1e-5 for radii
                // up to 1 and relative above that.
                Assert.True(Vector2.Distance(centre, p) >= radius - 1e-5 * Math.Max(1.0, radius),
                    $"{label}: site {p} lies inside the circumcircle of triangle {k / 3}");
            }
        }

        // With each triangle's area positive, overlaps would push the sum above the hull's area
        // and gaps would leave it below. Collinear sites have a hull of area 0, so there the sum
        // must be close to 0 too.
        Assert.Equal(ConvexHullArea(sites), area, 1e-5);
    }

    /// <summary>No NaN vertex, no whole-line edge, and every edge keeps its site on its left.</summary>
    public static void AssertEdgeContract(VoronoiDiagram diagram, string label)
    {
        Assert.Same(diagram.Sites, diagram.Triangulation.Vertices);
        Assert.Equal(diagram.Sites.Count, diagram.FirstEdgeBySite.Count);
        foreach (Vector2 v in diagram.Vertices)
        {
            Assert.True(Geom.IsFinite(v), $"{label}: vertex {v} is not finite");
        }

        for (int s = 0; s < diagram.Sites.Count; s++)
        {
            // A site's edges form one contiguous run in Edges, from FirstEdgeBySite up to but not
            // including EdgesEnd.
            for (int e = diagram.FirstEdgeBySite[s]; e < diagram.EdgesEnd(s); e++)
            {
                VoronoiDiagram.Edge edge = diagram.Edges[e];
                Assert.Equal(s, edge.Site);
                // Vert0 anchors rays and segments alike. A clockwise ray is walked against its
                // Direction, so negating it puts the site on the left, as for the other types.
                Vector2 l = diagram.Vertices[edge.Vert0];
                (double dx, double dy) = edge.Type switch
                {
                    VoronoiDiagram.EdgeType.RayCCW => (edge.Direction.X, edge.Direction.Y),
                    VoronoiDiagram.EdgeType.RayCW => (-edge.Direction.X, -edge.Direction.Y),
                    VoronoiDiagram.EdgeType.Segment => ((double)diagram.Vertices[edge.Vert1].X - l.X, (double)diagram.Vertices[edge.Vert1].Y - l.Y),
                    _ => throw new Xunit.Sdk.XunitException($"{label}: edge {e} is a whole line"),
                };
                Assert.True(double.IsFinite(dx) && double.IsFinite(dy) && (dx != 0.0 || dy != 0.0), $"{label}: edge {e} has no direction");

                // ToTheLeft in double: with a far vertex, float would lose the direction against the coordinates.
                Vector2 p = diagram.Sites[s];
                Assert.True(dx * ((double)p.Y - l.Y) - ((double)p.X - l.X) * dy >= 0.0, $"{label}: site {s} lies right of edge {e}");
            }
        }
    }

    /// <summary>
    /// The pieces tile the pane: usable cells are finite and convex, their areas add up to the pane's, each site
    /// in the pane lies in the cell of its owner, and sites that own no cell get nothing.
    /// </summary>
    public static void AssertCellsTilePane(VoronoiDiagram diagram, string label)
    {
        var clipper = new VoronoiClipper();
        List<Vector2>? cell = null;
        double total = 0.0;
        var cells = new List<Vector2>[diagram.Sites.Count];
        for (int s = 0; s < diagram.Sites.Count; s++)
        {
            clipper.ClipSite(diagram, Pane, s, ref cell);
            // The same list goes into the next ClipSite call by reference, so a copy keeps this
            // cell for the containment check below.
            cells[s] = new List<Vector2>(cell);
            foreach (Vector2 p in cell)
            {
                Assert.True(Geom.IsFinite(p), $"{label}: cell {s} has a non-finite corner");
            }

            if (!diagram.OwnsCell(s))
            {
                Assert.Empty(cell);
                continue;
            }

            // Slivers are left out of the sum, and the 1e-4 slack on the total has to absorb them.
            if (VoronoiClipper.IsUsablePiece(cell))
            {
                AssertConvexCounterClockwise(cell, $"{label}: cell {s}");
                total += Geom.SignedArea(cell);
            }
        }

        Assert.True(Math.Abs(total - PaneArea) < 1e-4, $"{label}: cells cover {total} of the pane's {PaneArea}");
        // A second loop, because a duplicate is looked up in its owner's cell, and all cells must
        // be clipped before that. Sites on or beyond the pane's border are skipped, since their
        // cell need not contain them once clipped.
        for (int s = 0; s < diagram.Sites.Count; s++)
        {
            Vector2 p = diagram.Sites[s];
            if (MathF.Abs(p.X) < 1f && MathF.Abs(p.Y) < 0.75f)
            {
                Assert.True(ContainsPoint(cells[diagram.SiteOwner[s]], p), $"{label}: site {s} at {p} lies outside its cell");
            }
        }
    }

    /// <summary>
    /// Monotone chain: the first pass builds the lower side from left to right, the second the
    /// upper side over the reversed list. Both turn counter-clockwise, so the area comes out
    /// positive. Points that all coincide or lie exactly on one line leave two entries and give 0.
    /// </summary>
    public static double ConvexHullArea(List<Vector2> points)
    {
        var sorted = new List<Vector2>(points);
        sorted.Sort((a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));
        var hull = new List<Vector2>();
        for (int pass = 0; pass < 2; pass++)
        {
            int start = hull.Count;
            foreach (Vector2 p in sorted)
            {
                // Popping at 0 as well drops collinear points. The start + 2 bound keeps the
                // second pass from removing corners of the first.
                while (hull.Count >= start + 2 && Cross(hull[^2], hull[^1], p) <= 0.0)
                {
                    hull.RemoveAt(hull.Count - 1);
                }

                hull.Add(p);
            }

            // The last point of one pass is the first of the next, so it is dropped here to avoid
            // a double corner.
            hull.RemoveAt(hull.Count - 1);
            sorted.Reverse();
        }

        return hull.Count < 3 ? 0.0 : Geom.SignedArea(hull);
    }

    private static void AssertConvexCounterClockwise(List<Vector2> outline, string label)
    {
        for (int i = 0; i < outline.Count; i++)
        {
            Vector2 a = outline[i], b = outline[(i + 1) % outline.Count], c = outline[(i + 2) % outline.Count];
            // Cross is twice the area of the corner triangle. The small negative allowance accepts
            // straight or nearly coincident corners that rounding has bent inward.
            Assert.True(Cross(a, b, c) >= -1e-6, $"{label} turns clockwise at corner {(i + 1) % outline.Count}");
        }
    }

    private static bool ContainsPoint(List<Vector2> outline, Vector2 p)
    {
        for (int i = 0; i < outline.Count; i++)
        {
            Vector2 a = outline[i], b = outline[(i + 1) % outline.Count];
            // Cross divided by the edge length is the distance from the edge, so a point may lie
            // up to 1e-5 outside.
            if (Cross(a, b, p) < -1e-5 * Vector2.Distance(a, b))
            {
                return false;
            }
        }

        // An empty outline has no edge to fail on, so without this test it would count as
        // containing the point.
        return outline.Count >= 3;
    }

    /// <summary>
    /// Positive when c lies left of the line from a to b. The operands are widened before the
    /// subtraction, so no float rounding enters.
    /// </summary>
    private static double Cross(Vector2 a, Vector2 b, Vector2 c) =>
        ((double)b.X - a.X) * ((double)c.Y - a.Y) - ((double)b.Y - a.Y) * ((double)c.X - a.X);
}
