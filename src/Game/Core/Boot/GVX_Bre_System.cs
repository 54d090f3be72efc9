using Gvx.Platform;

namespace Gvx.Game.Core;

/// <summary>The arena edition's root: whenever a scene finishes loading, the arena game scene is made the active one again.</summary>
public sealed class GVX_Bre_System : Behaviour
{
    /// <summary>The story edition's store identifier; the arena main menu links to it.</summary>
    public static string androidAppID = "com.gvxgames.solvare";

    public static string m_appID = "";

    public Scene? gameScene;

    private bool subscribed;

    public static string AppID_Solvare
    {
        get
        {
            m_appID = androidAppID;
            return m_appID;
        }
    }

    // Paired with OnDisable: a disable and enable must not leave the handler added twice.
    protected override void OnEnable()
    {
        if (subscribed) return;
        SceneManager.sceneLoaded += OnSceneLoaded;
        subscribed = true;
    }

    protected override void OnDisable()
    {
        if (!subscribed) return;
        SceneManager.sceneLoaded -= OnSceneLoaded;
        subscribed = false;
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        gameScene = SceneManager.GetSceneByName(LevelManager.Bre_Game);
        if (gameScene != null && gameScene.IsValid()) SceneManager.SetActiveScene(gameScene);
    }

    /// <summary>Loads the store scene and then the arena game scene beside the open ones.</summary>
    public void LoadSceneAsync_IAP()
    {
        var loader = SceneLoaderAsync.Instance;
        if (!loader.IsAlive())
        {
            Log.Error("[GVX_Bre_System] No scene loader (the program is quitting); the store and game scenes are not loaded");
            return;
        }
        loader.LoadScene(new[] { LevelManager.IAP, LevelManager.Bre_Game });
    }

    internal static void ResetStatics()
    {
        androidAppID = "com.gvxgames.solvare";
        m_appID = "";
    }
}
