using System.Numerics;

namespace Gvx.Platform;

/// <summary>What the pointer hit: the UI element on top under it.</summary>
public struct RaycastResult
{
    /// <summary>The object of the element hit, or null.</summary>
    public GameObject? gameObject;

    /// <summary>The graphic hit, or null.</summary>
    public Graphic? graphic;

    /// <summary>Where the pointer was, in screen pixels from the bottom-left.</summary>
    public Vector2 screenPosition;

    /// <summary>True when something was hit.</summary>
    public readonly bool isValid => gameObject != null;
}

/// <summary>The pointer as the UI handlers see it: where it is, where it went down, and who took the press and the drag.</summary>
public sealed class PointerEventData
{
    /// <summary>Which button a pointer event comes from.</summary>
    public enum InputButton
    {
        /// <summary>The primary pointer: a touch or the left mouse button.</summary>
        Left,
        /// <summary>The right mouse button.</summary>
        Right,
        /// <summary>The middle mouse button.</summary>
        Middle,
    }

    /// <summary>Which button the event comes from; the event system routes the primary pointer only.</summary>
    public InputButton button { get; set; }

    /// <summary>The finger or mouse id (0 for the primary pointer).</summary>
    public int pointerId { get; set; }

    /// <summary>Where the pointer is, in screen pixels from the bottom-left.</summary>
    public Vector2 position { get; set; }

    /// <summary>How far the pointer moved since the last frame, in pixels.</summary>
    public Vector2 delta { get; set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 pressPosition { get; set; }

    /// <summary>The wheel's movement this frame.</summary>
    public Vector2 scrollDelta { get; set; }

    /// <summary>The object that took the press (a pointer-down or click handler), or null.</summary>
    public GameObject? pointerPress { get; set; }

    /// <summary>The object hit when the pointer went down, whether or not it handles presses.</summary>
    public GameObject? rawPointerPress { get; set; }

    /// <summary>The object that takes drags from this press, or null.</summary>
    public GameObject? pointerDrag { get; set; }

    /// <summary>The object under the pointer now.</summary>
    public GameObject? pointerEnter { get; set; }

    /// <summary>What lies under the pointer now.</summary>
    public RaycastResult pointerCurrentRaycast { get; set; }

    /// <summary>What lay under the pointer when it went down.</summary>
    public RaycastResult pointerPressRaycast { get; set; }

    /// <summary>True once the pointer moved past the drag threshold with a drag handler.</summary>
    public bool dragging { get; set; }

    /// <summary>True while a release would still count as a click (a drag taken by another object ends that).</summary>
    public bool eligibleForClick { get; set; }

    /// <summary>When false, dragging starts with the first movement (sliders).</summary>
    public bool useDragThreshold { get; set; } = true;

    /// <summary>Clicks in quick succession.</summary>
    public int clickCount { get; set; }

    /// <summary>Real time of the last click.</summary>
    public float clickTime { get; set; }

    /// <summary>Set by a handler that wants no further handling of this event.</summary>
    public bool used { get; private set; }

    /// <summary>Marks the event as handled.</summary>
    public void Use() => used = true;

    internal void Reset() => used = false;
}
