/*
 * Tests the mesher that turns a density grid into an indexed triangle surface at the 0.5 level.
 * Each test fills, carves or sets the samples of a grid, calls Build, and then reads the vertices
 * and triangles. Closed surfaces and winding are judged with SurfaceTopology, while exact output
 * is compared with ReferenceMarch, a slower build that finds shared vertices through a dictionary.
 * Normals must point from solid to empty, so outwards for a beam and inwards for a cavity. The
 * allocation test at the end shares static walls and a counter that picks the next one.
 */
using System.Numerics;
using Xunit;

namespace Demolix.Tests.Voxel;

public class MarchingCubesMesherTests
{
    [Fact]
    public void FreshWallIsOneFlatFrontFaceOfSharedVertices()
    {
        var grid = new VoxelDensityGrid(new Vector3(10, 6, 2));
        grid.Fill(StructureType.Wall);
        var mesher = new MarchingCubesMesher();
        mesher.Build(grid);

        // The surface crosses one Z edge per sample column, and 10 by 6 cells have 11 * 7 = 77
        // columns. Without sharing there would be a vertex for each of the 360 indices.
        Assert.Equal(77, mesher.VertexCount);
        Assert.Equal(10 * 6 * 2 * 3, mesher.Triangles.Length);
        // The grid is centred, so the empty front layer lies at z = -1. Its density is barely
        // above 0.5 and the next layer is 0, so the crossing falls only 0.0002 behind it.
        Assert.All(mesher.Vertices.ToArray(), v => Assert.Equal(-0.9998f, v.Z, 4));
        for (var t = 0; t < mesher.Triangles.Length / 3; t++)
        {
            var n = Vector3.Normalize(SurfaceTopology.FaceNormal(mesher.Vertices, mesher.Triangles, t));
            Assert.Equal(-1f, n.Z, 5);
        }
    }

    [Fact]
    public void FreshBeamIsAClosedTubeFacingOutwards()
    {
        var size = new Vector3(4, 3, 5);
        var grid = new VoxelDensityGrid(size);
        grid.Fill(StructureType.Beam);
        var mesher = new MarchingCubesMesher();
        mesher.Build(grid);

        // A beam starts empty on its X and Z sides but not at its Y ends, so the tube may be open
        // only there. Exact equality works because those rim vertices keep the Y of their grid
        // samples, such as 0 - 1.5.
        Assert.Null(SurfaceTopology.FindFault(mesher.Triangles, mesher.Vertices, v => MathF.Abs(v.Y) == size.Y / 2));
        for (var t = 0; t < mesher.Triangles.Length / 3; t++)
        {
            var c = SurfaceTopology.Centroid(mesher.Vertices, mesher.Triangles, t);
            var n = SurfaceTopology.FaceNormal(mesher.Vertices, mesher.Triangles, t);
            // The beam is centred on the origin, so the centroid without its Y part points from
            // the axis outwards.
            Assert.True(Vector3.Dot(n, c with { Y = 0 }) > 0, $"triangle {t} faces into the beam");
        }
    }

    [Fact]
    public void CarvedSphereIsAClosedCavityFacingItsCentre()
    {
        var grid = new VoxelDensityGrid(new Vector3(14, 14, 14));
        // A new grid is solid throughout. The brush leaves (1 - d / 5) * 1.5 at distance d, which
        // passes 0.5 only for d below about 3.33, so the cavity stays well inside the half size of
        // 7 and no open edge needs to be allowed.
        Assert.True(grid.Carve(new Vector3(0.3f, -0.2f, 0.1f), 5f, 1.5f));
        var mesher = new MarchingCubesMesher();
        mesher.Build(grid);

        Assert.True(mesher.VertexCount > 100);
        Assert.Null(SurfaceTopology.FindFault(mesher.Triangles, mesher.Vertices));
        for (var t = 0; t < mesher.Triangles.Length / 3; t++)
        {
            var c = SurfaceTopology.Centroid(mesher.Vertices, mesher.Triangles, t);
            var n = SurfaceTopology.FaceNormal(mesher.Vertices, mesher.Triangles, t);
            Assert.True(Vector3.Dot(n, new Vector3(0.3f, -0.2f, 0.1f) - c) > 0, $"triangle {t} faces away from the cavity");
        }
    }

    [Fact]
    public void BlastThroughAWallClosesEverywhereButTheGridBoundary()
    {
        var size = new Vector3(12, 8, 3);
        var grid = new VoxelDensityGrid(size);
        grid.Fill(StructureType.Wall);
        // This crater empties samples back to z = 0.5, where the density is at least 0.6, and
        // leaves the back layer at z = 1.5 untouched. The second brush hollows a separate pocket
        // around the sample at (3, 1, 0.5), so the mesh has two surfaces to check.
        grid.Carve(new Vector3(0, 0, -1), 2.5f, 1.5f);
        grid.Carve(new Vector3(3, 1, 0.4f), 1f, 1f);
        var mesher = new MarchingCubesMesher();
        mesher.Build(grid);

        var half = size / 2;
        Assert.Null(SurfaceTopology.FindFault(mesher.Triangles, mesher.Vertices,
            v => MathF.Abs(v.X) == half.X || MathF.Abs(v.Y) == half.Y || MathF.Abs(v.Z) == half.Z));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void RandomBlobsGiveClosedConsistentlyWoundSurfaces(int seed, bool emptyOutside)
    {
        const int n = 10;
        var rng = new Random(seed);
        var grid = new VoxelDensityGrid(new Vector3(n, n, n));
        for (var x = 0; x <= n; x++)
        {
            for (var y = 0; y <= n; y++)
            {
                for (var z = 0; z <= n; z++)
                {
                    // A uniform outer layer keeps the surface from reaching the edge of the grid,
                    // so it must close without any exemption. The two variants put solid or empty
                    // on the outside.
                    var boundary = x is 0 or n || y is 0 or n || z is 0 or n;
                    grid[x, y, z] = boundary ? (emptyOutside ? 1f : 0f) : rng.NextSingle();
                }
            }
        }

        var mesher = new MarchingCubesMesher();
        mesher.Build(grid);

        // Guards against passing on an empty or tiny mesh, in which no fault could be found.
        Assert.True(mesher.Triangles.Length > 1000);
        Assert.Null(SurfaceTopology.FindFault(mesher.Triangles, mesher.Vertices));
    }

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    public void VertexSharingMatchesAMapKeyedByPosition(int seed)
    {
        // Samples at or next to the iso level put crossings onto grid points, where several edges meet.
        float[] values = [0f, 1f, 0.5f, 0.5f, BitDecrement(0.5f), BitIncrement(0.5f), 0.5001f, 0.2f, 0.9f];
        // About two samples in three come from the list, and the rest are random. A sample of
        // exactly 0.5 counts as solid, and a crossing from it to an empty neighbour lands on the
        // sample itself, so several edges give the same point and must share one vertex.
        var rng = new Random(seed);
        var size = new Vector3(7, 5, 4);
        var grid = new VoxelDensityGrid(size);
        for (var x = 0; x < grid.SamplesX; x++)
        {
            for (var y = 0; y < grid.SamplesY; y++)
            {
                for (var z = 0; z < grid.SamplesZ; z++)
                {
                    grid[x, y, z] = rng.Next(3) == 0 ? rng.NextSingle() : values[rng.Next(values.Length)];
                }
            }
        }

        var mesher = new MarchingCubesMesher();
        mesher.Build(grid);
        var (vertices, triangles) = ReferenceMarch(grid, size);

        // The arrays are compared element by element, so the mesher must also number vertices in
        // order of first use and visit cells with Z innermost, as ReferenceMarch does.
        Assert.Equal(vertices, mesher.Vertices.ToArray());
        Assert.Equal(triangles, mesher.Triangles.ToArray());
    }

    /// <summary>
    /// Interpolating between equal densities would divide by zero, so the midpoint is expected
    /// instead: y = 3.5 between 3 and 4.
    /// </summary>
    [Fact]
    public void EdgeWithEqualDensitiesYieldsItsMidpoint() =>
        Assert.Equal(new Vector3(2, 3.5f, 1), MarchingCubesMesher.EdgeVertex(new Vector3(2, 3, 1), new Vector3(2, 4, 1), 0.7f, 0.7f, 0.5f));

    [Fact]
    public void RebuildReplacesThePreviousSurface()
    {
        var grid = new VoxelDensityGrid(new Vector3(10, 6, 2));
        grid.Fill(StructureType.Wall);
        var mesher = new MarchingCubesMesher();
        mesher.Build(grid);
        mesher.Build(grid);
        // The counts equal those of a single build; a second build that appended would double
        // them.
        Assert.Equal(77, mesher.VertexCount);
        Assert.Equal(360, mesher.Triangles.Length);
    }

    [Fact]
    public void WarmRebuildAllocatesNothing()
    {
        // Warm up on one wall (buffers grow to size, every code path runs once), then measure the same carve and
        // rebuilds on a second, identical wall.
        var mesher = new MarchingCubesMesher();
        // This first call also runs the static initialiser that creates both walls, which keeps
        // their allocation out of the measurement.
        CarveAndBuild(mesher);
        var before = GC.GetAllocatedBytesForCurrentThread();
        CarveAndBuild(mesher);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    /// <summary>
    /// Two equal walls are needed because carving changes the grid: a second run on the same wall
    /// would start from a different surface and might need other buffer sizes.
    /// </summary>
    private static readonly VoxelDensityGrid[] Walls = [NewWall(), NewWall()];
    private static int s_nextWall;

    private static VoxelDensityGrid NewWall()
    {
        var grid = new VoxelDensityGrid(new Vector3(48, 32, 3));
        grid.Fill(StructureType.Wall);
        grid.Carve(new Vector3(3.3f, -2.6f, -0.8f), 2f, 1.5f);
        return grid;
    }

    private static void CarveAndBuild(MarchingCubesMesher mesher)
    {
        // The counter gives wall 0 to the warm-up and wall 1 to the measured run.
        var grid = Walls[s_nextWall++ % Walls.Length];
        mesher.Build(grid);
        grid.Carve(new Vector3(-4f, 1f, -0.8f), 1f, 1.5f);
        mesher.Build(grid);
    }

    private static float BitDecrement(float v) => MathF.BitDecrement(v);

    private static float BitIncrement(float v) => MathF.BitIncrement(v);

    // The surface exactly as a plain position-keyed vertex map would build it.
    private static (Vector3[] Vertices, int[] Triangles) ReferenceMarch(VoxelDensityGrid grid, Vector3 size)
    {
        var map = new Dictionary<Vector3, int>();
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        var cube = new float[8];
        for (var x = 0; x < grid.CellsX; x++)
        {
            for (var y = 0; y < grid.CellsY; y++)
            {
                for (var z = 0; z < grid.CellsZ; z++)
                {
                    var p = new Vector3(x, y, z);
                    var m = 0;
                    for (var i = 0; i < 8; i++)
                    {
                        var o = LookupTables.CornerTable[i];
                        cube[i] = grid[x + o.X, y + o.Y, z + o.Z];
                        // Strictly greater, so a density of exactly 0.5 is solid. The bit order
                        // must follow CornerTable, since the mask selects the triangle row.
                        m |= cube[i] > 0.5f ? 1 << i : 0;
                    }

                    foreach (var e in LookupTables.TriangleTable[m])
                    {
                        int a = LookupTables.EdgeIndexes[e][0], b = LookupTables.EdgeIndexes[e][1];
                        var ca = LookupTables.CornerTable[a];
                        var cb = LookupTables.CornerTable[b];
                        // The fraction of the way from a to b at which the density reaches 0.5:
                        // with 0 at a and 0.8 at b it is 0.625.
                        var t = cube[b] == cube[a] ? 0.5f : (0.5f - cube[a]) / (cube[b] - cube[a]);
                        // Results are compared exactly, so regrouping these terms could change the
                        // last bit and break both the comparison and the merging of equal
                        // positions.
                        var v = p + new Vector3(ca.X, ca.Y, ca.Z) + t * new Vector3(cb.X - ca.X, cb.Y - ca.Y, cb.Z - ca.Z) - size / 2;
                        if (!map.TryGetValue(v, out var index))
                        {
                            index = vertices.Count;
                            map[v] = index;
                            vertices.Add(v);
                        }

                        triangles.Add(index);
                    }
                }
            }
        }

        return (vertices.ToArray(), triangles.ToArray());
    }
}
