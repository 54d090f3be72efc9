using Gvx.Platform;

namespace Gvx.Game.Scenes;

/// <summary>
/// Every scene of both editions in build order; the story edition's start-up scene is first, as the watchdog and the
/// restart expect. The developer scene is not among them: only the developer tools add it.
/// </summary>
public static class GameScenes
{
    /// <summary>The catalogue the program loads scenes from.</summary>
    public static SceneCatalog CreateCatalog()
    {
        GameLayers.Define();
        var catalog = new SceneCatalog();
        catalog.Add(LevelManager.Sol_Pre, StartUpScenes.BuildStory);
        catalog.Add(LevelManager.Sol_Splash, _ => Splash("SOLVARE"));
        catalog.Add(LevelManager.Sol_MainMenu, MainMenuScenes.BuildStory);
        catalog.Add(LevelManager.Sol_Game, EditionScenes.BuildStoryGame);
        catalog.Add(LevelManager.Sol_Credits, CreditsScenes.BuildStory);
        catalog.Add(LevelManager.Bre_Pre, StartUpScenes.BuildArena);
        catalog.Add(LevelManager.Bre_Splash, _ => Splash("BRESSA"));
        catalog.Add(LevelManager.Bre_MainMenu, MainMenuScenes.BuildArena);
        catalog.Add(LevelManager.Bre_Game, EditionScenes.BuildArenaGame);
        catalog.Add(LevelManager.Bre_Credits, CreditsScenes.BuildArena);
        catalog.Add(LevelManager.LOADSCREEN, LoadingScene.Build);
        catalog.Add(LevelManager.IAP, PaywallScene.Build);
        catalog.Add(LevelManager.MUSIC, MusicScene.Build);
        for (int i = 0; i < LevelManager.MoveTests.Count; i++)
        {
            string name = LevelManager.MoveTests[i];
            catalog.Add(name, _ => SceneKit.Placeholder(name, "Movement test"));
        }
        return catalog;
    }

    private static void Splash(string title)
    {
        SceneKit.Placeholder(title, "Splash");
        new GameObject("SplashScreen").AddComponent<SplashScreen>();
    }

    /// <summary>The scene the program opens for an edition: each edition's own start-up scene.</summary>
    public static string BootScene(GVXSystem.GVX_Title edition) => LevelManager.StartUpScene(edition);
}
