using System.Globalization;
using System.Security.Cryptography;

namespace Gvx.Platform;

/// <summary>Whole-file writes that a crash cannot leave half done, owner-only and never through a link.</summary>
internal static class AtomicFile
{
    private const string TempMarker = ".tmp";

    /// <summary>Writes the bytes to a new temporary file beside the target, flushes them to disk and renames it over the target, keeping the old target as the backup when one is named.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes, string? backupPath)
    {
        var temp = WriteTemp(path, bytes);
        try
        {
            if (backupPath != null && File.Exists(path))
            {
                // Replace links the old file to the backup name and renames the new one over it: the target name never goes missing.
                File.Replace(temp, path, backupPath, ignoreMetadataErrors: true);
            }
            else
            {
                File.Move(temp, path, overwrite: true);
            }
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Writes the bytes to a new owner-only file with a name of its own beside the target; returns its path.</summary>
    /// <remarks>Created new, so a file or link planted under a guessed name is never opened, let alone written through.</remarks>
    public static string WriteTemp(string path, ReadOnlySpan<byte> bytes)
    {
        var temp = $"{path}{TempMarker}-{Environment.ProcessId.ToString(CultureInfo.InvariantCulture)}-{Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(6))}";
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None, BufferSize = 0 };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        try
        {
            using var stream = new FileStream(temp, options);
            stream.Write(bytes);
            // The rename that follows must never publish a name whose bytes are still only in memory.
            stream.Flush(flushToDisk: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        return temp;
    }

    /// <summary>Removes the temporary files that saves of the target cut short left behind; only safe while no other process writes the target.</summary>
    public static void DeleteLeftoverTemps(string path)
    {
        var folder = Path.GetDirectoryName(path);
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder)) return;
        var prefix = Path.GetFileName(path) + TempMarker;
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, prefix + "*"))
            {
                var name = Path.GetFileName(file);
                if (name == prefix || name.StartsWith(prefix + "-", StringComparison.Ordinal)) TryDelete(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next launch to clear.
        }
    }

    /// <summary>Renames a file to a free name with the reason and a time stamp, so it is kept but no longer read; returns the new path.</summary>
    public static string MoveAside(string path, string reason)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{path}.{reason}-{stamp}";
        for (int n = 1; ; n++)
        {
            try
            {
                // Never over a file already set aside: each one may be the only copy of someone's progress.
                File.Move(path, target, overwrite: false);
                return target;
            }
            catch (IOException) when (File.Exists(target) && n < 100)
            {
                target = $"{path}.{reason}-{stamp}-{n.ToString(CultureInfo.InvariantCulture)}";
            }
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file costs a little space and nothing else.
        }
    }
}
