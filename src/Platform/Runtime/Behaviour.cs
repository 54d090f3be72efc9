using System.Collections;
using Gvx.Platform.Physics;

namespace Gvx.Platform;

/// <summary>A component with an enabled flag, lifecycle hooks and coroutines.</summary>
public abstract class Behaviour : Component
{
    private bool enabledSelf = true;
    internal List<Coroutine>? coroutines;

    // Lifecycle bookkeeping read by the world.
    internal bool awakeCalled;
    internal bool startCalled;
    internal bool destroyCalled;
    internal bool live;
    internal bool pendingStart;
    internal int updateSlot = -1;
    internal int lateSlot = -1;
    internal int fixedSlot = -1;
    internal HookInfo hooks = null!;

    /// <summary>Whether the behaviour runs; switching calls OnEnable or OnDisable while the object is active.</summary>
    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            enabledSelf = value;
            if (!IsDestroyed && gameObject.IsAttachedTo(this)) GameHost.Require().World.RefreshLive(this);
        }
    }

    /// <summary>True while enabled on an active object and awake.</summary>
    public bool isActiveAndEnabled => live;

    /// <summary>Once, when the object is first active (even while the behaviour is disabled).</summary>
    protected virtual void Awake() { }
    /// <summary>Every time the behaviour becomes enabled on an active object.</summary>
    protected virtual void OnEnable() { }
    /// <summary>Once, before the first Update.</summary>
    protected virtual void Start() { }
    /// <summary>Every frame.</summary>
    protected virtual void Update() { }
    /// <summary>Every fixed step of 0.02 s of game time.</summary>
    protected virtual void FixedUpdate() { }
    /// <summary>Every frame, after every Update, coroutine and tween.</summary>
    protected virtual void LateUpdate() { }
    /// <summary>Every time the behaviour stops being enabled on an active object.</summary>
    protected virtual void OnDisable() { }
    /// <summary>When the behaviour or its object is destroyed (only if it was ever awake).</summary>
    protected virtual void OnDestroy() { }
    /// <summary>When the application quits.</summary>
    protected virtual void OnApplicationQuit() { }
    /// <summary>In a fixed step, when another collider starts to overlap one of this object's, and one of the two is a trigger.</summary>
    protected virtual void OnTriggerEnter2D(Collider2D other) { }
    /// <summary>In a fixed step, when such an overlap ends (a move, a disable or a destroy).</summary>
    protected virtual void OnTriggerExit2D(Collider2D other) { }

    // Physics raises contacts through here, for the same reason as the lifecycle hooks.
    internal void InvokeTrigger(bool enter, Collider2D other)
    {
        if (enter) OnTriggerEnter2D(other);
        else OnTriggerExit2D(other);
    }

    // The world calls hooks through here, so subclasses in any assembly override them as plain protected members.
    internal void InvokeHook(Hook hook)
    {
        switch (hook)
        {
            case Hook.Awake: Awake(); break;
            case Hook.OnEnable: OnEnable(); break;
            case Hook.Start: Start(); break;
            case Hook.Update: Update(); break;
            case Hook.LateUpdate: LateUpdate(); break;
            case Hook.FixedUpdate: FixedUpdate(); break;
            case Hook.OnDisable: OnDisable(); break;
            case Hook.OnDestroy: OnDestroy(); break;
            case Hook.OnApplicationQuit: OnApplicationQuit(); break;
        }
    }

    /// <summary>Starts a coroutine; it runs at once up to its first yield and stops when the behaviour is disabled or destroyed.</summary>
    public Coroutine? StartCoroutine(IEnumerator? routine)
    {
        if (routine == null) return null;
        if (IsDestroyed || !gameObject.activeInHierarchy)
        {
            Log.Warning($"Coroutine couldn't be started because the game object '{name}' is inactive");
            return null;
        }
        return GameHost.Require().World.Coroutines.Start(this, routine);
    }

    /// <summary>Stops one coroutine started by this behaviour.</summary>
    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine != null && coroutine.Owner == this) coroutine.Stop();
    }

    /// <summary>Stops the coroutine that runs this iterator.</summary>
    public void StopCoroutine(IEnumerator? routine)
    {
        if (routine == null || coroutines == null) return;
        foreach (var c in coroutines)
        {
            if (c.Root == routine) c.Stop();
        }
    }

    /// <summary>Stops every coroutine of this behaviour.</summary>
    public void StopAllCoroutines()
    {
        if (coroutines == null) return;
        for (int i = 0; i < coroutines.Count; i++) coroutines[i].Stop();
        coroutines.Clear();
    }
}

/// <summary>Which hooks a behaviour type overrides, found once per type.</summary>
internal sealed class HookInfo
{
    private static readonly Dictionary<Type, HookInfo> Cache = new();

    public bool Update;
    public bool LateUpdate;
    public bool FixedUpdate;

    public static HookInfo For(Type type)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(type, out var info)) return info;
            info = new HookInfo
            {
                Update = Overrides(type, "Update"),
                LateUpdate = Overrides(type, "LateUpdate"),
                FixedUpdate = Overrides(type, "FixedUpdate"),
            };
            Cache[type] = info;
            return info;
        }
    }

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public |
            System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes);
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}
