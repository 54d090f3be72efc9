using System.Collections;
using System.Globalization;
using Gvx.Platform;
using Gvx.Platform.Tweening;

namespace Gvx.Game.Core;

/// <summary>The scene-load host: a kept object on which scenes load in the background, tweens cancelled first, activation held until nearly done.</summary>
public sealed class LoadSceneASyncUtil : Behaviour
{
    protected override void Awake() => DontDestroyOnLoad(gameObject);

    public IEnumerator BackgroundLevelLoadByName(string sceneName, float waitTime, bool additively) =>
        BackgroundLoad(sceneName, -1, waitTime, additively);

    public IEnumerator BackgroundLevelLoadByIndex(int sceneIndex, float waitTime, bool additively) =>
        BackgroundLoad(null, sceneIndex, waitTime, additively);

    public void AsyncLoadLevelByName(string sceneName, float waitTime) =>
        AdditiveAsyncLoadLevelByName(sceneName, waitTime, false);

    public void AsyncLoadLevelByIndex(int sceneIndex, float waitTime) =>
        AdditiveAsyncLoadLevelByIndex(sceneIndex, waitTime, false);

    public void AdditiveAsyncLoadLevelByName(string sceneName, float waitTime, bool additively)
    {
        if (LevelManager.RefuseIfLoading("Background load of " + sceneName)) return;
        LevelManager.Track(StartCoroutine(BackgroundLevelLoadByName(sceneName, waitTime, additively)));
    }

    public void AdditiveAsyncLoadLevelByIndex(int sceneIndex, float waitTime, bool additively)
    {
        if (LevelManager.RefuseIfLoading("Background load of scene " + sceneIndex)) return;
        LevelManager.Track(StartCoroutine(BackgroundLevelLoadByIndex(sceneIndex, waitTime, additively)));
    }

    public IEnumerator IE_AdditiveAsyncLoadLevelByName(string sceneName, float waitTime, bool additively) =>
        BackgroundLevelLoadByName(sceneName, waitTime, additively);

    public IEnumerator IE_AdditiveAsyncLoadLevelByIndex(int sceneIndex, float waitTime, bool additively) =>
        BackgroundLevelLoadByIndex(sceneIndex, waitTime, additively);

    /// <summary>A wait that can always end: NaN and negative waits count as none.</summary>
    internal static float SafeWait(float seconds) => seconds > 0f && float.IsFinite(seconds) ? seconds : 0f;

    // The start-up compile of the game's code, when a level is asked for that soon, ends behind the loading screen
    // rather than in the level's first turns; a warm-up stuck for longer is not waited for.
    internal static readonly TimeSpan WarmupLimit = TimeSpan.FromSeconds(3);

    // The wait counts real time: a load asked for from a paused or menu state would otherwise never begin.
    private static IEnumerator BackgroundLoad(string? sceneName, int sceneIndex, float waitTime, bool additively)
    {
        yield return new WaitForRealTime(SafeWait(waitTime));
        CodeWarmup.WaitForEnd(WarmupLimit);
        Tween.KillAll(complete: false);
        var willLoadAdditive = additively ? LoadSceneMode.Additive : LoadSceneMode.Single;
        var levelAsyncLoad = sceneName != null
            ? SceneManager.LoadSceneAsync(sceneName, willLoadAdditive)
            : SceneManager.LoadSceneAsync(sceneIndex, willLoadAdditive);
        // The scene runtime has logged the unknown name or index.
        if (levelAsyncLoad == null) yield break;
        Log.Info("Began loading scene " + (sceneName ?? sceneIndex.ToString(CultureInfo.InvariantCulture)) + " asynchronously");
        levelAsyncLoad.allowSceneActivation = false;
        while (!levelAsyncLoad.isDone)
        {
            if (levelAsyncLoad.progress >= 0.9f) levelAsyncLoad.allowSceneActivation = true;
            yield return null;
        }
    }
}
