/*
 * Checks the velocity that BallisticThrow.LaunchVelocity returns in two ways. The first two tests
 * feed it to Miss, which walks the drag-free arc in small time steps and keeps the smallest
 * distance to the target. The last two fire a real throwable through ThrowablesFixture and follow
 * its Rigidbody step by step, so they also cover the weapon code and the physics.
 */
using System.Numerics;
using Xunit;

namespace Demolix.Tests.Throwables;

public sealed class BallisticThrowTests
{
    private const float G = 9.81f;

    /// <summary>The closest the drag-free arc from <paramref name="from"/> at <paramref name="v"/> comes to the target.</summary>
    private static float Miss(Vector3 from, Vector3 v, Vector3 target)
    {
        var best = Vector3.Distance(from, target);
        // The step bounds the error: at 12.35 units a second, 0.0005 s covers about 0.006 units,
        // so a perfect arc reads at most about 0.003 off, inside the 0.01 allowed below.
        for (var t = 0f; t < 10f; t += 0.0005f)
        {
            var p = from + (v * t) - (new Vector3(0, 0.5f * G, 0) * t * t);
            best = MathF.Min(best, Vector3.Distance(p, target));
        }

        return best;
    }

    [Fact]
    public void TenUnitsAtTheSameHeightAtTwentyDegreesNeedsAboutTwelvePointThreeFive()
    {
        var v = BallisticThrow.LaunchVelocity(Vector3.Zero, new Vector3(0, 0, 10), 20f, G);

        // On level ground v = sqrt(G d / sin 2a) = sqrt(98.1 / 0.643), about 12.35.
        Assert.Equal(12.35f, v.Length(), 2);
        Assert.Equal(20f, MathF.Atan2(v.Y, v.Z) * 180f / MathF.PI, 3);
        Assert.True(Miss(Vector3.Zero, v, new Vector3(0, 0, 10)) < 0.01f);
    }

    // Aim points too high for 20 degrees (h + d tan 20 <= 0), straight above, straight below, the thrower's own
    // position, and two reachable ones for comparison.
    [Theory]
    [InlineData(0, 5, 3)]
    [InlineData(-2, 3.64f, 10)]
    [InlineData(4, 40, 1)]
    [InlineData(0, 4, 0)]
    [InlineData(0, -3, 0)]
    [InlineData(0, 0, 0)]
    [InlineData(3, -1, 8)]
    [InlineData(-6, 0, -2)]
    public void EveryAimPointIsReachedWithAFiniteVelocity(float x, float y, float z)
    {
        // A start away from the origin catches a solver that takes the target as an offset.
        var from = new Vector3(1, 1.5f, -2);
        var target = from + new Vector3(x, y, z);

        var v = BallisticThrow.LaunchVelocity(from, target, 20f, G);

        Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z));
        Assert.True(Miss(from, v, target) < 0.02f, $"missed by {Miss(from, v, target)}");
    }

    [Fact]
    public void ATooHighThrowInTheRoomReachesItsAimPoint()
    {
        using var f = new ThrowablesFixture();
        var data = new ThrowableWeapon();
        // 5 up and about 4.12 across from the spawn; at 20 degrees a straight line climbs only 1.5
        // over that distance.
        var target = new Vector3(1, 6.5f, -2);
        var w = f.Fire(ThrowablesFixture.Template("plain", Weapon.WeaponType.DEFAULT, data), target);
        var body = w.GetComponent<Rigidbody>()!;

        var best = float.MaxValue;
        for (var i = 0; i < 120; i++)
        {
            f.Host.Step();
            Assert.True(float.IsFinite(body.Velocity.LengthSquared()));
            best = MathF.Min(best, Vector3.Distance(body.Position, target));
        }

        // Looser than the limits for Miss, because the body is sampled just once a step.
        Assert.True(best < 0.25f, $"closest {best}");
    }

    [Fact]
    public void AThrowInTheRoomLandsOnItsAimPointTumbling()
    {
        using var f = new ThrowablesFixture();
        var target = new Vector3(-2, 0.1f, 4);
        var w = f.Fire(ThrowablesFixture.Template("plain", Weapon.WeaponType.DEFAULT, new ThrowableWeapon()), target);
        var body = w.GetComponent<Rigidbody>()!;
        Assert.Equal(ThrowablesFixture.Spawn, body.Position);

        f.Host.Step();
        // Read after one step, long before the landing, so the spin comes from the launch and not
        // from a bounce.
        Assert.True(body.AngularVelocity.Length() > 0.1f);
        var best = float.MaxValue;
        for (var i = 0; i < 120; i++)
        {
            f.Host.Step();
            best = MathF.Min(best, Vector3.Distance(body.Position, target));
        }

        Assert.True(best < 0.25f, $"closest {best}");
    }
}
