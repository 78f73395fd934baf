/*
 * Checks ScreenshotTarget.Problem, which returns null for a path that can take a screenshot and
 * otherwise a text saying what is wrong. Each test gets its own temporary folder, filled with a
 * plain file, a folder, a named pipe or a locked folder, and asks about paths inside it. MakeFifo
 * is also called by the settings tests.
 */
using System.Diagnostics;
using Xunit;

namespace Platform.Tests.Hosting;

public sealed class ScreenshotTargetTests : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("screenshot-target-");

    public void Dispose()
    {
        // Unix file modes are not supported on Windows, so the folder is deleted there without
        // touching them.
        if (OperatingSystem.IsWindows())
        {
            _dir.Delete(true);
            return;
        }

        foreach (var d in _dir.EnumerateDirectories("*", SearchOption.AllDirectories))
        {
            // Removing a folder's entries needs write and execute permission on it, and one test
            // takes write away.
            d.UnixFileMode |= UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        }

        _dir.Delete(true);
    }

    /// <summary>
    /// Null marks an accepted path. An existing plain file may be overwritten, the ending may be in
    /// capitals, and missing folders are fine; a file anywhere among the parent folders is not,
    /// even two levels up as in plain.png/deeper/shot.png.
    /// </summary>
    [Theory]
    [InlineData("shot.png", null)]
    [InlineData("SHOT.PNG", null)]
    [InlineData("new/folders/shot.png", null)]
    [InlineData("plain.png", null)]
    [InlineData("shot.jpg", "must end in .png")]
    [InlineData("shot", "must end in .png")]
    [InlineData("folder.png", "is a folder")]
    [InlineData("pipe.png", "not a regular file")]
    [InlineData("plain.png/shot.png", "is a file, not a folder")]
    [InlineData("plain.png/deeper/shot.png", "is a file, not a folder")]
    public void AcceptsOnlyAPngNameInAFolderThatCanTakeIt(string relative, string? problem)
    {
        File.WriteAllBytes(Path.Combine(_dir.FullName, "plain.png"), [1, 2, 3]);
        Directory.CreateDirectory(Path.Combine(_dir.FullName, "folder.png"));
        MakeFifo(Path.Combine(_dir.FullName, "pipe.png"));

        var found = ScreenshotTarget.Problem(Path.Combine(_dir.FullName, relative));

        if (problem == null)
        {
            Assert.Null(found);
        }
        else
        {
            Assert.Contains(problem, found, StringComparison.Ordinal);
        }

        // Checking writes nothing: the plain file keeps its bytes and no folder appears.
        Assert.Equal([1, 2, 3], File.ReadAllBytes(Path.Combine(_dir.FullName, "plain.png")));
        Assert.False(Directory.Exists(Path.Combine(_dir.FullName, "new")));
    }

    [SkippableFact]
    public void AReadOnlyFolderIsRefusedUnlessTheUserMayWriteAnyway()
    {
        // Root writes into a folder whatever its mode says, so only an ordinary user sees this refusal.
        Skip.If(OperatingSystem.IsWindows() || Environment.UserName == "root", "root may write into read-only folders");
        var folder = Directory.CreateDirectory(Path.Combine(_dir.FullName, "locked"));
        // UnixFileMode cannot be set on Windows, so the lines below must stay behind this guard.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        // Read and execute let the user list and enter the folder but not create files in it;
        // Dispose gives write back.
        folder.UnixFileMode = UnixFileMode.UserRead | UnixFileMode.UserExecute;
        Assert.Contains("not writable", ScreenshotTarget.Problem(Path.Combine(folder.FullName, "shot.png")), StringComparison.Ordinal);
    }

    /// <summary>
    /// Runs the mkfifo command, which must be installed, and waits for it so that the pipe exists
    /// on return. It exits with an error if the path is taken, which fails the assertion. The path
    /// is passed as a list item, so spaces need no quoting.
    /// </summary>
    internal static void MakeFifo(string path)
    {
        using var p = Process.Start("mkfifo", [path]);
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }
}
