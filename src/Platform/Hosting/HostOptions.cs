/*
 * Turns the window host's command line into an immutable set of options, or into one error message
 * for the user. TryParse walks the arguments once, collecting values in locals and stopping at the
 * first bad one, then checks the options that depend on each other and builds the result. Nothing
 * is opened, written or run here: paths are only tested for being blank, and acting on the options
 * is left to the caller. The usage text is kept by hand beside the parser, so a new option needs a
 * property, a case in the switch and a line in that text.
 */
using System.Globalization;
using Platform.Input;

namespace Platform.Hosting;

/// <summary>Command-line options of the window host.</summary>
public sealed class HostOptions
{
    /// <summary>The usage text, with the application's name as the command.</summary>
    public static string Usage(string appName) => $"Usage: {appName} " + UsageBody;

    /// <summary>
    /// The raw string drops the indentation of its closing quotes, so the first line follows
    /// straight after "Usage: NAME " and the option lines keep two leading spaces.
    /// </summary>
    private const string UsageBody = """
        [--scene NAME[,NAME...]] [--frames N] [--screenshot FILE.png] [--input SCRIPT] [--settings FILE] [--stats] [--pass-times] [--frame-log FILE] [--write-icon FILE.png] [--help]
          --scene NAME      scene to start in; several names run one after the other, N frames each
          --frames N        quit after N frames (per scene); input then comes from --input only
          --screenshot FILE save the last frame as PNG (needs --frames)
          --input SCRIPT    scripted input for unattended runs: "FRAME:ACTION;..." with actions
                            click X,Y (press, release 3 frames later), down X,Y, move X,Y, up X,Y, key NAME;
                            X,Y in window pixels from the top-left corner
          --settings FILE   read and write settings in FILE instead of the user's config folder
          --stats           run without a frame cap and log average frame times
          --pass-times      with --stats, also log the time of each drawing pass (waits for the GPU after each)
          --frame-log FILE  with --stats, write one line per frame (times, physics steps, collector pauses) to FILE
          --write-icon FILE save the window's icon as PNG (for a desktop entry) and exit
          --help            print this text and exit
        """;

    /// <summary>Scenes to run in order; empty means the game's first scene.</summary>
    public IReadOnlyList<string> Scenes { get; init; } = [];

    /// <summary>
    /// Null when no count was given; TryParse lets only 1 or more through.
    /// </summary>
    public int? Frames { get; init; }

    /// <summary>
    /// When set by TryParse, Frames is set too, since the picture is of the last frame.
    /// </summary>
    public string? ScreenshotPath { get; init; }

    public bool Stats { get; init; }

    /// <summary>Where to save the application's icon as PNG instead of running.</summary>
    public string? IconPath { get; init; }

    /// <summary>Log how long each drawing pass takes (with <see cref="Stats"/>).</summary>
    public bool PassTimes { get; init; }

    /// <summary>With <see cref="Stats"/>: a file that gets one line per frame, to find single slow frames.</summary>
    public string? FrameLogPath { get; init; }

    /// <summary>--help: print the usage and exit without running.</summary>
    public bool Help { get; init; }

    /// <summary>
    /// The script as typed. TryParse has checked that it parses but keeps only the text, so whoever
    /// plays it must parse it again.
    /// </summary>
    public string? InputScript { get; init; }

    public string? SettingsPath { get; init; }

    /// <summary>
    /// On success the error is null; on failure it holds the message and the options are plain
    /// defaults, never a half-filled set. Names are matched exactly, case included. A repeated
    /// option overwrites its earlier value, except --scene, which adds to the list.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out HostOptions options, out string? error)
    {
        var scenes = new List<string>();
        int? frames = null;
        string? screenshot = null;
        var stats = false;
        var passTimes = false;
        string? frameLog = null;
        string? iconPath = null;
        var help = false;
        string? input = null;
        string? settings = null;
        // An out parameter must be set before any return, so this default serves all the early
        // error exits.
        options = new HostOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            // Takes the next argument as this option's value and moves the loop past it: in
            // "--frames 60 --stats", i goes from 0 to 1 here and the loop then goes on to 2. At
            // the end of the list, or before another "--" option, it returns null and consumes
            // nothing. A value with a single leading dash is accepted.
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

                    // "a, b,,c" gives a, b and c, in that order.
                    scenes.AddRange(names.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
                    break;
                case "--frames":
                    // A missing value is null, which fails to parse like any other bad number.
                    // NumberStyles.None takes digits only, so "+5", " 5" and "1,000" are refused.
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
                case "--pass-times":
                    passTimes = true;
                    break;
                case "--frame-log":
                    frameLog = Value();
                    if (string.IsNullOrWhiteSpace(frameLog))
                    {
                        error = "--frame-log needs a file name.";
                        return false;
                    }

                    break;
                case "--write-icon":
                    iconPath = Value();
                    if (string.IsNullOrWhiteSpace(iconPath))
                    {
                        error = "--write-icon needs a file name.";
                        return false;
                    }

                    break;
                case "--help" or "-h":
                    // Parsing goes on after this, so a later bad argument still makes the call
                    // fail.
                    help = true;
                    break;
                case "--input":
                    input = Value();
                    // This text is used only when the value is missing: the null test then skips
                    // the parser, which otherwise replaces it with its own message.
                    string? inputError = "needs a script.";
                    if (input == null || !ScriptedInput.TryParse(input, 720, out _, out inputError))
                    {
                        error = "--input: " + inputError;
                        return false;
                    }

                    break;
                case "--settings":
                    settings = Value();
                    if (string.IsNullOrWhiteSpace(settings))
                    {
                        error = "--settings needs a file name.";
                        return false;
                    }

                    break;
                default:
                    error = $"Unknown option '{a}'.";
                    return false;
            }
        }

        // Checked after the loop so that the order of options does not matter: --frame-log may
        // come before --stats.
        if (frameLog != null && !stats)
        {
            error = "--frame-log needs --stats (frames are timed without the frame cap).";
            return false;
        }

        if (screenshot != null && frames == null)
        {
            error = "--screenshot is taken on the last frame, so it needs --frames.";
            return false;
        }

        options = new HostOptions
        {
            Scenes = scenes,
            Frames = frames,
            ScreenshotPath = screenshot,
            Stats = stats,
            PassTimes = passTimes,
            FrameLogPath = frameLog,
            IconPath = iconPath,
            Help = help,
            InputScript = input,
            SettingsPath = settings,
        };
        error = null;
        return true;
    }
}
