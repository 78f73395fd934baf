/*
 * Strikes the workshop's dummies with pistol rounds, a thrown ball, the laser and a sticky charge,
 * and checks when they collapse. Each test builds its own WorkshopFixture and runs it for 30
 * frames before touching anything, then finds a dummy by pose and aims at one of its named body
 * parts. Input goes through the fixture, while the ball is built by hand so that its speed is
 * exact. Results are read from IsRagdoll, CurrentHp and part positions.
 */
using System.Numerics;
using Xunit;

namespace Demolix.Tests.Workshop;

/// <summary>Shots, thrown bodies and the laser reach the workshop dummies' parts and their hit-point rules.</summary>
public sealed class DummyStrikeTests
{
    /// <summary>
    /// Matches by prefix, so "Standing" finds a name beginning "Dummy (Standing)" whatever follows
    /// it. First throws if no dummy has that pose.
    /// </summary>
    private static Character Dummy(WorkshopFixture w, string pose) =>
        w.Room.GetComponentsInChildren<Character>().First(c => c.GameObject.Name.StartsWith($"Dummy ({pose})", StringComparison.Ordinal));

    private static Transform Part(Character dummy, string name) =>
        dummy.GetComponentsInChildren<CharacterComponent>().First(p => p.GameObject.Name == name).Transform;

    /// <summary>A pistol round arrives at 110 m/s: more than a dummy's 100 hit points, whichever pose it is in.</summary>
    [Theory]
    [InlineData("Standing")]
    [InlineData("Sitting")]
    [InlineData("Leaning")]
    public void PistolRoundsIntoTheChestCollapseTheDummy(string pose)
    {
        using var w = new WorkshopFixture();
        w.Host.Run(30);
        var dummy = Dummy(w, pose);
        var chest = Part(dummy, "UpperTorso");
        w.SelectWeapon("Pistol");
        // Up to six shots, 15 frames apart, ending as soon as the dummy goes down; the assertion
        // below decides if six were not enough.
        for (var shot = 0; shot < 6 && !dummy.IsRagdoll; shot++)
        {
            w.Click(chest.Position);
            w.Host.Run(15);
        }

        Assert.True(dummy.IsRagdoll, $"{pose} dummy still stands at {dummy.CurrentHp} hit points");
        w.Host.Run(60);
        // IsRagdoll alone would pass for a dummy frozen upright, so the chest must also have sunk
        // below 0.9 m.
        Assert.True(chest.Position.Y < 0.9f, $"the {pose} dummy's chest is still at {chest.Position.Y}");
    }

    /// <summary>A stone thrown at a standing dummy counts by the part it lands on: the head counts twice.</summary>
    [Theory]
    [InlineData("Head", 60f, true, 100f)]
    [InlineData("UpperTorso", 60f, false, 40f)]
    [InlineData("LeftShin", 30f, false, 70f)]
    [InlineData("UpperTorso", 3f, false, 100f)]
    public void AThrownBodyHurtsTheStandingDummyByThePartItStrikes(string part, float speed, bool collapses, float hpLeft)
    {
        using var w = new WorkshopFixture();
        w.Host.Run(30);
        var dummy = Dummy(w, "Standing");
        var target = Part(dummy, part).Position;
        // Thrown from in front of the dummy, level with the part, so it flies straight into it.
        var from = target + (dummy.Transform.Forward * 0.6f);
        var ball = new GameObject("thrown ball");
        ball.Transform.Position = from;
        ball.AddComponent<SphereCollider>().Radius = 0.05f;
        var body = ball.AddComponent<Rigidbody>();
        body.Mass = 0.05f;
        // Without gravity the ball keeps to the straight line, and its speed at the strike is the
        // one in the row.
        body.UseGravity = false;
        // At 60 m/s a 20 ms step covers 1.2 m, twice the 0.6 m to the part, so discrete detection
        // could jump over it.
        body.CollisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;
        body.Velocity = Vector3.Normalize(target - from) * speed;
        w.Host.Run(20);

        // The rows follow from 100 hit points less the speed: 100 - 60 = 40 at the chest, 100 - 30
        // = 70 at the shin. The head doubles 60 to 120, which is more than 100, so the dummy
        // collapses. At 3 m/s nothing is taken off.
        Assert.Equal(collapses, dummy.IsRagdoll);
        // Hit points are compared only while the dummy stands, so hpLeft in the Head row is not
        // read.
        if (!collapses)
        {
            Assert.Equal(hpLeft, dummy.CurrentHp, 1);
        }
    }

    [Fact]
    public void TheLaserHeldOnTheStandingDummyCollapsesIt()
    {
        using var w = new WorkshopFixture();
        w.Host.Run(30);
        var dummy = Dummy(w, "Standing");
        var p = WorkshopFixture.ScreenOf(Part(dummy, "UpperTorso").Position);
        w.SelectWeapon("Laser");
        w.Host.Input.PointerDown(p);
        // Keeps the pointer down until the collapse, or for 180 frames at most.
        w.Host.RunUntil(() => dummy.IsRagdoll, 180);
        w.Host.Input.PointerUp(p);

        Assert.True(dummy.IsRagdoll, $"the dummy stands at {dummy.CurrentHp} hit points under the laser");
    }

    /// <summary>A sticky charge thrown at the standing dummy rides the part it struck down when the dummy collapses.</summary>
    [Fact]
    public void AStickyChargeOnTheStandingDummyFollowsThePartItStruckWhenItCollapses()
    {
        using var w = new WorkshopFixture();
        w.Host.Run(30);
        var dummy = Dummy(w, "Standing");
        var chest = Part(dummy, "UpperTorso");
        w.SelectWeapon("Sticky Charge");
        w.Click(chest.Position);
        // Single also requires that the click put exactly one weapon in the scene.
        var charge = w.Controller.ActiveWeaponsInScene.Single();
        // The FixedJoint is the sign that the charge has stuck; its connected body is the part it
        // struck, which need not be the chest aimed at.
        w.Host.RunUntil(() => charge.GetComponent<FixedJoint>() != null, 120);
        var joint = charge.GetComponent<FixedJoint>();
        Assert.NotNull(joint);
        Assert.False(charge.Exploded);
        var part = joint.ConnectedBody!.Transform;
        Assert.NotNull(part.GetComponent<CharacterComponent>());
        // Kept in the part's own space, so that after the fall TransformPoint tells where the
        // charge should be however the part has moved and turned.
        var offset = part.InverseTransformPoint(charge.Transform.Position);
        var height = charge.Transform.Position.Y;

        // Collapsed directly rather than by damage, so the charge itself stays unexploded and can
        // be followed down.
        dummy.TurnToRagdoll();
        w.Host.Run(60);

        Assert.False(charge.Exploded);
        Assert.True(charge.Transform.Position.Y < height - 0.3f, $"the charge hangs at {charge.Transform.Position.Y}, it was stuck at {height}");
        Assert.True(Vector3.Distance(part.TransformPoint(offset), charge.Transform.Position) < 0.1f, "the charge left the part it struck");
    }
}
