namespace Gvx.Platform;

/// <summary>How a scene load treats the scenes already loaded.</summary>
public enum LoadSceneMode
{
    /// <summary>Unload every other scene (objects kept across loads stay).</summary>
    Single,
    /// <summary>Add the scene beside the loaded ones.</summary>
    Additive,
}

/// <summary>A scene load or unload in progress; yield it from a coroutine to wait for it.</summary>
public class AsyncOperation : CustomYieldInstruction
{
    private Action<AsyncOperation>? completedHandlers;

    /// <summary>How far the operation is, 0 to 1; a load holds at 0.9 until activation is allowed.</summary>
    public float progress { get; internal set; }

    /// <summary>True once the operation has finished.</summary>
    public bool isDone { get; private set; }

    /// <summary>When false, a load stops at 0.9 and waits; set it true to let the scene activate.</summary>
    public bool allowSceneActivation { get; set; } = true;

    /// <summary>Raised when the operation finishes; a handler added afterwards runs at once.</summary>
    public event Action<AsyncOperation> completed
    {
        add
        {
            if (isDone) value(this);
            else completedHandlers += value;
        }
        remove => completedHandlers -= value;
    }

    /// <inheritdoc />
    public override bool keepWaiting => !isDone;

    internal void Finish()
    {
        progress = 1f;
        isDone = true;
        var handlers = completedHandlers;
        completedHandlers = null;
        if (handlers == null) return;
        try
        {
            handlers(this);
        }
        catch (Exception e)
        {
            Log.Exception(e, "AsyncOperation.completed handler");
        }
    }
}
