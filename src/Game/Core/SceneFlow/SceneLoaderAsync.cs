using System.Collections;
using Gvx.Platform;

namespace Gvx.Game.Core;

/// <summary>Loads lists of scenes beside each other, each made active when loaded, and publishes the percentage of its current load.</summary>
public sealed class SceneLoaderAsync : Singleton<SceneLoaderAsync>
{
    private static readonly WaitForRealTime OneSecond = new(1f);

    private float _loadingProgress;

    /// <summary>The percentage 0-100 of the running scene routine; the last value reached once none runs.</summary>
    public float LoadingProgress => _loadingProgress;

    /// <summary>Loads the scenes in order beside the open ones, each made the active scene once loaded.</summary>
    public void LoadScene(string[] scenesToLoad)
    {
        if (LevelManager.RefuseIfLoading("LoadScene(" + string.Join(", ", scenesToLoad) + ")")) return;
        LevelManager.Track(StartCoroutine(LoadScenesInOrder(scenesToLoad)));
    }

    /// <summary>The simple menu's pair: the scene "Loading" in place of the open scenes, then "Game".</summary>
    public void LoadScene()
    {
        if (LevelManager.RefuseIfLoading("LoadScene(Loading, Game)")) return;
        LevelManager.Track(StartCoroutine(LoadingThenGame()));
    }

    /// <summary>Starts the arena game load; the router's LoadGame_Bre has already claimed the scene change.</summary>
    public Coroutine? LoadBreGame() => StartCoroutine(LoadMultiGameSceneWithLoadingScreen());

    /// <summary>Loads one scene with its activation held until the load reports 0.9, updating the percentage; the scene is made active when done.</summary>
    public IEnumerator LoadScene(string sceneName, LoadSceneMode loadSceneMode)
    {
        var op = SceneManager.LoadSceneAsync(sceneName, loadSceneMode);
        if (op == null) yield break;
        op.allowSceneActivation = false;
        while (true)
        {
            if (op.isDone)
            {
                var scene = SceneManager.GetSceneByName(sceneName);
                if (scene != null) SceneManager.SetActiveScene(scene);
                yield break;
            }
            _loadingProgress = Mathf.Clamp01(op.progress / 0.9f) * 100f;
            if (op.progress >= 0.9f) op.allowSceneActivation = true;
            yield return null;
        }
    }

    private static IEnumerator LoadScenesInOrder(string[] scenesToLoad)
    {
        foreach (var name in scenesToLoad)
        {
            var op = SceneManager.LoadSceneAsync(name, LoadSceneMode.Additive);
            if (op == null) continue;
            yield return op;
            var scene = SceneManager.GetSceneByName(name);
            if (scene != null) SceneManager.SetActiveScene(scene);
        }
    }

    private IEnumerator LoadingThenGame()
    {
        var op = SceneManager.LoadSceneAsync("Loading", LoadSceneMode.Single);
        if (op == null) yield break;
        yield return op;
        yield return LoadScene("Game", LoadSceneMode.Single);
    }

    private IEnumerator LoadMultiGameSceneWithLoadingScreen()
    {
        var active = SceneManager.GetActiveScene();
        SceneManager.UnloadSceneAsync(active);
        LevelManager.LoadLoadingScreen();
        yield return OneSecond;
        CodeWarmup.WaitForEnd(LoadSceneASyncUtil.WarmupLimit);
        yield return LoadScene(LevelManager.IAP, LoadSceneMode.Additive);
        yield return LoadScene(LevelManager.Bre_Game, LoadSceneMode.Additive);
        SceneManager.UnloadSceneAsync(LevelManager.LOADSCREEN);
    }
}
