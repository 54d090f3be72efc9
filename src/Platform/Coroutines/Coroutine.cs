using System.Collections;

namespace Gvx.Platform;

/// <summary>A running coroutine; yield it from another coroutine to wait for it to finish.</summary>
public sealed class Coroutine
{
    internal readonly List<IEnumerator> stack = new(2);
    internal WaitKind wait;
    internal double resumeAt;
    internal int yieldFrame;
    internal object? waitObject;

    internal Coroutine(Behaviour owner, IEnumerator root)
    {
        Owner = owner;
        Root = root;
        stack.Add(root);
    }

    /// <summary>The behaviour that runs the coroutine.</summary>
    public Behaviour Owner { get; }

    /// <summary>The iterator the coroutine was started with.</summary>
    public IEnumerator Root { get; }

    /// <summary>True once the coroutine has run to its end or was stopped.</summary>
    public bool IsFinished { get; private set; }

    internal void Stop()
    {
        IsFinished = true;
        stack.Clear();
        waitObject = null;
    }
}

internal enum WaitKind
{
    NextFrame,
    GameTime,
    RealTime,
    EndOfFrame,
    FixedUpdate,
    Coroutine,
    Custom,
}

/// <summary>Waits for a number of seconds of game time; it holds while the time scale is 0. Safe to cache and reuse.</summary>
public sealed class WaitForSeconds
{
    /// <summary>Makes a wait of so many seconds of game time.</summary>
    public WaitForSeconds(float seconds) => Seconds = seconds;

    /// <summary>The length of the wait.</summary>
    public float Seconds { get; }
}

/// <summary>Waits for a number of seconds of real time; it runs on while the time scale is 0. Safe to cache and reuse.</summary>
public sealed class WaitForRealTime
{
    /// <summary>Makes a wait of so many seconds of real time.</summary>
    public WaitForRealTime(float seconds) => Seconds = seconds;

    /// <summary>The length of the wait.</summary>
    public float Seconds { get; }
}

/// <summary>Waits until the end of the current frame, after every LateUpdate.</summary>
public sealed class WaitForEndOfFrame
{
    /// <summary>One shared instance; the wait has no state.</summary>
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Waits for the next fixed step.</summary>
public sealed class WaitForFixedUpdate
{
    /// <summary>One shared instance; the wait has no state.</summary>
    public static readonly WaitForFixedUpdate Instance = new();
}

/// <summary>A wait that asks its own question every frame.</summary>
public abstract class CustomYieldInstruction
{
    /// <summary>True while the coroutine must keep waiting.</summary>
    public abstract bool keepWaiting { get; }
}

/// <summary>Waits until a condition holds.</summary>
public sealed class WaitUntil : CustomYieldInstruction
{
    private readonly Func<bool> predicate;

    /// <summary>Makes a wait for the condition.</summary>
    public WaitUntil(Func<bool> predicate) => this.predicate = predicate;

    /// <inheritdoc />
    public override bool keepWaiting => !predicate();
}

/// <summary>Waits while a condition holds.</summary>
public sealed class WaitWhile : CustomYieldInstruction
{
    private readonly Func<bool> predicate;

    /// <summary>Makes a wait that lasts as long as the condition.</summary>
    public WaitWhile(Func<bool> predicate) => this.predicate = predicate;

    /// <inheritdoc />
    public override bool keepWaiting => predicate();
}
