/*
 * Checks that weapons reach dummies through the dummies' own blast and collapse rules. One test
 * sends the laser's particle message by hand, one calls the black hole's pull directly, and the
 * last fires a whole throwable and waits for it to act. All of them spawn through Dummy, which
 * runs a frame before the strike.
 */
using System.Numerics;
using Demolix.Content;
using Demolix.Tests.Throwables;
using Xunit;

namespace Demolix.Tests.Dummies;

/// <summary>The laser's sparks and the thrown black hole reach dummies through their own rules.</summary>
public sealed class WeaponStrikesOnDummiesTests : IDisposable
{
    private readonly ThrowablesFixture _f = new();

    public void Dispose() => _f.Dispose();

    private Character Dummy(Vector3 at)
    {
        var c = DummyFactory.Spawn(DummyPose.Standing, at, Quaternion.Identity);
        _f.Host.Step();
        return c;
    }

    /// <summary>A laser strike is a blast centred on the sparks: strong enough it collapses, weak it only hurts.</summary>
    [Theory]
    [InlineData(500f, true)]
    [InlineData(20f, false)]
    public void ALaserStrikeOnAPartIsABlastOnItsDummy(float force, bool collapses)
    {
        var c = Dummy(new Vector3(0, 0, 2));
        var chest = c.GetComponentsInChildren<CharacterComponent>().First(p => p.GameObject.Name == "UpperTorso").GameObject;
        var sparks = new GameObject("sparks");
        sparks.Transform.Position = chest.Transform.Position - new Vector3(0, 0, 0.2f);
        var impact = sparks.AddComponent<LaserImpact>();
        impact._laserForce = force;

        // Delivers the hit directly instead of simulating particles. The struck object is the
        // chest, so LaserImpact has to find the dummy from one of its parts.
        Engine.Send(sparks, ComponentMessage.ParticleCollision, chest);

        Assert.Equal(collapses, c.IsRagdoll);
        if (!collapses)
        {
            // Repeats the blast formula, measuring from 2 above the root to the sparks. A force of
            // 20 can do at most 2 × 20 = 40 damage, so a dummy with 100 points survives.
            var scaled = 2f * force * (1f - (Vector3.Distance(c.Transform.Position + new Vector3(0, 2, 0), sparks.Transform.Position) / impact._laserImpactRadius));
            Assert.Equal(100f - scaled, c.CurrentHp, 3);
        }
    }

    /// <summary>Only the thrown black hole collapses the dummies it pulls; the placed one just pulls.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APullCollapsesDummiesOnlyWhenAskedTo(bool collapseCharacters)
    {
        var c = Dummy(new Vector3(0, 0, 2));

        BlackHolePull.Pull(new Vector3(1, 1, 2), 3f, 10f, collapseCharacters);

        Assert.Equal(collapseCharacters, c.IsRagdoll);
    }

    [Fact]
    public void AThrownBlackHoleCollapsesADummyAndDrawsInItsLimbs()
    {
        var c = Dummy(new Vector3(1.2f, 0, 2));
        var data = new ThrowableBlackHoleWeapon { _blastRadius = 4f, _force = 30f, _timeToDetonate = 0.5f };
        var w = _f.Fire(ThrowablesFixture.Template("thrown hole", Weapon.WeaponType.DEFAULT, data), new Vector3(-0.8f, 0, 2));
        var body = w.GetComponent<Rigidbody>()!;
        // The thrown body turning kinematic marks where the hole has settled. Its position is read
        // only then, because all later distances are measured from that point.
        _f.Host.RunUntil(() => body.IsKinematic, 300);
        var hole = body.Position;
        var head = c.GetComponentsInChildren<Rigidbody>().First(b => b.GameObject.Name == "Head");
        // Taken before the wait for the collapse, so it records the head's distance while the
        // dummy is still expected to be standing.
        var before = Vector3.Distance(head.Position, hole);

        // The wait gives up after 60 frames, so the collapse is asserted separately.
        _f.Host.RunUntil(() => c.IsRagdoll, 60);
        Assert.True(c.IsRagdoll);
        _f.Host.Run(30);

        Assert.False(head.IsKinematic);
        // The head must end more than 0.3 closer to the hole; merely being released would not be
        // enough to pass.
        Assert.True(Vector3.Distance(head.Position, hole) < before - 0.3f, $"head {before} -> {Vector3.Distance(head.Position, hole)} from the hole");
    }
}
