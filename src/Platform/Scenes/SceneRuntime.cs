namespace Gvx.Platform;

/// <summary>The loaded scenes of one host: single and additive loads, async operations, unloads and the persistent scene.</summary>
public sealed class SceneRuntime
{
    private readonly GameHost host;
    private readonly List<Scene> loaded = new();
    private readonly Queue<PendingLoad> pending = new();
    private readonly List<(Scene scene, AsyncOperation op)> pendingUnloads = new();
    private Scene? building;

    private sealed class PendingLoad
    {
        public required int BuildIndex;
        public required LoadSceneMode Mode;
        public required AsyncOperation Op;
        public bool Immediate;
    }

    internal SceneRuntime(GameHost host, SceneCatalog catalog)
    {
        this.host = host;
        Catalog = catalog;
        Persistent = new Scene("DontDestroyOnLoad", -1) { isLoaded = true };
        ActiveScene = new Scene("Untitled", -1) { isLoaded = true };
        loaded.Add(ActiveScene);
    }

    /// <summary>The scenes this host can load.</summary>
    public SceneCatalog Catalog { get; }

    /// <summary>The scene new objects go to.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>Where objects kept across loads live.</summary>
    public Scene Persistent { get; }

    /// <summary>The loaded scenes in load order (the persistent scene not counted).</summary>
    public IReadOnlyList<Scene> Loaded => loaded;

    /// <summary>True while a load is queued or in progress.</summary>
    public bool IsLoading => pending.Count > 0;

    /// <summary>Raised after a scene is built and its objects are awake, with the mode it was loaded in.</summary>
    public event Action<Scene, LoadSceneMode>? sceneLoaded;

    /// <summary>Raised after a scene's objects are destroyed.</summary>
    public event Action<Scene>? sceneUnloaded;

    /// <summary>Raised when the active scene changes: the old one, then the new one.</summary>
    public event Action<Scene, Scene>? activeSceneChanged;

    /// <summary>Loads a scene by name at the end of this frame (at once when no frame is running); false for an unknown name.</summary>
    public bool LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => LoadScene(IndexOrLog(name), mode);

    /// <summary>Loads a scene by build index at the end of this frame (at once when no frame is running).</summary>
    public bool LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!Exists(buildIndex)) return false;
        if (!host.InFrame)
        {
            Perform(buildIndex, mode);
            return true;
        }
        // Synchronous loads jump the async queue, as nothing waits on them.
        pendingImmediate.Add(new PendingLoad { BuildIndex = buildIndex, Mode = mode, Op = new AsyncOperation(), Immediate = true });
        return true;
    }

    private readonly List<PendingLoad> pendingImmediate = new();

    /// <summary>Starts loading a scene by name; null (with a log line) when the name is unknown.</summary>
    public AsyncOperation? LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) =>
        LoadSceneAsync(IndexOrLog(name), mode);

    /// <summary>Starts loading a scene by build index; null (with a log line) when the index is unknown.</summary>
    public AsyncOperation? LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!Exists(buildIndex)) return null;
        var op = new AsyncOperation();
        pending.Enqueue(new PendingLoad { BuildIndex = buildIndex, Mode = mode, Op = op });
        return op;
    }

    /// <summary>Unloads a loaded scene by name at the end of the frame; null when no such scene is loaded.</summary>
    public AsyncOperation? UnloadSceneAsync(string name)
    {
        var scene = GetSceneByName(name);
        if (scene == null)
        {
            Log.Warning($"Scene '{name}' cannot be unloaded because it is not loaded");
            return null;
        }
        return UnloadSceneAsync(scene);
    }

    /// <summary>Unloads a loaded scene at the end of the frame.</summary>
    public AsyncOperation? UnloadSceneAsync(Scene scene)
    {
        if (!scene.isLoaded || scene == Persistent) return null;
        foreach (var (s, existing) in pendingUnloads) if (s == scene) return existing;
        // New objects always need a loaded scene to join, so the last one stays until a single load replaces it.
        if (loaded.Count - pendingUnloads.Count <= 1)
        {
            Log.Warning($"Scene '{scene.name}' cannot be unloaded because it is the last loaded scene");
            return null;
        }
        var op = new AsyncOperation();
        pendingUnloads.Add((scene, op));
        if (!host.InFrame) ProcessEndOfFrame();
        return op;
    }

    /// <summary>The loaded scene of a name, or null.</summary>
    public Scene? GetSceneByName(string name)
    {
        foreach (var s in loaded) if (s.name == name) return s;
        return null;
    }

    /// <summary>Makes a loaded scene the one new objects go to.</summary>
    public bool SetActiveScene(Scene scene)
    {
        if (!scene.isLoaded || scene == Persistent) return false;
        if (scene == ActiveScene) return true;
        var old = ActiveScene;
        ActiveScene = scene;
        activeSceneChanged?.Invoke(old, scene);
        return true;
    }

    private int IndexOrLog(string name)
    {
        int index = Catalog.IndexOf(name);
        if (index < 0) Log.Error($"Scene '{name}' couldn't be loaded because it is not in the scene catalogue");
        return index;
    }

    private bool Exists(int buildIndex)
    {
        if (Catalog.BuilderOf(buildIndex) != null) return true;
        if (buildIndex >= 0) Log.Error($"Scene with build index {buildIndex} couldn't be loaded because it is not in the scene catalogue");
        return false;
    }

    // The async queue moves one step a frame: 0.3, 0.6, 0.9, then it waits for activation.
    private const float ProgressPerFrame = 0.3f;

    internal void ProcessEndOfFrame()
    {
        if (pendingUnloads.Count > 0)
        {
            var batch = pendingUnloads.ToArray();
            pendingUnloads.Clear();
            foreach (var (scene, op) in batch)
            {
                Unload(scene);
                op.Finish();
            }
        }

        if (pendingImmediate.Count > 0)
        {
            var batch = pendingImmediate.ToArray();
            pendingImmediate.Clear();
            foreach (var p in batch) Perform(p.BuildIndex, p.Mode);
        }

        if (pending.Count == 0) return;
        var head = pending.Peek();
        if (head.Op.progress < 0.9f)
        {
            head.Op.progress = MathF.Min(0.9f, head.Op.progress + ProgressPerFrame);
            return;
        }
        if (!head.Op.allowSceneActivation) return;
        pending.Dequeue();
        Perform(head.BuildIndex, head.Mode);
        head.Op.Finish();
    }

    private void Perform(int buildIndex, LoadSceneMode mode)
    {
        var builder = Catalog.BuilderOf(buildIndex)!;
        var name = Catalog.NameOf(buildIndex)!;
        if (mode == LoadSceneMode.Single)
        {
            foreach (var s in loaded.ToArray()) Unload(s);
        }

        var scene = new Scene(name, buildIndex);
        loaded.Add(scene);
        if (mode == LoadSceneMode.Single || !ActiveScene.isLoaded) SetActiveScene(scene, force: true);

        var previous = building;
        building = scene;
        try
        {
            using (host.World.DeferActivation())
            {
                try
                {
                    builder(scene);
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"Building scene '{name}'");
                }
            }
        }
        finally
        {
            building = previous;
        }
        scene.isLoaded = true;
        try
        {
            sceneLoaded?.Invoke(scene, mode);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"sceneLoaded handler for '{name}'");
        }
    }

    private void SetActiveScene(Scene scene, bool force)
    {
        var old = ActiveScene;
        ActiveScene = scene;
        if (force && old != scene) activeSceneChanged?.Invoke(old, scene);
    }

    private void Unload(Scene scene)
    {
        if (!loaded.Remove(scene)) return;
        // OnDestroy may make objects in the scene being unloaded; they go with it instead of living on in no scene.
        for (int pass = 0; scene.roots.Count > 0; pass++)
        {
            if (pass == 1) Log.Warning($"Objects made while scene '{scene.name}' was unloading were destroyed with it");
            if (pass == 8) break;
            foreach (var root in scene.roots.ToArray()) host.World.DestroyNow(root);
        }
        scene.roots.Clear();
        scene.isLoaded = false;
        if (ActiveScene == scene)
        {
            var next = loaded.Count > 0 ? loaded[^1] : null;
            if (next != null) SetActiveScene(next, force: true);
        }
        try
        {
            sceneUnloaded?.Invoke(scene);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"sceneUnloaded handler for '{scene.name}'");
        }
    }

    // ----- membership of objects -----

    internal void AdoptNewRoot(GameObject go)
    {
        var scene = building ?? ActiveScene;
        go.sceneRef = scene;
        scene.roots.Add(go);
    }

    internal void OnReparented(GameObject go, Transform? oldParent)
    {
        var newParent = go.transform.parent;
        if (oldParent == null) go.sceneRef?.RemoveRoot(go);
        if (newParent != null)
        {
            SetSceneOfTree(go, newParent.gameObject.sceneRef);
        }
        else
        {
            go.sceneRef ??= ActiveScene;
            go.sceneRef.roots.Add(go);
        }
    }

    internal void RemoveRoot(GameObject go) => go.sceneRef?.RemoveRoot(go);

    internal void MoveToPersistent(GameObject root)
    {
        if (root.sceneRef == Persistent) return;
        root.sceneRef?.RemoveRoot(root);
        SetSceneOfTree(root, Persistent);
        Persistent.roots.Add(root);
    }

    private static void SetSceneOfTree(GameObject go, Scene? scene)
    {
        go.sceneRef = scene;
        // Indexed: a foreach over the read-only list would box its enumerator on every reparenting.
        var children = go.transform.Children;
        for (int i = 0; i < children.Count; i++) SetSceneOfTree(children[i].gameObject, scene);
    }
}
