using System.Collections;
using Gvx.Platform;

namespace Gvx.Game.Core;

public static partial class LevelManager
{
    /// <summary>Each edition's own start-up scene, the first scene the program opens for it.</summary>
    public static string StartUpScene(GVXSystem.GVX_Title edition) =>
        edition == GVXSystem.GVX_Title.BRESSA ? Bre_Pre : Sol_Pre;

    /// <summary>The story edition's start-up: fade in, the music scene, then the main menu beside the start-up scene, then fade out.</summary>
    public static IEnumerator LoadInitial_Sol() => Guarded("LoadInitial_Sol", () => StartUpChain(Sol_MainMenu));

    /// <summary>The arena edition's start-up, the same chain ending on its own main menu.</summary>
    internal static IEnumerator LoadInitial_Bre() => Guarded("LoadInitial_Bre", () => StartUpChain(Bre_MainMenu));

    private static IEnumerator StartUpChain(string mainMenu)
    {
        TriggerFadeInEvent();
        yield return AdditiveBackgroundLoad(MUSIC);
        yield return null;
        Log.Info("MUSIC loaded, on to Splash");
        yield return AdditiveBackgroundLoad(mainMenu);
        Log.Info("MM loaded, on to game.");
        yield return null;
        Log.Info("Unload event NOW!");
        Track(PersistentRoutines.Start(UnLoadEventSequence()));
    }

    public static IEnumerator LoadSplash_Sol() => Guarded("LoadSplash_Sol", SplashSolSteps);

    private static IEnumerator SplashSolSteps()
    {
        yield return new WaitForRealTime(0f);
        StartLevelLoad(Sol_Splash);
    }

    public static IEnumerator LoadMainMenu_Sol() => Guarded("LoadMainMenu_Sol", () => FadeWaitLoad(Sol_MainMenu));

    public static IEnumerator LoadGame_Sol() => Guarded("LoadGame_Sol", () => FadeWaitLoad(Sol_Game));

    public static IEnumerator LoadEndCredits_Sol() => Guarded("LoadEndCredits_Sol", () => FadeWaitLoad(Sol_Credits));

    public static IEnumerator LoadSplash_Bre() => Guarded("LoadSplash_Bre", () => FadeWaitLoad(Bre_Splash));

    public static IEnumerator LoadMainMenu_Bre() => Guarded("LoadMainMenu_Bre", () => FadeWaitLoad(Bre_MainMenu));

    public static IEnumerator LoadEndCredits_Bre() => Guarded("LoadEndCredits_Bre", () => FadeWaitLoad(Bre_Credits));

    /// <summary>The arena game: fade in, 1 s, fade out, then the store and game scenes beside each other behind the loading scene.</summary>
    public static IEnumerator LoadGame_Bre() => Guarded("LoadGame_Bre", BreGameSteps);

    private static IEnumerator BreGameSteps()
    {
        TriggerFadeInEvent();
        yield return OneSecond;
        TriggerFadeOutEvent();
        var loader = SceneLoaderAsync.Instance;
        if (!loader.IsAlive())
        {
            Log.Error("[LevelManager] LoadGame_Bre has no scene loader (the program is quitting); the arena game is not loaded");
            yield break;
        }
        Track(loader.LoadBreGame());
    }

    public static IEnumerator LoadSplash() => Guarded("LoadSplash", () => FadeWaitLoadForEdition(Sol_Splash, Bre_Splash));

    /// <summary>The main-menu load of the running edition: the story or arena edition's own, the edition-picking one for any other title.</summary>
    public static IEnumerator LoadEditionMainMenu() => GVXSystem.current_GVX_Title switch
    {
        GVXSystem.GVX_Title.SOLVARE => LoadMainMenu_Sol(),
        GVXSystem.GVX_Title.BRESSA => LoadMainMenu_Bre(),
        _ => LoadMainMenu(),
    };

    public static IEnumerator LoadMainMenu() => Guarded("LoadMainMenu", () => FadeWaitLoadForEdition(Sol_MainMenu, Bre_MainMenu));

    public static IEnumerator LoadGame() => Guarded("LoadGame", () => FadeWaitLoadForEdition(Sol_Game, Bre_Game));

    public static IEnumerator LoadEndCredits() => Guarded("LoadEndCredits", () => FadeWaitLoadForEdition(Sol_Credits, Bre_Credits));

    private static IEnumerator FadeWaitLoadForEdition(string solScene, string breScene)
    {
        TriggerFadeInEvent();
        yield return TwoSeconds;
        switch (GVXSystem.current_GVX_Title)
        {
            case GVXSystem.GVX_Title.SOLVARE:
                StartLevelLoad(solScene);
                break;
            case GVXSystem.GVX_Title.BRESSA:
                StartLevelLoad(breScene);
                break;
            default:
                Log.Error("[LevelManager] No scene for the edition " + (int)GVXSystem.current_GVX_Title + "; nothing is loaded");
                break;
        }
    }
}
