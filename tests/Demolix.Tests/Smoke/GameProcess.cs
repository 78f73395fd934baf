using System.Diagnostics;
using Xunit;

namespace Demolix.Tests.Smoke;

/// <summary>Runs the real game as its own process, optionally under Xvfb, and collects its exit code and output.</summary>
internal static class GameProcess
{
    public const string XvfbRun = "/usr/bin/xvfb-run";

    public static bool HasXvfb => File.Exists(XvfbRun);

    /// <summary>
    /// Starts the game with <paramref name="args"/>; with <paramref name="xvfbServer"/> under xvfb-run with those
    /// server arguments. <paramref name="environment"/> entries with a null value are removed.
    /// </summary>
    public static (int ExitCode, string Stdout, string Stderr) Run(
        IEnumerable<string> args, string? xvfbServer = null, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "Demolix.dll");
        var psi = new ProcessStartInfo(xvfbServer != null ? XvfbRun : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (xvfbServer != null)
        {
            foreach (var a in new[] { "-a", "-s", xvfbServer, "dotnet" })
            {
                psi.ArgumentList.Add(a);
            }
        }

        psi.ArgumentList.Add(game);
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        psi.Environment["LP_NUM_THREADS"] = "4";
        foreach (var (key, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null)
            {
                psi.Environment.Remove(key);
            }
            else
            {
                psi.Environment[key] = value;
            }
        }

        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(180_000))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail("the game did not finish within 3 minutes");
        }

        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>The game's own lines ("[error] ..."), without what native libraries print.</summary>
    public static string[] GameLines(string output, string prefix) =>
        output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Where(l => l.StartsWith(prefix, StringComparison.Ordinal))
            .ToArray();
}
