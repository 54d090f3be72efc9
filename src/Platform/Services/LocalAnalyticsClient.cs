/*
 * Turns play events into JSON lines and appends them to one file through a single buffered writer.
 * Events from ActivateApp and LogAppEvent meet in Append, which has EnsureWriter open the file on
 * first need, FormatLine build the text and the writer take it. Calling Initialize first is
 * therefore optional: it only opens the file early and reports back. The writer, failed and
 * disposed fields are shared state that decides whether a line is written or dropped. Dispose ends
 * the client for good, and later events are silently ignored.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Gvx.Platform;

/// <summary>Analytics kept on the machine: one JSON line per event appended to a log in the user's state folder.</summary>
/// <remarks>Lines are buffered and flushed on <see cref="Flush"/>, on dispose and when the process exits. Analytics must never break play, so every failure is logged once and swallowed.</remarks>
public sealed class LocalAnalyticsClient : IAnalyticsClient, IDisposable
{
    /// <summary>The log's file name inside the state folder.</summary>
    public const string FileName = "analytics.jsonl";

    private readonly string folder;
    private readonly Func<DateTimeOffset> clock;
    private StreamWriter? writer;
    /// <summary>
    /// Set by the first failure and not cleared again; while there is no writer, it stops
    /// EnsureWriter from trying to open the file once more.
    /// </summary>
    private bool failed;
    private bool disposed;

    /// <summary>Makes a client that writes into the folder (the user's state folder when null; nowhere when there is no home folder).</summary>
    public LocalAnalyticsClient(string? folder = null, Func<DateTimeOffset>? clock = null)
    {
        // An empty folder stands for "nowhere to write"; EnsureWriter turns it into a logged
        // failure, so construction itself succeeds.
        this.folder = folder ?? UserFolders.StateFolder ?? "";
        this.clock = clock ?? (() => DateTimeOffset.UtcNow);
        // A process-wide event keeps this client reachable until Dispose unsubscribes it.
        AppDomain.CurrentDomain.ProcessExit += OnProcessExit;
    }

    /// <summary>The log file.</summary>
    public string FilePath => Path.Combine(folder, FileName);

    /// <inheritdoc />
    public bool IsInitialized { get; private set; }

    /// <inheritdoc />
    public void Initialize(Action? onInitialized)
    {
        // False when the log could not be opened; the callback below still runs, so callers have
        // to read this property to learn the result.
        IsInitialized = EnsureWriter();
        try
        {
            onInitialized?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, "[Analytics] initialisation callback");
        }
    }

    /// <inheritdoc />
    public void ActivateApp() => Append("ActivateApp", null, null);

    /// <inheritdoc />
    public void LogAppEvent(string name, float? valueToSum = null, IReadOnlyDictionary<string, object?>? parameters = null) =>
        Append(name, valueToSum, parameters);

    /// <summary>Writes the buffered lines to the file.</summary>
    public void Flush()
    {
        try
        {
            writer?.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Fail(e);
        }
    }

    /// <summary>Flushes and closes the log.</summary>
    public void Dispose()
    {
        if (disposed) return;
        // Must come before writer is cleared, since Flush does nothing without one.
        Flush();
        disposed = true;
        AppDomain.CurrentDomain.ProcessExit -= OnProcessExit;
        try
        {
            writer?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e);
        }
        writer = null;
    }

    private void OnProcessExit(object? sender, EventArgs e) => Dispose();

    private void Append(string name, float? valueToSum, IReadOnlyDictionary<string, object?>? parameters)
    {
        if (disposed || !EnsureWriter()) return;
        try
        {
            writer!.WriteLine(FormatLine(clock(), name ?? "", valueToSum, parameters));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or ArgumentException)
        {
            Fail(e);
        }
    }

    private bool EnsureWriter()
    {
        if (writer != null) return true;
        // Reached only with no open writer, so neither a failed opening nor a disposed client
        // leads to another attempt.
        if (failed || disposed) return false;
        if (folder.Length == 0)
        {
            // Never a relative path under whatever folder the game was started from.
            Fail(new IOException("there is no home folder to keep it in"));
            return false;
        }
        try
        {
            Directory.CreateDirectory(folder);
            // Append keeps the lines of earlier runs, and the sharing mode lets others read or
            // write the log while it is open.
            var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            // No byte order mark and a plain line feed, so the format is the same on each
            // platform.
            writer = new StreamWriter(stream, new UTF8Encoding(false)) { NewLine = "\n" };
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Fail(e);
            return false;
        }
    }

    private void Fail(Exception e)
    {
        if (failed) return;
        failed = true;
        Log.Warning($"[Analytics] The analytics log {FilePath} cannot be written ({e.Message}); events are dropped from now on");
    }

    /// <summary>
    /// An event "jump" with value 2.5 and no parameters gives the time, then
    /// "event":"jump","value":2.5; a null value, or null or empty parameters, leaves that key out.
    /// </summary>
    internal static string FormatLine(DateTimeOffset time, string name, float? valueToSum, IReadOnlyDictionary<string, object?>? parameters)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            json.WriteString("event", name);
            if (valueToSum is float v) WriteNumber(json, "value", v);
            if (parameters != null && parameters.Count > 0)
            {
                json.WriteStartObject("parameters");
                foreach (var (key, value) in parameters) WriteValue(json, key, value);
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        // Read only after the JSON writer is disposed, which pushes its last bytes into the
        // buffer; the length matters because the backing array can be longer than its content.
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private static void WriteValue(Utf8JsonWriter json, string key, object? value)
    {
        switch (value)
        {
            case null: json.WriteNull(key); break;
            case string s: json.WriteString(key, s); break;
            case bool b: json.WriteBoolean(key, b); break;
            case int i: json.WriteNumber(key, i); break;
            case long l: json.WriteNumber(key, l); break;
            case float f: WriteNumber(json, key, f); break;
            case double d when double.IsFinite(d): json.WriteNumber(key, d); break;
            // Catches what the cases above let through, such as decimals, dates and non-finite
            // doubles, and writes them as culture-independent strings; it has to stay below the
            // numeric cases, or those would become strings too.
            case IFormattable f: json.WriteString(key, f.ToString(null, CultureInfo.InvariantCulture)); break;
            default: json.WriteString(key, value.ToString()); break;
        }
    }

    private static void WriteNumber(Utf8JsonWriter json, string key, float value)
    {
        // JSON has no NaN or infinity and the writer throws on them, so NaN is stored as the
        // string "NaN" and the event is kept.
        if (float.IsFinite(value)) json.WriteNumber(key, value);
        else json.WriteString(key, value.ToString(CultureInfo.InvariantCulture));
    }
}
