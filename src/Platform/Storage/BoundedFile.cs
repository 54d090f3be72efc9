using Microsoft.Win32.SafeHandles;

namespace Gvx.Platform;

/// <summary>What a bounded read found: nothing there, the whole file, or something that cannot be read (with the reason).</summary>
internal enum FileReadState
{
    Missing,
    Read,
    Unreadable,
}

/// <summary>The outcome of <see cref="BoundedFile.Read"/>.</summary>
internal readonly record struct FileRead(FileReadState State, byte[]? Bytes, string Reason)
{
    public static FileRead Missing => new(FileReadState.Missing, null, "");

    public static FileRead Unreadable(string reason) => new(FileReadState.Unreadable, null, reason);
}

/// <summary>Reads a whole regular file up to a size limit; a FIFO, a device, a directory or a file over the limit is unreadable, never waited on.</summary>
internal static class BoundedFile
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>Reads the file; with <paramref name="makePrivate"/> a file that others may read is narrowed to its owner.</summary>
    public static FileRead Read(string path, int maxBytes, bool makePrivate = false)
    {
        try
        {
            return UnixFile.Available ? ReadOnUnix(path, maxBytes, makePrivate) : ReadPortable(path, maxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return FileRead.Unreadable(e.Message);
        }
    }

    private static FileRead ReadOnUnix(string path, int maxBytes, bool makePrivate)
    {
        using var handle = UnixFile.OpenForReading(path, out bool missing, out string reason);
        if (handle == null) return missing ? FileRead.Missing : FileRead.Unreadable(reason);
        var kind = UnixFile.KindOf(handle, out long size);
        if (kind != UnixFileKind.Regular) return FileRead.Unreadable(Describe(kind));
        if (size > maxBytes) return FileRead.Unreadable(TooLarge(maxBytes));
        var bytes = ReadAll(handle, maxBytes);
        if (bytes == null) return FileRead.Unreadable(TooLarge(maxBytes));
        if (makePrivate) MakePrivate(handle);
        return new FileRead(FileReadState.Read, bytes, "");
    }

    // Where the Linux calls are missing, FIFOs and devices are not the risk they are here; the size limit still holds.
    private static FileRead ReadPortable(string path, int maxBytes)
    {
        if (Directory.Exists(path)) return FileRead.Unreadable(Describe(UnixFileKind.Directory));
        if (!File.Exists(path)) return FileRead.Missing;
        using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        var bytes = ReadAll(handle, maxBytes);
        return bytes == null ? FileRead.Unreadable(TooLarge(maxBytes)) : new FileRead(FileReadState.Read, bytes, "");
    }

    // Null when the file holds more than the limit: a file can grow after its size was asked.
    private static byte[]? ReadAll(SafeFileHandle handle, int maxBytes)
    {
        var buffer = new byte[Math.Min(maxBytes + 1, 64 * 1024)];
        int total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (buffer.Length > maxBytes) return null;
                Array.Resize(ref buffer, (int)Math.Min((long)buffer.Length * 2, maxBytes + 1L));
            }
            int n = RandomAccess.Read(handle, buffer.AsSpan(total), total);
            if (n == 0) break;
            total += n;
        }
        return total > maxBytes ? null : buffer[..total];
    }

    private static void MakePrivate(SafeFileHandle handle)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            if ((File.GetUnixFileMode(handle) & ~OwnerOnly) != 0) File.SetUnixFileMode(handle, OwnerOnly);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Someone else's file: reading it is all we need.
        }
    }

    private static string TooLarge(int maxBytes) => $"it is larger than the {maxBytes / 1024} KiB a file of its kind may be";

    private static string Describe(UnixFileKind kind) => kind switch
    {
        UnixFileKind.Directory => "it is a directory",
        UnixFileKind.Fifo => "it is a FIFO, not a regular file",
        UnixFileKind.Device => "it is a device, not a regular file",
        UnixFileKind.Socket => "it is a socket, not a regular file",
        _ => "it is not a regular file",
    };
}
