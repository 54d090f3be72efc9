namespace Gvx.Platform;

/// <summary>A thing in a scene: a name, a tag, a layer, an active flag, a transform and components.</summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> components = new(4);
    private bool activeSelfFlag = true;
    private string tagValue = "Untagged";

    internal int worldSlot = -1;
    internal Scene? sceneRef;
    internal bool destroying;

    /// <summary>Makes an active object with a plain transform in the scene being built or the active scene.</summary>
    public GameObject(string name = "GameObject") : this(name, null)
    {
    }

    /// <summary>Makes an object with the given components; a type derived from <see cref="Transform"/> becomes its transform.</summary>
    public GameObject(string name, params Type[]? componentTypes)
    {
        this.name = name;
        var world = GameHost.Require().World;
        Transform t = new Transform();
        if (componentTypes != null)
        {
            foreach (var type in componentTypes)
            {
                if (typeof(Transform).IsAssignableFrom(type)) t = (Transform)Activator.CreateInstance(type)!;
            }
        }
        t.gameObject = this;
        transform = t;
        components.Add(t);
        activeInHierarchy = true;
        world.Register(this);
        t.OnAttached();
        if (componentTypes != null)
        {
            foreach (var type in componentTypes)
            {
                if (!typeof(Transform).IsAssignableFrom(type)) AddComponent(type);
            }
        }
    }

    /// <summary>The object's transform (a <c>RectTransform</c> on UI objects).</summary>
    public Transform transform { get; }

    /// <summary>The object's own active flag.</summary>
    public bool activeSelf => activeSelfFlag;

    /// <summary>True when the object and all its ancestors are active.</summary>
    public bool activeInHierarchy { get; internal set; }

    /// <summary>The object's tag ("Untagged" by default).</summary>
    public string tag
    {
        get => tagValue;
        set => tagValue = string.IsNullOrEmpty(value) ? "Untagged" : value;
    }

    /// <summary>The object's layer, 0 to 31.</summary>
    public int layer { get; set; }

    /// <summary>The scene the object belongs to.</summary>
    public Scene? scene => sceneRef;

    /// <summary>The components in the order they were added, the transform first.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>True when the object carries the tag.</summary>
    public bool CompareTag(string t) => tagValue == t;

    /// <summary>Switches the object on or off; children follow in the hierarchy.</summary>
    public void SetActive(bool value)
    {
        if (activeSelfFlag == value || IsDestroyed || destroying) return;
        activeSelfFlag = value;
        GameHost.Require().World.RefreshActive(this);
    }

    /// <summary>Adds a component; it wakes now when the object is active (after the build when inside one).</summary>
    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    /// <summary>Adds a component of a type known at run time.</summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || typeof(Transform).IsAssignableFrom(type))
            throw new ArgumentException($"{type.Name} cannot be added as a component", nameof(type));
        return Attach((Component)Activator.CreateInstance(type)!);
    }

    private Component Attach(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add {c.GetType().Name} to destroyed '{name}'");
        c.gameObject = this;
        components.Add(c);
        c.OnAttached();
        if (c is Behaviour b) GameHost.Require().World.OnBehaviourAdded(b);
        return c;
    }

    /// <summary>The first component of the type, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].IsDestroyed) return t;
        }
        return null;
    }

    /// <summary>True and the component when the object has one of the type.</summary>
    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component != null;
    }

    /// <summary>Every component of the type on this object.</summary>
    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components) if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    /// <summary>The first component of the type on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        // Indexed, so a look-up allocates nothing.
        var children = transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every component of the type on this object and below it, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in components) if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in transform.Children) child.gameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>The first component of the type on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>The first active object of the name (or a path "Root/Child"), or null.</summary>
    public static GameObject? Find(string name) => Find(name, false);

    /// <summary>The first object of the name, inactive ones too when asked.</summary>
    public static GameObject? Find(string name, bool includeInactive) =>
        GameHost.Require().World.FindByName(name, includeInactive);

    /// <summary>The first active object with the tag, or null.</summary>
    public static GameObject? FindWithTag(string tag) => FindGameObjectWithTag(tag);

    /// <summary>The first active object with the tag, or null (inactive ones too when asked).</summary>
    public static GameObject? FindGameObjectWithTag(string tag, bool includeInactive = false) =>
        GameHost.Require().World.FindByTag(tag, includeInactive);

    /// <summary>Every active object with the tag (inactive ones too when asked).</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag, bool includeInactive = false) =>
        GameHost.Require().World.FindAllByTag(tag, includeInactive);

    internal bool IsAttachedTo(Component c) => components.Contains(c);

    internal void RemoveComponentInternal(Component c) => components.Remove(c);

    internal void OnParentChanged(Transform? oldParent)
    {
        GameHost.Require().World.OnReparented(this, oldParent);
    }
}
