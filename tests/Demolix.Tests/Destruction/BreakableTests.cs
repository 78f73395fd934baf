/*
 * Covers how a Breakable takes hits and blasts, how explosive ones set each other off and how a
 * window passes its break on. Make builds a crate with an inactive broken version, and the tests
 * step the host once before breaking it. They then read Strength, IsBroken and which of the two
 * objects is active.
 */
using System.Numerics;
using Xunit;

namespace Demolix.Tests.Destruction;

public sealed class BreakableTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static Breakable Make(Vector3 at, float strength, bool explosive = false, float force = 0, float range = 0)
    {
        var go = new GameObject("crate") { Layer = Breakable.breakableObjectLayer };
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>();
        var body = go.AddComponent<Rigidbody>();
        // Holds the intact crate in place, so distances to the blast stay as set up.
        body.IsKinematic = true;
        var broken = new GameObject("crate broken");
        broken.SetActive(false);
        var piece = new GameObject("piece", broken.Transform);
        piece.AddComponent<BoxCollider>();
        // Without gravity the piece stays at rest unless something pushes it.
        piece.AddComponent<Rigidbody>().UseGravity = false;
        var b = go.AddComponent<Breakable>();
        b._breakforce = strength;
        b._brokenVersion = broken;
        b._explosive = explosive;
        b._explosiveForce = force;
        b._explosiveRange = range;
        return b;
    }

    /// <summary>
    /// A hit that reaches the remaining strength breaks, a weaker one of at least 10 takes off half
    /// its force. For strength 30, a hit of 12 leaves 24 and one of 20 leaves 14, which the next
    /// hit of 15 exceeds. Strength reads 0 once broken.
    /// </summary>
    [Theory]
    [InlineData(3f, new[] { 9.9f }, 3f, false)]
    [InlineData(3f, new[] { 10f }, 0f, true)]
    [InlineData(30f, new[] { 12f, 20f }, 14f, false)]
    [InlineData(30f, new[] { 12f, 20f, 15f }, 0f, true)]
    public void HitsBelowTenDoNothingWeakerOnesWearAndTheFirstStrongerOneBreaks(float strength, float[] hits, float left, bool broken)
    {
        var b = Make(Vector3.Zero, strength);
        _host.Step();
        foreach (var h in hits)
        {
            b.Break(h);
        }

        Assert.Equal(left, b.Strength, 3);
        Assert.Equal(broken, b.IsBroken);
        Assert.Equal(broken, b._brokenVersion!.ActiveSelf);
        Assert.Equal(!broken, b.GameObject.ActiveSelf);
    }

    // A blast of no radius has full force at its very centre and none elsewhere (rather than dividing by zero).
    [Theory]
    [InlineData(3f, 5f, 10f, 0f, true)]
    [InlineData(100f, 5f, 10f, 75f, false)]
    [InlineData(100f, 9.5f, 10f, 100f, false)]
    [InlineData(0f, 9.5f, 10f, 0f, true)]
    [InlineData(0f, 20f, 10f, 0f, true)]
    [InlineData(1000f, 0f, 0f, 950f, false)]
    [InlineData(1000f, 1f, 0f, 1000f, false)]
    public void BlastForceFallsOffLinearlyOverTheRadius(float strength, float distance, float radius, float left, bool broken)
    {
        var b = Make(new Vector3(distance, 0, 0), strength);
        _host.Step();
        // Force 100 at distance 5 of 10 arrives as 50 and wears 25 off, leaving 75. At 9.5 only 5
        // arrives, below the threshold of 10, so nothing changes. A breakable with strength 0 is
        // expected to break even then, and outside the radius too.
        b.Break(100f, radius, Vector3.Zero);
        Assert.Equal(left, b.Strength, 3);
        Assert.Equal(broken, b.IsBroken);
    }

    [Fact]
    public void ExplosiveBreakablesChainWithinOneFrameAndEachBreaksOnce()
    {
        var first = Make(Vector3.Zero, 0f, explosive: true, force: 300, range: 5);
        var second = Make(new Vector3(3, 0, 0), 50f, explosive: true, force: 300, range: 5);
        // Lies 6 from the first, outside its range of 5, so it can only be reached through the
        // second, 3 away. There 300 * (1 - 3/5) = 120 arrives, well over the strength of 50.
        var third = Make(new Vector3(6, 0, 0), 50f, explosive: true, force: 300, range: 5);
        var far = Make(new Vector3(20, 0, 0), 50f);
        _host.Step();

        first.Break();
        // No step runs between the break and these checks, so the whole chain must finish inside
        // the one call.
        Assert.True(first.IsBroken);
        Assert.True(second.IsBroken);
        Assert.True(third.IsBroken);
        Assert.False(far.IsBroken);
    }

    [Fact]
    public void ExplosiveBlastPushesBodiesAroundButNotItsOwnPiecesWhichAppearAfterIt()
    {
        var bomb = Make(Vector3.Zero, 0f, explosive: true, force: 300, range: 5);
        var crate = new GameObject("crate");
        crate.Transform.Position = new Vector3(2, 0, 0);
        crate.AddComponent<BoxCollider>();
        var body = crate.AddComponent<Rigidbody>();
        body.UseGravity = false;
        _host.Step();

        bomb.Break();
        _host.Run(2);
        Assert.True(body.Velocity.X > 0);
        var piece = bomb._brokenVersion!.GetComponentInChildren<Rigidbody>()!;
        Assert.True(piece.GameObject.ActiveInHierarchy);
        // Exactly zero is a fair demand, as the piece has no gravity and nothing else acts on it.
        // Any share of the blast would show.
        Assert.Equal(Vector3.Zero, piece.Velocity);
    }

    [Fact]
    public void WindowHandsTheBreakToItsPane()
    {
        var b = Make(Vector3.Zero, 0f);
        b._window = true;
        var pane = b.GameObject.AddComponent<BreakableSurface>();
        _host.Step();
        b.Break();
        Assert.True(pane.IsBroken);
        // The pane stands in for the broken version, which must stay hidden.
        Assert.False(b._brokenVersion!.ActiveSelf);
    }
}
