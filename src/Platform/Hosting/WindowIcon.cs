using Platform.Core;
using Raylib_cs;
using Texture2D = Platform.Core.Texture2D;

namespace Platform.Hosting;

/// <summary>The application's icon on the window, and as a PNG file for a desktop entry.</summary>
internal static class WindowIcon
{
    /// <summary>Sets the window's icon; the window must be open. The window system keeps its own copy.</summary>
    public static unsafe void Apply(Texture2D icon)
    {
        fixed (byte* pixels = icon.Pixels)
        {
            Raylib.SetWindowIcon(AsImage(icon, pixels));
        }
    }

    /// <summary>Writes the icon as PNG (needs no window); false, with the reason logged, when it cannot be written.</summary>
    public static unsafe bool Save(Texture2D icon, string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null)
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"The icon could not be saved to {path}: {e.Message}");
            return false;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        bool ok;
        fixed (byte* pixels = icon.Pixels)
        {
            ok = Raylib.ExportImage(AsImage(icon, pixels), path);
        }

        if (!ok)
        {
            Log.Error($"The icon could not be saved to {path}.");
        }

        return ok;
    }

    private static unsafe Image AsImage(Texture2D icon, byte* pixels) => new()
    {
        Data = pixels,
        Width = icon.Width,
        Height = icon.Height,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };
}
