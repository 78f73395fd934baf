using System.Numerics;
using Xunit;
using static Platform.Tests.Physics.PhysicsScene;

namespace Platform.Tests.Physics;

/// <summary>Joints hold two bodies together while both are simulated, and let go when the connected one leaves.</summary>
public class JointTests
{
    [Fact]
    public void AFixedJointCarriesTheJoinedBody()
    {
        Rigidbody charge = null!, crate = null!;
        using var scene = new PhysicsScene(() =>
        {
            crate = Box(new Vector3(0, 3, 0), 0.5f, "Crate");
            charge = Box(new Vector3(0.3f, 3, 0), 0.1f, "Charge");
            charge.GameObject.AddComponent<FixedJoint>().ConnectedBody = crate;
        });

        scene.Run(30);

        Assert.Equal(0.3f, charge.Transform.Position.X - crate.Transform.Position.X, 2);
        Assert.Equal(0f, charge.Transform.Position.Y - crate.Transform.Position.Y, 2);
    }

    // A sticky charge on a crate that breaks (swapped for its pieces) or on a round handed back to its pool, after the
    // weld was made or between the strike and the making of the weld; stepsAway 0: back out again in the same frame.
    [Theory]
    [InlineData(true, 0)]
    [InlineData(true, 1)]
    [InlineData(true, 2)]
    [InlineData(true, 4)]
    [InlineData(false, 0)]
    [InlineData(false, 1)]
    public void AJointWhoseConnectedBodyLeavesLetsGoAndNeverTiesItAgain(bool madeFirst, int stepsAway)
    {
        Rigidbody charge = null!, crate = null!;
        using var scene = new PhysicsScene(() =>
        {
            Floor();
            crate = Box(new Vector3(0, 0.25f, 0), 0.5f, "Crate");
            charge = Box(new Vector3(0.3f, 0.25f, 0), 0.1f, "Charge");
        });
        scene.Run(10);
        charge.GameObject.AddComponent<FixedJoint>().ConnectedBody = crate;
        if (madeFirst)
        {
            scene.Run(1);
            Assert.True(charge.GetComponent<FixedJoint>()!.IsCreated);
        }

        crate.GameObject.SetActive(false);
        scene.Run(stepsAway);
        crate.Transform.Position = new Vector3(-5f, 4f, 0f);
        crate.GameObject.SetActive(true);
        crate.Velocity = new Vector3(0, 0, 30f);
        scene.Run(40);

        Assert.Null(charge.GetComponent<FixedJoint>());
        Assert.InRange(charge.Transform.Position.X, 0.25f, 0.35f); // fell where it was, not dragged along
        Assert.InRange(charge.Transform.Position.Y, 0f, 0.1f);
        Assert.InRange(charge.Velocity.Length(), 0f, 0.5f);
    }

    /// <summary>
    /// A sticky charge struck by light rounds sticks to each: 20 g on a lever of 0.4 m turns a thousand times more
    /// readily than it moves, and a weld pivoting on the charge threw such rounds off at thousands of metres a second.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void LightRoundsWeldedToAChargeMoveWithIt(int count)
    {
        Rigidbody charge = null!;
        var rounds = new List<Rigidbody>();
        var warnings = new List<string>();
        void Listen(LogLevel level, string message)
        {
            if (level >= LogLevel.Warning)
            {
                warnings.Add(message);
            }
        }

        using var scene = new PhysicsScene(() =>
        {
            charge = Box(new Vector3(0, 3, 0), 0.127f, "Charge");
            charge.Mass = 0.8f;
            for (var i = 0; i < count; i++)
            {
                var a = i * 2.4f;
                var round = Ball(new Vector3(0.4f * MathF.Cos(a), 3f + (0.03f * i) - 0.15f, 0.4f * MathF.Sin(a)), 0.02f, "Round " + i);
                round.Mass = 0.02f;
                round.UseGravity = false;
                round.MaxSpeed = 120f;
                round.CollisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;
                rounds.Add(round);
            }
        });
        scene.Run(2);
        foreach (var round in rounds)
        {
            // Struck by rounds still in flight, each at its own speed and heading.
            round.Velocity = new Vector3(round.Position.X * 40f, 0f, 100f);
            charge.GameObject.AddComponent<FixedJoint>().ConnectedBody = round;
        }

        var fastest = 0f;
        var farthest = 0f;
        Log.MessageLogged += Listen;
        try
        {
            for (var step = 0; step < 100; step++)
            {
                scene.Run(1);
                foreach (var round in rounds)
                {
                    fastest = MathF.Max(fastest, round.Velocity.Length());
                    farthest = MathF.Max(farthest, Vector3.Distance(round.Position, charge.Position));
                }
            }
        }
        finally
        {
            Log.MessageLogged -= Listen;
        }

        // The welds give a little as they take up each round's speed and the cluster's tumble; they never let go.
        Assert.Empty(warnings);
        Assert.InRange(fastest, 0f, 100f);
        Assert.InRange(farthest, 0f, 1f);
    }
}
