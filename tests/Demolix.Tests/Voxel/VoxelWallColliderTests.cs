using System.Numerics;
using Demolix.Content;
using Demolix.Tests.Workshop;
using Xunit;

namespace Demolix.Tests.Voxel;

/// <summary>
/// The collider of a carved wall against bodies and rays, through the running engine. The wall lies flat, face up,
/// 48 x 48 x 3 cells of 0.25 m under a scaled holder (as rooms grid their masonry), so it spans 3 x 3 surface chunks
/// with seams at x and z = ±2 m, and collider cells of 1 m.
/// </summary>
public sealed class VoxelWallColliderTests : IDisposable
{
    private const float Cell = 0.25f;
    private const float BallRadius = 0.15f;
    private static readonly int WallMask = 1 << DeformableSurface.deformableSurfaceLayer;
    private readonly HeadlessHost _host = new();
    private readonly VoxelWall _wall;
    private readonly float _face;

    public VoxelWallColliderTests()
    {
        var holder = new GameObject("floor wall");
        holder.Transform.Rotation = Quat.Euler(90, 0, 0);
        holder.Transform.LocalScale = new Vector3(Cell);
        _wall = VoxelWallFactory.Spawn("floor wall voxels", new Vector3(48, 48, 3), parent: holder.Transform);
        _host.Step();
        Assert.True(Platform.Physics.Physics.Raycast(new Vector3(-5.3f, 3f, -4.6f), -Vector3.UnitY, out var top, 10f, WallMask));
        _face = top.Point.Y;
        Assert.Equal(1.4998f * Cell, _face, 3);
    }

    public void Dispose() => _host.Dispose();

    private static Rigidbody Ball(Vector3 at)
    {
        var go = new GameObject("ball");
        go.Transform.Position = at;
        go.AddComponent<SphereCollider>().Radius = BallRadius;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = 1f;
        return body;
    }

    /// <summary>A blast right through the wall at a point of the face (x, z): an open hole about 0.8 m across.</summary>
    private void BlowHole(float x, float z) => _wall.RemoveTerrain(new Vector3(x, 0f, z), 5f, 1.5f);

    [Theory]
    [InlineData(2f, 2f)] // where four surface chunks meet
    [InlineData(-0.6f, 0.7f)] // inside the middle chunk
    public void BallsFallThroughAFreshHoleAndRestOnTheWallAroundIt(float x, float z)
    {
        var sleeper = Ball(new Vector3(x, _face + BallRadius + 0.05f, z));
        var beside = Ball(new Vector3(x + 1.5f, _face + BallRadius + 0.05f, z));
        _host.Run(150);
        Assert.InRange(sleeper.Transform.Position.Y, _face + BallRadius - 0.03f, _face + BallRadius + 0.03f);
        Assert.True(sleeper.IsSleeping);

        BlowHole(x, z);
        _host.Step();
        var dropped = Ball(new Vector3(x + 0.1f, _face + 1f, z - 0.1f));
        _host.Run(60);

        Assert.True(sleeper.Transform.Position.Y < -1f, $"the ball resting where the hole opened is at {sleeper.Transform.Position.Y:F2}");
        Assert.True(dropped.Transform.Position.Y < -1f, $"the ball dropped into the hole is at {dropped.Transform.Position.Y:F2}");
        Assert.InRange(beside.Transform.Position.Y, _face + BallRadius - 0.03f, _face + BallRadius + 0.03f);
    }

    [Fact]
    public void ASleepingBallSinksIntoACraterDugUnderIt()
    {
        // Only some triangles of the cells under the ball are swapped, and their going must wake it.
        var ball = Ball(new Vector3(2.1f, _face + BallRadius + 0.05f, -1.9f));
        _host.Run(150);
        Assert.True(ball.IsSleeping);

        _wall.RemoveTerrain(new Vector3(2f, _face, -2f), 3f, 1f);
        _host.Run(60);

        Assert.True(ball.Transform.Position.Y < _face + BallRadius - 0.15f, $"the ball stays at {ball.Transform.Position.Y:F2} over the crater");
        Assert.True(ball.Transform.Position.Y > _face - 0.5f, $"the ball fell through the crater's floor to {ball.Transform.Position.Y:F2}");
    }

    [Fact]
    public void RaysIntoACraterAcrossAChunkSeamHitTheSurfaceTheWallShows()
    {
        var rebuilds = _wall.GetComponent<MeshCollider>()!.ChunkRebuilds;
        var versions = _wall.SurfaceChunks.ToArray().Select(m => m.Version).ToArray();
        _wall.RemoveTerrain(new Vector3(2f, _face, -2f), 3f, 1f);
        _host.Step();

        var deepest = _face;
        for (var dx = -0.7f; dx <= 0.7f; dx += 0.13f)
        {
            for (var dz = -0.7f; dz <= 0.7f; dz += 0.17f)
            {
                var from = new Vector3(2f + dx, _face + 2f, -2f + dz);
                var shown = ShownSurface(from, -Vector3.UnitY);
                Assert.True(Platform.Physics.Physics.Raycast(from, -Vector3.UnitY, out var hit, 10f, WallMask), $"no hit at {from}");
                Assert.True(shown.HasValue, $"the mesh has no surface under {from}");
                Assert.Equal(shown.Value, hit.Point.Y, 3);
                deepest = MathF.Min(deepest, hit.Point.Y);
            }
        }

        Assert.True(deepest < _face - 0.2f, $"the crater's floor {deepest:F2} is not below the face {_face:F2}");

        // A crater this size touches a few of the 144 collider cells, not the wall, and the four drawn chunks
        // around the seams it straddles: only those are uploaded again.
        Assert.InRange(_wall.GetComponent<MeshCollider>()!.ChunkRebuilds - rebuilds, 1, 12);
        var redrawn = _wall.SurfaceChunks.ToArray().Where((m, i) => m.Version != versions[i]).Count();
        Assert.InRange(redrawn, 1, 4);
    }

    [Theory]
    [InlineData(1f, 0f, false)]
    [InlineData(0f, 1f, false)]
    [InlineData(0.7f, 0.7f, false)]
    [InlineData(1f, 0f, true)]
    public void ABallRollsAcrossChunkSeamsWithoutDippingIn(float dirX, float dirZ, bool repairedFirst)
    {
        var direction = Vector3.Normalize(new Vector3(dirX, 0, dirZ));
        var lateral = new Vector3(-direction.Z, 0, direction.X) * 0.3f;
        if (repairedFirst)
        {
            // Craters on the seams the ball will cross, then the wall made whole again: the cells there were
            // patched twice, and must join their neighbours as the untouched ones do.
            _wall.RemoveTerrain(new Vector3(-2f, _face, 0f) + lateral, 3f, 1f);
            _wall.RemoveTerrain(new Vector3(2f, _face, 0f) + lateral, 3f, 1f);
            _host.Step();
            _wall.TerrainMap!.Fill(_wall._structureType);
            _wall.CreateMeshData();
            _host.Step();
        }

        var ball = Ball((direction * -4.6f) + lateral + new Vector3(0, _face + BallRadius, 0));
        _host.Run(5);
        ball.Velocity = direction * 4f;
        var lowest = float.MaxValue;
        var highest = float.MinValue;
        for (var frame = 0; frame < 200; frame++)
        {
            _host.Step();
            lowest = MathF.Min(lowest, ball.Transform.Position.Y);
            highest = MathF.Max(highest, ball.Transform.Position.Y);
        }

        var along = Vector3.Dot(ball.Transform.Position, direction);
        Assert.True(along > 2.5f, $"the ball stopped at {ball.Transform.Position} before crossing the seams");
        Assert.InRange(lowest, _face + BallRadius - 0.03f, _face + BallRadius + 0.03f);
        Assert.InRange(highest, _face + BallRadius - 0.03f, _face + BallRadius + 0.05f);
    }

    /// <summary>Where a ray first meets the wall's drawn mesh (front faces), in world height.</summary>
    private float? ShownSurface(Vector3 origin, Vector3 direction) =>
        Drawn(_wall, origin, direction, out var distance) ? origin.Y + (direction.Y * distance) : null;

    /// <summary>The nearest front face any of the wall's enabled chunk renderers draws along a ray.</summary>
    internal static bool Drawn(VoxelWall wall, Vector3 origin, Vector3 direction, out float nearest)
    {
        nearest = float.MaxValue;
        foreach (var renderer in wall.ChunkRenderers)
        {
            var mesh = renderer.GetComponent<MeshFilter>()!.SharedMesh;
            if (!renderer.Enabled || mesh == null)
            {
                continue;
            }

            var v = mesh.VertexSpan;
            var t = mesh.TriangleSpan;
            for (var i = 0; i + 2 < t.Length; i += 3)
            {
                var a = renderer.Transform.TransformPoint(v[t[i]]);
                var b = renderer.Transform.TransformPoint(v[t[i + 1]]);
                var c = renderer.Transform.TransformPoint(v[t[i + 2]]);
                if (Intersect(origin, direction, a, b, c, out var distance) && distance < nearest)
                {
                    nearest = distance;
                }
            }
        }

        return nearest < float.MaxValue;
    }

    private static bool Intersect(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c, out float distance)
    {
        distance = 0;
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(direction, e2);
        var det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-9f)
        {
            return false;
        }

        var s = origin - a;
        var u = Vector3.Dot(s, p) / det;
        var q = Vector3.Cross(s, e1);
        var w = Vector3.Dot(direction, q) / det;
        distance = Vector3.Dot(e2, q) / det;
        return u >= -1e-5f && w >= -1e-5f && u + w <= 1 + 1e-5f && distance > 0;
    }
}

/// <summary>The workshop's brick wall after a rocket, against stones thrown at it.</summary>
public sealed class BrickWallColliderInPlayTests
{
    private const float Stone = 0.05f;

    private static Rigidbody Throw(Vector3 from, float speed)
    {
        var go = new GameObject("thrown stone");
        go.Transform.Position = from;
        go.AddComponent<SphereCollider>().Radius = Stone;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = 0.3f;
        body.Velocity = new Vector3(0, 0, speed);
        return body;
    }

    /// <summary>A point of the face whose surroundings, <paramref name="clear"/> each way, rays pass straight through.</summary>
    private static Vector2? OpenSpot(float x0, float x1, float y0, float y1, float clear)
    {
        var mask = 1 << DeformableSurface.deformableSurfaceLayer;
        bool Open(float x, float y) => !Platform.Physics.Physics.Raycast(new Vector3(x, y, WorkshopRoom.Back - 1f), Vector3.UnitZ, out _, 3f, mask);
        for (var x = x0; x <= x1; x += 0.02f)
        {
            for (var y = y0; y <= y1; y += 0.02f)
            {
                if (Open(x, y) && Open(x - clear, y) && Open(x + clear, y) && Open(x, y - clear) && Open(x, y + clear))
                {
                    return new Vector2(x, y);
                }
            }
        }

        return null;
    }

    [Fact]
    public void AStoneThrownThroughABlastHolePassesAndOneAtTheBrickBouncesBack()
    {
        using var w = new WorkshopFixture();
        w.Host.Run(30);
        var wall = w.Room.GetComponentsInChildren<VoxelWall>().Single(v => v.GameObject.Name == "Brick Wall Voxels");
        var centre = (WorkshopCarvables.BrickLeft + WorkshopCarvables.BrickRight) * 0.5f;

        // A blast in the middle of the brick's depth, as a rocket's carve hands it over.
        wall.RemoveTerrain(new Vector3(centre, 1.4f, WorkshopRoom.Back + (WorkshopCarvables.BrickDepth * 0.5f)), 4f, 1.5f);
        w.Host.Step();

        var hole = OpenSpot(centre - 0.5f, centre + 0.5f, 0.9f, 1.9f, 0.12f);
        Assert.True(hole.HasValue, "the blast left no hole a stone fits through");

        // What is drawn matches: the chunk renderers show the hole open and the brick below it whole.
        var front = WorkshopRoom.Back - 1f;
        Assert.False(VoxelWallColliderTests.Drawn(wall, new Vector3(hole.Value.X, hole.Value.Y, front), Vector3.UnitZ, out _), "the hole is drawn closed");
        Assert.True(VoxelWallColliderTests.Drawn(wall, new Vector3(centre, 0.35f, front), Vector3.UnitZ, out var brick), "the brick below the hole is not drawn");
        Assert.Equal(1f, brick, 2);
        var through = Throw(new Vector3(hole.Value.X, hole.Value.Y + 0.01f, WorkshopRoom.Back - 0.4f), 8f);
        var against = Throw(new Vector3(centre, 0.35f, WorkshopRoom.Back - 0.4f), 8f);
        float furthest = float.MinValue, deepest = float.MinValue;
        for (var frame = 0; frame < 30; frame++)
        {
            w.Host.Step();
            furthest = MathF.Max(furthest, through.Transform.Position.Z);
            deepest = MathF.Max(deepest, against.Transform.Position.Z);
        }

        Assert.True(furthest > WorkshopRoom.Back + WorkshopCarvables.BrickDepth + Stone, $"the stone thrown at the hole got no further than z {furthest:F2}");
        Assert.True(deepest < WorkshopRoom.Back + 0.02f, $"the stone thrown at the brick got into it, to z {deepest:F2}");
        Assert.True(against.Velocity.Z < 0f, "the stone thrown at the brick did not bounce back");
    }
}
