using Platform.Core;
using Platform.Hosting;
using Raylib_cs;

namespace Platform.Rendering;

/// <summary>Screenshots of the window as PNG files.</summary>
internal static class Screenshots
{
    /// <summary>$XDG_PICTURES_DIR/Demolix or ~/Pictures/Demolix when the pictures folder exists, else the data folder.</summary>
    public static string Folder
    {
        get
        {
            var pictures = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");
            if (string.IsNullOrWhiteSpace(pictures) || !Path.IsPathRooted(pictures))
            {
                pictures = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Pictures");
            }

            return Directory.Exists(pictures) ? Path.Combine(pictures, "Demolix") : Path.Combine(DataFolder.Path, "Screenshots");
        }
    }

    public static string NextPath()
    {
        var stem = Path.Combine(Folder, $"Demolix-{DateTime.Now:yyyyMMdd-HHmmss}");
        var path = stem + ".png";
        for (var i = 2; File.Exists(path); i++)
        {
            path = $"{stem}-{i}.png";
        }

        return path;
    }

    /// <summary>Call after the frame's batches are flushed and before it is shown, so that UI text is in it.</summary>
    public static void SaveWindow(string path)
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
            return;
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
    }
}
