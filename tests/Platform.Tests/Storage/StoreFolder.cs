using System.Diagnostics;
using System.Security.Cryptography;

namespace Gvx.Platform.Tests;

/// <summary>What a file of the store can be found as on disk, from intact to hostile.</summary>
public enum FileCondition
{
    Missing,
    Whole,
    Damaged,
    NoPermission,
    Directory,
    DeviceLink,
    Fifo,
    Oversized,
}

/// <summary>Lays out a store folder's files in given conditions, and describes a folder without ever blocking on what it finds.</summary>
internal static class StoreFolder
{
    public const string Password = "table-password";
    public const string Salt = "0123456789abcdef0123456789abcdef";

    private static readonly Lazy<(byte[] main, byte[] backup)> WholeFiles = new(MakeWholeFiles);

    /// <summary>The generation the whole store file holds; its backup holds the one before.</summary>
    public const int MainGeneration = 2;

    /// <summary>True when the tests run as root, who can read a file whatever its permissions.</summary>
    public static bool IsRoot => Environment.UserName == "root";

    /// <summary>A whole store file and its backup, written by a real store under <see cref="Password"/> and <see cref="Salt"/>.</summary>
    public static (byte[] main, byte[] backup) Whole => WholeFiles.Value;

    public static void Lay(string path, FileCondition condition, byte[] whole)
    {
        if (OperatingSystem.IsWindows()) throw new PlatformNotSupportedException("the store's file tests need Linux");
        switch (condition)
        {
            case FileCondition.Whole:
                File.WriteAllBytes(path, whole);
                break;
            case FileCondition.Damaged:
                var bytes = (byte[])whole.Clone();
                // A flipped tag byte: read whole, and it does not decrypt.
                bytes[20] ^= 0x41;
                File.WriteAllBytes(path, bytes);
                break;
            case FileCondition.NoPermission:
                File.WriteAllBytes(path, whole);
                File.SetUnixFileMode(path, UnixFileMode.None);
                break;
            case FileCondition.Directory:
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside"), "kept");
                break;
            case FileCondition.DeviceLink:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case FileCondition.Fifo:
                MakeFifo(path);
                break;
            case FileCondition.Oversized:
                using (var stream = new FileStream(path, FileMode.CreateNew)) stream.SetLength(StoreRecovery.MaxStoreBytes + 1);
                break;
        }
    }

    public static UnixFileMode ModeOf(string path) =>
        OperatingSystem.IsWindows() ? throw new PlatformNotSupportedException() : File.GetUnixFileMode(path);

    public static void SetMode(string path, UnixFileMode mode)
    {
        if (OperatingSystem.IsWindows()) throw new PlatformNotSupportedException();
        File.SetUnixFileMode(path, mode);
    }

    public static void MakeFifo(string path)
    {
        using var p = Process.Start(new ProcessStartInfo("mkfifo") { ArgumentList = { path }, UseShellExecute = false })!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    /// <summary>Every entry of the folder but the lock, by name: what it is and, for a regular file, a hash of its bytes.</summary>
    public static SortedDictionary<string, string> Describe(string folder)
    {
        var result = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var entry in Directory.EnumerateFileSystemEntries(folder))
        {
            var name = Path.GetFileName(entry);
            if (name == FolderLock.FileName) continue;
            result[name] = DescribeEntry(entry);
        }
        return result;
    }

    public static string DescribeEntry(string path)
    {
        if (OperatingSystem.IsWindows()) throw new PlatformNotSupportedException("the store's file tests need Linux");
        var info = new FileInfo(path);
        if (info.LinkTarget != null) return "link to " + info.LinkTarget;
        if (Directory.Exists(path)) return "directory of " + Directory.GetFileSystemEntries(path).Length;
        if ((File.GetUnixFileMode(path) & UnixFileMode.UserRead) == 0) return "no permission";
        using var handle = UnixFile.OpenForReading(path, out _, out var reason);
        if (handle == null) return "unopenable: " + reason;
        var kind = UnixFile.KindOf(handle, out long size);
        if (kind != UnixFileKind.Regular) return kind.ToString();
        if (size > 1024 * 1024) return "large file of " + size;
        return "file " + Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(path)))[..16];
    }

    public static string Hash(byte[] bytes) => "file " + Convert.ToHexString(SHA256.HashData(bytes))[..16];

    private static (byte[], byte[]) MakeWholeFiles()
    {
        using var scratch = new TempFolder();
        using (var store = PreferenceStore.Open(Password, Salt, scratch.Path))
        {
            for (int generation = 1; generation <= MainGeneration; generation++)
            {
                store.SetInt("GEN", generation);
                store.SetString("NAME", "gen-" + generation);
                Assert.True(store.Save());
            }
        }
        var main = scratch.File(PreferenceStore.DefaultFileName);
        return (File.ReadAllBytes(main), File.ReadAllBytes(main + ".bak"));
    }
}
