using System.Numerics;
using Demolix.Content;
using Xunit;

namespace Demolix.Tests.Workshop;

/// <summary>
/// A sticky charge sticks to whatever strikes it, pooled rounds included: held minigun fire at a charge in slow motion
/// (as the fuzz plays it) leaves rounds riding on it until it explodes, none of them spun up and thrown through the house.
/// </summary>
public sealed class StuckRoundsTests
{
    [Fact]
    public void RoundsStuckToAStickyChargeRideItUntilItExplodes()
    {
        using var w = new WorkshopFixture();
        var runaways = new List<string>();
        void Listen(LogLevel level, string message)
        {
            if (level >= LogLevel.Warning && message.Contains(" spun at ", StringComparison.Ordinal))
            {
                runaways.Add(message);
            }
        }

        Log.MessageLogged += Listen;
        try
        {
            w.Host.Run(30);
            w.Press(Key.Space);
            Assert.Equal(GraphicsController.SlowMotionTimeScale, Time.TimeScale);
            w.SelectWeapon(8);
            w.Click(new Vector3(0.3f, 0f, 2.5f));
            var charge = w.Controller.ActiveWeaponsInScene.Single();
            w.SelectWeapon(6);

            // Aim at the charge wherever it is until it goes off; its blast throws the rounds on it like any light thing.
            w.Host.Input.PointerDown(WorkshopFixture.ScreenOf(charge.Transform.Position));
            var welded = new HashSet<Rigidbody>();
            var farthest = 0f;
            var lowest = float.PositiveInfinity;
            for (var frame = 0; frame < 2000; frame++)
            {
                w.Host.Input.PointerMove(WorkshopFixture.ScreenOf(charge.Transform.Position));
                w.Host.Step();
                if (!charge.IsAlive() || charge.Exploded)
                {
                    break;
                }

                foreach (var joint in charge.GameObject.GetComponents<FixedJoint>())
                {
                    if (joint.ConnectedBody is { } round && round.IsAlive() && round.GameObject.ActiveInHierarchy)
                    {
                        welded.Add(round);
                        farthest = MathF.Max(farthest, Vector3.Distance(round.Position, charge.Transform.Position));
                    }
                }

                foreach (var round in Rounds())
                {
                    lowest = MathF.Min(lowest, round.Position.Y);
                }
            }

            w.Host.Input.PointerUp(Vector2.Zero);
            Assert.True(welded.Count >= 2, $"{welded.Count} rounds stuck to the charge");
            // A weld gives a little when the light round on it is pinned against the floor; it never lets it fly off.
            Assert.True(farthest < 1.2f, $"a stuck round was {farthest:F2} m from the charge");
            Assert.True(lowest > -0.1f, $"a round reached {lowest:F2} m, under the floor");
            Assert.DoesNotContain(runaways, m => m.Contains("Pooled Bullet", StringComparison.Ordinal) || m.Contains("Sticky Charge", StringComparison.Ordinal));
        }
        finally
        {
            Log.MessageLogged -= Listen;
        }
    }

    private static IEnumerable<Rigidbody> Rounds() =>
        EngineObject.FindObjectsByType<Rigidbody>().Where(b => b.IsAlive() && b.GameObject.ActiveInHierarchy && b.GameObject.Layer == ProjectileBodies.ProjectileLayer);
}
