/*
 * Checks one voxel wall at a time through its life: spawned flat, carved by brushes, hidden once
 * almost nothing is left, and cloned. RemoveTerrain writes the density grid at once, but the drawn
 * chunks and the collider follow only in the next host step, so tests that look at mesh, rays or
 * RebuildCount after a carve step first. A freshly spawned or instantiated wall needs no step: its
 * mesh is already built. Vertex counts serve as the measure of an untouched wall, and the physics
 * queries are limited to the wall layer.
 */
using System.Numerics;
using Xunit;

namespace Demolix.Tests.Voxel;

public sealed class VoxelWallTests : IDisposable
{
    private static readonly int WallMask = 1 << DeformableSurface.deformableSurfaceLayer;
    /// <summary>
    /// xUnit makes a new instance of the class per test, so every test runs in its own host, which
    /// Dispose shuts down before the next.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>Carves the wall during the frame's updates, as weapon hits do.</summary>
    private sealed class Carver : Component
    {
        public VoxelWall? Wall;
        public Vector3 Point;
        public int HitsPerFrame;

        /// <summary>
        /// Clearing the count after the loop confines the hits to a single frame; later steps carve
        /// nothing. While it is zero Wall is not touched, so it may still be null then.
        /// </summary>
        protected override void Update()
        {
            for (var i = 0; i < HitsPerFrame; i++)
            {
                // Neighbouring hits are 0.1 apart along X, so ten of them spread over 0.9 and
                // overlap heavily.
                Wall!.RemoveTerrain(Point + new Vector3(0.1f * i, 0, 0), 1f, 1.5f);
            }

            HitsPerFrame = 0;
        }
    }

    [Fact]
    public void SpawnedWallShowsItsFlatFrontAndSitsOnTheWallLayer()
    {
        var wall = VoxelWallFactory.Spawn("wall", new Vector3(10, 6, 2));
        var mesh = Assert.Single(wall.SurfaceChunks.ToArray());
        var chunk = Assert.Single(wall.ChunkRenderers.ToArray());

        Assert.Equal(1, wall.RebuildCount);
        // An uncarved front has one vertex per grid point: 10 x 6 cells give 11 x 7 = 77.
        Assert.Equal(77, mesh.VertexCount);
        Assert.Equal(77, wall.VertexCount);
        Assert.All(mesh.NormalSpan.ToArray(), n => Assert.Equal(-Vector3.UnitZ, n));
        Assert.Same(mesh, chunk.GetComponent<MeshFilter>()!.SharedMesh);
        Assert.Same(wall.GetComponent<MeshRenderer>()!.SharedMaterial, chunk.SharedMaterial);
        // The wall's own filter stays empty because the chunk renderers do the drawing; its
        // renderer only supplies the material they share.
        Assert.Null(wall.GetComponent<MeshFilter>()!.SharedMesh);
        Assert.True(Platform.Physics.Physics.Raycast(new Vector3(1.3f, 0.7f, -5f), Vector3.UnitZ, out var face, 10f, WallMask));
        Assert.Same(wall.GetComponent<MeshCollider>(), face.Collider);
        // The face lies 0.0002 inside the box's half depth: 2 / 2 - 0.0002 = 0.9998, towards -Z.
        Assert.Equal(-0.9998f, face.Point.Z, 3);
        Assert.Equal(1f, wall.GetComponent<MeshRenderer>()!.SharedMaterial!.GetFloat("_Triplanar"));
        Assert.Contains(wall.GetComponent<MeshCollider>(), Platform.Physics.Physics.OverlapSphere(new Vector3(0, 0, -1), 0.5f, WallMask));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void HitsInOneFrameCostOneRebuildAtItsEnd(int hits)
    {
        var wall = VoxelWallFactory.Spawn("wall", new Vector3(10, 6, 2));
        var carver = new GameObject("carver").AddComponent<Carver>();
        carver.Wall = wall;
        carver.Point = new Vector3(0, 0, -0.5f);
        // A frame without hits must leave the count at the one build from spawning, so the next
        // rise comes from the carving alone.
        _host.Step();
        Assert.Equal(1, wall.RebuildCount);

        carver.HitsPerFrame = hits;
        _host.Step();
        Assert.Equal(2, wall.RebuildCount);
        Assert.True(wall.VertexCount > 77);

        _host.Run(3);
        Assert.Equal(2, wall.RebuildCount);
    }

    [Fact]
    public void WeakBrushChangesDensitiesWithoutAVisibleChange()
    {
        var wall = VoxelWallFactory.Spawn("wall", new Vector3(10, 6, 2));
        wall.RemoveTerrain(wall.Transform.TransformPoint(wall.TerrainMap!.LocalPoint(5, 3, 1)), 1f, 0.3f);
        _host.Step();

        // The brush is centred exactly on this grid point, which therefore takes the full strength
        // of 0.3. That costs a rebuild, yet is too little to move the surface, so the vertex count
        // holds.
        Assert.Equal(0.3f, wall.TerrainMap[5, 3, 1], 5);
        Assert.Equal(2, wall.RebuildCount);
        Assert.Equal(77, wall.VertexCount);
    }

    [Fact]
    public void BrushCentreIsAWorldPointCarriedIntoTheWallsLocalBox()
    {
        var wall = VoxelWallFactory.Spawn("wall", new Vector3(10, 6, 2));
        wall.Transform.SetPositionAndRotation(new Vector3(20, 1, -4), Quat.Euler(0, 90, 0));
        var world = wall.Transform.TransformPoint(wall.TerrainMap!.LocalPoint(2, 3, 1));

        wall.RemoveTerrain(world, 0.75f, 1f);

        // Read without a step, since the densities change inside the call. Taken as a local point,
        // the world position near x = 20 would miss a box reaching only 5 from its centre.
        Assert.Equal(1f, wall.TerrainMap[2, 3, 1], 5);
        Assert.Equal(0f, wall.TerrainMap[5, 3, 1]);
    }

    [Fact]
    public void BlastThroughTheWallOpensAHoleTheColliderFollows()
    {
        var wall = VoxelWallFactory.Spawn("wall", new Vector3(12, 8, 3));
        var origin = new Vector3(0.3f, 0.2f, -5f);
        Assert.True(Platform.Physics.Physics.Raycast(origin, Vector3.UnitZ, out var before, 10f, WallMask));
        Assert.Equal(-1.4998f, before.Point.Z, 3);

        wall.RemoveTerrain(new Vector3(0, 0, 0), 3f, 1.5f);
        _host.Step();

        Assert.False(Platform.Physics.Physics.Raycast(origin, Vector3.UnitZ, out _, 10f, WallMask));
        // At x = 5.3 the ray is beyond the blast's reach of 3 but still within the wall's half
        // width of 6, so it must hit.
        Assert.True(Platform.Physics.Physics.Raycast(origin + new Vector3(5, 0, 0), Vector3.UnitZ, out _, 10f, WallMask));
    }

    [Fact]
    public void WallCarvedDownToASliverHidesForGood()
    {
        var wall = VoxelWallFactory.Spawn("wall", new Vector3(4, 3, 2));
        // The reach of 20 covers the whole wall, whose corners are about 2.7 from its centre.
        wall.RemoveTerrain(Vector3.Zero, 20f, 50f);
        _host.Step();

        Assert.True(wall.IsHidden);
        Assert.False(wall.GetComponent<MeshRenderer>()!.Enabled);
        Assert.All(wall.ChunkRenderers.ToArray(), r => Assert.False(r.Enabled));
        Assert.False(wall.GetComponent<MeshCollider>()!.Enabled);
        Assert.Empty(Platform.Physics.Physics.OverlapSphere(Vector3.Zero, 5f, WallMask));

        // Once hidden, a wall ignores further carving: another hit neither rebuilds it nor turns
        // its renderer back on.
        var rebuilds = wall.RebuildCount;
        wall.RemoveTerrain(Vector3.Zero, 1f, 1f);
        _host.Step();
        Assert.Equal(rebuilds, wall.RebuildCount);
        Assert.False(wall.GetComponent<MeshRenderer>()!.Enabled);
    }

    [Fact]
    public void ClonesOfAWallTemplateCarveIndependently()
    {
        var template = GameObject.CreateTemplate("wall template");
        template.AddComponent<MeshFilter>();
        template.AddComponent<MeshRenderer>();
        template.AddComponent<MeshCollider>();
        template.AddComponent<VoxelWall>()._size = new Vector3(6, 4, 2);

        var a = EngineObject.Instantiate(template).GetComponent<VoxelWall>()!;
        var b = EngineObject.Instantiate(template).GetComponent<VoxelWall>()!;
        // Both clones stand in the same place, so only separate density grids and meshes keep this
        // carve out of b, which stays at 7 x 5 = 35 vertices.
        a.RemoveTerrain(a.Transform.Position + new Vector3(0, 0, -0.5f), 1.5f, 1.5f);
        _host.Step();

        Assert.NotSame(a.SurfaceChunks[0], b.SurfaceChunks[0]);
        Assert.Equal(35, b.VertexCount);
        Assert.NotEqual(35, a.VertexCount);

        // A clone of the carved, live wall draws only its own fresh chunks, not copies of the original's.
        var c = EngineObject.Instantiate(a.GameObject).GetComponent<VoxelWall>()!;
        // Leaves out the wall's own renderer, so any chunk object copied along from the carved
        // wall would show up as an extra entry.
        var drawn = c.GameObject.GetComponentsInChildren<MeshRenderer>().Where(r => r.GameObject != c.GameObject).ToArray();
        Assert.Equal(c.ChunkRenderers.ToArray(), drawn);
        Assert.Same(c.SurfaceChunks[0], drawn[0].GetComponent<MeshFilter>()!.SharedMesh);
        Assert.Equal(35, c.VertexCount);
    }
}
