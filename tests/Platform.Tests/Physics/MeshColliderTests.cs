/*
 * Checks that a MeshCollider follows edits to its meshes, rebuilding only the chunks that changed,
 * and that bodies rest on it or move with it. Grid and Fill make the test surfaces; calling Fill
 * again on a mesh already in use is how a test edits the ground under a collider. Chunk tests then
 * cast rays straight down and compare heights and rebuild counts, while body tests step the scene
 * and read positions and contact logs. Grid is also used by ContactReportTests, so a change to its
 * layout or winding reaches those tests too.
 */
using System.Numerics;
using Xunit;
using static Platform.Tests.Physics.PhysicsScene;

namespace Platform.Tests.Physics;

public class MeshColliderTests
{
    /// <summary>A square grid of cells facing up; vertex heights from <paramref name="height"/>.</summary>
    internal static Mesh Grid(int cells, float cellSize, Func<int, int, float> height)
    {
        var mesh = new Mesh("Grid");
        Fill(mesh, cells, cellSize, height);
        return mesh;
    }

    /// <summary>
    /// Overwrites the mesh in place, so colliders that hold it see the edit without being given it
    /// again. The height callback gets vertex indices from 0 to cells, not positions: with originX
    /// 16 and cell size 1, index 3 lies at x = 19.
    /// </summary>
    internal static void Fill(Mesh mesh, int cells, float cellSize, Func<int, int, float> height, float originX = 0f)
    {
        // A row of cells has one more vertex than cells, and neighbouring cells share their
        // vertices.
        var n = cells + 1;
        var verts = new Vector3[n * n];
        for (var z = 0; z < n; z++)
        {
            for (var x = 0; x < n; x++)
            {
                verts[(z * n) + x] = new Vector3(originX + (x * cellSize), height(x, z), z * cellSize);
            }
        }

        var tris = new List<int>();
        for (var z = 0; z < cells; z++)
        {
            for (var x = 0; x < cells; x++)
            {
                // Corners of one cell: b is one step along x, c one row along z, d both. With 2
                // cells a side (n = 3), the cell at x = 1, z = 0 gets a = 1, b = 2, c = 4, d = 5.
                // The triangles meet on the diagonal from b to c.
                int a = (z * n) + x, b = a + 1, c = a + n, d = c + 1;
                // Front faces wind so that Cross(b - a, c - a) points up.
                tris.AddRange([a, c, b, b, c, d]);
            }
        }

        mesh.SetVertices(verts);
        mesh.SetTriangles(tris.ToArray());
    }

    [Fact]
    public void ReplacingPartOfTheMeshRebuildsOnlyTheChunksThatChanged()
    {
        MeshCollider wall = null!;
        var mesh = Grid(32, 1f, (_, _) => 0f);
        using var scene = new PhysicsScene(() =>
        {
            var go = new GameObject("Surface");
            wall = go.AddComponent<MeshCollider>();
            wall.ChunkSize = 8f;
            wall.SharedMesh = mesh;
        });
        scene.Run(1);
        // 32 cells of 1 m in chunks of 8 m make 4 by 4 chunks.
        Assert.Equal(16, wall.ChunkCount);
        // Read after the first step, so that the initial build is not counted as a rebuild.
        var before = wall.ChunkRebuilds;
        Assert.True(Platform.Physics.Physics.Raycast(new Vector3(11.3f, 10f, 11.6f), -Vector3.UnitY, out var flat), "flat");
        Assert.Equal(0f, flat.Point.Y, 3);

        // Raise a bump well inside the chunk at cells 8..15 on both axes.
        Fill(mesh, 32, 1f, (x, z) => x is >= 10 and <= 13 && z is >= 10 and <= 13 ? 2f : 0f);
        // No step runs between the edit and this ray, so the query itself must see the new mesh.
        // The count below is read only after it.
        Assert.True(Platform.Physics.Physics.Raycast(new Vector3(11.3f, 10f, 11.6f), -Vector3.UnitY, out var hit));

        // Raised vertices 10 to 13 slope down to 9 and 14, all inside the chunk from 8 to 16, so
        // no neighbour changes.
        Assert.Equal(1, wall.ChunkRebuilds - before);
        Assert.Equal(2f, hit.Point.Y, 3);
        Assert.Same(wall, hit.Collider);
        // This ray falls in the chunk from 24 to 32, which must still answer although it was not
        // rebuilt.
        Assert.True(Platform.Physics.Physics.Raycast(new Vector3(25.3f, 10f, 25.6f), -Vector3.UnitY, out hit));
        Assert.Equal(0f, hit.Point.Y, 3);
    }

    [Fact]
    public void PiecesRebuildOnlyWhatChangedAndPiecesHandedBackNoMoreGo()
    {
        MeshCollider surface = null!;
        var left = Grid(16, 1f, (_, _) => 0f);
        var right = new Mesh("Right");
        Fill(right, 16, 1f, (_, _) => 0f, originX: 16f);
        using var scene = new PhysicsScene(() =>
        {
            surface = new GameObject("Surface").AddComponent<MeshCollider>();
            surface.ChunkSize = 8f;
            surface.SetPieces([left, right]);
        });
        scene.Run(1);
        // Each 16 m piece gives 2 by 2 chunks, so two pieces make 8.
        Assert.Equal(8, surface.ChunkCount);
        Assert.True(Platform.Physics.Physics.Raycast(new Vector3(19.3f, 10f, 3.6f), -Vector3.UnitY, out var hit));
        Assert.Equal(0f, hit.Point.Y, 3);

        // A bump inside one cell of the right piece; the left piece is handed over again unchanged.
        var before = surface.ChunkRebuilds;
        // Vertices 2 to 5 of the right piece lie at x = 18 to 21 and slope out to 17 and 22,
        // within the chunk from 16 to 24.
        Fill(right, 16, 1f, (x, z) => x is >= 2 and <= 5 && z is >= 2 and <= 5 ? 2f : 0f, originX: 16f);
        surface.SetPieces([left, right]);
        Assert.True(Platform.Physics.Physics.Raycast(new Vector3(19.3f, 10f, 3.6f), -Vector3.UnitY, out hit));
        Assert.Equal(2f, hit.Point.Y, 3);
        Assert.Equal(1, surface.ChunkRebuilds - before);

        // The list replaces the earlier one: leaving out the right piece removes its 4 chunks and
        // the ray over it finds nothing.
        surface.SetPieces([left]);
        Assert.False(Platform.Physics.Physics.Raycast(new Vector3(19.3f, 10f, 3.6f), -Vector3.UnitY, out _));
        Assert.Equal(4, surface.ChunkCount);

        // Setting a single mesh also replaces the pieces, so the left side stops answering and the
        // right returns with its bump.
        surface.SharedMesh = right;
        Assert.False(Platform.Physics.Physics.Raycast(new Vector3(3.3f, 10f, 3.6f), -Vector3.UnitY, out _));
        Assert.True(Platform.Physics.Physics.Raycast(new Vector3(19.3f, 10f, 3.6f), -Vector3.UnitY, out hit));
        Assert.Equal(2f, hit.Point.Y, 3);
    }

    [Fact]
    public void PatchedCellsAnswerRaysAsCellsBuiltWholeThroughManyEdits()
    {
        MeshCollider patched = null!, whole = null!;
        // One height per vertex, 17 by 17 for 16 cells. It is kept across edits, so each edit
        // builds on the ones before.
        var heights = new float[17, 17];
        var mesh = Grid(16, 1f, (_, _) => 0f);
        using var scene = new PhysicsScene(() =>
        {
            // The two colliders lie in the same place; separate layers let a ray mask pick one of
            // them. They share one mesh, so a single Fill edits both.
            patched = new GameObject("Patched") { Layer = 8 }.AddComponent<MeshCollider>();
            whole = new GameObject("Whole") { Layer = 9 }.AddComponent<MeshCollider>();
            whole.Chunks.PatchCells = false;
            foreach (var c in new[] { patched, whole })
            {
                c.ChunkSize = 8f;
                c.SharedMesh = mesh;
            }
        });
        scene.Run(1);

        // Bumps, pits and flattened patches, some over cell borders, some repeating a spot (past the point where a
        // cell is rebuilt whole again), and one putting back what was there.
        var random = new Random(5);
        for (var edit = 0; edit < 14; edit++)
        {
            // The start is at most 13 and the size at most 3, so a patch can reach vertex 16, the
            // far border of the grid.
            int x0 = random.Next(0, 14), z0 = random.Next(0, 14), size = random.Next(1, 4);
            var h = edit % 5 == 4 ? 0f : (float)(random.NextDouble() * 2 - 1);
            for (var x = x0; x <= Math.Min(16, x0 + size); x++)
            {
                for (var z = z0; z <= Math.Min(16, z0 + size); z++)
                {
                    heights[x, z] = h;
                }
            }

            Fill(mesh, 16, 1f, (x, z) => heights[x, z]);
            // The offsets 0.31 and 0.27 with a step of 0.5 keep rays off cell borders and off the
            // diagonal, where either of two triangles could answer. That gives 32 by 32 rays for
            // each edit.
            for (var x = 0.31f; x < 16f; x += 0.5f)
            {
                for (var z = 0.27f; z < 16f; z += 0.5f)
                {
                    var from = new Vector3(x, 10f, z);
                    var a = Platform.Physics.Physics.Raycast(from, -Vector3.UnitY, out var ha, 20f, 1 << 8);
                    var b = Platform.Physics.Physics.Raycast(from, -Vector3.UnitY, out var hb, 20f, 1 << 9);
                    Assert.Equal(b, a);
                    Assert.True(MathF.Abs(ha.Point.Y - hb.Point.Y) < 1e-4f, $"edit {edit} at {from}: patched {ha.Point.Y}, whole {hb.Point.Y}");
                }
            }

            Assert.Equal(whole.ChunkCount, patched.ChunkCount);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABoxOnACellStaysInTouchWhileTrianglesOfItAreSwapped(bool underTheBox)
    {
        Rigidbody box = null!;
        ContactRecorder log = null!;
        var mesh = Grid(8, 0.5f, (_, _) => 0f);
        using var scene = new PhysicsScene(() =>
        {
            var surface = new GameObject("Surface").AddComponent<MeshCollider>();
            surface.ChunkSize = 8f;
            surface.SharedMesh = mesh;
            box = Box(new Vector3(1.2f, 0.6f, 1.2f), 1f);
            log = box.GameObject.AddComponent<ContactRecorder>();
        });
        scene.Run(60);
        Assert.Single(log.Enters);

        // Lower the far corner of the one cell, or a dip right under the middle of the box (its corners keep touching).
        Fill(mesh, 8, 0.5f, (x, z) => underTheBox ? (x == 2 && z == 2 ? -0.3f : 0f) : (x >= 6 && z >= 6 ? -0.5f : 0f));
        scene.Run(30);

        Assert.Empty(log.Exits);
        // A touch dropped and found again during the swap would show as a second enter, even if
        // the box never moved.
        Assert.Single(log.Enters);
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void BodiesRestOnATriangleSurface()
    {
        Rigidbody box = null!;
        using var scene = new PhysicsScene(() =>
        {
            new GameObject("Surface").AddComponent<MeshCollider>().SharedMesh = Grid(10, 1f, (_, _) => 0f);
            // The box's centre is over a grid vertex, so it has to rest across four cells, with
            // its centre at half its height, 0.5.
            box = Box(new Vector3(5f, 2f, 5f));
        });

        scene.Run(100);

        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void ConvexMeshColliderMovesWithItsBody()
    {
        Rigidbody rock = null!;
        using var scene = new PhysicsScene(() =>
        {
            Floor();
            var go = new GameObject("Rock");
            go.Transform.Position = new Vector3(0, 3, 0);
            var mc = go.AddComponent<MeshCollider>();
            mc.Convex = true;
            // Only the middle vertex is raised, which gives a pyramid with a 1 m base and a height
            // of 0.5 m.
            mc.SharedMesh = Grid(2, 0.5f, (x, z) => x == 1 && z == 1 ? 0.5f : 0f);
            rock = go.AddComponent<Rigidbody>();
        });

        scene.Run(120);

        // The object's origin is a corner of the base, not the middle, so it ends near 0 when the
        // rock stands upright and may end higher if it tips.
        Assert.InRange(rock.Transform.Position.Y, -0.05f, 0.6f);
        // The collider was added before the Rigidbody, so it must pick up a body that arrives
        // later.
        Assert.Same(rock, rock.GetComponent<MeshCollider>()!.AttachedRigidbody);
    }
}
