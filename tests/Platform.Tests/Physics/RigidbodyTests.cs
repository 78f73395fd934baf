/*
 * Covers how a Rigidbody moves, sleeps, collides and responds to forces, and how it enters and
 * leaves the world. Each test builds its scene in the callback, which has run by the time the
 * constructor returns, then steps it at 0.02 s a frame and compares poses or velocities with
 * values worked out by hand. Tolerances are wide where the solver decides the outcome and narrow
 * where plain arithmetic does. The last test runs one scene twice to check that results repeat.
 */
using System.Numerics;
using Xunit;
using static Platform.Tests.Physics.PhysicsScene;

namespace Platform.Tests.Physics;

public class RigidbodyTests
{
    [Fact]
    public void DroppedBoxComesToRestOnTheFloor()
    {
        Rigidbody box = null!;
        using var scene = new PhysicsScene(() =>
        {
            Floor();
            box = Box(new Vector3(0, 3, 0));
        });

        scene.Run(150);

        // A box of size 1 on a floor at height 0 rests with its centre at 0.5.
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);
        Assert.True(box.Velocity.Length() < 0.05f);
        Assert.True(box.IsSleeping);
    }

    [Theory]
    [InlineData(-1f, true)]
    [InlineData(0f, false)]
    public void ASlowDrifterSleepsOnlyUnderItsSleepThreshold(float threshold, bool sleeps)
    {
        Rigidbody drifter = null!;
        using var scene = new PhysicsScene(() =>
        {
            drifter = Ball(new Vector3(0, 2, 0), 0.2f, "Drifter");
            drifter.UseGravity = false;
            // A speed is never below a threshold of 0, so that case keeps drifting, while the -1
            // case is expected to fall asleep at the same 0.1 units a second.
            drifter.SleepThreshold = threshold;
        });

        scene.Run(1);
        drifter.Velocity = new Vector3(0, 0.1f, 0);
        scene.Run(150);

        Assert.Equal(sleeps, drifter.IsSleeping);
        // Awake, it climbs 0.1 * 150 * 0.02 = 0.3 to 2.3 and is checked closely. Asleep, it stops
        // at some point on the way, so the tolerance is loose.
        Assert.Equal(sleeps ? 2f : 2f + (0.1f * 150 * 0.02f), drifter.Transform.Position.Y, sleeps ? 1f : 0.02f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.75f)]
    public void FastSmallProjectileDoesNotTunnelThroughAThinWall(float phase)
    {
        Rigidbody bullet = null!;
        using var scene = new PhysicsScene(() =>
        {
            var wall = new GameObject("Wall");
            wall.Transform.Position = new Vector3(5f, 0, 0);
            wall.AddComponent<BoxCollider>().Size = new Vector3(0.1f, 4f, 4f);
            // At 100 units a second the bullet covers 2 units a step, twenty times the wall's
            // thickness. The phase shifts the start by a fraction of that stride (0.25 gives
            // -1.5), so step ends fall at different distances from the wall.
            bullet = Ball(new Vector3(-2f + (phase * 2f), 0, 0), 0.05f, "Bullet");
            bullet.UseGravity = false;
            bullet.CollisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;
            bullet.Velocity = new Vector3(100f, 0, 0);
        });

        // Half a second is 50 units of travel, so a bullet that got through would be far beyond
        // the wall.
        scene.Run(25);

        Assert.True(bullet.Transform.Position.X < 5f, $"bullet at {bullet.Transform.Position}");
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(30f)]
    public void ContinuousBallStillBouncesWithItsRestitution(float speed)
    {
        Rigidbody ball = null!;
        using var scene = new PhysicsScene(() =>
        {
            var wall = new GameObject("Wall");
            wall.Transform.Position = new Vector3(3f, 0, 0);
            wall.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 4f, 4f);
            ball = Ball(Vector3.Zero, 0.1f);
            ball.GetComponent<SphereCollider>()!.Material = new PhysicsMaterial { Bounciness = 0.8f };
            ball.UseGravity = false;
            // Without drag, the change in speed comes from the bounce and not from the flight.
            ball.Drag = 0f;
            ball.CollisionDetectionMode = CollisionDetectionMode.Continuous;
            ball.Velocity = new Vector3(speed, 0, 0);
        });

        scene.Host.RunUntil(() => ball.Velocity.X < 0f, 100);
        // A few more steps make sure the rebound speed lasts beyond the step in which the sign
        // flipped.
        scene.Run(3);

        // A bounciness of 0.8 should return 0.8 of the speed: for 30 that is -24, and the range
        // accepts -25.5 to -22.5.
        Assert.InRange(ball.Velocity.X, -0.85f * speed, -0.75f * speed);
        Assert.True(ball.Transform.Position.X < 3f);
    }

    /// <summary>
    /// With a push of 10, mass 2 and a 0.02 s step: Force gives 10 / 2 * 0.02 = 0.1, Acceleration
    /// ignores mass for 0.2, Impulse ignores time for 5, and VelocityChange ignores both for 10.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void ForceModesChangeVelocityWithinTheNextStep(ForceMode mode, float expected)
    {
        Rigidbody body = null!;
        using var scene = new PhysicsScene(() =>
        {
            body = Box(Vector3.Zero);
            body.Mass = 2f;
            body.UseGravity = false;
        });

        body.AddForce(new Vector3(10f, 0, 0), mode);
        scene.Run(1);

        Assert.Equal(expected, body.Velocity.X, 3);
    }

    [Fact]
    public void KinematicBodyFollowsItsTransformAndPushesDynamicBodies()
    {
        Rigidbody pusher = null!;
        Rigidbody crate = null!;
        using var scene = new PhysicsScene(() =>
        {
            Floor();
            pusher = Box(new Vector3(-2f, 0.5f, 0), name: "Pusher");
            pusher.IsKinematic = true;
            crate = Box(new Vector3(0f, 0.5f, 0), name: "Crate");
        });

        for (var i = 0; i < 50; i++)
        {
            // One small move per step makes the body sweep along at 2.5 units a second. A single
            // large move would place it beyond or inside the crate instead of pushing it.
            pusher.Transform.Position += new Vector3(0.05f, 0, 0);
            scene.Run(1);
        }

        Assert.Equal(0.5f, pusher.Transform.Position.X, 2);
        // The pusher ends at -2 + 50 * 0.05 = 0.5 with its front face at 1.0, so a crate in
        // contact has its centre at about 1.5. The limit of 1.2 leaves some slack.
        Assert.True(crate.Transform.Position.X > 1.2f, $"crate at {crate.Transform.Position}");
    }

    [Fact]
    public void ChildCollidersJoinTheBodyAsOneCompoundAroundTheirCentreOfMass()
    {
        Rigidbody hammer = null!;
        Collider head = null!;
        using var scene = new PhysicsScene(() =>
        {
            Floor();
            var go = new GameObject("Hammer");
            go.Transform.Position = new Vector3(0, 0.3f, 0);
            go.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.2f, 0.2f);
            var child = new GameObject("Head", go.Transform);
            child.Transform.LocalPosition = new Vector3(1f, 0, 0);
            head = child.AddComponent<SphereCollider>();
            ((SphereCollider)head).Radius = 0.3f;
            hammer = go.AddComponent<Rigidbody>();
        });

        scene.Run(100);

        Assert.Same(hammer, head.AttachedRigidbody);
        // The handle's centre is at 0 and the head's at 1. Weighted by volume (0.08 and about
        // 0.113) the centre of mass would be near 0.59, so a value above 0.3 shows that the child
        // counts.
        Assert.True(hammer.WorldCenterOfMass.X > 0.3f, $"com {hammer.WorldCenterOfMass}");
        // The head rests on the floor and the handle on its far end: the body settles, it does not roll away.
        Assert.InRange(head.Transform.Position.Y, 0.25f, 0.35f);
        Assert.True(hammer.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void DeactivatedBodyLeavesTheWorldAndComesBackWhenReenabled()
    {
        Rigidbody box = null!;
        using var scene = new PhysicsScene(() =>
        {
            Floor();
            box = Box(new Vector3(0, 0.5f, 0));
        });
        scene.Run(2);

        box.GameObject.SetActive(false);
        // The ray may still hit the floor, so the check is that it does not hit the box. No step
        // runs between SetActive and the query, so the change must show at once.
        Assert.False(Platform.Physics.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit) && hit.Collider!.GameObject == box.GameObject);

        box.GameObject.SetActive(true);
        Assert.True(Platform.Physics.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out hit));
        Assert.Same(box.GameObject, hit.Collider!.GameObject);
    }

    [Fact]
    public void TwoIdenticalRunsGiveIdenticalPoses()
    {
        Assert.Equal(Simulate(), Simulate());

        static string Simulate()
        {
            var boxes = new List<Rigidbody>();
            using var scene = new PhysicsScene(() =>
            {
                Floor();
                for (var i = 0; i < 30; i++)
                {
                    var b = Box(new Vector3((i % 5) * 0.3f, 1f + (i * 0.6f), (i % 3) * 0.2f), 0.5f);
                    b.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(i * 0.3f, i * 0.1f, 0);
                    boxes.Add(b);
                }
            });
            scene.Run(120);
            // The round-trip format writes enough digits for positions to reveal a difference in
            // the last bit.
            return string.Join(";", boxes.Select(b => $"{b.Transform.Position:R}{b.Transform.Rotation:R}"));
        }
    }
}
