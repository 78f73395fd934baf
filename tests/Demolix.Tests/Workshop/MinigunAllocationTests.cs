using System.Numerics;
using Xunit;
using Xunit.Abstractions;

namespace Demolix.Tests.Workshop;

/// <summary>
/// A coarse check on holding the minigun at the back wall once warm: the rounds, their debris and splinters are all
/// pooled, so what is left per frame is small change (pools growing to a busier moment); a clone per hard strike
/// came to some 4.6 KB a frame. The benchmarks have the exact figures.
/// </summary>
public sealed class MinigunAllocationTests(ITestOutputHelper output)
{
    [Fact]
    public void AHeldMinigunAllocatesLittlePerFrameOnceWarm()
    {
        using var w = new WorkshopFixture();
        w.Host.Run(30);
        w.SelectWeapon("Minigun");
        var aimAt = new Vector3(1.2f, 2.2f, 3.5f);
        var aim = WorkshopFixture.ScreenOf(aimAt);
        w.Host.Input.PointerDown(aim);
        w.Host.Step();
        for (var i = 0; i < 600; i++)
        {
            w.Host.Step();
        }

        // The rounds bore through the brick and then fly on through the hole, grazing and widening it for a while:
        // each carve rebuilds the wall's collider, which allocates by design (the voxel benchmarks time it). The
        // count starts once the hole has stopped growing for two seconds.
        var brick = EngineObject.FindObjectsByType<VoxelWall>().OrderBy(v => Vector3.Distance(v.Transform.Position, aimAt)).First();
        var quiet = 0;
        var rebuilds = brick.RebuildCount;
        w.Host.RunUntil(
            () =>
            {
                quiet = brick.RebuildCount == rebuilds ? quiet + 1 : 0;
                rebuilds = brick.RebuildCount;
                return quiet >= 120;
            },
            2400);

        var before = GC.GetTotalAllocatedBytes(true);
        const int frames = 120;
        for (var i = 0; i < frames; i++)
        {
            w.Host.Step();
        }

        var perFrame = (GC.GetTotalAllocatedBytes(true) - before) / frames;
        output.WriteLine($"{perFrame} bytes per frame");
        Assert.True(w.Controller.IsFiring);
        Assert.True(perFrame < 2 * 1024, $"{perFrame} bytes per frame");
    }
}
