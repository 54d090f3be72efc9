using Gvx.Platform;

namespace Gvx.Game.Scenes;

/// <summary>The start-up scenes: the kept fader, camera and watchdog, and the component that starts the edition's chain.</summary>
internal static class StartUpScenes
{
    public static void BuildStory(Scene scene)
    {
        BuildKeptObjects();
        new GameObject("PreSplash").AddComponent<PreSplashScreen>();
    }

    public static void BuildArena(Scene scene)
    {
        BuildKeptObjects();
        new GameObject("PreSplash").AddComponent<ArenaPreSplashScreen>();
    }

    private static void BuildKeptObjects()
    {
        SceneKit.LoadingFader();
        SceneKit.MainCamera();
        new GameObject("AutoRestart").AddComponent<AutoRestartController>();
        new GameObject("Runtime_Initializer").AddComponent<Runtime_Initializer>();
        // After the initializer, so the client it starts is there when the server subscribes to it.
        new GameObject("GVX_AdServer").AddComponent<GVX_AdServer>();
    }
}
