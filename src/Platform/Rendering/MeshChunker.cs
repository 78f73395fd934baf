namespace Platform.Rendering;

/// <summary>
/// Splits a 32-bit indexed triangle list into chunks small enough for 16-bit indices. Each chunk lists the
/// original vertices it uses (<see cref="Remap"/>) and its triangles in chunk-local indices. Every triangle lands
/// in exactly one chunk, in the original order. Buffers are reused from call to call, so rebuilding a dynamic
/// mesh allocates nothing once they have grown.
/// </summary>
internal sealed class MeshChunker
{
    /// <summary>Most vertices one chunk may hold: local indices stay below 65,535.</summary>
    public const int MaxChunkVertices = 65534;

    private readonly List<Chunk> _chunks = new();
    private int[] _remap = [];
    private ushort[] _local = [];
    private int[] _slot = [];
    private int[] _slotStamp = [];
    private int _stamp;

    public readonly record struct Chunk(int VertexStart, int VertexCount, int IndexStart, int IndexCount);

    public IReadOnlyList<Chunk> Chunks => _chunks;

    /// <summary>Original vertex index of each chunk vertex; a chunk's vertices start at its VertexStart.</summary>
    public ReadOnlySpan<int> Remap => _remap;

    /// <summary>Chunk-local indices; a chunk's start at its IndexStart.</summary>
    public ReadOnlySpan<ushort> LocalIndices => _local;

    public void Split(ReadOnlySpan<int> indices, int vertexCount, int maxChunkVertices = MaxChunkVertices)
    {
        if (maxChunkVertices < 3 || maxChunkVertices > MaxChunkVertices)
        {
            throw new ArgumentOutOfRangeException(nameof(maxChunkVertices));
        }

        _chunks.Clear();
        var triangles = indices.Length - (indices.Length % 3);
        Grow(ref _local, triangles);
        if (vertexCount <= maxChunkVertices)
        {
            // The common case: one chunk that uses the vertices as they are.
            Grow(ref _remap, vertexCount);
            for (var i = 0; i < vertexCount; i++)
            {
                _remap[i] = i;
            }

            for (var i = 0; i < triangles; i++)
            {
                _local[i] = (ushort)indices[i];
            }

            if (triangles > 0)
            {
                _chunks.Add(new Chunk(0, vertexCount, 0, triangles));
            }

            return;
        }

        Grow(ref _remap, Math.Min(triangles, vertexCount * 2) + 3);
        Grow(ref _slot, vertexCount);
        Grow(ref _slotStamp, vertexCount);
        var vertexStart = 0;
        var chunkVertices = 0;
        var indexStart = 0;
        NewChunkStamp();
        for (var t = 0; t < triangles; t += 3)
        {
            var fresh = CountFresh(indices[t], indices[t + 1], indices[t + 2]);
            if (chunkVertices + fresh > maxChunkVertices)
            {
                _chunks.Add(new Chunk(vertexStart, chunkVertices, indexStart, t - indexStart));
                vertexStart += chunkVertices;
                chunkVertices = 0;
                indexStart = t;
                NewChunkStamp();
            }

            for (var k = 0; k < 3; k++)
            {
                var v = indices[t + k];
                if (_slotStamp[v] != _stamp)
                {
                    _slotStamp[v] = _stamp;
                    _slot[v] = chunkVertices;
                    Grow(ref _remap, vertexStart + chunkVertices + 1);
                    _remap[vertexStart + chunkVertices] = v;
                    chunkVertices++;
                }

                _local[t + k] = (ushort)_slot[v];
            }
        }

        if (triangles > indexStart)
        {
            _chunks.Add(new Chunk(vertexStart, chunkVertices, indexStart, triangles - indexStart));
        }
    }

    private int CountFresh(int a, int b, int c)
    {
        var n = _slotStamp[a] != _stamp ? 1 : 0;
        if (_slotStamp[b] != _stamp && b != a)
        {
            n++;
        }

        if (_slotStamp[c] != _stamp && c != a && c != b)
        {
            n++;
        }

        return n;
    }

    private void NewChunkStamp()
    {
        _stamp++;
        if (_stamp == int.MaxValue)
        {
            Array.Clear(_slotStamp);
            _stamp = 1;
        }
    }

    private static void Grow<T>(ref T[] buffer, int size)
    {
        if (buffer.Length < size)
        {
            Array.Resize(ref buffer, Math.Max(size, buffer.Length * 2));
        }
    }
}
