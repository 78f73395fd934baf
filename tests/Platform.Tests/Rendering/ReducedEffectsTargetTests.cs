using System.Numerics;
using Xunit;

namespace Platform.Tests.Rendering;

public sealed class ReducedEffectsTargetTests
{
    [Theory]
    [InlineData(640, 360, 320, 180)]
    [InlineData(1280, 720, 640, 360)]
    [InlineData(641, 361, 320, 180)]
    [InlineData(1, 1, 1, 1)]
    public void TargetIsHalfTheSceneAndNeverEmpty(int w, int h, int ew, int eh) =>
        Assert.Equal((ew, eh), ReducedEffectsTarget.SizeFor(w, h));

    [Theory]
    [InlineData(4f, 1f, false, true)] // fills the view's height
    [InlineData(4f, 0.15f, false, true)] // smoke puff across the room
    [InlineData(4f, 0.05f, false, false)] // a spark: stays sharp
    [InlineData(4f, 1f, true, false)] // a streak stays sharp however big
    [InlineData(-1f, 0.05f, false, true)] // behind the camera
    [InlineData(0.2f, 5f, false, true)] // around the camera
    public void BigSoftQuadsGoToTheReducedTarget(float depth, float shareOfViewHeight, bool stretched, bool expected)
    {
        const float fov = 50f;
        var projection = CameraMath.Projection(fov, 16f / 9f, 0.1f, 100f);
        var forward = Vector3.Normalize(new Vector3(1, -0.2f, 2));
        var camera = new Vector3(3, 1.5f, -2);
        var viewHeightAtDepth = 2f * MathF.Abs(depth) * MathF.Tan(fov * MathF.PI / 360f);
        var size = shareOfViewHeight * viewHeightAtDepth;
        var share = ReducedEffectsTarget.ScreenShare(size, camera + (forward * depth), camera, forward, projection.M22);
        if (depth > size * 0.5f)
        {
            Assert.Equal(shareOfViewHeight, share, 3);
        }

        Assert.Equal(expected, ReducedEffectsTarget.Takes(share, stretched));
    }

    /// <summary>
    /// Quads blended one by one over the scene must give what their sum in the cleared reduced target gives once laid
    /// over the scene with premultiplied blending, whatever mix of blended and additive quads.
    /// </summary>
    [Theory]
    [InlineData("a0.5,a0.3,a0.9")]
    [InlineData("+0.4,a0.6,+0.2")]
    [InlineData("a1,+0.7")]
    [InlineData("+0.3,+0.3")]
    public void LayingTheTargetOverMatchesDrawingStraightIn(string quads)
    {
        var scene = new Vector3(0.2f, 0.5f, 0.8f);
        var direct = scene;
        var sum = Vector3.Zero;
        var coverage = 0f;
        var n = 0;
        foreach (var q in quads.Split(','))
        {
            var additive = q[0] == '+';
            var a = float.Parse(q[1..], System.Globalization.CultureInfo.InvariantCulture);
            var c = new Vector3(0.9f - (0.2f * n), 0.3f + (0.1f * n), 0.6f);
            n++;
            direct = additive ? direct + (c * a) : (direct * (1 - a)) + (c * a);
            var (srcRgb, dstRgb, srcAlpha, dstAlpha) = ReducedEffectsTarget.Factors(additive);
            sum = (c * Factor(srcRgb, a)) + (sum * Factor(dstRgb, a));
            coverage = (a * Factor(srcAlpha, a)) + (coverage * Factor(dstAlpha, a));
        }

        var composed = (scene * (1 - coverage)) + sum;
        Assert.Equal(direct.X, composed.X, 4);
        Assert.Equal(direct.Y, composed.Y, 4);
        Assert.Equal(direct.Z, composed.Z, 4);
    }

    private static float Factor(int glFactor, float srcAlpha) => glFactor switch
    {
        0 => 0f,
        1 => 1f,
        0x0302 => srcAlpha,
        0x0303 => 1f - srcAlpha,
        _ => throw new ArgumentOutOfRangeException(nameof(glFactor)),
    };
}
