/*
 * Checks cell clipping on hand-made one-edge diagrams, where the kept corners can be worked out on
 * paper, and on one calculated diagram with a duplicate site. HalfPlane supplies the cut and
 * ClipSite writes the remaining outline into a list passed by reference. A separate table fixes
 * which outlines IsUsablePiece accepts as a piece of glass.
 */
using System.Numerics;
using Xunit;

namespace Demolix.Tests.Glass;

public class VoronoiClipperTests
{
    private static readonly Vector2[] UnitSquare = { new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f) };

    /// <summary>A hand-made diagram with one site whose cell is the left side of the line from a to b.</summary>
    private static VoronoiDiagram HalfPlane(Vector2 a, Vector2 b, VoronoiDiagram.EdgeType type = VoronoiDiagram.EdgeType.Segment)
    {
        var diagram = new VoronoiDiagram();
        // The site stands off the edge at a right angle, a tenth of the edge's length from a.
        diagram.Sites.Add(a + 0.1f * Geom.RotateRightAngle(b - a));
        diagram.SiteOwner.Add(0);
        diagram.Vertices.Add(a);
        diagram.Vertices.Add(b);
        diagram.FirstEdgeBySite.Add(0);
        // A segment takes its direction from its two vertices. The NaN direction makes a mistaken
        // use of that field show up in the clipped corners.
        diagram.Edges.Add(new VoronoiDiagram.Edge(type, 0, 0, 1, new Vector2(float.NaN, float.NaN)));
        return diagram;
    }

    /// <summary>
    /// Each row holds the outline, the two points of the cut and the expected corners. Corners are
    /// compared index by index, so the starting corner is part of the contract. In the flat row the
    /// cut runs from right to left, which makes "left" the side below it, and the bottom edge meets
    /// it at x = 0.5 because 0.5 · 0.0004 = 0.0002.
    /// </summary>
    public static TheoryData<Vector2[], Vector2, Vector2, Vector2[]> Cuts => new()
    {
        // The left half-plane of x = 0.5, going up.
        { UnitSquare, new(0.5f, 0f), new(0.5f, 1f), new[] { new Vector2(0.5f, 0f), new(0.5f, 1f), new(0f, 1f), new(0f, 0f) } },
        // A cut through two corners keeps each corner once.
        { UnitSquare, new(1f, 0f), new(0f, 1f), new[] { new Vector2(1f, 0f), new(0f, 1f), new(0f, 0f) } },
        // The bottom edge crosses y = 0.0002 at a slope of 0.0004, too flat for LineLineIntersection.
        {
            new[] { new Vector2(0f, 0f), new(1f, 0.0004f), new(1f, 1f), new(0f, 1f) }, new(1f, 0.0002f), new(0f, 0.0002f),
            new[] { new Vector2(0.5f, 0.0002f), new(0f, 0.0002f), new(0f, 0f) }
        },
        // A line that misses the square on the far side keeps it whole, starting from its second corner; on the near side, nothing.
        { UnitSquare, new(2f, 0f), new(2f, 1f), new[] { new Vector2(1f, 0f), new(1f, 1f), new(0f, 1f), new(0f, 0f) } },
        { UnitSquare, new(-1f, 0f), new(-1f, 1f), Array.Empty<Vector2>() },
    };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void ClipSiteKeepsTheLeftSideOfTheCut(Vector2[] outline, Vector2 a, Vector2 b, Vector2[] expected)
    {
        List<Vector2>? clipped = null;
        // Starting from null also checks that ClipSite creates the list when the caller has none.
        new VoronoiClipper().ClipSite(HalfPlane(a, b), outline, 0, ref clipped);

        Assert.Equal(expected.Length, clipped.Count);
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.True(Vector2.Distance(expected[i], clipped[i]) < 1e-6f, $"corner {i}: expected {expected[i]}, got {clipped[i]}");
        }
    }

    [Fact]
    public void ClipSiteRefusesWholeLineEdges()
    {
        List<Vector2>? clipped = new();
        var error = Assert.Throws<NotSupportedException>(() =>
            new VoronoiClipper().ClipSite(HalfPlane(Vector2.Zero, Vector2.UnitY, VoronoiDiagram.EdgeType.Line), UnitSquare, 0, ref clipped));
        // The exact message is compared, so rewording it in the clipper breaks this test.
        Assert.Equal("Haven't implemented voronoi halfplanes yet", error.Message);
    }

    [Fact]
    public void ASiteThatOwnsNoCellGetsNothingAndItsTwinGetsTheWholeCell()
    {
        // Sites 0 and 1 coincide; the first of them owns the cell. The other two keep the set from
        // being collinear.
        var sites = new List<Vector2> { new(0.2f, 0.2f), new(0.2f, 0.2f), new(0.8f, 0.2f), new(0.5f, 0.9f) };
        VoronoiDiagram diagram = new VoronoiCalculator(new Random(1)).CalculateDiagram(sites);
        var clipper = new VoronoiClipper();
        // The leftover point proves that a site without a cell yields an emptied list, not the
        // previous contents.
        var clipped = new List<Vector2> { Vector2.One };

        clipper.ClipSite(diagram, UnitSquare, 1, ref clipped);
        Assert.Empty(clipped);

        clipper.ClipSite(diagram, UnitSquare, 0, ref clipped);
        Assert.True(VoronoiClipper.IsUsablePiece(clipped));
    }

    /// <summary>
    /// The rows bracket the area limit: the 1e-7 high triangle has an area of 5e-8 and is refused,
    /// while the one with legs of 0.01 has 5e-5 and passes. The clockwise row shows that the size
    /// of the area counts, not its sign.
    /// </summary>
    public static TheoryData<Vector2[], bool> Pieces => new()
    {
        { Array.Empty<Vector2>(), false },
        { new[] { new Vector2(0f, 0f), new(1f, 0f) }, false },
        { new[] { new Vector2(0f, 0f), new(1f, 0f), new(2f, 0f) }, false },
        { new[] { new Vector2(0f, 0f), new(1f, 0f), new(1f, 1e-7f) }, false },
        { new[] { new Vector2(0f, 0f), new(1f, 0f), new(float.NaN, 1f) }, false },
        { new[] { new Vector2(0f, 0f), new(0.01f, 0f), new(0f, 0.01f) }, true },
        { new[] { new Vector2(0f, 0f), new(0f, 1f), new(1f, 0f) }, true }, // clockwise is still a piece
    };

    [Theory]
    [MemberData(nameof(Pieces))]
    public void IsUsablePieceRejectsEmptyDegenerateAndNonFiniteOutlines(Vector2[] outline, bool usable) =>
        Assert.Equal(usable, VoronoiClipper.IsUsablePiece(outline));
}
