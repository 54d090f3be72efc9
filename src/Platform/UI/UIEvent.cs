namespace Gvx.Platform;

/// <summary>A list of callbacks a control raises: listeners bound by the scene stay, listeners added by code can be removed.</summary>
public class UIEvent
{
    private readonly List<Action> persistent = new();
    private readonly List<Action> runtime = new();
    private Action[] snapshot = Array.Empty<Action>();
    private bool dirty;

    /// <summary>How many listeners code has added.</summary>
    public int listenerCount => runtime.Count;

    /// <summary>Binds a listener as part of the scene; <see cref="RemoveAllListeners"/> keeps it.</summary>
    public void AddPersistentListener(Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        persistent.Add(call);
        dirty = true;
    }

    /// <summary>Adds a listener.</summary>
    public void AddListener(Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        runtime.Add(call);
        dirty = true;
    }

    /// <summary>Removes the last added copy of a listener.</summary>
    public void RemoveListener(Action call)
    {
        int i = runtime.LastIndexOf(call);
        if (i < 0) return;
        runtime.RemoveAt(i);
        dirty = true;
    }

    /// <summary>Removes every listener code added; those bound by the scene stay.</summary>
    public void RemoveAllListeners()
    {
        if (runtime.Count == 0) return;
        runtime.Clear();
        dirty = true;
    }

    /// <summary>Calls the scene's listeners, then code's, in the order they were added; a listener that throws is logged and the rest still run.</summary>
    public void Invoke()
    {
        // A listener may add or remove listeners; this call runs the list as it was when it began.
        var calls = Snapshot();
        for (int i = 0; i < calls.Length; i++)
        {
            try
            {
                calls[i]();
            }
            catch (Exception e)
            {
                Log.Exception(e, "UI event listener");
            }
        }
    }

    private Action[] Snapshot()
    {
        if (!dirty) return snapshot;
        var all = new Action[persistent.Count + runtime.Count];
        persistent.CopyTo(all, 0);
        runtime.CopyTo(all, persistent.Count);
        snapshot = all;
        dirty = false;
        return snapshot;
    }
}

/// <summary>A list of callbacks that take a value (a toggle's state, a slider's value).</summary>
public class UIEvent<T>
{
    private readonly List<Action<T>> persistent = new();
    private readonly List<Action<T>> runtime = new();
    private Action<T>[] snapshot = Array.Empty<Action<T>>();
    private bool dirty;

    /// <summary>How many listeners code has added.</summary>
    public int listenerCount => runtime.Count;

    /// <summary>Binds a listener as part of the scene; <see cref="RemoveAllListeners"/> keeps it.</summary>
    public void AddPersistentListener(Action<T> call)
    {
        ArgumentNullException.ThrowIfNull(call);
        persistent.Add(call);
        dirty = true;
    }

    /// <summary>Adds a listener.</summary>
    public void AddListener(Action<T> call)
    {
        ArgumentNullException.ThrowIfNull(call);
        runtime.Add(call);
        dirty = true;
    }

    /// <summary>Removes the last added copy of a listener.</summary>
    public void RemoveListener(Action<T> call)
    {
        int i = runtime.LastIndexOf(call);
        if (i < 0) return;
        runtime.RemoveAt(i);
        dirty = true;
    }

    /// <summary>Removes every listener code added; those bound by the scene stay.</summary>
    public void RemoveAllListeners()
    {
        if (runtime.Count == 0) return;
        runtime.Clear();
        dirty = true;
    }

    /// <summary>Calls every listener with the value; a listener that throws is logged and the rest still run.</summary>
    public void Invoke(T value)
    {
        var calls = Snapshot();
        for (int i = 0; i < calls.Length; i++)
        {
            try
            {
                calls[i](value);
            }
            catch (Exception e)
            {
                Log.Exception(e, "UI event listener");
            }
        }
    }

    private Action<T>[] Snapshot()
    {
        if (!dirty) return snapshot;
        var all = new Action<T>[persistent.Count + runtime.Count];
        persistent.CopyTo(all, 0);
        runtime.CopyTo(all, persistent.Count);
        snapshot = all;
        dirty = false;
        return snapshot;
    }
}
