using Platform.Core;
using Raylib_cs;

namespace Platform.Rendering;

/// <summary>Screenshots of the window as PNG files.</summary>
internal static class Screenshots
{
    /// <summary>Call after the frame's batches are flushed and before it is shown, so that UI text is in it.</summary>
    public static bool SaveWindow(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null)
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not create the folder for screenshot {path}: {e.Message}");
            return false;
        }

        var image = Raylib.LoadImageFromScreen();
        var ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (ok)
        {
            Log.Info($"Screenshot saved to {Path.GetFullPath(path)}");
        }
        else
        {
            Log.Error($"Could not save screenshot {path}");
        }

        return ok;
    }
}
