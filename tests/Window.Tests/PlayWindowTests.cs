namespace Gvx.Window.Tests;

/// <summary>
/// The first act's board in play, clicked twice through the window's input: a tree, which is refused with the red
/// cross, and the floor tile beside the hero, which it steps onto with the yellow corners (with enemies in sight a
/// click moves the hero only to a neighbour). Both markers must show on their tiles.
/// </summary>
[Trait("Category", "Window")]
public sealed class PlayWindowTests
{
    // Act1_Depth_10, 18 × 18 tiles, on the board's own coordinates (y up): a tree, and the free floor tile beside the
    // hero's start (1, 2), whose other neighbours hold trees and the enemies in its light.
    private const int Tiles = 18;
    private static readonly (int x, int y) Tree = (5, 12), Floor = (2, 2);

    // The clicks come a few frames before the last, so that a marker (0.6 s from fade-in to gone) still shows however
    // slow the frames are: a frame counts at most 0.1 s of game time.
    private const int Frames = 90;

    private static PngImage Shot() => Shots.OfPlay("play-taps.png", "--frames", Frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
        "--tap", $"{Tree.x},{Tree.y}@{Frames - 4}", "--tap", $"{Floor.x},{Floor.y}@{Frames - 2}");

    /// <summary>How many pixels well inside the tile have moved toward the colour from the untouched board's.</summary>
    private static int Count(PngImage shot, PngImage board, (int x, int y) tile, Func<(byte r, byte g, byte b), (byte r, byte g, byte b), bool> toward)
    {
        double size = Math.Min((double)shot.Width / Tiles, (double)shot.Height / Tiles);
        double left = (shot.Width - size * Tiles) / 2, top = (shot.Height - size * Tiles) / 2;
        int row = Tiles - 1 - tile.y;
        int n = 0;
        for (int y = (int)(top + row * size + 2); y < (int)(top + (row + 1) * size - 2); y++)
        {
            for (int x = (int)(left + tile.x * size + 2); x < (int)(left + (tile.x + 1) * size - 2); x++)
            {
                if (toward(board[x, y].Rgb(), shot[x, y].Rgb())) n++;
            }
        }
        return n;
    }

    // The refusal is red (its cross tinted red), the walk yellow (its corners tinted 238, 255, 0); at any opacity
    // they push a pixel's red up and, for red, its green down, for yellow its green up and its blue down.
    private static bool Red((byte r, byte g, byte b) was, (byte r, byte g, byte b) now) => now.r - was.r >= 20 && now.g < was.g;

    private static bool Yellow((byte r, byte g, byte b) was, (byte r, byte g, byte b) now) =>
        now.r - was.r >= 20 && now.g - was.g >= 20 && now.b <= was.b;

    [Fact]
    public void A_click_on_a_tree_shows_the_refusal_and_a_click_on_the_floor_the_walk()
    {
        var shot = Shot();
        var (board, _) = Shots.Of("board-act1");
        Assert.Equal((board.Width, board.Height), (shot.Width, shot.Height));
        int crossOnTree = Count(shot, board, Tree, Red), cornersOnFloor = Count(shot, board, Floor, Yellow);
        Assert.True(crossOnTree >= 20, $"{crossOnTree} red pixels on the tree");
        Assert.True(cornersOnFloor >= 20, $"{cornersOnFloor} yellow pixels on the floor tile");
        // The walk's marker on its own tile only; the floor tile beside the hero is reddened by the attack marks of the
        // enemies that threaten it, so red there is no refusal.
        Assert.True(Count(shot, board, Tree, Yellow) < 5, "the walk's marker on the tree");
    }

    [Theory]
    [InlineData("5,12")]
    [InlineData("5,12@0")]
    [InlineData("a,b@3")]
    public void A_scripted_click_that_is_not_a_tile_and_a_frame_is_refused_with_the_form_to_use(string tap)
    {
        var (code, _, stderr) = AppProcess.Run(false, "--scene", "play", "--tap", tap);
        Assert.Equal(2, code);
        Assert.Contains($"--tap needs X,Y@FRAME (whole numbers, the frame above 0), not '{tap}'", stderr);
    }
}
