/*
 * Pins down when a standing dummy loses hit points, flinches or collapses. Most tests spawn a
 * dummy through DummyFixture, then call PassCollision with a hand-made knock or BlastRagdoll with
 * chosen distances, and read CurrentHp, hit and IsRagdoll straight away. The rest step the host to
 * watch idling, tipping over and the flinch animation, which need time to show.
 */
using System.Numerics;
using Xunit;

namespace Demolix.Tests.Dummies;

public sealed class CharacterRulesTests : IDisposable
{
    private readonly DummyFixture _f = new();

    public void Dispose() => _f.Dispose();

    private Character Dummy(float hp) => _f.Spawn(data: new CharacterData { _defaultHp = hp });

    /// <summary>
    /// A surviving knock costs speed × multiplier hit points and sets hit to a fiftieth of that: 30
    /// leaves 70 and 30 / 50 = 0.6, while 4 is too weak to count. A knock that collapses the dummy
    /// leaves both values untouched, and 60 at multiplier 2 acts like 120. With 10 points left, 20
    /// gives -10 and the dummy still stands.
    /// </summary>
    [Theory]
    [InlineData(100f, 1f, 4f, 100f, 0f, false)]
    [InlineData(100f, 1f, 30f, 70f, 0.6f, false)]
    [InlineData(100f, 1f, 120f, 100f, 0f, true)]
    [InlineData(100f, 2f, 60f, 100f, 0f, true)]
    [InlineData(10f, 1f, 15f, -5f, 0.3f, false)]
    [InlineData(10f, 1f, 20f, -10f, 0.4f, false)]
    public void KnocksDamageFlinchOrCollapse(float hp, float multiplier, float speed, float hpAfter, float hitAfter, bool collapses)
    {
        var c = Dummy(hp);
        c.PassCollision(DummyFixture.Knock(c, new Vector3(0, 1.2f, 1), speed), multiplier);

        Assert.Equal(hpAfter, c.CurrentHp, 3);
        Assert.Equal(hitAfter, c.hit, 3);
        Assert.Equal(collapses, c.IsRagdoll);
    }

    [Fact]
    public void ADummyOutOfHitPointsStandsUntilAKnockOfMoreThanTwenty()
    {
        var c = Dummy(10);
        c.PassCollision(DummyFixture.Knock(c, new Vector3(0, 1, 1), 15), 1);
        _f.Host.Run(5);
        Assert.False(c.IsRagdoll);
        // The first knock left 10 - 15 = -5 points without a collapse; being at or below zero only
        // matters once a knock exceeds 20.
        c.PassCollision(DummyFixture.Knock(c, new Vector3(0, 1, 1), 21), 1);
        Assert.True(c.IsRagdoll);

        // Once down, knocks no longer count.
        c.PassCollision(DummyFixture.Knock(c, new Vector3(0, 1, 1), 30), 1);
        // Still -5: neither the knock of 21 that felled the dummy nor the later one of 30 was
        // subtracted.
        Assert.Equal(-5f, c.CurrentHp, 3);
    }

    /// <summary>
    /// Damage is 2 × force × (1 - distance / radius), measured from a point 2 above the root. At
    /// distance 5 that is 2 × 100 × 0.5 = 100: a dummy with exactly 100 points drops to 0 and
    /// stands, one with 99.9 collapses and keeps its points. At distance 15 the factor is -0.5; the
    /// row expects 100 points lost and hit to fall from 0.5 to 0.
    /// </summary>
    [Theory]
    [InlineData(100f, 5f, 0f, 0f, 1f, false)]
    [InlineData(99.9f, 5f, 0f, 99.9f, 0f, true)]
    [InlineData(100f, 15f, 0.5f, 0f, 0f, false)]
    public void BlastsScaleByDistanceFromAboveTheRoot(float hp, float fromReference, float hitBefore, float hpAfter, float hitAfter, bool collapses)
    {
        var c = Dummy(hp);
        c.hit = hitBefore;
        var reference = c.Transform.Position + new Vector3(0, 2, 0);
        c.BlastRagdoll(100, reference + new Vector3(fromReference, 0, 0), 10);

        Assert.Equal(hpAfter, c.CurrentHp, 3);
        Assert.Equal(hitAfter, c.hit, 3);
        Assert.Equal(collapses, c.IsRagdoll);
    }

    [Fact]
    public void CollapseFreesTheLimbsAndRetiresTheStandingBody()
    {
        var c = _f.Spawn();
        var root = c.GetComponent<Rigidbody>()!;
        // While standing, physics moves the root body and the limbs are kinematic; collapsing
        // swaps the two roles.
        Assert.False(root.IsKinematic);
        Assert.All(DummyFixture.Limbs(c), b => Assert.True(b.IsKinematic));

        c.TurnToRagdoll();

        Assert.True(c.IsRagdoll);
        Assert.True(root.IsKinematic);
        Assert.False(c.GetComponent<Collider>()!.Enabled);
        Assert.False(c.GetComponent<Animator>()!.Enabled);
        Assert.All(DummyFixture.Limbs(c), b => Assert.False(b.IsKinematic));
        Assert.All(DummyFixture.Limbs(c), b => Assert.True(b.GetComponent<Collider>()!.Enabled));
    }

    [Fact]
    public void ADummyLeftAloneKeepsStandingAndIdling()
    {
        var c = _f.Spawn();
        var head = c.Transform.Find("Head")!;
        var start = head.Position;
        var moved = 0f;
        for (var i = 0; i < 600; i++)
        {
            _f.Host.Step();
            moved = MathF.Max(moved, Vector3.Distance(start, head.Position));
        }

        Assert.False(c.IsRagdoll);
        // The lower bound proves that the idle animation moves the head at all, the upper one that
        // the dummy never toppled during the 600 frames.
        Assert.InRange(moved, 0.005f, 0.4f);
        Assert.Equal(Vector3.Zero, c.Transform.Position, new ToleranceComparer(0.01f));
        var idle = c.GetComponent<Animator>()!.GetInteger("DummyIdle");
        Assert.InRange(idle, 1, 5);
    }

    [Fact]
    public void ATippedDummyCollapsesWithoutAPush()
    {
        var c = _f.Spawn();
        c.GetComponent<Rigidbody>()!.AngularVelocity = new Vector3(0, 0, 0.5f);
        _f.Host.Step();

        Assert.True(c.IsRagdoll);
        // Slow limbs show that the collapse itself adds no push; the only motion comes from the
        // small spin given above.
        Assert.All(DummyFixture.Limbs(c), b => Assert.True(b.Velocity.Length() < 0.5f, $"{b.Name} {b.Velocity}"));
    }

    [Fact]
    public void AFlinchLeansTheUpperBodyAwayFromTheHitAndFades()
    {
        var c = _f.Spawn();
        var animator = c.GetComponent<Animator>()!;
        var head = c.Transform.Find("Head")!;
        var still = head.Position.X;

        // A knock of 30 on the dummy's right side at chest height.
        c.PassCollision(DummyFixture.Knock(c, new Vector3(1, 1.4f, 0), 30), 1);
        Assert.Equal(new Vector3(1, 1.4f, 0), c.hitValues, new ToleranceComparer(1e-4f));
        _f.Host.Run(6);

        // The knock set hit to 30 / 50 = 0.6, which caps the layer weight; six frames later it may
        // have faded, but not below 0.3.
        Assert.InRange(animator.GetLayerWeight(1), 0.3f, 0.6f);
        Assert.True(animator.GetFloat("XHit") > 0.5f);
        Assert.Equal(0f, animator.GetFloat("ZHit"), 3);
        Assert.True(animator.GetFloat("YHit") > 0.7f);
        // The hit came from +X, so leaning away means the head moves towards -X.
        Assert.True(head.Position.X < still - 0.05f, $"head x {head.Position.X} vs {still}");

        _f.Host.Run(60);
        Assert.Equal(0f, animator.GetLayerWeight(1));
    }

    internal sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal but could hash differently, so one constant
        /// keeps the hash consistent with Equals.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
