/*
 * Breaks the workshop's glass with the laser and with a thrown stone, and checks what remains.
 * Both tests pick a pane, destroy it, then search the room again for the pieces, since these are
 * BreakableSurface components like the pane. One compares the pieces' total mass with the pane's,
 * the other looks at the window's breaking speed and its pieces' components.
 */
using System.Numerics;
using Xunit;

namespace Demolix.Tests.Workshop;

/// <summary>The workshop's glass under fire: the mass it is made of and the window it sits in.</summary>
public sealed class GlassInPlayTests
{
    private static List<BreakableSurface> Glass(WorkshopFixture w) =>
        [.. w.Room.GetComponentsInChildren<BreakableSurface>().Where(p => p.IsAlive() && p.GameObject.ActiveInHierarchy && !p.IsBroken)];

    [Fact]
    public void TheLaserHeldOnAPaneLeavesNoMoreGlassThanThePaneHad()
    {
        using var w = new WorkshopFixture();
        w.Host.Run(30);
        var pane = w.Room.GetComponentsInChildren<BreakableSurface>().First(p => p.Transform.Position.X > 3f);
        // Read before firing, because the pane is expected to be destroyed by the time the pieces
        // are weighed.
        var mass = pane.Body!.Mass;
        // The list is fixed before the laser fires; whatever glass is not in it afterwards counts
        // as a piece of this pane.
        var others = Glass(w).Where(p => p != pane).ToList();
        var p = WorkshopFixture.ScreenOf(pane.Transform.Position);
        // A fixed seed keeps random draws from Rand the same from run to run.
        Rand.InitState(11);
        w.SelectWeapon("Laser");
        w.Host.Input.PointerDown(p);
        w.Host.Run(180);
        w.Host.Input.PointerUp(p);
        w.Host.Run(5);

        Assert.False(pane.IsAlive());
        var pieces = Glass(w).Where(g => !others.Contains(g)).ToList();
        Assert.InRange(pieces.Count, 0, 20);
        // Fewer or no pieces pass, as glass may vanish but not be gained; the 1e-3 kg allows for
        // rounding in the sum.
        Assert.True(pieces.Sum(g => g.Body!.Mass) <= mass + 1e-3f, $"{pieces.Count} pieces weigh {pieces.Sum(g => g.Body!.Mass)} kg, the pane {mass} kg");
    }

    [Fact]
    public void AWindowBreaksAtItsOwnThresholdAndItsPiecesCarryNoWindowBreakable()
    {
        using var w = new WorkshopFixture();
        w.Host.Run(30);
        var pane = w.Room.GetComponentsInChildren<BreakableSurface>().Single(g => g.GameObject.Name == "Window Pane");
        Assert.Null(pane.GetComponent<Breakable>());

        // A stone at 25 m/s: under the 50 m/s a free pane needs, over the window's 20.
        var stone = new GameObject("stone");
        // Half a metre in front along Z, which 25 m/s covers in 0.02 s, well inside the 30 frames
        // allowed below.
        stone.Transform.Position = pane.Transform.Position - new Vector3(0, 0, 0.5f);
        stone.AddComponent<SphereCollider>().Radius = 0.04f;
        var body = stone.AddComponent<Rigidbody>();
        body.Mass = 0.2f;
        body.UseGravity = false;
        body.CollisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;
        body.Velocity = new Vector3(0, 0, 25f);
        w.Host.RunUntil(() => !pane.IsAlive(), 30);

        Assert.False(pane.IsAlive());
        var pieces = w.Room.GetComponentsInChildren<BreakableSurface>().Where(g => g.GameObject.Name.StartsWith("Window Pane", StringComparison.Ordinal)).ToList();
        // Assert.All passes on an empty list, so this makes sure there are pieces to check.
        Assert.NotEmpty(pieces);
        Assert.All(pieces, g => Assert.Null(g.GetComponent<Breakable>()));
    }
}
