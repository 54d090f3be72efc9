namespace Gvx.Window.Tests;

/// <summary>
/// The boss and arena views drawn: a mastery knight joined by its first wave of copies, a legion knight calling its
/// creatures after a blow, and an arena wave's opponents by the hero.
/// </summary>
[Trait("Category", "Window")]
public sealed class BossFightWindowTests
{
    // The health bars' fill, which every drawn enemy carries above it.
    private static readonly (byte r, byte g, byte b) BarFill = (206, 44, 52);

    private static int BarPixels(PngImage shot)
    {
        int n = 0;
        for (int y = 0; y < shot.Height; y++)
        {
            for (int x = 0; x < shot.Width; x++)
            {
                if (Shots.Near(shot[x, y].Rgb(), BarFill, 12)) n++;
            }
        }
        return n;
    }

    private static PngImage Shot(string scene, int frames, string name)
    {
        Directory.CreateDirectory(Shots.Folder);
        string path = Path.Combine(Shots.Folder, name);
        File.Delete(path);
        var (code, stdout, stderr) = AppProcess.Run(true, "--scene", scene, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", path);
        Assert.True(code == 0, $"app exited {code}\n{stdout}\n{stderr}");
        Assert.DoesNotContain("[error]", stdout + stderr);
        return PngImage.Load(path);
    }

    [Theory]
    [InlineData("boss-mastery")]
    [InlineData("boss-legion")]
    public void The_fight_brings_more_enemies_into_the_light(string scene)
    {
        int before = BarPixels(Shot(scene, 20, scene + "-before.png"));
        int after = BarPixels(Shot(scene, 120, scene + ".png"));
        Assert.True(before > 0, "no enemy's bar is drawn before the fight adds any");
        // A legion knight's own bar shrinks with the blow; the bars of the creatures it calls more than make up for it.
        Assert.True(after > before * 3 / 2, $"{before} bar pixels before and {after} after: the fight brought nobody into view");
    }

    [Fact]
    public void The_arena_wave_shows_its_opponents()
    {
        var (shot, stdout) = Shots.Of("arena-wave", 60);
        Assert.Contains("ArenaMap_00", stdout);
        Assert.True(BarPixels(shot) > 0, "no opponent is drawn");
    }
}
