namespace Gvx.Window.Tests;

[Trait("Category", "Window")]
public sealed class MainMenuWindowTests
{
    // The menu's title colour, drawn over the act-look backdrop.
    private const int TitleR = 232, TitleG = 220, TitleB = 190;

    /// <summary>Where the shots are kept for looking at: beside the test assembly.</summary>
    private static string ShotPath(string edition) => Path.Combine(AppContext.BaseDirectory, "window-shots", $"main-menu-{edition}.png");

    [Theory]
    [InlineData("story", "SOLVARE")]
    [InlineData("arena", "BRESSA")]
    public void Edition_boots_through_its_start_up_to_its_main_menu(string edition, string title)
    {
        string path = ShotPath(edition);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (File.Exists(path)) File.Delete(path);
        // 200 frames: the start-up chain, then the fader's two seconds over the menu.
        var (code, stdout, stderr) = AppProcess.Run(true, "--edition", edition, "--frames", "200", "--screenshot", path);
        Assert.True(code == 0, $"app exited {code}\n{stdout}\n{stderr}");
        Assert.Contains($"[MainMenu] {title} first frame", stdout);
        Assert.DoesNotContain("[error]", stdout + stderr);
        Assert.True(File.Exists(path), $"no screenshot at {path}\n{stdout}");

        var img = PngImage.Load(path);
        // The title sits in the upper third; its letters are the only parchment there.
        int titlePixels = 0;
        for (int y = img.Height / 5; y < img.Height / 3; y++)
        {
            for (int x = 0; x < img.Width; x++)
            {
                var p = img[x, y];
                if (Math.Abs(p.r - TitleR) <= 12 && Math.Abs(p.g - TitleG) <= 12 && Math.Abs(p.b - TitleB) <= 12) titlePixels++;
            }
        }
        Assert.True(titlePixels > 200, $"only {titlePixels} title pixels");

        // The lower half is the backdrop of the act's floor and trees: many colours, no flat fill, no black fader.
        var colours = new HashSet<(byte, byte, byte)>();
        long brightness = 0, samples = 0;
        for (int y = img.Height / 2; y < img.Height; y += 5)
        {
            for (int x = 0; x < img.Width; x += 5)
            {
                var p = img[x, y];
                colours.Add((p.r, p.g, p.b));
                brightness += p.r + p.g + p.b;
                samples++;
            }
        }
        Assert.True(colours.Count >= 20, $"only {colours.Count} colours in the backdrop");
        Assert.True(brightness / samples > 60, "the backdrop is still covered by the fader");
    }
}
