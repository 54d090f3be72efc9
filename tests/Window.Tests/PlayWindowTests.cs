namespace Gvx.Window.Tests;

/// <summary>
/// The first act's board in play, clicked twice through the window's input: a tree, which is refused with the red
/// cross, and a floor tile, which starts a walk with the yellow corners. Both markers must show on their tiles.
/// </summary>
[Trait("Category", "Window")]
public sealed class PlayWindowTests
{
    // Act1_Depth_10, 18 × 18 tiles: a tree and a floor tile side by side, on the board's own coordinates (y up).
    private const int Tiles = 18;
    private static readonly (int x, int y) Tree = (5, 12), Floor = (6, 12);

    private static PngImage Shot()
    {
        Directory.CreateDirectory(Shots.Folder);
        string path = Path.Combine(Shots.Folder, "play-taps.png");
        File.Delete(path);
        var (code, stdout, stderr) = AppProcess.Run(true, "--scene", "play", "--frames", "90",
            "--tap", $"{Tree.x},{Tree.y}@76", "--tap", $"{Floor.x},{Floor.y}@82", "--screenshot", path);
        Assert.True(code == 0, $"app exited {code}\n{stdout}\n{stderr}");
        Assert.DoesNotContain("[error]", stdout + stderr);
        return PngImage.Load(path);
    }

    /// <summary>How many pixels well inside the tile have the colour and were not that colour on the untouched board.</summary>
    private static int Count(PngImage shot, PngImage board, (int x, int y) tile, Func<(byte r, byte g, byte b), bool> colour)
    {
        double size = Math.Min((double)shot.Width / Tiles, (double)shot.Height / Tiles);
        double left = (shot.Width - size * Tiles) / 2, top = (shot.Height - size * Tiles) / 2;
        int row = Tiles - 1 - tile.y;
        int n = 0;
        for (int y = (int)(top + row * size + 2); y < (int)(top + (row + 1) * size - 2); y++)
        {
            for (int x = (int)(left + tile.x * size + 2); x < (int)(left + (tile.x + 1) * size - 2); x++)
            {
                var p = shot[x, y].Rgb();
                if (colour(p) && !colour(board[x, y].Rgb())) n++;
            }
        }
        return n;
    }

    private static bool Red((byte r, byte g, byte b) p) => p.r > 150 && p.g < 100 && p.b < 100;

    private static bool Yellow((byte r, byte g, byte b) p) => p.r > 120 && p.g > 140 && p.b < 90;

    [Fact]
    public void A_click_on_a_tree_shows_the_refusal_and_a_click_on_the_floor_the_walk()
    {
        var shot = Shot();
        var (board, _) = Shots.Of("board-act1");
        Assert.Equal((board.Width, board.Height), (shot.Width, shot.Height));
        int crossOnTree = Count(shot, board, Tree, Red), cornersOnFloor = Count(shot, board, Floor, Yellow);
        Assert.True(crossOnTree >= 20, $"{crossOnTree} red pixels on the tree");
        Assert.True(cornersOnFloor >= 20, $"{cornersOnFloor} yellow pixels on the floor tile");
        // Each marker on its own tile only.
        Assert.True(Count(shot, board, Tree, Yellow) < 5 && Count(shot, board, Floor, Red) < 5, "a marker on the wrong tile");
    }
}
