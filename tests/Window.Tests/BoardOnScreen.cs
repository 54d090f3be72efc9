using System.Globalization;
using System.Text.RegularExpressions;

namespace Gvx.Window.Tests;

/// <summary>
/// Where the board lay in an app's last frame, read from its "[Screenshot] Tile 0,0 at X,Y, a tile S px" line: the
/// camera may follow the hero, so tiles are found through it and not through a fitted board.
/// </summary>
internal readonly record struct BoardOnScreen(double originX, double originY, double tile)
{
    public static BoardOnScreen From(string stdout)
    {
        var m = Regex.Match(stdout, @"\[Screenshot\] Tile 0,0 at (-?[\d.]+),(-?[\d.]+), a tile ([\d.]+) px");
        Assert.True(m.Success, $"the app did not say where the board was\n{stdout}");
        double G(int i) => double.Parse(m.Groups[i].Value, CultureInfo.InvariantCulture);
        return new BoardOnScreen(G(1), G(2), G(3));
    }

    /// <summary>The picture's pixel at a point of the tile, (0, 0) its lower left corner and (1, 1) its upper right.</summary>
    public (int x, int y) Pixel(PngImage shot, (int x, int y) tile, double u, double v) =>
        ((int)Math.Floor(originX + (tile.x - 0.5 + u) * this.tile),
            (int)Math.Floor(shot.Height - (originY + (tile.y - 0.5 + v) * this.tile)));

    /// <summary>True when the whole tile lies inside the picture.</summary>
    public bool Shows(PngImage shot, (int x, int y) tile)
    {
        var (left, top) = Pixel(shot, tile, 0, 1);
        var (right, bottom) = Pixel(shot, tile, 1, 0);
        return left >= 0 && top >= 0 && right < shot.Width && bottom < shot.Height;
    }
}
