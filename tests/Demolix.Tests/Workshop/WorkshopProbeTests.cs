/*
 * Runs the workshop without a display, fires weapon 2 at an explosive barrel and prints which
 * bodies are awake, then which lie beyond fixed limits. It asserts nothing, so its result is read
 * from the test output and it fails just when something throws, for instance when no barrel is
 * found.
 */
using System.Numerics;
using Platform;
using Xunit;
using Xunit.Abstractions;

namespace Demolix.Tests.Workshop;

public sealed class WorkshopProbeTests(ITestOutputHelper output)
{
    [Fact]
    public void Probe()
    {
        using var w = new WorkshopFixture();
        w.Host.Run(120);
        output.WriteLine($"bodies {w.Bodies().Count()} awake {w.Bodies().Count(b => !b.IsSleeping)}");
        foreach (var b in w.Bodies().Where(b => !b.IsSleeping))
        {
            output.WriteLine($"awake {b.GameObject.Name} {b.Transform.Position} v={b.Velocity}");
        }

        w.SelectWeapon(2);
        var barrel = w.Breakables("ExplosiveBarrel").First();
        w.Click(barrel.Transform.Position + new Vector3(0, 0.45f, 0));
        w.Host.Run(150);
        output.WriteLine($"bodies {w.Bodies().Count()} awake {w.Bodies().Count(b => !b.IsSleeping)}");
        foreach (var b in w.Bodies())
        {
            var p = b.Transform.Position;
            // X is checked on both sides through its absolute value: a body at X = -4.2 is
            // reported, one at 3.9 is not.
            if (p.Y < -0.05f || MathF.Abs(p.X) > 4.05f || p.Z > 3.55f || p.Z < -3.55f || p.Y > 3.05f)
            {
                output.WriteLine($"outside {b.GameObject.Name} {p} v={b.Velocity}");
            }
        }
    }
}
