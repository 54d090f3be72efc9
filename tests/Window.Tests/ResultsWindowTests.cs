namespace Gvx.Window.Tests;

[Trait("Category", "Window")]
public sealed class ResultsWindowTests
{
    // Each results view a few seconds in: the panel has slid up over the darkened board, its captions and figures in
    // parchment down the middle, and nothing that light above it.
    [Theory]
    [InlineData("results-endless")]
    [InlineData("results-wave")]
    [InlineData("results-arena")]
    public void The_results_panel_shows_its_figures_over_the_board(string view)
    {
        var (shot, _) = Shots.Of(view, frames: 150);
        int figures = Bright(shot, 380, 320, 90, 220);
        int title = Bright(shot, 100, 210, 340, 100);
        Assert.True(figures > 100, $"{view}: no figures on the panel ({figures} light pixels)");
        Assert.True(title > 300, $"{view}: no title on the panel ({title} light pixels)");
        Assert.True(Bright(shot, 0, 0, 540, 150) == 0, $"{view}: light pixels above the panel");
    }

    private static int Bright(PngImage img, int x0, int y0, int w, int h)
    {
        int n = 0;
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
                if (img[x, y].r + img[x, y].g + img[x, y].b > 500) n++;
        return n;
    }
}
