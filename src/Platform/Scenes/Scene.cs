namespace Gvx.Platform;

/// <summary>A loaded scene: a name, a build index and its root objects.</summary>
public sealed class Scene
{
    private static int nextHandle;
    internal readonly List<GameObject> roots = new();

    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
        handle = Interlocked.Increment(ref nextHandle);
    }

    /// <summary>The scene's name.</summary>
    public string name { get; }

    /// <summary>The scene's place in the catalogue, or -1 for scenes outside it.</summary>
    public int buildIndex { get; }

    /// <summary>A number unique to this load of the scene.</summary>
    public int handle { get; }

    /// <summary>True from the end of its build until it is unloaded.</summary>
    public bool isLoaded { get; internal set; }

    /// <summary>How many root objects the scene has.</summary>
    public int rootCount => roots.Count;

    /// <summary>True while the scene is loaded.</summary>
    public bool IsValid() => isLoaded;

    /// <summary>A copy of the scene's root objects in order.</summary>
    public GameObject[] GetRootGameObjects() => roots.ToArray();

    internal int IndexOfRoot(GameObject go) => roots.IndexOf(go);

    // A root that comes and goes (a pooled effect taken off its pool and put back) was added last, so the search
    // starts at the end; a scene holds each root once, so the same one is removed as from the front.
    internal bool RemoveRoot(GameObject go)
    {
        int i = roots.LastIndexOf(go);
        if (i < 0) return false;
        roots.RemoveAt(i);
        return true;
    }

    internal void MoveRoot(GameObject go, int index)
    {
        if (!roots.Remove(go)) return;
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    /// <inheritdoc />
    public override string ToString() => $"Scene '{name}' ({buildIndex})";
}
