using Xunit;

namespace Platform.Tests.Hosting;

public sealed class HostOptionsTests
{
    [Fact]
    public void ParsesSceneListFramesScreenshotAndStats()
    {
        Assert.True(HostOptions.TryParse(["--scene", "Showcase,Empty", "--frames", "120", "--screenshot", "/tmp/a.png", "--stats"], out var o, out var error));
        Assert.Null(error);
        Assert.Equal(["Showcase", "Empty"], o.Scenes);
        Assert.Equal(120, o.Frames);
        Assert.Equal("/tmp/a.png", o.ScreenshotPath);
        Assert.True(o.Stats);
    }

    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "ten")]
    [InlineData("--scene")]
    [InlineData("--screenshot", "x.png")]
    [InlineData("--fullscreen")]
    public void RejectsBadOptions(params string[] args)
    {
        Assert.False(HostOptions.TryParse(args, out _, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void WithoutADisplayTheHostExitsWithAnErrorBeforeOpeningAWindow()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        var registered = false;
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", null);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
            var code = new WindowHost(new HostOptions()).Run(() => registered = true, "Any");
            Assert.NotEqual(0, code);
            Assert.False(registered);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
        }
    }
}
