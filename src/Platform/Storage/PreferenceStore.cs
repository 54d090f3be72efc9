using System.Security.Cryptography;

namespace Gvx.Platform;

/// <summary>The encrypted key-value preference store: integer, float and text values by key in one file of the user's data folder.</summary>
/// <remarks>
/// Writes stay in memory until <see cref="Save"/>; while a host runs, changes are also saved at the end of the frame they were made in,
/// and disposing the store saves what is left. Only one copy of the game writes a folder at a time: the store locks it, and a second
/// copy opens read-only. A file that was read whole but does not decrypt or parse is moved aside, never overwritten, and the store falls
/// back to the backup of the previous save (written back as the store at once), or starts empty. A file that cannot be read at all is
/// left as it is and the run saves nothing. Nothing here logs a value or the password.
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
    private readonly StoreMode mode;
    private readonly FolderLock? folderLock;
    private bool changed;
    private bool disposed;
    // The last end-of-frame write handed to a worker; each later write runs after it, so the file's saves keep their order.
    private Task inFlight = Task.CompletedTask;
    // The newest values waiting for the worker. A save made while an older one still waits replaces it, so a burst of
    // saves writes the file once rather than queueing a flush for each.
    private readonly object queueGate = new();
    private byte[]? queuedBytes;
    private string? queuedBackup;
    // Set by the worker when its write failed; read and cleared on the game's thread, which logs it.
    private string? backgroundFailure;

    private PreferenceStore(string path, byte[] key, StoreOpening opening, FolderLock? folderLock)
    {
        FilePath = path;
        this.key = key;
        values = opening.Values;
        mode = opening.Mode;
        this.folderLock = folderLock;
    }

    /// <summary>The store's file (only its name when the store has no folder to live in).</summary>
    public string FilePath { get; }

    /// <summary>The backup of the previous save, beside the store's file.</summary>
    public string BackupPath => FilePath + ".bak";

    /// <summary>How many keys the store holds.</summary>
    public int Count => values.Count;

    /// <summary>True when values changed since the last save, or the last save is still being written.</summary>
    public bool HasUnsavedChanges => changed || !inFlight.IsCompleted || Volatile.Read(ref backgroundFailure) != null;

    /// <summary>True when this store saves nothing this run (another copy of the game holds the folder, or its files could not be read); the reason was logged when it opened.</summary>
    public bool IsReadOnly => mode == StoreMode.SavesNothing;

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
        if (folder == null)
        {
            Log.Warning("[PreferenceStore] There is no home folder to keep progress in (HOME and XDG_DATA_HOME are empty); rather than write it to a " +
                "shared folder, this run uses an in-memory store that saves nothing");
            return InMemory(fileName, new byte[PreferenceFile.KeySize]);
        }
        var path = Path.Combine(folder, fileName);
        var key = PreferenceFile.DeriveKey(password, salt);
        // The device id could not be kept, and it already said so: under a throwaway salt every file would look damaged.
        if (DeviceId.IsThrowaway(salt)) return InMemory(path, key);

        var folderLock = FolderLock.TryTake(folder, out bool heldElsewhere, out string lockReason);
        if (folderLock == null)
        {
            var why = heldElsewhere ? $"Another copy of the game is using {folder}" : $"The store's folder {folder} cannot be locked: {lockReason}";
            return new PreferenceStore(path, key, StoreRecovery.OpenReadOnly(path, key, why), null);
        }

        // The lock is ours, so no other copy is mid-save: what temporary files remain were cut short.
        AtomicFile.DeleteLeftoverTemps(path);
        var opening = StoreRecovery.Open(path, key);
        var store = new PreferenceStore(path, key, opening, folderLock);
        if (opening.WriteBack)
        {
            // A restored backup that lived only in memory would be gone on the next launch.
            store.changed = true;
            store.Save();
        }
        return store;
    }

    private static PreferenceStore InMemory(string path, byte[] key) =>
        new(path, key, new StoreOpening(new Dictionary<string, PreferenceValue>(StringComparer.Ordinal), StoreMode.SavesNothing, false), null);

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

    /// <summary>Writes every value to disk at once; true when the file was written. A failure is logged and the values stay in memory; a read-only store returns false.</summary>
    public bool Save()
    {
        if (disposed || mode == StoreMode.SavesNothing) return false;
        FinishBackgroundWrites();
        try
        {
            WriteFile(PreferenceFile.Encode(values, key), BackupTarget);
            changed = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or CryptographicException)
        {
            Log.Error($"[PreferenceStore] Could not save {Path.GetFileName(FilePath)}: {e.Message}");
            return false;
        }
    }

    // Where the replaced file goes: nowhere while the store keeps the backup it opened from.
    private string? BackupTarget => mode == StoreMode.KeepBackup ? null : BackupPath;

    // The whole file at once, in a folder made first if need be.
    private void WriteFile(byte[] bytes, string? backup)
    {
        var folder = Path.GetDirectoryName(FilePath);
        if (!string.IsNullOrEmpty(folder)) FolderLock.CreateFolder(folder);
        AtomicFile.Write(FilePath, bytes, backup);
    }

    /// <summary>Saves when values changed since the last save.</summary>
    public void SaveIfChanged()
    {
        if (changed) Save();
    }

    /// <summary>
    /// The end-of-frame save. In the background it takes the values at once but writes and flushes the file on a worker,
    /// after any earlier write of this store; <see cref="Save"/> and <see cref="Dispose"/> wait for it.
    /// </summary>
    internal void SaveChangesAtEndOfFrame(bool inBackground)
    {
        if (!inBackground)
        {
            SaveIfChanged();
            return;
        }
        ReportBackgroundFailure();
        if (!changed || disposed || mode == StoreMode.SavesNothing) return;
        byte[] bytes;
        try
        {
            bytes = PreferenceFile.Encode(values, key);
        }
        catch (CryptographicException e)
        {
            Log.Error($"[PreferenceStore] Could not save {Path.GetFileName(FilePath)}: {e.Message}");
            return;
        }
        changed = false;
        bool waiting;
        lock (queueGate)
        {
            waiting = queuedBytes != null;
            queuedBytes = bytes;
            queuedBackup = BackupTarget;
        }
        if (!waiting) inFlight = inFlight.ContinueWith(_ => WriteQueued(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    /// <summary>True while an end-of-frame write is still on its worker.</summary>
    internal bool IsWritingInBackground => !inFlight.IsCompleted;

    private void WriteQueued()
    {
        byte[]? bytes;
        string? backup;
        lock (queueGate)
        {
            bytes = queuedBytes;
            backup = queuedBackup;
            queuedBytes = null;
        }
        if (bytes == null) return;
        try
        {
            WriteFile(bytes, backup);
        }
        catch (Exception e)
        {
            // Any failure, not only the disk's: nothing on a worker may take the game down, and the game's thread
            // reports it and keeps the values to save again.
            Volatile.Write(ref backgroundFailure, e.Message);
        }
    }

    /// <summary>On the game's thread: a failed background write is logged, and its values count as unsaved again.</summary>
    internal void ReportBackgroundFailure()
    {
        var failure = Interlocked.Exchange(ref backgroundFailure, null);
        if (failure == null) return;
        Log.Error($"[PreferenceStore] Could not save {Path.GetFileName(FilePath)}: {failure}");
        changed = true;
    }

    /// <summary>Waits for the writes on the worker to land, then reports a failure among them.</summary>
    internal void FinishBackgroundWrites()
    {
        // Never throws: the write catches its own failures.
        inFlight.Wait();
        ReportBackgroundFailure();
    }

    /// <summary>Saves what changed and closes the store.</summary>
    public void Dispose()
    {
        if (disposed) return;
        FinishBackgroundWrites();
        SaveIfChanged();
        disposed = true;
        CryptographicOperations.ZeroMemory(key);
        folderLock?.Dispose();
    }
}
