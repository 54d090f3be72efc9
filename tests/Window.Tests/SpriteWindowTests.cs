/*
 * Runs the app's sprite test scene and probes single pixels of its screenshot, one per rule of
 * drawing: layer and order, flip, rotation, tint, dissolve and texture update. The first test that
 * needs the picture takes it under a lock and keeps it in a static field for the others. The
 * argument theory stands apart: it starts the app with bad command lines and needs no picture.
 */
namespace Gvx.Window.Tests;

[Trait("Category", "Window")]
public sealed class SpriteWindowTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "gvx-window-" + Guid.NewGuid().ToString("N"));

    public static TheoryData<string, float, float, int, int, int> Expected => new()
    {
        // What, where in the world (the test scene's camera sees x ±2.8125, y ±5), and the colour it must be.
        { "background", 2.75f, -1f, 20, 24, 32 },
        { "board tile A", -1.5f, -4f, 40, 60, 40 },
        { "board tile B", -0.5f, -4f, 60, 90, 60 },
        { "ground covers the default layer", 0.2f, -2.3f, 40, 60, 40 },
        { "red alone", -1.05f, 1.5f, 255, 0, 0 },
        { "characters over ground", -0.3f, 1.5f, 0, 255, 0 },
        { "above-ground over characters", 0.3f, 1.5f, 0, 0, 255 },
        { "higher order on top", -1.6f, -0.2f, 255, 0, 255 },
        { "lower order where alone", -1.2f, -0.2f, 0, 255, 255 },
        { "flipped: right half on the left", 1.75f, 0.25f, 0, 128, 255 },
        { "flipped: left half on the right", 2.25f, 0.25f, 255, 128, 0 },
        { "left of the flip's pivot only", 2.6f, 0.25f, 20, 24, 32 },
        { "upright bar, top end", -2.3f, 2.9f, 255, 255, 255 },
        { "beside the upright bar", -2.0f, 2.5f, 20, 24, 32 },
        { "fully dissolved shows nothing", 2.0f, 2.5f, 20, 24, 32 },
        { "many small tinted sprites", -2.61f, 3.4f, 255, 220, 0 },
        { "last small sprite", 2.61f, 4.825f, 255, 220, 0 },
        { "texture repainted after upload", 2.4f, -2f, 10, 200, 120 },
    };

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so an instance field would
    /// start the app again for each row of Expected.
    /// </summary>
    private static PngImage? shot;
    private static readonly object Gate = new();

    private PngImage Screenshot()
    {
        lock (Gate)
        {
            // Set only after a run has passed its checks, so after a failed run the next test
            // tries again.
            if (shot != null) return shot;
            Directory.CreateDirectory(dir);
            string path = Path.Combine(dir, "sprites.png");
            var (code, stdout, stderr) = AppProcess.Run(true, "--scene", "sprite-test", "--frames", "20", "--screenshot", path);
            Assert.True(code == 0, $"app exited {code}\n{stdout}\n{stderr}");
            Assert.True(File.Exists(path), $"no screenshot at {path}\n{stdout}\n{stderr}");
            Assert.Contains("First frame drawn", stdout);
            return shot = PngImage.Load(path);
        }
    }

    [Theory]
    [MemberData(nameof(Expected))]
    public void Sprites_land_where_the_scene_puts_them_in_the_right_order(string what, float wx, float wy, int r, int g, int b)
    {
        var img = Screenshot();
        float ppu = img.Height / 10f;
        // The world's centre is the picture's centre and y is flipped. At 540 × 960 a unit is 96
        // pixels, so (-1.05, 1.5) lands at x = (-1.05 + 2.8125) × 96 = 169 and y = 3.5 × 96 = 336,
        // fractions cut off.
        int x = (int)((wx + img.Width / 2f / ppu) * ppu), y = (int)((5f - wy) * ppu);
        // A point outside the picture is read at the nearest edge instead of failing on the index,
        // while the message below still prints the unclamped position.
        var p = img[Math.Clamp(x, 0, img.Width - 1), Math.Clamp(y, 0, img.Height - 1)];
        bool near = Math.Abs(p.r - r) <= 3 && Math.Abs(p.g - g) <= 3 && Math.Abs(p.b - b) <= 3;
        Assert.True(near, $"{what}: at pixel ({x}, {y}) expected ({r}, {g}, {b}), got ({p.r}, {p.g}, {p.b})");
    }

    [Fact]
    public void The_frame_is_portrait_and_not_blank()
    {
        var img = Screenshot();
        Assert.True(img.Height > img.Width, $"{img.Width}x{img.Height}");
        var colours = new HashSet<(byte, byte, byte)>();
        // Every seventh pixel both ways is enough to tell a drawn scene from a blank one, which
        // would give a single colour.
        for (int y = 0; y < img.Height; y += 7)
        {
            for (int x = 0; x < img.Width; x += 7)
            {
                var p = img[x, y];
                colours.Add((p.r, p.g, p.b));
            }
        }
        Assert.True(colours.Count >= 10, $"only {colours.Count} colours");
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--edition", "deluxe")]
    [InlineData("--screenshot", "shot.jpg")]
    [InlineData("--scene", "nowhere")]
    [InlineData("--frames")]
    public void Bad_arguments_print_usage_and_exit_2(params string[] args)
    {
        var (code, _, stderr) = AppProcess.Run(false, args);
        Assert.Equal(2, code);
        Assert.Contains("Usage:", stderr);
    }

    public void Dispose()
    {
        try
        {
            // Runs after each test case, but only the instance that took the screenshot has made
            // its folder. An IOException, such as from a file still in use, must not fail a test
            // that has passed.
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
        catch (IOException)
        {
        }
    }
}
