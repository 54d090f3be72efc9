using Gvx.Game.Tests.Support;
using Gvx.Platform;

namespace Gvx.Game.Tests.SceneFlow;

/// <summary>Base of scene-flow tests: the game's own scene catalogue, a scratch data folder for the saved state, and a trace.</summary>
public abstract class SceneFlowTest : SavedStateGameTest
{
    private protected SceneFlowTest()
    {
        Trace = new FlowTrace();
    }

    private protected FlowTrace Trace { get; }

    protected static bool IsOpen(string scene) => SceneManager.GetSceneByName(scene) != null;

    protected static string[] OpenScenes() =>
        Enumerable.Range(0, SceneManager.sceneCount).Select(i => SceneManager.GetSceneAt(i).name).ToArray();

    /// <summary>Boots the story edition as the program does and runs until its main menu is up and the fader has gone.</summary>
    protected void BootStory()
    {
        Game.LoadScene(LevelManager.Sol_Pre);
        Assert.True(Game.Until(() => IsOpen(LevelManager.Sol_MainMenu) && !LevelManager.IsLoading, 5f), "The main menu never opened:\n" + Trace);
    }

    /// <summary>The scene-load host's coroutine on an object of the current scene, as a menu button's component would start it.</summary>
    protected Caller NewCaller() => Game.Spawn<Caller>("Caller");

    public sealed class Caller : Behaviour
    {
    }

    public override void Dispose()
    {
        Trace.Dispose();
        base.Dispose();
        GC.SuppressFinalize(this);
    }
}
