using Gvx.AssetForge.Art;
using Gvx.Game.Pathfinding;

namespace Gvx.AssetForge.Maps;

/// <summary>One map drawn as text: the top line is the top row of the board, one character per cell.</summary>
public sealed class MapGrid
{
    // The legend of the text grids (see README).
    public static readonly IReadOnlyDictionary<char, NodeTypes> Legend = new Dictionary<char, NodeTypes>
    {
        ['.'] = NodeTypes.Open,
        ['T'] = NodeTypes.TreeBlocked,
        ['~'] = NodeTypes.WaterBlocked,
        ['P'] = NodeTypes.PlayerStart,
        ['B'] = NodeTypes.PlayerRune,
        ['G'] = NodeTypes.GirlStart,
        ['E'] = NodeTypes.EnemySpawn,
        ['R'] = NodeTypes.EnemyRune,
        ['Y'] = NodeTypes.GreyRune,
        ['K'] = NodeTypes.BossStart,
    };

    // The map colour table, byte for byte.
    public static readonly IReadOnlyDictionary<NodeTypes, (byte R, byte G, byte B)> Colours = new Dictionary<NodeTypes, (byte, byte, byte)>
    {
        [NodeTypes.Open] = (255, 255, 255),
        [NodeTypes.TreeBlocked] = (0, 143, 81),
        [NodeTypes.WaterBlocked] = (117, 213, 255),
        [NodeTypes.PlayerStart] = (4, 50, 255),
        [NodeTypes.PlayerRune] = (121, 128, 255),
        [NodeTypes.GirlStart] = (254, 251, 0),
        [NodeTypes.EnemySpawn] = (255, 125, 120),
        [NodeTypes.EnemyRune] = (255, 38, 0),
        [NodeTypes.GreyRune] = (86, 86, 86),
        [NodeTypes.BossStart] = (0, 0, 0),
    };

    private MapGrid(string name, string folder, int[,] codes)
    {
        Name = name;
        Folder = folder;
        Codes = codes;
    }

    public string Name { get; }
    public string Folder { get; }

    /// <summary>Cell codes indexed [x, y], y counted from the bottom row as the game reads them.</summary>
    public int[,] Codes { get; }

    public int Size => Codes.GetLength(0);

    public static MapGrid? Parse(string name, string folder, string text, List<string> errors)
    {
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).TrimEnd('\n').Split('\n');
        var width = lines.Max(l => l.Length);
        if (lines.Any(l => l.Length != width))
        {
            errors.Add($"{name}: the rows are not all {width} wide");
            return null;
        }
        var codes = new int[width, lines.Length];
        var ok = true;
        for (var row = 0; row < lines.Length; row++)
        {
            var y = lines.Length - 1 - row;
            for (var x = 0; x < width; x++)
            {
                if (Legend.TryGetValue(lines[row][x], out var code))
                {
                    codes[x, y] = (int)code;
                }
                else
                {
                    errors.Add($"{name}: cell ({x}, {y}) is '{lines[row][x]}', which the legend lacks");
                    ok = false;
                }
            }
        }
        return ok ? new MapGrid(name, folder, codes) : null;
    }

    /// <summary>One pixel per cell; the image's top row is the board's top row.</summary>
    public Pixmap ToImage()
    {
        int w = Codes.GetLength(0), h = Codes.GetLength(1);
        var img = new Pixmap(w, h);
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var (r, g, b) = Colours[(NodeTypes)Codes[x, y]];
                img[x, h - 1 - y] = new Rgba(r / 255f, g / 255f, b / 255f);
            }
        }
        return img;
    }
}
