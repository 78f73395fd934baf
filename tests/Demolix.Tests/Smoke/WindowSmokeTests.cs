using System.Diagnostics;
using Raylib_cs;
using Xunit;

namespace Demolix.Tests.Smoke;

/// <summary>
/// Starts the real game in a window under Xvfb for a few seconds and checks the screenshot it saves: the window
/// opens, the workshop draws lit meshes, particles and text while a rocket and a pistol shot go off, and the process
/// exits cleanly.
/// </summary>
public sealed class WindowSmokeTests
{
    [SkippableTheory]
    [InlineData("Workshop", "60:key Alpha2;80:click 525,390;200:key Alpha1;220:click 880,430")]
    [InlineData("Menu", "60:click 280,526;150:click 975,238;240:click 940,268")]
    public void GameRunsInAWindowAndDrawsAFullScreen(string scene, string input)
    {
        Skip.IfNot(File.Exists("/usr/bin/xvfb-run"), "xvfb-run is not installed (Debian: xvfb xauth)");
        var game = Path.Combine(AppContext.BaseDirectory, "Demolix.dll");
        var dir = Directory.CreateTempSubdirectory("demolix-smoke-");
        var shot = Path.Combine(dir.FullName, "shot.png");
        var psi = new ProcessStartInfo("/usr/bin/xvfb-run")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet", game, "--scene", scene, "--frames", "330", "--screenshot", shot, "--input", input, "--settings", Path.Combine(dir.FullName, "settings.json") })
        {
            psi.ArgumentList.Add(a);
        }

        psi.Environment["LP_NUM_THREADS"] = "4";
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(180_000), "the game did not finish within 3 minutes");
        var log = stdout.Result + stderr.Result;
        Assert.True(p.ExitCode == 0, $"exit code {p.ExitCode}\n{log}");
        Assert.True(File.Exists(shot), "no screenshot\n" + log);
        Assert.DoesNotContain("[error]", log, StringComparison.Ordinal);

        var (width, height, distinct) = CountColours(shot);
        Assert.Equal((1280, 720), (width, height));
        Assert.True(distinct > 2000, $"only {distinct} distinct colours: the frame looks blank");
        dir.Delete(true);
    }

    private static unsafe (int Width, int Height, int Distinct) CountColours(string path)
    {
        // Decoding a PNG is CPU work in Raylib; nothing here touches a window or the GPU.
        var image = Raylib.LoadImage(path);
        try
        {
            var colours = Raylib.LoadImageColors(image);
            var seen = new HashSet<int>();
            for (var i = 0; i < image.Width * image.Height; i++)
            {
                var c = colours[i];
                seen.Add((c.R << 16) | (c.G << 8) | c.B);
            }

            Raylib.UnloadImageColors(colours);
            return (image.Width, image.Height, seen.Count);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
