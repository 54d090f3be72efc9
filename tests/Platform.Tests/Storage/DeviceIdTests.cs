/*
 * Checks the device id file: how the id is made, kept, replaced when damaged, and protected when
 * it cannot be read. The id also serves as the salt of the preference store, so a changed id would
 * make the existing store undecryptable; that is why one test follows both together. An id that
 * cannot be read gives a throwaway one, under which the store must stay read-only. The tests
 * change static folders and cached ids, which Dispose resets.
 */
namespace Gvx.Platform.Tests;

// Both classes set the static user folders, so they never run side by side.
[Collection("User folders")]
public sealed class DeviceIdTests : HostTest
{
    private readonly TempFolder folder = new();

    public override void Dispose()
    {
        UserFolders.ResetStatics();
        SystemInfo.ResetStatics();
        DeviceId.ResetStatics();
        folder.Dispose();
        base.Dispose();
    }

    [Fact]
    public void TheIdIsMadeOnceAndKeptBesideTheStore()
    {
        // The override has to be in place before the first read of the identifier, which creates
        // the file in that folder.
        UserFolders.DataFolderOverride = folder.Path;
        var id = SystemInfo.deviceUniqueIdentifier;
        Assert.Matches("^[0-9a-f]{32}$", id);
        // Drops the id held in memory, so the second read has to find it in the file.
        SystemInfo.ResetStatics();
        Assert.Equal(id, SystemInfo.deviceUniqueIdentifier);
        Assert.Equal(id, File.ReadAllText(folder.File(DeviceId.FileName)).Trim());
    }

    [Fact]
    public void ADamagedIdFileIsMovedAsideAndReplaced()
    {
        File.WriteAllText(folder.File(DeviceId.FileName), "not-an-id");
        var id = DeviceId.LoadOrCreate(folder.Path);
        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Contains(folder.Names(), n => n.StartsWith(DeviceId.FileName + ".damaged-", StringComparison.Ordinal));
        Assert.Equal(1, Logs.Count(LogLevel.Warning));
        // Loading again gives the same id, so the replacement was written and not just returned.
        Assert.Equal(id, DeviceId.LoadOrCreate(folder.Path));
    }

    /// <summary>
    /// Conditions in which something is at the path but its content cannot be read. Root can read a
    /// file without permission bits, so that case is added for other users only.
    /// </summary>
    public static TheoryData<FileCondition> Unreadable()
    {
        var data = new TheoryData<FileCondition> { FileCondition.Directory, FileCondition.DeviceLink, FileCondition.Fifo, FileCondition.Oversized };
        if (!StoreFolder.IsRoot) data.Add(FileCondition.NoPermission);
        return data;
    }

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void AnIdThatCannotBeReadKeepsEveryFileAndTheStoreSavesNothing(FileCondition condition)
    {
        var idPath = folder.File(DeviceId.FileName);
        var id = DeviceId.LoadOrCreate(folder.Path);
        // Creates a store under the real id, so there is progress that a wrong reaction to the
        // unreadable id could lose.
        using (var store = PreferenceStore.Open("pw", id, folder.Path))
        {
            store.SetInt("LEVEL", 9);
        }
        File.Delete(idPath);
        // Puts the condition in the place of the id file, with the same id as its content, so the
        // content itself is not what fails.
        StoreFolder.Lay(idPath, condition, System.Text.Encoding.ASCII.GetBytes(id + "\n"));
        // Taken after the setup, so any file moved, created or rewritten by the two openings below
        // shows as a difference.
        var before = StoreFolder.Describe(folder.Path);

        var throwaway = DeviceId.LoadOrCreate(folder.Path);
        using (var store = PreferenceStore.Open("pw", throwaway, folder.Path))
        {
            Assert.True(store.IsReadOnly);
            store.SetInt("LEVEL", 10);
            Assert.False(store.Save());
        }

        Assert.NotEqual(id, throwaway);
        Assert.True(DeviceId.IsThrowaway(throwaway));
        Assert.Equal(before, StoreFolder.Describe(folder.Path));
        // The unreadable id and the read-only store together produce a single entry above Info,
        // naming the path and the consequence.
        var line = Assert.Single(Logs.Entries, e => e.Level != LogLevel.Info);
        Assert.Contains(idPath + " cannot be read", line.Message, StringComparison.Ordinal);
        Assert.Contains("saves no progress", line.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TheIdIsWrittenOwnerOnlyAndAnOpenIdFileIsNarrowed()
    {
        var idPath = folder.File(DeviceId.FileName);
        DeviceId.LoadOrCreate(folder.Path);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, StoreFolder.ModeOf(idPath));

        // An id file an older build left readable by everyone.
        StoreFolder.SetMode(idPath, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        // The file already holds an id, so its mode must be corrected on a plain load, not just on
        // creation.
        DeviceId.LoadOrCreate(folder.Path);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, StoreFolder.ModeOf(idPath));
    }
}
