using System.Collections;
using Gvx.Platform;

namespace Gvx.Game.Core;

public static partial class LevelManager
{
    private static readonly WaitForRealTime OneSecond = new(1f);
    private static readonly WaitForRealTime TwoSeconds = new(2f);

    // Every sequence and background load of a scene change that is still running; while any is, new requests are refused.
    private static readonly List<Coroutine> runningLoads = new();

    /// <summary>True from the moment a scene change is asked for until its scene is loaded.</summary>
    public static bool IsLoading
    {
        get
        {
            runningLoads.RemoveAll(c => c.IsFinished);
            return runningLoads.Count > 0;
        }
    }

    /// <summary>True, with a log line, when a scene change is already running and this request must be dropped.</summary>
    internal static bool RefuseIfLoading(string request)
    {
        if (!IsLoading) return false;
        Log.Warning("[LevelManager] " + request + " refused: a scene load is already running");
        return true;
    }

    internal static Coroutine? Track(Coroutine? running)
    {
        if (running != null && !running.IsFinished) runningLoads.Add(running);
        return running;
    }

    // Sequences run on the persistent host so that a caller whose scene goes away cannot cut a load in half;
    // the caller's routine still ends when the sequence ends.
    private static IEnumerator Guarded(string request, Func<IEnumerator> sequence)
    {
        if (RefuseIfLoading(request)) yield break;
        var running = Track(PersistentRoutines.Start(sequence()));
        if (running != null) yield return running;
    }

    /// <summary>Waits one frame, then fades the loading image in.</summary>
    public static IEnumerator LoadEventSequence()
    {
        yield return null;
        TriggerFadeInEvent();
    }

    /// <summary>Waits one frame, then fades the loading image away.</summary>
    public static IEnumerator UnLoadEventSequence()
    {
        yield return null;
        TriggerFadeOutEvent();
    }

    /// <summary>Loads the scene behind the loading scene, replacing the open scenes.</summary>
    public static void LoadLevelByName(string sceneName)
    {
        if (RefuseIfLoading("LoadLevelByName(" + sceneName + ")")) return;
        StartLevelLoad(sceneName);
    }

    /// <summary>Shows the loading scene, then loads the scene in its place after the wait.</summary>
    public static IEnumerator AsyncLoadLevelByName(string sceneName, float waitTime) =>
        Guarded("AsyncLoadLevelByName(" + sceneName + ")", () => LoadByNameSteps(sceneName, waitTime, false));

    /// <summary>Shows the loading scene, then loads the scene beside the open ones after the wait.</summary>
    public static IEnumerator AdditiveAsyncLoadLevelByName(string sceneName, float waitTime) =>
        Guarded("AdditiveAsyncLoadLevelByName(" + sceneName + ")", () => LoadByNameSteps(sceneName, waitTime, true));

    /// <summary>After the wait shows the loading scene, then loads the scene of the build index in its place.</summary>
    public static IEnumerator AsyncLoadLevelByIndex(int sceneIndex, float waitTime) =>
        Guarded("AsyncLoadLevelByIndex(" + sceneIndex + ")", () => LoadByIndexSteps(sceneIndex, waitTime));

    /// <summary>Loads the scene of the build index at once, replacing the open scenes.</summary>
    public static void LoadLevelByIndex(int sceneIndex)
    {
        if (RefuseIfLoading("LoadLevelByIndex(" + sceneIndex + ")")) return;
        SceneManager.LoadScene(sceneIndex);
    }

    public static void LoadSceneIAP() => LoadLevelByName(IAP);

    private static void StartLevelLoad(string sceneName) =>
        Track(PersistentRoutines.Start(LoadByNameSteps(sceneName, 1f, false)));

    private static IEnumerator LoadByNameSteps(string sceneName, float waitTime, bool additively)
    {
        yield return null;
        LoadLoadingScreen();
        Log.Info("[LevelManager] " + (additively ? "AdditiveAsyncLoadLevelByName(" : "AsyncLoadLevelByName(") + sceneName + ")");
        var host = AsyncSceneLoader;
        Track(host.StartCoroutine(host.BackgroundLevelLoadByName(sceneName, waitTime, additively)));
    }

    private static IEnumerator LoadByIndexSteps(int sceneIndex, float waitTime)
    {
        yield return new WaitForRealTime(LoadSceneASyncUtil.SafeWait(waitTime));
        LoadLoadingScreen();
        var host = AsyncSceneLoader;
        Track(host.StartCoroutine(host.BackgroundLevelLoadByIndex(sceneIndex, waitTime, false)));
    }

    // Runs a background load beside the open scenes on the persistent host and waits for it; for the start-up chains.
    private static Coroutine? AdditiveBackgroundLoad(string sceneName) =>
        Track(PersistentRoutines.Start(AsyncSceneLoader.BackgroundLevelLoadByName(sceneName, 0f, true)));

    // Fade in, wait, then the scene behind the loading scene: the shape of most edition loads.
    private static IEnumerator FadeWaitLoad(string sceneName)
    {
        TriggerFadeInEvent();
        yield return TwoSeconds;
        StartLevelLoad(sceneName);
    }
}
