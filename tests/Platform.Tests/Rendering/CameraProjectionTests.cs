/*
 * Checks that the camera's conversions between screen and world agree with each other and with the
 * winding the renderer expects. MakeCamera starts a host of the given screen size, poses a camera
 * away from the axes and steps once before handing it over. The tests then send points through the
 * camera's methods or matrices and compare with plain trigonometry. The host and the global
 * resolution scale outlive the test body, so Dispose ends the one and restores the other.
 */
using System.Numerics;
using Xunit;

namespace Platform.Tests.Rendering;

public sealed class CameraProjectionTests : IDisposable
{
    /// <summary>
    /// The scale is static state shared with other tests. It is read when the test object is
    /// created, before a test can change it.
    /// </summary>
    private readonly float _savedScale = RenderSettings.ResolutionScale;
    private HeadlessHost? _host;

    public void Dispose()
    {
        RenderSettings.ResolutionScale = _savedScale;
        _host?.Dispose();
    }

    private Camera MakeCamera(int width, int height, float fov)
    {
        _host = new HeadlessHost(new EngineOptions { RethrowExceptions = true, ScreenWidth = width, ScreenHeight = height });
        var go = new GameObject("Camera") { Tag = "MainCamera" };
        var cam = go.AddComponent<Camera>();
        cam.FieldOfView = fov;
        go.Transform.Position = new Vector3(1, 2, -3);
        // Turning about all three axes lets a swapped axis or sign show up, which an unrotated
        // camera could hide.
        go.Transform.Rotation = Quat.Euler(20, 30, 5);
        _host.Step();
        return cam;
    }

    [Theory]
    [InlineData(1280, 720, 60f, 1f, 640f, 360f)]
    [InlineData(1280, 720, 60f, 0.5f, 10f, 700f)]
    [InlineData(1280, 720, 30f, 0.75f, 1270f, 5f)]
    [InlineData(720, 1280, 90f, 0.55f, 100f, 1200f)]
    [InlineData(1000, 1000, 45f, 0.25f, 999f, 1f)]
    public void RayThroughScreenPointProjectsBackOntoThatPoint(int width, int height, float fov, float scale, float x, float y)
    {
        // Screen points stay in full-size pixels whatever the scale: with 0.5 on a 1280 by 720
        // screen, (10, 700) must still come back as (10, 700).
        RenderSettings.ResolutionScale = scale;
        var cam = MakeCamera(width, height, fov);
        var ray = cam.ScreenPointToRay(new Vector2(x, y));
        foreach (var distance in new[] { 0.5f, 7f, 120f })
        {
            var back = cam.WorldToScreenPoint(ray.GetPoint(distance));
            Assert.Equal(x, back.X, 0.02f);
            Assert.Equal(y, back.Y, 0.02f);
        }
    }

    [Theory]
    [InlineData(60f, 1280, 720)]
    [InlineData(35f, 800, 600)]
    public void FrustumEdgesLandOnScreenEdgesUnmirrored(float fov, int width, int height)
    {
        var cam = MakeCamera(width, height, fov);
        var t = cam.Transform;
        // Half the view's height at distance 1. For 60 degrees it is about 0.577, so at distance
        // 10 the top edge is 5.77 up and, at 16:9, the right edge 10.26 across.
        var half = MathF.Tan(fov * Mathf.Deg2Rad * 0.5f);
        var aspect = (float)width / height;
        var ahead = t.Position + (t.Forward * 10f);

        var top = cam.WorldToScreenPoint(ahead + (t.Up * (10f * half)));
        var right = cam.WorldToScreenPoint(ahead + (t.Right * (10f * half * aspect)));
        var centre = cam.WorldToScreenPoint(ahead);

        // X and Y are pixels and Z is the distance ahead of the camera, here 10.
        Assert.Equal(new Vector3(width / 2f, height / 2f, 10f), centre, new ApproxVector(0.01f));
        // The top edge maps to the full height, so screen Y grows upwards; the right edge maps to
        // the full width, so X is not mirrored.
        Assert.Equal(height, top.Y, 0.01f);
        Assert.Equal(width / 2f, top.X, 0.01f);
        Assert.Equal(width, right.X, 0.01f);
    }

    [Fact]
    public void RayStartsOnTheNearPlaneAndPointsAlongForwardAtTheCentre()
    {
        var cam = MakeCamera(1280, 720, 60f);
        var ray = cam.ScreenPointToRay(new Vector2(640, 360));
        Assert.Equal(cam.Transform.Forward, ray.Direction, new ApproxVector(1e-5f));
        Assert.Equal(cam.Transform.Position + (cam.Transform.Forward * cam.NearClipPlane), ray.Origin, new ApproxVector(1e-5f));
    }

    /// <summary>
    /// The renderer culls what OpenGL calls front faces; a triangle wound to face the camera must therefore come
    /// out clockwise in normalised device coordinates, and one facing away counter-clockwise.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FrontFacingTrianglesAreTheOnesTheRendererKeeps(bool facingCamera)
    {
        var cam = MakeCamera(1280, 720, 60f);
        var t = cam.Transform;
        var centre = t.Position + (t.Forward * 5f);
        var a = centre - t.Right - t.Up;
        var b = centre + t.Up;
        var c = centre + t.Right - t.Up;
        // The cross product gives the side the triangle faces. Swapping two corners reverses it,
        // so the triangle is turned only when it does not already face the requested way.
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), -t.Forward) > 0 != facingCamera)
        {
            (b, c) = (c, b);
        }

        var viewProj = cam.ViewMatrix * cam.ProjectionMatrix;
        Vector2 Ndc(Vector3 p)
        {
            var clip = Vector4.Transform(new Vector4(p, 1), viewProj);
            // Dividing by W applies the perspective and gives normalised device coordinates.
            return new Vector2(clip.X / clip.W, clip.Y / clip.W);
        }

        var (na, nb, nc) = (Ndc(a), Ndc(b), Ndc(c));
        // Twice the signed area, positive for counter-clockwise. Corners (-1, -1), (0, 1), (1, -1)
        // give 1 * 0 - 2 * 2 = -4, which is clockwise.
        var ccwArea = ((nb.X - na.X) * (nc.Y - na.Y)) - ((nb.Y - na.Y) * (nc.X - na.X));
        Assert.True(CameraMath.FrontFacesClockwiseOnScreen);
        Assert.Equal(facingCamera, ccwArea < 0);
    }

    [Fact]
    public void MainPrefersTheTaggedCamera()
    {
        var first = MakeCamera(640, 480, 60f);
        // MakeCamera tags its camera as the main one, so the tag is taken away to leave a single
        // tagged camera.
        first.GameObject.Tag = "Untagged";
        var tagged = new GameObject("Tagged") { Tag = "MainCamera" }.AddComponent<Camera>();
        _host!.Step();
        Assert.Same(tagged, Camera.Main);
        tagged.Enabled = false;
        // With the tagged camera disabled, the search falls back to an enabled one without the
        // tag, and no step is needed in between.
        Assert.Same(first, Camera.Main);
    }
}

internal sealed class ApproxVector(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

    /// <summary>
    /// Vectors that count as equal must share a hash code. Closeness cannot be hashed, so one
    /// constant serves for all.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
