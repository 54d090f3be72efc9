/*
 * Renders the sample canvas through Raylib, exports the last frame as a picture and compares a few
 * of its pixels with the expected colours. With a display set, the test draws directly. Without
 * one it starts a second test run of itself under a virtual screen, and that child takes the
 * drawing path and writes the picture to the same path, where the parent checks it.
 */
using System.Diagnostics;
using System.Numerics;
using Gvx.Platform.Raylib;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Gvx.Platform.Tests.UI;

/// <summary>Window test: draws the sample canvas in a real window and saves a screenshot; runs itself under xvfb-run when there is no display.</summary>
public sealed class UiWindowTests
{
    /// <summary>
    /// Set only for the child process. If the child also finds no display it fails at once instead
    /// of starting another child, and so on without end.
    /// </summary>
    private const string ChildFlag = "GVX_UI_WINDOW_CHILD";

    public static string ShotPath => Path.Combine(AppContext.BaseDirectory, "window-shots", "ui-sample.png");

    [Fact]
    public void Sample_canvas_draws_over_the_world_in_a_window()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Assert.True(Environment.GetEnvironmentVariable(ChildFlag) != "1", "The child run has no display");
            RunUnderVirtualScreen();
        }
        else
        {
            DrawSample();
        }
        Assert.True(new FileInfo(ShotPath).Length > 1000, "No screenshot was written");
    }

    private static void RunUnderVirtualScreen()
    {
        // An old picture would satisfy the size check in the parent even if the child drew
        // nothing.
        if (File.Exists(ShotPath)) File.Delete(ShotPath);
        var dll = typeof(UiWindowTests).Assembly.Location;
        var psi = new ProcessStartInfo("xvfb-run")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // The filter names this one test in full, so the child does not run the rest of the
        // assembly.
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet", "test", dll, "--filter",
                     "FullyQualifiedName=" + typeof(UiWindowTests).FullName + "." + nameof(Sample_canvas_draws_over_the_world_in_a_window) })
            psi.ArgumentList.Add(a);
        psi.Environment[ChildFlag] = "1";
        using var p = Process.Start(psi) ?? throw new InvalidOperationException("xvfb-run did not start (apt-get install xvfb)");
        // Both streams are read while the child runs; if nobody emptied them, a full pipe would
        // block the child and the wait would time out.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(180_000))
        {
            // Kills the whole process tree, since xvfb-run has started dotnet and the virtual
            // screen beneath it.
            p.Kill(true);
            Assert.Fail("The window test under xvfb-run did not finish");
        }
        Assert.True(p.ExitCode == 0, "Window test failed under xvfb-run:\n" + stdout.Result + stderr.Result);
    }

    private static void DrawSample()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(ShotPath)!);
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.InitWindow(540, 960, "UI sample");
        Assert.True(RL.IsWindowReady(), "No window");
        var logs = new LogCapture();
        Log.AddThreadSink(logs);
        try
        {
            // The host and the renderer are declared inside the try, so they are disposed before
            // the finally block closes the window they draw in.
            using var host = new GameHost();
            var input = InputState.For(host);
            input.SetScreen(RL.GetScreenWidth(), RL.GetScreenHeight(), 96f);
            using var ui = new RaylibUiRenderer(FindAssets());
            UiSampleCanvas.Build();
            // Hold the first button down, so the pressed tint shows.
            input.PointerDown(new Vector2(RL.GetScreenWidth() / 2f - 145f, RL.GetScreenHeight() / 2f + 180f));
            host.StepFrames(20);
            Raylib_cs.Image shot = default;
            for (int frame = 0; frame < 3; frame++)
            {
                RL.BeginDrawing();
                RL.ClearBackground(new Raylib_cs.Color(20, 18, 26, 255));
                ui.Draw(host);
                // Read after the canvas is drawn and before EndDrawing swaps the buffers, so the
                // picture holds this frame.
                if (frame == 2) shot = RL.LoadImageFromScreen();
                RL.EndDrawing();
            }
            RL.ExportImage(shot, ShotPath);
            // The panel's flat fill, the slider's fill and the backdrop show where the layout puts them.
            int w = shot.Width, h = shot.Height;
            // The window is half the 1080 × 1920 reference, so one pixel is two canvas units, and
            // image rows count downwards. This point is 20 units below the centre, in the gap
            // between the gem columns.
            AssertNear(UiSampleCanvas.PanelFill, RL.GetImageColor(shot, w / 2, h / 2 + 10 * h / 960));
            // The slider's centre is 60 + 130 = 190 units up, which is 95 pixels; 60 pixels left
            // of the middle lies within the fill.
            AssertNear(UiSampleCanvas.SliderFill, RL.GetImageColor(shot, w / 2 - 60 * w / 540, h / 2 - 95 * h / 960));
            // The panel leaves 30 pixels free on each side, so this corner shows only the clear
            // colour.
            AssertNear(new Gvx.Platform.Color(20 / 255f, 18 / 255f, 26 / 255f), RL.GetImageColor(shot, 3, 3));
            RL.UnloadImage(shot);
            Assert.DoesNotContain(logs.Entries, e => e.Level >= LogLevel.Error);
        }
        finally
        {
            Log.RemoveThreadSink(logs);
            RL.CloseWindow();
        }
    }

    /// <summary>
    /// Climbs from the output folder towards the root until a folder holds assets/Fonts; gives null
    /// when none does.
    /// </summary>
    private static string? FindAssets()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var a = Path.Combine(d.FullName, "assets");
            if (Directory.Exists(Path.Combine(a, "Fonts"))) return a;
        }
        return null;
    }

    private static void AssertNear(Gvx.Platform.Color expected, Raylib_cs.Color actual)
    {
        // Allows 6 steps either way per channel, so 220 accepts 214 to 226; alpha is not compared.
        var (r, g, b, _) = expected.ToBytes();
        Assert.True(Math.Abs(r - actual.R) <= 6 && Math.Abs(g - actual.G) <= 6 && Math.Abs(b - actual.B) <= 6,
            $"Expected about ({r}, {g}, {b}), found ({actual.R}, {actual.G}, {actual.B})");
    }
}
