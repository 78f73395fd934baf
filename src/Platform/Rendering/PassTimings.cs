using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Platform.Rendering;

/// <summary>
/// Where a frame's drawing time goes, for the --stats log. When on, each section waits for the GL to finish its
/// work (so it measures the rasteriser too, and slows the frame a little); off, it costs nothing.
/// </summary>
internal static partial class PassTimings
{
    public const int Shadows = 0;
    public const int Opaque = 1;
    public const int Effects = 2;
    public const int Blended = 3;
    public const int Post = 4;
    public const int Overlay = 5;

    /// <summary>Parts of the effects pass drawn apart from it: the depth copy into the reduced target, the big quads drawn there, and laying it over the scene.</summary>
    public const int EffectsCopy = 6;
    public const int EffectsReduced = 7;
    public const int EffectsMerge = 8;

    /// <summary>The views drawn off-screen before the frame's own (mirrors, room pictures).</summary>
    public const int Captures = 9;
    public const int Count = 10;
    public static readonly string[] Names = ["shadows", "opaque", "effects", "blended", "post", "overlay", "fx_copy", "fx_reduced", "fx_merge", "captures"];
    private static readonly double[] Totals = new double[Count];
    private static readonly double[] LastFrame = new double[Count];
    private static long s_mark;

    public static bool Enabled { get; set; }

    public static int Frames { get; private set; }

    /// <summary>Starts timing a frame's drawing.</summary>
    public static void Begin()
    {
        if (!Enabled)
        {
            return;
        }

        Finish();
        s_mark = Stopwatch.GetTimestamp();
        Frames++;
        Array.Clear(LastFrame);
    }

    /// <summary>Ends a section: the time since the last mark, the GL's work included, goes to it.</summary>
    public static void End(int section)
    {
        if (!Enabled)
        {
            return;
        }

        Raylib_cs.Rlgl.DrawRenderBatchActive();
        Finish();
        var now = Stopwatch.GetTimestamp();
        var ms = Stopwatch.GetElapsedTime(s_mark, now).TotalMilliseconds;
        Totals[section] += ms;
        LastFrame[section] += ms;
        s_mark = now;
    }

    /// <summary>Milliseconds of a section in the frame drawn last (for the per-frame log).</summary>
    public static double Last(int section) => LastFrame[section];

    /// <summary>Average milliseconds per frame of each section since the last call, then starts over.</summary>
    public static string TakeSummary()
    {
        if (Frames == 0)
        {
            return "";
        }

        var parts = new string[Count];
        for (var i = 0; i < Count; i++)
        {
            parts[i] = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{Names[i]} {Totals[i] / Frames:F2}");
            Totals[i] = 0;
        }

        Frames = 0;
        return string.Join(", ", parts);
    }

    private static void Finish()
    {
        if (OperatingSystem.IsWindows())
        {
            WindowsFinish();
        }
        else
        {
            GlFinish();
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void GlFinish();

    [LibraryImport("opengl32.dll", EntryPoint = "glFinish")]
    private static partial void WindowsFinish();
}
