/*
 * Covers command-line parsing and the two ways a WindowHost run ends before scenes are registered:
 * saving the icon, which returns 0, and finding no display, which returns 1. The run tests change
 * the process-wide DISPLAY variables and work in a temporary folder, so their finally blocks
 * restore the variables and delete the folder. ReadRgba decodes the saved icon for a byte-by-byte
 * comparison.
 */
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
        Assert.Null(o.FrameLogPath);
        Assert.True(HostOptions.TryParse(["--stats", "--frame-log", "/tmp/f.txt"], out o, out _));
        Assert.Equal("/tmp/f.txt", o.FrameLogPath);
    }

    /// <summary>
    /// Besides missing or malformed values and unknown names, this covers options that are refused
    /// on their own: a frame log path is accepted together with --stats but not without it.
    /// </summary>
    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "ten")]
    [InlineData("--scene")]
    [InlineData("--screenshot", "x.png")]
    [InlineData("--fullscreen")]
    [InlineData("--write-icon")]
    [InlineData("--frame-log")]
    [InlineData("--frame-log", "frames.txt")]
    public void RejectsBadOptions(params string[] args)
    {
        Assert.False(HostOptions.TryParse(args, out _, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void HelpAsksForTheUsageWhichNamesTheApplication()
    {
        Assert.True(HostOptions.TryParse(["--help"], out var o, out _));
        Assert.True(o.Help);
        Assert.StartsWith("Usage: Probe [--scene", HostOptions.Usage("Probe"), StringComparison.Ordinal);
    }

    [Fact]
    public void TheIconIsSavedAsPngWithoutADisplayAndNothingElseRuns()
    {
        var saved = Environment.GetEnvironmentVariable("DISPLAY");
        var dir = Directory.CreateTempSubdirectory("host-icon-");
        try
        {
            // Setting null removes the variable, which proves that saving the icon needs no
            // display.
            Environment.SetEnvironmentVariable("DISPLAY", null);
            var pixels = new byte[4 * 4 * 4];
            // Red rises by 16 per pixel, so a flipped or reordered image would differ. The last
            // eight pixels have zero alpha yet keep their colour, so a save that drops the colour
            // of transparent pixels fails too.
            for (var i = 0; i < 16; i++)
            {
                (pixels[i * 4], pixels[(i * 4) + 1], pixels[(i * 4) + 2], pixels[(i * 4) + 3]) = ((byte)(i * 16), 200, 10, (byte)(i < 8 ? 255 : 0));
            }

            // The icons folder does not exist yet, so the host has to create it.
            var path = Path.Combine(dir.FullName, "icons", "probe.png");
            var options = new HostOptions { SettingsPath = Path.Combine(dir.FullName, "settings.json"), IconPath = path };
            var registered = false;
            var code = new WindowHost(new AppIdentity("Probe") { Icon = new Texture2D(4, 4, pixels) }, options).Run(() => registered = true, "Any");
            Assert.Equal(0, code);
            Assert.False(registered);
            Assert.Equal(pixels, ReadRgba(path));
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", saved);
            dir.Delete(true);
        }
    }

    private static unsafe byte[] ReadRgba(string path)
    {
        // Decoding a PNG is CPU work in Raylib; nothing here touches a window or the GPU.
        var image = Raylib_cs.Raylib.LoadImage(path);
        try
        {
            // Forces four bytes per pixel whatever layout the decoder chose, which the length
            // computed below relies on.
            Raylib_cs.Raylib.ImageFormat(ref image, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
            // Copies the pixels into managed memory, because image.Data points to native memory
            // that is released in the finally block.
            return new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// A null leaves that variable unset. The second case needs a display number that no server
    /// answers on.
    /// </summary>
    [Theory]
    [InlineData(null, null, "DISPLAY is not set (no display)")]
    [InlineData(":987", null, "cannot reach the X server at DISPLAY=:987 (no display)")]
    [InlineData(null, "wayland-7", "only WAYLAND_DISPLAY is set, not DISPLAY (no display)")]
    public void WithoutAReachableDisplayTheHostSaysWhatIsMissingBeforeOpeningAWindow(string? display, string? wayland, string expected)
    {
        var saved = (Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        var dir = Directory.CreateTempSubdirectory("host-display-");
        var errors = new List<string>();
        void OnLog(LogLevel level, string message)
        {
            if (level == LogLevel.Error)
            {
                errors.Add(message);
            }
        }

        var registered = false;
        Log.MessageLogged += OnLog;
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
            var options = new HostOptions { SettingsPath = Path.Combine(dir.FullName, "settings.json") };
            var code = new WindowHost(new AppIdentity("Probe"), options).Run(() => registered = true, "Any");
            Assert.Equal(1, code);
            Assert.False(registered);
            // Single also fails if the host logs more than one error for the same cause.
            Assert.Contains(expected, Assert.Single(errors), StringComparison.Ordinal);
            // The same message must reach the log file, which lies beside the settings file and
            // takes the application's name in lower case.
            Assert.Contains(expected, File.ReadAllText(Path.Combine(dir.FullName, "probe.log")), StringComparison.Ordinal);
        }
        finally
        {
            Log.MessageLogged -= OnLog;
            Environment.SetEnvironmentVariable("DISPLAY", saved.Item1);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", saved.Item2);
            dir.Delete(true);
        }
    }
}
