using System.Runtime.CompilerServices;
using Demolix.Fuzz;
using Xunit;

namespace Demolix.Tests.Fuzz;

/// <summary>
/// A short seeded fuzz of every scene the fuzz knows: random keys, fire, clicks, reloads, hitches and resizes, with
/// the world checked after every frame as the long run in the README checks it: no error or exception, finite
/// transforms, nothing outside the world bound or faster than the fuzz allows, bounded counts, a flat heap.
/// </summary>
public sealed class FuzzRunTests
{
    public static TheoryData<string> Scenes() => new(FuzzScenes.All);

    [Theory]
    [MemberData(nameof(Scenes))]
    public void ASeededRunOfHostilePlayFindsNoFault(string scene)
    {
        var report = new FuzzDriver(new FuzzPlan { Scene = scene, Seed = 2, Frames = 1200, ReloadEvery = 400 }).Run();
        Assert.True(report.Fault == null, report.ToString());
        Assert.Equal(1200, report.FramesRun);
        Assert.Equal(3, report.MemoryAfterReloads.Count);
    }

    /// <summary>
    /// The fuzz's heap grew a megabyte a reload in the dummies' scene: each collapsed dummy's touch with the floor was
    /// never ended, and kept the scene that had gone, textures and all.
    /// </summary>
    [Fact]
    public void AReloadKeepsNothingOfTheSceneBeforeIt()
    {
        using var host = new HeadlessHost(new EngineOptions { RandomSeed = 3 });
        GameScenes.Register();
        host.Load(Content.DummiesScene.Name);
        host.RunUntil(() => EngineObject.FindObjectsByType<Character>().All(c => c.IsRagdoll), 600);
        host.Run(60);
        var floor = TheFloor();

        host.Load(Content.DummiesScene.Name);
        host.Run(3);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(floor.IsAlive, "the old scene's floor is still reachable");
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference TheFloor() => new(EngineObject.FindObjectsByType<BoxCollider>().First(c => c.GameObject.Name == "Floor").GameObject);

    [Fact]
    public void ASoakHoldsTheMinigunFiresARocketEveryTenSecondsAndReportsAsItGoes()
    {
        var lines = new List<string>();
        var fault = new SoakDriver(new SoakPlan { Minutes = 0.25f }, lines.Add).Run();

        Assert.Null(fault);
        Assert.Equal(2, lines.Count);
        Assert.Contains(" start: ", lines[0], StringComparison.Ordinal);
        Assert.Contains(" end: ", lines[1], StringComparison.Ordinal);
        Assert.Contains(" 1 rockets, ", lines[1], StringComparison.Ordinal);
        Assert.DoesNotContain(" (0 out)", lines[1], StringComparison.Ordinal); // rounds in flight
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
