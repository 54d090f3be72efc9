using Gvx.Platform;

namespace Gvx.Game.Tests.Support;

/// <summary>A game test with the game's own scenes and a scratch data folder for the saved state, removed afterwards.</summary>
public abstract class SavedStateGameTest : GameTest
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "gvx-game-data-" + Guid.NewGuid().ToString("N"));

    protected SavedStateGameTest() : base(GameScenes.CreateCatalog())
    {
        UserFolders.DataFolderOverride = folder;
    }

    public override void Dispose()
    {
        base.Dispose();
        UserFolders.ResetStatics();
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
        GC.SuppressFinalize(this);
    }
}
