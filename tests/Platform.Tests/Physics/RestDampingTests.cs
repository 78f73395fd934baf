using System.Numerics;
using Xunit;
using static Platform.Tests.Physics.PhysicsScene;

namespace Platform.Tests.Physics;

/// <summary>Bodies moving in one spot settle, and a body among still things sleeps without waiting for its whole pile.</summary>
public class RestDampingTests
{
    /// <summary>
    /// A ball spinning on top of a stack turns about its own point of contact, which the library's friction never
    /// slows: left alone it keeps the whole stack awake for seconds.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABallSpinningInPlaceOnAStackSettlesAndTheStackSleeps(bool restDamping)
    {
        var stack = new List<Rigidbody>();
        Rigidbody ball = null!;
        using var scene = new PhysicsScene(() =>
        {
            Platform.Physics.Physics.RestDamping = restDamping;
            Floor();
            for (var i = 0; i < 3; i++)
            {
                stack.Add(Box(new Vector3(0, 0.25f + (i * 0.5f), 0), 0.5f));
            }

            ball = Ball(new Vector3(0, 1.75f, 0), 0.25f);
        });

        scene.Run(5);
        ball.AngularVelocity = new Vector3(0, 8f, 0);
        scene.Run(150);

        if (restDamping)
        {
            Assert.All(stack.Append(ball), b => Assert.True(b.IsSleeping, $"{b.GameObject.Name} at {b.Transform.Position} is awake"));
            Assert.Equal(0.5f, ball.Transform.Position.Y - stack[2].Transform.Position.Y, 0.02f);
        }
        else
        {
            Assert.True(ball.AngularVelocity.Y > 5f, $"spin {ball.AngularVelocity}");
            Assert.All(stack, b => Assert.False(b.IsSleeping));
        }
    }

    /// <summary>Something gone somewhere is not settling: slides keep their speed as friction alone would have it.</summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void ASlidingBodyIsNotDamped(float speed)
    {
        Rigidbody puck = null!;
        using var scene = new PhysicsScene(() =>
        {
            puck = Ball(new Vector3(0, 0.25f, 0), 0.25f, "Puck");
            puck.UseGravity = false;
            puck.Constraints = RigidbodyConstraints.FreezeRotation;
        });

        scene.Run(2);
        puck.Velocity = new Vector3(speed, 0, 0);
        scene.Run(100);

        Assert.Equal(speed * 2f, puck.Transform.Position.X, speed * 0.05f);
    }

    public static TheoryData<string> Disturbances => new() { "support removed", "struck", "pushed" };

    /// <summary>
    /// Resting alone (off by default, see the layer's notes). Box B lies on box A, which touches a body that is never
    /// still (so their group never sleeps): B rests alone,
    /// and whatever changes around it or is done to it makes it move again at once.
    /// </summary>
    [Theory]
    [MemberData(nameof(Disturbances))]
    public void ABodyRestingAloneMovesAgainWhenItsSurroundingsChange(string disturbance)
    {
        Rigidbody a = null!, b = null!, restless = null!;
        using var scene = new PhysicsScene(() =>
        {
            Engine.Current.Physics.Rest.RestAlone = true;
            Floor();
            a = Box(new Vector3(0, 0.25f, 0), 0.5f, "A");
            b = Box(new Vector3(0, 0.75f, 0), 0.5f, "B");
            restless = Ball(new Vector3(-0.5f, 0.25f, 0), 0.251f, "Restless");
            restless.UseGravity = false;
            restless.Constraints = RigidbodyConstraints.FreezeAll;
            restless.SleepThreshold = 0f;
        });

        scene.Run(75);
        Assert.True(b.IsSleeping, "B does not rest");
        Assert.False(a.IsSleeping);
        Assert.False(restless.IsSleeping);

        var before = b.Transform.Position;
        switch (disturbance)
        {
            case "support removed":
                a.GameObject.SetActive(false);
                break;
            case "struck":
                var stone = Ball(new Vector3(1.5f, 0.75f, 0), 0.1f, "Stone");
                stone.UseGravity = false;
                stone.Mass = 2f;
                stone.Velocity = new Vector3(-12f, 0, 0);
                break;
            default:
                b.AddForce(new Vector3(-3f, 0, 0), ForceMode.VelocityChange);
                break;
        }

        scene.Run(25);

        if (disturbance == "support removed")
        {
            Assert.Equal(0.25f, b.Transform.Position.Y, 0.03f);
        }
        else
        {
            Assert.True(before.X - b.Transform.Position.X > 0.2f, $"B only went from {before} to {b.Transform.Position}");
        }
    }

    /// <summary>
    /// A sleeping body inside a trigger volume, pushed awake, is still inside it: no exit (the room's boundary
    /// volume stopped every blasted piece dead on the exit it was wrongly given).
    /// </summary>
    [Fact]
    public void ABodyWokenInsideATriggerDoesNotLeaveIt()
    {
        Rigidbody ball = null!;
        ContactRecorder volume = null!;
        using var scene = new PhysicsScene(() =>
        {
            Floor();
            var trigger = new GameObject("Volume");
            trigger.Transform.Position = new Vector3(0, 2f, 0);
            var box = trigger.AddComponent<BoxCollider>();
            box.Size = new Vector3(10f, 4f, 10f);
            box.IsTrigger = true;
            volume = trigger.AddComponent<ContactRecorder>();
            ball = Ball(new Vector3(0, 0.25f, 0), 0.25f);
        });

        scene.Run(100);
        Assert.True(ball.IsSleeping);
        ball.AddForce(new Vector3(2f, 0, 0), ForceMode.VelocityChange);
        scene.Run(10);

        Assert.True(ball.Transform.Position.X > 0.1f, $"ball at {ball.Transform.Position}");
        Assert.Empty(volume.TriggerExits);
    }
}
