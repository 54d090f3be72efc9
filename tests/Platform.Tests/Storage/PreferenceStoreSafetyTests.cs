/*
 * Opens real stores in a temporary folder, then checks file modes, symbolic links and the log to
 * see what reached the disk. `folder` holds the store under test, while `outside` holds the files
 * that planted links point to, so a write that followed a link shows up there. Tests that need a
 * store on disk before the open write the ready-made bytes from `StoreFolder` and recognise them
 * by their known generation. The last test changes process-wide settings, which its finally block
 * and Dispose put back.
 */
namespace Gvx.Platform.Tests;

/// <summary>The store's files are its owner's alone, writes never go through a link, and with no home the store stays in memory.</summary>
// Both classes set the static user folders, so they never run side by side.
[Collection("User folders")]
public sealed class PreferenceStoreSafetyTests : HostTest
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private readonly TempFolder folder = new();
    private readonly TempFolder outside = new();

    public override void Dispose()
    {
        // Clears the static home override even when a test fails halfway, so the next test
        // resolves its folders afresh.
        UserFolders.ResetStatics();
        folder.Dispose();
        outside.Dispose();
        base.Dispose();
    }

    private string StorePath => folder.File(PreferenceStore.DefaultFileName);

    private PreferenceStore Open() => PreferenceStore.Open(StoreFolder.Password, StoreFolder.Salt, folder.Path);

    [Fact]
    public void TheStoreItsBackupAndItsFolderAreOwnerOnly()
    {
        // Neither "data" nor the folder below it exists yet, so the open has to create both, and
        // the modes checked below are the store's own choice.
        var fresh = Path.Combine(folder.Path, "data", UserFolders.GameFolderName);
        using (var store = PreferenceStore.Open(StoreFolder.Password, StoreFolder.Salt, fresh))
        {
            store.SetInt("A", 1);
            Assert.True(store.Save());
            // The second save is what produces the ".bak" file, which holds the values of the save
            // before it.
            store.SetInt("A", 2);
            Assert.True(store.Save());
        }
        var main = Path.Combine(fresh, PreferenceStore.DefaultFileName);
        Assert.Equal(OwnerOnly, StoreFolder.ModeOf(main));
        Assert.Equal(OwnerOnly, StoreFolder.ModeOf(main + ".bak"));
        Assert.Equal(OwnerOnly, StoreFolder.ModeOf(Path.Combine(fresh, FolderLock.FileName)));
        // A folder also needs the execute bit to be entered, so it is expected at 0700 where the
        // files are at 0600.
        Assert.Equal(OwnerOnly | UnixFileMode.UserExecute, StoreFolder.ModeOf(fresh));
    }

    [Fact]
    public void AStoreAnOlderBuildLeftReadableByEveryoneIsNarrowedWhenOpened()
    {
        File.WriteAllBytes(StorePath, StoreFolder.Whole.main);
        StoreFolder.SetMode(StorePath, OwnerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        using var store = Open();
        Assert.Equal(StoreFolder.MainGeneration, store.GetInt("GEN"));
        // Checked while the store is still open and unsaved, so the narrowing from 0644 to 0600
        // comes from opening alone.
        Assert.Equal(OwnerOnly, StoreFolder.ModeOf(StorePath));
    }

    /// <summary>
    /// The names a save may touch: the temporary file, with and without this process's id, the
    /// store itself and its backup. The id matches because the store runs inside the test process.
    /// </summary>
    public static TheoryData<string> PlantedNames => new()
    {
        PreferenceStore.DefaultFileName + ".tmp",
        PreferenceStore.DefaultFileName + ".tmp-" + Environment.ProcessId,
        PreferenceStore.DefaultFileName,
        PreferenceStore.DefaultFileName + ".bak",
    };

    [Theory]
    [MemberData(nameof(PlantedNames))]
    public void ALinkPlantedUnderAStoreNameIsNeverWrittenThrough(string planted)
    {
        var target = outside.File("victim");
        File.WriteAllText(target, "someone else's file");
        File.CreateSymbolicLink(folder.File(planted), target);

        using (var store = Open())
        {
            // Repeated saves also exercise the backup step, which needs an earlier save to copy
            // from. The values run 0, 1, 2, so the reopened store must read 2.
            for (int i = 0; i < 3; i++)
            {
                store.SetInt("A", i);
                Assert.True(store.Save());
            }
        }

        Assert.Equal("someone else's file", File.ReadAllText(target));
        using var reopened = Open();
        Assert.Equal(2, reopened.GetInt("A"));
    }

    [Fact]
    public void ALinkPlantedAsTheLockFileIsNotFollowedAndTheStoreOpensReadOnly()
    {
        // The target is left missing on purpose: creating the lock file through the link would
        // bring it into being, which the File.Exists check below would catch.
        var target = outside.File("would-be-created");
        File.CreateSymbolicLink(folder.File(FolderLock.FileName), target);
        File.WriteAllBytes(StorePath, StoreFolder.Whole.main);

        using (var store = Open())
        {
            Assert.True(store.IsReadOnly);
            Assert.Equal(StoreFolder.MainGeneration, store.GetInt("GEN"));
        }

        Assert.False(File.Exists(target));
        // Assert.Single also proves that the failed lock gives one message above Info, so both
        // phrases must stand in that same line.
        var line = Assert.Single(Logs.Entries, e => e.Level != LogLevel.Info).Message;
        Assert.Contains("cannot be locked", line, StringComparison.Ordinal);
        Assert.Contains("read-only and saves nothing", line, StringComparison.Ordinal);
    }

    [Fact]
    public void AStoreThatIsALinkToAWholeStoreIsReadAndThenReplacedNotWrittenThrough()
    {
        var target = outside.File("elsewhere.gvxp");
        File.WriteAllBytes(target, StoreFolder.Whole.main);
        File.CreateSymbolicLink(StorePath, target);
        using (var store = Open())
        {
            Assert.Equal(StoreFolder.MainGeneration, store.GetInt("GEN"));
            store.SetInt("GEN", 3);
            Assert.True(store.Save());
        }
        // Reading through the link is allowed, but the save must put a regular file in the link's
        // place: the target keeps its old bytes and the store path no longer has a link target.
        Assert.Equal(StoreFolder.Whole.main, File.ReadAllBytes(target));
        Assert.Null(new FileInfo(StorePath).LinkTarget);
    }

    /// <summary>
    /// Columns are the XDG value, the home folder and the expected result. An absolute XDG path
    /// wins; a null, empty or relative one falls back to the home folder; and if that is not
    /// absolute either, the result is null.
    /// </summary>
    public static TheoryData<string?, string?, string?> Roots => new()
    {
        { "/xdg", "/home/u", "/xdg/gvx-solvare" },
        { null, "/home/u", "/home/u/.local/share/gvx-solvare" },
        { "", "/home/u", "/home/u/.local/share/gvx-solvare" },
        { "relative/xdg", "/home/u", "/home/u/.local/share/gvx-solvare" },
        { null, "", null },
        { "", null, null },
        { null, "relative-home", null },
    };

    [Theory]
    [MemberData(nameof(Roots))]
    public void TheDataFolderNeverFallsBackToASharedFolder(string? xdg, string? home, string? expected)
    {
        Assert.Equal(expected, UserFolders.Resolve(xdg, home, ".local/share"));
    }

    [Fact]
    public void WithNoHomeNothingIsWrittenToASharedFolderAndTheStoreSaysSoOnce()
    {
        // Environment variables belong to the whole process, so the old values are kept here and
        // restored in the finally block.
        var data = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var state = Environment.GetEnvironmentVariable("XDG_STATE_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", null);
            Environment.SetEnvironmentVariable("XDG_STATE_HOME", null);
            UserFolders.HomeOverride = "";
            Assert.Null(UserFolders.DataFolder);
            Assert.Null(UserFolders.StateFolder);
            // With no folder argument the store has to find its own, and there is none. Reading
            // the device id for the salt also runs that code without a home, for the "[DeviceId]"
            // check below.
            using (var store = PreferenceStore.Open("pw", SystemInfo.deviceUniqueIdentifier))
            {
                Assert.True(store.IsReadOnly);
                store.SetInt("A", 1);
                Assert.False(store.Save());
                // The refused save loses nothing in memory: the value set above still reads back.
                Assert.Equal(1, store.GetInt("A"));
            }
            Assert.Null(LogFile.Start());
            using var analytics = new LocalAnalyticsClient();
            analytics.LogAppEvent("Started");
            analytics.Flush();
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", data);
            Environment.SetEnvironmentVariable("XDG_STATE_HOME", state);
            SystemInfo.ResetStatics();
        }
        // The open, the change and the refused save together may give just one message from the
        // store.
        var said = Assert.Single(Logs.Entries, e => e.Message.StartsWith("[PreferenceStore]", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Warning, said.Level);
        Assert.Contains("no home folder", said.Message, StringComparison.Ordinal);
        Assert.Contains("saves nothing", said.Message, StringComparison.Ordinal);
        Assert.DoesNotContain(Logs.Entries, e => e.Message.StartsWith("[DeviceId]", StringComparison.Ordinal));
        Assert.Single(Logs.Entries, e => e.Message.StartsWith("[Analytics]", StringComparison.Ordinal) && e.Message.Contains("no home folder", StringComparison.Ordinal));
        // The bare name resolves against the current directory, where a file would land if a
        // missing folder were treated as an empty path.
        Assert.False(File.Exists(LocalAnalyticsClient.FileName));
    }
}
