/*
 * Checks the static marching-cubes tables: one row of edge numbers for each of the 256 cube
 * configurations, in which a set bit marks that corner as empty. No grid or mesher is involved.
 * Known rows pin the numbering, and the loops then work out from the corner and edge tables which
 * edges a row must use, which way its triangles must face and how its rim must lie on the cube's
 * faces. The facing test leans on the crossing test, because it takes every edge in a row to have
 * one solid and one empty end.
 */
using System.Numerics;
using Xunit;

namespace Demolix.Tests.Voxel;

public class LookupTablesTests
{
    [Fact]
    public void TableHas256RowsAnd820TrianglesWithEmptyUniformRows()
    {
        Assert.Equal(256, LookupTables.TriangleTable.Length);
        // Three edge numbers make one triangle, so this check also makes the division by 3 below
        // exact.
        Assert.All(LookupTables.TriangleTable, row => Assert.Equal(0, row.Length % 3));
        Assert.Equal(820, LookupTables.TriangleTable.Sum(row => row.Length) / 3);
        Assert.Empty(LookupTables.TriangleTable[0]);
        Assert.Empty(LookupTables.TriangleTable[255]);
    }

    /// <summary>
    /// Rows 1 and 254 are complements: the same corner is cut off but solid and empty swap, so the
    /// winding turns from 0, 8, 3 to 0, 3, 8.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0, 8, 3 })]
    [InlineData(7, new[] { 2, 8, 3, 2, 10, 8, 10, 9, 8 })]
    [InlineData(254, new[] { 0, 3, 8 })]
    public void KnownRowsMatch(int configuration, int[] expected) =>
        Assert.Equal(expected, LookupTables.TriangleTable[configuration].ToArray());

    [Fact]
    public void EdgesRunFromLowerToHigherCornerAlongOneAxis()
    {
        foreach (var edge in LookupTables.EdgeIndexes)
        {
            var d = Vec(LookupTables.CornerTable[edge[1]]) - Vec(LookupTables.CornerTable[edge[0]]);
            // Only positive unit steps are accepted, so an edge stored from its higher to its
            // lower corner fails although it joins the same two points.
            Assert.Contains(d, new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ });
        }
    }

    [Fact]
    public void EachRowUsesExactlyTheEdgesThatCrossTheSurface()
    {
        for (var m = 0; m < 256; m++)
        {
            // An edge crosses the surface when just one of its ends is empty. The comparison uses
            // sets because triangles in a row share edges, so numbers repeat.
            var crossing = Enumerable.Range(0, 12).Where(e => IsEmpty(m, Corner(e, 0)) != IsEmpty(m, Corner(e, 1)));
            Assert.Equal(crossing.ToHashSet(), LookupTables.TriangleTable[m].ToHashSet());
        }
    }

    [Fact]
    public void EveryTriangleFacesTheEmptyCorners()
    {
        for (var m = 1; m < 255; m++)
        {
            var row = LookupTables.TriangleTable[m];
            for (var t = 0; t < row.Length; t += 3)
            {
                var p = new[] { Mid(row[t]), Mid(row[t + 1]), Mid(row[t + 2]) };
                var normal = Vector3.Cross(p[1] - p[0], p[2] - p[0]);
                var towardsEmpty = 0f;
                for (var k = 0; k < 3; k++)
                {
                    int a = Corner(row[t + k], 0), b = Corner(row[t + k], 1);
                    var fromSolidToEmpty = IsEmpty(m, b) ? Vec(LookupTables.CornerTable[b]) - Vec(LookupTables.CornerTable[a])
                        : Vec(LookupTables.CornerTable[a]) - Vec(LookupTables.CornerTable[b]);
                    towardsEmpty += Vector3.Dot(normal, fromSolidToEmpty);
                }

                // The strict comparison also fails a triangle of zero area, whose normal and sum
                // are both zero.
                Assert.True(towardsEmpty > 0f, $"configuration {m}, triangle {t / 3} faces into the solid");
            }
        }
    }

    [Fact]
    public void NeighbouringCubesSplitASharedFaceTheSameWay()
    {
        // The open rim of a cube's triangles lies on its faces; for the surface to close, that rim on a face may
        // depend only on the four corners of that face.
        var seen = new Dictionary<(int Face, int Pattern), string>();
        for (var m = 1; m < 255; m++)
        {
            var rim = RimSegments(LookupTables.TriangleTable[m]);
            for (var face = 0; face < 6; face++)
            {
                // Faces 0 to 5 pair an axis with a side, so face 3 is axis 1 (Y) at coordinate 1.
                int axis = face / 2, side = face % 2;
                var corners = Enumerable.Range(0, 8).Where(c => Coord(c, axis) == side).ToArray();
                var faceEdges = Enumerable.Range(0, 12).Where(e => corners.Contains(Corner(e, 0)) && corners.Contains(Corner(e, 1))).ToHashSet();
                var pattern = corners.Select((c, i) => IsEmpty(m, c) ? 1 << i : 0).Sum();
                var onFace = string.Join(";", rim.Where(s => faceEdges.Contains(s.A) && faceEdges.Contains(s.B)).Order());
                // The first configuration to show a pattern on this face records its rim and
                // passes; later ones with the same four corners must give the same string, which
                // is sorted so that segment order does not matter.
                Assert.Equal(seen.TryAdd((face, pattern), onFace) ? onFace : seen[(face, pattern)], onFace);
            }

            Assert.All(rim, s => Assert.Contains(Enumerable.Range(0, 6), f => SharesFace(s.A, s.B, f)));
        }
    }

    /// <summary>
    /// Counts how many triangles use each segment, ignoring direction, and keeps those used once.
    /// Row 7 (2 8 3, 2 10 8, 10 9 8) uses 2-8 and 8-10 twice, which leaves the rim 3-8, 2-3, 2-10,
    /// 9-10 and 8-9.
    /// </summary>
    private static List<(int A, int B)> RimSegments(System.Collections.Immutable.ImmutableArray<int> row)
    {
        var uses = new Dictionary<(int, int), int>();
        for (var t = 0; t < row.Length; t += 3)
        {
            for (var k = 0; k < 3; k++)
            {
                int a = row[t + k], b = row[t + (k + 1) % 3];
                var key = (Math.Min(a, b), Math.Max(a, b));
                uses[key] = uses.GetValueOrDefault(key) + 1;
            }
        }

        Assert.All(uses.Values, n => Assert.InRange(n, 1, 2));
        return uses.Where(u => u.Value == 1).Select(u => u.Key).ToList();
    }

    private static bool SharesFace(int edgeA, int edgeB, int face)
    {
        int axis = face / 2, side = face % 2;
        return new[] { Corner(edgeA, 0), Corner(edgeA, 1), Corner(edgeB, 0), Corner(edgeB, 1) }.All(c => Coord(c, axis) == side);
    }

    private static int Coord(int corner, int axis)
    {
        var o = LookupTables.CornerTable[corner];
        return axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
    }

    private static int Corner(int edge, int end) => LookupTables.EdgeIndexes[edge][end];

    private static bool IsEmpty(int configuration, int corner) => (configuration & (1 << corner)) != 0;

    private static Vector3 Vec(GridOffset o) => new(o.X, o.Y, o.Z);

    private static Vector3 Mid(int edge) => (Vec(LookupTables.CornerTable[Corner(edge, 0)]) + Vec(LookupTables.CornerTable[Corner(edge, 1)])) / 2f;
}
