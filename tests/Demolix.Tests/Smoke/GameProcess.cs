using System.Diagnostics;
using Xunit;

namespace Demolix.Tests.Smoke;

/// <summary>Runs the real game as its own process, optionally under Xvfb, and collects its exit code and output.</summary>
internal static class GameProcess
{
    public const string XvfbRun = "/usr/bin/xvfb-run";

    public const string Xvfb = "/usr/bin/Xvfb";

    public static bool HasXvfb => File.Exists(Xvfb);

    /// <summary>
    /// Starts the game with <paramref name="args"/>; with <paramref name="xvfbServer"/> on an Xvfb of its own started
    /// with those server arguments. <paramref name="environment"/> entries with a null value are removed.
    /// </summary>
    public static (int ExitCode, string Stdout, string Stderr) Run(
        IEnumerable<string> args, string? xvfbServer = null, IReadOnlyDictionary<string, string?>? environment = null)
    {
        if (xvfbServer == null)
        {
            return RunGame(args, environment, null);
        }

        // A display number of its own, away from the low numbers xvfb-run -a hands out to parallel runs.
        var number = Random.Shared.Next(300, 900);
        while (File.Exists($"/tmp/.X11-unix/X{number}") || File.Exists($"/tmp/.X{number}-lock"))
        {
            number = Random.Shared.Next(300, 900);
        }

        var server = new ProcessStartInfo(Xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { $":{number}", "-nolisten", "tcp" }.Concat(xvfbServer.Split(' ', StringSplitOptions.RemoveEmptyEntries)))
        {
            server.ArgumentList.Add(a);
        }

        using var x = Process.Start(server)!;
        x.OutputDataReceived += static (_, _) => { };
        x.ErrorDataReceived += static (_, _) => { };
        x.BeginOutputReadLine();
        x.BeginErrorReadLine();
        try
        {
            var socket = $"/tmp/.X11-unix/X{number}";
            for (var i = 0; i < 200 && !File.Exists(socket) && !x.HasExited; i++)
            {
                Thread.Sleep(50);
            }

            Assert.True(File.Exists(socket), $"Xvfb did not start on :{number}");
            return RunGame(args, environment, $":{number}");
        }
        finally
        {
            if (!x.HasExited)
            {
                x.Kill();
            }

            x.WaitForExit(10_000);
        }
    }

    private static (int ExitCode, string Stdout, string Stderr) RunGame(
        IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment, string? display)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "Demolix.dll");
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (display != null)
        {
            psi.Environment["DISPLAY"] = display;
            psi.Environment.Remove("WAYLAND_DISPLAY");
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
