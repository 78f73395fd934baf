/*
 * Checks that an ignored collider pair may overlap and that the pair is forgotten when one
 * collider is destroyed. Gravity is off, so only a contact between the boxes can move them.
 */
using System.Numerics;
using Xunit;

namespace Platform.Tests.Physics;

public sealed class IgnoreCollisionTests : IDisposable
{
    private readonly HeadlessHost _host = new(new EngineOptions { RethrowExceptions = true });

    public void Dispose() => _host.Dispose();

    private static BoxCollider Box(float x)
    {
        var go = new GameObject("box");
        go.Transform.Position = new Vector3(x, 0, 0);
        go.AddComponent<Rigidbody>().UseGravity = false;
        return go.AddComponent<BoxCollider>();
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void IgnoredPairsOverlapWithoutBeingPushedApart(bool ignore, bool pushed)
    {
        var a = Box(0);
        var b = Box(0.5f);
        Platform.Physics.Physics.IgnoreCollision(a, b, ignore);
        _host.Run(10);

        // Asked with the colliders swapped, since the pair has no order.
        Assert.Equal(ignore, Platform.Physics.Physics.GetIgnoreCollision(b, a));
        // b starts at 0.5, so passing 0.6 means that the solver pushed it away.
        Assert.Equal(pushed, b.Transform.Position.X > 0.6f);
    }

    [Fact]
    public void ADestroyedColliderLeavesNoPairBehind()
    {
        var a = Box(0);
        var b = Box(3);
        Platform.Physics.Physics.IgnoreCollision(a, b);
        EngineObject.Destroy(a.GameObject);
        // The step lets the destruction take effect before the pair is queried.
        _host.Step();

        Assert.False(Platform.Physics.Physics.GetIgnoreCollision(a, b));
    }
}
