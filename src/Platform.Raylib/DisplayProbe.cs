using System.Runtime.InteropServices;

namespace Gvx.Platform.Raylib;

/// <summary>Finds out, before the window is made, whether there is a display to make it on.</summary>
/// <remarks>
/// Raylib carries on after its window system fails to start and then crashes the process inside its drawing setup, so the
/// question has to be asked first. Our Raylib build talks to X11 only: a display it can reach is one libX11 can open.
/// </remarks>
internal static partial class DisplayProbe
{
    private const string X11 = "libX11.so.6";

    /// <summary>True when a window can be opened; otherwise the reason there is no display.</summary>
    /// <remarks>
    /// The connection made to find out is handed back to be let go with <see cref="Release"/> once the window is open: an X server
    /// resets when its last client leaves, and a window opened during that reset fails as if there were no display.
    /// </remarks>
    public static bool HasDisplay(out IntPtr connection, out string reason)
    {
        connection = IntPtr.Zero;
        reason = "";
        if (!OperatingSystem.IsLinux()) return true;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            reason = "the DISPLAY environment variable is not set, so there is no display to show it on";
            return false;
        }
        try
        {
            connection = XOpenDisplay(IntPtr.Zero);
            if (connection != IntPtr.Zero) return true;
            reason = $"the display '{display}' (from DISPLAY) cannot be reached";
            return false;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = $"the X11 library ({X11}) is not installed";
            return false;
        }
    }

    /// <summary>Closes the connection <see cref="HasDisplay"/> made, if it made one.</summary>
    public static void Release(IntPtr connection)
    {
        if (connection != IntPtr.Zero) XCloseDisplay(connection);
    }

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);
}
