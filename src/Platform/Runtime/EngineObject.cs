using System.Numerics;

namespace Gvx.Platform;

/// <summary>Base of everything that lives in a scene: game objects and their components.</summary>
public abstract class EngineObject
{
    private static int nextId;
    private readonly int instanceId = Interlocked.Increment(ref nextId);
    private string objectName = "";

    /// <summary>The object's name.</summary>
    public virtual string name
    {
        get => objectName;
        set => objectName = value ?? "";
    }

    /// <summary>True once the object's destruction has taken effect; a destroyed object is not null in C#, so ask this (or <c>IsAlive()</c>).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>A number unique to this object within the process.</summary>
    public int GetInstanceID() => instanceId;

    /// <summary>Destroys the object at the end of this frame, or after the given game-time delay.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj == null || obj.IsDestroyed) return;
        GameHost.Require().World.RequestDestroy(obj, delay);
    }

    /// <summary>Destroys the object now; prefer <see cref="Destroy"/> inside a frame.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        GameHost.Require().World.DestroyNow(obj);
    }

    /// <summary>Keeps the object's root alive across single scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject? obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.gameObject;
        if (go == null || go.IsDestroyed) return;
        GameHost.Require().Scenes.MoveToPersistent(go.transform.root.gameObject);
    }

    /// <summary>Builds a copy of a template at its own position.</summary>
    public static GameObject Instantiate(Template template, Transform? parent = null) =>
        template.Build(parent, null);

    /// <summary>Builds a copy of a template at a world position.</summary>
    public static GameObject Instantiate(Template template, Vector3 position, Transform? parent = null) =>
        template.Build(parent, position);

    /// <summary>The first live component of the type on an active object (any object when asked), enabled or not; null when none.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : Component =>
        GameHost.Require().World.FindComponent<T>(includeInactive);

    /// <summary>Every live component of the type on active objects (all objects when asked), enabled or not.</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : Component =>
        GameHost.Require().World.FindComponents<T>(includeInactive);

    /// <inheritdoc />
    public override string ToString() => $"{objectName} ({GetType().Name})";
}

/// <summary>Null-safe liveness checks for stored references.</summary>
public static class EngineObjectExtensions
{
    /// <summary>True when the reference is set and its object has not been destroyed.</summary>
    public static bool IsAlive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this EngineObject? obj) =>
        obj is not null && !obj.IsDestroyed;
}
