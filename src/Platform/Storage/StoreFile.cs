namespace Gvx.Platform;

/// <summary>What one file of the store holds, as far as opening the store goes.</summary>
internal enum StoreFileState
{
    Missing,
    Whole,
    Damaged,
    Unreadable,
}

/// <summary>One file of the store (the store itself or its backup), read and decoded.</summary>
internal sealed class StoreFile
{
    private readonly List<string> droppedKeys;

    private StoreFile(string path, StoreFileState state, Dictionary<string, PreferenceValue>? values, string reason, List<string> droppedKeys)
    {
        Path = path;
        State = state;
        Values = values;
        Reason = reason;
        this.droppedKeys = droppedKeys;
    }

    public string Path { get; }

    public StoreFileState State { get; }

    /// <summary>The values, when the file is whole.</summary>
    public Dictionary<string, PreferenceValue>? Values { get; }

    /// <summary>Why the file is damaged or cannot be read.</summary>
    public string Reason { get; }

    /// <summary>Reads and decodes the file; with <paramref name="makePrivate"/> a file that others may read is narrowed to its owner.</summary>
    public static StoreFile Read(string path, byte[] key, bool makePrivate)
    {
        var read = BoundedFile.Read(path, StoreRecovery.MaxStoreBytes, makePrivate);
        var dropped = new List<string>();
        switch (read.State)
        {
            case FileReadState.Missing:
                return new StoreFile(path, StoreFileState.Missing, null, "", dropped);
            case FileReadState.Unreadable:
                return new StoreFile(path, StoreFileState.Unreadable, null, read.Reason, dropped);
        }
        var values = PreferenceFile.Decode(read.Bytes, key, out var reason, out _, dropped);
        return values == null
            ? new StoreFile(path, StoreFileState.Damaged, null, reason, dropped)
            : new StoreFile(path, StoreFileState.Whole, values, "", dropped);
    }

    /// <summary>Logs one warning per value that was left out because it did not parse; the value itself is never logged.</summary>
    public void ReportDroppedKeys(string fileName)
    {
        foreach (var name in droppedKeys)
            Log.Warning($"[PreferenceStore] The value of '{name}' in {fileName} does not parse; it is left out and the other values load");
    }
}
