/*
 * Verifies that a mesh is split into chunks small enough for 16-bit indices without losing or
 * changing a triangle. Triangles makes the index list, Split cuts it up, and the test maps each
 * chunk's local indices back through Remap to compare them with the input. The second test reuses
 * one chunker to check that old results are dropped.
 */
using Xunit;

namespace Platform.Tests.Rendering;

public sealed class MeshChunkerTests
{
    /// <summary>A strip of triangles over <paramref name="vertices"/> vertices, with some far-apart references mixed in.</summary>
    private static int[] Triangles(int vertices)
    {
        var list = new List<int>();
        for (var i = 0; i + 2 < vertices; i++)
        {
            list.AddRange([i, i + 1, i + 2]);
            if (i % 1000 == 0)
            {
                // These triangles join distant vertices, so a chunk cannot be just a run of
                // neighbours. The product fits an int at the sizes used: 199,000 * 7919 is about
                // 1.58 billion.
                list.AddRange([i, vertices - 1 - i, (i * 7919) % vertices]);
            }
        }

        return [.. list];
    }

    [Theory]
    [InlineData(100, MeshChunker.MaxChunkVertices)]
    [InlineData(65534, MeshChunker.MaxChunkVertices)]
    [InlineData(65536, MeshChunker.MaxChunkVertices)]
    [InlineData(200_000, MeshChunker.MaxChunkVertices)]
    [InlineData(5000, 300)]
    public void EveryTriangleLandsInOneChunkWithTheSameVertices(int vertexCount, int limit)
    {
        var indices = Triangles(vertexCount);
        var chunker = new MeshChunker();
        chunker.Split(indices, vertexCount, limit);

        // Running end of the chunks seen so far. Each must start exactly here, which rules out
        // gaps and overlaps in the index list.
        var next = 0;
        foreach (var chunk in chunker.Chunks)
        {
            Assert.InRange(chunk.VertexCount, 1, limit);
            Assert.Equal(next, chunk.IndexStart);
            Assert.Equal(0, chunk.IndexCount % 3);
            var remap = chunker.Remap.Slice(chunk.VertexStart, chunk.VertexCount);
            var local = chunker.LocalIndices.Slice(chunk.IndexStart, chunk.IndexCount);
            for (var i = 0; i < local.Length; i++)
            {
                Assert.True(local[i] < chunk.VertexCount);
                Assert.Equal(indices[chunk.IndexStart + i], remap[local[i]]);
            }

            next += chunk.IndexCount;
        }

        Assert.Equal(indices.Length, next);
        // A mesh within the limit must stay whole, and a larger one must be split.
        Assert.Equal(vertexCount > limit, chunker.Chunks.Count > 1);
    }

    [Fact]
    public void ReusedChunkerForgetsThePreviousMesh()
    {
        var chunker = new MeshChunker();
        chunker.Split(Triangles(70_000), 70_000);
        chunker.Split([0, 1, 2, 2, 1, 3], 4);
        var chunk = Assert.Single(chunker.Chunks);
        Assert.Equal(6, chunk.IndexCount);
        Assert.Equal(new ushort[] { 0, 1, 2, 2, 1, 3 }, chunker.LocalIndices[..6].ToArray());
    }
}
