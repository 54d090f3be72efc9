namespace Gvx.Window.Tests;

[Trait("Category", "Window")]
public sealed class StoryBoxWindowTests
{
    // The box opens over about a second before its page is typed; these views are taken well after that.
    private const int Frames = 200;

    private static (PngImage image, string stdout) Shot(string scene) => Shots.Of(scene, Frames);

    [Fact]
    public void Every_story_page_fits_the_box_with_the_windows_own_font()
    {
        var (_, stdout) = Shot("story-fit");
        Assert.Contains("[StoryFit] 276 of 276 pages fit the box", stdout);
    }

    [Theory]
    [InlineData("story-act1")]
    [InlineData("story-act2")]
    [InlineData("story-act3")]
    [InlineData("story-act4")]
    public void Each_acts_page_is_written_out_in_the_open_box(string scene)
    {
        // The parchment letters inside the box, above its button (the window is the canvas at half scale).
        var (image, _) = Shot(scene);
        int letters = 0;
        for (int y = 560; y < 720; y++)
        {
            for (int x = 60; x < 480; x++)
            {
                if (Shots.Near(image[x, y].Rgb(), (232, 220, 190), 40)) letters++;
            }
        }
        Assert.True(letters > 400, $"{scene}: only {letters} letter pixels in the box");
    }
}
