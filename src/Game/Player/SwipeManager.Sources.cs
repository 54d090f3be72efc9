using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Player;

// Reading the pointer: the first touch, the left mouse where there is no touch, and the desktop's right button.
public sealed partial class SwipeManager
{
    // A press this manager saw begin and has not seen end. A release without one (a press begun while the enemies
    // moved) measured its drag from wherever the last gesture started, and gave swipes no one made.
    private static bool pressUnderWay;

    private static bool rightHolding;
    private static Vector2 rightHoldPos;

    /// <summary>Reads this frame's pointer and raises a swipe when a finished press was long enough.</summary>
    public void DetectSwipe()
    {
        // The desktop reports the left mouse both as the first touch and as the mouse: one source per press, or one
        // click would be read twice.
        bool finished = Input.touchCount > 0 ? GetTouchInput() : GetMouseInput();
        if (!finished)
        {
            swipeDirection = Swipe.None;
            return;
        }
        if (swipeEnded || !IsGameState || (IsItemBarOpen && InDeadZone(firstPressPos) && InDeadZone(secondPressPos)))
        {
            ClearPresses();
            return;
        }
        var d = secondPressPos - firstPressPos;
        if (d.Length() / dpcm < minSwipeLength)
        {
            if (!triggerSwipeAtMinLength) swipeDirection = Swipe.None;
            return;
        }
        swipeEndTime = Time.time;
        swipeVelocity = d * (swipeEndTime - swipeStartTime);
        swipeDirection = GetSwipeDirByTouch(d);
        swipeEnded = true;
        onSwipeDetected?.Invoke(swipeDirection, swipeVelocity);
    }

    /// <summary>The first touch; true when it reports a press to measure (a release, or the drag so far when swipes trigger early).</summary>
    public bool GetTouchInput()
    {
        if (Input.touchCount == 0) return false;
        var touch = Input.GetTouch(0);
        if (!IsGameState || (IsItemBarOpen && InDeadZone(touch.position)))
        {
            ClearPresses();
            return false;
        }
        switch (touch.phase)
        {
            case TouchPhase.Began:
                BeginPress(touch.position);
                return false;
            case TouchPhase.Ended:
                return EndPress(touch.position);
            case TouchPhase.Canceled:
                // The system took the finger away (the window lost focus): no release will come to end this press.
                EndPressWithoutGesture();
                return false;
            default:
                return HeldPress(touch.position);
        }
    }

    /// <summary>The left mouse button, the twin of the touch source for a pointer that is no touch.</summary>
    public bool GetMouseInput()
    {
        var position = MousePosition;
        if (Input.GetMouseButtonDown(0))
        {
            if (!IsGameState || (IsItemBarOpen && InDeadZone(position))) ClearPresses();
            else BeginPress(position);
            return false;
        }
        if (Input.GetMouseButtonUp(0))
        {
            if (IsGameState) return EndPress(position);
            ClearPresses();
            return false;
        }
        return HeldPress(position);
    }

    private void BeginPress(Vector2 position)
    {
        // A press on a button or panel belongs to the interface, not to the board beneath it.
        if (EventSystem.IsPointerOverUI)
        {
            ClearPresses();
            return;
        }
        firstPressPos = position;
        swipeStartTime = pressStartTime = Time.time;
        swipeEnded = false;
        press = true;
        holding = false;
        pressUnderWay = true;
    }

    private bool EndPress(Vector2 position)
    {
        if (!pressUnderWay) return false;
        secondPressPos = position;
        // A press that already gave its swipe (one recognised mid-drag) must not also give a tap.
        bool isTap = !swipeEnded && Centimetres(secondPressPos - firstPressPos) < minSwipeLength &&
            Time.time - pressStartTime < minHoldTime;
        if (isTap)
        {
            OnTapDetected?.Invoke(secondPressPos);
            AnnouncePlayerTouchPosition(secondPressPos);
        }
        press = false;
        pressUnderWay = false;
        if (holding)
        {
            holding = false;
            ReleaseHold(firstPressPos);
        }
        return true;
    }

    // The pointer is down and has not been lifted: a drag, or a still press that may become a hold.
    private bool HeldPress(Vector2 position)
    {
        if (!pressUnderWay) return false;
        if (press) secondPressPos = position;
        if (triggerSwipeAtMinLength) return true;
        if (!press) return false;
        if (Centimetres(secondPressPos - firstPressPos) > minSwipeLength)
        {
            press = false;
        }
        else if (!holding && Time.time - pressStartTime > minHoldTime)
        {
            holding = true;
            swipeEnded = true;
            OnHoldDetected?.Invoke(firstPressPos);
            AnnouncePlayerHoldPosition(firstPressPos);
        }
        return false;
    }

    // The desktop's way to look at an enemy: the right button holds at once, and lets go when released.
    private static void ReadRightButton()
    {
        if (Input.GetMouseButtonDown(1) && !rightHolding)
        {
            var position = MousePosition;
            if (EventSystem.IsPointerOverUI || (IsItemBarOpen && InDeadZone(position))) return;
            rightHolding = true;
            rightHoldPos = position;
            OnHoldDetected?.Invoke(position);
            AnnouncePlayerHoldPosition(position);
        }
        else if (Input.GetMouseButtonUp(1) && rightHolding)
        {
            rightHolding = false;
            ReleaseHold(rightHoldPos);
        }
    }

    // The input phase ended (or the game left GAME) under a finger. The press must not outlive it: kept, it became
    // a hold no one made in the next input phase, and a hold that was shown never had its release told.
    private static void EndPressOutsideInput()
    {
        if (pressUnderWay || holding) EndPressWithoutGesture();
        if (rightHolding)
        {
            rightHolding = false;
            ReleaseHold(rightHoldPos);
        }
    }

    private static void EndPressWithoutGesture()
    {
        bool wasHolding = holding;
        var holdPos = firstPressPos;
        ClearPresses();
        if (wasHolding) ReleaseHold(holdPos);
    }

    private static void ReleaseHold(Vector2 holdPos)
    {
        OnHoldReleaseDetected?.Invoke(holdPos);
        RouteHoldRelease(holdPos);
    }

    private static float Centimetres(Vector2 offset) => offset.Length() / dpcm;

    private static Vector2 MousePosition
    {
        get
        {
            var p = Input.mousePosition;
            return new Vector2(p.X, p.Y);
        }
    }

    private static bool IsItemBarOpen => Inventory.Instance?.PanelIsOpen == true;

    // While the item bar is open its strip along the bottom seventh of the screen is not board.
    private static bool InDeadZone(Vector2 position) => position.Y < Screen.height / 7;
}
