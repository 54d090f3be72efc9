/*
 * Turns the platform's touch and mouse state into one static press state and two events. Each
 * Update tries the first touch, then the left mouse button; when neither reports a press, it
 * clears the state without raising OnRelease. Press and Release change only the flag and raise
 * their event, so the position is set by the readers before they call them.
 */
using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Player;

/// <summary>A plain press-and-release tracker of the first touch or the left mouse, read in every phase and state (the rune panel's item drag).</summary>
public sealed class TouchInput : Behaviour
{
    private static readonly Vector2 NoPress = new(float.NegativeInfinity, float.NegativeInfinity);

    public static TouchInput? instance { get; private set; }

    public static bool pressing { get; private set; }

    /// <summary>Where the pointer is while pressed; the origin on a frame without a press.</summary>
    public static Vector2 currentPressPos { get; private set; } = NoPress;

    public static bool IsPressing => pressing;

    public static Vector2 CurrentPressPos => currentPressPos;

    public static event Action<Vector2>? OnPress;
    public static event Action<Vector2>? OnRelease;

    protected override void Awake()
    {
        instance = this;
        pressing = false;
    }

    protected override void OnDestroy()
    {
        // An older component destroyed after a newer one has woken must not clear the newer one's
        // registration.
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void Update()
    {
        if (ReadTouch() || ReadMouse()) return;
        currentPressPos = Vector2.Zero;
        pressing = false;
    }

    private static bool ReadTouch()
    {
        // Any touch, whatever its phase, keeps the mouse from being read this frame; phases other
        // than Began and Ended only update the position.
        if (Input.touchCount == 0) return false;
        var touch = Input.GetTouch(0);
        currentPressPos = touch.position;
        if (touch.phase == TouchPhase.Began) Press(touch.position);
        else if (touch.phase == TouchPhase.Ended) Release(touch.position);
        return true;
    }

    private static bool ReadMouse()
    {
        var p = Input.mousePosition;
        var position = new Vector2(p.X, p.Y);
        if (Input.GetMouseButtonDown(0))
        {
            // Set before Press, so a handler that reads currentPressPos gets this press's position
            // and not last frame's.
            currentPressPos = position;
            Press(position);
            return true;
        }
        if (Input.GetMouseButtonUp(0))
        {
            currentPressPos = position;
            Release(position);
            return true;
        }
        // Awake clears pressing, so a button already held at that point is ignored until it goes
        // down again.
        if (Input.GetMouseButton(0) && pressing)
        {
            currentPressPos = position;
            return true;
        }
        return false;
    }

    public static void Press(Vector2 pos)
    {
        pressing = true;
        OnPress?.Invoke(pos);
    }

    public static void Release(Vector2 pos)
    {
        pressing = false;
        OnRelease?.Invoke(pos);
    }

    internal static void ResetStatics()
    {
        instance = null;
        pressing = false;
        currentPressPos = NoPress;
        OnPress = null;
        OnRelease = null;
    }
}
