using Gvx.Game.Tests.Support;
using Gvx.Platform;

namespace Gvx.Game.Tests.Player;

/// <summary>Base of the hero's tests: the hero opens the saved state at its start, so the store lives in a scratch folder.</summary>
public abstract class HeroTest : GameTest
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "gvx-hero-test-" + Guid.NewGuid().ToString("N"));

    protected HeroTest() => UserFolders.DataFolderOverride = folder;

    public override void Dispose()
    {
        base.Dispose();
        UserFolders.ResetStatics();
        SystemInfo.ResetStatics();
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }
        GC.SuppressFinalize(this);
    }
}
