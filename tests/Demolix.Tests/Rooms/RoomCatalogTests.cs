/*
 * Loads the catalog's rooms one by one through RoomFixture and tests them in two ways. The first
 * theory takes stock of the furnishing, notes where the loose bodies stand and lets the room run
 * untouched, so a badly stacked prop shows up as movement or breakage. The second fires a rocket
 * at the explosive CentralExplosive picks and looks for damage of several kinds. Its component
 * lists are taken before the shot, because destroyed panes could no longer be found in the room
 * afterwards. RoomIds feeds both theories, so a room added to RoomCatalog.All is covered without a
 * change here.
 */
using System.Numerics;
using Demolix.Content;
using Xunit;
using Material = ObjectProperties.ObjectMaterialProperty;

namespace Demolix.Tests.Rooms;

/// <summary>Every room of the catalog as a player meets it: furnished with every receiver, at rest until struck, and torn apart by a rocket.</summary>
public sealed class RoomCatalogTests
{
    /// <summary>
    /// Passes ids instead of blueprints, so a failing case names its room by number;
    /// RoomFixture.Get turns the id back into the blueprint and throws if two rooms share it.
    /// </summary>
    public static TheoryData<int> RoomIds()
    {
        var data = new TheoryData<int>();
        foreach (var room in RoomCatalog.All)
        {
            data.Add(room.RoomId);
        }

        return data;
    }

    [Fact]
    public void RoomIdsAndNamesAreUnique()
    {
        Assert.NotEmpty(RoomCatalog.All);
        Assert.Equal(RoomCatalog.All.Count, RoomCatalog.All.Select(r => r.RoomId).Distinct().Count());
        Assert.Equal(RoomCatalog.All.Count, RoomCatalog.All.Select(r => r.Name).Distinct().Count());
        Assert.Equal(0, RoomCatalog.All[0].RoomId);
    }

    [Theory]
    [MemberData(nameof(RoomIds))]
    public void TheRoomHoldsEveryReceiverAndStandsStillForFiveSeconds(int id)
    {
        using var r = new RoomFixture(RoomFixture.Get(id));
        var room = r.Room;
        // Window breakables are left out of the count of fifteen and get their own check below.
        var breakables = room.GetComponentsInChildren<Breakable>().Where(b => !b._window).ToList();
        Assert.True(breakables.Count >= 15, $"only {breakables.Count} breakables");
        Assert.Contains(breakables, b => b._explosive);
        Assert.Contains(breakables, b => b.GameObject.Name == "Lamp");
        Assert.True(room.GetComponentsInChildren<BreakableSurface>().Length >= 2, "too little glass");
        Assert.Contains(room.GetComponentsInChildren<Breakable>(), b => b._window);
        Assert.NotEmpty(room.GetComponentsInChildren<VoxelWall>());
        Assert.NotEmpty(room.GetComponentsInChildren<FanRotate>());
        Assert.NotEmpty(room.GetComponentsInChildren<Liquid>());
        Assert.NotEmpty(room.GetComponentsInChildren<Light>());
        var poses = room.GetComponentsInChildren<Character>().Select(c => c.GameObject.Name).ToList();
        foreach (var pose in new[] { "Standing", "Sitting", "Leaning" })
        {
            Assert.Contains(poses, n => n.Contains(pose, StringComparison.Ordinal));
        }

        // Every dummy shows its head to the camera: nothing of the room hides it.
        foreach (var dummy in room.GetComponentsInChildren<Character>())
        {
            var head = dummy.GetComponentsInChildren<Transform>().First(t => t.GameObject.Name == "Head");
            var ray = Camera.Main!.ScreenPointToRay(RoomFixture.ScreenOf(head.Position));
            // The ray goes through the head's point on the screen, and the first collider it meets
            // must belong to the same dummy. A raised arm of that dummy may cover the head, but
            // furniture or another dummy may not.
            Assert.True(Platform.Physics.Physics.Raycast(ray, out var hit, 100f) && hit.Collider?.GetComponentInParent<Character>() == dummy, $"{dummy.GameObject.Name} is hidden from the camera");
        }

        var materials = room.GetComponentsInChildren<ObjectProperties>(true).Select(p => p._objectMaterial).ToHashSet();
        // Compares against the whole enum, so a new material value fails here until every room
        // holds an object made of it. Inactive objects count too.
        Assert.All(Enum.GetValues<Material>(), m => Assert.Contains(m, materials));

        var bodies = r.PropBodies().ToList();
        // Positions are keyed by body before the run, so drift adds up over all 300 steps; a slow
        // creep that no single step would reveal still breaks the 0.02 limit.
        var start = bodies.ToDictionary(b => b, b => b.Transform.Position);
        var panes = room.GetComponentsInChildren<BreakableSurface>().Length;
        r.Host.Run(300);

        Assert.All(bodies, b => Assert.True(b.IsAlive() && b.GameObject.ActiveInHierarchy, $"{b.GameObject.Name} broke at rest"));
        Assert.All(bodies, b => Assert.True(Vector3.Distance(start[b], b.Transform.Position) < 0.02f, $"{b.GameObject.Name} moved from {start[b]} to {b.Transform.Position}"));
        // A body may stay awake if it is all but motionless, since falling asleep can lag behind
        // coming to rest.
        Assert.All(bodies, b => Assert.True(b.IsSleeping || (b.Velocity.Length() < 0.01f && b.AngularVelocity.Length() < 0.02f), $"{b.GameObject.Name} at {b.Transform.Position} is still moving ({b.Velocity}, {b.AngularVelocity})"));
        Assert.All(room.GetComponentsInChildren<Character>(), c => Assert.False(c.IsRagdoll, $"{c.GameObject.Name} fell"));
        Assert.Equal(panes, room.GetComponentsInChildren<BreakableSurface>().Length);
        Assert.DoesNotContain(room.GetComponentsInChildren<Breakable>(true), b => b.IsBroken);
        // A count of 1 is the wall's state when undamaged; the rocket test takes anything above 1
        // as a hit.
        Assert.All(room.GetComponentsInChildren<VoxelWall>(), v => Assert.Equal(1, v.RebuildCount));
    }

    [Theory]
    [MemberData(nameof(RoomIds))]
    public void ARocketIntoTheExplosivesBreaksSomethingOfEveryKind(int id)
    {
        using var r = new RoomFixture(RoomFixture.Get(id));
        r.Host.Run(30);
        var room = r.Room;
        var breakables = room.GetComponentsInChildren<Breakable>().Where(b => !b._window).ToList();
        var panes = room.GetComponentsInChildren<BreakableSurface>();
        var walls = room.GetComponentsInChildren<VoxelWall>();
        var dummies = room.GetComponentsInChildren<Character>();
        var central = r.CentralExplosive();
        Assert.True(central != null, "no explosive in sight of the camera");
        // The aim point lies three quarters of the way up the explosive, and CentralExplosive has
        // already checked that a ray through it meets that object first.
        var (target, aim) = central.Value;

        r.SelectWeapon("Rocket launcher");
        r.Click(aim);
        // Stops as soon as the target breaks, so the 90 steps below are spent on the blast and not
        // on the rocket's flight.
        r.Host.RunUntil(() => target.IsBroken, 200);
        var pushed = r.PropBodies().Where(b => b.GameObject.Layer != Breakable.breakableObjectLayer || b.GetComponent<Breakable>() != null).ToList();
        // Something other than a dummy is thrown about in the second and a half after the blast.
        var thrown = false;
        for (var i = 0; i < 90; i++)
        {
            r.Host.Step();
            // The bodies are looked up again in each step, since breaking can add pieces that did
            // not exist before. One body faster than 1 in a single step is enough, because the
            // result is or-ed and never goes back to false.
            thrown |= room.GetComponentsInChildren<Rigidbody>().Any(b => b.GameObject.ActiveInHierarchy && b.GetComponentInParent<Character>() == null && b.Velocity.Length() > 1f);
        }

        Assert.True(breakables.Count(b => b.IsBroken) >= 3, $"{breakables.Count(b => b.IsBroken)} breakables broke");
        // Pieces share their pane's mass, so a light one may burst in the next blast of the chain: count the panes hit.
        Assert.True(panes.Any(p => !p.IsAlive()), "no glass split");
        Assert.Contains(walls, v => v.RebuildCount > 1);
        // A dummy counts as hit if it fell or if it merely lost health, so a blast too weak to
        // knock it over still passes.
        Assert.Contains(dummies, d => d.IsRagdoll || d.CurrentHp < d.DefaultHp);
        Assert.True(thrown, "nothing was thrown");
    }
}
