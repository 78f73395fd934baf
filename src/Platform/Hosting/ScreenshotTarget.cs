using System.Runtime.InteropServices;
using Platform.Core;

namespace Platform.Hosting;

/// <summary>Checks a --screenshot path before the run, so a run does not end with a picture it could never save.</summary>
public static partial class ScreenshotTarget
{
    private const int WriteAndSearch = 2 | 1;

    /// <summary>Null when a PNG can be written at <paramref name="path"/>, else why not, as one line.</summary>
    public static string? Problem(string path)
    {
        if (!string.Equals(Path.GetExtension(path), ".png", StringComparison.OrdinalIgnoreCase))
        {
            return $"--screenshot {path}: screenshots are PNG files, so the name must end in .png.";
        }

        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"--screenshot {path}: not a usable file name ({e.Message}).";
        }

        switch (FileKinds.Of(full))
        {
            case FileKind.Directory:
                return $"--screenshot {path}: that is a folder, not a file name.";
            case FileKind.Special:
                return $"--screenshot {path}: that is not a regular file; the game writes only its own files.";
        }

        // The folders on the way are made at save time; the nearest one that exists must be a writable folder.
        var folder = Path.GetDirectoryName(full);
        while (folder != null && FileKinds.Of(folder) == FileKind.Missing)
        {
            folder = Path.GetDirectoryName(folder);
        }

        if (folder == null)
        {
            return $"--screenshot {path}: no folder on the way exists.";
        }

        if (FileKinds.Of(folder) != FileKind.Directory)
        {
            return $"--screenshot {path}: {folder} is a file, not a folder.";
        }

        if (OperatingSystem.IsLinux() && Access(folder, WriteAndSearch) != 0)
        {
            return $"--screenshot {path}: the folder {folder} is not writable.";
        }

        return null;
    }

    [LibraryImport("libc", EntryPoint = "access", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Access(string path, int mode);
}
