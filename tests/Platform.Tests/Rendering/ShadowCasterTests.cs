using System.Numerics;
using Xunit;

namespace Platform.Tests.Rendering;

/// <summary>
/// Which light casts the shadows, and that the lit shader finds it in the first point-light slot whatever the
/// other lights do (a blast's flash outshines the room light for a moment).
/// </summary>
public sealed class ShadowCasterTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    // lights: name:type:intensity:marked[:off]; the caster expected
    [InlineData("room:point:1.7:yes flash:point:21:no", "room")]
    [InlineData("room:point:1.7:yes lamp:point:2.5:yes", "lamp")]
    [InlineData("room:point:1.7:yes lamp:point:2.5:yes:off", "room")]
    [InlineData("sun:sun:3:yes room:point:0.4:yes", "room")]
    [InlineData("room:point:1.7:no flash:point:21:no", "none")]
    [InlineData("room:point:0:yes", "none")]
    public void TheBrightestEnabledMarkedPointLightCasts(string lights, string expected)
    {
        foreach (var description in lights.Split(' '))
        {
            Add(description);
        }

        Assert.Equal(expected, ShadowMap.FindCaster()?.GameObject.Name ?? "none");
    }

    [Fact]
    public void TheCasterTakesTheFirstPointSlotEvenWhenOutshone()
    {
        var room = Add("room:point:1.7:yes");
        Add("flash:point:21:no");
        Add("lamp:point:0.9:no");
        var lights = new SceneLights();

        lights.Collect(RenderRegistry.Lights, room);
        Assert.Equal(3, lights.PointCount);
        Assert.Equal(new Vector4(room.Transform.Position, room.Range), lights.PointPositionRange[0]);

        // Without a caster the lights stay in order of brightness.
        lights.Collect(RenderRegistry.Lights);
        Assert.Equal(room.Transform.Position, new Vector3(lights.PointPositionRange[1].X, lights.PointPositionRange[1].Y, lights.PointPositionRange[1].Z));
    }

    private static Light Add(string description)
    {
        var p = description.Split(':');
        var go = new GameObject(p[0]);
        go.Transform.Position = new Vector3(p[0].Length, 2.5f, 0);
        var light = go.AddComponent<Light>();
        light.Type = p[1] == "sun" ? LightType.Directional : LightType.Point;
        light.Intensity = float.Parse(p[2], System.Globalization.CultureInfo.InvariantCulture);
        light.Shadows = p[3] == "yes";
        light.Range = 8f;
        if (p.Length > 4)
        {
            light.Enabled = false;
        }

        return light;
    }
}
