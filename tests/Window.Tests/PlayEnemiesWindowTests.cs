namespace Gvx.Window.Tests;

/// <summary>
/// The enemies of the first act's board in play: one in the hero's light is drawn on its tile, one on a spawn tile far
/// beyond it is not even in the picture of the camera that follows the hero, and the hero's strikes at a seen enemy
/// beside it bring it down, so that it dissolves. The tiles are found where the app says the board lay.
/// </summary>
[Trait("Category", "Window")]
public sealed class PlayEnemiesWindowTests
{
    // Act1_Depth_10, y up: the hero starts at (1, 2); enemies stand beside it at (2, 1), (2, 3) and
    // (3, 2), and on the map's spawn tiles, (11, 12) among them, far out of the hero's sight.
    private static readonly (int x, int y) Seen = (3, 2), Struck = (2, 3), Unseen = (11, 12);

    // Where the struck creature stands for the third blow: after the second it steps down beside the hero, since it
    // strikes only every other turn.
    private static readonly (int x, int y) StruckLast = (2, 2);

    // The same points of the tile in both pictures, whatever their scale: an 8 × 8 grid well inside it.
    private const int Grid = 8;

    /// <summary>How many of the tile's grid points differ from the untouched board's.</summary>
    private static int Changed((PngImage shot, BoardOnScreen at) play, (PngImage shot, BoardOnScreen at) board, (int x, int y) tile)
    {
        int n = 0;
        for (int i = 0; i < Grid; i++)
        {
            for (int j = 0; j < Grid; j++)
            {
                double u = 0.1 + 0.8 * (i + 0.5) / Grid, v = 0.1 + 0.8 * (j + 0.5) / Grid;
                var (px, py) = play.at.Pixel(play.shot, tile, u, v);
                var (bx, by) = board.at.Pixel(board.shot, tile, u, v);
                if (!Shots.Near(board.shot[bx, by].Rgb(), play.shot[px, py].Rgb(), 12)) n++;
            }
        }
        return n;
    }

    /// <summary>How many pixels of the dissolve's orange edge lie on the tile or its eight neighbours (the figure grows as it goes).</summary>
    private static int Orange((PngImage shot, BoardOnScreen at) play, (int x, int y) tile)
    {
        var (shot, at) = play;
        var (left, top) = at.Pixel(shot, (tile.x - 1, tile.y + 1), 0, 1);
        var (right, bottom) = at.Pixel(shot, (tile.x + 1, tile.y - 1), 1, 0);
        int n = 0;
        for (int y = Math.Max(top, 0); y < Math.Min(bottom, shot.Height); y++)
        {
            for (int x = Math.Max(left, 0); x < Math.Min(right, shot.Width); x++)
            {
                var (r, g, b) = shot[x, y].Rgb();
                if (r > 150 && g > 0.4 * r && g < 0.75 * r && b < 0.25 * r) n++;
            }
        }
        return n;
    }

    [Fact]
    public void An_enemy_in_the_light_is_drawn_one_beyond_it_is_not_and_a_struck_one_dissolves()
    {
        var (boardShot, boardOut) = Shots.Of("board-act1");
        var board = (boardShot, BoardOnScreen.From(boardOut));
        var (stillShot, stillBoard, _) = Shots.OfPlay("play-enemies.png", "--frames", "60");
        var still = (stillShot, stillBoard);
        // The hero's Broad Sword takes one of the creature's three hit points a turn: three clicks, each once the
        // turn before is over (five seconds of game time apart), and the picture while the third blow's kill dissolves.
        var (struckShot, struckBoard, struckOut) = Shots.OfPlay("play-enemy-struck.png", "--frames", "760",
            "--tap", $"{Struck.x},{Struck.y}@80", "--tap", $"{Struck.x},{Struck.y}@380", "--tap", $"{StruckLast.x},{StruckLast.y}@680");
        int seen = Changed(still, board, Seen);
        Assert.True(seen >= Grid * Grid / 4, $"{seen} of {Grid * Grid} points changed on the seen enemy's tile");
        // The camera follows the hero: the far enemy is not even in the picture, and nothing of it shows.
        Assert.False(stillBoard.Shows(stillShot, Unseen), "the enemy far out of sight is in the picture");
        // The dissolve eats the figure away behind a glowing orange edge, which nothing else on the board shows.
        // The hero's own death would dissolve it beside the enemy just the same: it must still stand.
        Assert.DoesNotContain("Player killed", struckOut);
        int before = Orange(still, Struck), during = Orange((struckShot, struckBoard), Struck);
        Assert.True(before < 3, $"{before} orange pixels round the enemy before the strike");
        Assert.True(during >= 10, $"{during} orange pixels round the enemy while it dissolves");
    }
}
