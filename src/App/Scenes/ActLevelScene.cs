using Gvx.Platform;

namespace Gvx.App;

/// <summary>
/// The first story level of each act in the real game scene, its opening text read on, left to play by itself: the
/// act's board, its drifting particles round the hero and the spot under him. The level becomes the saved story level.
/// </summary>
internal static class ActLevelScene
{
    /// <summary>The index of each act's first level in the story, in act order.</summary>
    private static readonly int[] FirstLevels = [0, 11, 22, 33];

    public static readonly string[] Views = ["level-act1", "level-act2", "level-act3", "level-act4"];

    public static void Build(string view)
    {
        int act = Array.IndexOf(Views, view);
        GameRandom.SetMasterSeed(5);
        SaveData.Init();
        SaveData.SaveCurrentGameMode(GameControl.GameMode.STORY);
        SaveData.SaveCurrentStoryActAndLevel(act, FirstLevels[act]);
        var driver = new GameObject("Act level view").AddComponent<ActLevelViewDriver>();
        EngineObject.DontDestroyOnLoad(driver.gameObject);
    }
}

/// <summary>Loads the game scene and reads its texts on as a player would, a press every quarter second.</summary>
internal sealed class ActLevelViewDriver : Behaviour
{
    private const float PressEvery = 0.25f;

    private bool loaded;
    private float nextPress;

    protected override void Update()
    {
        if (!loaded)
        {
            loaded = true;
            SceneManager.LoadScene(LevelManager.Sol_Game);
            return;
        }
        var ui = FindObjectOfType<GameUI>();
        float now = Time.realtimeSinceStartup;
        if (ui == null || now < nextPress || !ui.storyTextBox.IsAlive() || !ui.storyTextBox.gameObject.activeInHierarchy) return;
        if (GameControl.currentGameState != GameControl.GameState.CUTSCENE || !ui.storyTextBoxAsButton!.IsInteractable()) return;
        nextPress = now + PressEvery;
        ui.ProgressText();
    }
}
