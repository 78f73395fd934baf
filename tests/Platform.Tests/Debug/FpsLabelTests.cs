/*
 * Checks that the label shows a frame rate on its first step and then holds that text until its
 * interval has passed.
 */
using Xunit;

namespace Platform.Tests.Debug;

public class FpsLabelTests
{
    [Fact]
    public void WritesTheLastFrameRateOncePerInterval()
    {
        using var host = new HeadlessHost(frameSeconds: 1f / 32f);
        var go = new GameObject("Fps");
        var text = go.AddComponent<Text>();
        go.AddComponent<FpsLabel>();

        host.Step();
        Assert.Equal("FPS: 32", text.Value);

        host.FrameSeconds = 1f / 64f;
        // 60 frames of 1/64 s make 0.94 s, too short for a refresh; ten more make 1.09 s.
        host.Run(60);
        Assert.Equal("FPS: 32", text.Value);

        host.Run(10);
        Assert.Equal("FPS: 64", text.Value);
    }
}
