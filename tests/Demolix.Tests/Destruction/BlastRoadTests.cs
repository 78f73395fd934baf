/*
 * Sets off blasts at the origin beside chairs made by BreakableFactory and checks the wear they
 * leave and the motion of the pieces. Blast hides whether a weapon or an explosive breakable is
 * the source, so one test can hold both to the same result. The host is stepped between placing a
 * chair and the blast, and RethrowExceptions lets errors in engine callbacks fail the test.
 */
using System.Numerics;
using Demolix.Content;
using Xunit;

namespace Demolix.Tests.Destruction;

/// <summary>A blast on furniture built from many hulls: each receiver once, and the pieces thrown by the blast that broke it.</summary>
public sealed class BlastRoadTests : IDisposable
{
    private const float ChairStrength = 105f;

    private readonly HeadlessHost _host = new(new EngineOptions { RethrowExceptions = true, RandomSeed = 3 });

    public void Dispose() => _host.Dispose();

    private static Breakable Chair(Vector3 at, float strength = ChairStrength)
    {
        var room = new GameObject("room");
        var recipe = new BreakableRecipe("Chair", 7f, strength, ObjectProperties.ObjectMaterialProperty.WOOD, WholeCollider.PartHulls, [], []);
        var chair = BreakableFactory.Place(recipe, room.Transform, at, 0f);
        // The argument true takes in inactive objects too, so the pieces of the unbroken chair
        // also lose gravity and later move only through what hits them.
        foreach (var body in room.GetComponentsInChildren<Rigidbody>(true))
        {
            body.UseGravity = false;
        }

        return chair;
    }

    /// <summary>Sets off a blast centred at the origin through one of the two blast roads: a weapon's or an explosive breakable's.</summary>
    private static void Blast(bool fromBreakable, float force, float radius)
    {
        if (fromBreakable)
        {
            var barrel = new GameObject("barrel") { Layer = Breakable.breakableObjectLayer };
            barrel.AddComponent<BoxCollider>().Size = new Vector3(0.1f, 0.1f, 0.1f);
            var b = barrel.AddComponent<Breakable>();
            // With no strength left, the plain Break() below is enough to set the barrel off.
            b._breakforce = 0f;
            b._explosive = true;
            b._explosiveForce = force;
            b._explosiveRange = radius;
            b.Break();
        }
        else
        {
            new GameObject("rocket").AddComponent<Weapon>().Explode(force, radius, false, null, null);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BlastWearsANineHullChairOnceByItsDistance(bool fromBreakable)
    {
        var chair = Chair(new Vector3(2, 0, 0));
        Assert.Equal(9, chair.GameObject.GetComponents<Collider>().Length);
        _host.Step();

        Blast(fromBreakable, 260f, 3f);

        Assert.False(chair.IsBroken);
        // At distance 2 of 3 a third of the force arrives, 86.7, which is below the strength of
        // 105 and so wears it by half, 43.3, leaving 61.7. Counted once per hull, the blast would
        // have broken the chair.
        Assert.Equal(ChairStrength - (0.5f * 260f * (1f - (2f / 3f))), chair.Strength, 2);
    }

    [Fact]
    public void PiecesOfAChairBrokenByABlastFlyAwayFromItAndThoseOfAChairBrokenByAHitDoNot()
    {
        var blasted = Chair(new Vector3(1, 0, 0), strength: 10f);
        // Stands far outside the radius of 3, so the direct hit below is all that breaks it.
        var hit = Chair(new Vector3(-20, 0, 0), strength: 10f);
        _host.Step();

        Blast(fromBreakable: false, 260f, 3f);
        hit.Break(500f);
        _host.Step();

        Assert.True(blasted.IsBroken);
        Assert.True(hit.IsBroken);
        Assert.True(MeanVelocity(blasted).X > 1f);
        Assert.True(MeanVelocity(hit).Length() < 0.1f);
    }

    private static Vector3 MeanVelocity(Breakable whole)
    {
        var bodies = whole._brokenVersion!.GetComponentsInChildren<Rigidbody>();
        // Checked first because the mean of no bodies would divide by zero and give NaN.
        Assert.NotEmpty(bodies);
        var sum = Vector3.Zero;
        foreach (var body in bodies)
        {
            sum += body.Velocity;
        }

        return sum / bodies.Length;
    }
}
