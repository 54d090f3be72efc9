using Gvx.Platform;

namespace Gvx.Tools.PlayBot;

/// <summary>Keeps the last lines of the game's log, and every error and exception line, for the report.</summary>
public sealed class LogWatch : ILogSink
{
    public const int KeptLines = 50;

    private readonly Queue<string> last = new();
    private readonly List<string> errors = new();
    private readonly List<string> exceptions = new();

    /// <summary>Error lines that the game writes for bad input by design; they are counted apart.</summary>
    public Func<string, bool> ExpectedError { get; set; } = _ => false;

    public IReadOnlyCollection<string> LastLines => last;

    public IReadOnlyList<string> Errors => errors;

    public IReadOnlyList<string> Exceptions => exceptions;

    public int ExpectedErrors { get; private set; }

    public int ErrorCount { get; private set; }

    public int ExceptionCount { get; private set; }

    public void Write(in LogEntry entry)
    {
        var text = Log.Format(entry);
        if (last.Count == KeptLines) last.Dequeue();
        last.Enqueue(text);
        switch (entry.Level)
        {
            case LogLevel.Exception:
                ExceptionCount++;
                if (exceptions.Count < 100) exceptions.Add(text);
                break;
            case LogLevel.Error when ExpectedError(entry.Message):
                ExpectedErrors++;
                break;
            case LogLevel.Error:
                ErrorCount++;
                if (errors.Count < 100) errors.Add(text);
                break;
        }
    }
}
