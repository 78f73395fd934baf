/*
 * Feeds the Voronoi calculation site sets that break a naive triangulation: duplicates, lines and
 * points on a common circle. Each set goes through the shared Delaunay and tiling checks, and then
 * its usable pieces are counted. The count catches what an area sum alone cannot, such as the pane
 * being covered by the wrong number of pieces.
 */
using System.Numerics;
using Xunit;

namespace Demolix.Tests.Glass;

public class VoronoiDegenerateSiteTests
{
    /// <summary>
    /// Rounding to float moves the points slightly off the line, so a slope such as 0.3 gives
    /// nearly collinear sites, while slope 0 keeps them exactly collinear.
    /// </summary>
    private static Vector2[] OnLine(float slope, float intercept, params float[] xs) =>
        xs.Select(x => new Vector2(x, slope * x + intercept)).ToArray();

    /// <summary>
    /// The number is the expected count of usable pieces, one per distinct place. In "near
    /// duplicate" two sites 3e-7 apart are different floats yet yield one piece, so four sites give
    /// 3. In the last row the sites lie above the pane, but their cells are vertical strips split
    /// at x = -0.5 and 0.5, so all three reach into it.
    /// </summary>
    public static TheoryData<string, Vector2[], int> SiteSets => new()
    {
        { "three points", new[] { new Vector2(-0.5f, -0.3f), new(0.6f, -0.2f), new(0f, 0.5f) }, 3 },
        { "square, all four on one circle", new[] { new Vector2(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f) }, 4 },
        { "3 x 3 grid", (from x in new[] { -0.5f, 0f, 0.5f } from y in new[] { -0.5f, 0f, 0.5f } select new Vector2(x, y)).ToArray(), 9 },
        { "all at one place", new[] { new Vector2(0.1f, 0.2f), new(0.1f, 0.2f), new(0.1f, 0.2f) }, 1 },
        { "two places", new[] { new Vector2(0.1f, 0.2f), new(-0.3f, 0.4f), new(0.1f, 0.2f) }, 2 },
        { "duplicates among others", new[] { new Vector2(0.2f, 0.2f), new(-0.4f, 0.1f), new(0.2f, 0.2f), new(0.5f, -0.5f), new(-0.4f, 0.1f) }, 3 },
        { "near duplicate", new[] { new Vector2(0.2f, 0.2f), new(0.2f + 3e-7f, 0.2f), new(-0.5f, 0.1f), new(0.4f, -0.6f) }, 3 },
        { "horizontal line", OnLine(0f, 0.25f, -0.8f, 0f, 0.4f, 0.9f), 4 },
        { "vertical line", new[] { new Vector2(0.3f, -0.5f), new(0.3f, 0.6f), new(0.3f, 0.1f) }, 3 },
        { "diagonal line with a duplicate", new[] { new Vector2(0.1f, 0.1f), new(-0.5f, -0.5f), new(0.6f, 0.6f), new(0.1f, 0.1f) }, 3 },
        { "nearly collinear after rounding to float", OnLine(0.3f, 0.1f, -0.9f, -0.4f, 0.03f, 0.35f, 0.8f), 5 },
        { "line crossing outside the pane", OnLine(0f, 5f, -1f, 0f, 1f), 3 },
    };

    [Theory]
    [MemberData(nameof(SiteSets))]
    public void DegenerateSitesStillTileThePaneOnce(string label, Vector2[] points, int pieces)
    {
        var sites = points.ToList();
        VoronoiDiagram diagram = new VoronoiCalculator(new Random(5)).CalculateDiagram(sites);

        GlassAssertions.AssertDelaunay(sites, diagram.Triangulation, label);
        GlassAssertions.AssertCellsTilePane(diagram, label);
        var clipper = new VoronoiClipper();
        List<Vector2>? cell = null;
        int usable = 0;
        for (int s = 0; s < sites.Count; s++)
        {
            clipper.ClipSite(diagram, GlassAssertions.Pane, s, ref cell);
            usable += VoronoiClipper.IsUsablePiece(cell) ? 1 : 0;
        }

        Assert.Equal(pieces, usable);
    }

    /// <summary>
    /// Two distinct sites are refused here, although two distinct places among three sites are
    /// accepted above: the limit applies to the length of the list.
    /// </summary>
    [Fact]
    public void FewerThanThreeSitesIsAnError() =>
        Assert.Throws<ArgumentException>(() => new VoronoiCalculator(new Random(1)).CalculateDiagram(new List<Vector2> { Vector2.Zero, Vector2.One }));
}
