using Gvx.Platform;

namespace Gvx.Game.Core;

/// <summary>Knows every scene of both editions by name and runs every change of scene: fades, the loading scene and the loads behind it.</summary>
public static partial class LevelManager
{
    public const string Sol_Pre = "_Sol_Scene_-1_PreSplash";
    public const string Sol_Splash = "_Sol_Scene_0_Splash";
    public const string Sol_MainMenu = "_Sol_Scene_1_MainMenu";
    public const string Sol_Game = "_Sol_Scene_2_Game";
    public const string Sol_Credits = "_Sol_Scene_3_Fin";
    public const string Bre_Pre = "_Bre_Scene_-1_PreSplash";
    public const string Bre_Splash = "_Bre_Scene_0_Splash";
    public const string Bre_MainMenu = "_Bre_Scene_1_MainMenu";
    public const string Bre_Game = "_Bre_Scene_2_Game";
    public const string Bre_Credits = "_Bre_Scene_3_Fin";
    public const string LOADSCREEN = "Async_LoadingScreen";
    public const string IAP = "Async_IAP";
    public const string MUSIC = "_MusicController";
    public const string GOD = "_Scene_God";

    /// <summary>The development scenes of the test scene menu.</summary>
    public static readonly IReadOnlyList<string> MoveTests = new[] { "MoveTest_1", "MoveTest_2", "MoveTest_3", "MoveTest_4" };

    private static LoadSceneASyncUtil? asyncSceneLoader;

    /// <summary>The loading fader's cue: the alpha its image starts at and the alpha it fades to.</summary>
    public static event Action<float, float>? OnSceneToBeLoaded;

    /// <summary>The scene-load host, made on first use; it survives scene loads.</summary>
    public static LoadSceneASyncUtil AsyncSceneLoader
    {
        get
        {
            if (!asyncSceneLoader.IsAlive())
            {
                var go = new GameObject("AsyncSceneLoader");
                asyncSceneLoader = go.AddComponent<LoadSceneASyncUtil>();
            }
            return asyncSceneLoader;
        }
    }

    public static string GetLoadScene() => LOADSCREEN;

    public static string GetIAPScene() => IAP;

    public static string GetGodScene() => GOD;

    public static string GetSolGameScene() => Sol_Game;

    public static string GetBreGameScene() => Bre_Game;

    /// <summary>The game scene of the running edition, or the empty text for an unknown edition.</summary>
    public static string GetGameScene() => GVXSystem.current_GVX_Title switch
    {
        GVXSystem.GVX_Title.SOLVARE => Sol_Game,
        GVXSystem.GVX_Title.BRESSA => Bre_Game,
        _ => "",
    };

    /// <summary>The open scene of the name, or null.</summary>
    public static Scene? GetSceneByName(string sceneName) => SceneManager.GetSceneByName(sceneName);

    /// <summary>Plays the transition sound and fades the loading image in over the screen.</summary>
    public static void TriggerFadeInEvent()
    {
        if (OnSceneToBeLoaded == null)
        {
            Log.Error("LEVEL LOAD EVENT NOT INVOKED!!!");
            return;
        }
        PlayTransitionSound();
        OnSceneToBeLoaded(0f, 1f);
    }

    /// <summary>Plays the transition sound and fades the loading image away.</summary>
    public static void TriggerFadeOutEvent()
    {
        if (OnSceneToBeLoaded == null)
        {
            Log.Error("LEVEL UNLOAD EVENT NOT INVOKED!!!");
            return;
        }
        PlayTransitionSound();
        OnSceneToBeLoaded(1f, 0f);
    }

    /// <summary>Fades the loading image away and puts the loading scene in place of every open scene; nothing without a fader.</summary>
    public static void LoadLoadingScreen()
    {
        if (OnSceneToBeLoaded == null) return;
        OnSceneToBeLoaded(1f, 0f);
        SceneManager.LoadScene(LOADSCREEN);
    }

    // The music scene may not be loaded yet (the first fade of the start-up comes before it), so the sound is skipped then.
    private static void PlayTransitionSound()
    {
        var music = GameMusicController.instance;
        if (music.IsAlive()) music.PlayClip__SFX(MusicLibrary.SFX.levelTransition__SFX, 0f, false);
    }

    /// <summary>Quits the program.</summary>
    public static void QuitRequest() => Application.Quit();

    internal static void ResetStatics()
    {
        OnSceneToBeLoaded = null;
        asyncSceneLoader = null;
        runningLoads.Clear();
    }
}
