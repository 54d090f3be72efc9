/*
 * Builds boards for the map tests with a tile pool and a terrain table whose sprites carry telling
 * names. An instance holds a bare generator and its pool, while LevelMap makes the fuller level
 * object with path finding. A test passes Level and Look to GenerateMap, and Describe then turns
 * the static list of world tiles into text lines that can be compared with a recording.
 */
using System.Numerics;
using Gvx.Game.PCG;
using Gvx.Platform;

namespace Gvx.Game.Tests.Maps;

/// <summary>A board generator over its own tile pool, with a terrain table of named test sprites.</summary>
internal sealed class BoardFixture
{
    /// <summary>
    /// The top line is the highest row, so the P at index 2 of the eleventh line is the tile (2,
    /// 1).
    /// </summary>
    public static readonly string[] GoldenRows =
    [
        "TTTTTTTTTTTT", "TG..T~~~..YT", "T...T~~~...T", "T.E..~~..E.T", "TT......T..T", "T..TT.....RT",
        "T..TT..~~..T", "T.....~~~..T", "B..K...~...T", "T.T.....T..T", "T.P..T...E.T", "TTTTTTTTTTTT",
    ];

    public BoardFixture()
    {
        var board = new GameObject("Board");
        Generator = board.AddComponent<TileMapGenFromTexMap>();
        var tiles = new GameObject("Tiles");
        tiles.transform.SetParent(board.transform, false);
        Pool = tiles.AddComponent<GameObjectPool>();
        Pool.prefabToPool = TileFactory.DefaultTileTemplate;
        Generator.terrains = Terrains();
    }

    public TileMapGenFromTexMap Generator { get; }

    /// <summary>The level map object as the game scene's builder would make it: generator and path finding, a tile pool below.</summary>
    public static TileMapGenFromTexMap LevelMap(string name = "LevelMap")
    {
        var levelMap = new GameObject(name);
        var generator = TileMapGenFromTexMap.AddForLevel(levelMap);
        // AddForLevel has already filled in the game's own terrain table; this replaces it so that
        // sprite names are known to the tests.
        generator.terrains = Terrains();
        var tiles = new GameObject("Tiles");
        tiles.transform.SetParent(levelMap.transform, false);
        tiles.AddComponent<GameObjectPool>().prefabToPool = TileFactory.DefaultTileTemplate;
        return generator;
    }

    public GameObjectPool Pool { get; }

    public static Sprite Named(string name)
    {
        var tex = new Texture2D(1, 1) { name = name };
        return Sprite.Create(tex, new Rect(0, 0, 1, 1), new Vector2(0.5f, 0.5f), 1f);
    }

    public static Sprite?[] Sprites(string prefix, int count) => Enumerable.Range(0, count).Select(i => (Sprite?)Named(prefix + i)).ToArray();

    private static Color C(string hex) => Color.TryParseHtml("#" + hex, out var c) ? c : throw new ArgumentException(hex);

    public static TerrainsType[] Terrains()
    {
        // Indexed by terrain code, so the ten entries serve codes 0 to 9.
        int[] chances = [50, 30, 0, 100, 100, 100, 100, 100, 100, 100];
        return BoardRules.TerrainTable(entry =>
        {
            int k = (int)entry.terrainType;
            // Water gets 47 sprites, one for each autotile id. The underscore after the code keeps
            // it apart from the index: Describe reads "s3_2" as 2, not 32.
            entry.sprites = k == 1 ? Sprites("t", 4) : k == 2 ? Sprites("w", 47) : Sprites("s" + k + "_", BoardRules.IsRune(k) ? 1 : 4);
            entry.mainLitColor = k == 8 ? Color.black : Color.white;
            entry.litColors = k == 4 ? [C("8080FFFF")] : [];
            entry.chanceToRandomizeColor = chances[k];
        });
    }

    public static ActAesthetics Look() => new("Test look")
    {
        walkableSprites = Sprites("f", 4)!,
        obstacleSprites = Sprites("t", 4)!,
        autoTileSprites = Sprites("w", 47)!,
        walkableSpriteColors = [C("A0FFFFFF"), C("B0FFEEFF"), C("C0EEFFFF")],
        obstacleSpriteColors = [C("D0FFD0FF"), C("E0E0E0FF")],
        autotileSpriteColors = [C("90C0FFFF"), C("80B0F0FF")],
    };

    public static GVXLevelData Level(Texture2D map) => new("Test level") { textureMap = map };

    /// <summary>One line per board tile in index order, in the form of the recorded fixture.</summary>
    public static List<string> Describe(TileMapGenFromTexMap generator)
    {
        var lines = new List<string>();
        foreach (var w in LevelMapController.allWorldTiles)
        {
            var p = w.transform.localPosition;
            int code = (int)w.TerrainType;
            // Test sprites end in their index in the list they came from.
            string name = w.sRenderer!.sprite!.name;
            // Takes the digits at the end of the name by reading it backwards and turning them
            // round again: "w46" gives "46".
            string sprite = BoardRules.IsRune(code) ? "rune" : string.Concat(name.Reverse().TakeWhile(char.IsDigit).Reverse());
            var lit = (Color32)w.lightColor;
            lines.Add($"{(int)p.X},{(int)p.Y} code {code} id {w.autotileID} open {w.openSides} sprite {sprite} flip {(w.sRenderer!.flipX ? 1 : 0)} lit {lit.r:X2}{lit.g:X2}{lit.b:X2}{lit.a:X2}");
        }
        // Three further draws show where the random sequence stands after the build. One draw more
        // or less during generation changes this line even if the tiles look alike. Reading them
        // moves the generator on, so describe a board once per build.
        lines.Add("next " + string.Join(" ", Enumerable.Range(0, 3).Select(_ => generator.tilePrng.Next(0, 1000))));
        return lines;
    }
}
