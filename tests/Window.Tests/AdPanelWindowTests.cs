/*
 * Runs the app on an advertisement scene, loads the picture it saves and checks single pixels and
 * the countdown's white digits. The tests share one picture per scene through a static cache, so
 * the app normally starts once for each scene however many points are checked.
 */
namespace Gvx.Window.Tests;

[Trait("Category", "Window")]
public sealed class AdPanelWindowTests
{
    private static string ShotPath(string scene) => Path.Combine(AppContext.BaseDirectory, "window-shots", $"{scene}.png");

    // The app's window is 540 × 960: the 1080 × 1920 overlay at half scale. Points are (x, y) from the top-left, colours as drawn.
    public static TheoryData<string, string, int, int, int, int, int> Expected => new()
    {
        // The game's backdrop (200, 120, 60) under the dimmer's 72 % black.
        { "ad-panel", "dimmed game", 3, 3, 56, 34, 17 },
        { "ad-panel", "panel", 70, 690, 38, 34, 50 },
        { "ad-panel", "skip button", 175, 640, 92, 70, 128 },
        // The alert's own dimmer over the panel's.
        { "ad-alert", "game under two dimmers", 3, 3, 16, 9, 5 },
        { "ad-alert", "panel under the alert's dimmer", 70, 690, 11, 10, 14 },
        { "ad-alert", "alert box", 70, 630, 38, 34, 50 },
        { "ad-alert", "OK button", 175, 590, 92, 70, 128 },
    };

    private static readonly Dictionary<string, PngImage> Shots = new();
    private static readonly object Gate = new();

    /// <summary>
    /// Returns the cached picture, or runs the app for 20 frames to make it. The picture is cached
    /// only after the checks here pass, so a failed run is tried again by the next caller.
    /// </summary>
    private static PngImage Screenshot(string scene)
    {
        // Held during the whole app run, so two callers can't write the same picture file at once.
        lock (Gate)
        {
            if (Shots.TryGetValue(scene, out var shot)) return shot;
            string path = ShotPath(scene);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // Without this, a picture left by an earlier run could satisfy the existence check
            // below.
            if (File.Exists(path)) File.Delete(path);
            var (code, stdout, stderr) = AppProcess.Run(true, "--scene", scene, "--frames", "20", "--screenshot", path);
            Assert.True(code == 0, $"app exited {code}\n{stdout}\n{stderr}");
            Assert.Contains("[Ads] Showing a Rewarded advertisement", stdout);
            Assert.DoesNotContain("[error]", stdout + stderr);
            Assert.True(File.Exists(path), $"no screenshot at {path}\n{stdout}\n{stderr}");
            return Shots[scene] = PngImage.Load(path);
        }
    }

    /// <summary>
    /// A 72 % black dimmer leaves 28 % of each channel: (200, 120, 60) becomes (56, 34, 17), and a
    /// second dimmer makes that (16, 9, 5).
    /// </summary>
    [Theory]
    [MemberData(nameof(Expected))]
    public void The_overlay_covers_the_game_where_it_should(string scene, string what, int x, int y, int r, int g, int b)
    {
        var p = Screenshot(scene)[x, y];
        // Each channel may be off by 4, which absorbs rounding in the blending.
        bool near = Math.Abs(p.r - r) <= 4 && Math.Abs(p.g - g) <= 4 && Math.Abs(p.b - b) <= 4;
        Assert.True(near, $"{scene}, {what}: at ({x}, {y}) expected ({r}, {g}, {b}), got ({p.r}, {p.g}, {p.b})");
    }

    [Fact]
    public void The_panel_shows_the_seconds_left()
    {
        // The white digits of the countdown, the only white on the panel's upper half.
        var img = Screenshot("ad-panel");
        int white = 0;
        for (int y = 390; y < 490; y++)
        {
            for (int x = 60; x < 480; x++)
            {
                var p = img[x, y];
                if (p.r > 240 && p.g > 240 && p.b > 240) white++;
            }
        }
        // The region scanned is 420 × 100, or 42,000 pixels, so the digits need to fill under one
        // percent of it.
        Assert.True(white > 300, $"only {white} white pixels where the countdown should be");
    }
}
