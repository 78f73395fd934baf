/*
 * Checks what an explosion does to the things around it: wear on breakables, a push on loose
 * bodies, a light flash and an optional camera shake. Each test places crates around a bomb at the
 * origin and steps the host once before calling Explode. Light and shake are read straight after
 * the call, while velocities are read after further steps.
 */
using System.Numerics;
using Xunit;

namespace Demolix.Tests.Weapons;

public sealed class BlastTests : IDisposable
{
    private readonly SandboxFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static Weapon Bomb(Vector3 at)
    {
        // The bomb has no weapon data, so the tests exercise Explode on the Weapon component
        // alone.
        var go = new GameObject("bomb");
        go.Transform.Position = at;
        return go.AddComponent<Weapon>();
    }

    private static GameObject Crate(string name, Vector3 at, int layer = 0, string tag = "Untagged")
    {
        var go = new GameObject(name) { Layer = layer, Tag = tag };
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>();
        var body = go.AddComponent<Rigidbody>();
        // Without gravity, any velocity a crate gains comes from the blast.
        body.UseGravity = false;
        return go;
    }

    [Fact]
    public void EachColliderGoesToExactlyOneReceiver()
    {
        var breakable = Crate("breakable", new Vector3(1, 0, 0), Breakable.breakableObjectLayer, "Glass");
        var b = breakable.AddComponent<Breakable>();
        b._breakforce = 1000;
        var plain = Crate("plain", new Vector3(-1, 0, 0));
        // At distance 10 this crate is outside the blast radius of 3 and must stay at rest.
        var far = Crate("far", new Vector3(10, 0, 0));
        var bomb = Bomb(Vector3.Zero);
        _f.Host.Step();

        bomb.Explode(100, 3, false, null, null);
        _f.Host.Run(3);

        // The breakable took the blast as a wear (1000 - 0.5 * 66.7), and its body was not pushed.
        Assert.Equal(1000 - (0.5f * 100 * (2f / 3f)), b.Strength, 2);
        Assert.Equal(Vector3.Zero, breakable.GetComponent<Rigidbody>()!.Velocity);
        Assert.True(plain.GetComponent<Rigidbody>()!.Velocity.X < 0);
        Assert.Equal(Vector3.Zero, far.GetComponent<Rigidbody>()!.Velocity);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void LightAlwaysFlashesAndTheCameraShakesOnlyWhenAsked(bool camShake, int shakes)
    {
        var light = new GameObject("Room Light").AddComponent<Light>();
        light.Intensity = 1f;
        light.GameObject.AddComponent<SceneLight>();
        var shaker = new GameObject("Shaker").AddComponent<CameraShaker>();
        var bomb = Bomb(Vector3.Zero);
        _f.Host.Step();
        // The intensity is set again after the step, so the expected flash is measured from
        // exactly 1.
        light.Intensity = 1f;

        bomb.Explode(200, 3, camShake, null, null);
        // A force of 200 adds 20 to the starting intensity of 1, whether or not a shake was
        // requested.
        Assert.Equal(21f, light.Intensity, 4);
        Assert.Equal(shakes, shaker.ShakeInstances.Count);
        Assert.All(shaker.ShakeInstances, s => Assert.Equal(0.5f, s.Magnitude, 5));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(9)]
    public void BodyWithSeveralCollidersOnItsOwnObjectIsPushedOnce(int colliders)
    {
        var single = Crate("single", new Vector3(-1, 0, 0));
        var compound = Crate("compound", new Vector3(1, 0, 0));
        // Counting starts at 1 because Crate has already added the first collider.
        for (var i = 1; i < colliders; i++)
        {
            compound.AddComponent<BoxCollider>();
        }

        var bomb = Bomb(Vector3.Zero);
        _f.Host.Step();

        bomb.Explode(100, 3, false, null, null);
        _f.Host.Run(2);
        var one = -single.GetComponent<Rigidbody>()!.Velocity.X;
        Assert.True(one > 0);
        // The two crates mirror each other at distance 1, so their speeds must match. A push per
        // collider would make the compound one up to nine times faster.
        Assert.Equal(one, compound.GetComponent<Rigidbody>()!.Velocity.X, 3);
    }

    [Fact]
    public void SecondExplodeIsIgnoredAndTheWeaponLeavesTheFrameAfter()
    {
        var removed = 0;
        void OnRemoved(Weapon w) => removed++;
        // The event is static and outlives the test, so the handler is taken off in the finally
        // block even when an assertion fails.
        Weapon.onWeaponRemovedE += OnRemoved;
        try
        {
            var plain = Crate("plain", new Vector3(-1, 0, 0));
            var bomb = Bomb(Vector3.Zero);
            _f.Host.Step();
            bomb.Explode(100, 3, true, null, null);
            bomb.Explode(100, 3, true, null, null);
            // Removal is not immediate: after both calls the count is still 0, and it becomes 1
            // during the next step, then stays there.
            Assert.Equal(0, removed);
            _f.Host.Step();
            Assert.Equal(1, removed);
            var speed = plain.GetComponent<Rigidbody>()!.Velocity.Length();
            _f.Host.Run(2);
            Assert.Equal(1, removed);
            Assert.True(speed > 0);
        }
        finally
        {
            Weapon.onWeaponRemovedE -= OnRemoved;
        }
    }
}
