namespace Gvx.Platform;

/// <summary>What a store may write this run.</summary>
internal enum StoreMode
{
    /// <summary>Saves write the file and keep the previous one as the backup.</summary>
    Writable,

    /// <summary>Saves write the file but leave the backup as it is: it may be the only copy of progress this run cannot read.</summary>
    KeepBackup,

    /// <summary>Nothing is written: the values live in memory only.</summary>
    SavesNothing,
}

/// <summary>The values a store opens with, what it may write, and whether the values must be written back at once.</summary>
internal sealed record StoreOpening(Dictionary<string, PreferenceValue> Values, StoreMode Mode, bool WriteBack);

/// <summary>Decides from the store's file and its backup which values a store opens with, and which files are set aside or kept.</summary>
/// <remarks>
/// Only a file read whole that fails to decrypt or parse counts as damaged and is moved aside. A file that cannot be read at all
/// (no permission, a directory, a device, a FIFO, too large) may still hold intact progress: then every file stays as it is and the
/// run saves nothing. Each opening logs at most one line about the files, plus one per value left out.
/// </remarks>
internal static class StoreRecovery
{
    /// <summary>The largest store file read; a store of every key the game has is a few KiB.</summary>
    public const int MaxStoreBytes = 4 * 1024 * 1024;

    private const string SavesNothing = "every file is kept as it is, and this run uses an in-memory store that saves nothing";

    /// <summary>Opens for a copy that holds the folder's lock: may set a damaged file aside and restore the backup.</summary>
    public static StoreOpening Open(string path, byte[] key)
    {
        var name = Path.GetFileName(path);
        var backupPath = path + ".bak";
        var backupName = Path.GetFileName(backupPath);
        var main = StoreFile.Read(path, key, makePrivate: true);
        if (main.State == StoreFileState.Whole) return OpenWhole(main, backupPath, key);
        if (main.State == StoreFileState.Unreadable)
        {
            Warn($"{name} cannot be read: {main.Reason}; {SavesNothing}");
            return Empty(StoreMode.SavesNothing);
        }

        var backup = StoreFile.Read(backupPath, key, makePrivate: true);
        string what = main.State == StoreFileState.Missing ? name + " is missing" : $"{name} could not be read: {main.Reason}";
        if (backup.State == StoreFileState.Unreadable)
        {
            Warn($"{what}; the backup {backupName} cannot be read: {backup.Reason}; {SavesNothing}");
            return Empty(StoreMode.SavesNothing);
        }
        if (main.State == StoreFileState.Missing && backup.State == StoreFileState.Missing) return Empty(StoreMode.Writable);

        if (main.State == StoreFileState.Damaged)
        {
            try
            {
                what += "; moved aside to " + Path.GetFileName(AtomicFile.MoveAside(path, "damaged"));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Saving would replace the damaged file, and with it whatever a person could still recover from it.
                Warn($"{what}; it could not be moved aside ({e.Message}); {SavesNothing}");
                return Empty(StoreMode.SavesNothing);
            }
        }

        switch (backup.State)
        {
            case StoreFileState.Whole:
                Warn($"{what}; restored the backup of the previous save and wrote it back as {name}");
                backup.ReportDroppedKeys(backupName);
                return new StoreOpening(backup.Values!, StoreMode.Writable, WriteBack: true);
            case StoreFileState.Damaged:
                // A backup that does not decrypt may be whole under the right password: this run must not save over it.
                Warn($"{what}; the backup could not be read either: {backup.Reason}; the backup is kept as it is; starting with an empty store");
                return Empty(StoreMode.KeepBackup);
            default:
                Warn($"{what}; there is no backup; starting with an empty store");
                return Empty(StoreMode.Writable);
        }
    }

    /// <summary>Opens for a copy that may not write: reads what it can and changes no file.</summary>
    public static StoreOpening OpenReadOnly(string path, byte[] key, string why)
    {
        var name = Path.GetFileName(path);
        var main = StoreFile.Read(path, key, makePrivate: false);
        var used = main;
        string read = "";
        if (main.State != StoreFileState.Whole)
        {
            var backup = StoreFile.Read(path + ".bak", key, makePrivate: false);
            if (backup.State == StoreFileState.Whole) used = backup;
            string mainText = main.State == StoreFileState.Missing ? name + " is missing" : $"{name} could not be read: {main.Reason}";
            if (used == backup) read = $"; {mainText}, so it holds the backup's values";
            else if (main.State != StoreFileState.Missing) read = $"; {mainText}, so it starts empty";
        }
        Warn($"{why}: this copy opened the store read-only and saves nothing{read}");
        if (used.State != StoreFileState.Whole) return Empty(StoreMode.SavesNothing);
        used.ReportDroppedKeys(Path.GetFileName(used.Path));
        return new StoreOpening(used.Values!, StoreMode.SavesNothing, WriteBack: false);
    }

    private static StoreOpening OpenWhole(StoreFile main, string backupPath, byte[] key)
    {
        main.ReportDroppedKeys(Path.GetFileName(main.Path));
        var backupName = Path.GetFileName(backupPath);
        var backup = StoreFile.Read(backupPath, key, makePrivate: true);
        var mode = StoreMode.Writable;
        if (backup.State == StoreFileState.Damaged)
        {
            // Set aside rather than let the next save replace it: under another password it may still be someone's progress.
            try
            {
                var aside = Path.GetFileName(AtomicFile.MoveAside(backupPath, "damaged"));
                Warn($"The backup {backupName} could not be read: {backup.Reason}; moved aside to {aside}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Warn($"The backup {backupName} could not be read: {backup.Reason}; it could not be moved aside ({e.Message}), so it is kept and this run makes no new backup");
                mode = StoreMode.KeepBackup;
            }
        }
        else if (backup.State == StoreFileState.Unreadable)
        {
            Warn($"The backup {backupName} cannot be read: {backup.Reason}; it is kept as it is, and this run makes no new backup");
            mode = StoreMode.KeepBackup;
        }
        return new StoreOpening(main.Values!, mode, WriteBack: false);
    }

    private static StoreOpening Empty(StoreMode mode) => new(new Dictionary<string, PreferenceValue>(StringComparer.Ordinal), mode, false);

    private static void Warn(string message) => Log.Warning("[PreferenceStore] " + message);
}
