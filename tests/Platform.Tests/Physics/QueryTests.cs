/*
 * Exercises raycasts and sphere overlaps against small scenes of box walls. Wall places a box on
 * the X axis, and rays start at the origin and run along +X, so the expected hit follows from
 * which walls the mask and trigger setting let through. The last test instead queries a grid of
 * boxes on a floor and measures the memory allocated by repeated calls.
 */
using System.Numerics;
using Xunit;
using static Platform.Tests.Physics.PhysicsScene;

namespace Platform.Tests.Physics;

public class QueryTests
{
    [Theory]
    [InlineData(0, Platform.Physics.Physics.DefaultRaycastLayers, "Near")]
    [InlineData(Platform.Physics.Physics.IgnoreRaycastLayer, Platform.Physics.Physics.DefaultRaycastLayers, "Far")]
    [InlineData(Platform.Physics.Physics.IgnoreRaycastLayer, Platform.Physics.Physics.AllLayers, "Near")]
    [InlineData(8, 1 << 9, "Far")]
    public void RaycastHonoursTheLayerMaskAndSkipsIgnoreRaycastByDefault(int nearLayer, int mask, string expected)
    {
        // The nearer wall hides the far one unless the mask leaves it out. In the last case Near
        // is on layer 8 and the mask holds just bit 9, so the ray passes through to Far.
        using var scene = new PhysicsScene(() =>
        {
            Wall("Near", 3f).Layer = nearLayer;
            Wall("Far", 6f).Layer = 9;
        });

        Assert.True(Platform.Physics.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitX), out var hit, 100f, mask));

        Assert.Equal(expected, hit.Collider!.GameObject.Name);
        // Walls are 1 thick, so the face towards the origin is half a unit before the centre: 3 -
        // 0.5 = 2.5 and 6 - 0.5 = 5.5.
        var face = expected == "Near" ? 2.5f : 5.5f;
        Assert.Equal(face, hit.Distance, 3);
        Assert.Equal(new Vector3(face, 0, 0), hit.Point);
        Assert.Equal(-1f, hit.Normal.X, 3);
    }

    [Fact]
    public void RaycastStopsAtMaxDistanceAndIgnoresTriggersWhenAsked()
    {
        using var scene = new PhysicsScene(() =>
        {
            Wall("Zone", 3f).GetComponent<Collider>()!.IsTrigger = true;
            Wall("Wall", 6f);
        });

        // The zone's face is at 2.5, beyond the limit of 2.
        Assert.False(Platform.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 2f));
        Assert.True(Platform.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit, 100f, Platform.Physics.Physics.AllLayers, QueryTriggerInteraction.Ignore));
        Assert.Equal("Wall", hit.Collider!.GameObject.Name);
        // Without a trigger argument the same ray does report the trigger zone.
        Assert.True(Platform.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out hit));
        Assert.Equal("Zone", hit.Collider!.GameObject.Name);
    }

    [Fact]
    public void OverlapSphereFindsDistinctCollidersByLayer()
    {
        using var scene = new PhysicsScene(() =>
        {
            Wall("A", 1f);
            Wall("B", -1f).Layer = 8;
            Wall("Far", 10f);
        });

        // A fills x from 0.5 to 1.5 and B from -1.5 to -0.5, so both reach into the unit sphere;
        // Far begins at 9.5.
        var all = Platform.Physics.Physics.OverlapSphere(Vector3.Zero, 1f);
        var only8 = Platform.Physics.Physics.OverlapSphere(Vector3.Zero, 1f, LayerMask.Of(8));

        // Names are sorted first because the test does not depend on the order of the results.
        Assert.Equal(["A", "B"], all.Select(c => c.GameObject.Name).Order());
        Assert.Equal("B", Assert.Single(only8).GameObject.Name);
    }

    [Fact]
    public void OverlapSphereIntoABufferAllocatesNothing()
    {
        using var scene = new PhysicsScene(() =>
        {
            Floor();
            for (var i = 0; i < 20; i++)
            {
                Box(new Vector3(i % 5, 0.5f, i / 5), 0.8f);
            }
        });
        scene.Run(5);
        var buffer = new Collider[32];
        var found = 0;
        // Warm-up: one-time allocations, such as those of first calls, must happen before the
        // counter is read.
        for (var i = 0; i < 100; i++)
        {
            found = Platform.Physics.Physics.OverlapSphereNonAlloc(new Vector3(2, 0.5f, 2), 2f, buffer);
            Platform.Physics.Physics.Raycast(new Vector3(2, 5, 2), -Vector3.UnitY, out _);
        }

        // The counter covers the current thread alone, so work on other threads does not disturb
        // the measurement.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            found = Platform.Physics.Physics.OverlapSphereNonAlloc(new Vector3(2, 0.5f, 2), 2f, buffer);
            Platform.Physics.Physics.Raycast(new Vector3(2, 5, 2), -Vector3.UnitY, out _);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against a false pass in which the queries find nothing and so have nothing to
        // allocate.
        Assert.True(found > 5);
    }

    private static GameObject Wall(string name, float x)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(x, 0, 0);
        go.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 2f);
        return go;
    }
}
