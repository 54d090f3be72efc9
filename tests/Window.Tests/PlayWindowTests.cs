namespace Gvx.Window.Tests;

/// <summary>
/// The first act's board in play, clicked twice through the window's input beside the hero, who holds the Broad Sword
/// with enemies in sight: a tree, which is refused with the red cross, and the floor tile above the hero, a neighbour,
/// which takes the step with the yellow corners. Both markers must show on their tiles, wherever the camera that
/// follows the hero has put them; the app says where the board lay in the picture.
/// </summary>
[Trait("Category", "Window")]
public sealed class PlayWindowTests
{
    // Act1_Depth_10: the hero starts on (1, 2); a tree on its left and floor above it, on the board's coordinates (y up).
    private static readonly (int x, int y) Tree = (0, 2), Floor = (1, 3);

    // The clicks come a few frames before the last, so that a marker (0.6 s from fade-in to gone) still shows: a
    // scripted run's frames are a sixtieth of a second each.
    private const int Frames = 90;

    private static (PngImage shot, string stdout) Shot()
    {
        Directory.CreateDirectory(Shots.Folder);
        string path = Path.Combine(Shots.Folder, "play-taps.png");
        File.Delete(path);
        var (code, stdout, stderr) = AppProcess.Run(true, "--scene", "play", "--frames", Frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--tap", $"{Tree.x},{Tree.y}@{Frames - 4}", "--tap", $"{Floor.x},{Floor.y}@{Frames - 2}", "--screenshot", path);
        Assert.True(code == 0, $"app exited {code}\n{stdout}\n{stderr}");
        Assert.DoesNotContain("[error]", stdout + stderr);
        return (PngImage.Load(path), stdout);
    }

    // The tile's centre on screen (y up) and its half size in the last frame, from where the app says the board lay
    // then: the camera follows the hero, so it has moved on since the clicks.
    private static (double x, double y, double half) Where(string stdout, (int x, int y) tile)
    {
        Assert.Contains($"[ScriptedTap] Click on {tile.x},{tile.y} at ", stdout);
        var board = BoardOnScreen.From(stdout);
        return (board.originX + tile.x * board.tile, board.originY + tile.y * board.tile, board.tile / 2);
    }

    /// <summary>How many pixels well inside the tile have the colour.</summary>
    private static int Count(PngImage shot, (double x, double y, double half) at, Func<(byte r, byte g, byte b), bool> colour)
    {
        int n = 0;
        double top = shot.Height - at.y;
        for (int y = (int)(top - at.half + 2); y < (int)(top + at.half - 2); y++)
        {
            for (int x = (int)(at.x - at.half + 2); x < (int)(at.x + at.half - 2); x++)
            {
                if (x >= 0 && y >= 0 && x < shot.Width && y < shot.Height && colour(shot[x, y].Rgb())) n++;
            }
        }
        return n;
    }

    // The refusal is red (its cross tinted red), the step yellow (its corners tinted 238, 255, 0); the board under
    // them is greens and browns, far from either.
    private static bool Red((byte r, byte g, byte b) c) => c.r >= 120 && c.r - c.g >= 60 && c.r - c.b >= 60;

    private static bool Yellow((byte r, byte g, byte b) c) => c.r >= 110 && c.g >= 110 && c.b * 2 <= c.g && Math.Abs(c.r - c.g) <= 40;

    [Fact]
    public void A_click_on_a_tree_shows_the_refusal_and_a_click_on_the_floor_beside_the_hero_the_step()
    {
        var (shot, stdout) = Shot();
        var tree = Where(stdout, Tree);
        var floor = Where(stdout, Floor);
        int crossOnTree = Count(shot, tree, Red), cornersOnFloor = Count(shot, floor, Yellow);
        Assert.True(crossOnTree >= 20, $"{crossOnTree} red pixels on the tree");
        Assert.True(cornersOnFloor >= 20, $"{cornersOnFloor} yellow pixels on the floor tile");
        // Each marker on its own tile only.
        Assert.True(Count(shot, tree, Yellow) < 5 && Count(shot, floor, Red) < 5, "a marker on the wrong tile");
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
