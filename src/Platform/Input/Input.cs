using System.Numerics;

namespace Gvx.Platform;

/// <summary>Keys, mouse and the first touch as of this frame; positions are pixels from the bottom-left of the window.</summary>
public static class Input
{
    [ThreadStatic] private static GameHost? cachedHost;
    [ThreadStatic] private static InputState? cachedState;

    private static InputState? S
    {
        get
        {
            var host = GameHost.Current;
            if (host == null) return null;
            if (host != cachedHost)
            {
                cachedHost = host;
                cachedState = InputState.For(host);
            }
            return cachedState;
        }
    }

    /// <summary>How many touches there are: the left mouse button counts as the first touch when there is no touch screen.</summary>
    public static int touchCount => S?.TouchCount ?? 0;

    /// <summary>False on the desktop: the mouse stands in for the first touch.</summary>
    public static bool touchSupported => false;

    /// <summary>The touch at an index; only index 0 exists, and a missing touch reads as a stationary one at the origin.</summary>
    public static Touch GetTouch(int index)
    {
        var s = S;
        if (s == null || index != 0 || s.TouchCount == 0) return default;
        return s.PrimaryTouch();
    }

    /// <summary>The mouse position in pixels from the bottom-left of the window.</summary>
    public static Vector3 mousePosition
    {
        get
        {
            var p = S?.Pointer ?? Vector2.Zero;
            return new Vector3(p, 0f);
        }
    }

    /// <summary>The scroll wheel's movement this frame.</summary>
    public static Vector2 mouseScrollDelta => S?.Scroll ?? Vector2.Zero;

    /// <summary>True in the frame a mouse button went down (0 left, 1 right, 2 middle).</summary>
    public static bool GetMouseButtonDown(int button) => S?.ButtonDown(button) ?? false;

    /// <summary>True while a mouse button is held.</summary>
    public static bool GetMouseButton(int button) => S?.Button(button) ?? false;

    /// <summary>True in the frame a mouse button came up.</summary>
    public static bool GetMouseButtonUp(int button) => S?.ButtonUp(button) ?? false;

    /// <summary>True in the frame a key went down.</summary>
    public static bool GetKeyDown(KeyCode key) => S?.KeyDown(key) ?? false;

    /// <summary>True while a key is held.</summary>
    public static bool GetKey(KeyCode key) => S?.Key(key) ?? false;

    /// <summary>True in the frame a key came up.</summary>
    public static bool GetKeyUp(KeyCode key) => S?.KeyUp(key) ?? false;

    /// <summary>The characters typed this frame, in order; empty when none.</summary>
    public static string inputString => S?.Typed ?? "";

    /// <summary>True while any key or mouse button is held.</summary>
    public static bool anyKey => S?.AnyKey ?? false;

    /// <summary>True in the frame any key or mouse button went down.</summary>
    public static bool anyKeyDown => S?.AnyKeyDown ?? false;
}
