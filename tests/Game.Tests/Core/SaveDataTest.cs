using Gvx.Platform;

namespace Gvx.Game.Tests;

/// <summary>Base of saved-state tests: a scratch data folder, captured logs, and every static reset before and after.</summary>
public abstract class SaveDataTest : IDisposable
{
    protected const string DefaultPassword = "Wq#vel8Rn52}PazM";
    private readonly string folder = Path.Combine(Path.GetTempPath(), "gvx-game-test-" + Guid.NewGuid().ToString("N"));

    protected SaveDataTest()
    {
        Log.ConsoleEnabled = false;
        Log.AddThreadSink(Logs);
        ResetAll();
        UserFolders.DataFolderOverride = folder;
    }

    protected LogCapture Logs { get; } = new();

    protected string StorePath => Path.Combine(folder, PreferenceStore.DefaultFileName);

    protected string[] FolderNames => Directory.GetFiles(folder).Select(Path.GetFileName).ToArray()!;

    /// <summary>Ends the "process": the store is closed (and saved) and every static is forgotten except the files.</summary>
    protected static void Restart()
    {
        SaveData.ResetStatics();
        SystemInfo.ResetStatics();
    }

    /// <summary>Writes the store directly, the way an older build of the game left it.</summary>
    protected static void WriteStore(Action<PreferenceStore> fill)
    {
        Restart();
        using var store = OpenRaw();
        fill(store);
    }

    /// <summary>The store as it is on disk, opened beside the game's own code.</summary>
    protected static PreferenceStore OpenRaw() =>
        PreferenceStore.Open(PreferenceStore.PasswordSetting(DefaultPassword), SystemInfo.deviceUniqueIdentifier, UserFolders.DataFolder);

    protected int Warnings => Logs.Count(LogLevel.Warning) + Logs.Count(LogLevel.Error);

    private static void ResetAll()
    {
        Restart();
        UserFolders.ResetStatics();
        PlayerController.ResetStatics();
        Inventory.ResetStatics();
        MapTextureLibrary.ResetStatics();
        GameUI.ResetStatics();
    }

    public void Dispose()
    {
        ResetAll();
        Log.RemoveThreadSink(Logs);
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
        GC.SuppressFinalize(this);
        foreach (var e in Logs.Entries)
        {
            Assert.False(e.Level == LogLevel.Exception, "Logged exception: " + Log.Format(e));
            Assert.DoesNotContain(DefaultPassword, e.Message, StringComparison.Ordinal);
        }
    }
}
