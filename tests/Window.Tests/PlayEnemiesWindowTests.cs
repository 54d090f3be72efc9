namespace Gvx.Window.Tests;

/// <summary>
/// The enemies of the first act's board in play: one in the hero's light is drawn on its tile, one on a spawn tile far
/// beyond it is not, and the hero's strikes at a seen enemy beside it bring it down, so that it dissolves.
/// </summary>
[Trait("Category", "Window")]
public sealed class PlayEnemiesWindowTests
{
    // Act1_Depth_10, 18 × 18 tiles, y up: the hero starts at (1, 2); enemies stand beside it at (2, 1), (2, 3) and
    // (3, 2), and on the map's spawn tiles, (11, 12) among them, far out of the hero's sight.
    private const int Tiles = 18;
    private static readonly (int x, int y) Seen = (3, 2), Struck = (2, 3), Unseen = (11, 12);

    private static PngImage Shot(string name, params string[] more)
    {
        Directory.CreateDirectory(Shots.Folder);
        string path = Path.Combine(Shots.Folder, name);
        File.Delete(path);
        var (code, stdout, stderr) = AppProcess.Run(true, ["--scene", "play", .. more, "--screenshot", path]);
        Assert.True(code == 0, $"app exited {code}\n{stdout}\n{stderr}");
        Assert.DoesNotContain("[error]", stdout + stderr);
        return PngImage.Load(path);
    }

    /// <summary>How many pixels well inside the tile differ from the untouched board's.</summary>
    private static int Changed(PngImage shot, PngImage board, (int x, int y) tile)
    {
        double size = Math.Min((double)shot.Width / Tiles, (double)shot.Height / Tiles);
        double left = (shot.Width - size * Tiles) / 2, top = (shot.Height - size * Tiles) / 2;
        int row = Tiles - 1 - tile.y;
        int n = 0;
        for (int y = (int)(top + row * size + 2); y < (int)(top + (row + 1) * size - 2); y++)
        {
            for (int x = (int)(left + tile.x * size + 2); x < (int)(left + (tile.x + 1) * size - 2); x++)
            {
                if (!Shots.Near(board[x, y].Rgb(), shot[x, y].Rgb(), 12)) n++;
            }
        }
        return n;
    }

    /// <summary>How many pixels of the dissolve's orange edge lie on the tile or its eight neighbours (the figure grows as it goes).</summary>
    private static int Orange(PngImage shot, (int x, int y) tile)
    {
        double size = Math.Min((double)shot.Width / Tiles, (double)shot.Height / Tiles);
        double left = (shot.Width - size * Tiles) / 2, top = (shot.Height - size * Tiles) / 2;
        int row = Tiles - 1 - tile.y;
        int n = 0;
        for (int y = (int)(top + (row - 1) * size); y < (int)(top + (row + 2) * size); y++)
        {
            for (int x = (int)(left + (tile.x - 1) * size); x < (int)(left + (tile.x + 2) * size); x++)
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
        var (board, _) = Shots.Of("board-act1");
        var still = Shot("play-enemies.png", "--frames", "60");
        // The hero's Broad Sword takes one of the creature's three hit points a turn: three clicks, a turn apart.
        var struck = Shot("play-enemy-struck.png", "--frames", "360", "--tap", $"{Struck.x},{Struck.y}@80",
            "--tap", $"{Struck.x},{Struck.y}@200", "--tap", $"{Struck.x},{Struck.y}@320");
        int seen = Changed(still, board, Seen), unseen = Changed(still, board, Unseen);
        Assert.True(seen >= 40, $"{seen} pixels changed on the seen enemy's tile");
        Assert.True(unseen < 5, $"{unseen} pixels changed on the unseen enemy's tile");
        // The dissolve eats the figure away behind a glowing orange edge, which nothing else on the board shows.
        int before = Orange(still, Struck), during = Orange(struck, Struck);
        Assert.True(before < 3, $"{before} orange pixels round the enemy before the strike");
        Assert.True(during >= 10, $"{during} orange pixels round the enemy while it dissolves");
    }
}
