using System.Numerics;
using Xunit;

namespace Demolix.Tests.Workshop;

/// <summary>After the chain the debris comes to rest where it lies: asleep, held up by something, above the floor.</summary>
public sealed class DebrisRestTests
{
    /// <summary>The standing dummies' animated parts are kinematic and move for ever; they are not debris.</summary>
    private static List<Rigidbody> Awake(WorkshopFixture w) => w.Bodies().Where(b => !b.IsKinematic && !b.IsSleeping).ToList();

    private static Vector3 ChainAndRest(WorkshopFixture w, float seconds)
    {

        w.Host.Run(60);
        w.SelectWeapon("Rocket Launcher");
        var barrels = w.Breakables("ExplosiveBarrel").ToList();
        var at = barrels[0].Transform.Position;
        w.Click(at + new Vector3(0, 0.45f, -0.3f));
        w.Host.RunUntil(() => barrels.All(b => b.IsBroken), 120);
        Assert.True(barrels.All(b => b.IsBroken), "the chain did not go off");
        w.Host.Run((int)(seconds * 60));
        return at;
    }

    [Fact]
    public void SixSecondsAfterTheChainTheDebrisSleepsTouchingSomethingAndAboveTheFloor()
    {
        using var w = new WorkshopFixture();
        ChainAndRest(w, 6f);

        var awake = Awake(w);
        Assert.True(awake.Count <= 20, $"{awake.Count} awake: " + string.Join(", ", awake.Take(10).Select(b => $"{b.GameObject.Name} {b.Velocity.Length():F2} m/s")));
        var bodies = w.Bodies().Where(b => !b.IsKinematic).ToList();

        // The floor is at 0 and the lawn outside the window at -0.02; glass thrown hard onto the lawn keeps up to
        // 2.5 cm in it, with or without resting bodies (the library's contacts give under a fast thin piece).
        Assert.All(bodies, b => Assert.True(b.WorldCenterOfMass.Y > -0.05f, $"{b.GameObject.Name} sank to {b.WorldCenterOfMass}"));

        // Nothing at rest in mid-air: whatever sleeps or rests alone lies on or against something.
        var atRest = bodies.Where(b => b.IsSleeping).ToList();
        Assert.True(atRest.Count > 100, $"only {atRest.Count} bodies at rest");
        Assert.All(atRest, b => Assert.True(Touches(b.Body!), $"{b.GameObject.Name} at {b.WorldCenterOfMass} rests on nothing"));
    }

    private static bool Touches(PhysicsBody pb) =>
        pb.JBody.Contacts.Count > 0 || pb.JBody.Constraints.Count > 0 || (pb.Resting && pb.Supports!.Any(s => s.Body.IsValid));

    /// <summary>
    /// A second blast where the barrels stood, handed out by the blast's own road, throws the pile again; the pieces
    /// keep their push and their weight (they were stopped dead by the room's boundary volume when woken before).
    /// </summary>
    [Fact]
    public void ASecondBlastIntoTheRestingPileThrowsItAgain()
    {
        using var w = new WorkshopFixture();
        var at = ChainAndRest(w, 4f);
        var near = w.Bodies().Where(b => !b.IsKinematic && b.IsSleeping && Vector3.Distance(b.WorldCenterOfMass, at) < 2f)
            .Select(b => (Body: b, From: b.WorldCenterOfMass)).ToList();
        Assert.True(near.Count >= 5, $"{near.Count} pieces at rest near the blast");

        // A rocket's force and reach.
        var blast = new Blast(at + new Vector3(0, 0.3f, 0), 260f, 3f);
        foreach (var receiver in blast.Reach())
        {
            blast.HandTo(receiver);
        }

        w.Host.Run(30);
        // Nothing woken by it was taken for a piece leaving the room (which stops it dead, weightless).
        Assert.All(near, n => Assert.True(n.Body.UseGravity, $"{n.Body.GameObject.Name} was stopped in the air"));
        var moved = near.Count(n => Vector3.Distance(n.Body.WorldCenterOfMass, n.From) > 0.03f);
        Assert.True(moved >= near.Count / 4, $"{moved} of {near.Count} resting pieces moved");
    }
}
