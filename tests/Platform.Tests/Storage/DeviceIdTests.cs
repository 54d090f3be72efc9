namespace Gvx.Platform.Tests;

public sealed class DeviceIdTests : HostTest
{
    private readonly TempFolder folder = new();

    public override void Dispose()
    {
        UserFolders.ResetStatics();
        SystemInfo.ResetStatics();
        folder.Dispose();
        base.Dispose();
    }

    [Fact]
    public void TheIdIsMadeOnceAndKeptBesideTheStore()
    {
        UserFolders.DataFolderOverride = folder.Path;
        var id = SystemInfo.deviceUniqueIdentifier;
        Assert.Matches("^[0-9a-f]{32}$", id);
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
        Assert.Equal(id, DeviceId.LoadOrCreate(folder.Path));
    }
}
