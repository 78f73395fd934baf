/*
 * Runs small scene props in a headless engine: a light that flashes, a turning fan and a bottle of
 * liquid. xUnit builds a new instance for each test, so each has its own host, disposed
 * afterwards.
 */
using Xunit;

namespace Demolix.Tests.Destruction;

public sealed class AmbientPropTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameSeconds: 1f / 60f);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void FlashesStackAndDecayTowardsTheRestingIntensity()
    {
        var light = new GameObject("Room Light").AddComponent<Light>();
        light.Intensity = 1f;
        light.GameObject.AddComponent<SceneLight>();
        SceneLight.ChangeLightIntensity(20f);
        // The flash is added to the resting 1. One step takes the excess from 20 to 15, and two
        // more flashes then give 16 + 40 = 56.
        Assert.Equal(21f, light.Intensity);
        _host.Step();
        Assert.Equal(16f, light.Intensity, 3);

        SceneLight.ChangeLightIntensity(20f);
        SceneLight.ChangeLightIntensity(20f);
        Assert.Equal(56f, light.Intensity, 3);
        _host.Run(120);
        Assert.Equal(1f, light.Intensity, 2);
    }

    [Fact]
    public void FanTurnsTenDegreesPerPhysicsStepAboutItsOwnAxis()
    {
        var fan = new GameObject("Fan").AddComponent<FanRotate>();
        fan._rotationAxis = FanRotate.Axis.Y;
        // Steps the engine by 0.02 s directly, not by the host's shorter 1/60 s frame, so that one
        // physics step falls into it.
        _host.Engine.Step(0.02f);
        Assert.Equal(10f, fan.Transform.LocalEulerAngles.Y, 2);
        Assert.Equal(0f, fan.Transform.LocalEulerAngles.X, 2);
    }

    [Fact]
    public void LiquidTakesOneOfItsColoursAndAFillLevelWithOrWithoutParticles()
    {
        var go = new GameObject("Bottle");
        go.AddComponent<MeshFilter>().SharedMesh = Primitives.Box(0.2f);
        go.AddComponent<MeshRenderer>().SharedMaterial = new Material(ShaderKind.Liquid, Color.White);
        var liquid = go.AddComponent<Liquid>();
        _host.Step();
        var material = go.GetComponent<MeshRenderer>()!.Material;
        // Which colour and level are taken is left open, so the test checks membership and range.
        Assert.Contains(material.GetColor("_Colour"), liquid._colours);
        Assert.InRange(material.GetFloat("_Amount"), 0.45f, 0.7f);
    }
}
