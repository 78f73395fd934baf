/*
 * Measures what black holes and explosions do to free bodies with gravity off, where a change of
 * velocity shows that a force acted. The two weapon tests fire through the fixture, then
 * CountPulls steps the host until the weapon dies and counts the pulls. The other two call
 * BlackHolePull.Pull and Weapon.Explode directly, to pin down which bodies are reached and what
 * happens to one exactly at the centre.
 */
using System.Numerics;
using Xunit;

namespace Demolix.Tests.Throwables;

public sealed class BlackHolePullTests : IDisposable
{
    private readonly ThrowablesFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>Steps until the weapon is gone, counting the frames in which the probe's velocity changed.</summary>
    private int CountPulls(Weapon w, Rigidbody probe)
    {
        var pulls = 0;
        var last = probe.Velocity;
        // The cap of 900 steps turns a weapon that never dies into a failed assertion instead of
        // an endless loop.
        for (var i = 0; i < 900 && w.IsAlive(); i++)
        {
            _f.Host.Step();
            // A NaN velocity has to fail here, since the comparison below would be false for it
            // and the pull would go uncounted.
            Assert.True(float.IsFinite(probe.Velocity.LengthSquared()));
            // Two pulls within one step count as one, and a pull before the call is not counted.
            if (Vector3.Distance(probe.Velocity, last) > 1e-4f)
            {
                pulls++;
            }

            last = probe.Velocity;
        }

        Assert.False(w.IsAlive());
        return pulls;
    }

    [Fact]
    public void ThePlacedBlackHolePullsTwentyTimesAfterItsDelay()
    {
        var probe = ThrowablesFixture.Body("probe", new Vector3(8, 1, 0));
        var data = new BlackholeWeapon { _radius = 10f, _force = 10f };
        var w = _f.Fire(ThrowablesFixture.Bare("hole", Weapon.WeaponType.DEFAULT, data), new Vector3(0, 1, 0));
        // A bare weapon appears at the aim point itself, not at the throwing spawn.
        Assert.Equal(new Vector3(0, 1, 0), w.Transform.Position);

        _f.Host.Run(170);
        Assert.Equal(Vector3.Zero, probe.Velocity);

        Assert.Equal(20, CountPulls(w, probe));
        Assert.True(probe.Velocity.X < 0, "pulled toward the hole");
    }

    [Fact]
    public void TheThrownBlackHoleHangsWhereItStrikesAndPullsThirtySevenTimes()
    {
        // About 24 units from the strike, inside the blast radius of 30 and still above the floor,
        // which ends at x = 30.
        var probe = ThrowablesFixture.Body("probe", new Vector3(24, 0.5f, 2));
        var data = new ThrowableBlackHoleWeapon { _blastRadius = 30f, _force = 10f };
        var w = _f.Fire(ThrowablesFixture.Template("thrown hole", Weapon.WeaponType.DEFAULT, data), new Vector3(0, 0, 2));
        var body = w.GetComponent<Rigidbody>()!;
        // Turning kinematic marks the strike, so the count below starts after that step.
        _f.Host.RunUntil(() => body.IsKinematic, 300);
        var struck = body.Position;
        Assert.False(body.DetectCollisions);
        Assert.False(body.UseGravity);

        Assert.Equal(37, CountPulls(w, probe));
        Assert.True(Vector3.Distance(struck, w.Transform.Position) < 1e-4f, "stayed where it struck");
        Assert.True(probe.Velocity.X < 0, "pulled toward the hole");
    }

    [Fact]
    public void APullReachesOnlyBodiesOnTheirOwnCollidersAndSkipsOneAtTheCentre()
    {
        // Sits exactly on the pull point, where the direction has zero length and normalising it
        // would give NaN.
        var centre = ThrowablesFixture.Body("centre", new Vector3(0, 1, 0));
        var near = ThrowablesFixture.Body("near", new Vector3(2, 1, 0));
        var child = new GameObject("child collider", near.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 2);
        child.AddComponent<BoxCollider>();
        var compound = ThrowablesFixture.Body("compound", new Vector3(-20, 1, 0));
        var part = new GameObject("part", compound.Transform);
        // World position: the part is 2 from the pull centre, inside the radius of 3, while its
        // body and that body's own collider stay 20 away. The compound must therefore not move.
        part.Transform.Position = new Vector3(-2, 1, 0);
        part.AddComponent<BoxCollider>();
        _f.Host.Step();

        BlackHolePull.Pull(new Vector3(0, 1, 0), 3f, 10f);

        Assert.Equal(Vector3.Zero, centre.Velocity);
        Assert.True(near.Velocity.X < 0);
        Assert.Equal(Vector3.Zero, compound.Velocity);
    }

    [Fact]
    public void AnExplosionCentredOnABodyGivesNoNaN()
    {
        var centre = ThrowablesFixture.Body("centre", new Vector3(0, 1, 0));
        var near = ThrowablesFixture.Body("near", new Vector3(1.5f, 1, 0));
        var bomb = new GameObject("bomb");
        bomb.Transform.Position = new Vector3(0, 1, 0);
        var w = bomb.AddComponent<Weapon>();
        _f.Host.Step();

        w.Explode(500f, 3f, false, null, null);
        // The extra steps let a bad velocity spread into the position, which is checked too.
        _f.Host.Run(2);

        Assert.True(float.IsFinite(centre.Velocity.LengthSquared()) && float.IsFinite(centre.Position.LengthSquared()));
        Assert.True(near.Velocity.X > 0);
    }
}
