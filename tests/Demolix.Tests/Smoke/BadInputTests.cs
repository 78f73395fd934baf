/*
 * Starts the game as a child process with unusable options, paths or displays and checks its exit
 * code, its error output and the files left behind. GameProcess.Run starts the process and
 * GameLines picks the game's own lines out of what native libraries print. Code 2 means that an
 * option was refused, 1 that the game could not start its display, and 0 that it ran or printed
 * help. Tests that need a working X server bring up Xvfb and are skipped where it is missing.
 */
using System.Diagnostics;
using Xunit;

namespace Demolix.Tests.Smoke;

/// <summary>
/// The real game given bad options, paths and displays: one clear line, the right exit code, the log saying the
/// same, and no file that is not the game's own touched.
/// </summary>
public sealed class BadInputTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so every case gets a folder of its own,
    /// which Dispose deletes with its contents.
    /// </summary>
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("demolix-badinput-");

    /// <summary>
    /// Only a path: no file exists here until a test or the game creates one. The log is expected
    /// in the same folder.
    /// </summary>
    private string Settings => Path.Combine(_dir.FullName, "settings.json");

    public void Dispose() => _dir.Delete(true);

    [Fact]
    public void HelpPrintsTheUsageAndExitsZero()
    {
        var (code, stdout, _) = GameProcess.Run(["--help"]);
        Assert.Equal(0, code);
        Assert.StartsWith("Usage: Demolix ", stdout, StringComparison.Ordinal);
    }

    /// <summary>
    /// The second row uses a plain file as a folder, and the third names a folder whose .png ending
    /// gets it past the extension check.
    /// </summary>
    [Theory]
    [InlineData("shot.jpg", "must end in .png")]
    [InlineData("plain.txt/shot.png", "is a file, not a folder")]
    [InlineData("folder.png", "is a folder")]
    public void AScreenshotThatCannotBeWrittenIsRefusedBeforeTheRun(string relative, string expected)
    {
        File.WriteAllText(Path.Combine(_dir.FullName, "plain.txt"), "keep");
        Directory.CreateDirectory(Path.Combine(_dir.FullName, "folder.png"));
        // Both display variables are removed, so a run that got as far as opening a window would
        // exit with 1. Code 2 therefore shows that the path was refused earlier.
        var (code, _, stderr) = GameProcess.Run(
            ["--frames", "5", "--screenshot", Path.Combine(_dir.FullName, relative), "--settings", Settings],
            environment: new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.Equal(2, code);
        Assert.Contains(expected, Assert.Single(GameProcess.GameLines(stderr, "[error]")), StringComparison.Ordinal);
        Assert.Equal("keep", File.ReadAllText(Path.Combine(_dir.FullName, "plain.txt")));
    }

    [Theory]
    [InlineData(null, null, "(no display)")]
    [InlineData(":987", null, "(no display)")]
    [InlineData(null, "wayland-7", "(no display)")]
    public void WithoutADisplayTheGameSaysSoAndExitsOne(string? display, string? wayland, string expected)
    {
        // A null value removes the variable from the child's environment, so a display on the
        // machine running the tests cannot leak in.
        var (code, _, stderr) = GameProcess.Run(
            ["--frames", "5", "--settings", Settings],
            environment: new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland });
        AssertFailedWith(code, stderr, expected);
    }

    /// <summary>
    /// One server has its GLX extension switched off, the other has a screen only 8 bits deep; both
    /// accept connections but must lead to the same message.
    /// </summary>
    [SkippableTheory]
    [InlineData("-screen 0 1280x720x24 -extension GLX")]
    [InlineData("-screen 0 1280x720x8")]
    public void AnXServerWithoutUsableOpenGlIsReportedInsteadOfCrashing(string server)
    {
        Skip.IfNot(GameProcess.HasXvfb, "Xvfb is not installed (Debian: xvfb)");
        var (code, _, stderr) = GameProcess.Run(["--frames", "5", "--settings", Settings], server);
        AssertFailedWith(code, stderr, "(no OpenGL 3.3)");
    }

    [SkippableFact]
    public void ASettingsPipeIsLeftAloneAndTheGameRunsOnDefaults()
    {
        Skip.IfNot(GameProcess.HasXvfb, "Xvfb is not installed (Debian: xvfb)");
        // Waits for mkfifo to finish, so the pipe exists before the game starts. Opening a pipe
        // for reading normally blocks until something writes to it, so a game that tried would
        // hang until the time limit in GameProcess.
        using (var mk = Process.Start("mkfifo", [Settings]))
        {
            mk.WaitForExit();
        }

        // Points the configuration folder into the test's own, so the log falls there and not in
        // the user's real one.
        var config = Path.Combine(_dir.FullName, "config");
        var (code, _, stderr) = GameProcess.Run(
            ["--frames", "5", "--settings", Settings], "-screen 0 1280x720x24", new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = config });
        Assert.True(code == 0, $"exit code {code}\n{stderr}");
        var warnings = GameProcess.GameLines(stderr, "[warning] Settings");
        Assert.NotEmpty(warnings);
        Assert.All(warnings, w => Assert.Contains("not a regular file", w, StringComparison.Ordinal));
        Assert.Equal(FileKind.Special, FileKinds.Of(Settings));
        // The exact listing shows that no log, backup or temporary file was put beside the pipe.
        Assert.Equal(["config", "settings.json"], _dir.GetFileSystemInfos().Select(f => f.Name).Order());

        // The log cannot sit beside a pipe, so it goes to the game's configuration folder.
        Assert.Contains("not a regular file", File.ReadAllText(Path.Combine(config, "demolix", "demolix.log")), StringComparison.Ordinal);
    }

    [SkippableFact]
    public void ASettingsPathNamingSomeoneElsesFileLeavesItAsItWas()
    {
        Skip.IfNot(GameProcess.HasXvfb, "Xvfb is not installed (Debian: xvfb)");
        // Readable text that is not JSON, so the game cannot take it for settings of its own.
        const string content = "root:x:0:0:root:/root:/bin/bash\n";
        File.WriteAllText(Settings, content);
        var config = Path.Combine(_dir.FullName, "config");
        var (code, _, stderr) = GameProcess.Run(
            ["--frames", "30", "--settings", Settings], "-screen 0 1280x720x24", new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = config });

        Assert.True(code == 0, $"exit code {code}\n{stderr}");
        Assert.Equal(content, File.ReadAllText(Settings));
        // Neither a copy set aside as corrupt nor a half-finished temporary file may appear next
        // to the file.
        Assert.DoesNotContain(_dir.GetFiles(), f => f.Name.Contains("corrupt", StringComparison.Ordinal) || f.Name.EndsWith(".tmp", StringComparison.Ordinal));
        Assert.Contains(GameProcess.GameLines(stderr, "[warning] Settings"), w => w.Contains("left it as it was", StringComparison.Ordinal));
    }

    /// <summary>
    /// Shared check for a failed start: exit code 1, exactly one error line containing the expected
    /// text, and the same message in the log beside the settings file.
    /// </summary>
    private void AssertFailedWith(int code, string stderr, string expected)
    {
        Assert.True(code == 1, $"exit code {code}\n{stderr}");
        var line = Assert.Single(GameProcess.GameLines(stderr, "[error]"));
        Assert.Contains(expected, line, StringComparison.Ordinal);
        // Cuts off the "[error] " prefix and looks for the rest, so the log may put its own text
        // in front of the message.
        Assert.Contains(line["[error] ".Length..], File.ReadAllText(Path.Combine(_dir.FullName, "demolix.log")), StringComparison.Ordinal);
    }
}
