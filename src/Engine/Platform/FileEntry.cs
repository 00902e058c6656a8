using System.Runtime.InteropServices;

namespace Engine.Platform;

/// <summary>What a path names on disk, found without opening it: opening a FIFO for reading blocks.</summary>
public enum FileEntryKind
{
    /// <summary>Nothing is there.</summary>
    Missing,

    RegularFile,

    Directory,

    /// <summary>A FIFO, a device, a socket, or a path through a file where a folder should be.</summary>
    Other,

    /// <summary>The system would not say (no permission to look, say); reading it is left to fail on its own.</summary>
    Unknown,
}

/// <summary>Looks at a path, following links, without opening it.</summary>
public static class FileEntry
{
    private const int AtCurrentDirectory = -100;
    private const uint StatxType = 0x1;
    private const int StatxModeOffset = 28;
    private const int StatxBufferSize = 256;
    private const int FileTypeMask = 0xF000;
    private const int RegularFileType = 0x8000;
    private const int DirectoryType = 0x4000;
    private const int NoSuchEntry = 2;
    private const int NotADirectory = 20;

    private static bool _statxMissing;

    public static FileEntryKind KindOf(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (OperatingSystem.IsLinux() && !_statxMissing)
        {
            try
            {
                return KindFromStatx(path);
            }
            catch (EntryPointNotFoundException)
            {
                _statxMissing = true;
            }
            catch (DllNotFoundException)
            {
                _statxMissing = true;
            }
        }
        if (Directory.Exists(path)) return FileEntryKind.Directory;
        return File.Exists(path) ? FileEntryKind.RegularFile : FileEntryKind.Missing;
    }

    // statx's buffer has one layout on every Linux architecture, unlike stat's.
    private static FileEntryKind KindFromStatx(string path)
    {
        var buffer = new byte[StatxBufferSize];
        if (Statx(AtCurrentDirectory, path, 0, StatxType, buffer) != 0)
        {
            return Marshal.GetLastPInvokeError() switch
            {
                NoSuchEntry => FileEntryKind.Missing,
                NotADirectory => FileEntryKind.Other,
                _ => FileEntryKind.Unknown,
            };
        }
        int mode = BitConverter.ToUInt16(buffer, StatxModeOffset) & FileTypeMask;
        return mode switch
        {
            RegularFileType => FileEntryKind.RegularFile,
            DirectoryType => FileEntryKind.Directory,
            _ => FileEntryKind.Other,
        };
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int directoryHandle, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);
}
