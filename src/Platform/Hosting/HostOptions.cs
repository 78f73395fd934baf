using System.Globalization;

namespace Platform;

/// <summary>Command-line options of the window host.</summary>
public sealed class HostOptions
{
    public const string Usage = """
        Usage: Demolix [--scene NAME[,NAME...]] [--frames N] [--screenshot FILE.png] [--stats]
          --scene NAME      scene to start in; several names run one after the other, N frames each
          --frames N        quit after N frames (per scene)
          --screenshot FILE save the last frame as PNG (needs --frames)
          --stats           run without a frame cap and log average frame times
        """;

    /// <summary>Scenes to run in order; empty means the game's first scene.</summary>
    public IReadOnlyList<string> Scenes { get; init; } = [];

    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    public bool Stats { get; init; }

    public static bool TryParse(IReadOnlyList<string> args, out HostOptions options, out string? error)
    {
        var scenes = new List<string>();
        int? frames = null;
        string? screenshot = null;
        var stats = false;
        options = new HostOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            string? Value()
            {
                return i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null;
            }

            switch (a)
            {
                case "--scene":
                    var names = Value();
                    if (names == null)
                    {
                        error = "--scene needs a scene name.";
                        return false;
                    }

                    scenes.AddRange(names.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
                    break;
                case "--frames":
                    if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n <= 0)
                    {
                        error = "--frames needs a whole number above 0.";
                        return false;
                    }

                    frames = n;
                    break;
                case "--screenshot":
                    screenshot = Value();
                    if (string.IsNullOrWhiteSpace(screenshot))
                    {
                        error = "--screenshot needs a file name.";
                        return false;
                    }

                    break;
                case "--stats":
                    stats = true;
                    break;
                default:
                    error = $"Unknown option '{a}'.";
                    return false;
            }
        }

        if (screenshot != null && frames == null)
        {
            error = "--screenshot is taken on the last frame, so it needs --frames.";
            return false;
        }

        options = new HostOptions { Scenes = scenes, Frames = frames, ScreenshotPath = screenshot, Stats = stats };
        error = null;
        return true;
    }
}
