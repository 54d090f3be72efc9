using System.Security.Cryptography;

namespace Gvx.Platform;

/// <summary>The encrypted key-value preference store: integer, float and text values by key in one file of the user's data folder.</summary>
/// <remarks>
/// Writes stay in memory until <see cref="Save"/>; while a host runs, changes are also saved at the end of the frame they were made in,
/// and disposing the store saves what is left. A file that cannot be read is moved aside, never overwritten, and the store falls back
/// to the backup of the previous save, or starts empty. Nothing here logs a value or the password.
/// </remarks>
public sealed class PreferenceStore : IDisposable
{
    /// <summary>The store's file name inside the data folder.</summary>
    public const string DefaultFileName = "preferences.gvxp";

    /// <summary>The environment variable that overrides the built-in store password.</summary>
    public const string PasswordVariable = "GVX_STORE_PASSWORD";

    /// <summary>PBKDF2-SHA256 rounds of the key derivation (fixed by the file format version).</summary>
    public const int KeyDerivationIterations = PreferenceFile.KeyDerivationIterations;

    private readonly Dictionary<string, PreferenceValue> values;
    private readonly byte[] key;
    private bool changed;
    private bool disposed;

    private PreferenceStore(string path, byte[] key, Dictionary<string, PreferenceValue> values)
    {
        FilePath = path;
        this.key = key;
        this.values = values;
    }

    /// <summary>The store's file.</summary>
    public string FilePath { get; }

    /// <summary>The backup of the previous save, beside the store's file.</summary>
    public string BackupPath => FilePath + ".bak";

    /// <summary>How many keys the store holds.</summary>
    public int Count => values.Count;

    /// <summary>True when values changed since the last save.</summary>
    public bool HasUnsavedChanges => changed;

    /// <summary>The password setting: the environment variable when it is set, else the given built-in default.</summary>
    public static string PasswordSetting(string builtInDefault)
    {
        var configured = Environment.GetEnvironmentVariable(PasswordVariable);
        return string.IsNullOrEmpty(configured) ? builtInDefault : configured;
    }

    /// <summary>Opens the store in the folder (the user's data folder when null) with the password and salt; never throws for a bad file.</summary>
    public static PreferenceStore Open(string password, string salt, string? folder = null, string fileName = DefaultFileName)
    {
        ArgumentNullException.ThrowIfNull(password);
        ArgumentNullException.ThrowIfNull(salt);
        folder ??= UserFolders.DataFolder;
        var path = Path.Combine(folder, fileName);
        var key = PreferenceFile.DeriveKey(password, salt);
        return new PreferenceStore(path, key, Load(path, key));
    }

    private static Dictionary<string, PreferenceValue> Load(string path, byte[] key)
    {
        var main = TryRead(path, key, out var reason);
        if (main != null) return main;
        if (reason == null) return new(StringComparer.Ordinal);

        // One line for the whole recovery, so a damaged store shows up once in the log.
        var name = Path.GetFileName(path);
        string aside;
        try
        {
            aside = "moved aside to " + Path.GetFileName(AtomicFile.MoveAside(path, "damaged"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            aside = "could not be moved aside (" + e.Message + ")";
        }

        var backup = TryRead(path + ".bak", key, out var backupReason);
        if (backup != null)
        {
            Log.Warning($"[PreferenceStore] {name} could not be read: {reason}; {aside}; restored the backup of the previous save");
            return backup;
        }
        var fallback = backupReason == null ? "there is no backup" : "the backup could not be read either: " + backupReason;
        Log.Warning($"[PreferenceStore] {name} could not be read: {reason}; {aside}; {fallback}; starting with an empty store");
        return new(StringComparer.Ordinal);
    }

    // Null with a null reason: no file. Null with a reason: a file that cannot be used.
    private static Dictionary<string, PreferenceValue>? TryRead(string path, byte[] key, out string? reason)
    {
        reason = null;
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return null;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = "the file cannot be read (" + e.Message + ")";
            return null;
        }
        var result = PreferenceFile.Decode(bytes, key, out var why);
        if (result == null) reason = why;
        return result;
    }

    /// <summary>True when the key holds a value.</summary>
    public bool HasKey(string key) => key != null && values.ContainsKey(key);

    /// <summary>The integer under the key, or the default when it is missing or not an integer.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        key != null && values.TryGetValue(key, out var v) && v.TryGetInt(out int i) ? i : defaultValue;

    /// <summary>The float under the key, or the default when it is missing or not a number.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        key != null && values.TryGetValue(key, out var v) && v.TryGetFloat(out float f) ? f : defaultValue;

    /// <summary>The text under the key (numbers in their invariant text form), or the default when it is missing.</summary>
    public string GetString(string key, string defaultValue = "") =>
        key != null && values.TryGetValue(key, out var v) ? v.AsText() : defaultValue;

    /// <summary>Stores an integer under the key.</summary>
    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    /// <summary>Stores a float under the key.</summary>
    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    /// <summary>Stores a text under the key.</summary>
    public void SetString(string key, string value) => Set(key, PreferenceValue.Of(value ?? ""));

    /// <summary>Removes the key and its value.</summary>
    public void DeleteKey(string key)
    {
        if (key != null && values.Remove(key)) MarkChanged();
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        if (values.Count == 0) return;
        values.Clear();
        MarkChanged();
    }

    private void Set(string key, PreferenceValue value)
    {
        if (key == null)
        {
            Log.Error("[PreferenceStore] A value was stored with no key; ignored");
            return;
        }
        if (values.TryGetValue(key, out var old) && old == value) return;
        values[key] = value;
        MarkChanged();
    }

    private void MarkChanged()
    {
        if (disposed)
        {
            Log.Warning("[PreferenceStore] A value changed after the store was closed; it will not be saved");
            return;
        }
        changed = true;
        GameHost.Current?.GetSystem<PreferenceSaveSystem>().Add(this);
    }

    /// <summary>Writes every value to disk at once; true when the file was written. A failure is logged and the values stay in memory.</summary>
    public bool Save()
    {
        if (disposed) return false;
        try
        {
            var folder = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            AtomicFile.Write(FilePath, PreferenceFile.Encode(values, key), BackupPath);
            changed = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or CryptographicException)
        {
            Log.Error($"[PreferenceStore] Could not save {Path.GetFileName(FilePath)}: {e.Message}");
            return false;
        }
    }

    /// <summary>Saves when values changed since the last save.</summary>
    public void SaveIfChanged()
    {
        if (changed) Save();
    }

    /// <summary>Saves what changed and closes the store.</summary>
    public void Dispose()
    {
        if (disposed) return;
        SaveIfChanged();
        disposed = true;
        CryptographicOperations.ZeroMemory(key);
    }
}
