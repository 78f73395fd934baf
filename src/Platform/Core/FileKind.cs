using System.Runtime.InteropServices;

namespace Platform.Core;

/// <summary>What a path names, as far as the game's own files care: nothing, a regular file, or something else.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,

    /// <summary>A named pipe, device, socket: opening one can block for ever or reach the system.</summary>
    Special,
}

/// <summary>
/// Tells regular files from pipes and devices before the game opens, renames or writes a path. .NET reports a pipe
/// or a device as a plain file, so on Linux this asks stat(2) (following links, as opening would).
/// </summary>
public static partial class FileKinds
{
    private const uint TypeMask = 0xF000;
    private const uint RegularType = 0x8000;
    private const uint DirectoryType = 0x4000;

    public static FileKind Of(string path)
    {
        if (Directory.Exists(path))
        {
            return FileKind.Directory;
        }

        if (!File.Exists(path))
        {
            return FileKind.Missing;
        }

        if (!OperatingSystem.IsLinux() || ModeOffset() is not { } offset)
        {
            return FileKind.Regular;
        }

        Span<byte> buffer = stackalloc byte[256];
        if (Stat(path, ref MemoryMarshal.GetReference(buffer)) != 0)
        {
            // Vanished or unreadable between the checks: treat it as something not to touch.
            return FileKind.Special;
        }

        var mode = BitConverter.ToUInt32(buffer.Slice(offset, 4)) & TypeMask;
        return mode switch
        {
            RegularType => FileKind.Regular,
            DirectoryType => FileKind.Directory,
            _ => FileKind.Special,
        };
    }

    /// <summary>Where st_mode sits in struct stat: after dev, ino and nlink on x86-64, after dev and ino on arm64.</summary>
    private static int? ModeOffset() => RuntimeInformation.ProcessArchitecture switch
    {
        Architecture.X64 => 24,
        Architecture.Arm64 => 16,
        _ => null,
    };

    [LibraryImport("libc", EntryPoint = "stat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Stat(string path, ref byte buffer);
}
