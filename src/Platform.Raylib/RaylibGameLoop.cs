using System.Diagnostics;

namespace Gvx.Platform.Raylib;

/// <summary>Runs a host in the window: input, step, draw, present, at the target frame rate, until closed or quit.</summary>
public sealed class RaylibGameLoop
{
    private readonly GameHost host;
    private readonly RaylibWindow window;
    private readonly RaylibRenderer renderer;
    private readonly RaylibInput input = new();

    /// <summary>Ties a host to an open window and its renderer.</summary>
    public RaylibGameLoop(GameHost host, RaylibWindow window, RaylibRenderer renderer)
    {
        this.host = host;
        this.window = window;
        this.renderer = renderer;
    }

    /// <summary>Stop after this many frames (0: run until closed).</summary>
    public int MaxFrames { get; init; }

    /// <summary>
    /// Seconds of game time a frame advances by, whatever the wall clock says (0: real time). A scripted run sets it so
    /// that frame N of its script meets the game in the same state on a busy machine as on an idle one.
    /// </summary>
    public float FixedStep { get; init; }

    /// <summary>Where to save the last frame as a PNG, if anywhere.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Draws the UI canvases over the world, when given.</summary>
    public RaylibUiRenderer? Ui { get; init; }

    /// <summary>Called after the input is read and before each step, with the number of the frame about to run (from 1).</summary>
    public Action<int>? BeforeStep { get; init; }

    /// <summary>Called once the first frame is on screen.</summary>
    public Action? FirstFrameShown { get; init; }

    /// <summary>Frames run so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Runs frames until the window closes, the game quits or the frame count is reached; then runs the quit hooks.</summary>
    public void Run()
    {
        var state = InputState.For(host);
        double last = RaylibWindow.Clock;
        bool first = true;
        while (!window.CloseRequested && !host.QuitRequested && (MaxFrames <= 0 || Frames < MaxFrames))
        {
            double now = RaylibWindow.Clock;
            float dt = first ? 0f : FixedStep > 0f ? FixedStep : (float)(now - last);
            last = now;

            input.Poll(state);
            BeforeStep?.Invoke(Frames + 1);
            window.HandleShortcuts();
            window.Pace(Time.targetFrameRate);
            host.Step(dt);
            Frames++;

            bool lastFrame = MaxFrames > 0 && Frames == MaxFrames;
            if (lastFrame && ScreenshotPath != null) renderer.TakeScreenshot(ScreenshotPath);
            RaylibWindow.BeginFrame();
            renderer.Draw(host);
            Ui?.Draw(host);
            renderer.SaveScreenshotIfRequested();
            renderer.SaveCaptures(host);
            RaylibWindow.EndFrame();
            if (first)
            {
                first = false;
                FirstFrameShown?.Invoke();
            }
        }
        // Closed before the frame count (or never given one): show the final state once more to save it.
        if (ScreenshotPath != null && !(MaxFrames > 0 && Frames == MaxFrames))
        {
            renderer.TakeScreenshot(ScreenshotPath);
            RaylibWindow.BeginFrame();
            renderer.Draw(host);
            Ui?.Draw(host);
            renderer.SaveScreenshotIfRequested();
            RaylibWindow.EndFrame();
        }
        host.Quit();
    }

    /// <summary>Seconds from the process start to now.</summary>
    public static double SecondsSinceProcessStart() =>
        (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
}
