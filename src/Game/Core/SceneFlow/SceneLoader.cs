using System.Collections;
using Gvx.Platform;

namespace Gvx.Game.Core;

/// <summary>The older single-instance loader with its fixed pair of scenes "Loading" and "Game".</summary>
public sealed class SceneLoader : Singleton<SceneLoader>
{
    private static readonly WaitForRealTime TwoSeconds = new(2f);

    /// <summary>"Loading" at once in place of the open scenes, then "Game" 2 s later.</summary>
    public void LoadScene()
    {
        if (LevelManager.RefuseIfLoading("SceneLoader.LoadScene()")) return;
        SceneManager.LoadScene("Loading");
        LevelManager.Track(StartCoroutine(GameAfterWait()));
    }

    public void LoadScene(string sceneName)
    {
        if (LevelManager.RefuseIfLoading("SceneLoader.LoadScene(" + sceneName + ")")) return;
        SceneManager.LoadScene(sceneName);
    }

    private static IEnumerator GameAfterWait()
    {
        yield return TwoSeconds;
        SceneManager.LoadScene("Game");
    }
}
