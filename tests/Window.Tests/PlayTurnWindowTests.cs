namespace Gvx.Window.Tests;

/// <summary>
/// The enemies' turns on the first act's board in play: the seen enemies carry their red health bars above them
/// before any turn and while their turns are played after a step of the hero, and an enemy out of sight has none.
/// </summary>
[Trait("Category", "Window")]
public sealed class PlayTurnWindowTests
{
    // Act1_Depth_10, 18 × 18 tiles, y up: the hero starts at (1, 2) with enemies in its light at (2, 1), (2, 3) and
    // (3, 2); one stands far out of sight on the spawn tile (11, 12).
    private const int Tiles = 18;

    private static PngImage Shot(string name, params string[] more) => Shots.OfPlay(name, more);

    /// <summary>Pixels of the bars' blood-red fill within the tiles from one corner to the other, both included.</summary>
    private static int BarPixels(PngImage shot, (int x, int y) from, (int x, int y) to)
    {
        double size = Math.Min((double)shot.Width / Tiles, (double)shot.Height / Tiles);
        double left = (shot.Width - size * Tiles) / 2, top = (shot.Height - size * Tiles) / 2;
        int n = 0;
        for (int y = (int)(top + (Tiles - 1 - to.y) * size); y < (int)(top + (Tiles - from.y) * size); y++)
        {
            for (int x = (int)(left + from.x * size); x < (int)(left + (to.x + 1) * size); x++)
            {
                var (r, g, b) = shot[x, y].Rgb();
                if (r > 170 && g < 80 && b < 90) n++;
            }
        }
        return n;
    }

    [Fact]
    public void The_seen_enemies_carry_their_bars_before_and_during_their_turns_and_an_unseen_one_none()
    {
        var before = Shot("play-bars.png", "--frames", "60");
        var during = Shot("play-enemy-turn.png", "--frames", "172", "--tap", "2,2@80");
        foreach (var (shot, when) in new[] { (before, "before the turn"), (during, "during the enemies' turn") })
        {
            int near = BarPixels(shot, (0, 0), (5, 5));
            // Three bars of about a tile's width and a few pixels' height.
            Assert.True(near >= 3 * 2 * shot.Width / Tiles, $"{near} bar pixels round the hero {when}");
            Assert.True(BarPixels(shot, (9, 10), (13, 14)) == 0, $"a bar over the unseen enemy {when}");
        }
    }
}
