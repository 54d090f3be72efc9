using System.Text.Json;

namespace Gvx.Window.Tests;

/// <summary>
/// A story board of every act, built by the game's generator with the act's look and lit all over: each terrain must
/// show its own act's sprites in its act's light colours, each rune its kind in its colour, in the map's layout.
/// </summary>
[Trait("Category", "Window")]
public sealed class BoardWindowTests
{
    private static readonly (byte, byte, byte) Background = (8, 8, 12);

    public static TheoryData<string, string, string> Acts => new()
    {
        { "board-act1", "Act1_Depth_10", "Act_I_Aesthetics" },
        { "board-act2", "Act2_Depth_01", "Act_II_Aesthetics" },
        { "board-act3", "Act3_Depth_01", "Act_III_Aesthetics" },
        { "board-act4", "Act4_Depth_01", "Act_IV_Aesthetics" },
    };

    // The map colours of the cells checked here, and the rune kinds' sprites and light colours.
    private static readonly (byte, byte, byte) FloorCell = (255, 255, 255), TreeCell = (0, 143, 81), WaterCell = (117, 213, 255);

    private static readonly Dictionary<(byte, byte, byte), (string sprite, (byte, byte, byte) colour)> Runes = new()
    {
        [(121, 128, 255)] = ("Sprites/World/bluerune_active", (0, 125, 255)),
        [(255, 38, 0)] = ("Sprites/World/redrune_active", (255, 0, 0)),
        [(86, 86, 86)] = ("Sprites/World/yellowrune_active", (255, 235, 0)),
    };

    private sealed record Look(Palette floor, Palette trees, Palette water);

    private static readonly Dictionary<string, Look> Looks = new();

    private static Look LoadLook(string name)
    {
        lock (Looks)
        {
            if (Looks.TryGetValue(name, out var cached)) return cached;
            using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Shots.Assets, "StoryActs", name + ".json")));
            var root = doc.RootElement;
            Palette Of(string sprites, string colours) => new(
                root.GetProperty(sprites).EnumerateArray().Select(p => Shots.Sprite(p.GetString()!)).ToList(),
                root.GetProperty(colours).EnumerateArray().Select(c => Shots.Hex(c.GetString()!)).ToList());
            var look = new Look(Of("walkableSprites", "walkableSpriteColors"), Of("obstacleSprites", "obstacleSpriteColors"),
                Of("autoTileSprites", "autotileSpriteColors"));
            Looks[name] = look;
            return look;
        }
    }

    /// <summary>The board drawn in the window: the map, and where its cells landed.</summary>
    private sealed class Board
    {
        public Board(string scene, string map)
        {
            (Shot, var stdout) = Shots.Of(scene);
            Map = PngImage.Load(Path.Combine(Shots.Assets, "_Maps__Story", map + ".png"));
            Assert.Contains($"[BoardScene] {map} with", stdout);
            // The camera fits the board to the window's tighter side and centres it.
            Size = Math.Min((double)Shot.Width / Map.Width, (double)Shot.Height / Map.Height);
            Left = (Shot.Width - Size * Map.Width) / 2;
            Top = (Shot.Height - Size * Map.Height) / 2;
        }

        public PngImage Shot { get; }

        public PngImage Map { get; }

        public double Size { get; }

        public double Left { get; }

        public double Top { get; }

        /// <summary>The cells of one map colour, as (column, row from the top), the map image's own order.</summary>
        public IEnumerable<(int x, int y)> Cells((byte, byte, byte) colour)
        {
            for (int y = 0; y < Map.Height; y++)
            {
                for (int x = 0; x < Map.Width; x++)
                {
                    if (Map[x, y].Rgb() == colour) yield return (x, y);
                }
            }
        }

        /// <summary>The screen pixels well inside a cell, clear of its neighbours' edges.</summary>
        public IEnumerable<(byte r, byte g, byte b)> Inside((int x, int y) cell)
        {
            int x0 = (int)Math.Ceiling(Left + cell.x * Size + 2), x1 = (int)Math.Floor(Left + (cell.x + 1) * Size - 2);
            int y0 = (int)Math.Ceiling(Top + cell.y * Size + 2), y1 = (int)Math.Floor(Top + (cell.y + 1) * Size - 2);
            for (int y = y0; y < y1; y++)
            {
                for (int x = x0; x < x1; x++) yield return Shot[x, y].Rgb();
            }
        }

        public double Share((byte, byte, byte) cellColour, Palette palette)
        {
            var pixels = Cells(cellColour).SelectMany(Inside).ToList();
            Assert.NotEmpty(pixels);
            return pixels.Count(palette.Contains) / (double)pixels.Count;
        }
    }

    [Theory]
    [MemberData(nameof(Acts))]
    public void Every_terrain_shows_its_own_acts_sprites_in_its_acts_light(string scene, string map, string look)
    {
        var board = new Board(scene, map);
        var own = LoadLook(look);
        Assert.True(board.Size >= 20, $"{board.Size:0.0} pixels a tile: the board does not fit the window");
        foreach (var (what, cell, palette) in new[] { ("floor", FloorCell, own.floor), ("trees", TreeCell, own.trees), ("water", WaterCell, own.water) })
        {
            double share = board.Share(cell, palette);
            Assert.True(share >= 0.99, $"{scene}: only {share:P1} of the {what} pixels are {look}'s {what} sprites in its light");
        }
        // And not another act's: the four floors tell the acts apart.
        foreach (var other in Acts.Select(a => (string)a[2]).Where(l => l != look))
        {
            double share = board.Share(FloorCell, LoadLook(other).floor);
            Assert.True(share < 0.5, $"{scene}: {share:P1} of the floor pixels could as well be {other}'s floor");
        }
    }

    [Theory]
    [MemberData(nameof(Acts))]
    public void Each_rune_shows_its_kind_in_its_colour_where_the_map_puts_it(string scene, string map, string look)
    {
        _ = look;
        var board = new Board(scene, map);
        int runes = 0;
        foreach (var (cellColour, (sprite, colour)) in Runes)
        {
            var palette = new Palette([Shots.Sprite(sprite)], [colour]);
            foreach (var cell in board.Cells(cellColour))
            {
                var pixels = board.Inside(cell).ToList();
                double share = pixels.Count(palette.Contains) / (double)pixels.Count;
                Assert.True(share >= 0.99, $"{scene}: the rune at {cell} is only {share:P1} {sprite} in {colour}");
                runes++;
            }
        }
        Assert.True(runes >= 3, $"{scene}: {runes} runes");
    }

    [Theory]
    [MemberData(nameof(Acts))]
    public void The_whole_board_is_lit_and_nothing_but_the_board_is_drawn(string scene, string map, string look)
    {
        _ = look;
        var board = new Board(scene, map);
        var img = board.Shot;
        var colours = new HashSet<(byte, byte, byte)>();
        int unlit = 0, outside = 0, stray = 0;
        for (int y = 0; y < img.Height; y++)
        {
            for (int x = 0; x < img.Width; x++)
            {
                var p = img[x, y].Rgb();
                bool onBoard = x >= board.Left && x < img.Width - board.Left && y >= board.Top && y < img.Height - board.Top;
                if (onBoard)
                {
                    colours.Add(p);
                    if (p == Background) unlit++;
                }
                else
                {
                    outside++;
                    if (p != Background) stray++;
                }
            }
        }
        // An unlit tile would be transparent, or the fog's grey; a lit board shows many colours and no background.
        Assert.True(colours.Count >= 100, $"{scene}: only {colours.Count} colours on the board");
        Assert.True(unlit == 0, $"{scene}: {unlit} board pixels show the background");
        Assert.True(outside > 0 && stray == 0, $"{scene}: {stray} of {outside} pixels around the board are drawn on");
    }
}
