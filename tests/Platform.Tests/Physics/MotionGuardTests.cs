/*
 * Runs bodies past their limits in small scenes and checks what the physics layer does: leaving
 * the world bounds puts a body to rest, linear and angular speed are clamped, and a fast small
 * body gets continuous collision. Each test builds its bodies in the PhysicsScene callback, sets
 * speeds or pushes afterwards, steps with Run and then reads the bodies back. WarningsDuring wraps
 * the steps or pushes whose log output matters. World bounds, the left-world event and the log
 * event are static, so they are shared beyond a single scene.
 */
using System.Numerics;
using Xunit;
using static Platform.Tests.Physics.PhysicsScene;

namespace Platform.Tests.Physics;

/// <summary>No body falls for ever or flies faster than its bound, and a piece fast for its size sweeps its path.</summary>
public class MotionGuardTests
{
    /// <summary>
    /// Each start lies inside the bounds set below and crosses one of their faces well within 200
    /// steps of 0.02 s. The first has 10 m to fall at 20 m/s or more, under 25 steps.
    /// </summary>
    [Theory]
    [InlineData(0f, -40f, 0f, 0f, -20f, 0f)] // falling off the edge of the world's ground
    [InlineData(0f, 2f, 900f, 0f, 0f, 120f)] // flung out sideways
    [InlineData(0f, 900f, 0f, 0f, 120f, 0f)] // up through an open roof
    public void ABodyLeavingTheWorldIsPutToRestAndReportedOnce(float x, float y, float z, float vx, float vy, float vz)
    {
        Rigidbody stray = null!;
        var reported = new List<Rigidbody>();
        using var scene = new PhysicsScene(() => stray = Ball(new Vector3(x, y, z), 0.1f, "Stray"));
        Platform.Physics.Physics.WorldBounds = Bounds.FromMinMax(new Vector3(-1000f, -50f, -1000f), new Vector3(1000f, 1000f, 1000f));
        Platform.Physics.Physics.BodyLeftWorld += reported.Add;
        stray.Velocity = new Vector3(vx, vy, vz);

        scene.Run(200);
        // The 50 further steps show that the body stays where it was stopped, and that no second
        // report follows.
        var resting = stray.Transform.Position;
        scene.Run(50);

        Assert.Equal([stray], reported);
        Assert.True(stray.IsSleeping);
        Assert.Equal(resting, stray.Transform.Position);
        // The body is left outside, where it crossed, and is not moved back in.
        Assert.False(Platform.Physics.Physics.WorldBounds.Contains(resting));
    }

    [Fact]
    public void ABodyPlacedBackInsideTheWorldFallsAgain()
    {
        Rigidbody stray = null!;
        using var scene = new PhysicsScene(() =>
        {
            Floor();
            // Nothing lies below the floor to rest on, so being asleep after three steps can only
            // come from the world bounds, which must end above y = -150.
            stray = Ball(new Vector3(0, -150f, 0), 0.1f, "Stray");
        });
        scene.Run(3);
        Assert.True(stray.IsSleeping);

        // Assigning the position has to wake the body by itself, as nothing else here does. The
        // drop to the floor takes about 0.6 s of the 2 s run, and the ball then rests at its
        // radius, 0.1.
        stray.Position = new Vector3(0, 2f, 0);
        scene.Run(100);

        Assert.InRange(stray.Transform.Position.Y, 0.05f, 0.15f);
    }

    [Theory]
    [InlineData(1000f, Rigidbody.DefaultMaxSpeed)]
    [InlineData(5e11f, Rigidbody.DefaultMaxSpeed)]
    [InlineData(400f, 300f)] // a rifle round with its muzzle speed as its bound
    public void ABodyFasterThanItsBoundIsSlowedWithAWarningNamingIt(float speed, float bound)
    {
        Rigidbody round = null!;
        using var scene = new PhysicsScene(() =>
        {
            round = Ball(new Vector3(0, 5, 0), 0.05f, "Runaway round");
            round.UseGravity = false;
        });
        var warnings = WarningsDuring(() =>
        {
            // The bound goes in before the velocity, because an assigned velocity is held at once
            // to whatever bound is then in force.
            round.MaxSpeed = bound;
            round.Velocity = new Vector3(0, 0, speed);
            scene.Run(3);
        });

        // The lower limit matters too: the round must be slowed to its bound, not stopped. For a
        // bound of 300 the range is 297 to 300.3.
        Assert.InRange(round.Velocity.Length(), bound * 0.99f, bound * 1.001f);
        Assert.Contains("'Runaway round'", Assert.Single(warnings), StringComparison.Ordinal);
    }

    /// <summary>
    /// Passing the spin bound is not enough for a warning. Taking half the edge as radius, the
    /// quiet cases have surface speeds of 4 and 30 m/s, the warned ones 850 and 340 m/s.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 80f, false)] // a fast tumble: clamped to the bound as always, quietly
    [InlineData(0.1f, 17000f, true)] // a blow-up
    [InlineData(0.04f, 1500f, false)] // a round grazing a wall: fast spin, slow surface
    [InlineData(0.04f, 17000f, true)]
    public void SpinIsClampedToItsBoundAndARunawaySpinIsNamed(float size, float spin, bool warned)
    {
        Rigidbody shard = null!;
        using var scene = new PhysicsScene(() =>
        {
            shard = Box(new Vector3(0, 5, 0), size, "Shard");
            shard.UseGravity = false;
        });
        var warnings = WarningsDuring(() =>
        {
            shard.AngularVelocity = new Vector3(0, spin, 0);
            scene.Run(2);
        });

        Assert.InRange(shard.AngularVelocity.Length(), 0f, shard.MaxAngularVelocity * 1.001f);
        Assert.Equal(warned, warnings.Any(m => m.Contains("'Shard'", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The solver can overshoot within a step: light rounds hinged to a charge on a long lever come out of a step
    /// spinning thousands of radians a second. What the step leaves is held to the bounds before anything reads it.
    /// </summary>
    [Fact]
    public void TheBoundsHoldAfterAStepAsWellAsBeforeIt()
    {
        Rigidbody charge = null!;
        var rounds = new List<Rigidbody>();
        using var scene = new PhysicsScene(() =>
        {
            charge = Box(new Vector3(0, 3, 0), 0.127f, "Charge");
            charge.Mass = 0.8f;
            for (var i = 0; i < 4; i++)
            {
                // The rounds sit about 92 degrees apart on a 0.4 m circle, at heights from 2.7 to
                // 3.3, so each hinge pulls on a lever much longer than the 0.127 m charge.
                var round = Ball(new Vector3(0.4f * MathF.Cos(i * 1.6f), 3f + (0.2f * i) - 0.3f, 0.4f * MathF.Sin(i * 1.6f)), 0.02f, "Round " + i);
                round.Mass = 0.02f;
                round.UseGravity = false;
                round.MaxSpeed = 120f;
                rounds.Add(round);
            }
        });
        foreach (var round in rounds)
        {
            charge.GameObject.AddComponent<HingeJoint>().ConnectedBody = round;
            // The start speed is about 100 m/s, under the rounds' bound of 120, so any excess has
            // to arise in the steps.
            round.Velocity = new Vector3(10f * round.Position.X, 0f, 100f);
        }

        var over = 0f;
        var warnings = WarningsDuring(() =>
        {
            for (var step = 0; step < 60; step++)
            {
                scene.Run(1);
                foreach (var body in rounds.Append(charge))
                {
                    // Keeps the worst ratio of speed to bound over all steps, since an overshoot
                    // in mid-run would no longer show at the end. A value of 1 is exactly at the
                    // bound.
                    over = MathF.Max(over, body.Velocity.Length() / body.MaxSpeed);
                    over = MathF.Max(over, body.AngularVelocity.Length() / body.MaxAngularVelocity);
                }
            }
        });

        Assert.InRange(over, 0f, 1.001f);
        // Proves that a bound was really exceeded and enforced; otherwise the ratio check could
        // pass on a calm scene.
        Assert.Contains(warnings, m => m.Contains("'Round ", StringComparison.Ordinal));
    }

    // Five charges going off in one frame beside a 20 g round, as the detonate button sets them off.
    [Theory]
    [InlineData("blasts")]
    [InlineData("velocity")]
    [InlineData("torque")]
    public void APushBetweenStepsIsHeldToTheBoundsAtOnce(string push)
    {
        Rigidbody round = null!;
        using var scene = new PhysicsScene(() =>
        {
            round = Ball(new Vector3(0, 5, 0), 0.02f, "Round");
            round.Mass = 0.02f;
            round.UseGravity = false;
        });
        scene.Run(1);
        // No step runs in here, so the clamp and its warning must come from the push calls
        // themselves. Five blasts in a row must still give a single warning.
        var warnings = WarningsDuring(() =>
        {
            switch (push)
            {
                case "blasts":
                    for (var i = 0; i < 5; i++)
                    {
                        round.AddExplosionForce(900f, new Vector3(0.3f, 4.9f, 0f), 2.5f);
                    }

                    break;
                case "velocity":
                    round.Velocity = new Vector3(0f, 0f, 4000f);
                    break;
                default:
                    // A solid 20 g ball of 2 cm radius has an inertia of about 3.2e-6 kg m², so
                    // this impulse asks for roughly 1.6 million radians a second.
                    round.AddTorque(new Vector3(0f, 5f, 0f), ForceMode.Impulse);
                    break;
            }
        });

        Assert.InRange(round.Velocity.Length(), 0f, round.MaxSpeed * 1.001f);
        Assert.InRange(round.AngularVelocity.Length(), 0f, round.MaxAngularVelocity * 1.001f);
        Assert.Contains("'Round'", Assert.Single(warnings), StringComparison.Ordinal);
    }

    [Fact]
    public void AFastSmallPieceSweepsAndASlowOneDoesNot()
    {
        Rigidbody chip = null!;
        using var scene = new PhysicsScene(() =>
        {
            Floor();
            chip = Box(new Vector3(0, 2f, 0), 0.02f, "Chip");
        });
        chip.Velocity = new Vector3(0, -60f, 0);
        // At 60 m/s the chip covers 1.2 m in a step, sixty times its size. It is still in the air
        // near y = 0.8 here, so sweeping must be on before any contact.
        scene.Run(1);
        Assert.True(chip.Body!.JBody.EnableCcd);

        scene.Run(60);
        Assert.InRange(chip.Transform.Position.Y, 0f, 0.02f); // on the floor, not in it
        Assert.False(chip.Body!.JBody.EnableCcd);
    }

    /// <summary>The warnings logged while <paramref name="act"/> runs.</summary>
    private static List<string> WarningsDuring(Action act)
    {
        var warnings = new List<string>();
        void Listen(LogLevel level, string message)
        {
            if (level == LogLevel.Warning)
            {
                warnings.Add(message);
            }
        }

        Log.MessageLogged += Listen;
        try
        {
            act();
        }
        finally
        {
            // Log is static, so the listener has to go even when the action throws, or it would
            // keep collecting from later tests.
            Log.MessageLogged -= Listen;
        }

        return warnings;
    }
}
