using System.Numerics;

/// <summary>
/// A carvable wall or beam: a density grid over the object's local box, drawn and collided as its marching-cubes
/// surface. Carving only marks the grid; the surface is rebuilt once at the end of the frame however many hits
/// landed. The surface is kept in chunks, each drawn by a renderer of its own on a child object with the wall
/// renderer's material, so a carve re-uploads only the chunks it changed; the wall's own renderer holds the look and
/// draws nothing itself. A wall that has lost nearly all of its surface hides for good.
/// </summary>
public sealed class VoxelWall : Component
{
    /// <summary>Grid cells along x, y and z (whole numbers); one local unit per cell.</summary>
    public Vector3 _size;

    public StructureType _structureType = StructureType.Wall;

    /// <summary>
    /// Radius in cells of a bullet's bite. A point inside a cell lies up to 0.87 cells from the cell's corners, so
    /// a smaller brush (0.75 was tried) never reaches all of them: hits landing between samples left the face
    /// untouched and sustained fire never got through.
    /// </summary>
    public const float ShotBrush = 1.25f;

    /// <summary>How far past the face, in cells along its flight, a bullet's bite is centred: it digs in.</summary>
    public const float ShotBite = 0.5f;

    private const int MinVisibleVertices = 11;

    /// <summary>Name of the child objects drawing the surface chunks.</summary>
    public const string ChunkObjectName = "Voxel surface";

    private readonly VoxelSurfaceChunks _mesher = new();
    private VoxelDensityGrid? _terrainMap;
    private Mesh? _mesh;
    private MeshFilter[] _chunkFilters = [];
    private MeshRenderer[] _chunkRenderers = [];
    private bool _oneRenderMesh;
    private MeshFilter? _meshFilter;
    private MeshRenderer? _meshRenderer;
    private MeshCollider? _meshCollider;
    private bool _changesMade;
    private bool _hidden;

    /// <summary>Surface chunks marched again by the last rebuild (all of them at the first).</summary>
    public int LastChunksRebuilt => _mesher.LastChunksBuilt;

    /// <summary>Surface rebuilds since the wall was spawned, the first one included.</summary>
    public int RebuildCount { get; private set; }

    /// <summary>The wall ran out of surface; its renderer and collider are off and stay off.</summary>
    public bool IsHidden => _hidden;

    /// <summary>The density grid, or null before the wall is spawned.</summary>
    public VoxelDensityGrid? TerrainMap => _terrainMap;

    /// <summary>Vertices of the whole surface, all chunks together.</summary>
    public int VertexCount => _mesher.VertexCount;

    /// <summary>The surface chunk by chunk, as drawn: one mesh per 16 x 16-cell chunk (some may be empty).</summary>
    public ReadOnlySpan<Mesh> SurfaceChunks => _mesher.Surfaces;

    /// <summary>The renderers drawing <see cref="SurfaceChunks"/>, in the same order.</summary>
    public ReadOnlySpan<MeshRenderer> ChunkRenderers => _chunkRenderers;

    /// <summary>The one mesh of the whole surface when drawn as walls were before (<see cref="DrawAsOneMesh"/>), else null.</summary>
    public Mesh? SurfaceMesh => _oneRenderMesh ? _mesh : null;

    public void OnSpawn()
    {
        if (!_meshFilter.IsAlive())
        {
            _meshFilter = GetComponent<MeshFilter>();
        }

        if (!_meshRenderer.IsAlive())
        {
            _meshRenderer = GetComponent<MeshRenderer>();
        }

        if (!_meshCollider.IsAlive())
        {
            _meshCollider = GetComponent<MeshCollider>();
        }

        if (_meshCollider != null)
        {
            // Collider cells measured in the wall's own cells across its face, whatever size they come out in.
            var scale = Transform.LossyScale;
            var across = MathF.Min(MathF.Abs(scale.X), MathF.Abs(scale.Y));
            var chunk = VoxelWallFactory.ColliderChunkCells * (across > 1e-4f ? across : 1f);
            if (_meshCollider.ChunkSize != chunk)
            {
                _meshCollider.ChunkSize = chunk;
            }
        }

        if (_meshRenderer != null && _meshRenderer.SharedMaterial == null)
        {
            _meshRenderer.SharedMaterial = VoxelWallMaterial.Create();
        }

        DropForeignChunkObjects();
        _terrainMap = new VoxelDensityGrid(_size);
        _terrainMap.Fill(_structureType);
        CreateMeshData();
    }

    /// <summary>
    /// Draws the whole surface as one mesh on the wall's own renderer, laid from all the chunks at every rebuild, as
    /// walls did before each chunk had a renderer: kept so benchmarks can compare the two.
    /// </summary>
    internal void DrawAsOneMesh()
    {
        _oneRenderMesh = true;
        foreach (var filter in _chunkFilters)
        {
            if (filter.IsAlive())
            {
                DestroyImmediate(filter.GameObject);
            }
        }

        _chunkFilters = [];
        _chunkRenderers = [];
        _mesh ??= new Mesh("Voxel wall") { IsDynamic = true };
        if (_terrainMap != null)
        {
            _terrainMap.Fill(_structureType);
            CreateMeshData();
        }
    }

    /// <summary>
    /// Raises the densities within <paramref name="brushSize"/> local units of the world point
    /// <paramref name="pos"/> towards empty, by <paramref name="amplitude"/> at the centre fading to nothing at
    /// the rim. The surface follows at the end of the frame.
    /// </summary>
    public void RemoveTerrain(Vector3 pos, float brushSize, float amplitude)
    {
        if (_terrainMap == null || _hidden)
        {
            return;
        }

        if (_terrainMap.Carve(Transform.InverseTransformPoint(pos), brushSize, amplitude))
        {
            _changesMade = true;
        }
    }

    /// <summary>
    /// A bullet strikes the face at <paramref name="pos"/> flying along <paramref name="direction"/>: it bites out
    /// the cells just behind the point, so every round at the same spot gets further in.
    /// </summary>
    public void Pierce(Vector3 pos, Vector3 direction)
    {
        if (_terrainMap == null || _hidden)
        {
            return;
        }

        // Measured in cells: the bite reaches as far into a shallow cell as into a wide one.
        var local = Transform.InverseTransformPoint(pos);
        var along = Transform.InverseTransformPoint(pos + direction) - local;
        var centre = along.LengthSquared() > 1e-12f ? local + (Vector3.Normalize(along) * ShotBite) : local;
        if (_terrainMap.Carve(centre, ShotBrush, 1f))
        {
            _changesMade = true;
        }
    }

    public void CreateMeshData()
    {
        if (_terrainMap == null)
        {
            return;
        }

        _mesher.Build(_terrainMap);
        RebuildCount++;
        if (_hidden)
        {
            return;
        }

        if (_mesher.VertexCount < MinVisibleVertices)
        {
            Hide();
            return;
        }

        // The surface is kept in chunks and only those the carving touched were marched again; their normals are
        // the smooth ones a whole-mesh recalculation would give, so the seams between chunk meshes don't show.
        if (_oneRenderMesh && _mesh != null)
        {
            _mesher.Assemble();
            _mesh.Clear();
            _mesh.SetVertices(_mesher.Vertices);
            _mesh.SetTriangles(_mesher.Triangles);
            _mesh.SetNormals(_mesher.Normals);
            if (_meshFilter.IsAlive())
            {
                _meshFilter.SharedMesh = _mesh;
            }
        }
        else
        {
            ShowChunks();
        }

        // The collider takes the surface chunk by chunk: it looks again only at the chunks just marched, and
        // rebuilds the cells among them whose triangles changed, so a bullet's bite costs its own few cells
        // however large the wall.
        if (_meshCollider.IsAlive())
        {
            _meshCollider.SetPieces(_mesher.Pieces);
        }
    }

    protected override void Awake() => OnSpawn();

    protected override void LateUpdate()
    {
        if (_changesMade)
        {
            _changesMade = false;
            CreateMeshData();
        }
    }

    /// <summary>
    /// Points one child renderer at each chunk's mesh, making them the first time (or when the grid's size changed
    /// the number of chunks), with the wall renderer's look. Chunks that did not change keep their mesh's version and
    /// cost the renderer no upload.
    /// </summary>
    private void ShowChunks()
    {
        var look = _meshRenderer.IsAlive() ? _meshRenderer : null;
        if (look == null)
        {
            return;
        }

        var surfaces = _mesher.Surfaces;
        if (_chunkFilters.Length != surfaces.Length)
        {
            foreach (var old in _chunkFilters)
            {
                if (old.IsAlive())
                {
                    DestroyImmediate(old.GameObject);
                }
            }

            _chunkFilters = new MeshFilter[surfaces.Length];
            _chunkRenderers = new MeshRenderer[surfaces.Length];
            for (var i = 0; i < surfaces.Length; i++)
            {
                var go = new GameObject(ChunkObjectName, Transform) { Layer = GameObject.Layer };
                _chunkFilters[i] = go.AddComponent<MeshFilter>();
                _chunkRenderers[i] = go.AddComponent<MeshRenderer>();
            }
        }

        if (_meshFilter.IsAlive())
        {
            _meshFilter.SharedMesh = null;
        }

        for (var i = 0; i < surfaces.Length; i++)
        {
            _chunkFilters[i].SharedMesh = surfaces[i];
            var r = _chunkRenderers[i];
            r.SharedMaterial = look.SharedMaterial;
            r.CastShadows = look.CastShadows;
        }
    }

    /// <summary>
    /// A wall cloned from a live one comes with copies of the original's chunk objects, still drawing the original's
    /// meshes: they go, and this wall makes its own.
    /// </summary>
    private void DropForeignChunkObjects()
    {
        for (var i = Transform.ChildCount - 1; i >= 0; i--)
        {
            var child = Transform.GetChild(i).GameObject;
            if (child.Name == ChunkObjectName && Array.IndexOf(_chunkFilters, child.GetComponent<MeshFilter>()) < 0)
            {
                DestroyImmediate(child);
            }
        }
    }

    private void Hide()
    {
        _hidden = true;
        if (_meshRenderer.IsAlive())
        {
            _meshRenderer.Enabled = false;
        }

        foreach (var r in _chunkRenderers)
        {
            if (r.IsAlive())
            {
                r.Enabled = false;
            }
        }

        if (_meshCollider.IsAlive())
        {
            _meshCollider.Enabled = false;
        }
    }
}
