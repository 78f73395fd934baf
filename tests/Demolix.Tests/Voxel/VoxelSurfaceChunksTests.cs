using System.Numerics;
using Xunit;

namespace Demolix.Tests.Voxel;

/// <summary>The chunked surface against one whole-grid build of the same grid, and how much of it a carve re-marches.</summary>
public sealed class VoxelSurfaceChunksTests
{
    private static readonly Vector3 Size = new(70, 40, 3);

    /// <summary>Every triangle as its three corner points (rounded), in a canonical rotation, with the normal at each corner.</summary>
    private static Dictionary<string, Vector3[]> Triangles(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> t, ReadOnlySpan<Vector3> normals)
    {
        var v = vertices.ToArray();
        var n = normals.ToArray();
        var all = new Dictionary<string, Vector3[]>();
        for (var i = 0; i < t.Length; i += 3)
        {
            var corners = new[] { t[i], t[i + 1], t[i + 2] };
            var keys = corners.Select(c => $"{v[c].X:F4},{v[c].Y:F4},{v[c].Z:F4}").ToArray();
            // Starting at the smallest key makes the three rotations of a triangle equal while
            // keeping its winding, so a flipped triangle gets a different key.
            var first = Array.IndexOf(keys, keys.Min(StringComparer.Ordinal));
            var key = string.Join("|", Enumerable.Range(0, 3).Select(k => keys[(first + k) % 3]));
            all[key] = [.. Enumerable.Range(0, 3).Select(k => n[corners[(first + k) % 3]])];
        }

        return all;
    }

    [Theory]
    [InlineData(5.3f, 7.1f, 1f)]
    [InlineData(16.0f, 16.2f, 1.5f)]
    [InlineData(31.6f, 2.2f, 3f)]
    [InlineData(47.9f, 31.9f, 2.5f)]
    public void CarvedChunksMatchAWholeBuildAndOnlyTheTouchedOnesAreMarched(float x, float y, float radius)
    {
        var grid = new VoxelDensityGrid(Size);
        grid.Fill(StructureType.Wall);
        var chunks = new VoxelSurfaceChunks();
        chunks.Build(grid);
        Assert.Equal(5 * 3, chunks.LastChunksBuilt);

        // A first blast elsewhere, so the chunks kept from before are not all flat.
        grid.Carve(new Vector3(60f, 30f, 0.3f) - grid.HalfSize, 2f, 1.5f);
        chunks.Build(grid);
        grid.Carve(new Vector3(x, y, 0.4f) - grid.HalfSize, radius, 1.5f);
        chunks.Build(grid);

        var reach = (int)MathF.Ceiling(radius) + 3;
        var most = (((int)(x + reach) / 16) - ((int)MathF.Max(0, x - reach) / 16) + 1) * (((int)(y + reach) / 16) - ((int)MathF.Max(0, y - reach) / 16) + 1);
        Assert.InRange(chunks.LastChunksBuilt, 1, most);

        AssertMatchesAWholeBuild(grid, chunks);
    }

    /// <summary>
    /// One sample emptied on either side of a chunk seam (x or y = 16): its cubes' faces shade vertices one cube
    /// further out, so the chunk next door must be marched again too, or its border normals go stale.
    /// </summary>
    [Theory]
    [InlineData(15, 5)]
    [InlineData(16, 5)]
    [InlineData(17, 5)]
    [InlineData(18, 5)]
    [InlineData(5, 17)]
    [InlineData(17, 15)]
    public void ASingleSampleBesideASeamRedrawsBothSides(int x, int y)
    {
        var grid = new VoxelDensityGrid(Size);
        grid.Fill(StructureType.Wall);
        var chunks = new VoxelSurfaceChunks();
        chunks.Build(grid);

        grid[x, y, 1] = 1f;
        chunks.Build(grid);

        AssertMatchesAWholeBuild(grid, chunks);
    }

    private static void AssertMatchesAWholeBuild(VoxelDensityGrid grid, VoxelSurfaceChunks chunks)
    {
        var whole = new MarchingCubesMesher();
        whole.Build(grid);
        var normals = Array.Empty<Vector3>();
        whole.ComputeNormals(ref normals);
        var expected = Triangles(whole.Vertices, whole.Triangles, normals);
        // What is drawn, chunk mesh by chunk mesh, and the chunks laid into one mesh.
        var actual = new Dictionary<string, Vector3[]>();
        foreach (var surface in chunks.Surfaces)
        {
            foreach (var (key, n) in Triangles(surface.VertexSpan, surface.TriangleSpan, surface.NormalSpan))
            {
                actual[key] = n;
            }
        }

        chunks.Assemble();
        Assert.Equal(actual.Keys.Order(), Triangles(chunks.Vertices, chunks.Triangles, chunks.Normals).Keys.Order());
        Assert.Equal(expected.Count, actual.Count);
        foreach (var (key, n) in expected)
        {
            Assert.True(actual.TryGetValue(key, out var m), $"triangle {key} is missing");
            for (var k = 0; k < 3; k++)
            {
                Assert.True(Vector3.Distance(n[k], m[k]) < 1e-4f, $"normal {m[k]} at a corner of {key}, a whole build gives {n[k]}");
            }
        }
    }

    [Fact]
    public void AnUnchangedGridMarchesNothingAndAFillMarchesEverything()
    {
        var grid = new VoxelDensityGrid(Size);
        grid.Fill(StructureType.Wall);
        var chunks = new VoxelSurfaceChunks();
        chunks.Build(grid);
        var vertices = chunks.VertexCount;

        chunks.Build(grid);
        Assert.Equal(0, chunks.LastChunksBuilt);
        Assert.Equal(vertices, chunks.VertexCount);

        // A write through the indexer must be noticed as well. This sample is far from the border
        // at 16, so one chunk is enough.
        grid[3, 3, 1] = 1f;
        chunks.Build(grid);
        Assert.Equal(1, chunks.LastChunksBuilt);

        // Fill counts as a change to the whole grid, although few values differ, and it undoes the
        // single sample, so the first vertex count returns.
        grid.Fill(StructureType.Wall);
        chunks.Build(grid);
        Assert.Equal(15, chunks.LastChunksBuilt);
        Assert.Equal(vertices, chunks.VertexCount);
    }
}
