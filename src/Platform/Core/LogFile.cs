using System.Globalization;
using System.Text;

namespace Gvx.Platform;

/// <summary>Writes the log to a file of its own per run in the user's state folder, so a player who started the game from a launcher can still read what it said.</summary>
/// <remarks>Only the last few runs are kept, and each file stops growing at a size limit: the log must never fill a disk.</remarks>
public sealed class LogFile : ILogSink, IDisposable
{
    /// <summary>How many runs' logs are kept, this one included.</summary>
    public const int KeptRuns = 5;

    /// <summary>The most one run writes to its log file.</summary>
    public const int DefaultMaxBytes = 1024 * 1024;

    private const string Prefix = "game-";
    private const string Extension = ".log";

    private readonly StreamWriter writer;
    private readonly long maxBytes;
    private long written;
    private bool full;
    private bool disposed;

    private LogFile(string path, StreamWriter writer, long maxBytes)
    {
        FilePath = path;
        this.writer = writer;
        this.maxBytes = maxBytes;
    }

    /// <summary>This run's log file.</summary>
    public string FilePath { get; }

    /// <summary>Starts this run's log file in the folder (the user's state folder when null) and adds it to the log; null, with a console line, when it cannot be written.</summary>
    public static LogFile? Start(string? folder = null, long maxBytes = DefaultMaxBytes)
    {
        folder ??= UserFolders.StateFolder;
        if (folder == null)
        {
            Log.Info("There is no home folder to keep a log file in; the log goes to the console only");
            return null;
        }
        try
        {
            if (OperatingSystem.IsWindows()) Directory.CreateDirectory(folder);
            else Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            DeleteOldRuns(folder);
            var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
            var path = Path.Combine(folder, $"{Prefix}{stamp}-{Environment.ProcessId.ToString(CultureInfo.InvariantCulture)}{Extension}");
            // Created new and owner-only: a log may name the player's folders, and a planted file or link is never written through.
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.Read };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            var writer = new StreamWriter(new FileStream(path, options), new UTF8Encoding(false)) { NewLine = "\n", AutoFlush = true };
            var file = new LogFile(path, writer, maxBytes);
            Log.AddSink(file);
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The log file cannot be written in {folder} ({e.Message}); the log goes to the console only");
            return null;
        }
    }

    /// <inheritdoc />
    public void Write(in LogEntry entry)
    {
        if (disposed || full) return;
        var line = DateTime.UtcNow.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture) + " " + Log.Format(entry);
        long size = Encoding.UTF8.GetByteCount(line) + 1;
        try
        {
            if (written + size > maxBytes)
            {
                full = true;
                writer.WriteLine("[the log file is full; later lines go to the console only]");
                return;
            }
            writer.WriteLine(line);
            written += size;
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // A log that cannot be written must not take the game down with it.
            full = true;
        }
    }

    /// <summary>Takes the file out of the log and closes it.</summary>
    public void Dispose()
    {
        if (disposed) return;
        Log.RemoveSink(this);
        disposed = true;
        try
        {
            writer.Dispose();
        }
        catch (IOException)
        {
        }
    }

    // Leaves room for this run among the kept ones; names sort by their time stamp.
    private static void DeleteOldRuns(string folder)
    {
        var old = Directory.EnumerateFiles(folder, Prefix + "*" + Extension).Order(StringComparer.Ordinal).ToList();
        for (int i = 0; i < old.Count - (KeptRuns - 1); i++)
        {
            try
            {
                File.Delete(old[i]);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
    }
}
