/*
 * Checks which collisions raise the static material-collision event, and with what material,
 * volume and position. The constructor subscribes a recorder, Throw drives a box into a static
 * slab, and the theory then reads the recorded list. The event is static, so Dispose has to
 * unsubscribe, or later collisions would still reach this finished instance.
 */
using System.Numerics;
using Xunit;
using M = ObjectProperties.ObjectMaterialProperty;

namespace Demolix.Tests.Destruction;

public sealed class MaterialImpactTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<(M Material, float Volume, Vector3 Position)> _heard = new();

    public MaterialImpactTests() => ObjectProperties.onMaterialCollisionE += OnImpact;

    public void Dispose()
    {
        ObjectProperties.onMaterialCollisionE -= OnImpact;
        _host.Dispose();
    }

    private void OnImpact(M material, float volume, Vector3 position) => _heard.Add((material, volume, position));

    /// <summary>Throws a box of one material at a static slab of another (or of none) at the given speed.</summary>
    private void Throw(M mover, M? target, float speed)
    {
        var slab = new GameObject("slab");
        slab.AddComponent<BoxCollider>().Size = new Vector3(10, 1, 10);
        // With no target the slab gets no ObjectProperties, so the box alone has a material to
        // announce.
        if (target is { } t)
        {
            slab.AddComponent<ObjectProperties>()._objectMaterial = t;
        }

        var box = new GameObject("box");
        box.Transform.Position = new Vector3(0, 1.2f, 0);
        box.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.3f, 0.3f);
        var body = box.AddComponent<Rigidbody>();
        // Without gravity the box reaches the slab at the launch speed. Its underside starts at
        // 1.2 - 0.15 = 1.05 and the slab's top is at 0.5, a gap of 0.55.
        body.UseGravity = false;
        body.CollisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;
        box.AddComponent<ObjectProperties>()._objectMaterial = mover;
        _host.Step();
        body.Velocity = new Vector3(0, -speed, 0);
        _host.Run(30);
    }

    [Theory]
    [InlineData(M.WOOD, null, 30f, 1, 0.3f, false)]
    [InlineData(M.WOOD, M.WOOD, 60f, 0, 0f, false)]
    [InlineData(M.ROCK, M.METAL, 4f, 0, 0f, false)]
    [InlineData(M.METAL, M.ROCK, 60f, 2, 0.6f, true)]
    [InlineData(M.PLASTIC, null, 250f, 1, 1f, true)]
    public void HardImpactsAnnounceTheirMaterialWithVolumeAndPoint(M mover, M? target, float speed, int heard, float volume, bool hasPoint)
    {
        Throw(mover, target, speed);
        Assert.Equal(heard, _heard.Count);
        if (heard > 0)
        {
            // Two entries may be recorded in either order, so the mover's is picked by material.
            var mine = _heard.First(h => h.Material == mover);
            Assert.Equal(volume, mine.Volume, 2);
            Assert.Equal(hasPoint, mine.Position != Vector3.Zero);
        }
    }
}
