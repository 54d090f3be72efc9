namespace Gvx.Window.Tests;

[Trait("Category", "Window")]
public sealed class TextBoxWindowTests
{
    // The self-pressing view reads its two-passage story, closes it, and ends on the death text, whose last passage
    // stays up with "Restart". 1000 frames are at least 16 s of game time, past the 15 s that takes.
    private static readonly Lazy<PngImage> DeathText = new(() =>
    {
        string path = Path.Combine(Shots.Folder, "text-box-auto.png");
        Directory.CreateDirectory(Shots.Folder);
        File.Delete(path);
        var (code, stdout, stderr) = AppProcess.Run(true, "--scene", "text-box-auto", "--frames", "1000", "--screenshot", path);
        Assert.True(code == 0, $"app exited {code}\n{stdout}\n{stderr}");
        Assert.DoesNotContain("[error]", stdout + stderr);
        return PngImage.Load(path);
    });

    // The window is 540 × 960, the 1080 × 1920 canvas at half scale; bands are (x0, y0, x1, y1) from the top-left.
    public static TheoryData<string, int, int, int, int, bool> Bands => new()
    {
        { "You die.", 200, 628, 340, 662, true },
        { "Restart on the button", 225, 770, 315, 800, true },
        { "nothing above the last passage", 80, 560, 460, 615, false },
        { "nothing below it", 80, 690, 460, 750, false },
    };

    [Theory]
    [MemberData(nameof(Bands))]
    public void The_death_text_ends_on_its_last_passage_and_the_restart_button(string what, int x0, int y0, int x1, int y1, bool lettered)
    {
        var img = DeathText.Value;
        int letters = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                var p = img[x, y];
                if (p.r > 170 && p.g > 160 && p.b > 130) letters++;
            }
        }
        if (lettered) Assert.True(letters > 40, $"{what}: only {letters} light pixels");
        else Assert.True(letters == 0, $"{what}: {letters} light pixels");
    }

    [Fact]
    public void The_box_is_drawn_dark_over_the_board()
    {
        var p = DeathText.Value[70, 580];
        Assert.True(p.r < 40 && p.g < 40 && p.b < 45, $"box at (70, 580) is ({p.r}, {p.g}, {p.b})");
    }
}
