namespace Gvx.Window.Tests;

/// <summary>
/// The enemies' turns on the first act's board in play: the seen enemies carry their red health bars above them
/// before any turn and while their turns are played after a step of the hero, and an enemy out of sight has none.
/// The tiles are found where the app says the board lay, as the camera follows the hero.
/// </summary>
[Trait("Category", "Window")]
public sealed class PlayTurnWindowTests
{
    // Act1_Depth_10, y up: the hero starts at (1, 2) with enemies in its light at (2, 1), (2, 3) and (3, 2); one
    // stands far out of sight on the spawn tile (11, 12).

    /// <summary>Pixels of the bars' blood-red fill within the tiles from one corner to the other, both included, as far as the picture shows them.</summary>
    private static int BarPixels(PngImage shot, BoardOnScreen at, (int x, int y) from, (int x, int y) to)
    {
        var (left, top) = at.Pixel(shot, (from.x, to.y), 0, 1);
        var (right, bottom) = at.Pixel(shot, (to.x, from.y), 1, 0);
        int n = 0;
        for (int y = Math.Max(top, 0); y < Math.Min(bottom, shot.Height); y++)
        {
            for (int x = Math.Max(left, 0); x < Math.Min(right, shot.Width); x++)
            {
                var (r, g, b) = shot[x, y].Rgb();
                // The fill is (206, 44, 52); the borders of the enemies' attack tiles are a greener red (g 74 up).
                if (r > 170 && g < 60 && b < 80) n++;
            }
        }
        return n;
    }

    [Fact]
    public void The_seen_enemies_carry_their_bars_before_and_during_their_turns_and_an_unseen_one_none()
    {
        var before = Shots.OfPlay("play-bars.png", "--frames", "60");
        var during = Shots.OfPlay("play-enemy-turn.png", "--frames", "172", "--tap", "2,2@80");
        foreach (var ((shot, at, _), when) in new[] { (before, "before the turn"), (during, "during the enemies' turn") })
        {
            int near = BarPixels(shot, at, (0, 0), (5, 5));
            // Three bars of some 30 × 3 pixels each: they keep their size on screen whatever the zoom.
            Assert.True(near >= 3 * 60, $"{near} bar pixels round the hero {when}");
            Assert.True(BarPixels(shot, at, (9, 10), (13, 14)) == 0, $"a bar over the unseen enemy {when}");
        }
    }
}
