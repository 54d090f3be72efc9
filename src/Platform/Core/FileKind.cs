using System.Runtime.InteropServices;

namespace Gvx.Platform;

/// <summary>Tells a regular file from a directory, a device, a pipe or a socket before anything opens it.</summary>
/// <remarks>
/// Opening a pipe for reading waits for a writer, and a device such as /dev/zero never ends, so a path is read only
/// when it is a regular file. Links are followed: a link to a regular file is one.
/// </remarks>
internal static partial class FileKind
{
    private const int AtCurrentDirectory = -100;
    private const uint WantTypeAndSize = 0x1 | 0x200;
    private const int TypeMask = 0xF000, RegularType = 0x8000;

    /// <summary>True when the path names a regular file (after following links), with its length in bytes.</summary>
    public static bool IsRegularFile(string path, out long length)
    {
        length = 0;
        if (OperatingSystem.IsLinux())
        {
            var linux = StatLinux(path, out length);
            if (linux.HasValue) return linux.Value;
        }
        // Elsewhere the file system's attributes tell directories and devices apart.
        var info = new FileInfo(path);
        if (!info.Exists || (info.Attributes & (FileAttributes.Directory | FileAttributes.Device)) != 0) return false;
        length = info.Length;
        return true;
    }

    // Null when the call is not available (an old C library), so the attribute check is used instead.
    private static unsafe bool? StatLinux(string path, out long length)
    {
        length = 0;
        // The kernel's own record, the same layout on every architecture: mode at byte 28, size at byte 40.
        byte* record = stackalloc byte[256];
        try
        {
            if (statx(AtCurrentDirectory, path, 0, WantTypeAndSize, record) != 0) return false;
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
        catch (DllNotFoundException)
        {
            return null;
        }
        int mode = *(ushort*)(record + 28);
        length = *(long*)(record + 40);
        return (mode & TypeMask) == RegularType;
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int statx(int dirfd, string pathname, int flags, uint mask, byte* buffer);
}
