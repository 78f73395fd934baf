using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;

namespace Demolix.Bench;

/// <summary>
/// A 48 x 32 x 3-cell voxel wall (and one four times as wide and high) hit by a blast of radius 1: carving, the
/// end-of-frame surface rebuild, and the collider chunks that follow it; each chunk drawn as a mesh of its own, or the
/// chunks laid into one render mesh as walls were drawn before. Every measured call starts from the intact wall with its collider in sync,
/// restored outside the measurement.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[Config(typeof(OneCallPerIteration))]
public class VoxelBench
{
    /// <summary>1: a 48 x 32 x 3 wall; 4: a 192 x 128 x 3 wall, where a full rebuild would cost sixteen times as much.</summary>
    [Params(1, 4)]
    public int Scale { get; set; }

    private Vector3 WallSize => new(48 * Scale, 32 * Scale, 3);

    // Just behind the front face, so the brush reaches the first solid layer and leaves a real dent.
    private static readonly Vector3 BlastCentre = new(3.3f, -2.6f, -0.8f);

    private readonly MarchingCubesMesher _wholeGrid = new();
    private readonly Mesh _wholeGridMesh = new("whole grid") { IsDynamic = true };
    private HeadlessHost? _host;
    private VoxelWall? _renderOnly;
    private VoxelWall? _renderOneMesh;
    private VoxelWall? _collided;
    private VoxelWall? _collidedOneMesh;
    private VoxelWall? _wholeMeshCollided;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new EngineOptions { RandomSeed = 1 });
        _renderOnly = VoxelWallFactory.Spawn("render only", WallSize);
        EngineObject.DestroyImmediate(_renderOnly.GetComponent<MeshCollider>()!);
        _renderOneMesh = VoxelWallFactory.Spawn("render one mesh", WallSize);
        EngineObject.DestroyImmediate(_renderOneMesh.GetComponent<MeshCollider>()!);
        _renderOneMesh.DrawAsOneMesh();
        _collided = VoxelWallFactory.Spawn("collided", WallSize);
        _collided.Transform.Position = new Vector3(0, 0, 50);
        _collidedOneMesh = VoxelWallFactory.Spawn("collided one mesh", WallSize);
        _collidedOneMesh.Transform.Position = new Vector3(0, 0, 75);
        _collidedOneMesh.DrawAsOneMesh();

        // The collider as walls had it before: the one wall mesh, re-binned whole on every new version, in cells of
        // four units, each changed cell rebuilt whole.
        _wholeMeshCollided = VoxelWallFactory.Spawn("whole mesh collided", WallSize);
        EngineObject.DestroyImmediate(_wholeMeshCollided.GetComponent<MeshCollider>()!);
        _wholeMeshCollided.DrawAsOneMesh();
        _wholeMeshCollided.Transform.Position = new Vector3(0, 0, 100);
        var before = new GameObject("whole mesh collider", _wholeMeshCollided.Transform).AddComponent<MeshCollider>();
        before.ChunkSize = 4f;
        before.Chunks.PatchCells = false;
        before.SharedMesh = _wholeMeshCollided.SurfaceMesh;
        Engine.Current.Physics.Flush();
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [IterationSetup]
    public void RestoreIntactWalls()
    {
        foreach (var wall in new[] { _renderOnly!, _renderOneMesh!, _collided!, _collidedOneMesh!, _wholeMeshCollided! })
        {
            wall.TerrainMap!.Fill(StructureType.Wall);
            wall.CreateMeshData();
        }

        Engine.Current.Physics.Flush();
    }

    /// <summary>Carve plus end-of-frame rebuild: march the touched chunks, each changed chunk's mesh takes its new surface.</summary>
    [Benchmark(Baseline = true)]
    public int BlastRebuild()
    {
        var wall = _renderOnly!;
        wall.RemoveTerrain(wall.Transform.TransformPoint(BlastCentre), 1f, 1.5f);
        wall.CreateMeshData();
        return wall.VertexCount;
    }

    /// <summary>The same, then every chunk laid into the one render mesh of the whole wall, as walls were drawn before.</summary>
    [Benchmark]
    public int BlastRebuildOneRenderMesh()
    {
        var wall = _renderOneMesh!;
        wall.RemoveTerrain(wall.Transform.TransformPoint(BlastCentre), 1f, 1.5f);
        wall.CreateMeshData();
        return wall.VertexCount;
    }

    /// <summary>
    /// The same blast rebuilt the way walls did before their surface was kept in chunks: the whole grid marched,
    /// its vertices and indices into a mesh, normals recalculated over the whole mesh.
    /// </summary>
    [Benchmark]
    public int BlastWholeGridRebuild()
    {
        var wall = _renderOnly!;
        wall.RemoveTerrain(wall.Transform.TransformPoint(BlastCentre), 1f, 1.5f);
        _wholeGrid.Build(wall.TerrainMap!);
        _wholeGridMesh.Clear();
        _wholeGridMesh.SetVertices(_wholeGrid.Vertices);
        _wholeGridMesh.SetTriangles(_wholeGrid.Triangles);
        _wholeGridMesh.RecalculateNormals();
        return _wholeGridMesh.VertexCount;
    }

    /// <summary>
    /// The whole blast: carve, rebuild, and the static collider taking the surface chunk by chunk, rebuilding the
    /// cells whose triangles changed among the chunks just marched.
    /// </summary>
    [Benchmark]
    public int BlastRebuildWithCollider()
    {
        var wall = _collided!;
        wall.RemoveTerrain(wall.Transform.TransformPoint(BlastCentre), 1f, 1.5f);
        wall.CreateMeshData();
        Engine.Current.Physics.Flush();
        return wall.VertexCount;
    }

    /// <summary>The whole blast with the collider by chunk, but drawn as one render mesh laid from all the chunks.</summary>
    [Benchmark]
    public int BlastRebuildWithColliderOneRenderMesh()
    {
        var wall = _collidedOneMesh!;
        wall.RemoveTerrain(wall.Transform.TransformPoint(BlastCentre), 1f, 1.5f);
        wall.CreateMeshData();
        Engine.Current.Physics.Flush();
        return wall.VertexCount;
    }

    /// <summary>
    /// The same blast as walls had it before either side followed the damage: one render mesh, and the collider
    /// re-binning that whole mesh, then rebuilding its changed cells whole.
    /// </summary>
    [Benchmark]
    public int BlastRebuildWithWholeMeshCollider()
    {
        var wall = _wholeMeshCollided!;
        wall.RemoveTerrain(wall.Transform.TransformPoint(BlastCentre), 1f, 1.5f);
        wall.CreateMeshData();
        Engine.Current.Physics.Flush();
        return wall.VertexCount;
    }

    /// <summary>Ten blasts in one frame around one spot: ten brush passes, one rebuild, one collider sync.</summary>
    [Benchmark]
    public int TenBlastsOneFrameWithCollider()
    {
        var wall = _collided!;
        for (var i = 0; i < 10; i++)
        {
            wall.RemoveTerrain(wall.Transform.TransformPoint(BlastCentre + new Vector3(0.03f * i, 0.02f * i, 0)), 1f, 1.5f);
        }

        wall.CreateMeshData();
        Engine.Current.Physics.Flush();
        return wall.VertexCount;
    }

    /// <summary>
    /// One call per iteration so each starts from the intact wall. So few calls would leave the code at its first,
    /// unoptimised compilation tier, so the job compiles fully optimised from the start, as the game is after its
    /// first frames.
    /// </summary>
    private sealed class OneCallPerIteration : ManualConfig
    {
        public OneCallPerIteration() => AddJob(Job.Default
            .WithInvocationCount(1)
            .WithUnrollFactor(1)
            .WithWarmupCount(10)
            .WithIterationCount(60)
            .WithLaunchCount(1)
            .WithEnvironmentVariables(new EnvironmentVariable("DOTNET_TieredCompilation", "0")));
    }
}
