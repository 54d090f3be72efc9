/*
 * Runs the game as a child process and judges it by its exit code, its output, the picture it
 * saves and the files it leaves. Each test has its own scratch home, handed to the child through
 * the XDG variables, so nothing saved by one run can satisfy another's check. Run plays the same
 * scripted keys whatever its arguments, so the two key tests differ only in the --dev switch.
 */
namespace Gvx.Window.Tests;

[Trait("Category", "Window")]
public sealed class DevToolsWindowTests : IDisposable
{
    private readonly string home = Path.Combine(Path.GetTempPath(), "gvx-dev-window-" + Guid.NewGuid().ToString("N"));

    // The user's folders of the run, so the captures and the screenshot number land in a scratch folder.
    private Dictionary<string, string?> Folders() => new()
    {
        ["XDG_DATA_HOME"] = Path.Combine(home, "data"),
        ["XDG_CONFIG_HOME"] = Path.Combine(home, "config"),
        ["XDG_STATE_HOME"] = Path.Combine(home, "state"),
    };

    private string Captures => Path.Combine(home, "data", "gvx-solvare", "screenshots");

    private (PngImage shot, string output) Run(params string[] args)
    {
        Directory.CreateDirectory(Shots.Folder);
        // The two variants keep separate pictures, so neither run overwrites the other's.
        string path = Path.Combine(Shots.Folder, args.Contains("--dev") ? "dev-tools.png" : "dev-tools-off.png");
        // A picture left by an earlier run must not be loaded in place of this one; deleting a
        // missing file does nothing.
        File.Delete(path);
        // The last key comes at frame 40 of 50, which leaves ten frames for its effect before the
        // run ends.
        var (code, stdout, stderr) = AppProcess.Run(true, Folders(),
            ["--scene", "play", "--key", "F2@20", "--key", "F1@25", "--key", "L@40", "--frames", "50", .. args, "--screenshot", path]);
        Assert.True(code == 0, $"app exited {code}\n{stdout}\n{stderr}");
        Assert.DoesNotContain("[error]", stdout + stderr);
        return (PngImage.Load(path), stdout + stderr);
    }

    // Pure green is the outlines' colour; nothing else in the play view is drawn in it.
    private static int Green(PngImage img)
    {
        // Steps of two both ways sample a quarter of the pixels, so a count of 500 stands for some
        // 2000 green ones.
        int n = 0;
        for (int y = 0; y < img.Height; y += 2)
            for (int x = 0; x < img.Width; x += 2)
                if (img[x, y].g > 200 && img[x, y].r < 60 && img[x, y].b < 60) n++;
        return n;
    }

    /// <summary>
    /// Counts light pixels by channel sum: (232, 220, 190) gives 642 and counts. The rectangle is
    /// not clipped, so it must lie inside the picture.
    /// </summary>
    private static int Parchment(PngImage img, int x0, int y0, int w, int h)
    {
        int n = 0;
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
                if (img[x, y].r + img[x, y].g + img[x, y].b > 500) n++;
        return n;
    }

    [Fact]
    public void With_dev_the_panel_and_the_outlines_show_and_L_saves_a_capture_three_times_the_window()
    {
        var (shot, stdout) = Run("--dev");
        Assert.True(Green(shot) > 500, "no collider outlines");
        // The panel's title and labels in the upper half, over the board.
        Assert.True(Parchment(shot, 60, 40, 420, 500) > 1500, "the developer panel is not shown");
        Assert.Contains("Screenshot saved: ", stdout);
        var capture = PngImage.Load(Path.Combine(Captures, "Screenshot_1.png"));
        Assert.Equal((shot.Width * 3, shot.Height * 3), (capture.Width, capture.Height));
        // The capture took number 1, so the stored index is already the next, 2.
        Assert.Equal("ScreenshotIndex=2\n", File.ReadAllText(Path.Combine(home, "config", "gvx-solvare", "preferences.cfg")));
    }

    [Fact]
    public void Without_dev_the_keys_show_and_save_nothing()
    {
        var (shot, stdout) = Run();
        Assert.True(Green(shot) < 50, "outlines drawn without --dev");
        Assert.DoesNotContain("Screenshot saved: ", stdout);
        // The home starts out missing, so a missing folder proves that the run wrote nothing
        // there.
        Assert.False(Directory.Exists(Captures));
        Assert.False(Directory.Exists(Path.Combine(home, "config")));
    }

    [Fact]
    public void The_developer_scene_needs_dev()
    {
        var (code, _, stderr) = AppProcess.Run(false, Folders(), "--scene", "_Scene_God");
        Assert.Equal(2, code);
        Assert.Contains("needs --dev", stderr);
        var (dev, stdout, err) = AppProcess.Run(true, Folders(), "--dev", "--scene", "_Scene_God", "--frames", "5");
        Assert.True(dev == 0, $"app exited {dev}\n{stdout}\n{err}");
        Assert.Contains("--dev", AppProcess.Run(false, "--help").stdout);
    }

    public void Dispose()
    {
        try
        {
            // Only the child creates this folder, so a run that saved nothing leaves nothing to
            // delete.
            if (Directory.Exists(home)) Directory.Delete(home, true);
        }
        catch (IOException)
        {
        }
    }
}
