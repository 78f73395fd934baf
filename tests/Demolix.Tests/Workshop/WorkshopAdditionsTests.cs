/*
 * Plays through the workshop's brick wall, pillar, dummies, bottles and fan: first at rest, then
 * under rockets, bullets, grenades and the laser. Weapons are aimed at world points that the
 * fixture turns into screen points. Damage to the wall is judged in two ways: RebuildCount rising
 * above 1 shows that it was carved, and rays show what the carving opened. SeesThrough looks along
 * the camera's view for a hole, while Dug probes square to the face for depth.
 */
using System.Numerics;
using Demolix.Content;
using Xunit;

namespace Demolix.Tests.Workshop;

/// <summary>The workshop's carvable masonry, dummies, props and the thrown and field weapons, as a player meets them.</summary>
public sealed class WorkshopAdditionsTests
{
    private static VoxelWall Wall(WorkshopFixture w, string name) =>
        w.Room.GetComponentsInChildren<VoxelWall>().Single(v => v.GameObject.Name == name + " Voxels");

    /// <summary>
    /// A point on the face of the brick section, midway between its left and right edges, at the
    /// given height.
    /// </summary>
    private static Vector3 OnBrick(float y) => new((WorkshopCarvables.BrickLeft + WorkshopCarvables.BrickRight) * 0.5f, y, WorkshopRoom.Back);

    /// <summary>What the camera's ray through <paramref name="world"/> strikes first.</summary>
    private static bool Sight(Vector3 world, out RaycastHit hit) =>
        Platform.Physics.Physics.Raycast(Camera.Main!.ScreenPointToRay(WorkshopFixture.ScreenOf(world)), out hit, 100f);

    /// <summary>Whether a ray from the camera through some point within <paramref name="spread"/> of the aim gets past the wall.</summary>
    private static bool SeesThrough(Vector3 aim, float spread)
    {
        // Tries a grid of rays 5 cm apart: a spread of 0.1 gives five offsets each way, 25 rays in
        // all, and one that gets through is enough.
        for (var dx = -spread; dx <= spread; dx += 0.05f)
        {
            for (var dy = -spread; dy <= spread; dy += 0.05f)
            {
                // A ray that hits nothing counts as through, as does one that lands over half a
                // metre behind the face. One that ends inside a crater does not.
                if (!Sight(aim + new Vector3(dx, dy, 0), out var hit) || hit.Point.Z > WorkshopRoom.Back + 0.5f)
                {
                    return true;
                }
            }
        }

        return false;
    }

    [Fact]
    public void TheNewContentComesToRestWithDummiesStandingAndWallsWhole()
    {
        using var w = new WorkshopFixture();
        var rotor = w.Room.GetComponentInChildren<FanRotate>()!;
        var start = rotor.Transform.LocalRotation;
        w.Host.Run(240);

        var dummies = w.Room.GetComponentsInChildren<Character>();
        Assert.Equal(3, dummies.Length);
        Assert.All(dummies, d => Assert.False(d.IsRagdoll, $"{d.GameObject.Name} fell"));
        foreach (var name in new[] { "Brick Wall", "Concrete Pillar" })
        {
            var wall = Wall(w, name);
            Assert.Equal(DeformableSurface.deformableSurfaceLayer, wall.GameObject.Layer);
            Assert.False(wall.IsHidden);
            // An untouched wall stands at 1, which is why the other tests take anything above 1 as
            // a mark.
            Assert.Equal(1, wall.RebuildCount);
        }

        Assert.True(Sight(OnBrick(1.5f), out var hit) && hit.Collider?.GetComponent<VoxelWall>() != null, "the brick wall is not what the camera sees");
        // The dot product is the cosine of half the angle turned, so below 0.99 means the rotor is
        // more than about 16 degrees from where it began.
        Assert.True(Quaternion.Dot(start, rotor.Transform.LocalRotation) < 0.99f, "the fan does not turn");

        var liquids = w.Room.GetComponentsInChildren<Liquid>();
        Assert.Equal(3, liquids.Length);
        Assert.All(liquids, l => Assert.InRange(l.GetComponent<MeshRenderer>()!.Material.GetFloat("_Amount"), 0.45f, 0.7f));
        Assert.All(liquids, l => Assert.True(l.Transform.Position.Y > WorkshopAmbience.ShelfTop, $"a bottle fell to {l.Transform.Position}"));
    }

    [Fact]
    public void ARocketHolesTheBrickWallAndTheNextShotSeesThrough()
    {
        using var w = new WorkshopFixture();
        w.Host.Run(30);
        var wall = Wall(w, "Brick Wall");
        w.SelectWeapon("Rocket Launcher");
        w.Click(OnBrick(1.4f));
        w.Host.RunUntil(() => wall.RebuildCount > 1, 120);
        w.Host.Run(2);

        Assert.True(wall.RebuildCount > 1, "the rocket left no mark");
        Assert.True(SeesThrough(OnBrick(1.4f), 0.5f), "no sight line passes the brick wall");
    }

    /// <summary>Rounds at one spot of the brick wall: the pistol clicked ten times, the machine gun held three seconds.</summary>
    [Theory]
    [InlineData("Pistol", false, 1.5f, 1.4f)]
    [InlineData("Pistol", false, 1.13f, 2.27f)]
    [InlineData("Pistol", false, 1.81f, 0.63f)]
    [InlineData("Machine Gun", true, 1.5f, 1.4f)]
    [InlineData("Machine Gun", true, 1.27f, 1.93f)]
    public void SustainedFireAtOneSpotPunchesThroughTheBrickWall(string weapon, bool held, float x, float y)
    {
        using var w = new WorkshopFixture();
        w.Host.Run(30);
        var aim = new Vector3(x, y, WorkshopRoom.Back);
        // The wall must block the view here at first, or the check after the shots would prove
        // nothing.
        Assert.False(SeesThrough(aim, 0.1f));
        w.SelectWeapon(weapon);
        if (held)
        {
            var p = WorkshopFixture.ScreenOf(aim);
            w.Host.Input.PointerDown(p);
            w.Host.Run(180);
            w.Host.Input.PointerUp(p);
        }
        else
        {
            for (var shot = 0; shot < 10; shot++)
            {
                w.Click(aim);
                w.Host.Run(10);
            }
        }

        w.Host.Run(10);
        // Held rounds leave from below the eye and strike a little off the reticle.
        Assert.True(SeesThrough(aim, held ? 0.25f : 0.1f), "no sight line passes the spot the rounds struck");
        Assert.False(Wall(w, "Brick Wall").IsHidden);
    }

    /// <summary>A grenade thrown at the foot of the brick wall goes off beside it and blows a chunk out of the face.</summary>
    [Fact]
    public void AGrenadeAgainstTheBrickWallBlowsOutAChunk()
    {
        using var w = new WorkshopFixture();
        w.Host.Run(30);
        var wall = Wall(w, "Brick Wall");
        // The untouched face must give no dug points, so that those found later come from the
        // grenade.
        Assert.Empty(Dug(0.05f));
        w.SelectWeapon("Grenade");
        w.Click(OnBrick(0.05f));
        w.Host.RunUntil(() => wall.RebuildCount > 1, 300);
        w.Host.Run(2);

        // What a player sees: where the face now lies at least 5 cm back, or is gone.
        var dug = Dug(0.05f);
        // Each point stands for a 5 by 5 cm square, so six are about 150 square centimetres.
        // Checked before the span because Max and Min throw on an empty list.
        Assert.True(dug.Count >= 6, $"the face moved back at {dug.Count} points");
        Assert.True(dug.Max(p => p.X) - dug.Min(p => p.X) >= 0.3f, $"the chunk spans {dug.Max(p => p.X) - dug.Min(p => p.X)} m");
    }

    /// <summary>Points of the brick section, 5 cm apart, where a ray square to the wall gets further than <paramref name="depth"/> past the face.</summary>
    private static List<Vector2> Dug(float depth)
    {
        var dug = new List<Vector2>();
        // Starts half a spacing in from the edge, which puts the samples at the middle of their 5
        // cm cells.
        for (var x = WorkshopCarvables.BrickLeft + 0.025f; x < WorkshopCarvables.BrickRight; x += 0.05f)
        {
            for (var y = 0.025f; y < WorkshopRoom.Height; y += 0.05f)
            {
                var from = new Vector3(x, y, WorkshopRoom.Back - 0.3f);
                // The ray starts 0.3 m before the face and sees only the deformable layer, so
                // debris and props on other layers do not hide a hole. A miss means no such
                // surface within 1.7 m behind the face.
                if (!Platform.Physics.Physics.Raycast(from, Vector3.UnitZ, out var hit, 2f, 1 << DeformableSurface.deformableSurfaceLayer) || hit.Point.Z > WorkshopRoom.Back + depth)
                {
                    dug.Add(new Vector2(x, y));
                }
            }
        }

        return dug;
    }

    [Fact]
    public void AGrenadeAtTheStandingDummysFeetCollapsesIt()
    {
        using var w = new WorkshopFixture();
        w.Host.Run(30);
        var dummy = w.Room.GetComponentsInChildren<Character>().First(c => c.GameObject.Name.StartsWith("Dummy (Standing)", StringComparison.Ordinal));
        w.SelectWeapon("Grenade");
        // Aimed beside the dummy, about 0.64 m from its origin, so the collapse has to come
        // without a click on the body.
        w.Click(dummy.Transform.Position + new Vector3(0.4f, 0, -0.5f));
        w.Host.RunUntil(() => dummy.IsRagdoll, 400);

        Assert.True(dummy.IsRagdoll);
    }

    [Theory]
    [InlineData(1.5f, 1.4f)]
    [InlineData(1.05f, 0.6f)]
    [InlineData(1.9f, 2.2f)]
    public void TheLaserHeldOnTheBrickWallBurnsThroughItAndSetsOffNothing(float x, float y)
    {
        using var w = new WorkshopFixture();
        w.Host.Run(30);
        var wall = Wall(w, "Brick Wall");
        var aim = new Vector3(x, y, WorkshopRoom.Back);
        var p = WorkshopFixture.ScreenOf(aim);
        w.SelectWeapon("Laser");
        w.Host.Input.PointerDown(p);
        w.Host.RunUntil(() => SeesThrough(aim, 0.2f), 300);
        // The laser stays on for another 60 frames after the view opens, giving the beam time to
        // act on whatever lies behind the hole.
        w.Host.Run(60);
        w.Host.Input.PointerUp(p);
        w.Host.Run(30);

        Assert.True(wall.RebuildCount > 1, "the laser left no mark");
        Assert.True(SeesThrough(aim, 0.2f), "no sight line passes the spot the laser was held on");
        Assert.False(wall.IsHidden);
        // Compares names rather than a count, so a failure lists what was broken.
        Assert.Empty(w.Room.GetComponentsInChildren<Breakable>(true).Where(b => b.IsBroken).Select(b => b.GameObject.Name));
    }

    [Fact]
    public void EveryDummyIsInPlainSightFromTheStartView()
    {
        using var w = new WorkshopFixture();
        w.Host.Run(30);

        foreach (var dummy in w.Room.GetComponentsInChildren<Character>())
        {
            var parts = dummy.GetComponentsInChildren<Collider>();
            // The ray may strike another part of the same dummy first: an arm in front of the
            // chest still leaves the chest counted as seen.
            var seen = parts.Count(c => Sight(c.Bounds.Center, out var hit) && hit.Collider?.GetComponentInParent<Character>() == dummy);
            // At least two thirds, in whole numbers to avoid rounding: of 15 parts, 10 pass (30 >=
            // 30) and 9 do not (27).
            Assert.True(seen * 3 >= parts.Length * 2, $"{dummy.GameObject.Name}: only {seen} of its {parts.Length} parts are in sight");
        }
    }
}
