/*
 * Runs the Voronoi calculation on hundreds of random site sets and checks them with the shared
 * geometric laws. The seed of each set goes into the label, so a failure can be replayed. A second
 * test triangulates the same sites with two differently seeded builders and compares the results
 * after bringing them into a canonical form.
 */
using System.Numerics;
using Xunit;

namespace Demolix.Tests.Glass;

public class VoronoiPropertyTests
{
    public enum SiteKind
    {
        Uniform,
        WithDuplicates,
        OnCoarseGrid,
    }

    [Theory]
    [InlineData(SiteKind.Uniform)]
    [InlineData(SiteKind.WithDuplicates)]
    [InlineData(SiteKind.OnCoarseGrid)]
    public void CellsOfRandomSitesTileThePane(SiteKind kind)
    {
        // One calculator serves all 200 runs, so state left over from an earlier diagram would
        // show up as a failure.
        var calculator = new VoronoiCalculator(new Random(7));
        for (int seed = 0; seed < 200; seed++)
        {
            List<Vector2> sites = MakeSites(kind, new Random(seed));
            if (sites.Count < 3)
            {
                continue;
            }

            string label = $"{kind} seed {seed}";
            VoronoiDiagram diagram = calculator.CalculateDiagram(sites);
            GlassAssertions.AssertDelaunay(sites, diagram.Triangulation, label);
            GlassAssertions.AssertEdgeContract(diagram, label);
            GlassAssertions.AssertCellsTilePane(diagram, label);
        }
    }

    [Fact]
    public void TriangulationDoesNotDependOnTheInsertionOrder()
    {
        for (int seed = 0; seed < 50; seed++)
        {
            // Uniform sites are used because their triangulation is practically unique. Four grid
            // points on one circle can be split along either diagonal, and both answers would be
            // valid.
            List<Vector2> sites = MakeSites(SiteKind.Uniform, new Random(seed));
            var first = CanonicalTriangles(new DelaunayBuilder(new Random(1)).Triangulate(sites));
            var second = CanonicalTriangles(new DelaunayBuilder(new Random(2)).Triangulate(sites));
            Assert.Equal(first, second);
        }
    }

    private static List<Vector2> MakeSites(SiteKind kind, Random random)
    {
        // The upper bound is exclusive: 3 to 30 sites.
        int count = random.Next(3, 31);
        var sites = new List<Vector2>(count);
        for (int i = 0; i < count; i++)
        {
            // The range of ±1.5 by ±1.25 reaches beyond the pane's ±1 by ±0.75, so some cells
            // belong to sites outside it.
            var p = new Vector2(random.NextSingle() * 3f - 1.5f, random.NextSingle() * 2.5f - 1.25f);
            if (kind == SiteKind.OnCoarseGrid)
            {
                // Snaps to steps of 0.25, for example 1.1 to 1.0, which produces duplicates,
                // collinear rows and points on common circles.
                p = new Vector2(MathF.Round(p.X * 4f) / 4f, MathF.Round(p.Y * 4f) / 4f);
            }
            else if (kind == SiteKind.WithDuplicates && i > 0 && random.Next(3) == 0)
            {
                // Repeats an earlier site, half the time exactly and half the time with a tiny
                // offset. The first site has nothing to copy, hence the i > 0 test.
                p = sites[random.Next(i)] + (random.Next(2) == 0 ? Vector2.Zero : new Vector2(3e-7f, -2e-7f));
            }

            sites.Add(p);
        }

        return sites;
    }

    private static List<(int, int, int)> CanonicalTriangles(DelaunayTriangulation triangulation)
    {
        var result = new List<(int, int, int)>();
        List<int> t = triangulation.Triangles;
        for (int k = 0; k < t.Count; k += 3)
        {
            // Rotate so the smallest index leads; the counter-clockwise order stays.
            int r = t[k] < t[k + 1] ? (t[k] < t[k + 2] ? 0 : 2) : (t[k + 1] < t[k + 2] ? 1 : 2);
            // For (5, 2, 7) r is 1 and the result is (2, 7, 5).
            result.Add((t[k + r], t[k + (r + 1) % 3], t[k + (r + 2) % 3]));
        }

        // Sorting removes the order in which the builder listed its triangles, so equal lists mean
        // equal triangulations.
        return result.OrderBy(x => x).ToList();
    }
}
