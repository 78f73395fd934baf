using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Xunit;

namespace Platform.Tests.Physics;

/// <summary>
/// What the sweep filter leaves out must be what the library's sweep would not have used: a pair whose bounding
/// spheres stay apart over the step is a miss, or a touch, which makes no predicted contact.
/// </summary>
public class SweepTrimTests
{
    [Fact]
    public void PairsWhoseSpheresStayApartAreMissesOfTheLibrarysSweep()
    {
        const float dt = 1f / 50f;
        var world = new World();
        var rand = new Random(5);
        float Next(float scale) => (float)((rand.NextDouble() * 2) - 1) * scale;
        RigidBodyShape MakeShape(int kind) => kind switch
        {
            0 => new BoxShape(0.02f + Math.Abs(Next(0.3f)), 0.01f + Math.Abs(Next(0.05f)), 0.02f + Math.Abs(Next(0.6f))),
            1 => new SphereShape(0.01f + Math.Abs(Next(0.2f))),
            _ => new CapsuleShape(0.01f + Math.Abs(Next(0.05f)), 0.05f + Math.Abs(Next(0.4f))),
        };

        int leftOut = 0, hits = 0;
        for (var i = 0; i < 3000; i++)
        {
            var a = world.CreateRigidBody();
            var b = world.CreateRigidBody();
            var shapeA = MakeShape(i % 3);
            var shapeB = MakeShape((i / 3) % 3);
            a.AddShape(shapeA);
            b.AddShape(shapeB);
            a.Position = new JVector(Next(0.6f), Next(0.6f), Next(0.6f));
            b.Position = new JVector(Next(0.6f), Next(0.6f), Next(0.6f));
            a.Orientation = JQuaternion.CreateFromMatrix(JMatrix.CreateRotationX(Next(3f)) * JMatrix.CreateRotationY(Next(3f)));
            b.Orientation = JQuaternion.CreateFromMatrix(JMatrix.CreateRotationZ(Next(3f)) * JMatrix.CreateRotationY(Next(3f)));
            a.Velocity = new JVector(Next(40f), Next(40f), Next(40f));
            b.Velocity = new JVector(Next(10f), Next(10f), Next(10f));
            a.AngularVelocity = new JVector(Next(30f), Next(30f), Next(30f));
            if (i % 4 == 0)
            {
                b.Velocity = JVector.Zero;
                b.AngularVelocity = JVector.Zero;
                b.MotionType = MotionType.Static;
            }

            var status = NarrowPhase.Sweep(shapeA, shapeB, a.Orientation, b.Orientation, a.Position, b.Position,
                a.Velocity, b.Velocity, a.AngularVelocity, b.AngularVelocity, Extent(shapeA), Extent(shapeB), dt,
                out _, out _, out _, out var lambda);
            var hit = status == NarrowPhase.SweepStatus.Hit && lambda != 0f;
            hits += hit ? 1 : 0;
            if (!CollisionFilters.SpheresMeet(shapeA, shapeB, dt))
            {
                leftOut++;
                Assert.False(hit, $"pair {i} was left out but the sweep hits at {lambda * 1000f:F1} ms");
            }

            world.Remove(a);
            world.Remove(b);
        }

        // Both kinds are there in numbers: the check is not empty.
        Assert.True(leftOut > 500 && hits > 50, $"{leftOut} left out, {hits} hits");
    }

    /// <summary>The radius the library sweeps a shape with: its world box's farthest corner from the body's centre.</summary>
    private static float Extent(RigidBodyShape shape)
    {
        var body = shape.RigidBody;
        shape.CalculateBoundingBox(body.Orientation, body.Position, out var box);
        return JVector.Max(JVector.Abs(box.Min - body.Position), JVector.Abs(box.Max - body.Position)).Length();
    }
}
