using System.Numerics;

namespace Gvx.Platform;

/// <summary>A template object: a named builder that makes a fresh copy each time it is instantiated.</summary>
public sealed class Template
{
    private readonly Action<GameObject> build;
    private readonly Type[] rootTypes;

    /// <summary>Makes a template whose builder fills in a new root object of the template's name.</summary>
    public Template(string name, Action<GameObject> build) : this(name, build, Type.EmptyTypes)
    {
    }

    /// <summary>Makes a template whose root object is made with the given components (a <c>RectTransform</c> for UI) before the builder fills it in.</summary>
    public Template(string name, Action<GameObject> build, params Type[] rootComponents)
    {
        this.name = name;
        this.build = build;
        rootTypes = rootComponents;
    }

    /// <summary>The template's name, which copies take.</summary>
    public string name { get; }

    internal GameObject Build(Transform? parent, Vector3? worldPosition)
    {
        var world = GameHost.Require().World;
        GameObject go;
        // Awake waits until the builder has set every field, as it would on a loaded object.
        using (world.DeferActivation())
        {
            go = rootTypes.Length == 0 ? new GameObject(name) : new GameObject(name, rootTypes);
            if (parent != null && parent.IsAlive()) go.transform.SetParent(parent, false);
            try
            {
                build(go);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Building template '{name}'");
            }
            if (worldPosition is { } p) go.transform.position = p;
        }
        return go;
    }

    /// <inheritdoc />
    public override string ToString() => $"Template '{name}'";
}

/// <summary>Templates registered by name, for code that looks them up by resource name.</summary>
public static class TemplateLibrary
{
    private static readonly Dictionary<string, Template> Templates = new(StringComparer.Ordinal);

    /// <summary>Registers a template under its name, replacing any earlier one.</summary>
    public static Template Register(Template template)
    {
        lock (Templates) Templates[template.name] = template;
        return template;
    }

    /// <summary>Registers a builder as a template of the name.</summary>
    public static Template Register(string name, Action<GameObject> build) => Register(new Template(name, build));

    /// <summary>The template of a name, or null with a log line.</summary>
    public static Template? Get(string name)
    {
        lock (Templates)
        {
            if (Templates.TryGetValue(name, out var t)) return t;
        }
        Log.Error($"No template named '{name}'");
        return null;
    }

    /// <summary>True and the template when one of the name is registered.</summary>
    public static bool TryGet(string name, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Template? template)
    {
        lock (Templates) return Templates.TryGetValue(name, out template);
    }
}
