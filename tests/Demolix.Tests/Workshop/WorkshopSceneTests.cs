/*
 * Plays the workshop scene through WorkshopFixture, with real weapon selection and clicks, and
 * checks what the room does in response. Each test builds its own fixture, mostly lets the room
 * run for some frames so that bodies come to rest, then shoots and steps the host until the effect
 * shows. Targets are found by model name or position, so the tests depend on how the scene is laid
 * out.
 */
using System.Numerics;
using Demolix.Content;
using Xunit;

namespace Demolix.Tests.Workshop;

/// <summary>The workshop as a player meets it: it comes to rest, and each kind of shot breaks what it should.</summary>
public sealed class WorkshopSceneTests
{
    [Fact]
    public void TheRoomSettlesAndNothingFallsThroughTheFloor()
    {
        using var w = new WorkshopFixture();
        // Bodies() is a lazy query over what is active now. ToList fixes the set before the run,
        // so a body that sinks or is switched off later is still checked.
        var bodies = w.Bodies().ToList();
        Assert.True(bodies.Count >= 15, $"only {bodies.Count} bodies in the room");

        w.Host.Run(240);
        // The dummies' limbs follow their idle animations; what stands under them (a chair) only creeps.
        var props = bodies.Where(b => b.GetComponentInParent<Character>() == null).ToList();
        // A sleeping body passes at once. One still awake passes if both its linear and angular
        // speed are under 1e-3, so a prop spinning on the spot fails.
        Assert.All(props, b => Assert.True(b.IsSleeping || (b.Velocity.Length() < 1e-3f && b.AngularVelocity.Length() < 1e-3f), $"{b.GameObject.Name} at {b.Transform.Position} is still moving ({b.Velocity})"));
        // This covers the dummies' limbs too. The 0.02 margin allows slight contact overlap with a
        // floor at height 0.
        Assert.All(bodies, b => Assert.True(b.Transform.Position.Y > -0.02f, $"{b.GameObject.Name} sank to {b.Transform.Position}"));
        Assert.Equal(3, w.Room.GetComponentsInChildren<BreakableSurface>().Length);
    }

    [Fact]
    public void ARocketAtACrateBreaksItAndThrowsItsPieces()
    {
        using var w = new WorkshopFixture();
        w.Host.Run(60);
        w.SelectWeapon("Rocket Launcher");
        // Ordering by height picks the lowest crate, whatever order the scene lists them in.
        var crate = w.Breakables("WoodenCrate").OrderBy(b => b.Transform.Position.Y).First();
        w.Click(crate.Transform.Position + new Vector3(0, 0.3f, -0.3f));
        w.Host.RunUntil(() => crate.IsBroken, 120);

        Assert.True(crate.IsBroken);
        Assert.False(crate.GameObject.ActiveSelf);
        var broken = crate._brokenVersion!;
        Assert.True(broken.ActiveInHierarchy);
        // The speeds are read a few frames after the break, while the pieces are still flying; a
        // long wait would let them slow down and fail the check below.
        w.Host.Run(3);
        var pieces = broken.GetComponentsInChildren<Rigidbody>();
        Assert.True(pieces.Length >= 10, $"{pieces.Length} pieces");
        // Integer division rounds the quota down: of 11 pieces, at least 5 must move faster than
        // 1.
        Assert.True(pieces.Count(p => p.Velocity.Length() > 1f) >= pieces.Length / 2, "the pieces were not thrown");
    }

    [Fact]
    public void ReloadingTheWorkshopKeepsOneSetOfPools()
    {
        using var w = new WorkshopFixture();
        int pools = 0, pooled = 0;
        // Pass 0 records the pool counts as a baseline. Passes 1 to 3 reload the scene, repeat the
        // same shots and compare with it.
        for (var load = 0; load < 4; load++)
        {
            if (load > 0)
            {
                SceneManager.LoadScene(SandboxScene.WorkshopName);
                // LoadScene just requests the change; the scene is swapped during this step, so
                // the room must not be queried before it.
                w.Host.Step();
            }

            w.Host.Run(30);
            w.SelectWeapon(2);
            w.Click(w.Breakables("WoodenCrate").First().Transform.Position);
            w.SelectWeapon(6);
            // The button is held over 20 frames to keep the weapon firing, whereas Click releases
            // after a single one.
            w.Host.Input.PointerDown(new Vector2(640, 300));
            w.Host.Run(20);
            w.Host.Input.PointerUp(new Vector2(640, 300));
            w.Host.Run(60);

            var manager = ObjectPoolManager.instance!;
            if (load == 0)
            {
                (pools, pooled) = (manager.Pools.Count, manager.Transform.ChildCount);
                Assert.True(pools >= 2, $"{pools} pools after a rocket and the minigun");
            }
            else
            {
                // The number of pools must match exactly, while pooled children may differ by a
                // tenth. With 57 children the allowance is 57 / 10 = 5, so 52 to 62 passes.
                Assert.Equal(pools, manager.Pools.Count);
                // Debris is pooled too, and a busier moment grows its pools a little; a rebuild leak would add a full set.
                Assert.InRange(manager.Transform.ChildCount, pooled - (pooled / 10), pooled + (pooled / 10));
            }
        }
    }

    [Fact]
    public void TheTwoBarrelsGoOffInTheSameFrame()
    {
        using var w = new WorkshopFixture();
        w.Host.Run(60);
        w.SelectWeapon("Rocket Launcher");
        var barrels = w.Breakables("ExplosiveBarrel").ToList();
        Assert.Equal(2, barrels.Count);
        w.Click(barrels[0].Transform.Position + new Vector3(0, 0.45f, -0.3f));

        // Null means not broken yet. The loop ends when both entries are filled or after 120
        // frames.
        var frames = new int?[2];
        for (var i = 0; i < 120 && frames.Any(f => f == null); i++)
        {
            w.Host.Step();
            for (var k = 0; k < 2; k++)
            {
                // The ??= keeps the first frame in which a barrel was seen broken; later passes
                // leave it alone.
                frames[k] ??= barrels[k].IsBroken ? Time.FrameCount : null;
            }
        }

        // Without this check, two barrels that both stayed whole would compare as null equals null
        // and pass.
        Assert.NotNull(frames[0]);
        Assert.Equal(frames[0], frames[1]);
    }

    [Fact]
    public void APistolShotSplitsAPaneIntoFallingGlass()
    {
        using var w = new WorkshopFixture();
        w.Host.Run(60);
        w.SelectWeapon("Pistol");
        var pane = w.Room.GetComponentsInChildren<BreakableSurface>().First(p => p.Transform.Position.X > 3f);
        // The height is stored before the shot because the pane itself is gone by the time the
        // pieces are measured.
        var top = pane.Transform.Position.Y;
        // The crack pattern is random: draw it from a known state, whatever else in the room has drawn before.
        Rand.InitState(11);
        w.Click(pane.Transform.Position);
        w.Host.RunUntil(() => !pane.IsAlive(), 60);
        Assert.False(pane.IsAlive());

        // Panes and their shards share one component type, so the tag and the distance from a
        // fixed point near the shot pane pick out its shards.
        var pieces = w.Room.GetComponentsInChildren<BreakableSurface>()
            .Where(p => p.CompareTag("Glass") && Vector3.Distance(p.Transform.Position, new Vector3(3.9f, 0.5f, 2.15f)) < 1.2f)
            .ToList();
        Assert.True(pieces.Count >= 4, $"{pieces.Count} pieces");
        w.Host.Run(30);
        // A shard counts as fallen if it has been destroyed or lies more than 0.05 below the old
        // pane's position. Half of them, rounded down, is enough.
        Assert.True(pieces.Count(p => !p.IsAlive() || p.Transform.Position.Y < top - 0.05f) >= pieces.Count / 2, "the glass did not fall");
    }
}
