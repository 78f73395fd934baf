/*
 * Lets collapsed and blasted dummies fall under real physics and checks that they end up at rest,
 * above the floor, in one piece and with finite numbers. The settling tests take a JointReadout
 * before the collapse, run a number of fixed steps, then compare every limb and joint with the
 * limits in AssertSettledAboveTheFloor.
 */
using System.Numerics;
using Demolix.Content;
using Xunit;

namespace Demolix.Tests.Dummies;

public sealed class RagdollPhysicsTests : IDisposable
{
    /// <summary>
    /// Counted in fixed steps, so it equals five seconds at a step of 0.02 s.
    /// </summary>
    private const int FiveSeconds = 250;

    private readonly DummyFixture _f = new();

    public void Dispose() => _f.Dispose();

    private void RunFixedSteps(int steps)
    {
        // The host advances by frames, so the simulated time is converted and rounded up: 50 steps
        // of 0.02 s at 60 frames a second need about 60 frames.
        _f.Host.Run((int)MathF.Ceiling(steps * Time.FixedDeltaTime / _f.Host.FrameSeconds));
    }

    private static void AssertSettledAboveTheFloor(Character c, JointReadout joints)
    {
        foreach (var b in DummyFixture.Limbs(c))
        {
            var p = b.Transform.Position;
            // Checked first because a NaN would also fail the comparisons below, with a misleading
            // message about sinking or moving.
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"{b.Name} at {p}");
            var bottom = b.GetComponent<Collider>()!.Bounds.Min.Y;
            Assert.True(bottom > -0.03f, $"{b.Name} sank to {bottom}");
            Assert.True(b.Velocity.Length() < 0.2f, $"{b.Name} still moving at {b.Velocity}");
        }

        var violations = joints.Violations(toleranceDegrees: 8f, maxGap: 0.03f).ToList();
        Assert.True(violations.Count == 0, string.Join("; ", violations));
    }

    [Theory]
    [InlineData(DummyPose.Standing)]
    [InlineData(DummyPose.Sitting)]
    [InlineData(DummyPose.Leaning)]
    public void ACollapsedDummyComesToRestOnTheFloorWithinItsJointLimits(DummyPose pose)
    {
        var c = _f.Spawn(pose);
        // Must come before the collapse, since the readout takes the current pose as the rest pose
        // from which joint angles are measured.
        var joints = new JointReadout(c);
        c.TurnToRagdoll();
        RunFixedSteps(FiveSeconds);

        AssertSettledAboveTheFloor(c, joints);
        Assert.True(c.Transform.Find("Head")!.Position.Y < 0.5f);
    }

    [Theory]
    [InlineData(300f, 0f, 2f, 0.5f)]
    [InlineData(3000f, 0.6f, 0.9f, 0.2f)]
    [InlineData(5000f, 0f, 1f, 0f)]
    public void AHardBlastThrowsTheLimbsWithoutTearingThem(float force, float x, float y, float z)
    {
        var c = _f.Spawn();
        var joints = new JointReadout(c);
        c.BlastRagdoll(force, new Vector3(x, y, z), 6);
        Assert.True(c.IsRagdoll);
        RunFixedSteps(FiveSeconds * 2);

        AssertSettledAboveTheFloor(c, joints);
    }

    [Fact]
    public void ABlastCentredExactlyOnTheDummyGivesNoNaN()
    {
        var c = _f.Spawn();
        var reference = c.Transform.Position + new Vector3(0, 2, 0);
        // Distance zero gives the full 2 × 500 = 1000 damage, enough to collapse, but leaves no
        // direction to push in; normalizing a zero vector would yield NaN.
        c.BlastRagdoll(500, reference, 5);
        Assert.True(c.IsRagdoll);

        // Centred on a limb's own centre of mass and with no radius at all: still finite.
        var pelvis = c.Transform.Find("Pelvis")!.GetComponent<Rigidbody>()!;
        c.BlastRagdoll(500, pelvis.WorldCenterOfMass, 5);
        c.BlastRagdoll(500, pelvis.WorldCenterOfMass, 0);
        RunFixedSteps(50);

        Assert.True(float.IsFinite(c.CurrentHp));
        foreach (var b in c.RagdollRigidbodies)
        {
            Assert.True(float.IsFinite(b.Velocity.Length()) && float.IsFinite(b.Transform.Position.Length()), b.Name);
        }
    }

    [Fact]
    public void ABlastOfNoRadiusLeavesTheHitPointsAlone()
    {
        var c = _f.Spawn();
        // Distance and radius are both zero, so the falloff would be 0 / 0. The points must stay
        // at exactly 100, hence no tolerance below.
        c.BlastRagdoll(100, c.Transform.Position + new Vector3(0, 2, 0), 0);

        Assert.False(c.IsRagdoll);
        Assert.Equal(100f, c.CurrentHp);
    }
}
