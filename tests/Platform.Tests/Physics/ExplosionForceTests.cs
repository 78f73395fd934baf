using System.Numerics;
using Xunit;
using static Platform.Tests.Physics.PhysicsScene;

namespace Platform.Tests.Physics;

public class ExplosionForceTests
{
    // force 100, centre at the origin, radius 10; the point is where the body is nearest the centre.
    [Theory]
    [InlineData(4f, 0f, 0f, 60f, 0f)] // inside: 100 * (1 - 4/10), straight out
    [InlineData(10f, 0f, 0f, 0f, 0f)] // at the edge: nothing left
    [InlineData(12f, 0f, 0f, 0f, 0f)] // beyond: untouched
    [InlineData(0f, 0f, 0f, 0f, 0f)] // at the centre, no modifier: no direction, no NaN
    [InlineData(0f, 0f, 2f, 0f, 100f)] // at the centre with a modifier: straight up, full force
    [InlineData(4f, 0f, 4f, 42.4264f, 42.4264f)] // modifier lowers the centre by 4: thrown at 45 degrees
    public void ForceFallsOffLinearlyAndTheModifierLiftsIt(float x, float y, float upwards, float fx, float fy)
    {
        var applied = ExplosionForce.TryCompute(100f, Vector3.Zero, 10f, upwards, new Vector3(x, y, 0), out var f);

        Assert.Equal(fx != 0 || fy != 0, applied);
        Assert.Equal(fx, f.X, 3);
        Assert.Equal(fy, f.Y, 3);
        Assert.False(float.IsNaN(f.X + f.Y + f.Z));
    }

    [Fact]
    public void ZeroRadiusGivesTheFullForceAtAnyDistance()
    {
        Assert.True(ExplosionForce.TryCompute(50f, Vector3.Zero, 0f, 0f, new Vector3(0, 0, 30f), out var f));
        Assert.Equal(new Vector3(0, 0, 50f), f);
    }

    [Theory]
    [InlineData(ForceMode.Impulse, 30f)] // 60 N s on 2 kg
    [InlineData(ForceMode.VelocityChange, 60f)]
    [InlineData(ForceMode.Force, 0.6f)] // 60 N for one 0.02 s step on 2 kg
    public void BodiesUseTheirNearestPointAndTheChosenMode(ForceMode mode, float expectedSpeed)
    {
        Rigidbody body = null!, atCentre = null!;
        using var scene = new PhysicsScene(() =>
        {
            body = Box(new Vector3(4.5f, 0, 0));
            body.Mass = 2f;
            body.UseGravity = false;
            atCentre = Box(Vector3.Zero, name: "Centre");
            atCentre.UseGravity = false;
            atCentre.GameObject.Layer = 8;
            Platform.Physics.Physics.IgnoreLayerCollision(0, 8);
        });

        body.AddExplosionForce(100f, Vector3.Zero, 10f, 0f, mode);
        atCentre.AddExplosionForce(100f, Vector3.Zero, 10f, 0f, mode);

        // Nearest face at x = 4: 100 * (1 - 0.4) = 60 along +x.
        Assert.Equal(expectedSpeed, body.Velocity.X, 2);
        Assert.Equal(0f, body.Velocity.Y, 3);
        Assert.Equal(Vector3.Zero, atCentre.Velocity);
        scene.Run(1);
        Assert.False(float.IsNaN(atCentre.Transform.Position.X));
    }
}
