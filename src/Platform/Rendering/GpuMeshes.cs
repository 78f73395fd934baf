/*
 * Keeps GPU copies of meshes for the renderer. Get finds the copy through the mesh's RenderData,
 * creates it if missing and uploads when the versions differ. Upload has the chunker split the
 * triangles, gathers each chunk's vertices into shared scratch arrays and lets Write update or
 * recreate the buffers. The list of copies holds its meshes weakly, so Sweep can free those that
 * were collected, while UnloadAll frees everything and detaches the meshes still alive.
 */
using System.Numerics;
using Raylib_cs;
using Mesh = Platform.Core.Mesh;

namespace Platform.Rendering;

/// <summary>One uploaded chunk of a mesh: a vertex array with 16-bit indices.</summary>
internal sealed class GpuChunk
{
    public uint Vao;
    public uint Positions;
    public uint Normals;
    public uint Uvs;
    public uint Colors;
    public uint Elements;
    public int VertexCapacity;
    public int IndexCapacity;
    public int IndexCount;

    /// <summary>The per-instance transform attributes are switched on in this array (their pointers move per draw).</summary>
    public bool InstanceAttributesEnabled;
}

/// <summary>GPU copy of one <see cref="Mesh"/>, split into chunks below the 16-bit index limit.</summary>
internal sealed class GpuMesh
{
    public readonly List<GpuChunk> Chunks = new();
    public int Version = -1;
    /// <summary>
    /// Weak, because a strong reference from the list of copies would keep the mesh alive and Sweep
    /// would never find it collected.
    /// </summary>
    public WeakReference<Mesh>? Owner;
}

/// <summary>
/// Uploads meshes on first draw and again whenever <see cref="Mesh.Version"/> changes. Dynamic meshes reuse
/// their buffers while the data fits and grow them when it does not; meshes that were collected are freed.
/// Window only.
/// </summary>
internal sealed class GpuMeshes
{
    private const int RlFloat = 0x1406;
    private readonly MeshChunker _chunker = new();
    private readonly List<GpuMesh> _all = new();
    /// <summary>
    /// Scratch arrays refilled for each chunk. They may be longer than the chunk, so the vertex
    /// count, not the array length, says how much is valid.
    /// </summary>
    private Vector3[] _positions = [];
    private Vector3[] _normals = [];
    private Vector2[] _uvs = [];
    private Vector4[] _colors = [];

    public GpuMesh Get(Mesh mesh)
    {
        if (mesh.RenderData is not GpuMesh gpu)
        {
            gpu = new GpuMesh { Owner = new WeakReference<Mesh>(mesh) };
            mesh.RenderData = gpu;
            _all.Add(gpu);
        }

        // The version is stored after the upload, so an upload that throws is tried again on the
        // next call.
        if (gpu.Version != mesh.Version)
        {
            Upload(mesh, gpu);
            gpu.Version = mesh.Version;
        }

        return gpu;
    }

    /// <summary>Frees the buffers of meshes nobody holds any more.</summary>
    public void Sweep()
    {
        // Runs backwards so that RemoveAt does not shift entries still to be visited.
        for (var i = _all.Count - 1; i >= 0; i--)
        {
            if (_all[i].Owner is { } w && !w.TryGetTarget(out _))
            {
                Free(_all[i]);
                _all.RemoveAt(i);
            }
        }
    }

    public void UnloadAll()
    {
        foreach (var g in _all)
        {
            Free(g);
            if (g.Owner is { } w && w.TryGetTarget(out var mesh))
            {
                // Without this the mesh would keep a copy that is no longer in the list, and a
                // later Get would upload into it where Sweep and UnloadAll cannot reach it.
                mesh.RenderData = null;
            }
        }

        _all.Clear();
    }

    private void Upload(Mesh mesh, GpuMesh gpu)
    {
        _chunker.Split(mesh.TriangleSpan, mesh.VertexCount);
        var chunks = _chunker.Chunks;
        // A mesh that now needs fewer chunks gives up the surplus from the end; the remaining ones
        // are refilled in place.
        while (gpu.Chunks.Count > chunks.Count)
        {
            FreeChunk(gpu.Chunks[^1]);
            gpu.Chunks.RemoveAt(gpu.Chunks.Count - 1);
        }

        var verts = mesh.VertexSpan;
        var normals = mesh.NormalSpan;
        var uvs = mesh.UvSpan;
        var colors = mesh.ColorSpan;
        var remap = _chunker.Remap;
        for (var c = 0; c < chunks.Count; c++)
        {
            var chunk = chunks[c];
            Grow(ref _positions, chunk.VertexCount);
            Grow(ref _normals, chunk.VertexCount);
            Grow(ref _uvs, chunk.VertexCount);
            Grow(ref _colors, chunk.VertexCount);
            for (var i = 0; i < chunk.VertexCount; i++)
            {
                // Maps the chunk's local vertex back to the mesh vertex. Missing attributes get
                // defaults: an upward normal, zero texture coordinates and white.
                var v = remap[chunk.VertexStart + i];
                _positions[i] = verts[v];
                _normals[i] = v < normals.Length ? normals[v] : Vector3.UnitY;
                _uvs[i] = v < uvs.Length ? uvs[v] : default;
                _colors[i] = v < colors.Length ? colors[v].ToVector4() : Vector4.One;
            }

            if (c == gpu.Chunks.Count)
            {
                gpu.Chunks.Add(new GpuChunk());
            }

            var indices = _chunker.LocalIndices.Slice(chunk.IndexStart, chunk.IndexCount);
            Write(gpu.Chunks[c], chunk.VertexCount, indices, mesh.IsDynamic);
        }
    }

    private unsafe void Write(GpuChunk g, int vertexCount, ReadOnlySpan<ushort> indices, bool dynamic)
    {
        fixed (Vector3* p = _positions)
        fixed (Vector3* n = _normals)
        fixed (Vector2* t = _uvs)
        fixed (Vector4* col = _colors)
        fixed (ushort* idx = indices)
        {
            // Reuse needs both vertices and indices to fit. Old data beyond the new counts stays
            // in the buffers, but IndexCount bounds what is current.
            if (g.Vao != 0 && vertexCount <= g.VertexCapacity && indices.Length <= g.IndexCapacity)
            {
                // Bound so that the element buffer binding lands in this array, not in whatever array is current.
                Rlgl.EnableVertexArray(g.Vao);
                Rlgl.UpdateVertexBuffer(g.Positions, p, vertexCount * sizeof(Vector3), 0);
                Rlgl.UpdateVertexBuffer(g.Normals, n, vertexCount * sizeof(Vector3), 0);
                Rlgl.UpdateVertexBuffer(g.Uvs, t, vertexCount * sizeof(Vector2), 0);
                Rlgl.UpdateVertexBuffer(g.Colors, col, vertexCount * sizeof(Vector4), 0);
                Rlgl.UpdateVertexBufferElements(g.Elements, idx, indices.Length * sizeof(ushort), 0);
                Rlgl.DisableVertexArray();
                g.IndexCount = indices.Length;
                return;
            }

            // Does nothing for a new chunk, whose array id is still 0.
            FreeChunk(g);
            // Dynamic meshes get headroom so that a slightly bigger rebuild does not reallocate.
            var vCap = dynamic ? vertexCount + (vertexCount / 2) + 64 : vertexCount;
            // A dynamic chunk with 100 vertices and 300 indices gets room for 100 + 50 + 64 = 214
            // vertices and 300 + 150 + 192 = 642 indices.
            var iCap = dynamic ? indices.Length + (indices.Length / 2) + 192 : indices.Length;
            g.Vao = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(g.Vao);
            g.Positions = Buffer(p, vertexCount * sizeof(Vector3), vCap * sizeof(Vector3), 0, 3, dynamic);
            g.Uvs = Buffer(t, vertexCount * sizeof(Vector2), vCap * sizeof(Vector2), 1, 2, dynamic);
            g.Normals = Buffer(n, vertexCount * sizeof(Vector3), vCap * sizeof(Vector3), 2, 3, dynamic);
            g.Colors = Buffer(col, vertexCount * sizeof(Vector4), vCap * sizeof(Vector4), 3, 4, dynamic);
            // Dynamic buffers are created empty because the source holds fewer indices than the
            // capacity, and copying the full capacity would read past its end. The real indices
            // follow just below.
            g.Elements = Rlgl.LoadVertexBufferElement(dynamic ? null : idx, iCap * sizeof(ushort), dynamic);
            if (dynamic)
            {
                Rlgl.UpdateVertexBufferElements(g.Elements, idx, indices.Length * sizeof(ushort), 0);
            }

            Rlgl.DisableVertexArray();
            g.VertexCapacity = vCap;
            g.IndexCapacity = iCap;
            g.IndexCount = indices.Length;
            // The new vertex array starts without the instance attributes, so the flag must not
            // carry over from the old one.
            g.InstanceAttributesEnabled = false;
        }
    }

    /// <summary>
    /// Creates one attribute buffer and ties it to the given location of the vertex array, which
    /// the caller must have bound. Locations are 0 positions, 1 texture coordinates, 2 normals and
    /// 3 colours.
    /// </summary>
    private static unsafe uint Buffer(void* data, int size, int capacity, uint location, int components, bool dynamic)
    {
        uint id;
        // With headroom the storage is allocated empty and just the valid bytes are copied, since
        // data is not known to reach as far as the capacity.
        if (capacity > size)
        {
            id = Rlgl.LoadVertexBuffer(null, capacity, dynamic);
            Rlgl.UpdateVertexBuffer(id, data, size, 0);
        }
        else
        {
            id = Rlgl.LoadVertexBuffer(data, size, dynamic);
        }

        // The attribute takes its data from the buffer bound at this moment, so this has to follow
        // the load directly.
        Rlgl.SetVertexAttribute(location, components, RlFloat, false, 0, 0);
        Rlgl.EnableVertexAttribute(location);
        return id;
    }

    private static void Free(GpuMesh g)
    {
        foreach (var c in g.Chunks)
        {
            FreeChunk(c);
        }

        g.Chunks.Clear();
        // Cleared along with the chunks, so the copy no longer claims to hold an uploaded version.
        g.Version = -1;
    }

    private static void FreeChunk(GpuChunk c)
    {
        if (c.Vao == 0)
        {
            return;
        }

        Rlgl.UnloadVertexArray(c.Vao);
        Rlgl.UnloadVertexBuffer(c.Positions);
        Rlgl.UnloadVertexBuffer(c.Normals);
        Rlgl.UnloadVertexBuffer(c.Uvs);
        Rlgl.UnloadVertexBuffer(c.Colors);
        Rlgl.UnloadVertexBuffer(c.Elements);
        // Zero marks the chunk as empty: a second call returns early, and Write takes the path
        // that creates buffers.
        c.Vao = 0;
        c.VertexCapacity = c.IndexCapacity = c.IndexCount = 0;
    }

    /// <summary>
    /// Replaces the array without copying the old contents, which the caller overwrites anyway. At
    /// least doubling the length keeps reallocations rare.
    /// </summary>
    private static void Grow<T>(ref T[] a, int n)
    {
        if (a.Length < n)
        {
            a = new T[Math.Max(n, a.Length * 2)];
        }
    }
}
