/*
 * Tests frustum culling with a unit box placed inside, outside and across the edges of a known
 * view. The camera is stepped once, then its view and projection matrices are multiplied in that
 * order to build the frustum.
 */
using System.Numerics;
using Xunit;

namespace Platform.Tests.Rendering;

public sealed class FrustumTests : IDisposable
{
    private readonly HeadlessHost _host = new(new EngineOptions { RethrowExceptions = true, ScreenWidth = 1280, ScreenHeight = 720 });

    public void Dispose() => _host.Dispose();

    // Camera at the origin looking along +Z, 60 degrees high, 16:9: at z = 10 the view is about 20.5 wide, 11.5 high.
    [Theory]
    [InlineData(0f, 0f, 10f, true)]
    [InlineData(0f, 0f, -5f, false)]
    [InlineData(0f, 0f, 150f, false)]
    [InlineData(10.5f, 0f, 10f, true)]
    [InlineData(12f, 0f, 10f, false)]
    [InlineData(-12f, 0f, 10f, false)]
    [InlineData(0f, 6f, 10f, true)]
    [InlineData(0f, 7f, 10f, false)]
    [InlineData(0f, 0f, 0.05f, true)]
    public void UnitBoxIsKeptOnlyWhenItTouchesTheView(float x, float y, float z, bool visible)
    {
        var cam = new GameObject("Camera").AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.NearClipPlane = 0.1f;
        cam.FarClipPlane = 100f;
        _host.Step();

        var frustum = Frustum.From(cam.ViewMatrix * cam.ProjectionMatrix);

        // The box reaches 0.5 each way. At z = 10 the view's half width is about 10.26, so a
        // centre at 10.5 still touches (edge at 10.0) and one at 12 does not (edge at 11.5).
        Assert.Equal(visible, frustum.Intersects(new Bounds(new Vector3(x, y, z), Vector3.One)));
    }
}
