using System.Text;

namespace Gvx.Platform;

/// <summary>How serious a log line is.</summary>
public enum LogLevel
{
    /// <summary>What happened, for the record.</summary>
    Info,

    /// <summary>Something is off, and the game went on with a safe fallback.</summary>
    Warning,

    /// <summary>Something failed; the game went on without it.</summary>
    Error,

    /// <summary>Code threw; the frame went on past the component that threw.</summary>
    Exception,
}

/// <summary>One line written to the log.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, Exception? Exception);

/// <summary>Receives every line written to the log.</summary>
public interface ILogSink
{
    /// <summary>Takes one log line.</summary>
    void Write(in LogEntry entry);
}

/// <summary>Plain-text log with pluggable sinks; the game writes every failure here and goes on.</summary>
public static class Log
{
    private static readonly List<ILogSink> GlobalSinks = new();
    private static readonly object Gate = new();

    // Tests capture per thread, so parallel test classes do not read each other's lines.
    [ThreadStatic] private static List<ILogSink>? threadSinks;

    /// <summary>When false, lines are not echoed to the console (tests keep their output quiet).</summary>
    public static bool ConsoleEnabled { get; set; } = true;

    /// <summary>Adds a sink that receives lines from every thread.</summary>
    public static void AddSink(ILogSink sink)
    {
        lock (Gate) GlobalSinks.Add(sink);
    }

    /// <summary>Removes a sink added with <see cref="AddSink"/>.</summary>
    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) GlobalSinks.Remove(sink);
    }

    /// <summary>Adds a sink that receives only the lines written on the calling thread.</summary>
    public static void AddThreadSink(ILogSink sink) => (threadSinks ??= new()).Add(sink);

    /// <summary>Removes a sink added with <see cref="AddThreadSink"/>.</summary>
    public static void RemoveThreadSink(ILogSink sink) => threadSinks?.Remove(sink);

    /// <summary>Writes an information line.</summary>
    public static void Info(string message) => Write(new LogEntry(LogLevel.Info, message, null));

    /// <summary>Writes a warning line.</summary>
    public static void Warning(string message) => Write(new LogEntry(LogLevel.Warning, message, null));

    /// <summary>Writes an error line.</summary>
    public static void Error(string message) => Write(new LogEntry(LogLevel.Error, message, null));

    /// <summary>Writes an exception with the place it came from.</summary>
    public static void Exception(Exception exception, string context) =>
        Write(new LogEntry(LogLevel.Exception, context + ": " + exception.GetType().Name + ": " + exception.Message, exception));

    private static void Write(in LogEntry entry)
    {
        if (ConsoleEnabled)
        {
            var text = Format(entry);
            if (entry.Level == LogLevel.Info) Console.Out.WriteLine(text);
            else Console.Error.WriteLine(text);
        }

        var local = threadSinks;
        if (local != null)
        {
            for (int i = 0; i < local.Count; i++) local[i].Write(entry);
        }

        lock (Gate)
        {
            for (int i = 0; i < GlobalSinks.Count; i++) GlobalSinks[i].Write(entry);
        }
    }

    /// <summary>The console form of a line: level prefix, message and, for exceptions, the stack.</summary>
    public static string Format(in LogEntry entry)
    {
        var sb = new StringBuilder();
        sb.Append(entry.Level switch
        {
            LogLevel.Info => "[info] ",
            LogLevel.Warning => "[warn] ",
            LogLevel.Error => "[error] ",
            _ => "[exception] ",
        });
        sb.Append(entry.Message);
        if (entry.Exception?.StackTrace is { } stack) sb.Append('\n').Append(stack);
        return sb.ToString();
    }
}

/// <summary>A sink that keeps every line in memory, for tests and the in-game console.</summary>
public sealed class LogCapture : ILogSink
{
    private readonly List<LogEntry> entries = new();

    /// <summary>The lines captured so far.</summary>
    public IReadOnlyList<LogEntry> Entries => entries;

    /// <inheritdoc />
    public void Write(in LogEntry entry) => entries.Add(entry);

    /// <summary>Forgets the lines captured so far.</summary>
    public void Clear() => entries.Clear();

    /// <summary>True when some line of the level contains the text.</summary>
    public bool Contains(string text, LogLevel? level = null)
    {
        foreach (var e in entries)
        {
            if ((level == null || e.Level == level) && e.Message.Contains(text, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    /// <summary>How many lines of the level were captured.</summary>
    public int Count(LogLevel level)
    {
        int n = 0;
        foreach (var e in entries) if (e.Level == level) n++;
        return n;
    }
}
