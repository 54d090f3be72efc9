/*
 * Tracks the game objects of one host and moves their behaviours through the lifecycle hooks.
 * RefreshLive decides whether a behaviour is live; activation, reparenting and destruction all
 * lead to it. On first going live a behaviour waits in pendingStarts until RunStarts calls Start,
 * and only then joins the BehaviourLists that the Run methods walk. RequestDestroy only queues,
 * and ProcessDestroys carries the queue out. Hooks can call back into this code at almost any
 * point, so flags are set before hooks run, walks use copies, and removals leave null holes that
 * are packed later.
 */
using System.Buffers;

namespace Gvx.Platform;

/// <summary>Every live object of a host, and the lifecycle rules that move components through their hooks.</summary>
internal sealed class ObjectWorld
{
    private readonly GameHost host;
    private readonly List<GameObject?> objects = new(1024);
    /// <summary>
    /// Number of null entries in objects. It must rise with each entry set to null and return to
    /// zero on packing, or ObjectCount is wrong.
    /// </summary>
    private int objectHoles;

    /// <summary>
    /// Each list keeps a behaviour's index in a field of that behaviour, so removal needs no
    /// search. A negative slot means the behaviour is not in that list.
    /// </summary>
    private readonly BehaviourList updaters = new(s => s.updateSlot, (b, s) => b.updateSlot = s);
    private readonly BehaviourList lateUpdaters = new(s => s.lateSlot, (b, s) => b.lateSlot = s);
    private readonly BehaviourList fixedUpdaters = new(s => s.fixedSlot, (b, s) => b.fixedSlot = s);
    /// <summary>
    /// A behaviour switched off before its Start stays in here; its pendingStart flag prevents a
    /// second entry if it is switched on again.
    /// </summary>
    private readonly List<Behaviour> pendingStarts = new(256);
    private readonly List<Behaviour> startBatch = new(256);

    private readonly List<EngineObject> destroyQueue = new(64);
    private readonly List<(EngineObject obj, double at)> timedDestroys = new();

    /// <summary>
    /// Number of open defer scopes. Scopes nest, and only the end of the outermost one wakes the
    /// held behaviours.
    /// </summary>
    private int deferDepth;
    private readonly List<Behaviour> deferred = new(64);

    public ObjectWorld(GameHost host)
    {
        this.host = host;
        Coroutines = new CoroutineScheduler(host);
    }

    public CoroutineScheduler Coroutines { get; }

    public int ObjectCount => objects.Count - objectHoles;

    // ----- registration -----

    public void Register(GameObject go)
    {
        // The slot is read before the add, so it equals the index the object is about to get.
        go.worldSlot = objects.Count;
        objects.Add(go);
        host.Scenes.AdoptNewRoot(go);
    }

    public void OnBehaviourAdded(Behaviour b)
    {
        // Set even when the object is inactive, because Enlist reads these flags whenever the
        // behaviour later goes live.
        b.hooks = HookInfo.For(b.GetType());
        // Nothing is lost by returning here: Propagate wakes the behaviour when its object becomes
        // active.
        if (!b.gameObject.activeInHierarchy) return;
        if (deferDepth > 0)
        {
            deferred.Add(b);
            return;
        }
        Wake(b);
    }

    /// <summary>Holds Awake and OnEnable of new components until the scope ends, so builders can set fields first.</summary>
    public DeferScope DeferActivation()
    {
        deferDepth++;
        return new DeferScope(this);
    }

    /// <summary>
    /// Each Dispose lowers the depth by one, so a scope must be disposed exactly once, normally by
    /// a using statement.
    /// </summary>
    internal readonly struct DeferScope : IDisposable
    {
        private readonly ObjectWorld world;
        public DeferScope(ObjectWorld world) => this.world = world;
        public void Dispose() => world.EndDefer();
    }

    private void EndDefer()
    {
        if (--deferDepth > 0) return;
        // Awake may create more objects; those wake immediately because the depth is back to zero. An Awake that
        // opens a scope of its own (a template copy) wakes only its own batch, so this one is taken out first.
        int n = deferred.Count;
        // The rented array may be longer than n, so the loop and the clearing below go by n and
        // not by its length.
        var batch = ArrayPool<Behaviour>.Shared.Rent(n);
        deferred.CopyTo(batch);
        deferred.Clear();
        try
        {
            for (int i = 0; i < n; i++)
            {
                var b = batch[i];
                // The builder or an earlier Awake may have destroyed or switched off the object. A
                // behaviour held twice does no harm, since the second Wake finds awakeCalled set
                // and nothing to change.
                if (!b.IsDestroyed && b.gameObject.activeInHierarchy) Wake(b);
            }
        }
        finally
        {
            // The shared pool outlives this call, so references left in the array would keep dead
            // behaviours in memory.
            Array.Clear(batch, 0, n);
            ArrayPool<Behaviour>.Shared.Return(batch);
        }
    }

    // ----- activation -----

    private void Wake(Behaviour b)
    {
        if (!b.awakeCalled)
        {
            // Set before the hook, so an Awake that switches its own object off and on does not
            // run Awake again. It also stays set when Awake throws.
            b.awakeCalled = true;
            Invoke(b, Hook.Awake);
            if (b.IsDestroyed) return;
        }
        RefreshLive(b);
    }

    /// <summary>
    /// Compares what the state should be with b.live and runs OnEnable or OnDisable only on a
    /// difference, so callers may call it freely after any change to an input of the check.
    /// </summary>
    public void RefreshLive(Behaviour b)
    {
        bool shouldLive = !b.IsDestroyed && b.awakeCalled && b.enabled && b.gameObject.activeInHierarchy && !b.gameObject.destroying;
        if (shouldLive == b.live)
        {
            // A switched-off behaviour may run coroutines, but not on an inactive or dying object.
            if (!shouldLive && b.coroutines is { Count: > 0 } &&
                (b.IsDestroyed || !b.gameObject.activeInHierarchy || b.gameObject.destroying)) b.StopAllCoroutines();
            return;
        }
        if (shouldLive)
        {
            // Set before OnEnable so that a nested call made by the hook sees the new state and
            // can undo it.
            b.live = true;
            Invoke(b, Hook.OnEnable);
            if (!b.live) return; // disabled itself in OnEnable
            // A behaviour that has already started goes straight back into the update lists; a new
            // one has to pass through RunStarts first.
            if (b.startCalled) Enlist(b);
            else if (!b.pendingStart)
            {
                b.pendingStart = true;
                pendingStarts.Add(b);
            }
        }
        else
        {
            // The flag, the lists and the coroutines are dealt with before OnDisable, so the hook
            // runs on a behaviour that already gets no updates, and a nested refresh does not
            // repeat it.
            b.live = false;
            Delist(b);
            b.StopAllCoroutines();
            Invoke(b, Hook.OnDisable);
        }
    }

    private void Enlist(Behaviour b)
    {
        if (b.hooks.Update) updaters.Add(b);
        if (b.hooks.LateUpdate) lateUpdaters.Add(b);
        if (b.hooks.FixedUpdate) fixedUpdaters.Add(b);
    }

    /// <summary>
    /// Needs no look at the hook flags, because Remove ignores a behaviour that is not in the list.
    /// </summary>
    private void Delist(Behaviour b)
    {
        updaters.Remove(b);
        lateUpdaters.Remove(b);
        fixedUpdaters.Remove(b);
    }

    public void RefreshActive(GameObject go)
    {
        var parent = go.transform.parent;
        bool now = go.activeSelf && (parent == null || parent.gameObject.activeInHierarchy);
        // An unchanged object ends the walk for its whole subtree. If a parent is switched on
        // while this object's activeSelf is false, now is false as before, and nothing below is
        // visited.
        if (now == go.activeInHierarchy) return;
        Propagate(go, now);
    }

    // Hooks run inside these walks may add, destroy or move components and children, or switch the object back, so
    // each walk goes over a copy of the lists and follows the object's state as it is now, not as the walk began.
    private void Propagate(GameObject go, bool active)
    {
        // Written before any hook runs, because hooks read it and a nested RefreshActive compares
        // against it.
        go.activeInHierarchy = active;
        var comps = Snapshot(go.Components, out int nc);
        try
        {
            for (int i = 0; i < nc; i++)
            {
                if (comps[i] is not Behaviour b || b.IsDestroyed) continue;
                if (go.activeInHierarchy)
                {
                    // Only behaviours that have never been awake are held back; one that has is
                    // brought live at once, even inside a defer scope.
                    if (deferDepth > 0 && !b.awakeCalled) deferred.Add(b);
                    else Wake(b);
                }
                else RefreshLive(b);
                if (go.IsDestroyed) return;
            }
        }
        finally
        {
            Release(comps, nc);
        }
        // Copied after the component hooks have run, so children they added are included.
        var children = Snapshot(go.transform.Children, out int nt);
        try
        {
            for (int i = 0; i < nt; i++)
            {
                var child = children[i];
                // A child that a hook moved elsewhere is skipped here, as OnReparented has already
                // refreshed it under its new parent.
                if (child.parent == go.transform && !child.IsDestroyed) RefreshActive(child.gameObject);
            }
        }
        finally
        {
            Release(children, nt);
        }
    }

    /// <summary>
    /// The count is handed back because the rented array can be longer than the list. Each call
    /// must be paired with Release in a finally block.
    /// </summary>
    private static T[] Snapshot<T>(IReadOnlyList<T> list, out int count)
    {
        count = list.Count;
        var copy = ArrayPool<T>.Shared.Rent(count);
        for (int i = 0; i < count; i++) copy[i] = list[i];
        return copy;
    }

    private static void Release<T>(T[] copy, int count)
    {
        Array.Clear(copy, 0, count);
        ArrayPool<T>.Shared.Return(copy);
    }

    public void OnReparented(GameObject go, Transform? oldParent)
    {
        // The scene is told first, because RefreshActive may run hooks that look at the scene.
        host.Scenes.OnReparented(go, oldParent);
        RefreshActive(go);
    }

    // ----- the frame -----

    public void RunStarts()
    {
        // Components enabled during a Start wait for the next frame's batch.
        startBatch.Clear();
        startBatch.AddRange(pendingStarts);
        pendingStarts.Clear();
        for (int i = 0; i < startBatch.Count; i++)
        {
            var b = startBatch[i];
            // Cleared even if Start is then skipped. A behaviour that was off at this moment can
            // so be queued again the next time it goes live.
            b.pendingStart = false;
            if (!b.live || b.startCalled) continue;
            b.startCalled = true;
            Invoke(b, Hook.Start);
            // Start may have switched the behaviour off. If it switched it off and on again, it is
            // already enlisted and Add ignores the repeat.
            if (b.live) Enlist(b);
        }
        startBatch.Clear();
    }

    public void RunUpdates() => updaters.Run(this, Hook.Update);
    public void RunLateUpdates() => lateUpdaters.Run(this, Hook.LateUpdate);
    public void RunFixedUpdates() => fixedUpdaters.Run(this, Hook.FixedUpdate);

    public int UpdaterCount => updaters.Count;

    /// <summary>
    /// Catches and logs whatever a hook throws, so one failing behaviour does not break off the
    /// walk or leave a state change half done.
    /// </summary>
    internal void Invoke(Behaviour b, Hook hook)
    {
        try
        {
            b.InvokeHook(hook);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{b.GetType().Name}.{hook} on '{SafeName(b)}'");
        }
    }

    private static string SafeName(Component c)
    {
        // Reading gameObject can throw, and that must not escape from the error logging itself.
        try { return c.gameObject.name; }
        catch (InvalidOperationException) { return "?"; }
    }

    public void QuitAll()
    {
        // Gathered into a list of its own first, so quit hooks may create or destroy objects.
        // Inactive objects count too, provided the behaviour was once awake.
        var list = FindComponents<Behaviour>(true);
        foreach (var b in list) if (b.awakeCalled) Invoke(b, Hook.OnApplicationQuit);
    }

    // ----- destruction -----

    public void RequestDestroy(EngineObject obj, float delay)
    {
        // Timed on the game clock: a delay of 0.5 asked for at time 10 falls due in the first pass
        // where time is at least 10.5. Zero and negative delays go to the queue.
        if (delay > 0f) timedDestroys.Add((obj, host.Time.time + delay));
        else if (!destroyQueue.Contains(obj)) destroyQueue.Add(obj);
    }

    public void ProcessDestroys()
    {
        double now = host.Time.time;
        // Walks backwards so that RemoveAt shifts only entries already looked at.
        for (int i = timedDestroys.Count - 1; i >= 0; i--)
        {
            if (timedDestroys[i].at <= now)
            {
                var o = timedDestroys[i].obj;
                timedDestroys.RemoveAt(i);
                if (!destroyQueue.Contains(o)) destroyQueue.Add(o);
            }
        }
        // OnDestroy may ask for more destroys; they join this same pass.
        for (int i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
        // Entries stay in the queue until the whole pass is over, so a repeated request for the
        // same object is recognised and not added again.
        destroyQueue.Clear();
        CompactObjects();
    }

    public void DestroyNow(EngineObject obj)
    {
        if (obj.IsDestroyed) return;
        // A transform is also a component, so it is matched first and refused; it goes only with
        // its object.
        switch (obj)
        {
            case GameObject go: DestroyObject(go); break;
            case Transform t: Log.Error($"Cannot destroy the transform of '{t.name}'; destroy its object instead"); break;
            case Component c: DestroyComponent(c); break;
        }
    }

    private void DestroyObject(GameObject go)
    {
        // Set for the whole subtree by MarkDestroying, so a hook that destroys this object or one
        // of its children again has no effect while the outer call finishes.
        if (go.destroying) return;
        // Disable the whole subtree first, then tell each component it is going.
        MarkDestroying(go);
        DisableTree(go);
        DestroyTree(go);
        // Detached only after all hooks have run, so they still see the object under its parent.
        go.transform.DetachForDestroy();
        host.Scenes.RemoveRoot(go);
    }

    private static void MarkDestroying(GameObject go)
    {
        // The whole tree is marked before any hook runs, since SetParent refuses moves in or out
        // of a marked tree and RefreshLive treats its behaviours as not live.
        go.destroying = true;
        foreach (var child in go.transform.Children) MarkDestroying(child.gameObject);
    }

    private void DisableTree(GameObject go)
    {
        go.activeInHierarchy = false;
        var comps = Snapshot(go.Components, out int nc);
        try
        {
            // Behaviours that are already off are included, because RefreshLive also stops the
            // coroutines they may still run.
            for (int i = 0; i < nc; i++) if (comps[i] is Behaviour b) RefreshLive(b);
        }
        finally
        {
            Release(comps, nc);
        }
        var children = Snapshot(go.transform.Children, out int nt);
        try
        {
            for (int i = 0; i < nt; i++) DisableTree(children[i].gameObject);
        }
        finally
        {
            Release(children, nt);
        }
    }

    private void DestroyTree(GameObject go)
    {
        if (go.IsDestroyed) return;
        var comps = Snapshot(go.Components, out int nc);
        try
        {
            for (int i = 0; i < nc; i++)
            {
                // OnDestroy goes only to behaviours that had Awake, and once at most. An earlier
                // hook in this loop may already have destroyed the component.
                if (comps[i] is Behaviour b && b.awakeCalled && !b.IsDestroyed && !b.destroyCalled)
                {
                    b.destroyCalled = true;
                    Invoke(b, Hook.OnDestroy);
                }
            }
        }
        finally
        {
            Release(comps, nc);
        }
        var children = Snapshot(go.transform.Children, out int nt);
        try
        {
            for (int i = 0; i < nt; i++) DestroyTree(children[i].gameObject);
        }
        finally
        {
            Release(children, nt);
        }
        // Uses the current list and not the copy, so components added by an OnDestroy hook are
        // marked as well. Marking follows the children, so their hooks run before this object
        // counts as destroyed.
        var own = go.Components;
        go.IsDestroyed = true;
        for (int i = 0; i < own.Count; i++) own[i].IsDestroyed = true;
        Unregister(go);
    }

    private void DestroyComponent(Component c)
    {
        if (c is Behaviour b)
        {
            // Marked first so the live check turns it off and OnDisable runs once.
            b.IsDestroyed = true;
            RefreshLive(b);
            if (b.awakeCalled && !b.destroyCalled)
            {
                b.destroyCalled = true;
                Invoke(b, Hook.OnDestroy);
            }
            // RefreshLive has dealt with earlier coroutines; this catches those started by the
            // hooks since.
            b.StopAllCoroutines();
        }
        c.IsDestroyed = true;
        c.gameObject.RemoveComponentInternal(c);
    }

    private void Unregister(GameObject go)
    {
        if (go.worldSlot >= 0 && go.worldSlot < objects.Count && objects[go.worldSlot] == go)
        {
            // A hole keeps the other objects' slots valid and lets index walks such as DestroyAll
            // go on while objects vanish.
            objects[go.worldSlot] = null;
            objectHoles++;
        }
        go.worldSlot = -1;
    }

    /// <summary>
    /// Moves live objects down in order and rewrites their slots: from A, null, B, object B goes to
    /// slot 1 and the last entry is cut off.
    /// </summary>
    private void CompactObjects()
    {
        if (objectHoles == 0) return;
        int w = 0;
        for (int r = 0; r < objects.Count; r++)
        {
            var go = objects[r];
            if (go == null) continue;
            go.worldSlot = w;
            objects[w++] = go;
        }
        objects.RemoveRange(w, objects.Count - w);
        objectHoles = 0;
    }

    public void DestroyAll()
    {
        // The count is read again on each turn, so roots created by hooks during the teardown are
        // destroyed too. Children go with their root.
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go != null && !go.IsDestroyed && go.transform.parent == null) DestroyObject(go);
        }
        CompactObjects();
    }

    // ----- look-ups -----

    public GameObject? FindByName(string name, bool includeInactive)
    {
        if (name.Contains('/'))
        {
            var parts = name.TrimStart('/');
            // For "/Menu/Panel/Title" the leading slash is gone by now, the root name is "Menu",
            // and "Panel/Title" is left for Transform.Find.
            int slash = parts.IndexOf('/');
            var rootName = slash < 0 ? parts : parts[..slash];
            for (int i = 0; i < objects.Count; i++)
            {
                var go = objects[i];
                if (go == null || go.transform.parent != null || go.name != rootName) continue;
                if (slash < 0) return go;
                var found = go.transform.Find(parts[(slash + 1)..]);
                // A miss does not end the search, since another root may have the same name and
                // contain the path.
                if (found != null && (includeInactive || found.gameObject.activeInHierarchy)) return found.gameObject;
            }
            return null;
        }
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go != null && go.name == name && (includeInactive || go.activeInHierarchy)) return go;
        }
        return null;
    }

    public GameObject? FindByTag(string tag, bool includeInactive)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go != null && go.CompareTag(tag) && (includeInactive || go.activeInHierarchy)) return go;
        }
        return null;
    }

    public GameObject[] FindAllByTag(string tag, bool includeInactive)
    {
        var list = new List<GameObject>();
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go != null && go.CompareTag(tag) && (includeInactive || go.activeInHierarchy)) list.Add(go);
        }
        return list.ToArray();
    }

    // Only the object's active state filters: a switched-off behaviour on an active object is still found, as in the
    // usual component model, so a single-instance lookup finds a disabled instance instead of making a second one.
    public T? FindComponent<T>(bool includeInactive) where T : Component
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go == null || (!includeInactive && !go.activeInHierarchy)) continue;
            var c = go.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>
    /// Returns a new list, which the caller may keep while creating or destroying objects. One
    /// object can contribute several components.
    /// </summary>
    public List<T> FindComponents<T>(bool includeInactive) where T : Component
    {
        var list = new List<T>();
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go == null || (!includeInactive && !go.activeInHierarchy)) continue;
            foreach (var comp in go.Components)
            {
                if (comp is T c && !comp.IsDestroyed) list.Add(c);
            }
        }
        return list;
    }

    /// <summary>Every live object, in creation order (skips holes left by destroys this frame).</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        // Runs lazily by index, so objects registered during the walk are reached too. Packing
        // moves later objects to lower slots, so finish the walk before ProcessDestroys.
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go != null) yield return go;
        }
    }
}

/// <summary>
/// Invoke prints these names in its error lines.
/// </summary>
internal enum Hook
{
    Awake,
    OnEnable,
    Start,
    Update,
    LateUpdate,
    FixedUpdate,
    OnDisable,
    OnDestroy,
    OnApplicationQuit,
}

/// <summary>A list of behaviours that tolerates removal while it is being walked.</summary>
internal sealed class BehaviourList
{
    private readonly List<Behaviour?> items = new(1024);
    private readonly Func<Behaviour, int> getSlot;
    private readonly Action<Behaviour, int> setSlot;
    private int holes;
    /// <summary>
    /// Keeps Remove from packing the list while Run walks it by index, which would make the walk
    /// skip behaviours.
    /// </summary>
    private bool running;

    public BehaviourList(Func<Behaviour, int> getSlot, Action<Behaviour, int> setSlot)
    {
        this.getSlot = getSlot;
        this.setSlot = setSlot;
    }

    public int Count => items.Count - holes;

    public void Add(Behaviour b)
    {
        // Makes repeated adds harmless. A behaviour removed and added again goes to the end and
        // loses its earlier place in the order.
        if (getSlot(b) >= 0) return;
        setSlot(b, items.Count);
        items.Add(b);
    }

    public void Remove(Behaviour b)
    {
        int slot = getSlot(b);
        if (slot < 0) return;
        items[slot] = null;
        setSlot(b, -1);
        // With 200 entries, the 101st hole triggers packing; with 100 entries, the 65th does.
        holes++;
        // Packing the list on every removal would walk every behaviour each time a pooled object is switched off;
        // the holes are packed once, before the next walk or when they outnumber the rest, and the order is the same.
        if (!running && holes > 64 && holes * 2 > items.Count) Compact();
    }

    public void Run(ObjectWorld world, Hook hook)
    {
        if (holes > 0) Compact();
        running = true;
        // Behaviours enlisted during the walk join from the next frame.
        int count = items.Count;
        for (int i = 0; i < count; i++)
        {
            var b = items[i];
            // Null when a hook earlier in this walk switched that behaviour off or destroyed it.
            if (b != null) world.Invoke(b, hook);
        }
        // Reached even when a hook throws, because Invoke catches the exception.
        running = false;
        if (holes > 0) Compact();
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < items.Count; r++)
        {
            var b = items[r];
            if (b == null) continue;
            // Slots must follow the move, or a later Remove would clear some other behaviour's
            // entry.
            setSlot(b, w);
            items[w++] = b;
        }
        items.RemoveRange(w, items.Count - w);
        holes = 0;
    }
}
