/*
 * Sticks one or two charges on a crate or barrel and reports the highest linear and angular speeds
 * that any active body reaches over the next 400 frames. It sets no limit on them: the figures and
 * the logged warnings go to the test output for a person to read.
 */
using System.Numerics;
using Xunit;
using Xunit.Abstractions;

namespace Demolix.Tests.Workshop;

public sealed class StickyProbe(ITestOutputHelper output)
{
    [Theory]
    [InlineData("WoodenCrate", 0)]
    [InlineData("WoodenCrate", 1)]
    [InlineData("ExplosiveBarrel", 0)]
    public void Probe(string model, int extra)
    {
        using var w = new WorkshopFixture();
        var warnings = new List<string>();
        // Subscribed before the first frame so that messages from the settling time are caught
        // too.
        Log.MessageLogged += (l, m) => { if (l != LogLevel.Info) warnings.Add(m); };
        w.Host.Run(30);
        w.SelectWeapon(8);
        // The lowest one of that model, by height.
        var target = w.Breakables(model).OrderBy(b => b.Transform.Position.Y).First();
        w.Click(target.Transform.Position + new Vector3(0, 0.1f, -0.2f));
        w.Host.Run(20);
        if (extra == 1) { w.Click(target.Transform.Position + new Vector3(0.1f, 0.1f, -0.2f)); }
        float max = 0, maxW = 0; string who = "";
        for (int i = 0; i < 400; i++)
        {
            w.Host.Step();
            foreach (var b in EngineObject.FindObjectsByType<Rigidbody>())
            {
                if (!b.IsAlive() || !b.GameObject.ActiveInHierarchy) continue;
                var v = b.Velocity.Length();
                // Names the body and the frame of the peak, so "f12" after the name means the
                // thirteenth step of this loop.
                if (v > max) { max = v; who = b.GameObject.Name + " f" + i; }
                maxW = MathF.Max(maxW, b.AngularVelocity.Length());
            }
        }
        output.WriteLine($"{model} {extra}: max v {max} ({who}) w {maxW}");
        foreach (var m in warnings.Distinct().Take(10)) output.WriteLine(m);
    }
}
