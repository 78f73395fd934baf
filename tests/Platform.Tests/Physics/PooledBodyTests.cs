/*
 * Checks that a body can be disabled and enabled again without carrying over old motion, place or
 * shape. Each build callback runs inside the PhysicsScene constructor and assigns the local that
 * starts as null!, so the body can be used right after. The tests then step, disable, change
 * something, enable and step again, with the theories varying the number of steps spent disabled.
 * The last test counts bodies in the library's world to tell disabling from destroying.
 */
using System.Numerics;
using Xunit;
using static Platform.Tests.Physics.PhysicsScene;

namespace Platform.Tests.Physics;

/// <summary>Objects pooled by disabling and enabling them keep their library body between uses.</summary>
public class PooledBodyTests
{
    // Steps between handing an object back and out again: a pool hands out the object returned last, so any of
    // these happens in play (one step is the machine gun's round at 60 frames a second).
    public static TheoryData<int> StepsAway => new() { 0, 1, 2, 3, 4 };

    [Theory]
    [MemberData(nameof(StepsAway))]
    public void ReenabledBodyStartsAtItsNewPlaceAtRestAndStillCollides(int stepsAway)
    {
        Rigidbody ball = null!;
        using var scene = new PhysicsScene(() =>
        {
            Floor();
            ball = Ball(new Vector3(0, 3, 0), 0.25f);
            ball.GameObject.AddComponent<ContactRecorder>();
        });

        scene.Run(5);
        // This sideways speed is what must not survive the disabling; the assert on Velocity.X
        // after the return would show it.
        ball.Velocity = new Vector3(8, 0, 0);
        scene.Run(2);
        ball.GameObject.SetActive(false);
        ball.Transform.Position = new Vector3(-3, 2, 1);
        scene.Run(stepsAway);
        Assert.Equal(1, Overlaps(new Vector3(0, 3, 0), 20f)); // only the floor while it is away
        ball.GameObject.SetActive(true);
        scene.Run(1);

        Assert.InRange(ball.Transform.Position.X, -3.001f, -2.999f);
        Assert.InRange(MathF.Abs(ball.Velocity.X), 0f, 1e-4f);
        // The floor and the ball: the returned body is visible to queries again after one step.
        Assert.Equal(2, Overlaps(new Vector3(0, 3, 0), 20f));

        scene.Run(100);
        // A ball of radius 0.25 lying on the floor at height 0 has its centre near 0.25.
        Assert.InRange(ball.Transform.Position.Y, 0.2f, 0.3f);
        Assert.Equal(-3f, ball.Transform.Position.X, 2);
        Assert.Single(ball.GetComponent<ContactRecorder>()!.Enters);
    }

    [Theory]
    [MemberData(nameof(StepsAway))]
    public void ABodyLaunchedAgainAfterItsReturnFliesAtItsNewVelocity(int stepsAway)
    {
        Rigidbody round = null!;
        using var scene = new PhysicsScene(() =>
        {
            Floor();
            round = Ball(new Vector3(0, 3, 0), 0.05f, "Round");
            round.UseGravity = false;
        });

        scene.Run(2);
        round.Velocity = new Vector3(20, 0, 0);
        scene.Run(3);
        round.GameObject.SetActive(false);
        scene.Run(stepsAway);
        round.GameObject.SetActive(true);
        // Place and velocity are set after enabling here, unlike the test above, which moves the
        // transform while the object is disabled.
        round.Position = new Vector3(0, 3, 0);
        round.Velocity = new Vector3(0, 0, 20);
        scene.Run(5);

        Assert.False(round.IsSleeping);
        // Five steps of 0.02 s at 20 units a second cover 2.0; the lower bound leaves room for a
        // little lost speed.
        Assert.InRange(round.Transform.Position.Z, 1.9f, 2.01f);
        Assert.InRange(round.Transform.Position.X, -0.01f, 0.01f);
    }

    [Fact]
    public void ColliderChangedWhileDisabledIsBuiltAnew()
    {
        Rigidbody ball = null!;
        using var scene = new PhysicsScene(() =>
        {
            Floor();
            ball = Ball(new Vector3(0, 3, 0), 0.25f);
        });

        scene.Run(2);
        ball.GameObject.SetActive(false);
        ball.GetComponent<SphereCollider>()!.Radius = 1f;
        ball.GameObject.SetActive(true);
        scene.Run(150);

        // The new radius of 1 decides the resting height. With the old shape the centre would end
        // near 0.25.
        Assert.InRange(ball.Transform.Position.Y, 0.95f, 1.05f);
    }

    [Fact]
    public void DestroyingADisabledBodyRemovesItFromTheLibrary()
    {
        Rigidbody ball = null!;
        using var scene = new PhysicsScene(() => ball = Ball(new Vector3(0, 3, 0), 0.25f));
        scene.Run(2);
        var world = Engine.Current.Physics.World;
        var before = world.RigidBodies.Count;

        ball.GameObject.SetActive(false);
        scene.Run(1);
        // Disabling leaves the body in the library's world, so the count is unchanged until the
        // object is destroyed.
        Assert.Equal(before, world.RigidBodies.Count);
        EngineObject.Destroy(ball.GameObject);
        scene.Run(1);

        Assert.Equal(before - 1, world.RigidBodies.Count);
    }

    private static int Overlaps(Vector3 center, float radius) => Platform.Physics.Physics.OverlapSphere(center, radius).Length;
}

