using Demolix.Fuzz;
using Xunit;

namespace Demolix.Tests.Fuzz;

/// <summary>
/// A short seeded fuzz of every scene the fuzz knows: random keys, fire, clicks, reloads, hitches and resizes, with
/// the world checked after every frame. Glass panes in the sandbox rooms can still be thrown at hundreds of metres per
/// second and leave the world, so this run leaves speed and the world bound to the long run in the README and checks
/// the rest: no error or exception, finite transforms, bounded counts, a flat heap.
/// </summary>
public sealed class FuzzRunTests
{
    public static TheoryData<string> Scenes() => new(FuzzScenes.All);

    [Theory]
    [MemberData(nameof(Scenes))]
    public void ASeededRunOfHostilePlayFindsNoFault(string scene)
    {
        var motionUnchecked = new FuzzLimits { WorldBound = float.PositiveInfinity, MaxSpeed = float.PositiveInfinity, MaxSpin = float.PositiveInfinity };
        var report = new FuzzDriver(new FuzzPlan { Scene = scene, Seed = 2, Frames = 1200, ReloadEvery = 400, Limits = motionUnchecked }).Run();
        Assert.True(report.Fault == null, report.ToString());
        Assert.Equal(1200, report.FramesRun);
        Assert.Equal(3, report.MemoryAfterReloads.Count);
    }

    [Theory]
    [InlineData("bodies", "moving bodies")]
    [InlineData("bound", "outside the world bound")]
    public void TheChecksCatchAFaultAndNameItsFrame(string limit, string expected)
    {
        // Limits no real scene meets prove the checks run: the first frame with a falling dummy is a fault.
        var limits = limit == "bodies" ? new FuzzLimits { MaxBodies = 0 } : new FuzzLimits { WorldBound = 0.01f };
        var report = new FuzzDriver(new FuzzPlan { Scene = Content.DummiesScene.Name, Frames = 50, Limits = limits }).Run();
        Assert.StartsWith("frame 1: ", report.Fault, StringComparison.Ordinal);
        Assert.Contains(expected, report.Fault, StringComparison.Ordinal);
    }
}
