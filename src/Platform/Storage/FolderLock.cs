using Microsoft.Win32.SafeHandles;

namespace Gvx.Platform;

/// <summary>An advisory lock on the store's folder, so that only one copy of the game writes there at a time.</summary>
/// <remarks>The lock lives as long as the open lock file; the system drops it when the process ends, however it ends.</remarks>
internal sealed class FolderLock : IDisposable
{
    /// <summary>The lock file's name inside the folder.</summary>
    public const string FileName = "store.lock";

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const UnixFileMode OwnerOnlyFolder = OwnerOnly | UnixFileMode.UserExecute;

    private readonly IDisposable handle;

    private FolderLock(IDisposable handle) => this.handle = handle;

    /// <summary>Takes the folder's lock, making the folder (owner-only) when needed; null with the reason when it cannot, and whether another copy holds it.</summary>
    public static FolderLock? TryTake(string folder, out bool heldElsewhere, out string reason)
    {
        heldElsewhere = false;
        reason = "";
        var path = Path.Combine(folder, FileName);
        try
        {
            CreateFolder(folder);
            return UnixFile.Available ? TakeOnUnix(path, out heldElsewhere, out reason) : TakePortable(path, out heldElsewhere);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
            return null;
        }
    }

    /// <summary>Makes the folder and its missing parents with owner-only access.</summary>
    public static void CreateFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(folder);
        else Directory.CreateDirectory(folder, OwnerOnlyFolder);
    }

    private static FolderLock? TakeOnUnix(string path, out bool heldElsewhere, out string reason)
    {
        heldElsewhere = false;
        SafeFileHandle? file = UnixFile.OpenLockFile(path, out reason);
        if (file == null)
        {
            reason = $"{FileName} cannot be opened ({reason})";
            return null;
        }
        if (UnixFile.KindOf(file, out _) != UnixFileKind.Regular)
        {
            file.Dispose();
            reason = $"{FileName} is not a regular file";
            return null;
        }
        if (UnixFile.TryLock(file, out reason)) return new FolderLock(file);
        file.Dispose();
        heldElsewhere = reason.Length == 0;
        if (!heldElsewhere) reason = $"{FileName} cannot be locked ({reason})";
        return null;
    }

    private static FolderLock? TakePortable(string path, out bool heldElsewhere)
    {
        heldElsewhere = false;
        try
        {
            var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerOnly;
            return new FolderLock(new FileStream(path, options));
        }
        catch (IOException)
        {
            heldElsewhere = true;
            return null;
        }
    }

    /// <summary>Lets the next copy of the game take the folder.</summary>
    public void Dispose() => handle.Dispose();
}
