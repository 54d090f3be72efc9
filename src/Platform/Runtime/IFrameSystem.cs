namespace Gvx.Platform;

/// <summary>The places in a frame where host-wide systems run.</summary>
public enum FramePhase
{
    /// <summary>After the clocks advance and the backend filled the input: pointer routing.</summary>
    PreUpdate,
    /// <summary>After each fixed step's FixedUpdate: trigger contacts.</summary>
    AfterFixedStep,
    /// <summary>With the coroutines, after Update: tweens and delayed calls.</summary>
    Timers,
    /// <summary>After LateUpdate, destroys and scene changes: what drawing needs to know.</summary>
    EndOfFrame,
}

/// <summary>A host-wide system stepped at fixed places of every frame.</summary>
public interface IFrameSystem
{
    /// <summary>The phases the system runs in.</summary>
    IReadOnlyList<FramePhase> Phases { get; }

    /// <summary>Runs the system's work for one phase.</summary>
    void Run(FramePhase phase);
}
