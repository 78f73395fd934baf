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

    // A sticky charge on a crate that breaks (swapped for its pieces) or on a round handed back to its pool.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void AJointWhoseConnectedBodyLeavesLetsGoAndNeverTiesItAgain(int stepsAway)
    {
        Rigidbody charge = null!, crate = null!;
        using var scene = new PhysicsScene(() =>
        {
            Floor();
            crate = Box(new Vector3(0, 0.25f, 0), 0.5f, "Crate");
            charge = Box(new Vector3(0.3f, 0.25f, 0), 0.1f, "Charge");
            charge.GameObject.AddComponent<FixedJoint>().ConnectedBody = crate;
        });
        scene.Run(10);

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
}
