using System.Globalization;
using System.Text;

namespace Gvx.Platform;

/// <summary>A small plain-text file of settings by key in the user's config folder: not encrypted, and no part of the saved game.</summary>
/// <remarks>
/// One "key=value" line a setting, so a developer can read or change it by hand. Every change is written at once, to a new
/// file renamed over the old one, so neither a crash nor a missing quit loses a value that was set.
/// </remarks>
public sealed class PlainPreferences
{
    /// <summary>The file's name inside the folder.</summary>
    public const string DefaultFileName = "preferences.cfg";

    private const int MaxFileBytes = 64 * 1024;

    // Kept as text, so a value this program never reads survives a rewrite.
    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);
    private readonly bool writable;

    private PlainPreferences(string? path, bool writable)
    {
        FilePath = path;
        this.writable = writable;
    }

    /// <summary>The file's path; null when there is no config folder, and values then last only while the program runs.</summary>
    public string? FilePath { get; }

    /// <summary>Reads the file in the folder (by default the user's config folder); a missing file holds nothing, one that cannot be read is logged and left alone.</summary>
    public static PlainPreferences Open(string? folder = null, string fileName = DefaultFileName)
    {
        folder ??= UserFolders.ConfigFolder;
        if (string.IsNullOrEmpty(folder))
        {
            Log.Warning("[PlainPreferences] There is no config folder; settings last only while the game runs");
            return new PlainPreferences(null, writable: false);
        }
        var path = Path.Combine(folder, fileName);
        var read = BoundedFile.Read(path, MaxFileBytes);
        switch (read.State)
        {
            case FileReadState.Missing:
                return new PlainPreferences(path, writable: true);
            case FileReadState.Unreadable:
                // Not ours to replace: it may be someone's file, or something that is no file at all.
                Log.Warning($"[PlainPreferences] {path} cannot be read ({read.Reason}); settings are not stored there");
                return new PlainPreferences(path, writable: false);
        }
        var prefs = new PlainPreferences(path, writable: true);
        prefs.Parse(Encoding.UTF8.GetString(read.Bytes!), path);
        return prefs;
    }

    /// <summary>True when a value is stored under the key.</summary>
    public bool HasKey(string key) => key != null && values.ContainsKey(key);

    /// <summary>The whole number stored under the key, or the default when there is none or it is not a whole number.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        if (key == null || !values.TryGetValue(key, out var text)) return defaultValue;
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value)) return value;
        Log.Warning($"[PlainPreferences] The value of '{key}' is not a whole number; {defaultValue.ToString(CultureInfo.InvariantCulture)} is used");
        return defaultValue;
    }

    /// <summary>Stores a whole number under the key and writes the file at once; false, with a log line, when the key is not usable or the file could not be written.</summary>
    public bool SetInt(string key, int value)
    {
        if (!IsUsableKey(key))
        {
            Log.Warning($"[PlainPreferences] '{key}' cannot be a key: it must be a non-empty name without '=' or line breaks");
            return false;
        }
        values[key] = value.ToString(CultureInfo.InvariantCulture);
        return Write();
    }

    private static bool IsUsableKey(string? key) =>
        !string.IsNullOrWhiteSpace(key) && key.IndexOfAny(['=', '\n', '\r']) < 0 && key.Trim() == key;

    private void Parse(string text, string path)
    {
        int lineNumber = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNumber++;
            var line = raw.Trim();
            if (line.Length == 0) continue;
            int eq = line.IndexOf('=');
            var key = eq > 0 ? line[..eq].Trim() : "";
            if (key.Length == 0)
            {
                Log.Warning($"[PlainPreferences] Line {lineNumber.ToString(CultureInfo.InvariantCulture)} of {path} is not key=value; it is left out");
                continue;
            }
            values[key] = line[(eq + 1)..].Trim();
        }
    }

    private bool Write()
    {
        if (!writable || FilePath == null) return false;
        var text = new StringBuilder();
        foreach (var (key, value) in values) text.Append(key).Append('=').Append(value).Append('\n');
        try
        {
            var folder = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(folder)) FolderLock.CreateFolder(folder);
            AtomicFile.Write(FilePath, Encoding.UTF8.GetBytes(text.ToString()), backupPath: null);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[PlainPreferences] {FilePath} could not be written: {e.Message}");
            return false;
        }
    }
}
