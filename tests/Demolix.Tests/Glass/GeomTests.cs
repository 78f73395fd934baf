/*
 * Pins the numeric edge cases of Geom and RandomSampling with hand-computed values. Each test is a
 * pure call with no shared state, so the order of the tests does not matter. The line tests fix
 * where "parallel" begins, the circumcentre tests check distances rather than coordinates, and the
 * sampling tests feed chosen uniform numbers in place of random ones.
 */
using System.Numerics;
using Xunit;

namespace Demolix.Tests.Glass;

public class GeomTests
{
    [Theory]
    [InlineData(1f, 0f, 1f, 0.0005f, float.NaN, float.NaN)] // |det| = 0.0005 < 0.001: parallel
    [InlineData(1f, 0f, -1f, 0f, float.NaN, float.NaN)]
    [InlineData(1f, 0f, 0f, 1f, 2f, 0f)]
    [InlineData(1f, 0f, 1f, 1f, 2f, 0f)]
    public void LineLineIntersectionReportsParallelLinesAsNaN(float d0x, float d0y, float d1x, float d1y, float x, float y)
    {
        // Line 0 runs along y = 0, line 1 passes through (2, 0).
        Vector2 p1 = new Vector2(2f, 0f) - 3f * new Vector2(d1x, d1y);
        // Direction (0, 1) puts p1 at (2, -3), so the answer must lie behind or ahead of the start
        // points, not at one of them. In the parallel rows NaN is the expected value, and xUnit's
        // Equals-based comparison lets NaN match NaN.
        Vector2 result = Geom.LineLineIntersection(Vector2.Zero, new Vector2(d0x, d0y), p1, new Vector2(d1x, d1y));
        Assert.Equal(x, result.X, 5);
        Assert.Equal(y, result.Y, 5);
    }

    [Theory]
    [InlineData(0f, 0f, 0.02f, 0f, 0.01f, 0.015f)]        // small: twice its area is below the parallel threshold
    [InlineData(0f, 0f, 1f, 0f, 2f, 0.0004f)]             // thin hull sliver, centre far below
    [InlineData(-1f, 0.25f, 0.5f, -0.75f, 0.25f, 0.5f)]
    public void CircumcircleCenterIsEquidistantEvenForSmallAndThinTriangles(float px, float py, float qx, float qy, float rx, float ry)
    {
        Vector2 p = new(px, py), q = new(qx, qy), r = new(rx, ry);
        Vector2 c = Geom.CircumcircleCenter(p, q, r);
        Assert.True(Geom.IsFinite(c));
        float radius = Vector2.Distance(c, p);
        // The tolerance grows with the radius: the sliver's circle has a radius of about 2500,
        // which allows 0.025, beyond what a fixed small tolerance would permit.
        Assert.Equal(radius, Vector2.Distance(c, q), radius * 1e-5f);
        Assert.Equal(radius, Vector2.Distance(c, r), radius * 1e-5f);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 1f, true)]   // on the line counts as left
    [InlineData(0f, 0.5f, 1f, true)]
    [InlineData(0.6f, 0.5f, 1f, false)]
    public void ToTheLeftOfTheUpwardLineXHalf(float px, float py, float l1y, bool left) =>
        Assert.Equal(left, Geom.ToTheLeft(new Vector2(px, py), new Vector2(0.5f, 0f), new Vector2(0.5f, l1y)));

    [Theory]
    [InlineData(0f, 0.25f)]      // ln 0 would be an infinite distance
    [InlineData(0f, 0.75f)]
    [InlineData(1f, 0.25f)]
    public void NormalizedRandomStaysFiniteAtTheEndsOfTheUniformRange(float u1, float u2) =>
        Assert.True(float.IsFinite(RandomSampling.NormalizedRandom(0.5f, 0.5f, u1, u2)));

    [Fact]
    public void NormalizedRandomFollowsTheSineBranchOfBoxMuller()
    {
        // sqrt(-2 ln e^-2) = 2 and sin(2π · 0.25) = 1: two deviations above the mean.
        Assert.Equal(1.5f, RandomSampling.NormalizedRandom(0.5f, 0.5f, MathF.Exp(-2f), 0.25f), 5);

        // The queue fixes the order of the draws: u1 first, then u2. sin(2π · 0.75) = -1 gives 0.5
        // - 0.5 · 2 = -0.5, and a third draw would throw on the empty queue.
        var draws = new Queue<float>(new[] { MathF.Exp(-2f), 0.75f });
        Assert.Equal(-0.5f, RandomSampling.NormalizedRandom(0.5f, 0.5f, draws.Dequeue), 5);
    }
}
