using System.Globalization;

namespace Gvx.Platform;

/// <summary>Whole-file writes that a crash cannot leave half done.</summary>
internal static class AtomicFile
{
    /// <summary>Writes the bytes to a temporary file beside the target, flushes them to disk and renames it over the target, keeping the old target as the backup.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes, string? backupPath)
    {
        var temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.None))
        {
            stream.Write(bytes);
            // The rename below must never publish a name whose bytes are still only in memory.
            stream.Flush(flushToDisk: true);
        }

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

    /// <summary>Renames a file to a free name with the reason and a time stamp, so it is kept but no longer read; returns the new path.</summary>
    public static string MoveAside(string path, string reason)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{path}.{reason}-{stamp}";
        for (int n = 1; File.Exists(target); n++) target = $"{path}.{reason}-{stamp}-{n}";
        File.Move(path, target);
        return target;
    }
}
