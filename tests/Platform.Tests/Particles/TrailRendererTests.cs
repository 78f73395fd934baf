/*
 * Drives a TrailRenderer on a moving GameObject through a headless host and checks which points it
 * keeps. Moving builds the trail, and each test may then lengthen its lifetime so that a single
 * limit is in play: spacing and age, Clear, or MaxPoints. Points are recorded as the host steps,
 * so every test sets the position first and steps afterwards.
 */
using System.Numerics;
using Xunit;

namespace Platform.Tests.Particles;

public sealed class TrailRendererTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameSeconds: 0.1f);

    public void Dispose() => _host.Dispose();

    private TrailRenderer Moving(out GameObject go)
    {
        go = new GameObject("bullet");
        var trail = go.AddComponent<TrailRenderer>();
        trail.Time = 0.45f;
        trail.MinVertexDistance = 0.5f;
        return trail;
    }

    [Fact]
    public void PointsAreDroppedByDistanceAndFadeAfterTheirTime()
    {
        var trail = Moving(out var go);
        for (var i = 0; i < 10; i++)
        {
            go.Transform.Position = new Vector3(i * 0.3f, 0, 0);
            _host.Step();
        }

        // Points every other frame (0.6 apart), each living 0.45 s: the last three frames' worth remain.
        Assert.InRange(trail.PositionCount, 2, 3);
        for (var i = 1; i < trail.PositionCount; i++)
        {
            // Spacing is measured between neighbours that were kept: x = 0 and 0.6 stay, while 0.3
            // is too close to 0 and is skipped.
            Assert.True(Vector3.Distance(trail.GetPosition(i), trail.GetPosition(i - 1)) >= 0.5f);
        }

        trail.Emitting = false;
        // Six frames of 0.1 s outlast the 0.45 s lifetime, so even the newest point expires.
        _host.Run(6);
        Assert.Equal(0, trail.PositionCount);
    }

    [Fact]
    public void ClearForgetsEveryPoint()
    {
        var trail = Moving(out var go);
        // A lifetime far beyond the five frames leaves Clear as the one thing that can remove
        // points.
        trail.Time = 100f;
        for (var i = 0; i < 5; i++)
        {
            go.Transform.Position = new Vector3(i, 0, 0);
            _host.Step();
        }

        Assert.Equal(5, trail.PositionCount);
        trail.Clear();
        Assert.Equal(0, trail.PositionCount);
        go.Transform.Position = new Vector3(50, 0, 0);
        _host.Step();
        Assert.Equal(1, trail.PositionCount);
        Assert.Equal(new Vector3(50, 0, 0), trail.GetPosition(0));
    }

    [Fact]
    public void FullTrailDropsItsOldestPoint()
    {
        var trail = Moving(out var go);
        trail.Time = 1000f;
        for (var i = 0; i < TrailRenderer.MaxPoints + 10; i++)
        {
            go.Transform.Position = new Vector3(i, 0, 0);
            _host.Step();
        }

        Assert.Equal(TrailRenderer.MaxPoints, trail.PositionCount);
        // Points 0 to 9 were pushed out by the ten extra ones, so index 0 is the oldest survivor.
        Assert.Equal(new Vector3(10, 0, 0), trail.GetPosition(0));
        Assert.Equal(new Vector3(TrailRenderer.MaxPoints + 9, 0, 0), trail.GetPosition(TrailRenderer.MaxPoints - 1));
    }
}
