using System.Numerics;

namespace Gvx.Platform;

/// <summary>Where a touch is in its life.</summary>
public enum TouchPhase
{
    /// <summary>The finger went down this frame.</summary>
    Began,
    /// <summary>The finger moved this frame.</summary>
    Moved,
    /// <summary>The finger is down and did not move this frame.</summary>
    Stationary,
    /// <summary>The finger was lifted this frame.</summary>
    Ended,
    /// <summary>The system took the touch away (the window lost focus); no release should act on it.</summary>
    Canceled,
}

/// <summary>One touch as of this frame; positions in pixels with the origin at the bottom-left of the window.</summary>
public readonly struct Touch
{
    internal Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase)
    {
        this.fingerId = fingerId;
        this.position = position;
        this.deltaPosition = deltaPosition;
        this.phase = phase;
    }

    /// <summary>Which finger this is.</summary>
    public int fingerId { get; }

    /// <summary>Where the touch is, in pixels from the bottom-left corner.</summary>
    public Vector2 position { get; }

    /// <summary>How far it moved since the last frame, in pixels.</summary>
    public Vector2 deltaPosition { get; }

    /// <summary>Where the touch is in its life.</summary>
    public TouchPhase phase { get; }

    /// <summary>Taps counted for this touch (always 1 here).</summary>
    public int tapCount => 1;
}
