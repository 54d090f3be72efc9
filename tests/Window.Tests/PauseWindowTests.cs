namespace Gvx.Window.Tests;

[Trait("Category", "Window")]
public sealed class PauseWindowTests
{
    // The play view and the same view paused a second in: the pause glyph at the top right in both, the board
    // darkened around the panel, and the panel's three labels in parchment in the middle of the screen.
    [Fact]
    public void The_pause_panel_darkens_the_board_and_shows_its_buttons()
    {
        var (play, _) = Shots.Of("play", frames: 30);
        var (paused, _) = Shots.Of("pause", frames: 150);

        int glyph = Bright(play, 440, 10, 90, 90);
        Assert.True(glyph > 300, $"no pause glyph at the top right ({glyph} light pixels)");

        long Brightness(PngImage img)
        {
            long sum = 0;
            for (int y = 660; y < 740; y += 4)
                for (int x = 20; x < 520; x += 4)
                    sum += img[x, y].r + img[x, y].g + img[x, y].b;
            return sum;
        }
        Assert.True(Brightness(paused) * 2 < Brightness(play), "the board under the pause panel is not darkened");
        int labels = Bright(paused, 120, 420, 300, 200);
        Assert.True(labels > 600, $"the panel's buttons are not shown ({labels} light pixels)");
    }

    // Pixels as light as the parchment of the glyph and the labels; the board and the panels are far darker.
    private static int Bright(PngImage img, int x0, int y0, int w, int h)
    {
        int n = 0;
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
                if (img[x, y].r + img[x, y].g + img[x, y].b > 500) n++;
        return n;
    }
}
