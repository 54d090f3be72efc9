namespace Gvx.Platform;

/// <summary>The scenes the game can load: each name and build index maps to a builder that creates its objects.</summary>
public sealed class SceneCatalog
{
    private readonly List<(string name, Action<Scene> build)> entries = new();

    /// <summary>How many scenes the catalogue holds.</summary>
    public int Count => entries.Count;

    /// <summary>Adds a scene at the next build index and returns that index.</summary>
    public int Add(string name, Action<Scene> build)
    {
        if (IndexOf(name) >= 0) throw new ArgumentException($"Scene '{name}' is already in the catalogue", nameof(name));
        entries.Add((name, build));
        return entries.Count - 1;
    }

    /// <summary>The build index of a scene name, or -1.</summary>
    public int IndexOf(string name)
    {
        for (int i = 0; i < entries.Count; i++) if (entries[i].name == name) return i;
        return -1;
    }

    /// <summary>The scene name at a build index, or null.</summary>
    public string? NameOf(int buildIndex) => (uint)buildIndex < (uint)entries.Count ? entries[buildIndex].name : null;

    internal Action<Scene>? BuilderOf(int buildIndex) =>
        (uint)buildIndex < (uint)entries.Count ? entries[buildIndex].build : null;
}
