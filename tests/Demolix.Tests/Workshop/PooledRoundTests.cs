using System.Numerics;
using Demolix.Content;
using Xunit;

namespace Demolix.Tests.Workshop;

/// <summary>
/// Held fire at the back wall: every pooled round leaves the muzzle, strikes and goes back to its pool, at the
/// frame rates a player may have: below the 20 ms physics step (frames without a step), at it, and above it
/// (frames with two steps, where a round handed back in the first is handed out again after the second).
/// </summary>
public sealed class PooledRoundTests
{
    [Theory]
    [InlineData(5, 1f / 60f)]
    [InlineData(6, 1f / 60f)]
    [InlineData(6, 0.02f)]
    [InlineData(5, 0.025f)]
    [InlineData(6, 0.025f)]
    [InlineData(6, 0.033f)]
    public void HeldFireSendsEveryRoundBackToItsPool(int weapon, float frameSeconds)
    {
        using var w = new WorkshopFixture();
        w.Host.Run(30);
        w.SelectWeapon(weapon);
        w.Host.FrameSeconds = frameSeconds;
        // The papered stretch left of the window: the brick beside it opens under held fire and lets rounds out.
        var aim = WorkshopFixture.ScreenOf(new Vector3(-1.6f, 2.2f, 3.5f));
        w.Host.Input.PointerDown(aim);
        var most = 0;
        for (var t = 0f; t < 4f; t += frameSeconds)
        {
            w.Host.Step();
            most = Math.Max(most, LiveRounds());
        }

        w.Host.Input.PointerUp(aim);
        w.Host.Run((int)(1f / frameSeconds));

        // A round crosses the room in a few steps, so only a volley or two are ever out at once.
        Assert.InRange(most, 1, 16);
        Assert.Equal(0, LiveRounds());
    }

    [Fact]
    public void ARoundThatLeavesTheWorldGoesBackToItsPool()
    {
        using var w = new WorkshopFixture();
        w.Host.Run(30);
        w.SelectWeapon(5);
        var aim = WorkshopFixture.ScreenOf(new Vector3(1.2f, 2.2f, 3.5f));
        w.Host.Input.PointerDown(aim);
        w.Host.RunUntil(() => LiveRounds() > 0, 60);
        w.Host.Input.PointerUp(aim);
        var round = Rounds().First();

        // As if it had slipped through the ground: far below the lawn, still falling.
        round.Position = new Vector3(0f, -150f, 0f);
        round.Velocity = new Vector3(0f, -40f, 0f);
        w.Host.Run(5);

        Assert.False(round.GameObject.ActiveInHierarchy);
        Assert.Contains(round.GetComponent<Poolable>()!, round.GetComponent<Poolable>()!.pool!.Available);
    }

    [Fact]
    public void RoundsInFlightWhenTheSceneChangesGoBackToTheirPool()
    {
        using var w = new WorkshopFixture();
        w.Host.Run(30);
        w.SelectWeapon(6);
        // Out through the open window: nothing stops these rounds, and the next scene has no weapon controller to
        // take them back when they are spent.
        var aim = WorkshopFixture.ScreenOf(new Vector3(0.3f, 1.6f, 3.5f));
        w.Host.Input.PointerDown(aim);
        w.Host.RunUntil(() => LiveRounds() > 0, 120);
        var inFlight = Rounds().ToList();
        Assert.NotEmpty(inFlight);

        SceneManager.LoadScene(GameScenes.MiniGame);
        w.Host.Run(120);

        Assert.Equal(0, LiveRounds());
        Assert.All(inFlight, round =>
        {
            var poolable = round.GetComponent<Poolable>()!;
            Assert.Contains(poolable, poolable.pool!.Available);
        });
    }

    private static IEnumerable<Rigidbody> Rounds() =>
        EngineObject.FindObjectsByType<Rigidbody>().Where(b => b.IsAlive() && b.GameObject.ActiveInHierarchy && b.GameObject.Layer == ProjectileBodies.ProjectileLayer);

    private static int LiveRounds() =>
        EngineObject.FindObjectsByType<Rigidbody>().Count(b => b.IsAlive() && b.GameObject.ActiveInHierarchy && b.GameObject.Layer == ProjectileBodies.ProjectileLayer);
}
