namespace Gvx.Platform;

/// <summary>Scene loading for game code; every call goes to the running host's scenes.</summary>
public static class SceneManager
{
    private static SceneRuntime S => GameHost.Require().Scenes;

    /// <summary>Raised after a scene is built and its objects are awake.</summary>
    public static event Action<Scene, LoadSceneMode>? sceneLoaded
    {
        add => S.sceneLoaded += value;
        remove => S.sceneLoaded -= value;
    }

    /// <summary>Raised after a scene's objects are destroyed.</summary>
    public static event Action<Scene>? sceneUnloaded
    {
        add => S.sceneUnloaded += value;
        remove => S.sceneUnloaded -= value;
    }

    /// <summary>Raised when the active scene changes.</summary>
    public static event Action<Scene, Scene>? activeSceneChanged
    {
        add => S.activeSceneChanged += value;
        remove => S.activeSceneChanged -= value;
    }

    /// <summary>How many scenes are loaded.</summary>
    public static int sceneCount => S.Loaded.Count;

    /// <summary>How many scenes the catalogue holds.</summary>
    public static int sceneCountInBuildSettings => S.Catalog.Count;

    /// <summary>The scene new objects go to.</summary>
    public static Scene GetActiveScene() => S.ActiveScene;

    /// <summary>Makes a loaded scene active.</summary>
    public static bool SetActiveScene(Scene scene) => S.SetActiveScene(scene);

    /// <summary>The loaded scene of a name, or null.</summary>
    public static Scene? GetSceneByName(string name) => S.GetSceneByName(name);

    /// <summary>The loaded scene at a position in load order.</summary>
    public static Scene GetSceneAt(int index) => S.Loaded[index];

    /// <summary>Loads a scene at the end of the frame; false for an unknown name.</summary>
    public static bool LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => S.LoadScene(name, mode);

    /// <summary>Loads a scene at the end of the frame; false for an unknown index.</summary>
    public static bool LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => S.LoadScene(buildIndex, mode);

    /// <summary>Starts an asynchronous load; null for an unknown name.</summary>
    public static AsyncOperation? LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) =>
        S.LoadSceneAsync(name, mode);

    /// <summary>Starts an asynchronous load; null for an unknown index.</summary>
    public static AsyncOperation? LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) =>
        S.LoadSceneAsync(buildIndex, mode);

    /// <summary>Unloads a loaded scene; null when it is not loaded.</summary>
    public static AsyncOperation? UnloadSceneAsync(string name) => S.UnloadSceneAsync(name);

    /// <summary>Unloads a loaded scene; null when it is not loaded.</summary>
    public static AsyncOperation? UnloadSceneAsync(Scene scene) => S.UnloadSceneAsync(scene);
}
