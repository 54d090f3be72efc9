namespace Gvx.Platform;

/// <summary>The window's size in pixels and the monitor's dots per inch.</summary>
public static class Screen
{
    private static InputState? S => GameHost.Current is { } host ? InputState.For(host) : null;

    /// <summary>Window width in pixels (540 with no window).</summary>
    public static int width => S?.screenWidth ?? 540;

    /// <summary>Window height in pixels (960 with no window).</summary>
    public static int height => S?.screenHeight ?? 960;

    /// <summary>The monitor's dots per inch where known, else 96.</summary>
    public static float dpi => S?.dpi ?? 96f;
}
