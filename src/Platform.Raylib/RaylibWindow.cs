using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Gvx.Platform.Raylib;

/// <summary>How the game window opens.</summary>
public sealed record WindowOptions
{
    /// <summary>The title bar text.</summary>
    public string Title { get; init; } = "Game";
    /// <summary>Width at start, in screen units.</summary>
    public int Width { get; init; } = 540;
    /// <summary>Height at start, in screen units.</summary>
    public int Height { get; init; } = 960;
    /// <summary>The smallest width the window may be dragged to.</summary>
    public int MinWidth { get; init; } = 270;
    /// <summary>The smallest height the window may be dragged to.</summary>
    public int MinHeight { get; init; } = 480;
    /// <summary>Wait for the display's refresh; off for frame-time measurements.</summary>
    public bool VSync { get; init; } = true;
}

/// <summary>The one game window: opens resizable and high-dpi aware, toggles fullscreen, paces frames.</summary>
public sealed class RaylibWindow : IDisposable
{
    private int pacedFrameRate = -1;
    private bool open;

    private RaylibWindow()
    {
    }

    /// <summary>Opens the window; null (with a log line) when there is no display to open it on.</summary>
    public static RaylibWindow? Open(WindowOptions options)
    {
        if (!DisplayProbe.HasDisplay(out var connection, out var reason))
        {
            Log.Error("Could not open the game window: " + reason);
            return null;
        }
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (options.VSync) flags |= ConfigFlags.VSyncHint;
        RL.SetConfigFlags(flags);
        try
        {
            RL.InitWindow(Math.Max(1, options.Width), Math.Max(1, options.Height), options.Title);
        }
        finally
        {
            DisplayProbe.Release(connection);
        }
        if (!RL.IsWindowReady())
        {
            Log.Error("Could not open the game window: the window system did not start it");
            return null;
        }
        RL.SetWindowMinSize(options.MinWidth, options.MinHeight);
        // Escape belongs to the game (it closes panels), not to the window.
        RL.SetExitKey(KeyboardKey.Null);
        return new RaylibWindow { open = true };
    }

    /// <summary>True once the user asked to close the window.</summary>
    public bool CloseRequested => RL.WindowShouldClose();

    /// <summary>True while the window covers the monitor.</summary>
    public bool IsFullscreen => RL.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Switches between a window and borderless fullscreen (no video mode change).</summary>
    public void ToggleFullscreen() => RL.ToggleBorderlessWindowed();

    /// <summary>Toggles fullscreen on F11 or Alt+Enter, as read into the input this frame.</summary>
    public void HandleShortcuts()
    {
        bool alt = Input.GetKey(KeyCode.LeftAlt) || Input.GetKey(KeyCode.RightAlt);
        if (Input.GetKeyDown(KeyCode.F11) || (alt && (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter))))
            ToggleFullscreen();
    }

    /// <summary>Paces frames to a rate (0 or less: as fast as possible); only calls Raylib when the rate changes.</summary>
    public void Pace(int framesPerSecond)
    {
        int fps = Math.Max(0, framesPerSecond);
        if (fps == pacedFrameRate) return;
        pacedFrameRate = fps;
        RL.SetTargetFPS(fps);
    }

    /// <summary>Seconds since the window opened.</summary>
    public static double Clock => RL.GetTime();

    /// <summary>Starts drawing a frame.</summary>
    public static void BeginFrame() => RL.BeginDrawing();

    /// <summary>Shows the frame, waits out the pacing and reads new input events.</summary>
    public static void EndFrame() => RL.EndDrawing();

    /// <summary>Closes the window.</summary>
    public void Dispose()
    {
        if (!open) return;
        open = false;
        RL.CloseWindow();
    }
}
