using System.Numerics;
using Demolix.Tests.Workshop;
using Xunit;

namespace Demolix.Tests.Runtime;

/// <summary>The worker that readies the blast code while the first scene loads and settles.</summary>
public sealed class BlastWarmUpTests
{
    [Fact]
    public async Task TheFirstSceneStartsItAndItFinishesWithoutFaultBesideTheRunningRoom()
    {
        Task warmUp;
        using (var w = new WorkshopFixture())
        {
            warmUp = BlastWarmUp.Start();
            // The room goes on while the worker runs (it touches no scene object), and the barrels still go off.
            w.Host.Run(60);
            w.SelectWeapon("Rocket Launcher");
            var barrels = w.Breakables("ExplosiveBarrel").ToList();
            w.Click(barrels[0].Transform.Position + new Vector3(0, 0.45f, -0.3f));
            w.Host.RunUntil(() => barrels.All(b => b.IsBroken), 180);
        }

        await warmUp.WaitAsync(TimeSpan.FromMinutes(2));
        Assert.Same(warmUp, BlastWarmUp.Start());
        Assert.True(BlastWarmUp.Done.Methods > 0);
    }
}
