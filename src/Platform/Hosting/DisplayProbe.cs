/*
 * Checks step by step whether an X11 window with OpenGL could open, and turns the first thing
 * missing into a message. Problem looks at the environment variables and then connects to the X
 * server; OpenGlProblem uses that connection to ask for GLX and a matching frame buffer
 * configuration. Each check relies on the ones before it, so their order matters. No state is kept
 * between calls, and the connection is closed before the answer is returned.
 */
using System.Runtime.InteropServices;

namespace Platform.Hosting;

/// <summary>
/// Asks the X server, before the window library does, whether a window with OpenGL can open: the library answers a
/// missing server, a server without GLX or one without a true-colour visual with a crash instead of an error.
/// </summary>
internal static partial class DisplayProbe
{
    // glXChooseFBConfig attributes: a double-buffered RGBA window with 8 bits per channel and a 24-bit depth buffer.
    private const int GlxDoubleBuffer = 5;
    /// <summary>
    /// These numbers are GLX's own codes for the attributes; that this one is 8 has nothing to do
    /// with the 8 bits asked for below.
    /// </summary>
    private const int GlxRedSize = 8;
    private const int GlxGreenSize = 9;
    private const int GlxBlueSize = 10;
    private const int GlxDepthSize = 12;
    private const int GlxDrawableType = 0x8010;
    private const int GlxRenderType = 0x8011;
    private const int GlxWindowBit = 1;
    private const int GlxRgbaBit = 1;

    /// <summary>
    /// Pairs of attribute and value, closed by a single 0: GLX gets no length and reads until that
    /// 0, so it must stay last. The sizes are minimums.
    /// </summary>
    private static readonly int[] FrameBufferAttributes =
    [
        GlxDrawableType, GlxWindowBit,
        GlxRenderType, GlxRgbaBit,
        GlxDoubleBuffer, 1,
        GlxRedSize, 8,
        GlxGreenSize, 8,
        GlxBlueSize, 8,
        GlxDepthSize, 24,
        0,
    ];

    /// <summary>Null when a window can open, else what is missing, as one line for a newcomer.</summary>
    public static string? Problem(string appName)
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        // DISPLAY decides alone, so a Wayland session that also sets it goes on to the connection
        // test; WAYLAND_DISPLAY only picks the message.
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? $"{appName} needs a graphical display, but DISPLAY is not set (no display)."
                : $"{appName} runs on X11 (XWayland under Wayland), but only WAYLAND_DISPLAY is set, not DISPLAY (no display).";
        }

        nint connection;
        try
        {
            // Null makes Xlib read DISPLAY itself. The library is loaded at this first call, so a
            // missing libX11 shows up here as an exception.
            connection = XOpenDisplay(null);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"{appName} needs the X11 client library (libX11), which is not installed (no display).";
        }

        if (connection == 0)
        {
            return $"{appName} cannot reach the X server at DISPLAY={display} (no display).";
        }

        try
        {
            return OpenGlProblem(appName, connection, display);
        }
        finally
        {
            _ = XCloseDisplay(connection);
        }
    }

    private static string? OpenGlProblem(string appName, nint connection, string display)
    {
        try
        {
            // Must come before the configuration query, which needs the GLX extension. It is also
            // the first call into libGL, so a missing library throws here.
            if (GlxQueryExtension(connection, out _, out _) == 0)
            {
                return $"{appName} needs OpenGL 3.3, but the X server at DISPLAY={display} has no GLX (no OpenGL 3.3).";
            }

            var configs = GlxChooseFbConfig(connection, XDefaultScreen(connection), FrameBufferAttributes, out var count);
            if (configs != 0)
            {
                // The array belongs to the caller and is freed unread, because only the count
                // matters.
                _ = XFree(configs);
            }

            return count > 0
                ? null
                : $"{appName} needs OpenGL 3.3 with 24-bit colour, but the X server at DISPLAY={display} offers no such visual (no OpenGL 3.3).";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"{appName} needs OpenGL 3.3, but no OpenGL library (libGL) is installed (no OpenGL 3.3).";
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(nint data);

    [LibraryImport("libGL.so.1", EntryPoint = "glXQueryExtension")]
    private static partial int GlxQueryExtension(nint display, out int errorBase, out int eventBase);

    [LibraryImport("libGL.so.1", EntryPoint = "glXChooseFBConfig")]
    private static partial nint GlxChooseFbConfig(nint display, int screen, int[] attributes, out int count);
}
