using Gvx.Platform;

namespace Gvx.Game.Core;

/// <summary>Development jumps to the start of the second and third story acts.</summary>
public sealed class JumpToScene : Behaviour
{
    public void LoadAct2()
    {
        SaveData.SaveCurrentStoryActAndLevel(1, 11);
        LoadStoryMap();
    }

    public void LoadAct3()
    {
        SaveData.SaveCurrentStoryActAndLevel(2, 22);
        LoadStoryMap();
    }

    /// <summary>Reloads the active scene, in STORY only.</summary>
    public void LoadStoryMap()
    {
        if (GameControl.currentGameMode != GameControl.GameMode.STORY) return;
        StartCoroutine(LevelManager.AsyncLoadLevelByIndex(SceneManager.GetActiveScene().buildIndex, 0f));
    }
}
