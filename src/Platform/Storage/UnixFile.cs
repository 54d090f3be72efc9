using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Gvx.Platform;

/// <summary>The kind of thing a path names, as far as reading it safely goes.</summary>
internal enum UnixFileKind
{
    Regular,
    Directory,
    Fifo,
    Device,
    Socket,
    Other,
}

/// <summary>The few Linux calls that .NET does not offer and a safe read needs: an open that never blocks, the type of what was opened, and a lock.</summary>
/// <remarks>
/// A plain open of a FIFO waits for a writer forever, and .NET cannot tell a FIFO or a device from a regular file;
/// opening without blocking and asking the open descriptor what it is closes both holes with no gap between check and use.
/// </remarks>
internal static unsafe partial class UnixFile
{
    private const int ReadOnly = 0;
    private const int ReadWrite = 2;
    private const int Create = 0x40;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;
    private const int EmptyPath = 0x1000;
    private const uint StatxType = 0x1;
    private const uint StatxSize = 0x200;
    private const int LockExclusive = 2;
    private const int LockNonBlocking = 4;
    private const int WouldBlock = 11;
    private const int NotFound = 2;
    private const int StatxBufferSize = 256;

    // O_NOFOLLOW is one of the few open flags whose value differs between the two architectures we ship on.
    private static int NoFollow => RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;

    /// <summary>True where these calls can be made: Linux on x64 or arm64.</summary>
    public static bool Available { get; } = OperatingSystem.IsLinux() &&
        RuntimeInformation.ProcessArchitecture is Architecture.X64 or Architecture.Arm64;

    /// <summary>Opens a path for reading without blocking (links are followed); null with the errno text when it cannot be opened.</summary>
    public static SafeFileHandle? OpenForReading(string path, out bool missing, out string reason)
    {
        int fd = Open(path, ReadOnly | NonBlocking | CloseOnExec, 0);
        return Wrap(fd, out missing, out reason);
    }

    /// <summary>Opens or creates a lock file, owner-only, never through a link; null with the errno text when it cannot.</summary>
    public static SafeFileHandle? OpenLockFile(string path, out string reason)
    {
        int fd = Open(path, ReadWrite | Create | NonBlocking | CloseOnExec | NoFollow, 0x180);
        return Wrap(fd, out _, out reason);
    }

    /// <summary>What the open handle names and its size in bytes.</summary>
    public static UnixFileKind KindOf(SafeFileHandle handle, out long size)
    {
        byte* buffer = stackalloc byte[StatxBufferSize];
        size = 0;
        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            if (Statx((int)handle.DangerousGetHandle(), "", EmptyPath, StatxType | StatxSize, buffer) != 0) return UnixFileKind.Other;
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
        // struct statx keeps the same layout on every architecture: mode at byte 28, size at byte 40.
        int mode = *(ushort*)(buffer + 28);
        size = *(long*)(buffer + 40);
        return (mode & 0xF000) switch
        {
            0x8000 => UnixFileKind.Regular,
            0x4000 => UnixFileKind.Directory,
            0x1000 => UnixFileKind.Fifo,
            0x2000 or 0x6000 => UnixFileKind.Device,
            0xC000 => UnixFileKind.Socket,
            _ => UnixFileKind.Other,
        };
    }

    /// <summary>Takes an exclusive advisory lock without waiting; false when another open file holds it.</summary>
    public static bool TryLock(SafeFileHandle handle, out string reason)
    {
        reason = "";
        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            if (Flock((int)handle.DangerousGetHandle(), LockExclusive | LockNonBlocking) == 0) return true;
            int errno = Marshal.GetLastPInvokeError();
            reason = errno == WouldBlock ? "" : Marshal.GetPInvokeErrorMessage(errno);
            return false;
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
    }

    private static SafeFileHandle? Wrap(int fd, out bool missing, out string reason)
    {
        missing = false;
        reason = "";
        if (fd >= 0) return new SafeFileHandle(fd, ownsHandle: true);
        int errno = Marshal.GetLastPInvokeError();
        missing = errno == NotFound;
        reason = Marshal.GetPInvokeErrorMessage(errno);
        return null;
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags, uint mode);

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int dirfd, string path, int flags, uint mask, byte* buffer);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(int fd, int operation);
}
