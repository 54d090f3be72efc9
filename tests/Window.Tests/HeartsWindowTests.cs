namespace Gvx.Window.Tests;

/// <summary>The play view with the hero hurt: red hearts in the top-left corner and blue shields in the top-right one.</summary>
[Trait("Category", "Window")]
public sealed class HeartsWindowTests
{
    // A second of game time (a scripted run's frames are a sixtieth each): the shield has grown in and the radar's
    // pulse at the start has faded, and the blow of the view's loop (2.6 s in) has not come.
    private const int Frames = 60;

    private static int Count(PngImage shot, int fromX, int toX, Func<(byte r, byte g, byte b), bool> matches)
    {
        int n = 0;
        for (int y = 0; y < 90; y++)
        {
            for (int x = fromX; x < toX; x++)
            {
                if (matches(shot[x, y].Rgb())) n++;
            }
        }
        return n;
    }

    private static bool Red((byte r, byte g, byte b) c) => c.r > 120 && c.g < 50 && c.b < 50;

    private static bool Blue((byte r, byte g, byte b) c) => c.b > 120 && c.r < 50;

    [Fact]
    public void Hearts_are_drawn_red_at_the_top_left_and_shields_blue_at_the_top_right()
    {
        var (shot, _) = Shots.Of("hearts", Frames);
        // The rows keep to the outer two fifths of the top band; between them the board that follows the hero shows
        // through, with whatever it holds there (the radar's red pulse among it).
        int left = shot.Width * 2 / 5, right = shot.Width * 3 / 5;
        Assert.True(Count(shot, 0, left, Red) > 300, "too few red heart pixels at the top left");
        Assert.True(Count(shot, right, shot.Width, Blue) > 100, "too few blue shield pixels at the top right");
        Assert.Equal(0, Count(shot, right, shot.Width, Red));
        Assert.Equal(0, Count(shot, 0, left, Blue));
    }
}
