/*
 * Checks how a camera shaker moves its camera and gives the position back, on a headless host that
 * advances 0.1 s per frame. A test builds a rig with a camera child, starts shakes through
 * ShakeOnce, steps the host and compares the shake envelope or the camera's local transform with
 * its rest pose. The shaker changes the transform during a host step, so assertions on the pose
 * come after Step or Run.
 */
using System.Numerics;
using Xunit;

namespace Platform.Tests.Shake;

public sealed class CameraShakerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class per test, so frames run in one test do not age
    /// shakes in another.
    /// </summary>
    private readonly HeadlessHost _host = new(frameSeconds: 0.1f);

    public void Dispose() => _host.Dispose();

    private static CameraShaker Shaker()
    {
        var rig = new GameObject("rig");
        var camera = new GameObject("camera", rig.Transform);
        // The rest position is off the origin, so a shaker that overwrote the local position
        // instead of adding to it would fail the tests.
        camera.Transform.LocalPosition = new Vector3(0, 1, -2);
        return camera.AddComponent<CameraShaker>();
    }

    [Fact]
    public void ShakeFadesInThenOutAndEnds()
    {
        var shaker = Shaker();
        var shake = shaker.ShakeOnce(2f, 10f, 0.5f, 1f);
        var envelope = new List<float>();
        var magnitude = new List<float>();
        for (var i = 0; i < 20; i++)
        {
            _host.Step();
            envelope.Add(shake.NormalizedFadeTime);
            magnitude.Add(shake.CurrentMagnitude);
        }

        // A 0.5 s fade-in at 0.1 s per frame gains 0.2 a frame and peaks at index 4. The 1 s
        // fade-out then loses 0.1 a frame: 0.9 at index 5, zero at index 14. Magnitude is the
        // envelope times the requested 2, hence 1.8.
        Assert.Equal([0.2f, 0.4f, 0.6f, 0.8f, 1f], envelope.Take(5), (a, b) => MathF.Abs(a - b) < 1e-4f);
        Assert.Equal(0.9f, envelope[5], 4);
        Assert.Equal(0f, envelope[14], 4);
        Assert.Equal(1.8f, magnitude[5], 4);
        Assert.False(shake.IsShaking);
        Assert.Empty(shaker.ShakeInstances);
        Assert.Equal(new Vector3(0, 1, -2), shaker.Transform.LocalPosition);
    }

    [Fact]
    public void ShakeMovesTheCameraWithinItsInfluence()
    {
        var shaker = Shaker();
        shaker.ShakeOnce(1f, 5f, 0f, 2f);
        var maxOffset = 0f;
        for (var i = 0; i < 10; i++)
        {
            _host.Step();
            var offset = shaker.Transform.LocalPosition - new Vector3(0, 1, -2);
            Assert.True(MathF.Abs(offset.X) <= 0.15f + 1e-5f);
            maxOffset = MathF.Max(maxOffset, offset.Length());
        }

        Assert.True(maxOffset > 0.001f);
        // The shake is written to the camera's own transform; the rig above it must stay put.
        Assert.Equal(Vector3.Zero, shaker.Transform.Parent!.LocalPosition);
    }

    [Fact]
    public void SeveralShakesAddUp()
    {
        CameraShaker WithShakes(bool a, bool b)
        {
            var shaker = Shaker();
            if (a)
            {
                // Reseeding right before ShakeOnce starts its random draws from the same state in
                // the single and the combined shaker. Without it the sums below could not be
                // compared.
                Rand.InitState(1);
                shaker.ShakeOnce(1f, 3f, 0f, 5f);
            }

            if (b)
            {
                Rand.InitState(2);
                shaker.ShakeOnce(2f, 7f, 0.5f, 5f);
            }

            return shaker;
        }

        var onlyA = WithShakes(true, false);
        var onlyB = WithShakes(false, true);
        var both = WithShakes(true, true);
        // All three shakers live in one host, so they are sampled at the same age.
        _host.Run(3);
        Assert.Equal(2, both.ShakeInstances.Count);
        var sum = onlyA.PositionShake + onlyB.PositionShake;
        Assert.NotEqual(Vector3.Zero, onlyA.PositionShake);
        Assert.NotEqual(Vector3.Zero, onlyB.PositionShake);
        Assert.True(Vector3.Distance(sum, both.PositionShake) < 1e-5f);
        Assert.True(Vector3.Distance(onlyA.RotationShake + onlyB.RotationShake, both.RotationShake) < 1e-5f);
        Assert.True(Vector3.Distance(both.PositionShake, both.Transform.LocalPosition - new Vector3(0, 1, -2)) < 1e-5f);
    }

    [Fact]
    public void StopAllPutsTheCameraBackAtRestNextFrame()
    {
        var shaker = Shaker();
        shaker.ShakeOnce(3f, 10f, 0f, 5f);
        shaker.ShakeOnce(3f, 10f, 1f, 5f);
        _host.Run(4);
        Assert.NotEqual(new Vector3(0, 1, -2), shaker.Transform.LocalPosition);
        shaker.StopAll();
        Assert.Empty(shaker.ShakeInstances);
        // StopAll empties the list at once, but the transform returns to rest during the next
        // frame.
        _host.Step();
        Assert.Equal(new Vector3(0, 1, -2), shaker.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, shaker.Transform.LocalRotation);
    }

    [Fact]
    public void FadeOutEndsAShakeEarly()
    {
        var shaker = Shaker();
        var shake = shaker.ShakeOnce(1f, 1f, 0f, 100f);
        _host.Step();
        shake.StartFadeOut(0.2f);
        // A 0.2 s fade takes two frames of 0.1 s; the third is margin for rounding. Left alone,
        // the shake would fade for 100 s.
        _host.Run(3);
        Assert.False(shake.IsShaking);
        Assert.Same(shaker, CameraShaker.Instance);
    }
}
